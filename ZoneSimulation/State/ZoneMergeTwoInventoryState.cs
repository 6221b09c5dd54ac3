using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>The inventory of one board.</summary>
public record struct ZoneMergeTwoInventoryState
{
    public ZoneTypeNames.Key BoardZoneType;
    public List<EntityId>? InventoryEntities;
}
