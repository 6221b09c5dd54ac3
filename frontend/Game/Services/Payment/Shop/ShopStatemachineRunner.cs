/*
 * Runs the shop as a nested state chart: an outer level for initialising, a middle one for
 * connecting, and an inner one for offers, prices, buys and pending purchases. The chart holds
 * only states and paths; what happens in them, and the guards that pick a path, are methods of the
 * runner, which mostly forward to the wrapper. Answers from the store and the network come back as
 * triggers, while the game server's confirmations come in as hub messages. Both classes work on
 * the wrapper's state object, whose request flags and pending count decide the next path.
 */
using Game.GameStates;
using Game.Profiling;
using Game.Services.Event.Services;
using Modules.ZoneSimulation.Events;
using Statemachine.Builder;

namespace Game.Services.Payment;

/// <summary>
/// The shop's chart: initialise the payment module (retry every 5 s), connect the store (retry every 5 s), then, connected,
/// fetch the offers, price them, and serve buys and pending-purchase checks one at a time.
/// </summary>
public sealed class ShopServiceStatemachine(ShopStatemachineRunner runner) : StatemachineBuilder
{
    /// <summary>
    /// No path leads to the exit at this or the nested levels, so once connected the chart keeps
    /// cycling inside the connection until the runner is stopped.
    /// </summary>
    public override void Setup(Initial initial, Exit shutdown)
    {
        var initialize = State("InitializeShop");
        var initializeRetry = State("InitializeShopRetry");
        var connection = State("ShopConnectionState");

        initial.Transition(initialize);
        // The order matters: InitializeShop uses the payment service and callbacks that
        // CreateShopModelAndService has just put into the state. Each retry comes through here
        // again, so it starts with an empty model and a newly made payment service.
        initialize.Entry(runner.CreateShopModelAndService).Entry(runner.InitializeShop);
        initialize.Event(ShopStatemachineRunner.ShopInitializeFailedEvent).Transition(initializeRetry);
        initialize.Event(ShopStatemachineRunner.ShopInitializeSuccessEvent).Transition(connection);
        initializeRetry.Delay(ShopServiceWrapper.ReconnectDuration).Transition(initialize);
        // A success that arrives late, during the 5 s wait, is still taken, which spares a second
        // initialisation.
        initializeRetry.Event(ShopStatemachineRunner.ShopInitializeSuccessEvent).Transition(connection);
        connection.Nest(SetupConnection);
    }

    private void SetupConnection(Initial initial, Exit exit)
    {
        var connect = State("ConnectShopState");
        var retry = State("shopRetryConnectAfterDelay");
        var connected = State("shopConnected");

        initial.Transition(connect);
        // Without a session ConnectToShop never reaches the store; it queues
        // ShopConnectFailedEvent itself, so the chart takes the same retry path as for a refused
        // connection.
        connect.Entry(runner.ConnectToShop);
        connect.Event(ShopStatemachineRunner.ShopConnectFailedEvent).Effect(() => runner.TrackLog("Connect Failed")).Transition(retry);
        connect.Event(ShopStatemachineRunner.ShopConnectSuccessEvent).Effect(() => runner.TrackLog("Connect Success")).Transition(connected);
        retry.Entry(() => runner.TrackLog("Retry shop operation after delay"));
        retry.Delay(ShopServiceWrapper.ReconnectDuration).Transition(connect);
        // This raises the prices-pending flag before the first fetch has brought offers. In this
        // chart only the success path out of RequestingVendorProducts lowers it, so the shop
        // counts as waiting for prices through the whole first fetch.
        connected.Entry(() => runner.TrackLog("Shop connected")).Entry(runner.UpdatePaymentProductInformation);
        // Subscribed on the outer state so that a request is not lost while an inner state is
        // busy: the flag stays set until RequestShopOffers clears it.
        connected.Subscribe<RequestShopOffersAction>().Effect(runner.FlagShopOffersFetch);
        // The handler sits in the condition's place with no effect or transition behind it, so it
        // is called for its own work and its result picks no path here.
        connected.Subscribe<CashShopReceivedServerConfirmationEvent>(runner.OnReceivedServerConfirmation);
        connected.Nest(SetupConnected);
    }

