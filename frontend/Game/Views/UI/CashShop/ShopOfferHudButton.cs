using System.Numerics;
using Com.Velmorant.Core.Frontend.Logger;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoardShop;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.CashShop;

/// <summary>
/// The HUD's offer buttons: one per running sale whose leading offer is tagged for the place and the HUD and valid to show
/// there, in the shop's order, each with its sale's time left, a click opening the sale's popup in its theme; then one per
/// running hard-currency offer of the simulation flagged for the place, a click opening the board's offer popup.
/// </summary>
/// <remarks>
/// Rebuilt at the next late pass after the shop's offers or flags change or the piggy bank is bought, so a burst of changes
/// rebuilds once. Without a running shop there are no buttons. A sale led by a piggy-bank offer shows on the one piggy-bank
/// button (on the left, with its fill) instead of a column button, and only while the piggy bank runs. The sale popup's
/// descriptor is this HUD chart's, handed to the sale popup service. On the merge board only sales tagged for the HUD and
/// the board show, one at a time, each for 5 game-time seconds in turn; a single one stays without a rotation. A rebuild
/// or closing the screen stops the rotation.
/// </remarks>
public class ShopOfferHudButton : GameUiView
{
    public const string TemplateAddress = "MainHudSalesView";
    public const string SalePopupDescriptorName = "SalePopupViewType";
    public const string TrackingFailedError = "Failed to send tracking request for opening offer manually";

    /// <summary>Game-time seconds each board offer shows before the next one.</summary>
    public const int MergeBoardOfferHudButtonTimerMaxSeconds = 5;

    private readonly List<ShopOfferHudButtonView> _buttons = [];
    // Apart from the sales' buttons: the board's rotation replaces only those.
    private readonly List<ShopOfferHudButtonView> _hardCurrencyButtons = [];
    private readonly List<ShopOffer> _mergeBoardOffers = [];
    private int _currentMergeBoardOfferIndex;
    private int _mergeBoardOfferHudButtonTimer;
    private Action<float>? _rotation;
    private bool _updateQueued;

    /// <summary>The buttons' parent; one button template child, hidden.</summary>
    public SceneObject? ButtonsRoot { get; set; }

    public ShopOfferHudButtonView? ButtonTemplate { get; set; }

    /// <summary>The piggy bank's button, hidden while no piggy-bank sale shows.</summary>
    public PiggyBankHudButtonView? PiggyBankHudButtonView { get; set; }

    /// <summary>The shop; the locator's when unset.</summary>
    public ShopServiceWrapper? Shop { get; set; }

    /// <summary>The sale popups; the locator's when unset.</summary>
    public ShopSalePopupService? SalePopups { get; set; }

    /// <summary>The CRM's view report; the game server's when unset.</summary>
    public CrmOfferViewReports? Reports { get; set; }

    /// <summary>The first offer of each sale with all the tags that may show on the HUD; the running shop's when unset.</summary>
    public Func<IReadOnlyList<OfferTag>, IEnumerable<ShopOffer>>? OffersFor { get; set; }

    /// <summary>Whether the merge board's screen is up; the main HUD's answer when unset.</summary>
    public Func<bool>? IsMergeBoardActive { get; set; }

    /// <summary>Ticks the board's rotation; the locator's when unset.</summary>
    public Game.Services.Ticking.TickProvider? Ticks { get; set; }

    /// <summary>The simulation's hard-currency offers; the zone's when unset.</summary>
    public Modules.ZoneSimulation.Logic.HardCurrencyOffers.IZoneHardCurrencyOfferInfo? HardCurrencyOffers { get; set; }

    /// <summary>The place's offer tag; read from the HUD and the zone when unset.</summary>
    public Func<OfferTag>? BestOfferTag { get; set; }

    /// <summary>Opens the board's popup of a hard-currency offer; the board popup service's when unset.</summary>
    public Action<Modules.ZoneSimulation.Ids.EntityId>? OpenHardCurrencyOffer { get; set; }

    /// <summary>The game time; the time service's when unset.</summary>
    public Func<DateTime>? Now { get; set; }

    public IReadOnlyList<ShopOfferHudButtonView> Buttons => [.. _buttons, .. _hardCurrencyButtons];

