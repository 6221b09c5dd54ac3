using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>A collectable board item was collected and paid out its loot.</summary>
public sealed class MergeTwoBoardItemCollected : IZoneEvent
{
    public ZoneTypeNames.Key BoardZoneType;
    public EntityId ItemEntityId;
    public ZoneTypeNames.Key ItemType;
    public BoardPosition SpawnPosition;
    public ZoneIntData[]? Loot;
}
