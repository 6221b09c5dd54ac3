/*
 * Boots the client from its network services to the running app context, and keeps the network
 * side alive across light restarts. The chart starts the services, settles a login configuration,
 * shows the loading screen, handles the tracking steps, starts the network state machine and
 * enters the app context after the first ZoneReadyEvent. The login paths meet in
 * UseLoginConfiguration, which stores the result in Service.NetworkInfo; ConfigureNetworkService
 * reads it from there and so has to run later, but before the network state machine starts. The
 * states are nested, so leaving the root state also ends the app context and the network login.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Profiling;
using Game.Services;
using Game.Services.Loading;
using Game.Services.Network;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Utils;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;
using Statemachine.Builder;
using Game.Utilities;

namespace Game.GameStates;

/// <summary>The network side, the login configuration, the loading screen, and the app context with its light restarts.</summary>
public sealed class RootStateStatemachine(RootState root) : StatemachineBuilder
{
    /// <summary>
    /// The nesting sets lifetimes: the services live as long as the outer state, the network state
    /// machine as long as its own state, and the app context can be left and entered again inside
    /// both.
    /// </summary>
    public override void Setup(Initial initial, Exit shutdown)
    {
        var initNetwork = State("InitNetworkState");
        initial.Transition(initNetwork);
        // The push listeners are unregistered before StopServices, because the push service is
        // itself one of the services that get stopped.
        initNetwork.Entry(root.StartServices).Entry(root.StopMeasureAppBootTime)
            .Exit(() => Service.HolmsaySocketPush.UnregisterNotificationListeners()).Exit(root.StopServices)
            .Exit(() => ProfilingService.StopMeasure(ProfilingService.GameStart))
            .Nest((inner, _) =>
            {
                var loginChoice = Choice("LoginOptionChoice");
                var loginScreen = State("LoginScreen");
                var preload = State("PreloadLoadingScreenUi");
                var openLoadingScreen = State("OpenLoadingScreen");
                var closeSplash = State("CloseSplashAndLoginScreen");
                var trackingPermission = State("AskForTrackingPermissionPopup");
                var marketingTracking = State("InitMarketingTracking");
                var network = State("StartNetworkLoginAndLoadInitialData");

                inner.Transition(loginChoice);
                // The conditions are tried in the order written. Booting without a login screen
                // takes the debug configuration; otherwise a server is picked automatically unless
                // the login screen is switched on; only when both conditions fail does the screen
                // open.
                loginChoice.Condition(GameLoginOptions.ShouldBootWithoutLoginScreen).Effect(root.SetupWithoutLoginScreenConfig).Transition(preload);
                loginChoice.Condition(root.ShouldConnectWithoutLoginScreen).Effect(root.StartWithCorrectServer).Transition(preload);
                loginChoice.Else().Transition(loginScreen);
                loginScreen.DoTechTracking("Waiting in Login Screen").Entry(() => Service.LoadingScreen.CloseLoadingScreen()).Entry(root.OpenLoginScreen);
                // The state waits here until a configuration arrives. The handler stores it and
                // returns true, which lets the transition be taken, so the next states already see
                // the chosen login.
                loginScreen.Subscribe<LoginConfigurationSelectedEvent>(root.UseLoginScreenConfiguration).Transition(preload);
                preload.DoTechTracking("Loading Screen Ui preloading").Entry(() => Service.MessageHub.Publish(new StartLoadingGameEvent()))
                    .Do(a => Service.LoadingScreen.PreloadUi(a)).Transition(openLoadingScreen);
                // Network settings are applied here because the configuration is final by now and
                // the network state machine starts several states later.
                openLoadingScreen.DoTechTracking("Loading Screen presented").Entry(root.ConfigureNetworkService)
                    .Entry(() => Service.LoadingScreen.ShowLoadingScreen(LoadingCategory.InitialBoot));
                openLoadingScreen.Delay().Transition(closeSplash);
                // The splash and login screens go only after the loading screen has been
                // requested; removed earlier, they would leave nothing covering the start-up.
                closeSplash.Entry(root.CloseLoginScreen).Entry(root.DestroySplashScreen).Transition(trackingPermission);
                trackingPermission.DoTechTracking("Tracking permission dialog").Entry(() => Service.Tracking.ShowAttPrompt());
                trackingPermission.Delay().Transition(marketingTracking);
                marketingTracking.DoTechTracking("Marketing tracking initialization").Entry(() => Service.Tracking.InitializeMarketingTracking())
                    .Transition(network);
                // Metrics tracking is switched on before the state machine starts, so its first
                // connections are counted, and switched off after it has stopped.
                network.DoTechTracking("Network Statemachine startup")
                    .Entry(() => Service.NetworkQueue.EnableConnectionMetricsTracking()).Entry(() => Service.NetworkStateMachine.Start())
                    .Exit(() => Service.NetworkStateMachine.StopIfActive()).Exit(() => Service.NetworkQueue.DisableConnectionMetricsTracking())
                    .Nest((networkInitial, _) =>
                    {
                        var waitForZoneReady = State("WaitForFirstZoneReady");
                        var appContext = State("AppContext");
                        networkInitial.Transition(waitForZoneReady);
                        // The app context is not entered until the zone has been reported ready
                        // once. Later restarts go from the app context back to itself and do not
                        // pass through this wait.
                        waitForZoneReady.Subscribe<ZoneReadyEvent>().Transition(appContext);
                        appContext.Entry(root.PublishLoadingProgressEvent).Entry(root.SetReachedAppContextState).NestStatemachine(root.GetAppContextState);
                        // The transition leads back to its own state, so the app context is left
                        // and entered again while the services and the network login stay up. A
                        // message with ForceFullRestart set does not match and leaves this chart
                        // where it is.
                        appContext.Subscribe<RestartGameAction>(RootState.IsNotFullRestart)
                            .Effect(root.PublishGameRestartedEvent).Effect(root.OpenZoneLoadingScreen).Transition(appContext);
                    });
            });
    }
}

/// <summary>The login screen chose a configuration.</summary>
public readonly record struct LoginConfigurationSelectedEvent(LoginConfiguration Configuration) : IMessage;

/// <summary>
/// The root chart asset. It never shows the login screen at boot: the desktop's offline boot takes the debug
/// configuration (going on from the offline snapshot when one exists), otherwise the configured server with its account, the first production server with one, or a
/// new account.
/// </summary>
public class RootState : GameStateRunner
{
    public const string SplashScreen = "SplashScreen";

    /// <summary>
    /// Must be assigned before the chart reaches its app context state, which nests it.
    /// </summary>
    public AppContextState _appContextState = null!;
    /// <summary>
    /// May be null. OpenLoginScreen then opens no configuration screen, yet the login state still
    /// waits for a LoginConfigurationSelectedEvent from elsewhere.
    /// </summary>
    public UiViewType? _debugConfigScreen;
    [OptionalSeam("The internal builds' version overlay; a player's build shows none.")]
    public UiViewType? _versionOverlayScreen;

    /// <summary>
    /// Set on entering the app context and not set back in this class, so it stays true through
    /// light restarts.
    /// </summary>
    public bool HasReachedAppContextState { get; private set; }

    public IRunStatemachine GetAppContextState() => _appContextState;

    /// <summary>
    /// Builds a new array from the locator on each call. The order is used for starting as well as
    /// stopping, so a service that needs another one running belongs after it.
    /// </summary>
    public static BaseService[] GetServices() =>
    [
        Service.StompSocket, Service.MultiplayerDataChanged, Service.HolmsaySocketPush, Service.Network, Service.NetworkInfo,
        Service.NetworkQueue, Service.GameDesignProvider, Service.ZoneActionFilePersistence, Service.ZoneActionQueue, Service.LocalizationProvider,
    ];

    public static bool IsNotFullRestart(RestartGameAction message) => !message.ForceFullRestart;

    public void StartServices()
    {
        // An exception from one start ends the loop, leaving the services after it unstarted;
        // StopServices copes with that by passing over them.
        foreach (var service in GetServices())
        {
            service.Start();
        }
    }

    /// <summary>In start order; one that is not running is passed over so the rest still stop.</summary>
    public void StopServices()
    {
        foreach (var service in GetServices())
        {
            service.StopIfActive();
        }
    }

    public void StopMeasureAppBootTime() => ProfilingService.StopMeasureSafe(ProfilingService.AppBoot);

    public bool ShouldConnectWithoutLoginScreen() => !GameLoginOptions.ShowLoginScreen;

    public void SetupWithoutLoginScreenConfig()
    {
        GameLoginOptions.OnBootedOnceWithoutLoginScreen();
        var configuration = LoginConfiguration.DebugConfiguration;
        // An invalid starting stage means that none was chosen, and the debug configuration's own
        // test stage is kept.
        var startingStage = GameLoginOptions.GetStartingStage();
        UseLoginConfiguration(configuration with
        {
            // An earlier offline run's snapshot goes on where it ended instead of creating a new player.
            AccountSelection = Service.ZoneActionFilePersistence.SaveFileExists() ? AccountSelection.OfflineState : configuration.AccountSelection,
            StartLevel = LoginConfiguration.DebugStartLevel,
            StageTestId = startingStage.IsValid ? startingStage : configuration.StageTestId,
        });
    }

    /// <summary>
    /// Prefers a server where this device already has an account. Suppose the configured server has
    /// none but a production server does: the production server is used with its last account. If
    /// neither has one, a new account is requested on the configured server, or on the one for the
    /// player's region when none is configured.
    /// </summary>
    public void StartWithCorrectServer()
    {
        var network = Service.Network;
        var isSsoDisabled = network.IsSsoDisabled;
        var productionServer = TryGetFirstProductionServerWithExistingAccount();
        string host;
        AccountSelection selection;
        if (ApplicationHelper.IsWebGL)
        {
            host = "";
            selection = default;
        }
        else
        {
            var configured = Service.NetworkConfig.ServerUrl;
            // Having an account on the configured server outranks one on a production server, even
            // though the production lookup has already been done.
            if (!string.IsNullOrEmpty(configured) && network.IsAccountCreated(configured))
            {
                host = configured;
                selection = AccountSelection.LastUsedAccount;
            }
            else if (productionServer.Length > 0)
            {
                host = productionServer;
                selection = AccountSelection.LastUsedAccount;
            }
            else
            {
                selection = AccountSelection.NewAccount;
                host = !string.IsNullOrEmpty(configured) ? configured : ServerDefinitions.GetMasterUrlFromPlayerRegion(network.OsCountryCode);
            }
        }

        UseLoginConfiguration(new LoginConfiguration
        {
            Host = host,
            StageTestId = EntityId.Invalid,
            AccountSelection = selection,
            SingleSignOnEnabled = !isSsoDisabled,
        });
    }

    /// <summary>
    /// The first match in table order wins, so the order of the rows matters when several
    /// production servers have accounts. An empty result means none was found; the caller tests its
    /// length.
    /// </summary>
    public static string TryGetFirstProductionServerWithExistingAccount()
    {
        foreach (var server in ServerDefinitions.Rows)
        {
            if (server.Group == ServerGroup.Production && Service.Network.IsAccountCreated(server.Url))
            {
                return server.Url;
            }
        }

        return "";
    }

    public void UseLoginConfiguration(LoginConfiguration configuration)
    {
        // Local persistence is initialised with the host, so what is stored for one server is kept
        // apart from another. A null host is passed as an empty string.
        Service.LocalPersistence.Initialize(configuration.Host ?? "");
        if (configuration.IsUseLastAccount())
        {
            // Missing credentials still give an Account, with null name and password.
            // SelectedAccount is therefore set on this path, and ConfigureNetworkService will not
            // delete the stored credentials.
            var stored = Service.Network.LoadCredentialsFromObfuscateData(configuration.Host);
            configuration = configuration with
            {
                AccountSelection = configuration.AccountSelection with { SelectedAccount = new Account(stored?.Username, stored?.Password) },
            };
        }

        Service.NetworkInfo.LoginConfiguration = configuration;
    }

    /// <summary>
    /// The return value answers the chart's subscription: true means the message is accepted and
    /// the login state may be left.
    /// </summary>
    public bool UseLoginScreenConfiguration(LoginConfigurationSelectedEvent message)
    {
        UseLoginConfiguration(message.Configuration);
        return true;
    }

    public void OpenLoginScreen()
    {
        if (_versionOverlayScreen != null)
        {
            Service.Ui.OpenUi(_versionOverlayScreen, null);
        }

        if (_debugConfigScreen != null)
        {
            Service.Ui.OpenUi(_debugConfigScreen, null);
        }
    }

    public void CloseLoginScreen()
    {
        // Also runs on the boot paths that never opened the screen. The version overlay is left
        // alone here.
        if (_debugConfigScreen != null)
        {
            Service.Ui.UnloadUi(_debugConfigScreen);
        }
    }

    public void ConfigureNetworkService()
    {
        var configuration = Service.NetworkInfo.LoginConfiguration;
        Service.Network.Configure(configuration.Host, disableSso: !configuration.SingleSignOnEnabled);
        // No selected account means the login must not go on with an old one, so its stored
        // credentials are removed. This follows Configure because the deletion applies to the
        // current server.
        if (configuration.AccountSelection.SelectedAccount == null)
        {
            Service.Network.DeletePlayerCredentialsForCurrentServer();
        }
    }

    /// <summary>
    /// Finds the splash by name among the root objects of the loaded scenes, so renaming it or
    /// placing it under a parent would leave it on screen. Without a running engine there is
    /// nothing to do.
    /// </summary>
    public void DestroySplashScreen()
    {
        if (EngineRuntime.CurrentOrNull is not { } runtime)
        {
            return;
        }

        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            foreach (var rootObject in scene.RootObjects)
            {
                if (rootObject.Name == SplashScreen)
                {
                    rootObject.Destroy();
                    // Leaves both loops at once: only the first match is destroyed, and a list
                    // that Destroy may have changed is not walked any further.
                    return;
                }
            }
        }
    }

    public void PublishLoadingProgressEvent() => Service.MessageHub.Publish(new LoadingProgressEvent(LoadingTaskSize.Small));

    public void SetReachedAppContextState() => HasReachedAppContextState = true;

    /// <summary>
    /// Deferred because it is raised in the middle of the restart transition; subscribers are not
    /// called while the app context is still being exchanged.
    /// </summary>
    public void PublishGameRestartedEvent() => Service.MessageHub.PublishDeferred(new GameRestartedEvent());

    public void OpenZoneLoadingScreen() => Service.LoadingScreen.ShowLoadingScreen(LoadingCategory.ReloadZone);

    protected override StatemachineBuilder CreateDefinition() => new RootStateStatemachine(this);
}
