/*
 * Assembles the game's object graph for the boot. Register fills the content database with
 * templates and with factories for the locator and the charts, and gives the scene manager three
 * scene builders. CompositionRoot then loads the locator (CreateLocator), calls AddFlowAssets so
 * the chart can be found through the asset database, loads the chart (CreateCharts) and hands it
 * to LinkCharts. CreateCharts links some services through Service.Instance, so the locator has to
 * be in place before the charts are made. The static settings are copied while the locator is
 * built and must be set before that.
 */
using Game.AssetDatabase;
using Game.Content;
using Game.GameStates;
using Game.Input;
using Game.Services;
using Game.Services.AdventureNpc;
using Game.Services.Cinematic;
using Game.GameStates.FtdUiStates;
using Game.Services.Hud;
using Game.Services.InputRestriction;
using Game.Services.Asset;
using Game.Services.DeviceInfo;
using Game.Services.Event;
using Game.Services.GameDesign;
using Game.Services.Interaction;
using Game.Services.Localization;
using Game.Services.Network;
using Game.Services.Network.Queue;
using Game.Services.Network.ZoneActions;
using Game.Services.Payment;
using Game.Services.Popups;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Persistence;
using Game.Services.Processes;
using Game.Services.Serialization;
using Game.Services.Settings;
using Game.Services.Simulation;
using Game.Services.Ticking;
using Game.Services.Timing;
using Game.Services.Ui;
using Game.World;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Ids;
using Velmorant.ModuleIntegration;
using CoroutineHost = Com.Velmorant.Core.Frontend.CoroutineProvider.CoroutineService;
using GameCoroutineService = Modules.Services.CoroutineProvider.CoroutineService;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Game.Boot;

/// <summary>
/// What the game is made of before it boots: the three scenes (boot, main, shared game world), the locator
/// asset with every service wired, and the chart assets. <see cref="Register"/> puts them and the built-in
/// content into the engine's content database; the boot scene is then loaded by name.
/// </summary>
public static class GameContent
{
    public const string BootScene = "Boot";
    public const string MainScene = "Main";
    /// <summary>
    /// Serves as the registered scene name and, in CreateCharts, as the GUID of the shared stage's
    /// scene reference, so both uses have to stay the same string.
    /// </summary>
    public const string SharedGameWorldScene = "SharedGameWorld";
    /// <summary>
    /// The key the locator is registered under and the GUID of CompositionRoot.ServiceReference.
    /// The boot throws when nothing loads from it.
    /// </summary>
    public const string ServiceAddress = "Service";
    public const string CompositionRootStateAddress = "CompositionRootState";
    public const string ViewGameDesignDataAddress = "ViewGameDesignDataContainer";
    /// <summary>
    /// Holds the container parsed from the shipped JSON, while the plain address above holds an
    /// empty container unless something was registered there earlier.
    /// </summary>
    public const string ShippedViewGameDesignDataAddress = "GENERATED_ViewGameDesignDataContainer";
    public const string RetryConnectScreen = "RetryConnectPopup";

    /// <summary>The configured master server (empty: none); the desktop's --server.</summary>
    public static string ServerUrl { get; set; } = "";

    /// <summary>How the desktop's test ads end ("--test-ads").</summary>
    public static Game.Views.UI.VideoAds.TestAdOutcome TestAdOutcome { get; set; } = Game.Views.UI.VideoAds.TestAdOutcome.Reward;

    /// <summary>Runs the stall watchdog in every run instead of one in ten.</summary>
    public static bool ForceAnrWatch { get; set; }

    /// <summary>The draw (0 to 1) that decides whether a run watches for stalls, one in ten; the system's random when none is given.</summary>
    public static Func<float>? AnrWatchDraw { get; set; }

