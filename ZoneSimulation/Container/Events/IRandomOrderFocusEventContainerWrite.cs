/*
 * Holds the state of an event that focuses on one order at a time, as two interfaces with the same
 * seven names. Each field is a single value for an event key, including the active order, which is
 * itself a key. Slot, variant, milestone and progress are all ints, so only the member name tells
 * them apart.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>The fields of every <see cref="RandomOrderFocusEventContainer"/>, as the rules change them, keyed by the event configuration.</summary>
public interface IRandomOrderFocusEventContainerWrite
{
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> AssignedVariantIndexAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentSlotIndexAccess { get; }

    /// <summary>
    /// The first type argument is the event and the second the order. A lookup therefore takes an
    /// event key and gives an order key; feeding the result back in as an event key would compile
    /// but look up the wrong thing.
    /// </summary>
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> CurrentActiveOrderAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenEventScreenAtLeastOnceAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> CompletedAccess { get; }
}

/// <summary>The fields of every <see cref="RandomOrderFocusEventContainer"/>, read only.</summary>
public interface IRandomOrderFocusEventContainerRead
{
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> AssignedVariantIndexAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentSlotIndexAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> CurrentActiveOrderAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> HasSeenEventScreenAtLeastOnceAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> CompletedAccess { get; }
}
