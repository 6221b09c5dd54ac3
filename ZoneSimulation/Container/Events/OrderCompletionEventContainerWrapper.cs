/*
 * Gives keyed read and write access to the fields of the order-completion event containers. Single
 * values use the inherited Field method with a getter and a setter; the two lists use ListField,
 * whose lambda returns the container's field by ref. The explicit members at the end expose the
 * same accesses with read-only types for IOrderCompletionEventContainerRead.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Every <see cref="OrderCompletionEventContainer"/> of the simulation, each field as an access keyed by the event configuration.</summary>
public sealed class OrderCompletionEventContainerWrapper : EventContainerWrapper<OrderCompletionEventContainer>, IOrderCompletionEventContainerWrite, IOrderCompletionEventContainerRead
{
    /// <summary>
    /// Null until filled through the ref that the matching property passes to the base class, as
    /// are the slots below.
    /// </summary>
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentProgressAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentActiveMilestoneAccess;
    private IZoneDictionaryListWriteAccess<int, ZoneTypeNames.Key>? ordersCompletedBySlotAccess;
    /// <summary>
    /// Both type arguments are the same enum: the first is the list element, an order type, and the
    /// second is the event key. The compiler can't tell them apart if they are mixed up.
    /// </summary>
    private IZoneDictionaryListWriteAccess<ZoneTypeNames.Key, ZoneTypeNames.Key>? activeEcRewardingOrdersAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? hasSeenEventScreenAtLeastOnceAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentRoundAccess;

    public OrderCompletionEventContainerWrapper(List<OrderCompletionEventContainer> container, ZoneDataAccessFactory.DataCache dataCache)
        : base(container, dataCache)
    {
    }

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess =>
        Field(ref currentProgressAccess, static container => container.CurrentProgress, static (container, value) => container.CurrentProgress = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess =>
        Field(ref currentActiveMilestoneAccess, static container => container.CurrentActiveMilestone, static (container, value) => container.CurrentActiveMilestone = value);

    /// <summary>
    /// Here the element is the int count and the event is the key. The container's constructor
    /// creates an empty list, yet the field is nullable, and the ref return lets the list itself be
    /// replaced.
    /// </summary>
    public IZoneDictionaryListWriteAccess<int, ZoneTypeNames.Key> OrdersCompletedBySlotAccess =>
        ListField(ref ordersCompletedBySlotAccess, static container => ref container.OrdersCompletedBySlot);

    /// <summary>
    /// The container describes its order types as occurring at most once, but the field is a plain
    /// List, which accepts duplicates. Code that adds an entry has to keep that rule.
    /// </summary>
    public IZoneDictionaryListWriteAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> ActiveEcRewardingOrdersAccess =>
        ListField(ref activeEcRewardingOrdersAccess, static container => ref container.ActiveEcRewardingOrders);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenEventScreenAtLeastOnceAccess =>
        Field(ref hasSeenEventScreenAtLeastOnceAccess, static container => container.HasSeenEventScreenAtLeastOnce, static (container, value) => container.HasSeenEventScreenAtLeastOnce = value);

    /// <summary>
    /// Writing the round resets neither progress nor milestone nor slot counts; those have accesses
    /// of their own.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentRoundAccess =>
        Field(ref currentRoundAccess, static container => container.CurrentRound, static (container, value) => container.CurrentRound = value);

    /// <summary>
    /// Explicit because the interface needs the read type exactly; it forwards to the write
    /// property and so shares its slot.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IOrderCompletionEventContainerRead.CurrentProgressAccess => CurrentProgressAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IOrderCompletionEventContainerRead.CurrentActiveMilestoneAccess => CurrentActiveMilestoneAccess;

    IZoneDictionaryListReadAccess<int, ZoneTypeNames.Key> IOrderCompletionEventContainerRead.OrdersCompletedBySlotAccess => OrdersCompletedBySlotAccess;

    IZoneDictionaryListReadAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> IOrderCompletionEventContainerRead.ActiveEcRewardingOrdersAccess => ActiveEcRewardingOrdersAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IOrderCompletionEventContainerRead.HasSeenEventScreenAtLeastOnceAccess => HasSeenEventScreenAtLeastOnceAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IOrderCompletionEventContainerRead.CurrentRoundAccess => CurrentRoundAccess;
}
