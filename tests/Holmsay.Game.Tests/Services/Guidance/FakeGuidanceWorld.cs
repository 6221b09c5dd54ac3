/*
 * Holds a small game world in plain collections and answers the guidance searches' queries from
 * them, next to a camera that records what it is told to do. Tests fill the world through Add and
 * the public collections, and the queries read those collections at call time, so a change made
 * between two searches counts in the second. Most questions about an entity go through Find, and
 * an unknown id gives a neutral answer such as false, Invalid or -1 instead of an exception. The
 * camera writes into a journal list owned by its creator, so its entries can be interleaved with
 * those of other collaborators.
 */
using System.Numerics;
using Game.Services.Guidance;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Services.Guidance;

/// <summary>
/// A world of a few stages and objects the guidance searches read. An object is unveiled when it exists with a
/// location, hidden otherwise (its fog group closed); zone types are numbers cast to keys, archetypes and groups
/// set per type.
/// </summary>
public sealed class FakeGuidanceWorld : IGuidanceWorld
{
    /// <summary>
    /// Uses the game's own constant, so this stage is the one that code comparing with HomeStage
    /// recognises as home.
    /// </summary>
    public static readonly EntityId Home = EntityIdConstants.HomeStage;
    public static readonly EntityId Other = new(9002);
    public static readonly ZoneTypeNames.Key Rock = (ZoneTypeNames.Key)501;
    public static readonly ZoneTypeNames.Key Stone = (ZoneTypeNames.Key)502;
    public static readonly ZoneTypeNames.Key Wood = (ZoneTypeNames.Key)503;

    /// <summary>
    /// One object of the world. Its fields stay writable after Add, and tests use that: they reach
    /// into Things and change a flag just before a search.
    /// </summary>
    public sealed class Thing
    {
        public required EntityId Entity;
        public ZoneTypeNames.Key Type = Rock;
        public EntityId Stage = Home;
        public int X;
        public int Y;
        public bool Unveiled = true;
        public bool IgnoredByGuidance;
        /// <summary>
        /// Key 0 means open ground, which IsGroupUnveiled reports as open whatever stands there.
        /// Hidden things therefore need another key, and Add supplies one.
        /// </summary>
        public UnveilGroupId Group = new(0);
        public bool Queued;
        public int StepIndex;
        public bool HasCostsOrLoot = true;
        public int ClusterGroup;
        public HashSet<EntityId> CompletedSteps = [];
    }

    public List<Thing> Things { get; } = [];

    /// <summary>
    /// Wood has no entry here, so ArchetypeOf returns the enum's default for it until a test
    /// registers an archetype.
    /// </summary>
    public Dictionary<ZoneTypeNames.Key, ZoneArchetype> Archetypes { get; } = new() { [Rock] = ZoneArchetype.StageObjectType, [Stone] = ZoneArchetype.StageObjectType };

    public Dictionary<ZoneTypeNames.Group, List<ZoneTypeNames.Key>> Groups { get; } = [];

    public HashSet<UnveilGroupId> IgnoredGroups { get; } = [];

    public HashSet<EntityId> UnplayableStages { get; } = [];

    /// <summary>
    /// Independent of Thing.Group: GuidanceEntities and StageOfUnveilGroup read this table, while
    /// IsGroupUnveiled looks at the things themselves. A test that needs both must fill both.
    /// </summary>
    public Dictionary<UnveilGroupId, (EntityId Stage, List<EntityId> Entities)> UnveilGroups { get; } = [];

    public List<(ZoneTypeNames.Key Order, IReadOnlyList<ZoneIntData> Rewards)> Orders { get; } = [];

    public List<QuestResourceReward> Rewards { get; } = [];

    /// <summary>Active quests in their order: id, stage, hidden, state.</summary>
    public List<(EntityId Quest, EntityId Stage, bool Hidden, QuestState State)> Quests { get; } = [];

    public Dictionary<EntityId, List<QuestAutoGuidanceConfig>> AutoGuidance { get; } = [];

    /// <summary>
    /// Keyed by the condition id alone; ConditionInfo ignores the quest it is given.
    /// </summary>
    public Dictionary<EntityId, IQuestConditionTypeInfo> Conditions { get; } = [];

