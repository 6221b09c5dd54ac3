using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Network;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>
/// The desktop's test store: makes up products from their ids, keeps owned and pending purchases in
/// <see cref="MockPurchaseCache"/>, and runs every purchase through a payment session on the staging server
/// (<see cref="IMockPaymentSessionApi"/>), its outcome chosen by <see cref="PaymentSimulationPopup"/> or
/// <see cref="MockProviderSimulations.Settings"/>.
/// </summary>
/// <remarks>
/// Sells on staging only: a production configuration is refused (10), any other non-staging one with 23.
/// Every report is delivered by the runner, never inside the call that caused it, and only while the
/// receiver is alive. A purchase in progress (session being created, submitted and unconsumed, or the
/// pending loop running) makes a new one fail with 33; when no purchase is current the refused one is
/// carried in the payload so the game hears it. A notification that fails outside the pending loop clears
/// the current purchase, so later purchases are not refused for good; the owned entry stays for the pending loop.
/// </remarks>
public sealed class ProviderWrapperMock : IProviderWrapper
{
    private const string NotConnectedText = "You cannot start this operation before calling init and setting a valid configuration. (Did you call Connect?)";

    private bool _isConnected;
    private bool _isInitialized;
    private bool _creatingSession;
    private bool _resolvingPendingPurchase;
    private bool _requestingPendingPurchase;
    private bool _autoResolvePendingPurchases;
    private string _paymentSessionTrackingId = "";
    private bool _shouldRequestSubscriptions;
    private PaymentPurchase? _currentPurchase;
    private PaymentConfiguration _cachedConfig = new();
    private NativeProviderCallbackReceiver? _nativeReceiver;
    private readonly List<PaymentProduct> _cachedProducts = [];
    private readonly HashSet<PaymentPurchase> _resolvingPendingPurchases = [];
    private readonly IMockRoutineRunner _mockCoroutineService;
    private readonly IMockPaymentSessionApi _sessionApi;
    private List<PaymentPurchase> _pendingPurchases = [];

    public ProviderWrapperMock(IMockRoutineRunner routines, IMockPaymentSessionApi sessionApi)
    {
        _mockCoroutineService = routines ?? throw new ArgumentNullException(nameof(routines));
        _sessionApi = sessionApi ?? throw new ArgumentNullException(nameof(sessionApi));
    }

    public PaymentProviderTag ProviderTag => PaymentProviderTag.Mock;

    /// <summary>The clock of the session tracking id.</summary>
    public Func<DateTimeOffset> UtcNow { get; init; } = () => DateTimeOffset.UtcNow;

    internal PaymentPurchase? CurrentPurchase => _currentPurchase;

    public void SetNativeCallbackReceiver(NativeProviderCallbackReceiver receiver) => _nativeReceiver = receiver;

    public void Initialize(string listenerObjectPath, ICoreNetworkHttp? network)
    {
        if (!_isInitialized && MockProviderSimulations.Settings.HasFlag(MockSimulationOptions.FailInitialization))
        {
            Report(MockDelays.VERY_SHORT_DELAY, (r, json) => r.Payment_Kestrel_OnInitializationFailed(json),
                Error(PaymentErrorCode.PaymentStoreUnavailableError, "Simulated Initialization Failure (via MockProviderSimulations.Settings.InitializationFailing)!"));
            return;
        }

        Report(MockDelays.ONE_FRAME_DELAY, r =>
        {
            _isInitialized = true;
            r.Payment_Kestrel_OnInitializationSuccess();
        });
    }

