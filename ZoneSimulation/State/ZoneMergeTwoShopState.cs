/*
 * Keeps two separate purchase counters and a last purchase time, for shop rows and the single
 * bubble shop record.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>Purchases of one shop entry.</summary>
public record struct ZoneMergeTwoShopState
{
    [PrimaryKey]
    public EntityId EntityId;
    public int PurchaseCount;
    public int FreePurchaseCount;
    public DateTime LastPurchaseTime;
}
