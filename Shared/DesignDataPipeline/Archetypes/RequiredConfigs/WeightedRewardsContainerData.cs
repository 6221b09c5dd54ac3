/*
 * Attaches collectable loot settings to a weighted rewards container through one wrapper field,
 * converted to ZoneCollectableLootConfig when read.
 */
using Modules.ZoneSimulation.Config.Loot;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class WeightedRewardsContainerData : IConfig<ZoneCollectableLootConfigWrapper, ZoneCollectableLootConfig>
{
    [StoredField] private ZoneCollectableLootConfigWrapper? _zoneCollectableLootConfig;

    public ZoneCollectableLootConfigWrapper? CollectableLootConfigWrapper => _zoneCollectableLootConfig;

    public void SetData(ZoneCollectableLootConfigWrapper? data) => _zoneCollectableLootConfig = data;

    bool IConfig<ZoneCollectableLootConfig>.HasConfigWrapper => _zoneCollectableLootConfig != null;

    /// <summary>
    /// Reached through IConfig&lt;ZoneCollectableLootConfig&gt;; the public property above gives
    /// the wrapper without converting it.
    /// </summary>
    ZoneCollectableLootConfig IConfig<ZoneCollectableLootConfig>.Config => RequiredConfig.Of(_zoneCollectableLootConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // Yielded without a check, so a container with no loot wrapper gives a null entry.
        yield return _zoneCollectableLootConfig;
    }
}
