using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.Services.MessageHub;

public partial class MessageHub
{
    /// <summary>
    /// Keeps the callback under the subscriber (none: the callback's target) for messages published as
    /// exactly <typeparamref name="T"/>; an equal callback already there is not added again.
    /// </summary>
    public void Subscribe<T>(Action<T> callback, object? subscriber = null) where T : IMessage =>
        State.MessageHub.Subscribe(callback, subscriber);

    public void Unsubscribe<T>(Action<T> callback, object? subscriber = null) =>
        State.MessageHub.Unsubscribe(callback, subscriber);

    /// <summary>
    /// The callback runs for the next message of type <typeparamref name="T"/> only; the registration is
    /// gone before it runs. Without a subscriber it is filed under a record of its own, which neither
    /// <c>UnsubscribeAll</c> of the callback's owner nor <c>Unsubscribe</c> with the callback reaches.
    /// </summary>
    public void SubscribeOnce<T>(Action<T> callback, object? subscriber = null) where T : IMessage
    {
        var record = new OnceSubscription<T>(this, subscriber, callback);
        Subscribe<T>(record.InternalCallback, record.subscriber);
    }

    private sealed class OnceSubscription<T> where T : IMessage
    {
        public readonly MessageHub hub;
        public readonly object? subscriber;
        public readonly Action<T> callback;

        // A delivery that copied the subscriber's list before a nested delivery removed the registration
        // would call it a second time; the flag keeps it to one call.
        private bool _fired;

        public OnceSubscription(MessageHub hub, object? subscriber, Action<T> callback)
        {
            this.hub = hub;
            this.subscriber = subscriber;
            this.callback = callback;
        }

        public void InternalCallback(T internalMessage)
        {
            if (_fired)
            {
                return;
            }

            _fired = true;
            hub.Unsubscribe<T>(InternalCallback, subscriber);
            callback(internalMessage);
        }
    }
}
