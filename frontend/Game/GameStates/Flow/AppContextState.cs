/*
 * Takes the game from the first UI preload to the running zone through a chart of nested states.
 * AppContextStateStatemachine declares the states and their order, while AppContextState holds the
 * work they call, the charts they nest and the values passed between them. The nesting sets
 * lifetimes: UI services span the whole chart, shared-world services sit inside them, and CRM,
 * shop and zone sit further in. The fetched player state links the later steps: one nested chart
 * produces it, and the zone container is filled from it before the zone chart starts.
 * PreloadUiState supplies the first step by splitting one activity over three preloads.
 */
using Game.Profiling;
using Game.Services;
using Game.GameStates.FtdUiStates;
using Game.Services.Loading;
using Holmsay.Engine.Content;
using Statemachine.Builder;
using AssetReference = Game.AssetDatabase.AssetReference;

namespace Game.GameStates;

/// <summary>From login to the running zone services: UI preload, shared world, design, fetched state, texts, configurations.</summary>
public sealed class AppContextStateStatemachine(AppContextState app) : StatemachineBuilder
{
    /// <summary>
    /// Key of the measurement that runs while the inner preload state is active.
    /// StoreStaticAssetLoadingTime reads it back by this key once the shared world step ends, so
    /// both sides must use the same constant.
    /// </summary>
    public const string StaticAssetLoadingTime = "StaticAssetLoadingTime";
    public const string DynamicAssetLoadingTime = "DynamicAssetLoadingTime";

    /// <summary>
    /// Belongs to this builder instance and moves the chart on from WaitForCrmLoaded.
    /// AppContextState fires it through its cached definition, so the trigger fired is the one the
    /// chart was built with.
    /// </summary>
    public Trigger CrmContentLoaded { get; } = new("CrmContentLoaded");

    public override void Setup(Initial initial, Exit shutdown)
    {
        // The outer of two states named PreloadUi. It has no transition of its own, and all later
        // loading is nested in it, which keeps the UI services running after the preload itself is
        // over.
        var preloadUi = State("PreloadUi");
        initial.Transition(preloadUi);
        preloadUi.Entry(app.StartPreloadUiServices).Exit(app.StopPreloadUiServices).Nest((preloadInitial, _) =>
        {
            var innerPreload = State("PreloadUi");
            var loadSharedGameWorld = State("LoadSharedGameWorld");
            preloadInitial.Transition(innerPreload);
            innerPreload.Entry(() => ProfilingService.StartMeasure(StaticAssetLoadingTime)).Do(app.PreloadUiElementsWithActivity)
                .Exit(() => ProfilingService.StopMeasure(StaticAssetLoadingTime)).Transition(loadSharedGameWorld);
            // The world services start on entry, before the nested load state begins, because the
            // load callback hands the scene root and camera to GameWorldReference.
            loadSharedGameWorld.Entry(app.StartSharedGameWorldServices).Exit(app.StopSharedGameWorldServices).Nest((worldInitial, _) =>
            {
                var doLoad = State("DoLoadSharedGameWorld");
                var loaded = State("SharedGameWorldLoaded");
                worldInitial.Transition(doLoad);
                doLoad.Entry(() => ProfilingService.StartMeasure("LoadingSharedGameWorldWithActivity"))
                    .Entry(() => TechTracking.StartProfiling("Shared Game world loading"))
                    .Do(app.LoadingSharedGameWorldWithActivity)
                    .Exit(app.StoreStaticAssetLoadingTime)
                    .Exit(() => TechTracking.StopProfiling("Shared Game world loading"))
                    .Exit(() => ProfilingService.StopMeasure("LoadingSharedGameWorldWithActivity"))
                    .Transition(loaded);
                // Everything up to the running zone is nested here, so these exits are the
                // teardown point for the whole loaded phase, whichever inner state was active when
                // it was left.
                loaded.Exit(() => Service.Time.ClearAddedExtraTime()).Exit(app.RunPreZoneUnloadingCleanup).Nest((loadedInitial, _) => DeclareLoaded(loadedInitial));
            });
        });
    }

