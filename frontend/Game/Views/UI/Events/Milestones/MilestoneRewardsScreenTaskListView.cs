/*
 * Fills a scrollable list with one pooled row per task and reveals newly completed tasks one after
 * another. After the inherited Setup, UpdateView rebuilds the rows, sorts out which tasks are
 * newly completed, and arms a scroll that Update then carries out frame by frame. Delayed routines
 * unlock the new rows and move the overall bar. Scroll changes arrive through the listener added
 * in Awake and choose the task shown in the pinned preview. Row positions, unlock delays and the
 * routines' lookups all depend on rows being spawned from the last task down.
 */
using System.Collections;
using Game.Services;
using Game.Services.Audio;
using Game.Services.Haptics;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.ZoneSimulation.Config.MilestoneReward;

namespace Game.Views.UI.Events.Milestones;

/// <summary>
/// The vertical task list of a milestone-rewards screen: every task with its rewards, scrolled to the current task, an
/// overall progress bar, a pinned preview of the next prime reward scrolled out of sight, and a staggered unlock of the
/// tasks completed since the player last looked.
/// </summary>
/// <remarks>
/// Rows are spawned from the last task to the first. Tasks completed since last seen start locked and unlock, lowest first,
/// at <see cref="UnlockAnimationStartingDelayInSecs"/> and then every <see cref="UnlockAnimationDurationInSecs"/> / n seconds
/// of game time, on the routine service; a list no longer shown is not touched. Scroll positions are (task − 4) over
/// max(count − 4, 1), mirrored with a reversed layout, never clamped. A track without tasks lays out nothing.
/// </remarks>
public class MilestoneRewardsScreenTaskListView : AbstractMilestoneRewardsScreenTasksView
{
    public const int TasksVisibleInScrollList = 4;

    private readonly List<AbstractMilestoneRewardTaskView> _spawnedTasks = [];
    /// <summary>
    /// Both ends are stored already mirrored for a reversed layout, so Update only has to
    /// interpolate.
    /// </summary>
    private float _startingScrollPosition;
    private float _endingScrollPosition;
    /// <summary>
    /// Any negative value means idle: ScrollToTask arms it with 0 or the full duration, and Update
    /// sets it back to -1.
    /// </summary>
    private float _scrollTime = -1;

    public UiPooledItemsHandler? TaskList { get; set; }
    public ScrollRect? ScrollRect { get; set; }
    public AbstractMilestoneRewardTaskView? PrimeTask { get; set; }
    public SimpleUiAnimation? PrimeRewardAnimation { get; set; }
    public VerticalLayoutGroup? TaskListLayoutGroup { get; set; }

    /// <summary>Its vertical scale is the overall progress.</summary>
    public RectTransform? ProgressBar { get; set; }
    public AudioContainer? TaskCompletionAudio { get; set; }
    public float UnlockAnimationStartingDelayInSecs { get; set; } = 0.5f;
    public float UnlockAnimationDurationInSecs { get; set; } = 1.5f;
    public float ScrollToTaskDurationInSecs { get; set; } = 1.5f;
    /// <summary>
    /// When false, the current task looks locked like the ones after it.
    /// </summary>
    public bool ShowUnlockedState { get; set; }

    public override AbstractMilestoneRewardTaskView? PrimeTaskView => PrimeTask;

    /// <summary>
    /// Ordered from the last task to the first: with 10 tasks, element 0 is task index 9.
    /// </summary>
    public override IReadOnlyList<AbstractMilestoneRewardTaskView> SpawnedTasks => _spawnedTasks;

    /// <summary>The task the pinned preview shows; −1 before any.</summary>
    public int PrimeTaskIndex { get; private set; } = -1;

    /// <summary>The scroll under way: from, to, seconds in (−1: none).</summary>
    public (float From, float To, float Time) Scroll => (_startingScrollPosition, _endingScrollPosition, _scrollTime);

    /// <summary>
    /// ScrollRect has to be assigned before this runs, or the preview will not follow scrolling.
    /// </summary>
    protected override void Awake() => ScrollRect?.OnValueChanged.AddListener(OnScrollRectValueChanged);

