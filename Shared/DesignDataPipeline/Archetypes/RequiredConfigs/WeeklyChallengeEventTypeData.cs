/*
 * Keeps the weekly challenge event wrapper and derives from it the presence flag, the
 * ZoneWeeklyChallengeEventConfig and the list of required wrappers, so SetData is the one member
 * here that changes state.
 */
using Modules.ZoneSimulation.Config.Events.WeeklyChallenges;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class WeeklyChallengeEventTypeData : IConfig<ZoneWeeklyChallengeEventConfigWrapper, ZoneWeeklyChallengeEventConfig>
{
    [StoredField] private ZoneWeeklyChallengeEventConfigWrapper? _zoneWeeklyChallengeEventConfig;

    public ZoneWeeklyChallengeEventConfigWrapper? WeeklyChallengeEventConfigWrapper => _zoneWeeklyChallengeEventConfig;

    public void SetData(ZoneWeeklyChallengeEventConfigWrapper? data) => _zoneWeeklyChallengeEventConfig = data;

    bool IConfig<ZoneWeeklyChallengeEventConfig>.HasConfigWrapper => _zoneWeeklyChallengeEventConfig != null;

    /// <summary>
    /// Each read calls ToConfig again, so do not count on two reads giving the same instance.
    /// </summary>
    ZoneWeeklyChallengeEventConfig IConfig<ZoneWeeklyChallengeEventConfig>.Config => RequiredConfig.Of(_zoneWeeklyChallengeEventConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // Unset means one null entry.
        yield return _zoneWeeklyChallengeEventConfig;
    }
}