    private void DeclareLoaded(Initial initial)
    {
        var zoneReadyChoice = Choice("NetworkZoneReadyChoice");
        var waitingForZoneReady = State("WaitingForZoneReady");
        var loadGameDesign = State("LoadGameDesignState");
        var applyFetched = State("ApplyFetchedZoneState");
        var loadLocalization = State("LoadLocalizationState");
        var gameDesignProvider = State("InitializeGameDesignProvider");
        var offlineChoice = Choice("OfflineChoice");
        var authenticatedChoice = Choice("AuthenticatedChoice");
        var waitForAuthentication = State("WaitForAuthentication");
        var activateCrm = State("ActivateCrm");
        var setupOfflineConfigs = State("SetupOfflineConfigs");

        // A zone that is ready before the chart gets here goes straight to the design load. Only
        // otherwise does the chart wait for ZoneReadyEvent, so it does not depend on an event that
        // was already published.
        initial.Transition(zoneReadyChoice);
        zoneReadyChoice.Condition(app.IsNetworkZoneReady).Transition(loadGameDesign);
        zoneReadyChoice.Else().Transition(waitingForZoneReady);
        waitingForZoneReady.Entry(() => Service.LoadingScreen.ShowDownloadMode()).Exit(() => Service.LoadingScreen.HideDownloadMode());
        waitingForZoneReady.Subscribe<ZoneReadyEvent>().Transition(loadGameDesign);
        // The charts are passed as getters, so the asset fields are read when the chart asks for
        // them and not while the states are being declared.
        loadGameDesign.NestStatemachine(app.GetLoadGameDesignState).Exit(app.StopDynamicAssetLoadingTimeMeasureIfActive).Transition(applyFetched);
        applyFetched.Entry(() => ProfilingService.StartMeasure(DynamicAssetLoadingTime)).NestStatemachine(app.GetApplyFetchedZoneDataState)
            .Transition(loadLocalization);
        loadLocalization.Entry(() => TechTracking.StartProfiling("Localization initialization")).NestStatemachine(app.GetLoadLocalizationState)
            .Exit(() => TechTracking.StopProfiling("Localization initialization")).Transition(gameDesignProvider);
        // The design bundle is needed only while the provider reads its data, so it is unloaded on
        // exit, before the offline and login choices are made.
        gameDesignProvider.Entry(() => ProfilingService.StartMeasure("initializeGameDesignProvider"))
            .Entry(() => TechTracking.StartProfiling("Game Design initialization"))
            .Do(a => Service.GameDesignProvider.LoadGameDesignData(a))
            .Exit(() => Service.GameDesignProvider.UnloadGdBundle())
            .Exit(() => TechTracking.StopProfiling("Game Design initialization"))
            .Exit(() => ProfilingService.StopMeasure("initializeGameDesignProvider"))
            .Transition(offlineChoice);
        // Three routes lead on from here: offline skips login, CRM and shop; online with a session
        // goes directly to CRM; online without one waits until a login or a registration succeeds.
        offlineChoice.Condition(() => Service.NetworkInfo.IsOfflineMode()).Transition(setupOfflineConfigs);
        offlineChoice.Else().Transition(authenticatedChoice);
        authenticatedChoice.Condition(() => Service.Network.HasSession).Transition(activateCrm);
        authenticatedChoice.Else().Transition(waitForAuthentication);
        waitForAuthentication.Subscribe<LoginSuccessEvent>().Transition(activateCrm);
        waitForAuthentication.Subscribe<RegisterSucceededEvent>().Transition(activateCrm);

        // Download mode is switched on here but off in the exit of the nested WaitForCrmLoaded, so
        // it covers just the wait for content. The CRM services stay up longer, as shop and zone
        // are nested in this state.
        activateCrm.Entry(() => Service.LoadingScreen.ShowDownloadMode()).Entry(app.StartCrmServices).Exit(app.StopCrmServices).Nest((crmInitial, _) =>
        {
            var waitForCrm = State("WaitForCrmLoaded");
            var cashShop = State("ActivateCashShop");
            crmInitial.Transition(waitForCrm);
            // The handler is attached on entry and detached on exit, so content that arrives again
            // while the zone is running does not fire the trigger through it.
            waitForCrm.Entry(() => TechTracking.StartProfiling("Crm initialization"))
                .Entry(() => Service.NetworkQueue.EnableConnectionMetricsTracking())
                .Entry(app.SubscribeToCrmContentReceived)
                .Exit(() => Service.NetworkQueue.DisableConnectionMetricsTracking())
                .Exit(app.UnsubscribeFromCrmContentReceived)
                .Exit(() => Service.LoadingScreen.HideDownloadMode())
                .Exit(() => TechTracking.StopProfiling("Crm initialization"));
            waitForCrm.Event(CrmContentLoaded).Transition(cashShop);
            // The zone states are nested in the shop state, so the shop services are started
            // before the zone services and remain up while the zone runs.
            cashShop.Entry(() => TechTracking.StartProfiling("Cash Shop initialization")).Entry(app.StartShopServices)
                .Exit(app.StopShopServices).Exit(() => TechTracking.StopProfiling("Cash Shop initialization"))
                .Nest((shopInitial, _) => DeclareZoneServices(shopInitial));
        });
        // The joined events are assigned before the offline times are loaded. They come from the
        // fetched save, which the ApplyFetchedZoneState step has handled by now.
        setupOfflineConfigs.Entry(() => Service.Event.JoinedEvents = app.JoinedEventsOfTheSave()).Entry(() => Service.Event.LoadOfflineEventTimes()).Nest((offlineInitial, _) => DeclareZoneServices(offlineInitial));
    }

