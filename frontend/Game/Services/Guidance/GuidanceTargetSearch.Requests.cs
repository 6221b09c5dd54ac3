/*
 * Turns concrete requests, such as an entity, a stage, a quest, a quest condition, a puzzle or an
 * unveil group, into guidance results. TryAssignQuestCondition branches on the type of the
 * condition's info, and an action condition goes on to TryAssignActionCondition, which branches on
 * the action type. Both end in the narrower TryAssign methods, which collect targets, trim them
 * and store a result. A true answer means state.CurrentGuidance holds that result, so a caller
 * reads the state after the call. Results for the merge board, the rename screen and the boost HUD
 * carry no targets, because they lead to UI and not to a cell.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Game.Services.Guidance;

public sealed partial class GuidanceTargetSearch
{
    /// <summary>
    /// A stage has no entity of its own, so the info carries the invalid id and the player's start
    /// cell there. The three flags stay false: not unveiled, no position marker.
    /// </summary>
    public GuidanceInfo CreateGuidanceInfoForStage(EntityId stageId)
    {
        var start = world.PlayerStartCell(stageId);
        return new GuidanceInfo(EntityId.Invalid, stageId, start.X, start.Y, false, false, false);
    }

    /// <summary>
    /// Accepts stage ids as well as object ids. Stage ids branch off first, because a stage is
    /// answered by a UI response and not by a cell. For an object the answer is false when it has
    /// neither a location nor a design record, or when an interaction with it is queued or active.
    /// </summary>
    public bool TryAssignEntity(EntityId entityId)
    {
        if (world.IsStage(entityId))
        {
            return TryAssignStage(entityId);
        }

        if (CreateGuidanceInfoForEntity(entityId, true) is not { } target)
        {
            return false;
        }

        state.CurrentGuidance = CreateGuidanceResult([target], target.StageId == world.CurrentStage, target.IsUnveiled);
        return true;
    }

    /// <summary>
    /// Entities that yield no info drop out before the flags are taken. One target on the current
    /// stage is enough to drop those elsewhere, and one unveiled target is enough to drop the
    /// hidden ones. With one unveiled here, one hidden here and one unveiled elsewhere, the stage
    /// step leaves two and the unveiled step leaves the first.
    /// </summary>
    public bool TryAssignEntities(IEnumerable<EntityId> entityIds)
    {
        var targets = entityIds.Select(e => CreateGuidanceInfoForEntity(e, true)).OfType<GuidanceInfo>().ToList();
        var inStage = targets.Any(t => t.StageId == world.CurrentStage);
        var unveiled = targets.Any(t => t.IsUnveiled);
        if (inStage)
        {
            targets.RemoveAll(t => t.StageId != world.CurrentStage);
        }

        if (unveiled)
        {
            targets.RemoveAll(t => !t.IsUnveiled);
        }

        if (targets.Count == 0)
        {
            return false;
        }

        state.CurrentGuidance = CreateGuidanceResult(targets, inStage, unveiled);
        return true;
    }

    /// <summary>
    /// An active event stage leads to the event views, the home stage to the home button; any other stage answers
    /// false and leaves the result alone, so an old result is not taken for the stage's.
    /// </summary>
    public bool TryAssignStage(EntityId stageId)
    {
        // The event test comes before the home test, so a home stage that is also an active event
        // stage gets the event response.
        if (world.IsActiveMultiStageEventStage(stageId))
        {
            state.CurrentGuidance = new GuidanceResult(GuidanceResponse.FoundInMultiStageEventStage, [CreateGuidanceInfoForStage(stageId)]);
            return true;
        }

        if (stageId == EntityIdConstants.HomeStage)
        {
            state.CurrentGuidance = new GuidanceResult(GuidanceResponse.FoundInHomeStage, [CreateGuidanceInfoForStage(stageId)]);
            return true;
        }

        return false;
    }

    /// <summary>
    /// The requested quest is first replaced by the first available one of its quest line, and the
    /// checks and the result use that one. It must be visible to the player and among the active,
    /// non-hidden quests of the current stage; a quest active on another stage gives false.
    /// </summary>
    public bool TryAssignQuest(EntityId questId)
    {
        var quest = world.FirstAvailableQuestInQuestLine(questId);
        if (!world.IsQuestVisibleForPlayer(quest))
        {
            return false;
        }

        var current = world.CurrentStage;
        if (!world.ActiveQuests(true, true).Any(q => q == quest && world.QuestStage(q) == current))
        {
            return false;
        }

        // These writes come after the last check, so a rejected quest leaves the searched type and
        // id of the previous search in place.
        state.SearchedObject = ZoneTypeNames.Key.None;
        state.SearchedObjectId = quest;
        // The quest id travels in the entity field. The cell 0, 0 is no place in the world, and
        // the position marker flag is off.
        state.CurrentGuidance = new GuidanceResult(GuidanceResponse.FoundInQuestShortcuts, [new GuidanceInfo(quest, current, 0, 0, false, false, false)]);
        return true;
    }

    /// <summary>
    /// The excluded quest is the one whose own condition asks, so it cannot become its own target.
    /// Without a match FirstOrDefault gives the invalid id and the answer is false. A match still
    /// has to pass TryAssignQuest, which accepts only quests on the current stage.
    /// </summary>
    public bool TryAssignUncompletedQuestInStage(EntityId stageId, EntityId excludeQuestId)
    {
        var quest = world.ActiveQuests(false, true).FirstOrDefault(q => q != excludeQuestId && world.QuestStage(q) == stageId, EntityId.Invalid);
        return quest.IsValid && TryAssignQuest(quest);
    }

    /// <summary>
    /// Tries the most specific request first: the entity, then the group, then the single type. An
    /// invalid entity, a None group or a None item skips its step. The filter and the two check
    /// flags reach the group and type searches but not the entity step, which takes the entity
    /// hidden or unveiled.
    /// </summary>
    public bool TryAssignWorldObject(
        EntityId entityId, ZoneTypeNames.Group itemGroup, ZoneTypeNames.Key item, EntityId stageId, TargetFilter? filter, bool checkUnveiled, bool checkHidden)
    {
        if (entityId.IsValid)
        {
            // Written before the attempt, so the searched type stays set even when the entity
            // gives no target and the search moves on.
            state.SearchedObject = world.DesignTypeOf(entityId);
            if (TryAssignEntity(entityId))
            {
                return true;
            }
        }

        if (itemGroup != ZoneTypeNames.Group.None && TryAssignResourceGroup(itemGroup, stageId, checkUnveiled, checkHidden, filter))
        {
            return true;
        }

        if (item != ZoneTypeNames.Key.None)
        {
            state.SearchedObject = item;
            return TryAssignZoneType(item, stageId, filter, checkUnveiled, checkHidden);
        }

        return false;
    }

    /// <summary>Dispatches on the first condition kind the quest system reports for the condition.</summary>
    public bool TryAssignQuestCondition(EntityId conditionId, EntityId questId)
    {
        // May be null for a condition the quest system does not know; null matches no type pattern
        // and lands in the default branch.
        var info = world.ConditionInfo(questId, conditionId);
        switch (info)
        {
            case IZoneActionPerformedConditionInfo action:
                return TryAssignActionCondition(action, conditionId, questId);
            case IZonePlayerHasConditionInfo has:
                // The invalid stage means no stage was asked for, so the search starts on the
                // current stage and then widens to the others.
                return TryAssignZoneType(has.GetItem(conditionId), EntityId.Invalid, null, true, true);
            case IZoneHasCompletedInteractionStepConditionInfo step:
                var entity = step.GetEntityId(conditionId);
                // A named entity is tried first. When it is missing or cannot be a target, another
                // object of the type whose step is still open serves instead.
                if (entity.IsValid)
                {
                    state.SearchedObject = world.DesignTypeOf(entity);
                    if (TryAssignEntity(entity))
                    {
                        return true;
                    }
                }

                return TryAssignStageObjectWithUnfinishedInteractionStep(step.GetZoneType(conditionId), step.GetInteractionStepId(conditionId));
            case IZoneHasUnveiledConditionInfo unveiled:
                return TryAssignUnveiledCondition(unveiled, conditionId);
            case IZoneHasRemovedConditionInfo removed:
                // The pattern also fails on a null list, so null and empty both fall back to the
                // search by type and stage.
                return removed.GetEntities(conditionId) is { Count: > 0 } entities
                    ? TryAssignEntities(entities)
                    : TryAssignZoneType(removed.GetWorldObject(conditionId), removed.GetStageId(conditionId), null, true, true);
            case IZoneResourceCollectedConditionInfo collected:
                // Goes straight to the resource search with other stages and hidden objects
                // allowed, so the NoGuidance group test of TryAssignZoneType does not apply here.
                return TryAssignResource(collected.GetItem(conditionId), EntityId.Invalid, true, true);
            case IZoneHasSolvedWorldPuzzleConditionInfo puzzle:
                return TryAssignInteractableWorldPuzzlePieces(puzzle.GetPuzzleType(conditionId));
            default:
                LogError?.Invoke("No logic handler registered for: " + (info?.GetType().Name ?? "no condition info") + " for guidance");
                return false;
        }
    }

    private bool TryAssignActionCondition(IZoneActionPerformedConditionInfo info, EntityId conditionId, EntityId questId)
    {
        var action = info.GetActionType(conditionId);
        var entity = info.GetEntityId(conditionId);
        var item = info.GetItem(conditionId);
        var group = info.GetItemGroup(conditionId);
        var stage = info.GetStageId(conditionId);
        switch (action)
        {
            // Applies when the condition names just a group. The first pass keeps objects whose
            // current step has costs or loot, so the player has something to do there. If that
            // leaves nothing, the second pass drops the filter but looks at hidden objects only.
            // This guarded case has to stand above the plain one, which would otherwise take the
            // same action.
            case ZoneTypeNames.Key.QuestActionInteractionStepCompleted when group != ZoneTypeNames.Group.None && item == ZoneTypeNames.Key.None && !entity.IsValid:
                return TryAssignWorldObject(entity, group, item, stage, FilterNonInteractableStageObjects, true, true)
                    || TryAssignWorldObject(entity, group, item, stage, null, false, true);
            case ZoneTypeNames.Key.QuestActionInteractionStepCompleted:
            case ZoneTypeNames.Key.QuestActionClearItem:
                return TryAssignWorldObject(entity, group, item, stage, null, true, true);
            case ZoneTypeNames.Key.QuestActionEntityUnveiled:
                // Unveiled objects are left out, because an object that is already unveiled can no
                // longer serve an unveil goal.
                return TryAssignWorldObject(entity, group, item, stage, null, false, true);
            case ZoneTypeNames.Key.QuestActionCompleteQuestGoals:
                return TryAssignQuest(entity);
            case ZoneTypeNames.Key.QuestActionCompleteQuestsInStage:
                // For this action the entity field holds a stage id, as it does for the stage
                // switch below; for the quest goals action it holds a quest id.
                return TryAssignUncompletedQuestInStage(entity, questId);
            case ZoneTypeNames.Key.QuestActionChangePlayerName:
                return TryAssignRenameScreen();
            case ZoneTypeNames.Key.QuestActionActivateStageResourceLootBoost:
                return TryAssignStageResourceLootBoost(item);
            case ZoneTypeNames.Key.QuestActionEnergyInvested:
                // Answers false without a log line, unlike the default branch, which warns about
                // an unhandled action.
                return false;
            case ZoneTypeNames.Key.QuestActionMergeItem:
            case ZoneTypeNames.Key.QuestActionProduceMergeItem:
            case ZoneTypeNames.Key.QuestActionRemoveMergeBoardItem:
                return AssignMergeBoard(ZoneTypeNames.Key.None);
            case ZoneTypeNames.Key.QuestActionCompleteMergeOrder:
                return AssignMergeBoard(ActiveOrderFor(item));
            case ZoneTypeNames.Key.QuestActionSwitchStage:
                state.SearchedObject = ZoneTypeNames.Key.None;
                return TryAssignStage(entity);
            default:
                LogWarning?.Invoke("Guidance for quest type " + Modules.ZoneSimulation.DataUtils.GameEnum.GetName(action) + " not implemented yet");
                return false;
        }
    }

    // Tasks done on the merge board lead to its HUD button; an order task also to the order's card once the board is open.
    private bool AssignMergeBoard(ZoneTypeNames.Key order)
    {
        // The id is cleared so that an entity of an earlier search is not read as part of this
        // one. The order travels in SearchedObject, and None means the board alone is wanted.
        state.SearchedObjectId = EntityId.Invalid;
        state.SearchedObject = order;
        state.CurrentGuidance = new GuidanceResult(GuidanceResponse.FoundInMergeOrder, []);
        return true;
    }

    // The condition's own order while it is active, else the first active order; none when no order is active.
    private ZoneTypeNames.Key ActiveOrderFor(ZoneTypeNames.Key item)
    {
        // With active orders A and B, item B returns B from inside the loop, while item C or None
        // runs to the end and returns A.
        var first = ZoneTypeNames.Key.None;
        foreach (var (order, _) in world.ActiveOrders())
        {
            if (order == item && item != ZoneTypeNames.Key.None)
            {
                return order;
            }

            if (first == ZoneTypeNames.Key.None)
            {
                first = order;
            }
        }

        return first;
    }

    /// <summary>
    /// Guides to objects that are still hidden. Without an entity list it searches by group or type
    /// with unveiled objects switched off.
    /// </summary>
    private bool TryAssignUnveiledCondition(IZoneHasUnveiledConditionInfo info, EntityId conditionId)
    {
        if (info.GetEntities(conditionId) is not { Count: > 0 } entities)
        {
            return TryAssignWorldObject(EntityId.Invalid, info.GetItemGroup(conditionId), info.GetWorldObject(conditionId), info.GetStageId(conditionId), null, false, true);
        }

        // Keeps entities that have a design record but no location yet, so those the player has
        // already unveiled drop out. What remains is hidden, which is why the result below is
        // built with the unveiled flag false.
        var targets = entities
            .Where(e => world.TryGetStageObjectRecord(e, out _) && !world.ExistsWithLocation(e))
            .Select(e => CreateGuidanceInfoForEntity(e, true))
            .OfType<GuidanceInfo>()
            .ToList();
        if (targets.Count == 0)
        {
            return false;
        }

        state.CurrentGuidance = CreateGuidanceResult(targets, targets.Any(t => t.StageId == world.CurrentStage), false);
        return true;
    }

    /// <summary>
    /// Starts from hidden and unveiled objects of the type and drops those that have completed the
    /// step. A target on the current stage rules out other stages, and an unveiled target rules out
    /// objects without a location.
    /// </summary>
    public bool TryAssignStageObjectWithUnfinishedInteractionStep(ZoneTypeNames.Key zoneType, EntityId interactionStep)
    {
        var targets = world.EntitiesIncludingHidden(zoneType)
            .Where(e => !world.IsInteractionCompleted(e, interactionStep))
            .Select(e => CreateGuidanceInfoForEntity(e, true))
            .OfType<GuidanceInfo>()
            .ToList();
        var inStage = targets.Any(t => t.StageId == world.CurrentStage);
        var unveiled = targets.Any(t => t.IsUnveiled);
        targets.RemoveAll(t => (inStage && t.StageId != world.CurrentStage) || (unveiled && !world.ExistsWithLocation(t.EntityId)));
        if (targets.Count == 0)
        {
            return false;
        }

        // Replaces the default distance order, so the object furthest along its interaction steps
        // comes first and distance only breaks ties.
        state.CurrentGuidance = CreateGuidanceResult(targets, inStage, unveiled) with { Sort = SortByHighestInteractionStepThenDistance };
        return true;
    }

    public bool TryAssignInteractableWorldPuzzlePieces(ZoneTypeNames.Key puzzleType)
    {
        if (!world.TryGetPuzzle(puzzleType, out var pieces, out var stage, out var nearestOnly) || pieces.Count == 0)
        {
            return false;
        }

        // The first unlocked piece decides which stage must be playable; the puzzle's design stage
        // stands in when that piece has no valid stage.
        var pieceStage = world.StageOf(pieces[0]);
        if (!world.IsStagePlayable(pieceStage.IsValid ? pieceStage : stage))
        {
            return false;
        }

        var targets = pieces.Select(p => CreateGuidanceInfoForEntity(p, true)).OfType<GuidanceInfo>().ToList();
        var unveiled = targets.Any(t => t.IsUnveiled);
        if (unveiled)
        {
            targets.RemoveAll(t => !world.ExistsWithLocation(t.EntityId));
        }

        if (targets.Count == 0)
        {
            return false;
        }

        var result = CreateGuidanceResult(targets, stage == world.CurrentStage, unveiled);
        // Narrows to one piece only while the pieces are all hidden; once one is unveiled, the
        // unveiled pieces all stay. Index 0 exists because the empty list was turned away above.
        if (nearestOnly && !unveiled)
        {
            result = result with { TargetLocations = [Sorted(result)[0]] };
        }

        state.CurrentGuidance = result;
        return true;
    }

    /// <summary>
    /// The stage comes from the group's design record and not from the targets, and the result is
    /// marked unveiled whatever the single targets say. An unknown group has no guidance entities
    /// and so gives false.
    /// </summary>
    public bool TryAssignClearUnveilGroup(UnveilGroupId unveilGroupId)
    {
        var targets = world.GuidanceEntities(unveilGroupId).Select(e => CreateGuidanceInfoForEntity(e, true)).OfType<GuidanceInfo>().ToList();
        if (targets.Count == 0)
        {
            return false;
        }

        state.CurrentGuidance = CreateGuidanceResult(targets, world.StageOfUnveilGroup(unveilGroupId) == world.CurrentStage, true);
        return true;
    }

    /// <summary>
    /// Cannot fail, and leaves the searched type and id as they were.
    /// </summary>
    public bool TryAssignRenameScreen()
    {
        state.CurrentGuidance = new GuidanceResult(GuidanceResponse.FoundInRenameScreen, []);
        return true;
    }

    public bool TryAssignStageResourceLootBoost(ZoneTypeNames.Key zoneType)
    {
        // The resource to boost travels in SearchedObject, since the target list is empty.
        state.SearchedObjectId = EntityId.Invalid;
        state.SearchedObject = zoneType;
        state.CurrentGuidance = new GuidanceResult(GuidanceResponse.FoundInBoostHud, []);
        return true;
    }

    /// <summary>Keeps the targets whose stage object's current step has costs or loot.</summary>
    public List<GuidanceInfo> FilterNonInteractableStageObjects(List<GuidanceInfo> targets)
    {
        // Removes from the caller's own list and hands the same list back, which fits the
        // TargetFilter shape. The list may come back empty, so callers check the count afterwards.
        targets.RemoveAll(t => !world.CurrentStepHasCostsOrLoot(t.EntityId));
        return targets;
    }
}
