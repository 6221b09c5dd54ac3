using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>One unlocked offer bonus with its timer and rewards.</summary>
public record struct ZoneShopOfferBonusEntryState
{
    [PrimaryKey]
    public EntityId EntityId;
    public string? ShopOfferId;
    public int BonusIndex;
    public ProcessId ProcessId;
    public List<ZoneIntData>? Rewards;
}