    // No outgoing transition: the zone runs here; a zone loading chart that stops by itself leaves the state as it is.
    private void DeclareZoneServices(Initial initial)
    {
        // Called once for the online route and once for the offline one, so each route gets its
        // own state object under the same name.
        var zoneServices = State("ZoneServicesState");
        initial.Transition(zoneServices);
        // The container must be set before the nested zone chart is entered, which is why it is
        // filled in the first entry action.
        zoneServices.Entry(app.InitializeZoneContainer).Entry(app.PublishLoadingProgressEvent).NestStatemachine(app.GetLoadZoneAndActivateZoneServicesState);
    }
}

/// <summary>
/// The app-context chart asset. It nests the design, fetched-data, localization and zone loading charts (shared
/// assets, not copies) and keeps the static loading time and the last return from the background.
/// </summary>
public class AppContextState : GameStateRunner
{
    /// <summary>
    /// May be left unset in the type. A load that yields no root is logged and the flow continues.
    /// </summary>
    public AssetReference? SharedStageScene;
    public PreloadUiState _preloadUiState = null!;
    public LoadGameDesignState _loadGameDesignState = null!;
    public ApplyFetchedZoneDataState _applyFetchedZoneDataState = null!;
    public LoadLocalizationState _loadLocalizationState = null!;
    public LoadZoneAndActivateZoneServicesState _loadZoneAndActivateZoneServicesState = null!;
    /// <summary>
    /// In seconds, compared strictly: 2.4 seconds after the return still counts as just back,
    /// exactly 2.5 does not.
    /// </summary>
    public float _justCameFromBackgroundThresholdSeconds = 2.5f;

    /// <summary>
    /// In seconds. Written when the shared world load state is left and set back to 0 by the first
    /// read.
    /// </summary>
    private float _staticAssetLoadingInSec;
    /// <summary>
    /// Built on first use and then kept, so the running chart and Trigger_CrmContentLoaded share
    /// one builder and one trigger.
    /// </summary>
    private AppContextStateStatemachine? _definition;

    /// <summary>
    /// The minimum date stands for no return yet: the elapsed time is then so large that
    /// HasJustComeIntoForeground gives false.
    /// </summary>
    public DateTime LastBroughtToForegroundTime { get; set; } = DateTime.MinValue;

    public bool HasJustComeIntoForeground() =>
        (Service.Time.GetDateTimeNow() - LastBroughtToForegroundTime).TotalSeconds < _justCameFromBackgroundThresholdSeconds;

    /// <summary>
    /// Hands the time out once. After a stored 4.2 the first call returns 4.2 and the next returns
    /// 0, until another load stores a value.
    /// </summary>
    public float GetResetStaticAssetLoadingInSeconds()
    {
        var seconds = _staticAssetLoadingInSec;
        _staticAssetLoadingInSec = 0;
        return seconds;
    }

