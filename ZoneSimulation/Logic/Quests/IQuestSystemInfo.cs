using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>The read side every quest system's facade offers the fan-out and the client.</summary>
public interface IQuestSystemInfo
{
    /// <summary>The quest belongs to this system's design.</summary>
    bool ContainsQuest(EntityId questId);

    IQuestConditionTypeInfo GetConditionInfo(EntityId conditionId);

    bool IsQuestHidden(EntityId quest);
}
