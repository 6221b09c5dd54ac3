/*
 * Drives the open board through the message hub and checks how its views, selection and
 * announcements follow. Some tests publish an action, which the simulation carries out and answers
 * with its own events; others publish the event alone, so that only the board's reaction is
 * exercised. Notifications and fly-outs land in a shared journal, whose order is part of what is
 * asserted. Animations advance only when the test steps frames, which lets it look at a view right
 * after an event and again once the tween has ended. Service is global, so the collection
 * attribute keeps other tests that use it from running at the same time.
 */
using System.Numerics;
using Game.Services;
using Game.Services.ResourceQueue;
using Game.Views.UI.MergeBoard;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Removal = Modules.ZoneSimulation.Events.MergeTwoBoardItemRemoved.RemoveContext;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>How the open board redraws on the simulation's board events: merges, productions, removals, bubbles and deliveries.</summary>
[Collection(SpineCollection.Name)]
public sealed class BoardReactionTests : IDisposable
{
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    private static readonly BoardPosition Basket = new(3, 4);
    private static readonly BoardPosition Seedling = new(2, 5);

    /// <summary>
    /// Field initialisers run before the constructor body, so the board is already open when the
    /// journal subscribes and nothing published during opening is recorded.
    /// </summary>
    private readonly ShippedBoard _board = new();
    private readonly List<string> _journal = [];
    /// <summary>
    /// Filled by notification texts only, so its indices match the journal's as long as no fly-out
    /// has been queued.
    /// </summary>
    private readonly List<float> _heights = [];

    public BoardReactionTests()
    {
        // Each text is replaced by its key, which makes the journal independent of language and of
        // the wording.
        _board.Screen.Texts = (key, _) => key;
        Service.MessageHub.Subscribe<ResourceChangeQueuedEvent>(_ => _journal.Add("fly-out queued"), this);
        Service.MessageHub.Subscribe<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>(e =>
        {
            _journal.Add("text " + e.Text + (e.FloatingTime == 0 ? "" : " for " + e.FloatingTime));
            _heights.Add(e.WorldSpacePosition.Y);
        }, this);
    }

    public void Dispose()
    {
        // The hub belongs to the global Service and would go on calling this instance's handlers;
        // they are removed by the owner passed to Subscribe, before the board goes down.
        Service.MessageHub.UnsubscribeAll(this);
        _board.Dispose();
    }

