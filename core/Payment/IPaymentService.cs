using Com.Velmorant.Core.Frontend.DeviceInfo;
using Com.Velmorant.Core.Frontend.Network;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>The registry of store providers.</summary>
public interface IPaymentProviderHost
{
    void RegisterProvider(IProviderWrapper providerWrapper);

    void UnregisterProvider(IProviderWrapper providerWrapper);

    [Obsolete("Use GetRegisteredProviders.")]
    List<PaymentProviderTag> GetRegisteredPaymentProviders() => GetRegisteredProviders();

    List<PaymentProviderTag> GetRegisteredProviders();
}

/// <summary>The payment module's entry point.</summary>
public interface IPaymentService : IPaymentProviderHost
{
    void Initialize(IPaymentGameCallbacks gameCallbacks, ICoreNetworkHttp? coreNetworkHttp = null);

    void Connect(PaymentConfiguration config);

    bool IsConnected();

    void ConfigureErrorReporter(IErrorReporter errorReporter);

    [Obsolete("Use ConfigureErrorReporter.")]
    void ConfigureCrashReporter(object crashReporter);

    string CreateSessionTrackingId();

    void RequestProducts(Dictionary<PaymentProviderTag, List<string>> productIds);

    void RequestPendingPurchases(bool autoResolve, bool resolveExternalRewards = false);

    void ContinuePendingPurchases();

    void Purchase(PaymentPurchase purchase);

    void Purchase(PaymentPurchase purchase, PaymentProduct? productToReplace);

    void Consume(PaymentPurchase purchase);

    void RestoreCompletedPurchases();

    void Disconnect();

    void SetProviderLocale(string locale);

    bool IsDirectToCustomerOptionAllowed();
}
