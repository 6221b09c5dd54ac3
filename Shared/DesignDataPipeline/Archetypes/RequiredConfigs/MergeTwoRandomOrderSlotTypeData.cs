/*
 * Stores the wrapper for a merge-two random order slot and converts it to
 * ZoneMergeTwoRandomOrderSlotConfig when asked.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class MergeTwoRandomOrderSlotTypeData : IConfig<ZoneMergeTwoRandomOrderSlotConfigWrapper, ZoneMergeTwoRandomOrderSlotConfig>
{
    [StoredField] private ZoneMergeTwoRandomOrderSlotConfigWrapper? _zoneMergeTwoRandomOrderSlotConfig;

    public ZoneMergeTwoRandomOrderSlotConfigWrapper? MergeTwoRandomOrderSlotConfigWrapper => _zoneMergeTwoRandomOrderSlotConfig;

    public void SetData(ZoneMergeTwoRandomOrderSlotConfigWrapper? data) => _zoneMergeTwoRandomOrderSlotConfig = data;

    bool IConfig<ZoneMergeTwoRandomOrderSlotConfig>.HasConfigWrapper => _zoneMergeTwoRandomOrderSlotConfig != null;

    ZoneMergeTwoRandomOrderSlotConfig IConfig<ZoneMergeTwoRandomOrderSlotConfig>.Config => RequiredConfig.Of(_zoneMergeTwoRandomOrderSlotConfig, this).ToConfig(ZoneKey);

    /// <summary>
    /// Reports the slot's own config and not its level config, which
    /// MergeTwoRandomOrderSlotLevelTypeData reports. An unset wrapper is yielded as null, leaving
    /// the caller to react.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneMergeTwoRandomOrderSlotConfig;
    }
}
