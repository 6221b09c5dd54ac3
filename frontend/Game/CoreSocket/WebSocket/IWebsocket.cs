namespace Com.Velmorant.Core.Frontend.Network.WebSocket;

/// <summary>A text-message socket with one state and listeners; the STOMP client talks to this.</summary>
public interface IWebsocket
{
    /// <summary>False when a socket is already open.</summary>
    bool Open(Uri uri, SocketConfiguration config);

    void RegisterCallbacks(IWebsocketCallbacks callbacks);

    void SendMessage(string message, Action<bool>? messageSentCallback);

    /// <summary>True while the close handshake is under way.</summary>
    bool Close(bool blocking);

    bool IsOpened { get; }
}
