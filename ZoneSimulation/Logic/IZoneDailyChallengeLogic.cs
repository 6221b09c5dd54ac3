using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the daily challenge rules.</summary>
public interface IZoneDailyChallengeInfo
{
    /// <summary>The active day's tasks, regular ones first; without bonus tasks a new list of the regular ones.</summary>
    List<DailyChallengeTaskConfig> GetAllDailyChallengeTasks(bool includeBonusTasks);

    /// <summary>All regular tasks are completed.</summary>
    bool AreBonusTasksUnlocked();

    bool AreAllBonusTasksUnlocked();

    int GetCompletedDailyChallengeTaskCount(bool includeBonusTasks);

    int GetCurrentDailyChallengeTaskCount(bool includeBonusTasks);

    bool AreAllDailyChallengeTasksCompleted(bool includeBonusTasks);

    /// <summary>Not claimed yet and every regular task completed.</summary>
    bool IsCurrentDailyChallengeClaimable();

    bool IsCurrentDailyChallengeClaimed();

    /// <summary>A regular task, or any task once the regular ones are completed; the lock only governs what is shown.</summary>
    bool IsTaskUnlocked(int taskIndex);

    bool IsTaskCompleted(int taskIndex);

    int GetTaskProgress(int taskIndex);

    DailyChallengeTaskConfig GetTaskInfo(int taskIndex);

    float GetTaskProgressPercentage(int taskIndex);

    /// <summary>The first open bonus task once the regular tasks are completed; none before.</summary>
    DailyChallengeTaskConfig? GetCurrentlyActiveBonusTaskInfo();

    int GetTasksRequiredToUnlockNextBonusTask();

    ZoneIntData GetDailyChallengeFinalReward();

    /// <summary>None unless the day runs at <paramref name="executionTime"/>.</summary>
    bool? HasViewedEventScreen(DateTime executionTime);

    /// <summary>None unless the day runs at <paramref name="executionTime"/>.</summary>
    bool? HasViewedSpecialEventScreen(DateTime executionTime);

    /// <summary>The running day's special event; <c>None</c> on an ordinary day and once the day has ended.</summary>
    ZoneTypeNames.Key GetDailyChallengeSpecialEventType(DateTime executionTime);

    /// <summary>"{task type}_{item}_{amount}" with the task's resolved item and amount.</summary>
    string GetChallengeTaskTrackingName(DailyChallengeTaskConfig task);

    /// <summary>The level formula tasks are sized by: the level at joining, else the current one.</summary>
    int GetEventStartPlayerLevel();

    int GetRequiredAmountFormula(DailyChallengeTaskConfig task);

    ZoneTypeNames.Key GetTaskItemTypeFormula(DailyChallengeTaskConfig task);

    int GetTotalBonusTaskCount();
}

/// <summary>The daily challenge rules as actions and other rules change state through them.</summary>
public interface IZoneDailyChallengeLogic : IZoneDailyChallengeInfo
{
    void ClaimDailyChallengeFinalReward();

    /// <summary>Counts progress of the running daily challenge's tasks of that kind; completed tasks pay at once.</summary>
    void AddDailyProgress(DailyChallengeTaskType taskType, int amount, ZoneTypeNames.Key itemType);

    void SetEventScreenViewed(bool viewed);

    void SetSpecialEventScreenViewed(bool viewed);

    EntityId GetActiveEventTimeEntryId();

    /// <summary>The daily challenge's event type.</summary>
    ZoneTypeNames.Key EventType { get; }
}
