using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.EventTheme;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Events.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Actions.Events.StampEvent;
using Modules.ZoneSimulation.Events;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>A kind whose board button is the theme's generic board button, shown while the event runs and its service wants it.</summary>
public abstract class MergeTwoGenericButtonEventMediator : AbstractMergeTwoEventMediator
{
    /// <summary>The screen the button opens; none for a button without a tap of its own.</summary>
    public UiViewType? MainScreenViewType { get; set; }

    protected virtual EventThemePrefab PermanentSlot => EventThemePrefab.Generic_MergeBoardHudButton;

    /// <summary>The board chart's descriptor the button opens when <see cref="MainScreenViewType"/> is not set.</summary>
    protected virtual string? MainScreenDescriptorName => null;

    public override bool ShouldShowHudElement() => Events.IsActiveAndRunning(EventType) && Events.ShowsButton(EventType);

    public override PrefabAssetReference? GetPermanentAsset() => Events.Template(EventType, PermanentSlot);

    public override PrefabAssetReference? GetSlideInAsset() => null;

    /// <remarks>
    /// The board screen may not know its own descriptor yet when its tiles are made (a stage's board loaded before the chart
    /// opens it): the tile then asks the running chart for the screen by its name, which opens that chart's own screen on
    /// every stage's board.
    /// </remarks>
    public override void InitializePermanentItem()
    {
        var screen = MainScreenViewType
            ?? (MainScreenDescriptorName is { } name
                ? UiViewTypeList.Sibling(GetComponentInParent<GameUiView>(includeInactive: true)?.UiViewType, name) ?? NamedUiViewType.Of(name)
                : null);
        if (screen != null && InstantiatedPermanentItem?.GetComponentInChildren<IEventHudButton>(includeInactive: true) is { } button)
        {
            button.UpdateView(EventType, screen);
        }
    }

    public override void InitializeSlideInItem()
    {
    }
}

public sealed class MergeTwoBingoEventMediator : MergeTwoGenericButtonEventMediator
{
    protected override string? MainScreenDescriptorName => "BingoEventMainScreenViewType";

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.BingoEvent;
}

public sealed class MergeTwoBoardStampEventMediator : MergeTwoGenericButtonEventMediator
{
    protected override string? MainScreenDescriptorName => "StampEventMainScreenViewType";

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.StampEvent;
}

public sealed class MergeTwoMiniRaceEventMediator : MergeTwoGenericButtonEventMediator
{
    protected override string? MainScreenDescriptorName => "MiniRaceMainScreenViewType";

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.MiniRaceEvent;
}

public sealed class MergeTwoRaceEventMediator : MergeTwoGenericButtonEventMediator
{
    protected override string? MainScreenDescriptorName => "RaceMainScreenViewType";

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.RaceEvent;
}

/// <summary>The timed merge board's button: a tap enters the event's board, the board screen's own sub-screen.</summary>
public sealed class MergeTwoTimedMergeBoardEventMediator : MergeTwoGenericButtonEventMediator
{
    protected override string? MainScreenDescriptorName => "TimedMergeBoardEventMainScreenViewType";

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.TimedMergeBoardEvent;
}

/// <summary>The order tournament's button shows for a joined tournament, running or not.</summary>
public sealed class MergeTwoOrderTournamentEventMediator : MergeTwoGenericButtonEventMediator
{
    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.OrderTournamentEvent;

    public override bool ShouldShowHudElement() => Events.HasActiveEvent(EventType);

    public override void OnHide()
    {
        Statemachine.StopStatemachine();
        (Hub ?? Game.Services.Service.Instance?.MessageHubService)?.UnsubscribeAll(this);
    }

    public MessageHub? Hub { get; set; }
}

/// <summary>The decoration event's button shows on its own stage, or elsewhere while the event currency affords a task.</summary>
public sealed class MergeTwoDecoEventMediator : MergeTwoSubscribingEventMediator
{
    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.DecorationEvent;

