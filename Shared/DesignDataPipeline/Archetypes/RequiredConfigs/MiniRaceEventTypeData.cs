/*
 * Pairs a milestone reward wrapper with a race event wrapper for one mini race event type, each
 * with its own field, setter, presence check and conversion, and lists both as required.
 */
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class MiniRaceEventTypeData : IConfig<ZoneMilestoneRewardConfigWrapper, ZoneMilestoneRewardConfig>, IConfig<ZoneRaceEventConfigWrapper, ZoneRaceEventConfig>
{
    [StoredField] private ZoneMilestoneRewardConfigWrapper? _zoneMilestoneRewardConfig;
    [StoredField] private ZoneRaceEventConfigWrapper? _zoneRaceEventConfig;

    public ZoneMilestoneRewardConfigWrapper? MilestoneRewardConfigWrapper => _zoneMilestoneRewardConfig;

    /// <summary>
    /// The overload is picked by the argument's static type, so a bare null literal is ambiguous
    /// between the two setters; clearing needs a typed null.
    /// </summary>
    public void SetData(ZoneMilestoneRewardConfigWrapper? data) => _zoneMilestoneRewardConfig = data;

    bool IConfig<ZoneMilestoneRewardConfig>.HasConfigWrapper => _zoneMilestoneRewardConfig != null;

    /// <summary>
    /// Explicit, because both interfaces declare a Config that differs only in type.
    /// </summary>
    ZoneMilestoneRewardConfig IConfig<ZoneMilestoneRewardConfig>.Config => RequiredConfig.Of(_zoneMilestoneRewardConfig, this).ToConfig(ZoneKey);

    public ZoneRaceEventConfigWrapper? RaceEventConfigWrapper => _zoneRaceEventConfig;

    public void SetData(ZoneRaceEventConfigWrapper? data) => _zoneRaceEventConfig = data;

    bool IConfig<ZoneRaceEventConfig>.HasConfigWrapper => _zoneRaceEventConfig != null;

    ZoneRaceEventConfig IConfig<ZoneRaceEventConfig>.Config => RequiredConfig.Of(_zoneRaceEventConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // Both slots are always yielded, rewards first, with null for an unset one.
        yield return _zoneMilestoneRewardConfig;
        yield return _zoneRaceEventConfig;
    }
}
