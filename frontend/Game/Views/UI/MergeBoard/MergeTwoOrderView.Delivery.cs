using System.Collections;
using Game.Services.Haptics;
using Game.Services.ResourceQueue;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

public partial class MergeTwoOrderView
{
    private readonly List<ZoneIntData> _flyingRewards = [];

    /// <summary>Publishes the delivery of the card's order, the initiating item preferred, and gives a medium pulse.</summary>
    public void TriggerDeliverOrderAction(MergeTwoOrderItemView card, EntityId initiator)
    {
        _isDeliveringOrder = true;
        Hub.Publish(new ZoneMergeTwoDeliverOrderAction(Board.BoardZoneType, card.OrderType, initiator));
        (Haptics ?? Services.Service.Instance?.HapticFeedbackService)?.Vibrate(VibrationType.MediumImpact);
    }

    /// <summary>
    /// Queues the delivered order's rewards and event points (read now, while the order still has its state)
    /// and starts the card's delivery routine.
    /// </summary>
    public void PlayDeliverAnimation(MergeTwoOrderItemView card)
    {
        var wait = QueueDeliveryRewards(card);
        _deliverAnimationCoroutines.RemoveAll(r => !r.IsRunning);
        _deliverAnimationCoroutines.Add(RoutineService.StartCoroutine(DeliverAnimation(card, card.OrderType, wait)));
    }

    /// <summary>The seconds a card waits before it plays "Delivered": the items' flight, then half the rewards' flight, or all of it and half the points' flight.</summary>
    public static float DeliveryWaitSeconds(float deliverItemDelay, float rewardSeconds, float eventSeconds) =>
        deliverItemDelay + (eventSeconds > 0 ? rewardSeconds + (eventSeconds * 0.5f) : rewardSeconds * 0.5f);

    private float QueueDeliveryRewards(MergeTwoOrderItemView card)
    {
        var config = card.OrderConfig!;
        var animations = Animations;
        var queue = ResourceQueue ?? Services.Service.Instance?.ResourceQueueService;
        _flyingRewards.Clear();
        foreach (var reward in Orders.GetActiveOrderRewardsWithBonuses(config, Now, true))
        {
            if (ZoneKeyLookUp.GetArchetype(reward.ZoneType) != ZoneArchetype.MergeTwoRandomOrderSlotType)
            {
                _flyingRewards.Add(reward);
            }
        }

        var rewardSequence = animations?.OrderDeliverRewardsAnimationSequence;
        var rewardSeconds = animations?.GetTotalTimeForAnimationSequence(rewardSequence) ?? 0;
        queue?.QueueResourceChange(new List<ZoneIntData>(_flyingRewards), rewardSequence, card.RewardsContainer?.Object.RectTransform(), QueuingType.SkipQueue);

        var eventSeconds = 0f;
        if (OrderService?.GetEventRewardsForOrder(config) is { Count: > 0 } eventRewards)
        {
            var pointsSequence = animations?.EventPointsGainedFromOrderAnimationSequence;
            foreach (var view in card.EventRewardViews)
            {
                if (!eventRewards.TryGetValue(view.RewardContext, out var points))
                {
                    continue;
                }

                queue?.QueueResourceChange(points.GetTotalReward(), pointsSequence, view.RewardIcon?.Object.RectTransform(), QueuingType.QueueFirst);
                eventSeconds += animations?.GetTotalTimeForAnimationSequence(pointsSequence) ?? 0;
            }
        }

        return DeliveryWaitSeconds(Board.TaskDeliverTweenDuration, rewardSeconds, eventSeconds);
    }

    private IEnumerator DeliverAnimation(MergeTwoOrderItemView card, ZoneTypeNames.Key orderType, float wait)
    {
        yield return new WaitForSeconds(wait);
        card.PlayDeliverAnimation();
        yield return new WaitForSeconds(Board.TimeBetweenDeliverOrderDispearAndReappear);

        _sessionShownOrders.Remove(orderType);
        // A rebuild meanwhile may have taken the card back, or handed it to another order.
        if (card.OrderType == orderType && card.GetOrderDeliveryState() == OrderViewDeliveryState.DeliveryAnimationInProgress && _spawnedOrders.Remove(card))
        {
            TaskPrefabHandler?.Despawn(card);
        }

        Hub.Publish(new MergeTwoOrderViewRefreshedDelayed());
        _isDeliveringOrder = false;
    }
}
