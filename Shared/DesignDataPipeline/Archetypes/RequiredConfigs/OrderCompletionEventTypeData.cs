/*
 * Combines milestone rewards and order completion settings for one event type. The two wrappers
 * are set independently, and each config is converted from its own field when read. Both are
 * reported as required, whether set or not.
 */
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.OrderCompletionEvent;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class OrderCompletionEventTypeData : IConfig<ZoneMilestoneRewardConfigWrapper, ZoneMilestoneRewardConfig>, IConfig<ZoneOrderCompletionEventConfigWrapper, ZoneOrderCompletionEventConfig>
{
    [StoredField] private ZoneMilestoneRewardConfigWrapper? _zoneMilestoneRewardConfig;
    [StoredField] private ZoneOrderCompletionEventConfigWrapper? _zoneOrderCompletionEventConfig;

    public ZoneMilestoneRewardConfigWrapper? MilestoneRewardConfigWrapper => _zoneMilestoneRewardConfig;

    /// <summary>
    /// Replaces only the reward wrapper; null clears it and turns its HasConfigWrapper false. A
    /// bare null literal would not compile, as both overloads accept it.
    /// </summary>
    public void SetData(ZoneMilestoneRewardConfigWrapper? data) => _zoneMilestoneRewardConfig = data;

    bool IConfig<ZoneMilestoneRewardConfig>.HasConfigWrapper => _zoneMilestoneRewardConfig != null;

    /// <summary>
    /// Each interface has its own Config, so the generic argument decides which wrapper is
    /// converted.
    /// </summary>
    ZoneMilestoneRewardConfig IConfig<ZoneMilestoneRewardConfig>.Config => RequiredConfig.Of(_zoneMilestoneRewardConfig, this).ToConfig(ZoneKey);

    public ZoneOrderCompletionEventConfigWrapper? OrderCompletionEventConfigWrapper => _zoneOrderCompletionEventConfig;

    public void SetData(ZoneOrderCompletionEventConfigWrapper? data) => _zoneOrderCompletionEventConfig = data;

    bool IConfig<ZoneOrderCompletionEventConfig>.HasConfigWrapper => _zoneOrderCompletionEventConfig != null;

    ZoneOrderCompletionEventConfig IConfig<ZoneOrderCompletionEventConfig>.Config => RequiredConfig.Of(_zoneOrderCompletionEventConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // Yields rewards before the completion config; a null entry marks an unset slot.
        yield return _zoneMilestoneRewardConfig;
        yield return _zoneOrderCompletionEventConfig;
    }
}
