/*
 * Tests the stamp, bingo and onboarding cookie event services against rule fakes defined at the
 * bottom of the class. A test fills a fake's schedule and answers, attaches the service to an
 * EventBench, calls Start and then asks the service for its gates. The fakes stay writable after
 * Start, so a test can change an answer while the service runs. What the services publish is
 * checked through the bench's journal, and time moves only when a test runs a frame. Tests stop
 * the service they started before the bench is disposed.
 */
using Game.Services.Event;
using Game.Services.Event.Services;
using Game.Services.EventTheme;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.BingoEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>The gates of the simpler kinds on the live-event base: the stamp count, the bingo's 8 hours, the onboarding event that never shows.</summary>
[Collection(SpineCollection.Name)]
public sealed class SimpleEventServicesTests : IDisposable
{
    private const ZoneTypeNames.Key Config = (ZoneTypeNames.Key)920001;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the clock, schedule and
    /// journal of one case never reach the next. Tests of the same collection also do not run in
    /// parallel with each other.
    /// </summary>
    private readonly EventBench _bench = new();

    public SimpleEventServicesTests()
    {
        _bench.World.AddScreen(EventThemePrefab.Generic_StartScreen);
        _bench.World.AddScreen(EventThemePrefab.Generic_MainScreen);
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Makes the event both running and joined by using one occurrence for the schedule and for
    /// Joined. It began an hour ago and lasts 48 hours, so 47 hours remain. Schedule[0] is the
    /// right entry only because the fake's schedule is empty beforehand.
    /// </summary>
    private static T Joined<T>(T rules)
        where T : EventRulesFake<ZoneStampEventConfig>
    {
        rules.Schedule.Add(EventBench.Occurrence(rules.EventType, Config, 5, -1, 48));
        rules.Joined = rules.Schedule[0];
        return rules;
    }

    private (StampEventService Service, StampRules Rules) Stamp(int earned, bool joined = true)
    {
        var rules = new StampRules { Earned = earned };
        if (joined)
        {
            Joined(rules);
        }

        var service = _bench.Attach<StampEventService, StampEventService.StampEventState, ZoneStampEventConfig>(new StampEventService { Rules = rules }, rules);
        // The handler reads the count back from the service while the event is being published, so
        // the journal line is right only if the service stores the new count before it publishes.
        _bench.Spine.Hub.Subscribe<StampEventService.SeenStampsUpdated>(_ => _bench.Journal.Add("seen stamps " + service.GetSeenCollectedStamps()), this);
        return (service, rules);
    }

    [Fact]
    public void AJoinedRunningStampEventCountsTheStampsEarnedSoFarAsSeenOnceAndAnEndedOneResetsTheCount()
    {
        var (service, rules) = Stamp(earned: 3);

        service.Start();
        Assert.Equal(3, service.GetSeenCollectedStamps());
        Assert.Equal(["load theme StampEvent", "seen stamps 3"], _bench.Journal);

        // A second update with an unchanged count publishes again, which is why the journal then
        // holds the same line twice.
        service.UpdateSeenCollectedStamps();
        Assert.Equal(2, _bench.Journal.Count(j => j == "seen stamps 3"));

        // The end lies 47 hours ahead, so a single frame of 48 hours carries the clock past it.
        _bench.Frame(48 * 3600);
        Assert.Equal(EventStatus.EventEnded, service.GetStatus());
        Assert.Equal(0, service.GetSeenCollectedStamps());
        service.Stop();
    }

    [Fact]
    public void TheEndOfAStampEventNotJoinedResetsTheCountBeforeItsEndIsAnnounced()
    {
        var (service, rules) = Stamp(earned: 2, joined: false);
        // A two-hour occurrence that began an hour ago, so the frame of 3600 seconds below lands
        // exactly on its end. The count of 2 is stored by the explicit update first, otherwise a
        // zero afterwards would prove nothing.
        rules.Schedule.Add(EventBench.Occurrence(ZoneTypeNames.Key.StampEvent, Config, 5, -1, 2));
        _bench.World.SkipsRunningEvents = true;
        service.Start();
        service.UpdateSeenCollectedStamps();

        _bench.Frame(3600);

        Assert.Equal(0, service.GetSeenCollectedStamps());
        Assert.Contains("ended", _bench.Journal);
        service.Stop();
    }

    // Start screen seen, final reward claimed, count shown vs earned → start popup due.
    [Theory]
    [InlineData(false, true, 3, 3, true)]
    [InlineData(true, true, 1, 3, false)]
    [InlineData(true, false, 3, 3, false)]
    [InlineData(true, false, 2, 3, true)]
    [InlineData(true, false, 4, 3, true)]
    public void TheStampStartPopupFollowsTheSeenScreenTheFinalRewardAndAnyDifferenceInTheCount(bool seen, bool claimed, int shown, int earned, bool due)
    {
        // Start records the earned stamps as seen, so the fake first holds the shown count and
        // gets the real one only afterwards. With 2 shown and 3 earned the popup is due; with 4
        // shown and 3 earned it is due too, because any difference counts, not just a gain. A
        // claimed final reward silences the difference, but an unseen start screen still wins over
        // it.
        var (service, rules) = Stamp(earned: shown);
        rules.SeenStart = seen;
        rules.Claimed = claimed;
        _bench.World.SkipsRunningEvents = true;
        service.Start();
        rules.Earned = earned;

        Assert.Equal(due, service.ShouldOpenStartEventPopup());
        Assert.Equal(!claimed, service.ShowEventContainerButton);
        service.Stop();
    }

    // Hours since the start screen last recorded itself (none = never), rounds completed → start popup due.
    [Theory]
    [InlineData(null, false, true)]
    [InlineData(7.0 + 59.0 / 60, false, false)]
    [InlineData(8.0, false, true)]
    [InlineData(null, true, false)]
    public void TheBingoStartPopupComesBackAfterEightHoursAndNeverOnceAllRoundsAreCompleted(double? hoursAgo, bool completed, bool due)
    {
        var rules = new BingoRules { Completed = completed };
        rules.Schedule.Add(EventBench.Occurrence(ZoneTypeNames.Key.BingoEvent, Config, 5, -1, 48));
        rules.Joined = rules.Schedule[0];
        var service = _bench.Attach<BingoEventService, BingoEventService.EventServiceState, ZoneBingoEventConfig>(new BingoEventService { Rules = rules }, rules);
        service.Start();
        // Counted back from the bench's own clock, so the age is exact: 7 hours 59 minutes is
        // still too early, 8 hours is enough. Zero ticks stand for a start screen never shown.
        rules.LastShownTicks = hoursAgo is { } hours ? _bench.Now.AddHours(-hours).Ticks : 0;

        Assert.Equal(due, service.ShouldOpenStartEventPopup());
        service.Stop();
    }

    [Theory]
    // Rounds completed, joined → container button.
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void ACompletedBingoFinishesItselfWithoutEndPopupAndLeavesTheEventColumnWhileJoined(bool completed, bool joined, bool button)
    {
        var rules = new BingoRules { Completed = completed };
        if (joined)
        {
            // Began 30 hours ago and lasted 24, so the joined event ended 6 hours ago and its end
            // popup would be due if the rounds were not completed. The two properties below are
            // read before Start, as they follow from the rules alone.
            rules.Joined = EventBench.Occurrence(ZoneTypeNames.Key.BingoEvent, Config, 5, -30, 24);
        }

        var service = _bench.Attach<BingoEventService, BingoEventService.EventServiceState, ZoneBingoEventConfig>(new BingoEventService { Rules = rules }, rules);
        Assert.Equal(completed, service.AutoFinishEndedEvent);
        Assert.Equal(button, service.ShowEventContainerButton);
        service.Start();
        Assert.Equal(joined && !completed, service.ShouldOpenEndEventPopup(requireEndRanking: false));
        service.Stop();
    }

    [Fact]
    public void TheHudAsksAStartedKindsServiceAndGetsFalseForAStoppedOrUnbuiltOne()
    {
        var (service, rules) = Stamp(earned: 1);
        rules.SeenStart = false;
        // The lookup returns null for kinds other than the stamp event, which is the unbuilt case.
        // The same question is asked before and after Start with unchanged rules, so only the
        // service's being started turns the answer from false to true.
        var answers = new global::Game.Services.Hud.LiveEventHudAnswers { Services = kind => kind == global::Game.Services.Hud.LiveEventServiceKind.StampEvent ? service : null };

        Assert.False(answers.ShouldOpenStartEventPopup(global::Game.Services.Hud.LiveEventServiceKind.StampEvent));
        service.Start();
        Assert.True(answers.ShouldOpenStartEventPopup(global::Game.Services.Hud.LiveEventServiceKind.StampEvent));
        Assert.False(answers.ShouldOpenStartEventPopup(global::Game.Services.Hud.LiveEventServiceKind.Race));
        Assert.False(answers.ShouldOpenEndEventPopup(global::Game.Services.Hud.LiveEventServiceKind.StampEvent, requireEndRanking: false));
        service.Stop();
    }

    [Fact]
    public void TheOnboardingEventJoinsByItselfButNeverOpensAStartPopupNorShowsInTheEventColumn()
    {
        var rules = new CookieRules();
        // Running but not joined, so the "participate" entry can come only from the service
        // itself.
        rules.Schedule.Add(EventBench.Occurrence(ZoneTypeNames.Key.OnBoardingCookieEvent, Config, 5, -1, 48));
        var service = _bench.Attach<OnBoardingCookieEventService, OnBoardingCookieEventService.OnBoardingCookieState, ZoneOnboardingCookieEventConfig>(
            new OnBoardingCookieEventService { Rules = rules }, rules);

        service.Start();

        Assert.Contains("participate", _bench.Journal);
        Assert.False(service.ShouldOpenStartEventPopup());
        Assert.False(service.ShowEventContainerButton);
        service.Stop();
    }

    private sealed class StampRules() : EventRulesFake<ZoneStampEventConfig>(ZoneTypeNames.Key.StampEvent, Config), IZoneStampEventInfo
    {
        public int Earned { get; set; }

        public bool Claimed { get; set; }

        /// <summary>
        /// True by default, so that a test has to ask for the unseen start screen, which alone
        /// makes the popup due.
        /// </summary>
        public bool SeenStart { get; set; } = true;

        public int GetCurrentProgress() => Earned;

        public int GetStampsEarned() => Earned;

        public bool CanClaimFinalReward() => false;

        public bool HasClaimedFinalReward() => Claimed;

        public List<ZoneIntData> GetUncollectedEndRewards(DateTime executionTime) => [];

        public bool HasSeenStartScreen() => SeenStart;
    }

    /// <summary>
    /// Only Completed and LastShownTicks are varied by the tests; the round and cell queries give
    /// fixed answers.
    /// </summary>
    private sealed class BingoRules() : EventRulesFake<ZoneBingoEventConfig>(ZoneTypeNames.Key.BingoEvent, Config), IZoneBingoEventInfo
    {
        public bool Completed { get; set; }

        public long LastShownTicks { get; set; }

        public int GetCurrentRound() => 0;

        public bool HasCompletedAllRounds() => Completed;

        public void GetRelevantTypesForBingoEvent(ISet<ZoneTypeNames.Key> result)
        {
        }

        public IEnumerable<(ZoneTypeNames.Key ItemType, bool Completed)> GetCellStates() => [];

        public List<ZoneIntData> GetRewardsForCompletingCell(int cellIndex) => [];

        public bool IsCellOnCompletedBingo(int cellIndex) => false;

        public bool IsConnectedBingoCell(int bingoCellIndex, int targetCellIndex) => false;

        public bool IsCellCompleted(int cellIndex) => false;

        public long GetLastShownStartPopupTime() => LastShownTicks;
    }

    /// <summary>The onboarding rules have no queries of their own beyond the schedule adapter.</summary>
    private sealed class CookieRules() : EventRulesFake<ZoneOnboardingCookieEventConfig>(ZoneTypeNames.Key.OnBoardingCookieEvent, Config), IZoneOnboardingCookieEventInfo
    {
    }
}
