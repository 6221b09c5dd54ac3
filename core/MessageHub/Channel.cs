namespace Com.Velmorant.Core.Frontend.MessageHub;

/// <summary>Base of every channel; holds the id the hub handed out.</summary>
public abstract class Channel : IMessageChannel
{
    protected Channel()
    {
    }

    public int Id { get; protected set; }

    public abstract bool IsMuted { get; }

    public abstract void Subscribe<T>(Action<T> callback, object? subscriber = null) where T : IMessage;

    public abstract void Unsubscribe<T>(Action<T> callback, object? subscriber = null);

    public abstract void UnsubscribeAll(object subscriber);

    public abstract void UnsubscribeAll();

    public abstract void ClearAllChannelSubscriptions();

    public abstract void WatchAll(Action<IMessage> callback, object? watcher = null);

    public abstract void UnWatch(Action<IMessage> callback, object? watcher = null);

    public abstract void UnWatchAll(object watcher);

    public abstract void Publish<T>(T message) where T : IMessage;

    public abstract void Mute();

    public abstract void Unmute();
}
