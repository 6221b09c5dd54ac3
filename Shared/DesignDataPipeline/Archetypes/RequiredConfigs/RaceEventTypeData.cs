/*
 * Holds the race event wrapper of a race event type and converts it to ZoneRaceEventConfig with
 * this object's ZoneKey when asked.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class RaceEventTypeData : IConfig<ZoneRaceEventConfigWrapper, ZoneRaceEventConfig>
{
    [StoredField] private ZoneRaceEventConfigWrapper? _zoneRaceEventConfig;

    public ZoneRaceEventConfigWrapper? RaceEventConfigWrapper => _zoneRaceEventConfig;

    public void SetData(ZoneRaceEventConfigWrapper? data) => _zoneRaceEventConfig = data;

    bool IConfig<ZoneRaceEventConfig>.HasConfigWrapper => _zoneRaceEventConfig != null;

    /// <summary>
    /// Reads the current field each time, so a wrapper replaced by SetData takes effect at once.
    /// </summary>
    ZoneRaceEventConfig IConfig<ZoneRaceEventConfig>.Config => RequiredConfig.Of(_zoneRaceEventConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // Gives one entry, null while unset.
        yield return _zoneRaceEventConfig;
    }
}