    public override void UpdateView()
    {
        // Clearing comes before the empty check, so a track without tasks also loses its old rows.
        ClearTasks();
        var progress = CurrentProgressGetter();
        var lastSeen = LastSeenCompletedTaskCount();
        var config = MilestoneRewardConfig;
        var count = (config.Tasks?.Count ?? 0) == 0 ? 0 : Milestones.GetCurrentTaskCount(config);
        if (count == 0)
        {
            return;
        }

        var current = Milestones.GetCurrentTaskIndex(progress, config);
        var tasks = Milestones.GetAllTasks(config);
        var newlyCompleted = new List<int>();
        for (var i = count - 1; i >= 0; i--)
        {
            var completed = Milestones.IsTaskCompleted(i, progress, config);
            var row = TaskList?.Spawn<AbstractMilestoneRewardTaskView>();
            if (row == null)
            {
                continue;
            }

            _spawnedTasks.Add(row);
            var required = Milestones.GetZeroBasedRequiredProgressForTask(i, config);
            // Progress is capped at the requirement so an overfilled task shows a full bar: 130 of
            // 100 is passed as 100.
            row.SetData(tasks[i].RewardCategory, tasks[i].Rewards, i + 1, completed, Math.Min(Milestones.GetZeroBasedTaskProgress(i, progress, config), required), required, i, count);
            AbstractMilestoneRewardTaskView.TaskState state;
            // Completed but not yet seen: with lastSeen 2 and current 5, tasks 2, 3 and 4 start
            // locked and are unlocked later by the routines.
            if (lastSeen <= i && i < current)
            {
                newlyCompleted.Add(i);
                state = AbstractMilestoneRewardTaskView.TaskState.Locked;
            }
            else
            {
                state = completed ? AbstractMilestoneRewardTaskView.TaskState.Completed
                    : i == current && ShowUnlockedState ? AbstractMilestoneRewardTaskView.TaskState.Unlocked
                    : AbstractMilestoneRewardTaskView.TaskState.Locked;
            }

            row.SetState(state, true);
        }

        // Adding 3 makes the scroll position (current - 1) / (count - 4). With 10 tasks, current 5
        // and three new ones, the scroll runs from (5 - 4) / 6 = 0.17 to (8 - 4) / 6 = 0.67.
        var to = current + 3;
        if (newlyCompleted.Count > 0)
        {
            ScrollToTask(to, to - newlyCompleted.Count, false);
            TriggerTaskCompletionFeedback(newlyCompleted, count);
        }
        else
        {
            ScrollToTask(to, to, true);
            // Matches where the last unlock routine leaves the bar: with current 3 of 10, both
            // give 2 / 10. For current 0 the negative value is raised to 0 by UpdateProgressBar.
            UpdateProgressBar((float)(current - 1) / count);
        }

        // The scroll armed above is applied only in Update, so this draws the preview for the
        // present position; later movement refreshes it through the listener.
        UpdatePrimeReward(ScrollRect?.VerticalNormalizedPosition ?? 0);
    }

    protected override void Update()
    {
        if (_scrollTime < 0)
        {
            return;
        }

        // A duration of zero or less jumps straight to the end position and avoids dividing by
        // zero.
        var t = ScrollToTaskDurationInSecs <= 0 ? 1 : _scrollTime / ScrollToTaskDurationInSecs;
        if (ScrollRect != null)
        {
            ScrollRect.VerticalNormalizedPosition = (_endingScrollPosition * t) + (_startingScrollPosition * (1 - t));
        }

        var dt = Object.Runtime.Time.DeltaTime;
        _scrollTime = _scrollTime + dt >= ScrollToTaskDurationInSecs ? -1 : _scrollTime + dt;
    }

    private bool IsReverseArrangementEnabled => TaskListLayoutGroup is { ReverseArrangement: true };

    private void ClearTasks()
    {
        // Runs backwards so that RemoveAt does not shift rows still to be visited. Destroyed rows
        // are dropped without going back to the pool.
        for (var i = _spawnedTasks.Count - 1; i >= 0; i--)
        {
            if (_spawnedTasks[i].IsAlive)
            {
                TaskList?.Despawn(_spawnedTasks[i]);
            }

            _spawnedTasks.RemoveAt(i);
        }
    }

    private void ScrollToTask(int toTaskIndex, int fromTaskIndex, bool scrollInstantly)
    {
        // At least 1, so tracks of four tasks or fewer do not divide by zero or flip the sign.
        float d = Math.Max(Milestones.GetCurrentTaskCount(MilestoneRewardConfig) - TasksVisibleInScrollList, 1);
        _startingScrollPosition = (fromTaskIndex - TasksVisibleInScrollList) / d;
        _endingScrollPosition = (toTaskIndex - TasksVisibleInScrollList) / d;
        if (IsReverseArrangementEnabled)
        {
            _startingScrollPosition = 1 - _startingScrollPosition;
            _endingScrollPosition = 1 - _endingScrollPosition;
        }

        // An instant scroll starts with its time already used up, so the next Update computes t =
        // 1 and then goes idle.
        _scrollTime = scrollInstantly ? ScrollToTaskDurationInSecs : 0;
    }

