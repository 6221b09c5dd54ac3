/*
 * Holds the stage resource boost wrapper of a loot boost and answers presence checks, conversion
 * and the required-wrapper list from that single field.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class StageResourceLootBoostData : IConfig<ZoneStageResourceBoostConfigWrapper, ZoneStageResourceBoostConfig>
{
    [StoredField] private ZoneStageResourceBoostConfigWrapper? _zoneStageResourceBoostConfig;

    public ZoneStageResourceBoostConfigWrapper? StageResourceBoostConfigWrapper => _zoneStageResourceBoostConfig;

    public void SetData(ZoneStageResourceBoostConfigWrapper? data) => _zoneStageResourceBoostConfig = data;

    bool IConfig<ZoneStageResourceBoostConfig>.HasConfigWrapper => _zoneStageResourceBoostConfig != null;

    /// <summary>
    /// ToConfig gets this object's ZoneKey, so the wrapper is converted for the type that holds it.
    /// </summary>
    ZoneStageResourceBoostConfig IConfig<ZoneStageResourceBoostConfig>.Config => RequiredConfig.Of(_zoneStageResourceBoostConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // The entry is null until SetData supplies a wrapper.
        yield return _zoneStageResourceBoostConfig;
    }
}
