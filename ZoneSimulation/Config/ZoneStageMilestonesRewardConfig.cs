/*
 * Lists a stage's milestones, each a number of points with its own rewards, together with one
 * reward icon; PointRewards is marked as allowed to keep its default, so readers must handle null.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>A stage's rewards by milestone points.</summary>
[StandaloneConfig("_stageMilestones")]
public struct ZoneStageMilestonesRewardConfig : IStageId
{
    [ForeignKey(IdContext.Stage), FilterByIdContext(IdContext.Stage)] public EntityId StageId;
    [CanBeDefault] public StageMilestonePointRewardsConfig[]? PointRewards;
    public ZoneTypeNames.Key RewardIcon;

    public readonly EntityId GetStageId() => StageId;
}

public struct StageMilestonePointRewardsConfig
{
    public int Points;
    public ZoneIntData[]? Rewards;
}
