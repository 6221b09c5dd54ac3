/*
 * Checks the steps of ZoneStageObjectLogic that depend on time or on building levels, using a
 * clock the tests move by hand. The constructor gives Tree and Rock their step lists and forwards
 * process creation to the scenario's real entity manager, so that timers run on real processes.
 * Tests then act at chosen seconds after a fixed start, through Tap or Act, and read the hub's
 * events, the current step and, for payments and dialogs, the peers' Journal. Times within a test
 * are offsets from the same start and not from the previous action.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Quests;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.World.WorldFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.World;

/// <summary>
/// The timed and building steps: <see cref="Tree"/> is a farmed collectable (limit 3), then a building
/// construction of three sub-steps behind an unlock; <see cref="Rock"/> produces (limit 2), then is built
/// in ten minutes. Processes and ids are the facade's own; everything else records.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneTimedStepTests : IDisposable
{
    private static readonly EntityId Farm = new(710);
    private static readonly EntityId Unlock = new(711);
    private static readonly EntityId Upgrade = new(712);
    private static readonly EntityId Produce = new(713);
    private static readonly EntityId Timed = new(714);
    /// <summary>
    /// Closes both step lists, so finishing the step before it moves the object on instead of
    /// removing it. Its number, 715, is repeated in expected messages.
    /// </summary>
    private static readonly EntityId Done = new(715);
    private static readonly ZoneIntData Gems = new(ZoneTypeNames.Key.HardCurrency, 2);
    /// <summary>
    /// Second zero for each test; the clock is set to this instant plus the given offset.
    /// </summary>
    private static readonly DateTime Nine = new(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly WorldFixture _world = new();
    private readonly Peers _peers = new();
    private readonly ZoneScenario _scenario;
    private readonly ZoneStageObjectLogic _objects;

    public ZoneTimedStepTests()
    {
        var design = StageDesign();
        design.StageObjectInteractions =
        [
            new ZoneStageObjectInteractionsConfig { ZoneType = TreeType, InteractionSteps = [Farm, Unlock, Upgrade, Done] },
            new ZoneStageObjectInteractionsConfig { ZoneType = RockType, InteractionSteps = [Produce, Timed, Done] },
        ];
        // Times are in seconds and the limit counts harvests: with 60 and 3, harvests at 0, 60 and
        // 120 use the step up.
        design.FarmedCollectableInteractionSteps = [new FarmedCollectableInteractionStepConfig { ObjectType = TreeType, StepId = Farm, ProductionTime = 60, ProductionLimit = 3 }];
        design.VisualProgressionUnlockInteractionSteps = [new VisualProgressionUnlockInteractionStepConfig { ObjectType = TreeType, StepId = Unlock }];
        // Only the middle of the three sub-steps names a dialog, so exactly one is expected over
        // the whole construction.
        design.VisualProgressionConstructionInteractionSteps =
        [
            new VisualProgressionConstructionInteractionStepConfig
            {
                ObjectType = TreeType, StepId = Upgrade,
                Steps = [new(), new() { AfterUpgradeDialogType = ZoneTypeNames.Key.Idle }, new()],
            },
        ];
        // SkipTimerItem is the price of ending a running production early, and the skip is
        // expected to deduct exactly this item.
        design.ProductionInteractionSteps = [new ProductionInteractionStepConfig { ObjectType = RockType, StepId = Produce, ProductionTime = 60, ProductionLimit = 2, SkipTimerItem = Gems }];
        design.TimeConstructionInteractionSteps = [new TimeConstructionInteractionStepConfig { ObjectType = RockType, StepId = Timed, ConstructionTime = 600 }];
        design.ConstructionInteractionSteps = [new ConstructionInteractionStepConfig { ObjectType = TreeType, StepId = Done }];
        _scenario = new ZoneScenarioBuilder()
            .WithPlayer(p => p.IdSequence = 100)
            .WithStage(new ZoneStageState { EntityId = Stage })
            .WithStage(new ZoneStageState { EntityId = EntityIdConstants.HomeStage })
            .WithStageDesign(design)
            .Build();
        var simulation = _scenario.Simulation;
        // CreateProcess is passed on to the simulation's own entity manager because the logic
        // under test is given the simulation's real ProcessLogic, which needs a process that
        // exists in the scenario's state.
        _peers.On("get_CurrentStage", _ => Stage)
            .On("Exists", _ => true)
            .On("IsEntityUnlocked", _ => true)
            .On("CreateProcess", args => simulation.EntityManagerLogic.CreateProcess((EntityId)args[0]!, (EntityId)args[1]!));
        _objects = new ZoneStageObjectLogic(simulation, _scenario.Design, _scenario.Hub);
        _objects.Initialize(
            _peers.Get<IZoneEntityManagerLogic>(), _peers.Get<IZoneEntityQueryLogic>(), simulation.LocationLogic, _peers.Get<IZoneStageLogic>(),
            _peers.Get<IZoneUnveilLogic>("Unveil"), simulation.ProcessLogic, _peers.Get<IZoneUnlockLogic>(), _peers.Get<IZoneItemLogic>("Items"),
            _peers.Get<IZoneHardCurrencyLogic>("HardCurrency"), _peers.Get<IZoneRandomLootLogic>(), _peers.Get<IZoneQuestSystemsLogic>("Quests"),
            _peers.Get<IZoneWorldPuzzleLogic>(), _peers.Get<IZoneDynamiteLogic>(), _peers.Get<IZoneDialogLogic>("Dialogs"), _peers.Get<IZoneBoostLogic>(),
            _peers.Get<IZoneEventPassEventLogic>(), _peers.Get<IZoneVisualProgressionBuildingLogic>(), _peers.Get<IZoneStampEventLogic>(),
            new ZoneStageStateWrapper(_scenario.State.Stages, simulation.GetDataAccessCache()));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Sets the clock before the action runs, so the body sees the chosen time, and returns the
    /// exception it threw, or null. The seconds count from Nine, so later calls in a test need
    /// larger values for time to move forward.
    /// </summary>
    private Exception? Act(Action body, int seconds)
    {
        Exception? failure = null;
        _scenario.Clock = Nine.AddSeconds(seconds);
        _scenario.Run(new ClientProbeAction { WhileRunning = () => failure = Record.Exception(body) });
        return failure;
    }

    private Exception? Tap(EntityId entity, int seconds) => Act(() => _objects.TriggerInteraction(entity), seconds);

    /// <summary>
    /// Tree can be harvested at once at 0 and then grows for 60 seconds. The refused tap at 30
    /// neither restarts the growth nor counts as a harvest, so the tap at exactly 60 succeeds.
    /// </summary>
    [Fact]
    public void AFarmedCollectableRegrowsUntilItsThirdHarvestAndRefusesATapWhileGrowing()
    {
        Assert.Null(Tap(Tree, 0));
        Assert.Equal("Cannot collect farmedCollectable while it is producing", Tap(Tree, 30)!.Message);
        Assert.Null(Tap(Tree, 60));
        Assert.Null(Tap(Tree, 120));

        // Three harvests give two collected events, because the third one reaches the limit and
        // publishes the step's completion instead.
        Assert.Equal(2, _scenario.Hub.Of<ZoneFarmedCollectableCollectedEvent>().Count());
        Assert.Equal(Unlock, _objects.GetCurrentInteractionStepId(Tree));
        Assert.Equal(1, _scenario.Hub.Of<ZoneStageObjectInteractionCompletedEvent>().Count());
    }

    /// <summary>
    /// Rock needs one tap to start a production and another to collect it. The first cycle runs
    /// from 0 to 60; the second starts at 61, is skipped at 62 and is collected at 63, which
    /// reaches the limit of 2 and moves Rock on to Timed.
    /// </summary>
    [Fact]
    public void AProductionTakesTwoTapsPerCycleAndItsLastCollectionCompletesWithoutACollectedEvent()
    {
        Assert.Null(Tap(Rock, 0));
        Assert.True(_objects.IsProductionBuildingProductionRunning(Rock, Nine.AddSeconds(30)));
        Assert.Equal("Cannot collect production while it is producing", Tap(Rock, 30)!.Message);
        Assert.Null(Tap(Rock, 60));
        Assert.Equal(1, _objects.GetInteractionSubStep(Rock));
        Assert.Null(Tap(Rock, 61));
        // Without the skip the second production would run until 121, so being collectable at 62
        // can only come from it.
        Assert.Null(Act(() => _objects.SkipTimer(Rock, false), 62));
        Assert.True(_objects.IsProductionBuildingProductionCollectable(Rock, Nine.AddSeconds(62)));
        Assert.Null(Tap(Rock, 63));

        Assert.Equal(2, _scenario.Hub.Of<ZoneProductionBuildingStartedEvent>().Count());
        // Of the two collections only the first publishes this event; the last one completes the
        // step.
        Assert.Single(_scenario.Hub.Of<ZoneProductionBuildingCollectedEvent>());
        Assert.Single(_scenario.Hub.Of<ZoneProcessSkippedEvent>());
        Assert.Contains($"Items.Deduct({Gems}, False)", _peers.Journal);
        Assert.Equal(Timed, _objects.GetCurrentInteractionStepId(Rock));
        Assert.Equal(TimeConstructionInteractionStepConfig.Status.UnConstructed, _objects.GetTimeConstructionState(Rock, Nine.AddSeconds(63)));
    }

    /// <summary>
    /// Ten minutes are 600 seconds: a tap at 599 is still refused and one at exactly 600 completes
    /// the step. Time passing alone does not finish it; the second tap does.
    /// </summary>
    [Fact]
    public void ATimedConstructionStartsOnItsPayingTapRefusesInBetweenAndCompletesOnTheTapAfterItsEnd()
    {
        // Jumps over Produce so that the first tap already starts the construction.
        _objects.SetInteractionStep(Rock, Timed);

        Assert.Null(Tap(Rock, 0));
        Assert.Equal("Construction on TimedConstruction is already running", Tap(Rock, 599)!.Message);
        Assert.Null(Tap(Rock, 600));

        Assert.Single(_scenario.Hub.Of<ZoneTimeConstructionStartedEvent>());
        Assert.Equal(Done, _objects.GetCurrentInteractionStepId(Rock));
        // Rock now stands on Done, which is neither a timed construction nor a step with a timer,
        // so both the state query and the skip throw and name the current step.
        Assert.Equal("Could not find InteractionStep with id EntityId: 715", Assert.Throws<ZoneSimulationException>(() => _objects.GetTimeConstructionState(Rock, Nine)).Message);
        Assert.Equal("Unhandled InteractionStep to Skip Timer with id EntityId: 715", Act(() => _objects.SkipTimer(Rock, true), 601)!.Message);
    }

    /// <summary>
    /// One tap unlocks the building and three more work through the construction's sub-steps.
    /// </summary>
    [Fact]
    public void ABuildingIsUnlockedToLevelOneAndItsConstructionSubStepsLeadToTheNextLevel()
    {
        _objects.SetInteractionStep(Tree, Unlock);
        // Farm and Done are left out: only the unlock and the construction step count as upgrade
        // steps of the building.
        Assert.Equal([Unlock, Upgrade], _objects.GetBuildingUpgradeSteps(TreeType));

        for (var tap = 0; tap < 4; tap++)
        {
            Assert.Null(Tap(Tree, tap));
        }

        // Each pair is level and sub-step. The unlock gives 1 and 0, the next two taps raise the
        // sub-step to 1 and 2, and the third sub-step wraps to 0 while the level becomes 2.
        Assert.Equal(
            [new ZoneProgressionBuildingStepIncreasedEvent(TreeType, 1, 0), new(TreeType, 1, 1), new(TreeType, 1, 2), new(TreeType, 2, 0)],
            _scenario.Hub.Of<ZoneProgressionBuildingStepIncreasedEvent>());
        Assert.Equal([1, 2], _scenario.Hub.Of<ZoneProgressionBuildingLevelIncreasedEvent>().Select(e => e.BuildingLevel));
        // The dialog is scheduled with HomeStage as its last argument, although Tree itself stands
        // in another stage.
        Assert.Equal([$"Dialogs.ScheduleDialog({ZoneTypeNames.Key.Idle}, EntityId: 501, {EntityIdConstants.HomeStage})"], _peers.Journal.Where(e => e.StartsWith("Dialogs", StringComparison.Ordinal)));
        Assert.Equal(Done, _objects.GetCurrentInteractionStepId(Tree));
    }
}
