using System.Globalization;
using Com.Velmorant.Core.Frontend.Payment;
using Game.Services.Payment.TestStore;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Content;
using Shared.Services.Base;
using Statemachine.Builder;
using Game.Utilities;

namespace Game.Services.Payment;

/// <summary>
/// The game's store: the payment module with the desktop's test store (<see cref="ProviderWrapperMock"/>), the player's offers
/// from the game server (<see cref="ShopModel"/>), and one chart that fetches them, asks the store for their prices, buys one
/// offer at a time, consumes the purchase and waits for the server's payout.
/// </summary>
/// <remarks>
/// Online only: offline or without a session the connection retries every 5 s and nothing is sold. Requests made while the
/// chart is busy (a fetch, a pending-purchase check, a buy) are kept in flags and served, in that order, when the chart
/// passes its entry choice; a second buy before the first started is refused with an error line. A store failure never
/// counts as a purchase: it goes back to the entry choice through <see cref="HandlePaymentErrors"/>; an offer refused before
/// it reaches the store (a main type other than "premium", "bundle" or "package", no store product) goes back the same way
/// with the payment-error popup. A consumed purchase that
/// the server does not confirm within 45 s is given up with "ConsumeConfirmationTimeout" (its payout waits on the server for
/// the next collect). A stop drops the store's callbacks: answers on their way are lost, and the store's cache keeps an
/// unconsumed purchase for the next start's pending check.
/// </remarks>
public sealed partial class ShopServiceWrapper : BaseService<ShopServiceWrapper.ShopServiceState>, IShopOffers
{
    public const string GameName = "holmsay";
    public const string UserAgent = "holmsay-desktop";
    public const string DeviceName = "desktop";
    public const float ReconnectDuration = 5f;
    public const float RetryProductRequestDuration = 3f;
    public const float RetryOfferRequestDuration = 5f;
    public const float WaitForPendingPurchaseConfirmationTimeout = 8f;
    public const float ConsumeConfirmationTimeout = 45f;
    public const int DefaultTimeoutInMS = 45000;

    private static HttpClient? _sharedHttp;

    /// <summary>The network reads; the locator's network service when unset.</summary>
    public IShopNetwork? Network { get; set; }

    /// <summary>Where the store's cache lives; the engine's preferences when unset.</summary>
    public IPreferences? Preferences { get; set; }

    /// <summary>The web client of the session API; one shared client when unset.</summary>
    public HttpClient? Http { get; set; }

    /// <summary>The panel that asks how a purchase ends; the System-layer panel when unset.</summary>
    public IPaymentSimulationPanel? Panel { get; set; }

    /// <summary>The game's hub; the locator's when unset.</summary>
    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    /// <summary>The chart's hub, ticks and delays; the runners' default when unset.</summary>
    [OptionalSeam("A test's chart environment; none runs the chart in the client's default environment.")]
    public IStatemachineEnvironment? Environment { get; set; }

    /// <summary>Makes the payment service and its store provider; the payment module with the test store when unset.</summary>
    public Func<(IPaymentService Payment, IProviderWrapper Provider)>? CreatePayment { get; set; }

    /// <summary>Whether the zone simulation runs (offers are fetched only then); the zone info service's answer when unset.</summary>
    [OptionalSeam("A test's answer; without one the shop's chart asks the locator whether the zone is active.")]
    public Func<bool>? IsZoneReady { get; set; }

    /// <summary>Whether card-collection rewards are live for the player; the simulation's answer when unset.</summary>
    public Func<bool>? CardCollectionsLive { get; set; }

    /// <summary>Where language changes come from; the localization service's when unset.</summary>
    public Com.Velmorant.Core.Frontend.Localization.ILocalizationService? Localization { get; set; }

    private Com.Velmorant.Core.Frontend.Localization.ILocalizationService Languages => Localization ?? Com.Velmorant.Core.Frontend.Localization.LocalizationService.Instance;

    /// <summary>Files a non-fatal report (name, text); the crash log's when unset.</summary>
    public Action<string, string>? ReportNonFatal { get; set; }

