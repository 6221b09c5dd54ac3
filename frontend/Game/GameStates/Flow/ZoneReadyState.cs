/*
 * Keeps a loaded zone running as a chart of states whose steps are mostly methods of the
 * `ZoneReadyState` asset, which pass them on to the game's services. While a stage is played, the
 * nested `ZoneState` chart has control; it ends on a switch request and leaves the requested stage
 * in `NextStageId`. The switch then loads that stage's data if it is missing, covers the screen,
 * publishes the switch and destroys the old prefabs before control returns to object loading. One
 * time measure spans the whole round: it starts with the switch and is stopped and published after
 * the new stage's objects are loaded.
 */
using Game.Services.Loading;
using Game.Profiling;
using Game.Services;
using Game.Utils;
using Modules.ZoneSimulation.Actions;
using Statemachine.Builder;

namespace Game.GameStates;

/// <summary>The loaded zone's loop: build the stage, play it, switch stage, build again.</summary>
public sealed class ZoneReadyStateStatemachine(ZoneReadyState zone) : StatemachineBuilder
{
    /// <summary>
    /// `StageObjectLoading` is a `TechTracking` name, while the three below are keys of
    /// `ProfilingService`. `DynamicAssetLoadingTime` is started, stopped and read back in different
    /// places, so all of them must use this constant.
    /// </summary>
    public const string StageObjectLoading = "Stage object loading";
    public const string DynamicAssetLoadingTime = "DynamicAssetLoadingTime";
    public const string LoadNewStageDataMeasure = "loadNewStageData";
    public const string AddStageToZoneSimulationMeasure = "AddStageToZoneSimulation";
    /// <summary>
    /// The longest wait for the fade-in, in seconds: the chart moves on at the animation's event or
    /// after this delay, whichever comes first.
    /// </summary>
    public const float FadeToBlackSeconds = 3.0f;

