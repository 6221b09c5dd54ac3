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
    UnveilGroupId GetUnveilGroup(EntityId stageId, Cell cell) => throw new NotImplementedException("ZoneUnveilLogic.GetUnveilGroup");

    UnveilGroupId GetUnveilGroupFromEntity(EntityId entityId) => throw new NotImplementedException("ZoneUnveilLogic.GetUnveilGroupFromEntity");

    /// <summary>The group's objects that are not removed, a live view until the caches are rebuilt.</summary>
    IReadOnlyList<EntityId> GetEntitiesInUnveilGroup(UnveilGroupId group);

    /// <summary>The stage's active entities; a stage that is not loaded fails when the walk begins.</summary>
    IEnumerable<EntityId> GetActiveEntitiesInStage(EntityId stageId);

    /// <summary>Whether the entity is active in some loaded stage.</summary>
    bool IsEntityUnveiled(EntityId entityId);

    bool IsGroupUnveiled(UnveilGroupId unveilGroupId, EntityId stageId) => throw new NotImplementedException("ZoneUnveilLogic.IsGroupUnveiled");

    bool IsCellIndexUnveiled(EntityId stageId, int cellIndex) => throw new NotImplementedException("ZoneUnveilLogic.IsCellIndexUnveiled");

    bool IsCellUnveiled(EntityId stageId, Cell cell) => throw new NotImplementedException("ZoneUnveilLogic.IsCellUnveiled");

    bool IsEntityRemoved(EntityId entityId, EntityId stageId);

    bool IsUnveilGroupCleared(UnveilGroupId unveilGroupId) => throw new NotImplementedException("ZoneUnveilLogic.IsUnveilGroupCleared");

    /// <summary>No blocker flag and none of the group's objects blocks the fog.</summary>
    bool IsUnveilGroupCleared(ZoneStageUnveilGroupConfig unveilGroupConfig) => throw new NotImplementedException("ZoneUnveilLogic.IsUnveilGroupCleared");

    /// <summary>The blocking objects of the nearest unveiled groups of two or more cells.</summary>
    IReadOnlyList<EntityId> GetGuidanceEntities(UnveilGroupId unveilGroupId) => throw new NotImplementedException("ZoneUnveilLogic.GetGuidanceEntities");

    /// <summary>The fogged groups bordering the unveiled area directly or through cleared fogged groups.</summary>
    IReadOnlyCollection<UnveilGroupId> GetNeighborsOfAllUnveiledGroups(EntityId stageId) => throw new NotImplementedException("ZoneUnveilLogic.GetNeighborsOfAllUnveiledGroups");

    IReadOnlyList<UnveilGroupId> GetNeighborGroups(UnveilGroupId group) => throw new NotImplementedException("ZoneUnveilLogic.GetNeighborGroups");

    /// <summary>Every active entity of the loaded stages, stage-list order first.</summary>
    IEnumerable<EntityId> GetActiveEntities();

    /// <summary>The removed objects of all loaded stages.</summary>
    IEnumerable<EntityId> GetRemovedEntities() => throw new NotImplementedException("ZoneUnveilLogic.GetRemovedEntities");

    IEnumerable<EntityId> GetRemovedEntities(EntityId stageId) => throw new NotImplementedException("ZoneUnveilLogic.GetRemovedEntities");
}

/// <summary>The unveil rules as actions and other rules change state through them.</summary>
public interface IZoneUnveilLogic : IZoneUnveilInfo
{
    /// <summary>Marks the object removed, cascades the fog when it blocked its group, then takes it out of its stage.</summary>
    void RemoveEntity(EntityId entityId) => throw new NotImplementedException("ZoneUnveilLogic.RemoveEntity");

    /// <summary>Unveils the group itself and cascades from it.</summary>
    void UnveilGroupCascading(UnveilGroupId unveilGroupId) => throw new NotImplementedException("ZoneUnveilLogic.UnveilGroupCascading");

    /// <summary>Brings one object into its stage without unveiling a group.</summary>
    void UnveilEntity(EntityId entityId) => throw new NotImplementedException("ZoneUnveilLogic.UnveilEntity");

    /// <summary>Evaluates the object's fog group again after its step stopped blocking the fog.</summary>
    void OnEntityInUnveilGroupChanged(EntityId entityId) => throw new NotImplementedException("ZoneUnveilLogic.OnEntityInUnveilGroupChanged");

    /// <summary>Drops the lookup from unveil groups to their entities; every cache is built again on next use.</summary>
    void ClearCaches();
}