    /// <summary>Opens a generic popup; the system popups' when unset.</summary>
    public Action<Game.Services.Popups.GenericPopupViewData>? OpenPopup { get; set; }

    /// <summary>Whether a bought offer still waits for its payout; the shop zone service's answer when unset.</summary>
    public Func<string, bool>? HasWaitingOfferZoneConfirmations { get; set; }

    /// <summary>Writes a consumed purchase's revenue (price in currency units, currency code, product); the locator's tracking service when none.</summary>
    public Action<double, string, string>? TrackPurchase { get; set; }

    /// <summary>Every step the store and the chart reported, as text ("submitted holmsay_499", "purchase-failed holmsay_999 0"), in order.</summary>
    public IReadOnlyList<string> Journal => State.Journal;

    /// <summary>A line was added to <see cref="Journal"/>.</summary>
    public event Action<string>? Reported;

    public ShopModel ShopModel => IsActive ? State.Model : EmptyModel;

    public bool IsConnected => IsActive && State.Payment?.IsConnected() == true;

    public bool IsBuyingProduct => IsActive && State.IsBuyingProduct;

    public bool IsRequestingShopOffers => IsActive && State.IsRequestingShopOffers;

    public bool IsWaitingForVendorPrices => IsActive && State.AreShopOfferPricesPending;

    public bool IsWaitingForConfirmation => IsActive && State.IsWaitingForConfirmation;

    public bool IsShopOpen => IsActive && State.IsShopOpen;

    public ShopOffer? RequestedShopOffer => IsActive ? State.RequestedShopOffer : null;

    /// <summary>Offers fetched, prices asked and the chart resting in its idle state: a buy starts at once.</summary>
    public bool IsIdle => IsInState("ShopConnectionState_shopConnected_Idle");

    /// <summary>A stopped shop: no offers, and its empty model counts as sent (offline nothing will come).</summary>
    public static ShopServiceWrapper Stopped { get; } = new();

    /// <summary>False while a running shop has not received its first offers: the sale rows then stay not ready.</summary>
    public bool HasShopModel => !IsActive || State.HasReceivedOffers;

    internal IShopNetwork Net => Network ?? new GameShopNetwork();

    internal Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    private static ShopModel EmptyModel { get; } = new();

    private static Game.Services.Tracking.TrackingService? Tracking => Service.Instance?.TrackingRef is { IsActive: true } tracking ? tracking : null;

    internal void SendShopCancelTracking() => Tracking?.TrackShopCancel(State.PaymentTrackingId);

    internal void SendShopAbortTracking() => Tracking?.TrackShopPurchaseAbort(State.PaymentTrackingId);

    /// <summary>The revenue of a consumed purchase with a product; the price is kept in cents, the tracking takes currency units.</summary>
    internal void TrackConsumedPurchase(PaymentPurchase purchase)
    {
        if (purchase.Product is not { } product)
        {
            return;
        }

        var price = product.PriceInCents / 100.0;
        if (TrackPurchase != null)
        {
            TrackPurchase(price, product.CurrencyCode ?? "", purchase.ProductIdentifier ?? "");
        }
        else
        {
            Tracking?.TrackPurchase(price, product.CurrencyCode ?? "", purchase.ProductIdentifier ?? "");
        }
    }

    /// <summary>Whether the chart is in the state named by its path ("ShopConnectionState_shopConnected_Idle"); false while stopped.</summary>
    public bool IsInState(string name) => IsActive && State.StateMachine?.IsStateActive(name) == true;

    /// <summary>The store product of an offer once the store sent it; its price is the label of the buy button.</summary>
    public PaymentProduct? ProductOf(string offerId) => ShopModel.GetShopOfferByOfferId(offerId)?.PaymentProduct;

    public IReadOnlyList<ShopOffer> GetAvailableShopOffersByPage(ShopOfferType offerType, int page) =>
        page == 0 ? ShopModel.GetAvailableShopOffersByPage(offerType, true) : [];

