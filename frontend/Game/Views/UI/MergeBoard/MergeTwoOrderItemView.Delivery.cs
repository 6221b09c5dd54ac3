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
        hub.Subscribe<MergeTwoBoardItemAdded>(e => UpdateOrder(e.ItemType), this);
        hub.Subscribe<MergeTwoBoardItemRemoved>(OnBoardItemRemoved, this);
        hub.Subscribe<MergeTwoBoardItemMerged>(_ => UpdateOrder(false, false), this);
        hub.Subscribe<MergeTwoBoardItemUncovered>(_ => UpdateOrder(false, false), this);
        hub.Subscribe<MergeTwoBoardItemUnlocked>(_ => UpdateOrder(false, false), this);
        hub.Subscribe<MergeTwoBoardItemBubblePopped>(_ => UpdateOrder(false, false), this);
        hub.Subscribe<MergeTwoItemShopItemPurchasedEvent>(_ => UpdateOrder(false, false), this);
        hub.Subscribe<MergeTwoItemShopRefreshedEvent>(_ => UpdateOrder(false, false), this);
        hub.Subscribe<ZoneMergeTwoRaceStarted>(_ => SetupRewards(), this);
        hub.Subscribe<ZoneMergeTwoRaceProgressFinishedEvent>(_ => SetupRewards(), this);
        hub.Subscribe<ZoneMergeTwoMiniRaceStarted>(_ => SetupRewards(), this);
        hub.Subscribe<ZoneMergeTwoMiniRaceProgressFinishedEvent>(_ => SetupRewards(), this);
        hub.Subscribe<ZoneSessionBoosterActivatedEvent>(_ => SetupRewards(), this);
        hub.Subscribe<SessionBoosterEndedEvent>(_ => SetupRewards(), this);
        hub.Subscribe<ZoneOrderCompletionEventOrderAddedEvent>(e => SetupRewardsOf(e.OrderType), this);
        hub.Subscribe<ZoneRandomOrderFocusEventOrderAddedEvent>(e => SetupRewardsOf(e.OrderType), this);
        hub.Subscribe<ZoneMilestoneRewardTaskCompletedEvent>(OnMilestoneRewardTaskCompleted, this);
        hub.Subscribe<ZoneMergeTwoOrderDeliveredEvent>(OnOrderDelivered, this);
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
    }
}
