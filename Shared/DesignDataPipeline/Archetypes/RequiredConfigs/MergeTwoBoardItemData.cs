/*
 * Stores the wrapper for a merge-two board item and serves it raw, converted, or as a required
 * entry.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class MergeTwoBoardItemData : IConfig<ZoneMergeTwoBoardItemConfigWrapper, ZoneMergeTwoBoardItemConfig>
{
    [StoredField] private ZoneMergeTwoBoardItemConfigWrapper? _zoneMergeTwoBoardItemConfig;

    public ZoneMergeTwoBoardItemConfigWrapper? MergeTwoBoardItemConfigWrapper => _zoneMergeTwoBoardItemConfig;

    public void SetData(ZoneMergeTwoBoardItemConfigWrapper? data) => _zoneMergeTwoBoardItemConfig = data;

    bool IConfig<ZoneMergeTwoBoardItemConfig>.HasConfigWrapper => _zoneMergeTwoBoardItemConfig != null;

    ZoneMergeTwoBoardItemConfig IConfig<ZoneMergeTwoBoardItemConfig>.Config => RequiredConfig.Of(_zoneMergeTwoBoardItemConfig, this).ToConfig(ZoneKey);

    /// <summary>
    /// Enumeration reads the field lazily, so a wrapper set after this call but before the loop is
    /// still seen. If none is set, the single entry is null.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneMergeTwoBoardItemConfig;
    }
}