    /// <summary>Registers the built-in content (an address taken first keeps its content), the locator, the chart assets and the scenes.</summary>
    public static void Register(EngineRuntime runtime)
    {
        // Order matters in this method: typed registrations come before BuiltInContent.Register,
        // because an address that is already taken keeps its content. The locator, the charts and
        // the scenes are registered last, as factories and builders.
        var content = runtime.Content;
        if (ReferenceEquals(EngineRuntime.CurrentOrNull, runtime))
        {
            // The debug lines' pass; it draws only with the developer option.
            new Game.Rendering.DebugRenderFeature().Install();
            // The caustics pass; it runs only under a weather with caustics.
            new Game.Rendering.CausticsRendererFeature().Install();
        }

        // The shipped view design data is a JSON file; the boot loads it as the data asset it describes.
        if (!content.Contains(ShippedViewGameDesignDataAddress) && BuiltInContent.ReadText(ShippedViewGameDesignDataAddress) is { } viewData)
        {
            // The text is read once, now, and captured by the factory, which parses it when it is
            // called. Because this stands before BuiltInContent.Register, the address yields a
            // typed container and not whatever the built-in content would put there. If the
            // address is already taken, or there is no such text, nothing is registered here.
            content.Register(ShippedViewGameDesignDataAddress, () => ReadViewGameDesignData(viewData));
        }

        // Before the files themselves: a timeline document loads as the timeline it describes.
        Game.Tutorial.Timelines.ShippedTimelines.Register(content);
        BuiltInContent.Register(content);
        ShippedLocalization.Install();
        // The two ZoneTypeImage hooks are static and so hold for the whole process, while the
        // SpriteResolver below is set on this runtime's text only.
        Game.Views.UI.ZoneTypeImage.SpriteLookup = Game.Services.Asset.ZoneTypeSprites.Find;
        Game.Views.UI.ZoneTypeImage.GeneratedSprite = Game.Services.Asset.ZoneTypeSprites.Generated;
        runtime.Text.SpriteResolver = Game.Services.Asset.ZoneTypeSprites.FindIcon;
        Game.Views.UI.Hud.HudScreens.Register(content);
        Game.Views.UI.DailyChallenge.MergeTwoDailyChallengeSpecialStartScreenView.RegisterVariants(content);
        Game.Services.Guidance.GuidanceContent.Register(content);
        Game.Views.UI.Cinematic.CinematicScreens.Register(content);
        Game.Views.UI.SystemScreens.SystemScreenTemplates.Register(content);
        Game.Views.UI.VideoAds.VideoAdScreens.Register(content);
        // The board's canvases sort among themselves, behind the HUD, popups and fly-ins.
        Holmsay.Engine.Rendering.SortingLayer.Define(Game.Views.UI.MergeBoard.MergeTwoGameView.MergeBoardSortingLayerName, Holmsay.Engine.Rendering.SortingLayer.DefaultName);
        Game.Views.UI.MergeBoard.MergeTwoBoardTemplates.Register(content);
        Game.Views.UI.ResourceAnimation.ResourceAnimationTemplates.Register(content);
        Game.Views.UI.Feedback.TextUserFeedbackTemplate.Register(content);
        Game.Views.UI.Feedback.NotificationSliderTemplate.Register(content);
        Game.Content.World.WorldObjectTemplates.Register(content);
        Game.Content.World.PictureRigTemplates.Register(content);
        Game.Content.World.HomeStageTemplates.Register(content);
        // A template registered earlier under this address is kept, which lets a caller put its
        // own in place before Register runs. The player controls below follow the same rule.
        if (!content.Contains(SharedStateUiViewTypes.DummyScreenTemplate))
        {
            content.RegisterTemplate(SharedStateUiViewTypes.DummyScreenTemplate, Brackel.Game.Ui.Utilities.DummyScreen.BuildTemplate);
        }

        if (!content.Contains(Game.Views.UI.Hud.PlayerControlsHudView.TemplateAddress))
        {
            content.RegisterTemplate(Game.Views.UI.Hud.PlayerControlsHudView.TemplateAddress, Game.Views.UI.Hud.PlayerControlsHudView.BuildTemplate);
        }

        content.Register(ServiceAddress, CreateLocator);
        // Each call of this factory builds a whole new chart graph. Only the composition root is
        // handed out; the other charts are reached through its fields, as LinkCharts does with
        // _rootState._appContextState.
        content.Register(CompositionRootStateAddress, () => CreateCharts().CompositionRoot);
        if (!content.Contains(ViewGameDesignDataAddress))
        {
            // No view design data shipped: the views run without highlight sizes.
            content.Register(ViewGameDesignDataAddress, () => DataAsset.Create<ViewGameDesignDataContainer>());
        }

        // A scene is built by its method when it is loaded by name. Boot puts up the splash and
        // the main-scene loader, Main builds the CompositionRoot object that runs the boot
        // routine, and SharedGameWorld is loaded later through the reference held by the
        // app-context chart.
        runtime.Scenes.RegisterScene(BootScene, BuildBootScene);
        runtime.Scenes.RegisterScene(MainScene, BuildMainScene);
        runtime.Scenes.RegisterScene(SharedGameWorldScene, BuildSharedGameWorldScene);
    }

    /// <summary>
    /// The first design entry an offline boot cannot do without that the shipped asset database lacks (the start
    /// state, the player and A/B-test configurations, the home stage's configuration and state); none when all are there.
    /// </summary>
    public static string? MissingShippedDesign(ContentDatabase content)
    {
        // Without a database no entry can be looked up, so the database's own name is reported as
        // the missing piece.
        if (InvisiblePipelineService.GetGameAssetDatabase(content) is not { } database)
        {
            return InvisiblePipelineService.GeneratedGameAssetDatabaseName;
        }

        // The checks run in a fixed order and stop at the first gap, so one name comes back even
        // when several entries are absent. If GENERATED_ZonePlayerConfig and the home stage's
        // configuration are both missing, the former is returned and the stage is not looked up.
        foreach (var entry in new[] { GameDesign.GENERATED_ZonePlayerState, GameDesign.GENERATED_ZonePlayerConfig, GameDesign.GENERATED_ZoneAbTestsConfig })
        {
            if (database.GetAsset(AssetCategory.GameDesignData, entry) == null)
            {
                return entry.ToString();
            }
        }

        // The home stage needs two entries under the same id, its configuration and its start
        // state, each in its own category. The configuration is reported first; null comes back
        // only when these two and the three entries above were all found.
        if (database.GetAsset(AssetCategory.StageConfig, EntityIdConstants.HomeStage) == null)
        {
            return "the home stage's configuration";
        }

        return database.GetAsset(AssetCategory.StageState, EntityIdConstants.HomeStage) == null ? "the home stage's start state" : null;
    }

    /// <summary>Adds the chart assets the boot loads as single data assets when the shipped database lacks them.</summary>
    public static void AddFlowAssets(IGameAssetDatabase database)
    {
        // The key is the category followed by the asset's id within it. The same array serves the
        // lookup here and the new entry below, so the added asset answers to the key that was
        // found missing.
        int[] filter = [(int)AssetCategory.SingletonDataAssets, (int)DataAssets.CompositionRootState];
        // Two cases leave the database as it is: another implementation of the interface, whose
        // list cannot be replaced through this type, and a database that already has the chart.
        // The second case also keeps a repeated call from adding a duplicate.
        if (database is not GameAssetDatabase game || game.GetGameAsset(filter) != null)
        {
            return;
        }

        // UpdateAssetList takes a whole list, so the existing entries are copied and the new one
        // is appended; passing just the new entry would leave the others out. The entry's GUID is
        // the address Register gave the chart factory, which is how a lookup in the database ends
        // in CreateCharts.
        var assets = new List<GameAsset>(game.GetGameAssetList())
        {
            new()
            {
                Filters = filter,
                AssetReference = new DataAssetReference { GUID = CompositionRootStateAddress },
                AssetType = AssetType.DataAsset,
            },
        };
        game.UpdateAssetList(assets);
    }

