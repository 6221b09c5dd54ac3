using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates;
using Game.Profiling;
using Game.Services.ConsentManagement;
using Game.Services.VideoAds.PlatformAdHandlers;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;
using AccountSession = Com.Velmorant.Core.Frontend.Account.SessionInfo;
using Game.Utilities;

namespace Game.Services.VideoAds;

/// <summary>
/// Starts the ad mediation behind rewarded videos when the feature flag allows it: picks the ad platform handler, initializes
/// it once consent is settled, and forwards show, load, pause and server-parameter requests to it.
/// </summary>
/// <remarks>
/// Flag off: start and stop only log, nothing is available. Consent pending: the handler is initialized at
/// <see cref="ConsentManagementMessages.ConsentFinished"/>, whatever its result; a second <see cref="Initialize"/> only warns.
/// The user id is "{market}{world}_{account}" of the session, "OfflinePlay" without one; consent to third-party ads is the
/// session's privacy setting (false without a session). This build has no mediation SDK: every host gets the mock handler.
/// </remarks>
public sealed class VideoAdsMediatorService : BaseService<VideoAdsMediatorService.VideoAdsMediatorServiceState>
{
    public const string OfflineUserId = "OfflinePlay";
    private const string LogPrefix = "VideoAdsMediatorService: ";

    /// <summary>The mediation SDK's app key of this build; none on the desktop, whose handler needs none.</summary>
    public static string MediationAppKey { get; set; } = "";

    /// <summary>The test-ad screen the mock handler plays.</summary>
    public UiViewType? RewardedMockupVideoViewType { get; set; }

    /// <summary>How the mock handler's test ads end ("--test-ads" on the desktop).</summary>
    public Game.Views.UI.VideoAds.TestAdOutcome TestAdOutcome { get; set; } = Game.Views.UI.VideoAds.TestAdOutcome.Reward;

    /// <summary>The game's hub; the locator's when unset.</summary>
    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    /// <summary>Whether the video-ad feature flag is on; the feature-flag service's answer when unset.</summary>
    public Func<bool>? IsVideoAdsEnabled { get; set; }

    /// <summary>The consent service; the locator's when unset.</summary>
    public ConsentManagementService? Consent { get; set; }

    /// <summary>The login's session, none offline; the network service's when unset.</summary>
    public Func<AccountSession?>? Session { get; set; }

    /// <summary>Writes a crash-log breadcrumb; the crash log's when unset.</summary>
    public Action<string>? Breadcrumb { get; set; }

    /// <summary>Makes the handler (the argument forces the mock); the mock handler when unset.</summary>
    public Func<bool, AdPlatformHandler>? CreateHandler { get; set; }

    public bool IsInitialized => IsActive && State.IsInitialized;

    public bool IsRewardedVideoAdAvailable => IsActive && State.IsInitialized && State.AdPlatformProvider?.IsRewardedVideoAvailable() == true;

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_Ads;

    private Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    private bool Enabled => IsVideoAdsEnabled?.Invoke() ?? Service.FeatureFlag.IsFeatureEnabled(GameFeatureFlags.VIDEO_ADS);