    public IReadOnlyList<ShopOffer> GetFirstShopOfferOfEachSale(IReadOnlyList<OfferTag> includedOfferTags, IReadOnlyList<OfferTag> excludedOfferTags, int amount) =>
        ShopModel.GetFirstShopOfferOfEachSale(includedOfferTags, excludedOfferTags, amount);

    public OfferTag GetBestOfferTag() => OfferTag.Best;

    /// <summary>A shop screen opened: a new payment session id, then a pending-purchase check. Nothing when permanently offline.</summary>
    public void OpenShop(ShopOpenSource source, string? saleName, string? targetId)
    {
        if (!IsActive || Net.PermanentlyOffline)
        {
            return;
        }

        SetFlag(ref State.IsShopOpen, true);
        State.PaymentTrackingId = State.Payment?.CreateSessionTrackingId() ?? "";
        Write("shop-open " + source + (string.IsNullOrEmpty(saleName) ? "" : " " + saleName));
        Tracking?.TrackShopOpen(source, State.PaymentTrackingId, saleName ?? "", targetId);
        RequestPendingPurchases();
    }

    public void CloseShop()
    {
        if (!IsActive)
        {
            return;
        }

        SetFlag(ref State.IsShopOpen, false);
        Tracking?.TrackShopClose();
    }

    public void RequestPendingPurchases()
    {
        if (!IsActive)
        {
            return;
        }

        State.IsPendingPurchaseRequested = true;
        State.StateMachine?.Fire(ShopStatemachineRunner.ShopRequestPendingPurchaseEvent);
    }

    /// <summary>Asks to buy an offer; it starts at once from idle, else when the chart next passes its entry choice.</summary>
    /// <returns>False when the service is stopped or another buy already waits to start (logged as an error).</returns>
    public bool RequestBuy(ShopOffer offer)
    {
        if (!IsActive)
        {
            Write("buy-refused " + offer.OfferId + " not-started");
            return false;
        }

        if (State.RequestedShopOffer is { } waiting)
        {
            Logger.Error("Tried to purchase an offer although an is already being purchased. Offer requested: " + offer.OfferId
                + ". Offer in progress: " + waiting.OfferId);
            Write("buy-refused " + offer.OfferId + " busy");
            return false;
        }

        SetRequested(offer);
        Write("buy-requested " + offer.OfferId);
        State.StateMachine?.Fire(ShopStatemachineRunner.ShopRequestPurchaseEvent);
        return true;
    }

    protected override void StartService()
    {
        var runner = new ShopStatemachineRunner(this, Environment);
        State.StateMachine = runner;
        if (Service.Instance?.MultiplayerDataChangedRef is { IsActive: true } push)
        {
            push.Register<ShopOffersChangedPushMessage>(OnSocketPushShopUpdateReceived);
        }

        runner.StartStatemachine();
    }

    protected override void StopService()
    {
        Hub.UnsubscribeAll(this);
        if (Service.Instance?.MultiplayerDataChangedRef is { IsActive: true } push)
        {
            push.Unregister<ShopOffersChangedPushMessage>(OnSocketPushShopUpdateReceived);
        }

        RemoveNextShopUpdate();
        Languages.OnLanguageChanged -= OnLanguageChanged;
        State.Live = false;
        State.Callbacks?.Detach();
        if (State.Payment is { } payment)
        {
            if (payment.IsConnected())
            {
                payment.Disconnect();
            }

            if (State.CurrentProvider is { } provider)
            {
                payment.UnregisterProvider(provider);
            }
        }

        State.StateMachine?.StopStatemachine();
        PaymentSimulationPopup.Reset();
        PaymentSimulationPopup.Instance?.Hide();
        PaymentSimulationPopup.Instance = null;
    }

    private void OnSocketPushShopUpdateReceived(ShopOffersChangedPushMessage message) => Hub.Publish(new Game.Services.Event.Services.RequestShopOffersAction());

