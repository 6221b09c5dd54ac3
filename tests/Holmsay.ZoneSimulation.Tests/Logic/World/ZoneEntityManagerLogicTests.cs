/*
 * Checks how the entity manager hands out ids from the player's counter and which records it
 * creates or removes with each kind of entity. AtSequence builds a scenario with a known counter,
 * so the expected ids can be computed exactly. Some tests use the simulation's own manager and
 * inspect the resulting state; others use WithRecordingPeers, which builds a second manager over
 * the same state and journals its calls to the location and stage-object rules. The journal then
 * shows which clean-up calls were made, in order, or that a refusal came before them.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;
using static Holmsay.ZoneSimulation.Tests.Logic.World.WorldFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.World;

/// <summary>
/// The archetype table is static, and xUnit does not run tests of one collection in parallel, so
/// membership keeps its other users from replacing the table during a test.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneEntityManagerLogicTests : IDisposable
{
    private static readonly EntityId StepOne = new(9001);
    private static readonly EntityId StepThree = new(9003);
    private readonly WorldFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The optional callback alters the stage design before the scenario is built. Stages keep the
    /// order added here, so Stages[0] is Stage and Stages[1] the home stage, and tests index them
    /// that way.
    /// </summary>
    private static ZoneScenario AtSequence(uint idSequence, Action<ZoneStageConfig>? design = null)
    {
        var stage = StageDesign();
        design?.Invoke(stage);
        return new ZoneScenarioBuilder()
            .WithStage(new ZoneStageState { EntityId = Stage })
            .WithStage(new ZoneStageState { EntityId = EntityIdConstants.HomeStage })
            .WithStageDesign(stage)
            .WithPlayer(player => player.IdSequence = idSequence)
            .WithDesign(d => d.StageMetaConfig = [new ZoneStageMetaConfig { StageId = Stage }, new ZoneStageMetaConfig { StageId = EntityIdConstants.HomeStage }])
            .Build();
    }

    /// <summary>The manager over the facade's rules, with recording location and stage-object rules.</summary>
    private static (ZoneEntityManagerLogic Manager, List<string> Journal) WithRecordingPeers(ZoneScenario scenario)
    {
        var journal = new List<string>();
        var simulation = scenario.Simulation;
        var manager = new ZoneEntityManagerLogic(simulation, scenario.Design, scenario.Hub);
        var query = new ZoneEntityQueryLogic(simulation, scenario.Design, scenario.Hub);
        // The unveil fake has no groups filled in; it only completes the query logic's
        // dependencies.
        query.Initialize(simulation.TypeLogic, new FakeUnveil(scenario.Design, scenario.State.Stages).Peer);
        // The recording stage-object peer receives the simulation's real Data, so interaction
        // steps written by this manager land in the scenario's state and can be asserted there.
        manager.Initialize(
            simulation.TypeLogic,
            query,
            simulation.ProcessLogic,
            new RecordingLocations(journal).Peer,
            new RecordingStageObjects(journal, simulation.StageObjectLogic.Data).Peer,
            simulation.BoostLogic,
            simulation.MergeTwoLogic,
            simulation.MergeTwoProducerLogic,
            simulation.MergeTwoEventItemLogic,
            new ZonePlayerStateWrapper(scenario.Player, simulation.GetDataAccessCache()));
        return (manager, journal);
    }

    [Fact]
    public void AnEntityAndItsProcessTakeConsecutiveCounterValuesEntityFirst()
    {
        var scenario = AtSequence(7);

        var process = scenario.Simulation.EntityManagerLogic.CreateItemShopRefreshProcess();

        // The counter starts at 7: the entity takes 7, its process takes 8, and 9 is left as the
        // next value.
        Assert.Equal(new ProcessId(8), process);
        Assert.Equal(9u, scenario.Player.IdSequence);
        var owner = scenario.Simulation.ProcessLogic.GetEntityId(process);
        Assert.Equal(BrackelIdGenerator.GetRuntimeId(7), owner);
        // A runtime entity id is the counter value with the top bit set, so 7 becomes 0x80000007,
        // negative as a signed int. Process ids use the plain counter value.
        Assert.Equal(unchecked((int)0x80000007), owner.Key);
        Assert.Equal(ZoneTypeNames.Key.MergeTwoItemShopRefreshProcess, scenario.Simulation.TypeInfo.Get(owner));
        Assert.Equal(EntityIdConstants.HomeStage, scenario.State.Stages[1].EntityId);
        // The process is stored with the home stage.
        Assert.Single(scenario.State.Stages[1].ProcessData!);
    }

    [Fact]
    public void AProcessIdIsTheCounterValueAndStartsEmpty()
    {
        var scenario = AtSequence(7);

        var process = scenario.Simulation.EntityManagerLogic.CreateProcess(Tree, Stage);

        Assert.Equal(new ProcessId(7), process);
        Assert.Equal(8u, scenario.Player.IdSequence);
        // Creating a process only reserves the record; start time and duration keep their empty
        // values until something starts it.
        Assert.Equal(DateTime.MinValue, scenario.Simulation.ProcessLogic.GetStartTime(process));
        Assert.Equal(TimeSpan.Zero, scenario.Simulation.ProcessLogic.GetProcessDuration(process));
        Assert.Equal(Tree, Assert.Single(scenario.State.Stages[0].ProcessData!).EntityId);
    }

    [Fact]
    public void StateGenerationRefusesRuntimeEntitiesButNotProcesses()
    {
        var scenario = AtSequence(7);
        var manager = scenario.Simulation.EntityManagerLogic;
        manager.StartStateGeneration();

        var refused = Assert.Throws<InvalidOperationException>(() => manager.CreateMergeTwoItem(ItemType));
        Assert.Equal(
            "Cannot create Runtime EntityIds and processes during state generation (e.g. FarmCollectables are not allowed to be initially unveiled)",
            refused.Message);
        // The refusal leaves the counter at 7, so no id is lost. The process below can therefore
        // take 7, and the item created after generation stops takes 8.
        Assert.Equal(7u, scenario.Player.IdSequence);
        Assert.Equal(new ProcessId(7), manager.CreateProcess(Tree, Stage));

        manager.StopStateGeneration();
        Assert.Equal(BrackelIdGenerator.GetRuntimeId(8), manager.CreateMergeTwoItem(ItemType));
    }

    [Fact]
    public void ACounterPastTheIdRangeCannotBecomeAnEntity()
    {
        // This value already occupies the top bit that marks runtime ids. ThrowsAny accepts any
        // exception type, so the test fixes the failure but not its kind.
        var scenario = AtSequence(0x80000000);

        Assert.ThrowsAny<Exception>(() => scenario.Simulation.EntityManagerLogic.CreateEventInstanceId());
    }

    [Fact]
    public void CompoundCreationsRegisterWhatTheirKindNeeds()
    {
        var scenario = AtSequence(1);
        var manager = scenario.Simulation.EntityManagerLogic;
        var types = scenario.Simulation.TypeInfo;

        // From counter 1 the bonus takes 1 and its process 2, then the boost takes 3 and its
        // process 4, which is why the sale below is expected at 5. The bonus gets a process but no
        // type entry.
        var (bonus, bonusProcess) = manager.CreateOfferBonusProcess();
        Assert.False(types.TryGet(bonus, out _));
        Assert.Equal(bonus, scenario.Simulation.ProcessLogic.GetEntityId(bonusProcess));

        var boost = manager.CreateStageResourceLootBoost(ItemType);
        Assert.Equal(ItemType, types.Get(boost));
        // A boost needs three records: a type entry, a player-side boost state and a process.
        // RemoveBoost has to take all three away again, as the last assertions check.
        Assert.Equal(new ZoneStageResourceLootBoostState { BoostId = boost }, Assert.Single(scenario.Player.StageResourceLootBoosts!));
        Assert.True(scenario.Simulation.ProcessLogic.TryGetProcessId(boost, out _));

        var sale = manager.CreateEndlessSaleId();
        Assert.Equal(BrackelIdGenerator.GetRuntimeId(5), sale);
        Assert.False(types.TryGet(sale, out _));

        manager.RemoveBoost(boost);
        Assert.Empty(scenario.Player.StageResourceLootBoosts!);
        Assert.False(types.TryGet(boost, out _));
        Assert.False(scenario.Simulation.ProcessLogic.TryGetProcessId(boost, out _));
    }

    [Fact]
    public void RemovingAMergeItemTakesItsSideRecordsAndProcess()
    {
        var scenario = AtSequence(1);
        var manager = scenario.Simulation.EntityManagerLogic;
        var (item, process) = manager.CreateTimedMergeTwoBoardItemDelay(EntityId.Invalid);
        // The producer record is added by hand, as a side record keyed by the item's id that the
        // removal must find.
        scenario.Player.MergeTwoBoardProducerStates!.Add(new ZoneMergeTwoProducerState { EntityId = item });

        manager.RemoveMergeTwoItem(item);

        Assert.False(scenario.Simulation.TypeInfo.TryGet(item, out _));
        Assert.Empty(scenario.Player.MergeTwoBoardProducerStates);
        Assert.False(scenario.Simulation.ProcessLogic.HasProcessData(process));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void AnUnveiledObjectGetsAStoredStepOnlyPastItsTypesFirst(bool atThirdStep, int storedStates)
    {
        var scenario = AtSequence(1, stage =>
        {
            // The first stage object in the design is Tree; the copy differs from it only in the
            // interaction step.
            stage.StageObjects![0] = stage.StageObjects[0] with { InteractionStep = atThirdStep ? StepThree : StepOne };
            // The order of InteractionSteps decides the outcome: StepOne is first, so being there
            // needs no stored state, while StepThree lies past it and has to be recorded.
            stage.StageObjectInteractions = [new ZoneStageObjectInteractionsConfig { ZoneType = TreeType, InteractionSteps = [StepOne, new(9002), StepThree] }];
        });
        var (manager, journal) = WithRecordingPeers(scenario);

        manager.CreateUnveiledEntityInStage(Tree, Stage);

        Assert.Equal(["location.add EntityId: 501 EntityId: 500"], journal);
        // The list may still be null when nothing was stored, so it is read as empty.
        var states = scenario.State.Stages[0].StageObjectInteractionStates ?? [];
        Assert.Equal(storedStates, states.Count);
        if (atThirdStep)
        {
            Assert.Equal(new ZoneStageObjectInteractionState { ReferenceId = Tree, InteractionStep = StepThree, SubStep = 0 }, states[0]);
        }
    }

    [Fact]
    public void RemovingAStageObjectReportsItsDesignTypeAfterTheCleanUp()
    {
        var scenario = AtSequence(1);
        // Asks for RockType to be recorded for Tree, whose design type is TreeType, so that the
        // assertions can tell the two types apart.
        scenario.Simulation.TypeLogic.AddIfNeeded(Tree, Stage, RockType);
        var (manager, journal) = WithRecordingPeers(scenario);

        manager.RemoveEntityFromStage(Tree);

        Assert.Equal(["stageObject.removeSteps EntityId: 501", "location.remove EntityId: 501"], journal);
        // After the removal the look-up answers with the design type, and the event carries that
        // same type instead of RockType.
        Assert.Equal(TreeType, scenario.Simulation.TypeInfo.Get(Tree));
        Assert.Equal([new WorldObjectRemovedEvent(Tree, TreeType)], scenario.Hub.Of<WorldObjectRemovedEvent>());
    }

    [Fact]
    public void WhatIsNoStageObjectIsRefusedBeforeAnyChange()
    {
        var scenario = AtSequence(1);
        var (manager, journal) = WithRecordingPeers(scenario);

        // Spare has a type entry but is no stage object; its ItemType belongs to the resource
        // archetype, which the creation does not accept.
        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => manager.CreateUnveiledEntityInStage(Spare, Stage));

        // The text is read from ParamName because the exception's one-string constructor fills
        // that property.
        Assert.Equal("Invalid switch case value: ZoneArchetype.ResourceType", refused.ParamName);
        Assert.Empty(journal);
    }

    [Fact]
    public void ThePreGeneratedSearchSkipsStageObjects()
    {
        var scenario = AtSequence(1);
        var (manager, _) = WithRecordingPeers(scenario);

        // Spare is the only ItemType entry and has no stage object, so it is found. Tree and
        // Statue have TreeType but are both placed objects, so that search fails and yields
        // Invalid.
        Assert.True(manager.TryGetNextPreGeneratedEntityId(ItemType, out var spare));
        Assert.Equal(Spare, spare);
        Assert.False(manager.TryGetNextPreGeneratedEntityId(TreeType, out var none));
        Assert.Equal(EntityId.Invalid, none);
    }

    /// <summary>
    /// Journals location changes without storing them, and places every entity in Stage.
    /// </summary>
    private sealed class RecordingLocations(List<string> journal)
    {
        public IZoneLocationLogic Peer => field ??= PeerFake<IZoneLocationLogic>.Over(this).Peer;

        public EntityId GetStageId(EntityId entityId) => Stage;

        public void AddIfNeeded(EntityId entityId, EntityId stageId) => journal.Add($"location.add {entityId} {stageId}");

        public void RemoveIfPresent(EntityId entityId) => journal.Add($"location.remove {entityId}");
    }

    private sealed class RecordingStageObjects(
        List<string> journal,
        IZoneCompositeListWriteAccess<ZoneStageObjectInteractionState, EntityId, EntityId> data)
    {
        /// <summary>
        /// Built on first use and then kept, so repeated reads return the same peer.
        /// </summary>
        public IZoneStageObjectLogic Peer => field ??= PeerFake<IZoneStageObjectLogic>.Over(this).Peer;

        public IZoneCompositeListWriteAccess<ZoneStageObjectInteractionState, EntityId, EntityId> Data => data;

        /// <summary>
        /// Null means no current step, so the manager gets no step object to work with during these
        /// tests.
        /// </summary>
        public Modules.ZoneSimulation.Config.StageObjects.InteractionSteps.IStageObjectInteractionStep? GetCurrentInteractionStep(EntityId entityId) => null;

        public void RemoveInteractionStepStates(EntityId entityId) => journal.Add($"stageObject.removeSteps {entityId}");

        public void SkipTimer(EntityId entityId, bool payHardCurrency) => journal.Add($"stageObject.skip {entityId}");
    }
}
