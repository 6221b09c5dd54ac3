/*
 * Drives technical tracking from a measured step to the published client event. The constructor
 * subscribes the emitter's handler to the loading events on the hub, then starts tracking; the
 * emitter answers with client events, which a second subscription collects in a list for the
 * assertions. Time is moved by hand through the profiling clock, so durations are exact. The
 * tracking state, profiling clock, device time and device facts are static, so each test sets what
 * it needs and Dispose puts them back. Other events are sent by calling the emitter directly.
 */
using Game.GameStates;
using Game.Profiling;
using Game.Services.Network.Queue;
using Game.Services.Popups;
using Game.Shared.Serialization;
using Game.Services.Timing;
using Holmsay.Game.Tests.Services;
using Modules.Tracking;

namespace Holmsay.Game.Tests.Profiling;

/// <summary>
/// The technical events from measured steps to the published client events, on a hand-driven profiling clock; the
/// emitter's time since start is 12.5 s and its memory 300 MB.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TechTrackingEmitterTests : IDisposable
{
    /// <summary>
    /// The UTC kind matters: it gives the trailing Z in the expected created_at text.
    /// </summary>
    private static readonly DateTime At = new(2026, 12, 27, 21, 0, 0, DateTimeKind.Utc);

    private readonly Spine _spine = new();
    private readonly StepClock _clock = new();
    private readonly List<IClientTrackingEvent> _events = [];
    private readonly TechTrackingEmitter _emitter;
    /// <summary>
    /// Read by a field initializer, which runs before the constructor body, so it holds the clock
    /// that was in place before the test's own one is set.
    /// </summary>
    private readonly Holmsay.Engine.Timing.IClock _previousClock = ProfilingService.Clock;

    public TechTrackingEmitterTests()
    {
        TechTracking.Reset();
        ProfilingService.Clear();
        ProfilingService.Clock = _clock;
        TechTracking.DeviceUtcNow = () => At;
        _emitter = new TechTrackingEmitter(_spine.Hub) { RealtimeSinceStartup = () => 12.5f, MemoryInMb = () => 300 };
        // This subscription links the two halves: TechTracking publishes the loading event, and
        // the emitter's handler turns it into the client event caught by the next subscription. It
        // is made before tracking starts, so no loading event can be published without a listener.
        _spine.Hub.Subscribe<TechFunnelLoadingProcessEvent>(_emitter.TechFunnelLoadingProcessEvent, this);
        _spine.Hub.Subscribe<IClientTrackingEvent>(_events.Add, this);
        TechTracking.Initialize(_spine.Hub, new TimeService());
        TechTracking.Start();
    }

    public void Dispose()
    {
        // Tracking is reset while the test clock is still in place; after that the static device
        // time, clock and device facts go back, so that the next test does not read this test's
        // values.
        TechTracking.Reset();
        TechTracking.DeviceUtcNow = static () => DateTime.UtcNow;
        ProfilingService.Clock = _previousClock;
        ProfilingService.Clear();
        TrackingUtils.Device = UnknownDeviceFacts.Instance;
        _spine.Dispose();
    }

    /// <summary>
    /// A negative index means the newest event, any other counts from the oldest. With no event
    /// recorded the indexer throws, so a missing event also fails the test.
    /// </summary>
    private string Payload(int index = -1) => HolmsayJsonConvert.SerializeObjectForTracking((index < 0 ? _events[^1] : _events[index]).Payload);

    /// <summary>
    /// Starts a step and moves the clock on, but leaves the step running; the caller stops it. 2500
    /// ms adds 2.5 to the clock, which counts in seconds.
    /// </summary>
    private void Measure(string name, double milliseconds)
    {
        TechTracking.StartProfiling(name);
        _clock.Seconds += milliseconds / 1000;
    }

    /// <summary>
    /// The last row is the rounding edge: 1234.5 ms is 1.2345 s and has to be written as 1.234, not
    /// 1.235.
    /// </summary>
    public static TheoryData<double, string> Durations => new()
    {
        { 2500, "2.5" },
        { 1234, "1.234" },
        { 1234.5, "1.234" },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void AStepsDurationIsReportedInSecondsRoundedToThreePlaces(double milliseconds, string seconds)
    {
        Measure("Game design download", milliseconds);
        TechTracking.StopProfiling("Game design download");

        // The comma after the number closes the match; without it 1.2345 would also pass for
        // 1.234.
        Assert.StartsWith("""{"loading_step":"Game design download","duration_in_sec":""" + seconds + ",", Payload(), StringComparison.Ordinal);
    }

    [Fact]
    public void AStepMeasuredTwiceReportsTheSumOfBothRunsAtItsSecondStop()
    {
        // The clock stands still outside Measure, so the sum is exactly 1 + 0.5 = 1.5 s. The
        // assertion reads the newest event, the one from the second stop.
        Measure("Stage loading", 1000);
        TechTracking.StopProfiling("Stage loading");
        Measure("Stage loading", 500);
        TechTracking.StopProfiling("Stage loading");

        Assert.Contains("\"duration_in_sec\":1.5,", Payload(), StringComparison.Ordinal);
    }

    [Fact]
    public void AMomentReportsMinusOneAndAStepNeverStartedMinusOneMillisecond()
    {
        // The two cases differ in the output: a moment has no duration and is written as -1, while
        // stopping an unknown step gives -1 ms, which becomes -0.001 after the division by 1000.
        TechTracking.SendEvent("Loading finished");
        TechTracking.StopProfiling("never started");

        Assert.True(Payload(0).Contains("\"duration_in_sec\":-1,", StringComparison.Ordinal), Payload(0));
        Assert.Contains("\"duration_in_sec\":-0.001,", Payload(1), StringComparison.Ordinal);
    }

    [Fact]
    public void ACancelledHandleStopsItsMeasureWithoutSending()
    {
        // The handle is held without a using block, so Cancel is what ends the measure here, and
        // the empty list shows that it published nothing.
        var handle = TechTracking.Profile("abandoned");
        handle.Cancel();

        Assert.False(ProfilingService.IsActive("abandoned"));
        Assert.Empty(_events);
    }

    [Fact]
    public void ALoadingStepKeepsTheTimeAndMemoryOfItsEndAndAMockZoneContext()
    {
        TechTracking.SendEvent("Login done");

        var loading = Assert.Single(_events);
        Assert.Equal(["loading_step", "duration_in_sec", "time_since_app_start_in_sec", "memory_used_in_mb"], loading.Payload.Keys);
        Assert.Equal(["created_at", "user_id", "total_xp", "level", "coins", "premium_points", "exploration_energy", "merge_energy", "network_type",
            "device_id", "device_model", "game_version"], loading.Context!.Keys);
        Assert.Equal("2026-12-27T21:00:00.0000000Z", loading.Context["created_at"]);
        // The key list above includes coins, so this checks a key that is present with a null
        // value, not a missing one.
        Assert.Null(loading.Context["coins"]);
    }

    public static TheoryData<string, Action<TechTrackingEmitter>, string> Events => new()
    {
        { "static-assets-loaded technical system", e => e.StaticAssetsLoaded(At, 1.5), """{"duration_in_sec":1.5,"time_since_app_start_in_sec":12.5,"memory_used_in_mb":300}""" },
        { "app-lifecycle activity user", e => e.AppLifecycleChanged(At, AppLifecycle.ToBackground),
            """{"lifecycle":"to_background","battery_level":99,"time_since_app_start_in_sec":12.5,"memory_used_in_mb":300}""" },
        { "app-lifecycle activity user", e => e.AppLifecycleChanged(At, (AppLifecycle)7),
            """{"lifecycle":"","battery_level":99,"time_since_app_start_in_sec":12.5,"memory_used_in_mb":300}""" },
        { "socket-server-connection technical system", e => e.SocketServerConnectionStateChanged(At, true),
            """{"is_connected":true,"time_since_app_start_in_sec":12.5,"memory_used_in_mb":300}""" },
        { "error-popup-shown technical system", e => e.ErrorScreenOpenedEvent(At, ErrorScreenOpenedEventType.SESSION_EXPIRED, ""),
            """{"type":"SESSION_EXPIRED","error_message":"none","time_since_app_start_in_sec":12.5,"memory_used_in_mb":300}""" },
        { "connection-metric technical system", e => e.ConnectionMetricsEvent(At, ConnectionTrackingMetric.REQUEST_SUCCESS, "https://w/game/a?token=x&b=1", 0.25f, 2),
            """{"metric":"REQUEST_SUCCESS","url":"https://w/game/a","request_time_in_sec":0.25,"retry_count":2,"time_since_app_start_in_sec":12.5,"memory_used_in_mb":300}""" },
        { "fps-sampled technical system", e => e.FpsStatisticSampled(At, 20, 60, 55, "MergeTwoInitialBoard"),
            """{"min_fps":20,"max_fps":60,"avg_fps":55,"battery_level":99,"time_since_app_start_in_sec":12.5,"memory_used_in_mb":300}""" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void ATechnicalEventCarriesItsKindAndEndsInTheTechnicalPayload(string kind, Action<TechTrackingEmitter> send, string payload)
    {
        // The device must be set before the event is sent, because the level is reported with it:
        // 0.999 gives the 99 in the expected payloads.
        TrackingUtils.Device = new Battery(0.999f);
        send(_emitter);

        var e = Assert.Single(_events);
        Assert.Equal(kind, e.EventName + " " + TrackingUtils.WireText(e.EventType) + " " + TrackingUtils.WireText(e.EventScope));
        Assert.Equal(payload, Payload());
        // The layer name given to the fps event is expected in the context and not in the payload;
        // the other rows must have no layer_id value.
        Assert.Equal(kind.StartsWith("fps", StringComparison.Ordinal) ? "MergeTwoInitialBoard" : null, e.Context!.GetValueOrDefault("layer_id"));
    }

    /// <summary>
    /// Truncation shows at 0.999, where 99.9 becomes 99 and not 100. A level of -1 stands for
    /// unknown and is reported as 0, not as -100.
    /// </summary>
    [Theory]
    [InlineData(0.999f, 99)]
    [InlineData(1f, 100)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void TheBatteryIsAWholeTruncatedPercentageAndUnknownIsZero(float level, int percent) =>
        Assert.Equal(percent, TechTrackingEmitter.GetSystemBatteryLevel(level));

    /// <summary>
    /// Time passes only when a test adds to Seconds, so a measured duration does not depend on how
    /// fast the test runs.
    /// </summary>
    private sealed class StepClock : Holmsay.Engine.Timing.IClock
    {
        public double Seconds;

        public double Now => Seconds;
    }

    private sealed class Battery(float level) : ITrackingDeviceFacts
    {
        public string DeviceId => "";

        public string DeviceModel => "";

        public string GameVersion => "";

        public TrackingNetworkReachability Reachability => TrackingNetworkReachability.ViaLocalAreaNetwork;

        public float BatteryLevel => level;
    }
}
