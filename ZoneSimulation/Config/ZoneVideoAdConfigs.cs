using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>One rewarded-video placement: its cap, cycle and cooldown.</summary>
public struct ZoneVideoAdConfig : IEntityConfig, IWorldObjectConfig
{
    [PrimaryKey] public EntityId EntityId;
    public int AdCapPerCycle;
    public int AdCycleDurationInHours;
    public int AdCooldownInSeconds;
    public ProcessId CycleProcessId;
    public ProcessId CooldownProcessId;
    /// <summary>A new cycle ends with the current fixed period instead of a whole cycle later.</summary>
    public bool UseFixedCooldownInterval;
    public int FixedCooldownIntervalOffsetInHours;

    [IgnoreDataMember] public readonly EntityId KeyId => EntityId;
}

/// <summary>The rewards of a placement per ad of a cycle.</summary>
public struct ZoneVideoAdRewardsConfig : IEntityConfig, IWorldObjectConfig
{
    [PrimaryKey] public EntityId AdPlacementId;
    public List<VideoAdCycleRewards>? CycleRewards;
    public bool UseRandomRewardList;
    public bool CanPopBubbles;

    [IgnoreDataMember] public readonly EntityId KeyId => AdPlacementId;
}

public struct VideoAdCycleRewards
{
    public List<ZoneIntData>? Rewards;
    public List<ZoneWeightedReward>? RandomRewardList;
}
