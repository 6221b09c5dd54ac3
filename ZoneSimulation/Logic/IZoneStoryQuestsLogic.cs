using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the story quests, as the client's quest views, guidance and tutorials ask it.</summary>
public interface IZoneStoryQuestsInfo
{
    List<QuestText> GetActiveQuestNames();

    /// <summary>Flag-disabled quests are always left out; <paramref name="sort"/> orders by priority.</summary>
    IEnumerable<EntityId> GetAllActiveQuests(bool sort, bool excludeHidden);

    bool IsConditionMet(EntityId conditionId);

    bool IsQuestCompleted(EntityId questId);

    bool IsQuestStarted(EntityId quest);

    QuestState GetQuestState(EntityId questId);

    EntityId GetFirstAvailableQuestInQuestLine(EntityId questId);

    bool TryGetQuestRequiredToUnlockQuest(EntityId questId, out EntityId requiredQuest);

    int GetCompletedQuestAmountInQuestLine(EntityId questId);

    int GetRemainingQuestAmountInQuestLine(EntityId questId);

    int CountQuestsOnStage(EntityId stageId, bool excludeCompleted, bool excludeHidden, bool excludeInactive);

    bool IsQuestVisibleForPlayer(EntityId questId);

    EntityId FindFirstReadyToBeCompletedQuest(List<EntityId>? excluded);

    IEnumerable<EntityId> GetAllConditionsOfQuest(EntityId questId);

    IReadOnlyList<EntityId> GetAllConditionsOfQuestSorted(EntityId questId);

    bool HasCompletedQuestsOnStage(EntityId stageId);

    List<ZoneIntData> GetQuestRewards(EntityId quest);

    EntityId GetQuestIdOfCondition(EntityId goalId);

    bool AreAllConditionsMet(EntityId questId);

    int GetCurrentConditionAmount(EntityId conditionId, DateTime executionTime);

    /// <summary>Whether a story quest unveiled the hidden object.</summary>
    bool IsEntityUnveiledByQuest(EntityId entityId);

    EntityId GetQuestStageId(EntityId questId);

    List<ZoneIntData> GetUncollectedRewardsFromFinishedQuests(EntityId stageId);

    bool HasActiveCondition(EntityId conditionId);

    IEnumerable<EntityId> GetAllConditions();

    bool TryGetLevelRequiredToUnlockQuest(EntityId questId, out int requiredLevel);

    IEnumerable<QuestAutoGuidanceConfig> GetAllAutoGuidanceEntitiesOfQuest(EntityId questId);

    IEnumerable<QuestUnlockId> GetQuestUnlocks(EntityId quest);

    List<DataQuestCondition> GetAdminToolInfo(EntityId questId);

    int GetStartLevel(EntityId questId);

    void GetQuestDependenciesOfQuest(EntityId questId, List<EntityId> result);

    string? GetCompletionCrmResurfacingTrigger(EntityId quest);
}

/// <summary>The story quests as actions and other rules change state through them.</summary>
public interface IZoneStoryQuestsLogic : IZoneStoryQuestsInfo, IQuestSystemInfo, IZoneQuestCheatLogic
{
    /// <summary>The story quests' own update logic; it exists once the system is initialised.</summary>
    IZoneQuestUpdateLogic UpdateLogic { get; }

    /// <summary>Starts the initial quests when a game state is built from the design data.</summary>
    void SetupInitialQuests();

    void CleanUpActiveQuestsFromStage(EntityId stageId);

    void CleanUpActiveQuest(EntityId questId);
}
