using Com.Velmorant.Core.Frontend.Account;
using Game.GameStates;
using Game.Services.Simulation;
using Game.Services.Tracking.Marketing;
using Game.Tutorial.Timelines;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Events;

namespace Game.Services.Tracking;

/// <summary>A player level whose reaching counts as a retention milestone of marketing.</summary>
public readonly record struct PlayerLevelToRetentionDay(int PlayerLevel, string RetentionKey);

/// <summary>The marketing feature a manager serves.</summary>
public enum MarketingManagerFeature
{
    FriendReferral = 0,
}

public partial class TrackingService
{
    public const string HasTracked1HourActionKey = "HasTracked1hAction";
    public const string OneHourRetentionKey = "retention_1h";

    /// <summary>The build's invite link before its query: a secure address on the short-link host, at the link template's path.</summary>
    public static string DefaultInviteLinkBase { get; } = "https://" + BuildSetting("InviteLinkHost") + "/" + BuildSetting("InviteLinkTemplatePath").Trim('/');

    /// <summary>Levels that count as retention milestones; the first entry of a level wins.</summary>
    public IReadOnlyList<PlayerLevelToRetentionDay> LevelToRetentionDays { get; set; } = [];

    /// <summary>The logged-in session; the network service's when not set.</summary>
    public Func<SessionInfo?>? Session { get; set; }

    /// <summary>The store of "HasTracked1hAction" (one per installation); the engine's when not set.</summary>
    public IPreferences? Preferences { get; set; }

    /// <summary>Where "tracking/marketing.jsonl" is written; the engine's data folder when not set.</summary>
    public string? MarketingFolder { get; set; }

    /// <summary>
    /// The invite link the game was started from (the desktop's "--invite-link"): handed to the next attribution manager
    /// made and cleared, so one start uses it once.
    /// </summary>
    public static string? LaunchInviteLink { get; set; }

    /// <summary>The invite link's address before its query: the configured link host and template path.</summary>
    public string InviteLinkBase { get; set; } = DefaultInviteLinkBase;

    public IReadOnlyList<IMarketingSDKManager> MarketingSDKManagers => IsActive ? State.MarketingSDKManagers : [];

    // A value the project file writes into the assembly; a build without it is broken, not a link to make up.
    private static string BuildSetting(string key) =>
        typeof(TrackingService).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value is { Length: > 0 } value
            ? value
            : throw new InvalidOperationException("The build sets no " + key + ".");

    private SessionInfo? CurrentSession => Session != null ? Session() : Service.Instance?.NetworkRef is { IsActive: true } network ? network.SessionInfo : null;

    private IPreferences? Store => Preferences ?? EngineRuntime.CurrentOrNull?.Preferences;

    /// <summary>Called once by the root chart: the managers and the marketing moments' listeners.</summary>
    /// <remarks>
    /// The managers stay stopped until a login whose privacy choice accepts marketing events; the analytics user id,
    /// "sign_up" and "login" wait for the same choice.
    /// </remarks>
    public void InitializeMarketingTracking()
    {
        var state = State;
        // Once per start: a second boot chart in this run would double every marketing call and drop the managers' login.
        if (state.MarketingInitialized)
        {
            return;
        }

        state.MarketingInitialized = true;
        state.MarketingSDKManagers.Clear();
        var hub = Hub;
        hub.Subscribe<LoginSuccessEvent>(m => OnLogin(m.Session), this);
        hub.Subscribe<ZoneLevelUpConfirmedEvent>(m => OnLevelUp(m.Level), this);
        hub.Subscribe<ExecutedZoneActionEvent>(_ => CheckOneHourRetention(), this);
        hub.Subscribe<RegisterSucceededEvent>(m => OnRegister(m.Session), this);
        hub.Subscribe<CheckpointCompletedEvent>(OnTutorialStep, this);
        hub.Subscribe<ReadyToPlayEvent>(_ => GetMarketingSdkManager<AttributionSdkManager>()?.TrackReadyToPlay(), this);
        hub.Subscribe<NetworkRetryPopupOpenedEvent>(m => GetMarketingSdkManager<AttributionSdkManager>()?.TrackConnectionLostPopup(TimeNow, m.Url, m.RetryCount),
            this);
        AddMarketingSDKManagers();
    }

    public void AddMarketingSDKManagers()
    {
        var folder = MarketingFolder ?? EngineRuntime.CurrentOrNull?.PersistentDataPath ?? Holmsay.Engine.Platform.DataFolder.Default();
        var file = State.MarketingFile ??= new JsonLinesFile(Path.Combine(folder, "tracking", MarketingSdkLog.FileName));
        var managers = State.MarketingSDKManagers;
        if (!HasMarketingSDKManager<AttributionSdkManager>())
        {
            var installId = Store is { } store ? Game.Utils.UUIDGenerator.LoadOrCreateUUID(store) : "";
            var attribution = new AttributionSdkManager(new MarketingSdkLog(file, "attribution"), installId, InviteLinkBase);
            managers.Add(attribution);
            if (LaunchInviteLink is { } link)
            {
                LaunchInviteLink = null;
                if (!attribution.OpenInviteLink(link))
                {
                    Logger.Warning("The invite link the game was started from carries no referral: " + link);
                }
            }
        }

        if (!HasMarketingSDKManager<AnalyticsSdkManager>())
        {
            managers.Add(new AnalyticsSdkManager(new MarketingSdkLog(file, "analytics")));
        }
    }

