using Com.Velmorant.Core.Frontend.Network.WebSocket;

namespace Com.Velmorant.Core.Frontend.Network.Stomp;

/// <summary>A STOMP 1.2 session over one socket.</summary>
public interface IStompSocketService
{
    bool IsConnected { get; }

    bool Connect(Uri uri, SocketConfiguration? socketConfiguration, Dictionary<string, string> stompHeaders);

    /// <summary>The argument has no effect.</summary>
    bool Disconnect(bool blocking);

    IStompMessagePromises SendMessage(IStompMessage message);
}

/// <summary>The socket server's session: one queue subscription and frames routed by plug-in.</summary>
public interface ICoreStompSocketService : IStompSocketService
{
    bool RegisterPluginMessageCallback(string plugin, IStompSocketServiceMessageCallback messageCallbacks);

    bool UnregisterPluginMessageCallback(string plugin);

    IStompMessagePromises SubscribeToQueue();
}
