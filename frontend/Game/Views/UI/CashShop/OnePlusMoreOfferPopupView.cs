using System.Numerics;
using Game.Services;
using Game.Services.Payment;
using Game.Services.ResourceQueue;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Views.UI.CashShop;

/// <summary>
/// One offer with a row of free bonuses: the offer's card with its buy button, and one bonus row per tier that opens once
/// the offer was bought and is then claimed with its own button.
/// </summary>
/// <remarks>
/// It closes at once when the first offer is not valid to show or has no bonus list (no log entry), and when the shop says
/// the sale is gone. An offer bought before opens with its button in the bought state, not bound to the mediator. A purchase
/// flies the offer's rewards from its card and shows the bought state; the popup stays open for the bonuses. A claimed bonus
/// flies its rewards from the bonus column.
/// </remarks>
public class OnePlusMoreOfferPopupView : GameUiView<MultiShopOfferUiData>
{
    public const string TemplateAddress = "OnePlusMoreOfferPopupView";
    public const string TitleKey = "OnePlusMoreOfferPopup.Title";
    public const string HintKey = "OnePlusMoreOfferPopup.Hint";

    private readonly List<OnePlusOfferBonusContentView> _offerBonusContentViews = [];
    private ShopOpenSource _source;
    private string _offerId = "";

    public ShopOfferViewMediator ShopOfferViewMediator { get; set; } = new();

    public MultiShopOfferGridContentView? OfferContentView { get; set; }

    /// <summary>Where the bonus rows are spawned; one hidden template row.</summary>
    public SceneObject? BonusContainer { get; set; }

    public OnePlusOfferBonusContentView? BonusTemplate { get; set; }

    public List<Button> CloseButtons { get; set; } = [];

    /// <summary>The shop; the locator's when unset.</summary>
    public ShopServiceWrapper? Shop { get; set; }

    /// <summary>Finds an offer by id; the shop's model when unset.</summary>
    public Func<string, ShopOffer?>? FindOffer { get; set; }

    /// <summary>Whether a screen may show the offer; the shop's rule when unset.</summary>
    public Func<ShopOffer, bool>? IsValidOfferToShow { get; set; }

    /// <summary>Sets up each spawned bonus row before its first read (tests give it a fake simulation).</summary>
    public Action<OnePlusOfferBonusContentView>? PrepareBonusView { get; set; }

    /// <summary>Played with a purchase's fly-in; none = the audio service's <see cref="PurchaseSuccessfulSound.Name"/>.</summary>
    public Game.Services.Audio.AudioContainer? PurchaseSuccessfulAudio { get; set; }

    /// <summary>The fly-in of bought or claimed rewards; the resource queue's when unset.</summary>
    public Action<List<ZoneIntData>, RectTransform>? QueueRewards { get; set; }

    public IReadOnlyList<OnePlusOfferBonusContentView> BonusViews => _offerBonusContentViews;

    /// <summary>Whether the offer's buy button shows the bought state.</summary>
    public bool IsBought { get; private set; }

    private ShopServiceWrapper TheShop => Shop ?? Service.Shop;

    private ShopOffer? Find(string id) => (FindOffer ?? TheShop.GetShopOfferVOByOfferId)(id);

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
        _offerId = data?.ShopOfferIds is { Count: > 0 } ids ? ids[0] : "";
        ShopOfferViewMediator.SetupOfferMetaUi(_offerId);
        if (Find(_offerId) is not { OfferBonusRewards: not null } offer || !(IsValidOfferToShow ?? TheShop.IsValidOfferToShow)(offer))
        {
            CloseView();
            return;
        }

        _source = data!.Source;
        IsBought = false;
        if (offer.TimesPurchased is >= 1)
        {
            ShowBoughtState();
        }
        else if (OfferContentView?.OfferButtonView is { } buy)
        {
            ShopOfferViewMediator.RegisterOfferButton(_offerId, buy);
        }

