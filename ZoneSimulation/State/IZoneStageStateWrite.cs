/*
 * Changes loaded stages through one access per stage field, under the same member names as
 * IZoneStageStateRead. Where the read side has a keyed list, this side has a composite list with
 * the stage id as a third type argument, next to the entry's own key. No property has a setter, so
 * even a single value such as the weather condition is changed through its access, under the stage
 * id. Neither interface extends the other, so a new stage field goes into both.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.State;

/// <summary>
/// Every loaded stage as the rules change it: a plain field as a map from stage id to the
/// field, a keyed list as one list over all stages, any other list as the list of one stage.
/// </summary>
public interface IZoneStageStateWrite
{
    IZoneDictionaryWriteAccess<EntityId, EntityId> EntityIdAccess { get; }

    /// <summary>
    /// The second argument is the entry's key and the third the stage id; both are EntityId here,
    /// so the compiler does not catch a swap.
    /// </summary>
    IZoneCompositeListWriteAccess<ZoneTypeState, EntityId, EntityId> ZoneTypeDataAccess { get; }

    IZoneCompositeListWriteAccess<ZoneProcessState, ProcessId, EntityId> ProcessDataAccess { get; }

    IZoneCompositeListWriteAccess<ZoneLocationState, EntityId, EntityId> LocationsAccess { get; }

    IZoneDictionaryListWriteAccess<EntityId, EntityId> RemovedEntitiesAccess { get; }

    IZoneDictionaryListWriteAccess<UnveilGroupId, EntityId> UnveiledGroupsAccess { get; }

    IZoneDictionaryListWriteAccess<EntityId, EntityId> PendingVisualProgressionBuildingUpgradesAccess { get; }

    IZoneCompositeListWriteAccess<ZoneWorldPuzzleState, ZoneTypeNames.Key, EntityId> WorldPuzzlesAccess { get; }

    IZoneCompositeListWriteAccess<ZoneStageObjectInteractionState, EntityId, EntityId> StageObjectInteractionStatesAccess { get; }

    IZoneDictionaryListWriteAccess<ZoneCinematicState, EntityId> ScheduledCinematicsAccess { get; }

    IZoneDictionaryListWriteAccess<ZoneDialogState, EntityId> ScheduledDialogsAccess { get; }

    IZoneCompositeListWriteAccess<ZoneQuestState, EntityId, EntityId> StoryQuestsDataAccess { get; }

    IZoneCompositeListWriteAccess<ZoneQuestConditionState, EntityId, EntityId> StoryQuestsGoalCountersAccess { get; }

    IZoneCompositeListWriteAccess<ZoneQuestState, EntityId, EntityId> StageMilestonesQuestsDataAccess { get; }

    IZoneCompositeListWriteAccess<ZoneQuestConditionState, EntityId, EntityId> StageMilestonesGoalCountersAccess { get; }

    IZoneDictionaryListWriteAccess<EntityId, EntityId> StageMilestonesCompletedQuestsAccess { get; }

    /// <summary>
    /// Milestones are recorded as ints, not entity ids; the EntityId is the stage.
    /// </summary>
    IZoneDictionaryListWriteAccess<int, EntityId> StageMilestonesClaimedMilestonesAccess { get; }

    IZoneCompositeListWriteAccess<ZoneQuestState, EntityId, EntityId> EventMilestonesQuestsDataAccess { get; }

    IZoneCompositeListWriteAccess<ZoneQuestConditionState, EntityId, EntityId> EventMilestonesGoalCountersAccess { get; }

    IZoneDictionaryListWriteAccess<EntityId, EntityId> EventMilestonesCompletedQuestsAccess { get; }

    IZoneDictionaryWriteAccess<EntityId, ZoneTypeNames.Key> WeatherConditionAccess { get; }

    IZoneDictionaryWriteAccess<EntityId, ZoneTypeNames.Key> StagePrefabsConfigAccess { get; }

    /// <summary>
    /// Keyed by type, so the key alone does not name a stage; the third argument does.
    /// </summary>
    IZoneCompositeListWriteAccess<ZoneIntData, ZoneTypeNames.Key, EntityId> StageInventoryAccess { get; }
}
