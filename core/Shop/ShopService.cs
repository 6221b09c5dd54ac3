/*
 * Turns game calls into state machine triggers, and payment results into further triggers and game
 * callbacks. A call such as Connect stores its arguments in the model and executes a trigger; the
 * machine calls back into a StateAction method, which starts payment work or informs the game. The
 * result comes back through an On method, which often chooses the next step from CurrentApiState.
 * Connecting and opening both go through products, if ids are waiting, then pending purchases,
 * then success. The model carries data between these steps, so it has to be filled before the
 * trigger is executed.
 */
using Com.Velmorant.Core.Frontend.FiniteStateMachine;
using Com.Velmorant.Core.Frontend.Network;
using Com.Velmorant.Core.Frontend.Payment;

namespace Com.Velmorant.Core.Frontend.Shop;

/// <summary>
/// The core shop's facade: drives the payment module through <see cref="ShopStateMachine"/>, hears its results
/// as <see cref="IPaymentGameCallbacks"/> and reports to the game's <see cref="IShopCallbacks"/>.
/// </summary>
/// <remarks>
/// <see cref="Buy(PaymentPurchase, string?)"/> is an instant buy when connected and the buying path when
/// opened; elsewhere it is reported as not possible (debug builds). The state changes before the game hears.
/// Failures go to the named extended callback when the game implements <see cref="IShopCallbacksExtended"/>,
/// else to <see cref="IShopCallbacks.OnPaymentLibraryError"/>. While connected a watch checks the store each second.
/// </remarks>
public class ShopService : IShopService, IShopStateMachineActions, IPaymentGameCallbacks, IPaymentProviderHost
{
    private readonly ShopModel _shopModel;
    private readonly ShopStateMachine _shopStateMachine;
    private readonly IPaymentService _paymentService;
    private readonly IShopRoutineRunner _routines;
    private ICoreNetworkHttp? _coreNetworkHttp;
    /// <summary>
    /// True while a watch loop is scheduled, so that a reconnect does not start a second one beside
    /// it.
    /// </summary>
    private bool _watching;

    public ShopService(IPaymentService paymentService, IShopRoutineRunner routines, bool shouldResolveExternalProducts)
        : this(paymentService, routines, shouldResolveExternalProducts, new FiniteStateMachine<ShopStates, ShopTriggers>())
    {
    }

    public ShopService(IPaymentService paymentService, IShopRoutineRunner routines, bool shouldResolveExternalProducts, FiniteStateMachine<ShopStates, ShopTriggers> stateMachine)
    {
        _paymentService = paymentService ?? throw new ArgumentNullException(nameof(paymentService));
        _routines = routines ?? throw new ArgumentNullException(nameof(routines));
        _shopModel = new ShopModel { ShouldResolveExternalProducts = shouldResolveExternalProducts };
        // The machine receives this object as its actions, so executing a trigger can call the
        // StateAction methods before Execute returns.
        _shopStateMachine = new ShopStateMachine(stateMachine, this);
    }

    /// <summary>Whether invalid triggers are told to the game (a debug build of the app).</summary>
    public bool IsDebugBuild { get; set; }

    public ShopStates CurrentState => _shopStateMachine.CurrentState;

    public ShopStates CurrentApiState => _shopStateMachine.CurrentApiState;

    /// <summary>
    /// Relies on the numeric order of ShopStates: Initialized (2) and everything above it count,
    /// including Disconnected (4).
    /// </summary>
    public bool IsInitialized => CurrentApiState > ShopStates.Initializing;

    public bool IsConnected => CurrentApiState > ShopStates.Connecting;

    public bool IsOpened => CurrentApiState > ShopStates.Opening;

    /// <summary>
    /// Reads CurrentState, unlike the flags above. The result handlers expect CurrentApiState to
    /// remain Connecting or Opening while such an intermediate step runs.
    /// </summary>
    public bool IsRequestingProducts => CurrentState == ShopStates.RequestingProducts;

    public bool IsResolvingPendingPurchases => CurrentState == ShopStates.ResolvingPending;

