using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Modules.ZoneSimulation.Events;

/// <summary>
/// Ranking points an event run earned through an item change. Filled field by field; an event
/// family may set the group members before it is published.
/// </summary>
public struct ZoneEventRankingPointsGainedEvent : IMessage
{
    public int EventTimeEntryId;
    public long EventStartTimeTicks;
    public RankingType RankingType;
    public RankingGroupingType GroupingType;
    public int GroupId;
    public string? GroupingKey;
    public int SecondaryGroupId;
    public int Points;
    public ZoneTypeNames.Key RankingItem;
    public ZoneTypeNames.Key EventType;

    /// <summary>A copy in which every given argument replaces the member of the same name.</summary>
    public readonly ZoneEventRankingPointsGainedEvent Copy(
        int? _GroupId = null, string? _GroupingKey = null, int? _SecondaryGroupId = null, int? _Points = null)
    {
        ZoneEventRankingPointsGainedEvent copy = this;
        copy.GroupId = _GroupId ?? GroupId;
        copy.GroupingKey = _GroupingKey ?? GroupingKey;
        copy.SecondaryGroupId = _SecondaryGroupId ?? SecondaryGroupId;
        copy.Points = _Points ?? Points;
        return copy;
    }
}
