/*
 * Plays the calendar event's screens in a headless game and checks doors, rewards, sounds, journal
 * lines and published messages. The constructor boots the game, subscribes a message log and waits
 * for the start popup, so a test begins on day 0 with that popup open. Tests then tap doors, move
 * the service clock or run server actions, and step frames where the game needs time to react. The
 * log, the current screen and the boot error count are shared by tests and helpers, so a test
 * clears the log before the step it measures. The decoration badge test differs: it builds its
 * badge by hand and feeds it from a proxy that answers by member name.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Views.UI.Events.CalendarEvent;
using Game.Views.UI.Feedback;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Game.Services.ResourceQueue;
using Game.Views.UI.MergeBoardShop;
using Modules.ZoneSimulation.Actions.CalendarEvent;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Events;
using Game.Views.UI.Events.DecorationEvent;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The default world's calendar (seven days of coins and energy, premium rewards with a Nella avatar on day 3, a three-day
/// login streak for 20 diamonds) booted headless as "--events CalendarEvent" does, on day 0: its screen is the start popup.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class CalendarEventScreenTests : IDisposable
{
    private readonly BootBench _bench = new(shippedDesign: true, events: [ZoneTypeNames.Key.CalendarEvent]);
    /// <summary>
    /// Messages in the order they arrived, as "text ...", "finish ..." and, in the end screen test,
    /// "fly-in". Comparing the whole list therefore also catches an extra or misplaced message.
    /// </summary>
    private readonly List<string> _hub = [];
    /// <summary>
    /// Number of errors logged by the time the popup stood open. Errors skips that many, so a test
    /// fails on what it caused itself and not on boot noise.
    /// </summary>
    private readonly int _bootErrors;

    public CalendarEventScreenTests()
    {
        _bench.BootToZone();
        Service.MessageHub.Subscribe<ShowNotificationTextEvent>(e => _hub.Add("text " + e.Text), this);
        Service.MessageHub.Subscribe<ZoneFinishEventAction>(a => _hub.Add("finish " + a.EventType), this);
        // The welcome dialog is closed on the way, while the frames run that bring the popup up.
        Screen = WaitFor<CalendarEventMainScreenView>(closeWelcome: true);
        _bootErrors = _bench.Errors.Count;
    }

    /// <summary>
    /// Settable because OnDayTwo closes the popup and opens it again. Doors reads this property, so
    /// it must point at the screen now open.
    /// </summary>
    private CalendarEventMainScreenView Screen { get; set; }

    private StageStateUiViewTypes Views => _bench.Charts.Zone.VisualProgressionStageState.StageStateViewTypes;

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Read afresh from the player at each use, so the checks see the state after the latest
    /// action.
    /// </summary>
    private static IZoneCalendarEventInfo Calendar => Service.ZoneInfo.Player.CalendarEventInfo;

    /// <summary>
    /// Reads the untouched day 0 popup. The frames stepped first matter for the checks on things
    /// that take time, such as the premium lock animation having reached its end.
    /// </summary>
    [Fact]
    public void TheStartPopupIsMarkedSeenAndShowsTodaysDoorOpenableTheOthersLocked()
    {
        _bench.Host.StepFrames(30);
        Assert.True(Calendar.HasSeenEventScreen());
        // Single fails on a second entry too, so marking the popup seen twice would break the
        // test.
        Assert.Single(_bench.Journal, l => l == "executed ZoneCalendarEventSetEventScreenSeenAction");
        Assert.Equal(["0 today unlock-today free-unlocked", "1 locked", "2 locked", "3 locked", "4 locked", "5 locked", "6 locked"], Doors());
        Assert.Equal([(ZoneTypeNames.Key.SoftCurrency, "50"), (ZoneTypeNames.Key.HardCurrency, "10")],
            new[] { Screen.DoorViews[0].NormalReward, Screen.DoorViews[0].PremiumReward }.Select(r => (r.RewardIcon!.Image!.ZoneType, r.RewardIcon.NumberText!.Text)));
        Assert.True(Screen.DoorViews[0].PremiumReward.LockedAnimation!.IsAtEnd(), "the premium reward is locked without the lane");
        Assert.True(Screen.TimerContainer!.ActiveSelf);
        Assert.True(Screen.Timer!.IsTimerRunning);
        Assert.True(Screen.HasNextDayTask);
        // Day 0 of a fresh streak: one lamp lit.
        Assert.Equal([true, false, false], Screen.LoginStreakItems.Select(l => l.IsLit));
        Assert.Equal(["1", "2", "3"], Screen.LoginStreakItems.Select(l => l.DayText!.Text));
        Assert.False(Screen.ClaimLoginStreakRewardPanel!.ActiveSelf);
        Assert.Equal((true, true, false), (Screen.UnlockPremiumButton!.Object.ActiveSelf, Screen.UnlockPremiumPanel!.ActiveSelf, Screen.PremiumUnlockedPanel!.ActiveSelf));
        // Offline the shop is not loaded, and purchases are off.
        Assert.Equal(ShopOfferButtonView.State.NotBuyable, Screen.UnlockPremiumButton.OfferButton!.ButtonState);
        Assert.Equal("CalendarPremiumLane", Screen.UnlockPremiumButton.OfferButton.OfferId);
        Assert.Empty(Errors);
    }

    /// <summary>The door taps on day 2 (doors 0 and 1 missed, 2 today): what each publishes and says.</summary>
    [Theory]
    [InlineData(false, 4, "text Unlocks in 2 days", "")]
    [InlineData(false, 3, "text Unlocks in 1 day", "")]
    [InlineData(false, 1, "text Unlock the premium lane to open missed doors", "")]
    [InlineData(false, 2, "", "open 2")]
    [InlineData(true, 1, "", "open 1")]
    [InlineData(true, 3, "text Unlocks in 1 day", "")]
    public void ADoorTapOnDayTwoFollowsItsBranch(bool premium, int day, string text, string action)
    {
        var screen = OnDayTwo(premium);
        // Drops what boot and the reopening logged, so that the comparison below holds the tap's
        // own messages. The day count in the text is the door's day minus today: door 4 on day 2
        // gives "2 days", door 3 gives the singular "1 day".
        _hub.Clear();
        var before = _bench.Journal.Count;

        screen.OnDoorClicked(day);
        Assert.Equal(text.Length > 0 ? [text] : [], _hub);
        // Narrowed to calendar actions from after the tap, because the journal also holds other
        // lines. The expected list has one entry at most, so a door opened twice by one tap fails.
        var executed = _bench.Journal.Skip(before).Where(l => l.StartsWith("executed ZoneCalendarEvent", StringComparison.Ordinal)).ToList();
        Assert.Equal(action.Length > 0 ? ["executed ZoneCalendarEventOpenDayAction"] : [], executed);
        Assert.Equal(action.Length > 0 ? ["claim"] : [], screen.PlayedSounds);
        if (action.Length > 0)
        {
            Assert.True(Calendar.IsDayOpened(day));
        }

        Assert.Empty(Errors);
    }

    /// <summary>
    /// Taps the same door four times: the first opens it, the second is refused for want of the
    /// lane, the third claims the premium reward once the lane is active, and the fourth does
    /// nothing.
    /// </summary>
    [Fact]
    public void AnOpenedDoorClaimsItsPremiumRewardOnlyWithTheLaneAndOnlyOnce()
    {
        var screen = OnDayTwo(premium: false);
        screen.OnDoorClicked(2);
        // Both logs still hold the opening tap, whose "claim" sound would otherwise be counted
        // with the premium claim below.
        _hub.Clear();
        screen.PlayedSounds.Clear();

        // Opened without the lane: the premium reward is explained, not claimed.
        screen.OnDoorClicked(2);
        Assert.Equal(["text Unlock the premium lane to open missed doors"], _hub);
        Assert.False(Calendar.IsPremiumRewardClaimed(2));

        // The lane bought while the screen is open: every door is rebuilt and the panel switches.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneCalendarEventActivatePremiumLaneAction(Service.Time.GetDateTimeNow()));
        // No frame is stepped after the action, so the open screen has to refresh within the call
        // itself.
        Assert.Equal((false, false, true), (screen.UnlockPremiumButton!.Object.ActiveSelf, screen.UnlockPremiumPanel!.ActiveSelf, screen.PremiumUnlockedPanel!.ActiveSelf));
        Assert.True(screen.DoorViews.All(d => d.PremiumBackgroundPanel!.ActiveSelf && !d.FreeBackgroundPanel!.ActiveSelf));
        Assert.True(screen.DoorViews[0].IsFreeUnlocked && screen.DoorViews[0].IsPremiumRewardUnlocked, "a missed door opens with the lane");
        // With the lane every lamp is lit.
        Assert.Equal([true, true, true], screen.LoginStreakItems.Select(l => l.IsLit));
        _hub.Clear();

        var diamonds = Amount(ZoneTypeNames.Key.HardCurrency);
        screen.OnDoorClicked(2);
        Assert.True(Calendar.IsPremiumRewardClaimed(2));
        // The claim on day 2 must leave the diamond balance as it was.
        Assert.Equal(diamonds, Amount(ZoneTypeNames.Key.HardCurrency));
        Assert.Equal(["claim"], screen.PlayedSounds);
        Assert.True(screen.DoorViews[2].IsPremiumClaimed);
        Assert.True(screen.DoorViews[2].PremiumReward.CollectVFX!.ActiveSelf, "the newly claimed reward shows its collect effect");

        // Claimed: nothing more.
        var before = _bench.Journal.Count;
        screen.OnDoorClicked(2);
        Assert.Empty(_hub);
        Assert.DoesNotContain(_bench.Journal.Skip(before), l => l.StartsWith("executed ZoneCalendarEvent", StringComparison.Ordinal));
        // The sound list was not cleared after the claim, so a single entry means this last tap
        // was silent.
        Assert.Equal(["claim"], screen.PlayedSounds);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Crosses one day boundary with the popup open. Door 0 must lose its "today" mark but stay
    /// claimed, door 1 must become openable, and the timer and next-day task must be running for
    /// the following boundary.
    /// </summary>
    [Fact]
    public void TheDayChangeMovesTheDoorsOnWhileTheScreenStaysOpen()
    {
        Screen.OnDoorClicked(0);
        Assert.Equal("0 today free-claimed", Doors()[0]);
        // One second past the boundary, so the clock stands inside day 1 and not on its edge.
        Service.Time.AddTimeInSeconds(Calendar.GetSecondsUntilNextEventDay(Service.Time.GetDateTimeNow()) + 1);
        _bench.StepUntil(() => Doors()[1].Contains("today", StringComparison.Ordinal), 120);
        Assert.Equal(["0 free-claimed", "1 today unlock-today free-unlocked", "2 locked"], Doors().Take(3));
        Assert.True(Screen.Timer!.IsTimerRunning);
        Assert.True(Screen.HasNextDayTask);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Checks the reward lists twice, first as built from the config and then as the help screen
    /// displays them. Merging stays within a list: the 20 diamonds of the login streak remain
    /// special and are not added to the premium lane's 50.
    /// </summary>
    [Fact]
    public void TheHelpListsMergeEqualTypesAndListTheAvatarAsSpecial()
    {
        Assert.True(Calendar.TryGetActiveEventConfig(out var config));
        var (free, premium, special) = CalendarEventRewardLists.Build(config);
        Assert.Equal(["SoftCurrency 550", "MergeEnergy 90"], free.Select(Name));
        Assert.Equal(["HardCurrency 50", "SoftCurrency 500", "MergeEnergy 60"], premium.Select(Name));
        Assert.Equal(["HardCurrency 20", "AV_Image_Nella_01 1"], special.Select(Name));

        Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(Views.CalendarEventHelpScreenViewType, null));
        var help = WaitFor<CalendarEventHelpScreenView>(closeWelcome: false);
        _bench.Host.StepFrames(2);
        Assert.Equal(["SoftCurrency 550", "MergeEnergy 90"], Shown(help.FreeRewardItems!));
        Assert.Equal(["HardCurrency 50", "SoftCurrency 500", "MergeEnergy 60"], Shown(help.PremiumRewardItems!));
        Assert.Equal(["HardCurrency 20", "AV_Image_Nella_01 1"], Shown(help.SpecialRewardItems!));
        Assert.True(help.UnlockPremiumButton!.Object.ActiveSelf);

        // An unlock while it is open closes it.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneCalendarEventActivatePremiumLaneAction(Service.Time.GetDateTimeNow()));
        _bench.StepUntil(() => Find<CalendarEventHelpScreenView>() == null, 120);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Lets the calendar run out with rewards left over, or with none when the lane was not bought,
    /// and checks what the end screen lists, which button it offers and the order of messages on
    /// leaving.
    /// </summary>
    [Theory]
    [InlineData(false, new string[0])]
    // With the lane: days 1 to 6 in both lanes and the login-streak reward, merged by type.
    [InlineData(true, new[] { "MergeEnergy 150", "SoftCurrency 1 000", "AV_Image_Nella_01 1", "HardCurrency 60" })]
    public void TheEndScreenFliesWhatIsLeftBeforeFinishingAndOnlyForAnEndedCalendar(bool premium, string[] listed)
    {
        if (premium)
        {
            Service.ZoneSimulation.ExecuteServerAction(new ZoneCalendarEventActivatePremiumLaneAction(Service.Time.GetDateTimeNow()));
        }

        // Day 0's door and premium reward taken; the rest is left when the week runs out.
        Screen.OnDoorClicked(0);
        // The second tap claims day 0's premium reward when the lane is active. Without the lane
        // it takes nothing.
        Screen.OnDoorClicked(0);
        Close(Screen);
        Service.MessageHub.Subscribe<ResourceChangeQueuedEvent>(_ => _hub.Add("fly-in"), this);

        // Eight days carry the clock past the seven-day calendar, which brings up the end screen
        // without a command.
        Service.Time.AddTimeInSeconds((long)TimeSpan.FromDays(8).TotalSeconds);
        var end = WaitFor<CalendarEventEndScreenView>(closeWelcome: false);
        _bench.Host.StepFrames(2);
        // The premium totals are both lanes plus specials, less day 0. Coins: 550 + 500 - 50 =
        // 1000. Energy: 90 + 60 = 150. Diamonds: 50 + 20 - 10 = 60.
        Assert.Equal(listed, end.RewardItemsPool!.SpawnedItems.Cast<global::Game.Views.UI.Utils.ImageWithNumber>().Where(r => r.Object.ActiveSelf).Select(r => GameEnum.GetName(r.Image!.ZoneType) + " " + r.NumberText!.Text));
        Assert.Equal((premium, !premium), (end.ClaimRewardButton!.Object.ActiveSelf, end.NoRewardEndButton!.Object.ActiveSelf));
        // Taken while the end screen is open and before its button is pressed, so the later
        // difference is the end screen's payout alone.
        var coins = Amount(ZoneTypeNames.Key.SoftCurrency);
        _hub.Clear();

        // Both buttons in one frame: the second finds the calendar finished and only closes.
        (premium ? end.ClaimRewardButton : end.NoRewardEndButton).OnClick.Invoke();
        end.CloseScreenAndEndEvent();
        _bench.StepUntil(() => Find<CalendarEventEndScreenView>() == null, 120);
        // The fly-in has to come before the finish message, and a single finish proves that the
        // second call did not end the event again.
        Assert.Equal(premium ? ["fly-in", "finish CalendarEvent"] : ["finish CalendarEvent"], _hub.Where(l => l is "fly-in" || l.StartsWith("finish", StringComparison.Ordinal)));
        Assert.Equal(coins + (premium ? 1000 : 0), Amount(ZoneTypeNames.Key.SoftCurrency));
        Assert.False(Service.ZoneInfo.Player.EventInfo.HasActiveEvent(ZoneTypeNames.Key.CalendarEvent));
        Assert.Empty(Errors);
    }

    /// <summary>The badge: today's shut door, or with the lane a missed door or premium reward left.</summary>
    [Fact]
    public void TheBadgeShowsWhileSomethingIsLeftToOpenOrClaim()
    {
        Close(Screen);
        _bench.Host.StepFrames(30);
        var badge = Find<CalendarEventNotificationBadgeView>() ?? throw new InvalidOperationException("no calendar button");
        Assert.True(badge.IsShown);
        Assert.True(badge.NotificationBadge!.Object.ActiveSelf);
        // Published straight to the hub because the popup is closed. Without the lane, opening
        // today's door leaves nothing to do, and the badge must hide before another frame runs.
        Service.MessageHub.Publish(new ZoneCalendarEventOpenDayAction(0));
        Assert.False(badge.IsShown);
        Assert.False(badge.NotificationBadge.Object.ActiveSelf);

        // The next day's task shows it again for the new door.
        Service.Time.AddTimeInSeconds(Calendar.GetSecondsUntilNextEventDay(Service.Time.GetDateTimeNow()) + 1);
        _bench.StepUntil(() => badge.IsShown, 120);
        Service.MessageHub.Publish(new ZoneCalendarEventOpenDayAction(1));
        Assert.False(badge.IsShown);

        // With the lane the unclaimed premium rewards of days 0 and 1 keep it.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneCalendarEventActivatePremiumLaneAction(Service.Time.GetDateTimeNow()));
        Assert.True(badge.IsShown);
        Service.MessageHub.Publish(new ZoneCalendarEventClaimDayPremiumRewardAction(0));
        Assert.True(badge.IsShown);
        Service.MessageHub.Publish(new ZoneCalendarEventClaimDayPremiumRewardAction(1));
        Assert.False(badge.IsShown);
        Assert.Empty(Errors);
    }

    /// <summary>The decoration badge (no decoration event ships): shown only for an active event whose currency finishes a task.</summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void TheDecorationBadgeShowsForAnActiveEventWithEnoughCurrency(bool active, bool enough, bool shown)
    {
        // A local captured by the Rules lambda below, so changing it later changes what the badge
        // is told.
        var currency = enough;
        // Created inactive so that Rules, Adapter and NotificationBadge are all set before the
        // badge becomes active. Activating it first would let it start without them.
        var holder = UiObjects.Create("DecorationButton", active: false);
        var badge = holder.AddComponent<DecorationEventNotificationBadgeView>();
        badge.Rules = Answers.Of<IZoneDecorationEventInfo>(name => name == nameof(IZoneDecorationEventInfo.HasEnoughEventCurrencyToFinishTask) ? currency : null);
        badge.Adapter = Answers.Of<IZoneEventAdapterInfo<ZoneDecorationEventConfig>>(name => name == nameof(IZoneEventAdapterInfo<ZoneDecorationEventConfig>.HasActiveEvent) ? active : null);
        badge.NotificationBadge = CalendarEventTemplates.Badge(holder);
        holder.SetActive(true);
        Assert.Equal(shown, badge.IsShown);
        Assert.Equal(shown, badge.NotificationBadge.Object.ActiveSelf);

        // Spending the currency refreshes it.
        currency = false;
        Service.MessageHub.Publish(new ZoneDecorationEventEventCurrencyChangedEvent(-5, 0));
        Assert.False(badge.IsShown);
        holder.Destroy();
    }

    /// <summary>An interface whose members answer by name; unnamed ones give their type's default.</summary>
    public class Answers : System.Reflection.DispatchProxy
    {
        /// <summary>
        /// Answers null until Of sets the real function, since the proxy is created without
        /// arguments.
        /// </summary>
        private Func<string, object?> _answer = _ => null;

        /// <summary>
        /// Builds the proxy and then hands it its answers. The cast goes through object because the
        /// compiler sees no relation between T and Answers.
        /// </summary>
        public static T Of<T>(Func<string, object?> answer) where T : class
        {
            var proxy = Create<T, Answers>();
            ((Answers)(object)proxy)._answer = answer;
            return proxy;
        }

        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args)
        {
            var type = targetMethod!.ReturnType;
            // A null answer becomes the return type's default: false for a bool, null for a
            // reference type. Void is excluded because no instance of it can be created. An answer
            // of false is a boxed value, not null, and is returned as given.
            return _answer(targetMethod.Name) ?? (type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null);
        }
    }

    /// <summary>
    /// Reopens the popup 48 hours on, with doors 0 and 1 never opened. The lane is activated while
    /// the popup is closed, so the new screen is built with it.
    /// </summary>
    private CalendarEventMainScreenView OnDayTwo(bool premium)
    {
        Close(Screen);
        Service.Time.AddTimeInSeconds((long)TimeSpan.FromDays(2).TotalSeconds);
        if (premium)
        {
            Service.ZoneSimulation.ExecuteServerAction(new ZoneCalendarEventActivatePremiumLaneAction(Service.Time.GetDateTimeNow()));
        }

        Screen = Open();
        // Guards the set-up: the door cases are meaningful only if the calendar really stands on
        // day 2.
        Assert.Equal(2, Calendar.GetDayOfActiveEvent(Service.Time.GetDateTimeNow()));
        return Screen;
    }

    /// <summary>
    /// One line per door, with the parts that do not apply left out, for example "0 today
    /// free-claimed" or "1 locked". Claimed is tested before unlocked, so a claimed door is never
    /// also reported as unlocked.
    /// </summary>
    private List<string> Doors() => Screen.DoorViews.Select(d => string.Join(" ", new[]
    {
        d.DayNumber.ToString(System.Globalization.CultureInfo.InvariantCulture),
        d.TodayPanel!.ActiveSelf ? "today" : "",
        d.UnlockTodayAnimation!.ActiveSelf ? "unlock-today" : "",
        d.LockedState!.ActiveSelf ? "locked" : "",
        d.IsFreeClaimed ? "free-claimed" : d.IsFreeUnlocked ? "free-unlocked" : "",
    }.Where(p => p.Length > 0))).ToList();

    /// <summary>
    /// Formats the raw value without digit grouping, unlike the text on screen, where a thousand
    /// reads "1 000".
    /// </summary>
    private static string Name(ZoneIntData reward) => GameEnum.GetName(reward.ZoneType) + " " + reward.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the labels the player would see. Inactive pool items are skipped, as they are not on
    /// display.
    /// </summary>
    private static IEnumerable<string> Shown(global::Game.Views.UI.Utils.UiPooledItemsHandler pool) =>
        pool.SpawnedItems.Cast<global::Game.Views.UI.Utils.ImageWithNumber>().Where(r => r.Object.ActiveSelf).Select(r => GameEnum.GetName(r.Image!.ZoneType) + " " + r.NumberText!.Text);

    private static int Amount(ZoneTypeNames.Key type) => Service.ZoneInfo.Player.ItemInfo.GetAmount(type, Service.Time.GetDateTimeNow());

    private CalendarEventMainScreenView Open()
    {
        _bench.Host.StepFrames(30);
        Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(Views.CalendarEventMainScreenViewType, null));
        return WaitFor<CalendarEventMainScreenView>(closeWelcome: false);
    }

    /// <summary>
    /// Waits until no active popup is found, so that a later Find cannot return the one being
    /// closed.
    /// </summary>
    private void Close(CalendarEventMainScreenView screen)
    {
        screen.CloseButtons[0].OnClick.Invoke();
        _bench.StepUntil(() => Find<CalendarEventMainScreenView>() == null, 120);
    }

    private IEnumerable<string> Errors => _bench.Errors.Skip(_bootErrors);

    /// <summary>
    /// Tests for the opened screen before each step, so a screen already open is returned at once,
    /// and gives up after 900 steps. Being active is not enough: its state must be Opened. On
    /// failure the exception carries the last 40 journal lines and the errors, boot ones included.
    /// </summary>
    private T WaitFor<T>(bool closeWelcome) where T : global::Game.Views.UI.GameUiView
    {
        for (var i = 0; i < 900 && Find<T>() is not { CurrentState: UiPresenter.State.Opened }; i++)
        {
            if (closeWelcome)
            {
                Dialog.WelcomeDialog.CloseIfOpen();
            }

            _bench.Host.Step();
        }

        return Find<T>() is { CurrentState: UiPresenter.State.Opened } screen ? screen
            : throw new InvalidOperationException(typeof(T).Name + " did not open. Journal:\n" + string.Join("\n", _bench.Journal.TakeLast(40)) + "\nErrors:\n" + string.Join("\n", _bench.Errors));
    }

    /// <summary>
    /// Returns the first match that is active in the hierarchy, or null. Views that exist but are
    /// hidden count as absent, which is what the waits for a closed screen rely on.
    /// </summary>
    private T? Find<T>() where T : Component
    {
        var scenes = _bench.Host.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy);
    }
}
