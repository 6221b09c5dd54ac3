using Modules.GameEnums;
using Modules.ZoneSimulation.State;

namespace Shared.InvisiblePipeline;

/// <summary>The level records a new player starts with.</summary>
public static class LevelDataExporter
{
    public static List<ZoneLevelState> Run() => [new ZoneLevelState { ZoneType = ZoneTypeNames.Key.CH_Mia, Level = 1, Xp = 0 }];
}
