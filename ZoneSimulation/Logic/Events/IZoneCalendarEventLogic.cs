using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the calendar event rules; without an active calendar every answer is false or 0.</summary>
public interface IZoneCalendarEventInfo : IZoneEventAdapterInfo<ZoneCalendarEventConfig>
{
    bool IsDayOpened(int dayNumber);

    /// <summary>Every day from 0 to <paramref name="dayNumber"/> opened; true for a negative day.</summary>
    bool AreAllDaysOpenedUntil(int dayNumber);

    /// <summary>Every premium reward from day 0 to <paramref name="dayNumber"/> paid; true for a negative day.</summary>
    bool AreAllPremiumDaysOpenedUntil(int dayNumber);

    bool IsPremiumRewardClaimed(int dayNumber);

    bool IsPremiumLaneUnlocked();

    int GetCurrentLoginStreak();

    /// <summary>Whether the client should apply the login streak for the event day of <paramref name="executionTime"/>.</summary>
    bool ShouldApplyLoginStreak(DateTime executionTime);

    bool CanClaimLoginStreakReward();

    /// <summary>What finishing the ended calendar pays a premium player, merged by zone type.</summary>
    IReadOnlyList<ZoneIntData> GetUnCollectedEventEndRewards(DateTime executionTime);

    bool HasSeenEventScreen();
}

/// <summary>The calendar event rules as actions and other rules change state through them.</summary>
public interface IZoneCalendarEventLogic : IZoneCalendarEventInfo, IZoneEventAdapterLogic
{
    void OpenDay(int dayNumber);

    void ClaimPremiumReward(int dayNumber);

    /// <summary>Called by the server's action once the premium lane offer was bought; pays nothing itself.</summary>
    void UnlockPremiumLane();

    void ApplyLoginStreak();

    void ClaimLoginStreakReward();

    void SetEventScreenSeen();
}
