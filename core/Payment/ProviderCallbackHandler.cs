/*
 * Collects the providers' answers in one dictionary per phase and tells the game about a phase
 * once, when enough answers are in. A Start method clears the phase's state, the providers' On
 * methods then feed their answers to Tally, and Tally compares the number of answers with the
 * number of registered providers before it calls the game. Providers and the game's callbacks
 * therefore have to be set before a phase starts. Product lists and pending purchases are gathered
 * beside the tallies and handed over on success. Purchase and consume results keep no state here
 * and go straight through.
 */
using Com.Velmorant.Core.Frontend.Logger;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>
/// Merges the answers of every registered provider for the initialization, connect, product and pending
/// phases, and forwards the per-purchase results at once, to the game's <see cref="IPaymentGameCallbacks"/>.
/// </summary>
/// <remarks>
/// A phase completes when it holds one answer per registered provider; a provider's repeated answer is not
/// counted (a warning names it). Any failure makes the phase fail with <see cref="LatestError"/>, the error
/// of the last failure of any phase. With autoResolve the finished report follows the pending list at once
/// and the providers' own finished reports are dropped. Every successful pending report appends its purchases,
/// a repeated one again; the pending list handed to the game is emptied after the callbacks return.
/// </remarks>
public sealed class ProviderCallbackHandler
{
    /// <summary>
    /// The number of entries is the number of answers a phase waits for; the wrappers themselves
    /// are not called here.
    /// </summary>
    private readonly Dictionary<PaymentProviderTag, IProviderWrapper> _providerWrappers = [];
    private readonly Dictionary<PaymentProviderTag, bool> _initializeCallbacksReceived = [];
    private readonly Dictionary<PaymentProviderTag, bool> _connectCallbacksReceived = [];
    private readonly Dictionary<PaymentProviderTag, bool> _requestProductsCallbacksReceived = [];
    private readonly Dictionary<PaymentProviderTag, bool> _requestPendingPurchasesCallbacksReceived = [];
    /// <summary>
    /// One list per provider, with an empty one for a provider whose request failed. The game
    /// receives this very dictionary, and the next StartRequestProducts empties it.
    /// </summary>
    private readonly Dictionary<PaymentProviderTag, List<PaymentProduct>> _products = [];
    private readonly List<PaymentPurchase> _pendingPurchases = [];
    /// <summary>
    /// Starts as a do-nothing receiver, so results that come before SetGameCallbacksHandler are
    /// dropped and no call needs a null check.
    /// </summary>
    private IPaymentGameCallbacks _gameCallbacks = new NoopPaymentGameCallbacks();
    private bool _autoResolvePendingPurchases;

    /// <summary>Where repeated answers are reported; a debug-build warning by default.</summary>
    public Action<string> LogWarning { get; set; } = text => CoreLogger.Warning(LoggerPayment.Payment, text);

    public PaymentError LatestError { get; private set; } = new();

    /// <summary>
    /// Registering the same tag again replaces the wrapper and leaves the number of expected
    /// answers as it was.
    /// </summary>
    public void RegisterProvider(PaymentProviderTag tag, IProviderWrapper provider) => _providerWrappers[tag] = provider;

    /// <summary>
    /// The provider count is read when an answer arrives, so the lower number takes effect with the
    /// next answer of a phase.
    /// </summary>
    public void UnregisterProvider(PaymentProviderTag tag) => _providerWrappers.Remove(tag);

    public void SetGameCallbacksHandler(IPaymentGameCallbacks gameCallbacks) => _gameCallbacks = gameCallbacks;

    public void StartInitialization() => _initializeCallbacksReceived.Clear();

    public void StartConnect() => _connectCallbacksReceived.Clear();

    public void StartRequestProducts()
    {
        _requestProductsCallbacksReceived.Clear();
        _products.Clear();
    }

    /// <summary>
    /// The flag has to be set before the providers are asked, because it decides both what follows
    /// the pending list and whether their own finished reports pass.
    /// </summary>
    public void StartRequestPendingPurchases(bool autoResolve)
    {
        _autoResolvePendingPurchases = autoResolve;
        _requestPendingPurchasesCallbacksReceived.Clear();
        _pendingPurchases.Clear();
    }

    /// <summary>
    /// Nothing to reset: purchase results are forwarded one by one and not tallied.
    /// </summary>
    public void StartPurchase()
    {
    }

    public void StartConsume()
    {
    }

    public void OnInitializationSuccess(PaymentProviderTag tag) =>
        Tally(_initializeCallbacksReceived, tag, true, nameof(OnInitializationSuccess), null, () => _gameCallbacks.OnInitializationSuccess(), _gameCallbacks.OnInitializationFailed);

    public void OnInitializationFailed(PaymentProviderTag tag, PaymentError error) =>
        Tally(_initializeCallbacksReceived, tag, false, nameof(OnInitializationFailed), error, () => _gameCallbacks.OnInitializationSuccess(), _gameCallbacks.OnInitializationFailed);

    public void OnConnectSuccess(PaymentProviderTag tag) =>
        Tally(_connectCallbacksReceived, tag, true, nameof(OnConnectSuccess), null, () => _gameCallbacks.OnConnectSuccess(), _gameCallbacks.OnConnectFailed);

    public void OnConnectFailed(PaymentProviderTag tag, PaymentError error) =>
        Tally(_connectCallbacksReceived, tag, false, nameof(OnConnectFailed), error, () => _gameCallbacks.OnConnectSuccess(), _gameCallbacks.OnConnectFailed);

