/*
 * Follows story quests from start through goals, rewards and completion to the start of their
 * follow-ups, using world.Story and its UpdateLogic. Calls that change quests run inside InAction,
 * while queries are made outside it. The world's log holds peer calls and event names in one
 * sequence, so comparing it pins the order of side effects across both. Most tests build on Line,
 * a chain of two quests, and on Started, which runs the first start check and then empties the
 * log. The remaining tests write a config that isolates one rule, such as hidden quests, closed
 * stages or several initial quests.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Config.Quests.StartConditions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Quests;

public sealed class StoryQuestLifecycleTests
{
    /// <summary>
    /// Quests use 1 to 3 and goals 11 and 12, so an id in a log line or message tells which of the
    /// two is meant.
    /// </summary>
    private static readonly EntityId First = new(1);
    private static readonly EntityId Second = new(2);
    private static readonly EntityId Third = new(3);
    private static readonly EntityId Goal = new(11);
    private static readonly EntityId SecondGoal = new(12);
    /// <summary>
    /// These four numbers are repeated as literals in the expected log lines and must change
    /// together with them.
    /// </summary>
    private const ZoneTypeNames.Key StartCinematic = (ZoneTypeNames.Key)9001;
    private const ZoneTypeNames.Key EndCinematic = (ZoneTypeNames.Key)9002;
    private const ZoneTypeNames.Key StartDialog = (ZoneTypeNames.Key)9101;
    private const ZoneTypeNames.Key EndDialog = (ZoneTypeNames.Key)9102;

    /// <summary>First collects five soft currency and pays ten; Second waits for First and collects hard currency.</summary>
    private static ZoneQuestsConfig Line(bool firstHidden = false) => new()
    {
        Quests = [First, Second],
        Stages = [Stage(First), Stage(Second)],
        QuestCompletedTrigger = [new ZoneQuestCompletedTriggerConfig { QuestId = Second, QuestToBeCompleted = First }],
        ResourceCollectedConditions =
        [
            new ResourceCollectedCondition { QuestId = First, ConditionId = Goal, Resource = ZoneTypeNames.Key.SoftCurrency, Amount = 5 },
            new ResourceCollectedCondition { QuestId = Second, ConditionId = SecondGoal, Resource = ZoneTypeNames.Key.HardCurrency, Amount = 1 },
        ],
        QuestRewards = [new QuestResourceReward { QuestId = First, Reward = new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 10) }],
        ReferencedCinematic = [new QuestToCinematics { EntityId = First, StartQuestCinematic = StartCinematic, CompleteQuestCinematic = EndCinematic }],
        Dialog = [new QuestDialog { EntityId = First, StartDialogKey = StartDialog, CompleteDialogKey = EndDialog }],
        IsHidden = firstHidden ? [new QuestBool { QuestId = First, Value = true }] : null,
    };

    /// <summary>
    /// A quest sits on QuestWorld.Stage, shown as 700 in the log, unless a test passes another
    /// stage.
    /// </summary>
    private static QuestStage Stage(EntityId quest, EntityId? stage = null) =>
        new() { QuestId = quest, StageId = new EntityReference(stage ?? QuestWorld.Stage) };

    /// <summary>
    /// Returns a world in which the start check has already run, so with Line the first quest is
    /// active and the second waits for it.
    /// </summary>
    private static QuestWorld Started(ZoneQuestsConfig config)
    {
        var world = new QuestWorld(config);
        world.InAction(() => world.Story.UpdateLogic.CheckForNewQuestsToStart());
        // Drops the lines written by the start, so a test compares only what its own action
        // causes. Events already recorded by the hub are not cleared here.
        world.Log.Clear();
        return world;
    }

    [Fact]
    public void AStartSchedulesCinematicAndDialogThenAnnouncesTheQuestAndChecksItsGoals()
    {
        var world = new QuestWorld(Line());

        world.InAction(() => world.Story.UpdateLogic.CheckForNewQuestsToStart());

        // Cinematic and dialog are scheduled before the started event, so a listener to that event
        // finds them waiting. The condition update comes last, from checking the goals of the new
        // quest. Lines beginning with Probe are left out of the comparison.
        Assert.Equal(
            [
                "CinematicLogic.ScheduleCinematic(9001, EntityId: 1, EntityId: 700)",
                "DialogLogic.ScheduleDialog(9101, EntityId: 1, EntityId: 700)",
                nameof(ZoneQuestStartedEvent),
                nameof(ZoneQuestConditionUpdatedEvent),
            ],
            world.Log.Where(line => !line.StartsWith("Probe", StringComparison.Ordinal)));
        Assert.Equal(QuestState.Active, world.Story.GetQuestState(First));
        // Its trigger requires First to be completed, and First has only just started.
        Assert.Equal(QuestState.NotStarted, world.Story.GetQuestState(Second));
    }

    [Fact]
    public void CompletingAGoalRunsTheCompletionInOrderAndStartsTheFollowUpBeforeTheStageReport()
    {
        var world = Started(Line());

        // Five is exactly the amount of the goal, so this one call both updates and completes it.
        world.InAction(() => world.Story.UpdateLogic.ResourceCollected(ZoneTypeNames.Key.SoftCurrency, 5));

        // The reward is paid before the end cinematic is scheduled, and the start cinematic is
        // taken off the schedule first so that both cannot wait together. The second quest starts
        // after the completed event and the order update, but before QuestInStageCompleted; its
        // start accounts for the one ZoneQuestStartedEvent and the condition update behind it.
        // Moving any of these steps breaks the test.
        Assert.Equal(
            [
                nameof(ZoneQuestConditionUpdatedEvent),
                nameof(ZoneQuestConditionCompletedEvent),
                "ItemLogic.Add([ZoneIntData] 10 Key_SoftCurrency, QuestReward, EntityId: 0)",
                nameof(ZoneLootCollectedEvent),
                "CinematicLogic.RemoveCinematicFromScheduled(9001, EntityId: 1)",
                "CinematicLogic.ScheduleCinematic(9002, EntityId: 1, EntityId: 700)",
                "UnlockLogic.UpdateQuestComplete(EntityId: 1)",
                "DialogLogic.ScheduleDialog(9102, EntityId: 1, EntityId: 700)",
                nameof(ZoneQuestCompletedEvent),
                "MergeTwoOrderLogic.UpdateOrdersFromQuests(EntityId: 1)",
                nameof(ZoneQuestStartedEvent),
                nameof(ZoneQuestConditionUpdatedEvent),
                "QuestSystemsLogic.QuestInStageCompleted(EntityReference: 700)",
                "QuestSystemsLogic.QuestGoalsCompleted(EntityReference: 1)",
                nameof(ZoneQuestConditionUpdatedEvent),
            ],
            world.Log.Where(line => !line.StartsWith("Probe", StringComparison.Ordinal)));
        Assert.Equal(QuestState.Completed, world.Story.GetQuestState(First));
        Assert.Equal(QuestState.Active, world.Story.GetQuestState(Second));
        Assert.Equal([First], world.Scenario.Player.CompletedQuests);
        // The progress counter of a goal leaves the stage state once its quest is completed.
        Assert.DoesNotContain(world.Scenario.State.Stages[0].StoryQuestsGoalCounters!, counter => counter.GoalId == Goal);
        // The payout is announced in one event that carries the whole reward list.
        var loot = Assert.Single(world.Scenario.Hub.Of<ZoneLootCollectedEvent>());
        Assert.Equal([new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 10)], loot.LootList);
    }

    [Fact]
    public void AHiddenQuestPaysSilentlyAndSkipsTheStageReportButStillStartsItsFollowUp()
    {
        var world = Started(Line(firstHidden: true));

        world.InAction(() => world.Story.UpdateLogic.ResourceCollected(ZoneTypeNames.Key.SoftCurrency, 5));

        // Hiding a quest affects what is announced, not what is paid: the ten soft currency still
        // reach the item logic, but no loot or goal completed event appears.
        Assert.Contains("ItemLogic.Add([ZoneIntData] 10 Key_SoftCurrency, QuestReward, EntityId: 0)", world.Log);
        Assert.DoesNotContain(nameof(ZoneLootCollectedEvent), world.Log);
        Assert.DoesNotContain(nameof(ZoneQuestConditionCompletedEvent), world.Log);
        Assert.DoesNotContain(world.Log, line => line.Contains("QuestInStageCompleted", StringComparison.Ordinal));
        Assert.Equal(QuestState.Active, world.Story.GetQuestState(Second));
    }

    [Fact]
    public void TheLastVisibleQuestOfAStageAnnouncesTheStageDone()
    {
        // Third waits for quest 99, which is not among the configured quests, so it does not start
        // during this test. Being hidden, it does not hold the stage open either, and completing
        // First is enough.
        var config = new ZoneQuestsConfig
        {
            Quests = [First, Third],
            Stages = [Stage(First), Stage(Third)],
            IsHidden = [new QuestBool { QuestId = Third, Value = true }],
            QuestCompletedTrigger = [new ZoneQuestCompletedTriggerConfig { QuestId = Third, QuestToBeCompleted = new EntityId(99) }],
            ResourceCollectedConditions = [new ResourceCollectedCondition { QuestId = First, ConditionId = Goal, Resource = ZoneTypeNames.Key.SoftCurrency, Amount = 1 }],
        };
        var world = Started(config);

        world.InAction(() => world.Story.UpdateLogic.ResourceCollected(ZoneTypeNames.Key.SoftCurrency, 1));

        // Single also proves that the event is published once, not once for each quest of the
        // stage.
        var done = Assert.Single(world.Scenario.Hub.Of<ZoneAllStageStoryQuestsCompletedEvent>());
        Assert.Equal(QuestWorld.Stage, done.StageId);
    }

    [Fact]
    public void AQuestWithoutGoalsCompletesWithinItsStart()
    {
        // No condition is configured, so there is nothing to wait for and the quest is completable
        // as soon as it starts.
        var world = new QuestWorld(new ZoneQuestsConfig { Quests = [First], Stages = [Stage(First)] });

        world.InAction(() => world.Story.UpdateLogic.CheckForNewQuestsToStart());

        // Peer calls are logged with their arguments and end in a bracket, so this suffix keeps
        // the event names only.
        var order = world.Log.Where(line => line.EndsWith("Event", StringComparison.Ordinal)).ToList();
        // The loot event appears although no reward is configured, and the condition update
        // follows the completion instead of preceding it.
        Assert.Equal(
            [nameof(ZoneQuestStartedEvent), nameof(ZoneLootCollectedEvent), nameof(ZoneQuestCompletedEvent), nameof(ZoneAllStageStoryQuestsCompletedEvent), nameof(ZoneQuestConditionUpdatedEvent)],
            order);
        Assert.True(world.Story.IsQuestCompleted(First));
    }

    [Theory]
    [InlineData(true, "Quest EntityId: 1 is already completed")]
    [InlineData(false, "Not all EntityId: 1 quest goals have been met. Can not complete")]
    public void CompletingByHandRefusesCompletedQuestsAndUnmetGoals(bool completeFirst, string message)
    {
        // With completeFirst the five soft currency finish First, so the call meets a completed
        // quest. Without it the goal stands below its amount of five, and the call fails on the
        // unmet goal instead.
        var world = Started(Line());
        if (completeFirst)
        {
            world.InAction(() => world.Story.UpdateLogic.ResourceCollected(ZoneTypeNames.Key.SoftCurrency, 5));
        }

        // Assert.Throws accepts the exact type only, so InAction has to let the exception through
        // unwrapped.
        var failure = Assert.Throws<ZoneSimulationException>(() => world.InAction(() => world.Story.CompleteQuest(First)));

        Assert.Equal(message, failure.Message);
    }

    [Fact]
    public void AddingAQuestToTheCompletedStoreTwiceFailsWithItsFullStop()
    {
        var world = Started(Line());

        // Third is not part of Line, yet the first call accepts it: the store checks for
        // duplicates, not for configured quests.
        world.InAction(() => world.Story.CheatAddToCompletedQuests(Third));
        var failure = Assert.Throws<ZoneSimulationException>(() => world.InAction(() => world.Story.CheatAddToCompletedQuests(Third)));

        // Ends in a full stop, unlike the otherwise equal message that CompleteQuest gives, so the
        // two texts cannot be merged without failing a test.
        Assert.Equal("Quest EntityId: 3 is already completed.", failure.Message);
    }

    [Fact]
    public void QuestsStartOnlyOnOpenStagesWhenEnabledAndTheirTriggersHold()
    {
        // Each quest meets a different rule: 1 is free to start, 2 lies on the other stage, 3 is
        // switched off, 4 needs level 3 and 5 needs its stage to be entered. All five get a goal,
        // numbered 11 to 15, because a quest without goals would complete at once and drop out of
        // the active list.
        var config = new ZoneQuestsConfig
        {
            Quests = [First, Second, Third, new EntityId(4), new EntityId(5)],
            Stages = [Stage(First), Stage(Second, QuestWorld.OtherStage), Stage(Third), Stage(new EntityId(4)), Stage(new EntityId(5))],
            QuestActive = [new QuestBool { QuestId = Third, Value = false }],
            LevelReachedTrigger = [new ZoneQuestLevelReachedTriggerConfig { QuestId = new EntityId(4), Level = 3 }],
            StageEnteredTrigger = [new() { QuestId = new EntityId(5), StageToBeEntered = QuestWorld.Stage }],
            ResourceCollectedConditions =
            [
                .. new[] { 1, 2, 3, 4, 5 }.Select(key => new ResourceCollectedCondition
                {
                    QuestId = new EntityId(key), ConditionId = new EntityId(10 + key), Resource = ZoneTypeNames.Key.SoftCurrency, Amount = 1,
                }),
            ],
        };
        var world = new QuestWorld(config);
        // Has to happen before the first check, or quest 2 would start along with quest 1.
        world.ClosedStages.Add(QuestWorld.OtherStage);

        world.InAction(() => world.Story.UpdateLogic.CheckForNewQuestsToStart());
        Assert.Equal([First], world.Story.GetAllActiveQuests(false, false));

        // Setting the level starts nothing by itself. The StageEntered call afterwards picks up
        // quest 4 through its level as well as quest 5 through its stage, while 2 stays closed and
        // 3 stays disabled.
        world.Level = 3;
        world.InAction(() => world.Story.UpdateLogic.StageEntered(QuestWorld.Stage));
        Assert.Equal([First, new EntityId(4), new EntityId(5)], world.Story.GetAllActiveQuests(false, false));
    }

    // Listed in the stored order of the active quests: the home stage comes last in this state.
    [Fact]
    public void SeveralInitialQuestsAreRefusedNamingTheOnesOffTheHomeStage()
    {
        // Neither quest has a trigger, so both count as initial. Only their stages differ, and
        // that decides which one the message blames.
        var home = EntityIdConstants.HomeStage;
        var config = new ZoneQuestsConfig
        {
            Quests = [First, Second],
            Stages = [Stage(First, home), Stage(Second)],
            ResourceCollectedConditions =
            [
                new ResourceCollectedCondition { QuestId = First, ConditionId = Goal, Resource = ZoneTypeNames.Key.SoftCurrency, Amount = 1 },
                new ResourceCollectedCondition { QuestId = Second, ConditionId = SecondGoal, Resource = ZoneTypeNames.Key.SoftCurrency, Amount = 1 },
            ],
        };
        // Adds state for the home stage, on which the first quest is placed.
        var world = new QuestWorld(config, builder => builder.WithStage(new ZoneStageState { EntityId = home }));

        var failure = Assert.Throws<ZoneSimulationException>(() => world.InAction(world.Story.SetupInitialQuests));

        // Both quests are listed, but only quest 2 gets a line of advice because quest 1 is on the
        // home stage. The text uses plain line feeds, including one at the end.
        Assert.Equal(
            "There are several initial quests defined: EntityId: 2, EntityId: 1:\n"
            + "Quest EntityId: 2 should either have 'Stage Enter Requirements' or 'Quests to be Completed set'.\n",
            failure.Message);
    }

    [Fact]
    public void StartingByHandRefusesAStartedQuest()
    {
        var world = Started(Line());

        // First is active after Started; a manual start throws here instead of being ignored.
        var failure = Assert.Throws<ZoneSimulationException>(() => world.InAction(() => world.Story.UpdateLogic.StartQuestManually(First)));

        Assert.Equal("Cannot start quest EntityId: 1 manually it was already started", failure.Message);
    }

    [Fact]
    public void CleaningUpAStagePaysReadyVisibleQuestsAndDropsTheOthersWithoutRewards()
    {
        var config = Line();
        config.Stages = [Stage(First), Stage(Second)];
        // Without the trigger Second no longer waits for First, so both are active when the stage
        // is cleaned up.
        config.QuestCompletedTrigger = null;
        var world = Started(config);
        // An amount of zero adds no progress: First remains at 0 of 5, so no goal is met before
        // the cleanup.
        world.InAction(() => world.Story.UpdateLogic.ResourceCollected(ZoneTypeNames.Key.SoftCurrency, 0));

        world.InAction(() => world.Story.CleanUpActiveQuestsFromStage(QuestWorld.Stage));

        // The dropped quests return to NotStarted, not to Completed, so they can be started again.
        Assert.Equal(QuestState.NotStarted, world.Story.GetQuestState(First));
        Assert.Equal(QuestState.NotStarted, world.Story.GetQuestState(Second));
        // Cleanup also takes the start cinematic off the schedule; otherwise it could still play
        // for a quest that is no longer active.
        Assert.Contains("CinematicLogic.RemoveCinematicFromScheduled(9001, EntityId: 1)", world.Log);
        Assert.DoesNotContain(world.Log, line => line.StartsWith("ItemLogic.Add", StringComparison.Ordinal));
    }

    [Fact]
    public void QuestLinesWalkBackToTheFirstQuestStillToPlayAndCountBothWays()
    {
        var config = Line();
        config.Quests = [First, Second, Third];
        config.Stages = [Stage(First), Stage(Second), Stage(Third)];
        // Links the quests into one line, First to Second to Third, which the queries below walk
        // in both directions.
        config.QuestCompletedTrigger = [new() { QuestId = Second, QuestToBeCompleted = First }, new() { QuestId = Third, QuestToBeCompleted = Second }];
        var world = Started(config);

        Assert.Equal(First, world.Story.GetFirstAvailableQuestInQuestLine(Third));
        // Both numbers follow from the position in the line, not from progress: Third has two
        // quests before it and none after it, so the completed count is 2 although First is still
        // active.
        Assert.Equal((2, 0), (world.Story.GetCompletedQuestAmountInQuestLine(Third), world.Story.GetRemainingQuestAmountInQuestLine(Third)));
        Assert.Equal((0, 2), (world.Story.GetCompletedQuestAmountInQuestLine(First), world.Story.GetRemainingQuestAmountInQuestLine(First)));
        Assert.True(world.Story.TryGetQuestRequiredToUnlockQuest(Third, out var required));
        Assert.Equal(Second, required);

        world.InAction(() => world.Story.UpdateLogic.ResourceCollected(ZoneTypeNames.Key.SoftCurrency, 5));

        // First is now completed, so the walk back from Third stops at Second. Asking for Second
        // itself gives the same answer.
        Assert.Equal(Second, world.Story.GetFirstAvailableQuestInQuestLine(Third));
        Assert.Equal(Second, world.Story.GetFirstAvailableQuestInQuestLine(Second));
        // The only prerequisite of Second is completed, so no quest is left to report.
        Assert.False(world.Story.TryGetQuestRequiredToUnlockQuest(Second, out _));
    }
}
