/*
 * Follows the goals of a quest from start to completion: which counters a start creates, when a
 * goal counts as met, which amount is shown and in what order goals are listed. Design describes
 * one quest with three kinds of goal, and Start builds a QuestWorld, sets the owned soft currency
 * and runs the given work inside an action. The tests then read the stage state, the story quest
 * queries and the recorded events. The owned amount has to be set before the quest starts, because
 * the goal on owned coins takes its first value at that moment.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Quests;

public sealed class ConditionLifecycleTests
{
    /// <summary>
    /// The goal ids ascend as Collect, Own, Act, while the expected registration order is Act,
    /// Collect, Own, so sorting by id cannot pass for registration order.
    /// </summary>
    private static readonly EntityId Quest = new(1);
    private static readonly EntityId Collect = new(11);
    private static readonly EntityId Own = new(12);
    private static readonly EntityId Act = new(13);

    /// <summary>One quest with goals of three kinds, listed in the design out of registration order.</summary>
    private static ZoneQuestsConfig Design(int ownAmount = 5) => new()
    {
        Quests = [Quest],
        Stages = [new QuestStage { QuestId = Quest, StageId = new EntityReference(QuestWorld.Stage) }],
        PlayerHasConditions = [new PlayerHasCondition { QuestId = Quest, ConditionId = Own, Item = ZoneTypeNames.Key.SoftCurrency, Amount = ownAmount, Description = "Own coins" }],
        ResourceCollectedConditions = [new ResourceCollectedCondition { QuestId = Quest, ConditionId = Collect, Resource = ZoneTypeNames.Key.HardCurrency, Amount = 2 }],
        ActionPerformedConditions = [new ActionPerformedCondition { QuestId = Quest, ConditionId = Act, Action = ZoneTypeNames.Key.QuestActionMergeItem, Times = 3 }],
        QuestConditionToIndex = [new QuestInt { EntityId = Act, Value = 2 }, new QuestInt { EntityId = Own, Value = 1 }],
    };

    /// <summary>
    /// Sets the owned amount before the work runs, so a quest started by the work already sees it;
    /// the returned world is then ready for assertions.
    /// </summary>
    private static QuestWorld Start(ZoneQuestsConfig design, int owned, Action<QuestWorld> work)
    {
        var world = new QuestWorld(design);
        world.Amounts[ZoneTypeNames.Key.SoftCurrency] = owned;
        world.InAction(() => work(world));
        return world;
    }

    [Fact]
    public void AStartCreatesTheCountersInRegistrationOrderAndMeetsAnAbsoluteGoalAtOnce()
    {
        // Owning 7 against a target of 5 meets Own during the start, while the two counting goals
        // begin without any report.
        var world = Start(Design(), 7, world => world.Story.UpdateLogic.StartQuestManually(Quest));

        var counters = world.Scenario.State.Stages[0].StoryQuestsGoalCounters!;
        Assert.Equal([Act, Collect, Own], counters.Select(counter => counter.GoalId));
        Assert.Equal([Act, Collect, Own], world.Story.GetAllConditionsOfQuest(Quest));
        Assert.True(world.Story.IsConditionMet(Own));
        // Index 2 is Own in registration order. Its counter holds the owned 7 and is not capped at
        // the target of 5.
        Assert.Equal(7, counters[2].Value);
        Assert.Equal([new ZoneQuestConditionCompletedEvent(Quest, Own)], world.Scenario.Hub.Of<ZoneQuestConditionCompletedEvent>());
    }

    [Fact]
    public void AnExportStartLeavesAbsoluteGoalsAtZero()
    {
        var world = new QuestWorld(Design(), builder => builder.WithStage(new ZoneStageState { EntityId = EntityIdConstants.HomeStage }));
        // The 7 coins would be enough for the target of 5, so an unmet goal below shows that this
        // way of starting does not read the owned amount.
        world.Amounts[ZoneTypeNames.Key.SoftCurrency] = 7;

        world.InAction(world.Story.SetupInitialQuests);

        Assert.False(world.Story.IsConditionMet(Own));
        // Single also demands that the counter exists: the goal is created with the value 0, not
        // left out.
        Assert.Equal(0, world.Scenario.State.Stages[0].StoryQuestsGoalCounters!.Single(counter => counter.GoalId == Own).Value);
    }

    [Fact]
    public void TheShownAmountIsTheTargetOnceMetTheLiveAmountBeforeAndTheCounterForIncrementalGoals()
    {
        var world = Start(Design(), 7, world => world.Story.UpdateLogic.StartQuestManually(Quest));
        // Lowering the owned amount after the goal was met separates the candidates: 5 is the
        // target, 7 the stored counter and 1 the live amount.
        world.Amounts[ZoneTypeNames.Key.SoftCurrency] = 1;
        var now = world.Scenario.Clock;

        Assert.Equal(5, world.Story.GetCurrentConditionAmount(Own, now));
        // Reports 2 of the 3 merges, so Act stays unmet and its counter is what gets shown.
        world.InAction(() => world.Story.UpdateLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionMergeItem, ZoneTypeNames.Key.None, EntityId.Invalid, EntityId.Invalid, 2));
        Assert.Equal(2, world.Story.GetCurrentConditionAmount(Act, now));

        // With a target of 50 the goal stays unmet. The amount then moves from 7 to 9 without a
        // report, so the expected 9 can only be the live amount, not the counter.
        var unmet = Start(Design(ownAmount: 50), 7, world => world.Story.UpdateLogic.StartQuestManually(Quest));
        unmet.Amounts[ZoneTypeNames.Key.SoftCurrency] = 9;
        Assert.Equal(9, unmet.Story.GetCurrentConditionAmount(Own, now));
    }

    [Fact]
    public void GoalsSortByDisplayIndexStablyWithoutAnIndexCountingAsZero()
    {
        var world = new QuestWorld(Design());

        // Collect has no index and counts as 0, followed by Own with 1 and Act with 2. The quest
        // has not been started, so the order needs no counters.
        Assert.Equal([Collect, Own, Act], world.Story.GetAllConditionsOfQuestSorted(Quest));
    }

    [Fact]
    public void TheAdminViewListsEveryGoalAndMarksOnlyMetGoalsOfAStartedQuest()
    {
        var world = new QuestWorld(Design());
        Assert.All(world.Story.GetAdminToolInfo(Quest), goal => Assert.False(goal.IsFulfilled));

        world.Amounts[ZoneTypeNames.Key.SoftCurrency] = 7;
        world.InAction(() => world.Story.UpdateLogic.StartQuestManually(Quest));

        // The list keeps registration order, not display order. Own shows its description, while
        // the goals without one get a text made from their amount and key; the strings are
        // compared exactly, spacing included.
        Assert.Equal(
            ["[Do 3 x QuestActionMergeItem : False]", "[Collect 2 x Key_HardCurrency: False]", "[Own coins: True]"],
            world.Story.GetAdminToolInfo(Quest).Select(goal => goal.ToString()));
    }

    [Fact]
    public void AQuestWithoutGoalsHasThemAllMet()
    {
        var world = new QuestWorld(new ZoneQuestsConfig { Quests = [Quest] });

        // With no goal to fail the check the answer is true, even though this quest was never
        // started.
        Assert.True(world.Story.AreAllConditionsMet(Quest));
        Assert.Empty(world.Story.GetAllConditionsOfQuestSorted(Quest));
    }

    [Fact]
    public void OnlyActiveQuestsThatNoFlagSwitchesOffCount()
    {
        // A target of 100 with nothing owned keeps Own unmet, so the quest cannot complete during
        // the test.
        var design = Design(ownAmount: 100);
        design.FeatureFlagTrigger = [new ZoneQuestFeatureFlag { QuestId = Quest, Value = GameFeatureFlags.ABSOLUTION }];
        var world = Start(design, 0, world => world.Story.UpdateLogic.StartQuestManually(Quest));
        var merge = () => world.InAction(() =>
            world.Story.UpdateLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionMergeItem, ZoneTypeNames.Key.None, EntityId.Invalid, EntityId.Invalid, 1));

        // The flag is switched off only after the start, so the quest is already running when its
        // report is ignored and it drops out of the active list.
        world.DisabledFlags.Add(GameFeatureFlags.ABSOLUTION);
        merge();
        Assert.Equal(0, world.Story.GetCurrentConditionAmount(Act, world.Scenario.Clock));
        Assert.Empty(world.Story.GetAllActiveQuests(false, false));

        world.DisabledFlags.Clear();
        merge();
        // The value is 1 and not 2: the merge reported while the flag was off is lost, not caught
        // up later.
        Assert.Equal(1, world.Story.GetCurrentConditionAmount(Act, world.Scenario.Clock));
        Assert.Equal([Quest], world.Story.GetAllActiveQuests(false, false));
    }

    [Fact]
    public void TwoLogicsForOneRecordTypeAreRefusedNamingBoth()
    {
        // Both logics read the same design access and so handle the same record type. The null
        // collaborators are enough because the constructor throws on the duplicate before it needs
        // them.
        var design = new Modules.ZoneSimulation.ZoneStoryQuestDesignAccess(new ZoneQuestsConfig());
        var first = new ZoneHasFinishedDialogConditionLogic(null!, design.PlayerHasFinishedDialogConditionDesign);
        var second = new ZoneHasFinishedDialogConditionLogic(null!, design.PlayerHasFinishedDialogConditionDesign);

        var failure = Assert.Throws<InvalidOperationException>(() => new ZoneQuestConditionLifecycleLogic(null!, null!, null!, [first, second], null!));

        Assert.Equal(
            "Type: PlayerHasFinishedDialogCondition cannot be registered twice, ZoneHasFinishedDialogConditionLogic, ZoneHasFinishedDialogConditionLogic",
            failure.Message);
    }
}
