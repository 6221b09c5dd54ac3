/*
 * Links a resource type to its storage item settings, kept as a wrapper and converted to
 * ZoneStorageItemConfig when read through the interface.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class ResourceTypeData : IConfig<ZoneStorageItemConfigWrapper, ZoneStorageItemConfig>
{
    [StoredField] private ZoneStorageItemConfigWrapper? _zoneStorageItemConfig;

    public ZoneStorageItemConfigWrapper? StorageItemConfigWrapper => _zoneStorageItemConfig;

    public void SetData(ZoneStorageItemConfigWrapper? data) => _zoneStorageItemConfig = data;

    bool IConfig<ZoneStorageItemConfig>.HasConfigWrapper => _zoneStorageItemConfig != null;

    /// <summary>
    /// No converted config is stored here, so there is nothing to refresh after SetData.
    /// </summary>
    ZoneStorageItemConfig IConfig<ZoneStorageItemConfig>.Config => RequiredConfig.Of(_zoneStorageItemConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // Yields null rather than an empty sequence when unset.
        yield return _zoneStorageItemConfig;
    }
}
