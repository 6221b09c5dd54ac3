/*
 * Routes the game's payment calls to the registered store providers. RegisterProvider gives a
 * provider its own receiver, and the receivers share one callback handler, through which results
 * go to the game's callbacks. Providers are registered first, then Initialize sets the callbacks
 * and starts them, and Connect and the requests follow. Calls such as Connect go to all providers,
 * while products, purchases and consumes go to the provider of their tag. The provider list, the
 * receiver dictionary and the handler hold the same tags and must change together.
 */
using Com.Velmorant.Core.Frontend.DeviceInfo;
using Com.Velmorant.Core.Frontend.Network;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>The payment module's facade: one provider per tag, each with its receiver, all reporting to one handler.</summary>
/// <remarks>
/// Loops visit providers in registration order. Initialize without a provider fails with 400 inside the
/// call and keeps no callbacks. An empty product request reaches every receiver as its failure (50); an
/// invalid purchase or consume fails with 32 inside the call, read back from JSON. Provider exceptions pass on.
/// </remarks>
public sealed class PaymentService : IPaymentService
{
    public const string CorePath = "VelmCore";
    public const string PaymentPath = "Payment";
    /// <summary>
    /// The tag's name is appended without a separator, so Android gives "VelmCore/PaymentAndroid".
    /// The listener root is given only the last part, "PaymentAndroid".
    /// </summary>
    public const string ListenerPath = "VelmCore/Payment";

    /// <summary>
    /// A list keeps the registration order, which the loops and CreateSessionTrackingId depend on;
    /// the dictionary below serves lookups by tag.
    /// </summary>
    private readonly List<(PaymentProviderTag Tag, IProviderWrapper Provider)> _providers = [];
    private readonly Dictionary<PaymentProviderTag, NativeProviderCallbackReceiver> _nativeProviderCallbackReceivers = [];
    private readonly ProviderCallbackHandler _providerCallbackHandler = new();
    /// <summary>
    /// Optional: without a root, the listener steps are skipped and registration works the same.
    /// </summary>
    private readonly IPaymentListenerRoot? _listenerRoot;

    public PaymentService(IPaymentListenerRoot? listenerRoot = null)
    {
        _listenerRoot = listenerRoot;
    }

    public ProviderCallbackHandler CallbackHandler => _providerCallbackHandler;

    /// <summary>Set by <see cref="ConfigureErrorReporter"/>; the desktop has no native library to hand it to.</summary>
    public IErrorReporter? ErrorReporter { get; private set; }

    public void RegisterProvider(IProviderWrapper providerWrapper)
    {
        if (providerWrapper == null)
        {
            throw new ArgumentNullException(nameof(providerWrapper), "Provider must not be null. If you don't want to use a provider, do not configure it.");
        }

        // Read once, so that the listener, the receiver and the handler are all registered under
        // the same tag.
        var tag = providerWrapper.ProviderTag;
        if (_nativeProviderCallbackReceivers.ContainsKey(tag))
        {
            throw new InvalidOperationException("A provider is registered already under " + tag);
        }

        _listenerRoot?.Replace(PaymentPath + tag);
        // The receiver gets its handler and tag before the provider gets the receiver, so the
        // provider is never handed one that is only half set up.
        var receiver = new NativeProviderCallbackReceiver();
        receiver.SetProviderCallbackHandler(_providerCallbackHandler, tag);
        providerWrapper.SetNativeCallbackReceiver(receiver);
        _nativeProviderCallbackReceivers[tag] = receiver;
        _providers.Add((tag, providerWrapper));
        _providerCallbackHandler.RegisterProvider(tag, providerWrapper);
    }