    public void Connect(PaymentConfiguration config)
    {
        if (!_isInitialized)
        {
            _isConnected = false;
            ConnectFailed(Error(PaymentErrorCode.PaymentStoreUnavailableError, "Provider not initialized"));
            return;
        }

        if (!(_isConnected && config.Equals(_cachedConfig)) && !config.IsValid)
        {
            ConnectFailed(Error(PaymentErrorCode.PaymentConfigurationInvalidError,
                "The configuration has either NullOrEmpty World, GameName or Market, or it has an invalid PlayerId (< 0)"));
            return;
        }

        if (config.Environment != PaymentEnvironment.Staging)
        {
            _isConnected = false;
            ConnectFailed(Error(PaymentErrorCode.PaymentStoreUnavailableError, "The Mock Provider is only available on staging!"));
            return;
        }

        if (MockProviderSimulations.Settings.HasFlag(MockSimulationOptions.FailConnection))
        {
            _isConnected = false;
            ConnectFailed(new PaymentError(PaymentErrorCode.PaymentStoreUnavailableError,
                "Simulated Connection Failure (via MockProviderSimulations.Settings.ConnectFailing)!",
                "Failed to connect to the store. Are you logged into the Play Store? Is the Play Store enabled on your device and up-to-date? Do you have a valid payment method registered with Google?"));
            return;
        }

        _mockCoroutineService.InvokeDelayed(MockDelays.SHORT_DELAY, () =>
        {
            _cachedConfig = config;
            _shouldRequestSubscriptions = config.ShouldRequestSubscriptions;
            _isConnected = true;
            MockProviderSimulations.ShouldBeConnected = true;
            Report(MockDelays.ONE_FRAME_DELAY, r => r.Payment_Kestrel_OnConnectSuccess());
        });
    }

    public void Disconnect() => _mockCoroutineService.InvokeDelayed(MockDelays.ONE_FRAME_DELAY, () => _isConnected = false);

    public bool IsConnected() => _isConnected && MockProviderSimulations.ShouldBeConnected;

    public void RequestProducts(List<string> productIds)
    {
        if (!IsConnected())
        {
            ProductsFailed(Error(PaymentErrorCode.PaymentConfigurationInvalidError, NotConnectedText));
            return;
        }

        if (productIds == null || productIds.Count == 0)
        {
            ProductsFailed(Error(PaymentErrorCode.PaymentProductRequestError, "Cannot request products with empty productId list"));
            return;
        }

        if (MockProviderSimulations.Settings.HasFlag(MockSimulationOptions.FailRequestProducts))
        {
            ProductsFailed(Error(PaymentErrorCode.PaymentProductRequestError, "Simulated RequestProducts Failure (via MockProviderSimulations.Settings.RequestProductsFailing)!"));
            return;
        }

        _cachedProducts.Clear();
        foreach (string id in productIds)
        {
            var product = MockProviderSimulations.PaymentProductFactoryMethod(id, _cachedConfig);
            if (!product.IsSubscription || _shouldRequestSubscriptions)
            {
                _cachedProducts.Add(product);
            }
        }

        Report(MockDelays.SMALL_DELAY, (r, json) => r.Payment_Kestrel_OnProductRequestSuccess(json), _cachedProducts);
    }

    public void Purchase(PaymentPurchase purchase, PaymentProduct productToReplace) => Purchase(purchase);

    public void Purchase(PaymentPurchase purchase)
    {
        if (!IsConnected())
        {
            PurchaseFailed(purchase, PaymentErrorCode.PaymentStoreNotConnectedError, NotConnectedText);
            return;
        }

        if (_currentPurchase != null || _creatingSession || _resolvingPendingPurchase)
        {
            string text = "You cannot start a new purchase since there is already another purchase (or pending purchase) in progress: " + _currentPurchase;
            PurchaseFailed(_currentPurchase ?? purchase, PaymentErrorCode.PaymentPurchaseAlreadyInProgressError, text);
            return;
        }

        if (FindProduct(purchase.Product?.ProductIdentifier) == null)
        {
            PurchaseFailed(purchase, PaymentErrorCode.PaymentProductNotCachedError, "Product not cached. Have you requested this product yet?. Product: " + purchase);
            return;
        }

        if (purchase.Product!.IsSubscription)
        {
            PurchaseFailed(purchase, PaymentErrorCode.PaymentProviderFeatureNotSupportedError,
                "A subscriptions product was requested to be bought but subscriptions as a feature is not available.");
            return;
        }

        _creatingSession = true;
        _mockCoroutineService.Start(_sessionApi.CreateSession(purchase, _cachedConfig, GetPaymentSessionTrackingId(), OnSessionCreatedSuccess, OnSessionCreatedFailed));
    }

    public void Consume(PaymentPurchase purchase)
    {
        if (!IsConnected())
        {
            ConsumeFailed(purchase, NotConnectedText, PaymentErrorCode.PaymentStoreNotConnectedError);
            return;
        }

        if (!purchase.IsReceiptValid)
        {
            ConsumeFailed(purchase, "Invalid Receipt. Was this item ever purchased?");
            return;
        }

        InternalConsume(purchase, true);
    }

