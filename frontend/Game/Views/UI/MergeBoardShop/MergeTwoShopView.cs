using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.MergeTwo;
using Game.Services.Payment;
using Game.Services.ResourceQueue;
using Brackel.Game.Ui.Utilities;
using Game.Views.UI.SmallWidgets;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Game.Views.UI.MergeBoardShop;

/// <summary>
/// The board shop: one scrolled page with the Diamonds, Energy and Items sections and rows of small sale cards. The tab
/// buttons jump to their section and follow the scrolling.
/// </summary>
/// <remarks>
/// Opened without data it shows Diamonds with the source <see cref="ShopOpenSource.ShopDiamondsTab"/>. A tab chosen by
/// tapping snaps the page to its section (and an Items tab tracks the item-shop opening); a tab chosen by scrolling past its
/// section neither snaps nor tracks; tapping the current tab does nothing. The Items section and its tab stay hidden while the
/// design has no item shop, its state is not current or the item shop feature is locked. The offer mediator starts once, when
/// every sale row is ready, from the last row of the focus tab (Items counts as Diamonds); without such a row it never starts.
/// Asked again while open, the shop only moves its focus.
/// </remarks>
public class MergeTwoShopView : GameUiView<MergeTwoShopUiData>
{
    public const string TemplateAddress = "MergeTwoShopPopup";
    public const float FollowDistance = 100f;

    private static readonly MergeTwoShopTab[] TabOrder = [MergeTwoShopTab.Diamonds, MergeTwoShopTab.Energy, MergeTwoShopTab.Items];

    private bool _shouldSnapToTab = true;
    private IShopOfferViewMediator? _mediator;

    /// <summary>A section of the page with its tab button and the anchor the page snaps to.</summary>
    public sealed class TabConfig<T> : IEngineCloneable
        where T : Component
    {
        public T? View { get; set; }

        public TabButtonComponent? TabButton { get; set; }

        public RectTransform? SnapTarget { get; set; }

        // A copied screen points at its own section, button and anchor.
        public object CloneForCopy(Func<object, object> map) => new TabConfig<T>
        {
            View = View is null ? null : (T)map(View),
            TabButton = TabButton is null ? null : (TabButtonComponent)map(TabButton),
            SnapTarget = SnapTarget is null ? null : (RectTransform)map(SnapTarget),
        };
    }

    public TabConfig<MergeTwoShopDiamondsView> DiamondsTab { get; set; } = new();

    public TabConfig<MergeTwoShopEnergyView> EnergyTab { get; set; } = new();

    public TabConfig<MergeTwoShopItemView> ItemsTab { get; set; } = new();

    public SceneObject? RealCurrencyPurchaseSpinner { get; set; }

    public ScrollRectExtended? ScrollRect { get; set; }

    /// <summary>Blank room after the last section, so a tab can bring even the last section up the page.</summary>
    public RectTransform? PageEnd { get; set; }

    public List<MergeTwoShopSmallSalesView> SmallSalesList { get; set; } = [];

    /// <summary>The real-money purchases of this screen.</summary>
    public IShopOfferViewMediator ShopOfferViewMediator
    {
        get => _mediator ??= new Game.Views.UI.CashShop.ShopOfferViewMediator();
        set => _mediator = value;
    }

    public ZoneTypeNames.Key BoardType { get; set; } = ZoneTypeNames.Key.MergeTwoInitialBoard;

    public Button? CloseButton { get; set; }

    public IShopTracking? Tracking { get; set; }

    public ResourceQueueService? ResourceQueue { get; set; }

    /// <summary>Whether the item shop feature is unlocked; the simulation's answer when none is given.</summary>
    public Func<bool>? IsItemShopUnlocked { get; set; }

    public MergeTwoShopTab CurrentTab { get; private set; } = MergeTwoShopTab.Diamonds;

    public ShopOpenSource OpenSource { get; private set; } = ShopOpenSource.ShopDiamondsTab;

