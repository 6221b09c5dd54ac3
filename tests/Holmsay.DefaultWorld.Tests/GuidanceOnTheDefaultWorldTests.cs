/*
 * Sets up the client's services around the shipped world of a new player and asks the guidance
 * service where to lead the player for a quest condition, a currency and the quests' automatic
 * targets. The constructor installs the locator and the state chart's hub and ticks in static
 * members, starts time and the simulation, and starts guidance last; Dispose undoes the static
 * part. Because that state is shared by the whole process, the class belongs to a test collection,
 * whose tests do not run in parallel with each other.
 */
using Game.Services;
using Game.Services.Guidance;
using Game.Services.Simulation;
using Game.Services.Ticking;
using Game.Services.Timing;
using Holmsay.Engine.Content;
using Holmsay.Engine.Timing;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Velmorant.ModuleIntegration;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>
/// Guide-me-to over the client's bridge running the shipped world of a new player: the searches read the real
/// simulation and design, with no stage loaded in a window.
/// </summary>
[Collection(ContentStoreCollection.Name)]
public sealed class GuidanceOnTheDefaultWorldTests : IDisposable
{
    // "Clear the way": its one condition, completing the rubble's clean-up step.
    private static readonly EntityId ClearTheWay = new(2076825205);
    /// <summary>
    /// These ids must match the shipped content; when the content gives the rubble or its quest
    /// other ids, they have to change here too.
    /// </summary>
    private static readonly EntityId ClearTheRubble = new(20823732);
    private static readonly EntityId Rubble = new(1783207222);

    private readonly Service _locator = DataAsset.Create<Service>();
    private readonly TickProvider _ticks = DataAsset.Create<TickProvider>();
    /// <summary>
    /// Field initialisers run before the constructor body, so this object exists before the locator
    /// is installed. Only Start, the constructor's last call, comes after every service is in
    /// place.
    /// </summary>
    private readonly DeepLinkGuidanceService _guidance = new();

    public GuidanceOnTheDefaultWorldTests()
    {
        Service.Instance = _locator;
        var hub = new GameHub();
        _locator.MessageHubService = hub;
        hub.Start();
        _locator.TickProviderService = _ticks;
        StateChartExtension.MessageHub = hub;
        StateChartExtension.TickProvider = _ticks;
        var time = new TimeService { FrameTime = new FrameTime(new ManualClock()) };
        _locator.TimeService = time;
        time.Start();
        // The clock is set to the shipped game's start time before the simulation is started on
        // its zone below.
        time.InitializeWithServerZoneTime(ShippedGame.Start);
        _locator.TimedTaskService = new TimedTaskService { Clock = time };
        _locator.TimedTaskService.Start();
        _locator.ZoneInfoService = new InfoService();
        _locator.ZoneSimulationService = DataAsset.Create<ZoneSimulationService>();
        _locator.ZoneSimulationService.StartZoneSimulation(ShippedGame.Zone(), DataAsset.Create<Game.AssetDatabase.ViewGameDesignDataContainer>());
        _locator.ZoneSimulationService.InitOfflinePlayerState();
        _guidance.Start();
    }

    /// <summary>
    /// Guidance stops first, while the hub, the ticks and the locator are still reachable, and only
    /// then are the statics cleared so that the next test does not meet this one's services.
    /// </summary>
    public void Dispose()
    {
        _guidance.Stop();
        StateChartExtension.MessageHub = null;
        StateChartExtension.TickProvider = null;
        Service.Instance = null;
    }

    [Fact]
    public void TheRubbleConditionOfClearTheWayLeadsToTheRubbleOnTheHomeStage()
    {
        Assert.True(_guidance.GuideMeToQuestCondition(ClearTheRubble, ClearTheWay, null));

        var result = _guidance.CurrentGuidance!;
        Assert.Equal(GuidanceResponse.FoundInStage, result.Response);
        var target = Assert.Single(result.TargetLocations);
        // The rubble must be found on the home stage and already unveiled, which is why the search
        // ends in the stage state and not in the HUD.
        Assert.Equal((Rubble, EntityIdConstants.HomeStage, true), (target.EntityId, target.StageId, target.IsUnveiled));
        Assert.Equal(ShippedGame.Type("SO_Rubble"), _guidance.LastSearch);
        Assert.Equal("ActiveGuidanceInStage", _guidance.CurrentStateName);
    }

    [Fact]
    public void CoinsLeadToTheFirstOrderThatPaysThem()
    {
        Assert.True(_guidance.GuideMeTo(ZoneTypeNames.Key.SoftCurrency, null));

        Assert.Equal(GuidanceResponse.FoundInMergeOrder, _guidance.CurrentGuidance!.Response);
        // An order is not an entity on a stage, so there is no location to point at and the
        // guidance ends in its HUD state.
        Assert.Empty(_guidance.CurrentGuidance.TargetLocations);
        Assert.Equal(ShippedGame.Type("SO_001_FirstHerb"), _guidance.LastSearch);
        Assert.Equal("ActiveGuidanceInHud", _guidance.CurrentStateName);
    }

    [Fact]
    public void TheRubbleAndTheCottageAreTheirQuestsAutomaticGuidanceTargets()
    {
        var quests = Service.ZoneInfo.Player.StoryQuestsInfo;

        // The first quest's target comes with the interaction step to complete, not just the
        // rubble's id. The second quest is checked for its entity alone.
        Assert.Equal([(Rubble, new EntityId(1382358749))], quests.GetAllAutoGuidanceEntitiesOfQuest(ClearTheWay).Select(r => (r.EntityId, r.InteractionStep)));
        Assert.Equal([new EntityId(747309980)], quests.GetAllAutoGuidanceEntitiesOfQuest(new EntityId(2061694725)).Select(r => r.EntityId));
    }
}
