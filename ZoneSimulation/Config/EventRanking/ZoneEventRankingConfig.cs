using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config.EventRanking;

/// <summary>The rankings of an event; keyed by its second field.</summary>
[RequiredForArchetype(ZoneArchetype.OrderTournamentEventType)]
[RequiredForArchetype(ZoneArchetype.DailyChallengeEventType, true)]
public struct ZoneEventRankingConfig : IZoneKeyConfig
{
    public List<RankingTypeConfig>? RankingTypes;
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>One ranking of an event: its kind, grouping and which item changes count.</summary>
public struct RankingTypeConfig
{
    public RankingType RankingType;
    public RankingGroupingType GroupingType;
    public int BracketSize;
    public List<RankingItemChangeConfig>? RankingItemChanges;
}

/// <summary>An item used as ranking currency; positive counts only increases, otherwise only decreases.</summary>
public struct RankingItemChangeConfig
{
    public ZoneTypeNames.Key Item;
    public bool Positive;
}