    public HashSet<EntityId> ActiveEventStages { get; } = [];

    /// <summary>Multi-stage event stages whose event is over.</summary>
    public HashSet<EntityId> EndedEventStages { get; } = [];

    public List<(ZoneTypeNames.Key Type, EntityId Step)> LootPairs { get; } = [];

    public EntityId CurrentStage { get; set; } = Home;

    public Cell PlayerCell { get; set; } = new(0, 0);

    public bool HasPendingCinematic { get; set; }

    /// <summary>
    /// Adds an object and returns it for later changes. The callback runs before the fog group is
    /// filled in, so a group it sets is kept: Add(2, t =&gt; t.Unveiled = false) ends in group 77,
    /// while a callback that also sets group 5 leaves 5.
    /// </summary>
    public Thing Add(int id, Action<Thing>? configure = null)
    {
        var thing = new Thing { Entity = new EntityId(id) };
        configure?.Invoke(thing);
        // A hidden object in group 0 would contradict itself, as group 0 always counts as
        // unveiled.
        if (!thing.Unveiled && thing.Group.Key == 0)
        {
            thing.Group = new UnveilGroupId(77);
        }

        // Ids are not checked for duplicates; with two equal ids, Find returns the one added
        // first.
        Things.Add(thing);
        return thing;
    }

    private Thing? Find(EntityId entity) => Things.Find(t => t.Entity == entity);

    /// <summary>
    /// An unknown id gives null, and null == true is false, so missing and hidden objects get the
    /// same answer. TryGetStageObjectRecord tells them apart, since it also succeeds for hidden
    /// ones.
    /// </summary>
    public bool ExistsWithLocation(EntityId entity) => Find(entity)?.Unveiled == true;

    /// <summary>
    /// A deferred query: it reads Things when it is enumerated, not when it is called. The order is
    /// that of insertion.
    /// </summary>
    public IEnumerable<EntityId> EntitiesWithLocation(ZoneTypeNames.Key zoneType) => Things.Where(t => t.Unveiled && t.Type == zoneType).Select(t => t.Entity);

    public IEnumerable<EntityId> EntitiesIncludingHidden(ZoneTypeNames.Key zoneType) => Things.Where(t => t.Type == zoneType).Select(t => t.Entity);

    public bool TryGetStageObjectRecord(EntityId entity, out ZoneWorldObjectConfig record)
    {
        // On a miss the record is default and the method returns false, so callers must check the
        // result before reading it.
        record = Find(entity) is { } t ? Record(t) : default;
        return Find(entity) != null;
    }

    /// <summary>
    /// Builds a new record on every call, so a later change to the thing shows in the next lookup
    /// but not in a record already handed out.
    /// </summary>
    private static ZoneWorldObjectConfig Record(Thing t) => new()
    {
        EntityId = t.Entity, StageId = t.Stage, UnveilAreaId = t.Group, X = t.X, Y = t.Y, IgnoredByGuidance = t.IgnoredByGuidance, ClusterGroup = t.ClusterGroup,
    };

    public IEnumerable<ZoneWorldObjectConfig> StageObjectRecords => Things.Select(Record);

    public EntityId StageOf(EntityId entity) => Find(entity)?.Stage ?? EntityId.Invalid;

    public Cell CellOf(EntityId entity) => Find(entity) is { } t ? new Cell(t.X, t.Y) : Cell.Invalid;

    public ZoneTypeNames.Key DesignTypeOf(EntityId entity) => Find(entity)?.Type ?? ZoneTypeNames.Key.None;

    public bool HasQueuedOrActiveInteractionWith(EntityId entity) => Find(entity)?.Queued == true;

    /// <summary>
    /// Stages are playable unless listed, including ids that IsStage does not know.
    /// </summary>
    public bool IsStagePlayable(EntityId stage) => !UnplayableStages.Contains(stage);

    public UnveilGroupId UnveilGroupOf(EntityId entity) => Find(entity)?.Group ?? default;

    public bool IsUnveilGroupIgnoredByGuidance(UnveilGroupId group) => IgnoredGroups.Contains(group);

