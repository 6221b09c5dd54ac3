using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>Administrative shortcuts through the quest machinery (completing conditions without play).</summary>
public interface IZoneQuestCheatLogic
{
    void CheatCompleteQuest(EntityId questId) => throw new NotImplementedException("ZoneQuestCheatLogic.CheatCompleteQuest");

    void CheatCompleteQuestCondition(EntityId questId, EntityId conditionId) => throw new NotImplementedException("ZoneQuestCheatLogic.CheatCompleteQuestCondition");

    void CheatCompleteQuestConditions(EntityId questId, bool forceComplete) => throw new NotImplementedException("ZoneQuestCheatLogic.CheatCompleteQuestConditions");

    void CheatUnlockQuest(EntityId questId) => throw new NotImplementedException("ZoneQuestCheatLogic.CheatUnlockQuest");

    void CheatCompleteAllActiveQuests(bool andFollowup) => throw new NotImplementedException("ZoneQuestCheatLogic.CheatCompleteAllActiveQuests");

    void CheatAddToCompletedQuests(EntityId questId) => throw new NotImplementedException("ZoneQuestCheatLogic.CheatAddToCompletedQuests");
}
