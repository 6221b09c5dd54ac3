/*
 * Subscribes the tracking service to the hub's messages and turns them into tracking events:
 * technical ones through the state's tech emitter, player ones through ClientTrackingEmitter,
 * which may be null and then sends nothing. Handlers read State, the emitter and TimeNow when a
 * message arrives, not when they subscribe. State.LayerSwitch links the messages of a stage
 * change: a switch request stores the names and starts a measure, the next ready-to-play message
 * finishes it, and a restart drops it. Merge boards use the same tracker but start and finish at
 * once.
 */
using Game.GameStates;
using Game.GameStates.FtdUiStates;
using Game.Profiling;
using Game.Services.ConsentManagement;
using Game.Services.Network.Queue;
using Game.Services.Popups;
using Game.Services.Simulation;
using Game.Tutorial.Timelines;
using Game.Views.UI.Dialog;
using Modules.Services.StompSocketService;
using Modules.Tracking;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Tracking;

public partial class TrackingService
{
    public const string GameStartMeasure = ProfilingService.GameStart;

    /// <summary>The daily artificial login: 22:00 UTC today, or tomorrow from 22:00 UTC on.</summary>
    public static DateTime NextArtificialLoginTime(DateTime now)
    {
        var utc = now.ToUniversalTime();
        // Hours 0 to 21 keep today's date, later ones take tomorrow's: 21:59 gives 22:00 today,
        // 22:00 sharp gives 22:00 the next day. The result is therefore later than the given time,
        // and a run at exactly 22:00 cannot schedule itself again for the same moment.
        var day = utc.Hour > 21 ? utc.AddHours(24) : utc;
        return DateTime.SpecifyKind(day.Date.AddHours(22), DateTimeKind.Utc);
    }

    private void InitializeTechTracking()
    {
        var hub = Hub;
        hub.Subscribe<TechFunnelLoadingProcessEvent>(m => State.TechTrackingEmitter.TechFunnelLoadingProcessEvent(m), this);
        hub.Subscribe<StaticAssetsLoadedEvent>(m => State.TechTrackingEmitter.StaticAssetsLoaded(TimeNow, m.DurationInSec), this);
        hub.Subscribe<ApplicationLifecycleChangedEvent>(m =>
        {
            ProfilingService.OnApplicationLifecycleChangedEvent(m.AppLifecycle);
            State.TechTrackingEmitter.AppLifecycleChanged(TimeNow, m.AppLifecycle);
        }, this);
        hub.Subscribe<Game.Services.PerformanceTuning.FpsStatisticSampledEvent>(m =>
            State.TechTrackingEmitter.FpsStatisticSampled(TimeNow, m.MinFps, m.MaxFps, m.AverageFps, m.LayerContext ?? string.Empty), this);
        hub.Subscribe<SocketServerConnectionStateChangedEvent>(m => State.TechTrackingEmitter.SocketServerConnectionStateChanged(TimeNow, m.IsConnected), this);
        hub.Subscribe<ErrorScreenOpenedEvent>(m => State.TechTrackingEmitter.ErrorScreenOpenedEvent(TimeNow, m.Type, m.Message), this);
        // A retry popup has no request time to report, so it goes out as a lost connection with 0;
        // the metric message below carries its own metric and time.
        hub.Subscribe<NetworkRetryPopupOpenedEvent>(m =>
            State.TechTrackingEmitter.ConnectionMetricsEvent(TimeNow, ConnectionTrackingMetric.CONNECTION_LOST, m.Url, 0, m.RetryCount), this);
        hub.Subscribe<ConnectionMetricTrackingEvent>(m =>
            State.TechTrackingEmitter.ConnectionMetricsEvent(TimeNow, m.Metric, m.Url, m.TotalRequestTime, m.RetryCount), this);
    }

