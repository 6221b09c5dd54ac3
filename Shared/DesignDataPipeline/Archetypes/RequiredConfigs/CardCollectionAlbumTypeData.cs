/*
 * Stores the card collection album wrapper, reports whether it is present, and converts it with
 * the archetype's ZoneKey on request.
 */
using Modules.ZoneSimulation.Config.CardCollection;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class CardCollectionAlbumTypeData : IConfig<ZoneCardCollectionAlbumConfigWrapper, ZoneCardCollectionAlbumConfig>
{
    [StoredField] private ZoneCardCollectionAlbumConfigWrapper? _zoneCardCollectionAlbumConfig;

    public ZoneCardCollectionAlbumConfigWrapper? CardCollectionAlbumConfigWrapper => _zoneCardCollectionAlbumConfig;

    public void SetData(ZoneCardCollectionAlbumConfigWrapper? data) => _zoneCardCollectionAlbumConfig = data;

    bool IConfig<ZoneCardCollectionAlbumConfig>.HasConfigWrapper => _zoneCardCollectionAlbumConfig != null;

    ZoneCardCollectionAlbumConfig IConfig<ZoneCardCollectionAlbumConfig>.Config => RequiredConfig.Of(_zoneCardCollectionAlbumConfig, this).ToConfig(ZoneKey);

    /// <summary>
    /// The iterator body runs when the result is enumerated, not when the method is called, so it
    /// reports the wrapper held at that moment. An unset wrapper comes out as null.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneCardCollectionAlbumConfig;
    }
}
