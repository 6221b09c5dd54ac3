using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>The read side every quest system's facade offers the fan-out and the client.</summary>
public interface IQuestSystemInfo
{
    /// <summary>The quest belongs to this system's design.</summary>
    bool ContainsQuest(EntityId questId) => throw new NotImplementedException("QuestSystemInfo.ContainsQuest");

    IQuestConditionTypeInfo GetConditionInfo(EntityId conditionId) => throw new NotImplementedException("QuestSystemInfo.GetConditionInfo");

    bool IsQuestHidden(EntityId quest) => throw new NotImplementedException("QuestSystemInfo.IsQuestHidden");
}