    private void SetupConnected(Initial initial, Exit exit)
    {
        // IsIdle on the wrapper looks this state up by the path
        // ShopConnectionState_shopConnected_Idle. Renaming this state or either of its parents
        // without changing that text would make IsIdle false for good.
        var idle = State("Idle");
        var entryChoice = Choice("EntryChoice");
        var requestingChoice = Choice("RequestingShopOffersChoice");
        var requesting = State("RequestingShopOffers");
        var retryRequesting = State("RetryRequestingShopOffers");
        var waitForZone = State("WaitForZoneInfoForShopOfferRequest");
        var receivedFork = Fork("ShopOffersReceivedFork");
        var cleanupExpiredOffers = State("CleanupExpiredOffers");
        var vendorProducts = State("RequestingVendorProducts");
        var retryVendorProducts = State("RetryRequestingVendorProducts");
        var purchase = State("PurchaseProduct");
        var consume = State("ConsumeProduct");
        var pending = State("PendingPurchases");
        var handlePending = State("HandlePendingPurchases");
        var waitingChoice = Choice("isWaitingForPendingPurchasesChoice");
        var waitForPending = State("WaitForPendingPurchaseConfirmation");

        // A new connection begins with a fetch, not with the entry choice, so buys and checks
        // flagged earlier wait until offers and prices are there.
        initial.Transition(requestingChoice);
        idle.Event(ShopStatemachineRunner.ShopRequestPurchaseEvent).Transition(purchase);
        idle.Event(ShopStatemachineRunner.ShopRequestPendingPurchaseEvent).Transition(pending);
        idle.Subscribe<RequestShopOffersAction>().Transition(requestingChoice);
        idle.Subscribe<Modules.ZoneSimulation.Events.ZoneEndlessSaleActivatedEvent>().Transition(requestingChoice);
        idle.Subscribe<Modules.ZoneSimulation.Events.ZonePiggyBankActivatedEvent>().Transition(requestingChoice);
        idle.Subscribe<ApplicationLifecycleChangedEvent>(m => m.AppLifecycle == AppLifecycle.ToForeground).Transition(requestingChoice);

        // The fetch comes first so that a waiting buy meets fresh offers: with both a fetch and a
        // buy flagged, the chart fetches, prices, returns here and only then buys. Each target
        // clears its own flag on entry; a target that did not would be chosen again at every pass.
        entryChoice.Condition(runner.IsShopOffersFetchRequested).Transition(requestingChoice);
        entryChoice.Condition(runner.IsPendingPurchaseRequested).Transition(pending);
        entryChoice.Condition(runner.HasRequestedShopOffer).Transition(purchase);
        entryChoice.Else().Transition(idle);

        requestingChoice.Condition(runner.IsZoneReady).Transition(requesting);
        requestingChoice.Else().Transition(waitForZone);
        // Goes back to the choice, not straight to the request, so the zone is checked once more
        // before anything is fetched.
        waitForZone.Subscribe<ZoneSimulationInitializedEvent>().Transition(requestingChoice);

        requesting.Entry(runner.RequestShopOffers);
        requesting.Event(ShopStatemachineRunner.ShopOffersReceivedEvent).Transition(receivedFork);
        // Also reached when offers arrive but cannot be read. After 5 s the retry passes the zone
        // check again, since the zone may have stopped meanwhile.
        requesting.Event(ShopStatemachineRunner.ShopOffersFailedEvent).Transition(retryRequesting);
        retryRequesting.Delay(ShopServiceWrapper.RetryOfferRequestDuration).Transition(requestingChoice);

        // The cleanup branch rests until the connection ends, so only the first offers of a connection run it.
        receivedFork.Split((i, _) => i.Transition(cleanupExpiredOffers));
        // This branch carries the chart on: pricing leads to the entry choice, and from there to
        // idle or the next request.
        receivedFork.Split((i, _) => i.Transition(vendorProducts));
        cleanupExpiredOffers.Entry(runner.CleanupExpiredEndlessSales);

        vendorProducts.Entry(runner.UpdatePaymentProductInformation);
        vendorProducts.Event(ShopStatemachineRunner.ShopRequestProductsSuccess).Effect(runner.ClearPricesPending).Transition(entryChoice);
        // The prices-pending flag stays up during the 3 s wait and the next attempt, as only a
        // success clears it.
        vendorProducts.Event(ShopStatemachineRunner.ShopRequestProductsFailed).Transition(retryVendorProducts);
        retryVendorProducts.Delay(ShopServiceWrapper.RetryProductRequestDuration).Transition(vendorProducts);

        // ExecuteBuy takes the offer out of the request slot before the buying flag goes up. The
        // exit lowers the flag on every way out, including a refusal, which raises it only until
        // the delayed failure trigger arrives.
        purchase.Entry(runner.ExecuteBuy).Entry(() => runner.SetBuying(true)).Exit(() => runner.SetBuying(false));
        purchase.Event(ShopStatemachineRunner.ShopPurchaseCancelledEvent).Effect(runner.SendShopCancelTracking).Transition(entryChoice);
        purchase.Event(ShopStatemachineRunner.ShopPurchasePending).Effect(runner.OpenPendingOfferPopup).Transition(entryChoice);
        purchase.Event(ShopStatemachineRunner.ShopPurchaseFailedEvent).Effect(runner.SendShopAbortTracking).Transition(entryChoice);
        purchase.Event(ShopStatemachineRunner.ShopPurchaseSubmittedToWalletEvent).Transition(consume);

        consume.Entry(runner.ConsumeCurrentPurchase).Exit(() => runner.SetWaitingForConfirmation(false));
        consume.Event(ShopStatemachineRunner.ShopConsumeFailedEvent).Transition(entryChoice);
        // Listed without a transition because a consumed purchase is not yet paid out; the state
        // is left on the server's confirmation, a failed consume or the timeout.
        consume.Event(ShopStatemachineRunner.ShopConsumeSuccessEvent);
        // A confirmed payout leads to a new fetch, so a buy queued behind this purchase is checked
        // against the offers as they stand after it.
        consume.SubscribeDelayed<CashShopReceivedServerConfirmationEvent>().Transition(requestingChoice);
        consume.Delay(ShopServiceWrapper.ConsumeConfirmationTimeout).Effect(runner.ReportConsumeConfirmationTimeout).Transition(entryChoice);

        pending.Entry(runner.RequestPendingPurchasesFromStore);
        pending.Event(ShopStatemachineRunner.ShopPendingPurchaseRequestSuccessWithProductsEvent).Transition(handlePending);
        pending.Event(ShopStatemachineRunner.ShopPendingPurchaseRequestSuccessWithoutProductsEvent).Transition(entryChoice);
        // A failed check is not repeated by itself: the request flag was cleared on entry, so the
        // next check needs a new request.
        pending.Event(ShopStatemachineRunner.ShopPendingPurchaseRequestErrorEvent).Transition(entryChoice);

        handlePending.Entry(runner.StartHandlingPendingPurchases).Exit(() => runner.SetWaitingForConfirmation(false));
        // A failed consume is left out of the count, because no server confirmation is to be
        // expected for it.
        handlePending.Event(ShopStatemachineRunner.ShopConsumeFailedEvent);
        handlePending.Event(ShopStatemachineRunner.ShopConsumeSuccessEvent).Effect(runner.CountPendingConsumed);
        // The handler is the filter here: only a confirmation for which it returns true lowers the
        // count.
        handlePending.Subscribe<CashShopReceivedServerConfirmationEvent>(runner.OnReceivedServerConfirmation).Effect(runner.CountPendingConfirmed);
        handlePending.Event(ShopStatemachineRunner.ShopAllPendingPurchasesFinishedEvent).Transition(waitingChoice);

        // With two purchases consumed and one confirmed the count is 1 and the chart waits; with
        // both confirmed it is 0 and the chart moves on.
        waitingChoice.Condition(runner.HasUnconfirmedPendingPurchases).Transition(waitForPending);
        waitingChoice.Else().Transition(entryChoice);

        // The waiting flag has to be raised again, since leaving HandlePendingPurchases or this
        // state lowers it. Each counted confirmation passes the choice and, while others are
        // missing, enters here anew, which starts the 8 s wait afresh.
        waitForPending.Entry(runner.WaitForPendingConfirmation).Exit(() => runner.SetWaitingForConfirmation(false));
        waitForPending.Subscribe<CashShopReceivedServerConfirmationEvent>(runner.OnReceivedServerConfirmation).Effect(runner.CountPendingConfirmed).Transition(waitingChoice);
        waitForPending.Delay(ShopServiceWrapper.WaitForPendingPurchaseConfirmationTimeout).Transition(entryChoice);
    }
}

