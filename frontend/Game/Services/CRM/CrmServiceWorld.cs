using Com.Velmorant.Core.Frontend.Crm;
using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.Network;
using Game.Services.Network.Crm;
using Game.Services.Network.Http;
using Game.Services.Timing;

namespace Game.Services.CRM;

/// <summary>What the CRM service reads and starts outside itself: the session, the server's CRM requests, clocks, texts, the shop, the cinematics, the zone.</summary>
public interface ICrmServiceWorld
{
    /// <summary>Points the module at the data folder and the game's picture decoder.</summary>
    void PrepareStorage();

    /// <summary>The API client of the current session; null without a session.</summary>
    ICrmNetwork? CreateNetwork();

    Locale CurrentLanguage { get; }

    void SubscribeLanguage(Action<Locale> onChanged);

    void UnsubscribeLanguage(Action<Locale> onChanged);

    void GetPlaceholders(Action<CrmPlaceholderDefinition[]> onSuccess, Action<string> onError);

    void GetResurfacings(Action<CrmOfferResurfacing[]> onSuccess, Action<string> onError);

    void RequestPendingActions();

    bool IsCinematicPendingOrPlaying { get; }

    DateTime Now { get; }

    TimedTask AddZoneTask(DateTime dueAt, Action<TimedTask> run);

    void RemoveTask(ref TimedTask task);

    /// <summary>Runs once the current frame's late updates are over.</summary>
    void AfterThisFrame(Action action);

    string? PlayerName { get; }

    int AccountId { get; }

    string? MarketId { get; }

    int PlayerLevel { get; }

    /// <summary>The localized store price of the first shop offer of that product; null when there is none.</summary>
    string? LocalizedPriceOf(string productId);

    /// <summary>Whether the cash shop runs and has not priced its offers yet: it is fetching them or asking the store.</summary>
    bool IsShopPricing { get; }

    void OpenUrl(string url);

    bool HasLiveSession { get; }

    void SuppressAndDiscardFailedRequest();

    void RegisterPushes(Action<CrmTargetCreatedPushMessage> created, Action<CrmTargetDeletedPushMessage> deleted);

    void UnregisterPushes();

    /// <summary>The device class and platform names a target-created push must list; null in the editor, which takes every push.</summary>
    (string DeviceType, string Platform)? DeviceForPushes { get; }

    bool HasUncollectedRewardPackage();

    CrmOfferResurfacingService? Resurfacing { get; }
}

/// <summary>The game's answers from the network, localization, time, shop, cinematic and zone services.</summary>
public sealed class GameCrmServiceWorld : ICrmServiceWorld
{
    public static GameCrmServiceWorld Instance { get; } = new();

    public void PrepareStorage()
    {
        CrmFileHandler.DataFolder = Holmsay.Engine.Core.EngineRuntime.Current.PersistentDataPath;
        CachedWebImage.Decoder = CrmTextureDecoder.Instance;
    }

    public ICrmNetwork? CreateNetwork()
    {
        var network = Service.Network;
        if (network.ConnectedWorldUrl is not { Length: > 0 } url)
        {
            return null;
        }

        var config = Service.NetworkConfig;
        // The session decorator adds the current token to every report and content request itself.
        var headers = new Dictionary<string, List<string>>();
        if (config.HasBasicAuthentication)
        {
            headers["Authorization"] = BasicAuthNetworkHttpDecorator.GetBasicAuthHeaderValue(config.HttpBasicAuthenticationUser, config.HttpBasicAuthenticationPassword);
        }

        // Pictures go out on a plain client: the session decorator would add the token to every request.
        return new CrmNetwork(url, network.CreateHttp().Authentication().Queued(), headers, network.CreateHttp());
    }

    public Locale CurrentLanguage => Service.Localization.CurrentLanguage;

    public void SubscribeLanguage(Action<Locale> onChanged) => Service.Localization.State.ServiceImplementation.OnLanguageChanged += onChanged;

