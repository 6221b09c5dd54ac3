/*
 * Checks buying, adding up, expiry, stopping and filter matching of resource boosts against a
 * fixed clock that starts at nine. The constructor wires a real boost logic and a real entity
 * manager to each other over one player state, while payments and quest notices go to recording
 * peers whose journal shows what was called and in which order. Tests change state through Act,
 * which sets the clock and runs the call inside a scenario action, and then query the boost logic
 * directly with explicit times.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Quests;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.World;

/// <summary>
/// The boost rules with an entity manager and processes over the same state wrapper, and recording
/// item accounting, quests and stage rules (the current stage is <see cref="Stage"/>).
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneBoostLogicTests
{
    private const ZoneTypeNames.Key Small = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key Large = ZoneTypeNames.Key.HardwoodLogs;
    private const ZoneTypeNames.Key Unknown = ZoneTypeNames.Key.Idle;
    private const ZoneTypeNames.Key Wood = ZoneTypeNames.Key.MergeEnergy;
    private static readonly EntityId Stage = new(500);
    private static readonly EntityId Other = new(600);
    private static readonly DateTime Nine = new(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Field initializers run anew for each instance, so every test starts with an empty journal.
    /// </summary>
    private readonly Peers _peers = new();
    private readonly ZoneScenario _scenario;
    private readonly ZoneBoostLogic _boosts;

    public ZoneBoostLogicTests()
    {
        _scenario = new ZoneScenarioBuilder()
            .WithPlayer(p => p.IdSequence = 100)
            .WithStage(new ZoneStageState { EntityId = EntityIdConstants.HomeStage })
            .WithDesign(d => d.StageResourceBoostConfigs =
            [
                new ZoneStageResourceBoostConfig
                {
                    // Small runs 600 seconds, from 9:00:00 to 9:10:00 when bought at Nine. Its
                    // entry for Other adds nothing in these tests, because the current stage is
                    // answered as Stage. Large lists Stage twice with Wood in both entries, which
                    // is what makes its 30 percent count double for Wood and once for Plank.
                    BoostType = Small, PercentageBoost = 20, BoostDuration = 600, BoostActivationCost = new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 5),
                    BoostsPerStage = [new BoostsPerStageConfig { StageId = Stage, BoostedZoneTypes = [Wood] }, new BoostsPerStageConfig { StageId = Other, BoostedZoneTypes = [Wood] }],
                },
                new ZoneStageResourceBoostConfig
                {
                    BoostType = Large, PercentageBoost = 30, BoostDuration = 1200,
                    BoostsPerStage = [new BoostsPerStageConfig { StageId = Stage, BoostedZoneTypes = [Wood] }, new BoostsPerStageConfig { StageId = Stage, BoostedZoneTypes = [ZoneTypeNames.Key.Plank, Wood] }],
                },
            ])
            .Build();
        var simulation = _scenario.Simulation;
        var write = new ZonePlayerStateWrapper(_scenario.Player, simulation.GetDataAccessCache());
        // Property reads reach the peer under the getter's method name, hence the get_ prefix.
        _peers.On("get_CurrentStage", _ => Stage);
        // The boost logic and the entity manager need each other, so both are constructed first
        // and only then initialized with the references.
        _boosts = new ZoneBoostLogic(simulation, _scenario.Design, _scenario.Hub);
        var entities = new ZoneEntityManagerLogic(simulation, _scenario.Design, _scenario.Hub);
        entities.Initialize(
            simulation.TypeLogic, simulation.EntityQueryLogic, simulation.ProcessLogic, simulation.LocationLogic, simulation.StageObjectLogic, _boosts,
            _peers.Get<IZoneMergeTwoLogic>(), _peers.Get<IZoneMergeTwoProducerLogic>(), _peers.Get<IZoneMergeTwoEventItemLogic>(), write);
        // The names given to the peers become the prefixes of journal entries, such as
        // "Items.Deduct", which the assertions match literally.
        _boosts.Initialize(entities, simulation.ProcessLogic, _peers.Get<IZoneStageLogic>("Stage"), _peers.Get<IZoneItemLogic>("Items"), _peers.Get<IZoneQuestSystemsLogic>("Quests"), write);
    }

    /// <summary>
    /// Runs the body inside a simulation action with the clock at Nine plus the given seconds,
    /// counted from Nine and not from the previous call. An exception is caught inside the action
    /// and returned, so the run itself completes; null means the body succeeded. Callers that
    /// ignore the result would not notice a failure here.
    /// </summary>
    private Exception? Act(Action body, int seconds = 0)
    {
        Exception? failure = null;
        _scenario.Clock = Nine.AddSeconds(seconds);
        _scenario.Run(new ClientProbeAction { WhileRunning = () => failure = Record.Exception(body) });
        return failure;
    }

    [Fact]
    public void BuyingPaysStartsTheProcessAnnouncesItAndTellsTheQuests()
    {
        EntityId boost = default;
        Assert.Null(Act(() => boost = _boosts.AddStageResourceLootBoost(Small)));

        // The journal comparison is exact and ordered: the payment comes first and the quests are
        // told afterwards, with the current stage's id.
        Assert.Equal([$"Items.Deduct({new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 5)}, False)", $"Quests.ActivatedStageResourceLootBoost(EntityId: 500, {Small})"], _peers.Journal);
        Assert.Equal(new ZoneStageResourceLootBoostStartedEvent(Small), Assert.Single(_scenario.Hub.Of<ZoneStageResourceLootBoostStartedEvent>()));
        Assert.Equal(Small, Assert.Single(_scenario.Player.StageResourceLootBoosts!).BoostType);
        Assert.Equal(Nine.AddMinutes(10), _boosts.GetStageResourceLootBoostEndTime(Small));
        // The end time is inclusive: the boost still counts at 9:10:00 and has stopped one second
        // later.
        Assert.True(_boosts.IsStageResourceLootBoostTypeActive(Small, Nine.AddMinutes(10)));
        Assert.False(_boosts.IsStageResourceLootBoostTypeActive(Small, Nine.AddMinutes(10).AddSeconds(1)));
        // The window starts at 9:05. Five minutes reach exactly 9:10, the inclusive end, and pass.
        // Six minutes reach 9:11, so the check fails when the last argument is true, which demands
        // cover for the whole window, and passes when it is false, where partial cover is enough.
        Assert.True(_boosts.IsBoostActiveInTimeFrame(boost, Nine.AddMinutes(5), TimeSpan.FromMinutes(5), true));
        Assert.False(_boosts.IsBoostActiveInTimeFrame(boost, Nine.AddMinutes(5), TimeSpan.FromMinutes(6), true));
        Assert.True(_boosts.IsBoostActiveInTimeFrame(boost, Nine.AddMinutes(5), TimeSpan.FromMinutes(6), false));
    }

    [Fact]
    public void BoostsOfDifferentTypesAddUpAndAStageListedTwiceCountsTwiceUntilTheirEnd()
    {
        Act(() => _boosts.AddStageResourceLootBoost(Small));
        Act(() => _boosts.AddStageResourceLootBoost(Large), 1);

        // At 9:05 both boosts run: Small gives 20 and Large gives 30 for each of its two entries
        // with Wood, so 80. Plank appears in one Large entry only, giving 30. At 9:10:01 Small is
        // over and 60 remains.
        Assert.Equal(20 + 30 + 30, _boosts.GetStageResourceLootBoost(Wood, Nine.AddMinutes(5)));
        Assert.Equal(30, _boosts.GetStageResourceLootBoost(ZoneTypeNames.Key.Plank, Nine.AddMinutes(5)));
        Assert.Equal(60, _boosts.GetStageResourceLootBoost(Wood, Nine.AddMinutes(10).AddSeconds(1)));
        // Large was bought one second after nine and lasts 1200 seconds, so its last active moment
        // is 9:20:01 and the sum is zero at 9:20:02.
        Assert.Equal(0, _boosts.GetStageResourceLootBoost(Wood, Nine.AddMinutes(20).AddSeconds(2)));
        Assert.True(_boosts.IsStageResourceLootBoostActive(Wood, Nine.AddMinutes(20).AddSeconds(1)));
        Assert.False(_boosts.IsStageResourceLootBoostActive(Wood, Nine.AddMinutes(20).AddSeconds(2)));
        Assert.False(_boosts.IsStageResourceLootBoostActive(ZoneTypeNames.Key.HardCurrency, Nine));
    }

    [Fact]
    public void ASecondPurchaseFailsAfterPayingWhileTheFirstRunsAndReplacesItAfterItsEnd()
    {
        Act(() => _boosts.AddStageResourceLootBoost(Small));
        var first = _scenario.Player.StageResourceLootBoosts![0].BoostId;

        var again = Act(() => _boosts.AddStageResourceLootBoost(Small), 60);
        Assert.Equal($"Boost of type {GameEnum.GetName(Small)} already active.", Assert.IsType<ZoneSimulationException>(again).Message);
        // Two deductions are recorded although the second purchase failed, which shows that
        // payment happens before the check for a running boost.
        Assert.Equal(2, _peers.Journal.Count(entry => entry.StartsWith("Items.Deduct", StringComparison.Ordinal)));

        // A separate instance brings its own player, journal and clock, so the refused purchase
        // above has no influence on the replacement case.
        var fresh = new ZoneBoostLogicTests();
        fresh.Act(() => fresh._boosts.AddStageResourceLootBoost(Small));
        var old = fresh._scenario.Player.StageResourceLootBoosts![0].BoostId;
        // The first boost is active up to and including second 600, so 601 is the earliest whole
        // second at which a new purchase succeeds. Assert.Single below shows that the old record
        // is replaced instead of kept beside the new one.
        Assert.Null(fresh.Act(() => fresh._boosts.AddStageResourceLootBoost(Small), 601));
        Assert.NotEqual(old, Assert.Single(fresh._scenario.Player.StageResourceLootBoosts!).BoostId);
        Assert.NotEqual(default, first);
    }

    [Fact]
    public void StoppingEndsEveryRunningBoostNowAndRemovesThem()
    {
        Act(() => _boosts.AddStageResourceLootBoost(Small));
        Act(() => _boosts.AddStageResourceLootBoost(Large), 1);

        Assert.Null(Act(() => _boosts.StopAllBoosts(), 30));

        Assert.Empty(_scenario.Player.StageResourceLootBoosts!);
        // Without the stop both boosts would still run at 9:00:30, until 9:10:00 and 9:20:01, so
        // zero at the very second of the stop shows that it takes effect at once.
        Assert.Equal(0, _boosts.GetStageResourceLootBoost(Wood, Nine.AddSeconds(30)));
    }

    [Fact]
    public void RefusalsNameTheBoostTypeAndAMissingConfigurationPaysNothing()
    {
        var missing = Act(() => _boosts.AddStageResourceLootBoost(Unknown));

        Assert.Equal($"Could not find any boost config for ZoneType {GameEnum.GetName(Unknown)}.", Assert.IsType<ArgumentException>(missing).Message);
        // An empty journal shows that the configuration is looked up before anything is deducted.
        Assert.Empty(_peers.Journal);
        // With no stored boost the end-time query throws, whereas the activity query below simply
        // answers false.
        Assert.Equal($"Could not find boost state for boost of ZoneType {GameEnum.GetName(Small)}.", Assert.Throws<ArgumentException>(() => _boosts.GetStageResourceLootBoostEndTime(Small)).Message);
        Assert.False(_boosts.IsStageResourceLootBoostTypeActive(Small, Nine));
    }

    /// <summary>
    /// Minimal boost for the filter theory; ParentProcess stays default in its cases.
    /// </summary>
    private readonly record struct Boost(ProcessId ProcessTarget, EntityId EntityTarget, ZoneTypeNames.Key ZoneTypeTarget, ProcessId ParentProcess) : ITargetedBoost;

    /// <summary>
    /// Each row holds the boost's process, entity and type targets, then the three filters, then
    /// the expected answer. One agreeing pair is enough: in the first row process 1 matches
    /// although the entity filter is 9. Zero ids and None count as unset, so two unset values never
    /// match, as the row with nothing set on either side shows.
    /// </summary>
    public static TheoryData<int, int, ZoneTypeNames.Key, int, int, ZoneTypeNames.Key, bool> Filters => new()
    {
        { 1, 0, ZoneTypeNames.Key.None, 1, 9, Wood, true },
        { 1, 0, ZoneTypeNames.Key.None, 2, 0, Wood, false },
        { 0, 5, ZoneTypeNames.Key.None, 2, 5, Wood, true },
        { 0, 5, ZoneTypeNames.Key.None, 0, 6, Wood, false },
        { 0, 0, Wood, 0, 0, Wood, true },
        { 0, 0, Wood, 0, 0, Small, false },
        { 0, 0, ZoneTypeNames.Key.None, 0, 0, ZoneTypeNames.Key.None, false },
        { 0, 0, Wood, 3, 0, ZoneTypeNames.Key.None, false },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void AFilterMatchesByProcessThenEntityThenZoneType(int process, int entity, ZoneTypeNames.Key type, int processFilter, int entityFilter, ZoneTypeNames.Key typeFilter, bool matches) =>
        Assert.Equal(matches, _boosts.IsMatchingFilter(new Boost(new ProcessId(process), new EntityId(entity), type, default), new ProcessId(processFilter), new EntityId(entityFilter), typeFilter));
}
