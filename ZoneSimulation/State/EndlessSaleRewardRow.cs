using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.State;

/// <summary>One row of an endless sale: its shop offer id, what it gives and what it costs. Shared by reference.</summary>
public class EndlessSaleRewardRow
{
    public string? ShopOfferId;
    public List<ZoneIntData>? Rewards;
    public List<ZoneIntData>? Costs;
}
