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
        else if (!ContainsEqual(callbacks, callback))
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

        RemoveFirstEqual(callbacks, callback);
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