    public void UnsubscribeLanguage(Action<Locale> onChanged)
    {
        if (Service.Localization.IsActive)
        {
            Service.Localization.State.ServiceImplementation.OnLanguageChanged -= onChanged;
        }
    }

    public void GetPlaceholders(Action<CrmPlaceholderDefinition[]> onSuccess, Action<string> onError) => Service.Network.GetCrmPlaceholders(onSuccess, onError);

    public void GetResurfacings(Action<CrmOfferResurfacing[]> onSuccess, Action<string> onError) => Service.Network.GetCrmResurfacings(onSuccess, onError);

    public void RequestPendingActions() => Service.Network.RequestPendingActions();

    public bool IsCinematicPendingOrPlaying =>
        Service.Instance?.CinematicService is { IsActive: true } cinematic && (cinematic.HasPendingCinematic() || cinematic.IsCinematicPlaying());

    public DateTime Now => Service.Time.GetDateTimeNow();

    public TimedTask AddZoneTask(DateTime dueAt, Action<TimedTask> run) => Service.TimedTask.AddTask(dueAt, run, null, Ticking.SubscriptionOrigin.Zone);

    public void RemoveTask(ref TimedTask task) => Service.TimedTask.RemoveTask(ref task);

    public void AfterThisFrame(Action action) => Service.TickProvider.TriggerDelayed(action, Ticking.SubscriptionOrigin.Zone);

    public string? PlayerName => Service.Network.SessionInfo?.Name;

    public int AccountId => Service.Network.SessionInfo?.AccountId ?? 0;

    public string? MarketId => Service.Network.SessionInfo?.MarketId;

    public int PlayerLevel => Service.ZoneInfo.Player.CharacterLevelXpInfo.Level;

    public string? LocalizedPriceOf(string productId) =>
        Service.Instance?.ShopRef is { } shop ? shop.GetFirstShopOfferByProductId(productId)?.PaymentProduct?.LocalizedPrice : null;

    public bool IsShopPricing =>
        Service.Instance?.ShopRef is { IsActive: true } shop && (!shop.HasShopModel || shop.IsRequestingShopOffers || shop.IsWaitingForVendorPrices);

    public void OpenUrl(string url) => Holmsay.Engine.Core.EngineRuntime.Current.Platform.OpenUrl(url);

    public bool HasLiveSession => Service.Network is { HasSession: true } network && !network.HasSessionTokenExpired(out _);

    public void SuppressAndDiscardFailedRequest()
    {
        Service.NetworkQueue.SuppressActiveRequestErrorPopup();
        Service.NetworkQueue.DiscardActiveErrorRequest();
    }

    public void RegisterPushes(Action<CrmTargetCreatedPushMessage> created, Action<CrmTargetDeletedPushMessage> deleted)
    {
        Service.MultiplayerDataChanged.Register(created);
        Service.MultiplayerDataChanged.Register(deleted);
    }

    public void UnregisterPushes()
    {
        Service.MultiplayerDataChanged.Unregister<CrmTargetCreatedPushMessage>();
        Service.MultiplayerDataChanged.Unregister<CrmTargetDeletedPushMessage>();
    }

    public (string DeviceType, string Platform)? DeviceForPushes
    {
        get
        {
            var device = new Com.Velmorant.Core.Frontend.DeviceInfo.DeviceInfoService(new Game.Services.DeviceInfo.DeviceInfoNativeWrapperDesktop());
            var info = device.ReadDeviceInfo(false);
            var platform = (int)info.OSType switch
            {
                1 => "ios",
                2 => "android",
                3 => "windows",
                4 => "Editor",
                5 => "mac",
                6 => "Browser",
                _ => "unknown",
            };
            return ((device.GetDeviceInfoExtras(false).DeviceTypeBaseOnPixelDensity ?? "").ToLowerInvariant(), platform);
        }
    }

    public bool HasUncollectedRewardPackage() => Service.ZoneInfo.Player.PendingRewardInfo.HasUncollectedRewardPackage();

    public CrmOfferResurfacingService? Resurfacing => Service.Instance?.CrmOfferResurfacingRef;
}
