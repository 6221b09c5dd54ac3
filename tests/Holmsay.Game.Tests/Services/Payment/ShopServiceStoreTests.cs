/*
 * Runs a real ShopServiceWrapper through start-up, purchase, failure and stop, and judges it
 * mainly by the lines in its Journal. The constructor starts a server, signs in a guest and wires
 * the shop to fakes that record popups, consumed offers and tracked purchases. Ready starts the
 * shop and waits until it is idle with products listed, while Settle drives frames, the chart's
 * clock and real time until a condition holds. The test store's settings are static, so a test
 * sets them before buying and Dispose resets them.
 */
using System.Text;
using Com.Velmorant.Core.Frontend.Payment;
using Game.Services.Payment;
using Game.Services.Payment.TestStore;
using Game.Services.Popups;
using Game.Views.UI.CashShop;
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
/// The shop over the desktop's test store, headless against a loopback server in process: its start-up, the server's offers
/// with the store's prices, each --test-store outcome as the server sees it, and the refusals (offline, production server).
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShopServiceStoreTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom before the constructor body, so host, hub and
    /// server object exist when the shop is wired. Dispose takes them down in the opposite
    /// direction.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly Panel _panel = new();
    /// <summary>
    /// Port 0 lets the system choose a free port, so the address can be read only after the server
    /// has started.
    /// </summary>
    private readonly LoopbackGameServer _server = new(new LoopbackServerOptions { Port = 0 });
    private readonly HttpClient _http;
    private readonly Net _net;
    private readonly TimedEnvironment _environment;
    private readonly List<GenericPopupViewData> _popups = [];
    private readonly List<string> _consumed = [];
    private readonly List<string> _purchases = [];
    private readonly ShopServiceWrapper _shop;

    // Synchronous on purpose: the engine runtime belongs to the thread the test runs on.
    public ShopServiceStoreTests()
    {
        // The client's base address needs the port bound here, so this must finish before the next
        // statement.
        _server.StartAsync().GetAwaiter().GetResult();
        _http = new HttpClient { BaseAddress = _server.BaseUrl, Timeout = TimeSpan.FromSeconds(30) };
        // Creates the guest account whose id and session token Net then uses; GetOffers sends that
        // token with its request.
        var answer = _http.Send(new HttpRequestMessage(HttpMethod.Post, "/core/api/account/direct-play")
        {
            Content = new StringContent("""{"worldId":null,"createDeviceToken":true,"meta":{"clientVersion":"1.0.0"}}""", Encoding.UTF8, "application/json"),
        });
        var json = JObject.Parse(answer.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        _net = new Net(_http, _server.BaseUrl.ToString(), (int)json["accountId"]!, (string)json["sessionId"]!);
        // The chart's clock moves only when a test or Settle advances it, so the five-second waits
        // need no real waiting.
        _environment = new TimedEnvironment(_spine.Hub);
        _spine.Hub.Subscribe<CashShopPurchaseConsumedEvent>(m => _consumed.Add(m.OfferId), this);
        // With CardCollectionsLive false, card packs are left out of converted offers.
        // HasWaitingOfferZoneConfirmations stays false, so no offer is held back by an earlier
        // payout, and non-fatal reports are discarded.
        _shop = new ShopServiceWrapper
        {
            Network = _net, Preferences = _host.Preferences, Http = _http, Panel = _panel, MessageHub = _spine.Hub, Environment = _environment,
            IsZoneReady = () => true, CardCollectionsLive = () => false, OpenPopup = _popups.Add, ReportNonFatal = (_, _) => { },
            HasWaitingOfferZoneConfirmations = _ => false,
            TrackPurchase = (price, currency, product) => _purchases.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{price} {currency} {product}")),
        };
    }

    /// <summary>
    /// The shop stops first, while the hub, engine and HTTP client it uses still exist. The three
    /// static settings are then reset, because a switch, an outcome or a cached purchase would
    /// otherwise carry over into the next test.
    /// </summary>
    public void Dispose()
    {
        _shop.StopIfActive();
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
        // Starts from an outcome that none of the modes expects, which shows that Apply replaces
        // the settings instead of adding to them.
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

    [Fact]
    public void StartedItConnectsFetchesTheServersOffersAndPricesThem()
    {
        Ready();

        // Offers and products are listed in the server's order, fourteen of each, and the
        // connection has to come before either. A change to the server's catalogue therefore shows
        // up here first.
        Assert.Equal(
        [
            "initialized", "connected",
            "offers Permanent_DiamondPack_1,Permanent_DiamondPack_2,Permanent_DiamondPack_3,SpringSale_Small,SpringSale_Large,SpringSale_All,CalendarPremiumLane,PiggyBank_Offer,EndlessSale_Tier1,EndlessSale_Tier2,EndlessSale_Tier3,EndlessSale_Tier4,OnePlusMore_Offer,RealTime_DiamondRescue",
            "products holmsay_499,holmsay_999,holmsay_1999,holmsay_199,holmsay_299,holmsay_399,holmsay_799,holmsay_99,holmsay_149,holmsay_249,holmsay_349,holmsay_599,holmsay_449,holmsay_129",
        ], StoreLines());
        var packs = _shop.GetAvailableShopOffersByPage(ShopOfferType.Premium, 0);
        Assert.Equal(["Permanent_DiamondPack_1", "Permanent_DiamondPack_2", "Permanent_DiamondPack_3"], packs.Select(o => o.OfferId));
        Assert.Equal([500, 1100, 2500], packs.Select(o => o.Premium));
        // The first pack sells holmsay_499 at $49.90, so this store's prices differ from those
        // MockShopOfferPaymentProduct gives by index.
        Assert.Equal(["$49.90", "$99.90", "$199.90"], packs.Select(o => o.GetLocalizedPrice()));
        Assert.Contains(new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 1000), packs[1].RewardResources!);
        Assert.Equal(["SpringSale_Small", "SpringSale_Large", "SpringSale_All"], _shop.ShopModel.GetShopOfferIdsOfSale("SpringSale"));
        var bundle = _shop.GetShopOfferVOByOfferId("SpringSale_All")!;
        Assert.Equal([OfferTag.Hud, OfferTag.BuyAll], bundle.Tags!);
        // The limit of 1 with 0 bought shows that a new guest starts with nothing counted against
        // the offer.
        Assert.Equal((1, 0, ShopOfferType.Sale), (bundle.PurchaseLimit, bundle.TimesPurchased, bundle.OfferType));
        Assert.NotNull(bundle.ExpireAt);
        Assert.Empty(_shop.GetAvailableShopOffersByPage(ShopOfferType.Premium, 1));
        // All three flags have to be down once the shop is idle; one left up would mean that a
        // fetch, a price request or a purchase was never closed.
        Assert.False(_shop.IsRequestingShopOffers || _shop.IsWaitingForVendorPrices || _shop.IsBuyingProduct);
        // Every offer the server sells names a main type the store takes, the calendar's premium lane among them.
        Assert.All(_shop.ShopModel.ShopOffers, o => Assert.Null(Record.Exception(() => o.FeatureMainTypeEnum())));
        var lane = _shop.GetShopOfferVOByOfferId("CalendarPremiumLane")!;
        Assert.Equal(ShopOfferType.PremiumLane, lane.OfferType);
        Assert.Equal([OfferTag.CalendarEvent], lane.Tags!);
    }

    /// <summary>
    /// Each case gives the mode, the journal lines after the two buy lines (split at "|"), the
    /// server's session status, the consumed offer and the popup's text key. A pending purchase
    /// leaves the session "open" and shows a popup, while a cancelled one shows none.
    /// </summary>
    [Theory]
    [InlineData("complete", "submitted holmsay_499|consumed holmsay_499", "done", "Permanent_DiamondPack_1", null)]
    [InlineData("cancel", "cancelled holmsay_499", "cancel", null, null)]
    [InlineData("fail", "purchase-failed holmsay_499 0|shop-error 0", "failed", null, ShopServiceWrapper.PaymentErrorKey)]
    [InlineData("pending", "pending holmsay_499", "open", null, ShopServiceWrapper.ItemNotOwnedKey)]
    public void AButtonBuysItsOfferAndOnlyAPaidPurchaseIsConsumed(string mode, string journal, string session, string? consumed, string? popup)
    {
        TestStoreMode.Apply(mode);
        Ready();
        var mediator = Mediator();
        var button = Button();
        mediator.RegisterOfferButton("Permanent_DiamondPack_1", button);
        // Ready has already waited for the products, so the button gets its price and becomes
        // buyable as soon as it is registered.
        Assert.Equal(("$49.90", ShopOfferButtonView.State.Buyable), (button.BuyButtonText!.Text, button.ButtonState));
        // The journal keeps its start-up lines, so the assertions below look only at what is added
        // after this point.
        var mark = _shop.Journal.Count;

        button.BuyButton!.OnClick.Invoke();
        // Session 1 is the first purchase on this test's own server. The consumed message is
        // awaited as well, since the server's status alone does not show that the shop has
        // published it.
        Settle(() => _server.PaymentSessions.Find(1)?.Status == session && (consumed == null || _consumed.Count > 0));
        if (consumed != null)
        {
            // The simulation's word once the server's payout ran; the chart then fetches the offers again.
            Assert.True(_shop.IsWaitingForConfirmation);
            _spine.Hub.Publish(new Modules.ZoneSimulation.Events.CashShopReceivedServerConfirmationEvent { OfferId = consumed });
        }

        // A paid purchase becomes idle only after the confirmation published above; the other
        // outcomes get there by themselves.
        Settle(() => _shop.IsIdle);

        // Lines of a new fetch are filtered out here and counted separately below, so this list
        // holds just the purchase's own steps.
        Assert.Equal(["buy-requested Permanent_DiamondPack_1", "buy Permanent_DiamondPack_1 holmsay_499", .. journal.Split('|')],
            StoreLines(_shop.Journal.Skip(mark)).Where(l => !l.StartsWith("offers", StringComparison.Ordinal) && !l.StartsWith("products", StringComparison.Ordinal)));
        Assert.Equal(consumed == null ? [] : [consumed], _consumed);
        // Only a consumed purchase is revenue, in currency units of the store's price.
        Assert.Equal(consumed == null ? [] : ["49.9 USD holmsay_499"], _purchases);
        // Only a paid purchase fetches the offers again, and does so once; the other outcomes
        // leave the list as it was.
        Assert.Equal(consumed == null ? 0 : 1, _shop.Journal.Skip(mark).Count(l => l.StartsWith("offers Permanent", StringComparison.Ordinal)));
        Assert.Equal(popup == null ? [] : [popup], _popups.Select(p => p.BodyTextLocaKey));
        // One click must open one payment session, so a second one would point to a repeated
        // purchase.
        Assert.Null(_server.PaymentSessions.Find(2));
    }

    [Fact]
    public void ASecondBuyBeforeTheFirstStartedIsRefusedAndAStoppedViewBuysNothing()
    {
        Ready();
        var offer = _shop.GetShopOfferVOByOfferId("Permanent_DiamondPack_2")!;
        var mediator = Mediator();
        var button = Button();
        mediator.RegisterOfferButton(offer.OfferId, button);
        // Stopping the view clears the button's offer id and forgets the button, so the click
        // below adds no line to the journal.
        mediator.StopShopView();
        var mark = _shop.Journal.Count;

        button.BuyButton!.OnClick.Invoke();
        Assert.Equal(("", 0), (button.OfferId, _shop.Journal.Count - mark));
        Assert.Empty(mediator.OfferButtonViews);

        // Queued behind a pending check: the first buy waits in its flag, the second is refused.
        _shop.RequestPendingPurchases();
        Assert.True(_shop.RequestBuy(offer));
        Assert.False(_shop.RequestBuy(offer));
        // The message names both the requested offer and the one in progress. They are the same
        // here, since the refusal applies even to a repeat of the same offer.
        Assert.Contains("error: Tried to purchase an offer although an is already being purchased. Offer requested: Permanent_DiamondPack_2. "
            + "Offer in progress: Permanent_DiamondPack_2", _spine.Lines);
    }

    [Fact]
    public void WithoutASessionItRetriesTheConnectionEveryFiveSecondsAndSellsNothing()
    {
        // Has to be set before the start, because the first connection attempt already asks for
        // the session. Ready cannot be used here: it waits for a products line that never comes.
        _net.HasSession = false;
        _shop.Start();
        Settle(() => _shop.Journal.Contains("connect-failed no-session"));
        // 4.9 seconds stay within the five-second delay, so there is still one failure; the
        // further 0.2 make 5.1 and bring the second.
        _environment.Advance(4.9);
        Assert.Single(_shop.Journal, l => l == "connect-failed no-session");

        _environment.Advance(0.2);

        Assert.Equal(2, _shop.Journal.Count(l => l == "connect-failed no-session"));
        Assert.True(_shop.IsInState("ShopConnectionState_shopRetryConnectAfterDelay"));
        Assert.Empty(_shop.GetAvailableShopOffersByPage(ShopOfferType.Premium, 0));
        Assert.False(_shop.HasShopModel);
    }

    [Fact]
    public void AgainstTheProductionServerTheTestStoreRefusesToConnectAndSellsNothing()
    {
        _net.IsProductionServer = true;
        _shop.Start();
        Settle(() => _shop.Journal.Any(l => l.StartsWith("connect-failed", StringComparison.Ordinal)));

        // This is the whole journal of store lines: no "connected" and no offers line, so the
        // refusal comes before anything is fetched.
        Assert.Equal(["initialized", "connect-failed 10", "shop-warning 10"], StoreLines());
        Assert.Empty(_shop.GetAvailableShopOffersByPage(ShopOfferType.Premium, 0));
        Assert.Null(_server.PaymentSessions.Find(1));
    }

    [Fact]
    public void AnUnreadableAnswerKeepsTheOffersAndIsFetchedAgainAfterFiveSeconds()
    {
        Ready();
        // The text is valid JSON, so GetOffers delivers it normally and the failure arises later,
        // when the misspelt resource is converted.
        _net.Answer = """[{"offerId":"Broken","definition":{"type":"Premium","tags":[]},"rewardsWithPremium":[{"Resource":"HardCurrenzy","Amount":1}],"expiryInfo":{}}]""";

        _spine.Hub.Publish(new global::Game.Services.Event.Services.RequestShopOffersAction());
        Settle(() => _shop.Journal.Contains("offers-unreadable"));

        Assert.Contains(_spine.Lines, l => l.Contains("pays an unknown resource", StringComparison.Ordinal) && l.Contains("'HardCurrency'", StringComparison.Ordinal));
        // The fourteen offers of the first fetch stay in the model, so one bad answer does not
        // empty the shop.
        Assert.Equal(14, _shop.ShopModel.ShopOffers.Count);
        // Null sends GetOffers back to the real server, so the retry after the delay can succeed.
        _net.Answer = null;
        _environment.Advance(5.1);
        Settle(() => _shop.IsIdle);
        // The two are the start-up fetch and the retry; the broken answer in between adds no such
        // line.
        Assert.Equal(2, _shop.Journal.Count(l => l.StartsWith("offers Permanent", StringComparison.Ordinal)));
    }

    [Fact]
    public void AStopHidesTheWaitingPanelAndDropsLateResults()
    {
        // With the panel switched on, the store waits for a press instead of settling the purchase
        // itself, which leaves a purchase open to be interrupted.
        PaymentSimulationPopup.Enabled = true;
        Ready();
        Assert.True(_shop.RequestBuy(_shop.GetShopOfferVOByOfferId("Permanent_DiamondPack_1")!));
        Settle(() => _panel.Shown == 1);

        _shop.Stop();
        // The press comes after the stop, and the thirty frames give the store's routines time to
        // deliver a result that must then be ignored.
        PaymentSimulationPopup.Press(PaymentSimulationPopup.Successful);
        _host.StepFrames(30);

        Assert.Equal(1, _panel.Hidden);
        Assert.Null(PaymentSimulationPopup.Instance);
        Assert.False(PaymentSimulationPopup.IsWaiting);
        // Starting again shows that the late result was not merely postponed: no submitted line
        // and no consumed offer appear afterwards.
        _shop.Start();
        Ready();
        Assert.DoesNotContain(_shop.Journal, l => l.StartsWith("submitted", StringComparison.Ordinal));
        Assert.Empty(_consumed);
    }

    // The store's own lines, without the chart's breadcrumbs and the buy-button bookkeeping.
    private List<string> StoreLines(IEnumerable<string>? lines = null) =>
        (lines ?? _shop.Journal).Where(l => !l.StartsWith("chart ", StringComparison.Ordinal) && !l.StartsWith("pending-resolved", StringComparison.Ordinal)).ToList();

    private ShopOfferViewMediator Mediator() => new() { Shop = _shop, MessageHub = _spine.Hub, IsPurchaseEnabled = () => true };

    /// <summary>
    /// Starts the shop only if it is not active, so it can follow an explicit Start. Waiting for
    /// the products line as well as for idle makes sure the prices were asked for.
    /// </summary>
    private void Ready()
    {
        if (!_shop.IsActive)
        {
            _shop.Start();
        }

        Settle(() => _shop.IsIdle && _shop.Journal.Any(l => l.StartsWith("products ", StringComparison.Ordinal)));
    }

    // Frames for the store's routines and real time for the web calls; the chart's clock moves a tenth of a second a round.
    private void Settle(Func<bool> done)
    {
        // The limit of 20 seconds is real time, separate from the chart's clock, because the web
        // calls run against a real server.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The condition is tested before the first step, so one that already holds moves neither
        // frames nor clock. It is called repeatedly and once more at the end, so it should only
        // read state.
        while (!done() && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            _host.StepFrames(1);
            _environment.Advance(0.1);
            Thread.Sleep(1);
        }

        Assert.True(done(), "not reached; journal: " + string.Join(" / ", _shop.Journal));
    }

    private static ShopOfferButtonView Button()
    {
        // Builds by hand the two parts the tests use, a button to click and a label for the price;
        // the label sits on a child object of its own.
        var root = new SceneObject("Offer");
        var view = root.AddComponent<ShopOfferButtonView>();
        view.BuyButton = root.AddComponent<Button>();
        view.BuyButtonText = new SceneObject("Price", root).AddComponent<TextLabel>();
        return view;
    }

    /// <summary>
    /// Only counts the calls and never answers by itself, so a purchase stays open until a test
    /// presses an outcome.
    /// </summary>
    private sealed class Panel : IPaymentSimulationPanel
    {
        public int Shown { get; private set; }

        public int Hidden { get; private set; }

        public void Show() => Shown++;

        public void Hide() => Hidden++;
    }

    // The session of a registered guest; offers come from the server unless an answer is set.
    private sealed class Net(HttpClient http, string serverUrl, int accountId, string sessionToken) : IShopNetwork
    {
        public bool HasSession { get; set; } = true;

        public bool PermanentlyOffline => false;

        public int AccountId => accountId;

        public string? SessionToken => sessionToken;

        public string MarketId => "lo";

        public int WorldId => 1;

        public string ServerUrl => serverUrl;

        public bool IsProductionServer { get; set; }

        /// <summary>
        /// While this is set, its text replaces the server's reply; null means that the request is
        /// really sent.
        /// </summary>
        public string? Answer { get; set; }

        public int Collections { get; private set; }

        /// <summary>
        /// Runs synchronously, so one of the two callbacks has been called by the time it returns.
        /// Without a session it fails before looking at Answer.
        /// </summary>
        public void GetOffers(Action<List<ShopOfferDto>> onComplete, Action<string> onFailure)
        {
            if (!HasSession)
            {
                onFailure("no session");
                return;
            }

            var text = Answer;
            if (text == null)
            {
                var request = new HttpRequestMessage(HttpMethod.Get, "/game/shop/getShopOffers");
                request.Headers.Add("X-AUTH-TOKEN", sessionToken);
                text = http.Send(request).Content.ReadAsStringAsync().GetAwaiter().GetResult();
            }

            onComplete(JsonConvert.DeserializeObject<List<ShopOfferDto>>(text)!);
        }

        /// <summary>
        /// Reports completion at once, so the shop never has to wait for pending actions here.
        /// </summary>
        public void CollectPendingActions(Action onDone)
        {
            Collections++;
            onDone();
        }
    }
}
