using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the location rules.</summary>
public interface IZoneLocationInfo
{
    /// <summary>A location record, or a pre-placed object that is unveiled.</summary>
    bool HasLocation(EntityId entityId);

    /// <summary>The stage whose container holds the entity's location, else the pre-placed object's design stage.</summary>
    EntityId GetStageId(EntityId entityId);

    int GetRotation(EntityId entityId, ZoneLocationLogic.RotationType rotationType);

    float GetViewYOffset(EntityId entityId);

    ZoneVector3 GetStartPosition(EntityId stageId);

    Cell GetStartingCell(EntityId stageId);

    ZoneVector3 GetStageGridOffset(EntityId stageId);

    ZoneVector3 GetWorldPositionFromCell(ZoneVector3 stageGridOffset, int cellX, int cellY);

    /// <summary>The centre of the pre-placed object's rotated footprint in the world.</summary>
    ZoneVector3 GetWorldPositionFromEntity(EntityId entityId);

    ZoneVector3 GetWorldPositionFromCell(EntityId stageId, int cellX, int cellY);

    /// <summary>The location record's cell, else the pre-placed object's, else the marker's.</summary>
    Cell GetCellFromEntity(EntityId entityId);

    /// <summary>The stage cell under a world point; outside the grid clamped into it, or <see cref="Cell.Invalid"/>.</summary>
    Cell GetCellFromWorldPosition(EntityId stageId, float worldX, float worldZ, bool clamp);

    bool IsValidCell(EntityId stageId, Cell cell);

    bool IsParked(EntityId entityId);
}

/// <summary>The location rules as actions and other rules change state through them.</summary>
public interface IZoneLocationLogic : IZoneLocationInfo
{
    /// <summary>Moves the entity; a pre-placed object gets a record that wins over the design from then on.</summary>
    void ChangeLocation(EntityId entityId, int x, int y, int footprintRotation);

    void RemoveIfPresent(EntityId entityId);

    /// <summary>Gives a run-time entity a location record in the stage; a pre-placed object keeps its design location.</summary>
    void AddIfNeeded(EntityId entityId, EntityId stageId);

    /// <summary>Moves the entity to the far-away cell of characters that are not on stage.</summary>
    void SetParked(EntityId npcId);
}
