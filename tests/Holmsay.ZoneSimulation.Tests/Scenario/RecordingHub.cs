/*
 * Wraps a real MessageHubService and notes each message in a list before handing it on. Both
 * Publish overloads write to that one list, whatever channel the message went to, and the other
 * members pass straight to the inner hub. A test hands this hub to the code under test, lets it
 * act, then reads the list whole or filtered by type.
 */
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Holmsay.ZoneSimulation.Tests.Scenario;

/// <summary>
/// A real hub that also keeps every message published on it, in order, so a test can read the zone
/// events an action raised. Subscriptions work as on the game's hub.
/// </summary>
public sealed class RecordingHub : IMessageHubService
{
    /// <summary>
    /// The inner hub is private, so messages reach it through the Publish methods here, which keeps
    /// the list complete.
    /// </summary>
    private readonly MessageHubService _hub = new(new CoreMessageHubMainChannel());

    /// <summary>Every published message, oldest first.</summary>
    public List<IMessage> Published { get; } = [];

    /// <summary>The published messages of one type, oldest first.</summary>
    public List<T> Of<T>() => Published.OfType<T>().ToList();

    public int Id => _hub.Id;

    public bool IsMuted => _hub.IsMuted;

    public void Publish<T>(T message) where T : IMessage
    {
        // Recorded before the hub delivers it: a message that a subscriber publishes from its
        // callback then lands after the one that caused it, and a message whose delivery throws is
        // still in the list.
        Published.Add(message);
        _hub.Publish(message);
    }

    public void Publish<T>(T message, IMessageChannel channel) where T : IMessage
    {
        // The channel itself is not kept, so the list cannot tell this message from one published
        // without a channel.
        Published.Add(message);
        _hub.Publish(message, channel);
    }

    public void Subscribe<T>(Action<T> callback, object? subscriber = null) where T : IMessage =>
        _hub.Subscribe(callback, subscriber);

    public void Subscribe<T>(Action<T> callback, IMessageChannel channel, object? subscriber = null) where T : IMessage =>
        _hub.Subscribe(callback, channel, subscriber);

    public void Unsubscribe<T>(Action<T> callback, object? subscriber = null) => _hub.Unsubscribe(callback, subscriber);

    public void UnsubscribeAll(object subscriber) => _hub.UnsubscribeAll(subscriber);

    public void UnsubscribeAll() => _hub.UnsubscribeAll();

    public void UnsubscribeAllFromOneChannel(object subscriber, IMessageChannel channel) =>
        _hub.UnsubscribeAllFromOneChannel(subscriber, channel);

    public void ClearAllChannelSubscriptions() => _hub.ClearAllChannelSubscriptions();

    public void WatchAll(Action<IMessage> callback, object? watcher = null) => _hub.WatchAll(callback, watcher);

    public void WatchAll(Action<IMessage> callback, IMessageChannel channel, object? watcher = null) =>
        _hub.WatchAll(callback, channel, watcher);

    public void UnWatch(Action<IMessage> callback, object? watcher = null) => _hub.UnWatch(callback, watcher);

    public void UnWatchAll(object watcher) => _hub.UnWatchAll(watcher);

    public void UnWatchAllFromOneChannel(object watcher, IMessageChannel channel) => _hub.UnWatchAllFromOneChannel(watcher, channel);

    public void Mute() => _hub.Mute();

    public void Unmute() => _hub.Unmute();

    public int RegisterChannel(IMessageChannel channel) => _hub.RegisterChannel(channel);

    public int GetNextUniqueId() => _hub.GetNextUniqueId();
}
