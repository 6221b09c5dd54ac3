/*
 * Carries a base reward and its bonus side by side and adds them up when a total is asked for:
 * base 10 with bonus 2 gives 12 of the same type.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic.SessionBooster;

/// <summary>A reward with the session booster's bonus kept apart, so screens can show both.</summary>
public readonly record struct RewardWithSessionBoosterBonus
{
    /// <summary>
    /// Leaves the bonus at 0, so the total equals the original reward.
    /// </summary>
    public RewardWithSessionBoosterBonus(ZoneIntData originalReward)
    {
        OriginalReward = originalReward;
    }

    public RewardWithSessionBoosterBonus(ZoneTypeNames.Key rewardType, int baseAmount, int sessionBoosterBonus)
    {
        OriginalReward = new ZoneIntData(rewardType, baseAmount);
        SessionBoosterBonus = sessionBoosterBonus;
    }

    public ZoneIntData OriginalReward { get; }

    public int SessionBoosterBonus { get; }

    public ZoneIntData GetTotalReward() => new(OriginalReward.ZoneType, GetTotalRewardAmount());

    public int GetTotalRewardAmount() => OriginalReward.Value + SessionBoosterBonus;
}
