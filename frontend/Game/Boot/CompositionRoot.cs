using Com.Velmorant.Core.Frontend.Network;
using System.Collections;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Engine;
using Game.AssetDatabase;
using Game.GameStates;
using Game.Input;
using Game.Profiling;
using Game.Services;
using Game.Services.Asset;
using Game.Utilities;
using Game.Utils;
using Holmsay.Engine.Core;
using Shared.Services.Base;
using Statemachine.Builder;
using Velmorant.ModuleIntegration;

namespace Game.Boot;

/// <summary>
/// The main scene's boot: loads the locator, starts the core services one step after another (most inside a
/// named profiling scope) and last the composition-root chart. The steps run once per process; an exception
/// ends the routine there, with the spinner still shown.
/// </summary>
/// <remarks>
/// When its runtime is disposed (the game's end in this process: the window closed, a test's host torn down) it hands back
/// what the boot set process-wide (the locator, the hub's holders, the chart environment, the logger, the localization),
/// each only while still this game's, so nothing outside the runtime keeps the ended game and a game booted since keeps
/// its own.
/// </remarks>
public class CompositionRoot : Behaviour
{
    /// <summary>Set by an automated run, never by the client: lets test-only overrides (forced event times) apply.</summary>
    public static bool IsTestRunning { get; set; }

    public const string AssetProviderScope = "AssetProvider initialization";
    public const string ServiceLoadingScope = "Service Loading";
    public const string AssetServiceScope = "AssetService initialization";
    public const string CoroutineServiceScope = "CoroutineService initialization";
    public const string ViewGameDesignScope = "ViewGameDesign Loading";
    public const string MessageHubScope = "MessageHub initialization";
    public const string ApplicationLifecycleScope = "ApplicationLifecycle initialization";
    public const string CompositionRootStateScope = "CompositionRootState loading";
    public const string FallbackFontScope = "FallbackFontLoadingService initialization";
    public const string LocalizationScope = "LocalizationService initialization";
    public const string AudioScope = "AudioService initialization";
    public const string VariousServicesScope = "Various Game Services initialization";
    public const string JsonResolverScope = "JSON resolver initialization";
    public const string MainStateMachineScope = "Main StateMachine start";

    public CustomInputModule? CustomInputModule;
    public AssetReference ServiceReference = new DataAssetReference { GUID = GameContent.ServiceAddress };
    public ApplicationLifecycle _applicationLifecycle = null!;
    public CoroutineService RoutineProviderHost = null!;
    public AssetPreloader? _assetPreloader;
    public SceneObject? InitialSpinner;
    public SceneObject? AudioListener;

    private IAssetProvider? _assetProvider;
    private CompositionRootState? _compositionRootState;
    private Service? _locator;
    private IStatemachineEnvironment? _environment;

    public bool IsInitializationFinished { get; private set; }

    public CompositionRootState? CompositionRootStateInstance => _compositionRootState;

    protected override void Awake()
    {
        var runtime = Object.Runtime;
        runtime.Disposed += () => ReleaseProcessWide(runtime);
        EngineRuntime.Current.TargetFrameRate = 60;
        // The boot takes a step a frame under the spinner and then the loading screen; closing that screen ends it.
        EngineRuntime.Current.ThrottleDrawing = true;
    }

    protected override void Start() => StartRoutine(StartGame());

    protected override void OnDestroy()
    {
        if (IsInitializationFinished)
        {
            Service.Coroutine.Stop();
            Service.Audio?.StopIfActive();
        }
    }

