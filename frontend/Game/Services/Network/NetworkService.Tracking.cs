using Game.Services.Tracking;
using Modules.Tracking;

namespace Game.Services.Network;

public partial class NetworkService : IClientTrackingNetwork
{
    public const string TrackingPath = "/game/tracking";

    /// <summary>
    /// Posts one client tracking event to the world's "/game/tracking"; <paramref name="onFailure"/> runs exactly once when it is
    /// not delivered: at once without a world address, later when the request fails. A success calls nothing.
    /// </summary>
    /// <remarks>
    /// The push-notification open event belongs to an event collector this build has no address of: it is dropped with a
    /// warning rather than kept, since no retry could deliver it.
    /// </remarks>
    public void SendClientTrackingEvent(IClientTrackingEvent trackingEvent, Action onFailure)
    {
        ArgumentNullException.ThrowIfNull(onFailure);
        var world = ConnectedWorldUrl;
        if (string.IsNullOrEmpty(world))
        {
            onFailure();
            return;
        }

        if (trackingEvent is IPushNotificationTrackingEvent)
        {
            Logger.Warning("No event collector is configured: the push-notification event " + trackingEvent.EventName + " is not sent");
            return;
        }

        State.TrackingHttp.Post<DataTrackingEvent, string>(DataTrackingEvent.From(trackingEvent), world + TrackingPath, null, (_, _) => onFailure(),
            HttpHeaderJson());
    }
}
