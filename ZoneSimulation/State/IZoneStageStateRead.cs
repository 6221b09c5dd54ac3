/*
 * Reads the loaded stages field by field instead of stage by stage, so a caller picks the access
 * first and then the entry. The kind of access tells how to find it: a dictionary maps a stage id
 * to one value, a keyed list spans all stages and is searched by the entry's own key, and a
 * dictionary list gives the list of one stage. Mind the type arguments: the dictionary puts the
 * stage id first, the dictionary list puts it second.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.State;

/// <summary>Read view of every loaded stage: one access per stage field, in field order.</summary>
public interface IZoneStageStateRead
{
    IZoneDictionaryReadAccess<EntityId, EntityId> EntityIdAccess { get; }

    IZoneListReadAccess<ZoneTypeState, EntityId> ZoneTypeDataAccess { get; }

    /// <summary>
    /// Searched by ProcessId, unlike the entity-keyed lists around it.
    /// </summary>
    IZoneListReadAccess<ZoneProcessState, ProcessId> ProcessDataAccess { get; }

    IZoneListReadAccess<ZoneLocationState, EntityId> LocationsAccess { get; }

    IZoneDictionaryListReadAccess<EntityId, EntityId> RemovedEntitiesAccess { get; }

    IZoneDictionaryListReadAccess<UnveilGroupId, EntityId> UnveiledGroupsAccess { get; }

    IZoneDictionaryListReadAccess<EntityId, EntityId> PendingVisualProgressionBuildingUpgradesAccess { get; }

    IZoneListReadAccess<ZoneWorldPuzzleState, ZoneTypeNames.Key> WorldPuzzlesAccess { get; }

    IZoneListReadAccess<ZoneStageObjectInteractionState, EntityId> StageObjectInteractionStatesAccess { get; }

    /// <summary>
    /// ZoneCinematicState marks no key field, so its entries are reached through the stage id.
    /// </summary>
    IZoneDictionaryListReadAccess<ZoneCinematicState, EntityId> ScheduledCinematicsAccess { get; }

    IZoneDictionaryListReadAccess<ZoneDialogState, EntityId> ScheduledDialogsAccess { get; }

    /// <summary>
    /// Story quests have no completed list in this view, unlike the two milestone groups below.
    /// </summary>
    IZoneListReadAccess<ZoneQuestState, EntityId> StoryQuestsDataAccess { get; }

    IZoneListReadAccess<ZoneQuestConditionState, EntityId> StoryQuestsGoalCountersAccess { get; }

    IZoneListReadAccess<ZoneQuestState, EntityId> StageMilestonesQuestsDataAccess { get; }

    IZoneListReadAccess<ZoneQuestConditionState, EntityId> StageMilestonesGoalCountersAccess { get; }

    IZoneDictionaryListReadAccess<EntityId, EntityId> StageMilestonesCompletedQuestsAccess { get; }

    IZoneDictionaryListReadAccess<int, EntityId> StageMilestonesClaimedMilestonesAccess { get; }

    IZoneListReadAccess<ZoneQuestState, EntityId> EventMilestonesQuestsDataAccess { get; }

    IZoneListReadAccess<ZoneQuestConditionState, EntityId> EventMilestonesGoalCountersAccess { get; }

    IZoneDictionaryListReadAccess<EntityId, EntityId> EventMilestonesCompletedQuestsAccess { get; }

    IZoneDictionaryReadAccess<EntityId, ZoneTypeNames.Key> WeatherConditionAccess { get; }

    IZoneDictionaryReadAccess<EntityId, ZoneTypeNames.Key> StagePrefabsConfigAccess { get; }

    IZoneListReadAccess<ZoneIntData, ZoneTypeNames.Key> StageInventoryAccess { get; }
}
