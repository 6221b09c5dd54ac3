/*
 * Checks where GuidanceTargetSearch leads for a quest condition, a quest, a stage and a puzzle.
 * The constructor builds the world described below, and a test may then change it before it calls
 * one TryAssign method. That method returns whether it found something and leaves the details in
 * the shared _state, which Found turns into one line of text such as "FoundInStage: 1". Because
 * each search writes to the same state, Found must read it before the next search runs. Warnings
 * and errors go to _log.
 */
using Game.Services.Guidance;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using static Holmsay.Game.Tests.Services.Guidance.FakeGuidanceWorld;
using Key = Modules.GameEnums.ZoneTypeNames.Key;

namespace Holmsay.Game.Tests.Services.Guidance;

/// <summary>
/// The searches that start from a quest condition, a quest, an entity or a stage. The world: rock 1 unveiled and rock 2
/// hidden at home, stone 3 unveiled on the other stage; quests 70 and 71 active at home, 72 on the other stage.
/// </summary>
public sealed class GuidanceRequestTests
{
    /// <summary>
    /// Means nothing until the constructor lists Rock as its only member in the fake world.
    /// </summary>
    private static readonly ZoneTypeNames.Group Rocks = (ZoneTypeNames.Group)4711;
    private static readonly EntityId Asking = new(70);
    private static readonly EntityId Condition = new(80);

    private readonly FakeGuidanceWorld _world = new();
    /// <summary>
    /// The search receives this same object, so its result is read here and not from a return
    /// value.
    /// </summary>
    private readonly GuidanceSearchState _state = new();
    private readonly GuidanceTargetSearch _search;
    private readonly List<string> _log = [];

    public GuidanceRequestTests()
    {
        // Both log levels go to one list with a prefix, so a test can check level, text and order
        // together.
        _search = new GuidanceTargetSearch(_world, _state) { LogWarning = t => _log.Add("warning: " + t), LogError = t => _log.Add("error: " + t) };
        // Must stay the first thing added: NothingToTap and StepDoneOn1 reach rock 1 as Things[0].
        _world.Add(1);
        // Add moves this rock to a closed fog group because it is hidden, which is why searches
        // that end here answer FoundInStageHidden.
        _world.Add(2, t => t.Unveiled = false);
        _world.Add(3, t => (t.Type, t.Stage) = (Stone, Other));
        _world.Groups[Rocks] = [Rock];
        _world.Archetypes[Wood] = ZoneArchetype.ResourceType;
        _world.Quests.Add((Asking, Home, false, QuestState.Active));
        _world.Quests.Add((new EntityId(71), Home, false, QuestState.Active));
        _world.Quests.Add((new EntityId(72), Other, false, QuestState.Active));
        // This reward links Wood to quest 71. No object of type Wood exists, so collecting Wood
        // can lead to that quest's shortcut but not to something on a stage.
        _world.Rewards.Add(new() { QuestId = new EntityId(71), Reward = new ZoneIntData { ZoneType = Wood, Value = 2 } });
        _world.Puzzles[(Key)901] = ([new EntityId(1), new EntityId(2)], Home, false);
    }

    /// <summary>
    /// The search is the argument, so it has finished before the state is read here. Targets are
    /// sorted, then printed as an entity id, or as "stage" and its id when the entity is invalid. A
    /// response without targets ends after the colon, as in "FoundInRenameScreen: ".
    /// </summary>
    private string Found(bool found) =>
        !found ? "not found"
        : _state.CurrentGuidance.Response + ": " + string.Join(",", GuidanceTargetSearch.Sorted(_state.CurrentGuidance).Select(t => t.EntityId.IsValid ? t.EntityId.Key.ToString(System.Globalization.CultureInfo.InvariantCulture) : "stage " + t.StageId.Key));

    /// <summary>
    /// Pairs a case name with the expected text. The names must match the arms of the switch in the
    /// test below exactly, because an unmatched name falls to its last arm and tests the Dialog
    /// condition; "no handler" relies on that.
    /// </summary>
    public static TheoryData<string, string> Dispatch => new()
    {
        { "action: step with a group", "FoundInStage: 1" },
        { "action: step with a group, nothing to tap", "FoundInStageHidden: 2" },
        { "action: clear item", "FoundOutsideStage: 3" },
        { "action: entity unveiled", "FoundInStageHidden: 2" },
        { "action: complete quest goals", "FoundInQuestShortcuts: 71" },
        { "action: complete quests in stage", "FoundInQuestShortcuts: 71" },
        { "action: change player name", "FoundInRenameScreen: " },
        { "action: stage resource loot boost", "FoundInBoostHud: " },
        { "action: energy invested", "not found" },
        { "action: switch to home", "FoundInHomeStage: stage " + EntityIdConstants.HomeStage.Key },
        { "action: switch to another stage", "not found" },
        { "action: unknown", "not found" },
        { "player has", "FoundInStage: 1" },
        { "completed step of an entity", "FoundOutsideStage: 3" },
        { "completed step of a type", "FoundInStageHidden: 2" },
        { "unveiled with entities", "FoundInStageHidden: 2" },
        { "unveiled of a type", "FoundInStageHidden: 2" },
        { "removed with entities in two stages", "FoundInStage: 1" },
        { "removed of a type", "FoundOutsideStage: 3" },
        { "resource collected", "FoundInQuestShortcuts: 71" },
        { "solved world puzzle", "FoundInStage: 1" },
        { "no handler", "not found" },
    };

