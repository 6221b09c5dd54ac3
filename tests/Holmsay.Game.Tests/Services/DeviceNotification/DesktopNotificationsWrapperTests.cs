/*
 * Exercises desktop notifications on a hand-set clock, with a fake command runner instead of a
 * real notify-send. Scheduling only stores a notification; DeliverDue is the poll that shows, logs
 * or hands over what has come due, and it also passes on clicks reported since the last poll. The
 * outcome can be read in three places: the runner's started commands, the log, and the callbacks
 * reached through the receiver. The constructor initialises the wrapper, so the callback list
 * begins with "init".
 */
using Com.Velmorant.Core.Frontend.Notifications;
using Game.Services.DeviceNotification;

namespace Holmsay.Game.Tests.Services.DeviceNotification;

public sealed class DesktopNotificationsWrapperTests
{
    private static readonly DateTime Start = new(2026, 12, 27, 20, 0, 0, DateTimeKind.Local);

    private readonly Runner _runner = new();
    private readonly NativeReceiverCore _receiver = new();
    private readonly Callbacks _callbacks = new();
    private readonly List<string> _log = [];
    private readonly DesktopNotificationsWrapper _wrapper;
    /// <summary>
    /// Read through a lambda, so assigning it moves the wrapper's time; nothing becomes due by
    /// waiting.
    /// </summary>
    private DateTime _now = Start;
    private bool _foreground;

    public DesktopNotificationsWrapperTests()
    {
        _receiver.GameCallbacks = _callbacks;
        _wrapper = new DesktopNotificationsWrapper { Now = () => _now, IsInForeground = () => _foreground, Runner = _runner, Log = _log.Add };
        _wrapper.Initialize(new NotificationsConfiguration(NotificationsEnvironment.Production, NotificationsType.LocalAndRemote, false), _receiver, true);
    }

    /// <summary>
    /// The fire time is counted from Start and the data carries "N" plus the id, so a callback
    /// entry reveals which notification it came from.
    /// </summary>
    private static NotificationDetails Details(int id, int seconds, string title = "Energy is full", bool foreground = false) =>
        new NotificationDetails.Builder(id, title, "Come back and merge!", Start.AddSeconds(seconds), "general")
            .SetData(new Dictionary<string, string> { ["general"] = "N" + id }).SetShowInForeground(foreground).Build();

    [Fact]
    public void Initialisation_succeeds_without_a_prompt_and_there_is_no_device_token()
    {
        Assert.Equal(["init"], _callbacks.Calls);
        Assert.Null(_wrapper.GetDeviceToken());
    }

    [Fact]
    public void Scheduled_by_id_a_later_schedule_replaces_and_cancels_remove_one_or_all()
    {
        _wrapper.ScheduleLocalNotification(Details(1, 60));
        _wrapper.ScheduleLocalNotification(Details(2, 60));
        // The same id again replaces the entry instead of adding one: the fire time moves from 60
        // to 900 seconds.
        _wrapper.ScheduleLocalNotification(Details(1, 900));
        Assert.Equal(Start.AddSeconds(900), _wrapper.Scheduled[1].FireTime);
        _wrapper.CancelScheduledLocalNotification(2);
        Assert.Equal([1], _wrapper.Scheduled.Keys);
        _wrapper.CancelAllScheduledLocalNotifications();
        Assert.Empty(_wrapper.Scheduled);
    }

    [Fact]
    public void A_due_one_is_shown_at_its_time_on_the_manual_clock_earliest_first_through_notify_send_as_plain_arguments()
    {
        _runner.Present = true;
        // The title looks like an option and holds shell characters. It must arrive as one plain
        // argument, after the "--" that ends option parsing.
        _wrapper.ScheduleLocalNotification(Details(2, 120, "-n; rm -rf ~"));
        _wrapper.ScheduleLocalNotification(Details(1, 60));
        // One second before the earlier fire time, so nothing may start yet.
        _now = Start.AddSeconds(59);
        _wrapper.DeliverDue();
        Assert.Empty(_runner.Started);

        // Exactly the later fire time, which already counts as due. Both are shown, the one for 60
        // seconds first although it was scheduled second.
        _now = Start.AddSeconds(120);
        _wrapper.DeliverDue();
        Assert.Equal(
        [
            "notify-send|--app-name=Holmsay|--action=default=Open|--wait|--|Energy is full|Come back and merge!",
            "notify-send|--app-name=Holmsay|--action=default=Open|--wait|--|-n; rm -rf ~|Come back and merge!",
        ], _runner.Started);
        Assert.Empty(_wrapper.Scheduled);
        Assert.Empty(_log);
    }