    public void Initialize()
    {
        if (State.IsInitialized)
        {
            Log("Warning: VideoAdsMediatorService already initialized, skipping");
            return;
        }

        var session = (Session ?? (() => Service.Network.SessionInfo))();
        var hasConsent = session?.PrivacySettings?.accepted3rdPartyAds ?? false;
        var userId = session == null ? OfflineUserId : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}_{2}", session.MarketId, session.WorldId, session.AccountId);
        var state = State;
        state.AdPlatformProvider?.Init(MediationAppKey, hasConsent, userId, () =>
        {
            if (!IsActive || State != state)
            {
                return;
            }

            state.IsInitialized = true;
            Hub.Publish(new VideoAdsMediatorInitializedEvent());
        });
    }

    public string? GetAdvertiserId()
    {
        if (!Enabled)
        {
            Log("VideoAdsMediator is disabled, since the feature flags are disabled");
            return null;
        }

        return State.AdPlatformProvider?.GetAdvertiserId();
    }

    public void SetServerParameters(IReadOnlyDictionary<string, string> parameters)
    {
        if (!Enabled)
        {
            Log("VideoAdsMediator is disabled, since the feature flags are disabled");
            return;
        }

        State.AdPlatformProvider?.SetServerParameters(parameters);
    }

    public void LoadVideoAd()
    {
        Log("Loading rewarded video manually");
        State.AdPlatformProvider?.LoadRewardedVideo();
    }

    /// <summary>Does nothing: the mediator opens no test suite; only an ad platform handler forwards one to its SDK.</summary>
    public void ShowTestSuite()
    {
    }

    /// <summary>The current handler's type (a debugging aid); none before one is chosen.</summary>
    public Type? GetPlatformProvider() => IsActive ? State.AdPlatformProvider?.GetType() : null;

    /// <summary>Swaps between the platform's handler and the mock and initializes again; the old handler is not disposed.</summary>
    public void ToggleDebugAdsPlatformProvider()
    {
        SetAdPlatformProvider(State.AdPlatformProvider is not MockAdPlatformHandler);
        State.IsInitialized = false;
        Initialize();
    }

    protected override void StartService()
    {
        if (!Enabled)
        {
            Log("VideoAdsMediator will not be started, since the feature flags are disabled");
            return;
        }

        State.Started = true;
        SetAdPlatformProvider(false);
        var hub = Hub;
        hub.Subscribe<ApplicationLifecycleChangedEvent>(OnApplicationLifecycleChanged, this);
        hub.Subscribe<ShowRewardedVideoAdEvent>(OnShowRewardedVideoAd, this);
        var consent = Consent ?? Service.ConsentManagement;
        if (!consent.HasCmpFramework() || consent.HasConsent())
        {
            Initialize();
            return;
        }

        hub.SubscribeOnce<ConsentManagementMessages.ConsentFinished>(_ => Initialize(), this);
    }

    protected override void StopService()
    {
        if (!State.Started)
        {
            Log("VideoAdsMediator was never started, since the feature flags are disabled - skipping StopService");
            return;
        }

        Hub.UnsubscribeAll(this);
        State.AdPlatformProvider?.Dispose();
    }

    private void SetAdPlatformProvider(bool forceMockup)
    {
        var handler = CreateHandler?.Invoke(forceMockup) ?? new MockAdPlatformHandler(RewardedMockupVideoViewType) { Outcome = TestAdOutcome };
        handler.Logger = new LocalLogger(ClientLoggerCategory.Client_Ads);
        handler.MessageHub = MessageHub;
        State.AdPlatformProvider = handler;
    }

    // A delivery in progress still reaches a subscriber that stopped during it (the exit message stops the zone services).
    private void OnShowRewardedVideoAd(ShowRewardedVideoAdEvent message)
    {
        if (!IsActive)
        {
            return;
        }

        Log("Show rewarded Video Ad for " + message.PlacementName);
        State.AdPlatformProvider?.ShowRewardedVideoAd(message.PlacementName);
    }

    private void OnApplicationLifecycleChanged(ApplicationLifecycleChangedEvent message)
    {
        if (IsActive)
        {
            State.AdPlatformProvider?.SetApplicationPause(message.AppLifecycle == AppLifecycle.ToBackground);
        }
    }

    private void Log(string text) => (Breadcrumb ?? (line => Service.CrashtrackingLog.Log(line)))(LogPrefix + text);

    public sealed class VideoAdsMediatorServiceState : IServiceData
    {
        public bool IsInitialized;
        public bool Started;
        [OptionalSeam("Run-time state: chosen as the service starts with video ads enabled; the server's feature flags may leave the ads off.")]
        public AdPlatformHandler? AdPlatformProvider;
    }
}
