using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the unveil rules.</summary>
public interface IZoneUnveilInfo
{
    /// <summary>A new collection of the stage's unveiled groups, in the order they were unveiled.</summary>
    IEnumerable<UnveilGroupId> GetUnveiledGroups(EntityId stageId);

    /// <summary>The group owning the cell, else the invalid group.</summary>
    UnveilGroupId GetUnveilGroup(EntityId stageId, Cell cell);

    UnveilGroupId GetUnveilGroupFromEntity(EntityId entityId);

    /// <summary>The group's objects that are not removed, a live view until the caches are rebuilt.</summary>
    IReadOnlyList<EntityId> GetEntitiesInUnveilGroup(UnveilGroupId group);

    /// <summary>The stage's active entities; a stage that is not loaded fails when the walk begins.</summary>
    IEnumerable<EntityId> GetActiveEntitiesInStage(EntityId stageId);

    /// <summary>Whether the entity is active in some loaded stage.</summary>
    bool IsEntityUnveiled(EntityId entityId);

    bool IsGroupUnveiled(UnveilGroupId unveilGroupId, EntityId stageId);

    bool IsCellIndexUnveiled(EntityId stageId, int cellIndex);

    bool IsCellUnveiled(EntityId stageId, Cell cell);

    bool IsEntityRemoved(EntityId entityId, EntityId stageId);

    bool IsUnveilGroupCleared(UnveilGroupId unveilGroupId);

    /// <summary>No blocker flag and none of the group's objects blocks the fog.</summary>
    bool IsUnveilGroupCleared(ZoneStageUnveilGroupConfig unveilGroupConfig);

    /// <summary>The blocking objects of the nearest unveiled groups of two or more cells.</summary>
    IReadOnlyList<EntityId> GetGuidanceEntities(UnveilGroupId unveilGroupId);

    /// <summary>The fogged groups bordering the unveiled area directly or through cleared fogged groups.</summary>
    IReadOnlyCollection<UnveilGroupId> GetNeighborsOfAllUnveiledGroups(EntityId stageId);

    IReadOnlyList<UnveilGroupId> GetNeighborGroups(UnveilGroupId group);

    /// <summary>Every active entity of the loaded stages, stage-list order first.</summary>
    IEnumerable<EntityId> GetActiveEntities();

    /// <summary>The removed objects of all loaded stages.</summary>
    IEnumerable<EntityId> GetRemovedEntities();

    IEnumerable<EntityId> GetRemovedEntities(EntityId stageId);
}

/// <summary>The unveil rules as actions and other rules change state through them.</summary>
public interface IZoneUnveilLogic : IZoneUnveilInfo
{
    /// <summary>Marks the object removed, cascades the fog when it blocked its group, then takes it out of its stage.</summary>
    void RemoveEntity(EntityId entityId);

    /// <summary>Unveils the group itself and cascades from it.</summary>
    void UnveilGroupCascading(UnveilGroupId unveilGroupId);

    /// <summary>Brings one object into its stage without unveiling a group.</summary>
    void UnveilEntity(EntityId entityId);

    /// <summary>Evaluates the object's fog group again after its step stopped blocking the fog.</summary>
    void OnEntityInUnveilGroupChanged(EntityId entityId);

    /// <summary>Drops the lookup from unveil groups to their entities; every cache is built again on next use.</summary>
    void ClearCaches();
}
