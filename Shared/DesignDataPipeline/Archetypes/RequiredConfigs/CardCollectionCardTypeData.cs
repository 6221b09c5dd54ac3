/*
 * Stores the wrapper for one card of a card collection and serves it raw or converted to
 * ZoneCardCollectionCardConfig.
 */
using Modules.ZoneSimulation.Config.CardCollection;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class CardCollectionCardTypeData : IConfig<ZoneCardCollectionCardConfigWrapper, ZoneCardCollectionCardConfig>
{
    [StoredField] private ZoneCardCollectionCardConfigWrapper? _zoneCardCollectionCardConfig;

    public ZoneCardCollectionCardConfigWrapper? CardCollectionCardConfigWrapper => _zoneCardCollectionCardConfig;

    public void SetData(ZoneCardCollectionCardConfigWrapper? data) => _zoneCardCollectionCardConfig = data;

    bool IConfig<ZoneCardCollectionCardConfig>.HasConfigWrapper => _zoneCardCollectionCardConfig != null;

    /// <summary>
    /// RequiredConfig.Of runs before ToConfig, so a missing wrapper fails with a message naming the
    /// config and this owner rather than with a null reference error.
    /// </summary>
    ZoneCardCollectionCardConfig IConfig<ZoneCardCollectionCardConfig>.Config => RequiredConfig.Of(_zoneCardCollectionCardConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneCardCollectionCardConfig;
    }
}
