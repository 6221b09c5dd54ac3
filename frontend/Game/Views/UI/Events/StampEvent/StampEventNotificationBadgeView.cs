using System.Globalization;
using Game.Services;
using Game.Services.Event.Services;
using Game.Views.UI.Hud;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.StampEvent;

/// <summary>The stamp button's badge: how many earned stamps the player has not been shown on the card yet.</summary>
/// <remarks>Hidden at none; redrawn when a stamp is earned and when the card counts the stamps seen.</remarks>
public class StampEventNotificationBadgeView : AbstractEventNotificationBadgeView
{
    /// <summary>None = the locator's.</summary>
    public IZoneStampEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public StampEventService? StampService { get; set; }

    /// <summary>The stamps the badge counts; 0 when hidden.</summary>
    public int Unseen { get; private set; }

    protected override void SubscribeToEvents()
    {
        var hub = Service.MessageHub;
        hub.Subscribe<StampEventService.SeenStampsUpdated>(_ => UpdateNotificationBadge(), this);
        hub.Subscribe<ZoneStampEventStampEarnedEvent>(_ => UpdateNotificationBadge(), this);
    }

    protected override void UpdateNotificationBadge()
    {
        if (Service.Instance == null)
        {
            return;
        }

        var earned = (Rules ?? Service.ZoneInfo.Player.StampEventInfo).GetStampsEarned();
        Unseen = Math.Max(earned - (StampService ?? Service.StampEvent).GetSeenCollectedStamps(), 0);
        if (NotificationBadge != null)
        {
            NotificationBadge.SetNotificationText(Unseen.ToString(CultureInfo.InvariantCulture));
            NotificationBadge.SetVisible(Unseen > 0);
        }
    }
}
