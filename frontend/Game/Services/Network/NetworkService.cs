using Com.Velmorant.Core.Frontend.Account;
using Com.Velmorant.Core.Frontend.DeviceInfo;
using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Network;
using Com.Velmorant.Core.Frontend.ObfuscateData;
using Com.Velmorant.Core.Frontend.SingleSignOn;
using Game.GameStates;
using Game.Services.Network.Http;
using Game.Services.Network.Push;
using Game.Services.Network.Queue;
using Game.Services.Persistence;
using Game.Services.Simulation;
using Game.Services.Tracking;
using Game.Shared.Serialization;
using Shared.Services.Base;
using Modules.ZoneSimulation.Utils;
using GameHub = Modules.Services.MessageHub.MessageHub;
using Game.Shared.Network;

namespace Game.Services.Network;

/// <summary>
/// The client's one gateway to the game server's HTTP API: its HTTP stacks, the account library and sign-on
/// wrapper of the login, and the values of the current session.
/// </summary>
/// <remarks>
/// Every stack is built at start over a new client from <see cref="Transport"/>; the session token is the one
/// value all auth-token layers share. A stop undoes the start's subscriptions, so a restarted service never
/// answers a message twice. The login is in <c>NetworkService.Login.cs</c>, the session requests in
/// <c>NetworkService.Session.cs</c>, the two request paths in <c>NetworkService.Requests.cs</c>, the debug
/// requests in <c>NetworkService.Debug.cs</c>.
/// </remarks>
public partial class NetworkService : BaseService<NetworkService.NetworkServiceState>, INetworkQueueGameServer, IGameDataRequests
{
    public const string CoreApiPath = "/core/api";
    public const string InitialDataPath = "/game/getInitialData";
    public const string GetLocaPath = "/game/localization/getLocalization";
    public const string ZoneActionPathValue = ZoneActionUploadWire.ZoneActionPath;
    public const string ServerGdConfigsCacheHashValidationHeader = "If-None-Match";

    /// <summary>The market of accounts that log in by user name and password on the master server itself.</summary>
    public const string LocalMarketId = "lo";

    public const int BigRequestTimeoutSeconds = 300;

    public static readonly IReadOnlyDictionary<BackendGdDataType, string> GdDataEndPoints = new Dictionary<BackendGdDataType, string>
    {
        [BackendGdDataType.BalancingData] = "/game/gameDesign/getBalancingData",
        [BackendGdDataType.StagesData] = "/game/gameDesign/getStagesData",
        [BackendGdDataType.All] = "/game/gameDesign/get",
    };

    private readonly object _universalRequestSubscriptionOwner = new();

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_Network;

    /// <summary>The HTTP client under every stack (a new one per stack); the real transport when none.</summary>
    public Func<ICoreNetworkHttp>? Transport { get; set; }

    /// <summary>The credential store of this run; the desktop's store in the persistent data folder when none.</summary>
    public Func<IObfuscateDataService>? SecureStore { get; set; }

    /// <summary>Tells the player that chat and live updates are unavailable (an unusable socket address); the system popup when none.</summary>
    public Action? TellSocketAddressUnusable { get; set; }

    /// <summary>The sign-on library of this run; the desktop's listener when none.</summary>
    public Func<ISingleSignOnService>? SingleSignOnLibrary { get; set; }

    /// <summary>Where the device facts the server is told are read; the desktop's when none.</summary>
    public IDeviceInfoNativeWrapper? DeviceWrapper { get; set; }

    public GameHub? MessageHub { get; set; }

    public NetworkQueueService? Queue { get; set; }

    public NetworkConfig? Config { get; set; }

    public NetworkInfoService? NetworkInfo { get; set; }

    public LocalPersistenceService? Preferences { get; set; }

    public ZoneSimulationService? Simulation { get; set; }

    public MultiplayerDataChangedService? DataChanged { get; set; }

    public CrashtrackingLogService? CrashLog { get; set; }

    public IJsonSerializer? Serializer { get; set; }

    /// <summary>Cuts the zone-action buffer into a batch before a universal request: the batch's sequence id, none when empty.</summary>
    public Func<int?>? FlushZoneActions { get; set; }

    /// <summary>The language of logins and registrations; the localization service's when none.</summary>
    public Func<Locale>? Language { get; set; }

    public Func<DateTime>? UtcNow { get; set; }

    private GameHub Hub => MessageHub ?? Service.MessageHub;

    private NetworkConfig NetworkConfiguration => Config ?? Service.NetworkConfig;

    private LocalPersistenceService Prefs => Preferences ?? Service.LocalPersistence;

    private DateTime Now => UtcNow?.Invoke() ?? DateTime.UtcNow;

