using Modules.ZoneSimulation.Config.Events.WeeklyChallenges;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>Weekly progress passed one milestone, which was paid.</summary>
public readonly record struct MergeTwoWeeklyMilestoneReached(EntityId EventId, WeeklyChallengeMilestone Milestone) : IZoneEvent;

/// <summary>After one addition of weekly progress: every milestone reward paid, in milestone order.</summary>
public readonly record struct MergeTwoWeeklyMilestonesReached(List<ZoneIntData> Rewards) : IZoneEvent;

/// <summary>A report moved at least one daily task on.</summary>
public readonly record struct MergeTwoDailyChallengeProgressMade : IZoneEvent;

/// <summary>After one report: what the tasks it completed paid, task by task.</summary>
public readonly record struct MergeTwoDailyChallengeTasksCompleted(List<ZoneIntData> Rewards) : IZoneEvent;

/// <summary>One daily task reached its amount.</summary>
public readonly record struct MergeTwoDailyChallengeTaskCompleted(string TaskTrackingName, EntityId EventId, bool IsBonusTask) : IZoneEvent;

/// <summary>The day's final reward was paid.</summary>
public readonly record struct MergeTwoDailyChallengeFinalRewardClaimed(EntityId EventId) : IZoneEvent;
