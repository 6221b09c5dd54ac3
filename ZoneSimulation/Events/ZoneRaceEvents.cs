namespace Modules.ZoneSimulation.Events;

/// <summary>A race began: the player's lane is fresh and the opponents are stored.</summary>
public readonly record struct ZoneMergeTwoRaceStarted : IZoneEvent;

/// <summary>A race's finish began, before its rewards are paid.</summary>
public readonly record struct ZoneMergeTwoRaceFinishing : IZoneEvent;

/// <summary>The player's points reached the race's goal.</summary>
public readonly record struct ZoneMergeTwoRaceProgressFinishedEvent : IZoneEvent;

/// <summary>The player scored race points; the amount of this step alone.</summary>
public readonly record struct ZoneMergeTwoRaceProgressedEvent(int ProgressAmount) : IZoneEvent;

/// <summary>A race was finished; true for a place that counts as a win.</summary>
public readonly record struct ZoneMergeTwoRaceFinishedEvent(bool HasAchievedWinnerPosition) : IZoneEvent;

/// <summary>A mini race round began.</summary>
public readonly record struct ZoneMergeTwoMiniRaceStarted : IZoneEvent;

/// <summary>A mini race round's finish began, before its rewards are paid.</summary>
public readonly record struct ZoneMergeTwoMiniRaceFinishing : IZoneEvent;

/// <summary>The player's points reached the round's goal.</summary>
public readonly record struct ZoneMergeTwoMiniRaceProgressFinishedEvent : IZoneEvent;

/// <summary>The player scored mini race points; the amount of this step alone.</summary>
public readonly record struct ZoneMergeTwoMiniRaceProgressedEvent(int ProgressAmount) : IZoneEvent;

/// <summary>A mini race round was finished; true when the player took first place.</summary>
public readonly record struct ZoneMergeTwoMiniRaceFinishedEvent(bool HasWon) : IZoneEvent;