    public void UnregisterProvider(IProviderWrapper providerWrapper)
    {
        ArgumentNullException.ThrowIfNull(providerWrapper);
        var tag = providerWrapper.ProviderTag;
        // Removes and fetches the receiver in one step. The tag decides which registration goes,
        // not the instance passed in, and an unknown tag throws before anything has changed.
        if (!_nativeProviderCallbackReceivers.Remove(tag, out var receiver))
        {
            throw new InvalidOperationException("No provider is registered under " + tag);
        }

        // The provider was handed this receiver at registration and is not given another here, so
        // the flag marks the receiver as retired.
        receiver.IsAlive = false;
        _listenerRoot?.Destroy(PaymentPath + tag);
        _providers.RemoveAll(entry => entry.Tag == tag);
        _providerCallbackHandler.UnregisterProvider(tag);
    }

    public List<PaymentProviderTag> GetRegisteredProviders() => _providers.Select(entry => entry.Tag).ToList();

    public void Initialize(IPaymentGameCallbacks gameCallbacks, ICoreNetworkHttp? coreNetworkHttp = null)
    {
        if (gameCallbacks == null)
        {
            throw new ArgumentNullException(nameof(gameCallbacks), "callbacks can never be null otherwise no native callbacks can be received");
        }

        if (_providers.Count == 0)
        {
            gameCallbacks.OnInitializationFailed(new PaymentError(PaymentErrorCode.PaymentNoProviderRegisteredError,
                "No provider registered! Always call RegisterProvider before Initializing!"));
            return;
        }

        // The callbacks and the start step come before the provider calls, because a provider may
        // report its result while Initialize is still running.
        _providerCallbackHandler.SetGameCallbacksHandler(gameCallbacks);
        _providerCallbackHandler.StartInitialization();
        // Loops over a copy: a callback that registers or unregisters a provider during the loop
        // would otherwise break the enumeration.
        foreach (var (tag, provider) in _providers.ToList())
        {
            provider.Initialize(ListenerPath + tag, coreNetworkHttp);
        }
    }

    public void Connect(PaymentConfiguration config)
    {
        // Told first, so that the handler knows of the attempt before a provider can answer. The
        // configuration is passed on as given, without a check of IsValid here.
        _providerCallbackHandler.StartConnect();
        Each(provider => provider.Connect(config));
    }

    /// <summary>
    /// One unconnected provider makes this false; with an empty list, All gives true.
    /// </summary>
    public bool IsConnected() => _providers.All(entry => entry.Provider.IsConnected());

    public void ConfigureErrorReporter(IErrorReporter errorReporter)
    {
        if (errorReporter == null)
        {
            throw new ArgumentNullException(nameof(errorReporter), "Reporter must not be null. If you don't want to use error reporting, do not configure it.");
        }

        // The native library's reporter bridge exists on Android only; off it the reporter is kept and unused.
        ErrorReporter = errorReporter;
    }

    [Obsolete("Use ConfigureErrorReporter.")]
    public void ConfigureCrashReporter(object crashReporter)
    {
    }

    /// <summary>
    /// The first registered provider supplies the id, so registration order matters here.
    /// </summary>
    public string CreateSessionTrackingId() =>
        _providers.Count > 0 ? _providers[0].Provider.CreateSessionTrackingId() : throw new InvalidOperationException("No provider registered");

    public void RequestProducts(Dictionary<PaymentProviderTag, List<string>> productIds)
    {
        if (productIds == null || productIds.Count == 0)
        {
            // One JSON text serves all receivers: with two providers registered, both report the
            // same failure. The start step and the providers are not reached.
            string json = new PaymentError(PaymentErrorCode.PaymentProductRequestError, "Products list cannot be null or empty!").ToJson();
            foreach (var receiver in _nativeProviderCallbackReceivers.Values.ToList())
            {
                receiver.Payment_Kestrel_OnProductRequestFailed(json);
            }

            return;
        }

        _providerCallbackHandler.StartRequestProducts();
        // Follows the caller's dictionary, not registration order, and providers without an entry
        // are not asked. A tag with no provider throws when its turn comes, after earlier entries
        // have been requested.
        foreach (var (tag, ids) in productIds)
        {
            ProviderOf(tag).RequestProducts(ids);
        }
    }

