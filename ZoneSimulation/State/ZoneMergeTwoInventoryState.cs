/*
 * Keeps the entities stored for one board in a list whose row is found by the board's type.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>The inventory of one board.</summary>
public record struct ZoneMergeTwoInventoryState
{
    [PrimaryKey]
    public ZoneTypeNames.Key BoardZoneType;
    public List<EntityId>? InventoryEntities;
}
