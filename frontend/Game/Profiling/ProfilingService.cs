using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Timing;

namespace Game.Profiling;

/// <summary>
/// Process-wide named stopwatches that any code starts and stops by key. Measurements add up over
/// repeated runs and pause while the app is in the background.
/// </summary>
/// <remarks>
/// No operation fails on an unknown key: stops and reads of it give -1 or do nothing and make no
/// entry. Each thread keeps its own measurements, history and initialisation, as each thread runs its
/// own engine runtime: the game measures on its main thread, and a second game or view run on another
/// thread in the same process (the tests' parallel classes) neither sees nor breaks them.
/// <see cref="Clock"/> is the time source (real time unless a test or host puts another in), shared by
/// every thread; set it before the first measurement. Every start and stop that changes a measurement
/// is kept in the history that <see cref="FlushResult"/> prints.
/// </remarks>
public static partial class ProfilingService
{
    public const string AppBoot = "AppBoot";
    public const string GameStart = "GameStart";
    public const string RealtimeSinceStartupInGameKey = "RealtimeSinceStartupInGame";

    [ThreadStatic] private static Dictionary<string, MeasurementEntry>? _measurements;
    [ThreadStatic] private static List<LogEntry>? _logs;
    [ThreadStatic] private static StringBuilder? _stringBuilder;
    [ThreadStatic] private static bool _initialized;

    private static Dictionary<string, MeasurementEntry> Measurements => _measurements ??= new(StringComparer.Ordinal);
    private static List<LogEntry> Logs => _logs ??= new();
    private static StringBuilder StringBuilder => _stringBuilder ??= new();

    public static IClock Clock { get; set; } = new SystemClock();

    /// <summary>Seconds in the foreground since <see cref="Initialize"/>; -0.001 before it.</summary>
    public static float RealtimeSinceStartupInGame => GetLastMeasuredTime(RealtimeSinceStartupInGameKey) / 1000f;

