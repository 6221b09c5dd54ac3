using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>One quest, its state and the player's level when it started.</summary>
public record struct ZoneQuestState
{
    [PrimaryKey]
    public EntityId EntityId;
    public QuestState State;
    public int StartLevel;
}
