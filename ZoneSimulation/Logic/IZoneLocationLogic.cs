using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the location rules.</summary>
public interface IZoneLocationInfo
{
    /// <summary>The stage whose container holds the entity's location.</summary>
    EntityId GetStageId(EntityId entityId);

    bool HasLocation(EntityId entityId) => throw new NotImplementedException("ZoneLocationLogic.HasLocation");

    Cell GetCellFromEntity(EntityId entityId) => throw new NotImplementedException("ZoneLocationLogic.GetCellFromEntity");

    int GetRotation(EntityId entityId, ZoneLocationLogic.RotationType rotationType) => throw new NotImplementedException("ZoneLocationLogic.GetRotation");
}

/// <summary>The location rules as actions and other rules change state through them.</summary>
public interface IZoneLocationLogic : IZoneLocationInfo
{
    /// <summary>Records the entity's design location in the stage unless it has one.</summary>
    void AddIfNeeded(EntityId entityId, EntityId stageId);

    void RemoveIfPresent(EntityId entityId);

    void ChangeLocation(EntityId entityId, int x, int y, int footprintRotation) => throw new NotImplementedException("ZoneLocationLogic.ChangeLocation");
}
