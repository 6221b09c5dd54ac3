/*
 * Gives the ranking list callbacks into the tournament world instead of finished values, so the
 * list can ask again whenever a RankingDataReceived message arrives.
 */
using Game.Services.Event.Services;
using Game.Services.ServerRequests.Ranking;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Game.Views.UI.OrderTournament;

/// <summary>Hands the tournament's ranking to a screen's ranking list: its request, entries and end-ranking wait.</summary>
public static class OrderTournamentRankingSource
{
    public static void Bind(EventRankingView view, IOrderTournamentScreenWorld world, ZoneOrderTournamentEventConfig config) =>
        view.UpdateRankingView<OrderTournamentEventService.RankingDataReceived>(
            () =>
            {
                world.RequestRanking();
                // The request itself returns nothing, so true is reported even if no tournament
                // service was there.
                return true;
            },
            world.GetEventRankingInfo,
            world.IsWaitingForEventEndRanking,
            ZoneTypeNames.Key.OrderTournamentEvent,
            config.RankingRewards);
}