    /// <summary>
    /// No transition leads to `shutdown`, so the loop ends only when the chart is stopped from
    /// outside.
    /// </summary>
    public override void Setup(Initial initial, Exit shutdown)
    {
        var loadWorldObjects = State("LoadWorldObjects");
        var publishLoadingTimes = State("PublishLoadingTimeMessages");
        var zoneState = State("ZoneState");
        var switchStage = State("SwitchStage");

        initial.Transition(loadWorldObjects);
        // The dynamic measure is stopped on exit so that the next state reads a finished time. On
        // the first round `switchStage` has not run yet, so that measure was not started by this
        // chart.
        loadWorldObjects.Entry(() => TechTracking.StartProfiling(StageObjectLoading))
            .NestStatemachine(zone.GetStageLoadingSubStatemachine)
            .Exit(() => TechTracking.StopProfiling(StageObjectLoading))
            .Exit(() => ProfilingService.StopMeasure(DynamicAssetLoadingTime))
            .Transition(publishLoadingTimes);
        publishLoadingTimes.Entry(zone.PublishLoadingTimeResults).Transition(zoneState);
        // Hides the screen that `fadeToBlack` opened during a switch, now that the objects are
        // built. The exits undo the subscription and the world asset flag, so neither reaches into
        // the switch, where the old stage is torn down.
        zoneState.Entry(zone.HideLoadingStagesScreen).Entry(zone.PublishEvaluateQuestsOnStageEnter).Entry(zone.SetReadyToModifyWorldAssets)
            .Entry(zone.SubscribeToApplicationLifecycleEvents)
            .NestStatemachine(zone.GetZoneStateSubStatemachine)
            .Exit(zone.UnsubscribeFromApplicationLifecycleEvents).Exit(zone.ResetReadyToModifyWorldAssets)
            .Exit(zone.StopDynamicAssetLoadingTimeMeasureIfActive)
            .Transition(switchStage);
        // The player's position is passed on first, while the old stage is still current: the
        // switch itself is published only in `unloadWorldObjects`.
        switchStage.Entry(() => ProfilingService.StartMeasure(DynamicAssetLoadingTime))
            .Entry(() => Service.CharacterLocation.UpdatePlayerPositionInZoneSimulation())
            .Nest((inner, exit) =>
            {
                var loadedChoice = Choice("NextStageDataLoadedChoice");
                var loadNewStageData = State("LoadNewStageData");
                var addStage = State("AddStageToZoneSimulation");
                var fadeToBlack = State("FadeToBlack");
                var localizationChoice = Choice("UpdateLocalizationChoice");
                var updateLocalization = State("UpdateLocalization");
                var unloadWorldObjects = State("UnloadWorldObjects");

                inner.Transition(loadedChoice);
                // A stage whose container the simulation already holds, such as one added by an
                // earlier switch, goes straight to the fade, and both loading states are skipped.
                loadedChoice.Condition(zone.IsNextStageDataLoaded).Transition(fadeToBlack);
                loadedChoice.Else().Transition(loadNewStageData);
                // The bundle is unloaded on exit, before `addStage` reads the provider's new
                // configs and data, so those must remain usable without it.
                loadNewStageData.Entry(() => ProfilingService.StartMeasure(LoadNewStageDataMeasure)).Entry(zone.OpenLoadingScreen)
                    .Do(zone.LoadNextStageData)
                    .Exit(() => Service.GameDesignProvider.UnloadGdBundle()).Exit(() => ProfilingService.StopMeasure(LoadNewStageDataMeasure))
                    .Transition(addStage);
                // Entry actions run in the order they are added, so the start and stop enclose
                // just the call between them.
                addStage.Entry(() => ProfilingService.StartMeasure(AddStageToZoneSimulationMeasure)).Entry(zone.AddStageToZoneSimulation)
                    .Entry(() => ProfilingService.StopMeasure(AddStageToZoneSimulationMeasure)).Transition(fadeToBlack);
                // The loading screen is closed on exit, not on entry, so that it covers the game
                // until the stages screen has faded in. On the path that loads no data it was not
                // opened here, yet the close is still called.
                fadeToBlack.Entry(zone.OpenLoadingStagesScreen).Exit(zone.CloseLoadingScreen);
                fadeToBlack.Subscribe<Game.Views.UI.StageLoading.LoadingStagesScreenView.FadeInAnimationFinishedEvent>().Transition(localizationChoice);
                fadeToBlack.Delay(FadeToBlackSeconds).Transition(localizationChoice);
                // Texts are updated and the old stage is removed only after the fade, when the
                // player no longer sees the world.
                localizationChoice.Condition(() => Service.Localization.ShouldUpdateLocalization()).Transition(updateLocalization);
                localizationChoice.Else().Transition(unloadWorldObjects);
                updateLocalization.Entry(zone.UpdateLocalization).Transition(unloadWorldObjects);
                // The switch is published before the old prefabs are destroyed. Leaving the nested
                // chart completes `switchStage`, and `loadWorldObjects` then builds the new stage.
                unloadWorldObjects.Entry(zone.ExecuteStageSwitch).Entry(() => Service.StageLoading.DestroyStagePrefabsAndClearReferences())
                    .Transition(exit);
            })
            .Transition(loadWorldObjects);
    }
}

/// <summary>
/// The zone-ready chart asset: runs until the zone loading chart stops it. The stage loading runner is made with
/// the asset and kept; the zone chart asset also holds the stage of a pending switch.
/// </summary>
public class ZoneReadyState : GameStateRunner
{
    /// <summary>
    /// Both assets must be assigned before the chart runs; they are used without a null check.
    /// </summary>
    public AppContextState appContextState = null!;
    public ZoneState zoneState = null!;

    private bool _evaluateQuestsOnStageEnter;
    private StageLoadingStatemachineRunner _stageLoadingStatemachine = new();

    /// <summary>
    /// The request waits for the next entry into the zone state. Setting it twice before then still
    /// gives one message.
    /// </summary>
    public void SetEvaluateQuestsOnStageEnter() => _evaluateQuestsOnStageEnter = true;

    public IRunStatemachine GetStageLoadingSubStatemachine() => _stageLoadingStatemachine;

    public IRunStatemachine GetZoneStateSubStatemachine() => zoneState;

    public bool IsNextStageDataLoaded() => zoneState.IsNextStageDataLoaded();

    /// <summary>
    /// Needs `NextStageId` from a stored switch request. The activity is handed on to the provider,
    /// which reports the end of loading through it.
    /// </summary>
    public void LoadNextStageData(IDoActivity activity) => Service.GameDesignProvider.LoadNewStageData(zoneState.NextStageId, activity);