    /// <summary>The chart assets, linked as the game flow nests them.</summary>
    public static FlowCharts CreateCharts()
    {
        // The zone chart comes first because the ready state and the preload state further down
        // both hold this same instance. Its own overlay descriptors are set before the stage
        // charts are attached.
        var zone = DataAsset.Create<ZoneState>();
        zone.ResourceAnimationViewType = Game.Views.UI.ResourceAnimation.ResourceAnimationTemplates.CreateViewType();
        zone.TextUserFeedbackViewType = Game.Views.UI.Feedback.TextUserFeedbackTemplate.CreateViewType();
        zone.NotificationSliderViewType = Game.Views.UI.Feedback.NotificationSliderTemplate.CreateViewType();
        zone.TutorialHintViewType = Game.Views.UI.SmallScreens.TutorialHintView.CreateViewType();
        zone.CinematicFadeToBlackViewType = Game.Views.UI.Cinematic.CinematicFadeToBlackView.CreateViewType();
        zone.CinematicMovieStripesViewType = Game.Views.UI.Cinematic.CinematicMovieStripesView.CreateViewType();
        zone.CinematicSkipButtonViewType = Game.Views.UI.Cinematic.CinematicSkipButtonView.CreateViewType();
        // One neighbours object is shared by all five stage charts, so any state it keeps is
        // common to them. The home chart also receives it as Home, and the decoration chart gets a
        // second object for its own needs.
        var neighbours = new GameHudChartNeighbours();
        zone.VisualProgressionStageState = HudChart<VisualProgressionStageUiHudState>(neighbours);
        zone.VisualProgressionStageState.Home = neighbours;
        zone.ExplorationStageState = HudChart<ExplorationStageUiHudState>(neighbours);
        zone.MseStageState = HudChart<MseEventStageUiHudState>(neighbours);
        zone.MazeEventStageState = HudChart<MazeEventStageUiHudState>(neighbours);
        zone.DecorationEventStageState = HudChart<DecorationEventStageUiHudState>(neighbours);
        zone.DecorationEventStageState.Decoration = new GameDecorationStageNeighbours();
        // The locator is optional here: without Service.Instance, or without the service in
        // question, this link and the two below are skipped and the charts are still complete. For
        // the links to be made, the locator has to be set as the instance before the chart address
        // is loaded.
        if (Service.Instance?.EventThemeService is { } themes)
        {
            // Themes switch the home chart's own descriptors, where the event screens open.
            var home = zone.VisualProgressionStageState;
            themes.EventThemeTemplates = Game.Services.EventTheme.EventThemeTemplates.Create(home.SharedStateViewTypes, home.StageStateViewTypes, home.CardCollectionStartScreenViewType);
        }

        if (Service.Instance?.SessionBoosterRef is { } booster)
        {
            // The booster's theme swaps the home chart's start screen template.
            booster.SessionBoosterStartScreenViewType = zone.VisualProgressionStageState.StageStateViewTypes.SessionBoosterStartScreenViewType;
        }

        // The mini-race service and the home chart hold one descriptor object, so a change made to
        // it through either is seen by both.
        if (Service.Instance?.MiniRaceRef is { } miniRace)
        {
            miniRace.MiniRaceMainScreenViewType = zone.VisualProgressionStageState.StageStateViewTypes.MiniRaceMainScreenViewType;
        }

        // The video-ad service opens one overlay descriptor, whichever stage chart is running.
        foreach (SharedUiHudState chart in new SharedUiHudState[] { zone.VisualProgressionStageState, zone.ExplorationStageState, zone.MseStageState, zone.MazeEventStageState, zone.DecorationEventStageState })
        {
            // VideoAdsService receives the same SharedViewType in CreateGameServices. A new stage
            // chart must be added to the array above, or its overlay descriptor would not be the
            // one the service opens.
            chart.SharedStateViewTypes.VideoAdOverlayViewType = Game.Views.UI.VideoAds.VideoAdOverlayView.SharedViewType;
        }
        // These links form a loop: the app context holds the zone-loading state, which holds the
        // ready state, which points back to the app context. That is why the assets are created
        // first and their fields filled in afterwards, with no constructor arguments.
        var appContext = DataAsset.Create<AppContextState>();
        var zoneReady = DataAsset.Create<ZoneReadyState>();
        zoneReady.appContextState = appContext;
        zoneReady.zoneState = zone;
        var zoneLoading = DataAsset.Create<LoadZoneAndActivateZoneServicesState>();
        zoneLoading.zoneReadyState = zoneReady;
        // The preload state gets the very charts the zone holds, not new ones. Separate instances
        // would carry their own descriptors, and what is preloaded would no longer belong to the
        // charts that run.
        var preload = DataAsset.Create<PreloadUiState>();
        preload.ZoneState = zone;
        preload.VisualProgressionStageState = zone.VisualProgressionStageState;
        preload.ExplorationStageState = zone.ExplorationStageState;
        appContext.SharedStageScene = new SceneAssetReference { GUID = SharedGameWorldScene };
        appContext._preloadUiState = preload;
        appContext._loadGameDesignState = DataAsset.Create<LoadGameDesignState>();
        appContext._applyFetchedZoneDataState = DataAsset.Create<ApplyFetchedZoneDataState>();
        appContext._loadLocalizationState = DataAsset.Create<LoadLocalizationState>();
        appContext._loadZoneAndActivateZoneServicesState = zoneLoading;
        var root = DataAsset.Create<RootState>();
        root._appContextState = appContext;
        root._debugConfigScreen = View(Game.Views.UI.Login.LoginScreen.TemplateAddress, LayerType.System);
        var composition = DataAsset.Create<CompositionRootState>();
        composition._rootState = root;
        // Returns each main chart by name so a caller need not walk the nested fields. Register's
        // factory takes CompositionRoot and drops the rest, which stays alive through the links.
        return new FlowCharts(composition, root, appContext, zoneLoading, zoneReady, zone);
    }

    /// <summary>
    /// Creates one stage chart through the data-asset factory and gives it the shared neighbours
    /// before anyone else sees it. The constraint to SharedUiHudState is what makes Neighbours
    /// available for every chart type passed in.
    /// </summary>
    private static T HudChart<T>(IHudChartNeighbours neighbours) where T : SharedUiHudState, new()
    {
        var chart = DataAsset.Create<T>();
        chart.Neighbours = neighbours;
        return chart;
    }

