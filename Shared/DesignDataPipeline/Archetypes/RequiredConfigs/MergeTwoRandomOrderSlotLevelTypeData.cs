/*
 * Stores the level config wrapper of a merge-two random order slot and converts it on request.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class MergeTwoRandomOrderSlotLevelTypeData : IConfig<ZoneMergeTwoRandomOrderSlotLevelConfigWrapper, ZoneMergeTwoRandomOrderSlotLevelConfig>
{
    /// <summary>
    /// Distinct from ZoneMergeTwoRandomOrderSlotConfigWrapper, which belongs to
    /// MergeTwoRandomOrderSlotTypeData. The names differ by the word Level alone, so check the type
    /// when editing either class.
    /// </summary>
    [StoredField] private ZoneMergeTwoRandomOrderSlotLevelConfigWrapper? _zoneMergeTwoRandomOrderSlotLevelConfig;

    public ZoneMergeTwoRandomOrderSlotLevelConfigWrapper? MergeTwoRandomOrderSlotLevelConfigWrapper => _zoneMergeTwoRandomOrderSlotLevelConfig;

    public void SetData(ZoneMergeTwoRandomOrderSlotLevelConfigWrapper? data) => _zoneMergeTwoRandomOrderSlotLevelConfig = data;

    bool IConfig<ZoneMergeTwoRandomOrderSlotLevelConfig>.HasConfigWrapper => _zoneMergeTwoRandomOrderSlotLevelConfig != null;

    ZoneMergeTwoRandomOrderSlotLevelConfig IConfig<ZoneMergeTwoRandomOrderSlotLevelConfig>.Config => RequiredConfig.Of(_zoneMergeTwoRandomOrderSlotLevelConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneMergeTwoRandomOrderSlotLevelConfig;
    }
}
