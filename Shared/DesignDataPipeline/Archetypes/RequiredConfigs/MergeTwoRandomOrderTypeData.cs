/*
 * Keeps the single config wrapper of a random merge-two order type in one field, which SetData
 * replaces and the wrapper property, the presence check, the converted config and the
 * required-wrapper list all read.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class MergeTwoRandomOrderTypeData : IConfig<ZoneMergeTwoRandomOrderConfigWrapper, ZoneMergeTwoRandomOrderConfig>
{
    [StoredField] private ZoneMergeTwoRandomOrderConfigWrapper? _zoneMergeTwoRandomOrderConfig;

    public ZoneMergeTwoRandomOrderConfigWrapper? MergeTwoRandomOrderConfigWrapper => _zoneMergeTwoRandomOrderConfig;

    public void SetData(ZoneMergeTwoRandomOrderConfigWrapper? data) => _zoneMergeTwoRandomOrderConfig = data;

    bool IConfig<ZoneMergeTwoRandomOrderConfig>.HasConfigWrapper => _zoneMergeTwoRandomOrderConfig != null;

    /// <summary>
    /// ToConfig runs on each read with this object's ZoneKey; the result is not kept here.
    /// </summary>
    ZoneMergeTwoRandomOrderConfig IConfig<ZoneMergeTwoRandomOrderConfig>.Config => RequiredConfig.Of(_zoneMergeTwoRandomOrderConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // An unset wrapper is yielded as a null entry, not left out.
        yield return _zoneMergeTwoRandomOrderConfig;
    }
}
