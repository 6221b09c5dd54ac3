/*
 * Turns the per-stage fields of a list of ZoneStageState objects into lookups that span the whole
 * list. Three shapes are used: one value per stage, a plain list per stage, and a list whose items
 * have a key of their own. Each public property passes the factory the stage list, small delegates
 * that reach one field, and the shared data cache, then remembers the result. The explicit
 * IZoneStageStateRead members at the end return those same objects under narrower types, so
 * readers and writers share one instance. ApiLevel, Id and OwnerId of a stage have no access here.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.State;

/// <summary>
/// The rules' view of all loaded stages. It holds the state's stage list itself, so stages
/// added or removed later are seen by every access once the simulation has invalidated its
/// cache. Each access is built on first read, registered in the simulation's cache and kept.
/// </summary>
public sealed class ZoneStageStateWrapper : IZoneStageStateWrite, IZoneStageStateRead
{
    /// <summary>
    /// Used by the one-value and plain-list accesses. The composite accesses pass no key function;
    /// ZoneStageState offers the same id as ContainerKey through IContainerWithKey. The lambda
    /// captures nothing, so one delegate serves all wrappers.
    /// </summary>
    private static readonly Func<ZoneStageState, EntityId> StageKey = static stage => stage.EntityId;

    /// <summary>
    /// The caller's list, not a copy. The reference is fixed, but its stages and their fields stay
    /// mutable through the accesses below.
    /// </summary>
    private readonly List<ZoneStageState> container;
    /// <summary>
    /// Handed to each factory call, so that whoever owns this cache can reach the accesses built
    /// here.
    /// </summary>
    private readonly ZoneDataAccessFactory.DataCache dataCache;

    /// <summary>
    /// Null until the property is first read, like the other access fields. Here the stage id comes
    /// first in the type arguments and the value second.
    /// </summary>
    private IZoneDictionaryWriteAccess<EntityId, EntityId>? entityIdAccess;
    /// <summary>
    /// Type arguments are item, item key, stage key. For this field the last two are both EntityId,
    /// so the compiler can't catch a mix-up between an item's id and a stage's id.
    /// </summary>
    private IZoneCompositeListWriteAccess<ZoneTypeState, EntityId, EntityId>? zoneTypeDataAccess;
    private IZoneCompositeListWriteAccess<ZoneProcessState, ProcessId, EntityId>? processDataAccess;
    private IZoneCompositeListWriteAccess<ZoneLocationState, EntityId, EntityId>? locationsAccess;
    /// <summary>
    /// Type arguments are list element, then stage key, the reverse of the one-value accesses.
    /// UnveiledGroups shows the order clearly: UnveilGroupId is the element and EntityId the stage.
    /// </summary>
    private IZoneDictionaryListWriteAccess<EntityId, EntityId>? removedEntitiesAccess;
    private IZoneDictionaryListWriteAccess<UnveilGroupId, EntityId>? unveiledGroupsAccess;
    private IZoneDictionaryListWriteAccess<EntityId, EntityId>? pendingVisualProgressionBuildingUpgradesAccess;
    private IZoneCompositeListWriteAccess<ZoneWorldPuzzleState, ZoneTypeNames.Key, EntityId>? worldPuzzlesAccess;
    private IZoneCompositeListWriteAccess<ZoneStageObjectInteractionState, EntityId, EntityId>? stageObjectInteractionStatesAccess;
    private IZoneDictionaryListWriteAccess<ZoneCinematicState, EntityId>? scheduledCinematicsAccess;
    private IZoneDictionaryListWriteAccess<ZoneDialogState, EntityId>? scheduledDialogsAccess;
    private IZoneCompositeListWriteAccess<ZoneQuestState, EntityId, EntityId>? storyQuestsDataAccess;
    private IZoneCompositeListWriteAccess<ZoneQuestConditionState, EntityId, EntityId>? storyQuestsGoalCountersAccess;
    private IZoneCompositeListWriteAccess<ZoneQuestState, EntityId, EntityId>? stageMilestonesQuestsDataAccess;
    private IZoneCompositeListWriteAccess<ZoneQuestConditionState, EntityId, EntityId>? stageMilestonesGoalCountersAccess;
    private IZoneDictionaryListWriteAccess<EntityId, EntityId>? stageMilestonesCompletedQuestsAccess;
    private IZoneDictionaryListWriteAccess<int, EntityId>? stageMilestonesClaimedMilestonesAccess;
    private IZoneCompositeListWriteAccess<ZoneQuestState, EntityId, EntityId>? eventMilestonesQuestsDataAccess;
    private IZoneCompositeListWriteAccess<ZoneQuestConditionState, EntityId, EntityId>? eventMilestonesGoalCountersAccess;
    private IZoneDictionaryListWriteAccess<EntityId, EntityId>? eventMilestonesCompletedQuestsAccess;
    private IZoneDictionaryWriteAccess<EntityId, ZoneTypeNames.Key>? weatherConditionAccess;
    private IZoneDictionaryWriteAccess<EntityId, ZoneTypeNames.Key>? stagePrefabsConfigAccess;
    private IZoneCompositeListWriteAccess<ZoneIntData, ZoneTypeNames.Key, EntityId>? stageInventoryAccess;

    public ZoneStageStateWrapper(List<ZoneStageState> container, ZoneDataAccessFactory.DataCache dataCache)
    {
        // Both checks run before anything is stored. Without them a null would only surface later,
        // when some property builds or uses its access.
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(dataCache);
        // Storing the reference is what keeps the wrapper in step with the list. Copying it here
        // would hide stages added afterwards. An empty list is accepted.
        this.container = container;
        this.dataCache = dataCache;
    }

    /// <summary>
    /// Key and value are the same field here, so a write through this access also changes what
    /// StageKey returns for that stage. The setter works in place because ZoneStageState is a
    /// class: container[position] yields the object itself, not a copy.
    /// </summary>
    public IZoneDictionaryWriteAccess<EntityId, EntityId> EntityIdAccess =>
        entityIdAccess ??= ZoneDataAccessFactory.CreateDictionaryResolverWrite<ZoneStageState, EntityId, EntityId>(
            container,
            StageKey,
            position => container[position].EntityId,
            (position, value) => container[position].EntityId = value,
            dataCache);

    /// <summary>
    /// The first lambda returns a ref to the field rather than the list in it. The field may be
    /// null, and the ref allows a list to be assigned to it, which a plain return value would not.
    /// The second lambda gives an item's key inside the list, and the comparer matches that key's
    /// type.
    /// </summary>
    public IZoneCompositeListWriteAccess<ZoneTypeState, EntityId, EntityId> ZoneTypeDataAccess =>
        zoneTypeDataAccess ??= ZoneDataAccessFactory.CreateZoneCompositeListResolver<ZoneTypeState, EntityId, EntityId, ZoneStageState>(
            container,
            static stage => ref stage.ZoneTypeData,
            static data => data.EntityId,
            EntityIdKeyComparer.Instance,
            dataCache);

    /// <summary>
    /// Items are keyed by ProcessId, not by the EntityId they also carry, which is only the foreign
    /// key to the process's owner. That is why this access needs ProcessIdKeyComparer. The last
    /// EntityId type argument is the stage.
    /// </summary>
    public IZoneCompositeListWriteAccess<ZoneProcessState, ProcessId, EntityId> ProcessDataAccess =>
        processDataAccess ??= ZoneDataAccessFactory.CreateZoneCompositeListResolver<ZoneProcessState, ProcessId, EntityId, ZoneStageState>(
            container,
            static stage => ref stage.ProcessData,
            static data => data.ProcessId,
            ProcessIdKeyComparer.Instance,
            dataCache);

    /// <summary>
    /// The key is the location's own EntityId, which is distinct from the id of the stage that
    /// holds it.
    /// </summary>
    public IZoneCompositeListWriteAccess<ZoneLocationState, EntityId, EntityId> LocationsAccess =>
        locationsAccess ??= ZoneDataAccessFactory.CreateZoneCompositeListResolver<ZoneLocationState, EntityId, EntityId, ZoneStageState>(
            container,
            static stage => ref stage.Locations,
            static data => data.EntityId,
            EntityIdKeyComparer.Instance,
            dataCache);

    /// <summary>
    /// The elements have no key function because they are looked up per stage. For example, a stage
    /// with id 5 and RemovedEntities [7, 9] is found by key 5, and 7 and 9 are its list elements.
    /// The stages come from GetStages instead of the field directly.
    /// </summary>
    public IZoneDictionaryListWriteAccess<EntityId, EntityId> RemovedEntitiesAccess =>
        removedEntitiesAccess ??= ZoneDataAccessFactory.CreateDictionaryListResolver<ZoneStageState, EntityId, EntityId>(
            GetStages,
            StageKey,
            static stage => ref stage.RemovedEntities,
            EntityIdKeyComparer.Instance,
            dataCache);

    /// <summary>
    /// EntityIdKeyComparer is right although the elements are UnveilGroupId: in this shape it
    /// compares stage keys, not elements.
    /// </summary>
    public IZoneDictionaryListWriteAccess<UnveilGroupId, EntityId> UnveiledGroupsAccess =>
        unveiledGroupsAccess ??= ZoneDataAccessFactory.CreateDictionaryListResolver<ZoneStageState, UnveilGroupId, EntityId>(
            GetStages,
            StageKey,
            static stage => ref stage.UnveiledGroups,
            EntityIdKeyComparer.Instance,
            dataCache);

    /// <summary>
    /// Elements and stage keys are both EntityId, so only the argument order tells building ids
    /// from stage ids.
    /// </summary>
    public IZoneDictionaryListWriteAccess<EntityId, EntityId> PendingVisualProgressionBuildingUpgradesAccess =>
        pendingVisualProgressionBuildingUpgradesAccess ??= ZoneDataAccessFactory.CreateDictionaryListResolver<ZoneStageState, EntityId, EntityId>(
            GetStages,
            StageKey,
            static stage => ref stage.PendingVisualProgressionBuildingUpgrades,
            EntityIdKeyComparer.Instance,
            dataCache);

    /// <summary>
    /// Puzzles are keyed by their zone type rather than an entity id, hence the different comparer.
    /// The stage key remains an EntityId.
    /// </summary>
    public IZoneCompositeListWriteAccess<ZoneWorldPuzzleState, ZoneTypeNames.Key, EntityId> WorldPuzzlesAccess =>
        worldPuzzlesAccess ??= ZoneDataAccessFactory.CreateZoneCompositeListResolver<ZoneWorldPuzzleState, ZoneTypeNames.Key, EntityId, ZoneStageState>(
            container,
            static stage => ref stage.WorldPuzzles,
            static data => data.ZoneType,
            ZoneTypeNameComparer.Instance,
            dataCache);

    /// <summary>
    /// ReferenceId is the key, as its PrimaryKey mark says. InteractionStep is an EntityId too, so
    /// selecting it instead would compile but would key objects by the step they have reached.
    /// </summary>
    public IZoneCompositeListWriteAccess<ZoneStageObjectInteractionState, EntityId, EntityId> StageObjectInteractionStatesAccess =>
        stageObjectInteractionStatesAccess ??= ZoneDataAccessFactory.CreateZoneCompositeListResolver<ZoneStageObjectInteractionState, EntityId, EntityId, ZoneStageState>(
            container,
            static stage => ref stage.StageObjectInteractionStates,
            static data => data.ReferenceId,
            EntityIdKeyComparer.Instance,
            dataCache);

    /// <summary>
    /// Whole ZoneCinematicState values are the list elements and no item key is given, so they are
    /// reached through their stage, not by an id of their own.
    /// </summary>
    public IZoneDictionaryListWriteAccess<ZoneCinematicState, EntityId> ScheduledCinematicsAccess =>
        scheduledCinematicsAccess ??= ZoneDataAccessFactory.CreateDictionaryListResolver<ZoneStageState, ZoneCinematicState, EntityId>(
            GetStages,
            StageKey,
            static stage => ref stage.ScheduledCinematics,
            EntityIdKeyComparer.Instance,
            dataCache);

    public IZoneDictionaryListWriteAccess<ZoneDialogState, EntityId> ScheduledDialogsAccess =>
        scheduledDialogsAccess ??= ZoneDataAccessFactory.CreateDictionaryListResolver<ZoneStageState, ZoneDialogState, EntityId>(
            GetStages,
            StageKey,
            static stage => ref stage.ScheduledDialogs,
            EntityIdKeyComparer.Instance,
            dataCache);

    /// <summary>
    /// Story, stage milestone and event milestone quests share the type ZoneQuestState but live in
    /// three separate lists. Only the field selector tells these accesses apart, and the compiler
    /// would accept any of the three, so check it when copying one.
    /// </summary>
    public IZoneCompositeListWriteAccess<ZoneQuestState, EntityId, EntityId> StoryQuestsDataAccess =>
        storyQuestsDataAccess ??= ZoneDataAccessFactory.CreateZoneCompositeListResolver<ZoneQuestState, EntityId, EntityId, ZoneStageState>(
            container,
            static stage => ref stage.StoryQuestsData,
            static data => data.EntityId,
            EntityIdKeyComparer.Instance,
            dataCache);

    /// <summary>
    /// Counters are keyed by goal, not by quest; ZoneQuestConditionState holds no quest id, so the
    /// link from a quest to its goals can't be read from this list.
    /// </summary>
    public IZoneCompositeListWriteAccess<ZoneQuestConditionState, EntityId, EntityId> StoryQuestsGoalCountersAccess =>
        storyQuestsGoalCountersAccess ??= ZoneDataAccessFactory.CreateZoneCompositeListResolver<ZoneQuestConditionState, EntityId, EntityId, ZoneStageState>(
            container,
            static stage => ref stage.StoryQuestsGoalCounters,
            static data => data.GoalId,
            EntityIdKeyComparer.Instance,
            dataCache);

    public IZoneCompositeListWriteAccess<ZoneQuestState, EntityId, EntityId> StageMilestonesQuestsDataAccess =>
        stageMilestonesQuestsDataAccess ??= ZoneDataAccessFactory.CreateZoneCompositeListResolver<ZoneQuestState, EntityId, EntityId, ZoneStageState>(
            container,
            static stage => ref stage.StageMilestonesQuestsData,
            static data => data.EntityId,
            EntityIdKeyComparer.Instance,
            dataCache);

    public IZoneCompositeListWriteAccess<ZoneQuestConditionState, EntityId, EntityId> StageMilestonesGoalCountersAccess =>
        stageMilestonesGoalCountersAccess ??= ZoneDataAccessFactory.CreateZoneCompositeListResolver<ZoneQuestConditionState, EntityId, EntityId, ZoneStageState>(
            container,
            static stage => ref stage.StageMilestonesGoalCounters,
            static data => data.GoalId,
            EntityIdKeyComparer.Instance,
            dataCache);

    /// <summary>
    /// Completed quests are kept as bare ids in a list apart from StageMilestonesQuestsData. A
    /// write here leaves the State field of the matching quest entry untouched, and the reverse
    /// holds too.
    /// </summary>
    public IZoneDictionaryListWriteAccess<EntityId, EntityId> StageMilestonesCompletedQuestsAccess =>
        stageMilestonesCompletedQuestsAccess ??= ZoneDataAccessFactory.CreateDictionaryListResolver<ZoneStageState, EntityId, EntityId>(
            GetStages,
            StageKey,
            static stage => ref stage.StageMilestonesCompletedQuests,
            EntityIdKeyComparer.Instance,
            dataCache);

    /// <summary>
    /// The elements are plain ints, so here the two type arguments can't be swapped unnoticed. The
    /// comparer again applies to the stage's EntityId.
    /// </summary>
    public IZoneDictionaryListWriteAccess<int, EntityId> StageMilestonesClaimedMilestonesAccess =>
        stageMilestonesClaimedMilestonesAccess ??= ZoneDataAccessFactory.CreateDictionaryListResolver<ZoneStageState, int, EntityId>(
            GetStages,
            StageKey,
            static stage => ref stage.StageMilestonesClaimedMilestones,
            EntityIdKeyComparer.Instance,
            dataCache);

    public IZoneCompositeListWriteAccess<ZoneQuestState, EntityId, EntityId> EventMilestonesQuestsDataAccess =>
        eventMilestonesQuestsDataAccess ??= ZoneDataAccessFactory.CreateZoneCompositeListResolver<ZoneQuestState, EntityId, EntityId, ZoneStageState>(
            container,
            static stage => ref stage.EventMilestonesQuestsData,
            static data => data.EntityId,
            EntityIdKeyComparer.Instance,
            dataCache);

    /// <summary>
    /// Uses GoalId like the other two counter lists, but points at the event list. A counter
    /// written here does not appear under the story or stage milestone accesses.
    /// </summary>
    public IZoneCompositeListWriteAccess<ZoneQuestConditionState, EntityId, EntityId> EventMilestonesGoalCountersAccess =>
        eventMilestonesGoalCountersAccess ??= ZoneDataAccessFactory.CreateZoneCompositeListResolver<ZoneQuestConditionState, EntityId, EntityId, ZoneStageState>(
            container,
            static stage => ref stage.EventMilestonesGoalCounters,
            static data => data.GoalId,
            EntityIdKeyComparer.Instance,
            dataCache);

    public IZoneDictionaryListWriteAccess<EntityId, EntityId> EventMilestonesCompletedQuestsAccess =>
        eventMilestonesCompletedQuestsAccess ??= ZoneDataAccessFactory.CreateDictionaryListResolver<ZoneStageState, EntityId, EntityId>(
            GetStages,
            StageKey,
            static stage => ref stage.EventMilestonesCompletedQuests,
            EntityIdKeyComparer.Instance,
            dataCache);

    /// <summary>
    /// Holds one value per stage, so there is no list to reach by ref. The getter and setter take a
    /// position in the stage list, not a stage id; StageKey supplies the id for lookups. Positions
    /// shift when stages are removed, so a remembered position must not outlive a change of the
    /// list. These lambdas read the container field and therefore can't be static.
    /// </summary>
    public IZoneDictionaryWriteAccess<EntityId, ZoneTypeNames.Key> WeatherConditionAccess =>
        weatherConditionAccess ??= ZoneDataAccessFactory.CreateDictionaryResolverWrite<ZoneStageState, EntityId, ZoneTypeNames.Key>(
            container,
            StageKey,
            position => container[position].WeatherCondition,
            (position, value) => container[position].WeatherCondition = value,
            dataCache);

    /// <summary>
    /// Same shape as the weather access. Getter and setter must name the same field, because both
    /// have type ZoneTypeNames.Key and a mismatch would still compile.
    /// </summary>
    public IZoneDictionaryWriteAccess<EntityId, ZoneTypeNames.Key> StagePrefabsConfigAccess =>
        stagePrefabsConfigAccess ??= ZoneDataAccessFactory.CreateDictionaryResolverWrite<ZoneStageState, EntityId, ZoneTypeNames.Key>(
            container,
            StageKey,
            position => container[position].StagePrefabsConfig,
            (position, value) => container[position].StagePrefabsConfig = value,
            dataCache);

    /// <summary>
    /// Inventory entries are keyed by zone type within a stage, as the world puzzles are, and so
    /// use the same comparer.
    /// </summary>
    public IZoneCompositeListWriteAccess<ZoneIntData, ZoneTypeNames.Key, EntityId> StageInventoryAccess =>
        stageInventoryAccess ??= ZoneDataAccessFactory.CreateZoneCompositeListResolver<ZoneIntData, ZoneTypeNames.Key, EntityId, ZoneStageState>(
            container,
            static stage => ref stage.StageInventory,
            static data => data.ZoneType,
            ZoneTypeNameComparer.Instance,
            dataCache);

    /// <summary>
    /// Goes through the public property, so a first read from the read side also creates and stores
    /// the write access. Nothing is copied: values written through the write interface are visible
    /// here.
    /// </summary>
    IZoneDictionaryReadAccess<EntityId, EntityId> IZoneStageStateRead.EntityIdAccess => EntityIdAccess;

    /// <summary>
    /// The read type names only the item and its key. The stage key of the composite type is
    /// dropped, so readers look up an entry by its own id without stating which stage holds it.
    /// </summary>
    IZoneListReadAccess<ZoneTypeState, EntityId> IZoneStageStateRead.ZoneTypeDataAccess => ZoneTypeDataAccess;

    IZoneListReadAccess<ZoneProcessState, ProcessId> IZoneStageStateRead.ProcessDataAccess => ProcessDataAccess;

    IZoneListReadAccess<ZoneLocationState, EntityId> IZoneStageStateRead.LocationsAccess => LocationsAccess;

    /// <summary>
    /// Unlike the composite lists, plain lists keep the stage key in their read type, since their
    /// elements have no separate key to be found by.
    /// </summary>
    IZoneDictionaryListReadAccess<EntityId, EntityId> IZoneStageStateRead.RemovedEntitiesAccess => RemovedEntitiesAccess;

    IZoneDictionaryListReadAccess<UnveilGroupId, EntityId> IZoneStageStateRead.UnveiledGroupsAccess => UnveiledGroupsAccess;

    IZoneDictionaryListReadAccess<EntityId, EntityId> IZoneStageStateRead.PendingVisualProgressionBuildingUpgradesAccess => PendingVisualProgressionBuildingUpgradesAccess;

    IZoneListReadAccess<ZoneWorldPuzzleState, ZoneTypeNames.Key> IZoneStageStateRead.WorldPuzzlesAccess => WorldPuzzlesAccess;

    IZoneListReadAccess<ZoneStageObjectInteractionState, EntityId> IZoneStageStateRead.StageObjectInteractionStatesAccess => StageObjectInteractionStatesAccess;

    IZoneDictionaryListReadAccess<ZoneCinematicState, EntityId> IZoneStageStateRead.ScheduledCinematicsAccess => ScheduledCinematicsAccess;

    IZoneDictionaryListReadAccess<ZoneDialogState, EntityId> IZoneStageStateRead.ScheduledDialogsAccess => ScheduledDialogsAccess;

    IZoneListReadAccess<ZoneQuestState, EntityId> IZoneStageStateRead.StoryQuestsDataAccess => StoryQuestsDataAccess;

    IZoneListReadAccess<ZoneQuestConditionState, EntityId> IZoneStageStateRead.StoryQuestsGoalCountersAccess => StoryQuestsGoalCountersAccess;

    IZoneListReadAccess<ZoneQuestState, EntityId> IZoneStageStateRead.StageMilestonesQuestsDataAccess => StageMilestonesQuestsDataAccess;

    IZoneListReadAccess<ZoneQuestConditionState, EntityId> IZoneStageStateRead.StageMilestonesGoalCountersAccess => StageMilestonesGoalCountersAccess;

    IZoneDictionaryListReadAccess<EntityId, EntityId> IZoneStageStateRead.StageMilestonesCompletedQuestsAccess => StageMilestonesCompletedQuestsAccess;

    IZoneDictionaryListReadAccess<int, EntityId> IZoneStageStateRead.StageMilestonesClaimedMilestonesAccess => StageMilestonesClaimedMilestonesAccess;

    IZoneListReadAccess<ZoneQuestState, EntityId> IZoneStageStateRead.EventMilestonesQuestsDataAccess => EventMilestonesQuestsDataAccess;

    IZoneListReadAccess<ZoneQuestConditionState, EntityId> IZoneStageStateRead.EventMilestonesGoalCountersAccess => EventMilestonesGoalCountersAccess;

    IZoneDictionaryListReadAccess<EntityId, EntityId> IZoneStageStateRead.EventMilestonesCompletedQuestsAccess => EventMilestonesCompletedQuestsAccess;

    IZoneDictionaryReadAccess<EntityId, ZoneTypeNames.Key> IZoneStageStateRead.WeatherConditionAccess => WeatherConditionAccess;

    IZoneDictionaryReadAccess<EntityId, ZoneTypeNames.Key> IZoneStageStateRead.StagePrefabsConfigAccess => StagePrefabsConfigAccess;

    IZoneListReadAccess<ZoneIntData, ZoneTypeNames.Key> IZoneStageStateRead.StageInventoryAccess => StageInventoryAccess;

    /// <summary>
    /// Passed as a method group, so the list is fetched when the delegate is called. It returns the
    /// live list under a read-only type: callers can't add or remove stages through it, but can
    /// still change the stage objects, which the ref selectors rely on.
    /// </summary>
    private IReadOnlyList<ZoneStageState> GetStages() => container;
}
