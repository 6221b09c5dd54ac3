using System.Text.RegularExpressions;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Notifications;
using Game.Services.Ticking;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Utils;
using Newtonsoft.Json;
using Shared.Services.Base;

namespace Game.Services.DeviceNotification;

/// <summary>
/// The game's side of the notifications module: switches it on when the zone loads, schedules and cancels the game's
/// local notifications, clears the shown ones when the game comes back to the front and records which notification
/// opened the app (<see cref="OpenedByDeviceNotificationEvent"/>).
/// </summary>
/// <remarks>
/// Runs only where the platform has local notifications (<see cref="HasLocalNotifications"/>: a phone, or the desktop
/// wrapper installed). Each start makes a fresh, uninitialised module; <see cref="SetNotificationEnabled"/> switches it on
/// once per run, whether or not the permission is granted. Scheduling before that logs
/// "NotificationsService (core module) is not initialized!" and schedules nothing. The first opening of a run is the one
/// recorded; a later one publishes that first record again; a "vm" value that is no valid record records nothing. A
/// title whose escapes do not parse is shown as it is. The desktop wrapper is polled once a second of real time.
/// Each initialisation success on a phone registers the device's push token on the game server, unless the game plays
/// offline; the desktop, which has no push service, registers none. A failed registration is ignored.
/// </remarks>
public class DeviceNotificationService : BaseService<DeviceNotificationService.DeviceNotificationServiceState>, INotificationsServiceCallbacks
{
    public const string NotificationDataIdKey = "general";
    public const string PushNotificationDataKey = "vm";
    public const string GeneralChannelId = "general";
    public const string GeneralChannelName = "General";
    public const string GeneralChannelDescription = "This is the general channel for notifications";
    public const string SmallIconName = "small_notification_icon";
    public const string LargeIconName = "large_notification_icon";
    public const string NotInitialized = "NotificationsService (core module) is not initialized!";

    /// <summary>Makes the platform's wrapper for a run; none on a platform without local notifications.</summary>
    public Func<INativeWrapper>? CreateWrapper { get; set; }

    /// <summary>Makes the receiver on its listener object; the persistent "VelmCore/Notifications" object when none is given.</summary>
    public Func<INativeReceiver>? CreateListener { get; set; }

    /// <summary>The device's local clock; the system's when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>Where a non-fatal failure goes; the crash log when none is given.</summary>
    public Action<string>? ReportNonFatal { get; set; }

    /// <summary>The hub it publishes on; the locator's when none is given.</summary>
    public MessageHub? Hub { get; set; }

    /// <summary>Where the push token is registered; the locator's network service when none is given.</summary>
    public IPushRegistrationGateway? PushGateway { get; set; }

    /// <summary>The tick provider that polls the desktop wrapper; the locator's when none is given.</summary>
    public ITickProvider? Ticks { get; set; }

    private MessageHub Messages => Hub ?? Service.MessageHub;

    public bool HasLocalNotifications => Utils.ApplicationHelper.IsMobile || CreateWrapper != null;

    public bool IsInitialized() => IsActive && State.NotificationsService is { IsInitialized: true };

    public OpenedByDeviceNotificationEvent GetOpenedFromNotificationEvent() => IsActive ? State.OpenedFromNotificationEvent : default;

    public void SetNotificationEnabled()
    {
        if (!IsActive || State.CoreServiceIsEnabled || State.NotificationsService is not { } module)
        {
            return;
        }

        module.Initialize(new NotificationsConfiguration(NotificationsEnvironment.Production, NotificationsType.LocalAndRemote, false), this, null, true);
        State.CoreServiceIsEnabled = true;
        ClearReceivedNotifications();
    }

    public void ClearReceivedNotifications()
    {
        if (IsActive && State.CoreServiceIsEnabled)
        {
            State.NotificationsService!.ClearAllReceivedNotifications();
        }
    }

    public void InvokeAndroidSecondNotificationPermissionPrompt()
    {
        // Only the Android wrapper has a second prompt; none is built here.
    }

