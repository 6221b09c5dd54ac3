using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the event-item rules.</summary>
public interface IZoneMergeTwoEventItemInfo
{
    bool IsEventItem(EntityId boardItemEntityId);

    /// <summary>True only while the very run of the event the item was made in is active and running.</summary>
    bool IsEventActive(EntityId boardItemEntityId, DateTime executionTime);
}

/// <summary>Ties board items of a live event to the run during which they appeared.</summary>
public interface IZoneMergeTwoEventItemLogic : IZoneMergeTwoEventItemInfo
{
    IZoneListReadAccess<ZoneMergeTwoEventItemState, EntityId> EventItemStates { get; }

    void AddEventItemState(EntityId boardItemEntityId, ZoneTypeNames.Key eventType);
}
