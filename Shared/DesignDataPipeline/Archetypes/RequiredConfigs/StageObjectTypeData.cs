/*
 * Gives a stage object type its footprint and its interactions, held as two separate wrappers that
 * are set, tested and converted independently but listed together as required.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class StageObjectTypeData : IConfig<ZoneFootprintConfigWrapper, ZoneFootprintConfig>, IConfig<ZoneStageObjectInteractionsConfigWrapper, ZoneStageObjectInteractionsConfig>
{
    [StoredField] private ZoneFootprintConfigWrapper? _zoneFootprintConfig;
    [StoredField] private ZoneStageObjectInteractionsConfigWrapper? _zoneStageObjectInteractionsConfig;

    public ZoneFootprintConfigWrapper? FootprintConfigWrapper => _zoneFootprintConfig;

    /// <summary>
    /// Null clears the footprint and leaves the interactions alone; it must be typed, because a
    /// null literal fits both overloads.
    /// </summary>
    public void SetData(ZoneFootprintConfigWrapper? data) => _zoneFootprintConfig = data;

    bool IConfig<ZoneFootprintConfig>.HasConfigWrapper => _zoneFootprintConfig != null;

    /// <summary>
    /// The cast to IConfig&lt;ZoneFootprintConfig&gt; chooses the footprint; the interactions have
    /// their own Config below.
    /// </summary>
    ZoneFootprintConfig IConfig<ZoneFootprintConfig>.Config => RequiredConfig.Of(_zoneFootprintConfig, this).ToConfig(ZoneKey);

    public ZoneStageObjectInteractionsConfigWrapper? StageObjectInteractionsConfigWrapper => _zoneStageObjectInteractionsConfig;

    public void SetData(ZoneStageObjectInteractionsConfigWrapper? data) => _zoneStageObjectInteractionsConfig = data;

    bool IConfig<ZoneStageObjectInteractionsConfig>.HasConfigWrapper => _zoneStageObjectInteractionsConfig != null;

    ZoneStageObjectInteractionsConfig IConfig<ZoneStageObjectInteractionsConfig>.Config => RequiredConfig.Of(_zoneStageObjectInteractionsConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // Footprint comes first, then interactions, and an unset one still takes its place as
        // null.
        yield return _zoneFootprintConfig;
        yield return _zoneStageObjectInteractionsConfig;
    }
}
