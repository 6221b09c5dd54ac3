/*
 * Gives keyed read and write access to the fields of the multi-stage event containers. Plain
 * values go through the inherited Field method with a getter and a setter, while the inventory
 * list goes through InventoryField with a single lambda that returns the container's field by ref.
 * Both kinds use a private slot per property to hold the access. The explicit members at the end
 * return the same objects under read-only types for IMultiStageEventContainerRead, so reading and
 * writing share one path to the container.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Every <see cref="MultiStageEventContainer"/> of the simulation, each field as an access keyed by the event configuration.</summary>
public sealed class MultiStageEventContainerWrapper : EventContainerWrapper<MultiStageEventContainer>, IMultiStageEventContainerWrite, IMultiStageEventContainerRead
{
    /// <summary>
    /// Null at first; the property passes it by ref so that the base method can fill it. The slots
    /// below work the same way.
    /// </summary>
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, EntityId>? activeStageAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, DateTime>? lastEventEndTimeStampAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? eventMilestoneProgressAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? openedGatesCountAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? totalCollectedFallingStarsCountAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentProgressAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentActiveMilestoneAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? hasSeenWinScreenAccess;
    /// <summary>
    /// Has a list type of its own, unlike the slots above, because the inventory is addressed by
    /// element as well as by event. The first type argument is the element, ZoneIntData.
    /// </summary>
    private IZoneCompositeListWriteAccess<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key>? eventInventoryAccess;

    /// <summary>
    /// Hands the list and the cache to the base class and creates no access itself.
    /// </summary>
    public MultiStageEventContainerWrapper(List<MultiStageEventContainer> container, ZoneDataAccessFactory.DataCache dataCache)
        : base(container, dataCache)
    {
    }

    /// <summary>
    /// Getter and setter must name the same container field; a mismatch between two fields of equal
    /// type would still compile. The containers are class instances, so the setter's assignment
    /// lands in the listed object.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, EntityId> ActiveStageAccess =>
        Field(ref activeStageAccess, static container => container.ActiveStage, static (container, value) => container.ActiveStage = value);

    /// <summary>
    /// Reads as DateTime.MinValue on a new container, since nothing there initialises the field.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, DateTime> LastEventEndTimeStampAccess =>
        Field(ref lastEventEndTimeStampAccess, static container => container.LastEventEndTimeStamp, static (container, value) => container.LastEventEndTimeStamp = value);

    /// <summary>
    /// Several int fields follow with identical signatures, so the compiler can't catch a slot or
    /// lambda taken from the wrong one. Check all three arguments when copying a property.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> EventMilestoneProgressAccess =>
        Field(ref eventMilestoneProgressAccess, static container => container.EventMilestoneProgress, static (container, value) => container.EventMilestoneProgress = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> OpenedGatesCountAccess =>
        Field(ref openedGatesCountAccess, static container => container.OpenedGatesCount, static (container, value) => container.OpenedGatesCount = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> TotalCollectedFallingStarsCountAccess =>
        Field(ref totalCollectedFallingStarsCountAccess, static container => container.TotalCollectedFallingStarsCount, static (container, value) => container.TotalCollectedFallingStarsCount = value);

    /// <summary>
    /// Independent of EventMilestoneProgress and CurrentActiveMilestone: a write here updates
    /// neither of them.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess =>
        Field(ref currentProgressAccess, static container => container.CurrentProgress, static (container, value) => container.CurrentProgress = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess =>
        Field(ref currentActiveMilestoneAccess, static container => container.CurrentActiveMilestone, static (container, value) => container.CurrentActiveMilestone = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenWinScreenAccess =>
        Field(ref hasSeenWinScreenAccess, static container => container.HasSeenWinScreen, static (container, value) => container.HasSeenWinScreen = value);

    /// <summary>
    /// The lambda returns the field by ref and not its value, so one delegate serves for reading
    /// and for replacing the list. This matters because EventInventory starts as null: with a plain
    /// value, a newly created list could not be put into the container.
    /// </summary>
    public IZoneCompositeListWriteAccess<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key> EventInventoryAccess =>
        InventoryField(ref eventInventoryAccess, static container => ref container.EventInventory);

    /// <summary>
    /// Explicit, since the read interface asks for the read type and the public property returns
    /// the write type. The call still goes through the public property and its slot.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, EntityId> IMultiStageEventContainerRead.ActiveStageAccess => ActiveStageAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, DateTime> IMultiStageEventContainerRead.LastEventEndTimeStampAccess => LastEventEndTimeStampAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IMultiStageEventContainerRead.EventMilestoneProgressAccess => EventMilestoneProgressAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IMultiStageEventContainerRead.OpenedGatesCountAccess => OpenedGatesCountAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IMultiStageEventContainerRead.TotalCollectedFallingStarsCountAccess => TotalCollectedFallingStarsCountAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IMultiStageEventContainerRead.CurrentProgressAccess => CurrentProgressAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IMultiStageEventContainerRead.CurrentActiveMilestoneAccess => CurrentActiveMilestoneAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IMultiStageEventContainerRead.HasSeenWinScreenAccess => HasSeenWinScreenAccess;

    /// <summary>
    /// The composite list follows the same rule: the same object is returned, typed for reading.
    /// </summary>
    IZoneCompositeListReadAccess<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key> IMultiStageEventContainerRead.EventInventoryAccess => EventInventoryAccess;
}
