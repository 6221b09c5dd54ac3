/*
 * Stores the wrapper for a generic merge-two tool item and converts it to
 * ZoneMergeTwoGenericToolItemConfig on request.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class MergeTwoGenericToolItemData : IConfig<ZoneMergeTwoGenericToolItemConfigWrapper, ZoneMergeTwoGenericToolItemConfig>
{
    [StoredField] private ZoneMergeTwoGenericToolItemConfigWrapper? _zoneMergeTwoGenericToolItemConfig;

    public ZoneMergeTwoGenericToolItemConfigWrapper? MergeTwoGenericToolItemConfigWrapper => _zoneMergeTwoGenericToolItemConfig;

    public void SetData(ZoneMergeTwoGenericToolItemConfigWrapper? data) => _zoneMergeTwoGenericToolItemConfig = data;

    /// <summary>
    /// True means the wrapper is present, not that it converts: ToConfig has not run at this point.
    /// False means a read of Config will throw.
    /// </summary>
    bool IConfig<ZoneMergeTwoGenericToolItemConfig>.HasConfigWrapper => _zoneMergeTwoGenericToolItemConfig != null;

    ZoneMergeTwoGenericToolItemConfig IConfig<ZoneMergeTwoGenericToolItemConfig>.Config => RequiredConfig.Of(_zoneMergeTwoGenericToolItemConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneMergeTwoGenericToolItemConfig;
    }
}
