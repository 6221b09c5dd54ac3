using Com.Velmorant.Core.Frontend.Logger;
using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Notifications;

/// <summary>
/// Turns the platform's answers into the game callbacks: the native library's JSON messages by name, and the wrappers'
/// in-process records as they are. The client's scene component at "VelmCore/Notifications" forwards here.
/// </summary>
/// <remarks>
/// Every answer is dropped while no callbacks are set. An unreadable error becomes <see cref="NotificationsErrorCode.Unknown"/>
/// "Could not parse native error"; an unreadable or missing notification becomes one with empty texts and data.
/// </remarks>
public sealed class NativeReceiverCore : INativeReceiver
{
    public const string UnreadableError = "Could not parse native error";

    public INotificationsServiceCallbacks? GameCallbacks { get; set; }

    public event Action? OnInternalInitSuccessful;

    /// <summary>Delivers a native message by its name; false for a name no handler has.</summary>
    public bool Deliver(string messageName, string payload)
    {
        switch (messageName)
        {
            case nameof(OnInitializationSuccessful): OnInitializationSuccessful(); return true;
            case nameof(Native_OnInitializationFailed): Native_OnInitializationFailed(payload); return true;
            case nameof(Native_OnNotificationReceived): Native_OnNotificationReceived(payload); return true;
            case nameof(Native_OnOpenedFromNotification): Native_OnOpenedFromNotification(payload); return true;
            default: return false;
        }
    }

    public void OnInitializationSuccessful()
    {
        OnInternalInitSuccessful?.Invoke();
        GameCallbacks?.OnInitializationSuccessful();
    }

    public void Native_OnInitializationFailed(string errorJson)
    {
        NotificationsError? error = null;
        try
        {
            error = JsonConvert.DeserializeObject<NotificationsError>(errorJson);
        }
        catch (JsonException e)
        {
            CoreLogger.Error(NotificationsLogger.Notifications_Kestrel,
                "NativeReceiver::Native_OnInitializationFailed could not parse errorJson: " + errorJson + ". Exception message: " + e.Message);
        }

        Kestrel_OnInitializationFailed(error ?? new NotificationsError(NotificationsErrorCode.Unknown, UnreadableError));
    }

    public void Native_OnNotificationReceived(string notificationDataJson) =>
        Kestrel_OnNotificationReceived(Parse(notificationDataJson, nameof(Native_OnNotificationReceived)));

    public void Native_OnOpenedFromNotification(string notificationDataJson) =>
        Kestrel_OnOpenedFromNotification(Parse(notificationDataJson, nameof(Native_OnOpenedFromNotification)));

    public void Kestrel_OnInitializationFailed(NotificationsError error) => GameCallbacks?.OnInitializationFailed(error);

    public void Kestrel_OnNotificationReceived(ReceivedNotification? notification) =>
        GameCallbacks?.OnNotificationReceived(notification ?? ReceivedNotification.Empty());

    public void Kestrel_OnOpenedFromNotification(ReceivedNotification? notification) =>
        GameCallbacks?.OnOpenedFromNotification(notification ?? ReceivedNotification.Empty());

    private static ReceivedNotification? Parse(string json, string method)
    {
        try
        {
            return JsonConvert.DeserializeObject<ReceivedNotification>(json);
        }
        catch (JsonException e)
        {
            CoreLogger.Error(NotificationsLogger.Notifications_Kestrel,
                "NativeReceiver::" + method + " Cannot parse notificationDataJson: " + json + ". Exception message: " + e.Message);
            return null;
        }
    }
}
