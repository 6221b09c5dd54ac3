/*
 * Carries the wrapper of a nested weight table and exposes it raw or as a
 * ZoneNestedWeightTableConfig built at the time of the read.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class NestedWeightTableTypeData : IConfig<ZoneNestedWeightTableConfigWrapper, ZoneNestedWeightTableConfig>
{
    [StoredField] private ZoneNestedWeightTableConfigWrapper? _zoneNestedWeightTableConfig;

    public ZoneNestedWeightTableConfigWrapper? NestedWeightTableConfigWrapper => _zoneNestedWeightTableConfig;

    public void SetData(ZoneNestedWeightTableConfigWrapper? data) => _zoneNestedWeightTableConfig = data;

    bool IConfig<ZoneNestedWeightTableConfig>.HasConfigWrapper => _zoneNestedWeightTableConfig != null;

    /// <summary>
    /// RequiredConfig.Of receives the field, possibly null, together with this object before
    /// ToConfig is called with ZoneKey.
    /// </summary>
    ZoneNestedWeightTableConfig IConfig<ZoneNestedWeightTableConfig>.Config => RequiredConfig.Of(_zoneNestedWeightTableConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // The iterator reads the field during enumeration, not when the method is called.
        yield return _zoneNestedWeightTableConfig;
    }
}