    public void ScheduleLocalNotification(string title, string firstLineOfContent, DeviceNotificationId notificationId, int delayInSeconds)
    {
        if (!IsActive || !State.CoreServiceIsEnabled)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_DeviceNotification, NotInitialized);
            return;
        }

        var fireTime = (Now?.Invoke() ?? DateTime.Now).AddSeconds(delayInSeconds);
        var name = notificationId.ToString();
        var details = new NotificationDetails.Builder((int)notificationId, Unescape(title), firstLineOfContent, fireTime, GeneralChannelId)
            .SetData(new Dictionary<string, string> { [NotificationDataIdKey] = name })
            .SetSmallIcon(SmallIconName)
            .SetLargeIcon(LargeIconName)
            .SetNotificationsStyle(NotificationsStyle.BigTextStyle)
            .SetShowInForeground(false)
            .Build();
        State.NotificationsService!.ScheduleLocalNotification(details);
    }

    public void CancelLocalNotification(DeviceNotificationId notificationId)
    {
        if (!IsActive || !State.CoreServiceIsEnabled)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_DeviceNotification, NotInitialized);
            return;
        }

        State.NotificationsService!.CancelLocalNotification((int)notificationId);
    }

    public void OnInitializationSuccessful()
    {
        if (!IsActive || State.NotificationsService is not { } module)
        {
            return;
        }

        module.AddChannel(new NotificationChannel(GeneralChannelId, GeneralChannelName, GeneralChannelDescription, NotificationsChannelImportance.High));
        module.CancelAllScheduledNotifications();
        // Only a phone registers: the desktop has no push service to send to its token.
        if (Utils.ApplicationHelper.IsMobile)
        {
            RegisterForPushNotifications(module.DeviceToken);
        }
    }

    private void RegisterForPushNotifications(string? deviceToken)
    {
        var gateway = PushGateway ?? LocatorPushGateway.Instance;
        if (gateway.PermanentlyOffline)
        {
            return;
        }

        var info = gateway.ReadDeviceInfo();
        var platform = Holmsay.Engine.Core.EngineRuntime.CurrentOrNull?.Platform.Kind;
        gateway.RegisterForPushNotifications(new NotificationsRegisterPayload
        {
            id = gateway.InstallationId,
            token = deviceToken,
            user_agent = info.UserAgent,
            device_model = info.DeviceModelIdentifier,
            device = info.MakeModel,
            service = platform switch
            {
                Holmsay.Engine.Platform.PlatformKind.Ios => PushNotificationDeviceType.Apple,
                _ => PushNotificationDeviceType.Android,
            },
        });
    }

    public void OnInitializationFailed(NotificationsError error)
    {
        if (error.ErrorCode == NotificationsErrorCode.NotificationsNotAllowed)
        {
            return;
        }

        var text = "Push notification registration failed. Reason: " + error;
        (ReportNonFatal ?? (t => Service.Instance?.CrashtrackingLogRef?.LogNonFatalException(t)))(text);
    }

    public void OnGatewayRegistrationSuccessful()
    {
    }

    public void OnGatewayRegistrationFailed(NotificationsError error)
    {
    }

    public void OnNotificationReceived(ReceivedNotification receivedNotification)
    {
    }

    public void OnOpenedFromNotification(ReceivedNotification receivedNotification)
    {
        if (!IsActive)
        {
            return;
        }

        var state = State;
        var data = receivedNotification.Data;
        if (string.IsNullOrEmpty(state.OpenedFromNotificationEvent.NotificationId) && data != null)
        {
            var json = JsonConvert.SerializeObject(new SortedDictionary<string, string>(data, StringComparer.Ordinal));
            if (data.TryGetValue(NotificationDataIdKey, out var id))
            {
                state.OpenedFromNotificationEvent = new OpenedByDeviceNotificationEvent(id, json, false);
            }

            if (data.TryGetValue(PushNotificationDataKey, out var vm) && ReadVm(vm) is { } push)
            {
                state.OpenedFromNotificationEvent = new OpenedByDeviceNotificationEvent(push.notification_id, json, true);
            }
        }

        if (!string.IsNullOrEmpty(state.OpenedFromNotificationEvent.NotificationId))
        {
            Messages.Publish(state.OpenedFromNotificationEvent);
        }
    }

    protected override void StartService()
    {
        if (CreateWrapper is not { } create)
        {
            return;
        }

        var wrapper = create();
        State.Wrapper = wrapper;
        State.NotificationsService = new NotificationsService(wrapper, CreateListener ?? (() => NativeReceiver.CreateListener(Holmsay.Engine.Core.EngineRuntime.Current)));
        if (wrapper is DesktopNotificationsWrapper)
        {
            (Ticks ?? Service.TickProvider).Subscribe(PollDesktop, SubscriptionOrigin.System, TriggerType.OncePerSecondRealTime);
        }
    }

    protected override void StopService()
    {
        (Ticks ?? Service.Instance?.TickProviderService)?.Unsubscribe(PollDesktop, TriggerType.OncePerSecondRealTime);
        State.NotificationsService?.Dispose();
    }

    private void PollDesktop(float _)
    {
        if (IsActive && State.Wrapper is DesktopNotificationsWrapper desktop)
        {
            desktop.DeliverDue();
        }
    }

    private static string Unescape(string title)
    {
        try
        {
            return Regex.Unescape(title);
        }
        catch (ArgumentException)
        {
            return title;
        }
    }

    private static VmPushNotificationData? ReadVm(string text)
    {
        try
        {
            return JsonConvert.DeserializeObject<VmPushNotificationData>(text) is { notification_id: { Length: > 0 } } record ? record : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed class LocatorPushGateway : IPushRegistrationGateway
    {
        public static readonly LocatorPushGateway Instance = new();

        public bool PermanentlyOffline => Service.Instance?.NetworkRef is not { IsActive: true } network || network.PermanentlyOffline;

        public string InstallationId => Utils.UUIDGenerator.LoadOrCreateUUID();

        public Com.Velmorant.Core.Frontend.DeviceInfo.DeviceInfoVO ReadDeviceInfo() => Service.Network.DeviceInfoService.ReadDeviceInfo(false);

        public void RegisterForPushNotifications(NotificationsRegisterPayload request) => Service.Network.RegisterForPushNotifications(request);
    }

    public sealed class DeviceNotificationServiceState : IServiceData
    {
        public NotificationsService? NotificationsService { get; set; }
        public INativeWrapper? Wrapper { get; set; }
        public bool CoreServiceIsEnabled { get; set; }
        public OpenedByDeviceNotificationEvent OpenedFromNotificationEvent { get; set; }
    }
}

/// <summary>What the push registration reads and calls of the network service.</summary>
public interface IPushRegistrationGateway
{
    /// <summary>The game plays offline (or has no network service): nothing is registered.</summary>
    bool PermanentlyOffline { get; }

    /// <summary>The installation id of the shared utilities, not the notifications module's own.</summary>
    string InstallationId { get; }

    Com.Velmorant.Core.Frontend.DeviceInfo.DeviceInfoVO ReadDeviceInfo();

    void RegisterForPushNotifications(NotificationsRegisterPayload request);
}