    public void Trigger_CrmContentLoaded() => Fire(Definition.CrmContentLoaded);

    /// <summary>
    /// This getter and the similar ones below return the shared chart asset itself, so results left
    /// in it, such as the fetched player state, can be read here afterwards.
    /// </summary>
    public IRunStatemachine GetLoadGameDesignState() => _loadGameDesignState;

    public IRunStatemachine GetApplyFetchedZoneDataState() => _applyFetchedZoneDataState;

    /// <summary>The events the fetched save's player has joined; none for a new player or before the save is read.</summary>
    public IReadOnlyList<Modules.ZoneSimulation.State.ZoneEventState> JoinedEventsOfTheSave() =>
        _applyFetchedZoneDataState.PlayerState?.ActiveEvents is { } joined ? joined.ToList() : [];

    public IRunStatemachine GetLoadLocalizationState() => _loadLocalizationState;

    public IRunStatemachine GetLoadZoneAndActivateZoneServicesState() => _loadZoneAndActivateZoneServicesState;

    public void StartPreloadUiServices()
    {
        Service.UiReference.Start();
        Service.UiHighlight.Start();
        Service.CurrencyBarHud.Start();
    }

    public void StopPreloadUiServices()
    {
        Service.UiReference.StopIfActive();
        Service.UiHighlight.StopIfActive();
        Service.CurrencyBarHud.StopIfActive();
    }

    public void PreloadUiElementsWithActivity(IDoActivity activity) => _preloadUiState.PreloadUiElementsWithActivity(activity);

    public void StartSharedGameWorldServices()
    {
        Service.StagePrefabs.Start();
        Service.Account.Start();
        Service.GameWorldReference.Start();
    }

    public void StopSharedGameWorldServices()
    {
        Service.StagePrefabs.StopIfActive();
        Service.Account.StopIfActive();
        Service.GameWorldReference.StopIfActive();
    }

    /// <summary>
    /// Loads the shared game-world scene. A root delivered after the state was left is ignored; a scene that
    /// cannot be loaded is logged and the chart goes on without a shared world.
    /// </summary>
    public void LoadingSharedGameWorldWithActivity(IDoActivity activity) =>
        Service.Coroutine.StartCoroutine(Service.Asset.LoadSceneRootComponent<Game.Views.GameWorld.SharedGameWorldSceneRoot>(SharedStageScene, root =>
        {
            // The scene load runs as a routine of its own and can deliver after the state was
            // left. Returning here keeps a late root from replacing the world reference or
            // completing an old activity.
            if (!activity.IsActive)
            {
                return;
            }

            // Progress is reported before the root is checked, so a failed load advances the
            // loading display too.
            Service.MessageHub.Publish(new LoadingProgressEvent(LoadingTaskSize.Medium));
            if (root != null)
            {
                root.GameCamera?.Initialize();
                Service.GameWorldReference.SetSharedGameWorldSceneRoot(root);
                // The camera is optional on the root, so null can be passed on here.
                Service.GameWorldReference.SetGameCamera(root.GameCamera);
            }
            else
            {
                Logger.Error("The shared game world scene could not be loaded; the zone runs without it.");
            }

            // Reached with or without a root. Without this call on the failure path the chart
            // would stay in the load state.
            activity.Complete();
        }));

    /// <summary>
    /// The measured time is in milliseconds: 4200 is stored as 4.2. It must run after the inner
    /// preload state has stopped the measurement, which holds because that state is left before the
    /// shared world load begins.
    /// </summary>
    public void StoreStaticAssetLoadingTime() =>
        _staticAssetLoadingInSec = ProfilingService.GetLastMeasuredTime(AppContextStateStatemachine.StaticAssetLoadingTime) / 1000f;

    /// <summary>
    /// Offline mode counts as ready, so an offline start does not wait for the network zone.
    /// </summary>
    public bool IsNetworkZoneReady() => Service.NetworkInfo.IsZoneReady() || Service.NetworkInfo.IsOfflineMode();

    public void StopDynamicAssetLoadingTimeMeasureIfActive() => ProfilingService.StopMeasureSafe(AppContextStateStatemachine.DynamicAssetLoadingTime);

