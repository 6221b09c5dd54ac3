/*
 * Stores the season config of a card collection event and converts it through IConfig when asked.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.CardCollection;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class CardCollectionEventTypeData : IConfig<ZoneCardCollectionSeasonConfigWrapper, ZoneCardCollectionSeasonConfig>
{
    /// <summary>
    /// The archetype is named for the event but its config for the season, so look it up as
    /// ZoneCardCollectionSeasonConfig. It stays null until set, and GetRequiredConfigWrappers then
    /// yields that null.
    /// </summary>
    [StoredField] private ZoneCardCollectionSeasonConfigWrapper? _zoneCardCollectionSeasonConfig;

    public ZoneCardCollectionSeasonConfigWrapper? CardCollectionSeasonConfigWrapper => _zoneCardCollectionSeasonConfig;

    public void SetData(ZoneCardCollectionSeasonConfigWrapper? data) => _zoneCardCollectionSeasonConfig = data;

    bool IConfig<ZoneCardCollectionSeasonConfig>.HasConfigWrapper => _zoneCardCollectionSeasonConfig != null;

    ZoneCardCollectionSeasonConfig IConfig<ZoneCardCollectionSeasonConfig>.Config => RequiredConfig.Of(_zoneCardCollectionSeasonConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneCardCollectionSeasonConfig;
    }
}
