/*
 * Checks how the schedule service stores, announces and refreshes event times, and how it builds
 * an offline schedule from design configurations. The constructor starts a real timed-task service
 * and the event service on a clock moved by hand; PendingRefresh reads the queued refresh and Pass
 * lets it come due. Online, Origin keeps each request's callbacks and the test answers by calling
 * one. Offline, tests fill Origin.EventTimeConfigs and call LoadOfflineEventTimes, with static
 * options on EventService choosing what runs. A later run is played by a second service on the
 * same preferences.
 */
using Modules.GameEnums;
using Game.Boot;
using Game.Services.Event;
using Game.Services.Ticking;
using Game.Services.Timing;
using Holmsay.Engine.Content;
using Holmsay.Engine.Timing;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Shared.Services.Base;
using TimeProvider = Game.Services.Timing.TimeProvider;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>
/// The schedule service on a manual clock with the real timed-task service: what it stores and announces,
/// when it refreshes and from where (a scripted origin records the requests and answers them by hand).
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class EventServiceTests : IDisposable
{
    /// <summary>
    /// The zero point of the tests: the hour offsets in Entry, Config, Joined and Starts count from
    /// here.
    /// </summary>
    private static readonly DateTime Now0 = new(2026, 5, 4, 12, 0, 0, DateTimeKind.Utc);

    private readonly Spine _spine = new();
    private readonly ManualClock _realTime = new();
    private readonly TimeProvider _clock;
    private readonly TimedTaskService _tasks;
    private readonly Origin _origin = new();
    private readonly EventService _events;
    private readonly MemoryPreferences _preferences = new();
    /// <summary>
    /// Announcements since construction, so a test compares totals: one stored schedule gives 1,
    /// its replacement 2.
    /// </summary>
    private int _announced;

    public EventServiceTests()
    {
        _clock = new TimeProvider(System.TimeProvider.System, new FrameTime(_realTime));
        _clock.InitializeWithServerZoneTime(Now0);
        _tasks = new TimedTaskService { Clock = _clock };
        _spine.Locator.TimedTaskService = _tasks;
        _tasks.Start();
        _events = new EventService { Clock = _clock, TimedTasks = _tasks, MessageHub = _spine.Hub, Origin = _origin, Preferences = _preferences };
        // Subscribed before Start, so an announcement made while starting would be counted as
        // well.
        _spine.Hub.Subscribe<EventService.EventTimesUpdatedEvent>(_ => _announced++, this);
        _events.Start();
    }

    public void Dispose()
    {
        // These three are static and would carry over into the next test if they were not reset.
        CompositionRoot.IsTestRunning = false;
        EventService.TestOverrideEventTimes = null;
        EventService.OfflineEventKinds = null;
        // The event service goes first because its stop takes the pending refresh out of the timed
        // tasks' queue.
        _events.StopIfActive();
        _tasks.StopIfActive();
        _spine.Dispose();
    }

    /// <summary>Advances the clock and runs one task check.</summary>
    private void Pass(TimeSpan time)
    {
        // The clock carries the time and the tick only triggers the check; the 0.25 s passed to
        // the tick is not added to the clock.
        _realTime.Advance(time.TotalSeconds);
        _spine.Ticks.Tick(0.25f);
    }

    /// <summary>
    /// Also asserts that exactly one task is queued, so each use proves that an older refresh was
    /// replaced and not joined by a second one.
    /// </summary>
    private TimeSpan PendingRefresh() => Assert.Single(_tasks.State.QueuedTasks).EndTime - _clock.GetDateTimeNow();

    /// <summary>
    /// Without a start the entry begins at Now0. A negative length puts the end before the start,
    /// which the delay cases use.
    /// </summary>
    private static EventTimesEntry Entry(int id, double hours, double startHours = 0) => new()
    {
        EventTimeEntryId = id,
        StartTime = Now0.AddHours(startHours),
        EndTime = Now0.AddHours(startHours + hours),
    };

    // Entry lengths in hours → refresh delay in hours.
    public static TheoryData<double[], double> Delays => new()
    {
        { [], 48 },
        { [72], 48 },
        { [48], 48 },
        { [24], 48 },
        { [5, 3, 30], 6 },
        { [0.5], 1 },
        { [1.0 / 3], 1 },
        { [-1, 10], 1 },
    };

    /// <summary>
    /// The delay is twice the shortest entry, held between 1 and 48 hours. Of 5, 3 and 30 hours the
    /// 3 counts and gives 6; 24 gives exactly 48, and 72 is cut from 144 to 48. A third of an hour
    /// gives 40 minutes and is raised to 1 hour, as is the negative length. An empty list takes the
    /// upper limit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Delays))]
    public void EachStoredScheduleArmsOneRefreshAfterTwiceItsShortestEntryWithinOneHourAndTwoDays(double[] lengths, double hours)
    {
        _events.SetEventTimesInfo(new EventTimesInfo { EventTimes = lengths.Select((l, i) => Entry(i, l)).ToList() });

        Assert.Equal(TimeSpan.FromHours(hours), PendingRefresh());
        Assert.Equal(SubscriptionOrigin.System, _tasks.State.QueuedTasks[0].Origin);
    }

    [Fact]
    public void ASingleEntryChangesNothingNotEvenTheAnnouncementOrTheRefresh()
    {
        _events.SetEventTimesInfo(new EventTimesInfo { EventTimes = [Entry(1, 24)] });
        var pending = PendingRefresh();
        var announced = _announced;

        // Had this one-hour entry been stored, the pending refresh would have dropped from 48
        // hours to 2, so the unchanged delay shows that this overload leaves the schedule alone.
        _events.SetEventTimesInfo(Entry(2, 1));

        Assert.Equal([1], _events.GetEventTimes().EventTimes!.Select(e => e.EventTimeEntryId));
        Assert.Equal((announced, pending), (_announced, PendingRefresh()));
    }

    [Fact]
    public void AScheduleIsAnnouncedAtOnceAndEveryReaderGetsItsOwnCopy()
    {
        Assert.False(_events.AreEventTimesSet());
        Assert.Empty(_events.GetEventTimes().EventTimes!);
        Assert.Empty(_tasks.State.QueuedTasks);

        List<int>? seenInside = null;
        // Reading the schedule from inside the announcement proves that it is stored before it is
        // announced.
        _spine.Hub.Subscribe<EventService.EventTimesUpdatedEvent>(_ => seenInside = _events.GetEventTimes().EventTimes!.Select(e => e.EventTimeEntryId).ToList(), new object());
        var given = new List<EventTimesEntry> { Entry(1, 3), Entry(2, 5) };
        _events.SetEventTimesInfo(new EventTimesInfo { EventTimes = given });
        // Emptying the list that was handed in, and then removing from one that was handed out,
        // must both leave the stored schedule intact.
        given.Clear();
        _events.GetEventTimes().EventTimes!.RemoveAt(0);

        Assert.Equal([1, 2], seenInside);
        Assert.Equal([1, 2], _events.GetEventTimes().EventTimes!.Select(e => e.EventTimeEntryId));
        Assert.Equal(1, _announced);
        Assert.True(_events.AreEventTimesSet());
    }

    [Fact]
    public void AnEmptyScheduleCountsAsSetAndASecondScheduleReplacesThePendingRefresh()
    {
        // Being set is about having received a schedule, not about having entries: this one holds
        // none and still arms the two-day refresh.
        _events.SetEventTimesInfo(new EventTimesInfo());
        Assert.True(_events.AreEventTimesSet());
        Assert.Equal(TimeSpan.FromDays(2), PendingRefresh());

        _events.SetEventTimesInfo(new EventTimesInfo { EventTimes = [Entry(1, 3)] });

        Assert.Equal(TimeSpan.FromHours(6), PendingRefresh());
        Assert.Equal(2, _announced);
    }

    [Fact]
    public void OnlineTheRefreshAsksTheServerAndAFailureRetriesAfterAnHourKeepingTheSchedule()
    {
        _events.SetEventTimesInfo(new EventTimesInfo { EventTimes = [Entry(1, 3)] });

        // The 3-hour entry puts the refresh at 6 hours. This pass ends at 5:59 and the next at
        // 6:01, so the request is pinned to that limit from both sides.
        Pass(TimeSpan.FromHours(6) - TimeSpan.FromMinutes(1));
        Assert.Equal(0, _origin.Requests.Count);
        Pass(TimeSpan.FromMinutes(2));
        var request = Assert.Single(_origin.Requests);

        // A failure neither announces nor clears: entry 1 stays although it ended at 3 hours, and
        // the retry is counted from the moment of the failure.
        request.Failed();
        Assert.Equal(1, _announced);
        Assert.Equal([1], _events.GetEventTimes().EventTimes!.Select(e => e.EventTimeEntryId));
        Assert.Equal(TimeSpan.FromHours(1), PendingRefresh());

        Pass(TimeSpan.FromHours(1.1));
        Assert.Equal(2, _origin.Requests.Count);
        // The clock now stands at 7:07 and the entry began at 0:00, yet the refresh is due in 20
        // hours: the delay uses the entry's full length of 10 hours, not the time it has left.
        _origin.Requests[1].Received(new EventTimesInfo { EventTimes = [Entry(7, 10)] });

        Assert.Equal(2, _announced);
        Assert.Equal([7], _events.GetEventTimes().EventTimes!.Select(e => e.EventTimeEntryId));
        Assert.Equal(TimeSpan.FromHours(20), PendingRefresh());
    }

    [Fact]
    public void OfflineTheRefreshRecomputesFromTheDesign()
    {
        _origin.IsOfflineMode = true;
        // The empty schedule puts the refresh at 48 hours. This occurrence begins at 60, so it
        // still lies ahead when the schedule is recomputed at 48:01.
        _origin.EventTimeConfigs.Add(Config(3, startHours: 60, days: 1));
        _events.SetEventTimesInfo(new EventTimesInfo());

        Pass(TimeSpan.FromDays(2) + TimeSpan.FromMinutes(1));

        Assert.Empty(_origin.Requests);
        Assert.Equal(2, _announced);
        Assert.Equal([3], _events.GetEventTimes().EventTimes!.Select(e => e.EventTimeEntryId));
    }

    /// <summary>
    /// Describes one design configuration with its start in hours from Now0 and its length in days.
    /// The event kind is left unset; tests that select by kind wrap the result in Kind.
    /// </summary>
    private static ZoneEventTimeConfig Config(int id, double startHours, int days, EventTimeRepeatType repeat = EventTimeRepeatType.None,
        int interval = 0, bool disabled = false, bool individual = false) => new()
    {
        EventTimeEntryId = new EntityId(id),
        EventStartingTimeTicks = Now0.AddHours(startHours).Ticks,
        EventDurationInDays = days,
        RepeatType = repeat,
        RepeatInterval = interval,
        IsDisabled = disabled,
        UserIndividualStartingTime = individual,
    };

    [Fact]
    public void TheOfflineScheduleSkipsDisabledAndEndedConfigurationsAndTakesThreeRepeats()
    {
        // Configuration 1 is disabled. Number 2 ran from -100 to -28 hours and is over. Number 3
        // ran from -200 to -128, so its repetition 0 is over too; one week later it runs from -32
        // to 40, which makes repetition 1 the first taken, followed by 2 and 3. Number 4 does not
        // repeat and keeps index 0.
        _events.LoadOfflineEventTimes(
        [
            Config(1, startHours: -1, days: 3, disabled: true),
            Config(2, startHours: -100, days: 3),
            Config(3, startHours: -200, days: 3, repeat: EventTimeRepeatType.Weekly, interval: 1),
            Config(4, startHours: 5, days: 1),
        ]);

        var entries = _events.GetEventTimes().EventTimes!;
        Assert.Equal([(3, 1), (3, 2), (3, 3), (4, 0)], entries.Select(e => (e.EventTimeEntryId, e.RepetitionIndex)));
        Assert.Equal(Now0.AddHours(-200 + 168), entries[0].StartTime);
    }

    [Fact]
    public void AnUnsupportedRepeatTypeFailsAndStoresNothing()
    {
        // The value 99 is no defined repeat type. The start is moved back ten days below, so the
        // one-day occurrence is long over and its repeat has to be worked out.
        var bad = Config(5, startHours: -1, days: 1, repeat: (EventTimeRepeatType)99, interval: 1);
        bad.EventStartingTimeTicks = Now0.AddDays(-10).Ticks;

        // The valid configuration comes first, so finding nothing stored, announced or queued
        // shows that the whole schedule is built before any of it is kept.
        var error = Assert.Throws<ArgumentException>(() => _events.LoadOfflineEventTimes([Config(4, 5, 1), bad]));

        Assert.StartsWith("Unsupported repeat type: ", error.Message);
        Assert.False(_events.AreEventTimesSet());
        Assert.Equal(0, _announced);
        Assert.Empty(_tasks.State.QueuedTasks);
    }

    [Fact]
    public void TestOverridesApplyOnlyWhileATestRunsAndClearOtherIndividualStartsInTheDesign()
    {
        var start = Now0.AddMinutes(-1);
        // Two configurations share id 2: a disabled one of 3 days and an enabled one of 1 day. The
        // override for id 2 has to reach both, while id 9 matches none.
        _origin.EventTimeConfigs.AddRange([Config(1, 100, 3, individual: true), Config(2, 100, 3, disabled: true), Config(3, 100, 3, individual: true), Config(2, 200, 1)]);
        EventService.TestOverrideEventTimes = [new TestEventEntryOverride(new EntityId(2), start), new TestEventEntryOverride(new EntityId(9), start)];

        // No test is flagged as running yet, so the overrides are ignored: the design's starts
        // apply, the disabled entry is skipped and the individual-start flags stay as they were.
        _events.LoadOfflineEventTimes();
        Assert.Equal([1, 3, 2], _events.GetEventTimes().EventTimes!.Select(e => e.EventTimeEntryId));
        Assert.Equal([true, false, true, false], _origin.EventTimeConfigs.Select(c => c.UserIndividualStartingTime));

        CompositionRoot.IsTestRunning = true;
        _events.LoadOfflineEventTimes();

        var entries = _events.GetEventTimes().EventTimes!;
        // Both configurations with id 2 now run from the override's start, the disabled one
        // included, and the shorter comes first although the design lists it last. Numbers 1 and 3
        // are gone.
        Assert.Equal([(2, 1.0), (2, 3.0)], entries.Select(e => (e.EventTimeEntryId, e.Duration.TotalDays)));
        Assert.All(entries, e => Assert.Equal((start, 0), (e.StartTime, e.RepetitionIndex)));
        // The flags of 1 and 3 are cleared in the design itself although no override names them.
        Assert.Equal([false, false, false, false], _origin.EventTimeConfigs.Select(c => c.UserIndividualStartingTime));
    }

    // The desktop's "--events" value → kinds whose configurations run, from a minute ago; a calendar that starts for each player
    // on joining (4) is one of them only when asked for.
    [Theory]
    [InlineData("none", new int[0])]
    [InlineData("StampEvent", new[] { 1, 3 })]
    [InlineData("BingoEvent,StampEvent", new[] { 1, 2, 3 })]
    [InlineData("CalendarEvent", new[] { 4 })]
    public void OnlyTheNamedKindsRunOfflineFromAMinuteBeforeTheBuild(string option, int[] ids)
    {
        // The design's starts are spread over -1 to 500 hours so that none equals the expected
        // minute before Now0. Bingo would be running by the design alone, so its absence shows
        // that a kind not named is left out.
        _origin.EventTimeConfigs.AddRange([Kind(Config(1, 100, 3), ZoneTypeNames.Key.StampEvent), Kind(Config(2, -1, 3), ZoneTypeNames.Key.BingoEvent), Kind(Config(3, 500, 1), ZoneTypeNames.Key.StampEvent),
            Kind(Config(4, 0, 7, individual: true), ZoneTypeNames.Key.CalendarEvent)]);
        // The option "none" names no kinds and runs nothing, whereas a null property means no
        // option was given and leaves the design's schedule in force.
        EventService.OfflineEventKinds = EventService.ParseEventKinds(option);

        _events.LoadOfflineEventTimes();

        var entries = _events.GetEventTimes().EventTimes!;
        Assert.Equal(ids, entries.Select(e => e.EventTimeEntryId).Order());
        Assert.All(entries, e => Assert.Equal(Now0.AddMinutes(-1), e.StartTime));
        // The rules would otherwise run it from the player's joining beside the schedule.
        Assert.All(_origin.EventTimeConfigs, c => Assert.False(c.UserIndividualStartingTime));
    }

    // A returning player's save has joined a maze 7 hours ago, a calendar of their own 30 hours ago and a bingo that is over;
    // "--events" keeps each joined event that is not over from its own start, whichever kinds are asked for ("id start-in-hours"),
    // and a later run without the option goes on with them too.
    [Theory]
    [InlineData("MazeEvent,CalendarEvent,StampEvent,BingoEvent", new[] { "1 -7", "2 -30", "3 -0.02", "4 -0.02" })]
    [InlineData("StampEvent", new[] { "1 -7", "2 -30", "3 -0.02" })]
    [InlineData("none", new[] { "1 -7", "2 -30" })]
    public void AReturningPlayersJoinedEventsGoOnFromTheirOwnStartsWhicheverKindsAreAsked(string option, string[] expected)
    {
        // The maze first started 175 hours ago and repeats weekly, so its repetition 1 began at
        // -7, the joined start; it lasts 2 days and still runs. The player's calendar lasts 7 days
        // from -30 hours. The bingo lasted 1 day from -50 hours and is over, so it returns only
        // when asked for, with a fresh start.
        _origin.EventTimeConfigs.AddRange([Kind(Config(1, -7 - 7 * 24, 2, EventTimeRepeatType.Weekly, 1), ZoneTypeNames.Key.MazeEvent),
            Kind(Config(2, -500, 7, individual: true), ZoneTypeNames.Key.CalendarEvent), Kind(Config(3, 100, 3), ZoneTypeNames.Key.StampEvent),
            Kind(Config(4, -50, 1), ZoneTypeNames.Key.BingoEvent)]);
        _events.JoinedEvents = [Joined(1, -7, ZoneTypeNames.Key.MazeEvent), Joined(2, -30, ZoneTypeNames.Key.CalendarEvent), Joined(4, -50, ZoneTypeNames.Key.BingoEvent)];
        EventService.OfflineEventKinds = EventService.ParseEventKinds(option);

        _events.LoadOfflineEventTimes();

        Assert.Equal(expected, Starts(_events.GetEventTimes().EventTimes!.OrderBy(e => e.EventTimeEntryId)));

        // The next start reads the design afresh (the calendar starts for each player again) and has no option.
        _realTime.Advance(TimeSpan.FromHours(1).TotalSeconds);
        // Loading under the option cleared this configuration's individual-start flag, so the
        // entry is replaced to give the later run the design as it was.
        _origin.EventTimeConfigs[1] = Kind(Config(2, -500, 7, individual: true), ZoneTypeNames.Key.CalendarEvent);
        EventService.OfflineEventKinds = null;
        EventService.TestOverrideEventTimes = null;
        // This service gets no JoinedEvents, so what it knows of the earlier run comes from the
        // shared preferences.
        var later = new EventService { Clock = _clock, TimedTasks = _tasks, MessageHub = _spine.Hub, Origin = _origin, Preferences = _preferences };
        later.Start();
        later.LoadOfflineEventTimes();
        var laterEntries = Starts(later.GetEventTimes().EventTimes!).ToList();
        Assert.Contains("1 -7", laterEntries);
        // Asked for, the calendar's kept start carries it on in the schedule; else the rules run the player's own from the design.
        Assert.Equal(option.Contains("CalendarEvent"), laterEntries.Contains("2 -30"));

        // Dispose only stops the service in _events, so a second one has to be stopped by the test
        // that made it.
        later.Stop();
    }

    /// <summary>
    /// The saved state of a joined event. The instance id is set 100 above the configuration id, so
    /// mixing up the two would match no configuration.
    /// </summary>
    private static Modules.ZoneSimulation.State.ZoneEventState Joined(int config, double startHours, ZoneTypeNames.Key kind) => new()
    {
        InstanceId = new EntityId(100 + config),
        EventConfigId = new EntityId(config),
        StartTimeTicks = Now0.AddHours(startHours).Ticks,
        EventType = kind,
    };

    /// <summary>
    /// Writes each entry as its id and its start in hours from Now0, rounded to two decimals: a
    /// minute before is -0.0167 and reads "-0.02".
    /// </summary>
    private static IEnumerable<string> Starts(IEnumerable<EventTimesEntry> entries) =>
        entries.Select(e => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{e.EventTimeEntryId} {Math.Round((e.StartTime - Now0).TotalHours, 2)}"));

    // A run after the first (the same preferences, a new service) keeps each kind's start while an occurrence from it is not
    // over: stamps last 3 days, bingo 1. Hours later → the start each kind has then (minutes before now).
    [Theory]
    [InlineData(5, -1.0 / 60, -1.0 / 60)]
    [InlineData(30, -1.0 / 60, 30 - 1.0 / 60)]
    [InlineData(80, 80 - 1.0 / 60, 80 - 1.0 / 60)]
    public void AnotherRunKeepsEachKindsStartUntilItsOccurrencesAreOver(double hoursLater, double stampStartHours, double bingoStartHours)
    {
        // Both kinds start a minute before Now0, so bingo ends just before 24 hours and stamps
        // just before 72. After 5 hours both starts are kept, after 30 only the stamps', and after
        // 80 both kinds begin again a minute before the new time.
        _origin.EventTimeConfigs.AddRange([Kind(Config(1, 100, 3), ZoneTypeNames.Key.StampEvent), Kind(Config(2, -1, 1), ZoneTypeNames.Key.BingoEvent)]);
        EventService.OfflineEventKinds = EventService.ParseEventKinds("StampEvent,BingoEvent");
        _events.LoadOfflineEventTimes();

        // Only the clock moves and no tick runs, so the first service's pending refresh does not
        // fire and cannot alter what the later run finds.
        _realTime.Advance(TimeSpan.FromHours(hoursLater).TotalSeconds);
        var later = new EventService { Clock = _clock, TimedTasks = _tasks, MessageHub = _spine.Hub, Origin = _origin, Preferences = _preferences };
        later.Start();
        later.LoadOfflineEventTimes();

        var starts = later.GetEventTimes().EventTimes!.OrderBy(e => e.EventTimeEntryId).Select(e => e.StartTime);
        Assert.Equal([Now0.AddHours(stampStartHours), Now0.AddHours(bingoStartHours)], starts);
        later.Stop();
    }

    // A later run without "--events" goes on with the kinds the earlier run started (both stamps from a minute before it) while
    // they are not over (3 days), beside the design's schedule (bingo at 5 hours); the design's own stamps come only after the
    // kept ones end (the repeating one from 100 hours; the other ended at 22 hours). 80 hours later they are over: the design's alone.
    [Theory]
    [InlineData(5, new[] { "1 -0.02", "3 -0.02", "2 5", "3 100" })]
    [InlineData(80, new[] { "3 100", "3 172", "3 244" })]
    public void ARunWithoutTheEventsOptionGoesOnWithTheKindsAnEarlierOneStartedUntilTheyAreOver(double hoursLater, string[] expected)
    {
        // Number 3 lasts 3 days and repeats every 3 days, which gives the starts at 100, 172 and
        // 244 hours. Bingo runs from 5 to 29 hours, so it is over in the 80-hour case.
        _origin.EventTimeConfigs.AddRange([Kind(Config(1, -50, 3), ZoneTypeNames.Key.StampEvent), Kind(Config(2, 5, 1), ZoneTypeNames.Key.BingoEvent),
            Kind(Config(3, 100, 3, EventTimeRepeatType.Daily, 3), ZoneTypeNames.Key.StampEvent)]);
        EventService.OfflineEventKinds = EventService.ParseEventKinds("StampEvent");
        _events.LoadOfflineEventTimes();

        _realTime.Advance(TimeSpan.FromHours(hoursLater).TotalSeconds);
        // Null stands for a run without the option, which is different from an option that names
        // no kinds.
        EventService.OfflineEventKinds = null;
        EventService.TestOverrideEventTimes = null;
        var later = new EventService { Clock = _clock, TimedTasks = _tasks, MessageHub = _spine.Hub, Origin = _origin, Preferences = _preferences };
        later.Start();
        later.LoadOfflineEventTimes();

        // Entries already over at the later time are dropped. Both kept stamps share one start, so
        // the id settles their order. Only as many entries as expected are compared, so further
        // repeats after them go unchecked.
        var entries = later.GetEventTimes().EventTimes!.Where(e => e.EndTime > Now0.AddHours(hoursLater)).OrderBy(e => e.StartTime).ThenBy(e => e.EventTimeEntryId);
        Assert.Equal(expected, entries.Take(expected.Length).Select(e => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{e.EventTimeEntryId} {Math.Round((e.StartTime - Now0).TotalHours, 2)}")));
        later.Stop();
    }

    // A kept start no one can read, or one from the future (a clock set back), is no occurrence to go on with.
    [Theory]
    [InlineData("not a time")]
    [InlineData("2026-05-05T12:00:00.0000000Z")]
    public void AnUnreadableOrFutureKeptStartStartsTheKindAfresh(string kept)
    {
        _origin.EventTimeConfigs.Add(Kind(Config(1, 100, 3), ZoneTypeNames.Key.StampEvent));
        // The start is kept under the prefix followed by the kind's name. The second case lies 24
        // hours after Now0.
        _preferences.SetString(EventService.OfflineEventStartKeyPrefix + "StampEvent", kept);
        EventService.OfflineEventKinds = EventService.ParseEventKinds("StampEvent");

        _events.LoadOfflineEventTimes();

        Assert.Equal(Now0.AddMinutes(-1), Assert.Single(_events.GetEventTimes().EventTimes!).StartTime);
        // The rejected value must also be overwritten, or the next run would meet it again; the
        // new start is stored in the round-trip format.
        Assert.Equal(Now0.AddMinutes(-1).ToString("O"), _preferences.GetString(EventService.OfflineEventStartKeyPrefix + "StampEvent"));
    }

    // A zone type that is no event kind (coins) would run nothing without a word.
    [Theory]
    [InlineData("NoSuchKind")]
    [InlineData("StampEvent,")]
    [InlineData("42")]
    [InlineData("SoftCurrency")]
    public void AnEventsValueNamingNoKindIsRefusedWithTheKinds(string option)
    {
        // The trailing comma leaves an empty name after a valid one, and "42" is a number, which
        // .NET's enum parsing would accept on its own. One bad name refuses the whole value.
        var message = Assert.Throws<ArgumentException>(() => EventService.ParseEventKinds(option)).Message;
        Assert.Contains("is no kind", message);
        // Only the beginning and the end of the listed kinds are checked, so a kind added in
        // between does not break the test.
        Assert.Contains("(BingoEvent, CalendarEvent, CardCollectionEvent,", message);
        Assert.Contains(", TownChaseEvent, WeeklyChallengeEvent)", message);
    }

    /// <summary>
    /// Returns the configuration so that the call can wrap Config inside a list.
    /// </summary>
    private static ZoneEventTimeConfig Kind(ZoneEventTimeConfig config, ZoneTypeNames.Key kind)
    {
        config.EventType = kind;
        return config;
    }

    [Fact]
    public void AStopRemovesThePendingRefreshAndARestartStartsEmpty()
    {
        _events.SetEventTimesInfo(new EventTimesInfo { EventTimes = [Entry(1, 3)] });

        _events.Stop();
        // The refresh must leave the queue with the service, or it would later fire for a stopped
        // one.
        Assert.Empty(_tasks.State.QueuedTasks);
        Assert.Throws<ServiceNotActiveStateException>(() => _events.GetEventTimes());

        _events.Start();
        // The schedule set before the stop is not carried over, so a restarted service waits for a
        // new one.
        Assert.False(_events.AreEventTimesSet());
    }

    /// <summary>
    /// Stands in for the source of schedules. A request is only recorded, and nothing happens until
    /// the test calls Received or Failed on it, which lets a test look at the state while an answer
    /// is outstanding.
    /// </summary>
    private sealed class Origin : IEventTimesOrigin
    {
        public List<(Action<EventTimesInfo> Received, Action Failed)> Requests { get; } = [];

        public bool IsOfflineMode { get; set; }

        /// <summary>
        /// Handed out as the live list, so the service's changes to the design can be seen by the
        /// test, and a test can replace entries between runs.
        /// </summary>
        public List<ZoneEventTimeConfig> EventTimeConfigs { get; } = [];

        public void RequestEventTimes(Action<EventTimesInfo> onReceived, Action onFailed) => Requests.Add((onReceived, onFailed));
    }
}
