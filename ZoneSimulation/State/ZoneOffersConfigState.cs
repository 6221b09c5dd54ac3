using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.State;

/// <summary>An offer with its goods, stack sizes and prices. The lists are kept, not copied.</summary>
public record struct ZoneOffersConfigState
{
    public int OfferID;
    public List<ZoneTypeNames.Key>? Goods;
    public List<ZoneIntData>? Stacks;
    public List<ZoneIntData>? Prices;

    [CompactJsonConstructor]
    public ZoneOffersConfigState(List<ZoneTypeNames.Key>? goods, List<ZoneIntData>? stacks, List<ZoneIntData>? prices, int offerID)
    {
        Goods = goods;
        Stacks = stacks;
        Prices = prices;
        OfferID = offerID;
    }
}
