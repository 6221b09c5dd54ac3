using System.Globalization;
using System.Numerics;
using Game.Localization;
using Game.Services;
using Game.Services.Asset;
using Game.Services.Payment;
using Game.Services.ResourceQueue;
using Game.Services.Timing;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoardShop;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Views.UI.CashShop;

/// <summary>
/// The piggy bank: how full it is on a bar with the threshold and the current payout marked, the least and most it pays,
/// the piggy's state, and the buy button of its offer, unlocked once the threshold is reached.
/// </summary>
/// <remarks>
/// Built once when opened; it does not follow investments while open. It closes at once when the first offer is not valid
/// to show or not tagged PiggyBank (an empty id list looks up the empty id, which is no offer), when the piggy bank's time
/// runs out (a timed task, removed when the screen closes first; none when no time is left), and after a purchase when
/// <see cref="CloseViewOnPurchase"/> is set. Bought rewards always fly from the screen.
/// </remarks>
public class PiggyBankScreenView : GameUiView<MultiShopOfferUiData>
{
    public const string TemplateAddress = "PiggyBankScreenView";
    public const string TitleKey = "PiggyBank.Title";
    public const string HintKey = "PiggyBank.Hint";
    public const string DescriptionKey = "PiggyBank.Description";

    /// <summary>The piggy's picture: the piggy-bank theme's.</summary>
    public const string PiggySprite = "Sprite_ShopOfferTheme_PiggyBank";

    private static readonly Dictionary<string, Color> PiggyTints = new(StringComparer.Ordinal)
    {
        [PiggyBankStatus.ScreenSleeping] = new Color(0.75f, 0.62f, 0.66f, 1f),
        // Awake, a pale sky behind it: the piggy's own pink would hide it.
        [PiggyBankStatus.ScreenIdle] = new Color(0.78f, 0.9f, 0.98f, 1f),
        [PiggyBankStatus.ScreenCharged] = new Color(1f, 0.8f, 0.25f, 1f),
    };

    private TimedTask _closeViewOnOfferEndTask;
    private bool _hasCloseTask;

    public ShopOfferButtonView? BuyButton { get; set; }

    public List<Button> CloseButtons { get; set; } = [];

    public ShopOfferViewMediator ShopOfferViewMediator { get; set; } = new();

    public AnimatorLight? Animations { get; set; }

    /// <summary>The plate behind the piggy's picture, tinted by the piggy's state where the template has no clips for it.</summary>
    public Image? PiggyImage { get; set; }

    public RectTransform? MinThresholdMarker { get; set; }

    public RectTransform? MaxInvestmentMarker { get; set; }

    public RectTransform? CurrentProgressMarker { get; set; }

    public ImageWithNumber? MinThresholdReward { get; set; }

    public ImageWithNumber? MaxThresholdReward { get; set; }

    public ProgressBarSizeDeltaView? ProgressBar { get; set; }

    public ZoneTypeImage? CurrentProgressMarkerIcon { get; set; }

    public SceneObject? CurrentProgressMarkerLock { get; set; }

    public TextLabel? CurrentProgressMarkerText { get; set; }

    public LocalizedText? HintText { get; set; }

    /// <summary>Each played in order after a purchase; none = the audio service's <see cref="PurchaseSuccessfulSound.Name"/>.</summary>
    public List<Game.Services.Audio.AudioContainer> PurchaseSuccessfulAudios { get; set; } = [];

    public SceneObject? DescriptionText { get; set; }

    public bool CloseViewOnPurchase { get; set; }

    public Vector3 CurrentProgressMarkerOffset { get; set; }

    /// <summary>The shop; the locator's when unset.</summary>
    public ShopServiceWrapper? Shop { get; set; }

    /// <summary>Finds an offer by id; the shop's model when unset.</summary>
    public Func<string, ShopOffer?>? FindOffer { get; set; }

    /// <summary>Whether a screen may show the offer; the shop's rule when unset.</summary>
    public Func<ShopOffer, bool>? IsValidOfferToShow { get; set; }

    /// <summary>The piggy bank's state; the simulation's when unset.</summary>
    public IZonePiggyBankInfo? PiggyBank { get; set; }