/// <summary>Carries out <see cref="ShopServiceStatemachine"/> on its wrapper's state and payment service.</summary>
public sealed class ShopStatemachineRunner(ShopServiceWrapper shop, IStatemachineEnvironment? environment) : StatemachineRunner(environment)
{
    public static readonly Trigger ShopInitializeFailedEvent = new("ShopInitializeFailedEvent");
    public static readonly Trigger ShopInitializeSuccessEvent = new("ShopInitializeSuccessEvent");
    public static readonly Trigger ShopConnectFailedEvent = new("ShopConnectFailedEvent");
    public static readonly Trigger ShopConnectSuccessEvent = new("ShopConnectSuccessEvent");
    public static readonly Trigger ShopPendingPurchaseRequestSuccessWithProductsEvent = new("ShopPendingPurchaseRequestSuccessWithProductsEvent");
    public static readonly Trigger ShopPendingPurchaseRequestSuccessWithoutProductsEvent = new("ShopPendingPurchaseRequestSuccessWithoutProductsEvent");
    /// <summary>
    /// The trigger's text lacks the word Request that the field has, so search logs for
    /// ShopPendingPurchaseErrorEvent.
    /// </summary>
    public static readonly Trigger ShopPendingPurchaseRequestErrorEvent = new("ShopPendingPurchaseErrorEvent");
    public static readonly Trigger ShopAllPendingPurchasesFinishedEvent = new("ShopAllPendingPurchasesFinishedEvent");
    public static readonly Trigger ShopPurchasePending = new("ShopPurchasePending");
    public static readonly Trigger ShopRequestProductsSuccess = new("ShopRequestProductsSuccess");
    public static readonly Trigger ShopRequestProductsFailed = new("ShopRequestProductsFailed");
    public static readonly Trigger ShopConsumeSuccessEvent = new("ShopConsumeSuccessEvent");
    public static readonly Trigger ShopConsumeFailedEvent = new("ShopConsumeFailedEvent");
    public static readonly Trigger ShopPurchaseSubmittedToWalletEvent = new("ShopPurchaseSubmittedToWalletEvent");
    public static readonly Trigger ShopPurchaseCancelledEvent = new("ShopPurchaseCancelledEvent");
    public static readonly Trigger ShopPurchaseFailedEvent = new("ShopPurchaseFailedEvent");
    /// <summary>
    /// The chart listens for this only in idle. Fired at any other time it moves nothing, and the
    /// offer stays in RequestedShopOffer until the entry choice finds it; that is why RequestBuy
    /// stores the offer before firing.
    /// </summary>
    public static readonly Trigger ShopRequestPurchaseEvent = new("ShopRequestPurchaseEvent");
    public static readonly Trigger ShopRequestPendingPurchaseEvent = new("ShopRequestPendingPurchaseEvent");
    public static readonly Trigger ShopOffersReceivedEvent = new("ShopOffersReceivedEvent");
    public static readonly Trigger ShopOffersFailedEvent = new("ShopOffersFailedEvent");

