/*
 * Gives tracking events their context and publishes them on the message hub. A named event starts
 * in Client or Backend, which turn key/value pairs into a payload and pass the event to the
 * matching publish method. That method calls EnrichWithContext, which reads the player state at
 * that moment, and then publishes the enriched copy. The static methods serve events that have no
 * player state and add only time and device.
 */
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Utils;

namespace Modules.Tracking;

/// <summary>
/// Builds one zone simulation's analytics events and hands them to the hub with their context: client events as
/// <see cref="IClientTrackingEvent"/>, backend events as <see cref="IBackendTrackingEvent"/>.
/// </summary>
/// <remarks>
/// The client and backend paths catch and log every failure, so tracking never disturbs the game; the event is
/// lost. The without-zone-data and push paths catch nothing.
/// </remarks>
public sealed partial class TrackingEventEmitter : ITrackingEventEmitter
{
    private readonly IZonePlayerInfo _playerData;
    /// <summary>
    /// May be null. The context then has no layer_id key, because the open layer is looked up only
    /// when both player data and game design are present.
    /// </summary>
    private readonly IZoneGameDesign? _gameDesign;
    private readonly IMessageHubService _messageHub;

    /// <summary>
    /// Only the player data and the hub are required. A missing one fails here at construction, not
    /// later inside a publish method, where it would just be logged.
    /// </summary>
    public TrackingEventEmitter(IZonePlayerInfo playerData, IZoneGameDesign? gameDesign, IMessageHubService messageHub)
    {
        ArgumentNullException.ThrowIfNull(playerData);
        ArgumentNullException.ThrowIfNull(messageHub);
        _playerData = playerData;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void PublishClientTracking(TrackingEvent trackingEvent, DateTime executionTime)
    {
        try
        {
            // The context is built inside the try, so an exception while reading player state is
            // logged like one thrown by a subscriber during the publish.
            _messageHub.Publish<IClientTrackingEvent>(EnrichWithContext(trackingEvent, executionTime));
        }
        catch (Exception e)
        {
            CoreLogger.ErrorFormat(ClientLoggerCategory.Client_Tracking, null, "Error while handling client tracking event {0}: {1}\n{2}", trackingEvent, e,
                e.StackTrace);
        }
    }

    public void PublishBackendTracking(TrackingEvent trackingEvent, DateTime executionTime)
    {
        try
        {
            // Same steps as the client path, but a different message type and log category, so the
            // two kinds of failure can be told apart in the log.
            _messageHub.Publish<IBackendTrackingEvent>(EnrichWithContext(trackingEvent, executionTime));
        }
        catch (Exception e)
        {
            CoreLogger.ErrorFormat(ZoneSimulationLoggerCategory.ZoneSimulation_Tracking, null, "Error while handling backend tracking event {0}: {1}\n{2}",
                trackingEvent, e, e.StackTrace);
        }
    }

    /// <summary>For events that can come before a zone simulation exists: the context holds only the time and the device.</summary>
    public static void PublishClientTrackingWithoutZoneData(IMessageHubService messageHub, TrackingEvent trackingEvent, DateTime executionTime) =>
        messageHub.Publish<IClientTrackingEvent>(EnrichWithTimeAndDeviceInfo(trackingEvent, executionTime));

    /// <summary>
    /// Builds a new context for each call and returns a copy of the event. The event passed in
    /// keeps its own Context, and a context it already had is replaced in the copy, not merged.
    /// </summary>
    public TrackingEvent EnrichWithContext(TrackingEvent trackingEvent, DateTime executionTime)
    {
        var context = new OrderedDictionary<string, object?>();
        // Zone values go in before device values, and the ordered map keeps that order, so
        // created_at comes first and game_version last. The two helpers must not add the same key,
        // or the second add throws.
        TrackingUtils.EnrichWithZoneContextInfo(context, executionTime, _playerData, _gameDesign);
        TrackingUtils.EnrichWithDeviceInfo(context);
        return trackingEvent with { Context = context };
    }

    public static TrackingEvent EnrichWithTimeAndDeviceInfo(TrackingEvent trackingEvent, DateTime executionTime)
    {
        var context = new OrderedDictionary<string, object?>();
        TrackingUtils.EnrichWithExecutionTime(context, executionTime);
        TrackingUtils.EnrichWithDeviceInfo(context);
        return trackingEvent with { Context = context };
    }

    /// <summary>
    /// Keeps the entries in the order given and keeps null values. A repeated key throws because
    /// Add is used, not the indexer. With no entries the result is an empty map, not null.
    /// </summary>
    private static OrderedDictionary<string, object?> Payload(params (string Key, object? Value)[] entries)
    {
        var payload = new OrderedDictionary<string, object?>(entries.Length);
        foreach (var (key, value) in entries)
        {
            payload.Add(key, value);
        }

        return payload;
    }

    /// <summary>
    /// Shorthand for the common case where the payload is a fixed list of pairs. Callers with
    /// optional keys build the payload themselves and call PublishClientTracking directly.
    /// </summary>
    private void Client(string name, TrackingEventType type, TrackingEventScope scope, DateTime executionTime, params (string Key, object? Value)[] payload) =>
        PublishClientTracking(new TrackingEvent(name, type, scope, Payload(payload)), executionTime);

    private void Backend(string name, TrackingEventType type, TrackingEventScope scope, DateTime executionTime, params (string Key, object? Value)[] payload) =>
        PublishBackendTracking(new TrackingEvent(name, type, scope, Payload(payload)), executionTime);
}
