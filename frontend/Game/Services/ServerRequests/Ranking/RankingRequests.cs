/*
 * Defines the two ranking requests, which carry their values differently. The bracket fetch writes
 * them into the query string of its endpoint, while the end-ranking post keeps a fixed endpoint
 * and exposes them as public properties.
 */
using System.Globalization;
using Game.Services.Network;
using Modules.ZoneSimulation.Config;

namespace Game.Services.ServerRequests.Ranking;

/// <summary>Asks for an event's ranking bracket, after the player's moves so far; everything it says is in its query, nothing in its body.</summary>
public sealed class GetGenericEventRankingRequest : IRequestAfterZoneActions
{
    public const string Path = "/game/eventRanking/getRanking";

    private readonly int _eventTimeEntryId;
    private readonly long _eventStartTimeTicks;
    private readonly RankingType _rankingType;
    private readonly RankingGroupingType _groupingType;
    private readonly int _secondaryGroupId;

    public GetGenericEventRankingRequest(int eventTimeEntryId, long eventStartTimeTicks, RankingType rankingType, RankingGroupingType groupingType, int secondaryGroupId)
    {
        _eventTimeEntryId = eventTimeEntryId;
        _eventStartTimeTicks = eventStartTimeTicks;
        _rankingType = rankingType;
        _groupingType = groupingType;
        _secondaryGroupId = secondaryGroupId;
    }

    /// <summary>
    /// Built anew at each read. Entry 12 starting at tick 500 begins
    /// "?eventTimeEntryId=12&amp;startTimeTicks=500"; the first part must keep the "?" and later
    /// ones the "&amp;". The invariant culture keeps the device's language out of the numbers, and
    /// nothing is URL-escaped.
    /// </summary>
    public string RequestEndpoint => string.Concat(
        Path,
        string.Format(CultureInfo.InvariantCulture, "?eventTimeEntryId={0}", _eventTimeEntryId),
        string.Format(CultureInfo.InvariantCulture, "&startTimeTicks={0}", _eventStartTimeTicks),
        string.Format(CultureInfo.InvariantCulture, "&rankingType={0}", _rankingType),
        string.Format(CultureInfo.InvariantCulture, "&groupingType={0}", _groupingType),
        string.Format(CultureInfo.InvariantCulture, "&secondaryGroupId={0}", _secondaryGroupId));
}

/// <summary>Asks the server to settle an event's end ranking.</summary>
public sealed class SetEventRankingEndRankingRequest : IServerPostRequest
{
    /// <summary>
    /// Filled from the EventConfigId of the event's entry id; only together with StartTimeTicks
    /// does it name one occurrence.
    /// </summary>
    public int EventTimeEntryId { get; init; }

    public long StartTimeTicks { get; init; }

    public RankingType RankingType { get; init; }

    public RankingGroupingType GroupingType { get; init; }

    /// <summary>
    /// The event type travels as the name of its key, which EventRankingSetEndRankingHandle gets
    /// from GameEnum.GetName; it stays empty when not set.
    /// </summary>
    public string EventType { get; init; } = "";

    public string RequestEndpoint => "/game/eventRanking/setEndRanking";
}