    // A new model and payment service with a registered test store, at each entry of the initialisation.
    internal void CreateShopModelAndService()
    {
        State.Callbacks?.Detach();
        var net = Net;
        State.Model = new ShopModel();
        State.HasReceivedOffers = false;
        var (payment, provider) = (CreatePayment ?? (() => CreateTestStore(net)))();
        payment.ConfigureErrorReporter(new PaymentServiceErrorReporter());
        payment.RegisterProvider(provider);
        State.Payment = payment;
        State.CurrentProvider = provider;
        State.Callbacks = new PaymentCallbacks(this, State);
        // One handler for the service's life: a second entry replaces the first.
        var languages = Languages;
        languages.OnLanguageChanged -= OnLanguageChanged;
        languages.OnLanguageChanged += OnLanguageChanged;
        OnLanguageChanged(languages.CurrentLanguage);
    }

    private void OnLanguageChanged(Com.Velmorant.Core.Frontend.Localization.Locale language)
    {
        if (IsActive)
        {
            State.Payment?.SetProviderLocale(language.ToString());
        }
    }

    private (IPaymentService, IProviderWrapper) CreateTestStore(IShopNetwork net)
    {
        MockPurchaseCache.Store = new PreferencesStore(Preferences ?? Holmsay.Engine.Core.EngineRuntime.Current.Preferences);
        PaymentSimulationPopup.Instance = Panel ?? new Game.Views.UI.SystemScreens.PaymentSimulationPanel();
        var provider = new ProviderWrapperMock(new MockCoroutineService(), new MockPaymentSessionApi(Http ?? (_sharedHttp ??= new HttpClient()), net.ServerUrl)
        {
            // Read at each purchase: a later login hands out a new session token.
            PlayerSession = () => net.SessionToken,
        });
        return (new PaymentService(new PaymentListenerRoot()), provider);
    }

    internal void InitializeShop() => State.Payment!.Initialize(State.Callbacks!);

    internal void ConnectToShop(Action<string> trackLog)
    {
        var net = Net;
        if (!net.HasSession)
        {
            Write("connect-failed no-session");
            State.StateMachine!.FireDelayed(ShopStatemachineRunner.ShopConnectFailedEvent);
            return;
        }

        var (userAgent, device) = net.Device;
        trackLog(string.Format(CultureInfo.InvariantCulture, "Got device: {0} and session: {1}", device, net.SessionText));
        var server = Enum.TryParse<Game.Services.Network.ServerId>(net.MarketId, ignoreCase: true, out var id) && Enum.IsDefined(id) ? id : Game.Services.Network.ServerId.Invalid;
        trackLog("Got server: " + server);
        // The master address counts too: the test store must never sell against the production server, whatever market it names.
        var environment = net.IsProductionServer
            || (Game.Services.Network.ServerDefinitions.Servers.TryGetValue(server, out var row) && row.Group == Game.Services.Network.ServerGroup.Production)
            ? PaymentEnvironment.Production
            : PaymentEnvironment.Staging;
        var configuration = new PaymentConfiguration(environment, net.AccountId, net.GameId ?? GameName, net.MarketId,
            net.MarketId + net.WorldId.ToString(CultureInfo.InvariantCulture), userAgent, device, DefaultTimeoutInMS, sessionId: net.SessionToken ?? "", sessionUrl: net.SessionUrl ?? "");
        trackLog("Connecting to Shop");
        State.Payment!.Connect(configuration);
    }

    internal void RequestShopOffers()
    {
        State.IsShopOffersFetchRequested = false;
        SetFlag(ref State.IsRequestingShopOffers, true);
        var state = State;
        Net.GetOffers(offers => OnOffers(state, offers), error =>
        {
            if (!state.Live || !state.IsRequestingShopOffers)
            {
                return;
            }

            Write("offers-failed " + error);
            Report("OffersRequestFailed", "Shop offer request failed");
            SetFlag(ref state.IsRequestingShopOffers, false);
            state.StateMachine!.FireDelayed(ShopStatemachineRunner.ShopOffersFailedEvent);
        });
    }