    /// <summary>The locator with every service object made and wired; the services start later, at their points of the flow.</summary>
    public static Service CreateLocator()
    {
        // The order of assignments matters from here on. Initializers that read a field of s do so
        // at once, so the service they name must already be assigned, as with AssetService before
        // AudioService. Lambdas that capture s read it when they are called and may refer to
        // services created further down.
        var s = DataAsset.Create<Service>(ServiceAddress);
        // One hub object is handed to every service here that takes a MessageHub, so their
        // messages meet on the same bus. It is only created at this point; CompositionRoot starts
        // it later, in StartMessageHub.
        var hub = new GameHub();
        s.MessageHubService = hub;
        s.CoroutineService = new GameCoroutineService();
        // Two separate provider objects, so a subscription on one is not driven by ticks of the
        // other. The zone action queue below is given this first one.
        s.TickProviderService = DataAsset.Create<TickProvider>();
        s.TickProviderTickableService = DataAsset.Create<TickProvider>();
        s.TimedTaskService = new TimedTaskService();
        s.TimeService = new TimeService();
        s.ZoneSimulationService = DataAsset.Create<ZoneSimulationService>();
        s.ZoneInfoService = new InfoService();
        s.InteractionQueueService = new InteractionQueueService { PlayerControlLayer = DataAsset.Create<PlayerControlLayer>() };
        s.ProcessService = new ProcessService { ProcessInfo = new SimulationProcessInfo() };
        s.ProcessFinishNotifierService = DataAsset.Create<ProcessFinishNotifier>();
        // The notifier reads the same SimulationProcessInfo as the process service, and
        // CreateBoardServices passes it on to the payment neighbours too. Replacing it in one
        // place only would let them work from different sources.
        s.ProcessFinishNotifierService.ProcessInfo = s.ProcessService.ProcessInfo;
        s.DeviceInfoService = new DeviceInfoServiceWrapper();
        s.ItemDeductionService = new ItemDeductionService();
        s.AdventureNpcService = new AdventureNpcService
        {
            AdventureNpcControlLayer = DataAsset.Create<AdventureNpcControlLayer>(),
            World = new StageAdventureWorld(),
        };
        s.GameStateMachineService = DataAsset.Create<GameStateMachine>();
        s.SettingsService = new SettingsService();
        s.JsonSerializerService = new JsonSerializerService();
        s.UiServiceWrapper = new UiServiceWrapper();
        s.UiRebuildServiceRef = new UiRebuildService();
        s.LocalPersistenceService = new LocalPersistenceService();
        s.FilePersistenceService = new FilePersistenceService();
        s.AssetService = new AssetService();
        // Needs the asset service assigned on the line before. The content argument is null when
        // no runtime is current, for instance when a locator is created outside a running engine.
        s.AudioService = Game.Content.ShippedAudio.CreateService(EngineRuntime.CurrentOrNull?.Content, s.AssetService);
        // The lookup reads the player's board when it is called, not now, so it follows entities
        // as they move. An entity that is not on the given board yields null, not a default
        // position.
        var restriction = new InputRestrictionService
        {
            BoardPositionOf = (board, entity) =>
                s.ZoneInfoService.Player.MergeTwoInfo.TryGetEntityBoardPosition(board, entity, out var position) ? position : null,
        };
        s.InputRestrictionService = restriction;
        // The queue exposes its control layer as a more general type, hence the cast. It succeeds
        // because the layer was created as a PlayerControlLayer when the queue was made above;
        // another type there would make this line throw. Sharing the asset means a cinematic and
        // the interaction queue act on the same player controls.
        s.CinematicService = new CinematicService
        {
            PlayerControlLayer = (PlayerControlLayer)s.InteractionQueueService.PlayerControlLayer,
            TimelinePrefab = CinematicService.BuildRunnerTemplate(),
        };
        s.DialogService = new Game.Services.Dialog.DialogService { World = new Game.Services.Dialog.GameDialogCameraWorld() };
        Game.Services.Guidance.GuidanceContent.Create(s);
        s.MainHudService = new MainHudService { GameState = new ZoneMainHudGameState(), Neighbours = new GameMainHudNeighbours() };
        s.MainHudService.GfxDebugScreen = View(Game.Views.UI.GfxDebug.GfxDebugScreen.TemplateAddress, LayerType.System);
        s.MainHudService.NetworkStatusScreen = View(Game.Views.UI.NetworkStatus.NetworkStatusScreen.TemplateAddress, LayerType.System);
        s.MainHudService.PremiumConfirmPopUp = Game.Views.UI.Popups.ButtonConfirmView.CreateDescriptor();

        // Has to follow the AssetService assignment, because the method sets a property on that
        // service and passes it to the fallback font loader.
        CreateGameServices(s);
        // Both locator fields point to this one object, and the local is also captured by the
        // localization delegates below. The event service is stored under two fields in the same
        // way.
        var flags = new Game.Services.FeatureFlags.FeatureFlagService { MessageHub = hub };
        s.FeatureFlagRef = flags;
        s.FeatureFlagService = flags;
        var events = new EventService();
        s.EventRef = events;
        s.EventScheduleService = events;
        s.EventThemeService = new Game.Services.EventTheme.EventThemeService { Themes = new Game.Services.EventTheme.GameEventThemeSource() };
        s.AbTestServiceRef = new Game.Services.FeatureFlags.AbTestService();
        s.StarRatingRef = new Game.Services.StarRating.StarRatingService();
        s.NotificationRef = new Game.Services.Notifications.NotificationService();
        s.RatingAppRef = new Game.Services.RatingApp.RatingAppService();
        s.TimedReminderRef = new Game.Services.Reminder.TimedReminderService();
        s.SessionBoosterRef = new Game.Services.SessionBoosterService.SessionBoosterService();
        s.VisualProgressionUpgradeRef = new Game.Services.VisualProgression.VisualProgressionUpgradeService
        {
            // A finished construction step settles in dust; the building's last one sparkles as well.
            UpgradeBuildingEffect = Game.Content.World.HomeVisualEffects.Dust(),
            FinalUpgradeBuildingEffect = Game.Content.World.HomeVisualEffects.Sparkle(),
        };

        // The A/B-test assignments are passed as a delegate, so they are asked for when the design
        // is resolved and not now, before the services have started. NetworkService is left open
        // here and filled in below.
        s.GameDesignProviderService = new GameDesignProviderService
        {
            AssetService = s.AssetService,
            MessageHub = hub,
            AbTestAssignments = () => s.AbTestServiceRef.GetAbTestAssignments(),
        };
        // The two feature flags are delegates for the same reason: at this point the flag service
        // has only been constructed, and a value read now would be fixed for the rest of the run.
        s.LocalizationService = new LocalizationServiceWrapper
        {
            MessageHub = hub,
            LocalPersistence = s.LocalPersistenceService,
            DownloadableTranslations = () => flags.IsFeatureEnabled(GameFeatureFlags.DOWNLOADABLE_TRANSLATIONS),
            PreviewLanguages = () => flags.IsFeatureEnabled(Game.Localization.LocalizationConstantsGame.PreviewLanguagesFeatureFlag),
        };
        s.LocalizationProviderService = new LocalizationProviderService { LocalizationServiceWrapper = s.LocalizationService };
        s.NetworkConfigRef = DataAsset.Create<NetworkConfig>();
        // The static setting is copied into this locator's config, so changing ServerUrl
        // afterwards does not reach it. The event collector is derived from the same URL on the
        // next line, which keeps the two together.
        s.NetworkConfigRef.ServerUrl = ServerUrl;
        s.NetworkConfigRef.UseLocalEventCollectorOf(ServerUrl);
        s.NetworkConfigRef.ReadBasicAuthenticationFromEnvironment();
        var networkInfo = new NetworkInfoService { MessageHub = hub };
        s.NetworkInfoRef = networkInfo;
        s.NetworkRef = new NetworkService { MessageHub = hub, Config = s.NetworkConfigRef, NetworkInfo = networkInfo, Preferences = s.LocalPersistenceService };
        // Filled in late because the network service needs the config and the network info, which
        // are made after the design provider and the localization. Without these two lines both
        // services would be left without a network.
        s.GameDesignProviderService.NetworkService = s.NetworkRef;
        s.LocalizationService.Network = s.NetworkRef;
        // Created before the state machine and the file persistence, since both take the queue in
        // their initializers. The three must share one queue, so that what is enqueued is also
        // what gets uploaded and saved.
        s.ZoneActionQueueRef = new ZoneActionQueueService { MessageHub = hub, TickProvider = s.TickProviderService, Time = s.TimeService, NetworkConfig = s.NetworkConfigRef };
        s.NetworkStateMachineRef = new NetworkStateMachine { NetworkInfo = networkInfo, Time = s.TimeService, MessageHub = hub, ZoneActionQueue = s.ZoneActionQueueRef, Network = s.NetworkRef };
        // IncludedSave looks a save up by name in the content of the runtime current at the time
        // of the call. It gives null when there is no runtime or no such entry, so a missing save
        // is an ordinary result and not an exception.
        s.ZoneActionFilePersistenceRef = new ZoneActionFilePersistenceService
        {
            FilePersistence = s.FilePersistenceService,
            MessageHub = hub,
            ZoneActionQueue = s.ZoneActionQueueRef,
            IncludedSave = name => EngineRuntime.CurrentOrNull?.Content is { } content && content.Contains(name) ? content.Load<string>(name) : null,
        };
        s.LoadingScreenRef = new Game.Services.Loading.LoadingScreenService { MessageHub = hub, LoadingScreenType = View(Game.Views.UI.SystemScreens.LoadingScreen.TemplateAddress, LayerType.System),
            LoadingStagesScreenViewType = Game.Views.UI.StageLoading.LoadingStagesScreenView.CreateViewType() };
        s.SystemPopupService = CreateSystemPopups();
        s.NetworkQueueRef = new NetworkQueueService { RetryScreen = View(RetryConnectScreen, LayerType.System) };
        s.StompSocketRef = new Modules.Services.StompSocketService.StompSocketService();
        s.ShopRef = new Game.Services.Payment.ShopServiceWrapper();
        // Keeps a handler the wrapper may have set itself. The lambda goes through
        // Service.Instance on each call and asks the resurfacing service only while that is
        // active; in any other case the answer is false, meaning not resurfaced.
        s.ShopRef.WasResurfacedPreviously ??= target => Service.Instance?.CrmOfferResurfacingRef is { IsActive: true } crm && crm.WasResurfacedPreviously(target);
        s.ShopZoneRef = new Game.Services.Payment.ShopZoneService();
        s.ShopSalePopupRef = new Game.Services.Payment.ShopSalePopupService();
        s.RealTimeShopOfferRef = new Game.Services.Payment.RealTimeShopOfferService { RealTimeFullScreenOfferDefinitions = Game.Services.Payment.RealTimeShopOfferSettings.Shipped };
        s.MultiplayerDataChangedRef = new Game.Services.Network.Push.MultiplayerDataChangedService();
        s.HolmsaySocketPushRef = new Game.Services.Network.Push.HolmsaySocketPushService();
        // The desktop's own local notifications: kept in memory, shown through the desktop's notifier while the game runs.
        var device = new Game.Services.DeviceNotification.DeviceNotificationService { CreateWrapper = () => new Game.Services.DeviceNotification.DesktopNotificationsWrapper() };
        // This is a static hook, so the first locator in the process sets it and later ones leave
        // it alone. That still works for a later game, because the delegate fetches
        // EngineRuntime.Current's preferences each time it is called.
        Com.Velmorant.Core.Frontend.Notifications.UUIDGenerator.Preferences ??= () => new Game.Services.DeviceNotification.EngineNotificationsPreferences(Holmsay.Engine.Core.EngineRuntime.Current.Preferences);
        s.DeviceNotificationRef = device;
        s.GameEventsNotificationRef = new Game.Services.DeviceNotification.GameEventsNotificationService { DeviceNotification = device };
        // One player control layer: the character is given the asset the interaction queue orders.
        s.StageLoadingRef = new StageLoadingService { PlayerControlLayer = s.InteractionQueueService.PlayerControlLayer };
        // Comes last because it reads the item-deduction, process and main HUD services from the
        // locator straight away.
        CreateBoardServices(s);
        return s;
    }

