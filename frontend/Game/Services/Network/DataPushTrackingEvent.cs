using Modules.Tracking;

namespace Game.Services.Network;

/// <summary>The body of one push-notification tracking event on the event collector's "/events".</summary>
/// <remarks>
/// The six fixed texts are the collector's; the event service fills the rest. <see cref="Context"/> and <see cref="Data"/> are the
/// event's own maps, shared rather than copied, so what is added here stays with an event kept for a later try.
/// </remarks>
public sealed record DataPushTrackingEvent
{
    public const string UserIpKey = "user_ip";
    public const string UserIpPlaceholder = "###USER_IP###";

    public string SchemaVersion { get; init; } = "20241209105827";
    public string EventId { get; init; } = "###UUID###";
    public string SystemType { get; init; } = "tools";
    public string SystemName { get; init; } = "push-frontend";
    public string Game { get; init; } = "fuse2discover";
    public string? Market { get; set; }
    public int PlayerId { get; set; }
    public string EventType { get; init; } = "";
    public string EventName { get; init; } = "";
    public string EventScope { get; init; } = "";

    /// <summary>The game clock's time of sending, "yyyy-MM-ddTHH:mm:ss.fffZ".</summary>
    public string? CreatedAt { get; set; }

    public string Hostname { get; init; } = "fuse2discover-app";
    public OrderedDictionary<string, object?> Context { get; init; } = [];
    public OrderedDictionary<string, object?> Data { get; init; } = [];

    /// <summary>The event's texts as the client tracking body has them, its maps, and "user_ip" in the context; a missing context is made.</summary>
    public static DataPushTrackingEvent From(ITrackingEvent trackingEvent)
    {
        var context = trackingEvent.Context ?? [];
        context[UserIpKey] = UserIpPlaceholder;
        var body = DataTrackingEvent.From(trackingEvent);
        return new DataPushTrackingEvent
        {
            EventType = body.EventType,
            EventName = body.EventName,
            EventScope = body.EventScope,
            Context = context,
            Data = trackingEvent.Payload,
        };
    }
}