    public override bool ShouldShowHudElement() =>
        base.ShouldShowHudElement() && (Events.IsDecorationStageCurrent || Events.HasEnoughDecorationCurrencyToFinishTask);

    protected override void Subscribe(MessageHub hub) => hub.Subscribe<ZoneDecorationEventEventCurrencyChangedEvent>(_ => TriggerCheckVisibility(), this);
}

/// <summary>The stamp event's shop element, only for a stamp event counting diamonds spent in the shop; the final claim re-evaluates it.</summary>
public sealed class MergeTwoShopStampEventMediator : MergeTwoSubscribingEventMediator
{
    protected override string? MainScreenDescriptorName => "StampEventMainScreenViewType";

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.StampEvent;

    protected override EventThemePrefab PermanentSlot => EventThemePrefab.StampEvent_ShopHud;

    public override bool ShouldShowHudElement() => base.ShouldShowHudElement() && Events.IsShopStampEvent;

    protected override void Subscribe(MessageHub hub) => hub.Subscribe<ZoneClaimStampEventFinalRewardAction>(_ => TriggerCheckVisibility(), this);
}

/// <summary>A generic-button kind that re-evaluates on messages of its own, subscribed after the chart starts and dropped on hiding.</summary>
public abstract class MergeTwoSubscribingEventMediator : MergeTwoGenericButtonEventMediator
{
    public MessageHub? Hub { get; set; }

    protected MessageHub? Messages => Hub ?? Game.Services.Service.Instance?.MessageHubService;

    public override void OnShow()
    {
        base.OnShow();
        if (Messages is { } hub)
        {
            Subscribe(hub);
        }
    }

    public override void OnHide()
    {
        Statemachine.StopStatemachine();
        Messages?.UnsubscribeAll(this);
    }

    protected abstract void Subscribe(MessageHub hub);
}

/// <summary>
/// A milestone kind: its progress button gets the board's camera and, once both items exist, its flyout panel; the panel gets the
/// board's flyout coordinator only when it arrives after the button.
/// </summary>
public abstract class MergeTwoProgressEventMediator : MergeTwoSubscribingEventMediator
{
    protected virtual EventThemePrefab SlideInSlot => EventThemePrefab.StaticOrderFocusEvent_MergeBoardPanelSlideIn;

    /// <summary>The progress button found on the permanent item, or none.</summary>
    public IBoardEventProgressButton? PermanentItemButtonView { get; private set; }

    public override PrefabAssetReference? GetSlideInAsset() => Events.Template(EventType, SlideInSlot);

    public override void InitializePermanentItem()
    {
        PermanentItemButtonView = InstantiatedPermanentItem?.GetComponentInChildren<IBoardEventProgressButton>(includeInactive: true);
        if (PermanentItemButtonView == null)
        {
            return;
        }

        PermanentItemButtonView.Camera = MainScreenCanvas?.WorldCamera;
        if (InstantiatedSlideInItem?.GetComponentInChildren<IBoardEventFlyoutPanel>(includeInactive: true) is { } panel)
        {
            PermanentItemButtonView.AssignFlyoutPanel(panel);
        }
    }

    public override void InitializeSlideInItem()
    {
        if (InstantiatedPermanentItem == null || PermanentItemButtonView == null
            || InstantiatedSlideInItem?.GetComponentInChildren<IBoardEventFlyoutPanel>(includeInactive: true) is not { } panel)
        {
            return;
        }

        PermanentItemButtonView.AssignFlyoutPanel(panel);
        panel.FlyoutPanelMediator = FlyoutPanelMediator;
    }

    protected override void Subscribe(MessageHub hub)
    {
    }

    /// <summary>Flies the currency of each rewarding order from the button; with <paramref name="onlyActive"/> only to orders still active.</summary>
    protected void FlyToOrders(bool onlyActive, bool staticSequence, bool playBar)
    {
        if (InstantiatedPermanentItem == null || PermanentItemButtonView is not { } button)
        {
            return;
        }

        var from = (Holmsay.Engine.UI.RectTransform)InstantiatedPermanentItem.Transform;
        foreach (var order in Events.RewardingOrders(EventType))
        {
            if (!onlyActive || Events.IsOrderActive(order.ZoneType))
            {
                Events.FlyCurrencyToOrder(EventType, order, from, staticSequence);
            }
        }

        if (playBar)
        {
            button.PlayProgressBarAnimation();
        }
    }
}

