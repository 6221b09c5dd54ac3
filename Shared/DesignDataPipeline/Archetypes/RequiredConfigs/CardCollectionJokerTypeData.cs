/*
 * Stores the card collection joker wrapper and converts it to ZoneCardCollectionJokerConfig when
 * Config is read through the interface.
 */
using Modules.ZoneSimulation.Config.CardCollection;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class CardCollectionJokerTypeData : IConfig<ZoneCardCollectionJokerConfigWrapper, ZoneCardCollectionJokerConfig>
{
    [StoredField] private ZoneCardCollectionJokerConfigWrapper? _zoneCardCollectionJokerConfig;

    public ZoneCardCollectionJokerConfigWrapper? CardCollectionJokerConfigWrapper => _zoneCardCollectionJokerConfig;

    public void SetData(ZoneCardCollectionJokerConfigWrapper? data) => _zoneCardCollectionJokerConfig = data;

    /// <summary>
    /// Tests the stored wrapper without converting it, so it does not throw. When it is false, the
    /// raw property returns null while Config throws.
    /// </summary>
    bool IConfig<ZoneCardCollectionJokerConfig>.HasConfigWrapper => _zoneCardCollectionJokerConfig != null;

    ZoneCardCollectionJokerConfig IConfig<ZoneCardCollectionJokerConfig>.Config => RequiredConfig.Of(_zoneCardCollectionJokerConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneCardCollectionJokerConfig;
    }
}
