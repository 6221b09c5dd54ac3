/*
 * Declares shortcuts that reach from a single condition to all active quests; none returns a
 * result, so a caller that needs the outcome must read the quest state afterwards.
 */
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>Administrative shortcuts through the quest machinery (completing conditions without play).</summary>
public interface IZoneQuestCheatLogic
{
    void CheatCompleteQuest(EntityId questId);

    void CheatCompleteQuestCondition(EntityId questId, EntityId conditionId);

    void CheatCompleteQuestConditions(EntityId questId, bool forceComplete);

    void CheatUnlockQuest(EntityId questId);

    void CheatCompleteAllActiveQuests(bool andFollowup);

    void CheatAddToCompletedQuests(EntityId questId);
}
