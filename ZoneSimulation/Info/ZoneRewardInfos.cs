using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Info;

/// <summary>One reward step of an event pass with its claim state.</summary>
public struct ZoneEventPassRewardInfo
{
    public int RewardIndex;
    public EntityId EntityId;
    public int ProgressRequirement;
    public ZoneIntData NormalReward;
    public ZoneIntData PassReward;
    public bool IsMilestoneReward;
    public bool IsFreeClaimed;
    public bool IsPremiumClaimed;
}

/// <summary>What a level up gives and unlocks.</summary>
public struct ZoneLevelUpRewardsInfo
{
    public List<ZoneIntData>? ItemRewards;
    public List<ZoneTypeNames.Key>? UnlockedBuildings;
    public List<ZoneTypeNames.Key>? UnlockedFeatures;
}

public struct LootRange
{
    public int MinAmount;
    public int MaxAmount;
}

/// <summary>The server's feature flags by name.</summary>
public struct FeatureFlagsInfo
{
    public Dictionary<string, bool>? ActivatedFeatureFlags;
}