    // The merge board's services and the landed UI services it needs (references, fly-ins, haptics).
    private static void CreateBoardServices(Service s)
    {
        s.UiReferenceService = new Game.Services.UiReference.UiReferenceService();
        s.TooltipService = new Game.Services.Tooltip.TooltipService();
        s.GameTooltipService = Game.Views.UI.Tooltip.TooltipTemplates.CreateService();
        s.ResourceQueueService = new Game.Services.ResourceQueue.ResourceQueueService();
        s.ResourceAnimationService = new Game.Services.ResourceQueue.ResourceAnimationService();
        s.HapticFeedbackService = new Game.Services.Haptics.HapticFeedbackService();
        s.DeviceShareService = new Game.Services.Sharing.DeviceShareService();
        // Its screen descriptors are the HUD chart's; the board's chart hands over the shop and out-of-energy ones.
        s.MergeTwoPopupRef = new Game.Services.MergeTwo.MergeTwoPopupService { SkipTimerPopupViewType = Game.Views.UI.SkipTimer.SkipTimerRootView.CreateDescriptor() };
        // Joins the item deduction to services made in other places: the main HUD confirms, the
        // merge popups stand in for the shop, and the process info is the shared one.
        // MergeTwoPopupRef is read immediately, so it must be assigned above this statement.
        // Neighbours already present are kept.
        s.ItemDeductionService.Neighbours ??= new PaymentNeighbours
        {
            DeductionCheck = new SimulationDeductionCheck(),
            Confirmation = s.MainHudService,
            Shop = s.MergeTwoPopupRef,
            ProcessInfo = s.ProcessService.ProcessInfo,
            Overlays = new Game.Services.GameWorld.GameWorldOverlayService.LocatorOverlays(),
            OfferResurfacing = new Game.Services.CRM.LocatorOfferResurfacing(),
        };
        s.MergeTwoItemShopRef = new Game.Services.MergeTwo.MergeTwoItemShopService();
        s.MergeTwoOrderServiceRef = new Game.Services.MergeTwo.MergeTwoOrderService();
    }

