/*
 * Tracks one offer's purchase count and end time, found by EntityId in the player's
 * HardCurrencyShopOfferStatesAccess.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>One hard-currency offer.</summary>
public record struct ZoneHardCurrencyShopOfferState
{
    [PrimaryKey]
    public EntityId EntityId;
    public int PurchaseCount;
    public DateTime EndTime;
}
