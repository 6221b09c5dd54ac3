using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config;

/// <summary>One weighted entry of a reward list.</summary>
public struct ZoneWeightedReward
{
    public ZoneIntData Value;
    public int Weight;
}

/// <summary>A reward replaced by another when its condition holds; no configuration list holds it.</summary>
public struct ZoneConditionalRewardConfig
{
    public ZoneTypeNames.Key OriginalReward;
    public RewardCondition Condition;
    public int ConditionValue;
    public ZoneIntData ConditionalReward;
}

public enum RewardCondition
{
    MaxAmount = 0,
}
