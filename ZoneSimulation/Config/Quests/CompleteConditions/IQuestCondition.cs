using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests.CompleteConditions;

/// <summary>The common face of the complete conditions of a quest.</summary>
public interface IQuestCondition : IQuestId
{
    EntityId QuestConditionId { get; }

    string? QuestDescription { get; set; }

    ZoneTypeNames.Key Icon { get; }

    bool IsConditionValid();
}
