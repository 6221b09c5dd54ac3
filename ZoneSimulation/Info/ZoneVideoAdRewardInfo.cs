using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Info;

/// <summary>The rewards of one ad handed to the client.</summary>
public struct ZoneVideoAdRewardInfo
{
    public int RewardIndex;
    public List<ZoneIntData> Rewards;

    public ZoneVideoAdRewardInfo(int rewardIndex, IEnumerable<ZoneIntData> rewards)
    {
        RewardIndex = rewardIndex;
        Rewards = [.. rewards];
    }
}
