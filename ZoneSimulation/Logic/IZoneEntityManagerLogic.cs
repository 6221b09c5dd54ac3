using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the entity manager rules.</summary>
public interface IZoneEntityManagerInfo
{
}

/// <summary>The entity manager rules as actions and other rules change state through them.</summary>
public interface IZoneEntityManagerLogic : IZoneEntityManagerInfo
{
    /// <summary>A new runtime entity whose type state, under the home stage, holds the zone type.</summary>
    EntityId CreateMergeTwoItem(ZoneTypeNames.Key zoneType) => throw new NotImplementedException("ZoneEntityManagerLogic.CreateMergeTwoItem");

    /// <summary>A new process registered for the entity under the stage.</summary>
    ProcessId CreateProcess(EntityId entityId, EntityId stageId) => throw new NotImplementedException("ZoneEntityManagerLogic.CreateProcess");

    /// <summary>Removes, where present, the entity's type, producer, event-item and board start states and its process.</summary>
    void RemoveMergeTwoItem(EntityId entityId) => throw new NotImplementedException("ZoneEntityManagerLogic.RemoveMergeTwoItem");

    /// <summary>A new process that measures the item shop's refresh period.</summary>
    ProcessId CreateItemShopRefreshProcess() => throw new NotImplementedException("ZoneEntityManagerLogic.CreateItemShopRefreshProcess");
}
