using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>One hard-currency offer.</summary>
public record struct ZoneHardCurrencyShopOfferState
{
    public EntityId EntityId;
    public int PurchaseCount;
    public DateTime EndTime;
}
