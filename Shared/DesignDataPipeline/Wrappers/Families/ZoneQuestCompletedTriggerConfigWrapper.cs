/*
 * Converts the start trigger that makes one quest wait for another, storing the awaited quest as
 * an asset and taking the owning quest's id from the caller.
 */
using Modules.ZoneSimulation.Config.Quests.StartConditions;
using Modules.ZoneSimulation.Ids;

namespace Shared.InvisiblePipeline.Wrappers;

/// <summary>Start trigger of a quest: another quest completed. Keyed by the owning quest's id.</summary>
[Serializable]
public sealed class ZoneQuestCompletedTriggerConfigWrapper : IDataWrapper<EntityId, ZoneQuestCompletedTriggerConfig>
{
    public BaseQuestData? QuestToBeCompleted;

    public ZoneQuestCompletedTriggerConfigWrapper()
    {
    }

    public ZoneQuestCompletedTriggerConfigWrapper(ZoneQuestCompletedTriggerConfig config, IIdToDataService references) => SetValue(config, references);

    public void SetValue(ZoneQuestCompletedTriggerConfig config, IIdToDataService references) =>
        references.DeferAssignment(config.QuestToBeCompleted.Key, asset => WrapperUtils.ApplyAssignment<BaseQuestData, ZoneQuestCompletedTriggerConfig>(asset, ref QuestToBeCompleted, "QuestToBeCompleted"));

    /// <summary>
    /// Example: if quest 12 starts after quest 5, the field refers to quest 5's asset and
    /// ToConfig(12) gives QuestId 12 with QuestToBeCompleted 5.
    /// </summary>
    public ZoneQuestCompletedTriggerConfig ToConfig(EntityId key) => new()
    {
        QuestId = key,
        QuestToBeCompleted = WrapperUtils.ToQuestId(QuestToBeCompleted),
    };
}