    private CrashtrackingLogService? Crash => CrashLog ?? (Service.Instance != null ? Service.CrashtrackingLog : null);

    private Locale CurrentLanguage => Language?.Invoke()
        ?? (Service.Instance != null && Service.Localization.IsActive ? Service.Localization.CurrentLanguage : Locale.en_DK);

    private static string ClientVersion => CoreVersionFilterNetworkHttpDecorator.ApplicationVersion;

    public static Dictionary<string, List<string>> HttpHeaderEmpty() => new(StringComparer.OrdinalIgnoreCase);

    public static Dictionary<string, List<string>> HttpHeaderJson() => new(StringComparer.OrdinalIgnoreCase)
    {
        ["Content-Type"] = ["application/json"],
        ["Accept"] = ["application/json"],
    };

    public static Dictionary<string, List<string>> HttpHeaderZip() => new(StringComparer.OrdinalIgnoreCase)
    {
        ["Content-Type"] = ["application/json"],
        ["Accept"] = ["application/zip"],
    };

    /// <summary>A new HTTP client with the configured time-out.</summary>
    public ICoreNetworkHttp CreateHttp()
    {
        var http = Transport?.Invoke() ?? new NetworkHttp();
        http.SetTimeout(NetworkConfiguration.HttpTimeoutInSeconds);
        return http;
    }

    protected override void StartService()
    {
        var config = NetworkConfiguration;
        var serializer = Serializer ?? Service.JsonSerializer;
        State.AuthenticationHttp = CreateHttp().BasicStandardAuth(config).ClientVersion().Queued(Queue).Authentication(OnAuthSuccessResponse);
        State.AuthenticationHttpLongTimeout = CreateHttp().BasicStandardAuth(config).ClientVersion().Queued(Queue).Authentication(OnAuthSuccessResponse);
        State.AuthenticationHttpLongTimeout.SetTimeout(BigRequestTimeoutSeconds);
        State.AuthenticationHttpJson = CreateHttp().BasicStandardAuth(config).ClientVersion().Queued(Queue).Authentication(OnAuthSuccessResponse).Json(serializer);
        State.AuthenticationHttpJsonNotQueued = CreateHttp().BasicStandardAuth(config).ClientVersion().Authentication(OnAuthSuccessResponse).Json(serializer);
        State.TrackingHttp = CreateHttp().BasicStandardAuth(config).ClientVersion().Authentication(OnAuthSuccessResponse).Json(new ClientTrackingJsonSerializer());
        State.PushTrackingHttp = CreateHttp().BasicStandardAuth(config).ClientVersion().Base64().Json(serializer);
        State.DifferentMarketHttp = CreateHttp().BasicStandardAuth(config).Json(serializer);

        State.DeviceInfoService = new DeviceInfoService(DeviceWrapper ?? new Game.Services.DeviceInfo.DeviceInfoNativeWrapperDesktop());
        // The store's warnings go to the engine log itself: a lost account must be told in every build, and the
        // logger's warnings exist only in builds with its switches. A store set aside is told in the window too.
        var state = State;
        State.ObfuscateDataService = SecureStore?.Invoke() ?? new ObfuscateDataService(() =>
            DesktopSecureStore.Create(Holmsay.Engine.Core.EngineRuntime.CurrentOrNull?.PersistentDataPath ?? Holmsay.Engine.Platform.DataFolder.Default(),
                Game.Utils.EngineLogs.Warning, setAside: _ => state.CredentialStoreSetAside = true,
                writeFailed: (path, failure) =>
                {
                    state.CredentialStoreWriteFault ??= Game.Services.Persistence.DataFolderFault.Of(failure, path);
                    // A sign-in kept while the player plays (a link, a switch of account) is told at once, as a refused save is.
                    if (state.ReadyToPlay)
                    {
                        Game.Boot.MainThreadQueueService.QueueOnMainThread(TellCredentialStoreWriteFault);
                    }
                }));
        State.AccountService = new AccountService(CreateHttp().BasicStandardAuth(config).ClientVersion().Queued(Queue), State.DeviceInfoService, State.ObfuscateDataService);
        State.SingleSignOn = new SingleSignOn(State.AccountService, SingleSignOnLibrary?.Invoke() ?? DesktopSingleSignOn(), Prefs);

        Hub.Subscribe<RestartGameAction>(OnRestartGameAction, this);
        Hub.Subscribe<Game.GameStates.ReadyToPlayEvent>(_ =>
        {
            State.ReadyToPlay = true;
            TellCredentialStoreSetAside();
            TellCredentialStoreWriteFault();
            TellGamesAccountReset();
            TellSocketUnavailable();
        }, this);
        DataChangedService?.Register<PendingActionQueueUpdatedPushMessage>(OnPendingActionQueueUpdated);
    }

