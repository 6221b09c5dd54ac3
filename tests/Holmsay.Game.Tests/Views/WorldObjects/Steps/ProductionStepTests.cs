/*
 * Tests the production building's step view through its cycle of idle, producing, collectable and
 * collected, including skipping the timer and locked buildings. The view learns its situation from
 * two flags of the fake processes, HasProcess and Producing, and is moved on by taps and published
 * events. Tests therefore set the flags first and publish afterwards, then run a late pass where a
 * transition waits for one. Results are read from the active state, the shared journal and the
 * recorded trigger actions.
 */
using Game.Services.Audio;
using Game.Services.Processes;
using Game.Views.WorldObjects.Steps;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using static Holmsay.Game.Tests.Views.WorldObjects.Steps.StepKindBench;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;
using View = Game.Views.WorldObjects.Steps.ProductionStageObjectInteractionStepViewState;

namespace Holmsay.Game.Tests.Views.WorldObjects.Steps;

[Collection(SpineCollection.Name)]
public sealed class ProductionStepTests : IDisposable
{
    private readonly StepKindBench _kind = new();
    private readonly List<ZoneTriggerStageObjectInteractionAction> _triggers;

    public ProductionStepTests()
    {
        // This is the loot the simulation reports, apart from the loot in the step's
        // configuration; both default to 4 of Gem, and the collection is journalled as "fly 4
        // HardCurrency".
        _kind.Bench.Simulation.Loot = [new ZoneIntData(Gem, 4)];
        _triggers = _kind.Bench.Record<ZoneTriggerStageObjectInteractionAction>();
    }

    public void Dispose() => _kind.Dispose();

    /// <summary>
    /// The two flags choose the state the view starts in: no process means idle, a process that is
    /// producing shows the timer, and a process no longer producing is ready to collect. They are
    /// set before the view is made because it reads them at its start.
    /// </summary>
    private View Make(int seconds = 600, bool process = false, bool producing = false, ZoneIntData[]? loot = null)
    {
        _kind.Bench.Simulation.StepConfigs[Step] = new ProductionInteractionStepConfig
        {
            StepId = Step, ProductionTime = seconds, Loot = loot ?? [new ZoneIntData(Gem, 4)],
        };
        _kind.Processes.HasProcess = process;
        _kind.Processes.Producing = producing;
        return _kind.Make<View>(view =>
        {
            view.ProductionReadyAudioToPlay = new RandomAudioContainer { Name = "ready" };
            view.CollectAudioToPlay = new RandomAudioContainer { Name = "collect" };
        });
    }

    private void Start()
    {
        _kind.Processes.HasProcess = true;
        _kind.Processes.Producing = true;
        _kind.Bench.Publish(new ZoneProductionBuildingStartedEvent(House));
        _kind.Bench.LatePass();
    }

    /// <summary>
    /// HasProcess stays true, since a finished cycle still has its process until the loot is
    /// collected.
    /// </summary>
    private void Finish()
    {
        _kind.Processes.Producing = false;
        _kind.Bench.Publish(new ProductionBuildingFinishedEvent(House));
    }

