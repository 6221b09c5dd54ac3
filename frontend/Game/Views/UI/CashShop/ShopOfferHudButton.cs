using System.Numerics;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoardShop;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Velmorant.ModuleIntegration;

namespace Game.Views.UI.CashShop;

/// <summary>
/// The HUD's offer buttons: one per running sale whose leading offer is tagged for the place and the HUD and valid to show
/// there, in the shop's order, each with its sale's time left, a click opening the sale's popup in its theme; then one per
/// running hard-currency offer of the simulation flagged for the place, a click opening the board's offer popup.
/// </summary>
/// <remarks>
/// Its chart builds the buttons in "UpdateButtonsState" at each opening and waits in "WaitingForUpdate"; a change of the shop's
/// offers or flags, of the hard-currency offers or a bought piggy bank builds them again at the next late pass, so a burst
/// builds once, and a change that comes while they are being built builds them once more. The buttons come from
/// <see cref="PooledItemsHandler"/> and go back to it: no rebuild or turn creates or destroys one once the pool holds enough.
/// Without a running shop there are no sale buttons. A sale led by a piggy-bank offer shows on the one piggy-bank button (on
/// the left, with its fill) instead of a column button. The sale popup's descriptor is this HUD chart's, handed to the sale
/// popup service. On the merge board the sales tagged for the HUD and the board, then the hard-currency offers flagged for
/// the board, show one at a time, each for 5 game-time seconds in turn with the change of offer; a single one stays without
/// a rotation. A rebuild or closing the screen stops the rotation; closing returns every button.
/// The column's top stays at <see cref="ColumnTop"/> or, lower, under each shown <see cref="HudOfferColumnCeiling"/> it would meet.
/// </remarks>
public class ShopOfferHudButton : StateChartGameUiView
{
    public const string TemplateAddress = "MainHudSalesView";
    public const string SalePopupDescriptorName = "SalePopupViewType";
    public const string TrackingFailedError = "Failed to send tracking request for opening offer manually";
    public const string UpdateButtonsStateName = "UpdateButtonsState";
    public const string WaitingForUpdateStateName = "WaitingForUpdate";

    /// <summary>Game-time seconds each board offer shows before the next one.</summary>
    public const int MergeBoardOfferHudButtonTimerMaxSeconds = 5;

    private readonly List<ShopOfferHudButtonView> _buttons = [];
    private readonly List<ShopOfferHudButtonView> _hardCurrencyButtons = [];
    private readonly List<ShopOffer> _mergeBoardOffers = [];
    private readonly List<Modules.ZoneSimulation.Ids.EntityId> _hardCurrencyOffers = [];
    private int _currentMergeBoardOfferIndex;
    private int _mergeBoardOfferHudButtonTimer;
    private Action<float>? _rotation;
    private bool _changedWhileUpdating;

    /// <summary>The pool of offer buttons; its object is the column they stand in.</summary>
    public UiPooledItemsHandler? PooledItemsHandler { get; set; }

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

    /// <summary>The board's sales in turn, before <see cref="MergeBoardHardCurrencyOffers"/>; empty away from the board.</summary>
    public IReadOnlyList<ShopOffer> MergeBoardOffers => _mergeBoardOffers;

    /// <summary>The board's hard-currency offers in turn, after the sales; empty away from the board.</summary>
    public IReadOnlyList<Modules.ZoneSimulation.Ids.EntityId> MergeBoardHardCurrencyOffers => _hardCurrencyOffers;

    public int CurrentMergeBoardOfferIndex => _currentMergeBoardOfferIndex;

    /// <summary>Whether the board's offers take turns now.</summary>
    public bool IsRotating => _rotation != null;

    /// <summary>The chart's state last entered: "UpdateButtonsState" or "WaitingForUpdate"; empty before the first opening.</summary>
    public string ChartState { get; private set; } = "";

    private Game.Services.Ticking.TickProvider TheTicks => Ticks ?? Service.TickProvider;

    private bool OnMergeBoard => IsMergeBoardActive?.Invoke() ?? Service.Instance?.MainHudService?.IsMergeTwoScreenActive() ?? false;

    private ShopServiceWrapper? TheShop => Shop ?? (Service.Instance?.ShopRef is { IsActive: true } shop ? shop : null);

    private ShopSalePopupService? ThePopups => SalePopups ?? Service.Instance?.ShopSalePopupRef;

    protected override void SetupGameUiStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var updateButtons = editor.State(UpdateButtonsStateName);
        var changedChoice = editor.Choice("ChangedWhileUpdatingChoice");
        var waiting = editor.State(WaitingForUpdateStateName);

