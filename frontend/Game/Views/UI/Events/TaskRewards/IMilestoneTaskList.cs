using Modules.ZoneSimulation.Config.MilestoneReward;

namespace Game.Views.UI.Events.TaskRewards;

/// <summary>
/// The task list a milestone task screen embeds: set up with the track and two getters read at every redraw, then
/// redrawn on each progress event.
/// </summary>
public interface IMilestoneTaskList
{
    void Setup(ZoneMilestoneRewardConfig config, Func<int> currentProgress, Func<int> lastSeenCompletedTaskCount);

    void UpdateView();
}