    /// <summary>The system popups with their screen descriptors, each opening its code-built system screen.</summary>
    public static SystemPopupService CreateSystemPopups() => new()
    {
        ZoneErrorViewType = View("ZoneErrorView", LayerType.System),
        PublicZoneErrorViewType = View("PublicZoneErrorView", LayerType.System),
        VersionIncompatibleDialog = View("VersionIncompatibleDialog", LayerType.System),
        SwitchAccountPopupViewType = View("SwitchAccountPopup", LayerType.System),
        BanPopupViewType = View("BanPopup", LayerType.System),
        // The login and connection popups open while the loading screen (a system screen) is up, so they sit on its layer.
        GenericInfoPopupView = View("GenericInfoPopup", LayerType.System),
        GenericHeaderPopupView = View("GenericHeaderPopup", LayerType.System),
        OfflineIndicator = View("OfflineIndicator", LayerType.Feedback),
        Network = new GameSystemPopupNetwork(),
    };

    /// <summary>
    /// Builds a screen descriptor from a name and a layer. The name is also the key TemplateOf uses
    /// to find the screen's template, so the strings passed in, such as those in
    /// CreateSystemPopups, have to match the names the system screen templates know; renaming one
    /// side alone breaks the link.
    /// </summary>
    private static UiViewType View(string name, LayerType layer)
    {
        var view = DataAsset.Create<UiViewType>();
        view.Name = name;
        view.LayerType = layer;
        view.PrefabAssetReference = Game.Views.UI.SystemScreens.SystemScreenTemplates.TemplateOf(name);
        return view;
    }

    private static ViewGameDesignDataContainer ReadViewGameDesignData(string json)
    {
        var data = Game.Shared.Serialization.HolmsayJsonConvert.DeserializeObject<ViewGameDesignDataContainer>(json);
        data.Name = ShippedViewGameDesignDataAddress;
        // Called by hand and last, when the deserialized fields and the name are in place, so
        // anything it derives is built from the full data.
        data.OnEnable();
        return data;
    }

    /// <summary>Links the services that read the charts' data to the loaded composition-root chart's assets.</summary>
    public static void LinkCharts(CompositionRootState composition, ApplicationLifecycle? lifecycle)
    {
        // Follows the links CreateCharts made, so the chart passed in must be fully nested. The
        // method also writes to services through the static Service accessors, which requires the
        // locator to be live; CompositionRoot calls it right after loading the chart.
        var appContext = composition._rootState._appContextState;
        var fetched = appContext._applyFetchedZoneDataState;
        // A delegate and not a copy: the ids are filled when the zone data is fetched, after this
        // method has run, and the design provider should see the values of that later moment.
        Service.GameDesignProvider.FetchedUserStageStateIds = () => fetched.FetchedUserStageStateIds;
        // The upload state is created here because it hangs off the network state machine and not
        // off the chart tree. It gets the same app context as the rest of the flow.
        var upload = DataAsset.Create<NetworkZoneActionQueueState>();
        upload.AppContext = appContext;
        Service.NetworkStateMachine.ZoneActionUpload = upload;
        Service.NetworkStateMachine.ZoneLoading = appContext._loadZoneAndActivateZoneServicesState;
        // Without a lifecycle the other links are still made. When one is given, it stores the
        // time of each return to the foreground on this app-context chart, where the flow can read
        // it.
        if (lifecycle != null)
        {
            lifecycle.AppContextState = appContext;
        }
    }

    public sealed record FlowCharts(
        CompositionRootState CompositionRoot,
        RootState Root,
        AppContextState AppContext,
        LoadZoneAndActivateZoneServicesState ZoneLoading,
        ZoneReadyState ZoneReady,
        ZoneState Zone);

