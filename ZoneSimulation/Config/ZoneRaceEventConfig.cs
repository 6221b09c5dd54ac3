/*
 * Describes a race as rounds plus four mappings that turn an amount into progress points.
 * ZoneRaceEventConfig is keyed by zone type and owns the tiers; each tier carries its required
 * points, its rewards by finishing position and its matchmaking bounds. The structs only hold
 * data, and their lists may be null, so readers must allow for that.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config;

/// <summary>A race or mini race variant: its tiers and how actions turn into progress points.</summary>
[RequiredForArchetype(ZoneArchetype.RaceEventType)]
[RequiredForArchetype(ZoneArchetype.MiniRaceEventType)]
public struct ZoneRaceEventConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    [Tooltip("A Tier is what game design refers to as a round. Each tier = one round in the event.")] public List<ZoneRaceTierConfig>? Tiers;
    public ZoneTypeNames.Key ProgressType;
    /// <summary>
    /// Each kind of action has a mapping of its own, so ranges can be tuned for one without
    /// touching the others.
    /// </summary>
    public List<ValueRangeToValueMapping>? BubblePopCostToProgressPointsMapping;
    public List<ValueRangeToValueMapping>? MergeItemValueToProgressPointsMapping;
    public List<ValueRangeToValueMapping>? ShopPurchaseHCCostToProgressPointsMapping;
    public List<ValueRangeToValueMapping>? OrderValueProgressPointsMapping;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>One round of a race.</summary>
public struct ZoneRaceTierConfig
{
    public int Tier;
    public int RequiredPoints;
    /// <summary>Rewards by finishing position; only as many count as the race mode awards.</summary>
    [Tooltip("Rewards by finishing position (1st, 2nd, 3rd, …).\nOnly the first N entries are considered (based on the event/race setup)")]
    public List<ZonePlaceRewardConfig>? PlaceRewards;
    public ZoneRaceMatchmakingConfig MatchmakingConfig;
}

/// <summary>Rewards for a finishing position counted from 1.</summary>
public struct ZonePlaceRewardConfig
{
    /// <summary>
    /// Differs from the list index: first place is 1 even when its entry sits at index 0 of
    /// PlaceRewards.
    /// </summary>
    [Tooltip("Placement index is 1-based (1st place = 1, 2nd = 2, ...)")] public int PlaceIndex;
    [Tooltip("Rewards granted for this placement. Note: certain race modes only award a certainnumber of rewards (e.g. Mini Race awards only one), so additional configured place rewards may be ignored.")]
    public List<ZoneIntData>? Rewards;
}

public struct ZoneRaceMatchmakingConfig
{
    /// <summary>
    /// The Min and Max fields form pairs, so change them together to keep a lower bound from
    /// passing its upper one.
    /// </summary>
    public int MatchMakingCompletionTimeMin;
    public int MatchMakingCompletionTimeMax;
    public int MatchMakingIncludeTierNotReachedMin;
    public int MatchMakingIncludeTierNotReachedMax;
}
