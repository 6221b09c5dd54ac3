using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the story quests, as the client's quest views, guidance and tutorials ask it.</summary>
public interface IZoneStoryQuestsInfo
{
    List<QuestText> GetActiveQuestNames() => throw new NotImplementedException("ZoneStoryQuestsLogic.GetActiveQuestNames");

    /// <summary>Flag-disabled quests are always left out; <paramref name="sort"/> orders by priority.</summary>
    IEnumerable<EntityId> GetAllActiveQuests(bool sort, bool excludeHidden) => throw new NotImplementedException("ZoneStoryQuestsLogic.GetAllActiveQuests");

    bool IsConditionMet(EntityId conditionId) => throw new NotImplementedException("ZoneStoryQuestsLogic.IsConditionMet");

    bool IsQuestCompleted(EntityId questId);

    bool IsQuestStarted(EntityId quest) => throw new NotImplementedException("ZoneStoryQuestsLogic.IsQuestStarted");

    QuestState GetQuestState(EntityId questId) => throw new NotImplementedException("ZoneStoryQuestsLogic.GetQuestState");

    EntityId GetFirstAvailableQuestInQuestLine(EntityId questId) => throw new NotImplementedException("ZoneStoryQuestsLogic.GetFirstAvailableQuestInQuestLine");

    bool TryGetQuestRequiredToUnlockQuest(EntityId questId, out EntityId requiredQuest) => throw new NotImplementedException("ZoneStoryQuestsLogic.TryGetQuestRequiredToUnlockQuest");

    int GetCompletedQuestAmountInQuestLine(EntityId questId) => throw new NotImplementedException("ZoneStoryQuestsLogic.GetCompletedQuestAmountInQuestLine");

    int GetRemainingQuestAmountInQuestLine(EntityId questId) => throw new NotImplementedException("ZoneStoryQuestsLogic.GetRemainingQuestAmountInQuestLine");

    int CountQuestsOnStage(EntityId stageId, bool excludeCompleted, bool excludeHidden, bool excludeInactive) => throw new NotImplementedException("ZoneStoryQuestsLogic.CountQuestsOnStage");

    bool IsQuestVisibleForPlayer(EntityId questId) => throw new NotImplementedException("ZoneStoryQuestsLogic.IsQuestVisibleForPlayer");

    EntityId FindFirstReadyToBeCompletedQuest(List<EntityId>? excluded) => throw new NotImplementedException("ZoneStoryQuestsLogic.FindFirstReadyToBeCompletedQuest");

    IEnumerable<EntityId> GetAllConditionsOfQuest(EntityId questId) => throw new NotImplementedException("ZoneStoryQuestsLogic.GetAllConditionsOfQuest");

    IReadOnlyList<EntityId> GetAllConditionsOfQuestSorted(EntityId questId) => throw new NotImplementedException("ZoneStoryQuestsLogic.GetAllConditionsOfQuestSorted");

    bool HasCompletedQuestsOnStage(EntityId stageId) => throw new NotImplementedException("ZoneStoryQuestsLogic.HasCompletedQuestsOnStage");

    List<ZoneIntData> GetQuestRewards(EntityId quest) => throw new NotImplementedException("ZoneStoryQuestsLogic.GetQuestRewards");

    EntityId GetQuestIdOfCondition(EntityId goalId) => throw new NotImplementedException("ZoneStoryQuestsLogic.GetQuestIdOfCondition");

    bool AreAllConditionsMet(EntityId questId) => throw new NotImplementedException("ZoneStoryQuestsLogic.AreAllConditionsMet");

    int GetCurrentConditionAmount(EntityId conditionId, DateTime executionTime) => throw new NotImplementedException("ZoneStoryQuestsLogic.GetCurrentConditionAmount");

    /// <summary>Whether a story quest unveiled the hidden object.</summary>
    bool IsEntityUnveiledByQuest(EntityId entityId);

    EntityId GetQuestStageId(EntityId questId) => throw new NotImplementedException("ZoneStoryQuestsLogic.GetQuestStageId");

    List<ZoneIntData> GetUncollectedRewardsFromFinishedQuests(EntityId stageId) => throw new NotImplementedException("ZoneStoryQuestsLogic.GetUncollectedRewardsFromFinishedQuests");

    bool HasActiveCondition(EntityId conditionId) => throw new NotImplementedException("ZoneStoryQuestsLogic.HasActiveCondition");

    IEnumerable<EntityId> GetAllConditions() => throw new NotImplementedException("ZoneStoryQuestsLogic.GetAllConditions");

    bool TryGetLevelRequiredToUnlockQuest(EntityId questId, out int requiredLevel) => throw new NotImplementedException("ZoneStoryQuestsLogic.TryGetLevelRequiredToUnlockQuest");

    IEnumerable<QuestAutoGuidanceConfig> GetAllAutoGuidanceEntitiesOfQuest(EntityId questId) => throw new NotImplementedException("ZoneStoryQuestsLogic.GetAllAutoGuidanceEntitiesOfQuest");

    IEnumerable<QuestUnlockId> GetQuestUnlocks(EntityId quest) => throw new NotImplementedException("ZoneStoryQuestsLogic.GetQuestUnlocks");

    List<DataQuestCondition> GetAdminToolInfo(EntityId questId) => throw new NotImplementedException("ZoneStoryQuestsLogic.GetAdminToolInfo");

    int GetStartLevel(EntityId questId) => throw new NotImplementedException("ZoneStoryQuestsLogic.GetStartLevel");

    void GetQuestDependenciesOfQuest(EntityId questId, List<EntityId> result) => throw new NotImplementedException("ZoneStoryQuestsLogic.GetQuestDependenciesOfQuest");

    string? GetCompletionCrmResurfacingTrigger(EntityId quest) => throw new NotImplementedException("ZoneStoryQuestsLogic.GetCompletionCrmResurfacingTrigger");
}

/// <summary>The story quests as actions and other rules change state through them.</summary>
public interface IZoneStoryQuestsLogic : IZoneStoryQuestsInfo, IQuestSystemInfo, IZoneQuestCheatLogic
{
    /// <summary>The story quests' own update logic; it exists once the system is initialised.</summary>
    IZoneQuestUpdateLogic UpdateLogic => throw new NotImplementedException("ZoneStoryQuestsLogic.UpdateLogic");

    /// <summary>Starts the initial quests when a game state is built from the design data.</summary>
    void SetupInitialQuests() => throw new NotImplementedException("ZoneStoryQuestsLogic.SetupInitialQuests");

    void CleanUpActiveQuestsFromStage(EntityId stageId) => throw new NotImplementedException("ZoneStoryQuestsLogic.CleanUpActiveQuestsFromStage");

    void CleanUpActiveQuest(EntityId questId) => throw new NotImplementedException("ZoneStoryQuestsLogic.CleanUpActiveQuest");
}