    private IEnumerator StartGame()
    {
        InitialSpinner?.SetActive(true);
        // A boot of its own: a run before it in this process (a test, a second window) leaves its hub behind.
        TechTracking.Reset();
        if (!LoggerConfig.IsEnabled)
        {
            LoggerConfig.InitLogger();
        }

        MainThreadQueueService.Initialize();
        NetworkHttp.MainThreadPoster = static action => MainThreadQueueService.QueueOnMainThread(action);
        CoreVersionFilterNetworkHttpDecorator.ApplicationVersion = typeof(CompositionRoot).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        // The engine's tweens keep no pools, so there is no capacity to set.
        using (TechTracking.Profile(AssetProviderScope))
        {
            _assetProvider = new BundleAssetProvider();
            yield return _assetProvider.Initialize();
        }

        using (TechTracking.Profile(ServiceLoadingScope))
        {
            yield return _assetProvider.LoadAssetAsyncEnum(ServiceReference, false);
            var locator = _assetProvider.GetCachedAsset<Service>(ServiceReference)
                ?? throw new InvalidOperationException("The service locator asset '" + ServiceReference.GUID + "' could not be loaded.");
            locator.OnEnable();
            _locator = locator;
            ServiceSharedLocator.MessageHubService = Service.MessageHub;
        }

        yield return null;
        using (TechTracking.Profile(AssetServiceScope))
        {
            var database = InvisiblePipelineService.GetGameAssetDatabase(EngineRuntime.Current.Content)
                ?? throw new InvalidOperationException("The game asset database is not part of this build.");
            GameContent.AddFlowAssets(database);
            Service.Asset.Start();
            Service.Asset.SetAssetProviderAndContainer(_assetProvider, database);
        }

        using (TechTracking.Profile(CoroutineServiceScope))
        {
            Service.Coroutine.Start();
            Service.Coroutine.SetCoroutineProvider(RoutineProviderHost);
        }

        yield return null;
        if (!ApplicationHelper.IsWebGL)
        {
            _assetPreloader?.Preload();
            yield return null;
        }

        using (TechTracking.Profile(ViewGameDesignScope))
        {
            var view = new WaitForCallback<ViewGameDesignDataContainer?>(done => Service.Asset.LoadSingletonDataAsset(done));
            yield return view;
            Service.ViewGameDesignDataContainer = view.Result ?? Holmsay.Engine.Content.DataAsset.Create<ViewGameDesignDataContainer>();
        }

        using (TechTracking.Profile(MessageHubScope))
        {
            StartMessageHub();
        }

        using (TechTracking.Profile(ApplicationLifecycleScope))
        {
            _applicationLifecycle.StartLifecycle(Service.TickProvider, Service.MessageHub);
        }

        using (TechTracking.Profile(CompositionRootStateScope))
        {
            var chart = new WaitForCallback<CompositionRootState?>(done => Service.Asset.LoadSingletonDataAsset(done, null, createNewInstance: true));
            yield return chart;
            _compositionRootState = chart.Result ?? throw new InvalidOperationException("The composition-root chart asset could not be loaded.");
            GameContent.LinkCharts(_compositionRootState, _applicationLifecycle);
        }

        yield return null;
        using (TechTracking.Profile(FallbackFontScope))
        {
            Service.FallbackFontLoader.Start();
        }

        using (TechTracking.Profile(LocalizationScope))
        {
            // The language stored last is read at the localization's start, so the preferences come first.
            Service.LocalPersistence.Start();
            Service.Localization.Start();
        }

        // Rich-text components follow every later load of the texts (a language switch, a download).
        global::Game.Localization.Components.LocalizationRichText.Enable();

        using (TechTracking.Profile(AudioScope))
        {
            if (Service.Audio is { } audio)
            {
                audio.Start();
                if (AudioListener != null)
                {
                    audio.SetAudioRoot(AudioListener);
                }
            }
        }

        using (TechTracking.Profile(VariousServicesScope))
        {
            StartVariousGameServices();
        }

        using (TechTracking.Profile(JsonResolverScope))
        {
            global::Game.Shared.Serialization.CompactJsonInitializer.InitializeCompactResolver();
        }

        yield return null;
        using (TechTracking.Profile(MainStateMachineScope))
        {
            ShippedAssetDownloader.Instance.SetTrackingLabel(nameof(AssetDownloadLabels.BootStateChartStartup));
            _compositionRootState.StartStatemachine();
        }

        IsInitializationFinished = true;
        InitialSpinner?.SetActive(false);
    }

    private void StartMessageHub()
    {
        var hub = Service.MessageHub;
        hub.Start();
        TechTracking.Initialize(hub, Service.Time);
        StateChartExtension.MessageHub = hub;
        StateChartExtension.TickProvider = Service.TickProvider;
        StateChartExtension.CoroutineService = Service.Coroutine;
        StatemachineRunner.DefaultEnvironment = _environment = new GameStatemachineEnvironment(hub, Service.TickProvider, Service.Coroutine)
        {
            TechTrackingStarted = TechTracking.StartProfiling,
            TechTrackingStopped = key => TechTracking.StopProfiling(key),
            MeasureStarted = ProfilingService.StartMeasure,
            MeasureStopped = key => ProfilingService.StopMeasure(key),
        };
    }

    private void ReleaseProcessWide(EngineRuntime runtime)
    {
        if (_locator is { } locator)
        {
            ReleaseLocator(locator);
        }

        // Last: a failure on the way still reaches this game's log.
        LoggerConfig.DisableFor(runtime.Log);
    }

    private void ReleaseLocator(Service locator)
    {
        // The game's texts leave the process-wide service; the rich-text refresh listened there.
        if (locator.LocalizationService is { IsActive: true } localization)
        {
            var texts = localization.State.ServiceImplementation;
            global::Game.Localization.Components.LocalizationRichText.Disable(texts);
            localization.Stop();
            Com.Velmorant.Core.Frontend.Localization.LocalizationService.Uninstall(texts);
        }
        var hub = locator.MessageHubService;
        if (ReferenceEquals(ServiceSharedLocator.MessageHubService, hub))
        {
            ServiceSharedLocator.MessageHubService = null;
        }

        if (ReferenceEquals(StateChartExtension.MessageHub, hub))
        {
            StateChartExtension.MessageHub = null;
            StateChartExtension.TickProvider = null;
            StateChartExtension.CoroutineService = null;
        }

        if (_environment != null && ReferenceEquals(StatemachineRunner.DefaultEnvironment, _environment))
        {
            StatemachineRunner.DefaultEnvironment = null;
        }

        TechTracking.Forget(hub);
        if (ReferenceEquals(Service.Instance, locator))
        {
            Service.Instance = null;
        }
    }

    private void StartVariousGameServices()
    {
        BaseService[] services =
        [
            Service.Time, Service.TimedTask, Service.Ui, Service.LocalPersistence, Service.FeatureFlag, Service.Announcement,
            Service.AbTestService, Service.Event, Service.ConsentManagement, Service.TextureGeneration, Service.CharacterLookAt,
            Service.UiRebuildService,
        ];
        foreach (var service in services)
        {
            if (service != Service.LocalPersistence)
            {
                service.Start();
            }
        }

        // The input-restriction service is only handed over here, not started.
        CustomInputModule?.Initialize(Service.InputRestriction);
    }
}
