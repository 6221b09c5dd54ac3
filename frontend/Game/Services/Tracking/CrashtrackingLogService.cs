using System.Diagnostics;
using System.Globalization;
using Game.GameStates;
using Game.Services.Simulation;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;
using Statemachine.Builder;

namespace Game.Services.Tracking;

/// <summary>
/// The client's one channel to the crash reporter: breadcrumbs stamped with time and frame, custom keys, the user id and
/// non-fatal reports; fed by itself from zone actions, stage switches, lifecycle changes, restarts, logins, engine
/// errors, low-memory warnings and asset failures.
/// </summary>
/// <remarks>
/// Every breadcrumb and non-fatal line also reaches <see cref="OnLogMessageReceived"/>. The engine error line a non-fatal
/// report writes itself is not reported a second time. A reporter whose start fails still completes the boot
/// activity, so the boot goes on without it. Calls before <see cref="InitLogService"/> have no reporter and only reach
/// the listeners.
/// </remarks>
public class CrashtrackingLogService : BaseService<CrashtrackingLogService.CrashtrackingLogServiceState>, ICrashtrackingLog, Game.Services.Processes.ICrashLog
{
    public const string BreadcrumbFormat = "[{0:0.00}][{1}]: {2}";

    public event Action<string>? OnLogMessageReceived;

    /// <summary>Makes the reporter at <see cref="InitLogService"/>; the desktop's file reporter when none is given.</summary>
    public Func<ICrashTracking>? CreateReporter { get; set; }

    /// <summary>The installation id the reports carry until a login; the stored one when none is given.</summary>
    public Func<string>? InstallationId { get; set; }

    /// <summary>Seconds since start and the frame count of the breadcrumb stamp; the engine's when none is given.</summary>
    public Func<double>? Clock { get; set; }

    public Func<int>? Frame { get; set; }

    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    public InfoService? Info { get; set; }

    /// <summary>The engine whose log and low-memory warnings are hooked; the thread's when none is given.</summary>
    public EngineRuntime? Engine { get; set; }

    /// <summary>The asset service whose failures are reported; the locator's when none is given.</summary>
    public Asset.AssetService? Assets { get; set; }

    private Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    private EngineRuntime? Runtime => Engine ?? EngineRuntime.CurrentOrNull;

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_Crashlytics;

    public ICrashTracking? Reporter => IsActive ? State.CrashTracking : null;

    public void InitLogService(IDoActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        var state = State;
        state.LowMemoryWarningsCounter = 0;
        try
        {
            var reporter = CreateReporter?.Invoke() ?? new CrashReporterTracking(Runtime?.PersistentDataPath ?? DataFolder.Default());
            state.CrashTracking = reporter;
            reporter.SetUserId(InstallationId?.Invoke() ?? UUIDGenerator.LoadOrCreateUUID());
            reporter.InitializeWithActivity(activity);
        }
        catch (Exception e)
        {
            Logger.Error("The crash reporter could not be started: " + e.Message);
            state.CrashTracking = null;
        }
        finally
        {
            // Without a reporter the boot must still go on.
            activity.Complete();
        }
    }

    public void SubscribeToMessages()
    {
        if (Runtime is { } runtime)
        {
            runtime.Log.LogReceived += OnEngineLog;
            runtime.LowMemory += OnLowMemory;
            State.HookedEngine = runtime;
        }

        if ((Assets ?? Service.Instance?.AssetService) is { } assets)
        {
            assets.LoadFailed += OnAssetLoadFailed;
            State.HookedAssets = assets;
        }

        var hub = Hub;
        hub.Subscribe<ExecutedZoneActionEvent>(OnExecutedZoneAction, this);
        hub.Subscribe<ZoneSwitchStageAction>(OnSwitchStage, this);
        hub.Subscribe<StageActivatedEvent>(OnStageActivated, this);
        hub.Subscribe<LoginSuccessEvent>(m => OnLogin(m.Session), this);
        hub.Subscribe<RegisterSucceededEvent>(m => OnLogin(m.Session), this);
        hub.Subscribe<GameRestartedEvent>(_ => OnGameRestarted(), this);
        hub.Subscribe<ApplicationLifecycleChangedEvent>(OnLifecycleChanged, this);
    }

    public void UnsubscribeFromMessages()
    {
        var state = State;
        if (state.HookedEngine is { } runtime)
        {
            runtime.Log.LogReceived -= OnEngineLog;
            runtime.LowMemory -= OnLowMemory;
            state.HookedEngine = null;
        }

        if (state.HookedAssets is { } assets)
        {
            assets.LoadFailed -= OnAssetLoadFailed;
            state.HookedAssets = null;
        }

        Hub.UnsubscribeAll(this);
    }

