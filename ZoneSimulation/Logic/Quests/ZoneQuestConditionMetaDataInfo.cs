using System.Globalization;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>Design facts shared by the quest systems; each system says which quests are hidden or switched off.</summary>
public abstract class ZoneQuestConditionMetaDataInfo : IZoneQuestConditionMetaDataInfo
{
    private readonly IZoneBaseQuestDesignAccess _gameDesign;

    protected ZoneQuestConditionMetaDataInfo(IZoneBaseQuestDesignAccess gameDesign) => _gameDesign = gameDesign;

    /// <summary>The localisation key of a goal's description; both keys print as unsigned decimals.</summary>
    public static string ConditionDescriptionLocaKey(EntityId quest, EntityId goalId) =>
        string.Concat(
            "Quests.Key",
            unchecked((uint)quest.Key).ToString(CultureInfo.InvariantCulture),
            ".goal_description_",
            unchecked((uint)goalId.Key).ToString(CultureInfo.InvariantCulture));

    public EntityId GetQuestStageId(EntityId questId) => new(_gameDesign.QuestStages.Get(questId).StageId);

    public int? GetQuestConditionIndex(EntityId conditionId) =>
        _gameDesign.QuestConditionIdToIndex.TryGet(conditionId, out var index) ? index.Value : null;

    public abstract bool IsQuestHidden(EntityId quest);

    public abstract bool IsQuestDisabledByFeatureFlag(EntityId questId);
}
