using Modules.Tracking;

namespace Game.Services.Network;

/// <summary>The body of one client tracking event on "/game/tracking", written by the tracking serializer.</summary>
/// <remarks>The maps are the event's own, shared rather than copied.</remarks>
public sealed record DataTrackingEvent(
    string EventName,
    string EventType,
    string EventScope,
    OrderedDictionary<string, object?>? Context,
    OrderedDictionary<string, object?> Payload)
{
    /// <summary>The name lower-cased, the type's wire name and the scope lower-cased.</summary>
    public static DataTrackingEvent From(ITrackingEvent trackingEvent) =>
        new(trackingEvent.EventName.ToLowerInvariant(), TrackingUtils.WireText(trackingEvent.EventType), TrackingUtils.WireText(trackingEvent.EventScope),
            trackingEvent.Context, trackingEvent.Payload);
}
