
namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the calendar event rules.</summary>
public interface IZoneCalendarEventInfo
{
}

/// <summary>The calendar event rules as actions and other rules change state through them.</summary>
public interface IZoneCalendarEventLogic : IZoneCalendarEventInfo
{
    void OpenDay(int dayNumber) => throw new NotImplementedException("ZoneCalendarEventLogic.OpenDay");

    void ClaimPremiumReward(int dayNumber) => throw new NotImplementedException("ZoneCalendarEventLogic.ClaimPremiumReward");

    void ApplyLoginStreak() => throw new NotImplementedException("ZoneCalendarEventLogic.ApplyLoginStreak");

    void ClaimLoginStreakReward() => throw new NotImplementedException("ZoneCalendarEventLogic.ClaimLoginStreakReward");

    void SetEventScreenSeen() => throw new NotImplementedException("ZoneCalendarEventLogic.SetEventScreenSeen");

    void UnlockPremiumLane() => throw new NotImplementedException("ZoneCalendarEventLogic.UnlockPremiumLane");

}
