/*
 * Runs the calendar screen on top of the event rules and the message hub. Opening checks that the
 * event is running, subscribes, fills one pooled door per configured day and schedules a timed
 * task that repeats the refresh at the next day change. Taps and claims change nothing on screen
 * directly: they publish actions, and the doors, lamps and reward flights follow when the
 * resulting events arrive. The event config read on opening is shared by all the update methods,
 * so they depend on a successful opening.
 */
using System.Globalization;
using Brackel.Game.Ui.Utilities;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Localization;
using Game.Services;
using Game.Services.Audio;
using Game.Services.Ticking;
using Game.Services.Timing;
using Game.Views.UI.Feedback;
using Game.Views.UI.MergeBoardShop;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.CalendarEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.Events.CalendarEvent;

/// <summary>The calendar: a scroll of day doors centred on today, the countdown to the next day, the login-streak lamps and the premium panel.</summary>
/// <remarks>
/// Opened without an active, running calendar it closes at once and publishes nothing. A tap on a future door explains when it
/// opens, on a missed door without the premium lane that the lane opens it; today's unopened door (and, with the lane, a
/// missed one) publishes the open action, an opened door with an unclaimed premium reward the premium claim; nothing
/// else is published. The day change rebuilds the doors while the screen stays open.
/// </remarks>
public class CalendarEventMainScreenView : GameUiView
{
    public const string TemplateAddress = "CalendarEventMainScreen";
    public const string UnlockInDaysKey = "WinterCalendarEvent.unlockInDays";
    public const string UnlockWithVipKey = "WinterCalendarEvent.unlockWithVIP";

    /// <summary>
    /// The index serves as the day number in RefreshDoor, the reward handlers and
    /// ScrollToCurrentDay, so doors have to be added in day order without gaps.
    /// </summary>
    private readonly List<CalendarEventDoorView> _doorViews = [];
    /// <summary>
    /// Filled by the check in OnOpeningView and kept for the whole opening; the day change reuses
    /// it and does not read it again.
    /// </summary>
    private ZoneCalendarEventConfig _eventConfig;
    private TimedTask _nextDayTask;
    /// <summary>
    /// Keeps ScrollToCurrentDay from being added to the animation's finished event once more on
    /// each reopening of the same instance.
    /// </summary>
    private bool _scrollHooked;

    public SimpleUiAnimation? ScreenResizeAnimation { get; set; }
    public ScrollRectExtended? CalendarScrollRect { get; set; }
    public UiPooledItemsHandler? DoorsPool { get; set; }
    public SceneObject? TimerContainer { get; set; }
    public TimerWithColor? Timer { get; set; }
    public Button? HelpButton { get; set; }
    public CalendarEventPremiumShopOfferButtonView? UnlockPremiumButton { get; set; }
    public SceneObject? UnlockPremiumPanel { get; set; }
    public SceneObject? PremiumUnlockedPanel { get; set; }
    public List<CalendarEventLoginStreakItemView> LoginStreakItems { get; set; } = [];
    public RewardImageWithTooltip? LoginStreakRewardIcon { get; set; }
    public SceneObject? ClaimLoginStreakRewardPanel { get; set; }
    public SimpleUiAnimation? LoginStreakClaimedAnimation { get; set; }
    public Button? ClaimLoginStreakRewardButton { get; set; }
    public AudioContainer? ClaimAudio { get; set; }
    public UiViewType? HelpScreenViewType { get; set; }
    public List<Button> CloseButtons { get; set; } = [];

    /// <summary>None = the locator's.</summary>
    public IZoneCalendarEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    /// <summary>None = the locator's.</summary>
    public TimedTaskService? TimedTasks { get; set; }

    /// <summary>Each sound the screen played, for tests: "claim".</summary>
    public List<string> PlayedSounds { get; } = [];

    public IReadOnlyList<CalendarEventDoorView> DoorViews => _doorViews;

    public bool HasNextDayTask => _nextDayTask.IsValid();

