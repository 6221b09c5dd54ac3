using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Notifications;

/// <summary>One in-game notification slider.</summary>
/// <param name="Key">The zone type shown and counted.</param>
/// <param name="GuidanceTarget">The zone type to guide to; <see cref="ZoneTypeNames.Key.None"/> guides to <paramref name="Key"/>.</param>
/// <param name="HeadlineKey">Localization key, or empty for no headline.</param>
/// <param name="MessageKey">Localization key, or empty for no message.</param>
public sealed record NotificationSliderData(
    EntityId GuidanceTargetEntityId,
    ZoneTypeNames.Key Key,
    ZoneTypeNames.Key GuidanceTarget,
    int Amount,
    bool IsUnlockNotification,
    string? HeadlineKey,
    string? MessageKey);

/// <summary>A slider was shown.</summary>
public sealed record NotificationSliderIsShownEvent(NotificationSliderData Data) : IMessage;

/// <summary>The notification service has a slider that may be shown.</summary>
public sealed record PollNotificationSliderQueueEvent : IMessage;

/// <summary>The queue of notification sliders (the notification service keeps it).</summary>
public interface INotificationService
{
    bool AreNotificationsAllowed();

    int NotificationQueueCount();

    NotificationSliderData DequeueNotification();

    int GetAmountOfNotificationsForType(ZoneTypeNames.Key zoneType);

    /// <summary>The order of the others is kept.</summary>
    void RemoveNotificationsForType(ZoneTypeNames.Key zoneType);
}