    public override void OnLoaded()
    {
        RealCurrencyPurchaseSpinner?.SetActive(false);
        foreach (var tab in TabOrder)
        {
            if (ToggleOf(tab) is { } toggle)
            {
                toggle.OnValueChanged.AddListener(on =>
                {
                    if (on && tab != CurrentTab)
                    {
                        OnToggleActivated(tab);
                    }
                });
            }
        }

        if (ScrollRect != null)
        {
            ScrollRect.LateUpdateCallback += FollowScrolling;
        }

        ShopOfferViewMediator.OfferRewardsReceived += OnOfferRewardsReceived;
        CloseButton?.OnClick.AddListener(CloseView);
    }

    public override void OnOpeningView()
    {
        var hub = Service.MessageHub;
        hub.Subscribe<DisplayNotEnoughDiamondsInShopEvent>(_ => SetToggleForTab(MergeTwoShopTab.Diamonds, true), this);
        hub.Subscribe<OpenUiCommand>(OnOpenAgain, this);
        hub.Subscribe<ShopOfferStateChangeEvent>(_ => SmallSalesList.ForEach(row => row.OnShopOfferStateChanged()), this);
        hub.Subscribe<MergeTwoShopSmallSalesView.SalesLoadedEvent>(_ => StartOfferMediator(), this);
    }

    public override void SetInitialData(MergeTwoShopUiData data)
    {
        CurrentTab = data?.TabToFocus ?? MergeTwoShopTab.Diamonds;
        OpenSource = data?.Source ?? ShopOpenSource.ShopDiamondsTab;
        var itemsShown = UpdateItemsSection();
        if (CurrentTab == MergeTwoShopTab.Items && !itemsShown)
        {
            CurrentTab = MergeTwoShopTab.Diamonds;
        }

        FitPageEnd(itemsShown ? ItemsTab.SnapTarget : EnergyTab.SnapTarget);

        DiamondsTab.View?.Show(ShopOfferViewMediator);
        EnergyTab.View?.Show();
        if (ScrollRect != null && DiamondsTab.SnapTarget != null)
        {
            ScrollRect.CenterItem(DiamondsTab.SnapTarget);
        }

        if (CurrentTab != MergeTwoShopTab.Diamonds)
        {
            var tab = CurrentTab;
            SetToggleForTab(tab, true);
            OnToggleActivated(tab);
        }
        else
        {
            ToggleOf(MergeTwoShopTab.Diamonds)?.SetIsOnWithoutNotify(true);
        }

        foreach (var row in SmallSalesList)
        {
            row.Show(ShopOfferViewMediator);
        }
    }

    public override void OnClosingView() => ShopOfferViewMediator.StopShopView();

    /// <summary>Switches a tab on; <paramref name="snap"/> false (scrolling) neither snaps nor tracks.</summary>
    public void SetToggleForTab(MergeTwoShopTab tab, bool snap)
    {
        _shouldSnapToTab = snap;
        if (ToggleOf(tab) is { } toggle)
        {
            toggle.IsOn = true;
        }

        _shouldSnapToTab = true;
    }

    public static ShopOpenSource TabToShopOpenSource(MergeTwoShopTab tab) => tab switch
    {
        MergeTwoShopTab.Diamonds => ShopOpenSource.ShopDiamondsTab,
        MergeTwoShopTab.Energy => ShopOpenSource.ShopEnergyTab,
        MergeTwoShopTab.Items => ShopOpenSource.ShopItemsTab,
        _ => throw new ArgumentOutOfRangeException(nameof(tab), tab, "Not a shop tab."),
    };

    public RectTransform? SnapTargetOf(MergeTwoShopTab tab) => tab switch
    {
        MergeTwoShopTab.Diamonds => DiamondsTab.SnapTarget,
        MergeTwoShopTab.Energy => EnergyTab.SnapTarget,
        MergeTwoShopTab.Items => ItemsTab.SnapTarget,
        _ => throw new ArgumentOutOfRangeException(nameof(tab), tab, "Not a shop tab."),
    };

    public Toggle? ToggleOf(MergeTwoShopTab tab) => tab switch
    {
        MergeTwoShopTab.Diamonds => DiamondsTab.TabButton?.Toggle,
        MergeTwoShopTab.Energy => EnergyTab.TabButton?.Toggle,
        MergeTwoShopTab.Items => ItemsTab.TabButton?.Toggle,
        _ => throw new ArgumentOutOfRangeException(nameof(tab), tab, "Not a shop tab."),
    };

