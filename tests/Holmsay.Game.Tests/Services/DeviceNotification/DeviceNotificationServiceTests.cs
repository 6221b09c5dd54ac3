/*
 * Tests the notification service above a real desktop wrapper whose command runner finds no
 * program. SetNotificationEnabled initialises the service and creates the receiver; the tests then
 * play the native side by calling that receiver, or by advancing the spine's ticks to trigger
 * polling. Effects are observed in the wrapper's schedule, the published opening events, the
 * non-fatal reports and a recording push gateway. Service and wrapper share one fixed clock, so
 * fire times are exact and a delay of zero is due at once.
 */
using Com.Velmorant.Core.Frontend.Notifications;
using Game.Services.DeviceNotification;

namespace Holmsay.Game.Tests.Services.DeviceNotification;

[Collection(SpineCollection.Name)]
public sealed class DeviceNotificationServiceTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 27, 20, 0, 0, DateTimeKind.Local);

    private readonly Spine _spine = new();
    private readonly DesktopNotificationsWrapper _wrapper = new() { Runner = new NoNotifier(), Log = _ => { }, IsInForeground = () => false };
    private readonly DeviceNotificationService _service;
    private readonly List<OpenedByDeviceNotificationEvent> _published = [];
    private readonly List<string> _reported = [];
    /// <summary>
    /// Captured when the service asks for its listener; tests that play an opening must switch
    /// notifications on first.
    /// </summary>
    private NativeReceiverCore? _receiver;

    public DeviceNotificationServiceTests()
    {
        _service = new DeviceNotificationService
        {
            CreateWrapper = () => _wrapper,
            CreateListener = () => _receiver = new NativeReceiverCore(),
            Now = () => Now,
            Hub = _spine.Hub,
            Ticks = _spine.Ticks,
            ReportNonFatal = _reported.Add,
        };
        _wrapper.Now = () => Now;
        // Subscribed before the service starts, so an opening published early would be recorded
        // too.
        _spine.Hub.Subscribe<OpenedByDeviceNotificationEvent>(_published.Add, this);
        _service.Start();
    }

    public void Dispose()
    {
        _service.StopIfActive();
        _spine.Dispose();
    }

    [Fact]
    public void Switched_on_once_it_is_initialised_and_schedules_the_general_channel_notification_with_its_id_name_as_data()
    {
        // Scheduling before initialisation logs an error and does not throw.
        _service.ScheduleLocalNotification("Early", "x", DeviceNotificationId.Energy, 60);
        Assert.Equal(["error: " + DeviceNotificationService.NotInitialized], _spine.Lines);
        Assert.False(_service.IsInitialized());

        _service.SetNotificationEnabled();
        var first = _receiver;
        // Switching on again must not build a second listener, or the receiver held so far would
        // be left behind.
        _service.SetNotificationEnabled();
        Assert.Same(first, _receiver);
        Assert.True(_service.IsInitialized());

        _service.ScheduleLocalNotification(@"Energy\u0021 \q", "Come back", DeviceNotificationId.MergeTwoEnergy, 900);
        // The schedule is keyed by the numeric value of the notification id, which is 2 for
        // MergeTwoEnergy.
        var details = _wrapper.Scheduled[2];
        // Escapes that parse are turned into their characters; a title with one that does not parse is kept as it is.
        Assert.Equal(@"Energy\u0021 \q", details.Title);
        Assert.Equal(Now.AddSeconds(900), details.FireTime);
        Assert.Equal("general", details.ChannelId);
        Assert.Equal(new Dictionary<string, string> { ["general"] = "MergeTwoEnergy" }, details.Data);
        Assert.Equal(("small_notification_icon", "large_notification_icon", NotificationsStyle.BigTextStyle, false),
            (details.SmallIcon, details.LargeIcon, details.NotificationsStyle, details.ShowInForeground));
        // Uses the same id, so this replaces the entry above. Here both escapes parse, turning the
        // title into "Energy!" and "full" on two lines.
        _service.ScheduleLocalNotification(@"Energy\u0021\nfull", "Come back", DeviceNotificationId.MergeTwoEnergy, 900);
        Assert.Equal("Energy!\nfull", _wrapper.Scheduled[2].Title);

        _service.CancelLocalNotification(DeviceNotificationId.MergeTwoEnergy);
        Assert.Empty(_wrapper.Scheduled);
    }

    /// <summary>
    /// Only the online Android case registers; a null expectation means that the gateway must
    /// receive nothing. The device field joins manufacturer and model into "Maker Model X".
    /// </summary>
    [Theory]
    [InlineData(Holmsay.Engine.Platform.PlatformKind.Android, false, "service=fcm id=install-1 token=phone-abc user_agent=Agent/1 device_model=Model X device=Maker Model X")]
    [InlineData(Holmsay.Engine.Platform.PlatformKind.Android, true, null)]
    [InlineData(Holmsay.Engine.Platform.PlatformKind.Desktop, false, null)]
    public void A_phone_registers_the_wrappers_token_with_the_installation_id_unless_the_game_plays_offline(Holmsay.Engine.Platform.PlatformKind platform, bool offline,
        string? registered)
    {
        using var host = new Holmsay.Engine.Headless.HeadlessHost(platform: platform);
        var gateway = new Gateway { PermanentlyOffline = offline };
        _service.PushGateway = gateway;
        // The desktop wrapper has no token by default, so one is supplied to make registration
        // possible.
        _wrapper.Token = () => "phone-abc";

        _service.SetNotificationEnabled();

        Assert.Equal(registered == null ? [] : [registered], gateway.Registered);
        Assert.Empty(_reported);
    }

    [Fact]
    public void The_first_initialisation_cancels_what_an_earlier_run_scheduled()
    {
        // Placed directly in the wrapper before the service initialises it, as a leftover of an
        // earlier run would be.
        _wrapper.ScheduleLocalNotification(new NotificationDetails(1, "old", "old", Now, "general"));
        _service.SetNotificationEnabled();
        Assert.Empty(_wrapper.Scheduled);
    }

    /// <summary>
    /// Each row gives the data entries, the expected id, the expected user data and whether it was
    /// a server push. When both keys are usable, the id inside vm wins, so p7 beats Energy, while
    /// the user data keeps both entries with vm as an escaped string. A vm that is not a JSON
    /// object is passed over: [1] falls back to general, and without general nothing is recorded.
    /// </summary>
    public static TheoryData<string[], string?, string?, bool> Openings => new()
    {
        { ["general=Energy"], "Energy", """{"general":"Energy"}""", false },
        { ["general=Energy", """vm={"notification_id":"p7","game_market":"m","game_player_id":"9"}"""], "p7", """{"general":"Energy","vm":"{\"notification_id\":\"p7\",\"game_market\":\"m\",\"game_player_id\":\"9\"}"}""", true },
        { ["other=1"], null, null, false },
        { ["vm=not json"], null, null, false },
        { ["vm=null"], null, null, false },
        { ["general=Energy", "vm=[1]"], "Energy", """{"general":"Energy","vm":"[1]"}""", false },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void An_opening_is_recorded_from_its_data_the_game_servers_push_winning_and_published(string[] data, string? id, string? userData, bool push)
    {
        _service.SetNotificationEnabled();
        // Splits each entry at its first equals sign, so a value may contain further ones.
        _receiver!.Kestrel_OnOpenedFromNotification(new ReceivedNotification("t", "c", data.ToDictionary(d => d[..d.IndexOf('=')], d => d[(d.IndexOf('=') + 1)..])));

        // The default event stands for "not opened from a notification", and in that case nothing
        // may be published either.
        var expected = id == null ? default : new OpenedByDeviceNotificationEvent(id, userData, push);
        Assert.Equal(expected, _service.GetOpenedFromNotificationEvent());
        Assert.Equal(id == null ? [] : [expected], _published);
    }

    [Fact]
    public void A_second_opening_in_the_run_publishes_the_first_again_and_a_restart_forgets_it()
    {
        _service.SetNotificationEnabled();
        _receiver!.Kestrel_OnOpenedFromNotification(new ReceivedNotification("", "", new Dictionary<string, string> { ["general"] = "Energy" }));
        // The first opening is kept for the whole run: this one triggers another publish, but with
        // Energy again and not with its own id.
        _receiver.Kestrel_OnOpenedFromNotification(new ReceivedNotification("", "", new Dictionary<string, string> { ["general"] = "DelayedChestAvailable" }));
        Assert.Equal(["Energy", "Energy"], _published.Select(p => p.NotificationId));

        // Stopping and starting clears both the recorded opening and the initialised state, so
        // notifications have to be switched on again.
        _service.Stop();
        _service.Start();
        Assert.Equal(default, _service.GetOpenedFromNotificationEvent());
        Assert.False(_service.IsInitialized());
    }

    /// <summary>
    /// A refused permission is the player's choice and gives no report. The other code is reported
    /// with its name and message, here "gone".
    /// </summary>
    [Theory]
    [InlineData(NotificationsErrorCode.NotificationsNotAllowed, null)]
    [InlineData(NotificationsErrorCode.FailedToCommunicateWithNative, "Push notification registration failed. Reason: ErrorCode: FailedToCommunicateWithNative ErrorMessage: gone")]
    public void A_refused_permission_is_not_reported_other_failures_are(NotificationsErrorCode code, string? report)
    {
        _service.OnInitializationFailed(new NotificationsError(code, "gone"));
        Assert.Equal(report == null ? [] : [report], _reported);
    }

    [Fact]
    public void The_desktop_wrapper_is_polled_every_second_while_the_service_runs()
    {
        _service.SetNotificationEnabled();
        _service.ScheduleLocalNotification("t", "c", DeviceNotificationId.Energy, 0);
        // The delay was zero, so the entry is already due; 1.1 seconds is just enough to pass the
        // one-second poll, which removes it.
        _spine.Ticks.Tick(1.1f);
        Assert.Empty(_wrapper.Scheduled);

        _service.Stop();
        // Goes straight to the wrapper because the service is stopped. The entry is due, so its
        // survival after the tick shows that polling has ended.
        _wrapper.ScheduleLocalNotification(new NotificationDetails(1, "t", "c", Now, "general"));
        _spine.Ticks.Tick(1.1f);
        Assert.Single(_wrapper.Scheduled);
    }

    private sealed class NoNotifier : IDesktopCommandRunner
    {
        public bool Exists(string program) => false;

        /// <summary>
        /// Null reports that nothing was started, in line with Exists.
        /// </summary>
        public IDisposable? Start(string program, IReadOnlyList<string> arguments, Action<string> onOutputLine) => null;
    }

    private sealed class Gateway : IPushRegistrationGateway
    {
        public List<string> Registered { get; } = [];
        public bool PermanentlyOffline { get; init; }
        public string InstallationId => "install-1";

        /// <summary>
        /// Manufacturer and model are given separately, so the test can see the service join them.
        /// </summary>
        public Com.Velmorant.Core.Frontend.DeviceInfo.DeviceInfoVO ReadDeviceInfo() =>
            new() { UserAgent = "Agent/1", DeviceModelIdentifier = "Model X", DeviceManufacturer = "Maker" };

        /// <summary>
        /// Flattens the request into one line, so a single comparison checks each of the fields it
        /// sends.
        /// </summary>
        public void RegisterForPushNotifications(NotificationsRegisterPayload request) =>
            Registered.Add($"service={request.service} id={request.id} token={request.token} user_agent={request.user_agent} device_model={request.device_model} device={request.device}");
    }
}
