/*
 * Exposes the stages and counters of every decoration event as accesses keyed by event. A property
 * read returns the access in its slot, or has the base class build it from the container list, a
 * getter, a setter and the data cache. Using the access then finds the container for the key and
 * reads or writes its field directly. The read interface is served by the same accesses, so there
 * is no second state to keep in step.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Every <see cref="DecorationEventContainer"/> of the simulation, each field as an access keyed by the event configuration.</summary>
public sealed class DecorationEventContainerWrapper : EventContainerWrapper<DecorationEventContainer>, IDecorationEventContainerWrite, IDecorationEventContainerRead
{
    /// <summary>
    /// Two slots hold stage ids and three hold numbers; the types do not tell slots of one group
    /// apart, so keep each paired with the property of its name.
    /// </summary>
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, EntityId>? activeStageAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, EntityId>? previousStageAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentProgressAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? eventCurrencyAmountAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentActiveMilestoneAccess;

    /// <summary>
    /// Both arguments are required, and the base stores the references without copying the list.
    /// </summary>
    public DecorationEventContainerWrapper(List<DecorationEventContainer> container, ZoneDataAccessFactory.DataCache dataCache)
        : base(container, dataCache)
    {
    }

    /// <summary>
    /// An id is a struct and is replaced as a whole. Setting it leaves PreviousStage alone, so a
    /// stage change that needs both must write both.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, EntityId> ActiveStageAccess =>
        Field(ref activeStageAccess, static container => container.ActiveStage, static (container, value) => container.ActiveStage = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, EntityId> PreviousStageAccess =>
        Field(ref previousStageAccess, static container => container.PreviousStage, static (container, value) => container.PreviousStage = value);

    /// <summary>
    /// Writes replace the number and do not add to it: to go from 4 to 6, read 4 and write 6.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess =>
        Field(ref currentProgressAccess, static container => container.CurrentProgress, static (container, value) => container.CurrentProgress = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> EventCurrencyAmountAccess =>
        Field(ref eventCurrencyAmountAccess, static container => container.EventCurrencyAmount, static (container, value) => container.EventCurrencyAmount = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess =>
        Field(ref currentActiveMilestoneAccess, static container => container.CurrentActiveMilestone, static (container, value) => container.CurrentActiveMilestone = value);

    /// <summary>
    /// These members can be reached only through the read interface; on the class itself the name
    /// means the writable property.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, EntityId> IDecorationEventContainerRead.ActiveStageAccess => ActiveStageAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, EntityId> IDecorationEventContainerRead.PreviousStageAccess => PreviousStageAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IDecorationEventContainerRead.CurrentProgressAccess => CurrentProgressAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IDecorationEventContainerRead.EventCurrencyAmountAccess => EventCurrencyAmountAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IDecorationEventContainerRead.CurrentActiveMilestoneAccess => CurrentActiveMilestoneAccess;
}