    [Fact]
    public void AMergeReplacesBothViewsByTheResultWhichIsSelectedAndAnnouncesItsOrderOnce()
    {
        var screen = _board.Screen;
        var first = _board.EntityAt(Seedling);
        // The twin is added straight through the simulation to the neighbouring cell (1, 5). The
        // board must have built a view for it by the time the call returns, as the check below
        // requires.
        var second = Simulation.MergeTwoLogic.AddBoardItem(Board, _board.TypeAt(Seedling), new BoardPosition(1, 5));
        var secondPosition = Service.ZoneInfo.Player.MergeTwoInfo.GetEntityBoardPosition(Board, second);
        Assert.True(screen.BoardItemViews.ContainsKey(second));

        // Moving an item onto another of its type merges them. The result is a new entity on the
        // target cell, so it has to be looked up by position again.
        Service.MessageHub.Publish(new ZoneMergeTwoMoveItemAction(secondPosition, Seedling, Board));

        var result = _board.EntityAt(Seedling);
        Assert.False(screen.BoardItemViews.ContainsKey(first));
        Assert.False(screen.BoardItemViews.ContainsKey(second));
        Assert.True(screen.BoardItemViews.ContainsKey(result));
        Assert.Equal(result, screen.GetCurrentlySelectedItemEntityId());
        // The result is the first of its kind, so its collection sticker unlocks before the order is announced; both texts
        // float for the text style's own duration (published with floating time 0, the journal names any other).
        Assert.Equal(["text MergeBoard.NewSticker", "text MergeBoard.OrderReady"], _journal);
        // Floating together, the order's text stands a line above the sticker's, not on it.
        Assert.True(_heights[1] - _heights[0] >= MergeTwoGameView.AnnouncementStackStep, $"the texts float at {_heights[0]} and {_heights[1]}");
        // The announcement has to agree with the board's own record of types that complete an
        // order.
        Assert.Contains(_board.TypeAt(Seedling), screen.FullyFulfillingTypes);
        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void AnOrderReadiedUnderAPopupIsAnnouncedOnlyOnceThePopupsOverTheBoardHaveClosed()
    {
        var ui = new Holmsay.Game.Tests.Services.Hud.RecordingUi();
        _board.Screen.OrderReadyUi = ui;
        var popup = Holmsay.Game.Tests.Services.Hud.RecordingUi.View("SomePopup");
        var tooltip = Holmsay.Game.Tests.Services.Hud.RecordingUi.View("SomeTooltip", Com.Velmorant.Core.Frontend.Ui.LayerType.Tooltip);
        // The popup has to be open before the merge, since the decision to hold the announcement
        // back is taken when the order becomes ready.
        ui.OpenUi(popup, null);
        var second = Simulation.MergeTwoLogic.AddBoardItem(Board, _board.TypeAt(Seedling), new BoardPosition(1, 5));
        var secondPosition = Service.ZoneInfo.Player.MergeTwoInfo.GetEntityBoardPosition(Board, second);

        Service.MessageHub.Publish(new ZoneMergeTwoMoveItemAction(secondPosition, Seedling, Board));
        // Nothing at all is journaled under the popup: the sticker's text that the uncovered merge
        // shows is absent too, and it does not turn up later.
        Assert.Empty(_journal);
        Assert.True(_board.Screen.IsOrderReadyHeldBack);

        // A tooltip does not cover the board; the popup's close brings the order's text, and only that one.
        ui.OpenUi(tooltip, null);
        Assert.Empty(_journal);
        // The tooltip is still open here, which proves that the board waits for popups and not for
        // an empty screen.
        ui.CloseUi(popup);
        Assert.Equal(["text MergeBoard.OrderReady"], _journal);
        Assert.False(_board.Screen.IsOrderReadyHeldBack);
        // One more close must not repeat the announcement; the held-back order was used up by the
        // popup's.
        ui.CloseUi(tooltip);
        Assert.Single(_journal);
        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void AProducedItemIsThrownFromItsProducerAndNotSelected()
    {
        var screen = _board.Screen;
        var basket = _board.ItemAt(Basket);
        // The basket is selected first, so that the selection check after the production can tell
        // "unchanged" from "moved to the new item".
        screen.OnItemClick(basket);
        var before = screen.BoardItemViews.Keys.ToHashSet();

        Service.MessageHub.Publish(new ZoneMergeTwoInvokeItemAction(basket.Entity, Board));

        // The new entity's id is not known beforehand and is found as the difference of the two
        // key sets. Single also fails if the tap produced nothing or more than one item.
        var added = screen.BoardItemViews.Keys.Except(before).Single();
        var view = screen.BoardItemViews[added];
        // The view is registered at once but still in flight; only after the 90 frames must it
        // hang under the slot of the cell the simulation gave it.
        Assert.True(view.IsTweenPlaying);
        Assert.Equal(basket.Entity, screen.GetCurrentlySelectedItemEntityId());
        _board.Bench.Host.StepFrames(90);
        Assert.False(view.IsTweenPlaying);
        var cell = Service.ZoneInfo.Player.MergeTwoInfo.GetEntityBoardPosition(Board, added);
        Assert.Same(screen.BoardSlotViews[cell].Object, view.Object.Parent);
    }

    /// <summary>
    /// Sell and Merge take the view away at once, and only Sell queues a fly-out. Collectable drops
    /// it from the dictionary while the object stays visible for its animation. DeliverOrder leaves
    /// it registered and shown, because the order's delivery event still needs the view to fly it
    /// to the panel.
    /// </summary>
    [Theory]
    [InlineData(Removal.Sell, false, false, "fly-out queued")]
    [InlineData(Removal.Collectable, false, true, "")]
    [InlineData(Removal.DeliverOrder, true, true, "")]
    [InlineData(Removal.Merge, false, false, "")]
    public void ARemovalRedrawsByItsContext(Removal context, bool keepsView, bool stillShown, string journal)
    {
        var screen = _board.Screen;
        var view = _board.ItemAt(Seedling);
        screen.SetSelectedItemView(view);

        // Only the event is published and the simulation keeps the entity, so whatever changes is
        // the board's reaction to the context alone.
        Service.MessageHub.Publish(new MergeTwoBoardItemRemoved { BoardZoneType = Board, ItemEntityId = view.Entity, ItemType = view.CurrentItem, BoardPosition = Seedling, Context = context });

        Assert.Equal(keepsView, screen.BoardItemViews.ContainsKey(view.Entity));
        Assert.Equal(stillShown, view.Object.ActiveInHierarchy);
        Assert.Equal(journal, string.Join("|", _journal));
        if (context == Removal.Collectable)
        {
            // The disappear plays out, then the view goes back to the pool.
            Assert.True(view.IsTweenPlaying);
            _board.Bench.Host.StepFrames(30);
            Assert.False(view.Object.ActiveInHierarchy);
        }
    }

    [Fact]
    public void EventsOfAnotherBoardAreIgnored()
    {
        var screen = _board.Screen;
        var view = _board.ItemAt(Seedling);
        // A type that differs from Board is all that is needed. The events carry the entity of a
        // view that is on this board, so a handler that looked at the entity alone would act on
        // it.
        var other = (ZoneTypeNames.Key)12345;

        Service.MessageHub.Publish(new MergeTwoBoardItemRemoved { BoardZoneType = other, ItemEntityId = view.Entity, Context = Removal.None });
        Service.MessageHub.Publish(new MergeTwoBoardItemBubblePopped { BoardZoneType = other, ItemEntityId = view.Entity });
        Service.MessageHub.Publish(new MergeTwoBoardItemCollected { BoardZoneType = other, ItemEntityId = view.Entity, Loot = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 5)] });

        Assert.Same(view, screen.BoardItemViews[view.Entity]);
        Assert.True(view.Object.ActiveInHierarchy);
        Assert.Empty(_journal);
    }

