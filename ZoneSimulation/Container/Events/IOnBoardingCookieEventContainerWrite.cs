using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>The fields of every <see cref="OnBoardingCookieEventContainer"/>, as the rules change them, keyed by the event configuration.</summary>
public interface IOnBoardingCookieEventContainerWrite
{
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneEventCurrencyDistribution> EventCurrencyDistributionAccess { get; }
}

/// <summary>The fields of every <see cref="OnBoardingCookieEventContainer"/>, read only.</summary>
public interface IOnBoardingCookieEventContainerRead
{
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, ZoneEventCurrencyDistribution> EventCurrencyDistributionAccess { get; }
}
