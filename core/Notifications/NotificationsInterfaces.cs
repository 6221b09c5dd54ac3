using Com.Velmorant.Core.Frontend.Network;

namespace Com.Velmorant.Core.Frontend.Notifications;

/// <summary>The notifications module's entry point: local notifications, channels and the device's push token.</summary>
public interface INotificationsService : IDisposable
{
    void Initialize(NotificationsConfiguration configuration, INotificationsServiceCallbacks notificationsServiceCallbacks,
        INotificationsNetwork? notificationsNetwork, bool promptOnInit);

    void InvokeNotificationPermissionPrompt();

    bool IsInitialized { get; }

    string? DeviceToken { get; }

    void ScheduleLocalNotification(NotificationDetails details);

    void CancelLocalNotification(int notificationId);

    void CancelAllScheduledNotifications();

    void ClearAllReceivedNotifications();

    void AddChannel(NotificationChannel channel);

    void RemoveChannel(string channelId);
}

/// <summary>The platform side: it does the work and answers through the receiver.</summary>
public interface INativeWrapper : IDisposable
{
    void Initialize(NotificationsConfiguration configuration, INativeReceiver nativeReceiver, bool promptOnInit);

    void InvokeNotificationPermissionPrompt();

    string? GetDeviceToken();

    void AddChannel(NotificationChannel channel);

    void RemoveChannel(string channelId);

    void ClearAllReceivedNotifications();

    void ScheduleLocalNotification(NotificationDetails details);

    void CancelScheduledLocalNotification(int notificationId);

    void CancelAllScheduledLocalNotifications();
}

/// <summary>Where every answer of the platform arrives; it forwards each to the game's callbacks.</summary>
public interface INativeReceiver
{
    INotificationsServiceCallbacks? GameCallbacks { get; set; }

    /// <summary>Raised before the game callbacks on every initialisation success.</summary>
    event Action? OnInternalInitSuccessful;

    void OnInitializationSuccessful();

    void Kestrel_OnInitializationFailed(NotificationsError error);

    void Kestrel_OnNotificationReceived(ReceivedNotification? notification);

    void Kestrel_OnOpenedFromNotification(ReceivedNotification? notification);
}

/// <summary>The game's side of the module.</summary>
public interface INotificationsServiceCallbacks
{
    void OnInitializationSuccessful();

    void OnInitializationFailed(NotificationsError error);

    void OnGatewayRegistrationSuccessful();

    void OnGatewayRegistrationFailed(NotificationsError error);

    void OnOpenedFromNotification(ReceivedNotification receivedNotification);

    void OnNotificationReceived(ReceivedNotification receivedNotification);
}

/// <summary>Registers the device's token on the push gateway; exactly one callback runs when the request ends.</summary>
public interface INotificationsNetwork
{
    void Register(string? deviceToken, NotificationsEnvironment environment, HttpSuccessCallback<string> onSuccess, HttpErrorCallback onError);
}
