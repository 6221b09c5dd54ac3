using Game.Views.UI.Events.TaskRewards;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.TownChase;

/// <summary>The town chase's tasks top to bottom, each row redrawn from the current progress at every update.</summary>
/// <remarks>Rows are pooled: a redraw of the same track spawns no new rows. A track without tasks lists nothing.</remarks>
public class TownChaseTaskListView : Behaviour, IMilestoneTaskList
{
    private ZoneMilestoneRewardConfig _config;
    private Func<int> _currentProgress = () => 0;
    private Func<int> _lastSeen = () => 0;

    public UiPooledItemsHandler? Rows { get; set; }

    /// <summary>The milestone arithmetic; the screen hands its own over.</summary>
    public Func<IZoneMilestoneRewardInfo>? MilestoneRules { get; set; }

    public IReadOnlyList<TownChaseTaskView> SpawnedTasks => Rows?.SpawnedItems.OfType<TownChaseTaskView>().ToList() ?? [];

    public void Setup(ZoneMilestoneRewardConfig config, Func<int> currentProgress, Func<int> lastSeenCompletedTaskCount)
    {
        _config = config;
        _currentProgress = currentProgress;
        _lastSeen = lastSeenCompletedTaskCount;
    }

    public void UpdateView()
    {
        if (Rows is not { } rows || MilestoneRules?.Invoke() is not { } rules)
        {
            return;
        }

        rows.DespawnAll();
        var tasks = _config.Tasks ?? [];
        var progress = _currentProgress();
        var seen = _lastSeen();
        for (var i = 0; i < tasks.Count; i++)
        {
            var completed = rules.IsTaskCompleted(i, progress, _config);
            rows.Spawn<TownChaseTaskView>()?.SetData(i, tasks[i],
                rules.GetZeroBasedTaskProgress(i, progress, _config), rules.GetZeroBasedRequiredProgressForTask(i, _config), completed, completed && i >= seen);
        }
    }
}