    /// <summary>The board's offers in turn; empty away from the board.</summary>
    public IReadOnlyList<ShopOffer> MergeBoardOffers => _mergeBoardOffers;

    public int CurrentMergeBoardOfferIndex => _currentMergeBoardOfferIndex;

    /// <summary>Whether the board's offers take turns now.</summary>
    public bool IsRotating => _rotation != null;

    /// <summary>How often an offer was shown with the change of offer (the board's turns).</summary>
    public int OfferChanges { get; private set; }

    private Game.Services.Ticking.TickProvider TheTicks => Ticks ?? Service.TickProvider;

    private bool OnMergeBoard => IsMergeBoardActive?.Invoke() ?? Service.Instance?.MainHudService?.IsMergeTwoScreenActive() ?? false;

    private ShopServiceWrapper? TheShop => Shop ?? (Service.Instance?.ShopRef is { IsActive: true } shop ? shop : null);

    private ShopSalePopupService? ThePopups => SalePopups ?? Service.Instance?.ShopSalePopupRef;

    public override void OnOpeningView()
    {
        var hub = Service.MessageHub;
        hub.Subscribe<ShopOfferStateChangeEvent>(_ => QueueUpdate(), this);
        hub.Subscribe<ShopReceivedBackendOffers>(_ => QueueUpdate(), this);
        hub.Subscribe<Modules.ZoneSimulation.Events.ZonePiggyBankPurchasedEvent>(_ => QueueUpdate(), this);
        // The hard-currency offer rules announce nothing: their actions are the changes.
        hub.Subscribe<Modules.ZoneSimulation.Actions.ZoneActivateHardCurrencyOfferAction>(_ => QueueUpdate(), this);
        hub.Subscribe<Modules.ZoneSimulation.Actions.ZoneDeactivateHardCurrencyOfferAction>(_ => QueueUpdate(), this);
        hub.Subscribe<Modules.ZoneSimulation.Actions.ZonePurchaseHardCurrencyOfferAction>(_ => QueueUpdate(), this);
        UpdateOfferHudButtons();
    }

    public override void OnClosingView()
    {
        Service.MessageHub.UnsubscribeAll(this);
        StopRotation();
        HideAll();
    }

    /// <summary>Hides every button, then shows one per sale that may show on the HUD; on the board the first of its rotation.</summary>
    public void UpdateOfferHudButtons()
    {
        _updateQueued = false;
        StopRotation();
        HideAll();
        if (ButtonTemplate == null || ButtonsRoot == null)
        {
            return;
        }

        var best = (BestOfferTag ?? HudOfferPlace.GetBestOfferTag)();
        OfferTag[] tags = best == OfferTag.Hud ? [OfferTag.Hud] : [best, OfferTag.Hud];
        var offersFor = OffersFor ?? (TheShop is { } shop ? t => ShownOffers(shop, t) : null);
        if (offersFor != null && OnMergeBoard)
        {
            ShowOfferHudButtonsForMergeTwoScreen(offersFor);
        }
        else if (offersFor != null)
        {
            foreach (var offer in offersFor(tags).Where(CanShow))
            {
                ShowOfferHudButton(offer);
            }
        }

        ShowHardCurrencyOffers(tags);
    }

    private void ShowOfferHudButtonsForMergeTwoScreen(Func<IReadOnlyList<OfferTag>, IEnumerable<ShopOffer>> offersFor)
    {
        _mergeBoardOffers.AddRange(offersFor([OfferTag.Hud, OfferTag.MergeBoard]).Where(CanShow));
        if (_mergeBoardOffers.Count == 0)
        {
            return;
        }

        ShowOfferHudButton(_mergeBoardOffers[0], animateOfferChange: true);
        if (_mergeBoardOffers.Count >= 2)
        {
            _rotation = OnRotationSecond;
            TheTicks.Subscribe(_rotation, Game.Services.Ticking.SubscriptionOrigin.Zone, Game.Services.Ticking.TriggerType.OncePerSecondGameTime);
        }
    }

