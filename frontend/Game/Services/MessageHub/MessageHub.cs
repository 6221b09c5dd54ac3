using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Game.Services.Ticking;
using Shared.Services.Base;

namespace Modules.Services.MessageHub;

/// <summary>
/// The game's one hub: a service over the hub core that adds deferred publishing, subscribe-once, and
/// the any-message registries with their typed fan-out. Everything lives in the state, which is made
/// new at every start, so a restarted hub has no registrations.
/// </summary>
/// <remarks>
/// Every operation but <see cref="UnsubscribeAll()"/> and <see cref="PublishDeferred{T}"/> reads
/// <c>State</c> first, so a stopped hub refuses it before anything changes. Messages are keyed by the
/// declared <c>T</c>, never by the run-time class of the object.
/// </remarks>
public partial class MessageHub : BaseService<MessageHub.MessageHubState>, IMessageHubService
{
    private const string UnsubscribeAllNotImplemented = "Don't use UnsubscribeAll. Use ClearAllChannelSubscriptions instead.'";

    public int Id => State.MessageHub.Id;

    public bool IsMuted => State.MessageHub.IsMuted;

    public void Subscribe<T>(Action<T> callback, IMessageChannel channel, object? subscriber = null) where T : IMessage =>
        State.MessageHub.Subscribe(callback, channel, subscriber);

    public void WatchAll(Action<IMessage> callback, IMessageChannel channel, object? watcher = null) =>
        State.MessageHub.WatchAll(callback, channel, watcher);

    public void UnsubscribeAllFromOneChannel(object subscriber, IMessageChannel channel) =>
        State.MessageHub.UnsubscribeAllFromOneChannel(subscriber, channel);

    public void UnWatchAllFromOneChannel(object watcher, IMessageChannel channel) =>
        State.MessageHub.UnWatchAllFromOneChannel(watcher, channel);

    public int RegisterChannel(IMessageChannel channel) => State.MessageHub.RegisterChannel(channel);

    public int GetNextUniqueId() => State.MessageHub.GetNextUniqueId();

    /// <summary>Drops the subscriber's typed subscriptions on every channel; the any-message registries stay.</summary>
    public void UnsubscribeAll(object subscriber) => State.MessageHub.UnsubscribeAll(subscriber);

    public void UnsubscribeAll() => throw new NotImplementedException(UnsubscribeAllNotImplemented);

    public void ClearAllChannelSubscriptions() => State.MessageHub.ClearAllChannelSubscriptions();

    public void WatchAll(Action<IMessage> callback, object? watcher = null) => State.MessageHub.WatchAll(callback, watcher);

    public void UnWatch(Action<IMessage> callback, object? watcher = null) => State.MessageHub.UnWatch(callback, watcher);

    public void UnWatchAll(object watcher) => State.MessageHub.UnWatchAll(watcher);

    public void Mute() => State.MessageHub.Mute();

    public void Unmute() => State.MessageHub.Unmute();

    /// <summary>
    /// Three stages, nothing caught between them: the core's channels (their subscribers' failures are
    /// caught and logged there; a muted channel drops the message), the any-message subscribers, then
    /// the typed fan-out. Failures of the last two reach the publisher.
    /// </summary>
    public void Publish<T>(T message) where T : IMessage
    {
        State.MessageHub.Publish(message);
        PublishToAnyMessageSubscribers(typeof(T));
        PublishToAnyMessageSubscribersWithContent(message);
    }

    /// <summary>The same three stages, the first on the given channel only.</summary>
    public void Publish<T>(T message, IMessageChannel channel) where T : IMessage
    {
        State.MessageHub.Publish(message, channel);
        PublishToAnyMessageSubscribers(typeof(T));
        PublishToAnyMessageSubscribersWithContent(message);
    }

    /// <summary>
    /// Publishes in the next late-update pass, newest deferral first; dropped unpublished when the zone's
    /// tick entries are cleared. A value message is copied now. Never fails here: the hub's state is read
    /// at the delivery, and a failure there is logged by the tick provider.
    /// </summary>
    public void PublishDeferred<T>(T message) where T : IMessage
    {
        var record = new DeferredPublishRecord<T>
        {
            message = message,
            hub = this,
        };
        Service.TickProvider.TriggerDelayed(record.PublishAction, SubscriptionOrigin.Zone);
    }

    /// <summary>The hub's state: the core with its main channel (id 0) and the two any-message registries.</summary>
    public class MessageHubState : IServiceData
    {
        public readonly IMessageHubService MessageHub;

        /// <summary>Subscriber -> its one callback, told the type of every publish.</summary>
        public readonly RegistrationMap<object, Action<Type>> AnyMessageSubscribers;

        /// <summary>Registered type -> subscriber -> its callback, handed every message of a matching type.</summary>
        public readonly RegistrationMap<Type, RegistrationMap<object, Action<object>>> AnyMessageOfTypeSubscribers;

        public MessageHubState()
        {
            var mainChannel = new CoreMessageHubMainChannel();
            MessageHub = new MessageHubService(mainChannel);
            AnyMessageSubscribers = new RegistrationMap<object, Action<Type>>();
            AnyMessageOfTypeSubscribers = new RegistrationMap<Type, RegistrationMap<object, Action<object>>>();
        }
    }
}