    public void StartCrmServices()
    {
        Service.CrmOfferResurfacing.Start();
        Service.Crm.Start();
    }

    public void StopCrmServices()
    {
        Service.CrmOfferResurfacing.StopIfActive();
        Service.Crm.StopIfActive();
    }

    public void SubscribeToCrmContentReceived() => Service.Crm.OnContentAndPlaceholdersDataReceived += OnContentAndPlaceholdersDataReceived;

    public void UnsubscribeFromCrmContentReceived() => Service.Crm.OnContentAndPlaceholdersDataReceived -= OnContentAndPlaceholdersDataReceived;

    /// <summary>
    /// Leaving the waiting state detaches this very handler, so the trigger is handed to the tick
    /// provider instead of being fired from inside the CRM callback.
    /// </summary>
    public void OnContentAndPlaceholdersDataReceived() =>
        Service.TickProvider.TriggerDelayed(Trigger_CrmContentLoaded, Services.Ticking.SubscriptionOrigin.Zone);

    public void StartShopServices()
    {
        Service.Shop.Start();
        Service.ShopZone.Start();
        Service.ShopSalePopup.Start();
        Service.RealTimeShopOffer.Start();
    }

    public void StopShopServices()
    {
        Service.Shop.StopIfActive();
        Service.ShopZone.StopIfActive();
        Service.ShopSalePopup.StopIfActive();
        Service.RealTimeShopOffer.StopIfActive();
    }

    /// <summary>
    /// Moves the fetched state from the chart that produced it to the chart that runs the zone, so
    /// it is valid only after the fetched-data chart has done its work.
    /// </summary>
    public void InitializeZoneContainer() =>
        _loadZoneAndActivateZoneServicesState.Container = _applyFetchedZoneDataState.ConsumeFetchedZoneDataState();

    public void PublishLoadingProgressEvent() => Service.MessageHub.Publish(new LoadingProgressEvent(LoadingTaskSize.Small));

    public void RunPreZoneUnloadingCleanup() => _loadZoneAndActivateZoneServicesState.RunPreZoneUnloadingCleanup();

    protected override StatemachineBuilder CreateDefinition() => Definition;

    protected override void OnCloned(DataAsset source)
    {
        base.OnCloned(source);
        // A definition carried over from the source would call the source's methods and own the
        // source's trigger. Clearing it makes the clone build one bound to itself.
        _definition = null;
    }

    private AppContextStateStatemachine Definition => _definition ??= new AppContextStateStatemachine(this);
}

/// <summary>Preloads the zone chart's overlays and the screens of both HUD charts.</summary>
public class PreloadUiState : DataAsset
{
    public ZoneState ZoneState = null!;
    public VisualProgressionStageUiHudState VisualProgressionStageState = null!;
    public ExplorationStageUiHudState ExplorationStageState = null!;

    public void PreloadUiElementsWithActivity(IDoActivity activity)
    {
        // All three shares are split off before any preload starts, so a preload that completes at
        // once cannot end the step while another has yet to begin.
        var zone = activity.Split();
        var visualProgression = activity.Split();
        var exploration = activity.Split();
        ZoneState.PreloadUiWithActivity(zone);
        VisualProgressionStageState.PreloadUiWithActivity(new ChartActivity(visualProgression));
        ExplorationStageState.PreloadUiWithActivity(new ChartActivity(exploration));
        // Completes only this method's own share; the state is finished when the three split
        // shares are complete as well.
        activity.Complete();
    }

    /// <summary>A flow chart's activity handed to a HUD chart's preload.</summary>
    private sealed class ChartActivity(IDoActivity activity) : Com.Velmorant.Core.Frontend.StateChart.IStateChartDoActivity
    {
        public bool IsActive => activity.IsActive;

        public bool Complete() => activity.Complete();

        /// <summary>
        /// Wraps the new share so that the HUD chart can split it further. Once the flow activity
        /// is inactive there is nothing to split, and the caller gets null.
        /// </summary>
        public Com.Velmorant.Core.Frontend.StateChart.IStateChartDoActivity? Split() => activity.IsActive ? new ChartActivity(activity.Split()) : null;
    }
}
