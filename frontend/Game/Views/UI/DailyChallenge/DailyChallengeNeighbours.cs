/*
 * Gives the challenge screens one interface through which to read the daily and weekly challenge,
 * so that a view depends on the interface and can be handed another implementation. The game's
 * implementation keeps no state of its own: a read looks up the player's challenge info again and
 * forwards the question, adding the game clock where the answer depends on time. Two reads in a
 * row can therefore differ once the clock or the simulation has moved on. Questions about the
 * day's schedule go to the same daily object, seen through its event adapter interface.
 */
using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Events.WeeklyChallenges;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.DailyChallenge;

/// <summary>What the daily and weekly challenge screens and the board's challenge button read of the two challenges.</summary>
/// <remarks>Task indexes count over every task of the day, bonus tasks included; the answers are the simulation's, unchanged.</remarks>
public interface IDailyChallengeScreenWorld
{
    /// <summary>The game clock.</summary>
    DateTime Now { get; }

    bool IsDailyRunning { get; }

    /// <summary>
    /// A task's position in this list is the index that the lock, progress and fraction methods
    /// take; a task row uses one index for the list and for its progress.
    /// </summary>
    IReadOnlyList<DailyChallengeTaskConfig> AllTasks { get; }

    bool IsTaskUnlocked(int taskIndex);

    int TaskProgress(int taskIndex);

    float TaskFraction(int taskIndex);

    /// <summary>
    /// A row counts as completed once TaskProgress reaches this amount: with 30 required, 29 is
    /// still open and 30 is done.
    /// </summary>
    int RequiredAmount(DailyChallengeTaskConfig task);

    ZoneTypeNames.Key TaskItemType(DailyChallengeTaskConfig task);

    int TotalBonusTaskCount { get; }

    bool AreBonusTasksUnlocked { get; }

    int TasksRequiredToUnlockNextBonusTask { get; }

    DailyChallengeTaskConfig? ActiveBonusTask { get; }

    ZoneIntData FinalReward { get; }

    int TaskCount(bool includeBonusTasks);

    int CompletedTaskCount(bool includeBonusTasks);

    bool IsClaimed { get; }

    bool IsClaimable { get; }

    /// <summary>None unless the day runs.</summary>
    bool? HasViewedEventScreen { get; }

    /// <summary>None unless the day runs.</summary>
    bool? HasViewedSpecialEventScreen { get; }

    ZoneTypeNames.Key SpecialEventType { get; }

    /// <summary>
    /// The start screen's countdown reads this through a callback, so it has to be computed at each
    /// read.
    /// </summary>
    TimeSpan DailyTimeLeft { get; }

    /// <summary>None when no next day is scheduled.</summary>
    TimeSpan? TimeToNextDaily { get; }

    /// <summary>
    /// Task rows show their weekly points only while this is true and the task's own point reward
    /// is above zero.
    /// </summary>
    bool IsWeeklyRunning { get; }

    /// <summary>A week is joined.</summary>
    bool HasActiveWeekly { get; }

    TimeSpan WeeklyTimeLeft { get; }

    IReadOnlyList<WeeklyChallengeMilestone> WeeklyMilestones { get; }

    int WeeklyProgress { get; }

    int WeeklyClaimedMilestoneCount { get; }

    WeeklyChallengeMilestone? LastClaimedWeeklyMilestone { get; }

    WeeklyChallengeMilestone? NextWeeklyMilestone { get; }
}

/// <summary>The running game's answer: the simulation's two challenge rules at the game clock.</summary>
public sealed class GameDailyChallengeScreenWorld : IDailyChallengeScreenWorld
{
    /// <summary>
    /// One shared instance is enough because the class has no instance fields; the start screens
    /// fall back to it when no World is set.
    /// </summary>
    public static readonly GameDailyChallengeScreenWorld Instance = new();

    /// <summary>
    /// Looked up at each read and not stored, so a player that appears after this class is first
    /// used is still found.
    /// </summary>
    private static IZoneDailyChallengeInfo Daily => Service.ZoneInfo.Player.DailyChallengeInfo;

    private static IZoneWeeklyChallengeInfo Weekly => Service.ZoneInfo.Player.WeeklyChallengeInfo;

    public DateTime Now => Service.Time.GetDateTimeNow();

    // Before the zone is loaded (a screen preloaded at boot) no day runs.
    public bool IsDailyRunning => Service.Instance?.ZoneInfoService?.Player != null && DailyEvent.HasActiveAndRunningEvent(Now);

