/*
 * Holds the A/B test override wrapper for this archetype, converts it on request through IConfig,
 * and lists it as required.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class AbTestTypeData : IConfig<ZoneAbTestOverrideConfigWrapper, ZoneAbTestOverrideConfig>
{
    [StoredField] private ZoneAbTestOverrideConfigWrapper? _zoneAbTestOverrideConfig;

    public ZoneAbTestOverrideConfigWrapper? AbTestOverrideConfigWrapper => _zoneAbTestOverrideConfig;

    public void SetData(ZoneAbTestOverrideConfigWrapper? data) => _zoneAbTestOverrideConfig = data;

    bool IConfig<ZoneAbTestOverrideConfig>.HasConfigWrapper => _zoneAbTestOverrideConfig != null;

    /// <summary>
    /// Throws InvalidOperationException when no wrapper is set, so test HasConfigWrapper first. The
    /// result is not stored here; each read calls ToConfig again with ZoneKey.
    /// </summary>
    ZoneAbTestOverrideConfig IConfig<ZoneAbTestOverrideConfig>.Config => RequiredConfig.Of(_zoneAbTestOverrideConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneAbTestOverrideConfig;
    }
}
