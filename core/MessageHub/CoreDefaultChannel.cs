namespace Com.Velmorant.Core.Frontend.MessageHub;

/// <summary>
/// The hub's channel implementation: subscribers per exact message type, watchers of every message and a
/// nesting mute count. Main thread only; callbacks may subscribe, unsubscribe and publish re-entrantly.
/// </summary>
public partial class CoreDefaultChannel : Channel
{
    private const string StaticCallbackNotSupported = "Subscribe static functions to a message is not supported!";

    // Message type -> subscriber -> that subscriber's List<Action<T>>, stored untyped.
    private readonly Dictionary<Type, SlotMap<object, object>> _registeredSubscriberActions = new();
    private readonly SlotMap<object, List<Action<IMessage>>> _registeredWatchActions = new();
    private int _muteCount;

    public CoreDefaultChannel(IMessageHubService? messageHubService = null)
    {
        if (messageHubService != null)
        {
            Id = messageHubService.RegisterChannel(this);
        }
    }

    public override bool IsMuted => _muteCount > 0;

    public override void Mute() => _muteCount++;

    public override void Unmute()
    {
        if (_muteCount > 0)
        {
            _muteCount--;
        }
    }

    private static object ResolveSubscriber(Delegate? callback, object? subscriber)
    {
        if (subscriber != null)
        {
            return subscriber;
        }

        // A missing callback fails on its target, as any use of a missing object does.
        return callback!.Target ?? throw new NotSupportedException(StaticCallbackNotSupported);
    }
}
