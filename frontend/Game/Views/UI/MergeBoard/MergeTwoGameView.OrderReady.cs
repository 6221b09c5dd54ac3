using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Ui;
using Game.Views.UI.Feedback;
using Modules.ZoneSimulation.Actions;

namespace Game.Views.UI.MergeBoard;

// The board's announcements float on the feedback layer, which is drawn over popups: the board keeps them off while a popup
// covers it. "Order ready!" comes back once the popups are closed; "New sticker!" was news of the moment and does not.
public partial class MergeTwoGameView
{
    /// <summary>
    /// Seconds the "Order ready!" and "New sticker!" texts float: they are published with floating time 0, so they last the
    /// default text style's duration, which this follows.
    /// </summary>
    public const float AnnouncementTextSeconds = 2;

    /// <summary>Virtual-camera units between two announcements floating at once, one line above the other.</summary>
    public const float AnnouncementStackStep = 110;

    private double _orderReadyFloatsUntil = double.NegativeInfinity;
    private double _newStickerFloatsUntil = double.NegativeInfinity;
    private bool _orderReadyHeldBack;
    private BoardPosition _orderReadyPosition;
    private IUiServiceWrapper? _listenedOrderReadyUi;

    /// <summary>The UI whose popups cover the board, followed from the first announcement to the close; the locator's when none is given, none while no UI runs (the texts then always show).</summary>
    public IUiServiceWrapper? OrderReadyUi { get; set; }

    /// <summary>An order's "Order ready!" waits for the popups over the board to close.</summary>
    public bool IsOrderReadyHeldBack => _orderReadyHeldBack;

    private IUiServiceWrapper? CoveringUi => OrderReadyUi ?? (Service.Instance?.UiServiceWrapper is { IsActive: true } ui ? ui : null);

    // The screens already open as the board opened lie under it (the stage's own); a screen opened since (the reward screen's
    // "You got", a level-up, an event's main screen) covers it as a popup does.
    private readonly HashSet<UiViewType> _screensUnderTheBoard = [];

    private bool CoversTheBoard(UiViewType view) => view.LayerType is LayerType.PopUp or LayerType.System
        || (view.LayerType == LayerType.Screen && view != UiViewType && !_screensUnderTheBoard.Contains(view));

    private double GameTime => Object.Runtime.Time.Time;

    private void ResetAnnouncements()
    {
        _screensUnderTheBoard.Clear();
        CoveringUi?.IsUiOpen(view =>
        {
            if (view.LayerType == LayerType.Screen && view != UiViewType)
            {
                _screensUnderTheBoard.Add(view);
            }

            return false;
        });
        _orderReadyHeldBack = false;
        _orderReadyFloatsUntil = double.NegativeInfinity;
        _newStickerFloatsUntil = double.NegativeInfinity;
    }

    // From the first announcement to the board's close: only then is there a text a popup could cover.
    private void ListenForCoveringPopups()
    {
        if (_listenedOrderReadyUi == null && CoveringUi is { } ui)
        {
            _listenedOrderReadyUi = ui;
            ui.UiOpened += OnUiOpenedOverBoard;
            ui.UiClosed += OnUiClosedOverBoard;
        }
    }

    private void StopListeningForCoveringPopups()
    {
        if (_listenedOrderReadyUi != null)
        {
            _listenedOrderReadyUi.UiOpened -= OnUiOpenedOverBoard;
            _listenedOrderReadyUi.UiClosed -= OnUiClosedOverBoard;
            _listenedOrderReadyUi = null;
        }

        ResetAnnouncements();
    }

    /// <summary>Shows "Order ready!" above that cell, or holds it back while a popup covers the board.</summary>
    private void AnnounceOrderReady(BoardPosition position)
    {
        ListenForCoveringPopups();
        _orderReadyPosition = position;
        if (CoveringUi?.IsUiOpen(CoversTheBoard) == true)
        {
            _orderReadyHeldBack = true;
            return;
        }

        ShowOrderReady();
    }

    private void ShowOrderReady()
    {
        _orderReadyFloatsUntil = GameTime + AnnouncementTextSeconds;
        // Over a "New sticker!" still floating (the same merge's), one line higher, never on top of it.
        var offset = GameTime < _newStickerFloatsUntil ? NewStickerHintYOffset + AnnouncementStackStep : 0;
        Notify(Text(OrderReadyHintLocaKey), GetNotificationSpawnPosition(_orderReadyPosition, offset), discardDuplicates: false, floatingTime: 0);
    }

    /// <summary>Shows "New sticker!" above that cell; not while a popup covers the board.</summary>
    private void AnnounceNewSticker(BoardPosition position)
    {
        ListenForCoveringPopups();
        if (CoveringUi?.IsUiOpen(CoversTheBoard) == true)
        {
            return;
        }

        _newStickerFloatsUntil = GameTime + AnnouncementTextSeconds;
        var offset = NewStickerHintYOffset + (GameTime < _orderReadyFloatsUntil ? AnnouncementStackStep : 0);
        Notify(Text(NewStickerLocaKey), GetNotificationSpawnPosition(position, offset), discardDuplicates: false, floatingTime: 0);
    }

    // A popup opening over a floating announcement takes it off; "Order ready!" comes back when the popups are gone.
    private void OnUiOpenedOverBoard(UiViewType view)
    {
        if (!CoversTheBoard(view))
        {
            return;
        }

        if (GameTime < _newStickerFloatsUntil)
        {
            _newStickerFloatsUntil = double.NegativeInfinity;
            Service.MessageHub.Publish(new HideNotificationTextEvent(Text(NewStickerLocaKey)));
        }

        if (GameTime < _orderReadyFloatsUntil)
        {
            _orderReadyFloatsUntil = double.NegativeInfinity;
            _orderReadyHeldBack = true;
            Service.MessageHub.Publish(new HideNotificationTextEvent(Text(OrderReadyHintLocaKey)));
        }
    }

    // The closing popup still counts as open while it reports its close.
    private void OnUiClosedOverBoard(UiViewType closed)
    {
        if (!_orderReadyHeldBack || _listenedOrderReadyUi is not { } ui || ui.IsUiOpen(v => v != closed && CoversTheBoard(v)))
        {
            return;
        }

        // Still ready: the fulfilment cache knows an order whose requirements are all on the board.
        _orderReadyHeldBack = false;
        if (_fullyFulfillingTypes.Count > 0)
        {
            ShowOrderReady();
        }
    }
}
