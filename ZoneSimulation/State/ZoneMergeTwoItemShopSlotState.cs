using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.State;

/// <summary>One shop slot: item and amount, and its place.</summary>
public record struct ZoneMergeTwoItemShopSlotState
{
    public ZoneIntData Item;
    public ZoneMergeTwoItemShopCategory Category;
}
