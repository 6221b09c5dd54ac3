using System.Runtime.CompilerServices;

namespace Com.Velmorant.Core.Frontend.MessageHub;

/// <summary>
/// The hub: a registry of channels under ids from one counter. Publishes go to every registered channel in
/// registration order; subscriptions, watchers and muting without a channel go to the main channel.
/// </summary>
public class MessageHubService : IMessageHubService, IAllMessageChannel
{
    private readonly IMessageHubMainChannel _mainChannel;

    // Ids only grow, so this list is in registration order and ascending id order at once.
    private readonly List<IMessageChannel> _channelsInOrder = [];
    private readonly Dictionary<int, IMessageChannel> _registeredChannels = new();
    private int _lastUsedId = -1;

    public MessageHubService(IMessageHubMainChannel mainChannel)
    {
        ArgumentNullException.ThrowIfNull(mainChannel);
        _mainChannel = mainChannel;
        RegisterChannel(mainChannel);
    }

    /// <summary>Identity of the hub object; nothing compares it.</summary>
    public int Id => RuntimeHelpers.GetHashCode(this);

    public bool IsMuted => _mainChannel.IsMuted;

    public void Subscribe<T>(Action<T> callback, IMessageChannel channel, object? target = null) where T : IMessage =>
        channel.Subscribe(callback, target);

    public void WatchAll(Action<IMessage> callback, IMessageChannel channel, object? watcher = null) =>
        channel.WatchAll(callback, watcher);

    public void UnsubscribeAllFromOneChannel(object subscriber, IMessageChannel channel) =>
        channel.UnsubscribeAll(subscriber);

    public void UnWatchAllFromOneChannel(object watcher, IMessageChannel channel) => channel.UnWatchAll(watcher);

    public void Publish<T>(T message, IMessageChannel channel) where T : IMessage => channel.Publish(message);

    public int RegisterChannel(IMessageChannel channel)
    {
        var id = ++_lastUsedId;
        _registeredChannels.Add(id, channel);
        _channelsInOrder.Add(channel);
        return id;
    }

    public int GetNextUniqueId() => ++_lastUsedId;

    public void Subscribe<T>(Action<T> callback, object? target = null) where T : IMessage =>
        Subscribe(callback, _mainChannel, target);

    public void Unsubscribe<T>(Action<T> callback, object? subscriber = null) =>
        Unsubscribe(callback, _mainChannel, subscriber);

    public void Unsubscribe<T>(Action<T> callback, IMessageChannel channel, object? subscriber = null) =>
        channel.Unsubscribe(callback, subscriber);

    public void UnsubscribeAll(object subscriber)
    {
        foreach (var channel in _channelsInOrder)
        {
            channel.UnsubscribeAll(subscriber);
        }
    }

    public void UnsubscribeAll() => ClearAllChannelSubscriptions();

    public void ClearAllChannelSubscriptions()
    {
        foreach (var channel in _channelsInOrder)
        {
            channel.ClearAllChannelSubscriptions();
        }
    }

    public void WatchAll(Action<IMessage> callback, object? watcher = null) => WatchAll(callback, _mainChannel, watcher);

    public void WatchAllOnAllChannels(Action<IMessage> callback, object? watcher = null)
    {
        foreach (var channel in _channelsInOrder)
        {
            channel.WatchAll(callback, watcher);
        }
    }

    public void UnWatch(Action<IMessage> callback, object? watcher = null) => UnWatch(callback, _mainChannel, watcher);

    public void UnWatch(Action<IMessage> callback, IMessageChannel channel, object? watcher = null) =>
        channel.UnWatch(callback, watcher);

    public void UnWatchAll(object watcher)
    {
        foreach (var channel in _channelsInOrder)
        {
            channel.UnWatchAll(watcher);
        }
    }

    public void Publish<T>(T message) where T : IMessage => PublishOnAllChannels(message);

    public void Mute() => _mainChannel.Mute();

    public void Unmute() => _mainChannel.Unmute();

    public IMessageChannel GetChannel(int channelId) =>
        ChannelExists(channelId) ? _registeredChannels[channelId] : throw new ChannelDoesNotExistsException(channelId);

    // Walks the live list: a channel registered by a callback during the walk ends it with an
    // InvalidOperationException, as the list's enumerator reports the change.
    private void PublishOnAllChannels<T>(T message) where T : IMessage
    {
        foreach (var channel in _channelsInOrder)
        {
            channel.Publish(message);
        }
    }

    private bool ChannelExists(int channelId) => _registeredChannels.ContainsKey(channelId);
}
