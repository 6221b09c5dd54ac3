/*
 * Runs an event in which delivered orders move the player along a milestone track. SetupEventState
 * checks the track against the configured order list and stores that list; the other overrides
 * give the base class its stores, tags and order handling. ProcessOrderCompletion adds a fixed
 * amount per order and reports when the current task is full, and OnEventCompleted sets the flag
 * that makes ShouldProcessOrder refuse further orders. Progress, milestone index, order list and
 * flags live in the container under the event's zone type, so Initialize, which supplies it, has
 * to run first.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.Config.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneStaticOrderFocusEventLogic : AbstractOrderFocusEventLogic<ZoneStaticOrderFocusEventConfig>, IZoneStaticOrderFocusEventLogic, IZoneStaticOrderFocusEventInfo, IZoneEventAdapterInfo<ZoneStaticOrderFocusEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    private IStaticOrderFocusEventContainerWrite _staticOrderFocusEventContainerWrite = null!;

    public ZoneStaticOrderFocusEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.StaticOrderFocusEvent;

    public override Type ContainerType => typeof(StaticOrderFocusEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.STATIC_ORDER_FOCUS_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneStaticOrderFocusEventConfig, ZoneTypeNames.Key> GdConfigAccess => _gameDesign.StaticOrderFocusEventConfigs;

    public void Initialize(
        IZoneItemLogic _itemLogic,
        IZoneMilestoneRewardLogic _milestoneRewardLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IStaticOrderFocusEventContainerWrite staticOrderFocusEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // The "this." is needed wherever a parameter has the same name as the member; otherwise
        // the parameter would be assigned to itself.
        this._itemLogic = _itemLogic;
        this._milestoneRewardLogic = _milestoneRewardLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _staticOrderFocusEventContainerWrite = staticOrderFocusEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        // Comes last because it hands out this instance, which needs its logics and container from
        // then on.
        EventLogic.RegisterEventAdapter(this);
    }

    protected override void SetupEventState(ZoneStaticOrderFocusEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime)
    {
        var eventType = eventConfig.ZoneType;
        // The track is looked up under the event's own zone type. This check and the next come
        // before the order list is touched, so a configuration that fails them leaves the stored
        // list unchanged.
        if (!TryGetRewardConfig(eventType, out var rewardConfig))
        {
            throw new ZoneSimulationException("Milestone reward config not found for " + ZoneTypeText.Of(eventType));
        }

        EventCurrencyAligningToTaskRequirements(eventConfig, rewardConfig);
        // The list is edited in place and not set back, so it has to be the container's own list.
        // Clearing it first drops entries left under the same zone type, which AddRange would
        // otherwise add to.
        var orders = _staticOrderFocusEventContainerWrite.ActiveEcRewardingOrdersAccess.GetWritableList(eventType);
        orders.Clear();
        orders.AddRange(eventConfig.OrderTypes ?? []);
    }

    /// <summary>Nothing is paid at the end: reached, unclaimed milestones of this kind are lost.</summary>
    protected override void CleanUpEventState(ZoneStaticOrderFocusEventConfig eventConfig, DateTime executionTime)
    {
    }

    // Every listed order is worth one step of the track, so the requirements must add up to the list's length.
    private static void EventCurrencyAligningToTaskRequirements(ZoneStaticOrderFocusEventConfig eventConfig, ZoneMilestoneRewardConfig rewardConfig)
    {
        // Summed as long so that large requirements cannot wrap around and match by accident.
        // Tasks needing 2, 3 and 5 call for exactly ten order types; nine or eleven throw. A
        // missing task list or order list counts as 0.
        long sum = 0;
        foreach (var task in rewardConfig.Tasks ?? [])
        {
            sum += task.RequiredProgress;
        }

        if (sum != (eventConfig.OrderTypes?.Count ?? 0))
        {
            throw new ZoneSimulationException("Order types count does not match required progress for " + ZoneTypeText.Of(eventConfig.ZoneType));
        }
    }

    public override int OrderCallbackHandlerPriority => 1;

    protected override IZoneGameDesign GameDesign => _gameDesign;

    protected override IZoneMilestoneRewardLogic MilestoneRewardLogic => _milestoneRewardLogic;

    protected override IMessageHubService MessageHub => _messageHub;

    protected override MainFeature GetMainFeature() => MainFeature.StaticOrderFocusEvent;

    protected override ItemCollectContext GetItemCollectContext() => ItemCollectContext.StaticOrderFocusEvent;

    /// <summary>
    /// The base class receives the same store that ProcessOrderCompletion writes, so progress has a
    /// single home whichever side changes it.
    /// </summary>
    protected override IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> GetProgressAccess() => _staticOrderFocusEventContainerWrite.CurrentProgressAccess;

    protected override IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> GetMilestoneIndexAccess() =>
        _staticOrderFocusEventContainerWrite.CurrentActiveMilestoneAccess;

    protected override int GetProgressFromContainer(ZoneTypeNames.Key eventType) => _staticOrderFocusEventContainerWrite.CurrentProgressAccess.Get(eventType);

    protected override int GetMilestoneIndexFromContainer(ZoneTypeNames.Key eventType) =>
        _staticOrderFocusEventContainerWrite.CurrentActiveMilestoneAccess.Get(eventType);

    /// <summary>
    /// Hands out the writable list, not a copy made here, so changes the base class makes to it
    /// reach the stored orders.
    /// </summary>
    protected override IList<ZoneTypeNames.Key> GetActiveEcRewardingOrders(ZoneTypeNames.Key eventType) =>
        _staticOrderFocusEventContainerWrite.ActiveEcRewardingOrdersAccess.GetWritableList(eventType);

    /// <summary>Orders of every kind count while the event is not completed.</summary>
    protected override bool ShouldProcessOrder(IZoneMergeTwoOrderConfig orderConfig, ZoneTypeNames.Key eventType, DateTime executionTime) =>
        base.ShouldProcessOrder(orderConfig, eventType, executionTime) && !_staticOrderFocusEventContainerWrite.CompletedAccess.Get(eventType);

    /// <summary>
    /// The progress is written directly, without the track's cap or payout: the player claims by hand, and a
    /// delivery past the reached task's requirement announces the full task again.
    /// </summary>
    protected override void ProcessOrderCompletion(IZoneMergeTwoOrderConfig orderConfig, ZoneTypeNames.Key eventType, DateTime executionTime)
    {
        // Without a track there is no task to measure against, so the order adds nothing.
        // SetupEventState refuses such an event at the start, where it throws instead.
        if (!TryGetRewardConfig(eventType, out var rewardConfig))
        {
            return;
        }

        var progressAccess = _staticOrderFocusEventContainerWrite.CurrentProgressAccess;
        var current = progressAccess.Get(eventType);
        // Task and requirement are taken from the progress before this delivery, so the messages
        // describe the task the order was delivered for, even when the new total fills it.
        var taskIndex = _milestoneRewardLogic.GetCurrentTaskIndex(current, rewardConfig);
        var required = _milestoneRewardLogic.GetRequiredProgressForTask(taskIndex, rewardConfig);
        var amount = GetActiveEventConfig().EcAmountPerOrder;
        var total = current + amount;
        // Stored before the messages go out, so a handler that reads the progress finds the new
        // total.
        progressAccess.Set(eventType, total);
        _messageHub.Publish(new ZoneMilestoneRewardProgressMadeEvent(
            eventType, taskIndex, amount, total, required, _locator.GetLatestContext<MergeTwoBoardContext>()));
        // With 2 stored, 1 per order and 3 required, the total of 3 sends the progress message and
        // then this one; with 1 stored the total of 2 sends only the progress message.
        if (total >= required)
        {
            // The cast yields null when the current context is of another kind, so handlers must
            // accept a message without a context.
            _messageHub.Publish(new ZoneStaticOrderFocusEventTaskProgressFullEvent(eventType, _locator.GetCurrentContext() as FeatureTypeContext));
        }
    }

    protected override KeyValuePair<ZoneTypeNames.Key, RewardWithSessionBoosterBonus> GetEventCurrencyReward(
        IZoneMergeTwoOrderConfig orderConfig, ZoneTypeNames.Key eventType)
    {
        // Only describes the reward and changes nothing. The amount is the EcAmountPerOrder that
        // ProcessOrderCompletion adds, and the key is the general event type, not the zone type
        // passed in.
        var config = GetActiveEventConfig();
        return new(EventType, new RewardWithSessionBoosterBonus(new ZoneIntData(config.EventCurrencyType, config.EcAmountPerOrder)));
    }

    protected override void OnEventCompleted(ZoneTypeNames.Key eventType)
    {
        // The flag is set after the base class has done its part. From then on ShouldProcessOrder
        // refuses orders and IsEventCompleted answers true.
        base.OnEventCompleted(eventType);
        _staticOrderFocusEventContainerWrite.CompletedAccess.Set(eventType, true);
    }

    /// <summary>
    /// Expects an active event, whose zone type is the key of the flag.
    /// </summary>
    public void SetStartPopupSeen(bool startPopupSeen) =>
        _staticOrderFocusEventContainerWrite.StartPopupSeenAccess.Set(GetActiveEventZoneType(), startPopupSeen);

    /// <summary>
    /// The event is tested first, so the store is not asked without one and the answer is then
    /// false.
    /// </summary>
    public bool GetStartPopupSeen() => HasActiveEvent() && _staticOrderFocusEventContainerWrite.StartPopupSeenAccess.Get(GetActiveEventZoneType());

    public bool IsEventCompleted() => HasActiveEvent() && _staticOrderFocusEventContainerWrite.CompletedAccess.Get(GetActiveEventZoneType());

    /// <summary>
    /// The event has to be tested here as well: IsEventCompleted is also false when there is no
    /// event, so its negation alone would report a missing event as open.
    /// </summary>
    public bool IsEventActiveAndNotCompleted() => HasActiveEvent() && !IsEventCompleted();

    /// <summary>Each counting order type with the currency it brings, in list order; empty without an event.</summary>
    public List<ZoneIntData> GetActiveEcRewardingOrdersWithAmounts()
    {
        var result = new List<ZoneIntData>();
        if (!HasActiveEvent())
        {
            return result;
        }

        var eventType = GetActiveEventZoneType();
        var amount = GetActiveEventConfig().EcAmountPerOrder;
        // A missing list reads as empty. Each entry gets the same amount, and a type listed twice
        // yields two entries: orders A and B at 2 per order give (A, 2) and (B, 2).
        foreach (var order in _staticOrderFocusEventContainerWrite.ActiveEcRewardingOrdersAccess.GetList(eventType) ?? [])
        {
            result.Add(new ZoneIntData(order, amount));
        }

        return result;
    }
}
