using Game.Services.Network;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Info;

namespace Game.Services.ServerRequests.Ranking;

/// <summary>A ranked event's requests: its ranking while it runs, with the own place, and its end ranking.</summary>
public interface IEventRankingModel : IEndRankingModel
{
    void RequestEventRanking(EventTimesEntryId uniqueEventId, RankingTypeConfig rankingTypeConfig, Action? onSuccess, Action<HolmsayErrorCode>? onFail);

    /// <summary>The entries of the last loaded ranking; fails before one is loaded.</summary>
    IReadOnlyList<EventRankingEntryInfo> GetEventRankingInfo();

    /// <summary>The own 0-based place in the last loaded ranking, -1 when absent; fails before one is loaded.</summary>
    int GetPlayerRank();
}
