using Game.UI.DragAndDrop;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.SessionBooster;
using Modules.ZoneSimulation.State;

namespace Game.Views.UI.MergeBoard;

public partial class MergeTwoOrderItemView
{
    /// <summary>The view dropped on the card this frame, until the late update decides on it.</summary>
    public DraggableView? DroppedView => _droppedView;

    /// <summary>
    /// Starts a delivery of an active order whose requirements all lie on the board (the initiator counted
    /// first): hides the button, shows the delivery effects and has the panel publish the action.
    /// </summary>
    public void InitiateOrderDelivery(EntityId initiator)
    {
        if (OrderConfig == null || _mediator == null
            || !_mediator.Orders.TryGetOrderStatus(OrderConfig.GetZoneType(), out var status) || status != ZoneMergeTwoOrderStatus.Active)
        {
            return;
        }

        // The rules refuse an order that is not complete and the bridge then drops every later action.
        if (OrderRequirements.Count == 0 || CountFulfilledRequirements(initiator) != OrderRequirements.Count)
        {
            UpdateOrder(false, false);
            return;
        }

        DeliverButton?.Object.SetActive(false);
        DeliverButtonGlow?.SetActive(false);
        IsBeingDeliveredIndicator?.SetActive(true);
        DeliverEffectGroup?.SetActive(true);
        _deliveryState = OrderViewDeliveryState.DeliveryInitiated;
        _mediator.TriggerDeliverOrderAction(this, initiator);
    }

    /// <summary>Decides on the view dropped this frame and clears it in every case, also when a check throws.</summary>
    public void HandleDraggedItems()
    {
        if (_droppedView == null)
        {
            return;
        }

        try
        {
            if (!IsFulfilled() || _mediator == null || _droppedView.GetComponent<IMergeTwoBoardItemEntity>() is not { } item)
            {
                return;
            }

            var player = _mediator.Player;
            if (player.MergeTwoItemBubbleInfo.IsInBubble(item.Entity)
                || !player.TypeInfo.TryGet(item.Entity, out var type)
                || !OrderRequirements.Contains(type))
            {
                return;
            }

            InitiateOrderDelivery(item.Entity);
        }
        finally
        {
            _droppedView = null;
        }
    }

    private void OnDraggableDrop(DraggableView view) => _droppedView = view;

    private void OnDeliverButtonClicked() => InitiateOrderDelivery(EntityId.Invalid);

    private void Subscribe()
    {
        if (_subscribed || _mediator == null)
        {
            return;
        }

        _subscribed = true;
        var hub = _mediator.Hub;
        var on = _handlers ??= new Handlers(this);
        hub.Subscribe(on.Added, this);
        hub.Subscribe(on.Removed, this);
        hub.Subscribe(on.Merged, this);
        hub.Subscribe(on.Uncovered, this);
        hub.Subscribe(on.Unlocked, this);
        hub.Subscribe(on.BubblePopped, this);
        hub.Subscribe(on.ShopPurchase, this);
        hub.Subscribe(on.ShopRefresh, this);
        hub.Subscribe(on.RaceStarted, this);
        hub.Subscribe(on.RaceFinished, this);
        hub.Subscribe(on.MiniRaceStarted, this);
        hub.Subscribe(on.MiniRaceFinished, this);
        hub.Subscribe(on.BoosterActivated, this);
        hub.Subscribe(on.BoosterEnded, this);
        hub.Subscribe(on.OrderCompletionOrderAdded, this);
        hub.Subscribe(on.FocusOrderAdded, this);
        hub.Subscribe(on.MilestoneTaskCompleted, this);
        hub.Subscribe(on.Delivered, this);
    }

    private void Unsubscribe()
    {
        if (_subscribed && _mediator != null)
        {
            _mediator.Hub.UnsubscribeAll(this);
        }

        _subscribed = false;
    }

    // A merge and a delivery recount through their own messages.
    private void OnBoardItemRemoved(MergeTwoBoardItemRemoved e)
    {
        if (e.Context is not (MergeTwoBoardItemRemoved.RemoveContext.Merge or MergeTwoBoardItemRemoved.RemoveContext.DeliverOrder))
        {
            UpdateOrder(e.ItemType);
        }
    }

