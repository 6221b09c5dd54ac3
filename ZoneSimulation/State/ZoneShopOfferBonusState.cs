namespace Modules.ZoneSimulation.State;

/// <summary>The bonus rewards of shop offers.</summary>
public record struct ZoneShopOfferBonusState
{
    public List<ZoneShopOfferBonusEntryState>? OfferBonusEntries;
}
