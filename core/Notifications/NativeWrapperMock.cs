/*
 * Answers notification calls in process with fixed texts. Initialize has to run first, because it
 * stores the receiver that the permission prompt and the schedule call report to; before that,
 * both do nothing and the device token is null. The channel, clear, cancel and dispose methods
 * have empty bodies.
 */
namespace Com.Velmorant.Core.Frontend.Notifications;

/// <summary>A wrapper for runs without the platform: initialisation succeeds at once, a scheduled notification arrives at once.</summary>
public sealed class NativeWrapperMock : INativeWrapper
{
    public const string MockDeviceToken = "MockDeviceToken";
    public const string MockTitle = "MockTitle";
    public const string MockContent = "MockContent";

    private INativeReceiver? _nativeReceiver;
    private bool _isInitialized;

    public void Initialize(NotificationsConfiguration configuration, INativeReceiver nativeReceiver, bool promptOnInit)
    {
        _nativeReceiver = nativeReceiver;
        _isInitialized = true;
        // Without the prompt the token is already available, but success is reported only once
        // InvokeNotificationPermissionPrompt is called.
        if (promptOnInit)
        {
            nativeReceiver.OnInitializationSuccessful();
        }
    }

    public void InvokeNotificationPermissionPrompt() => _nativeReceiver?.OnInitializationSuccessful();

    public string? GetDeviceToken() => _isInitialized ? MockDeviceToken : null;

    /// <summary>
    /// Ignores the details, fire time included: the receiver is called with the mock texts and
    /// empty data before this method returns.
    /// </summary>
    public void ScheduleLocalNotification(NotificationDetails details) =>
        _nativeReceiver?.Kestrel_OnNotificationReceived(new ReceivedNotification(MockTitle, MockContent, null));

    public void AddChannel(NotificationChannel channel)
    {
    }

    public void RemoveChannel(string channelId)
    {
    }

    public void ClearAllReceivedNotifications()
    {
    }

    public void CancelScheduledLocalNotification(int notificationId)
    {
    }

    public void CancelAllScheduledLocalNotifications()
    {
    }

    public void Dispose()
    {
    }
}
