using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the type rules.</summary>
public interface IZoneTypeInfo
{
    /// <summary><c>None</c> for the invalid id; otherwise the stored type, else the design type; fails when neither exists.</summary>
    ZoneTypeNames.Key Get(EntityId entityId);

    /// <summary>The entity's stored zone type, else its design type; <c>None</c> and false when neither exists.</summary>
    bool TryGet(EntityId referenceId, out ZoneTypeNames.Key zoneKey);
}

/// <summary>The type rules as actions and other rules change state through them.</summary>
public interface IZoneTypeLogic : IZoneTypeInfo
{
    /// <summary>Drops the entity's stored zone type, if any; the design entry stays.</summary>
    void RemoveIfPresent(EntityId entityId);

    /// <summary>Stores the zone type in the stage's container unless the design already gives it; a stored type of another kind fails.</summary>
    void AddIfNeeded(EntityId entityId, EntityId stageId, ZoneTypeNames.Key zoneType);
}