    public void RequestPendingPurchases(bool autoResolve, bool resolveExternalRewards)
    {
        if (!IsConnected())
        {
            PendingFailed(Error(PaymentErrorCode.PaymentStoreNotConnectedError, NotConnectedText));
            return;
        }

        if (_currentPurchase != null)
        {
            PendingFailed(Error(PaymentErrorCode.PaymentPurchaseAlreadyInProgressError,
                "You cannot request pending purchases while another purchase is being processed. No pending purchases should be resolved in this state."));
            return;
        }

        if (_resolvingPendingPurchase || _requestingPendingPurchase)
        {
            PendingFailed(Error(PaymentErrorCode.PaymentPendingPurchaseRequestInProgressError, "Cannot start a pending request with another in progress."));
            return;
        }

        _autoResolvePendingPurchases = autoResolve;
        // The cached answer is read at once; the flag only guards a request made from inside a callback.
        _requestingPendingPurchase = true;
        _requestingPendingPurchase = false;
        if (MockProviderSimulations.Settings.HasFlag(MockSimulationOptions.FailRequestPending))
        {
            PendingFailed(Error(PaymentErrorCode.PaymentPendingPurchaseRequestInProgressError,
                "Simulated RequestPending Failure (via MockProviderSimulations.Settings.RequestPendingFailing)!"));
            return;
        }

        var cached = RetrieveCachedPendingPurchases();
        _pendingPurchases = [.. cached];
        Report(MockDelays.ONE_FRAME_DELAY, (r, json) => r.Payment_Kestrel_OnRequestPendingPurchaseSuccess(json), cached);
        if (_autoResolvePendingPurchases)
        {
            ContinuePendingPurchases();
        }
    }

    /// <summary>One step of the resolution loop: notify the front purchase if its session is not done, else consume it.</summary>
    public void ContinuePendingPurchases()
    {
        if (_pendingPurchases.Count == 0)
        {
            _resolvingPendingPurchase = false;
            _autoResolvePendingPurchases = false;
            Report(MockDelays.ONE_FRAME_DELAY, r => r.Payment_Kestrel_OnContinuePendingPurchaseFinished());
            return;
        }

        _resolvingPendingPurchase = true;
        var next = _pendingPurchases[0];
        if (_resolvingPendingPurchases.Remove(next))
        {
            InternalConsume(next, false);
        }
        else if (next.Session.SessionId < 0 || string.IsNullOrEmpty(next.Session.Token) || next.Session.State != MockPaymentSessionApi.SESSION_STATUS_DONE)
        {
            _resolvingPendingPurchases.Add(next);
            _mockCoroutineService.Start(_sessionApi.SendProviderReceipt(next, _cachedConfig, OnProviderReceiptSentSuccess, OnProviderReceiptSentFailed));
        }
        else
        {
            InternalConsume(next, false);
        }
    }

    public string CreateSessionTrackingId()
    {
        int seconds = unchecked((int)UtcNow().ToUnixTimeSeconds());
        _paymentSessionTrackingId = _cachedConfig.GameName + "-" + _cachedConfig.Market + "-" + _cachedConfig.PlayerId + "_" + seconds;
        return _paymentSessionTrackingId;
    }

    public void ForceNativeError()
    {
    }

    public void RestoreCompletedPurchases()
    {
    }

    public void SetLocale(string locale) => CoreLogger.Warning(LoggerPayment.Payment_Editor, "[MockProvider] Localization is only implemented for pending purchases (English only).");

    /// <summary>The cached pending purchases: ids without an owned entry are skipped, invalid entries removed.</summary>
    internal static List<PaymentPurchase> RetrieveCachedPendingPurchases()
    {
        var purchases = new List<PaymentPurchase>();
        foreach (string id in MockPurchaseCache.PendingPurchases.Get())
        {
            var purchase = MockPurchaseCache.Default.Get(id);
            if (purchase == null)
            {
                continue;
            }

            if (!purchase.IsValid)
            {
                MockPurchaseCache.Default.Remove(purchase);
                continue;
            }

            purchases.Add(purchase);
        }

        return purchases;
    }

    private string GetPaymentSessionTrackingId() => _paymentSessionTrackingId.Length > 0 ? _paymentSessionTrackingId : CreateSessionTrackingId();

    private PaymentProduct? FindProduct(string? productId) => _cachedProducts.FirstOrDefault(p => string.Equals(p.ProductIdentifier, productId, StringComparison.Ordinal));

