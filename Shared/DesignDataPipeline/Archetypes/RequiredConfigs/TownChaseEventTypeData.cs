/*
 * Joins the milestone rewards and the town chase settings of one event type, each in its own
 * nullable slot with its own setter and conversion, and reports both as required wrappers.
 */
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.TownChase;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class TownChaseEventTypeData : IConfig<ZoneMilestoneRewardConfigWrapper, ZoneMilestoneRewardConfig>, IConfig<ZoneTownChaseEventConfigWrapper, ZoneTownChaseEventConfig>
{
    [StoredField] private ZoneMilestoneRewardConfigWrapper? _zoneMilestoneRewardConfig;
    [StoredField] private ZoneTownChaseEventConfigWrapper? _zoneTownChaseEventConfig;

    public ZoneMilestoneRewardConfigWrapper? MilestoneRewardConfigWrapper => _zoneMilestoneRewardConfig;

    /// <summary>
    /// Chosen over the town chase overload by static type; a bare null literal matches both and
    /// does not compile.
    /// </summary>
    public void SetData(ZoneMilestoneRewardConfigWrapper? data) => _zoneMilestoneRewardConfig = data;

    bool IConfig<ZoneMilestoneRewardConfig>.HasConfigWrapper => _zoneMilestoneRewardConfig != null;

    /// <summary>
    /// Explicit, as the town chase interface also has a Config, of another type.
    /// </summary>
    ZoneMilestoneRewardConfig IConfig<ZoneMilestoneRewardConfig>.Config => RequiredConfig.Of(_zoneMilestoneRewardConfig, this).ToConfig(ZoneKey);

    public ZoneTownChaseEventConfigWrapper? TownChaseEventConfigWrapper => _zoneTownChaseEventConfig;

    public void SetData(ZoneTownChaseEventConfigWrapper? data) => _zoneTownChaseEventConfig = data;

    bool IConfig<ZoneTownChaseEventConfig>.HasConfigWrapper => _zoneTownChaseEventConfig != null;

    ZoneTownChaseEventConfig IConfig<ZoneTownChaseEventConfig>.Config => RequiredConfig.Of(_zoneTownChaseEventConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // Order is fixed, rewards then town chase, and unset slots are not skipped.
        yield return _zoneMilestoneRewardConfig;
        yield return _zoneTownChaseEventConfig;
    }
}