    public IShopCallbacks? Callbacks { set => _shopModel.Callbacks = value; }

    public bool ShouldResolveExternalProducts { get => _shopModel.ShouldResolveExternalProducts; set => _shopModel.ShouldResolveExternalProducts = value; }

    /// <summary>
    /// The model's own list, not a copy: the next successful fetch clears and refills it, so a
    /// caller that wants to keep the products has to copy them.
    /// </summary>
    public List<PaymentProduct> CachedProducts => _shopModel.ProductsAvailable;

    private IShopCallbacks? Game => _shopModel.Callbacks;

    public virtual void Initialize(IShopCallbacks callbacks, ICoreNetworkHttp? coreNetworkHttp)
    {
        // Callbacks and client are stored before the trigger, because StateActionInitialize passes
        // the client on and a failure may be reported straight away.
        _shopModel.Callbacks = callbacks;
        _coreNetworkHttp = coreNetworkHttp;
        _shopStateMachine.Execute(ShopTriggers.Initialize);
    }

    public virtual void Connect(PaymentConfiguration config) => Connect(config, null);

    public virtual void Connect(PaymentConfiguration config, Dictionary<PaymentProviderTag, List<string>>? productIds)
    {
        _shopModel.Configuration = config;
        // The model ignores null, hence the suppressed warning: the earlier ids stay. Otherwise
        // the lists are copied, and an empty map means that connecting skips the product request.
        _shopModel.RequestingProductsIds = productIds!;
        _shopStateMachine.Execute(ShopTriggers.Connect);
    }

    public virtual string CreateSessionTrackingId() => _paymentService.CreateSessionTrackingId();

    /// <summary>
    /// Fetches in place, without a trigger, so the shop stays connected or opened. The answer then
    /// only reaches the game and moves no state.
    /// </summary>
    public virtual void UpdateAvailableProductIdList(Dictionary<PaymentProviderTag, List<string>> productIds)
    {
        if (CurrentApiState is ShopStates.Connected or ShopStates.Opened)
        {
            _shopModel.RequestingProductsIds = productIds;
            StateActionRequestProducts();
            return;
        }

        StateActionTransitionFailed(ShopTriggers.RequestProducts, CurrentState);
    }

    /// <summary>
    /// Asks again without leaving the connected or opened state; the finished report then takes the
    /// default branch of OnContinuePendingPurchaseFinished and tells the game the count.
    /// </summary>
    public virtual void ResolvePendingPurchases()
    {
        if (CurrentApiState is ShopStates.Connected or ShopStates.Opened)
        {
            StateActionResolvePending();
            return;
        }

        StateActionTransitionFailed(ShopTriggers.ResolvePending, CurrentState);
    }

    public virtual void ResolvePendingPurchasesWithExternals()
    {
        bool kept = ShouldResolveExternalProducts;
        // StateActionResolvePending reads the flag while the call below runs, so it needs to be
        // true only that long. The finally block restores the game's own setting even if the
        // request throws.
        ShouldResolveExternalProducts = true;
        try
        {
            ResolvePendingPurchases();
        }
        finally
        {
            ShouldResolveExternalProducts = kept;
        }
    }

    public virtual void OpenShop() => OpenShop(null);

    public virtual void OpenShop(Dictionary<PaymentProviderTag, List<string>>? productIds)
    {
        _shopModel.RequestingProductsIds = productIds!;
        _shopStateMachine.Execute(ShopTriggers.Open);
    }

    public virtual void Buy(PaymentPurchase buyData) => Buy(buyData, null);

    public virtual void Buy(PaymentPurchase buyData, string? subscriptionProductIdBeingReplaced)
    {
        // Stored before the trigger because StartPurchase takes both values from the model, for an
        // instant buy only after the pending purchases were handled.
        _shopModel.Purchase = buyData;
        _shopModel.ProductIdToBeReplaced = subscriptionProductIdBeingReplaced;
        // In Connected the instant path is chosen; in any other state the Buy trigger goes to the
        // machine, which decides whether it is allowed.
        _shopStateMachine.Execute(CurrentApiState == ShopStates.Connected ? ShopTriggers.InstantBuy : ShopTriggers.Buy);
    }

