using System.Globalization;
using Com.Velmorant.Core.Frontend.Payment;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Content;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Shared.Services.Base;

namespace Game.Services.Payment.TestStore;

/// <summary>
/// The desktop's store: the payment module with the test store (<see cref="ProviderWrapperMock"/>), selling the offers the
/// game server signed for the player, and the board shop's real-money offers and buy buttons.
/// </summary>
/// <remarks>
/// Online only: offline (or without a session) it sells nothing and lists no offer. At start it asks the server for its
/// offers, initializes and connects the store (staging; the production server's row connects as production, which the
/// test store refuses with 10, so nothing is sold), fetches the offers' products, then resolves pending purchases
/// (a paid, unconsumed one of an earlier run is notified and consumed). An offer is listed once its product arrived.
/// A buy while another runs, or before the store is ready, is refused with a journal line and changes nothing.
/// A consumed purchase collects the server's payout. A stop drops the store's callbacks: answers still on their way are lost,
/// and the cache keeps the purchase for the next start's pending request.
/// </remarks>
public sealed partial class TestStoreService : BaseService<TestStoreService.TestStoreState>, IShopOffers
{
    public const string GameName = "holmsay";
    public const string UserAgent = "holmsay-desktop";
    public const string DeviceName = "desktop";

    private static HttpClient? _sharedHttp;

    /// <summary>The network reads; the locator's network service when unset.</summary>
    public ITestStoreNetwork? Network { get; set; }

    /// <summary>Where the store's cache lives; the engine's preferences when unset.</summary>
    public IPreferences? Preferences { get; set; }

    /// <summary>The web client of the session API; one shared client when unset.</summary>
    public HttpClient? Http { get; set; }

    /// <summary>The panel that asks how a purchase ends; the System-layer panel when unset.</summary>
    public IPaymentSimulationPanel? Panel { get; set; }

    /// <summary>Every result the store reported, as text ("submitted holmsay_499", "purchase-failed holmsay_499 0"), in order.</summary>
    public IReadOnlyList<string> Journal => State.Journal;

    /// <summary>A line was added to <see cref="Journal"/>.</summary>
    public event Action<string>? Reported;

    /// <summary>Connected, products fetched and pending purchases resolved: buy buttons work.</summary>
    public bool IsReady => IsActive && State.Ready;

    /// <summary>Whether a purchase is under way (until it ends in success, failure, cancel or pending).</summary>
    public bool IsBuying => IsActive && State.Buying != null;

    public bool HasShopModel => true;

    private ITestStoreNetwork Net => Network ?? new GameTestStoreNetwork();

    /// <summary>The store product of an offer once the store sent it; its price is the label of the buy button.</summary>
    public PaymentProduct? ProductOf(string offerId) =>
        IsActive && OfferOf(offerId) is { } offer && State.Products.TryGetValue(offer.ProductId, out var product) ? product : null;

    public IReadOnlyList<ShopOffer> GetAvailableShopOffersByPage(ShopOfferType offerType, int page)
    {
        if (!IsActive || offerType != ShopOfferType.Premium || page != 0)
        {
            return [];
        }

        return State.Offers.Where(o => State.Products.ContainsKey(o.ProductId)).Select(ToShopOffer).ToList();
    }

    public IReadOnlyList<ShopOffer> GetFirstShopOfferOfEachSale(IReadOnlyList<OfferTag> includedOfferTags, IReadOnlyList<OfferTag> excludedOfferTags, int amount) => [];

    public bool IsValidOfferToShowInHud(ShopOffer offer) => false;

    public OfferTag GetBestOfferTag() => OfferTag.Best;

    /// <summary>Buys an offer through the store; false (and a journal line) when the store is not ready, busy, or knows no such offer.</summary>
    public bool Buy(string offerId)
    {
        if (!IsReady)
        {
            Write("buy-refused " + offerId + " not-ready");
            return false;
        }

        if (State.Buying != null)
        {
            Write("buy-refused " + offerId + " busy");
            return false;
        }

        var offer = OfferOf(offerId);
        if (offer == null || !State.Products.TryGetValue(offer.ProductId, out var product))
        {
            Write("buy-refused " + offerId + " unknown");
            return false;
        }

        var purchase = new PaymentPurchase(product, offer.Signature, MainTypeOf(offer.FeatureMainType), offer.FeatureSubType, offer.PremiumAmount,
            locale: CultureInfo.CurrentCulture.Name);
        State.Buying = offer.ProductId;
        Publish();
        State.Payment!.Purchase(purchase);
        return true;
    }

