/*
 * Gives keyed read and write access to the currency distribution of the onboarding event
 * containers, using the inherited Field method for the access and an explicit member for its
 * read-only view.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Every <see cref="OnBoardingCookieEventContainer"/> of the simulation, each field as an access keyed by the event configuration.</summary>
public sealed class OnBoardingCookieEventContainerWrapper : EventContainerWrapper<OnBoardingCookieEventContainer>, IOnBoardingCookieEventContainerWrite, IOnBoardingCookieEventContainerRead
{
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneEventCurrencyDistribution>? eventCurrencyDistributionAccess;

    public OnBoardingCookieEventContainerWrapper(List<OnBoardingCookieEventContainer> container, ZoneDataAccessFactory.DataCache dataCache)
        : base(container, dataCache)
    {
    }

    /// <summary>
    /// The setter replaces the distribution as a whole, on the container object itself. The slot is
    /// passed by ref so that Field can keep the access there.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneEventCurrencyDistribution> EventCurrencyDistributionAccess =>
        Field(ref eventCurrencyDistributionAccess, static container => container.EventCurrencyDistribution, static (container, value) => container.EventCurrencyDistribution = value);

    /// <summary>
    /// Returns the same access as the public property, narrowed to the read type that the interface
    /// demands.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, ZoneEventCurrencyDistribution> IOnBoardingCookieEventContainerRead.EventCurrencyDistributionAccess => EventCurrencyDistributionAccess;
}