    public virtual void RestoreCompletedPurchases() => _paymentService.RestoreCompletedPurchases();

    public virtual void CloseShop() => _shopStateMachine.Execute(ShopTriggers.Close);

    public virtual void Disconnect() => _shopStateMachine.Execute(ShopTriggers.Disconnect);

    public virtual void SetProviderLocale(string locale) => _paymentService.SetProviderLocale(locale);

    public virtual bool IsDirectToCustomerOptionAllowed() => _paymentService.IsDirectToCustomerOptionAllowed();

    public virtual void RegisterProvider(IProviderWrapper providerWrapper) => _paymentService.RegisterProvider(providerWrapper);

    public virtual void UnregisterProvider(IProviderWrapper providerWrapper) => _paymentService.UnregisterProvider(providerWrapper);

    public virtual List<PaymentProviderTag> GetRegisteredPaymentProviders() => _paymentService.GetRegisteredProviders();

    public virtual List<PaymentProviderTag> GetRegisteredProviders() => _paymentService.GetRegisteredProviders();

    public virtual void StateActionInitialize() => _paymentService.Initialize(this, _coreNetworkHttp);

    public virtual void StateActionInitialized()
    {
        // Only the arrival from Initializing is news to the game; entering Initialized from
        // another state stays silent.
        if (_shopStateMachine.PreviousApiState == ShopStates.Initializing)
        {
            Game?.OnInitialized();
        }
    }

    public virtual void StateActionConnect() => _paymentService.Connect(_shopModel.Configuration!);

    public virtual void StateActionConnected()
    {
        var previous = _shopStateMachine.PreviousApiState;
        // Any other previous state means a return, for instance after a purchase, so the game
        // keeps its connection and only the waiting screen goes away.
        if (previous is not (ShopStates.Disconnected or ShopStates.Connecting))
        {
            Game?.HidePaymentWaitingScreen();
            return;
        }

        if (Game is not { } game)
        {
            return;
        }

        // Products and resolved purchases are reported first, so the game already has them when it
        // hears OnConnected.
        ReportFetched(game);
        game.OnConnected();
        if (!_watching)
        {
            _watching = true;
            WatchConnection();
        }
    }

    public virtual void StateActionDisconnect()
    {
        // The second trigger follows directly, without waiting for an answer from the payment
        // service, so Disconnected is requested within the same call.
        _paymentService.Disconnect();
        _shopStateMachine.Execute(ShopTriggers.Disconnected);
    }

    public virtual void StateActionDisconnected() => Game?.OnDisconnected();

    public virtual void StateActionShopOpen()
    {
        Game?.ShowPaymentWaitingScreen();
        // Products come before pending purchases. With ids for one provider waiting, the product
        // request runs and its success leads on to the pending step; with no ids, the pending step
        // starts at once.
        _shopStateMachine.Execute(_shopModel.RequestingProductsIds.Count == 0 ? ShopTriggers.ResolvePending : ShopTriggers.RequestProducts);
    }

    public virtual void StateActionShopOpened()
    {
        // Coming back to the opened shop, for instance from a buy, must not create a new tracking
        // id or announce the opening again.
        if (_shopStateMachine.PreviousApiState != ShopStates.Opening)
        {
            return;
        }

        // Created even when no game is listening, because the providers may use the stored id for
        // later purchases.
        string id = _paymentService.CreateSessionTrackingId();
        if (Game is not { } game)
        {
            return;
        }

        game.OnShopOpenSessionTrackingIdCreated(id);
        ReportFetched(game);
        game.HidePaymentWaitingScreen();
        game.OnShopOpened();
    }

    /// <summary>
    /// Clears up pending purchases before the new one starts. When they are finished, or their
    /// request failed, the InstantBuy trigger is executed from StartInstantBuy and the purchase
    /// itself begins.
    /// </summary>
    public virtual void StateActionStartInstantBuying()
    {
        Game?.ShowPaymentWaitingScreen();
        _shopStateMachine.Execute(ShopTriggers.ResolvePending);
    }

