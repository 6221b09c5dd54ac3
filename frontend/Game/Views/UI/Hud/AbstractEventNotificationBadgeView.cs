using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Hud;

/// <summary>The base of the per-event notification badges on the event buttons' templates: redrawn and subscribed while enabled.</summary>
/// <remarks>Subclasses subscribe with the badge as subscriber; disabling drops every hub subscription of the badge.</remarks>
public abstract class AbstractEventNotificationBadgeView : Behaviour
{
    public NotificationBadgeView? NotificationBadge { get; set; }

    protected abstract void SubscribeToEvents();

    protected abstract void UpdateNotificationBadge();

    protected override void OnEnable()
    {
        UpdateNotificationBadge();
        SubscribeToEvents();
    }

    protected override void OnDisable() => Service.Instance?.MessageHubService?.UnsubscribeAll(this);
}
