using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Network;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>A store provider: every result is a later call on its <see cref="NativeProviderCallbackReceiver"/>.</summary>
/// <remarks>
/// Initialize, Connect, RequestProducts and RequestPendingPurchases each report exactly once; the handler
/// closes their phase only when every registered provider has reported.
/// </remarks>
public interface IProviderWrapper
{
    PaymentProviderTag ProviderTag { get; }

    void Initialize(string listenerObjectPath, ICoreNetworkHttp? network);

    void Connect(PaymentConfiguration config);

    void Disconnect();

    bool IsConnected();

    void RequestProducts(List<string> productIds);

    void Purchase(PaymentPurchase purchase);

    void Purchase(PaymentPurchase purchase, PaymentProduct productToReplace);

    void Consume(PaymentPurchase purchase);

    void RequestPendingPurchases(bool autoResolve, bool resolveExternalRewards);

    void ContinuePendingPurchases();

    string CreateSessionTrackingId();

    void ForceNativeError();

    void RestoreCompletedPurchases();

    void SetNativeCallbackReceiver(NativeProviderCallbackReceiver receiver);

    void SetLocale(string locale) => CoreLogger.Warning(LoggerPayment.Payment, "Localization is not implemented for " + ProviderTag);

    bool IsDirectToCustomerOptionAllowed() => false;
}
