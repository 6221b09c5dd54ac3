/*
 * Stores one avatar config wrapper, set through SetData, and turns it into a ZoneAvatarConfig when
 * read through IConfig.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class AvatarTypeData : IConfig<ZoneAvatarConfigWrapper, ZoneAvatarConfig>
{
    [StoredField] private ZoneAvatarConfigWrapper? _zoneAvatarConfig;

    public ZoneAvatarConfigWrapper? AvatarConfigWrapper => _zoneAvatarConfig;

    public void SetData(ZoneAvatarConfigWrapper? data) => _zoneAvatarConfig = data;

    bool IConfig<ZoneAvatarConfig>.HasConfigWrapper => _zoneAvatarConfig != null;

    ZoneAvatarConfig IConfig<ZoneAvatarConfig>.Config => RequiredConfig.Of(_zoneAvatarConfig, this).ToConfig(ZoneKey);

    /// <summary>
    /// Yields null when the wrapper is unset, so a caller sees one entry either way and can detect
    /// the gap.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneAvatarConfig;
    }
}
