namespace Com.Velmorant.Core.Frontend.MessageHub;

/// <summary>Marker of every message that travels through the hub.</summary>
public interface IMessage
{
}
