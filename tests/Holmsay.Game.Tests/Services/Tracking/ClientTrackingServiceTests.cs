/*
 * Follows tracking events through ClientTrackingService: sent at once, kept after a failed send,
 * sent again when a zone is ready, and stored at a stop. Publish and ZoneReady put messages on the
 * hub that the service listens to, and Net records each send it accepts. NewRun replaces the
 * service but keeps the preferences and data folder, which is how a test checks what survives a
 * restart. Outcomes are read from the list of sent names, the stored preference and the events
 * file.
 */
using Game.GameStates;
using Game.Services.Persistence;
using Game.Services.Tracking;
using Holmsay.Engine.Content;
using Holmsay.Game.Tests.Services;
using Modules.Tracking;

namespace Holmsay.Game.Tests.Services.Tracking;

/// <summary>
/// The client tracking service over a scripted network (<see cref="Net"/>: offline or not, and whether each send fails
/// at once, later or succeeds), an in-memory preferences store and a file in a fresh folder.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ClientTrackingServiceTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly MemoryPreferences _preferences = new();
    private readonly Net _net = new();
    private readonly List<string> _breadcrumbs = [];
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "client-tracking-" + Guid.NewGuid().ToString("N"));
    private ClientTrackingService _service = null!;

    public ClientTrackingServiceTests() => NewRun();

    public void Dispose()
    {
        _service.StopIfActive();
        _spine.Dispose();
        // Nothing in the tests creates this folder, so it may be missing when no event was written
        // to the file.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private string FilePath => Path.Combine(_folder, "tracking", ClientTrackingService.EventsFileName);

    /// <summary>
    /// Null means the key was never written, which differs from the stored empty list, "[]". The
    /// prefix has to match the one passed to Initialize.
    /// </summary>
    private string? Stored => _preferences.HasKey("p_" + ClientTrackingService.UnsentEventsPreferenceKey)
        ? _preferences.GetString("p_" + ClientTrackingService.UnsentEventsPreferenceKey, "")
        : null;

    /// <summary>A new run of the app on the same preferences and data folder.</summary>
    private void NewRun()
    {
        // The first call comes from the constructor, when the field is still null. Later calls
        // stop the old run first, so its list is stored before the new run starts.
        _service?.StopIfActive();
        var persistence = new LocalPersistenceService { Preferences = _preferences };
        persistence.Start();
        persistence.Initialize("p_");
        _service = new ClientTrackingService
        {
            Network = _net, MessageHub = _spine.Hub, LocalPersistence = persistence, DataFolder = _folder, Breadcrumb = _breadcrumbs.Add,
        };
        _service.Start();
    }

    private static TrackingEvent Event(string name, object? value = null) =>
        new(name, TrackingEventType.Activity, TrackingEventScope.User, new OrderedDictionary<string, object?> { ["v"] = value ?? name });

    /// <summary>
    /// Published under the interface type, so that a subscription to IClientTrackingEvent receives
    /// it whatever the concrete event is.
    /// </summary>
    private void Publish(string name, object? value = null) => _spine.Hub.Publish<IClientTrackingEvent>(Event(name, value));

    private void ZoneReady() => _spine.Hub.Publish(new ZoneReadyEvent());

    [Fact]
    public void EventsBeforeTheServerIsConfiguredWaitForTheFirstZoneReady()
    {
        // The boot's queued steps go out before the login configuration is read: offline until then.
        _net.Offline = true;
        Publish("boot-step");
        _net.Offline = false;
        Publish("after-configuration");
        ZoneReady();

        // The online event goes out as soon as it is published, while the offline one waits for
        // the zone, so the order of sending is the reverse of publishing.
        Assert.Equal(["after-configuration", "boot-step"], _net.Sent);
    }

    [Fact]
    public void APreLoginFailureIsSentAfterTheStoredEventsAtTheFirstZoneReadyAndStoredOnlyOnceInitialised()
    {
        // First run: the send fails, the retry at zone ready fails too, and the stop stores the
        // event.
        _net.NoSession = true;
        Publish("stored-earlier");
        ZoneReady();
        _service.Stop();
        Assert.Contains("stored-earlier", Stored, StringComparison.Ordinal);

        // Second run: its event fails as well, but without a zone ready the stored list was never
        // read, so writing at the stop would lose the earlier event.
        NewRun();
        Publish("before-login");
        _service.Stop();
        // Stopped before its first zone ready: the stored list is left as it was.
        Assert.DoesNotContain("before-login", Stored, StringComparison.Ordinal);

        // Third run: zone ready reads the stored list and puts it in front of the event that
        // failed in this run.
        NewRun();
        Publish("before-login");
        _net.NoSession = false;
        _net.Sent.Clear();
        ZoneReady();

        Assert.Equal(["stored-earlier", "before-login"], _net.Sent);
        _service.Stop();
        // Both were delivered, so the stop writes an empty list over the old one.
        Assert.Equal("[]", Stored);
    }

    [Fact]
    public void ASecondZoneReadyResendsOnlyWhatIsStillKeptAndADeliveredEventIsNeverStored()
    {
        _net.FailLater = ["flaky"];
        Publish("fine");
        Publish("flaky");
        // The failure arrives only now, after the send was recorded; this is what puts the event
        // back on the kept list.
        _net.CompleteFailures();
        ZoneReady();
        _net.CompleteFailures();
        _net.FailLater = [];
        ZoneReady();
        ZoneReady();

        // The name appears for the publish, for the first zone ready, which fails again, and for
        // the second, which succeeds. The third zone ready has nothing left to send.
        Assert.Equal(["fine", "flaky", "flaky", "flaky"], _net.Sent);
        _service.Stop();
        Assert.Equal("[]", Stored);
    }

    [Fact]
    public void PermanentlyOfflineNothingIsSentOrKeptButEveryEventIsWrittenToTheFile()
    {
        // Offline stays set through both zone readies, so unlike at boot the events are given up,
        // not kept.
        _net.Offline = true;
        Publish("one");
        ZoneReady();
        Publish("two");
        ZoneReady();
        _service.Stop();

        Assert.Empty(_net.Sent);
        // Not even an empty list is stored.
        Assert.Null(Stored);
        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(2, lines.Length);
        Assert.Equal("""{"eventName":"one","eventType":"activity","eventScope":"user","context":null,"payload":{"v":"one"}}""", lines[0]);
    }

    [Fact]
    public void KeptEventsComeBackFromTheStoreAsTheSameWireBody()
    {
        // The payload mixes what a JSON round trip can easily change: an enum, a null, a decimal,
        // a list, a list of records and a number beyond the 32-bit range.
        var original = new TrackingEvent("board-bubble", TrackingEventType.MergeBoard, TrackingEventScope.System, new OrderedDictionary<string, object?>
        {
            ["action"] = BubbleAction.Spawn, ["pop_type"] = null, ["duration_in_sec"] = 2.5m, ["cards"] = new List<string> { "a", "b" },
            ["rewards"] = new List<OrderReward> { new("Coins", 3) }, ["big"] = 5_000_000_000L,
        }, new OrderedDictionary<string, object?> { ["created_at"] = "2026-12-27T20:00:00.0000000Z", ["level"] = 7 });
        var push = new PushNotificationTrackingEvent("push-notification-open", TrackingEventType.Push, TrackingEventScope.System,
            new OrderedDictionary<string, object?> { ["push_notification_event_id"] = "n1" });

        var read = TrackingEventStore.Read(TrackingEventStore.Write([original, push]));

        // The texts are compared, not the objects, because values may come back as other types as
        // long as the body sent stays the same.
        Assert.Equal(ClientTrackingService.WireBody(original), ClientTrackingService.WireBody(read[0]));
        Assert.Contains("\"action\":\"spawn\"", ClientTrackingService.WireBody(read[0]), StringComparison.Ordinal);
        // The concrete type has to survive the store as well, not only the fields.
        Assert.IsType<PushNotificationTrackingEvent>(read[1]);
        Assert.Equal(ClientTrackingService.WireBody(push), ClientTrackingService.WireBody(read[1]));
    }

    /// <summary>
    /// Each row has a label, used only in the failure message, and the text to store.
    /// </summary>
    public static TheoryData<string, string> UnreadableStores => new()
    {
        { "not JSON", "{{{" },
        { "not a JSON array", """{"eventName":"x"}""" },
        { "a type outside the two", """[{"$type":"System.IO.FileInfo, System.IO","eventName":"x","eventType":"Test","eventScope":"User","payload":{}}]""" },
        { "an unknown event type", """[{"$type":"TrackingEvent","eventName":"x","eventType":"Nope","eventScope":"User","payload":{}}]""" },
        { "text after the array", "[] []" },
    };

    [Theory]
    [MemberData(nameof(UnreadableStores))]
    public void AnUnreadableStoreReadsAsEmptyWithoutALogLineAndIsOverwrittenAtTheNextStop(string form, string stored)
    {
        // Stored before the first zone ready, which is when the service reads the list.
        _preferences.SetString("p_" + ClientTrackingService.UnsentEventsPreferenceKey, stored);
        _net.NoSession = true;
        Publish("kept");
        _net.NoSession = false;
        _net.Sent.Clear();
        ZoneReady();

        // Only the event of this run is sent: the bad text yields no events and doesn't get in the
        // way of the kept one.
        Assert.True(_net.Sent.SequenceEqual(["kept"]), form + ": " + string.Join(", ", _net.Sent));
        Assert.DoesNotContain(_spine.Lines, line => line.StartsWith("error:", StringComparison.Ordinal) || line.StartsWith("warning:", StringComparison.Ordinal));
        _service.Stop();
        Assert.Equal("[]", Stored);
    }

    [Fact]
    public void TheKeptListHoldsFiveHundredEventsDroppingTheOldestWithABreadcrumb()
    {
        _net.NoSession = true;
        // Two more than the list holds, so e0 and e1 are pushed out and e2 becomes the oldest.
        for (var i = 0; i < ClientTrackingService.MaxUnsentEvents + 2; i++)
        {
            Publish("e" + i);
        }

        _net.NoSession = false;
        _net.Sent.Clear();
        ZoneReady();

        Assert.Equal(ClientTrackingService.MaxUnsentEvents, _net.Sent.Count);
        Assert.Equal("e2", _net.Sent[0]);
        Assert.Equal(["Dropped unsent tracking event e0", "Dropped unsent tracking event e1"], _breadcrumbs);
    }

    /// <summary>Offline or online; a send fails at once without a session, later for the names in <see cref="FailLater"/>.</summary>
    private sealed class Net : IClientTrackingNetwork
    {
        /// <summary>
        /// Failure callbacks held back until CompleteFailures, to act as sends that fail some time
        /// after the call.
        /// </summary>
        private readonly List<Action> _pending = [];

        /// <summary>
        /// Only reported to the service; the send below doesn't look at it, so an empty Sent list
        /// while offline shows that the service itself held back.
        /// </summary>
        public bool Offline;
        public bool NoSession;
        public string[] FailLater = [];

        public List<string> Sent { get; } = [];

        public bool PermanentlyOffline => Offline;

        public void SendClientTrackingEvent(IClientTrackingEvent trackingEvent, Action onFailure)
        {
            if (NoSession)
            {
                // Fails inside the call and before the name is recorded, so these attempts never
                // show up in Sent.
                onFailure();
                return;
            }

            // Recorded before the outcome is known: the list holds attempts that had a session,
            // including those that fail later.
            Sent.Add(trackingEvent.EventName);
            if (FailLater.Contains(trackingEvent.EventName))
            {
                _pending.Add(onFailure);
            }
        }

        public void CompleteFailures()
        {
            // Copied and cleared before the callbacks run, so a callback that sends again can add
            // to the pending list without disturbing this loop, and its failure waits for the next
            // call.
            var pending = _pending.ToArray();
            _pending.Clear();
            foreach (var fail in pending)
            {
                fail();
            }
        }
    }
}