    /// <summary>
    /// Passing true brings in the bonus tasks, which the index rule of the interface relies on.
    /// </summary>
    public IReadOnlyList<DailyChallengeTaskConfig> AllTasks => Daily.GetAllDailyChallengeTasks(true);

    public bool IsTaskUnlocked(int taskIndex) => Daily.IsTaskUnlocked(taskIndex);

    public int TaskProgress(int taskIndex) => Daily.GetTaskProgress(taskIndex);

    public float TaskFraction(int taskIndex) => Daily.GetTaskProgressPercentage(taskIndex);

    public int RequiredAmount(DailyChallengeTaskConfig task) => Daily.GetRequiredAmountFormula(task);

    public ZoneTypeNames.Key TaskItemType(DailyChallengeTaskConfig task) => Daily.GetTaskItemTypeFormula(task);

    public int TotalBonusTaskCount => Daily.GetTotalBonusTaskCount();

    public bool AreBonusTasksUnlocked => Daily.AreBonusTasksUnlocked();

    public int TasksRequiredToUnlockNextBonusTask => Daily.GetTasksRequiredToUnlockNextBonusTask();

    public DailyChallengeTaskConfig? ActiveBonusTask => Daily.GetCurrentlyActiveBonusTaskInfo();

    public ZoneIntData FinalReward => Daily.GetDailyChallengeFinalReward();

    public int TaskCount(bool includeBonusTasks) => Daily.GetCurrentDailyChallengeTaskCount(includeBonusTasks);

    public int CompletedTaskCount(bool includeBonusTasks) => Daily.GetCompletedDailyChallengeTaskCount(includeBonusTasks);

    public bool IsClaimed => Daily.IsCurrentDailyChallengeClaimed();

    public bool IsClaimable => Daily.IsCurrentDailyChallengeClaimable();

    public bool? HasViewedEventScreen => Daily.HasViewedEventScreen(Now);

    public bool? HasViewedSpecialEventScreen => Daily.HasViewedSpecialEventScreen(Now);

    public ZoneTypeNames.Key SpecialEventType => Daily.GetDailyChallengeSpecialEventType(Now);

    public TimeSpan DailyTimeLeft => DailyEvent.GetTimeUntilActiveOrRunningEventEnd(Now);

    /// <summary>
    /// Turns the Try pattern into a nullable: a false result becomes null, so a wait of zero stays
    /// distinct from having no next day.
    /// </summary>
    public TimeSpan? TimeToNextDaily => DailyEvent.TryGetTimeToNextEvent(Now, out var time) ? time : null;

    /// <summary>
    /// Goes straight to the player's weekly info without the null check IsDailyRunning makes, so
    /// the zone must be loaded first.
    /// </summary>
    public bool IsWeeklyRunning => Weekly.HasActiveAndRunningEvent(Now);

    public bool HasActiveWeekly => Weekly.HasActiveEvent();

    public TimeSpan WeeklyTimeLeft => Weekly.GetTimeUntilActiveOrRunningEventEnd(Now);

    /// <summary>
    /// A week configured without milestones yields an empty list, so callers can loop without a
    /// null check.
    /// </summary>
    public IReadOnlyList<WeeklyChallengeMilestone> WeeklyMilestones => Weekly.GetActiveEventConfig().Milestones ?? [];

    public int WeeklyProgress => Weekly.GetWeeklyProgress();

    public int WeeklyClaimedMilestoneCount => Weekly.GetAutoClaimedWeeklyMilestoneCount();

    public WeeklyChallengeMilestone? LastClaimedWeeklyMilestone => Weekly.GetLastAutoClaimedWeeklyMilestone();

    public WeeklyChallengeMilestone? NextWeeklyMilestone => Weekly.GetNextWeeklyMilestone();

    /// <summary>
    /// The cast gives access to the schedule behind IsDailyRunning, DailyTimeLeft and
    /// TimeToNextDaily. An object without that interface fails here with a clear message.
    /// IsDailyRunning checks for the player first, so it does not reach this cast before the zone
    /// is loaded.
    /// </summary>
    private static IZoneEventAdapterInfo<ZoneDailyChallengeEventConfig> DailyEvent =>
        Daily as IZoneEventAdapterInfo<ZoneDailyChallengeEventConfig> ?? throw new InvalidOperationException("The daily challenge rules keep no schedule.");
}
