/*
 * Provides matching writing and reading interfaces for an order focus event whose active orders
 * form a list. The remaining fields are single values for each event.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>The fields of every <see cref="StaticOrderFocusEventContainer"/>, as the rules change them, keyed by the event configuration.</summary>
public interface IStaticOrderFocusEventContainerWrite
{
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> CompletedAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> StartPopupSeenAccess { get; }

    /// <summary>
    /// A list for each event, where IRandomOrderFocusEventContainerWrite has one active order; the
    /// element comes first and the event key second, both of the same type.
    /// </summary>
    IZoneDictionaryListWriteAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> ActiveEcRewardingOrdersAccess { get; }
}

/// <summary>The fields of every <see cref="StaticOrderFocusEventContainer"/>, read only.</summary>
public interface IStaticOrderFocusEventContainerRead
{
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }

    /// <summary>
    /// A flag stored beside progress and milestone, not computed from them by this interface, so
    /// read it instead of inferring completion from the ints.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> CompletedAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> StartPopupSeenAccess { get; }

    IZoneDictionaryListReadAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> ActiveEcRewardingOrdersAccess { get; }
}
