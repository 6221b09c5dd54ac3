/*
 * Declares the game's entry points to the shop, in the order of use: Initialize, Connect, then
 * OpenShop or Buy. The calls return no result; outcomes arrive through IShopCallbacks.
 */
using Com.Velmorant.Core.Frontend.Network;
using Com.Velmorant.Core.Frontend.Payment;

namespace Com.Velmorant.Core.Frontend.Shop;

/// <summary>What a game calls on the core shop: its state, the store connection, the shop's opening and the buys.</summary>
public interface IShopService
{
    ShopStates CurrentState { get; }

    bool IsInitialized { get; }

    bool IsConnected { get; }

    bool IsOpened { get; }

    bool IsRequestingProducts { get; }

    bool IsResolvingPendingPurchases { get; }

    IShopCallbacks? Callbacks { set; }

    bool ShouldResolveExternalProducts { get; set; }

    /// <summary>
    /// ShopService returns its live list here, which the next successful fetch refills.
    /// </summary>
    List<PaymentProduct> CachedProducts { get; }

    void Initialize(IShopCallbacks callbacks, ICoreNetworkHttp? coreNetworkHttp);

    void Connect(PaymentConfiguration config);

    /// <summary>
    /// A null map keeps the ids stored earlier, while an empty one clears them.
    /// </summary>
    void Connect(PaymentConfiguration config, Dictionary<PaymentProviderTag, List<string>>? productIds);

    string CreateSessionTrackingId();

    void UpdateAvailableProductIdList(Dictionary<PaymentProviderTag, List<string>> productIds);

    void ResolvePendingPurchases();

    void ResolvePendingPurchasesWithExternals();

    void OpenShop();

    void OpenShop(Dictionary<PaymentProviderTag, List<string>>? productIds);

    void Buy(PaymentPurchase buyData);

    /// <summary>
    /// A null or empty replaced id makes this an ordinary purchase.
    /// </summary>
    void Buy(PaymentPurchase buyData, string? subscriptionProductIdBeingReplaced);

    void RestoreCompletedPurchases();

    void CloseShop();

    void Disconnect();

    void SetProviderLocale(string locale);

    bool IsDirectToCustomerOptionAllowed();
}
