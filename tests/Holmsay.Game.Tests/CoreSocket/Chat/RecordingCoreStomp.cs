using Com.Velmorant.Core.Frontend.Network.Stomp;
using Com.Velmorant.Core.Frontend.Network.WebSocket;

namespace Holmsay.Game.Tests.CoreSocket.Chat;

/// <summary>A STOMP client that keeps what it is asked to send, each with its promise for the test to answer.</summary>
internal sealed class RecordingCoreStomp : ICoreStompSocketService
{
    public List<(StompMessage Frame, StompMessagePromises Promise)> Sent { get; } = [];

    public Dictionary<string, IStompSocketServiceMessageCallback> Plugins { get; } = [];

    public bool IsConnected { get; set; } = true;

    public int Subscriptions { get; private set; }

    /// <summary>"plugin method" of each frame sent.</summary>
    public IEnumerable<string> Requests => Sent.Select(s => s.Frame["X-SocketServer-Plugin"] + " " + s.Frame["X-SocketServer-Method"]);

    public bool Connect(Uri uri, SocketConfiguration? socketConfiguration, Dictionary<string, string> stompHeaders) => true;

    public bool Disconnect(bool blocking) => true;

    public IStompMessagePromises SendMessage(IStompMessage message)
    {
        var promise = new StompMessagePromises();
        Sent.Add(((StompMessage)message, promise));
        return promise;
    }

    public bool RegisterPluginMessageCallback(string plugin, IStompSocketServiceMessageCallback messageCallbacks) => Plugins.TryAdd(plugin, messageCallbacks);

    public bool UnregisterPluginMessageCallback(string plugin) => Plugins.Remove(plugin);

    public IStompMessagePromises SubscribeToQueue()
    {
        Subscriptions++;
        return new StompMessagePromises();
    }

    /// <summary>Hands a server MESSAGE to the plug-in that routes it, as the real client does.</summary>
    public void Receive(string plugin, string method, string? channel, string body, string? uuid = null)
    {
        var headers = new Dictionary<string, string> { ["X-SocketServer-Plugin"] = plugin, ["X-SocketServer-Method"] = method };
        var frame = new StompMessage("MESSAGE", body, headers);
        if (channel != null)
        {
            frame.SetHeader("X-SocketServer-Topic", channel);
        }

        if (uuid != null)
        {
            frame.SetHeader("X-UUID", uuid);
        }

        Plugins[plugin].OnStompFrameReceived(frame);
    }
}
