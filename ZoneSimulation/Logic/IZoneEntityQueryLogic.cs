using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Which entities exist: active ones of the loaded stages, pre-placed ones that are not active, and the
/// player character. Every sequence is lazy and reads the state anew on each walk; a stage that is not
/// loaded fails when the walk begins.
/// </summary>
public interface IZoneEntityQueryInfo
{
    IEnumerable<EntityId> GetAll(Has flags);

    IEnumerable<EntityId> GetAll(Has flags, EntityId stageId);

    IEnumerable<EntityId> GetAll(Has flags, ZoneTypeNames.Key zoneType);

    IEnumerable<EntityId> GetAll(Has flags, EntityId stageId, ZoneTypeNames.Key zoneType);

    IEnumerable<EntityId> GetAll(Has flags, EntityId stageId, ZoneArchetype archetype);

    IEnumerable<EntityId> GetAll(Has flags, EntityId stageId, Func<EntityId, bool>? filter);

    IEnumerable<EntityId> GetAll(Include searchRule);

    /// <summary>Active entities, then inactive design stage objects in design order, then the player character.</summary>
    IEnumerable<EntityId> GetAll(Include searchRule, EntityId stageId);

    IEnumerable<EntityId> GetAll(Include searchRule, ZoneTypeNames.Key zoneType);

    IEnumerable<EntityId> GetAll(Include searchRule, EntityId stageId, ZoneTypeNames.Key zoneType);

    /// <summary>A null filter lets every entity through.</summary>
    IEnumerable<EntityId> GetAll(Include searchRule, EntityId stageId, Func<EntityId, bool>? filter);

    /// <summary>The first match, or the invalid id.</summary>
    EntityId GetFirst(Has flags, EntityId stageId, ZoneArchetype archetype);

    EntityId GetFirst(Has flags, EntityId stageId, ZoneTypeNames.Key zoneType);

    bool Exists(EntityId entityId, Has flags);

    /// <summary>Active in a loaded stage, or the player character when asked; hidden objects never exist here.</summary>
    bool Exists(EntityId entityId, Include flags);

    bool DoesNotExists(EntityId entityId, Has flags);

    bool DoesNotExists(EntityId entityId, Include flags);
}

/// <summary>The entity query rules; every operation is a query.</summary>
public interface IZoneEntityQueryLogic : IZoneEntityQueryInfo
{
}
