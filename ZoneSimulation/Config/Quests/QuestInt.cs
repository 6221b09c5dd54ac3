using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>A number keyed by an id: a quest id in order lists, a condition id in condition indexes.</summary>
public struct QuestInt
{
    public EntityId EntityId;
    public int Value;
}

/// <summary>A zone type of a quest; no configuration list holds it.</summary>
public struct QuestToZoneType
{
    public EntityId QuestId;
    public ZoneTypeNames.Key Value;
}
