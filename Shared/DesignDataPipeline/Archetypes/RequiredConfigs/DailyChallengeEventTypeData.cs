/*
 * Stores the daily challenge event wrapper and makes it available raw, converted through IConfig,
 * or as a required entry.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class DailyChallengeEventTypeData : IConfig<ZoneDailyChallengeEventConfigWrapper, ZoneDailyChallengeEventConfig>
{
    [StoredField] private ZoneDailyChallengeEventConfigWrapper? _zoneDailyChallengeEventConfig;

    public ZoneDailyChallengeEventConfigWrapper? DailyChallengeEventConfigWrapper => _zoneDailyChallengeEventConfig;

    public void SetData(ZoneDailyChallengeEventConfigWrapper? data) => _zoneDailyChallengeEventConfig = data;

    bool IConfig<ZoneDailyChallengeEventConfig>.HasConfigWrapper => _zoneDailyChallengeEventConfig != null;

    ZoneDailyChallengeEventConfig IConfig<ZoneDailyChallengeEventConfig>.Config => RequiredConfig.Of(_zoneDailyChallengeEventConfig, this).ToConfig(ZoneKey);

    /// <summary>
    /// A missing wrapper is yielded as null rather than skipped. Filtering it out here would hide
    /// from the caller that a required config is absent.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneDailyChallengeEventConfig;
    }
}
