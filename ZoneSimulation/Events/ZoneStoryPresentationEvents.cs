using Modules.GameEnums;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Events;

/// <summary>A cinematic was scheduled.</summary>
public sealed record ZoneCinematicScheduledEvent(ZoneTypeNames.Key Cinematic) : IZoneEvent;

/// <summary>A cinematic (its zone type and target) was finished, whether or not it was scheduled.</summary>
public sealed record ZoneCinematicFinishedEvent(ZoneCinematicState Cinematic) : IZoneEvent;

/// <summary>A dialog was scheduled.</summary>
public sealed record ZoneDialogScheduledEvent : IZoneEvent;
