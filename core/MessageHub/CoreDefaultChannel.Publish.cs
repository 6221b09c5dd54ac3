using Com.Velmorant.Core.Frontend.Logger;

namespace Com.Velmorant.Core.Frontend.MessageHub;

public partial class CoreDefaultChannel
{
    /// <summary>
    /// Delivers to the subscribers of exactly <typeparamref name="T"/>, then to the watchers, then logs every
    /// callback failure. Dropped whole while muted. A failing callback never reaches the publisher.
    /// </summary>
    public override void Publish<T>(T message)
    {
        if (_muteCount > 0)
        {
            return;
        }

        // Made on the first failure: a publish without failures allocates no list.
        List<Exception>? caughtExceptions = null;
        PublishSubscriptionActions(message, ref caughtExceptions);
        if (_registeredWatchActions.Count > 0)
        {
            // One boxed copy shared by every watcher of this publish.
            PublishWatchActions(message, ref caughtExceptions);
        }

        if (caughtExceptions == null)
        {
            return;
        }

        foreach (var exception in caughtExceptions)
        {
            // Boxed anew per entry, so each log entry holds a copy of its own.
            CoreLogger.Exception(CoreLoggerMessageBus.MessageBus_General, exception, message);
        }
    }

    /// <summary>
    /// Snapshots the subscribers' lists, then copies each list at its turn: a later subscriber's list edited
    /// in place counts in this pass; a subscriber dropped from the table before its turn is still called.
    /// </summary>
    private void PublishSubscriptionActions<T>(T message, ref List<Exception>? caughtExceptions)
    {
        if (!_registeredSubscriberActions.TryGetValue(typeof(T), out var subscribers))
        {
            return;
        }

        foreach (var entry in subscribers.ValuesInSlotOrder())
        {
            InvokeEach((List<Action<T>>)entry, message, ref caughtExceptions);
        }
    }

    /// <summary>
    /// Same snapshot rules as the subscriber pass, so watchers added or dropped by a callback neither break
    /// the pass nor lose the failures collected so far.
    /// </summary>
    private void PublishWatchActions(IMessage message, ref List<Exception>? caughtExceptions)
    {
        foreach (var list in _registeredWatchActions.ValuesInSlotOrder())
        {
            InvokeEach(list, message, ref caughtExceptions);
        }
    }

    // A copy taken at the list's turn: a callback editing this list does not change this pass over it.
    private static void InvokeEach<TMessage>(List<Action<TMessage>> list, TMessage message, ref List<Exception>? caughtExceptions)
    {
        foreach (var callback in list.ToArray())
        {
            try
            {
                callback(message);
            }
            catch (Exception exception)
            {
                (caughtExceptions ??= []).Add(exception);
            }
        }
    }
}
