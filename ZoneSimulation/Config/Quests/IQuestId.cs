using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>A per-quest record: the quest it belongs to.</summary>
public interface IQuestId
{
    EntityId QuestEntityId { get; }
}