    private void OnRotationSecond(float _)
    {
        if (++_mergeBoardOfferHudButtonTimer < MergeBoardOfferHudButtonTimerMaxSeconds)
        {
            return;
        }

        _mergeBoardOfferHudButtonTimer = 0;
        HideButtons();
        if (_mergeBoardOffers.Count == 0)
        {
            return;
        }

        _currentMergeBoardOfferIndex = (_currentMergeBoardOfferIndex + 1) % _mergeBoardOffers.Count;
        ShowOfferHudButton(_mergeBoardOffers[_currentMergeBoardOfferIndex], animateOfferChange: true);
    }

    // A button opens its sale by name; a piggy-bank sale needs the piggy bank's button.
    private bool CanShow(ShopOffer offer) =>
        !string.IsNullOrEmpty(offer.SaleName) && (PiggyBankHudButtonView != null || offer.Tags?.Contains(OfferTag.PiggyBank) != true);

    private static IEnumerable<ShopOffer> ShownOffers(ShopServiceWrapper shop, IReadOnlyList<OfferTag> tags) =>
        shop.GetFirstShopOfferOfEachSale(tags, [], int.MaxValue).Where(shop.IsValidOfferToShowInHud);

    private void ShowOfferHudButton(ShopOffer offer, bool animateOfferChange = false)
    {
        var isPiggyBank = offer.Tags?.Contains(OfferTag.PiggyBank) == true;

        ShopOfferHudButtonView button = isPiggyBank
            ? PiggyBankHudButtonView!
            : SceneObject.Instantiate(ButtonTemplate!.Object, ButtonsRoot!).GetComponent<ShopOfferHudButtonView>()!;
        button.Object.SetActive(true);
        button.Now = Now;
        var saleName = offer.SaleName!;
        var theme = ThePopups?.GetShopOfferTheme(offer, ShopSalePopupService.FallbackTheme) ?? ShopSalePopupService.FallbackTheme;
        var (contentId, targetId) = (offer.CrmContentId, offer.CrmTargetId);
        button.SaleName = saleName;
        button.UpdateView(offer.ExpireAt, theme, () =>
        {
            OpenSale(saleName, theme);
            (Reports ?? CrmOfferViewReports.Instance).ReportOfferViewedManually(contentId, targetId, () => CoreLogger.Error(TrackingFailedError));
        });
        if (animateOfferChange)
        {
            OfferChanges++;
        }

        if (!isPiggyBank)
        {
            _buttons.Add(button);
        }
    }

    private void ShowHardCurrencyOffers(IReadOnlyList<OfferTag> tags)
    {
        if ((HardCurrencyOffers ?? Service.Instance?.ZoneInfoService?.Player?.HardCurrencyOfferInfo) is not { } offers)
        {
            return;
        }

        foreach (var state in offers.GetActiveOfferStates(Now?.Invoke() ?? Service.Time.GetDateTimeNow()))
        {
            var config = offers.GetOfferConfig(state.EntityId);
            if (!HudOfferPlace.IsValidHardCurrencyOffer(config, state, tags))
            {
                continue;
            }

            var button = SceneObject.Instantiate(ButtonTemplate!.Object, ButtonsRoot!).GetComponent<ShopOfferHudButtonView>()!;
            button.Object.SetActive(true);
            button.Now = Now;
            var id = state.EntityId;
            button.UpdateView(state.EndTime, config.HudIcon, () => (OpenHardCurrencyOffer ?? (offer => Service.MergeTwoPopup.OpenHardCurrencyOfferPopup(offer)))(id));
            _hardCurrencyButtons.Add(button);
        }
    }

    private void HideAll()
    {
        HideButtons();
        foreach (var button in _hardCurrencyButtons)
        {
            button.Object.Destroy();
        }

        _hardCurrencyButtons.Clear();
        _mergeBoardOffers.Clear();
        _currentMergeBoardOfferIndex = 0;
        _mergeBoardOfferHudButtonTimer = 0;
    }

    private void HideButtons()
    {
        foreach (var button in _buttons)
        {
            button.Object.Destroy();
        }

        _buttons.Clear();
        PiggyBankHudButtonView?.Object.SetActive(false);
    }

    private void StopRotation()
    {
        if (_rotation != null)
        {
            TheTicks.Unsubscribe(_rotation, Game.Services.Ticking.TriggerType.OncePerSecondGameTime);
            _rotation = null;
        }
    }

