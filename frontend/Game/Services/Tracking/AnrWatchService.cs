using System.Collections.Concurrent;
using System.Globalization;
using Game.GameStates;
using Game.Profiling;
using Game.Services.Ticking;
using Game.Utils;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.Services.Tracking;

/// <summary>
/// Watches the main thread for stalls (ANRs) from a thread of its own, fed by a heartbeat each frame, and reports each
/// stall to the crash log with the breadcrumbs before it and a guessed cause; a stall the process died in is found in
/// the log file at the next start.
/// </summary>
/// <remarks>
/// Runs in about one run in ten (<see cref="ForceWatch"/> always), never in a browser build. Stalls while the game has no
/// focus or a full-screen ad runs are not reported; after one report none follows until the main thread has answered.
/// The stop joins the watch thread before the state goes; a failed append to the log file is logged once and
/// watching goes on. A fault of the watch thread ends the watch, never the process; the thread logs nothing itself: the
/// next heartbeat writes its notes to the crash log on the main thread.
/// </remarks>
public partial class AnrWatchService : BaseService<AnrWatchService.AnrWatchServiceState>
{
    public const int WatchThreadMillisecondsTimeout = 3000;
    public const float RunAnrServiceProbability = 0.1f;
    public const int CrashReportLogLimit = 20;
    public const string AnrFileName = "anr_logs.txt";

    /// <summary>Breadcrumb texts that name a suspected cause, checked in this order.</summary>
    public static IReadOnlyList<(string Pattern, string Cause)> SuspiciousLogMapping { get; } =
    [
        ("Focus gained", "Focus gained"),
        ("Start video ad", "Start video ad"),
        ("Disposing VideoAdsMediator", "Disposing VideoAdsMediator"),
        ("Opened Stage Loading Screen", "Opened Stage Loading Screen"),
        ("Opened Loading Screen", "Opened Loading Screen"),
        ("Triggering cheat: Execute10sBlockingTask", "Blocking Task Cheat"),
    ];

    /// <summary>Watch in every run (the desktop's "--anr-watch").</summary>
    public bool ForceWatch { get; set; }

    /// <summary>How long the watch thread waits for one heartbeat, in milliseconds.</summary>
    public int TimeoutMilliseconds { get; set; } = WatchThreadMillisecondsTimeout;

    /// <summary>The shortest stall, in milliseconds, that the main thread reports.</summary>
    public int ReportThresholdMilliseconds { get; set; } = WatchThreadMillisecondsTimeout;

    /// <summary>The UTC clock; the system's when none is given.</summary>
    public Func<DateTime>? UtcNow { get; set; }

    /// <summary>The draw (0 to 1) that decides whether this run watches; the system's random when none is given (the
    /// engine's starts from the same seed every run, which would decide the same each time).</summary>
    public Func<float>? Draw { get; set; }

    /// <summary>The frame counter; the engine's when none is given.</summary>
    public Func<int>? Frame { get; set; }

    /// <summary>Where "anr_logs.txt" lives; the engine's data folder when none is given.</summary>
    public string? DataFolder { get; set; }

    public CrashtrackingLogService? CrashLog { get; set; }

    public TickProvider? Ticks { get; set; }

    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_Crashlytics;

    private CrashtrackingLogService Crash => CrashLog ?? Service.CrashtrackingLog;

    private TickProvider TickSource => Ticks ?? Service.TickProvider;

    private Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    private DateTime Now => UtcNow?.Invoke() ?? DateTime.UtcNow;

    private int FrameCount => Frame?.Invoke() ?? EngineRuntime.CurrentOrNull?.Time.FrameCount ?? 0;

    public bool IsWatching => IsActive && State.TrackAnrs;

