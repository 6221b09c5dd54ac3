using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the unveil rules.</summary>
public interface IZoneUnveilInfo
{
    /// <summary>Every active entity of the loaded stages, stage-list order first.</summary>
    IEnumerable<EntityId> GetActiveEntities();

    /// <summary>The stage's active entities; a stage that is not loaded fails when the walk begins.</summary>
    IEnumerable<EntityId> GetActiveEntitiesInStage(EntityId stageId);

    /// <summary>Whether the entity is active in some loaded stage.</summary>
    bool IsEntityUnveiled(EntityId entityId);

    bool IsEntityRemoved(EntityId entityId, EntityId stageId);

    IEnumerable<UnveilGroupId> GetUnveiledGroups(EntityId stageId);

    IReadOnlyList<EntityId> GetEntitiesInUnveilGroup(UnveilGroupId group);

    /// <summary>The removed objects of all loaded stages.</summary>
    IEnumerable<EntityId> GetRemovedEntities() => throw new NotImplementedException("ZoneUnveilLogic.GetRemovedEntities");

    IEnumerable<EntityId> GetRemovedEntities(EntityId stageId) => throw new NotImplementedException("ZoneUnveilLogic.GetRemovedEntities");

    bool IsGroupUnveiled(UnveilGroupId unveilGroupId, EntityId stageId) => throw new NotImplementedException("ZoneUnveilLogic.IsGroupUnveiled");
}

/// <summary>The unveil rules as actions and other rules change state through them.</summary>
public interface IZoneUnveilLogic : IZoneUnveilInfo
{
    /// <summary>Drops the lookup from unveil groups to their entities; it is built again on next use.</summary>
    void ClearCaches();

    /// <summary>Unveils the group itself and cascades from it.</summary>
    void UnveilGroupCascading(UnveilGroupId unveilGroupId) => throw new NotImplementedException("ZoneUnveilLogic.UnveilGroupCascading");

    /// <summary>Brings one object into its stage without unveiling a group.</summary>
    void UnveilEntity(EntityId entityId) => throw new NotImplementedException("ZoneUnveilLogic.UnveilEntity");
}
