/*
 * Turns a progress number into a task index by comparing it with the tasks' requirements, and pays
 * the tasks that were passed. AddProgress stores the new progress and announces it, then either
 * pays at once or, on a manually collected track, leaves payment to ManualCollectMilestones and
 * ManualCollectUntilMilestone. Both ways end in CollectAllCompletedMilestoneRewards, which needs
 * the item logic from Initialize. RequiredProgress is read as a running total from the start of
 * the track, so the tasks must be listed in ascending order of it.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The task track shared by the event kinds that reward progress: progress added up to the track's total,
/// the tasks it completes paid at once or held for the player's collect, a last task that may repeat.
/// </summary>
/// <remarks>
/// Holds no state: the progress and the index of the first unpaid task live in the owning event's container,
/// reached through the two accessors each call hands in. A track needs at least one task; a track without
/// one, or a negative task index, is refused with a clear text.
/// </remarks>
public sealed class ZoneMilestoneRewardLogic : IZoneMilestoneRewardLogic, IZoneMilestoneRewardInfo
{
    private const string CompleteTaskSubType = "complete_task";

    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneItemLogic _itemlogic = null!;

    public ZoneMilestoneRewardLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneItemLogic _itemlogic)
    {
        this._itemlogic = _itemlogic;
    }

    /// <summary>
    /// An index past the end gives the last task, so callers may pass the task count that
    /// GetCurrentTaskIndex returns for a finished track: with 3 tasks, index 3 reads tasks[2].
    /// </summary>
    public TaskConfig GetTaskInfo(int taskIndex, ZoneMilestoneRewardConfig config)
    {
        var tasks = Tasks(config);
        if (taskIndex < 0)
        {
            throw new ZoneSimulationException(Text("Task index {0} of {1} is negative", taskIndex, config.ZoneType));
        }

        return tasks[Math.Min(taskIndex, tasks.Count - 1)];
    }

    /// <summary>
    /// Gives 0 for a missing list instead of throwing, so GetLastTaskIndex gives -1 for a track
    /// without tasks.
    /// </summary>
    public int GetCurrentTaskCount(ZoneMilestoneRewardConfig config) => config.Tasks?.Count ?? 0;

    public int GetLastTaskIndex(ZoneMilestoneRewardConfig config) => GetCurrentTaskCount(config) - 1;

    /// <summary>
    /// Hands out the list the config returns without copying it, so callers should treat it as
    /// read-only.
    /// </summary>
    public List<TaskConfig> GetAllTasks(ZoneMilestoneRewardConfig config) => Tasks(config);

    public int GetRequiredProgressForTask(int taskIndex, ZoneMilestoneRewardConfig config) => GetTaskInfo(taskIndex, config).RequiredProgress;

    /// <summary>
    /// No summing is needed, because the last requirement already includes the earlier ones.
    /// </summary>
    public int GetTotalProgressToCompleteEvent(ZoneMilestoneRewardConfig config) => Tasks(config)[^1].RequiredProgress;

    /// <summary>The first task not yet reached; the task count when every task is complete.</summary>
    public int GetCurrentTaskIndex(int currentProgress, ZoneMilestoneRewardConfig config)
    {
        var tasks = Tasks(config);
        // Progress equal to a requirement counts as reached. With requirements 10, 30 and 60,
        // progress 29 gives index 1, 30 gives 2 and 60 gives 3.
        for (var i = 0; i < tasks.Count; i++)
        {
            if (currentProgress < tasks[i].RequiredProgress)
            {
                return i;
            }
        }

        return tasks.Count;
    }

    public bool IsTaskCompleted(int taskIndex, int currentProgress, ZoneMilestoneRewardConfig config) =>
        currentProgress >= GetTaskInfo(taskIndex, config).RequiredProgress;

    public bool AreAllTasksCompleted(int currentProgress, ZoneMilestoneRewardConfig config) =>
        currentProgress >= GetTotalProgressToCompleteEvent(config);

    /// <summary>
    /// Progress counted from the previous task's requirement and never below 0. With 10, 30 and 60,
    /// progress 45 gives 15 in task 2. There is no upper limit: the same progress gives 35 in task
    /// 1, which is only 20 wide.
    /// </summary>
    public int GetZeroBasedTaskProgress(int taskIndex, int currentProgress, ZoneMilestoneRewardConfig config) =>
        taskIndex < 1
            ? Math.Max(currentProgress, 0)
            : Math.Max(currentProgress - GetTaskInfo(taskIndex - 1, config).RequiredProgress, 0);

    /// <summary>
    /// The width of one task: with 10, 30 and 60, task 2 is 30 wide. An index at the task count or
    /// beyond reads the last task twice and gives 0.
    /// </summary>
    public int GetZeroBasedRequiredProgressForTask(int taskIndex, ZoneMilestoneRewardConfig config) =>
        taskIndex == 0
            ? GetTaskInfo(0, config).RequiredProgress
            : GetTaskInfo(taskIndex, config).RequiredProgress - GetTaskInfo(taskIndex - 1, config).RequiredProgress;

    /// <summary>A fraction (1 is complete), not clamped; a task of zero width gives the float quotient by zero.</summary>
    public float GetTaskProgressPercentage(int taskIndex, int currentProgress, ZoneMilestoneRewardConfig config) =>
        (float)GetZeroBasedTaskProgress(taskIndex, currentProgress, config) / (float)GetZeroBasedRequiredProgressForTask(taskIndex, config);

    /// <summary>
    /// Returns true when this call completes at least one task, whether it was paid here or is
    /// waiting to be collected. The config is looked up first, so an unknown type throws even when
    /// the amount is 0.
    /// </summary>
    public bool AddProgress(
        ZoneTypeNames.Key milestoneRewardType,
        int amount,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> progressAccess,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> currentMilestoneAccess,
        MainFeature feature,
        ItemCollectContext itemCollectContext)
    {
        var config = GetConfig(milestoneRewardType);
        if (amount <= 0)
        {
            return false;
        }

        var total = GetTotalProgressToCompleteEvent(config);
        var current = progressAccess.Get(milestoneRewardType);
        // A finished track that does not loop ignores further progress and sends no event. A
        // looping one continues: while its last task waits for a manual collect, progress stays at
        // the total and the event reports 0 made.
        if (!config.LoopLastTask && current >= total)
        {
            return false;
        }

        var oldIndex = GetCurrentTaskIndex(current, config);
        // The sum is taken as long so that a large amount cannot overflow before the limit
        // applies. What exceeds the total is dropped, on looping tracks too: 55 plus 20 with a
        // total of 60 stores 60.
        var newProgress = (int)Math.Min((long)current + amount, total);
        progressAccess.Set(milestoneRewardType, newProgress);
        // Sent before any payout, and it describes the task that was in progress before this call,
        // even when the call completes several.
        _messageHub.Publish(new ZoneMilestoneRewardProgressMadeEvent(
            milestoneRewardType,
            oldIndex,
            newProgress - current,
            newProgress,
            GetTaskInfo(oldIndex, config).RequiredProgress,
            _locator.GetLatestContext<MergeTwoBoardContext>()));

        var newIndex = GetCurrentTaskIndex(newProgress, config);
        // A manual track stops here with its milestone index untouched. The gap between that index
        // and the one derived from progress is what can be collected.
        if (config.ManualCollectRewards)
        {
            return newIndex > oldIndex;
        }

        if (newIndex <= oldIndex)
        {
            return false;
        }

        // One call may pass several tasks: with 10, 30 and 60, going from 5 to 45 pays tasks 0 and
        // 1 and leaves index 2.
        CollectAllCompletedMilestoneRewards(oldIndex, newIndex, config, feature, itemCollectContext);
        var taskCount = GetCurrentTaskCount(config);
        // With 10, 30 and 60, reaching 60 gives index 3; a looping track then goes back to
        // progress 30 and index 2.
        if (newIndex >= taskCount && config.LoopLastTask)
        {
            // The track starts the last task over.
            progressAccess.Set(milestoneRewardType, GetLastTaskStartProgress(config));
            newIndex = taskCount - 1;
        }

        currentMilestoneAccess.Set(milestoneRewardType, newIndex);
        return true;
    }

    /// <summary>
    /// Collects everything reached so far. The checks are left to ManualCollectUntilMilestone,
    /// which throws when nothing new is available.
    /// </summary>
    public void ManualCollectMilestones(
        ZoneTypeNames.Key milestoneRewardType,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> progressAccess,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> currentMilestoneAccess,
        MainFeature feature,
        ItemCollectContext itemCollectContext)
    {
        var config = GetConfig(milestoneRewardType);
        var target = GetCurrentTaskIndex(progressAccess.Get(milestoneRewardType), config);
        ManualCollectUntilMilestone(milestoneRewardType, target, progressAccess, currentMilestoneAccess, feature, itemCollectContext);
    }

    /// <summary>
    /// The target index is exclusive: 2 pays up to and including task 1. All checks come before the
    /// first write, so a refused call leaves progress and index as they were.
    /// </summary>
    public void ManualCollectUntilMilestone(
        ZoneTypeNames.Key milestoneRewardType,
        int targetMilestoneIndex,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> progressAccess,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> currentMilestoneAccess,
        MainFeature feature,
        ItemCollectContext itemCollectContext)
    {
        var config = GetConfig(milestoneRewardType);
        if (!config.ManualCollectRewards)
        {
            throw new ZoneSimulationException(Text("{0} is not configured to be manually collected", milestoneRewardType));
        }

        var last = currentMilestoneAccess.Get(milestoneRewardType);
        if (last >= targetMilestoneIndex)
        {
            throw new ZoneSimulationException("No new milestone rewards available");
        }

        if (GetCurrentTaskIndex(progressAccess.Get(milestoneRewardType), config) < targetMilestoneIndex)
        {
            throw new ZoneSimulationException("target milestone reward is not yet unlocked");
        }

        var taskCount = GetCurrentTaskCount(config);
        var newMilestone = targetMilestoneIndex;
        if (targetMilestoneIndex >= taskCount && config.LoopLastTask)
        {
            progressAccess.Set(milestoneRewardType, GetLastTaskStartProgress(config));
            newMilestone = taskCount - 1;
        }

        // Stored before the payout, the reverse of the order in AddProgress, so code that reacts
        // to the added items finds the tasks already marked as collected.
        currentMilestoneAccess.Set(milestoneRewardType, newMilestone);
        // Takes the requested target and not newMilestone. On a looping track with 3 tasks, last 2
        // and target 3, newMilestone is 2 and would pay nothing.
        CollectAllCompletedMilestoneRewards(last, targetMilestoneIndex, config, feature, itemCollectContext);
    }

    /// <summary>
    /// Lists what a collect would pay without changing anything. An unknown type or a track that
    /// pays by itself gives an empty list, not an exception.
    /// </summary>
    public List<ZoneIntData> GetUnCollectedMilestoneRewards(
        ZoneTypeNames.Key milestoneRewardType,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> progressAccess,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> currentMilestoneAccess)
    {
        var rewards = new List<ZoneIntData>();
        if (!_gameDesign.MilestoneRewardConfigs.TryGet(milestoneRewardType, out var config) || !config.ManualCollectRewards)
        {
            return rewards;
        }

        var tasks = Tasks(config);
        var reached = GetCurrentTaskIndex(progressAccess.Get(milestoneRewardType), config);
        // Starts at the first unpaid task and stops before the first one not yet reached.
        for (var i = currentMilestoneAccess.Get(milestoneRewardType); i < reached; i++)
        {
            ItemUtils.AddItemsToItemList(tasks[i].Rewards ?? [], rewards);
        }

        return rewards;
    }

    /// <summary>Pays the tasks from <paramref name="lastMilestoneIndex"/> up to (not with) <paramref name="newMilestoneIndex"/> in one payout.</summary>
    private void CollectAllCompletedMilestoneRewards(
        int lastMilestoneIndex, int newMilestoneIndex, ZoneMilestoneRewardConfig config, MainFeature feature, ItemCollectContext itemCollectContext)
    {
        var rewards = new List<ZoneIntData>();
        using (_locator.PushContext(new FeatureTypeContext(feature, CompleteTaskSubType)))
        {
            // The rewards of all tasks are gathered before the first item is added, so an index
            // refused by GetTaskInfo stops the payout before it starts.
            for (var i = lastMilestoneIndex; i < newMilestoneIndex; i++)
            {
                rewards.AddRange(GetTaskInfo(i, config).Rewards ?? []);
            }

            foreach (var reward in rewards)
            {
                _itemlogic.Add(reward, itemCollectContext, EntityId.Invalid);
            }

            // Has to stay inside the using block, because the cast expects the context pushed
            // above to be the current one. One event covers the whole payout, even when its reward
            // list is empty.
            _messageHub.Publish(new ZoneMilestoneRewardTaskCompletedEvent(config.ZoneType, rewards, (FeatureTypeContext)_locator.GetCurrentContext()!));
        }
    }

    /// <summary>
    /// The last task starts where the one before it ends, or at 0 when it is the only task.
    /// </summary>
    private int GetLastTaskStartProgress(ZoneMilestoneRewardConfig config)
    {
        var lastIndex = GetLastTaskIndex(config);
        return lastIndex == 0 ? 0 : Tasks(config)[lastIndex - 1].RequiredProgress;
    }

    private ZoneMilestoneRewardConfig GetConfig(ZoneTypeNames.Key milestoneRewardType) =>
        _gameDesign.MilestoneRewardConfigs.TryGet(milestoneRewardType, out var config)
            ? config
            : throw new ZoneSimulationException(Text("Could not find ZoneMilestoneRewardConfig for type: {0}", milestoneRewardType));

    /// <summary>
    /// A null list and an empty one fail in the same way, so callers can index the first and last
    /// task without checking.
    /// </summary>
    private static List<TaskConfig> Tasks(ZoneMilestoneRewardConfig config) =>
        config.Tasks is { Count: > 0 } tasks
            ? tasks
            : throw new ZoneSimulationException(Text("The milestone rewards of {0} have no task", config.ZoneType));

    /// <summary>
    /// The invariant culture keeps numbers in the messages the same on every machine.
    /// </summary>
    private static string Text(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
