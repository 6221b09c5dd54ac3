/*
 * Exposes the town chase containers field by field, keyed by event. Each public property asks the
 * base method Field for a write access, giving it a cache field and a getter and setter for one
 * container field. The read interface is served by explicit members that return the same accesses
 * under the read type.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Every <see cref="TownChaseContainer"/> of the simulation, each field as an access keyed by the event configuration.</summary>
public sealed class TownChaseContainerWrapper : EventContainerWrapper<TownChaseContainer>, ITownChaseContainerWrite, ITownChaseContainerRead
{
    /// <summary>
    /// Filled only by way of the ref argument to Field; read it through the property, since it may
    /// still be null.
    /// </summary>
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentProgressAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentActiveMilestoneAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? hasSeenScreenUponStartAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneEventCurrencyDistribution>? eventCurrencyDistributionAccess;

    public TownChaseContainerWrapper(List<TownChaseContainer> container, ZoneDataAccessFactory.DataCache dataCache)
        : base(container, dataCache)
    {
    }

    /// <summary>
    /// Stores the value without comparing it with the milestone, which has its own access.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess =>
        Field(ref currentProgressAccess, static container => container.CurrentProgress, static (container, value) => container.CurrentProgress = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess =>
        Field(ref currentActiveMilestoneAccess, static container => container.CurrentActiveMilestone, static (container, value) => container.CurrentActiveMilestone = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenScreenUponStartAccess =>
        Field(ref hasSeenScreenUponStartAccess, static container => container.HasSeenScreenUponStart, static (container, value) => container.HasSeenScreenUponStart = value);

    /// <summary>
    /// Getter and setter handle the distribution as one value, so a change is made by assigning a
    /// complete distribution.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneEventCurrencyDistribution> EventCurrencyDistributionAccess =>
        Field(ref eventCurrencyDistributionAccess, static container => container.EventCurrencyDistribution, static (container, value) => container.EventCurrencyDistribution = value);

    /// <summary>
    /// Uses the public property and not the cache field, so it also works when no writer has asked
    /// for the access before.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> ITownChaseContainerRead.CurrentProgressAccess => CurrentProgressAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> ITownChaseContainerRead.CurrentActiveMilestoneAccess => CurrentActiveMilestoneAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> ITownChaseContainerRead.HasSeenScreenUponStartAccess => HasSeenScreenUponStartAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, ZoneEventCurrencyDistribution> ITownChaseContainerRead.EventCurrencyDistributionAccess => EventCurrencyDistributionAccess;
}
