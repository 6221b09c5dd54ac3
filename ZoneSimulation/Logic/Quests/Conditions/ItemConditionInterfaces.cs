/*
 * Declares the contracts for three condition types: performed actions, collected resources and
 * owned items. Each comes as a pair, where the Info interface holds the queries and the Logic
 * interface extends it with UpdateConditions. The lifecycle logic is passed into each update call,
 * so an implementer need not hold a reference to it.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

public interface IZoneActionPerformedConditionInfo : IQuestConditionTypeInfo, IQuestConditionTypeItem
{
    ZoneTypeNames.Key GetActionType(EntityId conditionId);

    EntityId GetStageId(EntityId conditionId);

    EntityId GetEntityId(EntityId conditionId);

    ZoneTypeNames.Group GetItemGroup(EntityId conditionId);
}

/// <summary>Counts performed actions, incrementally.</summary>
public interface IZoneActionPerformedConditionLogic : IZoneActionPerformedConditionInfo, IQuestConditionTypeLogic
{
    IEnumerable<EntityId> UpdateConditions(
        ZoneTypeNames.Key action, EntityId stageId, ZoneTypeNames.Key item, EntityId entityId, int amount, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic);

    /// <summary>
    /// Reports several items under one action and stage; unlike the single-item overload, it
    /// carries no amount.
    /// </summary>
    IEnumerable<EntityId> UpdateConditions(
        ZoneTypeNames.Key action, EntityId stageId, List<(EntityId, ZoneTypeNames.Key)> itemList, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic);
}

public interface IZoneResourceCollectedConditionInfo : IQuestConditionTypeInfo, IQuestConditionTypeItem
{
}

/// <summary>Counts collected resources after the quest started, incrementally.</summary>
public interface IZoneResourceCollectedConditionLogic : IQuestConditionTypeLogic, IZoneResourceCollectedConditionInfo
{
    IEnumerable<EntityId> UpdateConditions(ZoneTypeNames.Key resource, int amount, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic);
}

/// <summary>
/// The absolute-amount interface sets this condition apart from the two incremental ones above.
/// </summary>
public interface IZonePlayerHasConditionInfo : IQuestConditionTypeInfo, IQuestConditionAbsoluteAmount, IQuestConditionTypeItem
{
}

/// <summary>What the player owns, counted absolutely.</summary>
public interface IZonePlayerHasConditionLogic : IZonePlayerHasConditionInfo, IQuestConditionTypeLogic
{
    /// <summary>
    /// Takes no amount, since the count is absolute: the caller names only the resource concerned,
    /// and the implementer has to obtain the owned total itself.
    /// </summary>
    IEnumerable<EntityId> UpdateConditions(ZoneTypeNames.Key resource, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic);
}
