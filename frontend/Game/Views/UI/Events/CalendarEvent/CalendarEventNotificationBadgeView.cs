using Game.Services;
using Game.Services.Ticking;
using Game.Services.Timing;
using Game.Views.UI.Hud;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.CalendarEvent;

/// <summary>The calendar button's badge: today's door is still shut, or the premium lane has a door or reward left to collect.</summary>
/// <remarks>
/// Refreshed on each enabling, when a day is opened, a premium reward claimed or the lane unlocked, and at the next event
/// day (a timed task, rescheduled at each refresh and dropped when disabled). Never a number.
/// </remarks>
public class CalendarEventNotificationBadgeView : AbstractEventNotificationBadgeView
{
    private TimedTask _dayChange;

    /// <summary>None = the locator's.</summary>
    public IZoneCalendarEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public TimedTaskService? TimedTasks { get; set; }

    public bool IsShown { get; private set; }

    /// <summary>Whether the badge shows for the calendar's state at <paramref name="now"/>.</summary>
    public static bool ShouldShow(IZoneCalendarEventInfo calendar, DateTime now)
    {
        // An ended calendar has no door left to open; its end screen pays what is left.
        if (!calendar.HasActiveAndRunningEvent(now))
        {
            return false;
        }

        var today = calendar.GetDayOfActiveEvent(now);
        return !calendar.IsDayOpened(today)
            || (calendar.IsPremiumLaneUnlocked() && !(calendar.AreAllDaysOpenedUntil(today) && calendar.AreAllPremiumDaysOpenedUntil(today)));
    }

    protected override void SubscribeToEvents()
    {
        var hub = Service.MessageHub;
        hub.Subscribe<ZoneCalendarEventDayOpenedEvent>(_ => UpdateNotificationBadge(), this);
        hub.Subscribe<ZoneCalendarEventPremiumRewardClaimedEvent>(_ => UpdateNotificationBadge(), this);
        hub.Subscribe<ZoneCalendarEventPremiumLaneUnlockedEvent>(_ => UpdateNotificationBadge(), this);
    }

    protected override void UpdateNotificationBadge()
    {
        if (Service.Instance == null)
        {
            return;
        }

        var calendar = Rules ?? Service.ZoneInfo.Player.CalendarEventInfo;
        var now = Service.Time.GetDateTimeNow();
        IsShown = ShouldShow(calendar, now);
        EventBadgeVisibility.Set(NotificationBadge, IsShown);
        ScheduleDayChange(calendar, now);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DropDayChange();
    }

    private void ScheduleDayChange(IZoneCalendarEventInfo calendar, DateTime now)
    {
        DropDayChange();
        var tasks = TimedTasks ?? Service.Instance?.TimedTaskService;
        if (tasks == null || !calendar.HasActiveAndRunningEvent(now) || !Object.ActiveInHierarchy)
        {
            return;
        }

        var seconds = calendar.GetSecondsUntilNextEventDay(now);
        if (seconds > 0)
        {
            _dayChange = tasks.AddTask(now.AddSeconds(seconds), _ =>
            {
                _dayChange = default;
                UpdateNotificationBadge();
            }, null, SubscriptionOrigin.Zone);
        }
    }

    private void DropDayChange()
    {
        if (_dayChange.IsValid())
        {
            (TimedTasks ?? Service.Instance?.TimedTaskService)?.RemoveTask(ref _dayChange);
        }
    }
}