    protected override void StartService()
    {
        var net = Net;
        if (!net.HasSession)
        {
            Write("offline");
            return;
        }

        MockPurchaseCache.Store = new PreferencesStore(Preferences ?? Holmsay.Engine.Core.EngineRuntime.Current.Preferences);
        PaymentSimulationPopup.Instance = Panel ?? new Game.Views.UI.SystemScreens.PaymentSimulationPanel();
        var payment = new PaymentService(new PaymentListenerRoot());
        var http = Http ?? (_sharedHttp ??= new HttpClient());
        payment.RegisterProvider(new ProviderWrapperMock(new MockCoroutineService(), new MockPaymentSessionApi(http, net.ServerUrl)));
        payment.ConfigureErrorReporter(new PaymentServiceErrorReporter());
        State.Payment = payment;
        State.Callbacks = new StoreCallbacks(this, State);
        Service.MessageHub.Subscribe<Game.GameStates.ZoneLoadedEvent>(_ => OnZoneLoaded(), this);
        var state = State;
        net.RequestOffers(offers => OnOffers(state, offers), error =>
        {
            if (state.Live)
            {
                Write("offers-failed " + error);
            }
        });
    }

    protected override void StopService()
    {
        if (State.Payment != null)
        {
            Service.MessageHub.UnsubscribeAll(this);
        }

        State.Live = false;
        State.Callbacks?.Detach();
        if (State.Payment is { } payment)
        {
            payment.Disconnect();
        }

        PaymentSimulationPopup.Reset();
        PaymentSimulationPopup.Instance?.Hide();
        PaymentSimulationPopup.Instance = null;
    }

    private void OnOffers(TestStoreState state, List<PaymentOfferRecord> offers)
    {
        if (!state.Live)
        {
            return;
        }

        foreach (var offer in offers.Where(o => !string.IsNullOrEmpty(o.ProductId) && !string.IsNullOrEmpty(o.Signature)))
        {
            offer.OfferId = string.IsNullOrEmpty(offer.OfferId) ? offer.ProductId : offer.OfferId;
            state.Offers.Add(offer);
        }

        Write("offers " + string.Join(",", state.Offers.Select(o => o.ProductId)));
        state.Payment!.Initialize(state.Callbacks!);
    }

    private PaymentOfferRecord? OfferOf(string offerId) => State.Offers.FirstOrDefault(o => string.Equals(o.OfferId, offerId, StringComparison.Ordinal));

    // A payout collected before the zone runs would have no simulation to land in; it waits for the zone.
    private void CollectPayout()
    {
        if (State.ZoneLoaded)
        {
            Net.CollectPendingActions();
            return;
        }

        State.PayoutWaiting = true;
    }

    private void OnZoneLoaded()
    {
        State.ZoneLoaded = true;
        if (State.PayoutWaiting)
        {
            State.PayoutWaiting = false;
            Net.CollectPendingActions();
        }
    }

    private PaymentConfiguration Configuration()
    {
        var net = Net;
        var environment = net.IsProductionServer ? PaymentEnvironment.Production : PaymentEnvironment.Staging;
        return new PaymentConfiguration(environment, net.AccountId, GameName, net.MarketId, net.WorldId.ToString(CultureInfo.InvariantCulture), UserAgent, DeviceName);
    }

    private void Write(string line)
    {
        if (IsActive)
        {
            State.Journal.Add(line);
        }

        Logger.Info("test store: " + line);
        Reported?.Invoke(line);
    }

    private static void Publish()
    {
        if (Service.Instance?.MessageHubService is { } hub)
        {
            hub.Publish(new ShopOfferStateChangeEvent());
        }
    }

    private static FeatureMainType MainTypeOf(string text) => text switch
    {
        "bundle" => FeatureMainType.Bundle,
        "package" => FeatureMainType.Package,
        _ => FeatureMainType.Premium,
    };

    private static ShopOffer ToShopOffer(PaymentOfferRecord offer)
    {
        var rewards = new List<ZoneIntData> { new(ZoneTypeNames.Key.HardCurrency, offer.PremiumAmount) };
        foreach (var reward in offer.Rewards)
        {
            // Server data: a name the design does not know is left out, never guessed.
            if (Enum.TryParse<ZoneTypeNames.Key>(reward.ZoneType, ignoreCase: false, out var type) && !int.TryParse(reward.ZoneType, out _))
            {
                rewards.Add(new ZoneIntData(type, reward.Amount));
            }
        }

        return new ShopOffer { OfferId = offer.OfferId, Premium = offer.PremiumAmount, RewardResources = rewards };
    }

    public sealed class TestStoreState : IServiceData
    {
        public readonly List<string> Journal = [];
        public readonly List<PaymentOfferRecord> Offers = [];
        public readonly Dictionary<string, PaymentProduct> Products = new(StringComparer.Ordinal);
        public PaymentService? Payment;
        public StoreCallbacks? Callbacks;
        public bool Live = true;
        public bool Ready;
        public bool ZoneLoaded;
        public bool PayoutWaiting;
        public string? Buying;
    }
}
