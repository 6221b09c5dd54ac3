using Com.Velmorant.Core.Frontend.Payment;
using Game.Services.Network;
using Newtonsoft.Json;

namespace Game.Services.Payment.TestStore;

/// <summary>Asks the game server for the player's real-money offers, each signed by the server for this player.</summary>
public sealed class PaymentOffersRequest : IServerPostRequest
{
    public string RequestEndpoint => "/game/payment/offers";
}

/// <summary>One offer of the game server: the store product, its price and payout, and the server's signature over them.</summary>
public sealed class PaymentOfferRecord
{
    /// <summary>The offer's zone type in the design (its picture and name); the product id when the server names none.</summary>
    [JsonProperty("offerId")] public string OfferId { get; set; } = "";

    [JsonProperty("productId")] public string ProductId { get; set; } = "";

    [JsonProperty("priceInCents")] public int PriceInCents { get; set; }

    [JsonProperty("currency")] public string Currency { get; set; } = "";

    [JsonProperty("premiumAmount")] public int PremiumAmount { get; set; }

    [JsonProperty("featureMainType")] public string FeatureMainType { get; set; } = "premium";

    [JsonProperty("featureSubType")] public string FeatureSubType { get; set; } = "";

    [JsonProperty("signature")] public string Signature { get; set; } = "";

    /// <summary>What the offer pays besides diamonds: zone-type names with amounts.</summary>
    [JsonProperty("rewards")] public List<PaymentOfferReward> Rewards { get; set; } = [];
}

public sealed class PaymentOfferReward
{
    [JsonProperty("zoneType")] public string ZoneType { get; set; } = "";

    [JsonProperty("amount")] public int Amount { get; set; }
}

/// <summary>What the test store reads of the game's network; empty answers while there is no session.</summary>
public interface ITestStoreNetwork
{
    /// <summary>Whether the game plays with a server session (false offline).</summary>
    bool HasSession { get; }

    int AccountId { get; }

    string MarketId { get; }

    int WorldId { get; }

    /// <summary>The master server's address; the payment web service of the staging environment answers there.</summary>
    string ServerUrl { get; }

    /// <summary>The server table's production row: the test store sells nothing against it.</summary>
    bool IsProductionServer { get; }

    void RequestOffers(Action<List<PaymentOfferRecord>> onSuccess, Action<string> onError);

    /// <summary>Collects the server actions waiting for the player, a bought offer's payout among them.</summary>
    void CollectPendingActions();
}

/// <summary>The test store's network reads from the locator's network service.</summary>
public sealed class GameTestStoreNetwork : ITestStoreNetwork
{
    public bool HasSession => Service.Network.HasSession && !Service.NetworkInfo.IsOfflineMode();

    public int AccountId => Service.Network.SessionInfo?.AccountId ?? -1;

    public string MarketId => Service.Network.ConnectedMarketId ?? "";

    public int WorldId => Service.Network.SessionInfo?.WorldId ?? -1;

    public string ServerUrl => Service.Network.ConnectedMasterUrl;

    public bool IsProductionServer =>
        ServerDefinitions.FindServerIdByMasterUrl(ServerUrl) is var id && ServerDefinitions.Servers.TryGetValue(id, out var row) && row.Group == ServerGroup.Production;

    public void RequestOffers(Action<List<PaymentOfferRecord>> onSuccess, Action<string> onError) =>
        Service.Network.Request<List<PaymentOfferRecord>>(new PaymentOffersRequest(), offers => onSuccess(offers ?? []), code => onError(code.ToString()));

    public void CollectPendingActions() => Service.Network.RequestPendingActions();
}

/// <summary>The test store's scene side: the listener objects under the persistent "VelmCore" root.</summary>
public sealed class PaymentListenerRoot : IPaymentListenerRoot
{
    public void Replace(string listenerName)
    {
        var root = Root();
        root.FindChild(listenerName)?.DestroyImmediate();
        _ = new Holmsay.Engine.Core.SceneObject(listenerName, root);
    }

    public void Destroy(string listenerName) => Root().FindChild(listenerName)?.DestroyImmediate();

    private static Holmsay.Engine.Core.SceneObject Root()
    {
        var scenes = Holmsay.Engine.Core.EngineRuntime.Current.Scenes;
        foreach (var existing in scenes.Persistent.RootObjects)
        {
            if (existing.Name == PaymentService.CorePath && existing.IsAlive)
            {
                return existing;
            }
        }

        var root = new Holmsay.Engine.Core.SceneObject(PaymentService.CorePath);
        scenes.MakePersistent(root);
        return root;
    }
}
