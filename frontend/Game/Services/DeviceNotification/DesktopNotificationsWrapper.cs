using System.Collections.Concurrent;
using Com.Velmorant.Core.Frontend.Notifications;

namespace Game.Services.DeviceNotification;

/// <summary>
/// The desktop's local notifications: scheduled ones kept by id in memory and, while the program runs, shown when due
/// through the desktop's "notify-send" (title and content as plain arguments, no shell) or, without it, logged as
/// "Notification: title: content". There is no permission to ask; the push token is one of the desktop's own.
/// </summary>
/// <remarks>
/// <see cref="DeliverDue"/> runs on the main thread (the device notification service calls it every second); a
/// notification due while the window is in front and not meant for the foreground is handed to the receiver as received
/// instead of shown. A click on a shown one, where the daemon reports its default action, reaches the receiver as the
/// opening notification at the next <see cref="DeliverDue"/>. Scheduling an id again replaces the earlier one; nothing
/// outlives the program.
/// </remarks>
public sealed class DesktopNotificationsWrapper : INativeWrapper
{
    public const string NotifySend = "notify-send";
    public const string AppName = "Holmsay";
    public const string DefaultAction = "default";
    public const string DesktopTokenPrefix = "desktop-";

    private readonly Dictionary<int, NotificationDetails> _scheduled = [];
    private readonly List<(NotificationDetails Details, IDisposable? Running)> _shown = [];
    private readonly ConcurrentQueue<NotificationDetails> _opened = new();
    private INativeReceiver? _receiver;

    /// <summary>The device's local clock; the system's when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>Whether the window is in front (not minimised); the engine's pause flag when none is given.</summary>
    public Func<bool>? IsInForeground { get; set; }

    public IDesktopCommandRunner Runner { get; set; } = new DesktopCommandRunner();

    /// <summary>The push token handed out; "desktop-" and the installation id when none is given.</summary>
    public Func<string?>? Token { get; set; }

    /// <summary>Where the shown-without-daemon line goes; the engine log's information when none is given.</summary>
    public Action<string>? Log { get; set; }

    /// <summary>The scheduled notifications, by id.</summary>
    public IReadOnlyDictionary<int, NotificationDetails> Scheduled => _scheduled;

    /// <summary>The notifications shown (or logged) since the last clear, oldest first.</summary>
    public IReadOnlyList<NotificationDetails> Shown => _shown.ConvertAll(s => s.Details);

    private DateTime Clock => Now?.Invoke() ?? DateTime.Now;

    private bool Foreground => IsInForeground?.Invoke() ?? Holmsay.Engine.Core.EngineRuntime.CurrentOrNull?.IsPaused != true;

    public void Initialize(NotificationsConfiguration configuration, INativeReceiver nativeReceiver, bool promptOnInit)
    {
        _receiver = nativeReceiver;
        if (configuration.Type != NotificationsType.None)
        {
            nativeReceiver.OnInitializationSuccessful();
        }
    }

    public void InvokeNotificationPermissionPrompt() => _receiver?.OnInitializationSuccessful();

    /// <summary>
    /// The desktop's push token: there is no push service on the desktop, so the token is one of its own, "desktop-"
    /// and the installation id, the same for the life of the installation; none without a running engine.
    /// </summary>
    public string? GetDeviceToken() => Token?.Invoke()
        ?? (Holmsay.Engine.Core.EngineRuntime.CurrentOrNull is { } runtime ? DesktopTokenPrefix + Utils.UUIDGenerator.LoadOrCreateUUID(runtime.Preferences) : null);

    public void AddChannel(NotificationChannel channel)
    {
    }

    public void RemoveChannel(string channelId)
    {
    }

    public void ScheduleLocalNotification(NotificationDetails details)
    {
        ArgumentNullException.ThrowIfNull(details);
        _scheduled[details.NotificationId] = details;
    }

    public void CancelScheduledLocalNotification(int notificationId) => _scheduled.Remove(notificationId);

    public void CancelAllScheduledLocalNotifications() => _scheduled.Clear();

    /// <summary>Forgets the shown notifications and closes those still waiting (a later click on one reaches nothing).</summary>
    public void ClearAllReceivedNotifications()
    {
        foreach (var shown in _shown)
        {
            shown.Running?.Dispose();
        }

        _shown.Clear();
        _opened.Clear();
    }

    /// <summary>Shows the notifications whose time has come, earliest first, and reports clicks on shown ones.</summary>
    public void DeliverDue()
    {
        while (_opened.TryDequeue(out var opened))
        {
            _receiver?.Kestrel_OnOpenedFromNotification(new ReceivedNotification(opened.Title, opened.Content, new Dictionary<string, string>(opened.Data)));
        }

        var now = Clock;
        var due = _scheduled.Values.Where(d => d.FireTime <= now).OrderBy(d => d.FireTime).ThenBy(d => d.NotificationId).ToList();
        foreach (var details in due)
        {
            _scheduled.Remove(details.NotificationId);
            if (Foreground && !details.ShowInForeground)
            {
                _receiver?.Kestrel_OnNotificationReceived(new ReceivedNotification(details.Title, details.Content, new Dictionary<string, string>(details.Data)));
                continue;
            }

            Show(details);
        }
    }

    /// <summary>The arguments "notify-send" is given for a notification.</summary>
    public static IReadOnlyList<string> NotifySendArguments(NotificationDetails details) =>
        ["--app-name=" + AppName, "--action=" + DefaultAction + "=Open", "--wait", "--", details.Title, details.Content];

    public void Dispose() => ClearAllReceivedNotifications();

    private void Show(NotificationDetails details)
    {
        if (Runner.Exists(NotifySend)
            && Runner.Start(NotifySend, NotifySendArguments(details), line => OnOutput(details, line)) is { } running)
        {
            _shown.Add((details, running));
            return;
        }

        _shown.Add((details, null));
        (Log ?? Utils.EngineLogs.Info)("Notification: " + details.Title + ": " + details.Content);
    }

    // Runs on the runner's thread: only queued here.
    private void OnOutput(NotificationDetails details, string line)
    {
        if (line.Trim() == DefaultAction)
        {
            _opened.Enqueue(details);
        }
    }
}
