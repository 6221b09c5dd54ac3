namespace Modules.Services.MessageHub;

public partial class MessageHub
{
    /// <summary>
    /// The callback is told the type of every publish on this hub, also while it is muted. One
    /// registration per subscriber (none: the callback's target); a second fails with the duplicate-key error.
    /// </summary>
    public void SubscribeToAnyMessage(Action<Type> callback, object? subscriber = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        subscriber ??= callback.Target;
        State.AnyMessageSubscribers.Add(subscriber!, callback);
    }

    public bool UnsubscribeAnyMessage(object subscriber) => State.AnyMessageSubscribers.Remove(subscriber);

    /// <summary>
    /// The callback receives, as an object, every message published under a type that is
    /// <typeparamref name="T"/>, derives from it or implements it; a value message as a copy of its own.
    /// </summary>
    public void SubscribeToAnyMessageOfType<T>(Action<object> callback, object? subscriber = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        subscriber ??= callback.Target;
        var registry = State.AnyMessageOfTypeSubscribers;
        if (!registry.TryGetValue(typeof(T), out var subscribers))
        {
            subscribers = new RegistrationMap<object, Action<object>>();
            registry.Add(typeof(T), subscribers);
        }

        subscribers.Add(subscriber!, callback);
    }

    /// <summary>Removes the subscriber's registration for <typeparamref name="T"/>, and the type's entry once it is empty.</summary>
    public bool UnsubscribeAnyMessageOfType<T>(object subscriber)
    {
        var registry = State.AnyMessageOfTypeSubscribers;
        if (!registry.TryGetValue(typeof(T), out var subscribers))
        {
            return false;
        }

        var removed = subscribers.Remove(subscriber);
        if (subscribers.Count == 0)
        {
            registry.Remove(typeof(T));
        }

        return removed;
    }

    // Walks the live map, nothing caught: the first failure ends the publish.
    private void PublishToAnyMessageSubscribers(Type messageType)
    {
        foreach (var entry in State.AnyMessageSubscribers)
        {
            entry.Value(messageType);
        }
    }

    // Matches on the declared type T. Passing the message as an object boxes a value message anew for
    // every call, so no callback sees another's changes.
    private void PublishToAnyMessageSubscribersWithContent<T>(T message)
    {
        var messageType = typeof(T);
        foreach (var registration in State.AnyMessageOfTypeSubscribers)
        {
            if (!registration.Key.IsAssignableFrom(messageType))
            {
                continue;
            }

            if (!State.AnyMessageOfTypeSubscribers.TryGetValue(registration.Key, out var subscribers))
            {
                continue;
            }

            foreach (var subscription in subscribers)
            {
                subscription.Value(message!);
            }
        }
    }
}
