namespace Com.Velmorant.Core.Frontend.MessageHub;

/// <summary>
/// A default channel that records every published message per message type and replays the recorded
/// messages of a type to a subscriber that joins late.
/// </summary>
public class CoreHistoryChannel : CoreDefaultChannel, IHistoryChannel
{
    private readonly Dictionary<Type, List<IMessage>> _publishedMessages;

    public CoreHistoryChannel(IMessageHubService? messageHub = null)
        : this(messageHub, new Dictionary<Type, List<IMessage>>())
    {
    }

    // The history exists before the base constructor hands the channel to a hub.
    private CoreHistoryChannel(IMessageHubService? messageHub, Dictionary<Type, List<IMessage>> publishedMessages)
        : base(messageHub)
    {
        _publishedMessages = publishedMessages;
    }

    public override void Publish<T>(T message)
    {
        if (!_publishedMessages.TryGetValue(typeof(T), out var messages))
        {
            messages = [];
            _publishedMessages.Add(typeof(T), messages);
        }

        messages.Add(message);
        base.Publish(message);
    }

    public void SubscribeWithHistory<T>(Action<T> callback, object? subscriber = null) where T : IMessage
    {
        if (_publishedMessages.TryGetValue(typeof(T), out var messages))
        {
            foreach (var message in messages.ToArray())
            {
                callback((T)message);
            }
        }

        Subscribe(callback, subscriber);
    }

    public void ClearHistory() => _publishedMessages.Clear();
}
