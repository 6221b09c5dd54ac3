/*
 * Gives keyed read and write access to the fields of the random order-focus containers, without
 * handing out the containers themselves. The constructor passes the container list and the data
 * cache to the base class. Each public property calls the base method Field with its own cache
 * field, a getter and a setter. The explicit interface members return those same properties typed
 * as read accesses, so readers and writers share one path to the data.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Every <see cref="RandomOrderFocusEventContainer"/> of the simulation, each field as an access keyed by the event configuration.</summary>
public sealed class RandomOrderFocusEventContainerWrapper : EventContainerWrapper<RandomOrderFocusEventContainer>, IRandomOrderFocusEventContainerWrite, IRandomOrderFocusEventContainerRead
{
    /// <summary>
    /// Starts null, and this class touches it only by passing it by ref to Field. Every property
    /// needs a cache field of its own: several accesses share one type, so passing the wrong field
    /// would still compile.
    /// </summary>
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentProgressAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentActiveMilestoneAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? assignedVariantIndexAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentSlotIndexAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneTypeNames.Key>? currentActiveOrderAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? hasSeenEventScreenAtLeastOnceAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? completedAccess;

    public RandomOrderFocusEventContainerWrapper(List<RandomOrderFocusEventContainer> container, ZoneDataAccessFactory.DataCache dataCache)
        : base(container, dataCache)
    {
    }

    /// <summary>
    /// The lambdas are static and cannot capture the wrapper, so the container to work on must come
    /// in as an argument. Getter and setter have to name the same container field; the compiler
    /// would accept a mix-up between two int fields.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess =>
        Field(ref currentProgressAccess, static container => container.CurrentProgress, static (container, value) => container.CurrentProgress = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess =>
        Field(ref currentActiveMilestoneAccess, static container => container.CurrentActiveMilestone, static (container, value) => container.CurrentActiveMilestone = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> AssignedVariantIndexAccess =>
        Field(ref assignedVariantIndexAccess, static container => container.AssignedVariantIndex, static (container, value) => container.AssignedVariantIndex = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentSlotIndexAccess =>
        Field(ref currentSlotIndexAccess, static container => container.CurrentSlotIndex, static (container, value) => container.CurrentSlotIndex = value);

    /// <summary>
    /// Key and value have the same type here: the key selects the event's container, the value is
    /// the order stored in it. Swapping the two compiles.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> CurrentActiveOrderAccess =>
        Field(ref currentActiveOrderAccess, static container => container.CurrentActiveOrder, static (container, value) => container.CurrentActiveOrder = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenEventScreenAtLeastOnceAccess =>
        Field(ref hasSeenEventScreenAtLeastOnceAccess, static container => container.HasSeenEventScreenAtLeastOnce, static (container, value) => container.HasSeenEventScreenAtLeastOnce = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> CompletedAccess =>
        Field(ref completedAccess, static container => container.Completed, static (container, value) => container.Completed = value);

    /// <summary>
    /// Explicit because the public property of this name has the write type, and C# needs an exact
    /// type match to implement an interface property. It returns the same access, not a snapshot.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IRandomOrderFocusEventContainerRead.CurrentProgressAccess => CurrentProgressAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IRandomOrderFocusEventContainerRead.CurrentActiveMilestoneAccess => CurrentActiveMilestoneAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IRandomOrderFocusEventContainerRead.AssignedVariantIndexAccess => AssignedVariantIndexAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IRandomOrderFocusEventContainerRead.CurrentSlotIndexAccess => CurrentSlotIndexAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> IRandomOrderFocusEventContainerRead.CurrentActiveOrderAccess => CurrentActiveOrderAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IRandomOrderFocusEventContainerRead.HasSeenEventScreenAtLeastOnceAccess => HasSeenEventScreenAtLeastOnceAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IRandomOrderFocusEventContainerRead.CompletedAccess => CompletedAccess;
}
