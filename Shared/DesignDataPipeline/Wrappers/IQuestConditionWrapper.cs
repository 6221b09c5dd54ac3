using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Ids;

namespace Shared.InvisiblePipeline.Wrappers;

/// <summary>A condition wrapper of unknown record type; quests keep their conditions in one mixed list.</summary>
public interface IQuestConditionWrapper
{
    /// <summary>The condition's own id, held in the wrapper's ConditionId member.</summary>
    EntityId QuestConditionId { get; set; }

    string? QuestConditionDescription { get; set; }

    IQuestCondition ToCondition();
}

public interface IQuestConditionWrapper<TConfig> : IQuestConditionWrapper
    where TConfig : struct, IQuestCondition
{
    /// <summary>The condition record; the key fills its QuestId.</summary>
    TConfig ToConfig(EntityId key);

    /// <remarks>Keyed by the condition's own id, so QuestId holds the condition id; the design access passes the quest's id instead.</remarks>
    IQuestCondition IQuestConditionWrapper.ToCondition() => ToConfig(QuestConditionId);

    void SetValue(TConfig config, IIdToDataService references);
}
