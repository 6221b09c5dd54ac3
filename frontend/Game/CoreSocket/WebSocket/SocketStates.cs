namespace Com.Velmorant.Core.Frontend.Network.WebSocket;

/// <summary>The one state value of a <see cref="CoreWebSocket"/>.</summary>
public enum SocketStates
{
    None = 0,
    Opening = 1,
    Openend = 2,
    Closing = 3,
    Closed = 4,
}
