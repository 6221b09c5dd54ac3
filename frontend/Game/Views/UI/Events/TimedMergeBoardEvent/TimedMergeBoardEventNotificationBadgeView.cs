using Game.Services;
using Game.Views.UI.Hud;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.TimedMergeBoardEvent;

/// <summary>The timed board button's badge: event currency is there to spend. Never a number.</summary>
/// <remarks>Hidden without an active event, whatever the currency; refreshed on enabling and on every change of the currency.</remarks>
public class TimedMergeBoardEventNotificationBadgeView : AbstractEventNotificationBadgeView
{
    /// <summary>None = the locator's.</summary>
    public IZoneTimedMergeBoardEventInfo? Rules { get; set; }

    public bool IsShown { get; private set; }

    protected override void SubscribeToEvents() =>
        Service.MessageHub.Subscribe<ZoneTimedMergeBoardEventEventCurrencyChangedEvent>(_ => UpdateNotificationBadge(), this);

    protected override void UpdateNotificationBadge()
    {
        if (Service.Instance == null)
        {
            return;
        }

        var rules = Rules ?? Service.ZoneInfo.Player.TimedMergeBoardEventInfo;
        IsShown = rules.HasActiveEvent() && rules.GetEventCurrencyAmount() > 0;
        EventBadgeVisibility.Set(NotificationBadge, IsShown);
    }
}
