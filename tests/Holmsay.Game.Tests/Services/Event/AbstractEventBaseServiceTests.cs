/*
 * Runs one live-event service, a probe over the stamp kind, against a bench world and a fake of
 * the kind's rules. A test shapes the rules and the world, calls Start, then publishes hub
 * messages or advances frames, and reads the result from the status, the chart state and the
 * journal. The journal is one growing list, so tests that care about a later step take its count
 * as a mark and compare what came after. Announcements are queued for a late pass, so they show up
 * in the journal only after LatePass or a frame has run. The rules fake stays shared with the
 * running service, so changing it after Start changes what the service reads next.
 */
using Game.GameStates.FtdUiStates;
using Game.Services.Event;
using Game.Services.EventTheme;
using Game.Services.FeatureFlags;
using Game.Services.ServerRequests.Ranking;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>
/// The live-event base on one kind (a probe over the stamp kind): the status and announcements per start
/// situation, joining, the end and finish of an occurrence, schedule and flag changes, the start-popup
/// conjunction, ranking pushes and what a stop leaves behind.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class AbstractEventBaseServiceTests : IDisposable
{
    /// <summary>
    /// Known and Other are handed to the rules fake as the kind's configurations. Unknown is left
    /// out on purpose, so an occurrence carrying it takes the service's path for unknown
    /// configurations.
    /// </summary>
    private const ZoneTypeNames.Key Known = (ZoneTypeNames.Key)910001;
    private const ZoneTypeNames.Key Other = (ZoneTypeNames.Key)910002;
    private const ZoneTypeNames.Key Unknown = (ZoneTypeNames.Key)910003;
    private const ZoneTypeNames.Key Kind = ProbeEventService.Kind;

    private readonly EventBench _bench = new();
    private readonly EventRulesFake<ZoneStampEventConfig> _rules = new(Kind, Known, Other);
    private readonly ProbeEventService _service;

    public AbstractEventBaseServiceTests()
    {
        // The probe gets the bench's own journal, so its entries and the bench's end up in one
        // list and their relative order can be compared.
        _service = _bench.Attach<ProbeEventService, ProbeEventService.ProbeState, ZoneStampEventConfig>(new ProbeEventService(_rules, _bench.Journal), _rules);
        // The start popup needs a start screen in the theme; the popup test removes this one, or
        // empties its asset reference, to make that condition fail.
        _bench.World.AddScreen(EventThemePrefab.Generic_StartScreen);
    }

    public void Dispose()
    {
        // The service stops before the bench goes, because its subscriptions and timers live on
        // the bench's hub and task queue.
        _service.StopIfActive();
        _bench.Dispose();
    }

    /// <summary>
    /// Hours count from the bench's present: the defaults mean begun an hour ago with 23 hours
    /// left. With hours: 2 the occurrence ends in one hour, which is why tests then advance 3600
    /// seconds.
    /// </summary>
    private void Running(ZoneTypeNames.Key config = Known, double startHours = -1, double hours = 24, int id = 7) =>
        _rules.Schedule.Add(EventBench.Occurrence(Kind, config, id, startHours, hours));

    /// <summary>
    /// Has to run before Start, since the service picks its first state from these values. Each
    /// case changes just what its name says and leaves the other defaults: flag on, unlocked, times
    /// known, joining and finishing by itself.
    /// </summary>
    private void Setup(string situation)
    {
        switch (situation)
        {
            case "flag off": _rules.FlagOn = false; break;
            case "locked": _rules.Unlocked = false; break;
            case "no schedule yet": _bench.World.TimesSet = false; break;
            case "nothing scheduled": break;
            case "next scheduled": _rules.Schedule.Add(EventBench.Occurrence(Kind, Known, 7, 2, 24)); break;
            case "unknown running": Running(Unknown); break;
            case "running, not joining": Running(); _service.Joins = false; break;
            case "running, login skips": Running(); _bench.World.SkipsRunningEvents = true; break;
            case "joined and running": Running(); _rules.Joined = _rules.Schedule[0]; break;
            // Begun 30 hours ago and lasting 24, so it ended 6 hours ago. It is known solely as
            // the joined occurrence; the schedule stays empty.
            case "joined and ended": _rules.Joined = EventBench.Occurrence(Kind, Known, 7, -30, 24); break;
            case "joined and ended, finished by hand": _rules.Joined = EventBench.Occurrence(Kind, Known, 7, -30, 24); _service.Finishes = false; break;
            // A misspelt row name fails here instead of quietly testing the default world.
            default: throw new ArgumentOutOfRangeException(nameof(situation));
        }
    }

    // Situation → status at start, state the chart rests in, journal after the next late pass.
    public static TheoryData<string, EventStatus, string, string[]> StartSituations => new()
    {
        { "flag off", EventStatus.EventDisabled, "EventDisabled", [] },
        { "locked", EventStatus.NoEvent, "FeatureLocked", [] },
        { "no schedule yet", EventStatus.NoEvent, "WaitForEventTimes", [] },
        { "nothing scheduled", EventStatus.NoEvent, "NoEvent", [] },
        { "next scheduled", EventStatus.EventScheduled, "EventScheduled", [] },
        { "unknown running", EventStatus.NoEvent, "UnknownEventRunning", [] },
        { "running, not joining", EventStatus.EventRunning, "EventRunning", ["load theme StampEvent", "running", "state StampEvent EventRunning"] },
        { "running, login skips", EventStatus.EventRunning, "EventRunning", ["load theme StampEvent", "running", "state StampEvent EventRunning"] },
        { "joined and running", EventStatus.EventActive, "ActiveEventRunning", ["load theme StampEvent"] },
        { "joined and ended", EventStatus.EventEnded, "AutoFinishEvent", ["load theme StampEvent", "finished", "state StampEvent EventFinished", "finish"] },
        { "joined and ended, finished by hand", EventStatus.EventEnded, "ActiveEventEnded", ["load theme StampEvent"] },
    };

    [Theory]
    [MemberData(nameof(StartSituations))]
    public void EachStartSituationSetsItsStatusAndAnnouncesOnlyWhatTheServiceDid(string situation, EventStatus status, string state, string[] journal)
    {
        Setup(situation);

        _service.Start();

        // Status and state are read before the late pass because that pass can move the service
        // on: for "joined and ended" it is where the finish happens.
        Assert.Equal(status, _service.GetStatus());
        Assert.True(_bench.InState(state), _bench.States);
        _bench.LatePass();
        Assert.Equal(journal, _bench.Journal);
        Assert.Same(_service, global::Game.Services.Service.EventServiceMap[Kind]);
        Assert.Empty(_bench.Spine.Logged);
    }

    [Fact]
    public void AnUnknownRunningOccurrenceIsFollowedByItsConfigurationWithoutAStatusOfItsOwn()
    {
        Running(Unknown);

        _service.Start();

        // The chart follows the unknown configuration although the status stays NoEvent, as the
        // "unknown running" row shows. The one queued task means the service still keeps a timer
        // for this occurrence.
        Assert.Equal(Unknown, _service.State.StateChartEventId);
        Assert.Single(_bench.Tasks.State.QueuedTasks);
    }

    [Fact]
    public void JoiningLoadsTheContainerParticipatesAtOnceAnnouncesNextPassAndEntersActiveEventAfterOneSecondAndAFrame()
    {
        Running();

        _service.Start();
        // All three happen inside the Start call. The announcement of the participation is not
        // there yet; it waits for the late pass.
        Assert.Equal(["load theme StampEvent", "add container 910001", "participate"], _bench.Journal);

        _bench.Frames(3);
        Assert.Equal(["load theme StampEvent", "add container 910001", "participate", "participated", "state StampEvent EventActive"], _bench.Journal);
        // Three frames are still inside the choice delay, and the fourth crosses it. Entering the
        // active event loads the theme a second time, so that entry is the last in the journal.
        Assert.True(_bench.InState("ActiveEventChoiceDelay"), _bench.States);

        _bench.Frame();
        Assert.True(_bench.InState("ActiveEventRunning"), _bench.States);
        Assert.Equal(EventStatus.EventActive, _service.GetStatus());
        Assert.Equal("load theme StampEvent", _bench.Journal[^1]);
    }

    [Fact]
    public void AContainerAlreadyLoadedIsNotAddedAgain()
    {
        Running();
        // With the container present before Start the "add container" entry is missing, but the
        // participation still follows.
        _bench.World.Containers.Add(Known);

        _service.Start();

        Assert.Equal(["load theme StampEvent", "participate"], _bench.Journal);
    }

    [Fact]
    public void AnOccurrenceEndingWhileItsContainerLoadsUnloadsItAgainWithoutJoining()
    {
        Running();
        // The schedule is emptied in the middle of the container load. The service therefore has
        // to look at the schedule again once the load returns; without that it would participate
        // in an occurrence that is gone and keep its container.
        _bench.World.OnAddContainer = () => _rules.Schedule.Clear();

        _service.Start();

        Assert.Equal(["load theme StampEvent", "add container 910001", "remove container 910001"], _bench.Journal);
        Assert.True(_bench.InState("NoEvent"), _bench.States);
        Assert.Empty(_bench.World.Containers);
        // The remembered container id is reset along with the unload, so state and world agree
        // that nothing is loaded.
        Assert.Equal(Modules.GameEnums.ZoneTypeNames.Key.None, _service.State.LoadedEventContainerId);
    }

    [Fact]
    public void AJoinedOccurrenceEndingAnnouncesItsEndWithTheGeneralMessageLastAndIsFinishedInTheSamePassAfterwards()
    {
        Running(hours: 2);
        _rules.Joined = _rules.Schedule[0];
        _service.Start();
        var mark = _bench.Journal.Count;

        // Begun an hour ago and two hours long, the occurrence ends exactly 3600 seconds from now.
        // One frame covers both the tick that fires the timers and the late pass that announces
        // and finishes.
        _bench.Frame(3600);

        // On its last day the day timer runs to the end too, and was armed first.
        Assert.Equal(
            ["day passed", "ended", "state StampEvent EventEnded", "ended general", "finished", "state StampEvent EventFinished", "finish"],
            _bench.Since(mark));
        // The service's own finish clears the joined occurrence in the rules.
        Assert.Null(_rules.Joined);
    }

    [Fact]
    public void AnOccurrenceFinishedByHandWaitsForItsOwnKindsFinishOnly()
    {
        Running(hours: 2);
        _rules.Joined = _rules.Schedule[0];
        _service.Finishes = false;
        _service.Start();
        // Ticking without a late pass exposes the short state in which the end ranking is fetched;
        // a whole frame would already have left it.
        _bench.TickOnly(3600);
        Assert.True(_bench.InState("ActiveEventEndGetEndRanking"), _bench.States);
        Assert.Equal(EventStatus.EventEnded, _service.GetStatus());
        _bench.LatePass();
        Assert.True(_bench.InState("ActiveEventEnded") && !_bench.InState("ActiveEventEndGetEndRanking"), _bench.States);
        var mark = _bench.Journal.Count;

        // A finish of another kind must not release the ended occurrence, even after two more
        // frames.
        _bench.Spine.Hub.Publish(new ZoneFinishedEventEvent { EventType = ZoneTypeNames.Key.BingoEvent });
        _bench.Frames(2);
        Assert.True(_bench.InState("ActiveEventEnded"), _bench.States);

        // The joined occurrence is cleared before the message, because the service answers the
        // message by reading the rules again and can reach NoEvent only if nothing is joined any
        // more.
        _rules.Joined = null;
        _bench.Spine.Hub.Publish(new ZoneFinishedEventEvent { EventType = Kind });
        _bench.LatePass();
        Assert.True(_bench.InState("NoEvent"), _bench.States);
        _bench.LatePass();
        // There is no "finish" entry here: the service announces the finish that was made
        // elsewhere but does not carry one out itself.
        Assert.Equal(["finished", "state StampEvent EventFinished"], _bench.Since(mark));
    }

    [Fact]
    public void AScheduleStillShowingTheOccurrenceChangesNothingAndOneWithoutItEndsIt()
    {
        Running();
        _service.Joins = false;
        _service.Start();
        _bench.LatePass();
        var mark = _bench.Journal.Count;

        // The message says the times were updated, but the schedule is unchanged, so the running
        // state is kept and "running" is not announced again.
        _bench.Spine.Hub.Publish(new EventService.EventTimesUpdatedEvent());
        _bench.Frames(2);
        Assert.True(_bench.InState("EventRunning"), _bench.States);
        Assert.Empty(_bench.Since(mark));

        // Now the occurrence is missing from the schedule. That counts as its end even though its
        // 24 hours are not over.
        _rules.Schedule.Clear();
        _bench.Spine.Hub.Publish(new EventService.EventTimesUpdatedEvent());
        _bench.Frames(2);
        Assert.True(_bench.InState("NoEvent"), _bench.States);
        Assert.Equal(["ended", "state StampEvent EventEnded", "ended general"], _bench.Since(mark));
    }

    [Fact]
    public void AClearedLatePassQueueDoesNotHoldBackLaterAnnouncements()
    {
        Running();
        _service.Joins = false;
        _service.Start();
        // This drops the tick subscription that would have delivered the queued "running"
        // announcement, so the next late pass brings nothing.
        _bench.Spine.Ticks.ClearAllSubscriptionsWithOrigin(global::Game.Services.Ticking.SubscriptionOrigin.Zone);
        _bench.LatePass();
        Assert.Equal(["load theme StampEvent"], _bench.Journal);

        // A later announcement has to subscribe anew. The queued entries themselves survived the
        // clearing, so "running" comes out first and "ended" after it, in the order they were
        // made.
        _rules.Schedule.Clear();
        _bench.Spine.Hub.Publish(new EventService.EventTimesUpdatedEvent());
        _bench.LatePass();
        _bench.LatePass();

        Assert.Equal(["load theme StampEvent", "running", "state StampEvent EventRunning", "ended", "state StampEvent EventEnded", "ended general"], _bench.Journal);
    }

    [Fact]
    public void OnlyAParticipationCommandNamingOneOfTheKindsConfigurationsJoinsAndOnlyOnePassLater()
    {
        Running();
        _service.Joins = false;
        _service.Start();
        _bench.LatePass();
        var mark = _bench.Journal.Count;

        _bench.Spine.Hub.Publish(new ParticipateInEventCommand(Unknown));
        _bench.LatePass();
        Assert.True(_bench.InState("EventRunning"), _bench.States);

        // Other belongs to the kind but is not what runs. The command is accepted for the kind,
        // and the service joins the running occurrence: the container added is 910001, which is
        // Known.
        _bench.Spine.Hub.Publish(new ParticipateInEventCommand(Other));
        Assert.Empty(_bench.Since(mark));
        _bench.LatePass();
        Assert.Equal(["add container 910001", "participate"], _bench.Since(mark));
    }

    [Fact]
    public void AScheduledOccurrenceStartingIsAnnouncedTwiceForAKindThatDoesNotJoinByItself()
    {
        // Starts one hour from now, so the 3600-second frame reaches the start. The pair of
        // announcements appears twice in that frame while the theme is loaded once.
        _rules.Schedule.Add(EventBench.Occurrence(Kind, Known, 7, 1, 24));
        _service.Joins = false;
        _service.Start();

        _bench.Frame(3600);

        Assert.True(_bench.InState("EventRunning"), _bench.States);
        Assert.Equal(["load theme StampEvent", "running", "state StampEvent EventRunning", "running", "state StampEvent EventRunning"], _bench.Journal);
    }

    [Fact]
    public void TheFlagGoingOffAnnouncesTheDisablingOnlyOutsideTheLockedAndWaitingStates()
    {
        _bench.World.TimesSet = false;
        _service.Start();
        // While the service waits for the event times, a flag update neither moves it nor
        // announces anything.
        _rules.FlagOn = false;
        _bench.Spine.Hub.Publish(new FeatureFlagService.FeatureFlagsUpdatedEvent());
        _bench.LatePass();
        Assert.True(_bench.InState("WaitForEventTimes"), _bench.States);

        _rules.FlagOn = true;
        _bench.World.TimesSet = true;
        _bench.Spine.Hub.Publish(new EventService.EventTimesUpdatedEvent());
        Assert.True(_bench.InState("NoEvent"), _bench.States);
        _rules.FlagOn = false;
        _bench.Spine.Hub.Publish(new FeatureFlagService.FeatureFlagsUpdatedEvent());
        _bench.LatePass();

        Assert.Equal(EventStatus.EventDisabled, _service.GetStatus());
        // The journal covers the whole test, so a single "disabled" also proves that the first
        // flag change, made while waiting, was silent.
        Assert.Equal(["disabled", "state StampEvent EventDisabled"], _bench.Journal);
    }

    [Fact]
    public void NoEventIsLeftForALevelUpAnUnlockAUserJourneyFinishOrANewScheduleOnly()
    {
        _service.Start();
        // Added after Start, so the service rests in NoEvent without having seen it. Leaving that
        // state shows that a message made it read the schedule again.
        Running();
        _service.Joins = false;

        _bench.Spine.Hub.Publish(new ZoneFinishedEventEvent { EventTimeEntryId = new EntityId(44) });
        _bench.LatePass();
        Assert.True(_bench.InState("NoEvent"), _bench.States);

        // The same message is ignored until entry 44 is known as a user journey event. After that
        // it counts, and the occurrence that was there all along is found.
        _bench.World.UserJourneyEvents.Add(new EntityId(44));
        _bench.Spine.Hub.Publish(new ZoneFinishedEventEvent { EventTimeEntryId = new EntityId(44) });
        _bench.LatePass();
        Assert.True(_bench.InState("EventRunning"), _bench.States);
    }

    [Fact]
    public void TheDayTimerAnnouncesOneDayPassedPerEntry()
    {
        Running(startHours: -23, hours: 72);
        _rules.Joined = _rules.Schedule[0];
        _service.Start();

        // Begun 23 hours ago, the occurrence completes its first day in 3600 seconds: 3599 is one
        // second short and two more cross it. The following 86400 seconds reach past the second
        // day's boundary at 90000, yet no second entry appears, because the timer is not armed
        // again while the state is kept. The 72 hours are far from over by then.
        _bench.Frame(3599);
        Assert.DoesNotContain("day passed", _bench.Journal);
        _bench.Frame(2);
        _bench.Frame(86400);

        Assert.Single(_bench.Journal, "day passed");
    }

    [Fact]
    public void APushReachesTheKindOnlyForTheJoinedOccurrenceAndOnlyWhileItRuns()
    {
        Running();
        _rules.Joined = _rules.Schedule[0];
        _service.Start();
        var joined = _rules.Schedule[0];
        var push = Assert.Single(_bench.World.Pushes);

        // The first push matches in kind, entry id and start time. The next differs by one tick in
        // its start time, the third in its kind, and the last arrives when nothing is joined. The
        // journal shows only the first, and without a late pass.
        push(new RankingChangedPushMessage { EventType = Kind, EventTimeEntryId = 7, EventStartTimeTicks = joined.StartTime.Ticks });
        push(new RankingChangedPushMessage { EventType = Kind, EventTimeEntryId = 7, EventStartTimeTicks = joined.StartTime.Ticks + 1 });
        push(new RankingChangedPushMessage { EventType = ZoneTypeNames.Key.BingoEvent, EventTimeEntryId = 7, EventStartTimeTicks = joined.StartTime.Ticks });
        _rules.Joined = null;
        push(new RankingChangedPushMessage { EventType = Kind, EventTimeEntryId = 7, EventStartTimeTicks = joined.StartTime.Ticks });

        Assert.Equal(["load theme StampEvent", "ranking " + joined.StartTime.Ticks], _bench.Journal);
    }

    [Fact]
    public void AStopLeavesNoTimerNoPushHandlerAndNoSubscription()
    {
        Running();
        _rules.Joined = _rules.Schedule[0];
        _service.Start();
        // A joined, running occurrence holds two timers, one for its end and one for the day.
        Assert.Equal(2, _bench.Tasks.State.QueuedTasks.Count);

        _service.Stop();
        _bench.Spine.Hub.Publish(new EventService.EventTimesUpdatedEvent());
        _bench.Frames(2);

        Assert.Empty(_bench.Tasks.State.QueuedTasks);
        Assert.Empty(_bench.World.Pushes);
        Assert.Equal(["load theme StampEvent"], _bench.Journal);

        // A restart on empty rules must not show anything of the earlier run: the status is
        // NoEvent rather than the EventActive it had before the stop.
        _rules.Joined = null;
        _rules.Schedule.Clear();
        _service.Start();
        Assert.Equal(EventStatus.NoEvent, _service.GetStatus());
        Assert.Same(_service, global::Game.Services.Service.EventServiceMap[Kind]);
    }

    // The first condition that fails; none = all hold.
    public static TheoryData<string, bool, bool> StartPopupConditions => new()
    {
        { "flag off", false, false },
        { "locked", false, false },
        { "nothing running", false, false },
        { "unknown running", false, false },
        { "theme not loaded", false, false },
        { "no start screen", false, false },
        { "start screen without template", false, false },
        { "no theme template", false, false },
        { "own gate closed", false, true },
        { "login skips, not joined", false, true },
        { "none", true, true },
    };

    [Theory]
    [MemberData(nameof(StartPopupConditions))]
    public void TheStartPopupAsksItsConditionsInOrderAndStopsAtTheFirstThatFails(string failing, bool due, bool gateAsked)
    {
        // The service starts with the other conditions met, and the failing one is broken
        // afterwards, so the popup question has to read the conditions when asked. The unknown
        // configuration is the exception, as it must be scheduled before Start.
        Running(failing == "unknown running" ? Unknown : Known);
        _rules.Joined = _rules.Schedule[0];
        _service.Start();
        _service.Gate = failing != "own gate closed";
        switch (failing)
        {
            case "flag off": _rules.FlagOn = false; break;
            case "locked": _rules.Unlocked = false; break;
            case "nothing running": _rules.Schedule.Clear(); break;
            case "theme not loaded": _bench.World.ThemeLoaded = false; break;
            case "no start screen": _bench.World.Screens.Clear(); break;
            case "start screen without template": _bench.World.Screens[EventThemePrefab.Generic_StartScreen].PrefabAssetReference = null; break;
            case "no theme template": _bench.World.ThemeTemplate = false; break;
            // Two changes are needed, since the row is about an occurrence that is not joined. It
            // expects the gate to be asked and the popup refused all the same, which places this
            // condition after the gate.
            case "login skips, not joined": _bench.World.SkipsRunningEvents = true; _rules.Joined = null; break;
        }

        // Taken after Start, so a gate asked during the start would not count as asked by the
        // popup question.
        var mark = _bench.Journal.Count;

        Assert.Equal(due, _service.ShouldOpenStartEventPopup());
        Assert.Equal(gateAsked, _bench.Since(mark).Contains("own gate"));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void TheEndPopupIsDueForAJoinedEndedOccurrenceWhileTheFlagIsOn(bool flag, bool running, bool due)
    {
        // Begun an hour ago it has 23 hours left; begun 30 hours ago it ended 6 hours ago.
        // Finishing by itself is off because that would clear the joined occurrence the popup is
        // about.
        _rules.Joined = EventBench.Occurrence(Kind, Known, 7, running ? -1 : -30, 24);
        _service.Finishes = false;
        _service.Start();
        // The flag goes off after Start, so the service has already taken its normal path and the
        // popup question alone has to notice it.
        _rules.FlagOn = flag;

        Assert.Equal(due, _service.ShouldOpenEndEventPopup(requireEndRanking: true));
        Assert.Equal(due, _service.ShouldOpenEndEventPopup(requireEndRanking: false));
    }
}
