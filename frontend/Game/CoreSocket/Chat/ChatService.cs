/*
 * Joins the chat parts into one object for a host to call. The constructor builds the director,
 * which holds the model, the two callback proxies and a receiver, which gets this service back so
 * that it can ask for user metadata itself. Outgoing calls build a request with the stored player
 * id and leave through SendFrame. Incoming frames enter at OnStompFrameReceived and go to the
 * receiver, which by default writes to the director that the getters read. Subscribe has to come
 * before the requests, because it sets the player id and registers for the plug-ins.
 */
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Network.Stomp;

namespace Com.Velmorant.Core.Frontend.Chat;

public interface IChatService : IDisposable
{
    IChatUser GetPlayer();

    void SetCallbacks(IChatServiceCallbacks callbacks);

    void UnsetCallbacks();

    void RegisterChannelCallback(string channelName, IChatChannelCallbacks callbacks);

    void UnregisterChannelCallback(string channelName);

    IReadOnlyList<string> GetAllChannels();

    bool TryGetChannel(string channelName, out IChatChannel channel);

    bool TryGetUser(long userId, out IChatUser user);

    bool SafeTryGetChannelMessages(string channelName, out IReadOnlyList<IChatMessage> messages);

    bool SafeTryGetChannelUsers(string channelName, out IReadOnlyList<IChatUser> users);

    IStompMessagePromises Send(string channelName, string message, bool automaticMarkAsRead);

    IStompMessagePromises Send(string channelName, string message, IReadOnlyDictionary<string, string>? customGameData, bool automaticMarkAsRead);

    IStompMessagePromises MarkAsRead(string channelName);

    IStompMessagePromises RequestChannelHistory(string channelName, int maxMessages = -1, bool onlyUsersInHistory = false);

    IStompMessagePromises RequestUserMetadata(string channelName, long userId);

    IStompMessagePromises Subscribe(long playerId);

    /// <summary>
    /// Needs more than an open socket: the chat's own "connected" frame must have arrived too.
    /// </summary>
    bool IsConnected { get; }

    void AssertSetup();
}

/// <summary>
/// The chat a host talks to, over a connected STOMP client of the socket server: requests go out as SEND frames,
/// the plug-ins "chat" and "chat/rpc" come back to the message receiver, and the director's model is read here.
/// </summary>
/// <remarks>
/// "/who" in any case and with blanks around it asks for the online list instead of being sent. A send with
/// mark-as-read marks only once the server has receipted it. Reading the player before "connected" logs an error
/// and gives the placeholder. A channel name holding CR, LF or NUL is refused by the STOMP client with an
/// <see cref="ArgumentException"/>. The game builds no chat; this waits for a host.
/// </remarks>
public sealed class ChatService : IChatService, IStompSocketServiceMessageCallback
{
    /// <summary>
    /// Stays 0 until Subscribe sets it. Each request puts it into its destination, so a request
    /// made earlier would go to "/queue/0".
    /// </summary>
    private long _playerId;
    private readonly ICoreStompSocketService? _socketService;
    private readonly IChatDirector _director;
    private readonly IChatServiceCallbacksProxy _callbacksProxy;
    private readonly IStompChatMessageReceiver _messageReceiver;
    private readonly IChatChannelCallbacksProxy _channelsCallbacksProxy;

    /// <summary>
    /// The order follows the dependencies: the director takes the channel proxy, and the receiver
    /// takes both the director and the service proxy. A null configuration is replaced by the
    /// defaults.
    /// </summary>
    public ChatService(ICoreStompSocketService socketService, ChatConfiguration configuration)
    {
        _socketService = socketService;
        _channelsCallbacksProxy = new ChatChannelCallbacksProxy();
        _director = new ChatDirector(_channelsCallbacksProxy, configuration ?? new ChatConfiguration());
        _callbacksProxy = new ChatServiceCallbacksProxy();
        _messageReceiver = new StompChatMessageReceiver(this, _director, _callbacksProxy);
    }

    /// <summary>
    /// Runs the other constructor first and then replaces only the receiver. The director and
    /// proxies read and used here remain the ones built there, so the given receiver does not reach
    /// them through this constructor.
    /// </summary>
    public ChatService(ICoreStompSocketService socketService, ChatConfiguration configuration, IStompChatMessageReceiver messageReceiver)
        : this(socketService, configuration)
    {
        _messageReceiver = messageReceiver;
    }

    /// <summary>
    /// The receiver's part is set by the "connected" frame, so this is still false between the
    /// socket opening and that frame.
    /// </summary>
    public bool IsConnected => _messageReceiver != null && _socketService != null && _socketService.IsConnected && _messageReceiver.WasConnectedReceived;

    public IChatUser GetPlayer()
    {
        if (!IsConnected)
        {
            CoreLogger.Error(CoreChatLoggerEnum.CoreChat_Chat, "You cannot retrieve the Player before Initialization");
        }

        return _director.Player;
    }

    public void SetCallbacks(IChatServiceCallbacks callbacks) => _callbacksProxy.RegisterCallbacks(callbacks);

    public void UnsetCallbacks() => _callbacksProxy.UnregisterCallbacks();

