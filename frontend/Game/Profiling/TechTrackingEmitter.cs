using Com.Velmorant.Core.Frontend.MessageHub;
using Game.GameStates;
using Game.Services.Network.Queue;
using Game.Services.Popups;
using Game.Utilities;
using Modules.Tracking;
using Modules.ZoneSimulation;
using static Modules.Tracking.TrackingEventScope;
using static Modules.Tracking.TrackingEventType;

namespace Game.Profiling;

/// <summary>The technical events: loading steps, lifecycle, frame rates, error popups, connection facts.</summary>
public interface ITechTrackingEmitter
{
    void StaticAssetsLoaded(DateTime executionTime, double durationInSec);

    void AppLifecycleChanged(DateTime executionTime, AppLifecycle appLifecycle);

    void FpsStatisticSampled(DateTime executionTime, int min, int max, int avg, string layerContext);

    void SocketServerConnectionStateChanged(DateTime executionTime, bool isConnected);

    void TechFunnelLoadingProcessEvent(TechFunnelLoadingProcessEvent eventData);

    void ErrorScreenOpenedEvent(DateTime executionTime, ErrorScreenOpenedEventType type, string? message);

    void ConnectionMetricsEvent(DateTime executionTime, ConnectionTrackingMetric metric, string url, float totalRequestTime, int retryCount);
}

/// <summary>
/// Turns technical facts into client tracking events: the context is the zone keys without values, the device, and
/// the open layer when a zone exists; the payload ends in the time since start and the memory used.
/// </summary>
/// <remarks>
/// "app-lifecycle" is the only one of type activity and scope user. A loading step keeps the time and memory it was
/// measured with; one without a duration reports -1. Nothing here is caught: the hub logs a listener's failure.
/// </remarks>
public sealed class TechTrackingEmitter(IMessageHubService messageHub) : ITechTrackingEmitter
{
    /// <summary>The zone whose open layer the context names; none before the first zone simulation.</summary>
    public Func<(IZonePlayerInfo Player, IZoneGameDesign Design)?>? Zone { get; set; }

    /// <summary>The managed memory in megabytes.</summary>
    public Func<int> MemoryInMb { get; set; } = MemoryUtils.MemoryUsageInMb;

    /// <summary>Seconds since the app started.</summary>
    public Func<float> RealtimeSinceStartup { get; set; } = static () => TechTracking.TrackingRealtimeSinceStartup;

    public void StaticAssetsLoaded(DateTime executionTime, double durationInSec) =>
        Publish(new TrackingEvent("static-assets-loaded", Technical, TrackingEventScope.System, Payload(("duration_in_sec", durationInSec))), executionTime);

    public void AppLifecycleChanged(DateTime executionTime, AppLifecycle appLifecycle)
    {
        var lifecycle = appLifecycle switch
        {
            AppLifecycle.ToBackground => "to_background",
            AppLifecycle.ToForeground => "to_foreground",
            AppLifecycle.Exit => "exit",
            _ => "",
        };
        Publish(new TrackingEvent("app-lifecycle", Activity, User, Payload(("lifecycle", lifecycle), ("battery_level", GetSystemBatteryLevel()))),
            executionTime);
    }

    public void FpsStatisticSampled(DateTime executionTime, int min, int max, int avg, string layerContext)
    {
        var trackingEvent = Enrich(new TrackingEvent("fps-sampled", Technical, TrackingEventScope.System,
            Payload(("min_fps", min), ("max_fps", max), ("avg_fps", avg), ("battery_level", GetSystemBatteryLevel()))), executionTime);
        trackingEvent.Context![TrackingUtils.LayerIdKey] = layerContext;
        messageHub.Publish<IClientTrackingEvent>(trackingEvent);
    }

    public void SocketServerConnectionStateChanged(DateTime executionTime, bool isConnected) =>
        Publish(new TrackingEvent("socket-server-connection", Technical, TrackingEventScope.System, Payload(("is_connected", isConnected))), executionTime);

    public void TechFunnelLoadingProcessEvent(TechFunnelLoadingProcessEvent eventData)
    {
        var duration = eventData.DurationInSec is { } seconds ? (object)Math.Round((decimal)seconds, 3, MidpointRounding.ToEven) : -1;
        var payload = Payload(("loading_step", eventData.Description), ("duration_in_sec", duration),
            ("time_since_app_start_in_sec", eventData.TimeSinceAppStartInSec), ("memory_used_in_mb", eventData.MemoryUsedInMb));
        var context = new OrderedDictionary<string, object?>();
        TrackingUtils.EnrichWithMockZoneContextInfo(context, eventData.ExecutionTime);
        TrackingUtils.EnrichWithDeviceInfo(context);
        messageHub.Publish<IClientTrackingEvent>(new TrackingEvent("loading-process", Technical, TrackingEventScope.System, payload, context));
    }

    public void ErrorScreenOpenedEvent(DateTime executionTime, ErrorScreenOpenedEventType type, string? message) =>
        Publish(new TrackingEvent("error-popup-shown", Technical, TrackingEventScope.System,
            Payload(("type", type.ToString()), ("error_message", string.IsNullOrEmpty(message) ? "none" : message))), executionTime);

    public void ConnectionMetricsEvent(DateTime executionTime, ConnectionTrackingMetric metric, string url, float totalRequestTime, int retryCount)
    {
        var query = url.IndexOf('?', StringComparison.Ordinal);
        Publish(new TrackingEvent("connection-metric", Technical, TrackingEventScope.System, Payload(("metric", metric.ToString()),
            ("url", query < 0 ? url : url[..query]), ("request_time_in_sec", totalRequestTime), ("retry_count", retryCount))), executionTime);
    }

    /// <summary>The battery as a whole percentage, truncated; 0 when the platform does not know it.</summary>
    public static int GetSystemBatteryLevel(float level) => level < 0 ? 0 : (int)(level * 100);

    private static int GetSystemBatteryLevel() => GetSystemBatteryLevel(TrackingUtils.Device.BatteryLevel);

    private void Publish(TrackingEvent trackingEvent, DateTime executionTime) =>
        messageHub.Publish<IClientTrackingEvent>(Enrich(trackingEvent, executionTime));

    private TrackingEvent Enrich(TrackingEvent trackingEvent, DateTime executionTime)
    {
        trackingEvent.Payload.Add("time_since_app_start_in_sec", RealtimeSinceStartup());
        trackingEvent.Payload.Add("memory_used_in_mb", MemoryInMb());
        var context = new OrderedDictionary<string, object?>();
        TrackingUtils.EnrichWithMockZoneContextInfo(context, executionTime);
        TrackingUtils.EnrichWithDeviceInfo(context);
        if (Zone?.Invoke() is var (player, design))
        {
            TrackingUtils.EnrichWithOpenLayer(context, player, design);
        }

        return trackingEvent with { Context = context };
    }

    private static OrderedDictionary<string, object?> Payload(params (string Key, object? Value)[] entries)
    {
        var payload = new OrderedDictionary<string, object?>(entries.Length + 2);
        foreach (var (key, value) in entries)
        {
            payload.Add(key, value);
        }

        return payload;
    }
}
