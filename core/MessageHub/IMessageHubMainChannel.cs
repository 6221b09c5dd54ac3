namespace Com.Velmorant.Core.Frontend.MessageHub;

/// <summary>Marks the channel a hub takes as its main channel.</summary>
public interface IMessageHubMainChannel : IMessageChannel
{
}
