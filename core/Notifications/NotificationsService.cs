/*
 * Drives the platform wrapper and turns its initialisation success into a push-gateway
 * registration. Initialize stores the game's callbacks, the configuration and the network client,
 * then hands a new receiver to the wrapper. When that receiver raises OnInternalInitSuccessful,
 * OnInitialized marks the service ready and may send the device token to the gateway. Scheduling,
 * cancelling and channel calls pass straight to the wrapper without checking IsInitialized.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Network;

namespace Com.Velmorant.Core.Frontend.Notifications;

/// <summary>The notifications facade: every call goes to the native wrapper, every answer comes back through the receiver.</summary>
/// <remarks>
/// <see cref="Initialize"/> asks the client for a fresh listener (the receiver at <see cref="ListenerPath"/>, replacing an
/// earlier one); a second call after success only repeats the success callback on the first callbacks. Each success sets
/// <see cref="IsInitialized"/> and, when configured, registers on the push gateway again.
/// </remarks>
public sealed class NotificationsService : INotificationsService
{
    public const string CorePath = "VelmCore";
    public const string NotificationsPath = "Notifications";
    /// <summary>
    /// Equals CorePath and NotificationsPath joined by a slash, but is written out: renaming either
    /// part means changing this and ListenerPathRoot too.
    /// </summary>
    public const string ListenerPath = "VelmCore/Notifications";
    public const string ListenerPathRoot = "/VelmCore/Notifications";

    public const string NoNetworkMessage =
        "INotificationsNetwork is null! Registration on the gateway will not happen! Please call Initialize() with the right parameters if you want to register.";

    private readonly INativeWrapper _nativeWrapper;
    private readonly Func<INativeReceiver> _createListener;
    private INotificationsNetwork? _notificationsNetwork;
    /// <summary>
    /// Used for gateway results and the repeated success; the receiver holds its own reference, so
    /// the two must be replaced together.
    /// </summary>
    private INotificationsServiceCallbacks? _gameServiceCallbacks;
    private NotificationsConfiguration _configuration;
    /// <summary>
    /// Null until the first Initialize; kept so that its event can be unsubscribed later.
    /// </summary>
    private INativeReceiver? _nativeReceiver;

    /// <param name="createListener">Makes the receiver on its listener object, destroying an earlier one.</param>
    public NotificationsService(INativeWrapper nativeWrapper, Func<INativeReceiver> createListener)
    {
        ArgumentNullException.ThrowIfNull(nativeWrapper);
        ArgumentNullException.ThrowIfNull(createListener);
        _nativeWrapper = nativeWrapper;
        _createListener = createListener;
    }

    /// <summary>
    /// Set only by OnInitialized and not reset, even by Dispose.
    /// </summary>
    public bool IsInitialized { get; private set; }

    public string? DeviceToken => _nativeWrapper.GetDeviceToken();

    public void Initialize(NotificationsConfiguration configuration, INotificationsServiceCallbacks notificationsServiceCallbacks,
        INotificationsNetwork? notificationsNetwork, bool promptOnInit)
    {
        if (IsInitialized)
        {
            // The new arguments are ignored here, and no gateway registration follows because
            // OnInitialized does not run.
            _gameServiceCallbacks?.OnInitializationSuccessful();
            return;
        }

        if (_nativeReceiver != null)
        {
            // Reached when an earlier attempt has not succeeded. Without this, a late success from
            // the old receiver would also run OnInitialized and register a second time.
            _nativeReceiver.OnInternalInitSuccessful -= OnInitialized;
        }

        _nativeReceiver = _createListener();
        _nativeReceiver.OnInternalInitSuccessful += OnInitialized;
        _gameServiceCallbacks = notificationsServiceCallbacks;
        _configuration = configuration;
        _notificationsNetwork = notificationsNetwork;
        _nativeReceiver.GameCallbacks = notificationsServiceCallbacks;
        // Comes last because an answer may arrive during the call: the subscription, callbacks,
        // configuration and network client must already be in place.
        _nativeWrapper.Initialize(configuration, _nativeReceiver, promptOnInit);
    }

    /// <summary>Replaces the callbacks here and on the receiver.</summary>
    public void SetGamesCallbacks(INotificationsServiceCallbacks callbacks)
    {
        _gameServiceCallbacks = callbacks;
        if (_nativeReceiver != null)
        {
            _nativeReceiver.GameCallbacks = callbacks;
        }
    }

    public void InvokeNotificationPermissionPrompt() => _nativeWrapper.InvokeNotificationPermissionPrompt();

    public void ScheduleLocalNotification(NotificationDetails details) => _nativeWrapper.ScheduleLocalNotification(details);

    public void CancelLocalNotification(int notificationId) => _nativeWrapper.CancelScheduledLocalNotification(notificationId);

    public void CancelAllScheduledNotifications() => _nativeWrapper.CancelAllScheduledLocalNotifications();

    public void ClearAllReceivedNotifications() => _nativeWrapper.ClearAllReceivedNotifications();

    public void AddChannel(NotificationChannel channel) => _nativeWrapper.AddChannel(channel);

    public void RemoveChannel(string channelId) => _nativeWrapper.RemoveChannel(channelId);

    public void Dispose()
    {
        if (_nativeReceiver != null)
        {
            // Detached before the wrapper is disposed, so a late success cannot start a
            // registration.
            _nativeReceiver.OnInternalInitSuccessful -= OnInitialized;
        }

        _nativeWrapper.Dispose();
    }

    private void OnInitialized()
    {
        IsInitialized = true;
        // Both conditions must hold: with ShouldRegisterPushGateway true but Type LocalOnly, the
        // method returns here. IsInitialized is already true by now and stays so whatever the
        // gateway answers.
        if (!_configuration.ShouldRegisterPushGateway || _configuration.Type != NotificationsType.LocalAndRemote)
        {
            return;
        }

        if (_notificationsNetwork == null)
        {
            // A missing client is reported to the game as a failed registration, not thrown; local
            // notifications are unaffected.
            _gameServiceCallbacks?.OnGatewayRegistrationFailed(new NotificationsError(NotificationsErrorCode.GatewayRegistrationFailed, NoNetworkMessage));
            return;
        }

        // The token is passed on even when null. Both lambdas read the callbacks field when the
        // request ends, so callbacks swapped meanwhile receive the result.
        _notificationsNetwork.Register(DeviceToken, _configuration.Environment,
            (_, _) => _gameServiceCallbacks?.OnGatewayRegistrationSuccessful(),
            (message, response) =>
            {
                // Status 503, message "Busy" and body "x" give "[503]Busy", a line break and "x]"
                // after the prefix; without a response the brackets are empty and the second line
                // is just "]".
                var error = new NotificationsError(NotificationsErrorCode.GatewayRegistrationFailed, string.Format(CultureInfo.InvariantCulture,
                    "Gateway registration error: [{0}]{1}\n{2}]", response?.StatusCode?.ToString(CultureInfo.InvariantCulture) ?? "", message, response?.Body));
                CoreLogger.Error(NotificationsLogger.Notifications_Kestrel, "NotificationsService::OnRegistrationFailed error: " + error);
                _gameServiceCallbacks?.OnGatewayRegistrationFailed(error);
            });
    }
}