    [Theory]
    [MemberData(nameof(Dispatch))]
    public void AConditionLeadsWhereItsKindSays(string kind, string expected)
    {
        // Only the matching arm is evaluated, so the two helpers that also change the world do so
        // in their own case alone.
        _world.Conditions[Condition] = kind switch
        {
            "action: step with a group" => new FakeConditions.Action { Type = Key.QuestActionInteractionStepCompleted, Group = Rocks },
            "action: step with a group, nothing to tap" => NothingToTap(new FakeConditions.Action { Type = Key.QuestActionInteractionStepCompleted, Group = Rocks }),
            "action: clear item" => new FakeConditions.Action { Type = Key.QuestActionClearItem, Item = Stone },
            "action: entity unveiled" => new FakeConditions.Action { Type = Key.QuestActionEntityUnveiled, Entity = new EntityId(2) },
            "action: complete quest goals" => new FakeConditions.Action { Type = Key.QuestActionCompleteQuestGoals, Entity = new EntityId(71) },
            "action: complete quests in stage" => new FakeConditions.Action { Type = Key.QuestActionCompleteQuestsInStage, Entity = Home },
            "action: change player name" => new FakeConditions.Action { Type = Key.QuestActionChangePlayerName },
            "action: stage resource loot boost" => new FakeConditions.Action { Type = Key.QuestActionActivateStageResourceLootBoost, Item = Wood },
            "action: energy invested" => new FakeConditions.Action { Type = Key.QuestActionEnergyInvested },
            "action: switch to home" => new FakeConditions.Action { Type = Key.QuestActionSwitchStage, Entity = Home },
            "action: switch to another stage" => new FakeConditions.Action { Type = Key.QuestActionSwitchStage, Entity = Other },
            "action: unknown" => new FakeConditions.Action { Type = Key.SoftCurrency },
            "player has" => new FakeConditions.PlayerHas { Item = Rock },
            "completed step of an entity" => new FakeConditions.Step { Entity = new EntityId(3), Type = Rock, InteractionStep = new EntityId(50) },
            "completed step of a type" => StepDoneOn1(new FakeConditions.Step { Type = Rock, InteractionStep = new EntityId(50) }),
            "unveiled with entities" => new FakeConditions.Unveiled { Entities = [new EntityId(1), new EntityId(2)] },
            "unveiled of a type" => new FakeConditions.Unveiled { WorldObject = Rock },
            "removed with entities in two stages" => new FakeConditions.Removed { Entities = [new EntityId(3), new EntityId(1)] },
            "removed of a type" => new FakeConditions.Removed { WorldObject = Stone, Stage = Other },
            "resource collected" => new FakeConditions.Collected { Item = Wood },
            "solved world puzzle" => new FakeConditions.Puzzle { Type = (Key)901 },
            _ => new FakeConditions.Dialog(),
        };

        // Some results show a preference. A step condition naming entity 3 and type Rock goes to
        // 3, even on the other stage. Entities 3 and 1 lead to 1, which is on the current stage.
        // Unveiling 1 and 2 leaves only 2, as 1 is already unveiled. Completing quests at home
        // leads to 71 and leaves out 70, the quest that asks.
        Assert.Equal(expected, Found(_search.TryAssignQuestCondition(Condition, Asking)));
    }

    /// <summary>
    /// Takes costs and loot from rock 1, so the only rock left to guide to is the hidden rock 2.
    /// Returns the condition unchanged so the call fits into a switch arm.
    /// </summary>
    private FakeConditions.Action NothingToTap(FakeConditions.Action condition)
    {
        _world.Things[0].HasCostsOrLoot = false;
        return condition;
    }

    /// <summary>
    /// Marks the condition's own step as done on rock 1. With step 50 complete there, the search
    /// for Rock moves on to rock 2 and reports it as hidden.
    /// </summary>
    private FakeConditions.Step StepDoneOn1(FakeConditions.Step condition)
    {
        _world.Things[0].CompletedSteps.Add(condition.InteractionStep);
        return condition;
    }

