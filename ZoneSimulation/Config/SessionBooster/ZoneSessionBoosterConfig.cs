using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config.SessionBooster;

/// <summary>The session booster kinds.</summary>
[StandaloneConfig]
public struct ZoneSessionBoosterConfig
{
    public List<SessionBoosterTypeConfig>? SessionBoosterTypeConfigs;
}

/// <summary>One session booster: duration, boosted resource and bonus rewards by order value.</summary>
public struct SessionBoosterTypeConfig
{
    public ZoneTypeNames.Key SessionBoosterType;
    public ZoneTypeNames.Key SessionBoosterIcon;
    public int DurationInMinutes;
    public ZoneColor OrderRewardTextColor;
    public ZoneTypeNames.Key BoostedResource;
    public int BoostBonusPercentage;
    public List<RewardsByOrderValue>? BonusRewardsByOrderValue;
    public ZoneTypeNames.Key EventType;
    public ZoneTypeNames.Key UseThemeFromOtherSessionBooster;
}

/// <summary>Bonus rewards for orders whose value lies in the inclusive range.</summary>
public struct RewardsByOrderValue
{
    public int MinOrderValue;
    public int MaxOrderValue;
    public List<ZoneIntData>? PossibleRewards;

    public readonly bool IsInOrderRange(int value) => MinOrderValue <= value && value <= MaxOrderValue;
}
