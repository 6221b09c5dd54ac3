/*
 * Joins milestone rewards and static order focus settings in one event type. Callers set each
 * wrapper through the overload of its type and read each config through the matching IConfig
 * interface. Both wrappers count as required.
 */
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.StaticOrderFocusEvent;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class StaticOrderFocusEventTypeData : IConfig<ZoneMilestoneRewardConfigWrapper, ZoneMilestoneRewardConfig>, IConfig<ZoneStaticOrderFocusEventConfigWrapper, ZoneStaticOrderFocusEventConfig>
{
    [StoredField] private ZoneMilestoneRewardConfigWrapper? _zoneMilestoneRewardConfig;
    [StoredField] private ZoneStaticOrderFocusEventConfigWrapper? _zoneStaticOrderFocusEventConfig;

    public ZoneMilestoneRewardConfigWrapper? MilestoneRewardConfigWrapper => _zoneMilestoneRewardConfig;

    /// <summary>
    /// Passing a null of this wrapper type empties only the reward slot; an untyped null literal
    /// does not compile here.
    /// </summary>
    public void SetData(ZoneMilestoneRewardConfigWrapper? data) => _zoneMilestoneRewardConfig = data;

    bool IConfig<ZoneMilestoneRewardConfig>.HasConfigWrapper => _zoneMilestoneRewardConfig != null;

    /// <summary>
    /// Converted anew from the reward field on each read; the focus config below follows the same
    /// path from its own field.
    /// </summary>
    ZoneMilestoneRewardConfig IConfig<ZoneMilestoneRewardConfig>.Config => RequiredConfig.Of(_zoneMilestoneRewardConfig, this).ToConfig(ZoneKey);

    public ZoneStaticOrderFocusEventConfigWrapper? StaticOrderFocusEventConfigWrapper => _zoneStaticOrderFocusEventConfig;

    public void SetData(ZoneStaticOrderFocusEventConfigWrapper? data) => _zoneStaticOrderFocusEventConfig = data;

    bool IConfig<ZoneStaticOrderFocusEventConfig>.HasConfigWrapper => _zoneStaticOrderFocusEventConfig != null;

    ZoneStaticOrderFocusEventConfig IConfig<ZoneStaticOrderFocusEventConfig>.Config => RequiredConfig.Of(_zoneStaticOrderFocusEventConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // The sequence has two entries, rewards then focus event, with null standing for an unset
        // wrapper.
        yield return _zoneMilestoneRewardConfig;
        yield return _zoneStaticOrderFocusEventConfig;
    }
}
