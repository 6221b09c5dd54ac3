/*
 * Exposes the static order-focus containers field by field, keyed by event. Plain values go
 * through the base method Field with a getter and a setter, while the order list goes through
 * ListField, which gets a reference to the container's field. Readers use the explicit interface
 * members, which hand back the writers' accesses typed as read-only ones.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Every <see cref="StaticOrderFocusEventContainer"/> of the simulation, each field as an access keyed by the event configuration.</summary>
public sealed class StaticOrderFocusEventContainerWrapper : EventContainerWrapper<StaticOrderFocusEventContainer>, IStaticOrderFocusEventContainerWrite, IStaticOrderFocusEventContainerRead
{
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentProgressAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentActiveMilestoneAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? completedAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? startPopupSeenAccess;
    /// <summary>
    /// Uses the list access type, unlike the other cache fields, because its property is built by
    /// ListField.
    /// </summary>
    private IZoneDictionaryListWriteAccess<ZoneTypeNames.Key, ZoneTypeNames.Key>? activeEcRewardingOrdersAccess;

    public StaticOrderFocusEventContainerWrapper(List<StaticOrderFocusEventContainer> container, ZoneDataAccessFactory.DataCache dataCache)
        : base(container, dataCache)
    {
    }

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess =>
        Field(ref currentProgressAccess, static container => container.CurrentProgress, static (container, value) => container.CurrentProgress = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess =>
        Field(ref currentActiveMilestoneAccess, static container => container.CurrentActiveMilestone, static (container, value) => container.CurrentActiveMilestone = value);

    /// <summary>
    /// The setter simply stores the flag; it neither checks nor changes the progress and milestone
    /// fields, so callers must keep those consistent.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> CompletedAccess =>
        Field(ref completedAccess, static container => container.Completed, static (container, value) => container.Completed = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> StartPopupSeenAccess =>
        Field(ref startPopupSeenAccess, static container => container.StartPopupSeen, static (container, value) => container.StartPopupSeen = value);

    /// <summary>
    /// The lambda returns the field by ref, not the list in it. One delegate thus covers both
    /// reading and replacing the list, including the case where the nullable field holds null.
    /// </summary>
    public IZoneDictionaryListWriteAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> ActiveEcRewardingOrdersAccess =>
        ListField(ref activeEcRewardingOrdersAccess, static container => ref container.ActiveEcRewardingOrders);

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IStaticOrderFocusEventContainerRead.CurrentProgressAccess => CurrentProgressAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IStaticOrderFocusEventContainerRead.CurrentActiveMilestoneAccess => CurrentActiveMilestoneAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IStaticOrderFocusEventContainerRead.CompletedAccess => CompletedAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IStaticOrderFocusEventContainerRead.StartPopupSeenAccess => StartPopupSeenAccess;

    /// <summary>
    /// The list access also converts implicitly to its read form, so readers see the same
    /// underlying list access as writers.
    /// </summary>
    IZoneDictionaryListReadAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> IStaticOrderFocusEventContainerRead.ActiveEcRewardingOrdersAccess => ActiveEcRewardingOrdersAccess;
}