    public void AddStageToZoneSimulation()
    {
        var provider = Service.GameDesignProvider;
        Service.ZoneSimulation.AddNewStages(provider.NewStageConfigs, provider.NewStageData);
        // Cleared only after the simulation has received the data, so the next switch does not
        // find this stage's data still pending.
        provider.ClearNewStageData();
    }

    public void ExecuteStageSwitch() => zoneState.ExecuteStageSwitch();

    public void OpenLoadingScreen() => Service.LoadingScreen.ShowLoadingScreen(LoadingCategory.ReloadZone);

    public void CloseLoadingScreen() => Service.LoadingScreen.CloseLoadingScreen();

    public void OpenLoadingStagesScreen() => Service.LoadingScreen.OpenLoadingStagesScreen(zoneState.NextStageId, null);

    public void HideLoadingStagesScreen() => Service.LoadingScreen.HideLoadingStagesScreen();

    public void UpdateLocalization() => Service.Localization.UpdateLocalization();

    public void SetReadyToModifyWorldAssets() => Service.WorldAsset.SetReadyToModifyFlag(true);

    public void ResetReadyToModifyWorldAssets() => Service.WorldAsset.SetReadyToModifyFlag(false);

    public void SubscribeToApplicationLifecycleEvents()
    {
        // Unsubscribing tests the same condition and passes the same handler and subscriber, so
        // the two methods must be changed together.
        if (Service.DeviceNotification.HasLocalNotifications)
        {
            Service.MessageHub.Subscribe<ApplicationLifecycleChangedEvent>(OnApplicationLifeCycleEvent, this);
        }
    }

    public void UnsubscribeFromApplicationLifecycleEvents()
    {
        if (Service.DeviceNotification.HasLocalNotifications)
        {
            Service.MessageHub.Unsubscribe<ApplicationLifecycleChangedEvent>(OnApplicationLifeCycleEvent, this);
        }
    }

    public void OnApplicationLifeCycleEvent(ApplicationLifecycleChangedEvent message)
    {
        // Returning to the foreground clears what was received; any other lifecycle value
        // schedules the notifications anew.
        if (message.AppLifecycle == AppLifecycle.ToForeground)
        {
            Service.DeviceNotification.ClearReceivedNotifications();
        }
        else
        {
            Service.GameEventsNotification.ClearAndScheduleNotifications();
        }
    }

    public void PublishEvaluateQuestsOnStageEnter()
    {
        if (_evaluateQuestsOnStageEnter)
        {
            // Cleared before publishing, so a subscriber that sets the flag again while handling
            // the message keeps its request for the next entry.
            _evaluateQuestsOnStageEnter = false;
            Service.MessageHub.Publish(new ZoneEvaluateNewQuestStartsAction());
        }
    }

    public void PublishLoadingTimeResults()
    {
        var seconds = appContextState.GetResetStaticAssetLoadingInSeconds();
        // Zero seconds publishes no static event, while the dynamic event below goes out on every
        // round. A measure of 2500 ms is published as 2.5 seconds.
        if (seconds > 0)
        {
            Service.MessageHub.Publish(new StaticAssetsLoadedEvent(seconds));
        }

        var milliseconds = ProfilingService.GetLastMeasuredTime(ZoneReadyStateStatemachine.DynamicAssetLoadingTime);
        Service.MessageHub.Publish(new DynamicDataLoadedEvent((float)milliseconds / 1000f));
    }

    /// <summary>
    /// `loadWorldObjects` has normally stopped this measure before the zone is played, hence the
    /// safe variant on leaving it.
    /// </summary>
    public void StopDynamicAssetLoadingTimeMeasureIfActive() => ProfilingService.StopMeasureSafe(ZoneReadyStateStatemachine.DynamicAssetLoadingTime);

    protected override StatemachineBuilder CreateDefinition() => new ZoneReadyStateStatemachine(this);

    protected override void OnCloned(Holmsay.Engine.Content.DataAsset source)
    {
        // A clone gets a stage loading runner of its own, so two copies do not drive the same
        // running chart.
        base.OnCloned(source);
        _stageLoadingStatemachine = new StageLoadingStatemachineRunner();
    }
}
