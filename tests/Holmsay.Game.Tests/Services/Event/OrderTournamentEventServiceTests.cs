/*
 * Exercises the order tournament service against hand-written fakes for its rules, ranking info,
 * ranking model, configs and player. The constructor wires them together and attaches the service;
 * each test then sets the joined occurrence and fake answers, calls Start and moves time with
 * bench frames. Ranking requests go to ModelFake, which writes them to the bench's journal and
 * keeps the callbacks, so a test decides when an answer or failure arrives. Pushes enter through
 * the handler registered in the bench's world. The end-ranking tests begin with StartEnded and
 * compare the bench times at which requests were sent.
 */
using System.Collections;
using Game.Services.Event;
using Game.Services.Event.Services;
using Game.Services.EventTheme;
using Game.Services.Network;
using Game.Services.ServerRequests;
using Game.Services.ServerRequests.Ranking;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>
/// The order tournament on the bench: its start gate, the three end popups, the ranking request and pushes while it
/// runs, and the end-ranking module's retries after it ended (requests journalled as "ranking", "end ranking").
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class OrderTournamentEventServiceTests : IDisposable
{
    private const ZoneTypeNames.Key Config = (ZoneTypeNames.Key)960001;
    /// <summary>
    /// A constant, because the push test uses it inside InlineData, where attribute arguments must
    /// be compile-time values.
    /// </summary>
    private const int Me = 42;

    private readonly EventBench _bench = new();
    private readonly EventRulesFake<ZoneOrderTournamentEventConfig> _rules;
    private readonly RulesProxy<ITournamentRules, ZoneOrderTournamentEventConfig> _proxy;
    private readonly RankingFake _ranking = new();
    private readonly ModelFake _model;
    private readonly RankingList _configs = new();
    private readonly OrderTournamentEventService _service;

    public OrderTournamentEventServiceTests()
    {
        // The model writes to the bench's own journal, so requests and received events end up in
        // one list and their order can be compared.
        _model = new ModelFake(_bench.Journal);
        _rules = new EventRulesFake<ZoneOrderTournamentEventConfig>(ZoneTypeNames.Key.OrderTournamentEvent, Config);
        _rules.Schedule.Add(EventBench.Occurrence(ZoneTypeNames.Key.OrderTournamentEvent, Config, 9, -1, 48));
        var (rules, proxy) = RulesProxy<ITournamentRules, ZoneOrderTournamentEventConfig>.Create(_rules);
        _proxy = proxy;
        // Zero ticks stand for a start popup that was never shown; the popup test replaces this
        // answer.
        _proxy.Answers["GetLastShownStartPopupTime"] = () => 0L;
        // The daily ranking comes first on purpose: a service that simply took the first entry
        // would request the wrong type, and the expected "ranking 9 Event 50" would not match.
        _configs.Records[Config] = new ZoneEventRankingConfig
        {
            ZoneType = Config,
            RankingTypes = [new RankingTypeConfig { RankingType = RankingType.Daily }, new RankingTypeConfig { RankingType = RankingType.Event, BracketSize = 50 }],
        };
        _service = _bench.Attach<OrderTournamentEventService, OrderTournamentEventService.OrderTournamentEventState, ZoneOrderTournamentEventConfig>(
            new OrderTournamentEventService { Rules = rules, RankingInfo = _ranking, RankingConfigs = _configs, Model = _model, Player = new PlayerFake() }, _rules);
        _bench.World.AddScreen(EventThemePrefab.Generic_MainScreen);
        // The two hub events are turned into journal entries, which lets tests check whether and
        // when the service published them.
        _bench.Spine.Hub.Subscribe<OrderTournamentEventService.RankingDataReceived>(_ => _bench.Journal.Add("ranking received"), this);
        _bench.Spine.Hub.Subscribe<OrderTournamentEventService.RankingChangedPushReceived>(_ => _bench.Journal.Add("push received"), this);
    }

    public interface ITournamentRules : IZoneOrderTournamentEventInfo, IZoneEventAdapterInfo<ZoneOrderTournamentEventConfig>;

    public void Dispose()
    {
        // Tests do not stop the service themselves, so it is stopped here while the bench it runs
        // on still exists.
        _service.StopIfActive();
        _bench.Dispose();
    }

    /// <summary>
    /// Read this before calling the model's Answer: the entry "ranking received" begins with the
    /// same prefix and would be counted as well.
    /// </summary>
    private List<string> Requests => [.. _bench.Journal.Where(j => j.StartsWith("ranking", StringComparison.Ordinal) || j.StartsWith("end ranking", StringComparison.Ordinal))];

    // Minutes since the start popup was last seen (null: never) → due.
    [Theory]
    [InlineData(null, true)]
    [InlineData(479, false)]
    [InlineData(480, true)]
    public void TheMainScreenIsTheStartPopupAgainAfterEightHoursJoinedOrNot(int? minutesAgo, bool due)
    {
        // Eight hours are 480 minutes, and the limit is inclusive: 479 minutes ago is too early,
        // 480 is due. Null gives 0 ticks, which counts as never shown.
        _proxy.Answers["GetLastShownStartPopupTime"] = () => minutesAgo is { } m ? _bench.Now.AddMinutes(-m).Ticks : 0L;
        _rules.Joined = _rules.Schedule[0];
        _service.Start();

        Assert.Equal(due, _service.ShouldOpenStartEventPopup());
    }

    // In the ranking, end rank missing → end popup, result popup.
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, false, true)]
    public void TheEndPopupIsOnlyForNonParticipantsAndTheResultWaitsForTheEndRank(bool participating, bool missing, bool endPopup, bool resultPopup)
    {
        _ranking.Participating = participating;
        _ranking.Missing = missing;
        _rules.Joined = EventBench.Occurrence(ZoneTypeNames.Key.OrderTournamentEvent, Config, 9, -60, 48);
        // With the schedule empty, the ended occurrence the player joined is all that remains for
        // the service to judge.
        _rules.Schedule.Clear();
        _service.Start();

        // Participation alone decides the end popup, whatever requireEndRanking says. The result
        // popup is held back only while the end rank is missing, so a participant with a rank gets
        // the result and no end popup.
        Assert.Equal(endPopup, _service.ShouldOpenEndEventPopup(requireEndRanking: false));
        Assert.Equal(endPopup, _service.ShouldOpenEndEventPopup(requireEndRanking: true));
        Assert.Equal(resultPopup, _service.ShouldOpenResultPopup());
        // Switching the flag off suppresses both popups in every row, including those where they
        // were due a moment ago.
        _rules.FlagOn = false;
        Assert.False(_service.ShouldOpenEndEventPopup(false));
        Assert.False(_service.ShouldOpenResultPopup());
    }

    [Fact]
    public void EachEntryIntoTheRunningStateAsksForTheRankingAndTheAnswerSetsTheOwnPlace()
    {
        _model.PlayerRank = 4;
        _rules.Joined = _rules.Schedule[0];
        _service.Start();
        _bench.Frames(6);

        Assert.True(_bench.InState("ActiveEventRunning"), _bench.States);
        // One request is expected although six frames ran, so staying in the running state must
        // not ask again.
        Assert.Equal(["ranking 9 Event 50"], Requests);
        Assert.False(_service.IsPlayerRankLoaded());
        // Giving the answer marks the model as loaded and calls the service's success callback
        // within this call, so the journal can be checked without another frame.
        _model.Answer!();

        Assert.Equal("ranking received", _bench.Journal[^1]);
        Assert.Equal(4, _service.GetPlayerRank());
        Assert.True(_service.IsPlayerRankLoaded());
        Assert.False(_service.IsWaitingForEventEndRanking());
        Assert.Equal(3, _service.GetEventRankingInfo().Count);
    }

    [Fact]
    public void WithoutAnEventRankingInTheDesignNoRequestIsSentAndPushesAreIgnored()
    {
        // Replaces the record after the service was attached but before Start, leaving only the
        // daily ranking in the design.
        _configs.Records[Config] = new ZoneEventRankingConfig { ZoneType = Config, RankingTypes = [new RankingTypeConfig { RankingType = RankingType.Daily }] };
        _rules.Joined = _rules.Schedule[0];
        _service.Start();
        _bench.Frames(6);

        // This push would set place 0 if the design had an event ranking; here the place stays at
        // -1.
        Push(RankingType.Event, Me);

        Assert.Empty(Requests);
        Assert.DoesNotContain("push received", _bench.Journal);
        Assert.Equal(-1, _service.GetPlayerRank());
    }

    // Pushed ranking type and players → place afterwards (-1: unchanged), published.
    [Theory]
    [InlineData(RankingType.Event, new[] { Me, 7, 8 }, 0, true)]
    [InlineData(RankingType.Event, new[] { 7, 8, Me }, 2, true)]
    [InlineData(RankingType.Event, new[] { 7, 8 }, -1, false)]
    [InlineData(RankingType.Daily, new[] { Me }, -1, false)]
    [InlineData(RankingType.Item, new[] { Me }, -1, false)]
    public void APushMovesOnlyTheOwnPlaceAndOnlyForTheEventRanking(RankingType type, int[] players, int place, bool published)
    {
        _rules.Joined = _rules.Schedule[0];
        _service.Start();
        _bench.Frames(6);

        // The place is the zero-based position of player 42 in the pushed list: 7, 8, 42 gives 2.
        // A list without 42, or another ranking type, leaves it at -1 and publishes nothing.
        Push(type, players);

        Assert.Equal(place, _service.GetPlayerRank());
        Assert.Equal(published, _bench.Journal.Contains("push received"));
        // A push loads no entries: before an answer the model still refuses them.
        Assert.Equal(OrderTournamentModel.NotLoaded, Assert.Throws<InvalidOperationException>(() => _service.GetEventRankingInfo()).Message);
    }

    [Fact]
    public void AfterTheEndTheKnownPlaceWaitsForTheEndRank()
    {
        _ranking.Participating = true;
        _rules.Joined = _rules.Schedule[0];
        _service.Start();
        _bench.Frames(6);
        // The push gives the player place 0 while the event still runs, without any answer from
        // the model.
        Push(RankingType.Event, Me);
        // The event is ended by changing the fakes only, with no frame afterwards, so the three
        // checks show what the service derives from the current rules. The old place stays
        // readable but no longer counts as loaded while the end rank is missing.
        _ranking.Missing = true;
        _rules.Schedule.Clear();
        _rules.Joined = EventBench.Occurrence(ZoneTypeNames.Key.OrderTournamentEvent, Config, 9, -60, 48);

        Assert.Equal(0, _service.GetPlayerRank());
        Assert.True(_service.IsWaitingForEventEndRanking());
        Assert.False(_service.IsPlayerRankLoaded());
    }

    [Fact]
    public void APlayerOutsideTheRankingOrWithItsEndRankLeavesTheEndRankingAtOnce()
    {
        // The state chart's need for an end rank is set through the bench's world, while the popup
        // tests set it on the ranking fake.
        _bench.World.EndRankMissing = false;
        _rules.Joined = EventBench.Occurrence(ZoneTypeNames.Key.OrderTournamentEvent, Config, 9, -60, 48);
        _rules.Schedule.Clear();
        _service.Start();
        _bench.Frames(4);

        Assert.True(_bench.InState("ActiveEventEnded"), _bench.States);
        Assert.False(_bench.InState("ActiveEventEndGetEndRanking"), _bench.States);
        Assert.Empty(Requests);
    }

    [Fact]
    public void FiveFailureAnswersSendFiveRequestsThreeSecondsApartThenGiveUp()
    {
        // Must be set before StartEnded, because the first request is already sent in there and
        // has to fail inside its own call.
        _model.FailEndRanking = true;
        var sent = StartEnded();

        for (var second = 0; second < 30; second++)
        {
            _bench.Frame(1.0);
        }

        // Each failure is followed by a pause of three seconds, and the fifth ends the attempts,
        // so the remaining seconds of the loop add no request. Rounding absorbs the small frames
        // of StartEnded.
        Assert.Equal([0, 3, 6, 9, 12], sent.Select(t => (int)Math.Round((t - sent[0]).TotalSeconds)));
        Assert.True(_bench.InState("CanNotGetRanking"), _bench.States);
        Assert.Contains(_bench.Spine.Logged, l => l.Exception.GetBaseException().Message == "Failed to get ranking after 3 retries");
    }

    [Fact]
    public void AFailureAnswerArrivingAfterTheRequestMovesTheChartAtOnceAndTheLastOneEndsAsALoggedError()
    {
        var sent = StartEnded();

        // FailEndRanking is off, so the first request is still open. Its failure is delivered now,
        // and the state is checked without a frame in between.
        _model.HeldEndRankingFailure!();

        Assert.True(_bench.InState("RetryRequestEndRanking"), _bench.States);
        for (var failure = 0; failure < 3; failure++)
        {
            // Four seconds outlast the three-second pause, so a new request is open again and has
            // replaced the held callback. The loop fails requests two to four; the fifth is sent
            // after it.
            _bench.Frames(4, 1.0);
            Assert.True(_bench.InState("RequestEndRanking"), _bench.States);
            _model.HeldEndRankingFailure!();
        }

        _bench.Frames(4, 1.0);
        Assert.Equal(5, sent.Count);
        // The give-up error goes back to the code that told the failure, where the main-thread queue logs it.
        Assert.Equal("Failed to get ranking after 3 retries",
            Assert.ThrowsAny<Exception>(() => _model.HeldEndRankingFailure!()).GetBaseException().Message);
        Assert.True(_bench.InState("CanNotGetRanking"), _bench.States);
    }

    [Fact]
    public void FourSilentRequestsTimeOutThirteenSecondsApartThenGiveUp()
    {
        var sent = StartEnded();

        // Nothing answers here. A gap of 13 seconds less the 3-second pause leaves about 10
        // seconds of waiting per request; the fourth, sent at 39, has timed out well before the
        // loop ends at 80.
        for (var second = 0; second < 80; second++)
        {
            _bench.Frame(1.0);
        }

        Assert.Equal([0, 13, 26, 39], sent.Select(t => (int)Math.Round((t - sent[0]).TotalSeconds)));
        Assert.True(_bench.InState("CanNotGetRanking"), _bench.States);
        Assert.Single(_bench.Spine.Logged, l => l.Exception.GetBaseException().Message == "Failed to get ranking after 3 retries");
    }

    [Fact]
    public void TheDeterminedEndRankEndsTheWaitButNotDuringTheRetryPause()
    {
        _model.FailEndRanking = true;
        var sent = StartEnded();
        // One second is well inside the three-second pause, so the event published next arrives
        // while no request is open.
        _bench.Frame(1.0);
        Assert.True(_bench.InState("RetryRequestEndRanking"), _bench.States);

        _bench.Spine.Hub.Publish(new ZoneOrderTournamentEventEndRankingDeterminedEvent());
        Assert.True(_bench.InState("RetryRequestEndRanking"), _bench.States);
        // From here requests stay unanswered, so the second one is still waiting when the event is
        // published again.
        _model.FailEndRanking = false;
        _bench.Frames(4, 1.0);
        Assert.Equal(2, sent.Count);
        Assert.True(_bench.InState("RequestEndRanking"), _bench.States);

        _bench.Spine.Hub.Publish(new ZoneOrderTournamentEventEndRankingDeterminedEvent());
        // Fifteen seconds exceed the 13 after which a silent request would have been repeated, so
        // an unchanged count of two proves that the wait really ended.
        _bench.Frames(15, 1.0);

        Assert.Equal(2, sent.Count);
        Assert.True(_bench.InState("ActiveEventEnded"), _bench.States);
        Assert.False(_bench.InState("ActiveEventEndGetEndRanking"), _bench.States);
        Assert.Empty(_bench.Spine.Logged);
    }

    /// <summary>
    /// Starts the service on an ended tournament whose end rank is missing and returns the times of
    /// its end-ranking requests. The list stays attached to the model and keeps growing, so callers
    /// can read later requests from it too.
    /// </summary>
    private List<DateTime> StartEnded()
    {
        _bench.World.EndRankMissing = true;
        _rules.Joined = EventBench.Occurrence(ZoneTypeNames.Key.OrderTournamentEvent, Config, 9, -60, 48);
        _rules.Schedule.Clear();
        var sent = new List<DateTime>();
        // Hooked up before Start so that the first request is recorded as well; later times are
        // measured from it.
        _model.OnEndRanking = () => sent.Add(_bench.Now);
        _service.Start();
        // Tiny frames let the first request go out while hardly moving the clock, so no pause or
        // timeout can run out here.
        _bench.Frames(2, 0.01);
        Assert.Single(sent);
        return sent;
    }

    /// <summary>
    /// Delivers a ranking push for the joined occurrence, with its id and start time. Joined must
    /// be set, and exactly one push handler must be registered, since Assert.Single returns the
    /// handler that is then called directly.
    /// </summary>
    private void Push(RankingType type, params int[] players)
    {
        var joined = _rules.Joined!.Value;
        Assert.Single(_bench.World.Pushes)(new RankingChangedPushMessage
        {
            EventType = ZoneTypeNames.Key.OrderTournamentEvent,
            EventTimeEntryId = joined.EventTimeEntryId,
            EventStartTimeTicks = joined.StartTime.Ticks,
            RankingType = type,
            RankedPlayers = [.. players],
        });
    }

    private sealed class PlayerFake : IPlayerInfo
    {
        /// <summary>
        /// Matches the id the tests place in pushed player lists, which is how the service
        /// recognises its own place.
        /// </summary>
        public int PlayerId => Me;
    }

    private sealed class RankingFake : IZoneEventRankingInfo
    {
        public bool Participating { get; set; }

        public bool Missing { get; set; }

        /// <summary>
        /// Missing has no effect unless Participating is set too, so a player outside the ranking
        /// never lacks an end rank. Event and ranking type are ignored.
        /// </summary>
        public bool IsMissingEventEndRank(ZoneTypeNames.Key eventType, RankingType rankingType) => Participating && Missing;

        public bool IsParticipatingOnRanking(ZoneTypeNames.Key eventType, RankingType rankingType) => Participating;
    }

    /// <summary>Requests journalled with the occurrence id, ranking type and bracket; answers held until the test gives them.</summary>
    private sealed class ModelFake(List<string> journal) : IEventRankingModel
    {
        /// <summary>
        /// Becomes true only when Answer is called; until then both getters throw, so a place that
        /// came from a push cannot have been read from this model.
        /// </summary>
        private bool _loaded;

        public int PlayerRank { get; set; } = -1;

        public bool FailEndRanking { get; set; }

        /// <summary>The failure callback of the last end-ranking request, for a failure that answers later.</summary>
        public Action? HeldEndRankingFailure { get; private set; }

        public Action? OnEndRanking { get; set; }

        public Action? Answer { get; private set; }

        /// <summary>
        /// Sends nothing and stays silent until the test calls Answer. A further request replaces
        /// the held answer, and onFail is not used.
        /// </summary>
        public void RequestEventRanking(EventTimesEntryId uniqueEventId, RankingTypeConfig rankingTypeConfig, Action? onSuccess, Action<HolmsayErrorCode>? onFail)
        {
            journal.Add("ranking " + uniqueEventId.EventConfigId + " " + rankingTypeConfig.RankingType + " " + rankingTypeConfig.BracketSize);
            Answer = () =>
            {
                _loaded = true;
                onSuccess?.Invoke();
            };
        }

        /// <summary>
        /// The three entries are blank because the tests only count them.
        /// </summary>
        public IReadOnlyList<EventRankingEntryInfo> GetEventRankingInfo() =>
            _loaded ? [new EventRankingEntryInfo(), new EventRankingEntryInfo(), new EventRankingEntryInfo()] : throw new InvalidOperationException(OrderTournamentModel.NotLoaded);

        public int GetPlayerRank() => _loaded ? PlayerRank : throw new InvalidOperationException(OrderTournamentModel.NotLoaded);

        public void RequestEndRanking(EventTimesEntryId uniqueEventId, RankingTypeConfig rankingTypeConfig, Action? onSuccess, Action<HolmsayErrorCode>? onFail)
        {
            journal.Add("end ranking " + uniqueEventId.EventConfigId + " " + rankingTypeConfig.RankingType);
            // Records the send before any failure is reported, since an immediate failure already
            // moves the service on within this same call.
            OnEndRanking?.Invoke();
            // Keeps this request's own callback, so after a retry the property fails the newest
            // request and not an earlier one.
            HeldEndRankingFailure = () => onFail?.Invoke(default);
            if (FailEndRanking)
            {
                // Offline requests fail inside the call that sends them.
                onFail?.Invoke(default);
            }
        }
    }

    /// <summary>
    /// A dictionary behind the list interface. Tests may replace records at any time, and the next
    /// lookup sees the change.
    /// </summary>
    private sealed class RankingList : IZoneListReadAccess<ZoneEventRankingConfig, ZoneTypeNames.Key>
    {
        public Dictionary<ZoneTypeNames.Key, ZoneEventRankingConfig> Records { get; } = [];

        public int Count => Records.Count;

        public bool Contains(ZoneTypeNames.Key referenceId) => Records.ContainsKey(referenceId);

        /// <summary>
        /// An unknown key gives null here and false in the overload below, whereas Get throws
        /// KeyNotFoundException.
        /// </summary>
        public ZoneEventRankingConfig? TryGet(ZoneTypeNames.Key key) => Records.TryGetValue(key, out var record) ? record : null;

        public bool TryGet(ZoneTypeNames.Key key, out ZoneEventRankingConfig result) => Records.TryGetValue(key, out result);

        public ZoneEventRankingConfig Get(ZoneTypeNames.Key key) => Records[key];

        /// <summary>
        /// Copies the values, so a list already handed out does not change with later edits to
        /// Records.
        /// </summary>
        public IReadOnlyList<ZoneEventRankingConfig> GetList() => [.. Records.Values];

        public IEnumerator<ZoneEventRankingConfig> GetEnumerator() => GetList().GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
