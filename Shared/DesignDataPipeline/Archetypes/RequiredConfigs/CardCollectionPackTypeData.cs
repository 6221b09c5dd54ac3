/*
 * Stores the card collection pack wrapper, offers it raw or converted, and reports it among the
 * required wrappers.
 */
using Modules.ZoneSimulation.Config.CardCollection;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class CardCollectionPackTypeData : IConfig<ZoneCardCollectionPackConfigWrapper, ZoneCardCollectionPackConfig>
{
    [StoredField] private ZoneCardCollectionPackConfigWrapper? _zoneCardCollectionPackConfig;

    public ZoneCardCollectionPackConfigWrapper? CardCollectionPackConfigWrapper => _zoneCardCollectionPackConfig;

    public void SetData(ZoneCardCollectionPackConfigWrapper? data) => _zoneCardCollectionPackConfig = data;

    bool IConfig<ZoneCardCollectionPackConfig>.HasConfigWrapper => _zoneCardCollectionPackConfig != null;

    /// <summary>
    /// Conversion happens on each read and nothing is kept here, so a wrapper swapped in by SetData
    /// takes effect on the next read. An unset wrapper throws.
    /// </summary>
    ZoneCardCollectionPackConfig IConfig<ZoneCardCollectionPackConfig>.Config => RequiredConfig.Of(_zoneCardCollectionPackConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneCardCollectionPackConfig;
    }
}