    public bool HasMarketingSDKManager<T>() where T : class, IMarketingSDKManager => GetMarketingSdkManager<T>() != null;

    public T? GetMarketingSdkManager<T>() where T : class, IMarketingSDKManager => MarketingSDKManagers.OfType<T>().FirstOrDefault();

    public void SetAccountInfo(string accountId, string marketId)
    {
        foreach (var manager in MarketingSDKManagers)
        {
            manager.SetAccountInfo(accountId, marketId);
        }
    }

    /// <summary>False when the session's privacy choice for marketing events is unset.</summary>
    public static bool IsMarketingTrackingAllowed(SessionInfo? session) => session?.PrivacySettings.acceptedAdjustEvents == true;

    public void TrackRetentionForMarketing(string retentionKey)
    {
        foreach (var manager in MarketingSDKManagers)
        {
            manager.TrackRetention(retentionKey);
        }
    }

    public void TrackPurchase(double revenueValue, string revenueCurrency, string productIdentifier)
    {
        foreach (var manager in MarketingSDKManagers)
        {
            manager.TrackPurchase(revenueValue, revenueCurrency, productIdentifier);
        }
    }

    public void TrackAdImpression(AdImpressionData impressionData)
    {
        foreach (var manager in MarketingSDKManagers)
        {
            manager.TrackAdImpression(impressionData);
            manager.SendAdRevenue(impressionData);
        }
    }

    public string? GenerateFriendReferralLink(string accountId, string market) =>
        GetMarketingManagerByFeature(MarketingManagerFeature.FriendReferral).GenerateFriendReferralLink(accountId, market);

    public static Type GetMarketingManagerTypeByFeature(MarketingManagerFeature feature) =>
        feature switch
        {
            MarketingManagerFeature.FriendReferral => typeof(AttributionSdkManager),
            _ => throw new ArgumentOutOfRangeException(nameof(feature), feature, "No marketing manager serves this feature"),
        };

    public IMarketingSDKManager GetMarketingManagerByFeature(MarketingManagerFeature feature)
    {
        var type = GetMarketingManagerTypeByFeature(feature);
        return MarketingSDKManagers.FirstOrDefault(m => m.GetType() == type)
            ?? throw new InvalidOperationException("Cannot find correct MarketingSDKManager for " + feature);
    }

    private void OnLogin(SessionInfo session)
    {
        // Started first: a stopped SDK drops the account's ids.
        var enable = IsMarketingTrackingAllowed(session);
        foreach (var manager in MarketingSDKManagers)
        {
            manager.SetEnabled(enable);
        }

        if (enable)
        {
            SetAccountInfo(Id(session), session.MarketId ?? "");
        }

        if (enable)
        {
            void LogLogin(ZoneLoadedEvent _)
            {
                Hub.Unsubscribe<ZoneLoadedEvent>(LogLogin, this);
                GetMarketingSdkManager<AnalyticsSdkManager>()?.LogStandard("standard_event", "login");
            }

            Hub.Subscribe<ZoneLoadedEvent>(LogLogin, this);
        }
    }

    private void OnLevelUp(int level)
    {
        if (CurrentSession == null)
        {
            return;
        }

        foreach (var manager in MarketingSDKManagers)
        {
            manager.TrackLevelReached(level);
        }

        foreach (var entry in LevelToRetentionDays)
        {
            if (entry.PlayerLevel == level)
            {
                TrackRetentionForMarketing(entry.RetentionKey);
                break;
            }
        }
    }

    private void OnRegister(SessionInfo session)
    {
        if (!session.FirstLogin)
        {
            return;
        }

        var userId = Id(session);
        var market = session.MarketId ?? "";
        if (IsMarketingTrackingAllowed(session))
        {
            var analytics = GetMarketingSdkManager<AnalyticsSdkManager>();
            analytics?.LogStandard("user_id", userId);
            analytics?.LogStandard("user_property", "market", market);
            analytics?.LogStandard("standard_event", "sign_up");
            SetAccountInfo(userId, market);
        }

        foreach (var manager in MarketingSDKManagers)
        {
            manager.TrackGuestRegistration();
        }
    }

    private void OnTutorialStep(CheckpointCompletedEvent checkpoint)
    {
        if (checkpoint is { TutorialTrackingEnabled: true, TutorialType: "main", TutorialStepName: "tutorial-end" })
        {
            foreach (var manager in MarketingSDKManagers)
            {
                manager.TrackTutorialFinished();
            }
        }
    }

    /// <summary>Once per installation: the first zone action more than an hour after the account was made.</summary>
    private void CheckOneHourRetention()
    {
        var state = State;
        if (state.HasTracked1HourAction || CurrentZone is not var (player, _))
        {
            return;
        }

        if ((TimeNow - player.AccountInfo.CreationTime).Duration() <= TimeSpan.FromHours(1))
        {
            return;
        }

        TrackRetentionForMarketing(OneHourRetentionKey);
        state.HasTracked1HourAction = true;
        if (Store is { } store)
        {
            store.SetInt(HasTracked1HourActionKey, 1);
            store.Save();
        }
    }

    private static string Id(SessionInfo session) => session.AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
