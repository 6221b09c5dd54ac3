using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the location rules.</summary>
public interface IZoneLocationInfo
{
    /// <summary>The stage whose container holds the entity's location.</summary>
    EntityId GetStageId(EntityId entityId);
}

/// <summary>The location rules as actions and other rules change state through them.</summary>
public interface IZoneLocationLogic : IZoneLocationInfo
{
    /// <summary>Records the entity's design location in the stage unless it has one.</summary>
    void AddIfNeeded(EntityId entityId, EntityId stageId);

    void RemoveIfPresent(EntityId entityId);
}