    /// <summary>
    /// Constructs services and puts them on the locator without starting any. CompositionRoot
    /// starts some of them by name, such as the character look-at and texture generation services.
    /// Most take no arguments; those with an initializer depend on shared objects, descriptors or
    /// the static settings.
    /// </summary>
    private static void CreateGameServices(Service s)
    {
        s.WorldAssetRef = new WorldAssetService();
        s.CharacterLocationRef = new Game.AI.Control.CharacterLocationService();
        s.AiAgentUpdateRef = new Game.Services.GameWorld.AiAgentUpdateService();
        s.CharacterLookAtRef = new Game.Services.GameWorld.CharacterLookAtService();
        s.NavMeshBuilderRef = new NavMeshBuilderService();
        s.StagePrefabsRef = new Game.Services.GameWorld.StagePrefabsService();
        s.GameWorldReferenceRef = new Game.Services.GameWorld.GameWorldReferenceService();
        s.FogRef = new Game.Services.GameWorld.FogService();
        s.SplatmapPatchRef = new Game.Services.GameWorld.SplatmapPatchService();
        s.VisualEffectRef = new Game.Services.VisualEffect.VisualEffectService();
        s.MicroVegetationRef = new Game.Services.MicroVegetation.MicroVegetationService();
        s.WeatherEffectsRef = new Game.Services.WeatherEffects.WeatherEffectsService { UiWeatherSetting = Game.Content.World.HomeWeatherSettings.BuildUi() };
        s.TextureGenerationRef = new Game.Services.TextureGeneration.TextureGenerationService { RenderToTextureRig = new AssetReference(Game.Content.World.PictureRigTemplates.RigAddress) };
        // Closes a two-way link: the asset service was created earlier in CreateLocator, before
        // there was a texture generation service to give it.
        s.AssetService.TextureGeneration = s.TextureGenerationRef;
        s.RayCastRef = new Game.Services.GameWorld.RayCastService();
        s.WorldObjectSelectionRef = new Game.Services.GameWorld.WorldObjectSelectionService();
        s.GameWorldOverlayRef = new Game.Services.GameWorld.GameWorldOverlayService();
        s.PerformanceTuningRef = new Game.Services.PerformanceTuning.PerformanceTuningService();
        // One log object goes under both locator fields and into the font loader below, so they
        // all write to the same log.
        var crashLog = new Game.Services.Tracking.CrashtrackingLogService();
        s.CrashtrackingLogRef = crashLog;
        s.CrashtrackingLogService = crashLog;
        s.CurrencyBarHudService = new Game.Services.CurrencyBar.CurrencyBarHudService { CurrencyHudType = CurrencyBarDescriptor() };
        s.FallbackFontLoaderService = new Game.Services.Fonts.FallbackFontLoaderService
        {
            _assetService = s.AssetService,
            crashtrackingLogService = crashLog,
            FallbackFonts = [new Game.AssetDatabase.FontAssetReference(FallbackFontAddress)],
        };
        // Both values are copied from the static settings now, so setting them once the locator
        // exists has no effect on this service. A null draw is passed through as it is.
        s.AnrWatchRef = new Game.Services.Tracking.AnrWatchService { ForceWatch = ForceAnrWatch, Draw = AnrWatchDraw };
        s.TrackingRef = new Game.Services.Tracking.TrackingService();
        s.ClientTrackingRef = new Game.Services.Tracking.ClientTrackingService();
        s.AnnouncementRef = new Game.Services.Announcement.AnnouncementService();
        s.AccountRef = new Game.Services.Account.AccountService();
        s.AffrontRef = new Game.Services.Affront.AffrontService();
        s.CrmRef = new Game.Services.CRM.CRMServiceWrapper();
        s.CrmOfferResurfacingRef = new Game.Services.CRM.CrmOfferResurfacingService();
        s.EnergyViewRef = new Game.Services.Energy.EnergyViewService();
        s.MergeTwoEnergyViewRef = new Game.Services.Energy.MergeTwoEnergyViewService();
        s.ConsentManagementRef = new Game.Services.ConsentManagement.ConsentManagementService();
        s.HardCurrencyOfferRef = new Game.Services.HardCurrencyOfferService.HardCurrencyOfferService();
        // In the initializer the left TestAdOutcome is the service's property and the right one is
        // this class's static setting, copied at this moment.
        s.VideoAdsMediatorRef = new Game.Services.VideoAds.VideoAdsMediatorService
        {
            RewardedMockupVideoViewType = Game.Views.UI.VideoAds.RewardedMockupVideoView.CreateViewType(),
            TestAdOutcome = TestAdOutcome,
        };
        s.VideoAdsRef = new Game.Services.VideoAds.VideoAdsService { VideoAdOverlayViewType = Game.Views.UI.VideoAds.VideoAdOverlayView.SharedViewType };
        s.WeeklyChallengeRef = new Game.Services.Event.WeeklyChallengeService();
        s.BingoEventRef = new Game.Services.Event.Services.BingoEventService();
        s.CalendarEventRef = new Game.Services.Event.Services.CalendarEventService();
        s.CardCollectionRef = new Game.Services.Event.Services.CardCollectionService();
        s.DailyChallengeRef = new Game.Services.Event.Services.DailyChallengeService();
        s.OnBoardingCookieEventRef = new Game.Services.Event.Services.OnBoardingCookieEventService();
        s.StampEventRef = new Game.Services.Event.Services.StampEventService();
        s.TownChaseRef = new Game.Services.Event.Services.TownChaseService();
        s.OrderCompletionEventRef = new Game.Services.Event.Services.OrderCompletionEventService();
        s.RandomOrderFocusEventRef = new Game.Services.Event.Services.RandomOrderFocusEventService();
        s.StaticOrderFocusEventRef = new Game.Services.Event.Services.StaticOrderFocusEventService();
        s.TimedMergeBoardEventRef = new Game.Services.Event.Services.TimedMergeBoardEventService();
        s.OrderTournamentEventRef = new Game.Services.Event.Services.OrderTournamentEventService();
        s.RaceRef = new Game.Services.Event.Services.RaceService();
        s.MiniRaceRef = new Game.Services.Event.Services.MiniRaceService();
        s.MultiStageEventRef = new Game.Services.Event.Services.MultiStageEventService();
        s.MazeEventRef = new Game.Services.Event.Services.MazeEventService();
        s.DecorationEventRef = new Game.Services.Event.Services.DecorationEventService();
        s.DecorationEventStageRef = new Game.Services.Event.Services.DecorationEventStageService { Settings = Game.Content.World.DecorationStageSettings.Shipped() };
    }

