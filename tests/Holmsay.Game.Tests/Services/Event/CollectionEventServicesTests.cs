/*
 * Checks what three event services add to the common event base: the card collection's shop
 * request and start popup, and the start popups of the daily challenge and the calendar. Each test
 * builds a schedule fake with one running occurrence and wraps it in a proxy for the service's
 * rules interface. It scripts the rules member that decides the popup, then attaches the service
 * to the bench and starts it. The constructor puts a start and a main screen into the theme, and
 * tests take away what they want missing before they ask for the popup.
 */
using Game.Services.Event.Services;
using Game.Services.EventTheme;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.CardCollection;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>The card collection's shop request per joined season, and the start gates of the daily challenge and the calendar.</summary>
[Collection(SpineCollection.Name)]
public sealed class CollectionEventServicesTests : IDisposable
{
    private const ZoneTypeNames.Key Config = (ZoneTypeNames.Key)930001;

    private readonly EventBench _bench = new();

    public CollectionEventServicesTests()
    {
        _bench.World.AddScreen(EventThemePrefab.Generic_StartScreen);
        _bench.World.AddScreen(EventThemePrefab.Generic_MainScreen);
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// The service takes one Rules object that must be both the card rules and the adapter to the
    /// event schedule. Joining the two interfaces gives the proxy a single type to implement.
    /// </summary>
    public interface ICardRules : IZoneCardCollectionInfo, IZoneEventAdapterInfo<ZoneCardCollectionSeasonConfig>;

    public interface IDailyRules : IZoneDailyChallengeInfo, IZoneEventAdapterInfo<ZoneDailyChallengeEventConfig>;

    /// <summary>
    /// One occurrence begun an hour ago with 47 hours left, so it runs throughout the test. Joined
    /// is that same scheduled occurrence or null, which decides whether the service starts as a
    /// participant.
    /// </summary>
    private static EventRulesFake<T> Running<T>(ZoneTypeNames.Key kind, bool joined)
        where T : struct
    {
        var schedule = new EventRulesFake<T>(kind, Config);
        schedule.Schedule.Add(EventBench.Occurrence(kind, Config, 3, -1, 48));
        schedule.Joined = joined ? schedule.Schedule[0] : null;
        return schedule;
    }

    [Fact]
    public void EachJoinedSeasonAsksTheShopForOffersOnceAPassLaterAndNothingAfterAStop()
    {
        var schedule = Running<ZoneCardCollectionSeasonConfig>(ZoneTypeNames.Key.CardCollectionEvent, joined: true);
        var (rules, proxy) = RulesProxy<ICardRules, ZoneCardCollectionSeasonConfig>.Create(schedule);
        // Answers are looked up by member name and are delegates, so a test can change what a rule
        // says while the service runs.
        proxy.Answers["HasSeenEventStartScreen"] = () => false;
        var service = _bench.Attach<CardCollectionService, CardCollectionService.ServiceState, ZoneCardCollectionSeasonConfig>(new CardCollectionService { Rules = rules }, schedule);
        var requests = 0;
        _bench.Spine.Hub.Subscribe<RequestShopOffersAction>(_ => requests++, this);
        service.Start();

        // The request is not sent inside the publish call: the count is still 0 here and becomes 1
        // with the late pass.
        _bench.Spine.Hub.Publish(new ZoneCardCollectionParticipateOnSeasonEvent());
        Assert.Equal(0, requests);
        _bench.LatePass();
        Assert.Equal(1, requests);
        // Having joined does not close the start popup; it stays due while the start screen has
        // not been seen.
        Assert.True(service.ShouldOpenStartEventPopup());

        service.Stop();
        // After the stop the same message leads to no request, even with a late pass, so the count
        // stays at 1.
        _bench.Spine.Hub.Publish(new ZoneCardCollectionParticipateOnSeasonEvent());
        _bench.LatePass();
        Assert.Equal(1, requests);
    }

    [Fact]
    public void ASeasonNotJoinedYetOpensItsStartPopupUntilTheStartScreenWasSeen()
    {
        var schedule = Running<ZoneCardCollectionSeasonConfig>(ZoneTypeNames.Key.CardCollectionEvent, joined: false);
        var (rules, proxy) = RulesProxy<ICardRules, ZoneCardCollectionSeasonConfig>.Create(schedule);
        var seen = false;
        proxy.Answers["HasSeenEventStartScreen"] = () => seen;
        var service = _bench.Attach<CardCollectionService, CardCollectionService.ServiceState, ZoneCardCollectionSeasonConfig>(new CardCollectionService { Rules = rules }, schedule);
        // With the login skipping running events, the start does not join the season by itself.
        // The switch is turned back before the popup is asked for, because it would also refuse
        // the popup of a season that is not joined.
        _bench.World.SkipsRunningEvents = true;
        service.Start();
        _bench.World.SkipsRunningEvents = false;

        Assert.True(service.ShouldOpenStartEventPopup());
        // The scripted answer reads this variable at each call, so the second question sees the
        // change without a restart.
        seen = true;
        Assert.False(service.ShouldOpenStartEventPopup());
        service.Stop();
    }

    // The theme holds a start screen, a help screen → start popup due: a help screen alone stands for no start screen.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void TheCardCollectionStartPopupNeedsAStartScreenInItsTheme(bool startScreen, bool helpScreen, bool due)
    {
        // The constructor already added a start screen, so a row without one has to remove it. The
        // second row then leaves a help screen in its place and expects no popup.
        if (!startScreen)
        {
            _bench.World.Screens.Remove(EventThemePrefab.Generic_StartScreen);
        }

        if (helpScreen)
        {
            _bench.World.AddScreen(EventThemePrefab.Generic_HelpScreen);
        }

        var schedule = Running<ZoneCardCollectionSeasonConfig>(ZoneTypeNames.Key.CardCollectionEvent, joined: true);
        var (rules, proxy) = RulesProxy<ICardRules, ZoneCardCollectionSeasonConfig>.Create(schedule);
        // Not seen yet, so the missing start screen is the one thing that can close the popup
        // here.
        proxy.Answers["HasSeenEventStartScreen"] = () => false;
        var service = _bench.Attach<CardCollectionService, CardCollectionService.ServiceState, ZoneCardCollectionSeasonConfig>(new CardCollectionService { Rules = rules }, schedule);
        service.Start();

        Assert.Equal(due, service.ShouldOpenStartEventPopup());
        service.Stop();
    }

    // Special start screen viewed (none: no joined, running challenge) → start popup due.
    [Theory]
    [InlineData(null, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheDailyChallengeStartPopupNeedsARunningChallengeWhoseSpecialScreenWasNotViewed(bool? viewed, bool due)
    {
        var schedule = Running<ZoneDailyChallengeEventConfig>(ZoneTypeNames.Key.DailyChallengeEvent, joined: true);
        var (rules, proxy) = RulesProxy<IDailyRules, ZoneDailyChallengeEventConfig>.Create(schedule);
        // The answer has three values: null stands for no joined, running challenge and must not
        // be read as "not viewed", which would open the popup.
        proxy.Answers["HasViewedSpecialEventScreen"] = () => viewed;
        var service = _bench.Attach<DailyChallengeService, DailyChallengeService.DailyChallengeState, ZoneDailyChallengeEventConfig>(new DailyChallengeService { Rules = rules }, schedule);
        service.Start();

        Assert.Equal(due, service.ShouldOpenStartEventPopup());
        service.Stop();
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void TheCalendarStartPopupIsItsMainScreenUntilSeenAndNeedsThatScreenInItsTheme(bool seen, bool mainScreen, bool due)
    {
        var schedule = Running<ZoneCalendarEventConfig>(ZoneTypeNames.Key.CalendarEvent, joined: true);
        var (rules, proxy) = RulesProxy<IZoneCalendarEventInfo, ZoneCalendarEventConfig>.Create(schedule);
        proxy.Answers["HasSeenEventScreen"] = () => seen;
        if (!mainScreen)
        {
            // The popup shown for the calendar is its main screen, so this is the screen whose
            // absence closes it, even though the start screen is still in the theme.
            _bench.World.Screens.Remove(EventThemePrefab.Generic_MainScreen);
        }

        var service = _bench.Attach<CalendarEventService, CalendarEventService.CalendarEventState, ZoneCalendarEventConfig>(new CalendarEventService { Rules = rules }, schedule);
        service.Start();

        Assert.Equal(due, service.ShouldOpenStartEventPopup());
        // An ended calendar is not finished by the service itself, so it would rest in the ended
        // state until it is finished from elsewhere.
        Assert.False(service.AutoFinishEndedEvent);
        service.Stop();
    }
}
