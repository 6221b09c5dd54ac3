namespace Com.Velmorant.Core.Frontend.MessageHub;

/// <summary>
/// A channel of the hub: subscriptions per message type, watchers that see every message, publishing and muting.
/// The message type is always the <c>T</c> named at the call, never the run-time type of the message.
/// </summary>
public interface IMessageChannel
{
    int Id { get; }

    bool IsMuted { get; }

    void Subscribe<T>(Action<T> callback, object? subscriber = null) where T : IMessage;

    void Unsubscribe<T>(Action<T> callback, object? subscriber = null);

    void UnsubscribeAll(object subscriber);

    void UnsubscribeAll();

    void ClearAllChannelSubscriptions();

    void WatchAll(Action<IMessage> callback, object? watcher = null);

    void UnWatch(Action<IMessage> callback, object? watcher = null);

    void UnWatchAll(object watcher);

    void Publish<T>(T message) where T : IMessage;

    void Mute();

    void Unmute();
}