    private ShopServiceWrapper.ShopServiceState State => shop.State;

    public new void Fire(Trigger trigger) => base.Fire(trigger);

    /// <summary>Fires the trigger in the next late pass, while the chart still runs.</summary>
    public void FireDelayed(Trigger trigger) => TriggerDelayed(() =>
    {
        // Checked when the queued call runs, not when it is queued, so an answer still waiting
        // when the service stops is dropped. The delay also lets an entry action report its own
        // failure, as ConnectToShop does, without firing in the middle of a transition.
        if (IsRunning)
        {
            base.Fire(trigger);
        }
    });

    public void TrackLog(string text)
    {
        // Goes to the shop's journal with the prefix "chart ", and unprefixed to the crash log if
        // there is one.
        shop.Write("chart " + text);
        Service.Instance?.CrashtrackingLogRef?.Log(text);
    }

    public void CreateShopModelAndService() => shop.CreateShopModelAndService();

    public void InitializeShop() => shop.InitializeShop();

    public void ConnectToShop()
    {
        TrackLog("Connecting to shop");
        shop.ConnectToShop(TrackLog);
    }

    public void UpdatePaymentProductInformation() => shop.UpdatePaymentProductInformation();

    public void ClearPricesPending() => shop.ClearPricesPending();

    public void FlagShopOffersFetch() => State.IsShopOffersFetchRequested = true;

