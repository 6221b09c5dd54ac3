/*
 * Walks ShopServiceWrapper through its states with a fake network, a fake payment service and a
 * clock that moves when told to. A typical test calls Connect, makes a request, hands in an answer
 * through the store's callbacks or Net.Answer, and pumps the clock so the chart can act on it. It
 * then compares state names, recorded store calls, popups, reports and hub messages. xUnit builds
 * a new instance for each test case, so the recording lists start empty. An answer given before
 * its request has no callback to go to and fails the test.
 */
using Com.Velmorant.Core.Frontend.DeviceInfo;
using Com.Velmorant.Core.Frontend.Network;
using Com.Velmorant.Core.Frontend.Payment;
using Game.Services.Event.Services;
using Game.Services.Payment;
using Game.Services.Popups;
using Game.Views.UI.MergeBoardShop;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Game.Tests.Services.Payment;

/// <summary>
/// The shop's chart on a scripted payment service and a hand-driven clock: every store answer is given by the test, so each
/// step (fetch, prices, buy, wallet, consume, confirmation, refetch) and each wait is seen in order.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShopChartTests : IDisposable
{
    /// <summary>
    /// Prefix of the states nested in the connected part. IsInState takes the whole path, such as
    /// ShopConnectionState_shopConnected_PurchaseProduct, while the outer InitializeShop is asked
    /// for without it.
    /// </summary>
    private const string Connected = "ShopConnectionState_shopConnected_";

    private readonly Spine _spine = new();
    private readonly TimedEnvironment _clock;
    private readonly FakePayment _store = new();
    private readonly Net _net = new();
    private readonly List<GenericPopupViewData> _popups = [];
    private readonly List<(string Name, string Reason)> _reports = [];
    private readonly List<string> _hub = [];
    private readonly ShopServiceWrapper _shop;

    public ShopChartTests()
    {
        global::Game.Shared.AssetDatabase.ShippedWorldFiles.InstallEnumerations(address => global::Game.Content.BuiltInContent.ReadText(address)!);
        _clock = new TimedEnvironment(_spine.Hub);
        _spine.Hub.Subscribe<CashShopPurchaseConsumedEvent>(m => _hub.Add("consumed " + m.OfferId), this);
        _spine.Hub.Subscribe<ShopReceivedBackendOffers>(_ => _hub.Add("offers applied"), this);
        // The delegates write into this instance's lists, which is how the tests see popups and
        // reports. CreatePayment hands out the same _store whenever it is called, so its counts
        // and lists run on across a Stop and a new Connect.
        _shop = new ShopServiceWrapper
        {
            Network = _net, MessageHub = _spine.Hub, Environment = _clock, CreatePayment = () => (_store, new FakeProvider()),
            IsZoneReady = () => true, CardCollectionsLive = () => false, OpenPopup = _popups.Add, ReportNonFatal = (n, r) => _reports.Add((n, r)),
            HasWaitingOfferZoneConfirmations = _ => false,
        };
    }

    public void Dispose()
    {
        // The shop is stopped while the hub it was given still exists. StopIfActive is used
        // because a test may already have stopped the shop itself.
        _shop.StopIfActive();
        _spine.Dispose();
    }

    [Fact]
    public void TheStoreConnectsWithTheSessionsGameMarketWorldAndAddressAndFollowsTheLanguage()
    {
        var languages = new Com.Velmorant.Core.Frontend.Localization.CoreLocalizationService { CurrentLanguage = Com.Velmorant.Core.Frontend.Localization.Locale.en_DK };
        // Set before Connect, so that the language at the start is sent to the store as the first
        // entry of Locales.
        _shop.Localization = languages;
        Connect();

        var config = _store.Configuration!;
        // The world "lo1" is the market "lo" joined with world number 1, and the session address
        // gains a closing slash that Net.SessionUrl lacks. Staging is expected with
        // IsProductionServer false.
        Assert.Equal(("holmsay-test", "lo", "lo1", 7, "agent/1", "Maker Model", PaymentEnvironment.Staging, 45000, "http://127.0.0.1:1/session/"),
            (config.GameName, config.Market, config.WorldId, config.PlayerId, config.UserAgent, config.Device, config.Environment, config.TimeoutInMs, config.SessionUrl));
        languages.Switch(Com.Velmorant.Core.Frontend.Localization.Locale.de_DE);
        _shop.StopIfActive();
        // This switch comes after the stop and must not reach the store: of three languages, two
        // are recorded. A listener left on the localization service would add en_US.
        languages.Switch(Com.Velmorant.Core.Frontend.Localization.Locale.en_US);

        Assert.Equal(["en_DK", "de_DE"], _store.Locales);
    }

    [Fact]
    public void ABuyRunsFetchPricesPurchaseWalletConsumeAndWaitsForTheServerBeforeFetchingAgain()
    {
        Connect();
        // The offer comes from the shop's model, which is filled once Connect has had the offers
        // and prices answered.
        var offer = _shop.GetShopOfferVOByOfferId("Pack")!;

        Assert.True(_shop.RequestBuy(offer));
        Assert.True(_shop.IsInState(Connected + "PurchaseProduct"));
        Assert.True(_shop.IsBuyingProduct);
        var purchase = Assert.Single(_store.Purchases);
        // The amount of 500 comes from the offer's OriginalPremiumAmount, not from its
        // PremiumAmount of 600. The text "bundle" has become FeatureMainType.Bundle, which the
        // purchase needs.
        Assert.Equal(("holmsay_499", "sig-Pack", "Pack", 500, FeatureMainType.Bundle), (purchase.ProductIdentifier, purchase.Signature, purchase.DeveloperPayload, purchase.PremiumAmount, purchase.FeatureMainType));

        // The wallet's answer leads to the Consume call once the clock is pumped. The same
        // purchase object must be passed on, hence Assert.Same below.
        _store.Callbacks!.OnPurchaseSubmittedToWallet(purchase);
        _clock.Pump();
        Assert.True(_shop.IsInState(Connected + "ConsumeProduct"));
        Assert.Same(purchase, Assert.Single(_store.Consumed));
        Assert.True(_shop.IsWaitingForConfirmation);
        // The store's success publishes the consumed event but does not end the step: the chart
        // stays in ConsumeProduct until the server's confirmation arrives over the hub.
        _store.Callbacks.OnConsumeSuccess(purchase);
        _clock.Pump();
        Assert.Equal(["consumed Pack"], _hub.Where(h => h.StartsWith("consumed", StringComparison.Ordinal)));
        Assert.True(_shop.IsInState(Connected + "ConsumeProduct"));

        _spine.Hub.Publish(new CashShopReceivedServerConfirmationEvent { OfferId = "Pack" });
        _clock.Pump();
        // Connect made the first fetch and the confirmation starts the second. The waiting flag is
        // already down here, before the new offers are answered.
        Assert.Equal(2, _net.Fetches);
        Assert.False(_shop.IsWaitingForConfirmation);
        AnswerOffersAndPrices();
        Assert.True(_shop.IsIdle);
    }

    // A purchase the store still holds waits for a shop to open: the connection asks for none, each opening asks once.
    [Fact]
    public void PendingPurchasesAreAskedForWhenAShopOpensNotAtTheConnection()
    {
        Connect();
        Assert.Equal(0, _store.PendingRequests);

        _shop.OpenShop(ShopOpenSource.ShopButton, null, null);
        Assert.Equal(1, _store.PendingRequests);
        // No pump is needed: from idle, opening the shop enters this state within the call. The
        // empty answer below then lets the chart return to idle.
        Assert.True(_shop.IsInState(Connected + "PendingPurchases"));
        _store.Callbacks!.OnPendingPurchaseRequestSuccess([]);
        _clock.Pump();
        Assert.True(_shop.IsIdle);
    }

    [Fact]
    public void ABuyAskedDuringAFetchStartsAtTheEntryChoiceAndASecondOneIsRefused()
    {
        // The steps of Connect are repeated by hand and stop short of answering the offers, so the
        // fetch is still open when the buy is asked.
        _shop.Start();
        _clock.Pump();
        _store.Callbacks!.OnInitializationSuccess();
        _clock.Pump();
        _store.Callbacks.OnConnectSuccess();
        _clock.Pump();
        Assert.True(_shop.IsInState(Connected + "RequestingShopOffers"));
        // Built by hand because the model holds no offers until the fetch is answered.
        var offer = new ShopOffer { OfferId = "Pack", ProductId = "holmsay_499", FeatureMainType = "bundle" };

        Assert.True(_shop.RequestBuy(offer));
        // There is room for one waiting buy. The first cannot leave for the store during the
        // fetch, so the second is turned away and nothing has been purchased yet.
        Assert.False(_shop.RequestBuy(offer));
        Assert.Empty(_store.Purchases);

        AnswerOffersAndPrices();
        // The connection asks the store for no pending purchases: the waiting buy comes next.
        Assert.Equal(0, _store.PendingRequests);
        Assert.True(_shop.IsInState(Connected + "PurchaseProduct"));
        Assert.Single(_store.Purchases);
    }

    [Fact]
    public void ConfirmationOfAnOfferAtItsLimitDeactivatesItsGroupBeforeTheRefetch()
    {
        // Lists the offers with a limit of 2 and 1 bought, so the confirmed purchase makes 2 of 2.
        // It has to be set before Connect, as the values are read when the list is built.
        _net.Limited = true;
        Connect();
        var changes = 0;
        _spine.Hub.Subscribe<ShopOfferStateChangeEvent>(_ => changes++, this);

        _spine.Hub.Publish(new CashShopReceivedServerConfirmationEvent { OfferId = "Pack" });

        // Checked before the refetch is answered, so the result comes from the client's own
        // bookkeeping. PackTwin falls with Pack because both are in PackGroup, Other is in
        // OtherGroup and stays, and the two deactivations send one change message.
        Assert.False(_shop.HasShopOffer("Pack", true));
        Assert.False(_shop.HasShopOffer("PackTwin", true));
        Assert.True(_shop.HasShopOffer("Other", true));
        Assert.Equal(1, changes);
    }

    // Two taps on one offer: the second buy waits behind the first purchase and starts after its payout and the refetch. An
    // offer that purchase left nothing of to sell is then let go unbought; a pack without a limit is bought twice.
    [Theory]
    [InlineData("pack", 2, null)]
    [InlineData("bought-up", 1, "bought-up")]
    [InlineData("withdrawn", 1, "withdrawn")]
    [InlineData("lane", 1, "owned")]
    [InlineData("taken-off", 1, "inactive")]
    public void ASecondBuyQueuedBehindAPurchaseOfTheSameOfferIsBoughtOnlyWhileTheOfferIsStillForSale(string after, int purchases, string? dropped)
    {
        // The offer as a sale's one-time bundle (limit 1), the piggy bank's (gone once bought), the calendar's lane (no limit
        // here: the open lane alone makes it owned), a real-time offer ended on the client while the prices were asked, or a
        // plain pack.
        _net.PackLimit = after == "bought-up" ? 1 : null;
        var laneOpen = false;
        // Answers calls by member name. A calendar member not listed here throws, so a shop that
        // starts to use another one needs a case added.
        var calendar = global::Holmsay.Game.Tests.Views.Answering.Create<Modules.ZoneSimulation.Logic.Events.IZoneCalendarEventInfo>((m, args) =>
        {
            switch (m.Name)
            {
                case "TryGetActiveEventConfig":
                    // args[0] is the out parameter of the call. In the "lane" case the config
                    // names Pack as the lane's offer; in the others it names an id that no listed
                    // offer has.
                    args[0] = new Modules.ZoneSimulation.Config.ZoneCalendarEventConfig { PremiumLaneOfferId = after == "lane" ? "Pack" : "Lane" };
                    return true;
                case "IsPremiumLaneUnlocked":
                    return laneOpen;
                default:
                    throw new NotSupportedException(m.Name);
            }
        });
        _shop.Player = global::Holmsay.Game.Tests.Views.Answering.Create<Modules.ZoneSimulation.IZonePlayerInfo>((m, _) => m.Name == "get_CalendarEventInfo" ? calendar : null);
        Connect();
        var offer = _shop.GetShopOfferVOByOfferId("Pack")!;

        Assert.True(_shop.RequestBuy(offer));
        // Accepted, unlike a second buy during a fetch: the first has already gone to the store
        // and freed the waiting place. The store still sees one purchase.
        Assert.True(_shop.RequestBuy(offer));
        var first = Assert.Single(_store.Purchases);
        _store.Callbacks!.OnPurchaseSubmittedToWallet(first);
        _clock.Pump();
        _store.Callbacks.OnConsumeSuccess(first);
        _clock.Pump();
        // The server pays the first purchase; the refetch brings what it left.
        _net.PackBought = 1;
        // Like PackBought, this is read when Answer builds the list, so it must be set before that
        // call. With 1 bought, a limit of 1 is used up, while a pack with no limit remains for
        // sale.
        _net.PackListed = after != "withdrawn";
        laneOpen = after == "lane";
        _spine.Hub.Publish(new CashShopReceivedServerConfirmationEvent { OfferId = "Pack" });
        _clock.Pump();
        // Offers and prices are answered separately to leave a gap in which "taken-off" can
        // deactivate the offer. The waiting buy must therefore be judged after the prices, not
        // when the offers arrive.
        _net.Answer();
        _clock.Pump();
        if (after == "taken-off")
        {
            _shop.DeactivateShopOffer("Pack");
        }

        AnswerPrices();
        _clock.Pump();

        Assert.Equal(purchases, _store.Purchases.Count);
        // For "pack" no line is expected and the chart is in its second purchase. For "bought-up"
        // the journal holds the single line "buy-dropped Pack bought-up" and the chart is idle.
        Assert.Equal(dropped == null ? [] : ["buy-dropped Pack " + dropped], _shop.Journal.Where(l => l.StartsWith("buy-dropped", StringComparison.Ordinal)));
        Assert.True(purchases == 2 ? _shop.IsInState(Connected + "PurchaseProduct") : _shop.IsIdle);
        // The waiting place is empty whether the buy was started or dropped; a leftover would
        // block the next request. A dropped buy also opens no popup.
        Assert.Null(_shop.RequestedShopOffer);
        Assert.Empty(_popups);
    }

    [Fact]
    public void TwoConsumedPendingPurchasesAndOneConfirmationWaitEightSecondsTwice()
    {
        Connect();
        _shop.RequestPendingPurchases();
        var first = _store.Pending();
        _store.Callbacks!.OnPendingPurchaseRequestSuccess([first, _store.Pending()]);
        _clock.Pump();
        Assert.True(_shop.IsInState(Connected + "HandlePendingPurchases"));
        // Two successes are reported, so two server confirmations are owed. The finish call after
        // them ends the handling and moves the chart into the wait.
        _store.Callbacks.OnConsumeSuccess(first);
        _store.Callbacks.OnConsumeSuccess(first);
        _store.Callbacks.OnContinuePendingPurchaseFinished();
        _clock.Pump();
        Assert.True(_shop.IsInState(Connected + "WaitForPendingPurchaseConfirmation"));
        // Handling the purchases may already have asked the store to continue, so the later check
        // compares against this count rather than a fixed number.
        var continues = _store.Continues;

        _clock.Advance(6);
        _spine.Hub.Publish(new CashShopReceivedServerConfirmationEvent { OfferId = "Pack" });
        // One confirmed: through the choice and into the wait again, asking the store once more, 8 s anew.
        Assert.True(_shop.IsInState(Connected + "WaitForPendingPurchaseConfirmation"));
        Assert.Equal(continues + 1, _store.Continues);
        // The confirmation came 6 s into the first wait. Another 7.9 s still leaves the chart
        // waiting, 13.9 s in all, which shows that the 8 s began again; the next 0.2 s takes it
        // past them.
        _clock.Advance(7.9);
        Assert.True(_shop.IsInState(Connected + "WaitForPendingPurchaseConfirmation"));
        _clock.Advance(0.2);

        Assert.True(_shop.IsIdle);
        // Running out of time also clears the confirmation still owed, otherwise the shop would
        // count as waiting while idle.
        Assert.False(_shop.IsWaitingForConfirmation);
    }

    [Fact]
    public void AConsumedPurchaseTheServerNeverConfirmsIsGivenUpAfter45Seconds()
    {
        Connect();
        _shop.RequestBuy(_shop.GetShopOfferVOByOfferId("Pack")!);
        _store.Callbacks!.OnPurchaseSubmittedToWallet(_store.Purchases[0]);
        _clock.Pump();
        _store.Callbacks.OnConsumeSuccess(_store.Purchases[0]);

        // 44.9 s is just inside the limit and 45.1 s just past it. Giving up returns the chart to
        // idle and leaves a report, so the shop stays usable without the server's word.
        _clock.Advance(44.9);
        Assert.True(_shop.IsInState(Connected + "ConsumeProduct"));
        _clock.Advance(0.2);

        Assert.True(_shop.IsIdle);
        Assert.Contains(_reports, r => r.Name == "ConsumeConfirmationTimeout");
    }

    [Fact]
    public void AFailedFetchIsTriedAgainAfterFiveSecondsAndAFailedPriceRequestAfterThree()
    {
        _net.Fail = true;
        // With Fail set, the network refuses inside GetOffers and holds no callback, so Connect
        // must not try to answer the offers.
        Connect(answer: false);
        Assert.Equal(("OffersRequestFailed", "Shop offer request failed"), Assert.Single(_reports));
        // Cleared before the clock moves, so the second fetch is held open for Answer. At 4.9 s
        // there is still one fetch, at 5.1 s there are two.
        _net.Fail = false;
        _clock.Advance(4.9);
        Assert.Equal(1, _net.Fetches);
        _clock.Advance(0.2);
        Assert.Equal(2, _net.Fetches);

        _net.Answer();
        _clock.Pump();
        _store.Callbacks!.OnProductRequestFailed(new PaymentError(PaymentErrorCode.PaymentProductRequestError, "down"));
        _clock.Pump();
        Assert.True(_shop.IsInState(Connected + "RetryRequestingVendorProducts"));
        _clock.Advance(3.1);
        // The first request is the one that failed, the second is the retry after 3.1 s, just past
        // the wait of three.
        Assert.Equal(2, _store.ProductRequests);
    }

    /// <summary>
    /// The unreachable store appears twice because its popup depends on an open shop. A cancelled
    /// purchase and an already owned item open none here, though the test expects a report for
    /// every row.
    /// </summary>
    [Theory]
    [InlineData(PaymentErrorCode.PaymentUnknownError, false, ShopServiceWrapper.PaymentErrorKey)]
    [InlineData(PaymentErrorCode.PaymentWalletCreateSessionError, false, ShopServiceWrapper.PaymentErrorKey)]
    [InlineData(PaymentErrorCode.PaymentWalletReceiptValidationError, false, ShopServiceWrapper.PaymentValidationErrorKey)]
    [InlineData(PaymentErrorCode.PaymentStoreNotReachableError, false, null)]
    [InlineData(PaymentErrorCode.PaymentStoreNotReachableError, true, ShopServiceWrapper.NetworkUnreachableKey)]
    [InlineData(PaymentErrorCode.PaymentProviderItemNotOwnedError, false, ShopServiceWrapper.ItemNotOwnedKey)]
    [InlineData(PaymentErrorCode.PaymentProviderUserCancelledError, false, null)]
    [InlineData(PaymentErrorCode.PaymentProviderItemAlreadyOwnedError, false, null)]
    public void APaymentErrorIsReportedByItsCodeAndOnlySomeCodesOpenAPopup(PaymentErrorCode code, bool shopOpen, string? popup)
    {
        Connect();
        if (shopOpen)
        {
            _shop.OpenShop(ShopOpenSource.ShopButton, null, null);
            // Opening the shop asks for pending purchases. The empty answer brings that step to
            // its end before the error is handed in.
            _store.Callbacks!.OnPendingPurchaseRequestSuccess([]);
            _clock.Pump();
        }

        // Drops anything reported while connecting, so that Assert.Single below counts this error
        // alone.
        _reports.Clear();
        _shop.HandlePaymentErrors(new PaymentError(code, "dev text"), _store.Pending());

        // The reason starts with the purchase's product identifier and puts the developer text on
        // the next line. That text goes into the report, while the popup gets the numeric code as
        // its parameter.
        Assert.Equal((code.ToString(), "Product = holmsay_499\ndev text"), Assert.Single(_reports));
        Assert.Equal(popup == null ? [] : [popup], _popups.Select(p => p.BodyTextLocaKey));
        Assert.All(_popups, p => Assert.Equal([(int)code], p.BodyTextParameter!));
    }

    [Fact]
    public void AnErrorWithItsOwnTextShowsItWithTheCodeAndAnAlreadyOwnedItemAsksForPendingPurchases()
    {
        Connect();

        _shop.HandlePaymentErrors(new PaymentError(PaymentErrorCode.PaymentProductInvalidError, "dev", "Not for sale here"), null);
        // The error does not move the chart at once: the buy below still reaches the store, or
        // Purchases[0] would fail. When that purchase is cancelled, the chart goes to
        // PendingPurchases instead of idle.
        _shop.HandlePaymentErrors(new PaymentError(PaymentErrorCode.PaymentProviderItemAlreadyOwnedError, "dev"), null);
        _shop.RequestBuy(_shop.GetShopOfferVOByOfferId("Pack")!);
        _store.Callbacks!.OnPurchaseCancelled(_store.Purchases[0]);
        _clock.Pump();

        var popup = Assert.Single(_popups);
        // The error's own text replaces the localization key, so the key is null and the code, 32,
        // is written into the text on a second line.
        Assert.Equal((null, "Not for sale here\nCode: 32"), (popup.BodyTextLocaKey, popup.BodyTextTranslated));
        Assert.True(_shop.IsInState(Connected + "PendingPurchases"));
    }

    // The offer refused before the store → the error code its popup carries.
    [Theory]
    [InlineData("Other", PaymentErrorCode.PaymentProductInvalidError)]
    [InlineData("Pack", PaymentErrorCode.PaymentProductNotCachedError)]
    public void AnOfferWithAnUnknownMainTypeOrNoProductIsNeverBoughtTheChartGoesOnAndThePlayerIsToldThePaymentFailed(string offerId, PaymentErrorCode code)
    {
        Connect();
        var offer = _shop.GetShopOfferVOByOfferId(offerId)!;
        // Leaves one reason for each refusal. Other has the unknown main type "voucher" and got no
        // price, so it is given a product; Pack has a known type and loses its product.
        offer.PaymentProduct = offerId == "Pack" ? null : new PaymentProduct { ProductIdentifier = "holmsay_1" };

        _shop.RequestBuy(offer);
        _clock.Pump();

        Assert.Empty(_store.Purchases);
        Assert.True(_shop.IsIdle);
        // The unknown main type is reported as ShopPurchaseRefused, the missing product is not.
        // Both return to idle and show the player a popup.
        Assert.Equal(offerId == "Other", _reports.Any(r => r.Name == "ShopPurchaseRefused"));
        // Told as a failed payment is, never a tap that does nothing.
        var popup = Assert.Single(_popups);
        Assert.Equal((ShopServiceWrapper.PaymentErrorKey, (int)code, "ButtonTexts.ok"),
            (popup.BodyTextLocaKey, Assert.Single(popup.BodyTextParameter!), popup.OptionalGreenButtonTextLocaKey));
    }

    [Fact]
    public void ActivationAndDeactivationTellTheScreensOnlyOnAChange()
    {
        Connect();
        var changes = 0;
        _spine.Hub.Subscribe<ShopOfferStateChangeEvent>(_ => changes++, this);
        var end = new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        _shop.ActivateShopOffer("Pack", end);
        // Pack is already active, so activating it again sets the new end but sends no message:
        // still 0 changes.
        Assert.Equal((0, end), (changes, _shop.GetShopOfferVOByOfferId("Pack")!.ExpireAt));
        _shop.DeactivateShopOffer("Pack");
        _shop.DeactivateShopOffer("Pack");
        _shop.DeactivateShopOffer("Nothing");
        // The first deactivation counts. The repeat and the unknown id change nothing, so the
        // count is 1, and the activation below makes it 2.
        Assert.Equal(1, changes);
        _shop.ActivateShopOffer("Pack", null);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void TheFirstOffersOfAConnectionForkIntoARestingCleanupBesideThePricesAndLaterOffersPassItBy()
    {
        Connect(answer: false);
        _net.Answer();
        _clock.Pump();

        // Two states are active at once, the cleanup beside the price request. IsIdle must not be
        // held up by the cleanup, which is still active when idle is asserted below.
        Assert.True(_shop.IsInState(Connected + "CleanupExpiredOffers"));
        Assert.True(_shop.IsInState(Connected + "RequestingVendorProducts"));
        AnswerPrices();
        Assert.True(_shop.IsIdle);
        Assert.True(_shop.IsInState(Connected + "CleanupExpiredOffers"));

        _spine.Hub.Publish(new RequestShopOffersAction());
        _clock.Pump();
        AnswerOffersAndPrices();
        Assert.True(_shop.IsIdle);
        Assert.Equal(2, _net.Fetches);
        // The journal line stands for entering the cleanup. After two fetches there is still one,
        // so the second set of offers went past it.
        Assert.Single(_shop.Journal, line => line == "chart CleanupExpiredOffers");

        // A new connection cleans up again on its first offers.
        _shop.Stop();
        Connect();
        // One line again although the cleanup was entered anew, which relies on the journal
        // starting afresh with the new run.
        Assert.Single(_shop.Journal, line => line == "chart CleanupExpiredOffers");
        Assert.True(_shop.IsInState(Connected + "CleanupExpiredOffers"));
    }

    [Fact]
    public void AStopDropsLateAnswersAndAFreshStartBeginsWithAnEmptyModel()
    {
        Connect();
        // Kept from the first run so that the old connection can answer after the stop. If that
        // answer were still heard, the restarted chart would not be at InitializeShop.
        var callbacks = _store.Callbacks!;

        _shop.Stop();
        callbacks.OnConnectSuccess();
        _shop.Start();

        Assert.Empty(_shop.ShopModel.ShopOffers);
        Assert.False(_shop.HasShopModel);
        Assert.True(_shop.IsInState("InitializeShop"));
    }

    /// <summary>
    /// Takes a stopped shop to idle. Each store answer is followed by a pump, because the next
    /// answer belongs to the state the chart reaches then. With answer false it returns with the
    /// offer fetch still open or failed, and the test goes on from there.
    /// </summary>
    private void Connect(bool answer = true)
    {
        _shop.Start();
        _clock.Pump();
        _store.Callbacks!.OnInitializationSuccess();
        _clock.Pump();
        _store.Callbacks.OnConnectSuccess();
        _clock.Pump();
        if (!answer)
        {
            return;
        }

        AnswerOffersAndPrices();
        Assert.True(_shop.IsIdle, "not idle");
    }

    /// <summary>
    /// Needs an open fetch. The pump between the two answers lets the chart take in the offers and
    /// ask for the prices.
    /// </summary>
    private void AnswerOffersAndPrices()
    {
        _net.Answer();
        _clock.Pump();
        AnswerPrices();
    }

    private void AnswerPrices()
    {
        // Checked first, so a chart in the wrong state fails here rather than in a later
        // assertion. The answer prices holmsay_499 and leaves out holmsay_1, so Other receives no
        // product from the store.
        Assert.True(_shop.IsInState(Connected + "RequestingVendorProducts"));
        _store.Callbacks!.OnProductRequestSuccess(new()
        {
            [PaymentProviderTag.Mock] = [new PaymentProduct { ProductIdentifier = "holmsay_499", LocalizedPrice = "$49.90", PriceInCents = 4990 }],
        });
        _clock.Pump();
    }

    /// <summary>
    /// Holds the offer callback until the test calls Answer, which keeps the fetching state open
    /// for as long as a test needs it.
    /// </summary>
    private sealed class Net : IShopNetwork
    {
        /// <summary>
        /// Null until a fetch that does not fail, so an earlier Answer throws. It is kept after
        /// use, and the next fetch replaces it.
        /// </summary>
        private Action<List<ShopOfferDto>>? _waiting;

        public bool HasSession => true;

        public bool PermanentlyOffline => false;

        public int AccountId => 7;

        public string? SessionToken => null;

        public string MarketId => "lo";

        public int WorldId => 1;

        public string ServerUrl => "http://127.0.0.1:1";

        public bool IsProductionServer => false;

        public string? GameId => "holmsay-test";

        public string? SessionUrl => "http://127.0.0.1:1/session";

        public (string UserAgent, string MakeModel) Device => ("agent/1", "Maker Model");

        public bool Fail { get; set; }

        public bool Limited { get; set; }

        public int Fetches { get; private set; }

        // The offer "Pack" as the server lists it: its limit, its purchases so far, and whether it is listed at all.
        public int? PackLimit { get; set; }

        public int PackBought { get; set; }

        public bool PackListed { get; set; } = true;

        public void GetOffers(Action<List<ShopOfferDto>> onComplete, Action<string> onFailure)
        {
            // Counted before the failure check, so a refused fetch counts as well; the retry test
            // depends on that.
            Fetches++;
            if (Fail)
            {
                onFailure("down");
                return;
            }

            _waiting = onComplete;
        }

        /// <summary>
        /// Builds new offers at each call from the current settings, so changes made between
        /// fetches show in the next answer. PackTwin shares Pack's product and group, and Other
        /// differs in both.
        /// </summary>
        public void Answer() => _waiting!([.. PackListed ? [Pack()] : Array.Empty<ShopOfferDto>(), Offer("PackTwin", "holmsay_499", "bundle", "PackGroup"),
            Offer("Other", "holmsay_1", "voucher", "OtherGroup")]);

        private ShopOfferDto Pack()
        {
            var pack = Offer("Pack", "holmsay_499", "bundle", "PackGroup");
            // Without this check the defaults, no limit and 0 bought, would overwrite the limit of
            // 2 and the 1 bought that Limited gives.
            if (PackLimit != null || PackBought > 0)
            {
                pack.ExpiryInfo!.PurchaseLimit = PackLimit;
                pack.ExpiryInfo.BoughtAmount = PackBought;
            }

            return pack;
        }

        /// <summary>
        /// Reports completion at once, so collecting actions never holds up the chart in these
        /// tests.
        /// </summary>
        public void CollectPendingActions(Action onDone) => onDone();

        private ShopOfferDto Offer(string id, string product, string mainType, string group) => new()
        {
            OfferId = id,
            PayloadString = id,
            Signature = "sig-" + id,
            Definition = new ShopOfferDefinitionDto { ProductId = product, FeatureMainType = mainType, Type = "Sale", Tags = [], PremiumAmount = 600, OriginalPremiumAmount = 500 },
            RewardsWithPremium = [new ResourceDefinitionDto { Resource = "HardCurrency", Amount = 600 }],
            ExpiryInfo = new ShopOfferExpiryInfoDto { PurchaseLimit = Limited ? 2 : null, BoughtAmount = Limited ? 1 : 0, PurchaseLimitGroup = group, SaleName = "Sale" },
        };
    }

    // A payment service whose answers the test gives by hand through the callbacks it was initialised with.
    private sealed class FakePayment : IPaymentService
    {
        public IPaymentGameCallbacks? Callbacks { get; private set; }

        public List<PaymentPurchase> Purchases { get; } = [];

        public List<PaymentPurchase> Consumed { get; } = [];

        public int Continues { get; private set; }

        public int ProductRequests { get; private set; }

        /// <summary>
        /// Makes a new purchase at each call, with "Pack" as its payload, the offer id used in the
        /// server confirmations.
        /// </summary>
        public PaymentPurchase Pending() =>
            new(new PaymentProduct { ProductIdentifier = "holmsay_499" }, "sig", FeatureMainType.Premium, "shop", 500, developerPayload: "Pack");

        public void Initialize(IPaymentGameCallbacks gameCallbacks, ICoreNetworkHttp? coreNetworkHttp = null) => Callbacks = gameCallbacks;

        public PaymentConfiguration? Configuration { get; private set; }

        public List<string> Locales { get; } = [];

        /// <summary>
        /// Only records the configuration. The chart stays unconnected until the test calls
        /// OnConnectSuccess.
        /// </summary>
        public void Connect(PaymentConfiguration config) => Configuration = config;

        /// <summary>
        /// True from Initialize on, before any connection succeeds.
        /// </summary>
        public bool IsConnected() => Callbacks != null;

        public void ConfigureErrorReporter(IErrorReporter errorReporter)
        {
        }

        [Obsolete("Use ConfigureErrorReporter.")]
        public void ConfigureCrashReporter(object crashReporter)
        {
        }

        public string CreateSessionTrackingId() => "session-1";

        /// <summary>
        /// Counts the request without answering; the prices come from AnswerPrices or from a
        /// failure the test reports.
        /// </summary>
        public void RequestProducts(Dictionary<PaymentProviderTag, List<string>> productIds) => ProductRequests++;

        public int PendingRequests { get; private set; }

        public void RequestPendingPurchases(bool autoResolve, bool resolveExternalRewards = false) => PendingRequests++;

        public void ContinuePendingPurchases() => Continues++;

        public void Purchase(PaymentPurchase purchase) => Purchases.Add(purchase);

        /// <summary>
        /// Lands in the same list as the plain purchase, and the product to replace is not
        /// recorded.
        /// </summary>
        public void Purchase(PaymentPurchase purchase, PaymentProduct? productToReplace) => Purchases.Add(purchase);

        /// <summary>
        /// Records the call, nothing more. Success is reported by the test, which lets it look at
        /// the chart between consuming and the store's answer.
        /// </summary>
        public void Consume(PaymentPurchase purchase) => Consumed.Add(purchase);

        public void RestoreCompletedPurchases()
        {
        }

        public void Disconnect()
        {
        }

        public void SetProviderLocale(string locale) => Locales.Add(locale);

        public bool IsDirectToCustomerOptionAllowed() => false;

        public void RegisterProvider(IProviderWrapper providerWrapper)
        {
        }

        public void UnregisterProvider(IProviderWrapper providerWrapper)
        {
        }

        public List<PaymentProviderTag> GetRegisteredProviders() => [PaymentProviderTag.Mock];
    }

    /// <summary>
    /// Fills the second place of the pair that CreatePayment returns. Its requests do nothing,
    /// since the store's answers in these tests are given through FakePayment's callbacks.
    /// </summary>
    private sealed class FakeProvider : IProviderWrapper
    {
        public PaymentProviderTag ProviderTag => PaymentProviderTag.Mock;

        public void Initialize(string listenerObjectPath, ICoreNetworkHttp? network)
        {
        }

        public void Connect(PaymentConfiguration config)
        {
        }

        public void Disconnect()
        {
        }

        public bool IsConnected() => true;

        public void RequestProducts(List<string> productIds)
        {
        }

        public void Purchase(PaymentPurchase purchase)
        {
        }

        public void Purchase(PaymentPurchase purchase, PaymentProduct productToReplace)
        {
        }

        public void Consume(PaymentPurchase purchase)
        {
        }

        public void RequestPendingPurchases(bool autoResolve, bool resolveExternalRewards)
        {
        }

        public void ContinuePendingPurchases()
        {
        }

        public string CreateSessionTrackingId() => "";

        public void ForceNativeError()
        {
        }

        public void RestoreCompletedPurchases()
        {
        }

        public void SetNativeCallbackReceiver(NativeProviderCallbackReceiver receiver)
        {
        }
    }
}
