/*
 * Holds a sticker collection's config wrapper, which is handed out raw by the public property or
 * converted to ZoneStickerCollectionConfig through the interface.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class StickerCollectionTypeData : IConfig<ZoneStickerCollectionConfigWrapper, ZoneStickerCollectionConfig>
{
    [StoredField] private ZoneStickerCollectionConfigWrapper? _zoneStickerCollectionConfig;

    public ZoneStickerCollectionConfigWrapper? StickerCollectionConfigWrapper => _zoneStickerCollectionConfig;

    public void SetData(ZoneStickerCollectionConfigWrapper? data) => _zoneStickerCollectionConfig = data;

    bool IConfig<ZoneStickerCollectionConfig>.HasConfigWrapper => _zoneStickerCollectionConfig != null;

    /// <summary>
    /// Hidden from plain StickerCollectionTypeData references because it is an explicit interface
    /// member.
    /// </summary>
    ZoneStickerCollectionConfig IConfig<ZoneStickerCollectionConfig>.Config => RequiredConfig.Of(_zoneStickerCollectionConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // The field is read at enumeration, so a SetData made before that is seen.
        yield return _zoneStickerCollectionConfig;
    }
}