public sealed class MergeTwoOrderCompletionEventMediator : MergeTwoProgressEventMediator
{
    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.OrderCompletionEvent;

    protected override void Subscribe(MessageHub hub) => hub.Subscribe<AnimateEcFlyTowardsOrdersEvent>(_ => FlyToOrders(false, false, true), this);

    /// <summary>Published deferred by the event's closing screens.</summary>
    public sealed record AnimateEcFlyTowardsOrdersEvent : IMessage;
}

public sealed class MergeTwoRandomOrderFocusEventMediator : MergeTwoProgressEventMediator
{
    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.RandomOrderFocusEvent;

    protected override void Subscribe(MessageHub hub) => hub.Subscribe<AnimateEcFlyTowardsOrdersEvent>(_ => FlyToOrders(false, false, false), this);

    public sealed record AnimateEcFlyTowardsOrdersEvent : IMessage;
}

/// <summary>The static order focus event: shown once its start popup was seen; a fly to the orders asked for before its button exists waits for it.</summary>
public sealed class MergeTwoStaticOrderFocusEventMediator : MergeTwoProgressEventMediator
{
    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.StaticOrderFocusEvent;

    /// <summary>A fly to the orders waits for the next button; kept while the board is hidden.</summary>
    public bool PendingEcAnimation { get; private set; }

    /// <summary>The layout root of the board's order views, rebuilt before the currency flies to them.</summary>
    public Holmsay.Engine.UI.RectTransform? OrderItemsContentRect { get; set; }

    public override bool ShouldShowHudElement() => Events.IsStaticOrderFocusShown;

    public override void InitializePermanentItem()
    {
        base.InitializePermanentItem();
        if (PendingEcAnimation)
        {
            FlyToOrdersNow();
        }
    }

    protected override void Subscribe(MessageHub hub)
    {
        hub.Subscribe<ZoneOrderFocusEventCompletedEvent>(e => CheckIf(e.EventType == ZoneTypeNames.Key.StaticOrderFocusEvent), this);
        hub.Subscribe<ZoneStaticOrderFocusCloseStartScreenAction>(a => CheckIf(a.FeatureMainType == Modules.ZoneSimulation.Actions.MainFeature.StaticOrderFocusEvent), this);
        hub.Subscribe<AnimateEcFlyTowardsOrdersEvent>(_ => OnFlyTowardsOrders(), this);
    }

    private void CheckIf(bool matches)
    {
        if (matches)
        {
            TriggerCheckVisibility();
        }
    }

    private void OnFlyTowardsOrders()
    {
        if (InstantiatedPermanentItem != null && PermanentItemButtonView != null)
        {
            FlyToOrdersNow();
            return;
        }

        PendingEcAnimation = true;
    }

    private void FlyToOrdersNow()
    {
        PendingEcAnimation = false;
        if (OrderItemsContentRect != null)
        {
            Holmsay.Engine.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(OrderItemsContentRect);
        }

        // The order cards must stand where they will be seen before the flights aim at them.
        Holmsay.Engine.UI.Canvas.ForceUpdateCanvases();
        FlyToOrders(true, true, true);
    }

    public sealed record AnimateEcFlyTowardsOrdersEvent : IMessage;
}

/// <summary>The town chase: its own permanent and slide-in panels.</summary>
public sealed class MergeTwoTownChaseMediator : MergeTwoProgressEventMediator
{
    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.TownChaseEvent;

    protected override EventThemePrefab PermanentSlot => EventThemePrefab.TownChaseEvent_MergeBoardPanelPermanent;

    protected override EventThemePrefab SlideInSlot => EventThemePrefab.TownChaseEvent_MergeBoardPanelSlideIn;
}
