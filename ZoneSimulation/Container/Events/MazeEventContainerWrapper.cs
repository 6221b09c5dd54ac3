/*
 * Turns a list of maze event containers into one access object for each field, so that callers
 * name a field first and then an event key. Each public property hands a base class helper its
 * backing field by ref, together with lambdas that reach the field in a container. The explicit
 * reading members return these same properties, so readers and writers share one path. A new field
 * needs a backing field, a public property, a reading member and an entry in both interfaces.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Every <see cref="MazeEventContainer"/> of the simulation, each field as an access keyed by the event configuration.</summary>
public sealed class MazeEventContainerWrapper : EventContainerWrapper<MazeEventContainer>, IMazeEventContainerWrite, IMazeEventContainerRead
{
    /// <summary>
    /// This and the backing fields below start as null and are passed by ref, which lets the base
    /// helper store the access it returns.
    /// </summary>
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, EntityId>? activeStageAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentProgressAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentActiveMilestoneAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, DateTime>? lastEventEndTimeStampAccess;
    private IZoneCompositeListWriteAccess<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key>? eventInventoryAccess;
    private IZoneDictionaryListWriteAccess<ZoneCinematicState, ZoneTypeNames.Key>? seenCinematicsAccess;
    private IZoneDictionaryListWriteAccess<ZoneDialogState, ZoneTypeNames.Key>? seenDialogsAccess;

    /// <summary>
    /// Creates no access itself; the container list and the data cache go straight to the base
    /// class, whose helpers serve the properties.
    /// </summary>
    public MazeEventContainerWrapper(List<MazeEventContainer> container, ZoneDataAccessFactory.DataCache dataCache)
        : base(container, dataCache)
    {
    }

    /// <summary>
    /// The static lambdas capture nothing and receive the container as an argument, so one pair
    /// works for whichever event is asked for.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, EntityId> ActiveStageAccess =>
        Field(ref activeStageAccess, static container => container.ActiveStage, static (container, value) => container.ActiveStage = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess =>
        Field(ref currentProgressAccess, static container => container.CurrentProgress, static (container, value) => container.CurrentProgress = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess =>
        Field(ref currentActiveMilestoneAccess, static container => container.CurrentActiveMilestone, static (container, value) => container.CurrentActiveMilestone = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, DateTime> LastEventEndTimeStampAccess =>
        Field(ref lastEventEndTimeStampAccess, static container => container.LastEventEndTimeStamp, static (container, value) => container.LastEventEndTimeStamp = value);

    /// <summary>
    /// Returns the list field by ref because it may be null: through the reference a helper can put
    /// a new list into the container, which a returned copy of the null would not allow.
    /// </summary>
    public IZoneCompositeListWriteAccess<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key> EventInventoryAccess =>
        InventoryField(ref eventInventoryAccess, static container => ref container.EventInventory);

    public IZoneDictionaryListWriteAccess<ZoneCinematicState, ZoneTypeNames.Key> SeenCinematicsAccess =>
        ListField(ref seenCinematicsAccess, static container => ref container.SeenCinematics);

    public IZoneDictionaryListWriteAccess<ZoneDialogState, ZoneTypeNames.Key> SeenDialogsAccess =>
        ListField(ref seenDialogsAccess, static container => ref container.SeenDialogs);

    /// <summary>
    /// Explicit because a class cannot have two public properties of one name with different types.
    /// The write access converts to the read access, so no second object is made here, and these
    /// members are visible only through IMazeEventContainerRead.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, EntityId> IMazeEventContainerRead.ActiveStageAccess => ActiveStageAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IMazeEventContainerRead.CurrentProgressAccess => CurrentProgressAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IMazeEventContainerRead.CurrentActiveMilestoneAccess => CurrentActiveMilestoneAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, DateTime> IMazeEventContainerRead.LastEventEndTimeStampAccess => LastEventEndTimeStampAccess;

    IZoneCompositeListReadAccess<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key> IMazeEventContainerRead.EventInventoryAccess => EventInventoryAccess;

    IZoneDictionaryListReadAccess<ZoneCinematicState, ZoneTypeNames.Key> IMazeEventContainerRead.SeenCinematicsAccess => SeenCinematicsAccess;

    IZoneDictionaryListReadAccess<ZoneDialogState, ZoneTypeNames.Key> IMazeEventContainerRead.SeenDialogsAccess => SeenDialogsAccess;
}
