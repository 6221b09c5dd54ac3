/*
 * Holds the merge-two weighted loot table wrapper and exposes it raw for editing or inspection, or
 * as a ZoneMergeTwoWeightedLootTableConfig converted with this object's ZoneKey.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class WeightedLootTableData : IConfig<ZoneMergeTwoWeightedLootTableConfigWrapper, ZoneMergeTwoWeightedLootTableConfig>
{
    [StoredField] private ZoneMergeTwoWeightedLootTableConfigWrapper? _zoneMergeTwoWeightedLootTableConfig;

    public ZoneMergeTwoWeightedLootTableConfigWrapper? MergeTwoWeightedLootTableConfigWrapper => _zoneMergeTwoWeightedLootTableConfig;

    public void SetData(ZoneMergeTwoWeightedLootTableConfigWrapper? data) => _zoneMergeTwoWeightedLootTableConfig = data;

    bool IConfig<ZoneMergeTwoWeightedLootTableConfig>.HasConfigWrapper => _zoneMergeTwoWeightedLootTableConfig != null;

    /// <summary>
    /// The wrapper passes through RequiredConfig.Of first because the field is nullable while the
    /// returned config is not.
    /// </summary>
    ZoneMergeTwoWeightedLootTableConfig IConfig<ZoneMergeTwoWeightedLootTableConfig>.Config => RequiredConfig.Of(_zoneMergeTwoWeightedLootTableConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // Yields the wrapper itself, not the converted config, and null when there is none.
        yield return _zoneMergeTwoWeightedLootTableConfig;
    }
}