    // Tasks done on the merge board lead to its button; an order task names the order whose card takes the arrow: the
    // condition's own while it is active, else the first active one, none without an active order.
    [Theory]
    [InlineData("merge", 0, true, 0)]
    [InlineData("produce", 0, true, 0)]
    [InlineData("remove", 0, true, 0)]
    [InlineData("order", 602, true, 602)]
    [InlineData("order", 603, true, 601)]
    [InlineData("order", 0, true, 601)]
    [InlineData("order", 0, false, 0)]
    public void ATaskOnTheBoardLeadsToTheBoardButtonAndAnOrderTaskToItsOrder(string task, int item, bool ordersActive, int order)
    {
        // The order of adding matters: 601 comes first and is therefore the fallback. Item 602 is
        // active and names itself, while 603 is not active and 0 names none, so both give 601.
        if (ordersActive)
        {
            _world.Orders.Add(((Key)601, []));
            _world.Orders.Add(((Key)602, []));
        }

        var type = task switch
        {
            "merge" => Key.QuestActionMergeItem,
            "produce" => Key.QuestActionProduceMergeItem,
            "remove" => Key.QuestActionRemoveMergeBoardItem,
            _ => Key.QuestActionCompleteMergeOrder,
        };
        _world.Conditions[Condition] = new FakeConditions.Action { Type = type, Item = (Key)item };

        // The tuple's elements are evaluated left to right, so the search has run before
        // SearchedObject is read. The response has no targets, and the order's key travels in
        // SearchedObject; 0 there means no order.
        Assert.Equal(("FoundInMergeOrder: ", (Key)order), (Found(_search.TryAssignQuestCondition(Condition, Asking)), _state.SearchedObject));
        Assert.Empty(_log);
    }

    [Fact]
    public void TheUnhandledKindsAreLoggedByName()
    {
        _world.Conditions[Condition] = new FakeConditions.Action { Type = Key.SoftCurrency };
        // The result is ignored because only the log matters here. The next condition replaces
        // this one under the same id.
        _search.TryAssignQuestCondition(Condition, Asking);
        _world.Conditions[Condition] = new FakeConditions.Dialog();
        _search.TryAssignQuestCondition(Condition, Asking);

        // The name is looked up and not written out, so the expected text follows the enum. An
        // unknown action gives a warning, whereas a condition kind without a handler gives an
        // error.
        var name = Modules.ZoneSimulation.DataUtils.GameEnum.GetName(Key.SoftCurrency);
        Assert.Equal(["warning: Guidance for quest type " + name + " not implemented yet", "error: No logic handler registered for: Dialog for guidance"], _log);
    }

    /// <summary>
    /// Quest 72 is as active as 71 and differs only in its stage, so the stage is what rules it
    /// out.
    /// </summary>
    [Theory]
    [InlineData(72, "not found")]
    [InlineData(71, "FoundInQuestShortcuts: 71")]
    public void AQuestIsFoundOnlyAmongTheCurrentStagesActiveQuests(int quest, string expected) =>
        Assert.Equal(expected, Found(_search.TryAssignQuest(new EntityId(quest))));

    [Fact]
    public void AHiddenQuestIsNotFound()
    {
        // Matches quest 71 in stage and state, so the hidden flag alone accounts for the miss.
        _world.Quests.Add((new EntityId(73), Home, true, QuestState.Active));

        Assert.Equal("not found", Found(_search.TryAssignQuest(new EntityId(73))));
    }

    [Fact]
    public void AStageThatIsNeitherHomeNorAnActiveEventStageKeepsNoStaleResult()
    {
        // Runs a successful search first, so the state already holds a result when the two
        // requests for the other stage fail.
        Assert.True(_search.TryAssignEntity(new EntityId(1)));

        Assert.False(_search.TryAssignStage(Other));
        // A stage id may also arrive as an entity; it must fail in the same way as the direct
        // stage request above.
        Assert.False(_search.TryAssignEntity(Other));

        // The same stage is found once its event is active, so the earlier misses depended on the
        // event and not on the id.
        _world.ActiveEventStages.Add(Other);
        Assert.Equal("FoundInMultiStageEventStage: stage " + Other.Key, Found(_search.TryAssignStage(Other)));
        // The target sits at (3, 4), the cell the fake world gives as the player start.
        Assert.Equal(new Cell(3, 4), new Cell(_state.CurrentGuidance.TargetLocations[0].X, _state.CurrentGuidance.TargetLocations[0].Y));
    }

    [Fact]
    public void APuzzleGuidingToItsNearestPieceWithOnlyHiddenPiecesKeepsTheNearest()
    {
        // Both pieces lie in row 0 and the player stands at (0, 0), so their distances are 9 and
        // 2. The nearer piece is listed second, so taking the first entry would give 4 and fail
        // the test.
        _world.Add(4, t => (t.Unveiled, t.X) = (false, 9));
        _world.Add(5, t => (t.Unveiled, t.X) = (false, 2));
        _world.Puzzles[(Key)902] = ([new EntityId(4), new EntityId(5)], Home, true);

        Assert.Equal("FoundInStageHidden: 5", Found(_search.TryAssignInteractableWorldPuzzlePieces((Key)902)));
    }
}