    private void UpdateProgressBar(float totalTaskPercentage)
    {
        if (ProgressBar != null)
        {
            ProgressBar.LocalScale = new System.Numerics.Vector3(1, Math.Max(totalTaskPercentage, 0), 1);
        }
    }

    private void TriggerTaskCompletionFeedback(List<int> newlyCompletedTasks, int totalTaskCount)
    {
        var n = newlyCompletedTasks.Count;
        for (var k = 0; k < n; k++)
        {
            // The list is in descending task order, so the last entry gets the shortest delay.
            // With the default timings, tasks 4, 3 and 2 wait 1.5, 1.0 and 0.5 seconds.
            var delay = (UnlockAnimationDurationInSecs / n * (n - 1 - k)) + UnlockAnimationStartingDelayInSecs;
            Service.Coroutine.StartCoroutine(TriggerDelayedTaskCompletionFeedback(newlyCompletedTasks[k], delay, totalTaskCount));
        }
    }

    private IEnumerator TriggerDelayedTaskCompletionFeedback(int taskIndex, float delay, int totalTaskCount)
    {
        yield return new WaitForSeconds(delay);
        // The routine runs on the service rather than on this view, so the view may be destroyed
        // or hidden by the time the wait ends.
        if (!IsAlive || !Object.ActiveInHierarchy)
        {
            yield break;
        }

        // Turns the task index into its place in the reversed list: with 10 tasks, task 2 is row
        // 7. The bounds check covers a list that became shorter during the wait.
        var position = totalTaskCount - 1 - taskIndex;
        if (position >= 0 && position < _spawnedTasks.Count)
        {
            _spawnedTasks[position].SetState(AbstractMilestoneRewardTaskView.TaskState.Completed, false);
        }

        if (TaskCompletionAudio != null)
        {
            Service.Instance?.AudioService?.PlayAudio(TaskCompletionAudio);
        }

        Service.Instance?.HapticFeedbackService?.Vibrate(VibrationType.Selection);
        UpdateProgressBar((float)taskIndex / totalTaskCount);
    }

    private void OnScrollRectValueChanged(System.Numerics.Vector2 _) => UpdatePrimeReward(ScrollRect?.VerticalNormalizedPosition ?? 0);

    /// <summary>The scroll listener's step: the preview follows the tasks scrolled out of sight.</summary>
    public void UpdatePrimeReward(float normalizedScrollPosition)
    {
        var count = Milestones.GetCurrentTaskCount(MilestoneRewardConfig);
        if (count == 0 || (MilestoneRewardConfig.Tasks?.Count ?? 0) == 0)
        {
            return;
        }

        var position = IsReverseArrangementEnabled ? 1 - normalizedScrollPosition : normalizedScrollPosition;
        // Index of the first task taken as visible: with 10 tasks and position 0.5 it is 3, so the
        // search starts at task 7. Halves round to the even number, so 1.5 becomes 2 and 4.5
        // becomes 4.
        var index = (int)Math.Round(position * (count - TasksVisibleInScrollList), MidpointRounding.ToEven);
        UpdatePrimeReward(GetNextUnclaimedPrimeRewardNotVisibleInList(index));
    }

    /// <summary>The first uncompleted prime or grand-prize task after the four from the index on; the last task when there is none.</summary>
    public int GetNextUnclaimedPrimeRewardNotVisibleInList(int taskIndex)
    {
        var config = MilestoneRewardConfig;
        var progress = CurrentProgressGetter();
        var tasks = Milestones.GetAllTasks(config);
        // The start can fall below zero when the position is negative, hence the lower limit of 0.
        for (var i = Math.Max(taskIndex + TasksVisibleInScrollList, 0); i < tasks.Count; i++)
        {
            if (tasks[i].RewardCategory != TaskRewardCategory.Normal && !Milestones.IsTaskCompleted(i, progress, config))
            {
                return i;
            }
        }

        return Milestones.GetLastTaskIndex(config);
    }

    private void UpdatePrimeReward(int taskIndex)
    {
        if (PrimeRewardAnimation == null || PrimeTask == null)
        {
            return;
        }

        var config = MilestoneRewardConfig;
        PrimeTaskIndex = taskIndex;
        // Only the last-task fallback can be completed here, as the search skips completed tasks;
        // the animation then stands at its end pose, otherwise at its start.
        PrimeRewardAnimation.Rewind(Milestones.IsTaskCompleted(taskIndex, CurrentProgressGetter(), config));
        var task = Milestones.GetTaskInfo(taskIndex, config);
        // Completion is passed as false so a prime task keeps its frame; the zeros leave any
        // progress bar empty.
        PrimeTask.SetData(task.RewardCategory, task.Rewards, taskIndex + 1, false, 0, 0, 0, 1);
    }
}
