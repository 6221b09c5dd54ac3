/*
 * Stands in for a message hub and throws from its members, apart from two constant properties.
 * Publishing throws the exception given to the constructor, so a test picks the failure and can
 * recognise it later. The remaining methods throw NotSupportedException, which shows that the code
 * under test used the hub in a way the test did not plan for.
 */
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Holmsay.ZoneSimulation.Tests.Scenario;

/// <summary>A hub whose publishing fails: handed to the test action, it makes that action fail mid-way.</summary>
public sealed class ThrowingHub(Exception failure) : IMessageHubService
{
    /// <summary>
    /// Id and IsMuted answer with constants, so code may read them before it reaches the publish
    /// that fails.
    /// </summary>
    public int Id => 0;

    public bool IsMuted => false;

    /// <summary>
    /// Throws the very instance the test supplied, so the test can compare by reference as well as
    /// by type.
    /// </summary>
    public void Publish<T>(T message) where T : IMessage => throw failure;

    public void Publish<T>(T message, IMessageChannel channel) where T : IMessage => throw failure;

    /// <summary>
    /// A different exception type keeps an unplanned subscription apart from the planned publish
    /// failure, as long as the test does not choose NotSupportedException itself.
    /// </summary>
    public void Subscribe<T>(Action<T> callback, object? subscriber = null) where T : IMessage => throw new NotSupportedException();

    public void Subscribe<T>(Action<T> callback, IMessageChannel channel, object? subscriber = null) where T : IMessage =>
        throw new NotSupportedException();

    public void Unsubscribe<T>(Action<T> callback, object? subscriber = null) => throw new NotSupportedException();

    public void UnsubscribeAll(object subscriber) => throw new NotSupportedException();

    public void UnsubscribeAll() => throw new NotSupportedException();

    public void UnsubscribeAllFromOneChannel(object subscriber, IMessageChannel channel) => throw new NotSupportedException();

    public void ClearAllChannelSubscriptions() => throw new NotSupportedException();

    public void WatchAll(Action<IMessage> callback, object? watcher = null) => throw new NotSupportedException();

    public void WatchAll(Action<IMessage> callback, IMessageChannel channel, object? watcher = null) => throw new NotSupportedException();

    public void UnWatch(Action<IMessage> callback, object? watcher = null) => throw new NotSupportedException();

    public void UnWatchAll(object watcher) => throw new NotSupportedException();

    public void UnWatchAllFromOneChannel(object watcher, IMessageChannel channel) => throw new NotSupportedException();

    public void Mute() => throw new NotSupportedException();

    public void Unmute() => throw new NotSupportedException();

    public int RegisterChannel(IMessageChannel channel) => throw new NotSupportedException();

    public int GetNextUniqueId() => throw new NotSupportedException();
}