    public void RegisterChannelCallback(string channelName, IChatChannelCallbacks callbacks) => _channelsCallbacksProxy.RegisterChannelCallback(channelName, callbacks);

    public void UnregisterChannelCallback(string channelName) => _channelsCallbacksProxy.UnregisterChannelCallback(channelName);

    public IReadOnlyList<string> GetAllChannels() => _director.GetAllChannelsNames();

    public bool TryGetChannel(string channelName, out IChatChannel channel) => _director.TryGetChannel(channelName, out channel);

    public bool TryGetUser(long userId, out IChatUser user) => _director.TryGetUser(userId, out user);

    public bool SafeTryGetChannelMessages(string channelName, out IReadOnlyList<IChatMessage> messages) => _director.SafeTryGetChannelMessages(channelName, out messages);

    public bool SafeTryGetChannelUsers(string channelName, out IReadOnlyList<IChatUser> users) => _director.SafeTryGetChannelUsers(channelName, out users);

    public IStompMessagePromises Send(string channelName, string message, bool automaticMarkAsRead) => Send(channelName, message, null, automaticMarkAsRead);

    public IStompMessagePromises Send(string channelName, string message, IReadOnlyDictionary<string, string>? customGameData, bool automaticMarkAsRead)
    {
        // Only the comparison uses the trimmed, lower-case text: " /WHO " matches, while "/who me"
        // does not and goes out as a normal message. On a match, customGameData and
        // automaticMarkAsRead are not used.
        if (string.Equals((message ?? "").Trim().ToLowerInvariant(), ChatConstants.MESSAGE_COMMAND_WHO, StringComparison.Ordinal))
        {
            return RequestOnlineUsers(channelName);
        }

        // The text goes out as typed, with its outer blanks; null becomes "". Null or empty game
        // data is written as "{}".
        var promises = SendFrame(new StompMessageSend(channelName, _playerId, message ?? "", CustomData.Write(customGameData)));
        if (automaticMarkAsRead)
        {
            // The caller's promises cover the send alone. Those of the later mark-as-read request
            // are dropped here, so its outcome is not reported to the caller.
            promises.OnSuccess(_ => MarkAsRead(channelName));
        }

        return promises;
    }

    public IStompMessagePromises MarkAsRead(string channelName)
    {
        // The local time is set before the request goes out and does not wait for the server's
        // answer, so it stays changed even if the request fails.
        _director.UpdateChannelLastSeen(channelName);
        return SendFrame(new StompMessageUpdate(channelName, _playerId));
    }

    /// <summary>
    /// The maximum age is always sent as 0, and maxMessages goes out unchanged, including its
    /// default of -1.
    /// </summary>
    public IStompMessagePromises RequestChannelHistory(string channelName, int maxMessages = -1, bool onlyUsersInHistory = false) =>
        SendFrame(new StompMessageGetHistory(channelName, _playerId, maxMessages, 0, onlyUsersInHistory));

    public IStompMessagePromises RequestUserMetadata(string channelName, long userId) =>
        SendFrame(new StompMessageGetUserMetadata(channelName, _playerId, userId));

    public IStompMessagePromises RequestOnlineUsers(string channelName) => SendFrame(new StompMessageWho(channelName, _playerId));

    public IStompMessagePromises Subscribe(long playerId)
    {
        // The player id, the player in the director and both plug-in callbacks are in place before
        // the queue is subscribed, so that the first frames to arrive find a handler and a known
        // player.
        _playerId = playerId;
        _director.RegisterPlayer(playerId);
        _socketService?.RegisterPluginMessageCallback(ChatConstants.PLUGIN_CHAT, this);
        _socketService?.RegisterPluginMessageCallback(ChatConstants.PLUGIN_CHAT_RPC, this);
        // Without a socket service the caller still gets a promises object, but nothing here ever
        // completes it.
        return _socketService?.SubscribeToQueue() ?? new StompMessagePromises();
    }

    public void OnStompFrameReceived(IStompMessage message)
    {
        // Only MESSAGE frames with a body go on, so the receiver's payload constructors get
        // non-empty text from here. A "connected" frame with an empty body would be dropped as
        // well, leaving IsConnected false.
        if (message.Command == StompConstants.COMMAND_MESSAGE && !string.IsNullOrEmpty(message.Body))
        {
            _messageReceiver.ParseMessage(message);
        }
    }

    public void AssertSetup()
    {
    }

    /// <summary>
    /// Unregisters the two plug-ins that Subscribe registered. The socket service was passed in
    /// from outside and is not disposed here.
    /// </summary>
    public void Dispose()
    {
        _messageReceiver.Dispose();
        _director.Dispose();
        _socketService?.UnregisterPluginMessageCallback(ChatConstants.PLUGIN_CHAT);
        _socketService?.UnregisterPluginMessageCallback(ChatConstants.PLUGIN_CHAT_RPC);
    }

    /// <summary>
    /// Falls back to a fresh promises object rather than null, so that callers such as Send can
    /// attach OnSuccess without a check.
    /// </summary>
    private IStompMessagePromises SendFrame(IStompMessage frame) => _socketService?.SendMessage(frame) ?? new StompMessagePromises();
}
