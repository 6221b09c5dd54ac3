using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>The registry of a quest system's condition logics and everything about a quest's goals as a whole.</summary>
public interface IZoneQuestConditionLifecycleLogic
{
    /// <summary>Creates the quest's goal counters and, unless exporting, evaluates the absolute ones.</summary>
    void StartQuestConditions(EntityId questId, bool isExport);

    void RemoveConditionState(EntityId questId);

    EntityId GetQuestIdOfCondition(EntityId conditionId);

    void CompleteCondition(EntityId conditionId);

    IEnumerable<EntityId> GetAllConditionsOfQuest(EntityId questId);

    /// <summary>The logic's (quest, condition) pairs in every active quest that no feature flag switches off.</summary>
    IEnumerable<(EntityId QuestId, EntityId ConditionId)> GetAllConditionsOfActiveEnabledQuests(IQuestConditionTypeLogic conditionTypeLogic);

    List<EntityId> GetAllConditionsOfQuestSorted(EntityId questId);

    bool AreAllConditionsMet(EntityId questId);

    IQuestConditionTypeInfo GetConditionInfo(EntityId conditionId);

    int GetCurrentConditionAmount(EntityId conditionId, DateTime executionTime);

    List<DataQuestCondition> GetAdminToolInfo(EntityId questId);
}
