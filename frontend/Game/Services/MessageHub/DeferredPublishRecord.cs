using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.Services.MessageHub;

/// <summary>
/// One deferred publish until its delivery: the hub (not its state, so a restarted hub delivers to its
/// new subscribers) and the message, a copy for a value message.
/// </summary>
public class DeferredPublishRecord<T> where T : IMessage
{
    public MessageHub hub = null!;
    public T message = default!;

    /// <summary>The ordinary publish of the moment it runs: that moment's subscriptions and mute state count.</summary>
    public void PublishAction() => hub.Publish(message);
}