    /// <summary>A breadcrumb: "[seconds][frame]: message" to the listeners and the reporter.</summary>
    public void Log(string logMessage)
    {
        var line = Stamp(logMessage);
        OnLogMessageReceived?.Invoke(line);
        ReporterOrNull?.Log(line);
    }

    public void LogNonFatalException<T>(T exception) where T : Exception
    {
        ArgumentNullException.ThrowIfNull(exception);
        OnLogMessageReceived?.Invoke(Stamp(exception.Message));
        var state = IsActive ? State : null;
        if (state != null)
        {
            state.IsInManualNonFatalMode = true;
        }

        try
        {
            Logger.Error("Non Fatal: " + exception);
            ReporterOrNull?.LogException(exception);
        }
        finally
        {
            if (state != null)
            {
                state.IsInManualNonFatalMode = false;
            }
        }
    }

    public void LogNonFatalException(string logMessage) => LogNonFatalException(new NonFatalClientException(logMessage));

    public void LogNonFatal(string name, string reason, Exception? exception = null) =>
        LogNonFatalException(new ModifiedException(name, reason, exception));

    public void SetCrashReportCustomKey(string key, string value) => ReporterOrNull?.SetCustomKey(key, value);

    public void SetUserId(string userId) => ReporterOrNull?.SetUserId(userId);

    protected override void StartService()
    {
    }

    protected override void StopService()
    {
        if (State.HookedEngine != null || State.HookedAssets != null)
        {
            UnsubscribeFromMessages();
        }

        if (State.CrashTracking is CrashReporterTracking desktop)
        {
            desktop.Shutdown();
        }
    }

    private ICrashTracking? ReporterOrNull => IsActive ? State.CrashTracking : null;

    private string Stamp(string message)
    {
        var seconds = Clock?.Invoke() ?? Runtime?.Time.RealtimeSinceStartup ?? 0;
        var frame = Frame?.Invoke() ?? Runtime?.Time.FrameCount ?? 0;
        return string.Format(CultureInfo.InvariantCulture, BreadcrumbFormat, seconds, frame, message);
    }

    private void OnEngineLog(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error || !IsActive || State.IsInManualNonFatalMode)
        {
            return;
        }

        ReporterOrNull?.LogException(new EngineLogException(entry.Message, new StackTrace(1, true).ToString()));
    }

    private void OnLowMemory()
    {
        var state = State;
        state.LowMemoryWarningsCounter++;
        SetCrashReportCustomKey("LowMemoryWarningCountInSession", state.LowMemoryWarningsCounter.ToString(CultureInfo.InvariantCulture));
        ReporterOrNull?.LogException(new LowMemoryException());
    }

    private void OnAssetLoadFailed(string debugName, Exception? exception) =>
        LogNonFatal("ResourceManagerException", string.Format(CultureInfo.InvariantCulture,
            "Handle failed to load: {0} with error: {1}", debugName, exception?.Message), exception);

    private void OnExecutedZoneAction(ExecutedZoneActionEvent message) =>
        Log("Zone Action " + message.Action.GetType().Name + " executed\n" + Game.Shared.Serialization.HolmsayJsonConvert.SerializeObjectWithType(message.Action));

    private void OnSwitchStage(ZoneSwitchStageAction action)
    {
        var info = Info ?? Service.Instance?.ZoneInfoService;
        var current = info?.Player?.StageInfo.CurrentStage.ToValueString() ?? "";
        Log(string.Format(CultureInfo.InvariantCulture, "Switching stage from {0} to {1}", current, action.StageId.ToValueString()));
    }

    private void OnStageActivated(StageActivatedEvent message) =>
        SetCrashReportCustomKey("ZoneId", message.StageId.ToValueString());

    // The session the login or registration made: reports from here on name its account and market.
    private void OnLogin(Com.Velmorant.Core.Frontend.Account.SessionInfo? session)
    {
        if (session == null)
        {
            return;
        }

        SetUserId(session.AccountId.ToString(CultureInfo.InvariantCulture));
        SetCrashReportCustomKey("Market", session.MarketId ?? "");
    }

    private void OnGameRestarted()
    {
        ReporterOrNull?.Log("GameRestartedEvent published");
        SetCrashReportCustomKey("GameWasReloadedInSession", "true");
    }

    private void OnLifecycleChanged(ApplicationLifecycleChangedEvent message) =>
        ReporterOrNull?.Log("ApplicationLifecycleChangedEvent: " + message.AppLifecycle);

    public sealed class CrashtrackingLogServiceState : IServiceData
    {
        public ICrashTracking? CrashTracking { get; set; }

        public int LowMemoryWarningsCounter { get; set; }

        public bool IsInManualNonFatalMode { get; set; }

        internal EngineRuntime? HookedEngine { get; set; }

        internal Asset.AssetService? HookedAssets { get; set; }
    }
}
