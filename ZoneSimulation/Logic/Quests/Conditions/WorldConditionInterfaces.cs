/*
 * Declares the contracts for six kinds of world quest condition, each as a pair: an info interface
 * that answers questions about one condition by its id, and a logic interface that extends it with
 * UpdateConditions. UpdateConditions takes a report of something that happened in the world,
 * together with the lifecycle logic, and returns entity ids. The kinds that carry
 * IQuestConditionAbsoluteAmount have implementations that can work out a current amount from world
 * state; a finished dialog has no such reading and moves on by reports alone.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

public interface IZoneHasCompletedInteractionStepConditionInfo : IQuestConditionTypeInfo, IQuestConditionAbsoluteAmount
{
    EntityId GetEntityId(EntityId conditionId);

    ZoneTypeNames.Key GetZoneType(EntityId conditionId);

    EntityId GetInteractionStepId(EntityId conditionId);
}

/// <summary>Stage objects that completed an interaction step, counted absolutely.</summary>
public interface IZoneHasCompletedInteractionStepConditionLogic : IZoneHasCompletedInteractionStepConditionInfo, IQuestConditionTypeLogic
{
    /// <summary>
    /// One call reports one completed step. No stage is passed, so an implementation cannot narrow
    /// the report by a record's stage.
    /// </summary>
    IEnumerable<EntityId> UpdateConditions(EntityId entityId, ZoneTypeNames.Key zoneType, EntityId interactionStepId, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic);
}

public interface IZoneHasCompletedDecoEventTaskConditionInfo : IQuestConditionTypeInfo, IQuestConditionAbsoluteAmount
{
    EntityId GetEntityId(EntityId conditionId);

    ZoneTypeNames.Key GetZoneType(EntityId conditionId);
}

/// <summary>Completed decoration-event tasks, counted absolutely.</summary>
public interface IZoneHasCompletedDecoEventTaskConditionLogic : IZoneHasCompletedDecoEventTaskConditionInfo, IQuestConditionTypeLogic
{
    IEnumerable<EntityId> UpdateConditions(EntityId entityId, ZoneTypeNames.Key zoneType, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic);
}

public interface IZoneHasFinishedDialogConditionInfo : IQuestConditionTypeInfo
{
}

/// <summary>A finished dialog, counted incrementally.</summary>
public interface IZoneHasFinishedDialogConditionLogic : IZoneHasFinishedDialogConditionInfo, IQuestConditionTypeLogic
{
    IEnumerable<EntityId> UpdateConditions(ZoneTypeNames.Key dialogType, EntityId stageId, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic);
}

public interface IZoneHasSolvedWorldPuzzleConditionInfo : IQuestConditionTypeInfo, IQuestConditionAbsoluteAmount
{
    ZoneTypeNames.Key GetPuzzleType(EntityId conditionId);
}

/// <summary>A solved world puzzle, counted absolutely.</summary>
public interface IZoneHasSolvedWorldPuzzleConditionLogic : IZoneHasSolvedWorldPuzzleConditionInfo, IQuestConditionTypeLogic
{
    /// <summary>
    /// Only the puzzle type is passed, no amount: the implementation uses it to pick conditions and
    /// then asks the world whether the puzzle is solved.
    /// </summary>
    IEnumerable<EntityId> UpdateConditions(ZoneTypeNames.Key puzzleType, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic);
}

public interface IZoneHasUnveiledConditionInfo : IQuestConditionTypeInfo, IQuestConditionAbsoluteAmount
{
    /// <summary>
    /// Null or empty when the condition names no particular objects; type or group then decides.
    /// </summary>
    List<EntityId>? GetEntities(EntityId conditionId);

    ZoneTypeNames.Key GetWorldObject(EntityId conditionId);

    ZoneTypeNames.Group GetItemGroup(EntityId conditionId);

    EntityId GetStageId(EntityId conditionId);
}

/// <summary>Unveiled world objects, counted absolutely.</summary>
public interface IZoneHasUnveiledConditionLogic : IZoneHasUnveiledConditionInfo, IQuestConditionTypeLogic
{
    /// <summary>
    /// The list is one batch from one stage, so a single call can raise a condition by more than 1.
    /// </summary>
    IEnumerable<EntityId> UpdateConditions(EntityId stageId, List<(EntityId, ZoneTypeNames.Key)> worldObjects, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic);
}

public interface IZoneHasRemovedConditionInfo : IQuestConditionTypeInfo, IQuestConditionAbsoluteAmount
{
    List<EntityId>? GetEntities(EntityId conditionId);

    ZoneTypeNames.Key GetWorldObject(EntityId conditionId);

    EntityId GetStageId(EntityId conditionId);
}

/// <summary>Removed world objects, counted absolutely.</summary>
public interface IZoneHasRemovedConditionLogic : IZoneHasRemovedConditionInfo, IQuestConditionTypeLogic
{
    /// <summary>
    /// The removed object serves to pick the conditions concerned; the implementation then recounts
    /// instead of adding 1.
    /// </summary>
    IEnumerable<EntityId> UpdateConditions(ZoneTypeNames.Key zoneType, EntityId entityId, EntityId stageId, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic);
}