    public virtual void StateActionContinueInstantBuying() => StartPurchase();

    public virtual void StateActionBuying()
    {
        Game?.ShowPaymentWaitingScreen();
        StartPurchase();
    }

    public virtual void StateActionBuyFinished() => Game?.HidePaymentWaitingScreen();

    public virtual void StateActionRequestProducts() => _paymentService.RequestProducts(_shopModel.RequestingProductsIds);

    /// <summary>
    /// The first argument is autoResolve, so the finished report is expected after the list; that
    /// report is what moves connecting, opening and instant buying forward.
    /// </summary>
    public virtual void StateActionResolvePending() => _paymentService.RequestPendingPurchases(true, _shopModel.ShouldResolveExternalProducts);

    public virtual void StateActionTransitionFailed(ShopTriggers shopTrigger, ShopStates currentState)
    {
        if (IsDebugBuild)
        {
            Game?.OnInvalidStateTransitionRequested(shopTrigger, currentState);
        }
    }

    public virtual void OnInitializationSuccess() => _shopStateMachine.Execute(ShopTriggers.InitializationSuccess);

    public virtual void OnInitializationFailed(PaymentError paymentError)
    {
        // The trigger comes first so that a game which tries again from inside its callback meets
        // the new state. The other failure handlers keep the same order.
        _shopStateMachine.Execute(ShopTriggers.InitializationFailed);
        Report(paymentError, e => e.OnInitializedFailed(paymentError));
    }

    /// <summary>
    /// The store is connected, but the game is not told yet: products and pending purchases are
    /// handled first, and ConnectionSuccess is executed after them.
    /// </summary>
    public virtual void OnConnectSuccess() =>
        _shopStateMachine.Execute(_shopModel.RequestingProductsIds.Count == 0 ? ShopTriggers.ResolvePending : ShopTriggers.RequestProducts);

    public virtual void OnConnectFailed(PaymentError paymentError)
    {
        _shopStateMachine.Execute(ShopTriggers.ConnectionFailed);
        Report(paymentError, e => e.OnConnectedFailed(paymentError));
    }

    public virtual void OnProductRequestSuccess(Dictionary<PaymentProviderTag, List<PaymentProduct>> products)
    {
        // An answer that arrives after the disconnect is dropped, so it neither changes the cached
        // products nor reaches the game.
        if (CurrentApiState is ShopStates.Disconnecting or ShopStates.Disconnected)
        {
            return;
        }

        // Joins the providers' lists into one: three products from one and two from another give
        // five. The provider tags are not kept.
        _shopModel.ProductsAvailable = products.Values.SelectMany(list => list).ToList();
        if (Game is { } game)
        {
            game.OnProductsFetched(_shopModel.ProductsAvailable);
            // Ids still present mean that products have not been delivered. Clearing them prevents
            // a second report from ReportFetched; without a game they stay, so a later opening can
            // still deliver.
            _shopModel.RequestingProductsIds.Clear();
        }

        // Only connecting and opening continue with the pending step. A fetch asked for in the
        // connected or opened shop ends here.
        if (CurrentApiState is ShopStates.Connecting or ShopStates.Opening)
        {
            _shopStateMachine.Execute(ShopTriggers.ResolvePending);
        }
    }

    /// <summary>
    /// The state tells what the request was part of: opening fails with it, connecting goes on
    /// despite it, and a separate request just reports the error.
    /// </summary>
    public virtual void OnProductRequestFailed(PaymentError paymentError)
    {
        switch (CurrentApiState)
        {
            case ShopStates.Disconnecting or ShopStates.Disconnected:
                return;
            case ShopStates.Opening:
                _shopStateMachine.Execute(ShopTriggers.OpenFailed);
                Report(paymentError, e => e.OnShopOpenedFailed(paymentError));
                return;
            case ShopStates.Connecting:
                // Missing products do not prevent the connection. The game hears no error for
                // them, and the pending step is left out.
                _shopStateMachine.Execute(ShopTriggers.ConnectionSuccess);
                return;
            default:
                Report(paymentError, e => e.OnProductsFetchedFailed(paymentError));
                return;
        }
    }