    private void OnSessionCreatedFailed(PaymentPurchase purchase, string error)
    {
        _creatingSession = false;
        _currentPurchase = null;
        MockPurchaseCache.Default.Remove(purchase);
        PurchaseFailed(purchase, PaymentErrorCode.PaymentWalletCreateSessionError, error);
    }

    private void OnSessionCreatedSuccess(PaymentPurchase purchase)
    {
        _creatingSession = false;
        PaymentSimulationPopup.ShowPopup(choice =>
        {
            MockProviderSimulations.Settings = choice;
            InternalPurchase(purchase);
        });
    }

    private void InternalPurchase(PaymentPurchase purchase)
    {
        string? id = purchase.ProductIdentifier;
        var settings = MockProviderSimulations.Settings;
        if (MockPurchaseCache.Default.Contains(id))
        {
            _currentPurchase = null;
            _mockCoroutineService.Start(_sessionApi.UpdateSession(purchase, MockPaymentSessionApi.SESSION_STATUS_FAILED));
            PurchaseFailed(purchase, PaymentErrorCode.PaymentProviderItemAlreadyOwnedError,
                "Item already owned but not consumed! Is it maybe a pending purchase? Did you call request pending and continue pending?");
            return;
        }

        MockPurchaseCache.Default.Add(purchase);
        if (settings.HasFlag(MockSimulationOptions.PurchaseAsPending))
        {
            purchase.ProviderReceipt = GenerateNewReceipt(id);
            MockPurchaseCache.PendingPurchases.Add(purchase);
            _currentPurchase = null;
            purchase.StatusMessage = new StatusMessage(122, "[MockProvider] Pending purchase.",
                "[MockProvider] We have received your purchase request, but the payment process still needs to be completed. This pending status usually means that your chosen payment method requires additional steps. Please contact your payment provider if you need support. Once the payment is confirmed, switch back to the game to receive your product or reward.");
            Report(MockDelays.ONE_FRAME_DELAY, (r, json) => r.Payment_Kestrel_OnPurchasePending(json), purchase);
            return;
        }

        if (settings.HasFlag(MockSimulationOptions.FailPurchase))
        {
            _currentPurchase = null;
            MockPurchaseCache.Default.Remove(purchase);
            _mockCoroutineService.Start(_sessionApi.UpdateSession(purchase, MockPaymentSessionApi.SESSION_STATUS_FAILED));
            PurchaseFailed(purchase, PaymentErrorCode.PaymentUnknownError, "Simulated Purchase Failure (via MockProviderSimulations.Settings.PurchaseFailing)!");
            return;
        }

        if (settings.HasFlag(MockSimulationOptions.CancelPurchase))
        {
            _currentPurchase = null;
            MockPurchaseCache.Default.Remove(purchase);
            _mockCoroutineService.Start(_sessionApi.UpdateSession(purchase, MockPaymentSessionApi.SESSION_STATUS_CANCEL));
            Report(MockDelays.ONE_FRAME_DELAY, (r, json) => r.Payment_Kestrel_OnPurchaseCancelled(json), purchase);
            return;
        }

        MockPurchaseCache.PendingPurchases.Add(purchase);
        _currentPurchase = purchase;
        if (settings.HasFlag(MockSimulationOptions.FailRequestPending))
        {
            _pendingPurchases.Add(purchase);
            _resolvingPendingPurchase = true;
            ContinuePendingPurchases();
            return;
        }

        purchase.ProviderReceipt = GenerateNewReceipt(id);
        _mockCoroutineService.Start(_sessionApi.SendProviderReceipt(purchase, _cachedConfig, OnProviderReceiptSentSuccess, OnProviderReceiptSentFailed));
    }

    private void OnProviderReceiptSentSuccess(PaymentPurchase purchase)
    {
        if (_resolvingPendingPurchase)
        {
            ContinuePendingPurchases();
            return;
        }

        Report(MockDelays.ONE_FRAME_DELAY, (r, json) => r.Payment_Kestrel_OnPurchaseSubmittedToWallet(json), purchase);
    }

    private void OnProviderReceiptSentFailed(PaymentPurchase purchase, string error)
    {
        if (_resolvingPendingPurchase)
        {
            ContinuePendingPurchases();
            return;
        }

        _currentPurchase = null;
        PurchaseFailed(purchase, PaymentErrorCode.PaymentWalletReceiptValidationError, error);
    }

