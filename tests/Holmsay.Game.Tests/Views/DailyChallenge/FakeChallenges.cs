/*
 * Answers the daily challenge screen's questions from lists and settable properties, so a test
 * picks the state and the rest is worked out from it. Tasks and Progress are parallel lists joined
 * by index, and Task fills both together. Unlocks, counts and claimability are computed from them
 * on each read, so a change to Progress shows at once. The weekly answers come from Milestones and
 * WeeklyProgress in the same way.
 */
using Game.Views.UI.DailyChallenge;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Events.WeeklyChallenges;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Game.Tests.Views.DailyChallenge;

/// <summary>A day of tasks and a week of milestones answered from settable lists; regular tasks are listed before bonus tasks.</summary>
public sealed class FakeChallenges : IDailyChallengeScreenWorld
{
    public List<DailyChallengeTaskConfig> Tasks { get; } = [];
    public List<int> Progress { get; } = [];
    public List<WeeklyChallengeMilestone> Milestones { get; } = [];

    public DateTime Now { get; set; } = new(2026, 12, 28, 9, 0, 0, DateTimeKind.Utc);
    public bool IsDailyRunning { get; set; } = true;
    public bool IsClaimed { get; set; }
    public bool? HasViewedEventScreen { get; set; } = false;
    public bool? HasViewedSpecialEventScreen { get; set; } = false;
    public ZoneTypeNames.Key SpecialEventType { get; set; }
    public ZoneIntData FinalReward { get; set; } = new(ZoneTypeNames.Key.HardCurrency, 10);
    public TimeSpan DailyTimeLeft { get; set; } = TimeSpan.FromHours(5);
    public TimeSpan? TimeToNextDaily { get; set; } = TimeSpan.FromHours(6);
    public bool IsWeeklyRunning { get; set; } = true;
    public bool HasActiveWeekly { get; set; } = true;
    public TimeSpan WeeklyTimeLeft { get; set; } = TimeSpan.FromDays(3);
    public int WeeklyProgress { get; set; }

    /// <summary>
    /// Adds to both lists so that their indexes stay in step, and returns the fake for chaining.
    /// Add regular tasks before bonus ones, because IsTaskUnlocked relies on that order.
    /// </summary>
    public FakeChallenges Task(DailyChallengeTaskType type, ZoneTypeNames.Key item, int required, int progress, bool bonus = false, int rewardValue = 5, int points = 10)
    {
        Tasks.Add(new DailyChallengeTaskConfig
        {
            TaskType = type,
            TaskItemType = item,
            RequiredAmount = required,
            Reward = new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, rewardValue),
            ProgressPointReward = points,
            IsBonusTask = bonus,
        });
        Progress.Add(progress);
        return this;
    }

    public IReadOnlyList<DailyChallengeTaskConfig> AllTasks => Tasks;

    /// <summary>
    /// With 3 regular tasks and 1 bonus task, indexes 0 to 2 are open from the start and index 3
    /// waits for the other three.
    /// </summary>
    public bool IsTaskUnlocked(int taskIndex) => taskIndex < TaskCount(false) || AreBonusTasksUnlocked;

    public int TaskProgress(int taskIndex) => Progress[taskIndex];

    /// <summary>
    /// The cast keeps the fraction: 3 of 4 gives 0.75. The result is not capped, so 6 of 4 gives
    /// 1.5.
    /// </summary>
    public float TaskFraction(int taskIndex) => Progress[taskIndex] / (float)Tasks[taskIndex].RequiredAmount;

    public int RequiredAmount(DailyChallengeTaskConfig task) => task.RequiredAmount;

    public ZoneTypeNames.Key TaskItemType(DailyChallengeTaskConfig task) => task.TaskItemType;

    public int TotalBonusTaskCount => Tasks.Count(t => t.IsBonusTask);

    /// <summary>
    /// Without regular tasks this compares 0 with 0, so bonus tasks are open at once.
    /// </summary>
    public bool AreBonusTasksUnlocked => CompletedTaskCount(false) >= TaskCount(false);

    /// <summary>
    /// With 3 regular tasks and 1 of them done this gives 2; once the bonus tasks are open it stays
    /// at 1.
    /// </summary>
    public int TasksRequiredToUnlockNextBonusTask => AreBonusTasksUnlocked ? 1 : TaskCount(false) - CompletedTaskCount(false);

    public DailyChallengeTaskConfig? ActiveBonusTask
    {
        get
        {
            for (var i = 0; i < Tasks.Count; i++)
            {
                if (AreBonusTasksUnlocked && Tasks[i].IsBonusTask && Progress[i] < Tasks[i].RequiredAmount)
                {
                    return Tasks[i];
                }
            }

            return null;
        }
    }

    public int TaskCount(bool includeBonusTasks) => Tasks.Count(t => includeBonusTasks || !t.IsBonusTask);

    /// <summary>
    /// The index passed to Where is the position in the whole list, which is what Progress needs
    /// even when bonus tasks are left out.
    /// </summary>
    public int CompletedTaskCount(bool includeBonusTasks) =>
        Tasks.Where((t, i) => (includeBonusTasks || !t.IsBonusTask) && Progress[i] >= t.RequiredAmount).Count();

    public bool IsClaimable => !IsClaimed && CompletedTaskCount(false) >= TaskCount(false);

    public IReadOnlyList<WeeklyChallengeMilestone> WeeklyMilestones => Milestones;

    /// <summary>
    /// The next two members use this count as an index, so Milestones must be in ascending order.
    /// With milestones at 10, 20 and 30 and a progress of 20, the count is 2, the last claimed is
    /// 20 and the next is 30.
    /// </summary>
    public int WeeklyClaimedMilestoneCount => Milestones.Count(m => m.RequiredProgressPoints <= WeeklyProgress);

    public WeeklyChallengeMilestone? LastClaimedWeeklyMilestone => WeeklyClaimedMilestoneCount == 0 ? null : Milestones[WeeklyClaimedMilestoneCount - 1];

    public WeeklyChallengeMilestone? NextWeeklyMilestone => WeeklyClaimedMilestoneCount < Milestones.Count ? Milestones[WeeklyClaimedMilestoneCount] : null;

    public static WeeklyChallengeMilestone Milestone(int points, int diamonds = 5) => new() { RequiredProgressPoints = points, Reward = new ZoneIntData(ZoneTypeNames.Key.HardCurrency, diamonds) };
}
