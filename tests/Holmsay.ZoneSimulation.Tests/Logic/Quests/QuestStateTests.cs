/*
 * Checks the goal counters of quests, the lookup of a quest's state and the walk over start
 * triggers. The counter tests share one ZoneQuestConditionStateLogic, which writes into the stage
 * state of a QuestWorld and publishes on its hub, so each test can compare the stored value with
 * the messages sent. The constructor must create the goal's counter before any update. xUnit makes
 * a new instance per test, so a counter starts at zero each time. Tests that need other state or
 * design build a second world, and the trigger test without a design uses a stub for the quest
 * state.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.Quests.StartConditions;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Quests;

public sealed class QuestStateTests
{
    private static readonly EntityId Quest = new(1);
    private static readonly EntityId HiddenQuest = new(2);
    private static readonly EntityId Goal = new(11);

    private readonly QuestWorld _world = new(new ZoneQuestsConfig
    {
        Quests = [Quest, HiddenQuest],
        Stages = [new QuestStage { QuestId = Quest, StageId = new EntityReference(QuestWorld.Stage) }],
    });

    /// <summary>
    /// Works on the world's own stage state and hub, so what it writes and publishes is visible
    /// through _world.
    /// </summary>
    private readonly ZoneQuestConditionStateLogic _counters;

    public QuestStateTests()
    {
        var meta = new Meta(_world.Scenario.Design.StoryQuestGd);
        _counters = new ZoneQuestConditionStateLogic(_world.Scenario.Hub, _world.StageState.StoryQuestsGoalCountersAccess, meta);
        // The counter is created from the goal and the stage alone; the quest comes in with each
        // update, which lets a test use the same goal for Quest or HiddenQuest.
        _counters.CreateConditionState(Goal, QuestWorld.Stage);
    }

    private RecordingHub Hub => _world.Scenario.Hub;

    /// <summary>
    /// Takes its design from the base class but fixes both answers that decide visibility:
    /// HiddenQuest alone is hidden, and no quest is switched off by a feature flag.
    /// </summary>
    private sealed class Meta(IZoneBaseQuestDesignAccess design) : ZoneQuestConditionMetaDataInfo(design)
    {
        public override bool IsQuestHidden(EntityId quest) => quest == HiddenQuest;

        public override bool IsQuestDisabledByFeatureFlag(EntityId questId) => false;
    }

    /// <summary>
    /// An absolute update stores the given value, so 4 followed by 2 leaves 2, not 6 or 4. Both
    /// stay below the required 5, so both calls return false, and lowering the value still
    /// publishes an updated event.
    /// </summary>
    [Fact]
    public void AnAbsoluteUpdateReplacesTheValueAndMayLowerIt()
    {
        Assert.False(_counters.UpdateQuestConditionStateAbsolute(Quest, Goal, 4, 5));
        Assert.False(_counters.UpdateQuestConditionStateAbsolute(Quest, Goal, 2, 5));

        Assert.Equal(2, _counters.GetCurrentValue(Goal));
        Assert.False(_counters.IsConditionMet(Goal));
        Assert.Equal(2, Hub.Of<ZoneQuestConditionUpdatedEvent>().Count);
        Assert.Empty(Hub.Of<ZoneQuestConditionCompletedEvent>());
    }

    /// <summary>
    /// The return value marks the one update that meets the goal: 3 of 5 gives false, and 3 + 2 = 5
    /// gives true.
    /// </summary>
    [Fact]
    public void AnIncrementalUpdateCompletesAtExactlyTheRequiredAmountAndThenFreezes()
    {
        Assert.False(_counters.UpdateQuestConditionStateIncremental(Quest, Goal, 3, 5));
        Assert.True(_counters.UpdateQuestConditionStateIncremental(Quest, Goal, 2, 5));
        // The goal is already met here, so neither kind of update has an effect: 9 does not raise
        // the value above 5, 0 does not reset it, and no third updated event goes out.
        Assert.False(_counters.UpdateQuestConditionStateIncremental(Quest, Goal, 9, 5));
        Assert.False(_counters.UpdateQuestConditionStateAbsolute(Quest, Goal, 0, 5));

        Assert.Equal(5, _counters.GetCurrentValue(Goal));
        Assert.True(_counters.IsConditionMet(Goal));
        Assert.Equal(2, Hub.Of<ZoneQuestConditionUpdatedEvent>().Count);
        Assert.Equal([new ZoneQuestConditionCompletedEvent(Quest, Goal)], Hub.Of<ZoneQuestConditionCompletedEvent>());
    }

    /// <summary>
    /// Hiding suppresses only the completed event. The caller still learns of the completion from
    /// the return value, so code that listens to the hub alone misses it for hidden quests.
    /// </summary>
    [Fact]
    public void AHiddenQuestsGoalCompletesWithoutItsCompletedEventButStillReportsTrue()
    {
        Assert.True(_counters.UpdateQuestConditionStateIncremental(HiddenQuest, Goal, 1, 1));

        Assert.Single(Hub.Of<ZoneQuestConditionUpdatedEvent>());
        Assert.Empty(Hub.Of<ZoneQuestConditionCompletedEvent>());
    }

    /// <summary>
    /// Being met is kept apart from the value. Completing an absolute counter leaves the 3 it had,
    /// although 10 were required, while completing an incremental one overwrites the 3 with the 7
    /// passed in.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 7)]
    public void CompletingByHandSetsTheRequiredAmountOnlyForIncrementalCounters(bool absolute, int expected)
    {
        _counters.UpdateQuestConditionStateAbsolute(Quest, Goal, 3, 10);

        if (absolute)
        {
            _counters.CompleteAbsoluteCondition(Quest, Goal);
        }
        else
        {
            _counters.CompleteIncrementalCondition(Quest, Goal, 7);
        }

        Assert.Equal(expected, _counters.GetCurrentValue(Goal));
        Assert.True(_counters.IsConditionMet(Goal));
    }

    /// <summary>
    /// The two yes-or-no queries answer false for an id without a counter, but reading its value
    /// throws, so a caller that is unsure must ask HasCondition first.
    /// </summary>
    [Fact]
    public void AnUnknownConditionIsNotMetAndHasNoValue()
    {
        Assert.False(_counters.IsConditionMet(new EntityId(99)));
        Assert.False(_counters.HasCondition(new EntityId(99)));
        Assert.Throws<ZoneSimulationException>(() => _counters.GetCurrentValue(new EntityId(99)));
    }

    /// <summary>
    /// The same quest is recorded twice: as active in the data of stage 900 and as completed on the
    /// player. The player's list decides, and a completed quest still counts as started.
    /// </summary>
    [Fact]
    public void TheCompletedStoreWinsOverAStaleRecord()
    {
        var stale = new ZoneQuestState { EntityId = Quest, State = QuestState.Active, StartLevel = 1 };
        var world = new QuestWorld(
            new ZoneQuestsConfig { Quests = [Quest] },
            builder => builder.WithPlayer(player => player.CompletedQuests = [Quest]).WithStage(new ZoneStageState { EntityId = new(900), StoryQuestsData = [stale] }));

        Assert.Equal(QuestState.Completed, world.Story.GetQuestState(Quest));
        Assert.True(world.Story.IsQuestStarted(Quest));
    }

    /// <summary>
    /// An id with the top bit set is negative as an int: 0x80000001 is -2147483647, yet the key
    /// must contain 2147483649. The unchecked cast keeps the bits whatever the overflow setting of
    /// the build.
    /// </summary>
    [Theory]
    [InlineData(12u, 7u, "Quests.Key12.goal_description_7")]
    [InlineData(0x80000001u, 7u, "Quests.Key2147483649.goal_description_7")]
    public void GoalDescriptionKeysPrintBothKeysUnsigned(uint quest, uint goal, string expected) =>
        Assert.Equal(expected, ZoneQuestConditionMetaDataInfo.ConditionDescriptionLocaKey(new EntityId(unchecked((int)quest)), new EntityId(unchecked((int)goal))));

    /// <summary>
    /// Each trigger makes QuestId wait for QuestToBeCompleted. From A the walk goes to B, then D,
    /// whose dependency A is where it began, so it stops there and adds D, then B. C follows; its
    /// dependency B is already listed and is not added twice. A itself stays out of the result.
    /// </summary>
    [Fact]
    public void DependenciesComeAfterWhatTheyDependOnAndACycleEndsTheWalk()
    {
        EntityId A = new(1), B = new(2), C = new(3), D = new(4);
        var triggers = new ZoneQuestsConfig
        {
            Quests = [A, B, C, D],
            QuestCompletedTrigger =
            [
                new ZoneQuestCompletedTriggerConfig { QuestId = A, QuestToBeCompleted = B },
                new ZoneQuestCompletedTriggerConfig { QuestId = A, QuestToBeCompleted = C },
                new ZoneQuestCompletedTriggerConfig { QuestId = C, QuestToBeCompleted = B },
                new ZoneQuestCompletedTriggerConfig { QuestId = B, QuestToBeCompleted = D },
                new ZoneQuestCompletedTriggerConfig { QuestId = D, QuestToBeCompleted = A },
            ],
        };
        var world = new QuestWorld(triggers);
        var result = new List<EntityId>();

        world.Story.GetQuestDependenciesOfQuest(A, result);

        Assert.Equal([D, B, C], result);
    }

    /// <summary>
    /// With no triggers there is nothing to wait for, so the check passes even at level 0 with an
    /// invalid stage id, and the list handed in stays empty.
    /// </summary>
    [Fact]
    public void AQuestWithoutCompletedTriggersHasItsTriggerMetAndNoDependencies()
    {
        var logic = new ZoneQuestStartTriggerLogic(
            new StateStub(), new ZoneStoryQuestDesignAccess(new ZoneQuestsConfig()).QuestCompletedTriggers);
        var result = new List<EntityId>();

        logic.GetQuestDependenciesOfQuest(Quest, result);

        Assert.True(logic.AreAllStartTriggerMet(Quest, 0, EntityId.Invalid));
        Assert.True(logic.HasNoStartTrigger(Quest));
        Assert.Empty(result);
    }

    /// <summary>
    /// Reports every quest as not started. The changing methods throw, so a trigger query that
    /// tried to alter quest state would fail its test.
    /// </summary>
    private sealed class StateStub : IZoneBaseQuestStateInfo
    {
        public IEnumerable<EntityId> GetAllActiveQuests() => [];

        public bool IsQuestStarted(EntityId quest) => false;

        public QuestState GetQuestState(EntityId questId) => QuestState.NotStarted;

        public void MarkConditionAsCompleted(EntityId questId) => throw new NotSupportedException();

        public void ResetCompletedQuest(EntityId questId) => throw new NotSupportedException();

        public void ResetCompletedQuestsFromStage(EntityId stageId) => throw new NotSupportedException();
    }
}
