/*
 * Covers the state of a multi-stage event through a writing and a reading interface that match
 * member for member. The current stage is an entity id, the counters and progress are ints, and
 * the inventory is the only field reached with two keys instead of one. Each counter has its own
 * access, so a step that advances several of them makes several writes.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>The fields of every <see cref="MultiStageEventContainer"/>, as the rules change them, keyed by the event configuration.</summary>
public interface IMultiStageEventContainerWrite
{
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, EntityId> ActiveStageAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, DateTime> LastEventEndTimeStampAccess { get; }

    /// <summary>
    /// Separate from both CurrentProgressAccess and CurrentActiveMilestoneAccess; all three are
    /// ints by the same key, so a mix-up between them compiles without complaint.
    /// </summary>
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> EventMilestoneProgressAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> OpenedGatesCountAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> TotalCollectedFallingStarsCountAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenWinScreenAccess { get; }

    /// <summary>
    /// The element type stands first, followed by two keys of one type; check their order at each
    /// call, since the compiler cannot.
    /// </summary>
    IZoneCompositeListWriteAccess<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key> EventInventoryAccess { get; }
}

/// <summary>The fields of every <see cref="MultiStageEventContainer"/>, read only.</summary>
public interface IMultiStageEventContainerRead
{
    /// <summary>
    /// The value is an EntityId, not a ZoneTypeNames.Key, so it cannot serve as the event key of
    /// these accesses.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, EntityId> ActiveStageAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, DateTime> LastEventEndTimeStampAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> EventMilestoneProgressAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> OpenedGatesCountAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> TotalCollectedFallingStarsCountAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> HasSeenWinScreenAccess { get; }

    IZoneCompositeListReadAccess<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key> EventInventoryAccess { get; }
}
