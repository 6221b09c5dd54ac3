namespace Com.Velmorant.Core.Frontend.MessageHub;

public partial class CoreDefaultChannel
{
    public override void Subscribe<T>(Action<T> callback, object? subscriber = null)
    {
        var owner = ResolveSubscriber(callback, subscriber);
        if (!_registeredSubscriberActions.TryGetValue(typeof(T), out var subscribers))
        {
            subscribers = new SlotMap<object, object>();
            _registeredSubscriberActions.Add(typeof(T), subscribers);
        }

        if (!subscribers.TryGetValue(owner, out var entry))
        {
            subscribers.Add(owner, new List<Action<T>> { callback });
            return;
        }

        var callbacks = (List<Action<T>>)entry;
        if (!callbacks.Contains(callback))
        {
            callbacks.Add(callback);
        }
    }

    public override void Unsubscribe<T>(Action<T> callback, object? subscriber = null)
    {
        var owner = ResolveSubscriber(callback, subscriber);
        if (!_registeredSubscriberActions.TryGetValue(typeof(T), out var subscribers)
            || !subscribers.TryGetValue(owner, out var entry))
        {
            return;
        }

        var callbacks = (List<Action<T>>)entry;
        callbacks.Remove(callback);
        if (callbacks.Count > 0)
        {
            return;
        }

        subscribers.Remove(owner);
        if (subscribers.Count == 0)
        {
            // The next subscriber of this type starts a fresh table.
            _registeredSubscriberActions.Remove(typeof(T));
        }
    }

    /// <summary>
    /// Drops the subscriber from every type. The emptied tables stay, so their freed slots are reused;
    /// the callback lists are detached untouched, so a publish in progress still calls them.
    /// </summary>
    public override void UnsubscribeAll(object subscriber)
    {
        ArgumentNullException.ThrowIfNull(subscriber);
        foreach (var subscribers in _registeredSubscriberActions.Values)
        {
            subscribers.Remove(subscriber);
        }
    }

    public override void UnsubscribeAll() => ClearAllChannelSubscriptions();

    /// <summary>Drops every subscription at once; watchers stay.</summary>
    public override void ClearAllChannelSubscriptions() => _registeredSubscriberActions.Clear();
}
