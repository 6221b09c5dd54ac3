/*
 * Keeps one board's producer slots as a list found by board type; copies of the struct share that
 * list.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.State;

/// <summary>The producer inventory of one board.</summary>
public record struct ZoneMergeTwoProducerInventoryState
{
    [PrimaryKey]
    public ZoneTypeNames.Key BoardZoneType;
    public List<ZoneMergeTwoProducerInventorySlotState>? InventoryEntities;
}
