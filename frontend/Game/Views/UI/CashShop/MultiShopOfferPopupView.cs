using System.Globalization;
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Services;
using Game.Services.Payment;
using Game.Services.ResourceQueue;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.CashShop;

/// <summary>
/// The offers of one sale side by side, each with its rewards and its own buy button, and, when the sale's last offer is a
/// bundle of all of them (tagged BuyAll), a buy-all button with its saving against the single offers.
/// </summary>
/// <remarks>
/// Opened with no known offer of the sale it reports "UIDataError" and closes. Content views beyond the offers are hidden;
/// offers beyond the views are not shown, but the last offer still drives the buy-all button. The saving is hidden while the
/// bundle has no store price, and when the single offers cost nothing; the buy-all line and button go once any single offer
/// was bought, since the bundle holds it. A confirmed purchase flies its rewards from the popup;
/// the popup closes when its sale has no active offer left.
/// </remarks>
public class MultiShopOfferPopupView : GameUiView<MultiShopOfferUiData>
{
    public const string TemplateAddress = "MultiShopOfferPopupView";
    public const string TwoRowTemplateAddress = "MultiShopOfferPopupView_TwoRow";
    public const string TitleKey = "MultiShopOfferPopup.Title";
    public const string BuyAllKey = "MultiShopOfferPopup.BuyAll";

    /// <summary>Offer cards of the templates: the single offers of a sale whose bundle is the buy-all line.</summary>
    public const int OfferCards = 2;

    private readonly List<ShopOffer> _offers = [];
    private ShopOpenSource _source;

    public List<MultiShopOfferGridContentView> OfferViews { get; set; } = [];

    public List<Button> CloseButtons { get; set; } = [];

    public ShopOfferViewMediator ShopOfferViewMediator { get; set; } = new();

    public bool CloseViewOnPurchase { get; set; }

    /// <summary>Played with a purchase's fly-in; none = the audio service's <see cref="PurchaseSuccessfulSound.Name"/>.</summary>
    public Game.Services.Audio.AudioContainer? PurchaseSuccessfulAudio { get; set; }

    public ShopOfferButtonView? BuyAllButton { get; set; }

    public LocalizedText? BuyAllText { get; set; }

    /// <summary>The shop; the locator's when unset.</summary>
    public ShopServiceWrapper? Shop { get; set; }

    /// <summary>The fly-in of bought rewards; the resource queue's when unset.</summary>
    public Action<List<ZoneIntData>, RectTransform>? QueueRewards { get; set; }

    public IReadOnlyList<ShopOffer> Offers => _offers;

    private ShopServiceWrapper TheShop => Shop ?? Service.Shop;

