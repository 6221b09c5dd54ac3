/*
 * Brings together the three configs of an order tournament event type: milestone rewards, event
 * ranking and the tournament itself. Each has a separate nullable wrapper, filled by the SetData
 * overload of its type and converted with the shared ZoneKey when its config is read. Setting one
 * leaves the other two as they were.
 */
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class OrderTournamentEventTypeData : IConfig<ZoneMilestoneRewardConfigWrapper, ZoneMilestoneRewardConfig>, IConfig<ZoneEventRankingConfigWrapper, ZoneEventRankingConfig>, IConfig<ZoneOrderTournamentEventConfigWrapper, ZoneOrderTournamentEventConfig>
{
    [StoredField] private ZoneMilestoneRewardConfigWrapper? _zoneMilestoneRewardConfig;
    [StoredField] private ZoneEventRankingConfigWrapper? _zoneEventRankingConfig;
    [StoredField] private ZoneOrderTournamentEventConfigWrapper? _zoneOrderTournamentEventConfig;

    public ZoneMilestoneRewardConfigWrapper? MilestoneRewardConfigWrapper => _zoneMilestoneRewardConfig;

    /// <summary>
    /// Overload resolution among the three setters goes by static type, so null must be typed, for
    /// example as a ZoneMilestoneRewardConfigWrapper? variable.
    /// </summary>
    public void SetData(ZoneMilestoneRewardConfigWrapper? data) => _zoneMilestoneRewardConfig = data;

    bool IConfig<ZoneMilestoneRewardConfig>.HasConfigWrapper => _zoneMilestoneRewardConfig != null;

    ZoneMilestoneRewardConfig IConfig<ZoneMilestoneRewardConfig>.Config => RequiredConfig.Of(_zoneMilestoneRewardConfig, this).ToConfig(ZoneKey);

    public ZoneEventRankingConfigWrapper? EventRankingConfigWrapper => _zoneEventRankingConfig;

    public void SetData(ZoneEventRankingConfigWrapper? data) => _zoneEventRankingConfig = data;

    bool IConfig<ZoneEventRankingConfig>.HasConfigWrapper => _zoneEventRankingConfig != null;

    /// <summary>
    /// Reachable only through IConfig&lt;ZoneEventRankingConfig&gt;, which keeps it apart from the
    /// two other Config properties.
    /// </summary>
    ZoneEventRankingConfig IConfig<ZoneEventRankingConfig>.Config => RequiredConfig.Of(_zoneEventRankingConfig, this).ToConfig(ZoneKey);

    public ZoneOrderTournamentEventConfigWrapper? OrderTournamentEventConfigWrapper => _zoneOrderTournamentEventConfig;

    public void SetData(ZoneOrderTournamentEventConfigWrapper? data) => _zoneOrderTournamentEventConfig = data;

    bool IConfig<ZoneOrderTournamentEventConfig>.HasConfigWrapper => _zoneOrderTournamentEventConfig != null;

    ZoneOrderTournamentEventConfig IConfig<ZoneOrderTournamentEventConfig>.Config => RequiredConfig.Of(_zoneOrderTournamentEventConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // A new required config needs its own yield here, or it is missing from this sequence.
        // Unset ones are yielded as null, so there are three entries.
        yield return _zoneMilestoneRewardConfig;
        yield return _zoneEventRankingConfig;
        yield return _zoneOrderTournamentEventConfig;
    }
}
