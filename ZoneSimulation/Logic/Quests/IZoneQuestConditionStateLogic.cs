using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>
/// The goal counters of one quest system. An update returns true exactly when the condition is
/// complete after it and was not before.
/// </summary>
public interface IZoneQuestConditionStateLogic
{
    IEnumerable<EntityId> GetAllConditions();

    void CreateConditionState(EntityId conditionId, EntityId stageId);

    bool UpdateQuestConditionStateAbsolute(EntityId questId, EntityId conditionId, int currentValue, int requiredValue);

    bool UpdateQuestConditionStateIncremental(EntityId questId, EntityId conditionId, int additionalAmount, int requiredAmount);

    void CompleteIncrementalCondition(EntityId questId, EntityId conditionId, int requiredAmount);

    void RemoveConditionState(EntityId conditionId);

    bool HasCondition(EntityId conditionId);

    /// <summary>False when the condition has no counter.</summary>
    bool IsConditionMet(EntityId conditionId);

    /// <summary>The counter must exist.</summary>
    int GetCurrentValue(EntityId conditionId);

    void CompleteAbsoluteCondition(EntityId questId, EntityId conditionId);
}
