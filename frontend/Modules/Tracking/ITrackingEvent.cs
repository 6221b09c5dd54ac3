using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.Tracking;

/// <summary>Read access to one analytics event: name, kind, who caused it, what happened and its context.</summary>
public interface ITrackingEvent : IMessage
{
    string EventName { get; }

    TrackingEventType EventType { get; }

    TrackingEventScope EventScope { get; }

    OrderedDictionary<string, object?> Payload { get; }

    OrderedDictionary<string, object?>? Context { get; }
}

/// <summary>An event for the game server's tracking endpoint.</summary>
public interface IClientTrackingEvent : ITrackingEvent;

/// <summary>An event for a backend consumer; nothing on the client subscribes to it.</summary>
public interface IBackendTrackingEvent : ITrackingEvent;

/// <summary>The push-notification open event, sent to the event collector instead of the tracking endpoint.</summary>
public interface IPushNotificationTrackingEvent : IClientTrackingEvent;
