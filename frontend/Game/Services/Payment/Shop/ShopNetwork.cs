using Game.Services.Network;

namespace Game.Services.Payment;

/// <summary>What the shop reads of the game's network; empty answers while there is no session.</summary>
public interface IShopNetwork
{
    /// <summary>Whether the game plays with a server session (false offline).</summary>
    bool HasSession { get; }

    /// <summary>Offline play for the whole run: the shop opens nothing and hides no offer.</summary>
    bool PermanentlyOffline { get; }

    int AccountId { get; }

    /// <summary>The session token of the logged-in player, which the payment web service asks for to open a purchase; none offline.</summary>
    string? SessionToken { get; }

    string MarketId { get; }

    int WorldId { get; }

    /// <summary>The session's game id; none without a session.</summary>
    string? GameId => null;

    /// <summary>The session's address; none without a session.</summary>
    string? SessionUrl => null;

    /// <summary>The device's user agent and its make and model.</summary>
    (string UserAgent, string MakeModel) Device => (ShopServiceWrapper.UserAgent, ShopServiceWrapper.DeviceName);

    /// <summary>The session as the crash log shows it: account, market and world, never its token.</summary>
    string SessionText => "";

    /// <summary>The master server's address; the payment web service of the staging environment answers there.</summary>
    string ServerUrl { get; }

    /// <summary>The server table's production row: the test store sells nothing against it.</summary>
    bool IsProductionServer { get; }

    /// <summary>GET "/game/shop/getShopOffers"; without a session it fails at once.</summary>
    void GetOffers(Action<List<ShopOfferDto>> onComplete, Action<string> onFailure);

    /// <summary>Collects the server actions waiting for the player (a bought offer's payout among them); calls back either way.</summary>
    void CollectPendingActions(Action onDone);
}

/// <summary>The shop's network reads from the locator's network service.</summary>
public sealed class GameShopNetwork : IShopNetwork
{
    public bool HasSession => Service.Network.HasSession && !Service.NetworkInfo.IsOfflineMode();

    public bool PermanentlyOffline => Service.Network.PermanentlyOffline;

    public int AccountId => Service.Network.SessionInfo?.AccountId ?? -1;

    public string? SessionToken => Service.Network.SessionInfo?.SessionId;

    public string MarketId => Service.Network.ConnectedMarketId ?? "";

    public int WorldId => Service.Network.SessionInfo?.WorldId ?? -1;

    public string ServerUrl => Service.Network.ConnectedMasterUrl;

    public string? GameId => Service.Network.SessionInfo?.GameId;

    public string? SessionUrl => Service.Network.SessionInfo?.Url;

    // The game's device service (the desktop's facts); a fact it cannot tell keeps the game's own name, which the store needs.
    public (string UserAgent, string MakeModel) Device
    {
        get
        {
            if (Service.Instance?.DeviceInfoService is not { IsActive: true } devices)
            {
                return (ShopServiceWrapper.UserAgent, ShopServiceWrapper.DeviceName);
            }

            var device = devices.ReadDeviceInfo(false);
            var makeModel = device.MakeModel.Trim();
            return (device.UserAgent.Length > 0 ? device.UserAgent : ShopServiceWrapper.UserAgent, makeModel.Length > 0 ? makeModel : ShopServiceWrapper.DeviceName);
        }
    }

    public string SessionText => Service.Network.SessionInfo?.ToString() ?? "";

    public bool IsProductionServer =>
        ServerDefinitions.FindServerIdByMasterUrl(ServerUrl) is var id && ServerDefinitions.Servers.TryGetValue(id, out var row) && row.Group == ServerGroup.Production;

    public void GetOffers(Action<List<ShopOfferDto>> onComplete, Action<string> onFailure)
    {
        if (!HasSession)
        {
            onFailure("no session");
            return;
        }

        Service.Network.GetOffers(onComplete, onFailure);
    }

    public void CollectPendingActions(Action onDone) => Service.Network.RequestPendingActions(onDone, _ => onDone());
}