    /// <summary>Game time; the time service's when unset.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>Timed tasks; the locator's when unset.</summary>
    public TimedTaskService? Tasks { get; set; }

    /// <summary>The fly-in of bought rewards; the resource queue's when unset.</summary>
    public Action<List<ZoneIntData>, RectTransform>? QueueRewards { get; set; }

    /// <summary>What the screen showed when it opened; default before.</summary>
    public PiggyBankStatus Status { get; private set; }

    public ShopOffer? FirstShopOffer { get; private set; }

    public bool HasCloseTask => _hasCloseTask;

    private ShopServiceWrapper TheShop => Shop ?? Service.Shop;

    private TimedTaskService? TheTasks => Tasks ?? (Service.Instance?.TimedTaskService is { IsActive: true } tasks ? tasks : null);

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }

        ShopOfferViewMediator.Shop ??= Shop;
    }

    // Only a shown screen takes a purchase: a pooled or closed copy hears no confirmation.
    protected override void OnEnable()
    {
        base.OnEnable();
        ShopOfferViewMediator.OfferRewardsReceived += OnOfferRewardsReceived;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShopOfferViewMediator.OfferRewardsReceived -= OnOfferRewardsReceived;
    }

    public override void SetInitialData(MultiShopOfferUiData data)
    {
        var offerId = data?.ShopOfferIds is { Count: > 0 } ids ? ids[0] : "";
        FirstShopOffer = (FindOffer ?? TheShop.GetShopOfferVOByOfferId)(offerId);
        if (FirstShopOffer is not { } offer || !(IsValidOfferToShow ?? TheShop.IsValidOfferToShow)(offer) || offer.Tags?.Contains(OfferTag.PiggyBank) != true)
        {
            CloseView();
            return;
        }

        var now = Now?.Invoke() ?? Service.Time.GetDateTimeNow();
        Status = PiggyBankStatus.Read(PiggyBank ?? Service.ZoneInfo.Player.PiggyBankInfo, now);
        UpdateView(offer, data!.Source);
        if (Status.Remaining.TotalSeconds > 0 && TheTasks is { } tasks)
        {
            _closeViewOnOfferEndTask = tasks.AddTask((float)Status.Remaining.TotalSeconds, _ => CloseView());
            _hasCloseTask = true;
        }
    }

    public override void OnClosingView()
    {
        ShopOfferViewMediator.StopShopView();
        if (_hasCloseTask)
        {
            TheTasks?.RemoveTask(ref _closeViewOnOfferEndTask);
            _hasCloseTask = false;
        }
    }

    private void UpdateView(ShopOffer offer, ShopOpenSource source)
    {
        var status = Status;
        var mediator = ShopOfferViewMediator;
        mediator.SetupOfferMetaUi(offer.OfferId);
        if (BuyButton != null)
        {
            mediator.RegisterOfferButton(offer.OfferId, BuyButton);
        }

        mediator.StartShopView(source);
        if (status.IsBuyable)
        {
            mediator.UnlockOfferButton(offer.OfferId);
        }
        else
        {
            mediator.LockOfferButton(offer.OfferId);
        }

        UpdateMarkers(status);
        HintText?.Object.SetActive(status.IsThresholdReached);
        if (status.IsThresholdReached)
        {
            HintText?.SetParameters(status.CurrentPayout.Value);
        }

        MinThresholdReward?.Set(status.MinPayout);
        MaxThresholdReward?.SetAmount(status.MaxPayoutAmount);
        ProgressBar?.SetPercentage(status.Fill);
        DescriptionText?.SetActive(!status.IsFull);
        SetPiggy(status.IsThresholdReached ? PiggyBankStatus.ScreenIdle : PiggyBankStatus.ScreenSleeping, transition: false);
        if (status.IsFull)
        {
            SetPiggy(PiggyBankStatus.ScreenCharged, transition: true);
        }
    }

    private void UpdateMarkers(PiggyBankStatus status)
    {
        var width = ProgressBar?.Object.RectTransform().SizeDelta.X ?? 0;
        if (MinThresholdMarker != null)
        {
            var y = MaxInvestmentMarker?.LocalPosition ?? Vector3.Zero;
            MinThresholdMarker.LocalPosition = new Vector3((-width / 2) + (status.ThresholdFraction * width), y.Y, y.Z);
        }

        if (CurrentProgressMarker != null)
        {
            CurrentProgressMarker.LocalPosition = new Vector3((-width / 2) + (width * status.Fill), 0, 0) + CurrentProgressMarkerOffset;
        }

        if (CurrentProgressMarkerIcon != null)
        {
            CurrentProgressMarkerIcon.ZoneType = status.CurrentPayout.ZoneType;
            CurrentProgressMarkerIcon.Object.SetActive(status.IsThresholdReached);
        }

        if (CurrentProgressMarkerText != null)
        {
            CurrentProgressMarkerText.Text = status.CurrentPayout.Value.ToString(CultureInfo.InvariantCulture);
            CurrentProgressMarkerText.Object.SetActive(status.IsThresholdReached);
        }

        CurrentProgressMarkerLock?.SetActive(!status.IsThresholdReached);
    }

    private void SetPiggy(string state, bool transition)
    {
        if (Animations != null)
        {
            if (transition)
            {
                Animations.AnimationState = state;
            }
            else
            {
                Animations.SetAnimationStateWithoutTransition(state);
            }
        }

        if (PiggyImage != null && PiggyTints.TryGetValue(state, out var tint))
        {
            PiggyImage.Color = tint;
        }
    }

    private void OnOfferRewardsReceived(string offerId, IReadOnlyList<ZoneIntData> rewards, bool shouldShowFlyingResources)
    {
        (QueueRewards ?? DefaultQueue)(new List<ZoneIntData>(rewards), Object.RectTransform());
        if (PurchaseSuccessfulAudios.Count == 0)
        {
            PurchaseSuccessfulSound.Play(null);
        }

        foreach (var audio in PurchaseSuccessfulAudios)
        {
            PurchaseSuccessfulSound.Play(audio);
        }

        if (CloseViewOnPurchase)
        {
            CloseView();
        }
    }

    private static void DefaultQueue(List<ZoneIntData> rewards, RectTransform from) =>
        Service.Instance?.ResourceQueueService?.QueueResourceChange(rewards, Service.Instance.ResourceAnimationService?.ShopOfferRewardsReceivedAnimationSequence, from,
            QueuingType.SkipQueue);

    /// <summary>
    /// A panel with the title, the piggy, the bar (threshold marker, a current marker with the payout or a lock, the least
    /// payout under the threshold and the most at the end), the hint or the description, the buy button and a close button.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<PiggyBankScreenView>(TemplateAddress);
        view.CloseViewOnPurchase = true;
        var veil = HudWidgets.Panel("Veil", view.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.55f));
        veil.RectTransform.StretchToParent();
        var panel = HudWidgets.Panel("Panel", view.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1300, 960), new Color(0.99f, 0.9f, 0.92f, 1f));
        var dark = new Color(0.35f, 0.12f, 0.2f, 1f);
        var title = HudWidgets.LocalizedLabel("Title", panel.Object, TitleKey, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(1000, 80), 56, TextAnchor.MiddleCenter);
        view.ShopOfferViewMediator.Timer = MultiShopOfferPopupView.Countdown(panel.Object, new Vector2(0, 1), new Vector2(30, -40), TextAnchor.MiddleLeft);
        title.Label!.Color = dark;
        view.Animations = panel.Object.AddComponent<AnimatorLight>();
        view.PiggyImage = HudWidgets.Panel("Piggy", panel.Object, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(260, 200), PiggyTints[PiggyBankStatus.ScreenSleeping]);
        HudWidgets.Icon<Image>("Picture", view.PiggyImage.Object, PiggySprite, new Vector2(0.5f, 0.5f), Vector2.Zero, 180).RaycastTarget = false;

        var track = HudWidgets.Panel("Track", panel.Object, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(1000, 60), new Color(0.55f, 0.4f, 0.45f, 1f));
        var fill = HudWidgets.Panel("Fill", track.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1000, 60), new Color(0.95f, 0.45f, 0.6f, 1f));
        var bar = track.Object.AddComponent<ProgressBarSizeDeltaView>();
        bar.Progressbar = fill.RectTransform;
        bar.SetInitialSize(new Vector2(1000, 60));
        view.ProgressBar = bar;
        view.MaxInvestmentMarker = HudWidgets.Panel("MaxInvestmentMarker", track.Object, new Vector2(0.5f, 0.5f), new Vector2(500, 0), new Vector2(8, 90), dark).RectTransform;
        view.MinThresholdMarker = HudWidgets.Panel("MinThresholdMarker", track.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(8, 90), dark).RectTransform;
        view.MinThresholdReward = Reward("MinThresholdReward", view.MinThresholdMarker.Object, new Vector2(0, -100), dark);
        view.MaxThresholdReward = Reward("MaxThresholdReward", view.MaxInvestmentMarker.Object, new Vector2(0, -100), dark);
        view.MaxThresholdReward.SetZoneType(Modules.GameEnums.ZoneTypeNames.Key.HardCurrency);

        var current = HudWidgets.Anchored("CurrentProgressMarker", track.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        view.CurrentProgressMarker = current.RectTransform();
        view.CurrentProgressMarkerOffset = new Vector3(0, 110, 0);
        view.CurrentProgressMarkerIcon = HudWidgets.Icon<ZoneTypeImage>("Icon", current, null, new Vector2(0.5f, 0.5f), new Vector2(0, 10), 80);
        view.CurrentProgressMarkerText = HudWidgets.Label("Amount", current, new Vector2(0.5f, 0), new Vector2(0, -24), new Vector2(160, 44), 34, TextAnchor.MiddleCenter);
        view.CurrentProgressMarkerText.Color = dark;
        var padlock = OnePlusOfferBonusContentView.Padlock(current, new Vector2(0.5f, 0.5f), Vector2.Zero, panel.Color);
        padlock.RectTransform().LocalScale = new Vector3(1.4f, 1.4f, 1);
        view.CurrentProgressMarkerLock = padlock;

        var hint = HudWidgets.LocalizedLabel("Hint", panel.Object, HintKey, new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(1100, 70), 42, TextAnchor.MiddleCenter);
        hint.Label!.Color = dark;
        view.HintText = hint;
        var description = HudWidgets.LocalizedLabel("Description", panel.Object, DescriptionKey, new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(1100, 60), 36, TextAnchor.MiddleCenter);
        description.Label!.Color = dark;
        view.DescriptionText = description.Object;
        view.BuyButton = MultiShopOfferGridContentView.BuyButton(panel.Object, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(340, 110));
        // Locked, the button turns grey beneath its price, with a padlock beside it: the price still reads.
        var lockedGrey = new Color(0.45f, 0.47f, 0.52f, 1f);
        var locked = HudWidgets.Panel("Lock", view.BuyButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 110), lockedGrey);
        locked.Object.SetAsFirstSibling();
        OnePlusOfferBonusContentView.Padlock(locked.Object, new Vector2(0, 0.5f), new Vector2(22, 0), lockedGrey);
        view.BuyButton.Lock = locked.Object;
        locked.Object.SetActive(false);
        // Over the offers while the shop works, below the close button.
        view.ShopOfferViewMediator.ShopOfferSpinnerView = ShopOfferSpinnerView.Build(panel.Object);
        var close = HudWidgets.Button("CloseButton", panel.Object, new Vector2(1, 1), new Vector2(-16, -16), new Vector2(80, 80), HudWidgets.Red);
        HudWidgets.Label("X", close.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), 48, TextAnchor.MiddleCenter).Text = "X";
        view.CloseButtons.Add(close);
        return view.Object;
    }

    private static ImageWithNumber Reward(string name, SceneObject marker, Vector2 offset, Color textColor)
    {
        var holder = HudWidgets.Anchored(name, marker, new Vector2(0.5f, 0.5f), offset, new Vector2(160, 90));
        var reward = holder.AddComponent<ImageWithNumber>();
        reward.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", holder, null, new Vector2(0, 0.5f), Vector2.Zero, 70);
        reward.NumberText = HudWidgets.Label("Amount", holder, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(90, 60), 34, TextAnchor.MiddleLeft);
        reward.NumberText.Color = textColor;
        return reward;
    }
}
