/*
 * Searches by zone type, group or resource for things that can lead the player on, and ranks what
 * it finds. TryAssignZoneType chooses by archetype: stage objects go to the stage-by-stage object
 * search, currencies to order rewards, resources to loot, then orders, then quest rewards. Two
 * collectors feed the object and loot searches, one walking located entities and one walking
 * design records, and both append to a list the caller owns. CreateGuidanceResult then codes stage
 * and visibility into the response and attaches a sort, which Sorted applies later. The outcome
 * goes to the shared GuidanceSearchState, from which SortByDistance also takes its reference
 * point.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Guidance;

/// <summary>What a search writes: the last search's type and entity, and the result it found.</summary>
public sealed class GuidanceSearchState
{
    /// <summary>
    /// Written by the searches that know a type, sometimes before they succeed, so it can describe
    /// a search that found nothing.
    /// </summary>
    public ZoneTypeNames.Key SearchedObject;
    /// <summary>
    /// Set by the quest search and cleared by the order, merge board and boost searches. The world
    /// object and loot searches leave the previous value standing.
    /// </summary>
    public EntityId SearchedObjectId = EntityId.Invalid;
    /// <summary>
    /// Starts as NotFound, so it can be read before the first search.
    /// </summary>
    public GuidanceResult CurrentGuidance = GuidanceResult.NotFound;
}

/// <summary>
/// The guidance target searches: each walks the game state through <see cref="IGuidanceWorld"/>, and when it
/// collects a target writes <see cref="GuidanceSearchState.CurrentGuidance"/> and answers true.
/// </summary>
/// <remarks>
/// A search that finds nothing answers false and leaves the result as it was. Within the current stage unveiled
/// objects come before hidden ones, and both before other stages; ignored-by-guidance flags drop only unveiled
/// objects; objects with a queued interaction and objects on stages not playable now are never targets.
/// </remarks>
public sealed partial class GuidanceTargetSearch(IGuidanceWorld world, GuidanceSearchState state)
{
    /// <summary>Filters a target list; the only one in use keeps the interactable stage objects.</summary>
    public delegate List<GuidanceInfo> TargetFilter(List<GuidanceInfo> targets);

    /// <summary>Receives the warning and error lines of the unhandled condition kinds.</summary>
    public Action<string>? LogWarning { get; set; }

    /// <summary>
    /// Called when a condition's info matches no known kind, while LogWarning covers unhandled
    /// action types. With no receiver the line is dropped and the search still answers false.
    /// </summary>
    public Action<string>? LogError { get; set; }

    public IGuidanceWorld World => world;

    public GuidanceSearchState State => state;

    /// <summary>
    /// The gate that entity targets pass through. Null means the entity has neither a location nor
    /// a stage object record, or already has an interaction queued or active; callers drop nulls.
    /// Having a location is also what marks the target as unveiled.
    /// </summary>
    public GuidanceInfo? CreateGuidanceInfoForEntity(EntityId entityId, bool showPositionMarker)
    {
        var exists = world.ExistsWithLocation(entityId);
        if ((!exists && !world.TryGetStageObjectRecord(entityId, out _)) || world.HasQueuedOrActiveInteractionWith(entityId))
        {
            return null;
        }

        var cell = world.CellOf(entityId);
        return new GuidanceInfo(entityId, world.StageOf(entityId), cell.X, cell.Y, exists, showPositionMarker, false);
    }

    /// <summary>An empty list is a fault of the caller: every search checks for targets first.</summary>
    public GuidanceResult CreateGuidanceResult(List<GuidanceInfo> foundObjects, bool foundInStage, bool isUnveiled)
    {
        if (foundObjects.Count == 0)
        {
            throw new InvalidOperationException("Try to create guidance result for 0 found objects");
        }

        // Adds 1 for hidden and 2 for another stage to a base of 1: unveiled here is 1, hidden
        // here 2, unveiled elsewhere 3, hidden elsewhere 4. The numeric values of GuidanceResponse
        // must keep this layout.
        var response = (GuidanceResponse)(1 + (isUnveiled ? 0 : 1) + (foundInStage ? 0 : 2));
        return new GuidanceResult(response, foundObjects) { Sort = SortByDistance };
    }

    /// <summary>
    /// Nearest first, measured from the hint when there is one and otherwise from the player's
    /// cell. The hint comes from the result held in the state at the moment of comparing, not from
    /// the list being sorted.
    /// </summary>
    public int SortByDistance(GuidanceInfo a, GuidanceInfo b)
    {
        var reference = state.CurrentGuidance.SortByDistanceHint ?? world.PlayerCell;
        return Distance(a, reference).CompareTo(Distance(b, reference));
    }

    public int SortByHighestInteractionStepThenDistance(GuidanceInfo a, GuidanceInfo b)
    {
        // The operands are swapped to sort downwards, so step 3 comes before step 1. An object
        // without a step has index −1 and goes last.
        var byStep = world.CurrentInteractionStepIndex(b.EntityId).CompareTo(world.CurrentInteractionStepIndex(a.EntityId));
        return byStep != 0 ? byStep : SortByDistance(a, b);
    }

    /// <summary>The targets in the result's order, stable for equal ranks.</summary>
    public static List<GuidanceInfo> Sorted(GuidanceResult result) =>
        result.Sort is { } sort ? result.TargetLocations.Order(Comparer<GuidanceInfo>.Create(sort)).ToList() : result.TargetLocations.ToList();

    /// <summary>
    /// Squared distance, which orders targets as the true distance would and needs no root. From
    /// cell 2, 3 to cell 5, 7 it gives 9 + 16 = 25.
    /// </summary>
    private static float Distance(GuidanceInfo target, Cell reference)
    {
        float dx = target.X - reference.X;
        float dy = target.Y - reference.Y;
        return (dx * dx) + (dy * dy);
    }

    // With a valid stage and inside, only that stage; otherwise every valid stage but that one.
    private static bool PassesStageFilter(EntityId stage, EntityId filterStage, bool inside) =>
        filterStage.IsValid && inside ? stage == filterStage : stage.IsValid && stage != filterStage;

    /// <summary>
    /// Appends to the list without clearing it and returns how many targets it added, so one list
    /// can gather several types.
    /// </summary>
    public int FindUnveiledWorldObjects(ZoneTypeNames.Key zoneType, List<GuidanceInfo> result, EntityId stageFilter, bool insideZone)
    {
        var before = result.Count;
        foreach (var entity in world.EntitiesWithLocation(zoneType))
        {
            var stage = world.StageOf(entity);
            // An entity is skipped when its stage fails the filter or is not playable, or when it
            // yields no info, as with a queued interaction.
            if (!PassesStageFilter(stage, stageFilter, insideZone) || !world.IsStagePlayable(stage) || CreateGuidanceInfoForEntity(entity, true) is not { } target)
            {
                continue;
            }

            // Only a record that exists can carry the flag; an entity without a stage object
            // record passes on to the group test.
            if (world.TryGetStageObjectRecord(entity, out var record) && record.IgnoredByGuidance)
            {
                continue;
            }

            if (world.IsUnveilGroupIgnoredByGuidance(world.UnveilGroupOf(entity)))
            {
                continue;
            }

            result.Add(target);
        }

        return result.Count - before;
    }

    /// <summary>
    /// Walks the design records and not the located entities, since a hidden object need not have a
    /// location yet. Like its unveiled counterpart it appends and returns the number added.
    /// </summary>
    public int FindHiddenWorldObjects(ZoneTypeNames.Key zoneType, List<GuidanceInfo> result, EntityId stageFilter, bool insideZone)
    {
        var before = result.Count;
        foreach (var record in world.StageObjectRecords)
        {
            if (!PassesStageFilter(record.StageId, stageFilter, insideZone) || world.DesignTypeOf(record.EntityId) != zoneType)
            {
                continue;
            }

            // Once the group is unveiled on its stage, its objects count as unveiled and belong to
            // the other collector.
            if (world.IsGroupUnveiled(record.UnveilAreaId, record.StageId) || !world.IsStagePlayable(record.StageId))
            {
                continue;
            }

            if (CreateGuidanceInfoForEntity(record.EntityId, true) is { } target)
            {
                result.Add(target);
            }
        }

        return result.Count - before;
    }

    /// <summary>
    /// Unlike the counting overload, this one answers whether targets remain after the filter. The
    /// list is passed by reference because a filter may return a different one.
    /// </summary>
    public bool FindUnveiledWorldObjects(ZoneTypeNames.Key zoneType, bool inStage, EntityId stageId, ref List<GuidanceInfo> result, TargetFilter? filterAction) =>
        Filtered(FindUnveiledWorldObjects(zoneType, result, stageId, inStage), ref result, filterAction);

    public bool FindHiddenWorldObjects(ZoneTypeNames.Key zoneType, bool inStage, EntityId stageId, ref List<GuidanceInfo> result, TargetFilter? filterAction) =>
        Filtered(FindHiddenWorldObjects(zoneType, result, stageId, inStage), ref result, filterAction);

    /// <summary>
    /// The search stands left of the || so that it runs for each type. The other way round, the
    /// first hit would short-circuit and later types would add nothing: with two objects of A and
    /// one of B the list must end with three.
    /// </summary>
    public bool FindUnveiledWorldObjects(IEnumerable<ZoneTypeNames.Key> zoneTypes, bool insideZone, EntityId stageId, List<GuidanceInfo> result) =>
        zoneTypes.Aggregate(false, (found, type) => FindUnveiledWorldObjects(type, result, stageId, insideZone) > 0 || found);

    public bool FindHiddenWorldObjects(IEnumerable<ZoneTypeNames.Key> zoneTypes, bool insideZone, EntityId stageId, List<GuidanceInfo> result) =>
        zoneTypes.Aggregate(false, (found, type) => FindHiddenWorldObjects(type, result, stageId, insideZone) > 0 || found);

    private static bool Filtered(int appended, ref List<GuidanceInfo> result, TargetFilter? filter)
    {
        // Judges by what this search added, so targets already in the list do not count as a find.
        if (appended == 0)
        {
            return false;
        }

        if (filter == null)
        {
            return true;
        }

        // The filter sees the whole list, including entries from before this search, and may empty
        // it, which counts as not found.
        result = filter(result);
        return result.Count > 0;
    }

    /// <summary>
    /// Membership in NoGuidance narrows the search but does not stop it: stage objects lose their
    /// hidden candidates, and resources lose both other stages and hidden objects. Archetypes other
    /// than the three tested give false.
    /// </summary>
    public bool TryAssignZoneType(ZoneTypeNames.Key zoneType, EntityId inStageId, TargetFilter? filter, bool checkUnveiled, bool checkHidden)
    {
        var noGuidance = world.IsInGroup(zoneType, ZoneTypeNames.Group.NoGuidance);
        var archetype = world.ArchetypeOf(zoneType);
        if (archetype == ZoneArchetype.StageObjectType && TryAssignWorldObject(zoneType, inStageId, filter, checkUnveiled, checkHidden && !noGuidance))
        {
            return true;
        }

        if (archetype == ZoneArchetype.CurrencyType && TryAssignMergeOrderReward(zoneType))
        {
            return true;
        }

        // The filter and the two check flags play no part for resources; NoGuidance alone decides
        // how wide the loot search goes.
        return archetype == ZoneArchetype.ResourceType && TryAssignResource(zoneType, inStageId, !noGuidance, !noGuidance);
    }

    /// <summary>
    /// With a valid stage the search stays on that stage, unveiled objects first, then hidden ones.
    /// Without one it hands over to the overload that starts at the current stage and widens.
    /// </summary>
    public bool TryAssignWorldObject(ZoneTypeNames.Key zoneType, EntityId inStageId, TargetFilter? filterAction, bool checkUnveiled, bool checkHidden)
    {
        if (!inStageId.IsValid)
        {
            return TryAssignWorldObject(zoneType, filterAction, checkUnveiled, checkHidden);
        }

        var result = new List<GuidanceInfo>();
        var unveiled = checkUnveiled && FindUnveiledWorldObjects(zoneType, true, inStageId, ref result, filterAction);
        if (!unveiled)
        {
            result = [];
            if (!checkHidden || !FindHiddenWorldObjects(zoneType, true, inStageId, ref result, filterAction))
            {
                return false;
            }
        }

        // The requested stage need not be the current one. Unveiled objects on another requested
        // stage give response 3, not 1.
        state.CurrentGuidance = CreateGuidanceResult(result, inStageId == world.CurrentStage, unveiled);
        return true;
    }

    /// <summary>
    /// Runs the four steps in table order and stops at the first that finds something, so a hidden
    /// object here beats an unveiled one elsewhere. A check flag that is off disables its two
    /// steps.
    /// </summary>
    public bool TryAssignWorldObject(ZoneTypeNames.Key zoneType, TargetFilter? filterAction, bool checkUnveiled, bool checkHidden)
    {
        var current = world.CurrentStage;
        (bool Allowed, bool Unveiled, bool Inside)[] steps =
        [
            (checkUnveiled, true, true),
            (checkHidden, false, true),
            (checkUnveiled, true, false),
            (checkHidden, false, false),
        ];
        foreach (var (allowed, unveiled, inside) in steps)
        {
            // A new list per step keeps one step's candidates out of the next one's result.
            var result = new List<GuidanceInfo>();
            var found = allowed && (unveiled
                ? FindUnveiledWorldObjects(zoneType, inside, current, ref result, filterAction)
                : FindHiddenWorldObjects(zoneType, inside, current, ref result, filterAction));
            if (found)
            {
                // Inside can serve as the in-stage flag because the filter stage is the current
                // stage.
                state.CurrentGuidance = CreateGuidanceResult(result, inside, unveiled);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Collects across the member types of the group, so one result can mix several types. It tries
    /// unveiled objects on the stage, then hidden ones there, then other stages. An invalid stage
    /// id means the current stage.
    /// </summary>
    public bool TryAssignResourceGroup(ZoneTypeNames.Group itemGroup, EntityId inStageId, bool checkUnveiled, bool checkHidden, TargetFilter? filter)
    {
        var stage = inStageId.IsValid ? inStageId : world.CurrentStage;
        var types = world.GroupMembers(itemGroup);
        var result = new List<GuidanceInfo>();
        bool inside;
        bool unveiled;
        if (checkUnveiled && FindUnveiledWorldObjects(types, true, stage, result))
        {
            (inside, unveiled) = (true, true);
        }
        else if (checkHidden && FindHiddenWorldObjects(types, true, stage, result))
        {
            (inside, unveiled) = (true, false);
        }
        else
        {
            // Other stages: their hidden objects join whatever the flag says.
            unveiled = checkUnveiled && FindUnveiledWorldObjects(types, false, stage, result);
            FindHiddenWorldObjects(types, false, stage, result);
            inside = false;
        }

        // The filter runs after the branch is chosen. If it removes everything the answer is
        // false, and the later branches are not tried.
        if (filter != null && result.Count > 0)
        {
            result = filter(result);
        }

        if (result.Count == 0)
        {
            return false;
        }

        // Inside refers to the requested stage, so it counts as found in stage only when that is
        // also the current one.
        state.CurrentGuidance = CreateGuidanceResult(result, stage == world.CurrentStage && inside, unveiled);
        return true;
    }

    /// <summary>
    /// The || chain sets the order: objects that drop the resource, then an active order that
    /// rewards it, then a quest that does. A later source is asked only when the earlier ones fail.
    /// </summary>
    public bool TryAssignResource(ZoneTypeNames.Key zoneType, EntityId inStageId, bool includeOtherStages, bool includeHidden) =>
        TryAssignStageLoot(zoneType, inStageId, includeOtherStages, includeHidden) || TryAssignMergeOrderReward(zoneType) || TryAssignQuestReward(zoneType);

    public bool TryAssignStageLoot(ZoneTypeNames.Key zoneType, EntityId inStageId, bool includeOtherStages, bool includeHidden)
    {
        // A pair listed twice would add the same objects twice, hence Distinct. No pairs means
        // that no step drops the resource, and the search ends.
        var pairs = world.LootStepPairs(zoneType).Distinct().ToList();
        if (pairs.Count == 0)
        {
            return false;
        }

        var stage = inStageId.IsValid ? inStageId : world.CurrentStage;
        var result = new List<GuidanceInfo>();
        // FindLoot empties the list at the start of each call, so the four attempts can share it.
        if (FindLoot(pairs, stage, true, true, result))
        {
            state.CurrentGuidance = CreateGuidanceResult(result, stage == world.CurrentStage, true);
            return true;
        }

        if (includeHidden && FindLoot(pairs, stage, true, false, result))
        {
            state.CurrentGuidance = CreateGuidanceResult(result, stage == world.CurrentStage, false);
            return true;
        }

        // Stops here when other stages are not wanted; a hidden source on the stage has already
        // had its turn.
        if (!includeOtherStages)
        {
            return false;
        }

        if (FindLoot(pairs, stage, false, true, result))
        {
            state.CurrentGuidance = CreateGuidanceResult(result, false, true);
            return true;
        }

        if (includeHidden && FindLoot(pairs, stage, false, false, result))
        {
            state.CurrentGuidance = CreateGuidanceResult(result, false, false);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Collects the objects of each pair's type and keeps those that suit loot guidance. The check
    /// for unveiled objects depends on the pair's step; the one for hidden objects looks at the
    /// object's current step alone.
    /// </summary>
    private bool FindLoot(List<(ZoneTypeNames.Key StageObjectType, EntityId Step)> pairs, EntityId stage, bool inside, bool unveiled, List<GuidanceInfo> result)
    {
        result.Clear();
        // A separate buffer lets the check for one pair's step run on that pair's objects only,
        // leaving matches of earlier pairs in the result untouched.
        var appended = new List<GuidanceInfo>();
        foreach (var (type, step) in pairs)
        {
            appended.Clear();
            if (unveiled)
            {
                FindUnveiledWorldObjects(type, appended, stage, inside);
                result.AddRange(appended.Where(t => world.IsValidLootGuidanceTarget(t.EntityId, step)));
            }
            else
            {
                FindHiddenWorldObjects(type, appended, stage, inside);
                result.AddRange(appended.Where(t => !world.CurrentStepIgnoresLootGuidance(t.EntityId)));
            }
        }

        return result.Count > 0;
    }

    /// <summary>
    /// The first active order with a matching reward wins, in the order the world gives them. The
    /// result has no targets; the order itself is passed on in SearchedObject.
    /// </summary>
    public bool TryAssignMergeOrderReward(ZoneTypeNames.Key zoneType)
    {
        foreach (var (order, rewards) in world.ActiveOrders())
        {
            if (rewards.Any(r => r.ZoneType == zoneType))
            {
                state.SearchedObjectId = EntityId.Invalid;
                state.SearchedObject = order;
                state.CurrentGuidance = new GuidanceResult(GuidanceResponse.FoundInMergeOrder, []);
                return true;
            }
        }

        return false;
    }

    public bool TryAssignQuestReward(ZoneTypeNames.Key zoneType)
    {
        foreach (var reward in world.QuestRewards)
        {
            // A rewarding quest that TryAssignQuest rejects, for instance because it is not active
            // on this stage, does not end the loop; the next reward is tried. The quest finally
            // shown may be another one of the same quest line.
            if (reward.Reward.ZoneType == zoneType && !world.IsQuestCompleted(reward.QuestId) && TryAssignQuest(reward.QuestId))
            {
                return true;
            }
        }

        return false;
    }
}
