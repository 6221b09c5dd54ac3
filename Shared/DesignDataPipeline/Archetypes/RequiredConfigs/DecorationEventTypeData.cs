/*
 * Holds two independent required configs for a decoration event, milestone rewards and the event
 * itself. Each has its own field, SetData overload and IConfig implementation, so one can be
 * present while the other is missing.
 */
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class DecorationEventTypeData : IConfig<ZoneMilestoneRewardConfigWrapper, ZoneMilestoneRewardConfig>, IConfig<ZoneDecorationEventConfigWrapper, ZoneDecorationEventConfig>
{
    [StoredField] private ZoneMilestoneRewardConfigWrapper? _zoneMilestoneRewardConfig;
    [StoredField] private ZoneDecorationEventConfigWrapper? _zoneDecorationEventConfig;

    public ZoneMilestoneRewardConfigWrapper? MilestoneRewardConfigWrapper => _zoneMilestoneRewardConfig;

    /// <summary>
    /// Overload resolution picks the slot from the argument's type, so clearing one needs a typed
    /// null; a bare null literal does not say which is meant.
    /// </summary>
    public void SetData(ZoneMilestoneRewardConfigWrapper? data) => _zoneMilestoneRewardConfig = data;

    bool IConfig<ZoneMilestoneRewardConfig>.HasConfigWrapper => _zoneMilestoneRewardConfig != null;

    ZoneMilestoneRewardConfig IConfig<ZoneMilestoneRewardConfig>.Config => RequiredConfig.Of(_zoneMilestoneRewardConfig, this).ToConfig(ZoneKey);

    public ZoneDecorationEventConfigWrapper? DecorationEventConfigWrapper => _zoneDecorationEventConfig;

    public void SetData(ZoneDecorationEventConfigWrapper? data) => _zoneDecorationEventConfig = data;

    bool IConfig<ZoneDecorationEventConfig>.HasConfigWrapper => _zoneDecorationEventConfig != null;

    ZoneDecorationEventConfig IConfig<ZoneDecorationEventConfig>.Config => RequiredConfig.Of(_zoneDecorationEventConfig, this).ToConfig(ZoneKey);

    /// <summary>
    /// Yields both slots in a fixed order, milestone rewards first, with null for an unset one. A
    /// further required config needs its own yield here.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneMilestoneRewardConfig;
        yield return _zoneDecorationEventConfig;
    }
}
