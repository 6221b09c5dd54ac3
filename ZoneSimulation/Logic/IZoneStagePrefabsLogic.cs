using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the stage prefabs rules.</summary>
public interface IZoneStagePrefabsInfo
{
    /// <summary>The stage's stored prefabs configuration, else its design default.</summary>
    ZoneTypeNames.Key GetStagePrefabsConfig(EntityId stageId);
}

/// <summary>The stage prefabs rules as actions and other rules change state through them.</summary>
public interface IZoneStagePrefabsLogic : IZoneStagePrefabsInfo
{
    /// <summary>Stores the override (<c>None</c> goes back to the design default) and reports the effective value.</summary>
    void SetStagePrefabsConfig(EntityId stageId, ZoneTypeNames.Key stagePrefabsConfigId);
}
