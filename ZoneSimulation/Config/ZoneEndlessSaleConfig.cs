/*
 * Describes an endless sale, with free reward tiers and shop offer ids in two separate lists that
 * nothing here keeps at equal length.
 */
using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>An endless sale: its campaign sale ids and tiers.</summary>
public struct ZoneEndlessSaleConfig : IEntityConfig
{
    [PrimaryKey] public EntityId Id;
    public string[]? CrmSaleIds;
    public bool LoopLastRewardTierEndlessly;
    public List<EndlessSaleTierConfig>? FreeRewardsByTier;
    public List<string>? ShopOfferIdsByTier;

    [IgnoreDataMember] public readonly EntityId KeyId => Id;
}

public struct EndlessSaleTierConfig
{
    public List<RewardList>? Rewards;
    public List<CostsList>? Costs;
}

public struct RewardList
{
    public List<ZoneIntData>? Rewards;
}

/// <summary>
/// A class, unlike RewardList, so an element may be null and copies of a tier share the same
/// instance.
/// </summary>
public class CostsList
{
    public List<ZoneIntData>? Costs;
}
