namespace Com.Velmorant.Core.Frontend.MessageHub;

/// <summary>The hub: itself a channel, plus operations on a given channel and the channel registry.</summary>
public interface IMessageHubService : IMessageChannel
{
    void Subscribe<T>(Action<T> callback, IMessageChannel channel, object? subscriber = null) where T : IMessage;

    void WatchAll(Action<IMessage> callback, IMessageChannel channel, object? watcher = null);

    void UnsubscribeAllFromOneChannel(object subscriber, IMessageChannel channel);

    void UnWatchAllFromOneChannel(object watcher, IMessageChannel channel);

    void Publish<T>(T message, IMessageChannel channel) where T : IMessage;

    int RegisterChannel(IMessageChannel channel);

    int GetNextUniqueId();
}
