using Com.Velmorant.Core.Frontend.Payment;

namespace Com.Velmorant.Core.Frontend.Shop;

/// <summary>What the game hears from the core shop.</summary>
public interface IShopCallbacks
{
    void OnInitialized();

    void OnConnected();

    void OnDisconnected();

    void OnProductsFetched(List<PaymentProduct> products);

    void OnPendingPurchasesResolved(int amountPendingPurchasesProcessed);

    void OnShopOpened();

    void OnShopOpenSessionTrackingIdCreated(string sessionTrackingId);

    void OnBuySuccess(PaymentPurchase successfulPurchase);

    void OnBuyCancelled(PaymentPurchase cancelledPurchase);

    void OnBuyFailed(PaymentError error, PaymentPurchase failedPurchase);

    void OnPurchasePending(PaymentPurchase pendingPurchase);

    void ShowPaymentWaitingScreen();

    void HidePaymentWaitingScreen();

    void OnPaymentLibraryError(PaymentError error);

    void OnInvalidStateTransitionRequested(ShopTriggers shopTrigger, ShopStates currentState);
}

/// <summary>The failures by kind, for a game that wants them apart from <see cref="IShopCallbacks.OnPaymentLibraryError"/>.</summary>
public interface IShopCallbacksExtended : IShopCallbacks
{
    void OnInitializedFailed(PaymentError error);

    void OnConnectedFailed(PaymentError error);

    void OnProductsFetchedFailed(PaymentError error);

    void OnProductsFetchedMismatch(List<string> mismatchedProducts);

    void OnPendingPurchasesResolvedFailed(PaymentError error);

    void OnShopOpenedFailed(PaymentError error);

    void OnPendingPurchaseConsumeSuccess(PaymentPurchase purchase);

    void OnPendingPurchaseConsumeFailed(PaymentError error);
}

/// <summary>Runs the shop's connection watch between frames.</summary>
public interface IShopRoutineRunner
{
    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>, never inside this call.</summary>
    void InvokeDelayed(float seconds, Action action);
}
