using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Game.Services.ServerRequests.Ranking;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.EventRanking;

namespace Game.Views.UI.OrderTournament;

/// <summary>
/// The ranking list an event screen embeds: a loading state until its source has data, then every ranked player in the
/// source's order with a podium of the first places and a row for the own player.
/// </summary>
/// <remarks>
/// While the event's end ranking is missing it requests nothing and shows its waiting text. An empty answer keeps the
/// loading state and requests again 2 s of game time later; a new retry replaces a pending one, and hiding the view
/// cancels it and drops its subscription (the next showing needs a new <see cref="UpdateRankingView{T}"/>). Rows are
/// pooled: a rebuild of the same length makes no new rows. An own player in no entry leaves the own row as it was.
/// </remarks>
public class EventRankingView : Behaviour
{
    public const float RetryDelaySeconds = 2f;

    private ZoneTypeNames.Key _eventType;
    private EventRankingRewardsConfig _rankingRewardsConfig;
    private Func<bool> _requestRankingFunc = () => false;
    private Func<IReadOnlyList<EventRankingEntryInfo>> _getRankingEntriesFunc = () => [];
    private Func<bool> _isWaitingForEventEndRankingFunc = () => false;
    private object? _retry;

    public SceneObject? LoadingPanel { get; set; }

    public SceneObject? LoadingText { get; set; }

    public SceneObject? WaitingForEventEndRankingText { get; set; }

    public SceneObject? RankingPanel { get; set; }

    public UiPooledItemsHandler? RankingEntryPool { get; set; }

    public List<EventRankingEntryView> TopRanks { get; set; } = [];

    public EventRankingEntryView? OwnRank { get; set; }

    public IEventRankingViewWorld? World { get; set; }

    public IReadOnlyList<EventRankingEntryView> Rows => RankingEntryPool?.SpawnedItems.OfType<EventRankingEntryView>().ToList() ?? [];

    public bool IsRetryPending => _retry != null;

    private IEventRankingViewWorld TheWorld => World ?? GameEventRankingViewWorld.Instance;

    public void UpdateRankingView<T>(Func<bool> requestRankingFunc, Func<IReadOnlyList<EventRankingEntryInfo>> getRankingEntriesFunc, Func<bool> isWaitingForEventEndRankingFunc,
        ZoneTypeNames.Key eventType, EventRankingRewardsConfig rankingRewardsConfig)
        where T : IMessage
    {
        _requestRankingFunc = requestRankingFunc;
        _getRankingEntriesFunc = getRankingEntriesFunc;
        _isWaitingForEventEndRankingFunc = isWaitingForEventEndRankingFunc;
        _eventType = eventType;
        _rankingRewardsConfig = rankingRewardsConfig;
        Service.MessageHub.Subscribe<T>(_ => OnRankingDataReceived(), this);
        var waiting = isWaitingForEventEndRankingFunc();
        if (!waiting)
        {
            requestRankingFunc();
        }

        SetLoading(true, waiting);
    }

    public void OnRankingDataReceived()
    {
        var entries = _getRankingEntriesFunc();
        if (entries.Count == 0)
        {
            CancelRetry();
            _retry = TheWorld.After(RetryDelaySeconds, RetryRequestRanking);
            return;
        }

        var world = TheWorld;
        var progressType = world.PointsIcon(_eventType);
        var ownId = world.OwnPlayerId;
        foreach (var top in TopRanks)
        {
            top.Object.SetActive(false);
        }

        RankingEntryPool?.DespawnAll();
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var own = entry.Player.PlayerId == ownId;
            var rewards = _rankingRewardsConfig.GetRewardsForRank(i);
            RankingEntryPool?.Spawn<EventRankingEntryView>()?.SetData(i, progressType, entry, rewards, own);
            if (i < TopRanks.Count)
            {
                TopRanks[i].Object.SetActive(true);
                TopRanks[i].SetData(i, progressType, entry, rewards, false);
            }

            if (own)
            {
                OwnRank?.SetData(i, progressType, entry, rewards, true);
            }
        }

        SetLoading(false, false);
    }

    public void SetLoading(bool isLoading, bool isWaitingForEventEndRanking)
    {
        LoadingPanel?.SetActive(isLoading);
        LoadingText?.SetActive(!isWaitingForEventEndRanking);
        WaitingForEventEndRankingText?.SetActive(isWaitingForEventEndRanking);
        RankingPanel?.SetActive(!isLoading);
    }

    protected override void OnDisable()
    {
        if (Service.Instance is { MessageHubService: { } hub })
        {
            hub.UnsubscribeAll(this);
        }

        CancelRetry();
    }

    private void RetryRequestRanking()
    {
        _retry = null;
        _requestRankingFunc();
    }

    private void CancelRetry()
    {
        if (_retry is { } pending)
        {
            _retry = null;
            TheWorld.Cancel(pending);
        }
    }
}
