/*
 * Runs purchases from the client's mock store against a real LoopbackGameServer and checks both
 * ends. Before a test the server starts with a new guest account, whose id and session token the
 * later requests use. ReadyBench brings a client up to the point of buying, SignedOffer joins a
 * store product with the server's signature for it, and Settle carries the purchase through.
 * Collect then fetches the queued payouts, and taking them empties the queue, so a second Collect
 * shows whether something was paid twice. The catalogue tests only parse text.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer;
using Holmsay.LoopbackServer.Http;

namespace Com.Velmorant.Core.Frontend.Payment.Tests;

/// <summary>
/// The test store against the loopback game server in process: the session opens only for the server's
/// own offer signature, the notification queues the payout once, a wrong token is refused.
/// </summary>
public class LoopbackReceiptTests : IAsyncLifetime
{
    /// <summary>
    /// These fields are set in StartAsync because starting is asynchronous. They belong together:
    /// after a restart the client, player and token of the former server are of no use.
    /// </summary>
    private LoopbackGameServer _server = null!;
    private HttpClient _http = null!;
    private int _player;
    private string _sessionToken = "";

    public Task InitializeAsync() => StartAsync(null);

    /// <summary>
    /// Kept apart from InitializeAsync so that a test can restart with a catalogue of its own. It
    /// overwrites the fields without closing what they held, so DisposeAsync has to come first.
    /// </summary>
    private async Task StartAsync(Holmsay.LoopbackServer.Payment.PaymentOffers? offers)
    {
        // Port 0 lets the system pick a free port, so the address is known only after the start
        // and BaseUrl is read below it.
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0, PaymentOffers = offers });
        await _server.StartAsync();
        _http = new HttpClient { BaseAddress = _server.BaseUrl, Timeout = TimeSpan.FromSeconds(30) };
        var answer = await _http.PostAsync("/core/api/account/direct-play",
            new StringContent("""{"worldId":null,"createDeviceToken":true,"meta":{"clientVersion":"1.0.0"}}""", Encoding.UTF8, "application/json"));
        var json = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
        (_player, _sessionToken) = ((int)json["accountId"]!, (string)json["sessionId"]!);
    }

    /// <summary>
    /// Runs after a test and also in the middle of one that restarts the server. The client is
    /// closed before the server it talks to.
    /// </summary>
    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
    }

    [Fact]
    public async Task ThePaidCalendarPremiumLaneIsConfirmedAndUnlockedByTheServer()
    {
        var bench = ReadyBench();
        bench.Service.Purchase(await SignedOffer(bench, "holmsay_799"));
        bench.Routines.Settle();

        // The lane's unlock is the payout; the rules confirm the offer to the shop with it.
        var payout = await Collect();
        // Assert.Single also proves that the lane brings no second payout, such as the cash shop
        // rewards of an ordinary pack.
        Assert.Equal("ZoneCalendarEventActivatePremiumLaneAction", (string)Assert.Single(payout)!["actionName"]!);
        Assert.Empty(await Collect());
    }

    [Fact]
    public async Task APaidPurchaseOpensASessionIsNotifiedAndQueuesItsPayoutOnce()
    {
        var bench = ReadyBench();
        bench.Service.Purchase(await SignedOffer(bench, "holmsay_999"));
        bench.Routines.Settle();

        Assert.Equal("submitted holmsay_999", bench.Game_.Text);
        var submitted = bench.LastPurchase;
        // Looked up in the server's own list, so the status is what the server recorded and not
        // what the client believes.
        var session = _server.PaymentSessions.Find(submitted.Session.SessionId)!;
        Assert.Equal(("done", _player), (session.Status, session.PlayerId));

        var payout = await Collect();
        var action = Assert.Single(payout);
        Assert.Equal("ZoneApplyCashShopRewardsAction", (string)action!["actionName"]!);
        Assert.Contains("Permanent_DiamondPack_2", (string)action["action"]!);
        // The first Collect took the payout away, so nothing may be left.
        Assert.Empty(await Collect());

        // The same receipt again (a pending request after a lost consume) is refused: nothing is paid twice.
        var again = await Notify(submitted.Session.SessionId, submitted.Session.Token!, "holmsay_999");
        // The token and product are right this time; the only thing against the receipt is that
        // its session is already done.
        Assert.Equal(HttpStatusCode.Conflict, again.StatusCode);
        Assert.Empty(await Collect());
    }

    [Fact]
    public async Task ANewAccountStartsWithAWeekOfPiggyBankWhoseOfferEndsWithItAndIsNotSoldBelowItsThreshold()
    {
        var piggy = _server.Accounts.ReadState(_player).Player.PiggyBankState;
        // A new piggy bank holds 0 while at least 50 is needed, which is what makes the purchase
        // below fail.
        Assert.Equal((0, 50, 200, 400), (piggy.InvestedAmount, piggy.PiggyBankData.MinThresholdOption, piggy.PiggyBankData.MaxThresholdOption,
            piggy.PiggyBankData.MaxThresholdPayoutAmountOption));
        Assert.Equal(TimeSpan.FromDays(7), piggy.EndTime - piggy.StartTime);
        Assert.InRange(DateTime.UtcNow, piggy.StartTime, piggy.EndTime);

        // Its offer runs as long as the piggy bank.
        var listed = (await Offers()).Single(o => (string)o!["offerId"]! == "PiggyBank_Offer")!;
        // The "O" format keeps the full precision of the time, so the texts are equal only if the
        // offer ends at the very moment the piggy bank does.
        Assert.Equal(piggy.EndTime.ToString("O", CultureInfo.InvariantCulture), (string)listed["expiryInfo"]!["expiresAt"]!);

        // Below its threshold it would pay nothing: no session opens, nothing is charged or queued.
        var bench = ReadyBench(products: ["holmsay_99"]);
        bench.Service.Purchase(await SignedOffer(bench, "holmsay_99"));
        bench.Routines.Settle();
        // Code 40 is what the game hears when no session could be opened; the server's own reason,
        // a 409, is found only in the message.
        Assert.Equal("purchase-failed holmsay_99 40", bench.Game_.Text);
        Assert.Contains("409", bench.Game_.Errors[0].Message);
        Assert.Empty(await Collect());

        // A piggy bank that ended takes its offer with it.
        _server.Accounts.QueueServerAction(_player, new Modules.ZoneSimulation.Actions.PiggyBank.ZoneActivateModularPiggyBankAction(
            piggy.StartTime.AddDays(-30), 60, piggy.PiggyBankData, DateTime.UtcNow));
        // The queued action begins thirty days before the present piggy bank, so its run is over.
        // It is collected before the offers are asked for again, and the answer itself is not
        // needed.
        await Collect();
        Assert.DoesNotContain(await Offers(), o => (string)o!["offerId"]! == "PiggyBank_Offer");
    }

    [Fact]
    public async Task APiggyBankAtItsThresholdIsSoldAndPaysWhatItHoldsNotTheOffersRewards()
    {
        // The shipped catalogue with a piggy bank that starts at its threshold.
        var shipped = new Holmsay.LoopbackServer.Payment.PaymentOffers();
        var piggy = shipped.PiggyBank!;
        // Closes the server that InitializeAsync started, since StartAsync is about to replace the
        // fields. The second server is closed by the usual call after the test.
        await DisposeAsync();
        // Only the lower threshold changes, to 0. A new piggy bank holds 0 and so meets it at
        // once, without the test having to play to fill it.
        await StartAsync(new Holmsay.LoopbackServer.Payment.PaymentOffers(shipped.All, piggy with { Data = piggy.Data with { MinThresholdOption = 0 } }));

        // Has to come after the restart, because the bench takes over the present client, address,
        // player and token.
        var bench = ReadyBench(products: ["holmsay_99"]);
        bench.Service.Purchase(await SignedOffer(bench, "holmsay_99"));
        bench.Routines.Settle();

        Assert.Equal("submitted holmsay_99", bench.Game_.Text);
        // A single action means that the offer's own rewards were not paid on top of the piggy
        // bank.
        var action = Assert.Single(await Collect());
        Assert.Equal("ZonePurchasePiggyBankAction", (string)action!["actionName"]!);
        Assert.Contains("PiggyBank_Offer", (string)action["action"]!);
        // Bought, the piggy bank is spent on the server too, and its offer is gone.
        Assert.Equal(default, _server.Accounts.ReadState(_player).Player.PiggyBankState);
        Assert.DoesNotContain(await Offers(), o => (string)o!["offerId"]! == "PiggyBank_Offer");
    }

    [Fact]
    public async Task ANewAccountStartsWithAWeekOfEndlessSaleWhoseOffersRunWithItAndABoughtCurrentRowClimbsIt()
    {
        var sale = Assert.Single(_server.Accounts.ReadState(_player).Player.ZoneEndlessSaleStates!);
        // Nine rows are five free ones and four with an offer, and the sale starts at row 0, which
        // is free.
        Assert.Equal(("EndlessSale", 0, 9), (sale.SaleName, sale.CurrentRewardIndex, sale.RewardRows!.Count));
        Assert.Equal(TimeSpan.FromDays(7), sale.EndTime - sale.StartTime);
        // Five tiers: a free row first, then each tier's offer before its own row.
        Assert.Equal(["", "EndlessSale_Tier1", "", "EndlessSale_Tier2", "", "EndlessSale_Tier3", "", "EndlessSale_Tier4", ""],
            sale.RewardRows.Select(r => r.ShopOfferId ?? ""));
        var listed = (await Offers()).Where(o => ((string)o!["offerId"]!).StartsWith("EndlessSale_", StringComparison.Ordinal)).ToList();
        Assert.Equal(["EndlessSale_Tier1", "EndlessSale_Tier2", "EndlessSale_Tier3", "EndlessSale_Tier4"], listed.Select(o => (string)o!["offerId"]!));
        // The four offers share the sale's end, so none of them can be bought after it or vanish
        // before it.
        Assert.All(listed, o => Assert.Equal(sale.EndTime.ToString("O", CultureInfo.InvariantCulture), (string)o!["expiryInfo"]!["expiresAt"]!));

        // The sale moved on to its first offer: buying it pays the offer and climbs to the next row.
        _server.Accounts.QueueServerAction(_player, new Modules.ZoneSimulation.Actions.EndlessSale.ZoneActivateModularEndlessSaleAction(
            "EndlessSale", sale.StartTime, 7 * 24 * 3600, sale.RewardRows.Skip(1).ToList(), DateTime.UtcNow));
        // The sale just queued leaves out the free first row, so its row 0 is EndlessSale_Tier1
        // and can be bought at once. Its length of 7 * 24 * 3600 = 604,800 seconds is the same
        // week as before.
        await Collect();
        var bench = ReadyBench(products: ["holmsay_149"]);
        bench.Service.Purchase(await SignedOffer(bench, "holmsay_149"));
        bench.Routines.Settle();

        Assert.Equal("submitted holmsay_149", bench.Game_.Text);
        // The order counts as well: the offer's rewards are applied first, then the sale climbs.
        Assert.Equal(["ZoneApplyCashShopRewardsAction", "ZonePurchaseEndlessSaleRewardAction"], (await Collect()).Select(a => (string)a!["actionName"]!));
        // Read from the server's state, where the index has gone from 0 to 1, so the climb is not
        // left to the client alone.
        Assert.Equal(1, Assert.Single(_server.Accounts.ReadState(_player).Player.ZoneEndlessSaleStates!).CurrentRewardIndex);

        // A sale that ended takes its offers with it.
        _server.Accounts.QueueServerAction(_player, new Modules.ZoneSimulation.Actions.EndlessSale.ZoneActivateModularEndlessSaleAction(
            "EndlessSale", sale.StartTime.AddDays(-30), 60, sale.RewardRows, DateTime.UtcNow));
        // This sale has the same rows but starts thirty days earlier and lasts 60 seconds, so it
        // was over long ago.
        await Collect();
        Assert.DoesNotContain(await Offers(), o => ((string)o!["offerId"]!).StartsWith("EndlessSale_", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AOnePlusOfferListsItsBonusTiersAndItsPurchaseUnlocksThemForTheirWindowOnTheServer()
    {
        var listed = Assert.Single(await Offers(), o => (string)o!["offerId"]! == "OnePlusMore_Offer")!;
        // A tier is written as its rewards joined by "|", so the third tier is one tier with two
        // rewards and not two tiers.
        Assert.Equal(["SoftCurrency 300", "MergeEnergy 40", "HardCurrency 50|SoftCurrency 500"],
            listed["definition"]!["offerBonus"]!["Rewards"]!.AsArray().Select(t => string.Join("|", t!.AsArray().Select(r => (string)r!["Resource"]! + " " + (int)r["Amount"]!))));
        // An ordinary offer is the counter-example; the null holds whether the property is absent
        // or written as null.
        Assert.Null(Assert.Single(await Offers(), o => (string)o!["offerId"]! == "Permanent_DiamondPack_1")!["definition"]!["offerBonus"]);

        var bench = ReadyBench(products: ["holmsay_449"]);
        bench.Service.Purchase(await SignedOffer(bench, "holmsay_449"));
        bench.Routines.Settle();

        Assert.Equal("submitted holmsay_449", bench.Game_.Text);
        Assert.Equal(["ZoneApplyCashShopRewardsAction", "ZoneUnlockOfferBonusAction"], (await Collect()).Select(a => (string)a!["actionName"]!));
        var bonuses = _server.Accounts.ReadState(_player).Player.ShopOfferBonusState.OfferBonusEntries!;
        // One purchase unlocks three entries, with tiers counted from 0, in place of one entry for
        // the whole offer.
        Assert.Equal([("OnePlusMore_Offer", 0), ("OnePlusMore_Offer", 1), ("OnePlusMore_Offer", 2)], bonuses.Select(b => (b.ShopOfferId, b.BonusIndex)));
    }

    /// <summary>
    /// A row breaks one rule, and its second text is a part of the message expected for it, so a
    /// catalogue refused for some other reason still fails the test. The last two rows show that an
    /// offer can be refused for its main type alone, without any bonus.
    /// </summary>
    [Theory]
    [InlineData("""{"offers":[{"offerId":"O","productId":"p","offerBonus":{"durationHours":0,"rewards":[[{"Resource":"SoftCurrency","Amount":1}]]}}]}""", "durationHours")]
    [InlineData("""{"offers":[{"offerId":"O","productId":"p","offerBonus":{"durationHours":1,"rewards":[[]]}}]}""", "at least one reward")]
    [InlineData("""{"offers":[{"offerId":"O","productId":"p","offerBonus":{"durationHours":1,"rewards":[[{"Resource":"Nothing","Amount":1}]]}}]}""", "unknown resource \"Nothing\"")]
    [InlineData("""{"offers":[{"offerId":"Lane","productId":"p","featureMainType":"calendar"}]}""", "Lane has the main type \"calendar\"")]
    [InlineData("""{"offers":[{"offerId":"Pack","productId":"p","featureMainType":"Premium"}]}""", "Pack has the main type \"Premium\"")]
    public void AnOfferBonusWithoutTiersOrWindowOrAMainTypeTheStoreDoesNotSellFailsTheCatalogue(string catalogue, string reason) =>
        Assert.Contains(reason, Assert.Throws<InvalidDataException>(() => Holmsay.LoopbackServer.Payment.PaymentOffers.ReadCatalogue(catalogue)).Message);

    /// <summary>
    /// In both rows the other value is valid, so the message must come from the one that is 0.
    /// </summary>
    [Theory]
    [InlineData("""{"offers":[],"endlessSale":{"configId":0,"durationHours":1}}""", "configId")]
    [InlineData("""{"offers":[],"endlessSale":{"configId":5,"durationHours":0}}""", "at least an hour")]
    public void AnEndlessSaleWithoutItsConfigOrRunFailsTheCatalogue(string catalogue, string reason) =>
        Assert.Contains(reason, Assert.Throws<InvalidDataException>(() => Holmsay.LoopbackServer.Payment.PaymentOffers.ReadEndlessSale(catalogue)).Message);

    /// <summary>
    /// A row breaks one term: a run of 0 hours, a minimum of 3 above a maximum of 2, or an input of
    /// an unknown resource. The last row has valid thresholds, so the input is what gets it
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("""{"offers":[],"piggyBank":{"durationHours":0,"minThreshold":1,"maxThreshold":2}}""", "at least an hour")]
    [InlineData("""{"offers":[],"piggyBank":{"durationHours":1,"minThreshold":3,"maxThreshold":2}}""", "min <= max")]
    [InlineData("""{"offers":[],"piggyBank":{"durationHours":1,"minThreshold":0,"maxThreshold":2,"input":[{"Resource":"Nothing","Amount":1}]}}""", "unknown resource \"Nothing\"")]
    public void APiggyBankWithBadTermsFailsTheCatalogue(string catalogue, string reason) =>
        Assert.Contains(reason, Assert.Throws<InvalidDataException>(() => Holmsay.LoopbackServer.Payment.PaymentOffers.ReadPiggyBank(catalogue)).Message);

    /// <summary>
    /// The first two rows change the offer after the server signed it. The third leaves the offer
    /// alone and changes who is buying.
    /// </summary>
    [Theory]
    [InlineData("forged")]
    [InlineData("other-price")]
    [InlineData("other-player")]
    public async Task ASessionForAnOfferTheServerDidNotSignIsRefused(string tampering)
    {
        // For "other-player" the bench connects under a player id that does not belong to the
        // session token it sends.
        var bench = ReadyBench(tampering == "other-player" ? _player + 1000 : _player);
        var offer = await SignedOffer(bench, "holmsay_499");
        if (tampering == "forged")
        {
            // Well-formed base64, so the text can be decoded and is refused for not being this
            // offer's signature.
            offer.Signature = Convert.ToBase64String(new byte[32]);
        }
        else if (tampering == "other-price")
        {
            // The signature is left as the server made it, so the changed price no longer matches
            // what was signed.
            offer.Product!.PriceInCents = 10;
        }

        bench.Service.Purchase(offer);
        bench.Routines.Settle();

        Assert.Equal("purchase-failed holmsay_499 40", bench.Game_.Text);
        // The wrong player is answered with 400 and the two signature cases with 403. The game
        // hears code 40 for the three of them, so the message is where they differ.
        Assert.Contains(tampering == "other-player" ? "400" : "403", bench.Game_.Errors[0].Message);
        Assert.Empty(await Collect());
    }

    [Fact]
    public async Task AWrongTokenChangesNothingAndPaysNothing()
    {
        var bench = ReadyBench();
        // The popup is static and outlives the bench. While it is enabled the purchase waits for a
        // button, which keeps the session open for the attempts below.
        PaymentSimulationPopup.Enabled = true;
        PaymentSimulationPopup.Instance = new NoPanel();
        bench.Service.Purchase(await SignedOffer(bench, "holmsay_499"));
        bench.Routines.Settle();
        // The server was started for this test and this is its first purchase, hence id 1. The
        // object is the server's own, so later changes of status show up in it without another
        // lookup.
        var session = _server.PaymentSessions.Find(1)!;

        var notify = await Notify(session.SessionId, "wrong-token", "holmsay_499");
        // Here the token is right and the product is another one, so the token alone does not let
        // a receipt through.
        var otherProduct = await Notify(session.SessionId, session.Token, "holmsay_999");
        var update = new HttpRequestMessage(HttpMethod.Put, "/api/sessions/" + session.SessionId) { Content = new StringContent("""{"status":"cancel"}""") };
        update.Headers.Add("TOKEN", "wrong-token");
        var updated = await _http.SendAsync(update);

        // The two notifications are refused as conflicts, while the change of the session itself
        // is forbidden.
        Assert.Equal((HttpStatusCode.Conflict, HttpStatusCode.Conflict, HttpStatusCode.Forbidden), (notify.StatusCode, otherProduct.StatusCode, updated.StatusCode));
        Assert.Equal("open", session.Status);
        Assert.Empty(await Collect());

        // The developer's "failed" then closes the session with its own token.
        PaymentSimulationPopup.Press(PaymentSimulationPopup.Failed);
        // A press only records the choice; the waiting purchase goes on when the routines run
        // again.
        bench.Routines.Settle();
        // Code 0 belongs to a failure chosen in the popup, unlike the 40 of a session that could
        // not be opened.
        Assert.Equal("purchase-failed holmsay_499 0", bench.Game_.Text);
        Assert.Equal("failed", session.Status);
        // Switched off again because the popup's state is static and would hold up purchases in
        // tests that expect no panel.
        PaymentSimulationPopup.Enabled = false;
    }

    [Theory]
    [InlineData("slow", "Request timeout after 300 ms")]
    [InlineData("unreadable", "The session answer could not be read: not json")]
    public async Task ASlowOrUnreadableSessionAnswerFailsThePurchaseWithItsReason(string fault, string reason)
    {
        var bench = ReadyBench(timeoutInMs: 300);
        // The delay of five seconds is far beyond the client's 300 ms, so the timeout surely comes
        // first. The other fault answers with 201, a success, so the failure has to come from
        // reading the body.
        _server.Faults.Add("/api/sessions", fault == "slow" ? ScriptedFault.Delayed(TimeSpan.FromSeconds(5)) : ScriptedFault.Answer(201, "not json"));

        bench.Service.Purchase(await SignedOffer(bench, "holmsay_499"));
        bench.Routines.Settle();

        Assert.Equal("purchase-failed holmsay_499 40", bench.Game_.Text);
        Assert.Equal(reason, bench.Game_.Errors[0].Message);
    }

    /// <summary>
    /// Carries a new bench through initialize, connect and product request in that order, settling
    /// after each, since the next step builds on the one before. A test that buys something outside
    /// the default three products has to name it, because SignedOffer searches what was requested
    /// here.
    /// </summary>
    private MockStoreBench ReadyBench(int? player = null, int timeoutInMs = PaymentConfiguration.DefaultTimeoutInMs, string[]? products = null)
    {
        // The token is read through a function when it is needed, so the field's present value is
        // sent and not a copy made here.
        var bench = new MockStoreBench(new MockPaymentSessionApi(_http, _server.BaseUrl.ToString()) { PlayerSession = () => _sessionToken });
        bench.Service.Initialize(bench.Game_);
        bench.Routines.Settle(1);
        bench.Service.Connect(new PaymentConfiguration(PaymentEnvironment.Staging, player ?? _player, "holmsay", "lo", "1", "holmsay-desktop", "desktop-test", timeoutInMs));
        bench.Routines.Settle(1);
        bench.Service.RequestProducts(new() { [PaymentProviderTag.Mock] = products?.ToList() ?? ["holmsay_499", "holmsay_799", "holmsay_999"] });
        bench.Routines.Settle(2);
        // Forgets what the setup made the game hear, so a test can compare the whole journal with
        // the one line its purchase should give.
        bench.Game_.Journal.Clear();
        return bench;
    }

    /// <summary>
    /// The session token decides whose offers come back. They are fetched anew on each call, which
    /// lets a test see an offer vanish after a purchase or an ended sale.
    /// </summary>
    private async Task<JsonArray> Offers()
    {
        var request = new HttpRequestMessage(HttpMethod.Get, "/game/shop/getShopOffers");
        request.Headers.Add("X-AUTH-TOKEN", _sessionToken);
        return JsonNode.Parse(await (await _http.SendAsync(request)).Content.ReadAsStringAsync())!.AsArray();
    }

    /// <summary>
    /// Joins the product as the store lists it with the signature and terms the server sends. It
    /// needs a bench from ReadyBench whose product request included this id, and First throws if
    /// either side lacks it.
    /// </summary>
    private async Task<PaymentPurchase> SignedOffer(MockStoreBench bench, string productId)
    {
        var offers = await Offers();
        var definition = offers.Select(o => o!["definition"]!).First(d => (string)d["productId"]! == productId);
        var product = bench.Game_.Products![PaymentProviderTag.Mock].First(p => p.ProductIdentifier == productId);
        var offer = offers.First(o => (string)o!["definition"]!["productId"]! == productId)!;
        // The main type is set to Premium for each offer, the calendar lane included, while the
        // sub type and amount come from the server's definition.
        return new PaymentPurchase(product, (string)offer["signature"]!, FeatureMainType.Premium, (string)definition["featureSubType"]!, (int)definition["originalPremiumAmount"]!);
    }

    /// <summary>
    /// Plays the payment provider's call to the server, without the client. The "data" field is
    /// JSON written as a text inside the outer JSON, so it is serialized on its own first. The
    /// player is the real one, which leaves session, token and product as what a test can get
    /// wrong.
    /// </summary>
    private Task<HttpResponseMessage> Notify(long sessionId, string token, string productId) =>
        _http.PostAsync("/provider/notifications/mock", new StringContent(new JsonObject
        {
            ["productId"] = productId,
            ["playerId"] = _player,
            ["gameName"] = "holmsay",
            ["market"] = "lo",
            ["sessionId"] = sessionId,
            ["token"] = token,
            ["data"] = new JsonObject { ["productId"] = productId, ["purchaseToken"] = "desktop-x" }.ToJsonString(),
        }.ToJsonString(), Encoding.UTF8, "application/json"));

    /// <summary>
    /// Takes the waiting actions off the server's queue, so a test should keep the result if it
    /// wants to look twice. The status is checked first, so a refused request cannot pass for an
    /// empty queue.
    /// </summary>
    private async Task<JsonArray> Collect()
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "/game/pendingActions/collect") { Content = new StringContent("{}", Encoding.UTF8, "application/json") };
        request.Headers.Add("X-AUTH-TOKEN", _sessionToken);
        var answer = await _http.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        return JsonNode.Parse(await answer.Content.ReadAsStringAsync())!["zoneActions"]!.AsArray();
    }

    /// <summary>
    /// Shows nothing, because the test presses the popup's button from code.
    /// </summary>
    private sealed class NoPanel : IPaymentSimulationPanel
    {
        public void Show()
        {
        }

        public void Hide()
        {
        }
    }
}
