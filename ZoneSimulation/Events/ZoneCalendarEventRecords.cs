namespace Modules.ZoneSimulation.Events;

/// <summary>A calendar day was opened; <see cref="PremiumClaimed"/> tells whether its premium reward was paid with it.</summary>
public readonly record struct ZoneCalendarEventDayOpenedEvent(int DayNumber, bool PremiumClaimed) : IZoneEvent;

/// <summary>The premium reward of a day opened earlier was paid.</summary>
public readonly record struct ZoneCalendarEventPremiumRewardClaimedEvent(int DayNumber) : IZoneEvent;

/// <summary>The calendar's premium lane was bought.</summary>
public readonly record struct ZoneCalendarEventPremiumLaneUnlockedEvent : IZoneEvent;

/// <summary>The calendar's login-streak reward was paid.</summary>
public readonly record struct ZoneCalendarEventLoginStreakRewardClaimedEvent : IZoneEvent;
