using Game.Views.UI.Utils;

namespace Game.Views.UI.Events;

/// <summary>Shows or hides an event badge that has no show animation by switching its object.</summary>
public static class EventBadgeVisibility
{
    /// <remarks>The widget forgets its visibility when its object is switched off, so it is switched on before showing and off after hiding.</remarks>
    public static void Set(NotificationBadgeView? badge, bool visible)
    {
        if (badge == null)
        {
            return;
        }

        if (visible)
        {
            badge.Object.SetActive(true);
            badge.SetVisible(true);
            return;
        }

        badge.SetVisible(false);
        badge.Object.SetActive(false);
    }
}
