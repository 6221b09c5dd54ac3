using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>Design facts about the quests and conditions of one quest system.</summary>
public interface IZoneQuestConditionMetaDataInfo
{
    EntityId GetQuestStageId(EntityId questId);

    /// <summary>The condition's display index, or null when it has none.</summary>
    int? GetQuestConditionIndex(EntityId conditionId);

    bool IsQuestHidden(EntityId quest);

    bool IsQuestDisabledByFeatureFlag(EntityId questId);
}
