/*
 * Keeps the stamp event wrapper of a stamp event type and builds its ZoneStampEventConfig from it
 * on each read.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class StampEventTypeData : IConfig<ZoneStampEventConfigWrapper, ZoneStampEventConfig>
{
    [StoredField] private ZoneStampEventConfigWrapper? _zoneStampEventConfig;

    public ZoneStampEventConfigWrapper? StampEventConfigWrapper => _zoneStampEventConfig;

    public void SetData(ZoneStampEventConfigWrapper? data) => _zoneStampEventConfig = data;

    bool IConfig<ZoneStampEventConfig>.HasConfigWrapper => _zoneStampEventConfig != null;

    /// <summary>
    /// HasConfigWrapper tells beforehand whether there is a wrapper to convert.
    /// </summary>
    ZoneStampEventConfig IConfig<ZoneStampEventConfig>.Config => RequiredConfig.Of(_zoneStampEventConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // An unset wrapper is still listed, as null.
        yield return _zoneStampEventConfig;
    }
}
