/*
 * Loads the order tournament's ranking bracket and settles its end ranking through two request
 * handles that share one race world. RequestEventRanking has to succeed before the entries or the
 * own place can be read; the end ranking keeps no answer to read. Offline, the end place comes
 * from the ranking handle, fed with the player's current tournament progress.
 */
using Game.Services.Network;
using Game.Services.ServerRequests.Race;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Info;

namespace Game.Services.ServerRequests.Ranking;

/// <summary>The end-ranking request a live event with a ranking makes when it ends.</summary>
public interface IEndRankingModel
{
    void RequestEndRanking(EventTimesEntryId uniqueEventId, RankingTypeConfig rankingTypeConfig, Action? onSuccess, Action<HolmsayErrorCode>? onFail);
}

/// <summary>The order tournament's requests: its ranking bracket with the player's rank, and its end ranking.</summary>
/// <remarks>
/// The bracket and the rank are handed out only while the ranking handle holds a completed answer; otherwise both fail
/// with "EventRankingModel.GetEventRankingInfo: EventRankingHandle is not loaded".
/// </remarks>
public sealed class OrderTournamentModel : IEventRankingModel, IDisposable
{
    public const string NotLoaded = "EventRankingModel.GetEventRankingInfo: EventRankingHandle is not loaded";

    private readonly RaceRequestWorld _world;

    public OrderTournamentModel(ServerModel serverModel, RaceRequestWorld? world = null)
    {
        ArgumentNullException.ThrowIfNull(serverModel);
        _world = world ?? new RaceRequestWorld();
        // PlayerInfo and Host are read here, so the server model must set both before it builds
        // this model, as its constructor does. Adopt puts the handle on the list whose push
        // registrations the server model releases at its dispose.
        EventRankingHandle = serverModel.Adopt(new EventRankingHandle(serverModel.PlayerInfo, _world, serverModel.Host));
        // The lambda runs when the offline answer is built, not here, so it takes the progress of
        // that moment.
        EventRankingSetEndRankingHandle = serverModel.Adopt(new EventRankingSetEndRankingHandle(
            ZoneTypeNames.Key.OrderTournamentEvent, (entry, config) => EventRankingHandle.FakeOwnRank(entry, config, OwnProgress), _world, serverModel.Host));
    }

    public EventRankingHandle EventRankingHandle { get; }

    public EventRankingSetEndRankingHandle EventRankingSetEndRankingHandle { get; }

    public void RequestEventRanking(EventTimesEntryId uniqueEventId, RankingTypeConfig rankingTypeConfig, Action? onSuccess, Action<HolmsayErrorCode>? onFail)
    {
        EventRankingHandle.UniqueEventEntryId = uniqueEventId;
        EventRankingHandle.RankingTypeConfig = rankingTypeConfig;
        EventRankingHandle.GetOwnPlayerProgressFunc = OwnProgress;
        EventRankingHandle.ExecuteRequest(onSuccess, onFail);
    }

    public IReadOnlyList<EventRankingEntryInfo> GetEventRankingInfo()
    {
        EnsureLoaded();
        return EventRankingHandle.GetRankingInfo();
    }

    public int GetPlayerRank()
    {
        EnsureLoaded();
        return EventRankingHandle.GetOwnRank();
    }

    public void RequestEndRanking(EventTimesEntryId uniqueEventId, RankingTypeConfig rankingTypeConfig, Action? onSuccess, Action<HolmsayErrorCode>? onFail)
    {
        // The request and the offline action are both built from these two properties, so they
        // must be set before ExecuteRequest.
        EventRankingSetEndRankingHandle.UniqueEventEntryId = uniqueEventId;
        EventRankingSetEndRankingHandle.RankingTypeConfig = rankingTypeConfig;
        EventRankingSetEndRankingHandle.ExecuteRequest(onSuccess, onFail);
    }

    /// <summary>
    /// Push registrations are left alone here: ServerModel.Dispose calls this first and then
    /// releases them for the adopted handles.
    /// </summary>
    public void Dispose() => EventRankingHandle.Reset();

    private int OwnProgress() => _world.PlayerState.OrderTournamentEventInfo.GetCurrentProgress();

    private void EnsureLoaded()
    {
        if (!EventRankingHandle.IsLoaded)
        {
            throw new InvalidOperationException(NotLoaded);
        }
    }
}