    // Group 0 is the open ground; another group is open while any of its objects is unveiled.
    public bool IsGroupUnveiled(UnveilGroupId group, EntityId stage) => group.Key == 0 || Things.Any(t => t.Group == group && t.Stage == stage && t.Unveiled);

    public bool IsEntityUnveiled(EntityId entity) => ExistsWithLocation(entity);

    /// <summary>
    /// A group without an entry gives an empty list, so callers can enumerate without a null check.
    /// </summary>
    public IReadOnlyList<EntityId> GuidanceEntities(UnveilGroupId group) => UnveilGroups.TryGetValue(group, out var g) ? g.Entities : [];

    public EntityId StageOfUnveilGroup(UnveilGroupId group) => UnveilGroups.TryGetValue(group, out var g) ? g.Stage : EntityId.Invalid;

    public bool IsStage(EntityId id) => id == Home || id == Other;

    /// <summary>
    /// The same cell for every stage, so a test can recognise a target placed at the player start
    /// by (3, 4).
    /// </summary>
    public Cell PlayerStartCell(EntityId stage) => new(3, 4);

    /// <summary>
    /// An ended event stage keeps the event stage type, so the type alone does not tell whether the
    /// event still runs. Only ids in ActiveEventStages pass IsActiveMultiStageEventStage.
    /// </summary>
    public ZoneStageType StageType(EntityId stage) => ActiveEventStages.Contains(stage) || EndedEventStages.Contains(stage) ? ZoneStageType.MultiStageEventStage : default;

    public bool IsActiveMultiStageEventStage(EntityId stage) => ActiveEventStages.Contains(stage);

    public ZoneArchetype ArchetypeOf(ZoneTypeNames.Key zoneType) => Archetypes.GetValueOrDefault(zoneType);

    public bool IsInGroup(ZoneTypeNames.Key zoneType, ZoneTypeNames.Group group) => Groups.TryGetValue(group, out var members) && members.Contains(zoneType);

    public IReadOnlyList<ZoneTypeNames.Key> GroupMembers(ZoneTypeNames.Group group) => Groups.GetValueOrDefault(group) ?? [];

    public IEnumerable<(ZoneTypeNames.Key Order, IReadOnlyList<ZoneIntData> Rewards)> ActiveOrders() => Orders;

    public IEnumerable<QuestResourceReward> QuestRewards => Rewards;

    public bool IsQuestCompleted(EntityId quest) => Quests.Any(q => q.Quest == quest && q.State == QuestState.Completed);

    /// <summary>
    /// Quest lines are not modelled: the quest asked for is its own first available quest.
    /// </summary>
    public EntityId FirstAvailableQuestInQuestLine(EntityId quest) => quest;

    /// <summary>
    /// Looks at the hidden flag only, whatever the quest's state. A quest that was not added counts
    /// as not visible.
    /// </summary>
    public bool IsQuestVisibleForPlayer(EntityId quest) => Quests.Any(q => q.Quest == quest && !q.Hidden);

    /// <summary>
    /// The sort flag has no effect: quests come in the order they were added. Hidden ones are
    /// dropped only when excludeHidden is set.
    /// </summary>
    public IEnumerable<EntityId> ActiveQuests(bool sort, bool excludeHidden) =>
        Quests.Where(q => q.State == QuestState.Active && !(excludeHidden && q.Hidden)).Select(q => q.Quest);

    /// <summary>
    /// Find on a list of tuples returns a default tuple on a miss, so an unknown quest gives
    /// default(EntityId) here, and the default state in QuestStateOf.
    /// </summary>
    public EntityId QuestStage(EntityId quest) => Quests.Find(q => q.Quest == quest).Stage;

    public QuestState QuestStateOf(EntityId quest) => Quests.Find(q => q.Quest == quest).State;

    public IEnumerable<QuestAutoGuidanceConfig> AutoGuidanceRecords(EntityId quest) => AutoGuidance.GetValueOrDefault(quest) ?? [];

    public IQuestConditionTypeInfo? ConditionInfo(EntityId quest, EntityId condition) => Conditions.GetValueOrDefault(condition);