    /// <summary>The shipped font of the scripts the default font lacks (Greek, Cyrillic), loaded the first time a label needs it.</summary>
    public const string FallbackFontAddress = "DejaVuSansMono";

    // The HUD charts each name their own descriptor of the bar; the catch-up service knows it by this name.
    private static UiViewType CurrencyBarDescriptor()
    {
        var view = DataAsset.Create<UiViewType>();
        // Has to be set before the next line, because the layer is looked up by this name. Using
        // nameof ties the name to the charts' descriptor property, so a rename there carries over.
        // Unlike View, no template reference is set.
        view.Name = nameof(Game.GameStates.FtdUiStates.SharedStateUiViewTypes.MainHudAllCurrenciesViewType);
        view.LayerType = Game.GameStates.FtdUiStates.UiViewTypeList.LayerOf(view.Name);
        return view;
    }

    private static void BuildBootScene(Scene scene)
    {
        // Covers the window with the loading screen's colour while the loader created on the next
        // line brings in the main scene.
        BootSplash.Create();
        new SceneObject("MainSceneLoader").AddComponent<MainSceneLoader>();
    }

    private static void BuildMainScene(Scene scene)
    {
        var runtime = EngineRuntime.Current;
        // Created inactive and switched on at the end of the method, so the components do not come
        // alive half wired. CompositionRoot's Start runs the boot routine, which uses the
        // lifecycle, the routine host and the input module assigned below.
        var root = new SceneObject("CompositionRoot", active: false);
        // The two late-update components sit on a child of their own; the lifecycle receives them
        // here and subscribes to them in StartLifecycle.
        var hooks = new SceneObject("LateUpdateHooks", root);
        var lifecycle = root.AddComponent<ApplicationLifecycle>();
        lifecycle.LateUpdateAfterCamera = hooks.AddComponent<LateUpdateAfterCamera>();
        lifecycle.LateUpdateEndOfFrame = hooks.AddComponent<LateUpdateEndOfFrame>();
        var composition = root.AddComponent<CompositionRoot>();
        composition._applicationLifecycle = lifecycle;
        composition.RoutineProviderHost = new SceneObject("RoutineProvider", root).AddComponent<CoroutineHost>();
        // Starts switched off: the boot routine shows it as its first step and hides it as its
        // last.
        composition.InitialSpinner = new SceneObject("InitialSpinner", root, active: false);
        composition._assetPreloader = CreateAssetPreloader();
        composition.AudioListener = new SceneObject("AudioListener", root);
        // Pointer input for every screen and the world's player controls.
        var events = new SceneObject("EventSystem", root);
        events.AddComponent<Holmsay.Engine.UI.Events.EventSystem>();
        // The game's module: it asks the input restriction before a press reaches a screen.
        composition.CustomInputModule = events.AddComponent<Game.Input.CustomInputModule>();
        new SceneObject("DebuggingKeys", root).AddComponent<Game.Views.UI.SystemScreens.DebuggingKeys>();
        // Done before activation, so the boot routine, the lifecycle and the routine host already
        // belong to a root that survives scene changes. Otherwise loading another scene could take
        // the running boot down with it.
        runtime.Scenes.MakePersistent(root);
        root.SetActive(true);
        // The splash of the boot scene stays until the root chart destroys it.
        BootSplash.Create();
    }

    /// <summary>
    /// The boot's cache warm-up: the system screens a start shows first (the loading screen, the developer login, the
    /// offline indicator), one at a time through the asset service. Their templates read no texts and no services when built.
    /// </summary>
    public static Game.Services.Asset.HolmsayAssetPreloader CreateAssetPreloader()
    {
        var preloader = DataAsset.Create<Game.Services.Asset.HolmsayAssetPreloader>("AssetPreloader");
        // The order of this array is the order of the preloader's list, with the loading screen
        // first. The boot calls Preload on every platform except WebGL, so nothing may depend on
        // these templates being cached.
        foreach (var address in new[] { Game.Views.UI.SystemScreens.LoadingScreen.TemplateAddress, Game.Views.UI.Login.LoginScreen.TemplateAddress, Game.Views.UI.SystemScreens.OfflineIndicatorView.TemplateAddress })
        {
            preloader.AssetReferences.Add(new Game.Services.Asset.HolmsayAssetPreloader.AssetWrapper { Reference = new Game.AssetDatabase.AssetReference(address) });
        }

        // Called by hand after the list is filled, so whatever it prepares covers all three
        // references.
        preloader.OnEnable();
        return preloader;
    }

    private static void BuildSharedGameWorldScene(Scene scene)
    {
        // A single root carries the camera rig, the interactables and the click preview, so the
        // shared world can be shown, hidden or removed as one object. SharedGameWorldSceneRoot
        // holds the references other code needs to reach its parts.
        var root = new SceneObject("SharedGameWorld");
        var sceneRoot = root.AddComponent<Game.Views.GameWorld.SharedGameWorldSceneRoot>();
        // The rig is built with the home stage's camera settings, whichever stage is going to be
        // loaded.
        sceneRoot.GameCamera = Game.Views.GameWorld.GameCameraRig.Build(root, Game.Content.World.SetStageCameraSettings.Home());
        sceneRoot.InteractablesRoot = new SceneObject("Interactables", root);
        Game.World.ClickColliderPreview.AddSwitchedOff(root);
    }
}