    [Fact]
    public void ACycleStartsOnATapCountsDownShowsItsBubbleAndIsCollectedWithItsLootOnce()
    {
        var view = Make();
        Assert.DoesNotContain("marker on 501", _kind.Journal);

        _kind.Tap();
        Assert.True(view.IsStateActive(View.IdleZoneActionStateName));
        Assert.Single(_triggers);

        Start();
        Assert.True(view.IsStateActive(View.ClickableStateName));
        Assert.Equal("overlay StageObjectTimer on 501", _kind.Journal[^1]);

        var mark = _kind.Journal.Count;
        Finish();
        Assert.Equal(["overlay off StageObjectTimer on 501", "audio ready", "marker on 501", "overlay FinishedProductions on 501"], _kind.From(mark));

        mark = _kind.Journal.Count;
        _kind.Tap();
        // Sound and flying loot come with the tap itself, before the simulation confirms. The
        // collected event further down must therefore not play them again, which the single "fly"
        // line at the end checks.
        Assert.Equal(["overlay off FinishedProductions on 501", "marker off 501", "audio collect", "fly 4 HardCurrency"], _kind.From(mark));
        Assert.Equal(2, _triggers.Count);

        _kind.Processes.HasProcess = false;
        _kind.Bench.Publish(new ZoneProductionBuildingCollectedEvent(House));
        _kind.Bench.LatePass();
        Assert.True(view.IsStateActive(View.IdleStateName));
        Assert.Single(_kind.Journal, line => line.StartsWith("fly", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLastPermittedCollectionStaysInItsActionUntilTheObjectMovesOn()
    {
        var view = Make(600, process: true);

        _kind.Tap();
        // The process is still there and no collected event has come, so the late pass must
        // neither leave the action nor send a second trigger.
        _kind.Bench.LatePass();

        Assert.True(view.IsStateActive(View.CollectZoneActionStateName));
        Assert.Single(_triggers);
    }

    /// <summary>
    /// The limit applies to the configured length of the cycle and includes 15: at 14 seconds a tap
    /// leaves the building clickable, at 15 it opens the skip screen.
    /// </summary>
    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    public void ATapOnTheProducingBuildingOffersTheSkipScreenFromFifteenSecondsOfCycle(int seconds, bool offered)
    {
        var view = Make(seconds, process: true, producing: true);

        _kind.Tap();

        Assert.Equal(offered, _kind.Journal.Contains("skip screen 501 for HardCurrency"));
        Assert.Equal(offered, view.IsStateActive(View.ShowSkipTimerOverlayState));
        Assert.Equal(!offered, view.IsStateActive(View.ClickableStateName));
    }

    [Fact]
    public void ABuildingFoundFinishedAtStartIsCollectableAtOnce()
    {
        var view = Make(600, process: true, producing: false);

        Assert.True(view.IsStateActive(View.CollectableClusterGroupStateName));
        Assert.Contains("overlay FinishedProductions on 501", _kind.Journal);
    }

    [Fact]
    public void ACarriedOutSkipLeavesAtOnceClosingTheScreenAndTheConfirmThatFollowsDoesNothing()
    {
        var view = Make(600, process: true, producing: true);
        _kind.Tap();

        // The flag has to change before the action is published, because the view judges by the
        // process whether the skip took effect. The screen's own confirm arrives later and must
        // find nothing left to do.
        _kind.Processes.Producing = false;
        _kind.Bench.Publish(new ZoneSkipTimerAction(House, true));
        Assert.True(view.IsStateActive(View.CollectableClusterGroupStateName));
        Assert.Contains("skip screen closed", _kind.Journal);
        Assert.Contains("audio ready", _kind.Journal);

        _kind.Screens.Last!.SkipTimerAction();
        _kind.Bench.LatePass();
        Assert.True(view.IsStateActive(View.CollectableClusterGroupStateName));
    }

    [Fact]
    public void ARefusedSkipKeepsTheBuildingProducingWithItsTimer()
    {
        var view = Make(600, process: true, producing: true);
        _kind.Tap();

        // The same action as for a successful skip, but Producing is still true, so the view keeps
        // its screen open. Only the confirm and the late pass bring it back to the running timer.
        _kind.Bench.Publish(new ZoneSkipTimerAction(House, true));
        Assert.True(view.IsStateActive(View.ShowSkipTimerOverlayState));
        _kind.Screens.Last!.SkipTimerAction();
        _kind.Bench.LatePass();

        Assert.True(view.IsStateActive(View.ClickableStateName));
        Assert.Equal("overlay StageObjectTimer on 501", _kind.Journal[^1]);
        Assert.DoesNotContain("overlay FinishedProductions on 501", _kind.Journal);
    }

    [Fact]
    public void ALockedProducingBuildingShowsWhyAndOpensNoScreen()
    {
        _kind.Bench.Simulation.Locked.Add(House);
        _kind.Bench.Simulation.LevelFeature.Add(HouseType);
        var view = Make(600, process: true, producing: true);

        _kind.Tap();

        Assert.DoesNotContain(_kind.Journal, line => line.StartsWith("skip screen", StringComparison.Ordinal));
        Assert.True(view.IsStateActive(View.ClickableStateName));
    }

    [Fact]
    public void ALockedCollectableBuildingGetsItsMarkerOnceAQuestUnlocksIt()
    {
        _kind.Bench.Simulation.Locked.Add(House);
        Make(600, process: true);
        Assert.Empty(_kind.Markers.Registered);

        _kind.Bench.Simulation.Locked.Clear();
        // The quest's id has no link to the house: the completion only makes the view check the
        // lock again, and the marker appears because Locked was emptied beforehand.
        _kind.Bench.Publish(new ZoneQuestCompletedEvent(new Modules.ZoneSimulation.Ids.EntityId(3)));

        Assert.Contains(House, _kind.Markers.Registered);
    }

    [Fact]
    public void AStepWithoutLootShowsNoResourceOnTheScreenNorTheMarker()
    {
        // An empty array is not the same as leaving the argument out: null would fall back to the
        // default 4 of Gem, while this gives a step with no loot, whose icon type is None.
        var view = Make(600, process: true, producing: true, loot: []);

        _kind.Tap();

        Assert.Equal(ZoneTypeNames.Key.None, view.OverrideIconType);
        Assert.Contains("skip screen 501 for None", _kind.Journal);
    }

    [Fact]
    public void AnotherBuildingsFinishOrSkipChangesNothing()
    {
        var view = Make(600, process: true, producing: true);

        _kind.Bench.Publish(new ProductionBuildingFinishedEvent(new Modules.ZoneSimulation.Ids.EntityId(9)));
        _kind.Bench.Publish(new ZoneSkipTimerAction(new Modules.ZoneSimulation.Ids.EntityId(9), true));

        Assert.True(view.IsStateActive(View.ClickableStateName));
    }
}