    public void OnProductRequestSuccess(PaymentProviderTag tag, List<PaymentProduct> products)
    {
        // Has to come before Tally, which may hand the product dictionary to the game within its
        // own call.
        AddProducts(tag, products);
        Tally(_requestProductsCallbacksReceived, tag, true, nameof(OnProductRequestSuccess), null,
            () => _gameCallbacks.OnProductRequestSuccess(_products), _gameCallbacks.OnProductRequestFailed);
    }

    public void OnProductRequestFailed(PaymentProviderTag tag, PaymentError error)
    {
        // The empty list marks the tag as answered, so products that the same provider reports
        // later in this request are refused by AddProducts.
        AddProducts(tag, []);
        Tally(_requestProductsCallbacksReceived, tag, false, nameof(OnProductRequestFailed), error,
            () => _gameCallbacks.OnProductRequestSuccess(_products), _gameCallbacks.OnProductRequestFailed);
    }

    /// <summary>Appends the provider's purchases, also on a repeated report (which the tally does not count again).</summary>
    public void OnPendingPurchaseRequestSuccess(PaymentProviderTag tag, List<PaymentPurchase> purchases)
    {
        // Added before the tally for the same reason as the products: the last answer delivers the
        // list at once.
        _pendingPurchases.AddRange(purchases);
        Tally(_requestPendingPurchasesCallbacksReceived, tag, true, nameof(OnPendingPurchaseRequestSuccess), null, PendingSucceeded,
            _gameCallbacks.OnPendingPurchaseRequestFailed);
    }

    public void OnPendingPurchaseRequestFailed(PaymentProviderTag tag, PaymentError error) =>
        Tally(_requestPendingPurchasesCallbacksReceived, tag, false, nameof(OnPendingPurchaseRequestFailed), error, PendingSucceeded,
            _gameCallbacks.OnPendingPurchaseRequestFailed);

    /// <summary>
    /// With autoResolve the finished report comes once from PendingSucceeded; letting the
    /// providers' reports through as well would make the shop handle the same finish several times.
    /// </summary>
    public void OnContinuePendingPurchaseFinished()
    {
        if (!_autoResolvePendingPurchases)
        {
            _gameCallbacks.OnContinuePendingPurchaseFinished();
        }
    }

    public void OnProductRequestMismatch(List<string> mismatchedProducts) => _gameCallbacks.OnProductRequestMismatch(mismatchedProducts);

    public void OnPurchaseSubmittedToWallet(PaymentPurchase purchase) => _gameCallbacks.OnPurchaseSubmittedToWallet(purchase);

    public void OnPurchaseCancelled(PaymentPurchase purchase) => _gameCallbacks.OnPurchaseCancelled(purchase);

    public void OnPurchaseFailed(PaymentPurchase purchase, PaymentError error) => _gameCallbacks.OnPurchaseFailed(purchase, error);

    public void OnPurchasePending(PaymentPurchase purchase) => _gameCallbacks.OnPurchasePending(purchase);

    public void OnConsumeSuccess(PaymentPurchase purchase) => _gameCallbacks.OnConsumeSuccess(purchase);

    public void OnConsumeFailed(PaymentPurchase purchase, PaymentError error) => _gameCallbacks.OnConsumeFailed(purchase, error);

    /// <summary>
    /// The first list for a tag wins. A second one is dropped with a warning, until
    /// StartRequestProducts clears the dictionary.
    /// </summary>
    private void AddProducts(PaymentProviderTag tag, List<PaymentProduct> products)
    {
        if (!_products.TryAdd(tag, products))
        {
            LogWarning(string.Format("{0} products were already added", tag));
        }
    }

    /// <summary>
    /// Runs only when the tally found every provider successful. The list goes first, since the
    /// shop takes its count from it and uses that count when the finished report follows.
    /// </summary>
    private void PendingSucceeded()
    {
        try
        {
            _gameCallbacks.OnPendingPurchaseRequestSuccess(_pendingPurchases);
            if (_autoResolvePendingPurchases)
            {
                _gameCallbacks.OnContinuePendingPurchaseFinished();
            }
        }
        finally
        {
            // In a finally block, so purchases already handed over do not turn up in the next
            // report even if a game callback throws. The game holds the same list object and must
            // copy what it wants to keep.
            _pendingPurchases.Clear();
        }
    }

    /// <summary>
    /// Records one answer and, when the phase is complete, calls exactly one of the two delegates.
    /// With two providers, the first answer gives 1 &lt; 2 and returns; the second gives 2 &lt; 2,
    /// which is false, and completes the phase. If one of the two was a failure, failed is called.
    /// </summary>
    private void Tally(Dictionary<PaymentProviderTag, bool> answers, PaymentProviderTag tag, bool success, string name, PaymentError? error,
        Action succeeded, Action<PaymentError> failed)
    {
        // TryAdd leaves the first answer in place, so a success followed by a failure from the
        // same provider still counts as a success. The method goes on after the warning, and the
        // error of the repeated answer still becomes LatestError.
        if (!answers.TryAdd(tag, success))
        {
            LogWarning(string.Format("{0} for " + name + " was already added", tag));
        }

        if (error != null)
        {
            LatestError = error;
        }

        if (answers.Count < _providerWrappers.Count)
        {
            return;
        }

        // The verdict has to be taken before the clearing below: All on an empty collection is
        // true, so the other order would turn failures into successes.
        bool allSucceeded = answers.Values.All(answer => answer);
        // Cleared before the game is called, so a callback that starts the phase again begins with
        // an empty tally. An answer that arrives after completion is counted as the first of a new
        // round.
        answers.Clear();
        if (allSucceeded)
        {
            succeeded();
        }
        else
        {
            failed(LatestError);
        }
    }
}
