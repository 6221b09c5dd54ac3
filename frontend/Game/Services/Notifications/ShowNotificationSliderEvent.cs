using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Services.Notifications;

/// <summary>Asks for a notification slider; the notification service queues it.</summary>
public sealed record ShowNotificationSliderEvent(NotificationSliderData Data) : IMessage;