    /// <summary>
    /// With false the program is not found; with true it is found but Start returns null. Both must
    /// fall back to the log so that the text is not lost.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_notify_send_or_when_it_cannot_start_the_notification_is_logged(bool present)
    {
        _runner.Present = present;
        _runner.FailStart = present;
        _wrapper.ScheduleLocalNotification(Details(2, 0));
        _wrapper.DeliverDue();
        Assert.Equal(["Notification: Energy is full: Come back and merge!"], _log);
    }

    [Fact]
    public void Due_while_the_window_is_in_front_it_is_received_not_shown_unless_meant_for_the_foreground()
    {
        // Both are due at once. The first goes to the received callback alone, while the second is
        // shown and, as the runner has no notify-send, ends up in the log.
        _foreground = true;
        _wrapper.ScheduleLocalNotification(Details(1, 0));
        _wrapper.ScheduleLocalNotification(Details(2, 0, foreground: true));
        _wrapper.DeliverDue();
        Assert.Equal(["init", "received Energy is full general=N1"], _callbacks.Calls);
        Assert.Equal(["Notification: Energy is full: Come back and merge!"], _log);
    }

    [Fact]
    public void A_click_reported_as_the_default_action_opens_the_game_with_the_data_at_the_next_poll_and_a_clear_forgets_it()
    {
        _runner.Present = true;
        _wrapper.ScheduleLocalNotification(Details(3, 0));
        _wrapper.DeliverDue();
        // Only the line "default", the action name given on the command line, counts as a click;
        // other output is ignored.
        _runner.Output("other");
        _runner.Output("default");
        // The click is held back here and reaches the game on the next DeliverDue, not from within
        // the output callback.
        Assert.Equal(["init"], _callbacks.Calls);
        _wrapper.DeliverDue();
        Assert.Equal(["init", "opened Energy is full general=N3"], _callbacks.Calls);

        _runner.Output("default");
        // Clearing must drop the click that is still waiting and dispose the running command, so
        // the next poll adds no third call.
        _wrapper.ClearAllReceivedNotifications();
        _wrapper.DeliverDue();
        Assert.Equal(2, _callbacks.Calls.Count);
        Assert.True(_runner.Closed);
    }

    private sealed class Runner : IDesktopCommandRunner
    {
        private Action<string>? _output;

        public bool Present { get; set; }
        public bool FailStart { get; set; }
        public bool Closed { get; private set; }
        public List<string> Started { get; } = [];

        public void Output(string line) => _output?.Invoke(line);

        /// <summary>
        /// Finds notify-send alone, so a request for another program would count as missing.
        /// </summary>
        public bool Exists(string program) => Present && program == "notify-send";

        public IDisposable? Start(string program, IReadOnlyList<string> arguments, Action<string> onOutputLine)
        {
            if (FailStart)
            {
                // Null tells the wrapper that the process could not be started.
                return null;
            }

            Started.Add(string.Join("|", [program, .. arguments]));
            // Holds the callback of the latest start, so Output speaks for the notification shown
            // last.
            _output = onOutputLine;
            return new Handle(this);
        }

        private sealed class Handle(Runner owner) : IDisposable
        {
            public void Dispose() => owner.Closed = true;
        }
    }

    private sealed class Callbacks : INotificationsServiceCallbacks
    {
        public List<string> Calls { get; } = [];

        public void OnInitializationSuccessful() => Calls.Add("init");

        public void OnInitializationFailed(NotificationsError error) => Calls.Add("failed " + error);

        public void OnGatewayRegistrationSuccessful() => Calls.Add("gateway");

        public void OnGatewayRegistrationFailed(NotificationsError error) => Calls.Add("gateway failed " + error);

        public void OnOpenedFromNotification(ReceivedNotification n) => Calls.Add("opened " + Text(n));

        public void OnNotificationReceived(ReceivedNotification n) => Calls.Add("received " + Text(n));

        /// <summary>
        /// Flattens title and data into one string, such as "Energy is full general=N3", for
        /// comparison in a list.
        /// </summary>
        private static string Text(ReceivedNotification n) => n.Title + " " + string.Join(",", n.Data.Select(e => e.Key + "=" + e.Value));
    }
}