    private void OnOffers(ShopServiceState state, List<ShopOfferDto> dtos)
    {
        if (!state.Live || !state.IsRequestingShopOffers)
        {
            return;
        }

        List<ShopOffer> offers;
        try
        {
            offers = ShopOfferConversion.ProcessOffers(dtos, CardCollectionsLive?.Invoke() ?? CardCollectionsLiveNow());
        }
        catch (Modules.ZoneSimulation.ZoneSimulationException e)
        {
            // The previous offers stay; the fetch is tried again.
            Logger.Error("The shop's offers could not be read: " + e.Message);
            Write("offers-unreadable");
            SetFlag(ref state.IsRequestingShopOffers, false);
            state.StateMachine!.FireDelayed(ShopStatemachineRunner.ShopOffersFailedEvent);
            return;
        }

        state.Model.UpdateModel(offers);
        state.HasReceivedOffers = true;
        ScheduleNextShopUpdate(offers);
        Write("offers " + string.Join(",", offers.Select(o => o.OfferId)));
        Hub.Publish(new ShopReceivedBackendOffers());
        SetFlag(ref state.IsRequestingShopOffers, false);
        state.StateMachine!.FireDelayed(ShopStatemachineRunner.ShopOffersReceivedEvent);
    }

    internal void UpdatePaymentProductInformation()
    {
        SetFlag(ref State.AreShopOfferPricesPending, true);
        var map = State.Model.GetProviderProductDictionary(State.CurrentProvider!.ProviderTag);
        if (map.Count == 0)
        {
            // Nothing to price: counts as answered, or the chart would wait for ever.
            State.StateMachine!.FireDelayed(ShopStatemachineRunner.ShopRequestProductsSuccess);
            return;
        }

        State.Payment!.RequestProducts(map);
    }

    internal void ClearPricesPending() => SetFlag(ref State.AreShopOfferPricesPending, false);

