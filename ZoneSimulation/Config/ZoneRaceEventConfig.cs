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
    public List<ZoneRaceTierConfig>? Tiers;
    public ZoneTypeNames.Key ProgressType;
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
    public List<ZonePlaceRewardConfig>? PlaceRewards;
    public ZoneRaceMatchmakingConfig MatchmakingConfig;
}

/// <summary>Rewards for a finishing position counted from 1.</summary>
public struct ZonePlaceRewardConfig
{
    public int PlaceIndex;
    public List<ZoneIntData>? Rewards;
}

public struct ZoneRaceMatchmakingConfig
{
    public int MatchMakingCompletionTimeMin;
    public int MatchMakingCompletionTimeMax;
    public int MatchMakingIncludeTierNotReachedMin;
    public int MatchMakingIncludeTierNotReachedMax;
}