        OfferContentView?.Set(offer);
        SpawnBonusViews(offer);
        ShopOfferViewMediator.StartShopView(_source);
    }

    public override void OnOpenedView() => Service.MessageHub.Subscribe<ZoneOfferBonusClaimedEvent>(OnBonusClaimed, this);

    public override void OnClosingView()
    {
        Service.MessageHub.UnsubscribeAll(this);
        ShopOfferViewMediator.StopShopView();
    }

    private void SpawnBonusViews(ShopOffer offer)
    {
        foreach (var view in _offerBonusContentViews)
        {
            view.Despawn();
            view.Object.Destroy();
        }

        _offerBonusContentViews.Clear();
        if (BonusTemplate == null || BonusContainer == null)
        {
            return;
        }

        for (var i = 0; i < offer.OfferBonusRewards!.Count; i++)
        {
            var view = SceneObject.Instantiate(BonusTemplate.Object, BonusContainer).GetComponent<OnePlusOfferBonusContentView>()!;
            PrepareBonusView?.Invoke(view);
            view.Object.SetActive(true);
            view.Setup(offer, i);
            _offerBonusContentViews.Add(view);
        }
    }

    private void ShowBoughtState()
    {
        IsBought = true;
        if (OfferContentView?.OfferButtonView is not { } buy)
        {
            return;
        }

        ShopOfferViewMediator.UnregisterOfferButton(buy);
        buy.ButtonState = ShopOfferButtonView.State.Purchased;
        buy.UpdateButtonState();
    }

    private void OnOfferRewardsReceived(string offerId, IReadOnlyList<ZoneIntData> rewards, bool shouldShowFlyingResources)
    {
        if (shouldShowFlyingResources && OfferContentView != null)
        {
            (QueueRewards ?? DefaultQueue)(new List<ZoneIntData>(rewards), OfferContentView.Object.RectTransform());
            PurchaseSuccessfulSound.Play(PurchaseSuccessfulAudio);
        }

        ShowBoughtState();
    }

    private void OnBonusClaimed(ZoneOfferBonusClaimedEvent message)
    {
        if (message.OfferId == null || Find(message.OfferId) is not { OfferBonusRewards: { } bonuses } || message.Index < 0 || message.Index >= bonuses.Count
            || BonusContainer == null)
        {
            return;
        }

        (QueueRewards ?? DefaultQueue)(new List<ZoneIntData>(bonuses[message.Index]), BonusContainer.RectTransform());
    }

    private static void DefaultQueue(List<ZoneIntData> rewards, RectTransform from) =>
        Service.Instance?.ResourceQueueService?.QueueResourceChange(rewards, Service.Instance.ResourceAnimationService?.ShopOfferRewardsReceivedAnimationSequence, from,
            QueuingType.SkipQueue);

    /// <summary>A panel with the title, the offer's card on the left, the bonus column and its hint on the right, and a close button.</summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<OnePlusMoreOfferPopupView>(TemplateAddress);
        var veil = HudWidgets.Panel("Veil", view.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.55f));
        veil.RectTransform.StretchToParent();
        var panel = HudWidgets.Panel("Panel", view.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1300, 860), new Color(0.93f, 0.9f, 0.98f, 1f));
        var dark = new Color(0.25f, 0.15f, 0.35f, 1f);
        var title = HudWidgets.LocalizedLabel("Title", panel.Object, TitleKey, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(1000, 80), 52, TextAnchor.MiddleCenter);
        title.Label!.Color = dark;
        view.ShopOfferViewMediator.Timer = MultiShopOfferPopupView.Countdown(panel.Object, new Vector2(0, 1), new Vector2(50, -120), TextAnchor.MiddleCenter);
        var left = HudWidgets.Anchored("Offer", panel.Object, new Vector2(0, 0.5f), new Vector2(50, -30), new Vector2(440, 500));
        view.OfferContentView = MultiShopOfferGridContentView.Build(left);
        var hint = HudWidgets.LocalizedLabel("Hint", panel.Object, HintKey, new Vector2(1, 1), new Vector2(-40, -130), new Vector2(660, 60), 34, TextAnchor.MiddleCenter);
        hint.Label!.Color = dark;
        var column = HudWidgets.Anchored("Bonuses", panel.Object, new Vector2(1, 0.5f), new Vector2(-40, -70), new Vector2(660, 500));
        var layout = column.AddComponent<Holmsay.Engine.UI.Layout.VerticalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        view.BonusContainer = column;
        view.BonusTemplate = OnePlusOfferBonusContentView.Build(panel.Object);
        view.BonusTemplate.Object.SetActive(false);
        // Over the offers while the shop works, below the close button.
        view.ShopOfferViewMediator.ShopOfferSpinnerView = ShopOfferSpinnerView.Build(panel.Object);
        var close = HudWidgets.Button("CloseButton", panel.Object, new Vector2(1, 1), new Vector2(-16, -16), new Vector2(80, 80), HudWidgets.Red);
        HudWidgets.Label("X", close.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), 48, TextAnchor.MiddleCenter).Text = "X";
        view.CloseButtons.Add(close);
        return view.Object;
    }
}