    /// <summary>Hands the requested offer to the store; false (and an abort) when it cannot be bought.</summary>
    internal bool ExecuteBuy()
    {
        var offer = State.RequestedShopOffer;
        SetRequested(null);
        if (offer == null)
        {
            return false;
        }

        // Take the model's current copy: prices may have arrived after the request, and a buy that waited behind another
        // purchase meets the offers that purchase's payout brought.
        var current = State.Model.GetShopOfferByOfferId(offer.OfferId);
        var reason = current == null ? "withdrawn" : NothingLeftToBuy(current);
        if (current == null || reason != null)
        {
            // A second tap queued behind the purchase that owned the offer would charge again for nothing: the player
            // already has what the first one bought, so it is let go without a word.
            Write("buy-dropped " + offer.OfferId + " " + reason);
            return false;
        }

        FeatureMainType mainType;
        try
        {
            mainType = current.FeatureMainTypeEnum();
        }
        catch (ArgumentOutOfRangeException)
        {
            Logger.Error("Shop offer " + current.OfferId + " has the unknown main type \"" + current.FeatureMainType + "\"; it is not bought.");
            Report("ShopPurchaseRefused", "Unknown feature main type " + current.FeatureMainType + " of offer " + current.OfferId);
            TellRefused(PaymentErrorCode.PaymentProductInvalidError, "The offer " + current.OfferId + " has an unknown main type");
            return false;
        }

        if (current.PaymentProduct == null)
        {
            Write("buy-refused " + current.OfferId + " no-product");
            TellRefused(PaymentErrorCode.PaymentProductNotCachedError, "The store has no product for the offer " + current.OfferId);
            return false;
        }

        var bonus = current.IsPayBonus();
        var purchase = new PaymentPurchase(current.PaymentProduct, current.Signature, mainType, current.FeatureSubType, current.OriginalPremium,
            developerPayload: current.Payload, crmTrackingId: "", locale: CurrentLocaleName(), oneTimeBonusApplicable: bonus,
            bonusPremiumAmount: bonus ? current.Premium - current.OriginalPremium : 0,
            bonusExpiresAt: bonus && current.ExpireAt is { } end ? end.ToUniversalTime().ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss", CultureInfo.InvariantCulture) + "Z" : "");
        Write("buy " + current.OfferId + " " + current.ProductId);
        State.Payment!.Purchase(purchase);
        return true;
    }

    // Why the offer can no longer be sold, or null while it can: the server no longer lists it (a piggy bank broken, a
    // sale ended), the client took it off (its group bought up), its purchases reached their limit, or it is the running
    // calendar's premium lane and the lane is open already.
    private string? NothingLeftToBuy(ShopOffer offer)
    {
        if (!offer.IsActive)
        {
            return "inactive";
        }

        if (offer.IsBoughtUp)
        {
            return "bought-up";
        }

        return PlayerInfo?.CalendarEventInfo is { } calendar && calendar.TryGetActiveEventConfig(out var config)
            && string.Equals(config.PremiumLaneOfferId, offer.OfferId, StringComparison.Ordinal) && calendar.IsPremiumLaneUnlocked()
            ? "owned"
            : null;
    }

    // A purchase refused before it reached the store is told as a failed payment is, never left to look like a dead button.
    private void TellRefused(PaymentErrorCode code, string message) => OpenErrorPopup(PaymentErrorKey, new PaymentError(code, message), null);

    internal void ConsumeCurrentPurchase()
    {
        var purchase = State.CurrentPaymentPurchase;
        State.CurrentPaymentPurchase = null;
        SetFlag(ref State.IsWaitingForConfirmation, true);
        if (purchase != null)
        {
            State.Payment!.Consume(purchase);
        }
    }

    internal void SetWaitingForConfirmation(bool value) => SetFlag(ref State.IsWaitingForConfirmation, value);

    internal void SetBuying(bool value) => SetFlag(ref State.IsBuyingProduct, value);

    internal void RequestPendingPurchasesFromStore()
    {
        State.IsPendingPurchaseRequested = false;
        State.Payment!.RequestPendingPurchases(false);
    }

    internal void ContinuePendingPurchases() => State.Payment!.ContinuePendingPurchases();

    internal void Write(string line)
    {
        if (IsActive)
        {
            State.Journal.Add(line);
        }

        Logger.Info("shop: " + line);
        Reported?.Invoke(line);
    }

    internal void Report(string name, string reason) =>
        (ReportNonFatal ?? ((n, r) => Service.Instance?.CrashtrackingLogRef?.LogNonFatal(n, r)))(name, reason);

    // The shop's published flags: a change, and only a change, tells the screens.
    internal void SetFlag(ref bool field, bool value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Hub.Publish(new ShopOfferStateChangeEvent());
    }

    private void SetRequested(ShopOffer? offer)
    {
        if (ReferenceEquals(State.RequestedShopOffer, offer))
        {
            return;
        }

        State.RequestedShopOffer = offer;
        Hub.Publish(new ShopOfferStateChangeEvent());
    }

    private static string CurrentLocaleName() =>
        Service.Instance?.LocalizationService is { IsActive: true } localization ? localization.CurrentLanguage.ToString() : "en_DK";

    private static bool CardCollectionsLiveNow()
    {
        if (Service.Instance?.ZoneInfoService is not { IsActive: true } zone)
        {
            return false;
        }

        var player = zone.Player;
        return player.UnlockInfo.IsTypeUnlocked(Modules.GameEnums.ZoneTypeNames.Key.CardCollectionFeature) && player.CardCollectionInfo.HasActiveEvent();
    }

    public sealed class ShopServiceState : IServiceData
    {
        public readonly List<string> Journal = [];
        public ShopStatemachineRunner? StateMachine;
        public IPaymentService? Payment;
        public IProviderWrapper? CurrentProvider;
        public PaymentCallbacks? Callbacks;
        public PaymentPurchase? CurrentPaymentPurchase;
        public ShopModel Model = new();
        public string PaymentTrackingId = "";
        public bool Live = true;
        public bool HasReceivedOffers;
        public bool IsShopOffersFetchRequested;
        public bool IsPendingPurchaseRequested;
        public int WaitingForPendingPurchaseCount;
        public Game.Services.Timing.TimedTask NextShopUpdateTask;
        public ShopOffer? RequestedShopOffer;
        public bool AreShopOfferPricesPending;
        public bool IsWaitingForConfirmation;
        public bool IsRequestingShopOffers;
        public bool IsBuyingProduct;
        public bool IsShopOpen;
    }
}
