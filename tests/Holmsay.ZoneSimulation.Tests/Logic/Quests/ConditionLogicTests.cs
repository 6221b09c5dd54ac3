/*
 * Checks how far each kind of report moves the counter of a goal in a started quest. Running
 * creates the quest on QuestWorld.Stage, lets the test add its goals, starts it and clears the
 * log; the test then sends reports inside actions and reads the counter with Value or asks for the
 * quest's state. What the world holds, such as owned amounts or removed objects, comes from
 * world.Amounts and from answers registered on world.Peers, and has to be in place before the
 * report that reads it. Most goals ask for more than is reported, or are approached with
 * non-matching reports first, so that partial counts can be seen.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Quests;

/// <summary>What each condition logic counts from a report, through the story quests' fan-out.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ConditionLogicTests
{
    private static readonly EntityId Quest = new(1);
    private static readonly EntityId Goal = new(11);
    private static readonly EntityId Tree = new(501);
    private static readonly EntityId Rock = new(502);
    /// <summary>
    /// The tests need two different keys for objects, one that matches a goal and one that does
    /// not; nothing depends on what the keys name.
    /// </summary>
    private const ZoneTypeNames.Key TreeType = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key RockType = ZoneTypeNames.Key.HardwoodLogs;
    private const ZoneTypeNames.Key Merge = ZoneTypeNames.Key.QuestActionMergeItem;

    private static QuestWorld Running(Action<ZoneQuestsConfig> goals)
    {
        var design = new ZoneQuestsConfig
        {
            Quests = [Quest],
            Stages = [new QuestStage { QuestId = Quest, StageId = new EntityReference(QuestWorld.Stage) }],
        };
        // The goals are added before the world is built and the quest started, so the start finds
        // the full design.
        goals(design);
        var world = new QuestWorld(design);
        world.InAction(() => world.Story.UpdateLogic.StartQuestManually(Quest));
        // Drops what the start logged, so a later search of the log finds only what the reports
        // caused.
        world.Log.Clear();
        return world;
    }

    /// <summary>
    /// Gives -1 only when the stage has no counter list at all, which keeps that case apart from a
    /// counter at 0. Two counters for the same goal would make SingleOrDefault throw.
    /// </summary>
    private static int Value(QuestWorld world) =>
        world.Scenario.State.Stages[0].StoryQuestsGoalCounters?.SingleOrDefault(counter => counter.GoalId == Goal).Value ?? -1;

    /// <summary>
    /// Each row gives the goal, the reported stage, item and entity, and the expected counter after
    /// a Merge report of 3. A field the goal leaves unset accepts anything, as in the first row. A
    /// set field must be matched, so a goal bound to a stage also refuses a report that names no
    /// stage. Times is 9, so a report of 3 never completes the quest.
    /// </summary>
    public static TheoryData<ActionPerformedCondition, EntityId, ZoneTypeNames.Key, EntityId, int> Actions => new()
    {
        { new() { Action = Merge, Times = 9 }, EntityId.Invalid, ZoneTypeNames.Key.None, EntityId.Invalid, 3 },
        { new() { Action = Merge, Times = 9, StageId = QuestWorld.Stage }, QuestWorld.OtherStage, ZoneTypeNames.Key.None, EntityId.Invalid, 0 },
        { new() { Action = Merge, Times = 9, StageId = QuestWorld.Stage }, EntityId.Invalid, ZoneTypeNames.Key.None, EntityId.Invalid, 0 },
        { new() { Action = Merge, Times = 9, StageId = QuestWorld.Stage }, QuestWorld.Stage, ZoneTypeNames.Key.None, EntityId.Invalid, 3 },
        { new() { Action = Merge, Times = 9, Item = TreeType }, EntityId.Invalid, RockType, EntityId.Invalid, 0 },
        { new() { Action = Merge, Times = 9, EntityId = new EntityReference(Tree) }, EntityId.Invalid, TreeType, Rock, 0 },
        { new() { Action = ZoneTypeNames.Key.QuestActionClearItem, Times = 9 }, EntityId.Invalid, TreeType, Tree, 0 },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void AnActionCountsItsReportedAmountWhenActionStageEntityAndItemMatch(
        ActionPerformedCondition goal, EntityId stage, ZoneTypeNames.Key item, EntityId entity, int expected)
    {
        // The rows leave the ids out; without them the goal would belong to neither the quest nor
        // the counter that Value looks up.
        goal.QuestId = Quest;
        goal.ConditionId = Goal;
        var world = Running(design => design.ActionPerformedConditions = [goal]);

        world.InAction(() => world.Story.UpdateLogic.ActionPerformed(Merge, item, stage, entity, 3));

        Assert.Equal(expected, Value(world));
        // An update event is expected exactly when the counter moved, so a refused report must
        // stay silent as well.
        Assert.Equal(expected > 0, world.Log.Contains(nameof(ZoneQuestConditionUpdatedEvent)));
    }

    [Fact]
    public void TheListFormAddsTheNumberOfMatchingObjectsAndLeavesTheGoalAloneWithoutOne()
    {
        var world = Running(design => design.ActionPerformedConditions =
            [new() { QuestId = Quest, ConditionId = Goal, Action = ZoneTypeNames.Key.QuestActionEntityUnveiled, Item = TreeType, Times = 9 }]);

        // Tree and 503 have the goal's type and Rock does not, so this report adds 2, one for each
        // match.
        world.InAction(() => world.Story.UpdateLogic.ActionPerformed(
            ZoneTypeNames.Key.QuestActionEntityUnveiled, [(Tree, TreeType), (Rock, RockType), (new EntityId(503), TreeType)], QuestWorld.Stage));
        // Holds no object of the wanted type, so the counter must remain at 2.
        world.InAction(() => world.Story.UpdateLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionEntityUnveiled, [(Rock, RockType)], QuestWorld.Stage));

        Assert.Equal(2, Value(world));
        // Skip and Single together demand exactly two update events for the quest over the whole
        // run, counted from the hub and not from the cleared log.
        Assert.Single(world.Scenario.Hub.Of<ZoneQuestConditionUpdatedEvent>().Where(e => e.QuestId == Quest).Skip(1));
    }

    [Fact]
    public void FanOutReportsArriveAsTheirOwnQuestActions()
    {
        // The first goal needs one activation and is met by it. The second asks for 30 energy, so
        // the 25 reported below leave the quest open and the counter readable.
        var world = Running(design => design.ActionPerformedConditions =
        [
            new() { QuestId = Quest, ConditionId = Goal, Action = ZoneTypeNames.Key.QuestActionActivateStageResourceLootBoost, Item = TreeType, Times = 1 },
            new() { QuestId = Quest, ConditionId = new EntityId(12), Action = ZoneTypeNames.Key.QuestActionEnergyInvested, Times = 30 },
        ]);

        // Neither report passes a quest action key. The goals move only because the story quests
        // turn each report into the action key named in the design above.
        world.InAction(() => world.Story.UpdateLogic.ActivatedStageResourceLootBoost(QuestWorld.Stage, TreeType));
        world.InAction(() => world.Story.UpdateLogic.EnergyInvested(QuestWorld.Stage, 25));

        Assert.True(world.Story.IsConditionMet(Goal));
        Assert.Equal(25, world.Story.GetCurrentConditionAmount(new EntityId(12), world.Scenario.Clock));
    }

    [Fact]
    public void ACollectedResourceCountsBeforeWhatThePlayerOwnsIsReadAgain()
    {
        // The collecting goal names no resource and so takes all of them: 6 hard and 4 soft
        // currency make up its 10.
        var world = Running(design =>
        {
            design.ResourceCollectedConditions = [new() { QuestId = Quest, ConditionId = Goal, Resource = ZoneTypeNames.Key.None, Amount = 10 }];
            design.PlayerHasConditions = [new() { QuestId = Quest, ConditionId = new EntityId(12), Item = ZoneTypeNames.Key.SoftCurrency, Amount = 4 }];
        });
        // Set after the start, so the owning goal has not seen these 4 coins yet.
        world.Amounts[ZoneTypeNames.Key.SoftCurrency] = 4;

        // A report on hard currency does not make the soft currency goal read its amount again, so
        // it stays unmet although 4 are owned.
        world.InAction(() => world.Story.UpdateLogic.ResourceCollected(ZoneTypeNames.Key.HardCurrency, 6));
        Assert.False(world.Story.IsConditionMet(new EntityId(12)));
        // This one report finishes both goals: it brings the collected total from 6 to 10 and
        // causes the owned 4 to be read.
        world.InAction(() => world.Story.UpdateLogic.ResourceCollected(ZoneTypeNames.Key.SoftCurrency, 4));

        Assert.Equal(QuestState.Completed, world.Story.GetQuestState(Quest));
    }

    [Fact]
    public void ADialogGoalCountsOnlyItsStageAndType()
    {
        const ZoneTypeNames.Key dialog = (ZoneTypeNames.Key)9101;
        var world = Running(design => design.PlayerHasFinishedDialogConditions =
            [new() { QuestId = Quest, ConditionId = Goal, DialogType = dialog, StageId = QuestWorld.Stage }]);

        // Each of the two reports is right in one respect only, first the type and then the stage,
        // so neither may count.
        world.InAction(() => world.Story.UpdateLogic.DialogFinished(dialog, QuestWorld.OtherStage));
        world.InAction(() => world.Story.UpdateLogic.DialogFinished((ZoneTypeNames.Key)9102, QuestWorld.Stage));
        Assert.Equal(0, Value(world));

        // The goal sets no amount; a single dialog of its type on its stage completes the quest.
        world.InAction(() => world.Story.UpdateLogic.DialogFinished(dialog, QuestWorld.Stage));
        Assert.Equal(QuestState.Completed, world.Story.GetQuestState(Quest));
    }

    [Fact]
    public void UnveiledObjectsAddTheirMatchesAndOneOfTypeAndGroupCountsTwice()
    {
        var world = Running(design => design.PlayerHasUnveiledConditions =
            [new() { QuestId = Quest, ConditionId = Goal, ZoneType = TreeType, ItemGroup = ZoneTypeNames.Group.WorldObject, StageId = QuestWorld.Stage, Amount = 9 }]);
        // The query for existing objects finds nothing, so the count below comes from the reported
        // list alone.
        world.Peers.On("GetAll", _ => Array.Empty<EntityId>());
        // The group table must be in place before the reports, since matching by group looks it
        // up; the using declaration removes it when the test ends.
        using var groups = new GroupTable(TreeType, ZoneTypeNames.Group.WorldObject);

        world.InAction(() => world.Story.UpdateLogic.WorldObjectUnveiled([(Tree, TreeType), (Rock, RockType)], QuestWorld.OtherStage));
        Assert.Equal(0, Value(world));
        world.InAction(() => world.Story.UpdateLogic.WorldObjectUnveiled([(Tree, TreeType), (Rock, RockType)], QuestWorld.Stage));

        // Tree counts once for its type and once for its group, which makes 2 from one object.
        // Rock matches neither, and the target of 9 keeps the quest open.
        Assert.Equal(2, Value(world));
    }

    [Fact]
    public void AnInteractionStepCountsAnyStageButOnlyItsStepAndObject()
    {
        var step = new EntityId(77);
        var world = Running(design => design.PlayerHasCompletedInteractionStepConditions =
            [new() { QuestId = Quest, ConditionId = Goal, EntityId = Tree, InteractionStepId = step, StageId = QuestWorld.Stage, Amount = 0 }]);
        // An amount of 0 does not make the goal met from the start; one matching step is still
        // required.
        Assert.False(world.Story.IsConditionMet(Goal));

        // First the right object with another step, then another object with the right step. The
        // report carries no stage, so the goal's StageId has nothing to be compared with.
        world.InAction(() => world.Story.UpdateLogic.StageObjectInteractionStepCompleted(Tree, TreeType, new EntityId(78)));
        world.InAction(() => world.Story.UpdateLogic.StageObjectInteractionStepCompleted(Rock, TreeType, step));
        Assert.Equal(0, Value(world));

        world.InAction(() => world.Story.UpdateLogic.StageObjectInteractionStepCompleted(Tree, TreeType, step));
        Assert.Equal(QuestState.Completed, world.Story.GetQuestState(Quest));
    }

    [Fact]
    public void ARemovedObjectsGoalIsRecountedFromTheWorld()
    {
        var world = Running(design => design.PlayerHasRemovedConditions =
            [new() { QuestId = Quest, ConditionId = Goal, Entities = [Tree, Rock], StageId = QuestWorld.Stage, Amount = 2 }]);
        var removed = new HashSet<EntityId>();
        // The answer looks at the set on each call, so adding to it later changes what the next
        // recount finds.
        world.Peers.On("IsEntityRemoved", args => removed.Contains((EntityId)args[0]!));

        removed.Add(Tree);
        // Tree already counts as removed in the world, yet the report names an object outside the
        // goal's list, so no recount happens and the value stays 0.
        world.InAction(() => world.Story.UpdateLogic.WorldObjectRemoved(new EntityId(503), TreeType, QuestWorld.Stage));
        Assert.Equal(0, Value(world));
        world.InAction(() => world.Story.UpdateLogic.WorldObjectRemoved(Tree, TreeType, QuestWorld.Stage));
        Assert.Equal(1, Value(world));
        // The recount now finds Tree and Rock, which is the required 2.
        removed.Add(Rock);
        world.InAction(() => world.Story.UpdateLogic.WorldObjectRemoved(Rock, RockType, QuestWorld.Stage));

        Assert.Equal(QuestState.Completed, world.Story.GetQuestState(Quest));
    }

    [Fact]
    public void AWorldPuzzleGoalIsReadAgainOnlyForItsPuzzle()
    {
        const ZoneTypeNames.Key puzzle = (ZoneTypeNames.Key)9201;
        var world = Running(design => design.PlayerHasSolvedWorldPuzzleConditions = [new() { QuestId = Quest, ConditionId = Goal, Puzzle = puzzle }]);
        // From here on each puzzle counts as solved. The value still stays 0 after the first
        // report, because a report about another puzzle does not make the goal ask.
        world.Peers.On("IsPuzzleSolved", _ => true);

        world.InAction(() => world.Story.UpdateLogic.WorldPuzzleSolved((ZoneTypeNames.Key)9202));
        Assert.Equal(0, Value(world));
        world.InAction(() => world.Story.UpdateLogic.WorldPuzzleSolved(puzzle));

        Assert.Equal(QuestState.Completed, world.Story.GetQuestState(Quest));
        // The name is built from the design alone, so the other collaborators can be null. The var
        // pattern always matches and only gives the design access a name inside the expression;
        // the null branch is never taken.
        Assert.Equal("Solve  Key_9201", new Modules.ZoneSimulation.ZoneStoryQuestDesignAccess(new ZoneQuestsConfig
        {
            PlayerHasSolvedWorldPuzzleConditions = [new() { QuestId = Quest, ConditionId = Goal, Puzzle = puzzle }],
        }) is var design
            ? new Modules.ZoneSimulation.Logic.Quests.ZoneHasSolvedWorldPuzzleConditionLogic(null!, null!, null!, design.PlayerHasSolvedWorldPuzzleDesign).GetAdminToolName(Goal)
            : null);
    }

    /// <summary>Installs a group table for the test's lifetime.</summary>
    private sealed class GroupTable : IDisposable
    {
        /// <summary>
        /// Initialize fills lookup caches that are static, so the mapping holds for the whole
        /// process until Dispose runs.
        /// </summary>
        public GroupTable(ZoneTypeNames.Key key, ZoneTypeNames.Group group) =>
            new ZoneEnumsMapping { GroupEntries = [new GroupMappingEntry { ZoneType = group, Keys = [key] }] }.Initialize();

        /// <summary>
        /// Clears both caches so that tests running later do not see this mapping.
        /// </summary>
        public void Dispose()
        {
            ZoneKeyLookUp.ArchetypeCache = null;
            ZoneKeyLookUp.GroupCache = null;
        }
    }
}
