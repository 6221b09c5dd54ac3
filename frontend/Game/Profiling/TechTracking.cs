using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.GameStates;
using Game.Services.Timing;
using Game.Utilities;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Utils;

namespace Game.Profiling;

/// <summary>
/// The technical loading funnel: named spans over the profiling service, each ending in one
/// <see cref="TechFunnelLoadingProcessEvent"/> with its duration in seconds. Events made before
/// <see cref="Start"/> are queued and published then, in queue order.
/// </summary>
/// <remarks>
/// After <see cref="Start"/> an event goes out at once; one made while the hub is stopped is dropped with an
/// error line, since no later start would publish it. The queue, the hub and the start are the calling thread's, as
/// the measurements under them are: a game on another thread of the process publishes to its own hub.
/// </remarks>
public static class TechTracking
{
    [ThreadStatic] private static List<TechFunnelLoadingProcessEvent>? _queue;
    [ThreadStatic] private static MessageHub? _messageHub;
    [ThreadStatic] private static TimeService? _timeService;
    [ThreadStatic] private static bool _started;

    private static List<TechFunnelLoadingProcessEvent> Queue => _queue ??= [];

    /// <summary>The device's UTC time, for events made while the game clock is not running.</summary>
    public static Func<DateTime> DeviceUtcNow { get; set; } = static () => DateTime.UtcNow;

    /// <summary>A new hub is a new boot: events wait for its <see cref="Start"/> again (a second run in one process).</summary>
    public static void Initialize(MessageHub messageHub, TimeService timeService)
    {
        _started = false;
        _messageHub = messageHub;
        _timeService = timeService;
    }

    /// <summary>Publishes the queued events and sends every later one at once.</summary>
    public static void Start()
    {
        _started = true;
        var queued = Queue.ToArray();
        Queue.Clear();
        foreach (var message in queued)
        {
            Publish(message);
        }
    }

    /// <summary>Back to the state of a new process when <paramref name="hub"/> is the one it publishes to: that game ended.</summary>
    public static void Forget(MessageHub hub)
    {
        if (ReferenceEquals(_messageHub, hub))
        {
            Reset();
        }
    }

    /// <summary>Back to the state of a new process (tests).</summary>
    public static void Reset()
    {
        Queue.Clear();
        _started = false;
        _messageHub = null;
        _timeService = null;
    }

    public static void StartProfiling(string name)
    {
        FlowJournal.Write("span " + name);
        ProfilingService.StartMeasure(name);
    }

    public static void StopProfiling(string name, string? extraInformation = null)
    {
        var milliseconds = ProfilingService.StopMeasure(name);
        FlowJournal.Write("span end " + name);
        var description = string.IsNullOrEmpty(extraInformation) ? name : name + ", " + extraInformation;
        Send(description, milliseconds / 1000f);
    }

    /// <summary>Seconds since the app started, as every technical event reports it.</summary>
    public static float TrackingRealtimeSinceStartup => ProfilingService.RealtimeSinceStartupInGame;

    /// <summary>Starts the span now; disposing the handle ends it, also when the step throws.</summary>
    public static ProfileHandle Profile(string name)
    {
        StartProfiling(name);
        return new ProfileHandle(name);
    }

    public static void SendEvent(string name)
    {
        FlowJournal.Write("event " + name);
        Send(name, null);
    }

    private static void Send(string description, float? durationInSec)
    {
        var time = _timeService is { IsActive: true } clock ? clock.GetDateTimeNow() : DeviceUtcNow();
        var message = new TechFunnelLoadingProcessEvent(description, durationInSec, ProfilingService.RealtimeSinceStartupInGame,
            MemoryUtils.MemoryUsageInMb(), time);
        if (!_started)
        {
            Queue.Add(message);
        }
        else
        {
            Publish(message);
        }
    }

    private static void Publish(TechFunnelLoadingProcessEvent message)
    {
        if (_messageHub is { IsActive: true } hub)
        {
            hub.Publish(message);
        }
        else
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Tracking, "Technical tracking event dropped, the message hub is not active: " + message.Description);
        }
    }

    /// <summary>Ends one named span: disposing sends its step, <see cref="Cancel"/> stops the measure without sending.</summary>
    public readonly record struct ProfileHandle(string Description) : IDisposable
    {
        public void Dispose() => StopProfiling(Description);

        public void Cancel() => ProfilingService.StopMeasure(Description);
    }
}