    public void RequestPendingPurchases(bool autoResolve, bool resolveExternalRewards = false)
    {
        // The handler and the providers must get the same autoResolve value;
        // resolveExternalRewards concerns the providers alone.
        _providerCallbackHandler.StartRequestPendingPurchases(autoResolve);
        Each(provider => provider.RequestPendingPurchases(autoResolve, resolveExternalRewards));
    }

    public void ContinuePendingPurchases() => Each(provider => provider.ContinuePendingPurchases());

    public void Purchase(PaymentPurchase purchase) => Purchase(purchase, null);

    public void Purchase(PaymentPurchase purchase, PaymentProduct? productToReplace)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        // Comes before the validity check because even a refusal needs the tag to find its
        // receiver. A purchase without a product therefore throws here, while one with an empty
        // signature is reported through the callback.
        var tag = TagOf(purchase);
        if (!purchase.IsValid)
        {
            ReceiverOf(tag).Payment_Kestrel_OnPurchaseFailed(InvalidPurchase(purchase));
            return;
        }

        if (productToReplace != null)
        {
            // A replacement uses the provider's two-argument overload; without one, the plain
            // overload is called, so no provider has to handle a null replacement.
            ProviderOf(tag).Purchase(purchase, productToReplace);
        }
        else
        {
            ProviderOf(tag).Purchase(purchase);
        }
    }

    public void Consume(PaymentPurchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        var tag = TagOf(purchase);
        if (!purchase.IsValid)
        {
            // Same check as in Purchase, but reported as a consume failure so that the game can
            // tell the two apart.
            ReceiverOf(tag).Payment_Kestrel_OnConsumeFailed(InvalidPurchase(purchase));
            return;
        }

        ProviderOf(tag).Consume(purchase);
    }

    public void RestoreCompletedPurchases() => Each(provider => provider.RestoreCompletedPurchases());

    public void Disconnect() => Each(provider => provider.Disconnect());

    public void SetProviderLocale(string locale) => Each(provider => provider.SetLocale(locale));

    /// <summary>
    /// One provider that allows it is enough; with none registered the answer is false.
    /// </summary>
    public bool IsDirectToCustomerOptionAllowed() => _providers.Any(entry => entry.Provider.IsDirectToCustomerOptionAllowed());

    /// <summary>
    /// Includes the purchase itself, so that the failure shows which one was refused.
    /// </summary>
    private static string InvalidPurchase(PaymentPurchase purchase) =>
        new PaymentPurchaseError(purchase, new PaymentError(PaymentErrorCode.PaymentProductInvalidError, "The purchase has some invalid parameters.")).ToJson();

    private static PaymentProviderTag TagOf(PaymentPurchase purchase) =>
        purchase.Product?.ProviderTag ?? throw new ArgumentException("The purchase has no product, so no provider can be chosen", nameof(purchase));

    private void Each(Action<IProviderWrapper> call)
    {
        // Works on a copy for the same reason as Initialize. An exception from one provider ends
        // the loop, so the providers after it do not get the call.
        foreach (var (_, provider) in _providers.ToList())
        {
            call(provider);
        }
    }

    /// <summary>
    /// With no match, FirstOrDefault returns an empty tuple whose Provider is null, and that is
    /// what triggers the exception.
    /// </summary>
    private IProviderWrapper ProviderOf(PaymentProviderTag tag) =>
        _providers.FirstOrDefault(entry => entry.Tag == tag).Provider ?? throw new InvalidOperationException("No provider is registered under " + tag);

    private NativeProviderCallbackReceiver ReceiverOf(PaymentProviderTag tag) =>
        _nativeProviderCallbackReceivers.TryGetValue(tag, out var receiver) ? receiver : throw new InvalidOperationException("No provider is registered under " + tag);
}