    private IZoneCalendarEventInfo Info => Rules ?? Service.ZoneInfo.Player.CalendarEventInfo;
    private MessageHub Messages => Hub ?? Service.MessageHub;
    private TimedTaskService Tasks => TimedTasks ?? Service.TimedTask;
    /// <summary>
    /// Samples the clock on each read, so code that compares several values for one instant stores
    /// it in a local first.
    /// </summary>
    private static DateTime Now => Service.Time.GetDateTimeNow();

    /// <summary>
    /// Button listeners are wired here and not in OnOpeningView, where each reopening would add
    /// another copy and one click would act several times.
    /// </summary>
    public override void OnLoaded()
    {
        HelpButton?.OnClick.AddListener(OpenHelp);
        ClaimLoginStreakRewardButton?.OnClick.AddListener(ClaimLoginStreakReward);
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    public override void OnOpeningView()
    {
        base.OnOpeningView();
        // An ended calendar has no day to show: its end screen pays what is left.
        if (!Info.TryGetActiveEventConfig(out _eventConfig) || !Info.HasActiveAndRunningEvent(Now))
        {
            // Leaves before anything is subscribed, started or scheduled. OnClosingView copes with
            // this because it checks both the timer and the task before stopping them.
            this.CloseAtOnce();
            return;
        }

        var hub = Messages;
        hub.Subscribe<ZoneCalendarEventDayOpenedEvent>(OnDayOpened, this);
        hub.Subscribe<ZoneCalendarEventPremiumRewardClaimedEvent>(OnPremiumRewardClaimed, this);
        hub.Subscribe<ZoneCalendarEventLoginStreakRewardClaimedEvent>(_ => OnLoginStreakRewardClaimed(), this);
        hub.Subscribe<ZoneCalendarEventPremiumLaneUnlockedEvent>(_ => OnPremiumLaneUnlocked(), this);
        // The button turns Pending on the click itself, without waiting for the shop; the next
        // UpdatePremiumPanel works the state out again from the offer.
        hub.Subscribe<CalendarEventPremiumShopOfferButtonView.ButtonClickedEvent>(_ => UnlockPremiumButton?.SetOfferButtonState(ShopOfferButtonView.State.Pending), this);

        var now = Now;
        var today = Info.GetDayOfActiveEvent(now);
        var last = Info.GetLastDayOfEvent(now);
        // On the last day there is no further door to count down to, so the container is hidden
        // and the timer is not started.
        TimerContainer?.SetActive(today != last);
        if (today != last && Timer != null)
        {
            if (Timer.IsTimerRunning)
            {
                Timer.StopTimerUpdate();
            }

            // The callback keeps the rules resolved at opening but reads the clock at each call.
            // Clamping at zero stops the countdown from going negative between the day's end and
            // the rebuild.
            var info = Info;
            Timer.StartTimerUpdate(() => TimeSpan.FromSeconds(Math.Max(info.GetSecondsUntilNextEventDay(Now), 0)));
        }

        InitializeCalendar(today);
        UpdateLoginStreak();
        UpdatePremiumPanel();
        StartNextDayTask();
        if (!Info.HasSeenEventScreen())
        {
            hub.Publish(new ZoneCalendarEventSetEventScreenSeenAction());
        }

        // Comes last because the scroll that follows the animation looks up today's door, which
        // InitializeCalendar must have created.
        PlayResizeAnimation();
    }

    /// <summary>
    /// Dropping the task here keeps the day change from rebuilding doors on a closed screen;
    /// opening again schedules a new one.
    /// </summary>
    public override void OnClosingView()
    {
        base.OnClosingView();
        if (Timer is { IsTimerRunning: true })
        {
            Timer.StopTimerUpdate();
        }

        RemoveNextDayTask();
    }

    /// <summary>Despawns and refills every door for <paramref name="currentDay"/>.</summary>
    public void InitializeCalendar(int currentDay)
    {
        // The pool and the list are emptied together, since a despawned door left in the list
        // would still be refreshed as if it stood for a day.
        DoorsPool?.DespawnAll();
        _doorViews.Clear();
        var premium = Info.IsPremiumLaneUnlocked();
        var days = _eventConfig.Days ?? [];
        for (var day = 0; day < days.Count; day++)
        {
            var door = DoorsPool?.Spawn<CalendarEventDoorView>();
            if (door == null)
            {
                continue;
            }

            UpdateDoorView(day, door, premium, currentDay);
            _doorViews.Add(door);
        }

        if (DoorsPool != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(DoorsPool.Object.RectTransform());
        }
    }

    /// <summary>What a tap on the door of <paramref name="day"/> does, today read now.</summary>
    public void OnDoorClicked(int day)
    {
        // Read at the tap and not taken from the door, whose state dates from its last fill and
        // may belong to the previous day.
        var today = Info.GetDayOfActiveEvent(Now);
        if (day > today)
        {
            // The wait is the difference in days: a tap on day 7 while today is 4 passes 3, once
            // as invariant text for the placeholder and once as a number.
            ShowFloatingText(UiTexts.Instance.GetText(UnlockInDaysKey, [(day - today).ToString(CultureInfo.InvariantCulture)], day - today));
            return;
        }

        var premium = Info.IsPremiumLaneUnlocked();
        // Stops missed doors whether or not they were opened. Past this point the day is today, or
        // an earlier one with the lane unlocked.
        if (day < today && !premium)
        {
            ShowFloatingText(UiTexts.Instance.GetText(UnlockWithVipKey, null, 0));
            return;
        }

        // Opening takes precedence over the premium claim, so a single tap publishes one action at
        // most. The door is redrawn only by OnDayOpened.
        if (!Info.IsDayOpened(day))
        {
            Messages.Publish(new ZoneCalendarEventOpenDayAction(day));
            PlayClaimAudio();
            return;
        }

        if (Info.IsPremiumRewardClaimed(day))
        {
            return;
        }

        // Only today's opened door can get here without the lane, because earlier days were
        // already turned away above.
        if (!premium)
        {
            ShowFloatingText(UiTexts.Instance.GetText(UnlockWithVipKey, null, 0));
            return;
        }

        Messages.Publish(new ZoneCalendarEventClaimDayPremiumRewardAction(day));
        PlayClaimAudio();
    }

    /// <summary>Lamps, the streak reward and its claim; applies a due streak first.</summary>
    public void UpdateLoginStreak()
    {
        // Goes out before the streak is read below, so that a change made while publishing is
        // already counted in the lamps.
        if (Info.ShouldApplyLoginStreak(Now))
        {
            Messages.Publish(new ZoneCalendarEventApplyLoginStreakAction());
        }

        var streakDays = _eventConfig.LoginStreakDays;
        // The lit count is one more than the stored streak, capped at the required days. With 3
        // days required, a streak of 0 lights 1 lamp, 2 lights 3 and 5 still lights 3. The premium
        // lane lights them all whatever the streak.
        var lit = Info.IsPremiumLaneUnlocked() ? streakDays : Math.Min(Info.GetCurrentLoginStreak() + 1, streakDays);
        for (var i = 0; i < LoginStreakItems.Count; i++)
        {
            LoginStreakItems[i].SetData(i, lit);
        }

        if (LoginStreakRewardIcon != null && _eventConfig.LoginStreakRewards is { Count: > 0 } rewards)
        {
            LoginStreakRewardIcon.SetZoneTypeAndAmount(rewards[0]);
        }

        var canClaim = Info.CanClaimLoginStreakReward();
        ClaimLoginStreakRewardPanel?.SetActive(canClaim);
        // The claimed mark needs both a full row and nothing to claim. While the reward can still
        // be claimed, or lamps are missing, the animation is rewound so that a mark from an
        // earlier update does not remain.
        if (lit >= streakDays && !canClaim)
        {
            LoginStreakClaimedAnimation?.Play(false, true);
        }
        else
        {
            LoginStreakClaimedAnimation?.Rewind(false);
        }
    }

    public void UpdatePremiumPanel()
    {
        var premium = Info.IsPremiumLaneUnlocked();
        // The buy button is toggled separately from the unlock panel because the template places
        // it beside that panel, not inside it.
        UnlockPremiumButton?.Object.SetActive(!premium);
        UnlockPremiumPanel?.SetActive(!premium);
        PremiumUnlockedPanel?.SetActive(premium);
        UnlockPremiumButton?.UpdateOfferButtonState(_eventConfig.PremiumLaneOfferId);
    }

    /// <summary>Centres today's door in the viewport.</summary>
    public void ScrollToCurrentDay()
    {
        // Also runs as the animation's finished handler, which may fire when the view is no longer
        // alive.
        if (CalendarScrollRect == null || !IsAlive)
        {
            return;
        }

        if (DoorsPool != null)
        {
            // Centring measures the door's position, so the row must be laid out now and not at a
            // later layout pass.
            LayoutRebuilder.ForceRebuildLayoutImmediate(DoorsPool.Object.RectTransform());
        }

        var today = Info.GetDayOfActiveEvent(Now);
        if (today < 0 || today >= _doorViews.Count)
        {
            return;
        }

        // Clamped movement applies only while centring, so a door near either end does not pull
        // the row past its edge. The previous mode is then restored, and the velocity is zeroed so
        // leftover momentum does not carry the row off today's door.
        var movement = CalendarScrollRect.MovementType;
        CalendarScrollRect.MovementType = MovementType.Clamped;
        CalendarScrollRect.CenterItem(_doorViews[today].Object.RectTransform());
        CalendarScrollRect.MovementType = movement;
        CalendarScrollRect.Velocity = default;
    }

    private void PlayResizeAnimation()
    {
        if (ScreenResizeAnimation == null)
        {
            ScrollToCurrentDay();
            return;
        }

        if (!_scrollHooked)
        {
            _scrollHooked = true;
            ScreenResizeAnimation.OnAnimationFinished += ScrollToCurrentDay;
        }

        ScreenResizeAnimation.Play(false, true);
    }

    /// <summary>
    /// Hands over only the first reward of each list. The day is not range-checked here: callers
    /// pass an index from the loop over the days or one already checked against the doors.
    /// </summary>
    private void UpdateDoorView(int dayNumber, CalendarEventDoorView door, bool isPremiumUnlocked, int currentDay)
    {
        var day = (_eventConfig.Days ?? [])[dayNumber];
        door.SetData(dayNumber, First(day.NormalRewards), First(day.PremiumRewards), Info.IsDayOpened(dayNumber), Info.IsPremiumRewardClaimed(dayNumber), isPremiumUnlocked, OnDoorClicked, currentDay);
    }

    private void RefreshDoor(int day)
    {
        if (day < 0 || day >= _doorViews.Count)
        {
            return;
        }

        UpdateDoorView(day, _doorViews[day], Info.IsPremiumLaneUnlocked(), Info.GetDayOfActiveEvent(Now));
    }

    private void OnDayOpened(ZoneCalendarEventDayOpenedEvent evt)
    {
        if (Day(evt.DayNumber) is { } day && evt.DayNumber < _doorViews.Count)
        {
            var door = _doorViews[evt.DayNumber];
            if (evt.PremiumClaimed)
            {
                // Copies the list before merging, because adding the premium rewards to the day's
                // own list would change the config for later reads. The merged rewards leave
                // together from the door, not from one reward icon.
                var rewards = new List<ZoneIntData>(day.NormalRewards ?? []);
                foreach (var reward in day.PremiumRewards ?? [])
                {
                    ItemUtils.AddItemToItemList(reward, rewards);
                }

                SpawnFlyingResources(rewards, door.Object.RectTransform());
            }
            else
            {
                SpawnFlyingResources(day.NormalRewards, door.NormalReward.RewardIcon?.RectTransform() ?? door.Object.RectTransform());
            }
        }

        RefreshDoor(evt.DayNumber);
    }

    private void OnPremiumRewardClaimed(ZoneCalendarEventPremiumRewardClaimedEvent evt)
    {
        if (Day(evt.DayNumber) is { } day && evt.DayNumber < _doorViews.Count)
        {
            var door = _doorViews[evt.DayNumber];
            SpawnFlyingResources(day.PremiumRewards, door.PremiumReward.RewardIcon?.RectTransform() ?? door.Object.RectTransform());
        }

        RefreshDoor(evt.DayNumber);
    }

    /// <summary>
    /// Updates the panel and the mark directly from the event, without reading the rules again.
    /// </summary>
    private void OnLoginStreakRewardClaimed()
    {
        SpawnFlyingResources(_eventConfig.LoginStreakRewards, ClaimLoginStreakRewardButton?.RectTransform());
        ClaimLoginStreakRewardPanel?.SetActive(false);
        LoginStreakClaimedAnimation?.Play(false, true);
    }

    /// <summary>
    /// The lane affects each door's background and rewards, the lit lamps and the offer panel, so
    /// all three are rebuilt. The day task stays, as the time of the next day has not moved.
    /// </summary>
    private void OnPremiumLaneUnlocked()
    {
        InitializeCalendar(Info.GetDayOfActiveEvent(Now));
        UpdateLoginStreak();
        UpdatePremiumPanel();
    }

    private void ClaimLoginStreakReward()
    {
        // Checked again at the click, since the button may still be visible after the claim has
        // been used up.
        if (Info.CanClaimLoginStreakReward())
        {
            Messages.Publish(new ZoneCalendarEventClaimLoginStreakRewardAction());
        }
    }

    private void OpenHelp()
    {
        var help = HelpScreenViewType ?? UiViewTypeList.Sibling(UiViewType, "CalendarEventHelpScreenViewType");
        if (help != null)
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(help, null));
        }
    }

    private void StartNextDayTask()
    {
        var seconds = Math.Max(Info.GetSecondsUntilNextEventDay(Now), 0);
        var end = Now.AddSeconds(seconds);
        // Removing the earlier task first keeps a single one pending, however often this is
        // called.
        RemoveNextDayTask();
        _nextDayTask = Tasks.AddTask(end, _ => OnEventDayChanged(), null, SubscriptionOrigin.Zone);
    }

    private void RemoveNextDayTask()
    {
        if (_nextDayTask.IsValid())
        {
            Tasks.RemoveTask(ref _nextDayTask);
        }
    }

    private void OnEventDayChanged()
    {
        // The task has already fired, so its handle is cleared before StartNextDayTask would try
        // to remove it. If the event has ended or the view is gone, no new task is added and the
        // daily chain stops.
        _nextDayTask = default;
        if (!IsAlive || !Info.HasActiveAndRunningEvent(Now))
        {
            return;
        }

        InitializeCalendar(Info.GetDayOfActiveEvent(Now));
        UpdateLoginStreak();
        StartNextDayTask();
    }

    private void ShowFloatingText(string text) =>
        Messages.Publish(new ShowNotificationTextEvent(text, SpawnPositions.Center, default, true, ZoneTypeNames.Key.None, 2f, TextStyle.Default));

    private static void SpawnFlyingResources(IReadOnlyList<ZoneIntData>? rewards, RectTransform? from) =>
        EventRewardFlyIn.Queue(rewards, EventRewardFlyIn.Animations.BingoSpecialRewardAnimationSequence, from);

    private void PlayClaimAudio()
    {
        // Recorded even without an audio container. The callers play the sound at the tap, before
        // any event confirms the claim.
        PlayedSounds.Add("claim");
        if (ClaimAudio != null)
        {
            Service.Instance?.AudioService?.PlayAudio(ClaimAudio);
        }
    }

    /// <summary>
    /// Turns a negative or too large day number, or a config without days, into null, so event
    /// handlers can skip the reward flight.
    /// </summary>
    private CalendarEventDayConfig? Day(int dayNumber) =>
        _eventConfig.Days is { } days && dayNumber >= 0 && dayNumber < days.Count ? days[dayNumber] : null;

    private static ZoneIntData First(List<ZoneIntData>? rewards) => rewards is { Count: > 0 } ? rewards[0] : default;
}
