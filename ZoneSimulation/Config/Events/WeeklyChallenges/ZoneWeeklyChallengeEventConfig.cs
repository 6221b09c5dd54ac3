/*
 * Describes one weekly challenge variant, keyed by ZoneType, as a list of milestones and two
 * progress thresholds. It is plain data: nothing here sorts the milestones or compares the two
 * thresholds with each other.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config.Events.WeeklyChallenges;

/// <summary>A weekly challenge variant: milestones and the tier change thresholds.</summary>
[RequiredForArchetype(ZoneArchetype.WeeklyChallengeEventType)]
public struct ZoneWeeklyChallengeEventConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    /// <summary>
    /// May be null; a milestone pairs its required points with exactly one reward.
    /// </summary>
    public List<WeeklyChallengeMilestone>? Milestones;
    public int ProgressToDemoteTier;
    public int ProgressToPromoteTier;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

public struct WeeklyChallengeMilestone
{
    public int RequiredProgressPoints;
    public ZoneIntData Reward;
}
