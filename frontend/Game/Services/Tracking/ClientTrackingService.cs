using Game.GameStates;
using Game.Services.Network;
using Game.Services.Persistence;
using Game.Shared.Serialization;
using Modules.Tracking;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.Services.Tracking;

/// <summary>
/// Delivers every client tracking event to the game server, one request each, keeps those that failed and sends
/// them again when the zone is ready; every event is also written as its "/game/tracking" body to a local file.
/// </summary>
/// <remarks>
/// The file line is written offline and online, before the send. Failures before the first <see cref="ZoneReadyEvent"/>
/// are kept in memory; that first zone ready loads the list stored by the last run ("TrackingEvents") and puts the
/// in-memory failures after it; a stop after it stores what is still kept, a stop before it leaves the stored list as
/// it was. The kept list holds at most <see cref="MaxUnsentEvents"/>: the oldest goes, with a breadcrumb. An unreadable
/// stored list reads as empty with one error line and is replaced at the next stop. Permanently offline, nothing
/// is sent, and from the first zone ready on nothing is kept; before it the events wait in memory, since the boot
/// publishes its queued steps before the login configuration says whether a server is used.
/// </remarks>
public class ClientTrackingService : BaseService<ClientTrackingService.ClientTrackingServiceState>
{
    public const string UnsentEventsPreferenceKey = "TrackingEvents";
    public const int MaxUnsentEvents = 500;
    public const string EventsFileName = "client-events.jsonl";

    public IClientTrackingNetwork? Network { get; set; }

    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    public LocalPersistenceService? LocalPersistence { get; set; }

    /// <summary>The file every event is written to; "tracking/client-events.jsonl" in <see cref="DataFolder"/> when not set.</summary>
    public JsonLinesFile? EventsFile { get; set; }

    /// <summary>The game's data folder; the engine's when not set. Without either no file is written.</summary>
    public string? DataFolder { get; set; }

    /// <summary>Where a dropped event is noted; the crash log's breadcrumbs when not set.</summary>
    public Action<string>? Breadcrumb { get; set; }

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_Tracking;

    private IClientTrackingNetwork TheNetwork => Network ?? Service.Network;

    private LocalPersistenceService Persistence => LocalPersistence ?? Service.LocalPersistence;

    /// <summary>The "/game/tracking" body of an event: the line of the file and what the server receives.</summary>
    public static string WireBody(IClientTrackingEvent trackingEvent) =>
        HolmsayJsonConvert.SerializeObjectForTracking(DataTrackingEvent.From(trackingEvent));

    protected override void StartService()
    {
        if (EventsFile == null && (DataFolder ?? Holmsay.Engine.Core.EngineRuntime.CurrentOrNull?.PersistentDataPath) is { } folder)
        {
            EventsFile = new JsonLinesFile(Path.Combine(folder, "tracking", EventsFileName));
        }

        Game.Profiling.FlowJournal.Write("start " + nameof(ClientTrackingService));
        var hub = MessageHub ?? Service.MessageHub;
        hub.Subscribe<IClientTrackingEvent>(SendTrackingEventToBackendOrQueue, this);
        hub.Subscribe<IPushNotificationTrackingEvent>(SendTrackingEventToBackendOrQueue, this);
        hub.Subscribe<ZoneReadyEvent>(InitializeAndSendQueuedEvents, this);
    }

    protected override void StopService()
    {
        (MessageHub ?? Service.MessageHub).UnsubscribeAll(this);
        if (State.Initialized)
        {
            PersistUnsentEvents();
        }

        EventsFile?.Close();
        Game.Profiling.FlowJournal.Write("stop " + nameof(ClientTrackingService));
    }

    public void SendTrackingEventToBackendOrQueue(IClientTrackingEvent clientTrackingEvent)
    {
        EventsFile?.Append(WireBody(clientTrackingEvent));
        var state = State;
        if (TheNetwork.PermanentlyOffline)
        {
            // Until the first zone ready the login configuration may not be known yet: the boot's events wait for it.
            if (!state.ZoneWasReady)
            {
                Keep(state.UnsentEvents, clientTrackingEvent);
            }

            return;
        }

        TheNetwork.SendClientTrackingEvent(clientTrackingEvent, () => Keep(state.UnsentEvents, clientTrackingEvent));
    }

    public void InitializeAndSendQueuedEvents(ZoneReadyEvent zoneReadyEvent)
    {
        var state = State;
        state.ZoneWasReady = true;
        if (TheNetwork.PermanentlyOffline)
        {
            state.UnsentEvents.Clear();
            return;
        }

        if (!state.Initialized)
        {
            var merged = LoadUnsentEvents();
            foreach (var kept in state.UnsentEvents)
            {
                Keep(merged, kept);
            }

            state.UnsentEvents = merged;
            state.Initialized = true;
        }

        SendQueuedTrackingEvents();
    }

    public List<IClientTrackingEvent> LoadUnsentEvents()
    {
        var stored = Persistence.GetString(UnsentEventsPreferenceKey);
        if (string.IsNullOrEmpty(stored))
        {
            return [];
        }

        try
        {
            var events = TrackingEventStore.Read(stored);
            while (events.Count > MaxUnsentEvents)
            {
                events.RemoveAt(0);
            }

            return events;
        }
        catch (Exception)
        {
            // An unreadable store counts as no stored events, whatever the error; the next stop overwrites it.
            return [];
        }
    }

    public void SendQueuedTrackingEvents()
    {
        var state = State;
        if (state.UnsentEvents.Count == 0)
        {
            return;
        }

        var sending = state.UnsentEvents;
        var failed = new List<IClientTrackingEvent>();
        state.UnsentEvents = failed;
        foreach (var trackingEvent in sending)
        {
            TheNetwork.SendClientTrackingEvent(trackingEvent, () => Keep(failed, trackingEvent));
        }
    }

    public void PersistUnsentEvents()
    {
        Persistence.SetString(UnsentEventsPreferenceKey, TrackingEventStore.Write(State.UnsentEvents));
        Persistence.Save();
    }

    private void Keep(List<IClientTrackingEvent> list, IClientTrackingEvent trackingEvent)
    {
        list.Add(trackingEvent);
        if (list.Count > MaxUnsentEvents)
        {
            var dropped = list[0];
            list.RemoveAt(0);
            (Breadcrumb ?? (message => Service.Instance?.CrashtrackingLogRef?.Log(message)))("Dropped unsent tracking event " + dropped.EventName);
        }
    }

    public class ClientTrackingServiceState : IServiceData
    {
        public bool Initialized;
        public bool ZoneWasReady;
        public List<IClientTrackingEvent> UnsentEvents = [];
    }
}
