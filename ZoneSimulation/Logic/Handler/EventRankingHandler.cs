using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Logic.Events;

namespace Modules.ZoneSimulation.Logic.Handler;

/// <summary>
/// Checks an end rank the server sends against the joined event and its ranking configuration, then hands it
/// to the event kind's rules and announces it.
/// </summary>
/// <remarks>
/// A refused rank is logged, never thrown: the server's action must complete. A kind that keeps no end ranks
/// makes the handler inert.
/// </remarks>
public sealed class EventRankingHandler<TEventConfig, TEndRankingDeterminedEvent> : IEventRankingHandler
    where TEventConfig : struct
    where TEndRankingDeterminedEvent : IMessage, new()
{
    private readonly IZoneLocator _locator;
    private readonly IMessageHubService _messageHub;
    private readonly IZoneGameDesign _gameDesign;
    private readonly AbstractZoneEventAdapterLogic<TEventConfig> _eventAdapterLogic;
    private readonly IZoneEventEndRankingAdapterLogic? _eventEndRankingLogic;

    public EventRankingHandler(
        IZoneLocator locator, IMessageHubService messageHub, IZoneGameDesign gameDesign, AbstractZoneEventAdapterLogic<TEventConfig> eventAdapterLogic)
    {
        _locator = locator;
        _messageHub = messageHub;
        _gameDesign = gameDesign;
        _eventAdapterLogic = eventAdapterLogic;
        _eventEndRankingLogic = eventAdapterLogic as IZoneEventEndRankingAdapterLogic;
    }

    public void SetEndRank(RankingType rankingType, RankingGroupingType groupingType, int rank)
    {
        if (_eventEndRankingLogic == null)
        {
            return;
        }

        var eventType = _eventAdapterLogic.EventType.ToString();
        if (!_eventAdapterLogic.HasActiveEvent())
        {
            CoreLogger.Error("Trying to set end rank for an event of type " + eventType + " that the player is not participating on.");
            return;
        }

        if (_eventAdapterLogic.HasActiveAndRunningEvent(_locator.GetCurrentActionExecutionTime()))
        {
            CoreLogger.Error("Cannot finish event of type " + eventType + " before it is over.");
            return;
        }

        var zoneType = _eventAdapterLogic.GetActiveEvent().ZoneType;
        if (!_gameDesign.EventRankingConfigs.TryGet(zoneType, out var config))
        {
            CoreLogger.Error("No ranking config found for event: " + GameEnum.GetName(zoneType));
            return;
        }

        foreach (var ranking in config.RankingTypes ?? [])
        {
            if (ranking.RankingType != rankingType)
            {
                continue;
            }

            if (rank < 0 || rank >= ranking.BracketSize)
            {
                CoreLogger.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Invalid rank {0} must be 0 - {1}", rank, ranking.BracketSize - 1));
                return;
            }

            _eventEndRankingLogic.SetEventEndRank(rankingType, groupingType, rank);
            _messageHub.Publish(new TEndRankingDeterminedEvent());
        }
    }

    public bool IsMissingEventEndRank(RankingType rankingType) =>
        _eventEndRankingLogic != null
        && _eventEndRankingLogic.IsParticipatingOnRanking(rankingType)
        && _eventEndRankingLogic.GetEventEndRank(rankingType) == -1;

    public bool IsParticipatingOnRanking(RankingType rankingType) =>
        _eventEndRankingLogic != null && _eventEndRankingLogic.IsParticipatingOnRanking(rankingType);

    public void SetDummyFinalRankingForActiveEvent() => _eventEndRankingLogic?.SetDummyFinalRankingForActiveEvent();
}