    [Fact]
    public void ABubblePopPlaysOutThenTheItemLeavesItsBubble()
    {
        var screen = _board.Screen;
        var seedling = _board.EntityAt(Seedling);
        var real = Service.ZoneInfo.Player;
        // Captured by the wrapper below, so flipping it later changes the answer for this one
        // entity without replacing Player again.
        var inBubble = true;
        var bubbles = Overriding<IZoneMergeTwoItemBubbleInfo>.Wrap(real.MergeTwoItemBubbleInfo, new()
        {
            ["IsInBubble"] = args => inBubble && (EntityId)args[0]! == seedling,
            ["IsBubbleExpired"] = _ => false,
        });
        screen.Player = Overriding<IZonePlayerInfo>.Wrap(real, new() { ["MergeTwoItemBubbleInfo"] = _ => bubbles });
        // Swapping Player does not redraw anything in this test; the refresh makes the board read
        // the bubble state, and the view is fetched from the dictionary only afterwards.
        screen.RefreshBoardItems();
        var view = screen.BoardItemViews[seedling];
        Assert.True(view.IsInBubble);
        var bubble = view.Object.GetComponentInChildren<MergeTwoBoardItemBubbleOverlayView>()!;
        Assert.Equal(MergeTwoBoardItemBubbleOverlayView.BubbleIdleAnimation, bubble.AnimationState);
        // The bubble shows the picture; the item's own icon is off and the item sits above its neighbours.
        Assert.False(view.ZoneImage!.Object.ActiveSelf);
        Assert.Equal(_board.TypeAt(Seedling), bubble.TypeImage!.ZoneType);
        Assert.Equal((true, MergeTwoGameView.SortingLayerBubbles), Sorting(view));
        // Told again it is in a bubble, it keeps the bubble it has without starting it over.
        view.SetBubble(true, true, true, screen.BubbleOverlayPrefab);
        // The repeated call still has to apply its arguments: the look changes to the stamp while
        // the bubble object, its animation and its scale stay as they were.
        Assert.True(bubble.StampBubble!.ActiveSelf && !bubble.NormalBubble!.ActiveSelf, "the stamp look is not shown");
        Assert.Same(bubble, view.Object.GetComponentInChildren<MergeTwoBoardItemBubbleOverlayView>());
        Assert.Equal(MergeTwoBoardItemBubbleOverlayView.BubbleIdleAnimation, bubble.AnimationState);
        Assert.Equal(Vector3.One, bubble.Transform.LocalScale);

        // The state changes before the event is published, so that a query made while handling the
        // pop already finds the item outside its bubble.
        inBubble = false;
        Service.MessageHub.Publish(new MergeTwoBoardItemBubblePopped { BoardZoneType = Board, ItemEntityId = seedling });
        Assert.Equal(MergeTwoBoardItemBubbleOverlayView.BubblePopAnimation, bubble.AnimationState);
        // The view counts as in a bubble until the pop animation is over; releasing the item
        // earlier would bring its icon back under a bubble that is still bursting.
        Assert.True(view.IsInBubble);
        _board.Bench.Host.StepFrames(30);

        Assert.False(view.IsInBubble);
        // Both endings are accepted, a destroyed bubble and one merely switched off. IsAlive comes
        // first so that Object is not read on a destroyed component.
        Assert.False(bubble.IsAlive && bubble.Object.ActiveInHierarchy);
        Assert.True(view.ZoneImage.Object.ActiveSelf);
        Assert.Equal((false, MergeTwoGameView.SortingLayerDefault), Sorting(view));
    }