    /// <summary>The bundle's saving in whole percent (halves to even); none when the single offers cost nothing.</summary>
    public static int? BuyAllSaving(IEnumerable<int> singlePricesInCents, int bundlePriceInCents)
    {
        var sum = singlePricesInCents.Sum();
        if (sum <= 0)
        {
            return null;
        }

        return (int)MathF.Round((sum - bundlePriceInCents) / (float)sum * 100f, MidpointRounding.ToEven);
    }

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }

        ShopOfferViewMediator.Shop ??= Shop;
        ShopOfferViewMediator.OfferRewardsReceived += OnOfferRewardsReceived;
        ShopOfferViewMediator.OnShopOfferNotAvailable += CloseView;
    }

    public override void SetInitialData(MultiShopOfferUiData data)
    {
        _offers.Clear();
        foreach (var id in data?.ShopOfferIds ?? [])
        {
            if (TheShop.GetShopOfferVOByOfferId(id) is { } offer)
            {
                _offers.Add(offer);
            }
        }

        if (_offers.Count == 0)
        {
            (Service.Instance?.CrashtrackingLogRef is { } log ? (Action<string, string>)((n, r) => log.LogNonFatal(n, r)) : (_, _) => { })(
                "UIDataError", "No offers found for MultiShopOfferPopupView with SaleName: " + data?.SaleName);
            CloseView();
            return;
        }

        _source = data!.Source;
        UpdateUi();
    }

    public override void OnOpenedView() => Service.MessageHub.Subscribe<ShopOfferStateChangeEvent>(_ => UpdateBuyAllText(), this);

    public override void OnClosingView()
    {
        Service.MessageHub.UnsubscribeAll(this);
        ShopOfferViewMediator.StopShopView();
    }

    private void UpdateUi()
    {
        var mediator = ShopOfferViewMediator;
        mediator.SetupOfferMetaUi(_offers[0].OfferId);
        for (var i = 0; i < OfferViews.Count; i++)
        {
            var view = OfferViews[i];
            var shown = i < _offers.Count;
            view.Object.SetActive(shown);
            if (shown)
            {
                view.Set(_offers[i]);
                if (view.OfferButtonView != null)
                {
                    mediator.RegisterOfferButton(_offers[i].OfferId, view.OfferButtonView);
                }
            }
        }

        var last = _offers[^1];
        var isBundle = IsBundle(last);
        if (BuyAllButton != null)
        {
            if (isBundle)
            {
                mediator.RegisterOfferButton(last.OfferId, BuyAllButton);
            }

            BuyAllButton.Object.SetActive(isBundle);
        }

        UpdateBuyAllText();
        mediator.StartShopView(_source);
    }

    private void UpdateBuyAllText()
    {
        if (BuyAllText == null || _offers.Count == 0)
        {
            return;
        }

        // The model's copies: prices and purchases arrive after the popup opened.
        var offers = _offers.Select(o => TheShop.GetShopOfferVOByOfferId(o.OfferId) ?? o).ToList();
        var last = offers[^1];
        // The bundle holds every pack: once one is bought, "all of it" would sell that one a second time.
        var packBought = offers.Take(offers.Count - 1).Any(o => o.TimesPurchased >= 1);
        if (packBought && BuyAllButton != null)
        {
            BuyAllButton.Object.SetActive(false);
        }

        var saving = IsBundle(last) && !packBought && last.PaymentProduct is { } bundle
            ? BuyAllSaving(offers.Take(offers.Count - 1).Select(o => o.PaymentProduct?.PriceInCents ?? 0), bundle.PriceInCents)
            : null;
        BuyAllText.Object.SetActive(saving != null);
        if (saving is { } percent)
        {
            BuyAllText.SetParameters(string.Format(CultureInfo.InvariantCulture, "{0}%", percent));
        }
    }

    private void OnOfferRewardsReceived(string offerId, IReadOnlyList<ZoneIntData> rewards, bool shouldShowFlyingResources)
    {
        if (shouldShowFlyingResources)
        {
            (QueueRewards ?? DefaultQueue)(new List<ZoneIntData>(rewards), Object.RectTransform());
            PurchaseSuccessfulSound.Play(PurchaseSuccessfulAudio);
        }

        if (CloseViewOnPurchase)
        {
            CloseView();
        }
    }

    private static void DefaultQueue(List<ZoneIntData> rewards, RectTransform from) =>
        Service.Instance?.ResourceQueueService?.QueueResourceChange(rewards, Service.Instance.ResourceAnimationService?.ShopOfferRewardsReceivedAnimationSequence, from,
            QueuingType.SkipQueue);

    private static bool IsBundle(ShopOffer offer) => offer.Tags?.Contains(OfferTag.BuyAll) == true;

    /// <summary>The sale's time left, under the title.</summary>
    internal static Game.Views.UI.Utils.TimerWithColor Countdown(SceneObject panel, Vector2 anchor, Vector2 position, TextAnchor alignment)
    {
        var label = HudWidgets.Label("Countdown", panel, anchor, position, new Vector2(440, 50), 36, alignment);
        label.Color = new Holmsay.Engine.Mathematics.Color(0.6f, 0.15f, 0.1f, 1f);
        var timer = label.Object.AddComponent<Game.Views.UI.Utils.TimerWithColor>();
        timer.NumberText = label;
        return timer;
    }

    /// <summary>A panel with the sale's title, the time left, two offer cards in a row, the buy-all line and button, and a close button.</summary>
    public static SceneObject BuildTemplate() => Build(TemplateAddress, MultiShopOfferGridContentView.Build);

    /// <summary>As <see cref="BuildTemplate"/>, each card with its rewards in two rows.</summary>
    public static SceneObject BuildTwoRowTemplate() => Build(TwoRowTemplateAddress, MultiShopOfferGroupLayoutContentView.Build);

    private static SceneObject Build(string address, Func<SceneObject, MultiShopOfferGridContentView> card)
    {
        var view = HudWidgets.Root<MultiShopOfferPopupView>(address);
        var veil = HudWidgets.Panel("Veil", view.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Holmsay.Engine.Mathematics.Color(0, 0, 0, 0.55f));
        veil.RectTransform.StretchToParent();
        var panel = HudWidgets.Panel("Panel", view.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1500, 900), new Holmsay.Engine.Mathematics.Color(0.96f, 0.9f, 0.8f, 1f));
        var title = HudWidgets.LocalizedLabel("Title", panel.Object, TitleKey, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(1100, 80), 52, TextAnchor.MiddleCenter);
        title.Label!.Color = new Holmsay.Engine.Mathematics.Color(0.35f, 0.15f, 0.1f, 1f);
        view.ShopOfferViewMediator.Timer = Countdown(panel.Object, new Vector2(0.5f, 1), new Vector2(0, -112), TextAnchor.MiddleCenter);
        var row = HudWidgets.Anchored("Offers", panel.Object, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1460, 480));
        var layout = row.AddComponent<Holmsay.Engine.UI.Layout.HorizontalLayoutGroup>();
        layout.Spacing = 40;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // The packs of the sale; its last offer, the bundle of them all, is the buy-all line below rather than a third card.
        for (var i = 0; i < OfferCards; i++)
        {
            view.OfferViews.Add(card(row));
        }

        var buyAllText = HudWidgets.LocalizedLabel("BuyAllText", panel.Object, BuyAllKey, new Vector2(0.5f, 0), new Vector2(-200, 60), new Vector2(800, 80), 40, TextAnchor.MiddleCenter);
        buyAllText.Label!.Color = new Holmsay.Engine.Mathematics.Color(0.6f, 0.15f, 0.1f, 1f);
        view.BuyAllText = buyAllText;
        view.BuyAllButton = MultiShopOfferGridContentView.BuyButton(panel.Object, new Vector2(0.5f, 0), new Vector2(380, 50), new Vector2(300, 100));
        // Over the offers while the shop works, below the close button.
        view.ShopOfferViewMediator.ShopOfferSpinnerView = ShopOfferSpinnerView.Build(panel.Object);
        var close = HudWidgets.Button("CloseButton", panel.Object, new Vector2(1, 1), new Vector2(-16, -16), new Vector2(80, 80), HudWidgets.Red);
        HudWidgets.Label("X", close.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), 48, TextAnchor.MiddleCenter).Text = "X";
        view.CloseButtons.Add(close);
        return view.Object;
    }
}
