/*
 * Offers decoration event state as single values for each event key, in a writing interface and a
 * reading interface with matching members. Stages are entity ids; progress, currency and milestone
 * are plain ints.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>The fields of every <see cref="DecorationEventContainer"/>, as the rules change them, keyed by the event configuration.</summary>
public interface IDecorationEventContainerWrite
{
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, EntityId> ActiveStageAccess { get; }

    /// <summary>
    /// Held beside ActiveStageAccess as its own value, so a rule that moves the stage on and needs
    /// the old one here must read the active stage before overwriting it.
    /// </summary>
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, EntityId> PreviousStageAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> EventCurrencyAmountAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }
}

/// <summary>The fields of every <see cref="DecorationEventContainer"/>, read only.</summary>
public interface IDecorationEventContainerRead
{
    /// <summary>
    /// A class that implements both interfaces must implement one of these same-named properties
    /// explicitly, because their types differ.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, EntityId> ActiveStageAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, EntityId> PreviousStageAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> EventCurrencyAmountAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }
}
