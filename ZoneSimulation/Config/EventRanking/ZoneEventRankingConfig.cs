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
    [Tooltip("Defines the type of the ranking.")] public RankingType RankingType;
    [Tooltip("Defines the grouping type for the ranking. None means global ranking, Auto means grouped ranking with bracket size, Value means grouped ranking with custom predefined groups.")]
    public RankingGroupingType GroupingType;
    [Tooltip("Defines the size of the group for GroupingType=Auto.")] public int BracketSize;
    [Tooltip("Defines which item changes are counted as ranking points.")] public List<RankingItemChangeConfig>? RankingItemChanges;
}

/// <summary>An item used as ranking currency; positive counts only increases, otherwise only decreases.</summary>
public struct RankingItemChangeConfig
{
    [Tooltip("Item that is used as ranking currency.")] public ZoneTypeNames.Key Item;
    [Tooltip("If true, only positive item change is added to the ranking points; if false, only negative.")] public bool Positive;
}