    [Fact]
    public void AViewThatDisappearedComesBackFromThePoolWholeForTheNextItem()
    {
        var screen = _board.Screen;
        var view = _board.ItemAt(Seedling);
        var entity = view.Entity;
        screen.RemoveItem(entity, false);
        // RemoveItem has only taken the view off the board's books here; the callback returns it
        // to the pool once the disappear animation has finished.
        view.PlayDisappear(() => screen.DespawnBoardItem(view));
        // Sixty frames of 1/60 second make one second, enough for the animation and its callback.
        _board.Bench.Host.StepFrames(60, 1f / 60);
        Assert.False(view.Object.ActiveSelf);
        Assert.Equal(MergeTwoBoardItemView.IdleState, view.AnimationState);

        // Bound again at once, as a reopened board binds its items: no appear grows the icon back.
        var again = screen.SpawnNewBoardItem(entity, true, ZoneTypeNames.Key.None, false, false, null, Modules.ZoneSimulation.Logic.ProducerMultiplier.None);
        // The pool must hand out the very same instance, otherwise the scale and alpha checks
        // below would say nothing about leftovers of the disappear animation.
        Assert.Same(view, again);
        Assert.Equal(Vector3.One, again.ZoneImage!.Transform.LocalScale);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal((1f, true), (again.CanvasGroup!.Alpha, again.CanvasGroup.BlocksRaycasts));
        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void AViewReturnedToThePoolWhileDraggedEndsTheDragAndWaitsOffScreenUnderTheBoard()
    {
        var screen = _board.Screen;
        var view = _board.ItemAt(Seedling);
        // Counts the stop callback. It has to stay at 0, because a drag cut short by the pool is
        // not a drop and must not be handled as one.
        var stops = 0;
        view.DraggableView!.OnDragStopCallback += _ => stops++;
        view.DraggableView.SimulatedDrag();
        screen.RemoveItem(view.Entity, false);

        screen.DespawnBoardItem(view);

        Assert.False(view.DraggableView.IsDragActive);
        Assert.Equal(0, stops);
        Assert.Same(screen.Object, view.Object.Parent);
        Assert.Equal(MergeTwoBoardItemView.ParkedPosition, view.Transform.LocalPosition);
        Assert.Empty(_board.Errors);
    }

    /// <summary>
    /// A view without a Canvas reads as (false, 0), so an item that was never raised and one put
    /// back to the default layer compare alike.
    /// </summary>
    private static (bool Override, int Order) Sorting(MergeTwoBoardItemView view) =>
        view.Object.GetComponent<Holmsay.Engine.UI.Canvas>() is { } canvas ? (canvas.OverrideSorting, canvas.SortingOrder) : (false, 0);

    [Fact]
    public void ADeliveredOrdersItemsFlyToTheOrderPanelAndGoBackToThePool()
    {
        var screen = _board.Screen;
        var panel = new OrderPanel();
        screen.OrderView = panel;
        var view = _board.ItemAt(Seedling);
        // Stands for a requirement whose entity has no view on the board; the delivery has to pass
        // over it without failing.
        var missing = new EntityId(999999);
        var order = (ZoneTypeNames.Key)4242;

        Service.MessageHub.Publish(new ZoneMergeTwoOrderDeliveredEvent(order,
            [new ZoneMergeTwoOrderLogic.RequirementStatus { FullfillingEntity = view.Entity }, new ZoneMergeTwoOrderLogic.RequirementStatus { FullfillingEntity = missing }],
            null, []));

        // The panel is asked for a position per requirement, by index, even for the one without a
        // view: "position 4242 1" belongs to the missing entity.
        Assert.Equal(["position 4242 0", "position 4242 1"], panel.Journal);
        Assert.False(screen.BoardItemViews.ContainsKey(view.Entity));
        Assert.True(view.IsTweenPlaying);
        _board.Bench.Host.StepFrames(90);
        Assert.False(view.Object.ActiveInHierarchy);
    }

    [Fact]
    public void ASecondTapOnAnItemAnOrderWantsStartsItsDelivery()
    {
        var screen = _board.Screen;
        var panel = new OrderPanel();
        screen.OrderView = panel;
        var second = Simulation.MergeTwoLogic.AddBoardItem(Board, _board.TypeAt(Seedling), new BoardPosition(1, 5));
        // The merge makes the item the order wants and also leaves it selected, so the single
        // click further down already counts as the second tap.
        Service.MessageHub.Publish(new ZoneMergeTwoMoveItemAction(Service.ZoneInfo.Player.MergeTwoInfo.GetEntityBoardPosition(Board, second), Seedling, Board));
        var herb = screen.BoardItemViews[_board.EntityAt(Seedling)];
        // Read from the simulation so that the test does not depend on which order is shipped;
        // Single also demands that exactly one can be delivered.
        var order = Service.ZoneInfo.Player.MergeTwoOrderInfo.GetAllDeliverableOrders(Board).Single();

        screen.OnItemClick(herb);

        Assert.Equal([$"deliver {(int)order.KeyId} {herb.Entity.Key}"], panel.Journal);
    }

    [Fact]
    public void TheBasketsChainInfoIsTheProducersWithThePreviewOfItsNextProducer()
    {
        var popups = Service.MergeTwoPopup;
        // Each popup type is a bare asset with a name of its own, which is enough to tell from the
        // command which of the two was opened.
        popups.ChainInfoProducerPopup = Holmsay.Engine.Content.DataAsset.Create<Com.Velmorant.Core.Frontend.Ui.UiViewType>("ChainInfoProducerPopup");
        popups.ChainInfoItemPopup = Holmsay.Engine.Content.DataAsset.Create<Com.Velmorant.Core.Frontend.Ui.UiViewType>("ChainInfoItemPopup");
        var opened = new List<string>();
        // The list is both the sink and the owner of the subscription. The data is recorded as
        // text, so the expected entries are built from equal data objects and compared in the same
        // form.
        Service.MessageHub.Subscribe<global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand>(c => opened.Add(c.ViewType.Name + " " + c.UiData), opened);

        popups.OpenMergeChainInfoPopup(_board.TypeAt(Basket), Board);
        popups.OpenMergeChainInfoPopup(_board.TypeAt(Seedling), Board);

        Assert.Equal(
        [
            "ChainInfoProducerPopup " + new global::Game.Services.MergeTwo.MergeTwoChainInfoUiData(_board.TypeAt(Basket), Board, PreviewItemsFromNextProducer: true),
            "ChainInfoItemPopup " + new global::Game.Services.MergeTwo.MergeTwoChainInfoUiData(_board.TypeAt(Seedling), Board),
        ], opened);
    }

    private static Modules.ZoneSimulation.ZoneSimulation Simulation => Service.ZoneSimulation.Simulation!;

    /// <summary>An order panel that journals what the board asks of it; every requirement sits at (10, 20).</summary>
    private sealed class OrderPanel : IMergeTwoOrderPanel
    {
        public List<string> Journal { get; } = [];

        public Vector3 GetTaskRequirementPosition(ZoneTypeNames.Key orderType, int index)
        {
            // Journaling the index shows which requirement was asked about, since the returned
            // position is the same for all of them.
            Journal.Add($"position {(int)orderType} {index}");
            return new Vector3(10, 20, 0);
        }

        public void InitiateOrderDeliveryViaItemDoubleClick(ZoneTypeNames.Key orderType, EntityId itemEntity) => Journal.Add($"deliver {(int)orderType} {itemEntity.Key}");
    }
}
