/*
 * Stores the onboarding cookie event wrapper that SetData supplies and derives the presence flag,
 * the converted config and the required-wrapper entry from that one field, so they cannot
 * disagree.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class OnBoardingCookieEventTypeData : IConfig<ZoneOnboardingCookieEventConfigWrapper, ZoneOnboardingCookieEventConfig>
{
    [StoredField] private ZoneOnboardingCookieEventConfigWrapper? _zoneOnboardingCookieEventConfig;

    public ZoneOnboardingCookieEventConfigWrapper? OnboardingCookieEventConfigWrapper => _zoneOnboardingCookieEventConfig;

    public void SetData(ZoneOnboardingCookieEventConfigWrapper? data) => _zoneOnboardingCookieEventConfig = data;

    bool IConfig<ZoneOnboardingCookieEventConfig>.HasConfigWrapper => _zoneOnboardingCookieEventConfig != null;

    /// <summary>
    /// Check HasConfigWrapper first where the wrapper may be unset, since this read demands one.
    /// </summary>
    ZoneOnboardingCookieEventConfig IConfig<ZoneOnboardingCookieEventConfig>.Config => RequiredConfig.Of(_zoneOnboardingCookieEventConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // A missing wrapper appears here as null, which the nullable element type allows.
        yield return _zoneOnboardingCookieEventConfig;
    }
}