    private void OpenSale(string saleName, ZoneTypeNames.Key theme)
    {
        if (ThePopups is not { } popups)
        {
            return;
        }

        popups.ShopOfferPopupViewType ??= UiViewTypeList.Sibling(UiViewType, SalePopupDescriptorName);
        popups.OpenShopOfferPopup(saleName, theme, ShopOpenSource.OfferHudIcon);
    }

    private void QueueUpdate()
    {
        if (_updateQueued)
        {
            return;
        }

        _updateQueued = true;
        Service.TickProvider.TriggerDelayed(() =>
        {
            if (Object.IsAlive && _updateQueued)
            {
                UpdateOfferHudButtons();
            }
        }, Game.Services.Ticking.SubscriptionOrigin.Zone);
    }

    /// <summary>Where the column's top sits below the top-right corner: under the board's home button (down to 411 units).</summary>
    public const float ColumnTop = 430;

    /// <summary>A column of offer buttons on the right, below the currency bars at home and the home button on the board.</summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<ShopOfferHudButton>(TemplateAddress);
        var column = HudWidgets.Anchored("Offers", view.Object, new Vector2(1, 1), new Vector2(-24, -ColumnTop), new Vector2(150, 600));
        column.RectTransform().Pivot = new Vector2(1, 1);
        var layout = column.AddComponent<Holmsay.Engine.UI.Layout.VerticalLayoutGroup>();
        layout.Spacing = 12;
        layout.ChildAlignment = TextAnchor.UpperRight;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        view.ButtonsRoot = column;
        view.ButtonTemplate = ShopOfferHudButtonView.Build(view.Object);
        view.ButtonTemplate.Object.SetActive(false);
        view.PiggyBankHudButtonView = PiggyBankHudButtonView.Build(view.Object);
        view.PiggyBankHudButtonView.Object.SetActive(false);
        return view.Object;
    }
}

/// <summary>One HUD offer button: the theme's name, the sale's time left (hidden without an end), and its click.</summary>
public class ShopOfferHudButtonView : Behaviour
{
    private Action? _onButtonClicked;

    public Button? Button { get; set; }

    public Game.Localization.LocalizedText? ThemeText { get; set; }

    public TimerWithColor? CountdownView { get; set; }

    /// <summary>The sale the button opens.</summary>
    public string SaleName { get; set; } = "";

    /// <summary>The game time the countdown reads; the time service's when unset.</summary>
    public Func<DateTime>? Now { get; set; }

    public virtual void UpdateView(DateTime? expiry, ZoneTypeNames.Key theme, Action onButtonClicked)
    {
        _onButtonClicked = onButtonClicked;
        ThemeText?.Set("ZoneKey." + Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.GetName(theme));
        if (CountdownView != null)
        {
            CountdownView.Object.SetActive(expiry != null);
            if (expiry is { } end)
            {
                CountdownView.StartTimerUpdate(() => end - (Now?.Invoke() ?? Service.Time.GetDateTimeNow()));
            }
            else
            {
                CountdownView.StopTimerUpdate();
            }
        }
    }

    public void Click() => _onButtonClicked?.Invoke();

    protected override void OnEnable() => Button?.OnClick.AddListener(Click);

    protected override void OnDisable() => Button?.OnClick.RemoveListener(Click);

    public static ShopOfferHudButtonView Build(SceneObject parent)
    {
        var button = HudWidgets.Button("OfferButton", parent, new Vector2(1, 1), Vector2.Zero, new Vector2(150, 150), new Holmsay.Engine.Mathematics.Color(0.85f, 0.3f, 0.45f, 1f));
        var view = button.Object.AddComponent<ShopOfferHudButtonView>();
        view.Button = button;
        var element = button.Object.AddComponent<Holmsay.Engine.UI.Layout.LayoutElement>();
        element.PreferredWidth = 150;
        element.PreferredHeight = 150;
        var name = HudWidgets.LocalizedLabel("Theme", button.Object, "", new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(146, 80), 30, TextAnchor.MiddleCenter);
        view.ThemeText = name;
        var countdown = HudWidgets.Label("Countdown", button.Object, new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(146, 44), 28, TextAnchor.MiddleCenter);
        view.CountdownView = countdown.Object.AddComponent<TimerWithColor>();
        view.CountdownView.NumberText = countdown;
        return view;
    }
}