    /// <summary>Once the player is in the game, says once that the stored sign-in was unreadable and its file kept.</summary>
    private void TellCredentialStoreSetAside()
    {
        if (!State.CredentialStoreSetAside)
        {
            return;
        }

        State.CredentialStoreSetAside = false;
        Service.SystemPopup.OpenCredentialStoreSetAsidePopup();
    }

    // A sign-in the store could not keep makes the next start a new guest: said once, as a refused save is.
    private void TellCredentialStoreWriteFault()
    {
        var state = State;
        if (state.CredentialStoreWriteFault is not { } fault || state.CredentialStoreWriteFaultTold)
        {
            return;
        }

        state.CredentialStoreWriteFaultTold = true;
        Service.SystemPopup.OpenDataFolderFaultPopup(fault);
    }

    protected override void StopService()
    {
        DataChangedService?.Unregister<PendingActionQueueUpdatedPushMessage>(OnPendingActionQueueUpdated);
        Hub.UnsubscribeAll(this);
        Hub.UnsubscribeAll(_universalRequestSubscriptionOwner);
        if (AuthenticationTokenNetworkHttpDecorator.AuthenticationData == State.AccountService.CurrentSessionInfo?.SessionId)
        {
            AuthenticationTokenNetworkHttpDecorator.AuthenticationData = null;
        }
    }

    private MultiplayerDataChangedService? DataChangedService =>
        DataChanged is { IsActive: true } ? DataChanged : (Service.Instance != null && Service.MultiplayerDataChanged is { IsActive: true } dispatcher ? dispatcher : null);

    // The sign-on library over the desktop's games service, whose signed tokens the loopback server accepts as an identity;
    // its answers reach the listener object of the persistent scene.
    private ISingleSignOnService DesktopSingleSignOn()
    {
        var state = State;
        Func<Action<string, string, string>, Com.Velmorant.Core.Frontend.SingleSignOn.INativeWrapper> nativeSide = send => new DesktopGamesService(Prefs, send)
        {
            AccountReset = reset =>
            {
                Game.Utils.EngineLogs.Warning("The games-service sign-in on this computer could not be " + (reset.Lost ? "found" : "read") + " (" + reset.Path + ": " + reset.Why + "); "
                    + (reset.KeptAt is { } kept ? "the old file was kept as " + kept + "; " : reset.Lost ? "" : "the old file was left in place; ") + "a new games account was made.");
                state.GamesAccountReset = reset;
                if (state.ReadyToPlay)
                {
                    Game.Boot.MainThreadQueueService.QueueOnMainThread(TellGamesAccountReset);
                }
            },
        };
        return Holmsay.Engine.Core.EngineRuntime.CurrentOrNull is { } runtime
            ? Game.Services.SingleSignOn.SingleSignOnListener.Create(runtime, nativeSide)
            : Game.Services.SingleSignOn.SingleSignOnListener.CreateWithoutScene(nativeSide);
    }

    // The games account's key was set aside (or lost) and made anew: said once, with where the old file was kept.
    private void TellGamesAccountReset()
    {
        if (State.GamesAccountReset is not { } reset)
        {
            return;
        }

        State.GamesAccountReset = null;
        Service.SystemPopup.OpenGamesAccountResetPopup(reset.Lost ? null : reset.KeptAt ?? reset.Path);
    }

    public AccountService AccountService => State.AccountService;

    public DeviceInfoService DeviceInfoService => State.DeviceInfoService;

    public IObfuscateDataService ObfuscateDataService => State.ObfuscateDataService;

    public SingleSignOn SingleSignOn => State.SingleSignOn;

    /// <summary>The account library's current session, none before login (and while stopped).</summary>
    public SessionInfo? SessionInfo => IsActive ? State.AccountService.CurrentSessionInfo : null;

    public string? ConnectedWorldUrl => SessionInfo?.Url;

    public string? ConnectedMarketId => SessionInfo?.MarketId;

    public string? AccountId => SessionInfo is { } session ? session.AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    public string ConnectedMasterUrl => MasterServerUrl;

    public string MasterServerUrl => IsActive ? State.MasterServerUrl : "";

    public string GetUsername() => (SessionInfo ?? throw new InvalidOperationException("GetUsername needs a session.")).Name ?? "";

    public string GetNickname() => SessionInfo?.Nickname is { Length: > 0 } nickname ? nickname : "Player1234";

    public bool IsFirstLogin() => SessionInfo is not { } session || session.FirstLogin;

    public bool HasSession => !string.IsNullOrEmpty(SessionInfo?.SessionId);

    public bool HasSavedMasterToken => !string.IsNullOrEmpty(SessionInfo?.MasterLoginToken);

    public bool HasSavedDeviceToken => !string.IsNullOrEmpty(SessionInfo?.DeviceToken);

