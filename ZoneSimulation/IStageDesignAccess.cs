using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation;

/// <summary>Views that span the configurations of all stages, and the stage configurations themselves.</summary>
public interface IStageDesignAccess
{
    IZoneListReadAccess<ZoneStageUnveilGroupConfig, UnveilGroupId> StageUnveilGroups { get; }

    /// <summary>Zone types of all stages; lookups can be restricted to one stage by its id.</summary>
    IZoneCompositeListReadAccess<ZoneTypeConfig, EntityId, EntityId> ZoneTypes { get; }

    IZoneListReadAccess<ZoneWorldObjectConfig, EntityId> StageObjects { get; }

    IZoneListReadAccess<ZoneMarkerConfig, EntityId> Markers { get; }

    IZoneListReadAccess<ZoneWorldPuzzleConfig, ZoneTypeNames.Key> WorldPuzzles { get; }

    IZoneListReadAccess<ZoneDecorationEventTaskDependencyConfig, EntityId> DecorationEventTaskDependencies { get; }

    /// <summary>Appends a stage configuration; one whose stage is already present is ignored.</summary>
    void AddStageConfig(ZoneStageConfig newStageConfig);

    /// <summary>Removes the first configuration of the stage; fails when there is none.</summary>
    void RemoveStageConfig(EntityId stageId);

    /// <summary>The first configuration of the stage itself; fails when there is none.</summary>
    ZoneStageConfig GetStageConfig(EntityId stageId);

    /// <summary>A snapshot of the stage configurations in order.</summary>
    IReadOnlyList<ZoneStageConfig> GetStageConfigs();

    /// <summary>Puts the new configuration in the place of the stage's first one; false when there is none.</summary>
    bool ReplaceStageConfig(EntityId stageId, ZoneStageConfig newStageConfig);
}
