using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Services.Event;

/// <summary>The live-event schedule service; its body comes with the live-event services.</summary>
public partial class EventService
{
    /// <summary>Event times changed (a clock shift): event timers recompute.</summary>
    public struct EventTimesUpdatedEvent : IMessage
    {
    }
}