    public virtual void OnProductRequestMismatch(List<string> mismatchedProducts)
    {
        // A game with only the plain callbacks hears nothing: a mismatch comes with a successful
        // answer and is not passed to OnPaymentLibraryError.
        if (Game is IShopCallbacksExtended extended)
        {
            extended.OnProductsFetchedMismatch(mismatchedProducts);
        }
    }

    /// <summary>
    /// Keeps only the number, because ProviderCallbackHandler empties the list after its callbacks
    /// return. The count waits here for the finished report.
    /// </summary>
    public virtual void OnPendingPurchaseRequestSuccess(List<PaymentPurchase> pendingPurchases) => _shopModel.PendingPurchases = pendingPurchases.Count;

    public virtual void OnPendingPurchaseRequestFailed(PaymentError paymentError)
    {
        switch (CurrentApiState)
        {
            case ShopStates.StartInstantBuy:
                // The purchase goes ahead although the pending request failed; only opening treats
                // that failure as its own.
                _shopStateMachine.Execute(ShopTriggers.InstantBuy);
                return;
            case ShopStates.Opening:
                _shopStateMachine.Execute(ShopTriggers.OpenFailed);
                Report(paymentError, e => e.OnShopOpenedFailed(paymentError));
                return;
            case ShopStates.Connecting:
                _shopStateMachine.Execute(ShopTriggers.ConnectionSuccess);
                return;
            default:
                Report(paymentError, e => e.OnPendingPurchasesResolvedFailed(paymentError));
                return;
        }
    }

    public virtual void OnContinuePendingPurchaseFinished()
    {
        // One report ends different waits: it starts the instant purchase, completes the opening
        // or completes the connection. For the last two, ReportFetched passes the count on later.
        switch (CurrentApiState)
        {
            case ShopStates.StartInstantBuy:
                _shopStateMachine.Execute(ShopTriggers.InstantBuy);
                return;
            case ShopStates.Opening:
                _shopStateMachine.Execute(ShopTriggers.OpenSuccess);
                return;
            case ShopStates.Connecting:
                _shopStateMachine.Execute(ShopTriggers.ConnectionSuccess);
                return;
            default:
                // Outside those waits the count is told at once, even when it is 0. It is reset
                // afterwards so that the same purchases are not reported again.
                Game?.OnPendingPurchasesResolved(_shopModel.PendingPurchases);
                _shopModel.PendingPurchases = 0;
                return;
        }
    }

    /// <summary>
    /// A submitted purchase is not yet a success: it is consumed first, and OnConsumeSuccess or
    /// OnConsumeFailed ends the buy.
    /// </summary>
    public virtual void OnPurchaseSubmittedToWallet(PaymentPurchase purchase) => _paymentService.Consume(purchase);

    public virtual void OnPurchaseCancelled(PaymentPurchase purchase)
    {
        EndBuy(false);
        Game?.OnBuyCancelled(purchase);
    }

    public virtual void OnPurchaseFailed(PaymentPurchase purchase, PaymentError paymentError)
    {
        EndBuy(false);
        Game?.OnBuyFailed(paymentError, purchase);
    }

    /// <summary>
    /// For the state machine the buy is over, so the trigger for failed or cancelled buys is used,
    /// while the game hears that the purchase is pending.
    /// </summary>
    public virtual void OnPurchasePending(PaymentPurchase purchase)
    {
        EndBuy(false);
        Game?.OnPurchasePending(purchase);
        Game?.HidePaymentWaitingScreen();
    }

    public virtual void OnConsumeSuccess(PaymentPurchase purchase)
    {
        // The purchase itself does not show whether it was just bought or resolved as pending, so
        // the state decides. Outside a buy only the extended callbacks are told.
        if (CurrentApiState is ShopStates.Buying or ShopStates.ContinueInstantBuy)
        {
            EndBuy(true);
            Game?.OnBuySuccess(purchase);
        }
        else if (Game is IShopCallbacksExtended extended)
        {
            extended.OnPendingPurchaseConsumeSuccess(purchase);
        }
    }

