using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Network.WebSocket;
using Holmsay.Engine.Timing;

namespace Com.Velmorant.Core.Frontend.Network.Stomp;

/// <summary>
/// The socket server's STOMP session: a passcode is required, the client subscribes to its one queue, and
/// frames are routed by their plug-in header to one callback per plug-in, remembering the last resume id so the
/// next subscription continues where this one stopped.
/// </summary>
/// <remarks>
/// A plug-in name holds the first callback registered for it; a second is refused. Routed frames also reach the
/// other message callbacks. The resume id survives reconnects.
/// </remarks>
public class CoreStompSocketService : StompSocketService, ICoreStompSocketService, IStompSocketServiceMessageCallback
{
    private readonly Dictionary<string, IStompSocketServiceMessageCallback> _pluginCallbacks = new(StringComparer.Ordinal);
    private string? _resumeId;

    public CoreStompSocketService(IWebsocket socket, ICoroutineService coroutineService, IClock? clock = null)
        : base(socket, coroutineService, clock)
    {
        RegisterMessageCallbacks(this);
    }

    /// <summary>The resume id of the last routed frame that carried one.</summary>
    public string? ResumeId => _resumeId;

    public override bool Connect(Uri uri, SocketConfiguration? socketConfiguration, Dictionary<string, string> stompHeaders)
    {
        if (stompHeaders == null)
        {
            throw new ArgumentException("Stomp Headers is not set!");
        }

        if (!stompHeaders.ContainsKey(StompConstants.HEADER_PASSCODE))
        {
            throw new ArgumentException("Header: " + StompConstants.HEADER_PASSCODE + " is not set!");
        }

        return base.Connect(uri, socketConfiguration, stompHeaders);
    }

    public bool RegisterPluginMessageCallback(string plugin, IStompSocketServiceMessageCallback messageCallbacks) =>
        _pluginCallbacks.TryAdd(plugin, messageCallbacks);

    public bool UnregisterPluginMessageCallback(string plugin) => _pluginCallbacks.Remove(plugin);

    public IStompMessagePromises SubscribeToQueue()
    {
        var headers = new Dictionary<string, string>
        {
            [StompConstants.HEADER_ID] = CoreStompSocketConstants.STOMP_SUBSCRIBE_CHANNEL,
            [StompConstants.HEADER_DESTINATION] = "/queue/",
        };
        if (_resumeId != null)
        {
            headers[CoreStompSocketConstants.RESUME_FROM] = _resumeId;
        }

        return SendMessage(new StompMessage(StompConstants.COMMAND_SUBSCRIBE, headers));
    }

    public void OnStompFrameReceived(IStompMessage message)
    {
        if (!message.TryGetHeader(CoreStompSocketConstants.HEADER_PLUGIN, out string plugin))
        {
            return;
        }

        if (message.TryGetHeader(CoreStompSocketConstants.RESUME_ID, out string resumeId))
        {
            _resumeId = resumeId;
        }

        if (_pluginCallbacks.TryGetValue(plugin, out var callback))
        {
            callback.OnStompFrameReceived(message);
        }
    }
}
