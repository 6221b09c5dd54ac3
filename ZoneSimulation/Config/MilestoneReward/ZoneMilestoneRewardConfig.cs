using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config.MilestoneReward;

/// <summary>The milestone reward table of a live event.</summary>
public struct ZoneMilestoneRewardConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public List<TaskConfig>? Tasks;
    public bool ManualCollectRewards;
    public bool LoopLastTask;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>One milestone: the progress it needs and its rewards.</summary>
public struct TaskConfig
{
    public int RequiredProgress;
    public List<ZoneIntData>? Rewards;
    public TaskRewardCategory RewardCategory;
}

public enum TaskRewardCategory
{
    Normal = 0,
    PrimeReward = 1,
    GrandPrize = 2,
}
