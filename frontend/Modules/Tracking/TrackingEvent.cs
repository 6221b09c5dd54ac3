using Game.Shared.Serialization;

namespace Modules.Tracking;

/// <summary>One analytics event; a copy is what goes onto the hub.</summary>
/// <remarks>
/// Both maps keep their insertion order, which is the order their members are written in. The context is none until
/// the event is published. The text form is the event in the tracking JSON profile.
/// </remarks>
public record struct TrackingEvent(
    string EventName,
    TrackingEventType EventType,
    TrackingEventScope EventScope,
    OrderedDictionary<string, object?> Payload,
    OrderedDictionary<string, object?>? Context = null) : IClientTrackingEvent, IBackendTrackingEvent
{
    public override readonly string ToString() => HolmsayJsonConvert.SerializeObjectForTracking(this);
}

/// <summary>The push-notification open event: the same five fields, sent to the event collector.</summary>
public record struct PushNotificationTrackingEvent(
    string EventName,
    TrackingEventType EventType,
    TrackingEventScope EventScope,
    OrderedDictionary<string, object?> Payload,
    OrderedDictionary<string, object?>? Context = null) : IPushNotificationTrackingEvent;
