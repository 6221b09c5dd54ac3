using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation;

public interface IListConfigDesignAccess
{
    IZoneListReadAccess<ZonePlayerLevelConfig, int> PlayerLevels { get; }

    /// <summary>The configuration's list itself; absent when the configuration has none.</summary>
    IReadOnlyList<ZoneSkipTimeConfig>? SkipTime { get; }
}
