/*
 * Keeps the fog state of stages and answers queries about it, partly from the saved lists of
 * unveiled groups and removed objects, partly from three derived caches that InitCaches builds
 * together on first use. RemoveEntity leads into the cascade: when a blocking object goes and its
 * group turns out cleared, the neighbouring groups are gathered recursively, their objects
 * created, and AddNewUnveils then informs the quests, writes the groups to the saved state and
 * publishes the events. UnveilGroupCascading and UnveilEntity enter the same path directly.
 * Initialize has to run first, and ClearCaches makes the next query rebuild from the saved state.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Fog per stage: the unveiled groups and the removed pre-placed objects, and the cascade by which
/// clearing a group's last blocker unveils the groups beyond it and on through every cleared group.
/// </summary>
public sealed class ZoneUnveilLogic : IZoneUnveilLogic, IZoneUnveilInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// The logic fields from here on are null until Initialize has run; null! only quiets the
    /// compiler, so using them earlier ends in a null reference.
    /// </summary>
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneLocationLogic _locationLogic = null!;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneUnveilLogic _unveilLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneStoryQuestsLogic _storyQuestsLogic = null!;
    private IZoneDecorationEventLogic _decorationEventLogic = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    // Group to its objects that are not removed, for the groups of loaded stages; while it is absent
    // every cache counts as invalid.
    private Dictionary<UnveilGroupId, List<EntityId>>? _unveilGroupEntityLookup;
    /// <summary>
    /// Stage to one flag per grid cell, true once the cell is unveiled. A stage gets its array when
    /// its first unveiled group is marked, so a missing entry means that no cell is unveiled yet.
    /// </summary>
    private Dictionary<EntityId, bool[]>? _unveiledCellsLookup;
    private ActiveEntityCache? _activeEntities;

    public ZoneUnveilLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneEntityQueryLogic _entityQueryLogic,
        IZoneLocationLogic _locationLogic,
        IZoneStageLogic _stageLogic,
        IZoneUnveilLogic _unveilLogic,
        IZoneStageObjectLogic _stageObjectLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneStoryQuestsLogic _storyQuestsLogic,
        IZoneDecorationEventLogic _decorationEventLogic,
        IZoneStageStateWrite zoneStageStateWrite)
    {
        // The parameters hide the fields of the same name, so without this. the line would assign
        // the parameter to itself and leave the field null.
        this._entityManagerLogic = _entityManagerLogic;
        this._entityQueryLogic = _entityQueryLogic;
        this._locationLogic = _locationLogic;
        this._stageLogic = _stageLogic;
        this._unveilLogic = _unveilLogic;
        this._stageObjectLogic = _stageObjectLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._storyQuestsLogic = _storyQuestsLogic;
        this._decorationEventLogic = _decorationEventLogic;
        _zoneStageStateWrite = zoneStageStateWrite;
    }

    /// <summary>
    /// Dropping the group lookup is enough, since InitCaches tests only that field and then
    /// replaces all three caches. The group lookup covers just the stages present when it was
    /// built, so a stage loaded later appears in it only after this call.
    /// </summary>
    public void ClearCaches()
    {
        _unveilGroupEntityLookup = null;
    }

    public IEnumerable<EntityId> GetActiveEntities()
    {
        InitCaches();
        return _activeEntities!.GetAll();
    }

    public IEnumerable<EntityId> GetActiveEntitiesInStage(EntityId stageId)
    {
        InitCaches();
        var cache = _activeEntities!;

        // Lazy, so that an unloaded stage fails where the walk begins.
        foreach (var entity in cache.GetAll(stageId))
        {
            yield return entity;
        }
    }

    /// <summary>
    /// Answers from the active entity cache and not from the group's state: UnveilEntity can add a
    /// single object there while its group stays veiled.
    /// </summary>
    public bool IsEntityUnveiled(EntityId entityId)
    {
        InitCaches();
        return _activeEntities!.Contains(entityId);
    }

    public bool IsEntityRemoved(EntityId entityId, EntityId stageId) =>
        _zoneStageStateWrite.RemovedEntitiesAccess.Contains(entityId, stageId);

    /// <summary>
    /// The result is a copy without duplicates, so callers can unveil groups while walking it. A
    /// stage with no saved list yields an empty one.
    /// </summary>
    public IEnumerable<UnveilGroupId> GetUnveiledGroups(EntityId stageId) =>
        (_zoneStageStateWrite.UnveiledGroupsAccess.GetList(stageId) ?? []).Distinct().ToList();

    /// <summary>
    /// Turns the cell into an index with the stage's own width, then scans the groups in design
    /// order. If two groups of a stage listed the same cell, the first would win; a cell in no
    /// group gives Invalid.
    /// </summary>
    public UnveilGroupId GetUnveilGroup(EntityId stageId, Cell cell)
    {
        var index = ZoneStageUnveilGroupConfig.ToCellIndex(cell.X, cell.Y, _gameDesign.StageConfigs.Get(stageId).Width);
        foreach (var group in _gameDesign.StageUnveilGroups)
        {
            if (group.StageId == stageId && group.Cells is { } cells && cells.Contains(index))
            {
                return group.Id;
            }
        }

        return UnveilGroupId.Invalid;
    }

    public UnveilGroupId GetUnveilGroupFromEntity(EntityId entityId) =>
        _gameDesign.StageObjects.TryGet(entityId, out var design) ? design.UnveilAreaId : UnveilGroupId.Invalid;

    /// <summary>
    /// Hands out the cached list itself, which RemoveEntity shrinks, so copy it before removing
    /// objects while walking it. A group that is not in a loaded stage gives an empty list here,
    /// whereas Lookup throws.
    /// </summary>
    public IReadOnlyList<EntityId> GetEntitiesInUnveilGroup(UnveilGroupId group)
    {
        InitCaches();
        return _unveilGroupEntityLookup!.TryGetValue(group, out var entities) ? entities : new List<EntityId>();
    }

    public bool IsGroupUnveiled(UnveilGroupId unveilGroupId, EntityId stageId) =>
        _zoneStageStateWrite.UnveiledGroupsAccess.Contains(unveilGroupId, stageId);

    public bool IsCellIndexUnveiled(EntityId stageId, int cellIndex)
    {
        InitCaches();
        // A stage without an entry answers false before the index is checked against the grid; the
        // range error can arise only once the stage has an array.
        if (!_unveiledCellsLookup!.TryGetValue(stageId, out var cells))
        {
            return false;
        }

        if (cellIndex < 0 || cellIndex >= cells.Length)
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Cell index {0} is outside the grid of stage {1}", cellIndex, stageId));
        }

        return cells[cellIndex];
    }

    public bool IsCellUnveiled(EntityId stageId, Cell cell) =>
        IsCellIndexUnveiled(stageId, cell.GetCellIndex(_gameDesign.StageConfigs.Get(stageId).Width));

    public bool IsUnveilGroupCleared(UnveilGroupId unveilGroupId) => IsUnveilGroupCleared(_gameDesign.StageUnveilGroups.Get(unveilGroupId));

    /// <summary>
    /// A group is cleared when no object left in it blocks the fog, so one without objects is
    /// cleared from the start. With a blocking object A and a harmless object B, removing A clears
    /// the group although B remains. The ContainsBlocker flag comes from the design, so removing
    /// objects can never clear a group that carries it.
    /// </summary>
    public bool IsUnveilGroupCleared(ZoneStageUnveilGroupConfig unveilGroupConfig)
    {
        if (unveilGroupConfig.Flags.HasFlag(ZoneStageUnveilGroupFlags.ContainsBlocker))
        {
            return false;
        }

        foreach (var entity in Lookup(unveilGroupConfig.Id))
        {
            if (CanBeRemovedToClearUnveilGroup(entity))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Finds what to clear in order to get nearer to a veiled group: the blocking objects in the
    /// closest unveiled groups. If the given group is itself unveiled, its own blockers are
    /// returned; if no suitable group can be reached, the list is empty.
    /// </summary>
    public IReadOnlyList<EntityId> GetGuidanceEntities(UnveilGroupId unveilGroupId)
    {
        InitCaches();
        var result = new List<EntityId>();
        foreach (var group in GetClosestNonSingleCellUnveiledGroups(unveilGroupId))
        {
            foreach (var entity in Lookup(group))
            {
                if (CanBeRemovedToClearUnveilGroup(entity))
                {
                    result.Add(entity);
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Goes further than the direct neighbours: a veiled group that is already cleared is listed
    /// and also walked through to the groups behind it. The one result set serves all the starting
    /// groups, so a group reached from two sides is listed and expanded once.
    /// </summary>
    public IReadOnlyCollection<UnveilGroupId> GetNeighborsOfAllUnveiledGroups(EntityId stageId)
    {
        InitCaches();
        var result = new SlotOrderedSet<UnveilGroupId>();
        foreach (var group in GetUnveiledGroups(stageId))
        {
            foreach (var neighbor in GetNeighborGroups(group))
            {
                FindNoneClearedUnveilGroupNeighboursRecursively(neighbor, result);
            }
        }

        return result.ToList();
    }

    public IReadOnlyList<UnveilGroupId> GetNeighborGroups(UnveilGroupId group) =>
        _gameDesign.StageUnveilGroups.Get(group).UnveilGroupNeighbors ?? [];

    public IEnumerable<EntityId> GetRemovedEntities() => _zoneStageStateWrite.RemovedEntitiesAccess.GetAll().ToList();

    public IEnumerable<EntityId> GetRemovedEntities(EntityId stageId) => (_zoneStageStateWrite.RemovedEntitiesAccess.GetList(stageId) ?? []).ToList();

    public void RemoveEntity(EntityId entityId)
    {
        InitCaches();
        // Only objects with a stage object design take part in the fog; for others the whole block
        // is skipped and they merely leave the stage.
        if (_gameDesign.StageObjects.TryGet(entityId, out var design))
        {
            // Asked while the object is still in place, because the answer decides further down
            // whether the cascade may run.
            var wasBlocking = CanBeRemovedToClearUnveilGroup(entityId);
            var stageId = _locationLogic.GetStageId(entityId);
            if (IsEntityRemoved(entityId, stageId))
            {
                throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Entity {0} is already Removed", entityId));
            }

            _zoneStageStateWrite.RemovedEntitiesAccess.GetWritableList(stageId).Add(entityId);
            // The id was added straight to the list, so the index built over that list has to be
            // dropped; a stale one could still report the object as present.
            _zoneStageStateWrite.RemovedEntitiesAccess.InvalidateIndexLookupCache();
            _activeEntities!.RemoveEntity(entityId, stageId);
            // Objects of a decoration event stage are recorded as removed but start no cascade and
            // stay in the group lookup until it is rebuilt.
            if (_stageLogic.GetStageType(stageId) != ZoneStageType.DecorationEventStage)
            {
                if (_unveilGroupEntityLookup!.TryGetValue(design.UnveilAreaId, out var groupEntities))
                {
                    // Has to come before the cleared test below, which walks this very list: an
                    // object still in it could count as a blocker of the group it has just left.
                    groupEntities.Remove(entityId);
                }

                // Removing an object that did not block leaves the group's set of blockers as it
                // was, so there is nothing to test.
                if (wasBlocking)
                {
                    OnEntityInUnveilGroupChanged(entityId);
                }
            }
        }

        // Last, so that the cascade could still read the object's cell.
        _entityManagerLogic.RemoveEntityFromStage(entityId);
    }

    /// <summary>
    /// Tests the object's group and, if nothing blocks it any longer, publishes the cleared event
    /// and then opens the neighbours. The group itself is not unveiled here. The object needs a
    /// design and, once the group is cleared, a cell that can still be read.
    /// </summary>
    public void OnEntityInUnveilGroupChanged(EntityId entityId)
    {
        InitCaches();
        var group = _gameDesign.StageObjects.Get(entityId).UnveilAreaId;
        if (!IsUnveilGroupCleared(group))
        {
            return;
        }

        var cell = _locationLogic.GetCellFromEntity(entityId);
        _messageHub.Publish(new UnveilGroupClearedEvent(cell.X, cell.Y, group));
        UnveilNeighborGroupsCascading(group);
    }

    /// <summary>
    /// The given group is opened whatever its flags say, since QuestUnveiled is tested only on the
    /// steps to neighbours; a quest group that the cascade passes by can therefore be opened here.
    /// For a group already unveiled both sets stay empty and nothing is published.
    /// </summary>
    public void UnveilGroupCascading(UnveilGroupId unveilGroupId)
    {
        InitCaches();
        var newEntities = new SlotOrderedSet<EntityId>();
        var newGroups = new SlotOrderedSet<UnveilGroupId>();
        var record = _gameDesign.StageUnveilGroups.Get(unveilGroupId);
        FindAndCreateNewUnveilsRecursive(record, newEntities, newGroups);
        if (newEntities.Count > 0 || newGroups.Count > 0)
        {
            AddNewUnveils(newEntities, newGroups, record.StageId);
        }
    }

    /// <summary>
    /// Unveils one object and leaves its group veiled, hence the empty group set. A second call
    /// returns early once the object is in the active cache.
    /// </summary>
    public void UnveilEntity(EntityId entityId)
    {
        InitCaches();
        if (_activeEntities!.Contains(entityId))
        {
            return;
        }

        var stageId = _gameDesign.StageObjects.Get(entityId).StageId;
        CreateEntityInStage(entityId, stageId);
        var newEntities = new SlotOrderedSet<EntityId>();
        newEntities.Add(entityId);
        AddNewUnveils(newEntities, new SlotOrderedSet<UnveilGroupId>(), stageId);
    }

    /// <summary>
    /// Both sets are shared by all the neighbours, so a group reachable through two of them is
    /// taken once, and the whole cascade ends in a single AddNewUnveils call. Its events carry the
    /// stage of the starting group.
    /// </summary>
    private void UnveilNeighborGroupsCascading(UnveilGroupId group)
    {
        InitCaches();
        var newEntities = new SlotOrderedSet<EntityId>();
        var newGroups = new SlotOrderedSet<UnveilGroupId>();
        var record = _gameDesign.StageUnveilGroups.Get(group);
        foreach (var neighbor in record.UnveilGroupNeighbors ?? [])
        {
            var neighborRecord = _gameDesign.StageUnveilGroups.Get(neighbor);
            if (!neighborRecord.Flags.HasFlag(ZoneStageUnveilGroupFlags.QuestUnveiled))
            {
                FindAndCreateNewUnveilsRecursive(neighborRecord, newEntities, newGroups);
            }
        }

        if (newEntities.Count > 0 || newGroups.Count > 0)
        {
            AddNewUnveils(newEntities, newGroups, record.StageId);
        }
    }

    // Depth first; goes on only through cleared groups, and each group enters the new groups once.
    private void FindAndCreateNewUnveilsRecursive(ZoneStageUnveilGroupConfig record, SlotOrderedSet<EntityId> newEntities, SlotOrderedSet<UnveilGroupId> newGroups)
    {
        // New groups reach the saved state only in AddNewUnveils, so the state alone cannot tell
        // that a group was met earlier in this cascade. Testing newGroups too, and adding the
        // group before going on, ends the recursion when neighbours point back at each other.
        if (newGroups.Contains(record.Id) || IsGroupUnveiled(record.Id, record.StageId))
        {
            return;
        }

        newGroups.Add(record.Id);
        // Walks a copy, because a change to the cached list while objects are being created would
        // break the enumeration.
        foreach (var entity in Lookup(record.Id).ToList())
        {
            var design = _gameDesign.StageObjects.Get(entity);
            // A hidden object is not created with its group unless a quest has unveiled it. It
            // remains in the group's list all the same, so the cleared test still asks whether it
            // blocks.
            if (!design.Hidden || _storyQuestsLogic.IsEntityUnveiledByQuest(entity))
            {
                CreateEntityInStage(entity, design.StageId);
                newEntities.Add(entity);
            }
        }

        foreach (var neighbor in record.UnveilGroupNeighbors ?? [])
        {
            if (newGroups.Contains(neighbor) || IsGroupUnveiled(neighbor, record.StageId))
            {
                continue;
            }

            var neighborRecord = _gameDesign.StageUnveilGroups.Get(neighbor);
            // A neighbour of a single cell with no objects left is opened along with this group,
            // even when this group is not cleared. For example, a group still holding a blocker
            // takes such a cell with it, while a neighbour of two cells stays veiled.
            if (neighborRecord.Cells is { Count: 1 } && Lookup(neighbor).Count == 0)
            {
                newGroups.Add(neighbor);
            }
        }

        // With a blocker left, the group is shown but the cascade halts in it; it resumes through
        // RemoveEntity when the last blocker goes.
        if (!IsUnveilGroupCleared(record))
        {
            return;
        }

        foreach (var neighbor in record.UnveilGroupNeighbors ?? [])
        {
            var neighborRecord = _gameDesign.StageUnveilGroups.Get(neighbor);
            if (!neighborRecord.Flags.HasFlag(ZoneStageUnveilGroupFlags.QuestUnveiled))
            {
                FindAndCreateNewUnveilsRecursive(neighborRecord, newEntities, newGroups);
            }
        }
    }

    private void AddNewUnveils(SlotOrderedSet<EntityId> newEntities, SlotOrderedSet<UnveilGroupId> newGroups, EntityId stageId)
    {
        var list = new List<(EntityId, ZoneTypeNames.Key)>();
        foreach (var entity in newEntities)
        {
            list.Add((entity, _gameDesign.ZoneTypes.Get(entity).ZoneType));
        }

        // The quests are told first: their objects exist by now, but IsGroupUnveiled still answers
        // false for the new groups. The events go out last, when the groups are in the saved state
        // and their cells are marked.
        _questSystemsLogic.WorldObjectUnveiled(list, stageId);
        _questSystemsLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionEntityUnveiled, list, _stageLogic.CurrentStage);
        foreach (var group in newGroups)
        {
            UnveilGroup(group);
        }

        var groups = newGroups.ToList();
        var entities = newEntities.ToList();
        _messageHub.Publish(new ZoneUnveilGroupsUnveiledEvent(stageId, groups));
        _messageHub.Publish(new WorldObjectsCreatedEvent(stageId, entities, false));
    }

    /// <summary>
    /// Skips objects that are removed or already exist, so a group can be opened after one of its
    /// objects was unveiled alone.
    /// </summary>
    private void CreateEntityInStage(EntityId entityId, EntityId stageId)
    {
        if (IsEntityRemoved(entityId, stageId) || _entityQueryLogic.Exists(entityId, Has.ZoneTypeState))
        {
            return;
        }

        // Entered in the cache before creation, so that queries made while the object is being
        // created already find it unveiled.
        _activeEntities!.AddEntity(entityId, stageId);
        _entityManagerLogic.CreateUnveiledEntityInStage(entityId, stageId);
    }

    /// <summary>
    /// Writes one group to the saved state and marks its cells, which keeps the cell lookup in step
    /// without a rebuild. A repeated group is an error and not ignored, so callers must pass only
    /// groups that are still veiled.
    /// </summary>
    private void UnveilGroup(UnveilGroupId group)
    {
        var record = _gameDesign.StageUnveilGroups.Get(group);
        if (IsGroupUnveiled(group, record.StageId))
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "UnveilGroup {0} is already unveiled", group));
        }

        _zoneStageStateWrite.UnveiledGroupsAccess.GetWritableList(record.StageId).Add(group);
        _zoneStageStateWrite.UnveiledGroupsAccess.InvalidateIndexLookupCache();
        UnveilCellsInLookup(record);
    }

    /// <summary>
    /// Serves both a fresh unveiling and the rebuild in InitCaches; in the latter the nested
    /// InitCaches call returns at once, as the group lookup is already installed.
    /// </summary>
    private void UnveilCellsInLookup(ZoneStageUnveilGroupConfig record)
    {
        InitCaches();
        var meta = _gameDesign.StageConfigs.Get(record.StageId);
        if (!_unveiledCellsLookup!.TryGetValue(record.StageId, out var cells))
        {
            // A stage 10 wide and 8 high gets 80 flags, so the valid indexes are 0 to 79 and a
            // design cell of 80 throws below.
            cells = new bool[meta.Width * meta.Height];
            _unveiledCellsLookup[record.StageId] = cells;
        }

        foreach (var index in record.Cells ?? [])
        {
            if (index < 0 || index >= cells.Length)
            {
                throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "UnveilGroup {0} has cell {1} outside its stage's grid", record.Id, index));
            }

            cells[index] = true;
        }
    }

    /// <summary>
    /// The archetype is tested first, so the blocking question is put only to stage objects.
    /// </summary>
    private bool CanBeRemovedToClearUnveilGroup(EntityId entityId) =>
        ZoneKeyLookUp.HasArchetypeType(_gameDesign.ZoneTypes.Get(entityId).ZoneType, ZoneArchetype.StageObjectType)
        && _stageObjectLogic.IsBlockingUnveilFog(entityId);

    /// <summary>
    /// The strict way to a group's objects: an empty list means that none are left, while a group
    /// outside the loaded stages throws. The list is the cached one and not a copy.
    /// </summary>
    private List<EntityId> Lookup(UnveilGroupId group)
    {
        InitCaches();
        if (!_unveilGroupEntityLookup!.TryGetValue(group, out var entities))
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "UnveilGroup {0} is not in a loaded stage", group));
        }

        return entities;
    }

    private IReadOnlyList<UnveilGroupId> GetClosestNonSingleCellUnveiledGroups(UnveilGroupId start)
    {
        var record = _gameDesign.StageUnveilGroups.Get(start);
        // An unveiled start is its own answer, even with a single cell; the size rule applies only
        // to groups found by the search.
        if (IsGroupUnveiled(start, record.StageId))
        {
            return [start];
        }

        var visited = new SlotOrderedSet<UnveilGroupId>();
        visited.Add(start);
        return GetClosestUnveiledGroup(visited, (record.UnveilGroupNeighbors ?? []).ToList());
    }

    // Ring by ring, as a loop: a cyclic or deep neighbour graph cannot overflow the stack.
    private List<UnveilGroupId> GetClosestUnveiledGroup(SlotOrderedSet<UnveilGroupId> visited, List<UnveilGroupId> current)
    {
        while (true)
        {
            var next = new List<UnveilGroupId>();
            var answer = new List<UnveilGroupId>();
            var expanded = false;
            foreach (var group in current)
            {
                visited.Add(group);
                var record = _gameDesign.StageUnveilGroups.Get(group);
                // Such a group is neither an answer nor a way through, so whatever lies behind it
                // must be reached by another route.
                if (record.Flags.HasFlag(ZoneStageUnveilGroupFlags.ContainsBlocker) || record.Flags.HasFlag(ZoneStageUnveilGroupFlags.IgnoredByGuidance))
                {
                    continue;
                }

                // An unveiled group of one cell is passed through like a veiled one. If the first
                // ring holds a veiled group A and an unveiled group B of five cells, the answer is
                // B alone, and the neighbours gathered from A are dropped.
                if (IsGroupUnveiled(group, record.StageId) && record.Cells is { Count: >= 2 })
                {
                    answer.Add(group);
                }
                else
                {
                    foreach (var neighbor in record.UnveilGroupNeighbors ?? [])
                    {
                        if (!visited.Contains(neighbor))
                        {
                            next.Add(neighbor);
                        }
                    }

                    expanded = true;
                }
            }

            // Stops at the first ring with an answer. Visited groups are not queued again, so
            // without any answer the rings run dry, nothing is expanded and the empty list is
            // returned.
            if (answer.Count > 0 || !expanded)
            {
                return answer;
            }

            current = next;
        }
    }

    /// <summary>
    /// Adds the veiled groups reachable from the given one, cleared ones included, and goes on only
    /// through the cleared. The result doubles as the visited set, which ends the walk on cyclic
    /// neighbours.
    /// </summary>
    private void FindNoneClearedUnveilGroupNeighboursRecursively(UnveilGroupId group, SlotOrderedSet<UnveilGroupId> result)
    {
        var pending = new Stack<UnveilGroupId>();
        pending.Push(group);
        while (pending.Count > 0)
        {
            var current = pending.Pop();
            var record = _gameDesign.StageUnveilGroups.Get(current);
            if (result.Contains(current) || IsGroupUnveiled(current, record.StageId) || record.Flags.HasFlag(ZoneStageUnveilGroupFlags.ContainsBlocker))
            {
                continue;
            }

            result.Add(current);
            if (IsUnveilGroupCleared(record))
            {
                var neighbors = record.UnveilGroupNeighbors ?? [];
                // Pushed in reverse so that they are popped in listed order: N1, N2, N3 go on as
                // N3, N2, N1, and N1 is taken next.
                for (var i = neighbors.Count - 1; i >= 0; i--)
                {
                    pending.Push(neighbors[i]);
                }
            }
        }
    }

    private void InitCaches()
    {
        if (_unveilGroupEntityLookup is not null)
        {
            return;
        }

        var stages = _locator.GetStateContainer().Stages;
        var stageIds = stages.Select(stage => stage.EntityId).ToList();

        // Installed at once: the calls made while building see the caches as present.
        var lookup = new Dictionary<UnveilGroupId, List<EntityId>>();
        _unveilGroupEntityLookup = lookup;
        foreach (var group in _gameDesign.StageUnveilGroups)
        {
            if (stageIds.Contains(group.StageId))
            {
                // Each group of a loaded stage gets a list, even if no object follows; this is how
                // Lookup tells an empty group from an unloaded one.
                lookup[group.Id] = [];
            }
        }

        foreach (var design in _gameDesign.StageObjects)
        {
            // The removed list is consulted only for loaded stages. Other objects pass on to the
            // lookup below, which drops them unless their group has a list.
            if (stageIds.Contains(design.StageId) && IsEntityRemoved(design.EntityId, design.StageId))
            {
                continue;
            }

            if (lookup.TryGetValue(design.UnveilAreaId, out var entities))
            {
                entities.Add(design.EntityId);
            }
        }

        // While this constructor runs, the active cache and the cell lookup are still null or left
        // from the previous build; only the group lookup is ready to be read.
        _activeEntities = new ActiveEntityCache(_gameDesign, _unveilLogic ?? this, _storyQuestsLogic, _decorationEventLogic, _stageObjectLogic, stages);
        _unveiledCellsLookup = new Dictionary<EntityId, bool[]>();
        // The saved state holds only group ids, so the cells are marked again from the design of
        // each unveiled group.
        foreach (var stage in stages)
        {
            foreach (var group in stage.UnveiledGroups ?? [])
            {
                UnveilCellsInLookup(_gameDesign.StageUnveilGroups.Get(group));
            }
        }
    }
}
