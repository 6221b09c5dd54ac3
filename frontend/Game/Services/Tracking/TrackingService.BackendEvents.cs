using Game.Services.Network;
using Game.Shared.Serialization;
using Modules.Tracking;

namespace Game.Services.Tracking;

// The developer option that sets up the data collector's listener groups and records what they send.
public partial class TrackingService
{
    public const string BackendEventsFileName = "backend-events.jsonl";

    /// <summary>
    /// Every listener group of each new collector is set up and each backend event is written, in its wire form, to
    /// "tracking/backend-events.jsonl" (the desktop's "--track-backend-events"). Off, no group is live, as in the game.
    /// </summary>
    public static bool TrackBackendEvents { get; set; }

    /// <summary>Where "tracking/backend-events.jsonl" is written; the engine's data folder when not set.</summary>
    public string? BackendEventsFolder { get; set; }

    private void StartBackendEventRecording()
    {
        if (!TrackBackendEvents)
        {
            return;
        }

        var folder = BackendEventsFolder ?? Holmsay.Engine.Core.EngineRuntime.CurrentOrNull?.PersistentDataPath ?? Holmsay.Engine.Platform.DataFolder.Default();
        var file = new JsonLinesFile(Path.Combine(folder, "tracking", BackendEventsFileName));
        State.BackendEventsFile = file;
        Hub.Subscribe<IBackendTrackingEvent>(e => file.Append(HolmsayJsonConvert.SerializeObjectForTracking(DataTrackingEvent.From(e))), this);
    }

    private void StopBackendEventRecording()
    {
        State.BackendEventsFile?.Close();
        State.BackendEventsFile = null;
    }
}
