namespace Modules.ZoneSimulation.State;

/// <summary>Rewards waiting to be collected, oldest first.</summary>
public record struct ZonePendingRewardsState
{
    public List<RewardPackage>? RewardPackages;
}