    public bool IsInteractionCompleted(EntityId entity, EntityId interactionStep) => Find(entity)?.CompletedSteps.Contains(interactionStep) == true;

    /// <summary>
    /// -1 marks an entity that does not exist; an added thing starts at step 0.
    /// </summary>
    public int CurrentInteractionStepIndex(EntityId entity) => Find(entity)?.StepIndex ?? -1;

    public bool CurrentStepHasCostsOrLoot(EntityId entity) => Find(entity)?.HasCostsOrLoot == true;

    public bool CurrentStepIgnoresLootGuidance(EntityId entity) => false;

    public bool IsValidLootGuidanceTarget(EntityId entity, EntityId interactionStepWithLoot) => true;

    /// <summary>
    /// Returns the same pairs for every resource, so a test lists only pairs that suit the resource
    /// it searches for.
    /// </summary>
    public IEnumerable<(ZoneTypeNames.Key StageObjectType, EntityId Step)> LootStepPairs(ZoneTypeNames.Key resource) => LootPairs;

    public Dictionary<ZoneTypeNames.Key, (List<EntityId> Pieces, EntityId Stage, bool NearestOnly)> Puzzles { get; } = [];

    /// <summary>
    /// The outputs are set on a miss too, to an empty list, an invalid stage and false, so the
    /// pieces are not null. The listed pieces come back as unlocked whether or not their things are
    /// unveiled.
    /// </summary>
    public bool TryGetPuzzle(ZoneTypeNames.Key puzzle, out IReadOnlyList<EntityId> unlockedPieces, out EntityId stage, out bool nearestOnly)
    {
        var found = Puzzles.TryGetValue(puzzle, out var p);
        (unlockedPieces, stage, nearestOnly) = found ? (p.Pieces, p.Stage, p.NearestOnly) : ([], EntityId.Invalid, false);
        return found;
    }

    /// <summary>
    /// The cell's Y becomes the world's Z, and the height is fixed at 1: a thing at cell (9, 2)
    /// stands at (9, 1, 2). An unknown entity gives the zero vector.
    /// </summary>
    public Vector3 RaisedTerrainPosition(EntityId entity) => Find(entity) is { } t ? new Vector3(t.X, 1, t.Y) : Vector3.Zero;

    public float HighlightHeight(EntityId entity) => 2f;
}

/// <summary>The camera as guidance drives it: moves and cluster groups journalled, the ray cast and projection set.</summary>
public sealed class FakeGuidanceCamera(List<string> journal) : IGuidanceCamera
{
    /// <summary>None means no terrain hit.</summary>
    public Func<Vector3, Vector3?> Terrain { get; set; } = focus => focus with { Y = 0 };

    public Func<Vector3, Vector2> Projection { get; set; } = _ => Vector2.Zero;

    /// <summary>
    /// Points down and forward in equal parts, about (0, -0.71, 0.71) once normalised.
    /// </summary>
    public Vector3 Forward { get; set; } = Vector3.Normalize(new Vector3(0, -1, 1));

    public Vector2 ScreenSize { get; set; } = new(1000, 800);

    /// <summary>
    /// Terrain decides the result: null becomes false with a zero hit. The default drops the focus
    /// to height 0, so (3, 5, 4) hits (3, 0, 4).
    /// </summary>
    public bool RayCastTerrain(Vector3 focus, out Vector3 hit)
    {
        var found = Terrain(focus);
        hit = found ?? Vector3.Zero;
        return found.HasValue;
    }

    /// <summary>
    /// Formats in the invariant culture with at most two decimals, so expected strings match on
    /// every machine: the point (3, 0.456, 4) over 0.5 seconds reads "camera 3,0.46,4 in 0.5".
    /// </summary>
    public void CenterVisually(Vector3 point, float seconds) =>
        journal.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"camera {point.X:0.##},{point.Y:0.##},{point.Z:0.##} in {seconds}"));

    public Vector2 ProjectToOverlay(Vector3 point) => Projection(point);

    public void SetActiveClusterGroup(int clusterGroup) => journal.Add("cluster " + clusterGroup);
}
