/*
 * Drives the shop through the mock payment bench and compares what the game hears, as journalled
 * text, with the state the shop ends in. Each service test starts from a shop that the constructor
 * has already connected, makes a call or changes the simulated store, and lets the bench's
 * routines settle so that the remaining steps run. The second test class leaves out the service
 * and the routines and feeds triggers to the state machine by hand, recording the actions it asks
 * for. In both, the order and number of journal entries are part of what is checked.
 */
using Com.Velmorant.Core.Frontend.FiniteStateMachine;
using Com.Velmorant.Core.Frontend.Shop;

namespace Com.Velmorant.Core.Frontend.Payment.Tests;

/// <summary>The core shop over the payment service and the test store, its callbacks journalled.</summary>
public class ShopServiceTests
{
    private readonly MockStoreBench _bench = new();
    private readonly ShopJournal _game = new();
    private readonly IShopService _shop;

    /// <summary>
    /// xUnit builds a new instance for each test, so every test gets its own shop, already
    /// connected. The journal then still holds the entries from connecting, which is why tests that
    /// check later calls clear it first.
    /// </summary>
    public ShopServiceTests()
    {
        _shop = new ShopService(_bench.Service, _bench.Routines, false) { IsDebugBuild = true };
        _shop.Initialize(_game, null);
        // The state machine takes Connect after InitializationSuccess, so the routines run between
        // Initialize and Connect.
        _bench.Routines.Settle(1);
        _shop.Connect(MockStoreBench.Staging(), new() { [PaymentProviderTag.Mock] = ["g_499"] });
        _bench.Routines.Settle(2);
    }

    [Fact]
    public void ConnectingFetchesProductsAndPendingPurchasesThenReportsConnected()
    {
        // The comparison is exact, so it also proves that OnPendingPurchasesResolved is not called
        // while connecting here.
        Assert.Equal("initialized\nproducts g_499\nconnected", _game.Text);
        Assert.Equal(ShopStates.Connected, _shop.CurrentState);
        Assert.True(_shop.IsConnected);
        Assert.False(_shop.IsOpened);
    }

    [Fact]
    public void BuyWhenConnectedIsAnInstantBuyThatEndsConnected()
    {
        _game.Journal.Clear();

        _shop.Buy(Offer());
        // Read before the routines settle, while the buy is under way: from Connected, Buy has by
        // then already moved on to ResolvingPending. After Settle this state would be gone.
        Assert.Equal(ShopStates.ResolvingPending, _shop.CurrentState);
        _bench.Routines.Settle();

        // Leaving the buy hides the waiting screen, and so does coming back to Connected from it.
        Assert.Equal("wait-show\nwait-hide\nwait-hide\nbought g_499", _game.Text);
        Assert.Equal(ShopStates.Connected, _shop.CurrentState);
    }

    [Fact]
    public void BuyInTheOpenShopTakesTheBuyingPathAndEndsOpened()
    {
        _shop.OpenShop();
        _bench.Routines.Settle();
        Assert.Equal(ShopStates.Opened, _shop.CurrentState);
        // Drops what opening the shop journalled, so that only the buy is compared.
        _game.Journal.Clear();

        _shop.Buy(Offer());
        // An open shop goes straight to Buying, without ResolvingPending first. It returns to
        // Opened and not to Connected, so the waiting screen is hidden once here and not twice.
        Assert.Equal(ShopStates.Buying, _shop.CurrentState);
        _bench.Routines.Settle();

        Assert.Equal("wait-show\nwait-hide\nbought g_499", _game.Text);
        Assert.Equal(ShopStates.Opened, _shop.CurrentState);
    }

    [Fact]
    public void AFailedInstantBuyReturnsToConnectedAndHidesTheWaitingScreen()
    {
        _game.Journal.Clear();
        // Set after the constructor has connected, so the failure meets the purchase and not the
        // connection.
        MockProviderSimulations.Settings = MockSimulationOptions.FailPurchase;

        _shop.Buy(Offer());
        _bench.Routines.Settle();

        // The failed buy takes the same way back as a successful one, with both hides before the
        // result; only the last entry differs.
        Assert.Equal("wait-show\nwait-hide\nwait-hide\nbuy-failed 0", _game.Text);
        Assert.Equal(ShopStates.Connected, _shop.CurrentState);
    }

    [Fact]
    public void AStoreLostWhileConnectedDisconnectsTheShop()
    {
        _game.Journal.Clear();
        MockProviderSimulations.ShouldBeConnected = false;

        // No call is made on the shop: the loss is noticed while the routines run.
        _bench.Routines.Settle(1.5);

        Assert.Equal("disconnected", _game.Text);
        Assert.Equal(ShopStates.Disconnected, _shop.CurrentState);
        // The flag is static and outlives this test's instance, so it is set back for later tests.
        MockProviderSimulations.ShouldBeConnected = true;
    }

    [Fact]
    public void OperationsInTheWrongStateAreReportedAndChangeNothing()
    {
        _game.Journal.Clear();
        _shop.CloseShop();

        // The refusal comes through OnInvalidStateTransitionRequested, not as an exception, and
        // needs no Settle to arrive.
        Assert.Equal("invalid Close in Connected", _game.Text);
        Assert.Equal(ShopStates.Connected, _shop.CurrentState);
    }

    /// <summary>
    /// The identifier and provider tag match the ones the constructor connected with, so the
    /// purchase names a product the shop has fetched.
    /// </summary>
    private PaymentPurchase Offer() =>
        new(new PaymentProduct { ProductIdentifier = "g_499", ProviderTag = PaymentProviderTag.Mock }, "sig", FeatureMainType.Premium, "shop", 500);

    private sealed class ShopJournal : IShopCallbacks
    {
        public List<string> Journal { get; } = [];

