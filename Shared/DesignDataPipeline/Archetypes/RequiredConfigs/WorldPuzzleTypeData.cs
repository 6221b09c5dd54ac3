/*
 * Holds the world puzzle wrapper of a puzzle type and converts it to ZoneWorldPuzzleConfig on
 * request.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class WorldPuzzleTypeData : IConfig<ZoneWorldPuzzleConfigWrapper, ZoneWorldPuzzleConfig>
{
    [StoredField] private ZoneWorldPuzzleConfigWrapper? _zoneWorldPuzzleConfig;

    public ZoneWorldPuzzleConfigWrapper? WorldPuzzleConfigWrapper => _zoneWorldPuzzleConfig;

    public void SetData(ZoneWorldPuzzleConfigWrapper? data) => _zoneWorldPuzzleConfig = data;

    bool IConfig<ZoneWorldPuzzleConfig>.HasConfigWrapper => _zoneWorldPuzzleConfig != null;

    /// <summary>
    /// Uses whatever wrapper SetData stored last, together with ZoneKey.
    /// </summary>
    ZoneWorldPuzzleConfig IConfig<ZoneWorldPuzzleConfig>.Config => RequiredConfig.Of(_zoneWorldPuzzleConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // Lists the wrapper even while null, so its absence stays visible to the caller.
        yield return _zoneWorldPuzzleConfig;
    }
}
