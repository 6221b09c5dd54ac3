/*
 * Rewards completed random orders in chosen order slots with progress on a milestone track. A
 * selection, picked by the milestone the progress has reached, says which slots count, how many
 * orders each needs and what an order pays. Two container lists follow it: one counter per slot,
 * matched by index, and the marked orders that currently pay. Joining and claiming a milestone
 * rebuild both through ResetSlots, while ProcessOrderCompletion updates them order by order and
 * adds the progress. The readers that show amounts use the same slot lookup as the payout, so
 * displayed and paid rewards stay in step.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.Config.OrderCompletionEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneOrderCompletionEventLogic : AbstractOrderFocusEventLogic<ZoneOrderCompletionEventConfig>, IZoneOrderCompletionEventLogic, IZoneOrderCompletionEventInfo, IZoneEventAdapterInfo<ZoneOrderCompletionEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// Used for looking at the active orders alone; the marks are kept in this event's container
    /// and not on the orders.
    /// </summary>
    private IZoneMergeTwoOrderInfo _mergeTwoOrderInfo = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    /// <summary>
    /// Keeps progress, claimed milestone index, slot counters, marks, round and the screen flag,
    /// each under the zone type of the event's configuration.
    /// </summary>
    private IOrderCompletionEventContainerWrite _orderCompletionEventContainerWrite = null!;

    public ZoneOrderCompletionEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.OrderCompletionEvent;

    public override Type ContainerType => typeof(OrderCompletionEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.ORDER_COMPLETION_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneOrderCompletionEventConfig, ZoneTypeNames.Key> GdConfigAccess => _gameDesign.OrderCompletionEventConfigs;

    public void Initialize(
        IZoneMergeTwoOrderInfo _mergeTwoOrderInfo,
        IZoneMilestoneRewardLogic _milestoneRewardLogic,
        IZoneItemLogic _itemLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IOrderCompletionEventContainerWrite orderCompletionEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // The "this." prefix separates the member from the parameter of the same name; without it
        // the parameter would be assigned to itself.
        this._mergeTwoOrderInfo = _mergeTwoOrderInfo;
        this._milestoneRewardLogic = _milestoneRewardLogic;
        this._itemLogic = _itemLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _orderCompletionEventContainerWrite = orderCompletionEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        // Last step, because the event logic can reach this object once it is registered and the
        // overrides rely on the fields above.
        EventLogic.RegisterEventAdapter(this);
    }

    /// <summary>
    /// Uses index 0 directly instead of asking for the reached milestone, so joining starts with
    /// the first selection.
    /// </summary>
    protected override void SetupEventState(ZoneOrderCompletionEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        ResetSlots(eventConfig.ZoneType, GetSlotSelection(eventConfig, 0));

    /// <summary>Reached, unclaimed milestones are paid at the end, without the claim's hooks and zone events.</summary>
    protected override void CleanUpEventState(ZoneOrderCompletionEventConfig eventConfig, DateTime executionTime) =>
        CollectUncollectedMilestoneRewards(eventConfig.ZoneType);

    // Milestones past the last selection use the last one; none when the list is missing or empty.
    private static ZoneOrderCompletionMilestoneSlotSelection? GetSlotSelection(ZoneOrderCompletionEventConfig eventConfig, int milestoneIndex)
    {
        if (eventConfig.MilestoneSlotSelections is not { Count: > 0 } selections)
        {
            return null;
        }

        // With three selections, index 1 gives the second one and index 5 is clamped to 2, the
        // last. The check above ensures a count of at least 1; with 0 the upper bound would be -1
        // and Clamp would throw.
        return selections[Math.Clamp(milestoneIndex, 0, selections.Count - 1)];
    }

    // The task the progress has reached, not the claimed one: the two differ while a full task waits for its claim.
    private int GetCurrentMilestoneIndex(ZoneTypeNames.Key eventType) =>
        _milestoneRewardLogic.GetCurrentTaskIndex(
            _orderCompletionEventContainerWrite.CurrentProgressAccess.Get(eventType), _gameDesign.MilestoneRewardConfigs.Get(eventType));

    // One counter per slot of the selection, then the first marks; both lists stay empty without a selection.
    private void ResetSlots(ZoneTypeNames.Key eventType, ZoneOrderCompletionMilestoneSlotSelection? selection)
    {
        // This is the container's writable list, so the edits below are made in place and no Set
        // call follows.
        var counters = _orderCompletionEventContainerWrite.OrdersCompletedBySlotAccess.GetWritableList(eventType);
        counters.Clear();
        _orderCompletionEventContainerWrite.ActiveEcRewardingOrdersAccess.GetWritableList(eventType).Clear();
        // Stopping with empty lists is a valid state: ProcessOrderCompletion finds no counter for
        // any slot and so adds no progress.
        if (selection?.SlotBasedOrderSelections is not { Count: > 0 } slots)
        {
            return;
        }

        // Position i in the counters belongs to position i in the slot list. Both this method and
        // ProcessOrderCompletion rely on that pairing, so the two must keep the same order.
        counters.AddRange(Enumerable.Repeat(0, slots.Count));
        // Runs after the counters are filled, since marking skips slots that have no counter.
        // Value cannot fail here, because the pattern above matches when there is a selection.
        UpdateActiveEcRewardingOrders(eventType, selection.Value);
    }

    /// <summary>Marks at most one new active random order per slot that still needs orders.</summary>
    private void UpdateActiveEcRewardingOrders(ZoneTypeNames.Key eventType, ZoneOrderCompletionMilestoneSlotSelection milestoneSlotSelection)
    {
        if (milestoneSlotSelection.SlotBasedOrderSelections is not { } selections)
        {
            return;
        }

        var counters = _orderCompletionEventContainerWrite.OrdersCompletedBySlotAccess.GetWritableList(eventType);
        var marked = _orderCompletionEventContainerWrite.ActiveEcRewardingOrdersAccess.GetWritableList(eventType);
        // Bounded by both lists, because the counters may belong to an earlier selection with a
        // different number of slots.
        for (var i = 0; i < selections.Count && i < counters.Count; i++)
        {
            // A slot that needs 3 orders is still served at counts 0, 1 and 2 and skipped from 3
            // on.
            if (counters[i] >= selections[i].OrdersToComplete)
            {
                continue;
            }

            foreach (var order in _mergeTwoOrderInfo.GetAllActiveOrderConfigs())
            {
                // An order must be random, sit in this slot and not be marked yet. If A and B are
                // active in the slot and A is marked, the search passes A and takes B.
                if (order is ZoneMergeTwoRandomOrderConfig randomOrder
                    && randomOrder.OrderSlot == selections[i].OrderSlot
                    && !marked.Contains(randomOrder.ZoneType))
                {
                    marked.Add(randomOrder.ZoneType);
                    _messageHub.Publish(new ZoneOrderCompletionEventOrderAddedEvent(randomOrder.ZoneType));
                    // Ends the search for this slot after one new mark; the outer loop then goes
                    // on with the next slot.
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Searches in list order, so the first entry wins if a slot is listed twice. The index
    /// returned is also the index of the slot's counter.
    /// </summary>
    private static bool TryFindMatchingSlotSelection(
        ZoneMergeTwoRandomOrderConfig randomOrderConfig,
        ZoneOrderCompletionMilestoneSlotSelection? milestoneSlotSelection,
        out int slotIndex,
        out ZoneOrderCompletionSlotBasedOrderSelection slotSelection)
    {
        // A missing selection or missing slot list becomes an empty list, which leads to the plain
        // "not found" result below.
        var selections = milestoneSlotSelection?.SlotBasedOrderSelections ?? [];
        for (var i = 0; i < selections.Count; i++)
        {
            if (selections[i].OrderSlot == randomOrderConfig.OrderSlot)
            {
                slotIndex = i;
                slotSelection = selections[i];
                return true;
            }
        }

        // The index and the default entry are fillers for the out parameters; callers must test
        // the returned bool before using either.
        slotIndex = -1;
        slotSelection = default;
        return false;
    }

    public override int OrderCallbackHandlerPriority => 3;

    protected override IZoneGameDesign GameDesign => _gameDesign;

    protected override IZoneMilestoneRewardLogic MilestoneRewardLogic => _milestoneRewardLogic;

    protected override IMessageHubService MessageHub => _messageHub;

    protected override MainFeature GetMainFeature() => MainFeature.OrderCompletionEvent;

    protected override ItemCollectContext GetItemCollectContext() => ItemCollectContext.OrderCompletionEvent;

    protected override IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> GetProgressAccess() => _orderCompletionEventContainerWrite.CurrentProgressAccess;

    protected override IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> GetMilestoneIndexAccess() =>
        _orderCompletionEventContainerWrite.CurrentActiveMilestoneAccess;

    protected override int GetProgressFromContainer(ZoneTypeNames.Key eventType) => _orderCompletionEventContainerWrite.CurrentProgressAccess.Get(eventType);

    protected override int GetMilestoneIndexFromContainer(ZoneTypeNames.Key eventType) =>
        _orderCompletionEventContainerWrite.CurrentActiveMilestoneAccess.Get(eventType);

    /// <summary>
    /// Hands out the container's own writable list, so a change made through it changes the stored
    /// marks.
    /// </summary>
    protected override IList<ZoneTypeNames.Key> GetActiveEcRewardingOrders(ZoneTypeNames.Key eventType) =>
        _orderCompletionEventContainerWrite.ActiveEcRewardingOrdersAccess.GetWritableList(eventType);

    /// <summary>
    /// The type test comes first, so other kinds of order are turned away before the base's
    /// conditions are asked.
    /// </summary>
    protected override bool ShouldProcessOrder(IZoneMergeTwoOrderConfig orderConfig, ZoneTypeNames.Key eventType, DateTime executionTime) =>
        orderConfig is ZoneMergeTwoRandomOrderConfig && base.ShouldProcessOrder(orderConfig, eventType, executionTime);

    /// <summary>
    /// Counts the order for its slot of the reached milestone's selection, adds that slot's reward and marks the
    /// slot's next order while it still needs orders. A slot beyond the counters (the selection moved on without a
    /// claim) changes nothing.
    /// </summary>
    protected override void ProcessOrderCompletion(IZoneMergeTwoOrderConfig orderConfig, ZoneTypeNames.Key eventType, DateTime executionTime)
    {
        if (orderConfig is not ZoneMergeTwoRandomOrderConfig randomOrder)
        {
            return;
        }

        var eventConfig = GetEventConfig(eventType);
        // Taken before progress is added. AddProgress may move the reached milestone on, yet this
        // order still has to be counted and paid by the selection it was completed under.
        var selection = GetSlotSelection(eventConfig, GetCurrentMilestoneIndex(eventType));
        var counters = _orderCompletionEventContainerWrite.OrdersCompletedBySlotAccess.GetWritableList(eventType);
        // The index is compared once the lookup has succeeded; a failed lookup gives -1, which
        // would pass the comparison by itself.
        if (!TryFindMatchingSlotSelection(randomOrder, selection, out var slotIndex, out var slotSelection) || slotIndex >= counters.Count)
        {
            return;
        }

        counters[slotIndex] += 1;
        // A finished order gives up its mark, so the list holds orders still to be done and the
        // next one can be added below.
        _orderCompletionEventContainerWrite.ActiveEcRewardingOrdersAccess.GetWritableList(eventType).Remove(randomOrder.ZoneType);
        // Takes both accessors because added progress may also advance the claimed milestone,
        // depending on how the track is collected.
        _milestoneRewardLogic.AddProgress(
            eventType,
            slotSelection.ProgressReward,
            _orderCompletionEventContainerWrite.CurrentProgressAccess,
            _orderCompletionEventContainerWrite.CurrentActiveMilestoneAccess,
            MainFeature.OrderCompletionEvent,
            ItemCollectContext.OrderCompletionEvent);

        // Uses the counter already raised: with 3 orders required, the first and second completion
        // look for another order to mark and the third does not. The selection is known to exist
        // here, since the lookup above succeeded in it.
        if (counters[slotIndex] < slotSelection.OrdersToComplete)
        {
            UpdateActiveEcRewardingOrders(eventType, selection!.Value);
        }
    }

    protected override KeyValuePair<ZoneTypeNames.Key, RewardWithSessionBoosterBonus> GetEventCurrencyReward(
        IZoneMergeTwoOrderConfig orderConfig, ZoneTypeNames.Key eventType)
    {
        // Finds the slot through the reached milestone, just as ProcessOrderCompletion does.
        // Called before the order is processed, it therefore names the amount that will be added;
        // afterwards the milestone may have moved on.
        if (orderConfig is ZoneMergeTwoRandomOrderConfig randomOrder
            && TryFindMatchingSlotSelection(randomOrder, GetSlotSelection(GetEventConfig(eventType), GetCurrentMilestoneIndex(eventType)), out _, out var slot))
        {
            return new(EventType, new RewardWithSessionBoosterBonus(new ZoneIntData(ZoneTypeNames.Key.None, slot.ProgressReward)));
        }

        // Reached by orders that are not random and by slots that the current selection does not
        // list.
        return NoReward;
    }

    /// <summary>After a claim the counters and marks start over for the milestone the progress now stands at.</summary>
    protected override void OnMilestoneCompleted(int milestoneIndexBefore)
    {
        base.OnMilestoneCompleted(milestoneIndexBefore);
        // The lines below need an active event's zone type, so without one the counters and marks
        // are left as they are.
        if (!HasActiveEvent())
        {
            return;
        }

        var eventType = GetActiveEventZoneType();
        // Clears the old counters even if some slots were unfinished. The index comes from the
        // progress, so the clamped last selection is used again once the milestones outnumber the
        // selections.
        ResetSlots(eventType, GetSlotSelection(GetEventConfig(eventType), GetCurrentMilestoneIndex(eventType)));
    }

    /// <summary>The first round of a looping track also completes the event.</summary>
    protected override void OnRoundCompleted(ZoneTypeNames.Key eventType)
    {
        // Rounds count from 0. The first completed round reads 0, publishes both messages and
        // stores 1; the second reads 1, publishes the round message alone and stores 2.
        var round = _orderCompletionEventContainerWrite.CurrentRoundAccess.Get(eventType);
        if (round == 0)
        {
            _messageHub.Publish(new ZoneCompletedEventEvent(GetActiveEventTimeEntryId(), EventType));
        }

        // Carries the number of the round just finished, which is why the raised value is stored
        // afterwards.
        _messageHub.Publish(new ZoneEventRoundCompletedEvent(GetActiveEventTimeEntryId(), EventType, round));
        _orderCompletionEventContainerWrite.CurrentRoundAccess.Set(eventType, round + 1);
    }

    public void SetEventScreenSeen()
    {
        // Without an active event there is no entry to write to, so the call does nothing.
        if (HasActiveEvent())
        {
            _orderCompletionEventContainerWrite.HasSeenEventScreenAtLeastOnceAccess.Set(GetActiveEventZoneType(), true);
        }
    }

    /// <summary>
    /// The first operand guards the second: with no active event the answer is false and the
    /// container is not read.
    /// </summary>
    public bool HasSeenEventScreenAtLeastOnce() =>
        HasActiveEvent() && _orderCompletionEventContainerWrite.HasSeenEventScreenAtLeastOnceAccess.Get(GetActiveEventZoneType());

    /// <summary>The uncollected milestone rewards; the time is not used.</summary>
    public List<ZoneIntData> GetUncollectedEndRewards(DateTime executionTime) => GetUncollectedMilestoneRewards();

    /// <summary>Each marked order still active, as a random order of the reached milestone's selection, with its slot's reward.</summary>
    public List<ZoneIntData> GetActiveEcRewardingOrdersWithAmounts()
    {
        var result = new List<ZoneIntData>();
        if (!HasActiveEvent())
        {
            return result;
        }

        var eventType = GetActiveEventZoneType();
        var selection = GetSlotSelection(GetEventConfig(eventType), GetCurrentMilestoneIndex(eventType));
        // Copied into a list once, because it is searched again for each mark in the loop.
        var active = _mergeTwoOrderInfo.GetAllActiveOrderConfigs().ToList();
        // A missing list of marks is treated as empty, so the result is an empty list and not
        // null.
        foreach (var orderType in _orderCompletionEventContainerWrite.ActiveEcRewardingOrdersAccess.GetList(eventType) ?? [])
        {
            var order = active.FirstOrDefault(o => o.GetZoneType() == orderType);
            // A mark whose order is no longer active gives null, which fails the type test and is
            // left out. The mark itself stays in the container, as this method just reads.
            if (order is ZoneMergeTwoRandomOrderConfig randomOrder && TryFindMatchingSlotSelection(randomOrder, selection, out _, out var slot))
            {
                result.Add(new ZoneIntData(orderType, slot.ProgressReward));
            }
        }

        return result;
    }
}
