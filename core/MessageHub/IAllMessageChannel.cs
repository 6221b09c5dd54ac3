namespace Com.Velmorant.Core.Frontend.MessageHub;

/// <summary>Marks a channel that reaches every registered channel.</summary>
public interface IAllMessageChannel : IMessageChannel
{
}