    private void SetupClientTrackingListeners()
    {
        var hub = Hub;
        // A new loading start restarts a measure that is still running, so the reported time
        // counts from the latest start.
        hub.Subscribe<StartLoadingGameEvent>(_ => ProfilingService.StartMeasureSafe(GameStartMeasure, restartIfActive: true), this);
        hub.Subscribe<ReadyToPlayEvent>(_ => OnFirstReadyToPlay(), this);
        ScheduleNextArtificialLoginTracking();
        hub.Subscribe<CheckpointCompletedEvent>(m =>
        {
            if (m.TutorialTrackingEnabled)
            {
                ClientTrackingEmitter?.SendTutorialProgress(m.TutorialType, m.TutorialStepName, m.TutorialStepId, TimeNow);
            }
        }, this);
        hub.Subscribe<Game.Services.DeviceNotification.OpenedByDeviceNotificationEvent>(m =>
        {
            if (m.IsVmPushNotification)
            {
                ClientTrackingEmitter?.SendOpenedByPushNotification(m.NotificationId ?? string.Empty, TimeNow);
            }
            else
            {
                ClientTrackingEmitter?.SendOpenedByLocalNotification(m.NotificationId ?? string.Empty, TimeNow);
            }
        }, this);
        hub.Subscribe<ExecutedZoneActionEvent>(OnExecutedZoneAction, this);
        hub.Subscribe<ZoneState.RequestStageSwitchAction>(m => OnStageSwitchRequested(m.StageId), this);
        hub.Subscribe<RestartGameAction>(_ => OnRestart(), this);
        // Second handler of the same message: the one above reports the game start once, this one
        // closes a stage switch on every ready.
        hub.Subscribe<ReadyToPlayEvent>(_ => OnLayerReady(), this);
        SetupSettingAndVideoAdListeners();
        hub.Subscribe<FriendReferralShareLinkEvent>(_ => ClientTrackingEmitter?.SendFriendReferralInvite(TimeNow), this);
        hub.Subscribe<ScreenOpenEvent>(m => ClientTrackingEmitter?.SendScreenOpenEvent(TimeNow, m.ScreenName, m.Source, m.TrackingScope, m.SaleName), this);
        hub.Subscribe<ScreenCloseEvent>(m =>
            ClientTrackingEmitter?.SendScreenCloseEvent(TimeNow, m.ScreenName, m.SaleName, m.TrackingScope, m.SecondsSpentOnScreen), this);
        hub.Subscribe<ConsentManagementMessages.OpenLayer>(_ => ClientTrackingEmitter?.SendCmpLayerOpenedEvent(TimeNow), this);
        hub.Subscribe<ConsentManagementMessages.ConsentFinished>(m =>
        {
            // Without a window seen, no close event is sent for a consent that finished silently.
            if (m.HasSeenConsentWindow)
            {
                ClientTrackingEmitter?.SendCmpLayerClosedEvent(TimeNow, m.TcfString);
            }
        }, this);
        hub.Subscribe<NpcDialogView.HelpDialogSkipButtonEvent>(m => ClientTrackingEmitter?.SendHelpDialogSkipButtonClickedEvent(m.DialogKey, TimeNow), this);
        hub.Subscribe<CinematicStartedEvent>(m => ClientTrackingEmitter?.SendCutsceneAction(m.Cinematic, CutsceneAction.Start, TimeNow), this);
        hub.Subscribe<ZoneCinematicFinishedEvent>(m => ClientTrackingEmitter?.SendCutsceneAction(m.Cinematic.ZoneType, CutsceneAction.Finish, TimeNow), this);
    }

    private void OnFirstReadyToPlay()
    {
        var state = State;
        if (state.ReadyToPlaySent)
        {
            return;
        }

        // Set before anything is sent and kept in State, so later ready messages, such as those
        // after a stage switch, do not report another game start.
        state.ReadyToPlaySent = true;
        ProfilingService.StopMeasureSafe(GameStartMeasure);
        // The measure is in milliseconds and is read only after it was stopped. Halves round to
        // the even second: 2500 gives 2, 3500 gives 4.
        var seconds = (int)Math.Round(ProfilingService.GetLastMeasuredTime(GameStartMeasure) / 1000.0, MidpointRounding.ToEven);
        ClientTrackingEmitter?.SendReadyToPlay(seconds, TimeNow, artificial: false);
    }

    private void ScheduleNextArtificialLoginTracking()
    {
        var at = NextArtificialLoginTime(TimeNow);
        void Run()
        {
            // The artificial login reports the seconds since startup instead of the loading time,
            // and the flag tells the two apart.
            ClientTrackingEmitter?.SendReadyToPlay((int)TechTracking.TrackingRealtimeSinceStartup, TimeNow, artificial: true);
            // Each run schedules only its successor, which keeps the event daily while the game
            // stays open.
            ScheduleNextArtificialLoginTracking();
        }

        // A ScheduleAt that is set takes precedence over the timed task service; with neither,
        // only a warning is logged and nothing is retried here.
        if (ScheduleAt != null)
        {
            ScheduleAt(at, Run);
        }
        else if (Service.Instance?.TimedTaskService is { IsActive: true } tasks)
        {
            tasks.AddTask(at, _ => Run(), null, Ticking.SubscriptionOrigin.System);
        }
        else
        {
            Logger.Warning("No timed tasks run: the daily artificial login is not scheduled");
        }
    }