    public static string DateTimeToStringWithMicros(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    public string GetAnrExceptionTitle(AnrMessage message) =>
        FrameCount < 100 ? "[ANR] ANR on early startup" : "[ANR] Suspected cause: " + message.SuspectedTypeOfCause;

    /// <summary>The video-ad service's flag: while a full-screen ad runs no stall is reported.</summary>
    public void SetAdvertisementRunningStatus(bool running)
    {
        if (IsActive)
        {
            State.IsAdvertisementRunning = running;
        }
    }

    protected override void StartService()
    {
        if (ApplicationHelper.IsWebGL)
        {
            return;
        }

        var state = State;
        var folder = DataFolder ?? EngineRuntime.CurrentOrNull?.PersistentDataPath ?? Holmsay.Engine.Platform.DataFolder.Default();
        state.AnrLogFilePath = Path.Combine(folder, AnrFileName);
        ReportPreviousRun(state.AnrLogFilePath);

        state.TrackAnrs = ForceWatch || (Draw?.Invoke() ?? Random.Shared.NextSingle()) <= RunAnrServiceProbability;
        Crash.SetCrashReportCustomKey("IsANRServiceRunning", state.TrackAnrs ? "True" : "False");
        if (!state.TrackAnrs)
        {
            Crash.Log("Not running ANR watch thread");
            return;
        }

        Crash.Log("Starting ANR watch thread");
        Hub.Subscribe<ApplicationLifecycleChangedEvent>(OnLifecycleChanged, this);
        Crash.OnLogMessageReceived += OnBreadcrumb;
        TickSource.Subscribe(OnFrame, SubscriptionOrigin.System, TriggerType.OncePerFrameGameTime);
        state.LastHeartbeatDateTimeTicks = Now.Ticks;
        state.WatchingThread = new Thread(() => Watch(state)) { IsBackground = true, Name = "ANR watch" };
        state.WatchingThread.Start();
    }

    protected override void StopService()
    {
        var state = State;
        if (!state.TrackAnrs)
        {
            return;
        }

        Hub.UnsubscribeAll(this);
        Crash.OnLogMessageReceived -= OnBreadcrumb;
        TickSource.Unsubscribe(OnFrame, TriggerType.OncePerFrameGameTime);
        state.IsApplicationRunning = false;
        state.HeartBeatSignal.Set();
        // The thread reads the state between its waits: it must be gone before the state is.
        state.WatchingThread?.Join();
        state.HeartBeatSignal.Dispose();
    }

    /// <summary>The main thread's heartbeat, once a frame; also reports a stall that has ended.</summary>
    public void Heartbeat()
    {
        var state = State;
        if (!state.IsApplicationRunning)
        {
            return;
        }

        SendHeartbeat(state);
        if (state.AnrMessageQueue.IsEmpty && state.WatchNotes.IsEmpty)
        {
            return;
        }

        // What the report writes must not feed the watch thread's breadcrumbs.
        Crash.OnLogMessageReceived -= OnBreadcrumb;
        try
        {
            while (state.WatchNotes.TryDequeue(out var note))
            {
                Crash.Log(note);
            }

            var now = Now;
            while (state.AnrMessageQueue.TryDequeue(out var message))
            {
                var age = now - message.TimeOfDetection;
                if (age.TotalMilliseconds <= ReportThresholdMilliseconds)
                {
                    continue;
                }

                var title = GetAnrExceptionTitle(message);
                Crash.Log(string.Format(CultureInfo.InvariantCulture, "{0}, recovered after {1:0.00}s -> {2}", title, age.TotalSeconds, message.Message));
                Crash.LogNonFatalException(new AnrCrashReportException(title));
            }
        }
        finally
        {
            Crash.OnLogMessageReceived += OnBreadcrumb;
        }
    }

    private void OnFrame(float _) => Heartbeat();

    private void SendHeartbeat(AnrWatchServiceState state)
    {
        state.LastHeartbeatSignalFrame = FrameCount;
        state.LastHeartbeatDateTimeTicks = Now.Ticks;
        state.HeartBeatSignal.Set();
    }

    private void OnLifecycleChanged(ApplicationLifecycleChangedEvent message)
    {
        var state = State;
        state.HasApplicationFocus = message.AppLifecycle == AppLifecycle.ToForeground;
        SendHeartbeat(state);
    }

    private void OnBreadcrumb(string line) =>
        State.CrashReportLogs.Enqueue(new LogMessageData(DateTimeToStringWithMicros(Now) + ": " + line, FrameCount));

    private void ReportPreviousRun(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        foreach (var line in File.ReadAllLines(path))
        {
            Crash.Log(line);
        }

        Crash.LogNonFatalException(new AnrCrashReportException("[ANR] Discovered ANR file on startup"));
        File.Delete(path);
    }

    public sealed class AnrWatchServiceState : IServiceData
    {
        private volatile bool _hasApplicationFocus = true;
        private volatile bool _isApplicationRunning = true;
        private volatile bool _isAdvertisementRunning;
        private volatile int _lastHeartbeatSignalFrame;
        private long _lastHeartbeatDateTimeTicks;

        public bool TrackAnrs { get; set; }

        public ConcurrentQueue<AnrMessage> AnrMessageQueue { get; } = new();

        public ConcurrentQueue<LogMessageData> CrashReportLogs { get; } = new();

        /// <summary>Notes of the watch thread, written to the crash log by the main thread's heartbeat.</summary>
        public ConcurrentQueue<string> WatchNotes { get; } = new();

        public AutoResetEvent HeartBeatSignal { get; } = new(false);

        public bool HasApplicationFocus { get => _hasApplicationFocus; set => _hasApplicationFocus = value; }

        public bool IsApplicationRunning { get => _isApplicationRunning; set => _isApplicationRunning = value; }

        public bool IsAdvertisementRunning { get => _isAdvertisementRunning; set => _isAdvertisementRunning = value; }

        public int LastHeartbeatSignalFrame { get => _lastHeartbeatSignalFrame; set => _lastHeartbeatSignalFrame = value; }

        public long LastHeartbeatDateTimeTicks
        {
            get => Interlocked.Read(ref _lastHeartbeatDateTimeTicks);
            set => Interlocked.Exchange(ref _lastHeartbeatDateTimeTicks, value);
        }

        public string AnrLogFilePath { get; set; } = "";

        public Thread? WatchingThread { get; set; }
    }
}