        /// <summary>
        /// One string with an entry per line lets a single Assert.Equal check content, order and
        /// count together.
        /// </summary>
        public string Text => string.Join("\n", Journal);

        public void OnInitialized() => Journal.Add("initialized");

        public void OnConnected() => Journal.Add("connected");

        public void OnDisconnected() => Journal.Add("disconnected");

        public void OnProductsFetched(List<PaymentProduct> products) => Journal.Add("products " + string.Join(",", products.Select(p => p.ProductIdentifier)));

        public void OnPendingPurchasesResolved(int amountPendingPurchasesProcessed) => Journal.Add("pending " + amountPendingPurchasesProcessed);

        public void OnShopOpened() => Journal.Add("opened");

        public void OnShopOpenSessionTrackingIdCreated(string sessionTrackingId) => Journal.Add("tracking");

        public void OnBuySuccess(PaymentPurchase successfulPurchase) => Journal.Add("bought " + successfulPurchase.ProductIdentifier);

        public void OnBuyCancelled(PaymentPurchase cancelledPurchase) => Journal.Add("buy-cancelled");

        /// <summary>
        /// Writes the error code as a number, so expected texts read "buy-failed 0" and not an
        /// enumeration name.
        /// </summary>
        public void OnBuyFailed(PaymentError error, PaymentPurchase failedPurchase) => Journal.Add("buy-failed " + (int)error.ErrorCode);

        public void OnPurchasePending(PaymentPurchase pendingPurchase) => Journal.Add("buy-pending");

        public void ShowPaymentWaitingScreen() => Journal.Add("wait-show");

        public void HidePaymentWaitingScreen() => Journal.Add("wait-hide");

        public void OnPaymentLibraryError(PaymentError error) => Journal.Add("library-error " + (int)error.ErrorCode);

        public void OnInvalidStateTransitionRequested(ShopTriggers shopTrigger, ShopStates currentState) => Journal.Add("invalid " + shopTrigger + " in " + currentState);
    }
}

public class ShopStateMachineTests
{
    [Fact]
    public void TheFetchStatesLeaveTheApiStateAndAWrongTriggerIsReported()
    {
        var actions = new Actions();
        var machine = new ShopStateMachine(new FiniteStateMachine<ShopStates, ShopTriggers>(), actions);
        // The first three triggers lead to Connecting. Open comes before ConnectionSuccess, so it
        // is refused and journalled, and the machine stays where it was.
        foreach (var trigger in new[] { ShopTriggers.Initialize, ShopTriggers.InitializationSuccess, ShopTriggers.Connect, ShopTriggers.Open })
        {
            machine.Execute(trigger);
        }

        Assert.Equal(["initialize", "initialized", "connect", "failed Open in Connecting"], actions.Journal);
        machine.Execute(ShopTriggers.ConnectionSuccess);
        machine.Execute(ShopTriggers.Open);
        machine.Execute(ShopTriggers.RequestProducts);
        machine.Execute(ShopTriggers.ResolvePending);
        // RequestProducts and ResolvePending have run since Open, yet the API state still reads
        // Opening: the fetch states do not show in it.
        Assert.Equal(ShopStates.Opening, machine.CurrentApiState);
        machine.Execute(ShopTriggers.OpenSuccess);

        // The previous API state is Opening too, so the fetch states are left out of the history
        // as well.
        Assert.Equal((ShopStates.Opened, ShopStates.Opening), (machine.CurrentApiState, machine.PreviousApiState));
        machine.Execute(ShopTriggers.Close);
        machine.Execute(ShopTriggers.InstantBuy);
        machine.Execute(ShopTriggers.ResolvePending);
        // The first InstantBuy starts the buy, ResolvePending comes in between, and this second
        // one continues it, leaving the machine in ContinueInstantBuy.
        machine.Execute(ShopTriggers.InstantBuy);
        machine.Execute(ShopTriggers.BuyFailedOrCancelled);
        Assert.Equal("failed BuyFailedOrCancelled in ContinueInstantBuy", actions.Journal[^1]);
        // In that state the plain BuyFailedOrCancelled is refused; the instant buy has its own
        // trigger to end it.
        machine.Execute(ShopTriggers.InstantBuyFailedOrCancelled);
        // Finishing the buy runs before the Connected action.
        Assert.Equal(["buy-finished", "connected"], actions.Journal[^2..]);
    }

    private sealed class Actions : IShopStateMachineActions
    {
        public List<string> Journal { get; } = [];

        public void StateActionInitialize() => Journal.Add("initialize");

        public void StateActionInitialized() => Journal.Add("initialized");

        public void StateActionConnect() => Journal.Add("connect");

        public void StateActionConnected() => Journal.Add("connected");

        public void StateActionDisconnect() => Journal.Add("disconnect");

        public void StateActionDisconnected() => Journal.Add("disconnected");

        public void StateActionShopOpen() => Journal.Add("open");

        public void StateActionShopOpened() => Journal.Add("opened");

        public void StateActionStartInstantBuying() => Journal.Add("start-instant");

        public void StateActionContinueInstantBuying() => Journal.Add("continue-instant");

        public void StateActionBuying() => Journal.Add("buying");

        public void StateActionBuyFinished() => Journal.Add("buy-finished");

        public void StateActionRequestProducts() => Journal.Add("request-products");

        public void StateActionResolvePending() => Journal.Add("resolve-pending");

        /// <summary>
        /// Records the refused trigger with the state that refused it, so a wrong step shows up in
        /// the journal instead of throwing.
        /// </summary>
        public void StateActionTransitionFailed(ShopTriggers shopTrigger, ShopStates currentState) => Journal.Add("failed " + shopTrigger + " in " + currentState);
    }
}
