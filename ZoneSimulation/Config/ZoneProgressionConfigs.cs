using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config;

/// <summary>One step of the time-skip price table.</summary>
[ListConfig]
public struct ZoneSkipTimeConfig
{
    [PrimaryKey] public int TimeInSec;
    public int ProductionSkipCost;
    public int ConstructionSkipCost;
}

/// <summary>The energy cap of a player level.</summary>
[ListConfig]
public struct ZonePlayerLevelConfig
{
    [PrimaryKey] public int PlayerLevel;
    public int MaxEnergy;
}

/// <summary>Seconds per regenerated unit of exploration and merge-board energy.</summary>
[StandaloneConfig]
public struct ZoneEnergyConfig
{
    public int EnergyFillDuration;
    public int MergeTwoEnergyFillDuration;
}

/// <summary>Divisors of the energy-to-hard-currency conversion.</summary>
[StandaloneConfig]
public struct ZoneEnergyHardCurrencyConversionConfig
{
    public int ConversionDivisor;
    public int MergeTwoConversionDivisor;
}

/// <summary>Rewards and reminders of friend referrals.</summary>
[StandaloneConfig]
public struct ZoneFriendReferralConfig
{
    public ZoneFriendReferralMilestoneConfig[]? MilestoneRewards;
    public ZoneIntData[]? BaseReferralReward;
    public int DaysBetweenReminders;
    public int ReferralConditionPlayerLevel;
}
