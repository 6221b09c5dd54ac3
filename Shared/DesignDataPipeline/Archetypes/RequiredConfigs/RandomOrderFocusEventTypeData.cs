/*
 * Ties milestone rewards to the random order focus settings of one event type. Each wrapper has
 * its own slot, and the two conversions share only ZoneKey. The required-wrapper list covers both
 * slots.
 */
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.RandomOrderFocusEvent;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class RandomOrderFocusEventTypeData : IConfig<ZoneMilestoneRewardConfigWrapper, ZoneMilestoneRewardConfig>, IConfig<ZoneRandomOrderFocusEventConfigWrapper, ZoneRandomOrderFocusEventConfig>
{
    [StoredField] private ZoneMilestoneRewardConfigWrapper? _zoneMilestoneRewardConfig;
    [StoredField] private ZoneRandomOrderFocusEventConfigWrapper? _zoneRandomOrderFocusEventConfig;

    public ZoneMilestoneRewardConfigWrapper? MilestoneRewardConfigWrapper => _zoneMilestoneRewardConfig;

    /// <summary>
    /// Does not touch the focus event wrapper. The argument's static type selects the setter, so an
    /// untyped null literal is ambiguous.
    /// </summary>
    public void SetData(ZoneMilestoneRewardConfigWrapper? data) => _zoneMilestoneRewardConfig = data;

    bool IConfig<ZoneMilestoneRewardConfig>.HasConfigWrapper => _zoneMilestoneRewardConfig != null;

    /// <summary>
    /// Explicit implementation, since a class cannot have two public Config properties of different
    /// types.
    /// </summary>
    ZoneMilestoneRewardConfig IConfig<ZoneMilestoneRewardConfig>.Config => RequiredConfig.Of(_zoneMilestoneRewardConfig, this).ToConfig(ZoneKey);

    public ZoneRandomOrderFocusEventConfigWrapper? RandomOrderFocusEventConfigWrapper => _zoneRandomOrderFocusEventConfig;

    public void SetData(ZoneRandomOrderFocusEventConfigWrapper? data) => _zoneRandomOrderFocusEventConfig = data;

    bool IConfig<ZoneRandomOrderFocusEventConfig>.HasConfigWrapper => _zoneRandomOrderFocusEventConfig != null;

    ZoneRandomOrderFocusEventConfig IConfig<ZoneRandomOrderFocusEventConfig>.Config => RequiredConfig.Of(_zoneRandomOrderFocusEventConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // Reads the fields lazily in this order; a slot still unset at enumeration comes out as
        // null.
        yield return _zoneMilestoneRewardConfig;
        yield return _zoneRandomOrderFocusEventConfig;
    }
}
