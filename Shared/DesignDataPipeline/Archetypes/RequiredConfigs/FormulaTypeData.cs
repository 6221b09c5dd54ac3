/*
 * Stores the wrapper for a formula item type and converts it to ZoneFormulaItemTypeConfig through
 * IConfig.
 */
using Modules.ZoneSimulation.Config.Loot;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class FormulaTypeData : IConfig<ZoneFormulaItemTypeConfigWrapper, ZoneFormulaItemTypeConfig>
{
    /// <summary>
    /// Null until SetData supplies a wrapper. HasConfigWrapper, Config and
    /// GetRequiredConfigWrappers all read this one field, so they agree on whether the config is
    /// present.
    /// </summary>
    [StoredField] private ZoneFormulaItemTypeConfigWrapper? _zoneFormulaItemTypeConfig;

    public ZoneFormulaItemTypeConfigWrapper? FormulaItemTypeConfigWrapper => _zoneFormulaItemTypeConfig;

    public void SetData(ZoneFormulaItemTypeConfigWrapper? data) => _zoneFormulaItemTypeConfig = data;

    bool IConfig<ZoneFormulaItemTypeConfig>.HasConfigWrapper => _zoneFormulaItemTypeConfig != null;

    ZoneFormulaItemTypeConfig IConfig<ZoneFormulaItemTypeConfig>.Config => RequiredConfig.Of(_zoneFormulaItemTypeConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneFormulaItemTypeConfig;
    }
}
