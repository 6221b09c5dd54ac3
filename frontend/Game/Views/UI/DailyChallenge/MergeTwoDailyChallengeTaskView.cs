using Game.Localization;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Game.Views.UI.DailyChallenge;

/// <summary>One task row of the daily challenge: icon, description, progress bar, reward and weekly points; or the locked bonus placeholder.</summary>
/// <remarks>
/// The placeholder has index −1 and an empty task; it shows the locked root with the number of tasks still required. A
/// completed task is drawn on the completed background at <see cref="BackgroundTransparencyTaskCompleted"/>; a zero-amount
/// reward shows its icon without a number.
/// </remarks>
public class MergeTwoDailyChallengeTaskView : Behaviour
{
    public const string TaskLockedLocaKey = "DailyChallenge.taskLocked";

    public static readonly IReadOnlyDictionary<DailyChallengeTaskType, string> TaskToLocaKeyMapping = new Dictionary<DailyChallengeTaskType, string>
    {
        [DailyChallengeTaskType.CollectItems] = "DailyChallenge.taskCollect",
        [DailyChallengeTaskType.MergeItems] = "DailyChallenge.taskMerge",
        [DailyChallengeTaskType.SpendResource] = "DailyChallenge.taskSpend",
    };

    public Image? BackgroundImage { get; set; }
    public SceneObject? TaskIsActiveRoot { get; set; }
    public SceneObject? TaskIsLockedRoot { get; set; }
    public SceneObject? TaskCompleteCheckmark { get; set; }
    public LocalizedText? TaskDescription { get; set; }
    public LocalizedText? LockedTaskDescription { get; set; }
    public ZoneTypeImage? TaskIcon { get; set; }
    public ImageWithNumber? RewardImage { get; set; }
    public ProgressBarSizeDeltaView? ProgressBar { get; set; }
    public SceneObject? WeeklyChallengePointContainer { get; set; }
    public TextLabel? WeeklyChallengePointRewardText { get; set; }
    public Color BackgroundTaskActive { get; set; } = new(0.98f, 0.95f, 0.86f);
    public Color BackgroundTaskBonus { get; set; } = new(0.86f, 0.8f, 0.95f);
    public Color BackgroundTaskCompleted { get; set; } = new(0.8f, 0.93f, 0.78f);
    public float BackgroundTransparencyTaskCompleted { get; set; } = 0.75f;
    /// <summary>The icon of a merge task; none shows the herb of the garden chain.</summary>
    public ZoneTypeNames.Key MergeTaskIcon { get; set; }

    public DailyChallengeTaskConfig TaskInfo { get; private set; }

    /// <summary>−1 for the locked bonus placeholder.</summary>
    public int TaskIndex { get; private set; } = -1;

    public bool IsUnlocked { get; private set; }

    public bool IsCompleted { get; private set; }

    /// <summary>What the list sorts this row by.</summary>
    public DailyChallengeTaskSortKey SortKey { get; private set; }

    /// <summary>Fills the row for task <paramref name="taskIndex"/> of the day.</summary>
    public void Fill(IDailyChallengeScreenWorld world, int taskIndex)
    {
        var task = world.AllTasks[taskIndex];
        var progress = world.TaskProgress(taskIndex);
        var required = world.RequiredAmount(task);
        Draw(world, task, taskIndex, progress, world.TaskFraction(taskIndex), progress >= required, 0);
    }

    /// <summary>The locked placeholder of the bonus tasks: <paramref name="tasksRequiredToUnlock"/> tasks still to finish.</summary>
    public void SetLocked(IDailyChallengeScreenWorld world, int tasksRequiredToUnlock) => Draw(world, default, -1, 0, 0, false, tasksRequiredToUnlock);

    private void Draw(IDailyChallengeScreenWorld world, DailyChallengeTaskConfig task, int index, int progress, float fraction, bool completed, int tasksRequiredToUnlock)
    {
        TaskInfo = task;
        TaskIndex = index;
        IsCompleted = completed;
        IsUnlocked = index >= 0;
        var required = index >= 0 ? world.RequiredAmount(task) : 0;
        var itemType = index >= 0 ? world.TaskItemType(task) : ZoneTypeNames.Key.None;
        SortKey = new DailyChallengeTaskSortKey(IsUnlocked, completed, task.TaskType, itemType, required);
        var locked = tasksRequiredToUnlock > 0;
        TaskIsActiveRoot?.SetActive(tasksRequiredToUnlock < 1);
        TaskIsLockedRoot?.SetActive(locked);
        TaskCompleteCheckmark?.SetActive(completed);
        if (TaskIcon != null)
        {
            TaskIcon.ZoneType = task.TaskType == DailyChallengeTaskType.MergeItems ? MergeIcon() : itemType;
        }

        if (ProgressBar != null)
        {
            ProgressBar.SetPercentageInstantly(fraction);
            ProgressBar.SetText(ProgressBarSizeDeltaView.ProgressText("{0}/{1}", progress, required));
        }

        RewardImage?.Set(task.Reward);
        var points = task.ProgressPointReward > 0 && world.IsWeeklyRunning;
        WeeklyChallengePointContainer?.SetActive(points);
        if (points && WeeklyChallengePointRewardText != null)
        {
            WeeklyChallengePointRewardText.Text = task.ProgressPointReward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // The amount alone ("Collect 30"): the row's icon beside it shows what to collect or spend.
        TaskDescription?.Set(TaskToLocaKeyMapping.GetValueOrDefault(task.TaskType, TaskToLocaKeyMapping[DailyChallengeTaskType.CollectItems]), required);
        LockedTaskDescription?.Set(TaskLockedLocaKey, tasksRequiredToUnlock);
        if (BackgroundImage != null)
        {
            var color = locked || task.IsBonusTask ? BackgroundTaskBonus : completed ? BackgroundTaskCompleted : BackgroundTaskActive;
            BackgroundImage.Color = color with { A = completed ? BackgroundTransparencyTaskCompleted : 1 };
        }
    }

    private ZoneTypeNames.Key MergeIcon() =>
        MergeTaskIcon != ZoneTypeNames.Key.None || !Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.TryParse("IT_Herb", out var herb) ? MergeTaskIcon : herb;
}
