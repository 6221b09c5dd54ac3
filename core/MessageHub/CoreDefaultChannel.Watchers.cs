namespace Com.Velmorant.Core.Frontend.MessageHub;

public partial class CoreDefaultChannel
{
    public override void WatchAll(Action<IMessage> callback, object? watcher = null)
    {
        var owner = ResolveSubscriber(callback, watcher);
        if (!_registeredWatchActions.TryGetValue(owner, out var callbacks))
        {
            _registeredWatchActions.Add(owner, [callback]);
        }
        else if (!callbacks.Contains(callback))
        {
            callbacks.Add(callback);
        }
    }

    public override void UnWatch(Action<IMessage> callback, object? watcher = null)
    {
        var owner = ResolveSubscriber(callback, watcher);
        if (!_registeredWatchActions.TryGetValue(owner, out var callbacks))
        {
            return;
        }

        callbacks.Remove(callback);
        if (callbacks.Count == 0)
        {
            _registeredWatchActions.Remove(owner);
        }
    }

    public override void UnWatchAll(object watcher)
    {
        ArgumentNullException.ThrowIfNull(watcher);
        _registeredWatchActions.Remove(watcher);
    }
}