    public virtual void OnConsumeFailed(PaymentPurchase purchase, PaymentError paymentError)
    {
        if (CurrentApiState is ShopStates.Buying or ShopStates.ContinueInstantBuy)
        {
            EndBuy(false);
            Game?.OnBuyFailed(paymentError, purchase);
        }
        else
        {
            // A failed consume outside a buy belongs to a pending purchase, so no state changes
            // and only the error is reported.
            Report(paymentError, e => e.OnPendingPurchaseConsumeFailed(paymentError));
        }
    }

    private void EndBuy(bool success)
    {
        // Read before the trigger, which changes the state. In ContinueInstantBuy a success gives
        // InstantBuySuccess; in Buying the same success gives BuySuccess.
        bool instant = CurrentState == ShopStates.ContinueInstantBuy;
        _shopStateMachine.Execute((instant, success) switch
        {
            (true, true) => ShopTriggers.InstantBuySuccess,
            (true, false) => ShopTriggers.InstantBuyFailedOrCancelled,
            (false, true) => ShopTriggers.BuySuccess,
            (false, false) => ShopTriggers.BuyFailedOrCancelled,
        });
    }

    /// <summary>
    /// Needs the purchase that Buy stored. The stored values are cleared at the end, so a replaced
    /// subscription id does not carry over to the next purchase.
    /// </summary>
    private void StartPurchase()
    {
        var purchase = _shopModel.Purchase!;
        if (string.IsNullOrEmpty(_shopModel.ProductIdToBeReplaced))
        {
            _paymentService.Purchase(purchase);
        }
        else
        {
            // Only the id is filled in, enough to name the subscription that the new purchase
            // replaces.
            _paymentService.Purchase(purchase, new PaymentProduct { ProductIdentifier = _shopModel.ProductIdToBeReplaced });
        }

        _shopModel.Purchase = null;
        _shopModel.ProductIdToBeReplaced = null;
    }

    /// <summary>
    /// Delivers what was gathered while connecting or opening, each part at most once: remaining
    /// ids stand for undelivered products, and a count above 0 for unreported purchases. A count of
    /// 0 is not mentioned here.
    /// </summary>
    private void ReportFetched(IShopCallbacks game)
    {
        if (_shopModel.RequestingProductsIds.Count > 0)
        {
            game.OnProductsFetched(_shopModel.ProductsAvailable);
            _shopModel.RequestingProductsIds.Clear();
        }

        if (_shopModel.PendingPurchases > 0)
        {
            game.OnPendingPurchasesResolved(_shopModel.PendingPurchases);
            _shopModel.PendingPurchases = 0;
        }
    }

    private void Report(PaymentError error, Action<IShopCallbacksExtended> extended)
    {
        switch (Game)
        {
            // Has to stand before the general case, because an extended game matches that one too.
            // Without a game neither case matches and the error is dropped.
            case IShopCallbacksExtended callbacks:
                extended(callbacks);
                break;
            case { } callbacks:
                callbacks.OnPaymentLibraryError(error);
                break;
        }
    }

    // Checks now, then each second; only a store lost while connected or opened ends it.
    private void WatchConnection()
    {
        // The or belongs to the pattern, so both states also require that the connection is lost.
        // A loss noticed in the middle of a buy is left until the shop is back in Connected or
        // Opened.
        if (!_paymentService.IsConnected() && CurrentState is ShopStates.Connected or ShopStates.Opened)
        {
            _watching = false;
            // Goes straight to the Disconnected trigger, since the connection is already gone and
            // there is nothing left to disconnect.
            _shopStateMachine.Execute(ShopTriggers.Disconnected);
            return;
        }

        // Also reached after the game's own Disconnect: the loop keeps running with the flag set,
        // and the next connection is watched by it instead of by a new one.
        _routines.InvokeDelayed(1f, WatchConnection);
    }
}
