/*
 * Runs the race and mini race services against scripted rules, faked requests and a bench clock,
 * then checks chart states and a shared journal. Race and MiniRace build a schedule holding
 * occurrence 7, wrap it in a RulesProxy and attach the service to the bench. The private fields
 * describe the current race and feed the proxy's answers, so a test drives the chart by assigning
 * fields, publishing hub events and advancing frames. Fields must be assigned before the event or
 * frame that makes the chart read them.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.Event.Services;
using Game.Services.EventTheme;
using Game.Services.Network;
using Game.Services.ResourceQueue;
using Game.Services.ServerRequests.Race;
using Holmsay.Game.Tests.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>
/// The race and the mini race on the bench: the race chart inside the joined, running state (start requests, the
/// opponent timer, storing the progress at the finish), the end popup, and the mini race's own gates and reopening.
/// Requests are journalled as "start race 7" and "store progress 7".
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class RaceServicesTests : IDisposable
{
    private const ZoneTypeNames.Key Config = (ZoneTypeNames.Key)970001;

    private readonly EventBench _bench = new();
    private readonly RequestsFake _requests;
    /// <summary>
    /// From here to the cheated flag, the fields are the race as the rules report it; Answer reads
    /// them at call time, so assigning one changes the rules' reply in the middle of a test.
    /// </summary>
    private DateTime? _raceStart;
    private List<ZoneRaceParticipant> _opponents = [];
    private bool _ongoing;
    private bool _finished;
    /// <summary>
    /// True by default, so the mini race's start popup stays closed unless a test sets another
    /// value.
    /// </summary>
    private bool? _viewed = true;
    private ZoneRaceParticipant _player;
    private bool _cheated;

    public RaceServicesTests()
    {
        _requests = new RequestsFake(_bench.Journal);
        _bench.World.AddScreen(EventThemePrefab.Generic_StartScreen);
        _bench.Spine.Hub.Subscribe<RaceService.WaitingForRaceStart>(_ => _bench.Journal.Add("waiting for race start"), this);
        // Journals the whole seconds since the race's start, so an entry can be compared directly
        // with an opponent's step. A start time must be set before this event is published, or
        // reading its value throws.
        _bench.Spine.Hub.Subscribe<RaceService.OpponentUpdated>(_ => _bench.Journal.Add("opponent updated " + (int)Math.Round((_bench.Now - _raceStart!.Value).TotalSeconds)), this);
        _bench.Spine.Hub.Subscribe<MiniRaceService.OpponentUpdated>(_ => _bench.Journal.Add("mini opponent updated " + (int)Math.Round((_bench.Now - _raceStart!.Value).TotalSeconds)), this);
        _bench.Spine.Hub.Subscribe<ZoneMergeTwoRaceProgressFinishedEvent>(_ => _bench.Journal.Add("progress finished"), this);
        // The cast expects the mini race's main screen data; an open command with other data or
        // none would throw here.
        _bench.Spine.Hub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => _bench.Journal.Add("open " + c.ViewType.Name + " waiting " + ((MiniRaceMainScreenUiData)c.UiData!).ShowWaitingForRaceUi), this);
    }

    /// <summary>
    /// DispatchProxy.Create takes one interface type, so the race queries and the schedule adapter
    /// are joined in one; RulesProxy then splits the calls again by declaring interface.
    /// </summary>
    public interface IRaceRules : IZoneRaceInfo, IZoneEventAdapterInfo<ZoneRaceEventConfig>;

    public interface IMiniRaceRules : IZoneMiniRaceInfo, IZoneEventAdapterInfo<ZoneRaceEventConfig>;

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Each argument becomes one step of 10 progress at that second after the start. With no
    /// arguments the list is empty, which is how a player without a score is built. The helper
    /// serves for the player as well as for opponents.
    /// </summary>
    private static ZoneRaceParticipant Opponent(params float[] seconds) =>
        new() { Progress = [.. seconds.Select(s => new ZoneRaceProgress { SecondsAfterStart = s, Progress = 10 })] };

    private EventRulesFake<ZoneRaceEventConfig> Schedule(ZoneTypeNames.Key kind, bool joined = true)
    {
        var schedule = new EventRulesFake<ZoneRaceEventConfig>(kind, Config);
        schedule.Schedule.Add(EventBench.Occurrence(kind, Config, 7, -1, 48));
        if (joined)
        {
            // The joined occurrence starts out as the scheduled one; a test that later replaces or
            // clears the schedule leaves this one joined.
            schedule.Joined = schedule.Schedule[0];
        }

        return schedule;
    }

    /// <summary>
    /// The keys must equal the interface's member names, since RulesProxy looks them up by name and
    /// throws NotSupportedException for a query that has no entry.
    /// </summary>
    private void Answer<TFace>(RulesProxy<TFace, ZoneRaceEventConfig> proxy)
        where TFace : class
    {
        proxy.Answers["HasOngoingRace"] = () => _ongoing;
        proxy.Answers["IsOngoingRaceProgressFinished"] = () => _finished;
        proxy.Answers["HasStartedRace"] = () => _raceStart != null;
        proxy.Answers["GetRaceStartTime"] = () => _raceStart;
        proxy.Answers["GetOpponents"] = () => _opponents;
        proxy.Answers["GetParticipationOfPlayer"] = () => _player;
        proxy.Answers["IsCheatedRace"] = () => _cheated;
        // One hour before the bench's starting time, matching the -1 passed for the occurrence in
        // Schedule.
        proxy.Answers["GetActiveEventUniqueId"] = () => EventBench.Now0.AddHours(-1).Ticks;
        proxy.Answers["HasViewedEventScreen"] = () => _viewed;
    }

    private (RaceService Service, EventRulesFake<ZoneRaceEventConfig> Schedule) Race(bool joined = true)
    {
        var schedule = Schedule(ZoneTypeNames.Key.RaceEvent, joined);
        var (rules, proxy) = RulesProxy<IRaceRules, ZoneRaceEventConfig>.Create(schedule);
        Answer(proxy);
        // The same schedule object goes to the bench and sits behind the proxy, so a test's change
        // to it reaches both.
        var service = _bench.Attach<RaceService, RaceService.RaceState, ZoneRaceEventConfig>(new RaceService { Rules = rules, Requests = _requests }, schedule);
        return (service, schedule);
    }

    private (MiniRaceService Service, RecordingUi Ui) MiniRace()
    {
        var schedule = Schedule(ZoneTypeNames.Key.MiniRaceEvent);
        var (rules, proxy) = RulesProxy<IMiniRaceRules, ZoneRaceEventConfig>.Create(schedule);
        Answer(proxy);
        var ui = new RecordingUi();
        var screen = RecordingUi.View("MiniRaceMainScreenViewType", LayerType.Screen);
        var service = _bench.Attach<MiniRaceService, MiniRaceService.MiniRaceState, ZoneRaceEventConfig>(
            new MiniRaceService { Rules = rules, Requests = _requests, Ui = ui, MiniRaceMainScreenViewType = screen }, schedule);
        return (service, ui);
    }

    [Fact]
    public void ARaceStartsOnlyFromTheWaitAndFollowsTheOpponentsStepByStep()
    {
        var (race, _) = Race();
        race.Start();
        _bench.Frames(6);
        Assert.True(_bench.InState("WaitForRaceStart"), _bench.States);
        Assert.Contains("waiting for race start", _bench.Journal);

        // Two asks before a frame and a third after it must give a single request: once the chart
        // is in StartRace, another ask adds none.
        race.TriggerNextRaceStart();
        race.TriggerNextRaceStart();
        _bench.Frame();
        race.TriggerNextRaceStart();
        _bench.Frame();
        Assert.True(_bench.InState("StartRace"), _bench.States);
        Assert.Equal(["start race 7"], _bench.Journal.Where(j => j.StartsWith("start race", StringComparison.Ordinal)));

        // Steps at 30, 90 and 200 s after a start 60 s ago: the next one is 90 s.
        _raceStart = _bench.Now.AddSeconds(-60);
        _ongoing = true;
        _opponents = [Opponent(30, 90, 200)];
        // The start time, ongoing flag and opponents are set first because the state is checked
        // straight after publishing, with no frame in between.
        _bench.Spine.Hub.Publish(new ZoneMergeTwoRaceStarted());
        Assert.True(_bench.InState("WaitingForOpponentUpdate"), _bench.States);
        Assert.Equal(_raceStart.Value.AddSeconds(90), race.GetNextOpponentUpdateTime());
        // An ask during a running race has no effect; the single start entry at the end of the
        // test shows it.
        race.TriggerNextRaceStart();
        // 150 one-second frames take the race from 60 s to 210 s after its start, past the steps
        // at 90 and 200. The step at 30 was already over and is not announced.
        _bench.Frames(150, 1.0);

        Assert.Equal(["opponent updated 90", "opponent updated 200"], _bench.Journal.Where(j => j.StartsWith("opponent", StringComparison.Ordinal)));
        Assert.Equal(DateTime.MaxValue, race.GetNextOpponentUpdateTime());
        Assert.Single(_bench.Journal, j => j.StartsWith("start race", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOpponentStepThatCompletesTheRaceAnnouncesTheEndOfTheProgressAndTheFinishStoresIt()
    {
        // The race is ongoing before the service starts, so the chart reaches the opponent wait
        // without a started event.
        _raceStart = _bench.Now.AddSeconds(-10);
        _ongoing = true;
        _opponents = [Opponent(20)];
        _player = Opponent(5);
        var (race, _) = Race();
        race.Start();
        _bench.Frames(6);
        Assert.True(_bench.InState("WaitingForOpponentUpdate"), _bench.States);

        // Set only once the chart waits for the opponent, so the end is noticed when the step at
        // 20 s fires. The race began 10 s before the test's first frame, so 12 one-second frames
        // reach that step.
        _finished = true;
        _bench.Frames(12, 1.0);
        Assert.Contains("progress finished", _bench.Journal);
        Assert.True(_bench.InState("waitingForPlayerToFinishRace"), _bench.States);

        // Finishing leaves the chart where it is, and only the finished event returns it to the
        // wait for a new race. The pair together stores the progress once.
        _bench.Spine.Hub.Publish(new ZoneMergeTwoRaceFinishing());
        Assert.True(_bench.InState("waitingForPlayerToFinishRace"), _bench.States);
        _bench.Spine.Hub.Publish(new ZoneMergeTwoRaceFinishedEvent(true));

        Assert.True(_bench.InState("WaitForRaceStart"), _bench.States);
        Assert.Equal(["store progress 7"], _bench.Journal.Where(j => j.StartsWith("store", StringComparison.Ordinal)));
    }

    // The player's scored steps, cheated → stored.
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(2, true, false)]
    public void OnlyAScoredHonestRaceStoresItsProgress(int steps, bool cheated, bool stored)
    {
        _raceStart = _bench.Now.AddSeconds(-10);
        _ongoing = true;
        _finished = true;
        // The steps all lie at second 1, so the rows differ only in their number and the cheat
        // flag: one honest step is stored, while no steps, or two cheated ones, are not.
        _player = Opponent([.. Enumerable.Repeat(1f, steps)]);
        _cheated = cheated;
        var (race, _) = Race();
        race.Start();
        _bench.Frames(6);

        _bench.Spine.Hub.Publish(new ZoneMergeTwoRaceFinishing());

        Assert.Equal(stored, _bench.Journal.Contains("store progress 7"));
    }

    // Race: opponents 10 s and 5 s ahead fire after 5 s; the mini race times only its first opponent. A step at now is skipped.
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 10)]
    public void TheTimerGoesToTheEarliestFutureStepOfTheTimedOpponents(bool mini, int seconds)
    {
        // With the start 100 s back, a step at 100 falls exactly on now, while 105 and 110 lie 5 s
        // and 10 s ahead.
        _raceStart = _bench.Now.AddSeconds(-100);
        _opponents = [Opponent(100, 110), Opponent(100, 105)];
        var next = mini ? MiniRace().Service.GetNextOpponentUpdateTime() : Race().Service.GetNextOpponentUpdateTime();

        Assert.Equal(_bench.Now.AddSeconds(seconds), next);
        // Without a start time no step can be placed on the clock, so the result is
        // DateTime.MaxValue even though the opponents still have steps.
        _raceStart = null;
        Assert.Equal(DateTime.MaxValue, mini ? MiniRace().Service.GetNextOpponentUpdateTime() : Race().Service.GetNextOpponentUpdateTime());
    }

    [Fact]
    public void TheEndPopupWaitsUntilTheScheduleRunsAnotherOccurrenceOrNone()
    {
        var (race, schedule) = Race();
        race.Start();

        // Occurrence 7 is both joined and scheduled here, so the popup is held back.
        Assert.False(race.ShouldOpenEndEventPopup(true));
        // The joined occurrence is still 7 while the schedule now runs 8, so the joined one counts
        // as over.
        schedule.Schedule[0] = EventBench.Occurrence(ZoneTypeNames.Key.RaceEvent, Config, 8, -1, 48);
        Assert.True(race.ShouldOpenEndEventPopup(true));
        schedule.Schedule.Clear();
        Assert.True(race.ShouldOpenEndEventPopup(false));
        // A disabled flag blocks the popup even with the joined occurrence gone from the schedule;
        // below, having nothing joined blocks it as well.
        schedule.FlagOn = false;
        Assert.False(race.ShouldOpenEndEventPopup(false));
        schedule.FlagOn = true;
        schedule.Joined = null;
        Assert.False(race.ShouldOpenEndEventPopup(false));
    }

    [Fact]
    public void AStopRemovesTheOpponentTimerWithTheBasesTimers()
    {
        _raceStart = _bench.Now.AddSeconds(-10);
        _ongoing = true;
        // A step an hour after the start cannot fire during the few frames run here, so its timer
        // is still queued when the stop comes.
        _opponents = [Opponent(3600)];
        var (race, _) = Race();
        race.Start();
        _bench.Frames(6);
        Assert.Equal(_raceStart.Value.AddSeconds(3600), race.GetNextOpponentUpdateTime());
        // The count covers the opponent timer together with the base's own timers, so it changes
        // if the base queues more or fewer.
        Assert.Equal(3, _bench.Tasks.State.QueuedTasks.Count);

        race.Stop();

        // Leaving the race chart alone keeps the opponent timer; the stop removes it.
        Assert.Empty(_bench.Tasks.State.QueuedTasks);
    }

    // Viewed flag of the running, joined occurrence (null: none) → HUD button, start popup.
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void TheMiniRaceButtonAndStartPopupFollowWhetherItsScreenWasViewed(bool? viewed, bool button, bool popup)
    {
        _viewed = viewed;
        var (mini, _) = MiniRace();
        mini.Start();

        Assert.Equal(button, mini.ShouldShowHudButton());
        Assert.Equal(popup, mini.ShouldOpenStartEventPopup());
    }

    [Fact]
    public void TheMiniRaceMainScreenReopensOnceItsRewardsFlewInUnlessItIsOpen()
    {
        var (mini, ui) = MiniRace();
        mini.Start();
        mini.RequestReopenAfterMilestoneReward();
        // A second request before the rewards finish must not lead to a second opening.
        mini.RequestReopenAfterMilestoneReward();

        // A finished queue without the mini race's context neither opens the screen nor uses up
        // the pending request.
        _bench.Spine.Hub.Publish(new ResourceChangeQueueFinishedEvent(new HashSet<ItemCollectContext> { ItemCollectContext.QuestReward }));
        Assert.DoesNotContain(_bench.Journal, j => j.StartsWith("open", StringComparison.Ordinal));
        _bench.Spine.Hub.Publish(new ResourceChangeQueueFinishedEvent(new HashSet<ItemCollectContext> { ItemCollectContext.MiniRaceEvent }));
        // The previous event used up the request, so this repeat opens nothing.
        _bench.Spine.Hub.Publish(new ResourceChangeQueueFinishedEvent(new HashSet<ItemCollectContext> { ItemCollectContext.MiniRaceEvent }));
        Assert.Equal(["open MiniRaceMainScreenViewType waiting False"], _bench.Journal.Where(j => j.StartsWith("open", StringComparison.Ordinal)));

        // With the screen listed as open, the new request adds no open command and the count stays
        // at one.
        ui.Open.Add(mini.MiniRaceMainScreenViewType!);
        mini.RequestReopenAfterMilestoneReward();
        _bench.Spine.Hub.Publish(new ResourceChangeQueueFinishedEvent(new HashSet<ItemCollectContext> { ItemCollectContext.MiniRaceEvent }));
        Assert.Single(_bench.Journal, j => j.StartsWith("open", StringComparison.Ordinal));
    }

    [Fact]
    public void TheMiniRaceMainScreenShowsAtARoundsEndOnlyWhileAStartedRaceIsComplete()
    {
        var (mini, _) = MiniRace();
        mini.Start();
        Assert.False(mini.ShouldShowMainScreenOnRoundEnd());
        // A start time alone is not enough; the answer turns true once the finished flag is set
        // too.
        _raceStart = _bench.Now.AddSeconds(-5);
        Assert.False(mini.ShouldShowMainScreenOnRoundEnd());
        _finished = true;
        Assert.True(mini.ShouldShowMainScreenOnRoundEnd());
    }

    [Fact]
    public void ARefusedStartWaitsFiveSecondsInTheStartThenTheRaceCanBeAskedForAgain()
    {
        _requests.Refuse = true;
        var (race, _) = Race();
        race.Start();
        _bench.Frames(6);
        Assert.False(race.IsRequestingStartRace());

        race.TriggerNextRaceStart();
        _bench.Frame();
        Assert.True(race.IsRequestingStartRace());
        // Four seconds and a frame stay within the five-second wait, so the chart is still in
        // StartRace and the ask made here starts nothing.
        _bench.Frames(4, 1.0);
        race.TriggerNextRaceStart();
        _bench.Frame();
        Assert.True(_bench.InState("StartRace"), _bench.States);

        // Two more seconds pass the five-second mark. The chart enters the wait again, which gives
        // the second waiting entry, and the ask made during the delay is not carried over.
        _bench.Frames(2, 1.0);
        Assert.True(_bench.InState("WaitForRaceStart"), _bench.States);
        Assert.False(race.IsRequestingStartRace());
        Assert.Equal(2, _bench.Journal.Count(j => j == "waiting for race start"));
        race.TriggerNextRaceStart();
        _bench.Frame();
        Assert.Equal(2, _bench.Journal.Count(j => j == "start race 7"));

        // A race that starts in time leaves the start, and no late retry pulls it back.
        _requests.Refuse = false;
        // The second request was refused as well, so its five seconds must run out before a new
        // ask can count.
        _bench.Frames(6, 1.0);
        race.TriggerNextRaceStart();
        _bench.Frame();
        _raceStart = _bench.Now;
        _ongoing = true;
        _bench.Spine.Hub.Publish(new ZoneMergeTwoRaceStarted());
        // Eight seconds are longer than the retry delay, so a retry still pending from the start
        // state would show up here.
        _bench.Frames(8, 1.0);
        Assert.True(_bench.InState("ActiveRace"), _bench.States);
        Assert.False(race.IsRequestingStartRace());
    }

    private sealed class RequestsFake(List<string> journal) : IRaceRequests
    {
        public bool Refuse { get; set; }

        public void RequestStartRace(long uniqueRaceId, EntityId raceConfigId, Action? onSuccess, Action<HolmsayErrorCode>? onFail)
        {
            // Journalled before the refusal, so refused requests are counted too.
            journal.Add("start race " + raceConfigId.Key);
            if (Refuse)
            {
                // The failure arrives inside the request call itself, before it returns. An
                // accepted request calls nothing back, so the chart stays in the start until the
                // test publishes the started event.
                onFail?.Invoke(HolmsayErrorCode.NOT_ALLOWED);
            }
        }

        public void StoreRaceProgress(EntityId raceConfigId) => journal.Add("store progress " + raceConfigId.Key);
    }
}
