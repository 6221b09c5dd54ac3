using Game.Services;
using Game.Views.UI.Hud;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.DecorationEvent;

/// <summary>The decoration event's badge: the player holds enough of the event's currency to finish a task.</summary>
/// <remarks>Refreshed on each change of the event currency; hidden without an active decoration event whatever the currency; never a number.</remarks>
public class DecorationEventNotificationBadgeView : AbstractEventNotificationBadgeView
{
    /// <summary>None = the locator's.</summary>
    public IZoneDecorationEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventAdapterInfo<ZoneDecorationEventConfig>? Adapter { get; set; }

    public bool IsShown { get; private set; }

    protected override void SubscribeToEvents() =>
        Service.MessageHub.Subscribe<ZoneDecorationEventEventCurrencyChangedEvent>(_ => UpdateNotificationBadge(), this);

    protected override void UpdateNotificationBadge()
    {
        if (Service.Instance == null)
        {
            return;
        }

        IsShown = (Adapter ?? Service.DecorationEvent.EventLogic).HasActiveEvent()
            && (Rules ?? Service.ZoneInfo.Player.DecorationEventInfo).HasEnoughEventCurrencyToFinishTask();
        EventBadgeVisibility.Set(NotificationBadge, IsShown);
    }
}
