/*
 * Holds the two required configs of a maze event, milestone rewards and the maze itself, each with
 * its own slot and conversion through IConfig.
 */
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class MazeEventTypeData : IConfig<ZoneMilestoneRewardConfigWrapper, ZoneMilestoneRewardConfig>, IConfig<ZoneMazeEventConfigWrapper, ZoneMazeEventConfig>
{
    [StoredField] private ZoneMilestoneRewardConfigWrapper? _zoneMilestoneRewardConfig;
    [StoredField] private ZoneMazeEventConfigWrapper? _zoneMazeEventConfig;

    public ZoneMilestoneRewardConfigWrapper? MilestoneRewardConfigWrapper => _zoneMilestoneRewardConfig;

    public void SetData(ZoneMilestoneRewardConfigWrapper? data) => _zoneMilestoneRewardConfig = data;

    bool IConfig<ZoneMilestoneRewardConfig>.HasConfigWrapper => _zoneMilestoneRewardConfig != null;

    /// <summary>
    /// Reached through IConfig&lt;ZoneMilestoneRewardConfig&gt;, which keeps it apart from the maze
    /// Config below. Both conversions receive the same ZoneKey, and each throws if its own wrapper
    /// is missing.
    /// </summary>
    ZoneMilestoneRewardConfig IConfig<ZoneMilestoneRewardConfig>.Config => RequiredConfig.Of(_zoneMilestoneRewardConfig, this).ToConfig(ZoneKey);

    public ZoneMazeEventConfigWrapper? MazeEventConfigWrapper => _zoneMazeEventConfig;

    public void SetData(ZoneMazeEventConfigWrapper? data) => _zoneMazeEventConfig = data;

    bool IConfig<ZoneMazeEventConfig>.HasConfigWrapper => _zoneMazeEventConfig != null;

    ZoneMazeEventConfig IConfig<ZoneMazeEventConfig>.Config => RequiredConfig.Of(_zoneMazeEventConfig, this).ToConfig(ZoneKey);

    /// <summary>
    /// Returns two entries even when slots are empty: with just the maze set, the sequence is null,
    /// then the maze wrapper.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneMilestoneRewardConfig;
        yield return _zoneMazeEventConfig;
    }
}