    private void SetupRewardsOf(ZoneTypeNames.Key orderType)
    {
        if (orderType == OrderType)
        {
            SetupRewards();
        }
    }

    private void OnMilestoneRewardTaskCompleted(ZoneMilestoneRewardTaskCompletedEvent e)
    {
        if (ZoneKeyLookUp.GetArchetype(e.MilestoneRewardType) == ZoneArchetype.TownChaseEventType)
        {
            SetupEventRewards();
        }
    }

    private void OnOrderDelivered(ZoneMergeTwoOrderDeliveredEvent e)
    {
        if (e.ZoneType != OrderType || _mediator == null || _deliveryState == OrderViewDeliveryState.DeliveryAnimationInProgress)
        {
            return;
        }

        _deliveryState = OrderViewDeliveryState.DeliveryInitiated;
        _mediator.PlayDeliverAnimation(this);
        _deliveryState = OrderViewDeliveryState.DeliveryAnimationInProgress;
        KeepSlot(false);
    }

    /// <summary>Whether the card holds its slot in the panel's column; a delivered card gives it up while it plays out.</summary>
    public bool HoldsSlot => _slot is not { IgnoreLayout: true };

    // A delivered card gives its slot to the next card at once, so a quick tap on the next order finds it where the
    // delivered one was; it stays where it stood, drawn beneath, until the panel takes it back.
    private void KeepSlot(bool keep)
    {
        if (keep && _slot == null)
        {
            return;
        }

        _slot ??= Object.GetComponent<Holmsay.Engine.UI.Layout.LayoutElement>() ?? Object.AddComponent<Holmsay.Engine.UI.Layout.LayoutElement>();
        _slot.IgnoreLayout = !keep;
        if (!keep)
        {
            Object.SetAsFirstSibling();
        }
    }

    // Made once per card, on first use: a copy of the template gets its own.
    private sealed class Handlers(MergeTwoOrderItemView card)
    {
        public readonly Action<MergeTwoBoardItemAdded> Added = e => card.UpdateOrder(e.ItemType);
        public readonly Action<MergeTwoBoardItemRemoved> Removed = card.OnBoardItemRemoved;
        public readonly Action<MergeTwoBoardItemMerged> Merged = _ => card.UpdateOrder(false, false);
        public readonly Action<MergeTwoBoardItemUncovered> Uncovered = _ => card.UpdateOrder(false, false);
        public readonly Action<MergeTwoBoardItemUnlocked> Unlocked = _ => card.UpdateOrder(false, false);
        public readonly Action<MergeTwoBoardItemBubblePopped> BubblePopped = _ => card.UpdateOrder(false, false);
        public readonly Action<MergeTwoItemShopItemPurchasedEvent> ShopPurchase = _ => card.UpdateOrder(false, false);
        public readonly Action<MergeTwoItemShopRefreshedEvent> ShopRefresh = _ => card.UpdateOrder(false, false);
        public readonly Action<ZoneMergeTwoRaceStarted> RaceStarted = _ => card.SetupRewards();
        public readonly Action<ZoneMergeTwoRaceProgressFinishedEvent> RaceFinished = _ => card.SetupRewards();
        public readonly Action<ZoneMergeTwoMiniRaceStarted> MiniRaceStarted = _ => card.SetupRewards();
        public readonly Action<ZoneMergeTwoMiniRaceProgressFinishedEvent> MiniRaceFinished = _ => card.SetupRewards();
        public readonly Action<ZoneSessionBoosterActivatedEvent> BoosterActivated = _ => card.SetupRewards();
        public readonly Action<Game.Services.SessionBoosterService.SessionBoosterEndedEvent> BoosterEnded = _ => card.SetupRewards();
        public readonly Action<ZoneOrderCompletionEventOrderAddedEvent> OrderCompletionOrderAdded = e => card.SetupRewardsOf(e.OrderType);
        public readonly Action<ZoneRandomOrderFocusEventOrderAddedEvent> FocusOrderAdded = e => card.SetupRewardsOf(e.OrderType);
        public readonly Action<ZoneMilestoneRewardTaskCompletedEvent> MilestoneTaskCompleted = card.OnMilestoneRewardTaskCompleted;
        public readonly Action<ZoneMergeTwoOrderDeliveredEvent> Delivered = card.OnOrderDelivered;
    }
}
