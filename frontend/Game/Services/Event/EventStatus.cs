namespace Game.Services.Event;

/// <summary>Where a live-event service's chart stands for its kind.</summary>
/// <remarks><see cref="EventActive"/>: the player joined the running occurrence. <see cref="EventFinished"/> is only announced, never stored.</remarks>
public enum EventStatus
{
    NoEvent = 0,
    EventScheduled = 1,
    EventRunning = 2,
    EventActive = 3,
    EventEnded = 4,
    EventFinished = 5,
    EventDisabled = 6,
}
