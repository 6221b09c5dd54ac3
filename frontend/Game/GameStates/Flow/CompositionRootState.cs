using Game.Profiling;
using Game.Services;
using Game.Utils;
using Game.Web;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Statemachine.Builder;

namespace Game.GameStates;

/// <summary>The outermost chart: crash reporting, the services above the network layer, the root chart, quit and full restart.</summary>
public sealed class CompositionRootStateStatemachine(CompositionRootState composition) : StatemachineBuilder
{
    public const string CrashReporterInitialization = "CrashReporter initialization";

    public override void Setup(Initial initial, Exit shutdown)
    {
        var crashReporting = State("InitializeCrashReporting");
        var rootState = State("RootState");

        initial.Transition(crashReporting);
        crashReporting.Entry(() => TechTracking.StartProfiling(CrashReporterInitialization)).Entry(() => Service.CrashtrackingLog.Start())
            .Do(a => Service.CrashtrackingLog.InitLogService(a))
            .Exit(() => TechTracking.StopProfiling(CrashReporterInitialization))
            .Transition(rootState);
        rootState.Entry(composition.StartMobileOnlyServices)
            .Entry(() => Service.CrashtrackingLog.SubscribeToMessages())
            .Entry(composition.StartErrorScreenHandling)
            .Entry(composition.StartTrackingServices)
            .Entry(GameWebUtils.DeleteOldCatalogueData)
            .Entry(() => Service.LoadingScreen.Start())
            .Entry(() => Service.EventTheme.Start())
            .NestStatemachine(composition.GetRootState)
            .Exit(() => Service.EventTheme.StopIfActive())
            .Exit(() => Service.LoadingScreen.StopIfActive())
            .Exit(composition.StopTrackingServices)
            .Exit(composition.StopErrorScreenHandling)
            .Exit(() => Service.CrashtrackingLog.UnsubscribeFromMessages())
            .Exit(composition.StopMobileOnlyServices);
        rootState.Subscribe<ApplicationLifecycleChangedEvent>(CompositionRootState.IsApplicationQuit).Transition(shutdown);
        rootState.Subscribe<RestartGameAction>(composition.IsForceFullRestart).Transition(rootState);
    }
}

/// <summary>
/// The composition-root chart asset; the boot loads a fresh copy. Every Exception entry of the engine log
/// opens the error screen while the game flow runs.
/// </summary>
public class CompositionRootState : GameStateRunner
{
    public RootState _rootState = null!;

    /// <summary>The engine log whose Exception entries open the error screen; the current runtime's when not set.</summary>
    public EngineLog? EngineLog;

    private EngineLog? _subscribedLog;

    public IRunStatemachine GetRootState() => _rootState;

    public static bool IsApplicationQuit(ApplicationLifecycleChangedEvent message) => message.AppLifecycle == AppLifecycle.Exit;

    public bool IsForceFullRestart(RestartGameAction message) => message.ForceFullRestart || !_rootState.HasReachedAppContextState;

    public void StartMobileOnlyServices()
    {
        if (Service.DeviceNotification.HasLocalNotifications)
        {
            Service.DeviceNotification.Start();
        }

        // The game's own reminders (energy full, a chest ready) are for phones; the desktop shows none.
        if (Utils.ApplicationHelper.IsMobile)
        {
            Service.GameEventsNotification.Start();
        }
    }

    public void StopMobileOnlyServices()
    {
        if (Service.DeviceNotification.HasLocalNotifications)
        {
            Service.DeviceNotification.StopIfActive();
            Service.GameEventsNotification.ScheduleNotifications();
            Service.GameEventsNotification.StopIfActive();
        }
    }

    public void StartTrackingServices()
    {
        Service.Tracking.Start();
        // Client tracking listens before the boot's queued loading steps go out, so they reach the file and the server.
        Service.ClientTracking.Start();
        TechTracking.Start();
        Service.AnrWatch.Start();
    }

    public void StopTrackingServices()
    {
        Service.ClientTracking.StopIfActive();
        Service.AnrWatch.StopIfActive();
        Service.Tracking.StopIfActive();
    }

    public void StartErrorScreenHandling()
    {
        _subscribedLog = EngineLog ?? EngineRuntime.CurrentOrNull?.Log;
        if (_subscribedLog != null)
        {
            _subscribedLog.LogReceived += ApplicationOnLogMessageReceived;
        }
    }

    public void StopErrorScreenHandling()
    {
        if (_subscribedLog != null)
        {
            _subscribedLog.LogReceived -= ApplicationOnLogMessageReceived;
            _subscribedLog = null;
        }
    }

    public void ApplicationOnLogMessageReceived(Holmsay.Engine.Platform.LogEntry entry)
    {
        if (entry.Level == LogLevel.Exception)
        {
            Service.SystemPopup.OpenErrorScreen(entry.Exception?.Message ?? entry.Message, entry.Exception?.StackTrace, Game.Services.Popups.ErrorSource.Client, "");
        }
    }

    protected override StatemachineBuilder CreateDefinition() => new CompositionRootStateStatemachine(this);

    protected override void OnCloned(Holmsay.Engine.Content.DataAsset source)
    {
        base.OnCloned(source);
        _subscribedLog = null;
    }
}
