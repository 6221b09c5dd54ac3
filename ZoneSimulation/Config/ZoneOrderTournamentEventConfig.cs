/*
 * Keeps an order tournament's settings under its zone type key; order values are mapped to
 * progress points through a list of value ranges, which may be null, so readers must check it
 * before looking up a range.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Config.TownChase;

namespace Modules.ZoneSimulation.Config;

/// <summary>An order tournament variant: participation threshold, points per order value and ranking rewards.</summary>
[RequiredForArchetype(ZoneArchetype.OrderTournamentEventType)]
public struct ZoneOrderTournamentEventConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public int ThresholdToParticipateInRanking;
    public List<ValueRangeToValueMapping>? OrderValueProgressPointsMapping;
    public EventRankingRewardsConfig RankingRewards;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