    public string? SocketUrl => IsActive ? State.SocketServerUrl : null;

    public string? SocketToken => IsActive ? State.SocketServerToken : null;

    public RespGetInitialData? GetCurrentData() => IsActive ? State.CurrentGetZoneResponse : null;

    /// <summary>The session's initial data; the initial-data request sets it, <see cref="InvalidateZoneData"/> clears it.</summary>
    public RespGetInitialData? CurrentData
    {
        get => GetCurrentData();
        set => State.CurrentGetZoneResponse = value;
    }

    public string ZoneActionPath => ZoneActionPathValue;

    public string? BackendVersion => IsActive ? State.BackendVersion : null;

    /// <summary>Whether the next zone-action batch carries the client's player container.</summary>
    public bool ShouldSendStateContainers
    {
        get => IsActive && State.ShouldSendStateContainers;
        set => State.ShouldSendStateContainers = value;
    }

    public long? TokenExpirationDurationSeconds => IsActive ? State.TokenExpirationDurationSeconds : null;

    public bool PermanentlyOffline => (NetworkInfo ?? Service.NetworkInfo).IsOfflineMode();

    public void SetBackendVersion(string backendVersion)
    {
        // The request queue starts first: an answer it reads before this service starts (or after it stopped for a
        // restart) still tells its version, and only a running service keeps it.
        if (IsActive)
        {
            State.BackendVersion = backendVersion;
        }

        Hub.Publish(new BackendVersionReceivedEvent(backendVersion));
    }

    /// <summary>The moment the session token runs out: false when none is known, else whether it has passed.</summary>
    public bool HasSessionTokenExpired(out DateTime? expiredTime)
    {
        expiredTime = IsActive ? State.TokenExpiration : null;
        return expiredTime is { } expiry && expiry <= Now;
    }

    public bool IsSessionTokenExpired() => HasSession && HasSessionTokenExpired(out _);

    /// <summary>Slides the token's expiry after each authenticated answer, once its lifetime is known.</summary>
    public void OnAuthSuccessResponse()
    {
        if (IsActive && State.TokenExpirationDurationSeconds is > 0 and var seconds)
        {
            State.TokenExpiration = Now.AddSeconds(seconds);
        }
    }

    /// <summary>The state of a started service: its stacks, account objects and session values.</summary>
    public sealed class NetworkServiceState : IServiceData
    {
        public DeviceInfoService DeviceInfoService = null!;
        public IObfuscateDataService ObfuscateDataService = null!;
        public AccountService AccountService = null!;
        public SingleSignOn SingleSignOn = null!;
        public RespGetInitialData? CurrentGetZoneResponse;
        public ICoreNetworkHttp AuthenticationHttpJson = null!;
        public ICoreNetworkHttp AuthenticationHttpJsonNotQueued = null!;

        /// <summary>The queued JSON stack of the answers the game goes on without: a lost connection skips them.</summary>
        public ICoreNetworkHttp AuthenticationHttp = null!;
        public ICoreNetworkHttp AuthenticationHttpLongTimeout = null!;
        public ICoreNetworkHttp TrackingHttp = null!;
        public ICoreNetworkHttp PushTrackingHttp = null!;
        public ICoreNetworkHttp DifferentMarketHttp = null!;
        public string MasterServerUrl = "";
        public string? SocketServerUrl;
        public string? SocketServerToken;
        public string? BackendVersion;
        public DateTime? TokenExpiration;
        public long? TokenExpirationDurationSeconds;
        public bool ShouldSendStateContainers;

        /// <summary>The number of the session's last pending-actions collect; 0 before the first (each initial data starts anew).</summary>
        public int LastCollectId;

        /// <summary>The credential store was unreadable and set aside in this run, not yet told in the window.</summary>
        public volatile bool CredentialStoreSetAside;

        /// <summary>The games account's key file was set aside (or lost) and a new account made, not yet told.</summary>
        public volatile Com.Velmorant.Core.Frontend.SingleSignOn.GamesAccountReset? GamesAccountReset;

        /// <summary>The first write of the credential store the disk refused in this run.</summary>
        public volatile Game.Services.Persistence.DataFolderFault? CredentialStoreWriteFault;

        /// <summary>Whether <see cref="CredentialStoreWriteFault"/> was told.</summary>
        public bool CredentialStoreWriteFaultTold;

        /// <summary>The game has shown (a first ready-to-play), so a notice is told at once.</summary>
        public volatile bool ReadyToPlay;

        /// <summary>The socket login answered an address the socket client cannot use (logged once).</summary>
        public bool SocketAddressUnusable;

        /// <summary>The player was told that chat and live updates are unavailable.</summary>
        public bool SocketUnavailableTold;
    }
}
