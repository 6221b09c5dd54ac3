/*
 * Stores the cinematic config wrapper and converts it to ZoneCinematicConfig on demand, using this
 * archetype's ZoneKey.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class CinematicTypeData : IConfig<ZoneCinematicConfigWrapper, ZoneCinematicConfig>
{
    [StoredField] private ZoneCinematicConfigWrapper? _zoneCinematicConfig;

    /// <summary>
    /// Returns null when nothing is set, unlike Config, which throws. Use this to inspect the
    /// wrapper without converting it.
    /// </summary>
    public ZoneCinematicConfigWrapper? CinematicConfigWrapper => _zoneCinematicConfig;

    public void SetData(ZoneCinematicConfigWrapper? data) => _zoneCinematicConfig = data;

    bool IConfig<ZoneCinematicConfig>.HasConfigWrapper => _zoneCinematicConfig != null;

    ZoneCinematicConfig IConfig<ZoneCinematicConfig>.Config => RequiredConfig.Of(_zoneCinematicConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneCinematicConfig;
    }
}
