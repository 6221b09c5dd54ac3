/*
 * Adds the facts that story quests need to the metadata shared by the quest systems. The
 * resurfacing trigger and the referenced cinematic may be null, so callers must handle a quest
 * that has none.
 */
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>Design facts of the story quests: visibility, enabling, rewards, cinematics and priorities.</summary>
public interface IZoneStoryQuestMetaDataInfo : IZoneQuestConditionMetaDataInfo
{
    List<QuestText> GetActiveQuestNames();

    bool IsQuestVisibleForPlayer(EntityId questId);

    bool IsQuestEnabled(EntityId quest);

    bool GetShowRewardScreen(EntityId quest);

    string? GetCompletionCrmResurfacingTrigger(EntityId quest);

    IEnumerable<QuestUnlockId> GetQuestUnlocks(EntityId quest);

    List<ZoneIntData> GetQuestRewards(EntityId quest);

    QuestToCinematics? GetReferencedCinematic(EntityId quest);

    int GetQuestPriority(EntityId quest);
}
