using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Logic;

/// <summary>The arithmetic of a task track over its configuration; a task's index counts from 0.</summary>
public interface IZoneMilestoneRewardInfo
{
    bool AreAllTasksCompleted(int currentProgress, ZoneMilestoneRewardConfig config);

    int GetCurrentTaskIndex(int currentProgress, ZoneMilestoneRewardConfig config);

    int GetLastTaskIndex(ZoneMilestoneRewardConfig config);

    int GetZeroBasedTaskProgress(int taskIndex, int currentProgress, ZoneMilestoneRewardConfig config);

    int GetZeroBasedRequiredProgressForTask(int taskIndex, ZoneMilestoneRewardConfig config);

    float GetTaskProgressPercentage(int taskIndex, int currentProgress, ZoneMilestoneRewardConfig config);

    int GetCurrentTaskCount(ZoneMilestoneRewardConfig config);

    TaskConfig GetTaskInfo(int taskIndex, ZoneMilestoneRewardConfig config);

    List<TaskConfig> GetAllTasks(ZoneMilestoneRewardConfig config);

    bool IsTaskCompleted(int taskIndex, int currentProgress, ZoneMilestoneRewardConfig config);

    int GetRequiredProgressForTask(int taskIndex, ZoneMilestoneRewardConfig config);

    int GetTotalProgressToCompleteEvent(ZoneMilestoneRewardConfig config);

    /// <summary>What a manual collection would pay now, summed by type; empty for a track paid automatically.</summary>
    List<ZoneIntData> GetUnCollectedMilestoneRewards(
        ZoneTypeNames.Key milestoneRewardType,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> progressAccess,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> currentMilestoneAccess);
}

/// <summary>Progress along a task track and the payout of its tasks; the track's state lives in the caller's event container.</summary>
public interface IZoneMilestoneRewardLogic : IZoneMilestoneRewardInfo
{
    /// <summary>Adds progress (capped at the track's total); true when the current task moved on.</summary>
    bool AddProgress(
        ZoneTypeNames.Key milestoneRewardType,
        int amount,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> progressAccess,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> currentMilestoneAccess,
        MainFeature feature,
        ItemCollectContext itemCollectContext);

    void ManualCollectMilestones(
        ZoneTypeNames.Key milestoneRewardType,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> progressAccess,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> currentMilestoneAccess,
        MainFeature feature,
        ItemCollectContext itemCollectContext);

    void ManualCollectUntilMilestone(
        ZoneTypeNames.Key milestoneRewardType,
        int targetMilestoneIndex,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> progressAccess,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> currentMilestoneAccess,
        MainFeature feature,
        ItemCollectContext itemCollectContext);
}