    /// <summary>Once per thread: starts the foreground-time measurement. Later calls do nothing.</summary>
    public static void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        StartMeasure(RealtimeSinceStartupInGameKey);
        global::Shared.InvisiblePipeline.PipelineProfiling.Sink = (StartMeasure, static key => StopMeasure(key));
        _initialized = true;
    }

    public static void StartMeasure(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Measurements.TryGetValue(key, out var entry))
        {
            entry = new MeasurementEntry(key, Clock);
            Measurements.Add(key, entry);
        }

        if (!entry.IsActive)
        {
            entry.Start();
            Logs.Add(new LogEntry(entry, true));
        }
    }

    /// <summary>Stops the measurement and gives its milliseconds over all runs; -1 for an unknown key.</summary>
    public static long StopMeasure(string key)
    {
        if (!Measurements.TryGetValue(key, out var entry))
        {
            return -1;
        }

        if (entry.IsActive)
        {
            entry.Stop();
            Logs.Add(new LogEntry(entry, false));
        }

        return entry.TotalElapsedMilliseconds;
    }

    public static bool IsActive(string key) => Measurements.TryGetValue(key, out var entry) && entry.IsActive;

    /// <summary>A running measurement is left alone, or restarted with <paramref name="restartIfActive"/>.</summary>
    public static void StartMeasureSafe(string key, bool restartIfActive)
    {
        if (IsActive(key))
        {
            if (!restartIfActive)
            {
                return;
            }

            StopMeasure(key);
        }

        StartMeasure(key);
    }

    public static void StopMeasureSafe(string key)
    {
        if (IsActive(key))
        {
            StopMeasure(key);
        }
    }

    /// <summary>The length of the latest run; -1 for an unknown key.</summary>
    public static long GetLastMeasuredTime(string key) =>
        Measurements.TryGetValue(key, out var entry) ? entry.LastElapsedMilliseconds : -1;

    /// <summary>Every state but the return to the foreground pauses all running measurements.</summary>
    public static void OnApplicationLifecycleChangedEvent(AppLifecycle lifeCycle)
    {
        var paused = lifeCycle != AppLifecycle.ToForeground;
        foreach (var entry in Measurements.Values)
        {
            entry.OnApplicationPause(paused);
        }
    }

    /// <summary>Scoped form: starts the measurement now and stops it on dispose.</summary>
    public static ProfilingHandle Measure(string key) => new(key);

    /// <summary>
    /// Writes the report of every measurement (largest first) to the engine log, with the start/stop
    /// history when asked, and then clears everything, the foreground-time measurement included.
    /// </summary>
    public static void FlushResult(bool includeHistory)
    {
        var sb = StringBuilder;
        sb.Append(string.Format(CultureInfo.InvariantCulture, "Profiling for {0} on {1} ({2}):\n\n", AppVersion(), DeviceModel(), PlatformName()));
        sb.Append("Measurement overview:\n```\n");
        // Ties go by key so that two reports of the same run read alike.
        foreach (var entry in Measurements.Values.OrderByDescending(e => e.TotalElapsedMilliseconds).ThenBy(e => e.Key, StringComparer.Ordinal))
        {
            sb.Append(string.Format(CultureInfo.InvariantCulture, "{0}, {1}ms, {2} call(s)\n", entry.Key, entry.TotalElapsedMilliseconds, entry.TotalCalls));
        }

        sb.Append("```\n");
        if (includeHistory)
        {
            sb.Append("History:\n```\n");
            AppendHistory(sb, Logs);
            sb.Append("```\n");
        }

        EngineLogs.Info(sb.ToString());
        sb.Clear();
        Clear();
    }

    /// <summary>Forgets every measurement and the history; <see cref="Initialize"/> stays done.</summary>
    public static void Clear()
    {
        Measurements.Clear();
        Logs.Clear();
    }

    /// <summary>The history lines of a report; a start directly followed by its own stop prints as one line.</summary>
    private static void AppendHistory(StringBuilder sb, IReadOnlyList<LogEntry> logs)
    {
        var open = new Dictionary<string, float>(StringComparer.Ordinal);
        var depth = 0;
        for (var i = 0; i < logs.Count; i++)
        {
            var log = logs[i];
            if (log.IsStart)
            {
                if (!open.TryAdd(log.Key, log.Timestamp))
                {
                    sb.Append("error: start more than once: ").Append(log.Key).Append('\n');
                }

                if (i + 1 < logs.Count && logs[i + 1].Key != log.Key)
                {
                    AppendDepth(sb, depth);
                    sb.Append(string.Format(CultureInfo.InvariantCulture, "[{0:F1}]_{1}_start\n", log.Timestamp, log.Key));
                }

                depth++;
            }
            else if (open.Remove(log.Key, out var startTime))
            {
                depth--;
                AppendDepth(sb, depth);
                sb.Append(string.Format(CultureInfo.InvariantCulture, "[{0:F1}-{1:F1}]_{2}_({3}ms)\n",
                    startTime, log.Timestamp, log.Key, log.Measurement.TotalElapsedMilliseconds));
            }
            else
            {
                sb.Append("error: stop without start: ").Append(log.Key).Append('\n');
            }
        }
    }

    private static void AppendDepth(StringBuilder sb, int depth)
    {
        for (var d = 0; d < depth; d++)
        {
            sb.Append("--");
        }
    }

    private static string AppVersion() =>
        (System.Reflection.Assembly.GetEntryAssembly() ?? typeof(ProfilingService).Assembly).GetName().Version?.ToString() ?? "0.0.0.0";

    private static string DeviceModel() => RuntimeInformation.OSDescription + " " + RuntimeInformation.OSArchitecture;

    private static string PlatformName() => EngineRuntime.CurrentOrNull?.Platform.Kind.ToString() ?? "Desktop";
}
