namespace Com.Velmorant.Core.Frontend.MessageHub;

/// <summary>A channel that remembers its published messages and replays them to late subscribers.</summary>
public interface IHistoryChannel : IMessageChannel
{
    void SubscribeWithHistory<T>(Action<T> callback, object? subscriber = null) where T : IMessage;

    void ClearHistory();
}
