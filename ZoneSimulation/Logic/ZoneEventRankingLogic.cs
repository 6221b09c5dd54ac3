/*
 * Turns item changes into ranking point events and passes end rank calls on to a handler chosen by
 * event type. Initialize stores the event logics and then builds the handlers, so it has to run
 * before any other call. AddRankingProgress does not use the handlers; it works from the running
 * joined events and the ranking design. The rank methods only look up a handler and forward the
 * call, and they do nothing or answer false for a type without one.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.Handler;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Publishes ranking points for every item change that a running joined event's ranking counts, and routes the
/// server's end ranks to the handler of the ranked event type (only the order tournament is ranked).
/// </summary>
/// <remarks>
/// Runs on every item addition and deduction, so it caches nothing: each call walks the running joined events
/// in join order, their ranking types and item changes, and publishes one record per change that counts.
/// </remarks>
public sealed class ZoneEventRankingLogic : IZoneEventRankingLogic, IZoneEventRankingInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private readonly Dictionary<ZoneTypeNames.Key, IEventRankingHandler> _eventRankingHandlers = new(ZoneTypeNameComparer.Instance);
    /// <summary>
    /// Holds the same handlers as the dictionary, in the order they were added, so that the loop
    /// over all of them runs in a fixed order.
    /// </summary>
    private readonly List<IEventRankingHandler> _handlerOrder = [];
    private IZoneEventLogic _eventLogic = null!;
    private IZoneOrderTournamentEventLogic _orderTournamentEventLogic = null!;

    public ZoneEventRankingLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEventLogic _eventLogic,
        IZoneOrderTournamentEventLogic _orderTournamentEventLogic)
    {
        // Without "this." the parameter would be assigned to itself, because it has the field's
        // name.
        this._eventLogic = _eventLogic;
        this._orderTournamentEventLogic = _orderTournamentEventLogic;
        // Must come after the assignments, since it inspects the tournament logic to decide
        // whether to add a handler.
        OnInitialized();
    }

    public void SetEventEndRank(RankingType rankingType, RankingGroupingType groupingType, int rank, ZoneTypeNames.Key inGameEventType)
    {
        // An end rank for an event type without a handler is ignored without an error.
        if (_eventRankingHandlers.TryGetValue(inGameEventType, out var handler))
        {
            handler.SetEndRank(rankingType, groupingType, rank);
        }
    }

    public void AddRankingProgress(ZoneIntData amount)
    {
        var executionTime = _locator.GetCurrentActionExecutionTime();
        // Points are positive in both directions: spending 30 of an item, which arrives as -30,
        // gives 30 points where the ranking counts deductions.
        var points = Math.Abs(amount.Value);
        foreach (var entry in _eventLogic.GetActiveAndRunningEvents(executionTime))
        {
            // An event without a ranking configuration is passed over, and the remaining events
            // are still handled.
            if (!_gameDesign.EventRankingConfigs.TryGet(entry.EventConfigZoneType, out var config))
            {
                continue;
            }

            foreach (var ranking in config.RankingTypes ?? [])
            {
                foreach (var change in ranking.RankingItemChanges ?? [])
                {
                    // Each listed change counts one direction only: a positive one takes
                    // additions, the other kind takes deductions. An amount of 0 matches neither.
                    // A ranking that lists the same item in both directions therefore still
                    // publishes just one of the two for a call.
                    var counts = change.Item == amount.ZoneType && (change.Positive ? amount.Value > 0 : amount.Value < 0);
                    if (!counts)
                    {
                        continue;
                    }

                    var record = new ZoneEventRankingPointsGainedEvent
                    {
                        EventTimeEntryId = entry.EventTimeEntryId,
                        EventStartTimeTicks = entry.StartTime.Ticks,
                        RankingType = ranking.RankingType,
                        GroupingType = ranking.GroupingType,
                        GroupId = 0,
                        GroupingKey = string.Empty,
                        SecondaryGroupId = 0,
                        Points = points,
                        RankingItem = amount.ZoneType,
                        EventType = entry.EventType,
                    };
                    // What gets published is the record the event logic returns, so the group
                    // values set above are only what it starts from.
                    _messageHub.Publish(_eventLogic.EnrichRankingPointsGainedEvent(record));
                }
            }
        }
    }

    public void SetDummyFinalRankingForActiveEvents()
    {
        foreach (var handler in _handlerOrder)
        {
            handler.SetDummyFinalRankingForActiveEvent();
        }
    }

    /// <summary>
    /// A type without a handler answers false, so ZoneForcedEventEndLogic does not try to set an
    /// end rank for it.
    /// </summary>
    public bool IsMissingEventEndRank(ZoneTypeNames.Key eventType, RankingType rankingType) =>
        _eventRankingHandlers.TryGetValue(eventType, out var handler) && handler.IsMissingEventEndRank(rankingType);

    public bool IsParticipatingOnRanking(ZoneTypeNames.Key eventType, RankingType rankingType) =>
        _eventRankingHandlers.TryGetValue(eventType, out var handler) && handler.IsParticipatingOnRanking(rankingType);

    private void OnInitialized()
    {
        // A stand-in that is not the tournament's rule class keeps no end ranks, so it gets no handler.
        if (_orderTournamentEventLogic is AbstractZoneEventAdapterLogic<ZoneOrderTournamentEventConfig> tournament)
        {
            AddHandler(ZoneTypeNames.Key.OrderTournamentEvent,
                new EventRankingHandler<ZoneOrderTournamentEventConfig, ZoneOrderTournamentEventEndRankingDeterminedEvent>(_locator, _messageHub, _gameDesign, tournament));
        }
    }

    private void AddHandler(ZoneTypeNames.Key eventType, IEventRankingHandler handler)
    {
        // Add throws on a type that is already present, and it does so before the list changes, so
        // the two collections stay in step. For the same reason a second Initialize throws once
        // the tournament handler exists.
        _eventRankingHandlers.Add(eventType, handler);
        _handlerOrder.Add(handler);
    }
}
