/*
 * Declares the two views of maze event state that MazeEventContainerWrapper implements together.
 * It mixes three shapes: single values by event key, lists by event key, and an inventory reached
 * with two keys. The wrapper answers the reading view with the same access objects as the writing
 * view, so a reader works on current state and not on a separate set of accesses.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>The fields of every <see cref="MazeEventContainer"/>, as the rules change them, keyed by the event configuration.</summary>
public interface IMazeEventContainerWrite
{
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, EntityId> ActiveStageAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }

    /// <summary>
    /// DateTime cannot be null; a MazeEventContainer in which this was never set holds
    /// DateTime.MinValue, so test for that value and not for null.
    /// </summary>
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, DateTime> LastEventEndTimeStampAccess { get; }

    /// <summary>
    /// Both keys have the same type, so passing them in the wrong order still compiles.
    /// </summary>
    IZoneCompositeListWriteAccess<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key> EventInventoryAccess { get; }

    IZoneDictionaryListWriteAccess<ZoneCinematicState, ZoneTypeNames.Key> SeenCinematicsAccess { get; }

    IZoneDictionaryListWriteAccess<ZoneDialogState, ZoneTypeNames.Key> SeenDialogsAccess { get; }
}

/// <summary>The fields of every <see cref="MazeEventContainer"/>, read only.</summary>
public interface IMazeEventContainerRead
{
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, EntityId> ActiveStageAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, DateTime> LastEventEndTimeStampAccess { get; }

    IZoneCompositeListReadAccess<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key> EventInventoryAccess { get; }

    /// <summary>
    /// The list field behind this can be null in MazeEventContainer when nothing has been stored in
    /// it.
    /// </summary>
    IZoneDictionaryListReadAccess<ZoneCinematicState, ZoneTypeNames.Key> SeenCinematicsAccess { get; }

    IZoneDictionaryListReadAccess<ZoneDialogState, ZoneTypeNames.Key> SeenDialogsAccess { get; }
}
