/*
 * Presents order completion state to rules that write and to code that reads, under the same six
 * names. Progress, milestone, round and the seen flag are single values for each event, while the
 * counts by slot and the active orders are lists for each event.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>The fields of every <see cref="OrderCompletionEventContainer"/>, as the rules change them, keyed by the event configuration.</summary>
public interface IOrderCompletionEventContainerWrite
{
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }

    /// <summary>
    /// Type arguments run element, then key: ints in a list, found by the event.
    /// </summary>
    IZoneDictionaryListWriteAccess<int, ZoneTypeNames.Key> OrdersCompletedBySlotAccess { get; }

    /// <summary>
    /// The first type argument is the order in the list and the second is the event that owns the
    /// list; as both are the same type, a swap compiles.
    /// </summary>
    IZoneDictionaryListWriteAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> ActiveEcRewardingOrdersAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenEventScreenAtLeastOnceAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentRoundAccess { get; }
}

/// <summary>The fields of every <see cref="OrderCompletionEventContainer"/>, read only.</summary>
public interface IOrderCompletionEventContainerRead
{
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }

    IZoneDictionaryListReadAccess<int, ZoneTypeNames.Key> OrdersCompletedBySlotAccess { get; }

    IZoneDictionaryListReadAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> ActiveEcRewardingOrdersAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> HasSeenEventScreenAtLeastOnceAccess { get; }

    /// <summary>
    /// Separate from CurrentProgressAccess, so reading the round says nothing about progress within
    /// it.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentRoundAccess { get; }
}
