using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.SessionBooster;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.StageEventFamilyFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>
/// An event stage of four tasks, each an overlay bought for 10 currency and then a look: T1 has one look,
/// T2 three. T3 is hidden until both T1 and T2 are done (two entries name its first step); T4 is visible
/// and its look waits on T1. The stage-object stand-in moves a task one step per interaction and pays the
/// overlay through the event's own deduction, as the item rules route it.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneDecorationEventLogicTests : IDisposable
{
    private const ZoneTypeNames.Key Kind = ZoneTypeNames.Key.DecorationEvent;
    private const ZoneTypeNames.Key Config = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key Currency = (ZoneTypeNames.Key)74001;
    private static readonly EntityId Stage = new(801);
    private static readonly EntityId Elsewhere = new(802);
    private static readonly EntityId T1 = new(8101);
    private static readonly EntityId T2 = new(8102);
    private static readonly EntityId T3 = new(8103);
    private static readonly EntityId T4 = new(8104);

    private readonly StageEventFamilyFixture _fixture = new();
    private readonly List<string> _journal = [];
    private readonly Dictionary<EntityId, Task> _tasks = [];
    private readonly HashSet<EntityId> _visited = [];
    private readonly HashSet<EntityId> _closing = [];
    private readonly PeerFake<IZoneStageObjectLogic> _objects = PeerFake<IZoneStageObjectLogic>.Create();
    private readonly PeerFake<IZoneUnveilLogic> _unveil = PeerFake<IZoneUnveilLogic>.Create();
    private readonly PeerFake<IZoneStageLogic> _stages = PeerFake<IZoneStageLogic>.Create();
    private readonly PeerFake<IZoneQuestSystemsLogic> _quests = PeerFake<IZoneQuestSystemsLogic>.Create();
    private readonly PeerFake<IZoneStoryQuestsLogic> _story = PeerFake<IZoneStoryQuestsLogic>.Create();
    private readonly PeerFake<IZoneSessionBoosterInfo> _booster = PeerFake<IZoneSessionBoosterInfo>.Create();
    private readonly PeerFake<IZoneItemLogic> _items = PeerFake<IZoneItemLogic>.Create();
    private ZoneScenario _scenario = null!;
    private ZoneDecorationEventLogic _logic = null!;
    private bool _boosted;

    public void Dispose() => _fixture.Dispose();

    private sealed class Task(params IStageObjectInteractionStep[] steps)
    {
        public IStageObjectInteractionStep[] Steps { get; } = steps;

        /// <summary>
        /// Index into Steps: 0 is the overlay still to be bought, 1 the look.
        /// </summary>
        public int Step { get; set; }

        /// <summary>
        /// The chosen look. It is -1 while a step with several looks waits for a choice, and 0 when
        /// there is just one look to have.
        /// </summary>
        public int SubStep { get; set; }

        /// <summary>
        /// Visible unless a test or Build says otherwise; T3 is the task that starts hidden.
        /// </summary>
        public bool Unveiled { get; set; } = true;

        public bool Removed { get; set; }
    }

    private static DecorationEventOverlayInteractionStepConfig Overlay(int id, int cost = 10) =>
        new() { StepId = new EntityId(id), EventCurrencyCost = new ZoneIntData(Currency, cost) };

    private static DecorationEventSceneryInteractionStepConfig Look(int id, int looks) => new() { StepId = new EntityId(id), SubstepAmount = looks };

    /// <summary>
    /// Names a step and the tasks that must be completed before it opens. Several locks may name
    /// the same step, and their tasks then all count.
    /// </summary>
    private static DecorationEventInteractionStepUnlockDependency Lock(int step, params EntityId[] tasks) =>
        new() { StepId = new EntityId(step), RequiredCompletedTaskIds = [.. tasks] };

    /// <summary>
    /// Creates the scenario and the logic under test. With manual set, milestone rewards stay owed
    /// until the event finishes; with joined false, the caller joins itself or tests the refusals
    /// of a player outside the event.
    /// </summary>
    private ZoneDecorationEventLogic Build(bool manual = false, List<ZoneDecorationEventTaskDependencyConfig>? dependencies = null, bool joined = true)
    {
        // The tasks come first, because the stage design below lists its objects from the keys of
        // this dictionary.
        _tasks[T1] = new Task(Overlay(11), Look(12, 1));
        _tasks[T2] = new Task(Overlay(21), Look(22, 3));
        _tasks[T3] = new Task(Overlay(31), Look(32, 1)) { Unveiled = false };
        // T4's overlay is free and not locked; its second step, 42, is the one that waits.
        _tasks[T4] = new Task(Overlay(41, 0), Look(42, 1));
        _scenario = Builder(Kind, Config, "DECORATION_EVENT")
            .WithContainer(new DecorationEventContainer { ContainerKey = Config })
            .WithStageDesign(new ZoneStageConfig
            {
                StageId = Stage,
                StageObjects = _tasks.Keys.Select(t => new ZoneWorldObjectConfig { EntityId = t, StageId = Stage }).ToList(),
                DecorationEventTaskDependencies = dependencies ??
                [
                    new ZoneDecorationEventTaskDependencyConfig { EntityId = T3, LockedInteractionSteps = [Lock(31, T1), Lock(31, T2)] },
                    new ZoneDecorationEventTaskDependencyConfig { EntityId = T4, LockedInteractionSteps = [Lock(42, T1)] },
                ],
            })
            .WithDesign(d =>
            {
                d.DecorationEventConfigs =
                [
                    new ZoneDecorationEventConfig
                    {
                        ZoneType = Config, EventCurrencyType = Currency, InitialEventCurrencyAmount = 50, StageId = Stage,
                        OrderValueProgressPointsMapping = [new() { MinValue = 0, MaxValue = 99, ResultingValue = 5 }, new() { MinValue = 100, MaxValue = 199, ResultingValue = 12 }],
                    },
                ];
                // Milestones lie at total progress 2, 4 and 6, so the third one completes the
                // track.
                d.MilestoneRewardConfigs = [Track(Config, manual, 2, 4, 6)];
            })
            .Build();
        WireFakes();
        var sim = _scenario.Simulation;
        _logic = new ZoneDecorationEventLogic(sim, _scenario.Design, _scenario.Hub);
        _logic.Initialize(
            PeerFake<IZoneTypeLogic>.Create().On("Get", _ => ZoneTypeNames.Key.Plank).Peer, _objects.Peer, _stages.Peer, _unveil.Peer,
            PeerFake<IZoneLocationLogic>.Create().On("GetStageId", _ => Stage).Peer, Milestones(_scenario, _items), _story.Peer, _quests.Peer,
            PeerFake<IZoneEntityQueryLogic>.Create().Peer, _booster.Peer, sim.EventLogic, _quests.Peer, sim.FeatureFlagsLogic, sim.UnlockLogic,
            new DecorationEventContainerWrapper(Containers<DecorationEventContainer>(_scenario), sim.GetDataAccessCache()), ShopFixture.PlayerWrite(_scenario));
        if (joined)
        {
            // Has to follow Initialize, since joining already makes the logic grant the 50
            // starting currency and notify the quests.
            Join(_scenario, Kind);
        }

        // Removes the traces of joining. Tests that study the join itself therefore build with
        // joined false and join afterwards.
        _journal.Clear();
        _scenario.Hub.Published.Clear();
        return _logic;
    }

    private void WireFakes()
    {
        // Handlers are found by method name, so this one serves two overloads: with one argument
        // it returns the step's key, otherwise it writes the step index into the out argument and
        // returns the step.
        _objects.On("GetCurrentInteractionStep", args =>
        {
            var task = _tasks[(EntityId)args[0]!];
            if (args.Length == 1)
            {
                return task.Steps[task.Step].KeyId;
            }

            args[1] = task.Step;
            return task.Steps[task.Step];
        });
        _objects.On("GetCurrentInteractionStepId", args => _tasks[(EntityId)args[0]!].Steps[_tasks[(EntityId)args[0]!].Step].KeyId);
        // Writing into args fills the out parameter. On the last step the out value is null and
        // the result false.
        _objects.On("TryGetNextInteractionStep", args =>
        {
            var task = _tasks[(EntityId)args[0]!];
            args[1] = task.Step + 1 < task.Steps.Length ? task.Steps[task.Step + 1] : null;
            return args[1] != null;
        });
        _objects.On("TryGetInteractionStep", args =>
        {
            var task = _tasks[(EntityId)args[0]!];
            args[2] = task.Steps[(int)args[1]!];
            return true;
        });
        _objects.On("GetInteractionSubStep", args => _tasks[(EntityId)args[0]!].SubStep);
        _objects.On("SetInteractionSubStep", args => _tasks[(EntityId)args[0]!].SubStep = (int)args[1]!);
        // Looks and free overlays answer false with a cost of 0, so just an overlay with a price
        // counts as having a cost.
        _objects.On("TryGetInteractionCost", args =>
        {
            var task = _tasks[(EntityId)args[0]!];
            var cost = task.Steps[task.Step] is DecorationEventOverlayInteractionStepConfig overlay ? overlay.EventCurrencyCost.Value : 0;
            args[2] = cost;
            return cost > 0;
        });
        _objects.On("TriggerInteraction", args =>
        {
            var id = (EntityId)args[0]!;
            var task = _tasks[id];
            _journal.Add($"trigger {id.Key}");
            if (task.Steps[task.Step] is DecorationEventOverlayInteractionStepConfig overlay)
            {
                // The price is deducted before the step moves, so a refused deduction throws and
                // leaves the task where it was.
                _logic.DeductEventCurrency(overlay.EventCurrencyCost);
            }

            // Capped at the last step, so triggering a task that already shows its look does not
            // run past the end of Steps.
            task.Step = Math.Min(task.Step + 1, task.Steps.Length - 1);
            // Arriving at a step with three looks gives -1, no choice made yet; a single look
            // gives 0, which counts as chosen at once.
            task.SubStep = task.Steps[task.Step] is DecorationEventSceneryInteractionStepConfig { SubstepAmount: > 1 } ? -1 : 0;
            return null;
        });
        // Asks with TryGetValue, so an id that is not a task counts as not removed; the handlers
        // that index _tasks throw for such an id.
        _unveil.On("IsEntityRemoved", args => _tasks.TryGetValue((EntityId)args[0]!, out var task) && task.Removed);
        _unveil.On("IsEntityUnveiled", args => _tasks[(EntityId)args[0]!].Unveiled);
        _unveil.On("UnveilEntity", args =>
        {
            _journal.Add($"unveil {((EntityId)args[0]!).Key}");
            return _tasks[(EntityId)args[0]!].Unveiled = true;
        });
        _unveil.On("GetActiveEntitiesInStage", _ => _tasks.Where(t => t.Value.Unveiled && !t.Value.Removed).Select(t => t.Key).ToList());
        _stages.On("GetStageType", args => (EntityId)args[0]! == Stage ? ZoneStageType.DecorationEventStage : ZoneStageType.Buildable);
        _stages.On("get_CurrentStage", _ => EntityIdConstants.HomeStage);
        _stages.On("WasStageVisited", args => _visited.Contains((EntityId)args[0]!));
        _stages.On("IsStageClosedOrClosing", args => _closing.Contains((EntityId)args[0]!));
        // Key 999 stands for a locked stage; other stages are unlocked.
        _stages.On("IsStageUnlocked", args => ((EntityReference)args[0]!).Key != 999);
        Journal(_stages, _journal, "close", "CloseStageNow");
        Journal(_quests, _journal, "reset", "ResetCompletedQuestsFromStage");
        Journal(_quests, _journal, "task done", "DecoEventTaskCompleted");
        Journal(_items, _journal, "pay", "Add");
        _booster.On("HasActiveSessionBooster", _ => _boosted);
        // A quarter in whole numbers: 12 gives 3, and 5 would give 1.
        _booster.On("GetSessionBoosterPercentageBasedBonus", args => new ZoneIntData(((ZoneIntData)args[0]!).ZoneType, ((ZoneIntData)args[0]!).Value / 4));
    }

    private DecorationEventContainer Container => Containers<DecorationEventContainer>(_scenario).Single();

    private void Run(Action body, DateTime? at = null) => At(_scenario, body, at);

    private string? Refusal(Action body, DateTime? at = null) => Failure(_scenario, body, at);

    /// <summary>Buys the overlay, then picks a look when the task offers a choice.</summary>
    private void Finish(EntityId task, int look = 0) => Run(() =>
    {
        _logic.InteractWithTask(task);
        if (_logic.TaskIsReadyToChooseVariation(task))
        {
            _logic.SetTaskVariation(task, look);
        }
    });

    [Fact]
    public void JoiningGrantsTheStartingCurrencyAndTellsTheQuestsOfTheStageWithoutMovingThePlayer()
    {
        Build(joined: false);
        // Added after Build and before Join, so the journal holds just the two quest calls that
        // joining makes.
        Journal(_quests, _journal, "entered", "StageEntered");
        Journal(_quests, _journal, "action", "ActionPerformed");

        Join(_scenario, Kind);

        Assert.Equal((50, Stage), (Container.EventCurrencyAmount, Container.ActiveStage));
        Assert.Equal([$"entered {Stage.Key}", $"action QuestActionSwitchStage None {EntityIdConstants.HomeStage.Key} {Stage.Key} 1"], _journal);
        // Joining does not count as the first interaction; reaching the first milestone does.
        Assert.Empty(_scenario.Hub.Of<ZoneFirstInteractionWithEventEvent>());
    }

    [Fact]
    public void AStepNamedByTwoEntriesWaitsForTheTasksOfBothAndOnlyTheLastOfThemReleasesIt()
    {
        Build();

        Finish(T1);
        // T1 alone satisfies one of the two locks on step 31, so T3 stays locked and hidden. T2
        // satisfies the other and releases it.
        Assert.False(_logic.IsInteractionStepUnlocked(T3, new EntityId(31)));
        Assert.False(_tasks[T3].Unveiled);
        Finish(T2, look: 2);

        Assert.True(_logic.IsInteractionStepUnlocked(T3, new EntityId(31)));
        // T1's completion triggers T4, whose step 42 waited on it. T2 brings the progress to 2,
        // which pays the first milestone before T3 is unveiled, and the quests hear of a finished
        // task after its releases.
        Assert.Equal(
        [
            $"trigger {T1.Key}", $"trigger {T4.Key}", $"task done {T1.Key} Plank",
            $"trigger {T2.Key}", "pay SoftCurrency 1 DecorationEvent 0", $"unveil {T3.Key}", $"task done {T2.Key} Plank",
        ], _journal);
        // One creation event per completed task, carrying the tasks it released: T4 after T1, then
        // T3 after T2.
        Assert.Equal([[T4], [T3]], _scenario.Hub.Of<WorldObjectsCreatedEvent>().Select(e => e.Entities.ToArray()));
        Assert.All(_scenario.Hub.Of<WorldObjectsCreatedEvent>(), e => Assert.Equal((Stage, false), (e.StageId, e.SelectAfterCreated)));
        Assert.Equal([T1, T2], _scenario.Hub.Of<ZoneDecorationEventTaskCompletedEvent>().Select(e => e.Task));
    }

    [Fact]
    public void ATaskTheStepNeverWaitedOnReleasesNothingEvenWhenTheStepIsOpen()
    {
        Build();
        // A removed task counts as completed, so step 42 of T4 is open without T1 ever having been
        // finished through the logic.
        _tasks[T1].Removed = true;

        Finish(T2, look: 0);

        Assert.True(_logic.IsInteractionStepUnlocked(T4, new EntityId(42)));
        // T4 stays on its overlay: finishing T2 releases the steps that name T2, not those that
        // merely happen to be open. T3 names both tasks and is therefore the one released.
        Assert.Equal(0, _tasks[T4].Step);
        Assert.DoesNotContain($"trigger {T4.Key}", _journal);
        Assert.Equal([T3], _scenario.Hub.Of<WorldObjectsCreatedEvent>().Single().Entities);
    }

    [Fact]
    public void ALockedTaskRefusesTheInteractionBeforeAnythingIsPaid()
    {
        Build();
        // Made visible by hand, so that the lock on step 31 is what refuses and not the hidden
        // state.
        _tasks[T3].Unveiled = true;

        Assert.Equal("Cannot interact with a decoration event task that is not unlocked", Refusal(() => _logic.InteractWithTask(T3)));
        // Balance and step are unchanged, which shows that the check comes before the payment.
        Assert.Equal((50, 0), (Container.EventCurrencyAmount, _tasks[T3].Step));
    }

    [Fact]
    public void AnInvalidRequiredTaskIsReportedWithTheTaskThatNamesIt()
    {
        // The invalid id stands before T1 in the list. Asking about step 31 reports it, while step
        // 32 and the tasks without an entry count as unlocked.
        Build(dependencies: [new ZoneDecorationEventTaskDependencyConfig { EntityId = T3, LockedInteractionSteps = [Lock(31, EntityId.Invalid, T1)] }]);

        Assert.Equal("Invalid dependency task ID (null) found for task: EntityId: 8103", Refusal(() => _logic.IsInteractionStepUnlocked(T3, new EntityId(31))));
        Assert.True(_logic.IsInteractionStepUnlocked(T3, new EntityId(32)));
        Assert.True(_logic.IsInteractionStepUnlocked(T1, new EntityId(11)));
    }

    [Fact]
    public void OneLookCompletesOnArrivalThreeLooksOnlyOnceOneIsChosenAndAChoiceAgainCountsAgain()
    {
        Build();

        Run(() => _logic.InteractWithTask(T1));
        Run(() => _logic.InteractWithTask(T2));
        Assert.True(_logic.IsTaskCompleted(T1));
        // T2 has arrived at its look, but its sub-step is -1, so it waits for a choice instead of
        // being completed.
        Assert.False(_logic.IsTaskCompleted(T2));
        Assert.True(_logic.TaskIsReadyToChooseVariation(T2));
        Run(() =>
        {
            _logic.SetTaskVariation(T2, 1);
            _logic.SetTaskVariation(T2, 2);
        });

        // T1's arrival gives 1 and each of the two choices on T2 gives 1 more, so choosing again
        // raises the progress and publishes a completion again.
        Assert.Equal(3, Container.CurrentProgress);
        Assert.Equal(3, _scenario.Hub.Of<ZoneDecorationEventTaskCompletedEvent>().Count);
        // T3 still stands on its overlay step, which has no looks to choose from.
        Assert.Equal("Cannot set task variation on non decoevent scenery interactionstep", Refusal(() => _logic.SetTaskVariation(T3, 0)));
    }

    [Fact]
    public void ARemovedTaskCountsAsCompleted()
    {
        Build();
        _tasks[T3].Removed = true;

        Assert.True(_logic.IsTaskCompleted(T3));
        Assert.False(_logic.IsTaskCompleted(T4));
        // The list covers the whole stage, including T3, which is both hidden and removed here.
        Assert.Equal([T1, T2, T3, T4], _logic.GetAllTasks(Stage));
        Assert.Empty(_logic.GetAllTasks(Elsewhere));
    }

    [Fact]
    public void DeductionsAnnounceThePositiveAmountMovedAndRefuseMoreThanTheBalance()
    {
        Build();

        Run(() => _logic.DeductEventCurrency(new ZoneIntData(Currency, 30)));

        var changed = Assert.Single(_scenario.Hub.Of<ZoneDecorationEventEventCurrencyChangedEvent>());
        // 50 - 30 = 20. The delta is the amount moved, 30, without a minus sign.
        Assert.Equal((30, 20), (changed.DeltaAmount, changed.NewAmount));
        Run(() => _logic.AddEventCurrency(30));
        Assert.Equal("Can not deduct more event currency (60) than player currently has 50", Refusal(() => _logic.DeductEventCurrency(new ZoneIntData(Currency, 60))));
        var preview = default(ItemDeductionInfo);
        Run(() => preview = _logic.CanDeductEventCurrency(new ZoneIntData(Currency, 60), false));
        // The check does not throw for a shortage but describes it: of 60 requested, 50 can be
        // taken, 0 would be left and 10 are missing.
        Assert.Equal(new ItemDeductionInfo { ZoneType = Currency, DeductionAmount = 50, RequestedAmount = 60, CurrentAmount = 50, AmountLeft = 0, MissingAmount = 10, HasEnough = false }, preview);
    }

    [Theory]
    [InlineData(-1, null, "Cant add a negative amount of event currency")]
    [InlineData(0, null, null)]
    [InlineData(5, "ended", "Cant add event currency without an active and running event")]
    public void AddingCurrencyNeedsARunningEventAndNoNegativeAmount(int amount, string? ended, string? failure)
    {
        Build();

        // The text in ended just selects the later moment. An amount of 0 is accepted and still
        // publishes a change event, as the count below expects.
        Assert.Equal(failure, Refusal(() => _logic.AddEventCurrency(amount), ended == null ? Running : Ended));
        Assert.Equal(failure == null ? 1 : 0, _scenario.Hub.Of<ZoneDecorationEventEventCurrencyChangedEvent>().Count);
    }

    [Fact]
    public void AfterTheEndADeductionCheckAnswersNothingUnlessAskedToRefuse()
    {
        Build();
        // Starts with HasEnough set, so that the default value compared below must have come from
        // the check.
        var preview = new ItemDeductionInfo { HasEnough = true };

        Run(() => preview = _logic.CanDeductEventCurrency(new ZoneIntData(Currency, 5), false), Ended);

        Assert.Equal(default, preview);
        Assert.Equal("Cant deduct event currency without an active and running event", Refusal(() => _logic.CanDeductEventCurrency(new ZoneIntData(Currency, 5), true), Ended));
        Assert.Equal("Cant deduct a negative amount of event currency", Refusal(() => _logic.CanDeductEventCurrency(new ZoneIntData(Currency, -5), true)));
    }

    [Theory]
    [InlineData(150, false, true, 12, 0)]
    [InlineData(150, true, true, 12, 3)]
    [InlineData(40, false, true, 5, 0)]
    [InlineData(500, true, false, 0, 0)]
    public void AnOrderBringsTheCurrencyOfItsValueRangeWithTheBoostersBonus(int value, bool boosted, bool found, int amount, int bonus)
    {
        Build();
        _boosted = boosted;
        var order = PeerFake<Modules.ZoneSimulation.Config.IZoneMergeTwoOrderConfig>.Create().On("GetOrderValue", _ => value).Peer;
        var pair = default(KeyValuePair<ZoneTypeNames.Key, RewardWithSessionBoosterBonus>);

        Run(() =>
        {
            // The value picks a range: 40 lies in 0 to 99 and gives 5, 150 lies in 100 to 199 and
            // gives 12. 500 lies in neither, so nothing is found and even a booster adds nothing.
            Assert.Equal(found, _logic.TryGetAdditionalOrderCompletionReward(order, Running, out pair));
            _logic.OnOrderDelivered(order, Running);
        });

        Assert.Equal((Kind, Currency, amount, bonus), (pair.Key, pair.Value.OriginalReward.ZoneType, pair.Value.OriginalReward.Value, pair.Value.SessionBoosterBonus));
        // Delivery pays reward and bonus together: for 150 with a booster, 50 + 12 + 3 = 65.
        Assert.Equal(50 + (found ? amount + bonus : 0), Container.EventCurrencyAmount);
    }

    [Fact]
    public void TheFirstMilestoneIsTheFirstInteractionAndAFinishedTrackAnnouncesItsCompletionOnEveryAdd()
    {
        Build();

        Run(() =>
        {
            // The totals run 1, 2, 6, 7. Total 2 reaches milestone 1; the jump to 6 passes
            // milestones 2 and 3 but announces just 3.
            _logic.AddProgress(1);
            _logic.AddProgress(1);
            _logic.AddProgress(4);
            _logic.AddProgress(1);
        });

        Assert.Equal([1, 3], _scenario.Hub.Of<ZoneEventMilestoneCompletedEvent>().Select(e => e.Milestone));
        Assert.Equal((EntryId, Kind), (Assert.Single(_scenario.Hub.Of<ZoneFirstInteractionWithEventEvent>()).EventTimeEntryId.Key, Kind));
        // Completion is announced at total 6 and again at 7, since the track is already finished
        // then.
        Assert.Equal(2, _scenario.Hub.Of<ZoneCompletedEventEvent>().Count);
        Assert.True(_logic.HasCompletedAllMilestones());
        // Once the track is finished, an order no longer brings event currency, although 150 has a
        // range of its own.
        Run(() => Assert.False(_logic.TryGetEventCurrencyForOrderCompletion(150, Running, out _)));
        Assert.Equal("Cant add Decoration Event progress without an active and running event", NoEventRefusal(() => _logic.AddProgress(1)));
    }

    /// <summary>
    /// Replaces the scenario and the logic, so use it last in a test. The body passed in reads
    /// _logic when it runs and thus reaches the new logic, which has no joined player.
    /// </summary>
    private string? NoEventRefusal(Action body)
    {
        Build(joined: false);
        return Refusal(body);
    }

    [Fact]
    public void LeavingTheEventStageLeadsBackOnlyToAPlayableStage()
    {
        Build();
        var village = new EntityId(55);

        Run(() => _logic.SetPreviousStage(village));
        // The stored stage is checked when it is read: once the village is closing, the same call
        // answers with the home stage.
        Assert.Equal(village, _logic.GetPreviousStage());
        _closing.Add(village);
        Assert.Equal(EntityIdConstants.HomeStage, _logic.GetPreviousStage());
        Run(() => _logic.SetPreviousStage(new EntityId(999)));
        Assert.Equal(EntityIdConstants.HomeStage, _logic.GetPreviousStage());
        Assert.Equal(Stage, _logic.GetCurrentEventStage());
    }

    [Fact]
    public void EnoughCurrencyMeansTheStageIsNewOrSomeVisibleTaskIsAffordable()
    {
        Build();

        // The stage has not been visited yet, which is enough for a yes whatever the tasks cost.
        Assert.True(_logic.HasEnoughEventCurrencyToFinishTask());
        _visited.Add(Stage);
        Assert.True(_logic.HasEnoughEventCurrencyToFinishTask());
        Run(() => _logic.DeductEventCurrency(new ZoneIntData(Currency, 45)));
        // 5 currency is left and T1 and T2 cost 10. T4 is visible and free, yet the answer is no,
        // so a task without a price does not count as affordable.
        Assert.False(_logic.HasEnoughEventCurrencyToFinishTask());
    }

    [Fact]
    public void FinishingClosesAVisitedStageAndPaysTheOwedMilestones()
    {
        Build(manual: true);
        _visited.Add(Stage);
        // Progress 4 reaches the first two milestones. With manual claiming they are owed rather
        // than paid, so the journal shows no payment until the event finishes.
        Run(() => _logic.AddProgress(4));
        _story.On("GetUncollectedRewardsFromFinishedQuests", _ => new List<ZoneIntData> { new(Coins, 7) });
        // 7 from the finished quests plus the owed milestone rewards 1 and 2 make one sum of 10
        // coins. Asking while the event still runs is refused.
        Assert.Equal(["SoftCurrency 10"], _logic.GetEventEndRewardsAfterConversion(Ended).Select(r => $"{r.ZoneType} {r.Value}"));
        Assert.Equal("Cannot get uncollected rewards - event is no over yet", Refusal(() => _logic.GetEventEndRewardsAfterConversion(Running)));

        // Needs the class name in front, because the Finish method of this class hides the one
        // imported from the fixture.
        StageEventFamilyFixture.Finish(_scenario, Kind);

        // The stage closes and its quests are reset before the owed milestones are paid, in
        // milestone order; the event container is gone afterwards.
        Assert.Equal([$"close {Stage.Key}", $"reset {Stage.Key}", "pay SoftCurrency 1 DecorationEvent 0", "pay SoftCurrency 2 DecorationEvent 0"], _journal);
        Assert.Empty(_scenario.State.Containers.OfType<DecorationEventContainer>());
    }

    [Fact]
    public void TheOrderRulesCallTheDecorationEventAmongTheOtherFives()
    {
        Build();

        Assert.Equal(5, _logic.OrderCallbackHandlerPriority);
        // Looks at the simulation's own decoration event logic rather than at _logic, because
        // registration with the order rules happens in the simulation's wiring.
        Assert.Contains((Modules.ZoneSimulation.Logic.MergeTwo.IZoneMergeTwoOrderCallbackHandler)_scenario.Simulation.DecorationEventLogic,
            ((Modules.ZoneSimulation.Logic.MergeTwo.ZoneMergeTwoOrderLogic)_scenario.Simulation.MergeTwoOrderLogic).OrderCallbackHandlers);
    }
}
