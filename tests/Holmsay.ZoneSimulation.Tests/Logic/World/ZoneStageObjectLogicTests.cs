/*
 * Exercises a ZoneStageObjectLogic that the constructor wires by hand: location and process logic
 * come from a built scenario, and the other collaborators are peers that answer from lambdas and
 * record calls. Tests adjust the fields those lambdas read, act on Tree or Rock, then compare two
 * records: the peers' Journal for calls on collaborators and the hub's Published list for events.
 * Both records grow through a test, so they are cleared wherever only the later part matters.
 * xUnit builds a new instance for each test, so steps, fields and records start afresh.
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
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.World.WorldFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.World;

/// <summary>
/// The stage-object rules over the world fixture's stage with the real locations and processes and
/// recording peers: <see cref="Tree"/> collects, then is built (its last step); <see cref="Rock"/> is
/// clickable scenery and then hands over through a GoTo.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneStageObjectLogicTests : IDisposable
{
    /// <summary>
    /// The numbers of these step ids reappear as literals in the expected journal entries and
    /// messages, such as "EntityId: 700" for Collect, so renumbering one means changing those
    /// strings too.
    /// </summary>
    private static readonly EntityId Collect = new(700);
    private static readonly EntityId Build = new(701);
    private static readonly EntityId Click = new(702);
    private static readonly EntityId Jump = new(703);
    private static readonly EntityId Hint = new(704);
    private static readonly EntityId Landing = new(705);
    private static readonly EntityId Dig = new(706);
    /// <summary>
    /// Expected cost of a tap on Collect. Energy 1 and Planks 3 both pass the CanDeduct answer in
    /// the constructor, which accepts amounts up to 3; a larger amount here would be unaffordable.
    /// </summary>
    private static readonly ZoneIntData Energy = new(ZoneTypeNames.Key.ExplorationEnergy, 1);
    private static readonly ZoneIntData Planks = new(ZoneTypeNames.Key.Plank, 3);
    private static readonly ZoneIntData Coins = new(ZoneTypeNames.Key.SoftCurrency, 10);

    private readonly WorldFixture _world = new();
    private readonly Peers _peers = new();
    private readonly ZoneScenario _scenario;
    private readonly ZoneStageObjectLogic _objects;
    /// <summary>
    /// The peers' lambdas read this list and the three fields after it at call time, so a test can
    /// change them after construction. The defaults mean nothing removed, nothing locked, no boost
    /// and no random drop.
    /// </summary>
    private readonly List<EntityId> _removed = [];
    private readonly List<EntityId> _locked = [];
    private int _boostPercent;
    private ZoneIntData? _randomDrop;

    public ZoneStageObjectLogicTests()
    {
        // The step tables must be complete before Build is called, because the logic under test
        // receives the design of the built scenario.
        var design = StageDesign();
        // List order is the order of play. For Rock, Jump directly follows Dig and Hint lies
        // between Jump and its target, so landing on Landing after Dig shows that the jump was
        // followed rather than the list.
        design.StageObjectInteractions =
        [
            new ZoneStageObjectInteractionsConfig { ZoneType = TreeType, InteractionSteps = [Collect, Build] },
            new ZoneStageObjectInteractionsConfig { ZoneType = RockType, InteractionSteps = [Click, Dig, Jump, Hint, Landing] },
        ];
        // The table name only makes the step eligible for a random drop; the drop itself comes
        // from _randomDrop through the Loot peer.
        design.CollectableInteractionSteps = [new CollectableInteractionStepConfig { ObjectType = TreeType, StepId = Collect, Loot = [Coins], RandomLootTable = ZoneTypeNames.Key.Idle }];
        // Dig lists no materials, so it can be tapped without a deduction. UnveilFog is set on the
        // last step of each object, which decides when the object stops blocking the fog.
        design.ConstructionInteractionSteps =
        [
            new ConstructionInteractionStepConfig { ObjectType = TreeType, StepId = Build, RequiredMaterials = [Planks], UnveilFog = true },
            new ConstructionInteractionStepConfig { ObjectType = RockType, StepId = Dig },
            new ConstructionInteractionStepConfig { ObjectType = RockType, StepId = Landing, UnveilFog = true },
        ];
        design.ClickableSceneryInteractionSteps = [new ClickableSceneryInteractionStepConfig { ObjectType = RockType, StepId = Click, SubstepAmount = 3 }];
        design.GoToInteractionSteps = [new GoToInteractionStepConfig { ObjectType = RockType, StepId = Jump, GoToStepId = Landing }];
        // Hint is a known step of Rock but not one a tap can carry out, which separates the "not
        // interactable" refusal from the "could not find" one.
        design.HintInteractionSteps = [new HintInteractionStepConfig { ObjectType = RockType, StepId = Hint }];
        // OtherStage exists only to hold an entity outside the current stage for the refusal test.
        _scenario = new ZoneScenarioBuilder()
            .WithStage(new ZoneStageState { EntityId = Stage })
            .WithStage(new ZoneStageState { EntityId = OtherStage })
            .WithStageDesign(design)
            .WithDesign(d => d.StageMetaConfig = [new ZoneStageMetaConfig { StageId = Stage }])
            .Build();

        // Exists is true for every id, so an unknown entity is never the reason for a refusal
        // here. RetrieveRandomLoot and PeekNextLoot answer from the same field, so a peeked drop
        // and the granted one agree.
        _peers.On("get_CurrentStage", _ => Stage)
            .On("IsEntityRemoved", args => _removed.Contains((EntityId)args[0]!))
            .On("Exists", _ => true)
            .On("IsEntityUnlocked", args => !_locked.Contains((EntityId)args[0]!))
            .On("CanDeduct", args => new ItemDeductionInfo { HasEnough = ((ZoneIntData)args[0]!).Value <= 3 })
            .On("GetStageResourceLootBoost", _ => _boostPercent)
            .On("RetrieveRandomLoot", _ => _randomDrop)
            .On("PeekNextLoot", _ => _randomDrop);
        var simulation = _scenario.Simulation;
        _objects = new ZoneStageObjectLogic(simulation, _scenario.Design, _scenario.Hub);
        // The name passed to Get becomes the prefix of that peer's journal entries, as in
        // "Items.Deduct", so renaming a peer breaks the expected strings. The state wrapper is
        // given the scenario's own stages.
        _objects.Initialize(
            _peers.Get<IZoneEntityManagerLogic>(), _peers.Get<IZoneEntityQueryLogic>("Query"), simulation.LocationLogic, _peers.Get<IZoneStageLogic>("Stage"),
            _peers.Get<IZoneUnveilLogic>("Unveil"), simulation.ProcessLogic, _peers.Get<IZoneUnlockLogic>(), _peers.Get<IZoneItemLogic>("Items"),
            _peers.Get<IZoneHardCurrencyLogic>(), _peers.Get<IZoneRandomLootLogic>("Loot"), _peers.Get<IZoneQuestSystemsLogic>("Quests"),
            _peers.Get<IZoneWorldPuzzleLogic>(), _peers.Get<IZoneDynamiteLogic>(), _peers.Get<IZoneDialogLogic>(), _peers.Get<IZoneBoostLogic>("Boosts"),
            _peers.Get<IZoneEventPassEventLogic>("EventPass"), _peers.Get<IZoneVisualProgressionBuildingLogic>(), _peers.Get<IZoneStampEventLogic>("Stamp"),
            new ZoneStageStateWrapper(_scenario.State.Stages, simulation.GetDataAccessCache()));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Triggers the interaction while a client action is running and hands back what it threw, or
    /// null on success. Catching the exception inside the callback lets a test assert on its
    /// message without Run seeing the failure.
    /// </summary>
    private Exception? Tap(EntityId entity)
    {
        Exception? failure = null;
        _scenario.Run(new ClientProbeAction { WhileRunning = () => failure = Record.Exception(() => _objects.TriggerInteraction(entity)) });
        return failure;
    }

    /// <summary>
    /// Keeps only the four interaction events, in published order. A loot event is turned into text
    /// built from its first entry, so expected values can be written as a string, while the other
    /// events are compared with new instances. The query is lazy and reads the hub afresh on each
    /// call.
    /// </summary>
    private IEnumerable<object> Events() => _scenario.Hub.Published.Where(m => m is ZoneLootCollectedEvent or ZoneStageObjectInteractionStepChangedEvent
        or ZoneStageObjectInteractionSubStepChangedEvent or ZoneStageObjectInteractionCompletedEvent).Select(m => m is ZoneLootCollectedEvent loot ? (object)$"loot {loot.LootList[0]}" : m);

    /// <summary>
    /// Tree has two steps, so the first tap shows an ordinary move from Collect to Build and the
    /// second shows the removal that comes with finishing the last step.
    /// </summary>
    [Fact]
    public void ATapPaysTheStepGrantsItsLootMovesOnAndReportsAndTheLastStepRemovesTheObject()
    {
        Assert.Null(Tap(Tree));

        // The sequence is part of the check: cost first, then loot, then the unveil group, then
        // the quest reports. The 1 passed to the event pass is the energy spent.
        Assert.Equal(
        [
            $"Items.Deduct({Energy}, False)", "EventPass.AddEventProgressForEnergyInvestment(EntityId: 501, 1, EntityId: 500)", $"Stamp.OnStageObjectInteraction([{Energy}])",
            $"Items.Add({Coins}, Undefined, EntityId: 0)", "Unveil.OnEntityInUnveilGroupChanged(EntityId: 501)",
            "Quests.ActionPerformed(QuestActionInteractionStepCompleted, Plank, EntityId: 500, EntityId: 501, 1)", "Quests.StageObjectInteractionStepCompleted(EntityId: 501, Plank, EntityId: 700)",
        ], _peers.Journal);
        // The completed event marks the end of a step, not of the object: it is already published
        // here, while Build is still to be done.
        Assert.Equal([$"loot {Coins}", new ZoneStageObjectInteractionStepChangedEvent(Tree, Build), new ZoneStageObjectInteractionCompletedEvent(Tree)], Events());
        Assert.Equal(Build, _objects.GetCurrentInteractionStepId(Tree));
        Assert.Equal(Build, _objects.GetCurrentInteractionStep(Tree)?.KeyId);
        Assert.True(_objects.IsInteractionCompleted(Tree, Collect));
        Assert.False(_objects.IsInteractionCompleted(Tree, Build));
        // Only the journal is emptied. The hub still holds the first tap's events, which is why
        // the check after the second tap looks at the last event alone.
        _peers.Journal.Clear();

        Assert.Null(Tap(Tree));

        // Planks are paid instead of energy, so no event pass entry appears. The object is removed
        // before the completion of step 701 is reported to the quests.
        Assert.Equal(
        [
            $"Items.Deduct({Planks}, False)", $"Stamp.OnStageObjectInteraction([{Planks}])",
            "Quests.ActionPerformed(QuestActionClearItem, Plank, EntityId: 500, EntityId: 501, 1)", "Unveil.RemoveEntity(EntityId: 501)", "Quests.WorldObjectRemoved(EntityId: 501, Plank, EntityId: 500)",
            "Quests.ActionPerformed(QuestActionInteractionStepCompleted, Plank, EntityId: 500, EntityId: 501, 1)", "Quests.StageObjectInteractionStepCompleted(EntityId: 501, Plank, EntityId: 701)",
        ], _peers.Journal);
        Assert.IsType<ZoneStageObjectInteractionCompletedEvent>(Events().Last());
    }

    /// <summary>
    /// With a SubstepAmount of 3 the sub-step runs 0, 1, 2 and wraps, so four taps give 1, 2, 0, 1.
    /// The Cast would throw on a step-changed, completed or loot event, so it also proves that none
    /// was published.
    /// </summary>
    [Fact]
    public void ClickableSceneryCyclesItsSubStepAndNeverCompletes()
    {
        for (var i = 0; i < 4; i++)
        {
            Assert.Null(Tap(Rock));
        }

        Assert.Equal([1, 2, 0, 1], Events().Cast<ZoneStageObjectInteractionSubStepChangedEvent>().Select(e => e.SubStep));
        Assert.Empty(_peers.Journal);
        Assert.Equal(Click, _objects.GetCurrentInteractionStepId(Rock));
    }

    /// <summary>
    /// Choosing the step that is already current publishes sub-step 0 and reports nothing to the
    /// quests, whereas moving to another step reports the one left behind, here Click (702).
    /// </summary>
    [Fact]
    public void SettingTheCurrentStepAgainOnlyResetsItsSubStepAndAStepThatIsNoInteractionRefusesTheTap()
    {
        Assert.True(_objects.IsBlockingUnveilFog(Rock));
        // A sub-step other than 0 is needed first so that the reset is visible; the event this may
        // publish is then cleared away.
        _objects.SetInteractionSubStep(Rock, 2);
        _scenario.Hub.Published.Clear();

        _objects.SetInteractionStep(Rock, Click);
        Assert.Equal([new ZoneStageObjectInteractionSubStepChangedEvent(Rock, 0)], Events());
        Assert.Empty(_peers.Journal);

        _objects.SetInteractionStep(Rock, Hint);
        Assert.Equal([$"Quests.StageObjectInteractionStepCompleted(EntityId: 502, {RockType}, EntityId: 702)"], _peers.Journal);
        Assert.Equal("InteractionStep with id EntityId: 704 is not interactable", Tap(Rock)!.Message);
        // Collect is configured for Tree's type only, so setting it on Rock fails even though the
        // id exists in the design.
        Assert.Equal(
            $"Could not find InteractionStep with id EntityId: 700 on StageObject of type {GameEnum.GetName(RockType)}",
            Assert.Throws<ZoneSimulationException>(() => _objects.SetInteractionStep(Rock, Collect)).Message);
    }

    /// <summary>
    /// Finishing Dig leads to Jump, which is resolved at once to Landing: a single step-changed
    /// event is published and it names Landing. Jump still counts as completed, and Rock stops
    /// blocking the fog because Landing has UnveilFog set.
    /// </summary>
    [Fact]
    public void AStepThatFollowsAGoToIsTheGoTosTargetAndUnveilingFogThereReEvaluatesTheGroup()
    {
        // Going straight to Dig makes its own reports, which are cleared so that only the effects
        // of the tap are compared.
        _objects.SetInteractionStep(Rock, Dig);
        _peers.Journal.Clear();
        _scenario.Hub.Published.Clear();

        Assert.Null(Tap(Rock));

        Assert.Equal(Landing, _objects.GetCurrentInteractionStepId(Rock));
        Assert.Equal([new ZoneStageObjectInteractionStepChangedEvent(Rock, Landing), new ZoneStageObjectInteractionCompletedEvent(Rock)], Events());
        Assert.Contains("Unveil.OnEntityInUnveilGroupChanged(EntityId: 502)", _peers.Journal);
        Assert.False(_objects.IsBlockingUnveilFog(Rock));
        Assert.True(_objects.IsInteractionCompleted(Rock, Jump));
    }

    /// <summary>
    /// Each refusal uses a different entity, so the condition set up for one cannot hide the next.
    /// Id -5 is registered in the real location logic under OtherStage, while Tree and Rock are in
    /// the current stage and fail on the removed and locked lists.
    /// </summary>
    [Fact]
    public void TheChecksRefuseInOrderAndChangeNothing()
    {
        _scenario.Simulation.LocationLogic.AddIfNeeded(new EntityId(-5), OtherStage);
        Assert.Equal("Can't interact with Entity EntityId: -5 which is not in the current stage: EntityId: 500", Tap(new EntityId(-5))!.Message);
        _removed.Add(Tree);
        Assert.Equal("Can't interact with already removed Entity EntityId: 501", Tap(Tree)!.Message);
        _locked.Add(Rock);
        Assert.Equal("Can't interact with locked Entity EntityId: 502", Tap(Rock)!.Message);
        // Entries of the Unveil peer are left out; a deduction, a loot grant or a quest report
        // would fail the check.
        Assert.Empty(_peers.Journal.Where(entry => !entry.StartsWith("Unveil", StringComparison.Ordinal)));
        Assert.Empty(Events());
    }

    /// <summary>
    /// The result is the value plus its percentage share rounded up: 25 percent of 10 is 2.5, so 3
    /// is added and 13 granted; 10 percent of 1 is 0.1, which still adds a whole 1. With no boost
    /// the value is unchanged.
    /// </summary>
    [Theory]
    [InlineData(10, 25, 13)]
    [InlineData(1, 10, 2)]
    // 7 / 100 × 100 is a shade above 7 in double, so the share rounds up to 8.
    [InlineData(100, 7, 108)]
    [InlineData(10, 0, 10)]
    public void BoostedLootRoundsTheShareUp(int value, int percent, int granted)
    {
        _boostPercent = percent;

        Assert.Equal(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, granted), _objects.GetBoostedLootAmount(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, value), default));
    }

    /// <summary>
    /// The fixed 10 coins and the drop of 4 share a type, so they arrive as one entry of 14. The
    /// peek has to come before the tap, since the tap moves Tree on to Build, which has no loot
    /// table.
    /// </summary>
    [Fact]
    public void ARandomDropOfAFixedLootTypeIsAddedToThatEntry()
    {
        _randomDrop = new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 4);

        Assert.True(_objects.TryPeekNextRandomLoot(Tree, out var peeked));
        Assert.Equal(_randomDrop, peeked);
        Assert.Null(Tap(Tree));

        Assert.Equal($"loot {new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 14)}", Events().First());
    }

    /// <summary>
    /// Energy is judged by the argument and not by the Items peer: that peer would accept a cost of
    /// 1, yet an energy of 0 gives false.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void CostsAreCheckedAgainstTheGivenEnergyAndTheStocks(int energy, bool payable)
    {
        Assert.Equal(payable, _objects.CanPayInteractionCosts(Tree, energy));
        Assert.Equal(1, _objects.GetInteractionCost(Tree, ZoneTypeNames.Key.ExplorationEnergy));
        // Planks are the cost of Build, while Tree is still on Collect; only the current step's
        // costs are looked up. The Try form returns false for a missing cost, and
        // GetInteractionCost throws.
        Assert.False(_objects.TryGetInteractionCost(Tree, ZoneTypeNames.Key.Plank, out _));
        Assert.StartsWith("StageObject has no InteractionCosts of type ", Assert.Throws<ZoneSimulationException>(() => _objects.GetInteractionCost(Rock, ZoneTypeNames.Key.Plank)).Message);
    }
}
