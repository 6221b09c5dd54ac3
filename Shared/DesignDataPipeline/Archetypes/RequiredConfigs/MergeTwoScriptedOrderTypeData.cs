/*
 * Stores the config wrapper of a scripted merge-two order type and converts it to
 * ZoneMergeTwoScriptedOrderConfig on demand, so a later SetData shows in the next read of the
 * config.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class MergeTwoScriptedOrderTypeData : IConfig<ZoneMergeTwoScriptedOrderConfigWrapper, ZoneMergeTwoScriptedOrderConfig>
{
    [StoredField] private ZoneMergeTwoScriptedOrderConfigWrapper? _zoneMergeTwoScriptedOrderConfig;

    public ZoneMergeTwoScriptedOrderConfigWrapper? MergeTwoScriptedOrderConfigWrapper => _zoneMergeTwoScriptedOrderConfig;

    public void SetData(ZoneMergeTwoScriptedOrderConfigWrapper? data) => _zoneMergeTwoScriptedOrderConfig = data;

    bool IConfig<ZoneMergeTwoScriptedOrderConfig>.HasConfigWrapper => _zoneMergeTwoScriptedOrderConfig != null;

    /// <summary>
    /// An explicit implementation: callers need an IConfig&lt;ZoneMergeTwoScriptedOrderConfig&gt;
    /// reference to reach it.
    /// </summary>
    ZoneMergeTwoScriptedOrderConfig IConfig<ZoneMergeTwoScriptedOrderConfig>.Config => RequiredConfig.Of(_zoneMergeTwoScriptedOrderConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // Yields the field as it is, so the sequence has one entry even when that entry is null.
        yield return _zoneMergeTwoScriptedOrderConfig;
    }
}
