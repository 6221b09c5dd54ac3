/*
 * Stores the wrapper for a merge-two producer inventory slot, converts it through IConfig, and
 * lists it as required.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class MergeTwoProducerInventorySlotTypeData : IConfig<ZoneMergeTwoProducerInventorySlotConfigWrapper, ZoneMergeTwoProducerInventorySlotConfig>
{
    [StoredField] private ZoneMergeTwoProducerInventorySlotConfigWrapper? _zoneMergeTwoProducerInventorySlotConfig;

    public ZoneMergeTwoProducerInventorySlotConfigWrapper? MergeTwoProducerInventorySlotConfigWrapper => _zoneMergeTwoProducerInventorySlotConfig;

    public void SetData(ZoneMergeTwoProducerInventorySlotConfigWrapper? data) => _zoneMergeTwoProducerInventorySlotConfig = data;

    bool IConfig<ZoneMergeTwoProducerInventorySlotConfig>.HasConfigWrapper => _zoneMergeTwoProducerInventorySlotConfig != null;

    /// <summary>
    /// The wrapper does not carry the key into this call; the archetype passes its own ZoneKey to
    /// ToConfig. The null check comes first, so a missing wrapper is reported before any conversion
    /// starts.
    /// </summary>
    ZoneMergeTwoProducerInventorySlotConfig IConfig<ZoneMergeTwoProducerInventorySlotConfig>.Config => RequiredConfig.Of(_zoneMergeTwoProducerInventorySlotConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneMergeTwoProducerInventorySlotConfig;
    }
}
