using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.State;

/// <summary>One pending reward. The rewards list is kept, not copied.</summary>
public record struct RewardPackage
{
    public readonly List<ZoneIntData>? Rewards;
    public readonly bool ShouldShowRewardScreen;

    [CompactJsonConstructor]
    public RewardPackage(List<ZoneIntData>? rewards, bool shouldShowRewardScreen)
    {
        Rewards = rewards;
        ShouldShowRewardScreen = shouldShowRewardScreen;
    }
}