    private void OnToggleActivated(MergeTwoShopTab tab)
    {
        CurrentTab = tab;
        if (!_shouldSnapToTab)
        {
            return;
        }

        if (ScrollRect != null && SnapTargetOf(tab) is { } target)
        {
            ScrollRect.EnableAutoSnapping = false;
            ScrollRect.SnapOffset = default;
            ScrollRect.SnapToItem(target);
        }

        if (tab == MergeTwoShopTab.Items)
        {
            (Tracking ?? Service.Instance?.TrackingRef)?.TrackItemShopOpen(ShopOpenSource.ShopItemsTab, MergeTwoShopTab.Items);
        }
    }

    private void OnOpenAgain(OpenUiCommand command)
    {
        if (command.Asks(UiViewType) && command.UiData is MergeTwoShopUiData data)
        {
            SetToggleForTab(data.TabToFocus, true);
        }
    }

    // Without the room a short page cannot scroll: the last section's tab would move its underline but not the page.
    private void FitPageEnd(RectTransform? last)
    {
        if (PageEnd == null || last == null || ScrollRect?.Viewport is not { } viewport)
        {
            return;
        }

        var spacing = PageEnd.Object.Parent?.GetComponent<Holmsay.Engine.UI.Layout.VerticalLayoutGroup>()?.Spacing ?? 0;
        PageEnd.SizeDelta = PageEnd.SizeDelta with { Y = Math.Max(0, viewport.Rect.Height - last.SizeDelta.Y - spacing) };
    }

    private bool UpdateItemsSection()
    {
        // Only the tab waits for the feature; the section sells as soon as the board has a current item shop.
        var section = ItemsTab.View;
        var shown = section != null && section.HasCurrentItemShop();
        ItemsTab.TabButton?.Object.SetActive(shown
            && (IsItemShopUnlocked?.Invoke() ?? Service.ZoneInfo.Player.UnlockInfo.IsTypeUnlocked(ZoneTypeNames.Key.MergeTwoItemShopFeature)));
        if (shown)
        {
            section!.Show(BoardType);
        }
        else
        {
            section?.Object.SetActive(false);
            ItemsTab.SnapTarget?.Object.SetActive(false);
        }

        return shown;
    }

    private void FollowScrolling()
    {
        if (ScrollRect is not { } page || page.Velocity == default || page.Canvas is not { } canvas)
        {
            return;
        }

        foreach (var tab in TabOrder)
        {
            if (SnapTargetOf(tab) is not { } target || !target.Object.ActiveInHierarchy)
            {
                continue;
            }

            var position = ScreenSpaceUtil.RectTransformToVirtualCameraSpace(target, canvas, page.SnapOffset);
            if (MathF.Abs(position.X) < FollowDistance && MathF.Abs(position.Y) < FollowDistance)
            {
                SetToggleForTab(tab, false);
            }
        }
    }

    private void StartOfferMediator()
    {
        var mediator = ShopOfferViewMediator;
        if (mediator.IsStarted || SmallSalesList.Exists(row => !row.IsReady))
        {
            return;
        }

        var wanted = CurrentTab == MergeTwoShopTab.Items ? MergeTwoShopTab.Diamonds : CurrentTab;
        var row = SmallSalesList.FindLast(r => r.TabType == wanted);
        if (row == null)
        {
            return;
        }

        if (!string.IsNullOrEmpty(row.FocussedOfferId))
        {
            mediator.SetupOfferMetaUi(row.FocussedOfferId);
        }

        mediator.StartShopView(OpenSource);
    }

    private void OnOfferRewardsReceived(string offerId, IReadOnlyList<ZoneIntData> rewards, bool shouldShowFlyingResources)
    {
        if (!shouldShowFlyingResources)
        {
            return;
        }

        var button = ShopOfferViewMediator.OfferButtonViews.FirstOrDefault(b => b.OfferId == offerId);
        var spawn = button?.Object.RectTransform() ?? Object.RectTransform();
        var animations = Service.Instance?.ResourceAnimationService;
        (ResourceQueue ?? Service.Instance?.ResourceQueueService)?.QueueResourceChange(
            new List<ZoneIntData>(rewards), animations?.ShopOfferRewardsReceivedAnimationSequence, spawn, QueuingType.SkipQueue);
    }
}
