/*
 * Lets a simulation that demands a message hub run with nobody listening: published messages are
 * dropped, and callbacks are neither stored nor called. No state is kept, so subscribing, clearing
 * and muting may come in any order without effect. The start-state computation passes a new
 * instance to each simulation it creates.
 */
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Shared.InvisiblePipeline;

/// <summary>A hub that accepts every call and does nothing: start states are computed without listeners.</summary>
public sealed class InertMessageHub : IMessageHubService
{
    public int Id => 0;

    /// <summary>
    /// Stays false even after Mute, because no call changes anything here.
    /// </summary>
    public bool IsMuted => false;

    public void Subscribe<T>(Action<T> callback, object? subscriber = null) where T : IMessage
    {
    }

    public void Subscribe<T>(Action<T> callback, IMessageChannel channel, object? subscriber = null) where T : IMessage
    {
    }

    public void Unsubscribe<T>(Action<T> callback, object? subscriber = null)
    {
    }

    public void UnsubscribeAll(object subscriber)
    {
    }

    public void UnsubscribeAll()
    {
    }

    public void ClearAllChannelSubscriptions()
    {
    }

    public void WatchAll(Action<IMessage> callback, object? watcher = null)
    {
    }

    public void WatchAll(Action<IMessage> callback, IMessageChannel channel, object? watcher = null)
    {
    }

    public void UnWatch(Action<IMessage> callback, object? watcher = null)
    {
    }

    public void UnWatchAll(object watcher)
    {
    }

    public void UnsubscribeAllFromOneChannel(object subscriber, IMessageChannel channel)
    {
    }

    public void UnWatchAllFromOneChannel(object watcher, IMessageChannel channel)
    {
    }

    public void Publish<T>(T message) where T : IMessage
    {
    }

    public void Publish<T>(T message, IMessageChannel channel) where T : IMessage
    {
    }

    public void Mute()
    {
    }

    public void Unmute()
    {
    }

    /// <summary>
    /// Both id methods return the constant 0, so ids from this hub cannot tell channels or callers
    /// apart.
    /// </summary>
    public int RegisterChannel(IMessageChannel channel) => 0;

    public int GetNextUniqueId() => 0;
}
