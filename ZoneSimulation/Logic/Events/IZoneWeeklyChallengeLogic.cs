using Modules.ZoneSimulation.Config.Events.WeeklyChallenges;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the weekly challenge rules.</summary>
public interface IZoneWeeklyChallengeInfo : IZoneEventAdapterInfo<ZoneWeeklyChallengeEventConfig>
{
    /// <summary>How many milestones, from the first, the week's progress has reached (and so paid).</summary>
    int GetAutoClaimedWeeklyMilestoneCount();

    WeeklyChallengeMilestone? GetLastAutoClaimedWeeklyMilestone();

    WeeklyChallengeMilestone? GetNextWeeklyMilestone();

    /// <summary>The last milestone's requirement: progress never goes above it.</summary>
    int GetTotalWeeklyProgressRequirement();

    int GetWeeklyProgress();

    ZoneWeeklyChallengeEventConfig GetActiveEventConfig();

    bool IsAnyTierFeatureUnlocked();
}

/// <summary>The weekly challenge rules as actions and other rules change state through them.</summary>
public interface IZoneWeeklyChallengeLogic : IZoneWeeklyChallengeInfo, IZoneEventAdapterLogic
{
    /// <summary>Adds points up to the last requirement and pays every milestone they pass.</summary>
    void AddWeeklyProgress(int amount);
}
