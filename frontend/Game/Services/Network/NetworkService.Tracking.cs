using System.Globalization;
using Game.Services.Tracking;
using Modules.Tracking;

namespace Game.Services.Network;

public partial class NetworkService : IClientTrackingNetwork
{
    public const string TrackingPath = "/game/tracking";
    public const string EventCollectorPath = "/events";
    public const string CreatedAtPattern = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    /// <summary>The game clock's time for the tracking records; the time service's when running, else the service's clock.</summary>
    public Func<DateTime>? GameNow { get; set; }

    private DateTime TrackingNow => GameNow?.Invoke()
        ?? (Service.Instance?.TimeService is { IsActive: true } time ? time.GetDateTimeNow() : Now);

    /// <summary>
    /// Posts one client tracking event: a push-notification event to the event collector of the session's market, every other to
    /// the world's "/game/tracking". <paramref name="onFailure"/> runs exactly once when it is not delivered: at once without a
    /// world address, later when the request fails. A success calls nothing.
    /// </summary>
    /// <remarks>
    /// The collector is the production one only for a market of the server table's production group; any other market, one the
    /// table lacks included, posts to the staging collector.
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
            State.PushTrackingHttp.Post<DataPushTrackingEvent, string>(PushTrackingRecord(trackingEvent), EventCollectorUrl(ConnectedMarketId) + EventCollectorPath,
                null, (_, _) => onFailure(), HttpHeaderJson());
            return;
        }

        State.TrackingHttp.Post<DataTrackingEvent, string>(DataTrackingEvent.From(trackingEvent), world + TrackingPath, null, (_, _) => onFailure(),
            HttpHeaderJson());
    }

    /// <summary>The collector's base address for a market: production for a production server's market, else staging.</summary>
    public string EventCollectorUrl(string? marketId) =>
        (ServerDefinitions.FindServerByMarketId(marketId) is { Group: ServerGroup.Production }
            ? NetworkConfiguration.ProductionEventCollectorUrl
            : NetworkConfiguration.StagingEventCollectorUrl).TrimEnd('/');

    /// <summary>The collector's record of a push event: the session's market and player, the time, and the device in its context.</summary>
    public DataPushTrackingEvent PushTrackingRecord(ITrackingEvent trackingEvent)
    {
        var record = DataPushTrackingEvent.From(trackingEvent);
        var now = TrackingNow;
        // The game clock runs in UTC; only a local time is converted.
        record.CreatedAt = (now.Kind == DateTimeKind.Local ? now.ToUniversalTime() : now).ToString(CreatedAtPattern, CultureInfo.InvariantCulture);
        record.Market = ConnectedMarketId;
        record.PlayerId = SessionInfo?.AccountId ?? 0;
        var device = State.DeviceInfoService.ReadDeviceInfo(forceUpdate: false);
        var context = record.Context;
        context["device_name"] = device.DeviceModelIdentifier;
        context["user_agent"] = device.UserAgent;
        context["os_version"] = device.OSVersion;
        context["game_version"] = ClientVersion;
        context["os_type"] = device.OSType.ToString();
        return record;
    }
}