    /// <summary>
    /// The result matters to the pending-purchase states, which count the confirmation only when it
    /// is true.
    /// </summary>
    public bool OnReceivedServerConfirmation(CashShopReceivedServerConfirmationEvent message)
    {
        TrackLog("OnConsumeSuccess");
        return shop.OnReceivedServerConfirmation(message);
    }

    public bool IsShopOffersFetchRequested() => State.IsShopOffersFetchRequested;

    public bool IsPendingPurchaseRequested() => State.IsPendingPurchaseRequested;

    public bool HasRequestedShopOffer() => State.RequestedShopOffer != null;

    /// <summary>
    /// A set IsZoneReady answers alone. Otherwise a missing service locator or zone service gives
    /// null, which compares as not ready, so the chart waits.
    /// </summary>
    public bool IsZoneReady() => shop.IsZoneReady?.Invoke() ?? Service.Instance?.ZoneInfoService?.IsActive == true;

    public void RequestShopOffers() => shop.RequestShopOffers();

    // The first offers of each connection end the endless sales left without offers.
    public void CleanupExpiredEndlessSales()
    {
        shop.Write("chart CleanupExpiredOffers");
        shop.CleanupExpiredEndlessSales();
    }

    // An offer that cannot be bought fails the purchase on the next pass, never as a success.
    public void ExecuteBuy()
    {
        // False also covers an offer dropped silently, such as one already bought up, so that too
        // takes the failure path and is tracked as an abort.
        if (!shop.ExecuteBuy())
        {
            FireDelayed(ShopPurchaseFailedEvent);
        }
    }

    public void SetBuying(bool value) => shop.SetBuying(value);

    public void SendShopCancelTracking() => shop.SendShopCancelTracking();

    public void SendShopAbortTracking() => shop.SendShopAbortTracking();

    public void OpenPendingOfferPopup() => shop.OpenPendingOfferPopup();

    public void ConsumeCurrentPurchase() => shop.ConsumeCurrentPurchase();

    public void SetWaitingForConfirmation(bool value) => shop.SetWaitingForConfirmation(value);

    public void ReportConsumeConfirmationTimeout()
    {
        shop.Write("consume-confirmation-timeout");
        shop.Report("ConsumeConfirmationTimeout", "The game server did not confirm a consumed purchase in time; its payout waits for the next collect.");
    }

    public void RequestPendingPurchasesFromStore() => shop.RequestPendingPurchasesFromStore();

    public void StartHandlingPendingPurchases()
    {
        shop.SetWaitingForConfirmation(true);
        // Reset before the store continues, because the consume answers that follow add to this
        // count, and a round that timed out may have left a remainder.
        State.WaitingForPendingPurchaseCount = 0;
        shop.ContinuePendingPurchases();
    }

    public void CountPendingConsumed() => State.WaitingForPendingPurchaseCount++;

    public void CountPendingConfirmed() => State.WaitingForPendingPurchaseCount--;

    /// <summary>
    /// Tests for above zero, not for unequal: a confirmation counted before its consume answer
    /// brings the count to -1, and the answer then brings it back to 0, with nothing left to wait
    /// for.
    /// </summary>
    public bool HasUnconfirmedPendingPurchases() => State.WaitingForPendingPurchaseCount > 0;

    public void WaitForPendingConfirmation()
    {
        shop.SetWaitingForConfirmation(true);
        shop.ContinuePendingPurchases();
    }

    /// <summary>
    /// The definition gets this runner, so the chart's actions and guards work on the same wrapper
    /// that fires the triggers.
    /// </summary>
    protected override StatemachineBuilder CreateDefinition() => new ShopServiceStatemachine(this);
}
