/*
 * Holds the wrapper of a multi-stage event type and serves it either raw, through the public
 * property, or converted with ZoneKey through the config interface.
 */
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class MultiStageEventTypeData : IConfig<ZoneMultiStageEventConfigWrapper, ZoneMultiStageEventConfig>
{
    [StoredField] private ZoneMultiStageEventConfigWrapper? _zoneMultiStageEventConfig;

    public ZoneMultiStageEventConfigWrapper? MultiStageEventConfigWrapper => _zoneMultiStageEventConfig;

    public void SetData(ZoneMultiStageEventConfigWrapper? data) => _zoneMultiStageEventConfig = data;

    bool IConfig<ZoneMultiStageEventConfig>.HasConfigWrapper => _zoneMultiStageEventConfig != null;

    /// <summary>
    /// The conversion is repeated on each access, so callers that read it often should keep the
    /// result.
    /// </summary>
    ZoneMultiStageEventConfig IConfig<ZoneMultiStageEventConfig>.Config => RequiredConfig.Of(_zoneMultiStageEventConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // Null is passed on when no wrapper was set.
        yield return _zoneMultiStageEventConfig;
    }
}