        initial.Transition().Target(updateButtons);
        updateButtons.Entry(EnterUpdateButtons);
        updateButtons.TransitionDelayed(changedChoice);
        changedChoice.Transition().Condition(HasChangedWhileUpdating).Target(updateButtons);
        changedChoice.Transition().ElseCondition().Target(waiting);
        waiting.Entry(EnterWaitingForUpdate);

        void Change<T>()
            where T : IMessage
        {
            waiting.EventDelayed<T>().Target(updateButtons);
            updateButtons.EventEffect<T>(_ => _changedWhileUpdating = true);
        }

        Change<ShopOfferStateChangeEvent>();
        Change<Modules.ZoneSimulation.Events.ZonePiggyBankPurchasedEvent>();
        // The hard-currency offer rules announce nothing: their actions are the changes. Without them an offer activated
        // when an energy runs out on the board would get no button until the column reopened, and an expired or sold-out
        // one would keep its button.
        Change<Modules.ZoneSimulation.Actions.ZoneActivateHardCurrencyOfferAction>();
        Change<Modules.ZoneSimulation.Actions.ZoneDeactivateHardCurrencyOfferAction>();
        Change<Modules.ZoneSimulation.Actions.ZonePurchaseHardCurrencyOfferAction>();
    }

    // The column stands under the board's close button wherever the board's frame puts it.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        PlaceColumn();
    }

    /// <summary>Moves the column's top below every shown <see cref="HudOfferColumnCeiling"/> above it, never above <see cref="ColumnTop"/>.</summary>
    private void PlaceColumn()
    {
        if (PooledItemsHandler?.Object.RectTransform() is not { ParentRect: { } parent } column)
        {
            return;
        }

        var room = parent.Rect;
        var top = ColumnTop;
        var right = room.Width + column.AnchoredPosition.X;
        var own = Object.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        foreach (var ceiling in HudOfferColumnCeiling.Shown(Object.Runtime))
        {
            // Through the screen: the ceiling stands on another canvas.
            var corners = ceiling.GetWorldCorners();
            var camera = ceiling.Object.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
            RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, RectTransformUtility.WorldToScreenPoint(camera, corners[0]), own, out var low);
            RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, RectTransformUtility.WorldToScreenPoint(camera, corners[2]), own, out var high);
            var (left, rightEdge) = (MathF.Min(low.X, high.X) - room.X, MathF.Max(low.X, high.X) - room.X);
            if (left < right && right - ColumnSize.X < rightEdge)
            {
                top = MathF.Max(top, room.YMax - MathF.Min(low.Y, high.Y) + GapBelowCeiling);
            }
        }

        if (MathF.Abs(column.AnchoredPosition.Y + top) > 0.01f)
        {
            column.AnchoredPosition = new Vector2(column.AnchoredPosition.X, -top);
        }
    }

    public override void OnClosingView()
    {
        StopRotation();
        HideAll();
    }

    // Unloaded without a close (the HUD torn down with its layer): the rotation must not tick a destroyed column.
    protected override void OnDestroy()
    {
        if (_rotation != null && (Ticks ?? Service.Instance?.TickProviderService) is { } ticks)
        {
            ticks.Unsubscribe(_rotation, Game.Services.Ticking.TriggerType.OncePerSecondGameTime);
            _rotation = null;
        }

        base.OnDestroy();
    }

    /// <summary>Hides every button, then shows one per sale that may show on the HUD; on the board the first of its rotation.</summary>
    public void UpdateOfferHudButtons()
    {
        _changedWhileUpdating = false;
        StopRotation();
        HideAll();
        if (PooledItemsHandler is not { Prefab: not null })
        {
            return;
        }

        var best = (BestOfferTag ?? HudOfferPlace.GetBestOfferTag)();
        OfferTag[] tags = best == OfferTag.Hud ? [OfferTag.Hud] : [best, OfferTag.Hud];
        var offersFor = OffersFor ?? (TheShop is { } shop ? t => ShownOffers(shop, t) : null);
        if (OnMergeBoard)
        {
            ShowOfferHudButtonsForMergeTwoScreen(offersFor);
            return;
        }

        if (offersFor != null)
        {
            foreach (var offer in offersFor(tags).Where(CanShow))
            {
                ShowOfferHudButton(offer, animateOfferChange: false);
            }
        }

        foreach (var (id, state, config) in ValidHardCurrencyOffers(tags))
        {
            ShowHardCurrencyOfferHudButton(id, state, config, animateOfferChange: false);
        }
    }

    private void EnterUpdateButtons()
    {
        ChartState = UpdateButtonsStateName;
        UpdateOfferHudButtons();
    }

    private void EnterWaitingForUpdate() => ChartState = WaitingForUpdateStateName;

    private bool HasChangedWhileUpdating() => _changedWhileUpdating;

    // Without a shop (offline) the hard-currency offers still take their turns.
    private void ShowOfferHudButtonsForMergeTwoScreen(Func<IReadOnlyList<OfferTag>, IEnumerable<ShopOffer>>? offersFor)
    {
        OfferTag[] tags = [OfferTag.Hud, OfferTag.MergeBoard];
        if (offersFor != null)
        {
            _mergeBoardOffers.AddRange(offersFor(tags).Where(CanShow));
        }

        _hardCurrencyOffers.AddRange(ValidHardCurrencyOffers(tags).Select(o => o.Id));
        var count = _mergeBoardOffers.Count + _hardCurrencyOffers.Count;
        if (count == 0)
        {
            return;
        }

        ShowMergeBoardEntry(0);
        if (count >= 2)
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
        HideHardCurrencyButtons();
        var count = _mergeBoardOffers.Count + _hardCurrencyOffers.Count;
        if (count == 0)
        {
            return;
        }

        _currentMergeBoardOfferIndex = (_currentMergeBoardOfferIndex + 1) % count;
        ShowMergeBoardEntry(_currentMergeBoardOfferIndex);
    }

    // The sales first, then the hard-currency offers; an offer that ended since it was collected waits for the rebuild its end brings.
    private void ShowMergeBoardEntry(int index)
    {
        if (index < _mergeBoardOffers.Count)
        {
            ShowOfferHudButton(_mergeBoardOffers[index], animateOfferChange: true);
            return;
        }

        var id = _hardCurrencyOffers[index - _mergeBoardOffers.Count];
        foreach (var offer in ValidHardCurrencyOffers([OfferTag.Hud, OfferTag.MergeBoard]).Where(o => o.Id == id))
        {
            ShowHardCurrencyOfferHudButton(id, offer.State, offer.Config, animateOfferChange: true);
        }
    }

    // A button opens its sale by name; a piggy-bank sale needs the piggy bank's button.
    private bool CanShow(ShopOffer offer) =>
        !string.IsNullOrEmpty(offer.SaleName) && (PiggyBankHudButtonView != null || offer.Tags?.Contains(OfferTag.PiggyBank) != true);

    private static IEnumerable<ShopOffer> ShownOffers(ShopServiceWrapper shop, IReadOnlyList<OfferTag> tags) =>
        shop.GetFirstShopOfferOfEachSale(tags, [], int.MaxValue).Where(shop.IsValidOfferToShowInHud);

    private void ShowOfferHudButton(ShopOffer offer, bool animateOfferChange)
    {
        var isPiggyBank = offer.Tags?.Contains(OfferTag.PiggyBank) == true;
        ShopOfferHudButtonView button;
        if (isPiggyBank)
        {
            button = PiggyBankHudButtonView!;
            button.Object.SetActive(false);
            PiggyBankHudButtonView!.Place((BestOfferTag ?? HudOfferPlace.GetBestOfferTag)() is OfferTag.MergeBoard or OfferTag.TimedMergeBoard);
        }
        else
        {
            button = SpawnButton();
        }

        button.Now = Now;
        var saleName = offer.SaleName!;
        var theme = ThePopups?.GetShopOfferTheme(offer, ShopSalePopupService.FallbackTheme) ?? ShopSalePopupService.FallbackTheme;
        var (contentId, targetId) = (offer.CrmContentId, offer.CrmTargetId);
        button.SaleName = saleName;
        button.UpdateView(offer.ExpireAt, theme, animateOfferChange, () =>
        {
            OpenSale(saleName, theme);
            (Reports ?? CrmOfferViewReports.Instance).ReportOfferViewedManually(contentId, targetId, () => CoreLogger.Error(TrackingFailedError));
        });
        if (!isPiggyBank)
        {
            _buttons.Add(button);
        }
    }

    private Modules.ZoneSimulation.Logic.HardCurrencyOffers.IZoneHardCurrencyOfferInfo? TheHardCurrencyOffers =>
        HardCurrencyOffers ?? Service.Instance?.ZoneInfoService?.Player?.HardCurrencyOfferInfo;

    /// <summary>The simulation's running hard-currency offers valid for the tags, in its order.</summary>
    private IEnumerable<(Modules.ZoneSimulation.Ids.EntityId Id, Modules.ZoneSimulation.State.ZoneHardCurrencyShopOfferState State, Modules.ZoneSimulation.Config.ZoneHardCurrencyOfferConfig Config)> ValidHardCurrencyOffers(IReadOnlyList<OfferTag> tags)
    {
        if (TheHardCurrencyOffers is not { } offers)
        {
            yield break;
        }

        foreach (var state in offers.GetActiveOfferStates(Now?.Invoke() ?? Service.Time.GetDateTimeNow()))
        {
            var config = offers.GetOfferConfig(state.EntityId);
            if (HudOfferPlace.IsValidHardCurrencyOffer(config, state, tags))
            {
                yield return (state.EntityId, state, config);
            }
        }
    }

    private void ShowHardCurrencyOfferHudButton(Modules.ZoneSimulation.Ids.EntityId id, Modules.ZoneSimulation.State.ZoneHardCurrencyShopOfferState state, Modules.ZoneSimulation.Config.ZoneHardCurrencyOfferConfig config, bool animateOfferChange)
    {
        var button = SpawnButton();
        button.Now = Now;
        button.SaleName = "";
        button.UpdateView(state.EndTime, config.HudIcon, animateOfferChange, () => (OpenHardCurrencyOffer ?? (offer => Service.MergeTwoPopup.OpenHardCurrencyOfferPopup(offer)))(id));
        _hardCurrencyButtons.Add(button);
    }

    // The pool's template is an offer button; a template without one is a build fault.
    private ShopOfferHudButtonView SpawnButton() =>
        PooledItemsHandler!.Spawn<ShopOfferHudButtonView>() ?? throw new InvalidOperationException(nameof(ShopOfferHudButton) + ": the pool's template has no offer button.");

    private void HideAll()
    {
        HideButtons();
        HideHardCurrencyButtons();
        _mergeBoardOffers.Clear();
        _hardCurrencyOffers.Clear();
        _currentMergeBoardOfferIndex = 0;
        _mergeBoardOfferHudButtonTimer = 0;
    }

    private void HideButtons()
    {
        foreach (var button in _buttons)
        {
            Despawn(button);
        }

        _buttons.Clear();
        PiggyBankHudButtonView?.Object.SetActive(false);
    }

    private void HideHardCurrencyButtons()
    {
        foreach (var button in _hardCurrencyButtons)
        {
            Despawn(button);
        }

        _hardCurrencyButtons.Clear();
    }

    private void Despawn(ShopOfferHudButtonView button)
    {
        if (button.IsAlive)
        {
            PooledItemsHandler?.Despawn(button);
        }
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

        // The chart showing the button, each tap: a descriptor kept from a tap under another stage's chart opens nothing here.
        popups.ShopOfferPopupViewType = UiViewTypeList.Sibling(UiViewType, SalePopupDescriptorName) ?? popups.ShopOfferPopupViewType;
        popups.OpenShopOfferPopup(saleName, theme, ShopOpenSource.OfferHudIcon);
    }

    /// <summary>Where the column's top sits below the top-right corner at least: under the board's home button at its design size (down to 411 units).</summary>
    public const float ColumnTop = 430;

    /// <summary>Units between a <see cref="HudOfferColumnCeiling"/>'s bottom and the column's top (the board's close button at its design size ends 19 units above <see cref="ColumnTop"/>).</summary>
    public const float GapBelowCeiling = 19;

    /// <summary>The column's room at the right edge; the HUD's event column keeps clear of it.</summary>
    public static readonly Vector2 ColumnSize = new(150, 600);

    /// <summary>Where the piggy bank's plate sits below the top-left corner: under the left edge's event-stage and decoration buttons (down to 810 units).</summary>
    public const float PiggyBankTop = 830;

    /// <summary>A column of offer buttons on the right, below the currency bars at home and the home button on the board.</summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<ShopOfferHudButton>(TemplateAddress);
        var column = HudWidgets.Anchored("Offers", view.Object, new Vector2(1, 1), new Vector2(-24, -ColumnTop), ColumnSize);
        column.RectTransform().Pivot = new Vector2(1, 1);
        var layout = column.AddComponent<Holmsay.Engine.UI.Layout.VerticalLayoutGroup>();
        layout.Spacing = 12;
        layout.ChildAlignment = TextAnchor.UpperRight;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // The template stays outside the column, so the layout sees only the pool's buttons.
        var template = ShopOfferHudButtonView.Build(view.Object);
        template.Object.SetActive(false);
        view.PooledItemsHandler = column.AddComponent<UiPooledItemsHandler>();
        view.PooledItemsHandler.Prefab = template.Object;
        view.PiggyBankHudButtonView = PiggyBankHudButtonView.Build(view.Object);
        view.PiggyBankHudButtonView.Object.SetActive(false);
        return view.Object;
    }
}