    private void InternalConsume(PaymentPurchase purchase, bool verifyCurrentPurchase)
    {
        if (verifyCurrentPurchase)
        {
            if (_currentPurchase == null)
            {
                ConsumeFailed(purchase, "Cannot complete purchase once no current purchase found.");
                return;
            }

            if (FindProduct(purchase.Product?.ProductIdentifier) == null
                || !string.Equals(_currentPurchase.Product?.ProductIdentifier, purchase.Product?.ProductIdentifier, StringComparison.Ordinal))
            {
                ConsumeFailed(purchase, "Cannot consume a purchase that was not started: " + purchase);
                return;
            }

            _currentPurchase = null;
        }

        int index = _pendingPurchases.IndexOf(purchase);
        if (index >= 0)
        {
            _pendingPurchases.RemoveAt(index);
        }

        if (MockProviderSimulations.Settings.HasFlag(MockSimulationOptions.FailConsume))
        {
            string json = CreatePurchaseError(purchase, PaymentErrorCode.PaymentProviderItemNotOwnedError,
                "Simulated Consume Failure (via MockProviderSimulations.Settings.ConsumeFailing)!").ToJson();
            Deliver(r =>
            {
                r.Payment_Kestrel_OnConsumeFailed(json);
                ContinueProcessingPendingPurchasesIfNeeded();
            });
            return;
        }

        MockPurchaseCache.PendingPurchases.Remove(purchase);
        MockPurchaseCache.Default.Remove(purchase);
        Deliver(r =>
        {
            r.Payment_Kestrel_OnConsumeSuccess(purchase.ToJson());
            ContinueProcessingPendingPurchasesIfNeeded();
        });
    }

    private void ContinueProcessingPendingPurchasesIfNeeded()
    {
        if (_resolvingPendingPurchase)
        {
            ContinuePendingPurchases();
        }
    }

    private static PaymentProviderReceipt GenerateNewReceipt(string? productIdentifier)
    {
        string token = Convert.ToBase64String(Guid.NewGuid().ToByteArray());
        return new PaymentProviderReceipt { Id = "core-mock-receipt-" + productIdentifier, Token = token, Signature = token };
    }

    private static PaymentError Error(PaymentErrorCode code, string message) => new(code, message);

    private static PaymentPurchaseError CreatePurchaseError(PaymentPurchase? purchase, PaymentErrorCode code, string message) => new(purchase, Error(code, message));

    private void ConnectFailed(PaymentError error) => Report(MockDelays.ONE_FRAME_DELAY, (r, json) => r.Payment_Kestrel_OnConnectFailed(json), error);

    private void ProductsFailed(PaymentError error) => Report(MockDelays.ONE_FRAME_DELAY, (r, json) => r.Payment_Kestrel_OnProductRequestFailed(json), error);

    private void PendingFailed(PaymentError error) => Report(MockDelays.ONE_FRAME_DELAY, (r, json) => r.Payment_Kestrel_OnRequestPendingPurchaseFailed(json), error);

    private void PurchaseFailed(PaymentPurchase? purchase, PaymentErrorCode code, string message) =>
        Report(MockDelays.ONE_FRAME_DELAY, (r, json) => r.Payment_Kestrel_OnPurchaseFailed(json), CreatePurchaseError(purchase, code, message));

    private void ConsumeFailed(PaymentPurchase purchase, string message, PaymentErrorCode code = PaymentErrorCode.PaymentProviderItemNotOwnedError) =>
        Report(MockDelays.ONE_FRAME_DELAY, (r, json) => r.Payment_Kestrel_OnConsumeFailed(json), CreatePurchaseError(purchase, code, message));

    // The payload is written at delivery, so changes made after scheduling are seen.
    private void Report(float delay, Action<NativeProviderCallbackReceiver, string> callback, object payload) =>
        _mockCoroutineService.InvokeDelayed(delay, () =>
        {
            if (_nativeReceiver is { IsAlive: true } receiver)
            {
                callback(receiver, payload.ToJson());
            }
        });

    private void Report(float delay, Action<NativeProviderCallbackReceiver> callback) =>
        _mockCoroutineService.InvokeDelayed(delay, () =>
        {
            if (_nativeReceiver is { IsAlive: true } receiver)
            {
                callback(receiver);
            }
        });

    private void Deliver(Action<NativeProviderCallbackReceiver> callback) => Report(MockDelays.ONE_FRAME_DELAY, callback);
}