    private void OnExecutedZoneAction(ExecutedZoneActionEvent message)
    {
        if (message.Action is not ZoneMergeTwoBoardViewChangedAction change || ClientTrackingEmitter is not { } emitter)
        {
            return;
        }

        var tracker = State.LayerSwitch;
        var now = TimeNow;
        // A board other than None means one was opened, None that it was closed. With last stage
        // "A" and board "B", opening sends A to B and closing sends B to A. LastBoard has to be
        // kept on opening because the closing action no longer names the board. Start and finish
        // go out together with duration 0, as no loading is measured.
        if (change.OpenMergeBoard != Modules.GameEnums.ZoneTypeNames.Key.None)
        {
            var target = Modules.ZoneSimulation.DataUtils.GameEnum.GetName(change.OpenMergeBoard);
            tracker.LastBoard = target;
            emitter.SendSwitchLayerStart(tracker.LastStage, target, now);
            emitter.SendSwitchLayerFinish(tracker.LastStage, target, 0, now);
        }
        else
        {
            emitter.SendSwitchLayerStart(tracker.LastBoard, tracker.LastStage, now);
            emitter.SendSwitchLayerFinish(tracker.LastBoard, tracker.LastStage, 0, now);
        }
    }

    /// <summary>A stage without a configuration fails here (the hub logs it) and sends nothing.</summary>
    private void OnStageSwitchRequested(EntityId stageId)
    {
        if (ClientTrackingEmitter is not { } emitter || CurrentZone is not var (player, design))
        {
            return;
        }

        var tracker = State.LayerSwitch;
        var current = player.StageInfo.CurrentStage;
        // A current stage without a configuration only leaves the old name empty, while a missing
        // target throws before the new name is stored, so no switch is left pending.
        tracker.OldLayerName = design.StageConfigs.TryGet(current, out var currentConfig) ? currentConfig.Name ?? "" : "";
        var target = design.StageConfigs.TryGet(stageId, out var targetConfig)
            ? targetConfig.Name ?? ""
            : throw new InvalidOperationException("The stage " + GameIdMeta.GetNameOnly(stageId) + " has no stage configuration");
        tracker.NewLayerName = target;
        tracker.LastStage = target;
        tracker.IsInitialStageLoading = !(WasStageLoadedBefore ?? (id => Service.StageLoading.WasStageLoadedBefore(id)))(stageId);
        emitter.SendSwitchLayerStart(tracker.OldLayerName, target, TimeNow);
        // The measure is keyed by the target's name; OnLayerReady and OnRestart stop it through
        // NewLayerName, so both must hold the same text.
        ProfilingService.StartMeasureSafe(target, restartIfActive: true);
    }

    private void OnRestart()
    {
        var tracker = State.LayerSwitch;
        if (!string.IsNullOrEmpty(tracker.NewLayerName))
        {
            ProfilingService.StopMeasureSafe(tracker.NewLayerName);
            // Clearing the name marks the switch as abandoned: the ready message after the restart
            // then sends no finish for it.
            tracker.NewLayerName = null;
        }
    }

    private void OnLayerReady()
    {
        if (ClientTrackingEmitter is not { } emitter)
        {
            return;
        }

        var tracker = State.LayerSwitch;
        // No switch was requested, as on the first ready after the start. Nothing is sent; the
        // current stage's id name is recorded so that a merge board opened next has a stage to
        // come from. Without a current zone nothing is stored.
        if (string.IsNullOrEmpty(tracker.NewLayerName))
        {
            if (CurrentZone is var (player, _))
            {
                tracker.NewLayerName = GameIdMeta.GetNameOnly(player.StageInfo.CurrentStage);
                tracker.LastStage = tracker.NewLayerName;
            }

            return;
        }

        // Stopped first, since the finish event reads the last measured time of that name.
        ProfilingService.StopMeasureSafe(tracker.NewLayerName);
        emitter.SendSwitchLayerFinish(tracker.OldLayerName ?? "", tracker.NewLayerName, ProfilingService.GetLastMeasuredTime(tracker.NewLayerName), TimeNow);
        // Cleared so that the next ready message does not finish the same switch again; LastStage
        // stays for the merge board events.
        tracker.NewLayerName = null;
        tracker.OldLayerName = null;
    }
}
