/*
 * Drives TestStoreService from start-up to payout with a headless host, an in-process loopback
 * server and a guest account registered in the constructor. Tests set the mode or the fake network
 * first, call Ready to start the store and step frames until it can sell, then buy and compare the
 * store's journal with the server's payment sessions. Net stands between store and server and can
 * replace the offers, while Panel counts how often the waiting panel is shown and hidden. Static
 * payment settings are shared by the tests and restored in Dispose.
 */
using System.Text;
using Com.Velmorant.Core.Frontend.Payment;
using Game.GameStates;
using Game.Services.Payment.TestStore;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.LoopbackServer;
using Modules.GameEnums;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Holmsay.Game.Tests.Services.Payment;

/// <summary>
/// The desktop store headless against a loopback server in process: its start-up sequence, the shop's offers and buy
/// buttons, each --test-store outcome as the server sees it, and the refusals (offline, production server, busy).
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TestStoreServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly Panel _panel = new();
    private readonly LoopbackGameServer _server = new(new LoopbackServerOptions { Port = 0 });
    private readonly HttpClient _http;
    private readonly Net _net;
    private readonly TestStoreService _store;

    // Synchronous on purpose: the engine runtime belongs to the thread the test runs on.
    public TestStoreServiceTests()
    {
        // The server must be listening before its address is read for the client, and the account
        // must exist before Net is built from its id and session token.
        _server.StartAsync().GetAwaiter().GetResult();
        _http = new HttpClient { BaseAddress = _server.BaseUrl, Timeout = TimeSpan.FromSeconds(30) };
        var answer = _http.Send(new HttpRequestMessage(HttpMethod.Post, "/core/api/account/direct-play")
        {
            Content = new StringContent("""{"worldId":null,"createDeviceToken":true,"meta":{"clientVersion":"1.0.0"}}""", Encoding.UTF8, "application/json"),
        });
        var json = JObject.Parse(answer.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        _net = new Net(_http, _server.BaseUrl.ToString(), (int)json["accountId"]!, (string)json["sessionId"]!);
        _store = new TestStoreService { Network = _net, Preferences = _host.Preferences, Http = _http, Panel = _panel };
    }

    /// <summary>
    /// The store is stopped first, while the host, the message hub and the server it uses still
    /// exist. The static popup switch, outcome and cache follow, so the next test does not inherit
    /// them.
    /// </summary>
    public void Dispose()
    {
        _store.StopIfActive();
        PaymentSimulationPopup.Enabled = false;
        MockProviderSimulations.Settings = MockSimulationOptions.None;
        MockPurchaseCache.Store = new TemporaryStore();
        _spine.Dispose();
        _host.Dispose();
        _http.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    [Theory]
    [InlineData("ask", true, MockSimulationOptions.None)]
    [InlineData("complete", false, MockSimulationOptions.None)]
    [InlineData("cancel", false, MockSimulationOptions.CancelPurchase)]
    [InlineData("fail", false, MockSimulationOptions.FailPurchase)]
    [InlineData("pending", false, MockSimulationOptions.PurchaseAsPending)]
    public void TheTestStoreOptionSetsThePanelSwitchOrTheOutcome(string mode, bool asks, MockSimulationOptions settings)
    {
        // FailConsume is not among the expected results, so every row proves that Apply overwrites
        // the earlier outcome, including the two rows that expect None.
        MockProviderSimulations.Settings = MockSimulationOptions.FailConsume;

        TestStoreMode.Apply(mode);

        Assert.Equal((asks, settings), (PaymentSimulationPopup.Enabled, MockProviderSimulations.Settings));
    }

    [Fact]
    public void AnUnknownTestStoreOptionIsRefusedWithTheKnownOnes()
    {
        var error = Assert.Throws<ArgumentException>(() => TestStoreMode.Apply("maybe"));
        Assert.Equal("--test-store needs ask, complete, cancel, fail or pending, not \"maybe\".", error.Message);
    }

    /// <summary>
    /// The journal fixes the start-up order: offers, initialization, connection, products, pending
    /// purchases. The products asked for are those named by the offers, so the offers have to
    /// arrive first.
    /// </summary>
    [Fact]
    public void StartedItConnectsFetchesTheOffersProductsAndResolvesPendingThenListsThePacksWithTheirExtras()
    {
        Ready();

        Assert.Equal(
        [
            "offers holmsay_499,holmsay_999,holmsay_1999", "initialized", "connected", "products holmsay_499,holmsay_999,holmsay_1999",
            "pending-request ", "pending-resolved",
        ], _store.Journal);
        var offers = _store.GetAvailableShopOffersByPage(ShopOfferType.Premium, 0);
        Assert.Equal(["Permanent_DiamondPack_1", "Permanent_DiamondPack_2", "Permanent_DiamondPack_3"], offers.Select(o => o.OfferId));
        Assert.Equal([500, 1100, 2500], offers.Select(o => o.Premium));
        Assert.Contains(new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 1000), offers[1].RewardResources!);
        // The three packs all sit on page 0 of the premium type; another type or a further page
        // gives an empty list, not an error.
        Assert.Empty(_store.GetAvailableShopOffersByPage(ShopOfferType.Sale, 0));
        Assert.Empty(_store.GetAvailableShopOffersByPage(ShopOfferType.Premium, 1));
        Assert.Equal("$49.9", _store.ProductOf("Permanent_DiamondPack_1")!.LocalizedPrice);
    }

    /// <summary>
    /// Each row holds the mode, the journal entries joined by "|", the status of the server's
    /// session and the number of payouts collected after the zone has loaded.
    /// </summary>
    [Theory]
    [InlineData("complete", "submitted holmsay_499|consumed holmsay_499", "done", 1)]
    [InlineData("cancel", "cancelled holmsay_499", "cancel", 0)]
    [InlineData("fail", "purchase-failed holmsay_499 0", "failed", 0)]
    [InlineData("pending", "pending holmsay_499", "open", 0)]
    public void AButtonBuysItsOfferAndTheServerSeesTheOutcome(string mode, string journal, string session, int payouts)
    {
        // The mode is applied before the store starts, so start-up and purchase run under the same
        // setting.
        TestStoreMode.Apply(mode);
        Ready();
        var mediator = new TestStoreOfferViewMediator(_store);
        var button = Button();
        mediator.RegisterOfferButton("Permanent_DiamondPack_1", button);
        Assert.Equal("$49.9", button.BuyButtonText!.Text);
        // Remembers the journal length so that Skip(mark) leaves out the start-up entries.
        var mark = _store.Journal.Count;

        button.BuyButton!.OnClick.Invoke();
        // No frame is stepped between the two clicks, so the first purchase is still running and
        // the second is refused as busy. That is why the refusal stands before the outcome of the
        // first click in the journal.
        button.BuyButton.OnClick.Invoke();
        Settle(() => !_store.IsBuying);
        // The server's status may change after the store has finished buying, so frames are
        // stepped until it matches. A timeout is not checked here because the status assertion
        // below catches it.
        _host.StepWhile(() => _server.PaymentSessions.Find(1)?.Status != session, TimeSpan.FromSeconds(10));

        Assert.Equal(["buy-refused Permanent_DiamondPack_1 busy", .. journal.Split('|')], _store.Journal.Skip(mark));
        Assert.Equal(session, _server.PaymentSessions.Find(1)!.Status);
        // Sessions are numbered from 1, so the absence of a second one shows that the refused
        // click never reached the server.
        Assert.Null(_server.PaymentSessions.Find(2));
        // The payout is collected only once the zone runs.
        Assert.Equal(0, _net.Collections);
        // A completed purchase leaves a collection waiting for this event: with "complete" the
        // count goes from 0 to 1, while the other modes leave it at 0.
        _spine.Hub.Publish(new ZoneLoadedEvent());
        Assert.Equal(payouts, _net.Collections);
    }

    [Fact]
    public void AnUnregisteredButtonBuysNothing()
    {
        Ready();
        var mediator = new TestStoreOfferViewMediator(_store);
        var button = Button();
        mediator.RegisterOfferButton("Permanent_DiamondPack_2", button);
        // Stopping the shop view must detach the click handler, clear the button's offer id and
        // empty the list of views. The click that follows therefore adds nothing to the journal.
        mediator.StopShopView();
        var mark = _store.Journal.Count;

        button.BuyButton!.OnClick.Invoke();

        Assert.Equal(("", 0), (button.OfferId, _store.Journal.Count - mark));
        Assert.Empty(mediator.OfferButtonViews);
    }

    [Fact]
    public void OfflineItSellsAndListsNothing()
    {
        // Without a session the start ends at "offline": no offers are requested, a purchase is
        // refused as not ready, and no simulation popup exists.
        _net.HasSession = false;
        _store.Start();

        Assert.False(_store.Buy("Permanent_DiamondPack_1"));
        Assert.Equal(["offline", "buy-refused Permanent_DiamondPack_1 not-ready"], _store.Journal);
        Assert.Empty(_store.GetAvailableShopOffersByPage(ShopOfferType.Premium, 0));
        Assert.Null(PaymentSimulationPopup.Instance);
    }

    [Fact]
    public void AgainstTheProductionServerTheTestStoreRefusesToConnectAndSellsNothing()
    {
        _net.IsProductionServer = true;
        _store.Start();
        // The refusal comes at the connect step, after offers and initialization have succeeded,
        // so frames are stepped until the failure is journalled.
        _host.StepWhile(() => !_store.Journal.Any(l => l.StartsWith("connect-failed", StringComparison.Ordinal)), TimeSpan.FromSeconds(10));

        Assert.Equal(["offers holmsay_499,holmsay_999,holmsay_1999", "initialized", "connect-failed 10"], _store.Journal);
        Assert.False(_store.Buy("Permanent_DiamondPack_1"));
        Assert.Empty(_store.GetAvailableShopOffersByPage(ShopOfferType.Premium, 0));
        // Session 1 would be the first the server opens, so its absence shows that the refused
        // purchase created nothing there.
        Assert.Null(_server.PaymentSessions.Find(1));
    }

    [Fact]
    public void OffersWithoutASignatureAndRewardsOfUnknownTypesAreLeftOut()
    {
        // The first offer has a signature but no offer id, and neither reward type is accepted,
        // the bare number "7" included. What remains is its premium amount of 5, listed as hard
        // currency. The second offer is dropped for its empty signature.
        _net.Answer =
        [
            new PaymentOfferRecord { OfferId = "", ProductId = "holmsay_499", Signature = "s", PremiumAmount = 5, Rewards = [new() { ZoneType = "NoSuchType", Amount = 1 }, new() { ZoneType = "7", Amount = 1 }] },
            new PaymentOfferRecord { OfferId = "Permanent_DiamondPack_2", ProductId = "holmsay_999", Signature = "" },
        ];
        Ready();

        var offer = Assert.Single(_store.GetAvailableShopOffersByPage(ShopOfferType.Premium, 0));
        // Without an offer id the product id stands for it.
        Assert.Equal("holmsay_499", offer.OfferId);
        Assert.Equal([new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.HardCurrency, 5)], offer.RewardResources);
    }

    [Fact]
    public void AStopHidesTheWaitingPanelAndDropsLateResults()
    {
        // With the popup enabled the purchase waits for a button press, which leaves it unfinished
        // when the store stops.
        PaymentSimulationPopup.Enabled = true;
        Ready();
        Assert.True(_store.Buy("Permanent_DiamondPack_1"));
        Settle(() => _panel.Shown == 1);
        // Copied with ToList so that later changes to the store's journal do not alter the entries
        // compared at the end.
        var journal = _store.Journal.ToList();

        _store.Stop();
        // The press arrives after the stop and must have no effect. The 30 frames give a late
        // result time to surface before the assertions.
        PaymentSimulationPopup.Press(PaymentSimulationPopup.Successful);
        _host.StepFrames(30);

        Assert.Equal(1, _panel.Hidden);
        Assert.Null(PaymentSimulationPopup.Instance);
        Assert.False(PaymentSimulationPopup.IsWaiting);
        _store.Start();
        Settle(() => _store.IsReady);
        Assert.DoesNotContain(_store.Journal, l => l.StartsWith("submitted", StringComparison.Ordinal));
        // Six is the length of the start-up sequence, so this checks that the journal after the
        // restart begins as it did the first time.
        Assert.Equal(journal.Take(6), _store.Journal.Take(6));
    }

    /// <summary>
    /// Starting is not enough to buy: offers, connection and products arrive over several frames,
    /// so this waits for IsReady.
    /// </summary>
    private void Ready()
    {
        _store.Start();
        Settle(() => _store.IsReady);
    }

    /// <summary>
    /// Checks the condition again after stepping, instead of using StepWhile's result, so that a
    /// timeout fails with the journal showing how far the store got.
    /// </summary>
    private void Settle(Func<bool> done)
    {
        _host.StepWhile(() => !done(), TimeSpan.FromSeconds(10));
        Assert.True(done(), "not reached; journal: " + string.Join(" / ", _store.Journal));
    }

    /// <summary>
    /// Builds the smallest view the mediator can register: a button on the root to click, and a
    /// label on a child object to receive the price.
    /// </summary>
    private static ShopOfferButtonView Button()
    {
        var root = new SceneObject("Offer");
        var view = root.AddComponent<ShopOfferButtonView>();
        view.BuyButton = root.AddComponent<Button>();
        view.BuyButtonText = new SceneObject("Price", root).AddComponent<TextLabel>();
        return view;
    }

    /// <summary>
    /// Counts calls and answers nothing, so a purchase that asks stays open until the test presses
    /// a popup button itself.
    /// </summary>
    private sealed class Panel : IPaymentSimulationPanel
    {
        public int Shown { get; private set; }

        public int Hidden { get; private set; }

        public void Show() => Shown++;

        public void Hide() => Hidden++;
    }

    // The session of a registered guest; offers come from the server unless an answer is set.
    private sealed class Net(HttpClient http, string serverUrl, int accountId, string sessionToken) : ITestStoreNetwork
    {
        public bool HasSession { get; set; } = true;

        public int AccountId => accountId;

        public string MarketId => "lo";

        public int WorldId => 1;

        public string ServerUrl => serverUrl;

        public bool IsProductionServer { get; set; }

        /// <summary>
        /// Null sends the request to the loopback server; a list, even an empty one, is returned in
        /// its place.
        /// </summary>
        public List<PaymentOfferRecord>? Answer { get; set; }

        public int Collections { get; private set; }

        /// <summary>
        /// Both paths call onSuccess before returning, so the store receives its offers inside its
        /// own request call. The request carries the guest's session token, and Send keeps the work
        /// on the engine's thread.
        /// </summary>
        public void RequestOffers(Action<List<PaymentOfferRecord>> onSuccess, Action<string> onError)
        {
            if (Answer != null)
            {
                onSuccess(Answer);
                return;
            }

            var request = new HttpRequestMessage(HttpMethod.Post, "/game/payment/offers") { Content = new StringContent("{}", Encoding.UTF8, "application/json") };
            request.Headers.Add("X-AUTH-TOKEN", sessionToken);
            var text = http.Send(request).Content.ReadAsStringAsync().GetAwaiter().GetResult();
            onSuccess(JsonConvert.DeserializeObject<List<PaymentOfferRecord>>(text)!);
        }

        public void CollectPendingActions() => Collections++;
    }
}
