/*
 * Runs an event in which one random order at a time is the focus and only its delivery earns
 * progress. Joining draws one of the configured slot sequences, and the container remembers the
 * variant, the slot index and the focused order under the event's key. ShouldProcessOrder admits
 * only the focus; ProcessOrderCompletion then adds a fixed amount to the milestones, advances the
 * slot and calls AssignNextOrderForCurrentSlot to find the next order. After the last slot the
 * focus is cleared, which ends further progress.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.Config.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneRandomOrderFocusEventLogic : AbstractOrderFocusEventLogic<ZoneRandomOrderFocusEventConfig>, IZoneRandomOrderFocusEventLogic, IZoneRandomOrderFocusEventInfo, IZoneEventAdapterInfo<ZoneRandomOrderFocusEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// Read-only source of the orders now active; this class picks its focus among them and does
    /// not create orders.
    /// </summary>
    private IZoneMergeTwoOrderInfo _mergeTwoOrderInfo = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    /// <summary>
    /// Variant, slot index and focus belong together here: the variant selects the slot list, the
    /// index points into it, and the focus is the order found for that slot.
    /// </summary>
    private IRandomOrderFocusEventContainerWrite _randomOrderFocusEventContainerWrite = null!;

    public ZoneRandomOrderFocusEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.RandomOrderFocusEvent;

    public override Type ContainerType => typeof(RandomOrderFocusEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.RANDOM_ORDER_FOCUS_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneRandomOrderFocusEventConfig, ZoneTypeNames.Key> GdConfigAccess => _gameDesign.RandomOrderFocusEventConfigs;

    /// <summary>
    /// Must run before the event is joined, since the setup already needs the random logic, the
    /// order info and the container. "this." separates the members from parameters of the same
    /// name.
    /// </summary>
    public void Initialize(
        IZoneMergeTwoOrderInfo _mergeTwoOrderInfo,
        IZoneMilestoneRewardLogic _milestoneRewardLogic,
        IZoneRandomLogic _randomLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IRandomOrderFocusEventContainerWrite randomOrderFocusEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._mergeTwoOrderInfo = _mergeTwoOrderInfo;
        this._milestoneRewardLogic = _milestoneRewardLogic;
        this._randomLogic = _randomLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _randomOrderFocusEventContainerWrite = randomOrderFocusEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        // Comes after the assignments so that the event logic receives an adapter whose
        // collaborators are in place.
        EventLogic.RegisterEventAdapter(this);
    }

    /// <summary>Draws the variant (the kind's only random draw) and focuses the first slot's order.</summary>
    protected override void SetupEventState(ZoneRandomOrderFocusEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime)
    {
        var eventType = eventConfig.ZoneType;
        // The pattern fails for a null list as well as for an empty one, so a config without
        // variants is refused before anything is drawn or stored.
        if (eventConfig.OrderSlotSequenceVariants is not { Count: > 0 } variants)
        {
            throw new ZoneSimulationException("No order slot sequence variants defined for " + ZoneTypeText.Of(eventType));
        }

        // Stored before the next call, which reads the index back from the container. Keeping it
        // there ties the player to one sequence for the event; drawing again later would switch
        // the sequence midway and use up an extra random number.
        _randomOrderFocusEventContainerWrite.AssignedVariantIndexAccess.Set(eventType, _randomLogic.Roll(0, variants.Count));
        AssignNextOrderForCurrentSlot(eventType, eventConfig);
    }

    /// <summary>Reached, unclaimed milestones are paid at the end, without the claim's zone events.</summary>
    protected override void CleanUpEventState(ZoneRandomOrderFocusEventConfig eventConfig, DateTime executionTime) =>
        CollectUncollectedMilestoneRewards(eventConfig.ZoneType);

    // The first active random order of the current slot becomes the focus; none when the slot has none now,
    // and the focus then stays empty, since only a counted delivery moves it on.
    private void AssignNextOrderForCurrentSlot(ZoneTypeNames.Key eventType, ZoneRandomOrderFocusEventConfig eventConfig)
    {
        var variants = eventConfig.OrderSlotSequenceVariants ?? [];
        var variantIndex = _randomOrderFocusEventContainerWrite.AssignedVariantIndexAccess.Get(eventType);
        // An index that does not fit the config, for example after the list became shorter, leaves
        // the focus as it is instead of failing on the list access. The slot check below works the
        // same way.
        if (variantIndex < 0 || variantIndex >= variants.Count)
        {
            return;
        }

        var slots = variants[variantIndex].OrderSlots ?? [];
        var slotIndex = _randomOrderFocusEventContainerWrite.CurrentSlotIndexAccess.Get(eventType);
        if (slotIndex < 0 || slotIndex >= slots.Count)
        {
            return;
        }

        var slot = slots[slotIndex];
        // The order in which active orders are listed decides when several fit the slot, because
        // the search stops at the first.
        foreach (var order in _mergeTwoOrderInfo.GetAllActiveOrderConfigs())
        {
            // Other kinds of orders are passed over even if they are active, as only random orders
            // have the slot compared here.
            if (order is ZoneMergeTwoRandomOrderConfig randomOrder && randomOrder.OrderSlot == slot)
            {
                // Written before the message is published, so a listener that asks for the current
                // order already gets the new one.
                _randomOrderFocusEventContainerWrite.CurrentActiveOrderAccess.Set(eventType, randomOrder.ZoneType);
                _messageHub.Publish(new ZoneRandomOrderFocusEventOrderAddedEvent(randomOrder.ZoneType));
                return;
            }
        }

        // Clears the previous focus; otherwise the order just delivered would remain the focus and
        // could count again.
        _randomOrderFocusEventContainerWrite.CurrentActiveOrderAccess.Set(eventType, ZoneTypeNames.Key.None);
    }

    public override int OrderCallbackHandlerPriority => 2;

    protected override IZoneGameDesign GameDesign => _gameDesign;

    protected override IZoneMilestoneRewardLogic MilestoneRewardLogic => _milestoneRewardLogic;

    protected override IMessageHubService MessageHub => _messageHub;

    protected override MainFeature GetMainFeature() => MainFeature.RandomOrderFocusEvent;

    protected override ItemCollectContext GetItemCollectContext() => ItemCollectContext.RandomOrderFocusEvent;

    protected override IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> GetProgressAccess() => _randomOrderFocusEventContainerWrite.CurrentProgressAccess;

    protected override IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> GetMilestoneIndexAccess() =>
        _randomOrderFocusEventContainerWrite.CurrentActiveMilestoneAccess;

    protected override int GetProgressFromContainer(ZoneTypeNames.Key eventType) => _randomOrderFocusEventContainerWrite.CurrentProgressAccess.Get(eventType);

    protected override int GetMilestoneIndexFromContainer(ZoneTypeNames.Key eventType) =>
        _randomOrderFocusEventContainerWrite.CurrentActiveMilestoneAccess.Get(eventType);

    /// <summary>
    /// Holds one order at most. None is turned into an empty list so that it is not mistaken for an
    /// order key.
    /// </summary>
    protected override IList<ZoneTypeNames.Key> GetActiveEcRewardingOrders(ZoneTypeNames.Key eventType)
    {
        var focus = _randomOrderFocusEventContainerWrite.CurrentActiveOrderAccess.Get(eventType);
        return focus == ZoneTypeNames.Key.None ? [] : [focus];
    }

    /// <summary>Only the focus order counts, and only as a random order.</summary>
    protected override bool ShouldProcessOrder(IZoneMergeTwoOrderConfig orderConfig, ZoneTypeNames.Key eventType, DateTime executionTime) =>
        orderConfig is ZoneMergeTwoRandomOrderConfig
        && orderConfig.GetZoneType() == _randomOrderFocusEventContainerWrite.CurrentActiveOrderAccess.Get(eventType);

    /// <summary>Adds the fixed progress and moves the focus one slot on; after the last slot no order counts.</summary>
    protected override void ProcessOrderCompletion(IZoneMergeTwoOrderConfig orderConfig, ZoneTypeNames.Key eventType, DateTime executionTime)
    {
        // Repeats the type test of ShouldProcessOrder, so a call with another kind of order
        // changes neither progress nor slot.
        if (orderConfig is not ZoneMergeTwoRandomOrderConfig)
        {
            return;
        }

        var eventConfig = GetEventConfig(eventType);
        // The amount comes from the config alone, so a cheap and an expensive focus order bring
        // the same progress.
        _milestoneRewardLogic.AddProgress(
            eventType,
            eventConfig.EventCurrencyRewardAmount,
            _randomOrderFocusEventContainerWrite.CurrentProgressAccess,
            _randomOrderFocusEventContainerWrite.CurrentActiveMilestoneAccess,
            MainFeature.RandomOrderFocusEvent,
            ItemCollectContext.RandomOrderFocusEvent);

        var slotIndex = _randomOrderFocusEventContainerWrite.CurrentSlotIndexAccess.Get(eventType);
        // With 3 slots, deliveries at index 0 and 1 move on to 1 and 2. At index 2 the test is 3
        // >= 3, so the focus is cleared and the index stays at 2. A slot count of 0 also ends
        // here.
        if (slotIndex + 1 >= AssignedSlotCount(eventType, eventConfig))
        {
            _randomOrderFocusEventContainerWrite.CurrentActiveOrderAccess.Set(eventType, ZoneTypeNames.Key.None);
            return;
        }

        // The new index must be stored first, since the assignment reads the slot from the
        // container and would otherwise search for the old one again.
        _randomOrderFocusEventContainerWrite.CurrentSlotIndexAccess.Set(eventType, slotIndex + 1);
        AssignNextOrderForCurrentSlot(eventType, eventConfig);
    }

    /// <summary>
    /// Length of the sequence drawn for this player. An index outside the variants or a variant
    /// without slots gives 0, which ProcessOrderCompletion treats as the end of the sequence.
    /// </summary>
    private int AssignedSlotCount(ZoneTypeNames.Key eventType, ZoneRandomOrderFocusEventConfig eventConfig)
    {
        var variants = eventConfig.OrderSlotSequenceVariants ?? [];
        var variantIndex = _randomOrderFocusEventContainerWrite.AssignedVariantIndexAccess.Get(eventType);
        return variantIndex >= 0 && variantIndex < variants.Count ? variants[variantIndex].OrderSlots?.Count ?? 0 : 0;
    }

    /// <summary>
    /// Shows the same fixed amount that ProcessOrderCompletion credits. The event type is the key
    /// of the pair; the inner data has None as its key and serves only for the amount.
    /// </summary>
    protected override KeyValuePair<ZoneTypeNames.Key, RewardWithSessionBoosterBonus> GetEventCurrencyReward(
        IZoneMergeTwoOrderConfig orderConfig, ZoneTypeNames.Key eventType) =>
        new(EventType, new RewardWithSessionBoosterBonus(new ZoneIntData(ZoneTypeNames.Key.None, GetEventConfig(eventType).EventCurrencyRewardAmount)));

    protected override void OnMilestoneCompleted(int milestoneIndexBefore)
    {
        // The inherited handling runs first, so this event's own message follows it; the message
        // itself does not say which milestone was completed.
        base.OnMilestoneCompleted(milestoneIndexBefore);
        _messageHub.Publish(new ZoneRandomOrderFocusEventMilestoneCompletedEvent());
    }

    protected override void OnEventCompleted(ZoneTypeNames.Key eventType)
    {
        base.OnEventCompleted(eventType);
        // This flag is what HasCompletedAllMilestones reads, so completion stays known without
        // comparing progress with the milestones again.
        _randomOrderFocusEventContainerWrite.CompletedAccess.Set(eventType, true);
    }

    /// <summary>
    /// Records the visit under the active event's key, so each event keeps its own flag; without an
    /// active event there is nothing to mark.
    /// </summary>
    public void SetEventScreenSeen()
    {
        if (HasActiveEvent())
        {
            _randomOrderFocusEventContainerWrite.HasSeenEventScreenAtLeastOnceAccess.Set(GetActiveEventZoneType(), true);
        }
    }

    /// <summary>
    /// The active check comes first because the key for the container read is taken from the active
    /// event; without one the answer is false.
    /// </summary>
    public bool HasCompletedAllMilestones() => HasActiveEvent() && _randomOrderFocusEventContainerWrite.CompletedAccess.Get(GetActiveEventZoneType());

    public bool HasSeenEventScreenAtLeastOnce() =>
        HasActiveEvent() && _randomOrderFocusEventContainerWrite.HasSeenEventScreenAtLeastOnceAccess.Get(GetActiveEventZoneType());

    /// <summary>The focus order while the event runs; <c>None</c> once its schedule ended.</summary>
    public ZoneTypeNames.Key GetCurrentActiveOrder(DateTime executionTime) =>
        HasActiveAndRunningEvent(executionTime)
            ? _randomOrderFocusEventContainerWrite.CurrentActiveOrderAccess.Get(GetActiveEventZoneType())
            : ZoneTypeNames.Key.None;

    /// <summary>
    /// Asks only for an active event and takes no time, so it can still name the focus after the
    /// schedule has ended, when GetCurrentActiveOrder already returns None. None with amount 0
    /// stands both for no event and for no focus.
    /// </summary>
    public ZoneIntData GetActiveEcRewardingOrderWithAmount()
    {
        if (!HasActiveEvent())
        {
            return new ZoneIntData(ZoneTypeNames.Key.None, 0);
        }

        var eventType = GetActiveEventZoneType();
        var focus = _randomOrderFocusEventContainerWrite.CurrentActiveOrderAccess.Get(eventType);
        return focus == ZoneTypeNames.Key.None
            ? new ZoneIntData(ZoneTypeNames.Key.None, 0)
            : new ZoneIntData(focus, GetEventConfig(eventType).EventCurrencyRewardAmount);
    }

    /// <summary>
    /// Public access to the inherited calculation; it returns the rewards without paying them,
    /// which is done in CleanUpEventState.
    /// </summary>
    public List<ZoneIntData> GetUncollectedEndRewards() => GetUncollectedMilestoneRewards();
}
