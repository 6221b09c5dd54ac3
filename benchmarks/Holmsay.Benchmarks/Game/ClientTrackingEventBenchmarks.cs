using BenchmarkDotNet.Attributes;
using global::Game.GameStates;
using global::Game.Profiling;
using global::Game.Services.Tracking;
using Modules.Tracking;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// The main-thread cost of one client tracking event: the technical emitter builds it with its context (the zone keys
/// without values and the device), the hub hands it to the client tracking service, which writes its wire body as one
/// line of the tracking file. Offline, so nothing is posted; the file lives in the temp folder and is rotated at 5 MB.
/// Target: 20 events within 1 % of a 60 fps frame (166 µs), about 8 µs each.
/// </summary>
[MemoryDiagnoser]
public class ClientTrackingEventBenchmarks
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tracking-bench-" + Guid.NewGuid().ToString("N"));
    private GameHub _hub = null!;
    private ClientTrackingService _service = null!;
    private TechTrackingEmitter _emitter = null!;

    [GlobalSetup]
    public void Setup()
    {
        _hub = new GameHub();
        _hub.Start();
        _service = new ClientTrackingService { Network = new Offline(), MessageHub = _hub, DataFolder = _folder, Breadcrumb = _ => { } };
        _service.Start();
        _hub.Publish(new ZoneReadyEvent());
        _emitter = new TechTrackingEmitter(_hub) { RealtimeSinceStartup = () => 12.5f, MemoryInMb = () => 300 };
        _emitter.SocketServerConnectionStateChanged(DateTime.UtcNow, true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _service.Stop();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void OneClientEventBuiltEnrichedAndWritten() =>
        _emitter.ConnectionMetricsEvent(new DateTime(2026, 12, 27, 20, 0, 0, DateTimeKind.Utc), global::Game.Services.Network.Queue.ConnectionTrackingMetric.REQUEST_SUCCESS,
            "http://127.0.0.1:8080/game/zone/action?batch=3", 0.125f, 0);

    private sealed class Offline : IClientTrackingNetwork
    {
        public bool PermanentlyOffline => true;

        public void SendClientTrackingEvent(IClientTrackingEvent trackingEvent, Action onFailure) => onFailure();
    }
}
