using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>The fields of every <see cref="TownChaseContainer"/>, as the rules change them, keyed by the event configuration.</summary>
public interface ITownChaseContainerWrite
{
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenScreenUponStartAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneEventCurrencyDistribution> EventCurrencyDistributionAccess { get; }
}

/// <summary>The fields of every <see cref="TownChaseContainer"/>, read only.</summary>
public interface ITownChaseContainerRead
{
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> HasSeenScreenUponStartAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, ZoneEventCurrencyDistribution> EventCurrencyDistributionAccess { get; }
}
