using Modules.GameEnums;

namespace Modules.ZoneSimulation.State;

/// <summary>The producer inventory of one board.</summary>
public record struct ZoneMergeTwoProducerInventoryState
{
    public ZoneTypeNames.Key BoardZoneType;
    public List<ZoneMergeTwoProducerInventorySlotState>? InventoryEntities;
}
