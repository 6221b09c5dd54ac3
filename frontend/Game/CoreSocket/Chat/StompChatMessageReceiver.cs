/*
 * Routes each chat frame by its method header: the body becomes the payload type of that method,
 * the director applies it to the model, and the callbacks proxy then tells the host about changes
 * to the connection, the player or the channel list. Model changes come before the callbacks, so a
 * host that reads the model inside a callback sees the new state. Messages from senders unknown to
 * the channel take a detour: Forward holds them and asks for metadata through the chat service,
 * and Release applies them when the answer comes back through ParseMessage.
 */
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Network.Stomp;

namespace Com.Velmorant.Core.Frontend.Chat;

public interface IStompChatMessageReceiver : IDisposable
{
    bool WasConnectedReceived { get; }

    void ParseMessage(IStompMessage frame);
}

/// <summary>A chat message held back until its sender's metadata arrives.</summary>
public sealed record OutgoingMessageHolder(string Uuid, string ChannelName, OutgoingMessagePayload Payload);

/// <summary>Turns each incoming chat frame into its payload record and applies it through the director.</summary>
/// <remarks>
/// Frames without a method, and frames other than "connected" without a channel, are logged and dropped; unknown
/// methods are dropped quietly. A message from a sender the channel does not know waits for that sender's metadata,
/// asked once per sender while any of its messages wait; the answer releases them newest first.
/// </remarks>
public sealed class StompChatMessageReceiver : IStompChatMessageReceiver
{
    private readonly IChatService _chatService;
    private readonly IChatDirector _director;
    private readonly IChatServiceCallbacksProxy _callbacksProxy;
    /// <summary>
    /// Holds messages of all channels in order of arrival. An entry leaves only through Release or
    /// Dispose; there is no time limit.
    /// </summary>
    private readonly List<OutgoingMessageHolder> _waitUserMetadataResponseToForwardingSend = [];

    public StompChatMessageReceiver(IChatService chatService, IChatDirector director, IChatServiceCallbacksProxy callbacksProxy)
    {
        _chatService = chatService;
        _director = director;
        _callbacksProxy = callbacksProxy;
    }

    /// <summary>
    /// Set by the first "connected" frame and cleared only by Dispose, so it says nothing about
    /// whether the socket is still open.
    /// </summary>
    public bool WasConnectedReceived { get; private set; }

    public void ParseMessage(IStompMessage frame)
    {
        if (!frame.TryGetHeader(CoreStompSocketConstants.HEADER_PLUGIN_METHOD, out string method))
        {
            CoreLogger.Error(CoreChatLoggerEnum.CoreChat_Chat, "ParseMessageCommand. No method header found in " + frame);
            return;
        }

        bool hasChannel = frame.TryGetHeader(CoreStompSocketConstants.HEADER_TOPIC, out string channel);
        // The result is ignored because only the send-message case uses the id; a frame without
        // one is still processed.
        frame.TryGetHeader(CoreStompSocketConstants.HEADER_UUID, out string uuid);
        if (!hasChannel && method != ChatConstants.METHOD_CONNECTED)
        {
            CoreLogger.Error(CoreChatLoggerEnum.CoreChat_Chat, "Channel Name not found when processing incoming message: " + frame);
            return;
        }

        string body = frame.Body;
        switch (method)
        {
            case ChatConstants.METHOD_CONNECTED:
                // Set before the callbacks below, so that a host calling GetPlayer from within
                // them passes the receiver's part of the IsConnected check.
                WasConnectedReceived = true;
                _director.HandleConnectedResponse(new ConnectedMessagePayload(body));
                _callbacksProxy.RaiseOnConnected(_director.GetAllChannelsNames());
                _callbacksProxy.RaiseOnPlayerUpdated(_director.Player);
                break;
            case ChatConstants.METHOD_GET_HISTORY:
                _director.HandleGetHistoryResponse(channel, new GetHistoryResponsePayload(body));
                break;
            case ChatConstants.METHOD_SEND_MESSAGE:
                Forward(channel, uuid, new OutgoingMessagePayload(body));
                break;
            case ChatConstants.METHOD_UPDATE_MESSAGE:
                _director.HandleUpdateMessageResponse(channel, new MessageUpdatedMessagePayload(body));
                break;
            case ChatConstants.METHOD_USER_JOINED:
                _director.HandleUserJoinedResponse(channel, new UserJoinedPayload(body));
                break;
            case ChatConstants.METHOD_USER_LEFT:
                // The director handles the departure first, whatever the channel check says. Only
                // when it returns true and the channel is still known is the whole channel removed
                // and reported as left; otherwise no channel-left callback is raised here.
                if (_director.HandleUserLeftResponse(channel, new UserLeftPayload(body)) && _director.HasChannel(channel))
                {
                    // Removed before the callback, so the host no longer finds the channel when it
                    // is told.
                    _director.RemoveChannel(channel);
                    _callbacksProxy.RaiseOnChannelLeft(channel);
                }

                break;
            case ChatConstants.METHOD_COMMAND_WHO:
                _director.HandleWhoCommandResponse(channel, new GetConnectedUsersResponsePayload(body));
                break;
            case ChatConstants.METHOD_UPDATE_CHANNEL_METADATA:
                _director.HandleUpdateChannelResponse(channel, new ChannelMetadataUpdatedMessagePayload(body));
                break;
            case ChatConstants.METHOD_UPDATE_USER:
                // This call takes no channel, yet the frame still needs the topic header to get
                // past the check above.
                _director.HandleUpdateUserResponse(new UserMetadataUpdatedMessagePayload(body));
                _callbacksProxy.RaiseOnPlayerUpdated(_director.Player);
                break;
            case ChatConstants.METHOD_UPDATE_OTHER_USER:
                _director.HandleUpdateOtherUserResponse(channel, new OtherUserMetadataUpdatedMessagePayload(body));
                break;
            case ChatConstants.METHOD_JOINED_CHANNEL:
                _director.HandleJoinedChannelResponse(channel, new JoinedChannelPayload(body));
                _callbacksProxy.RaiseOnChannelJoined(channel);
                break;
            case ChatConstants.METHOD_GET_USER_METADATA:
                // The director takes in the user first; only then are the messages that waited for
                // that user applied.
                _director.HandleGetUserMetadataResponse(channel, new GetUserMetadataResponsePayload(body), out var user);
                Release(user);
                break;
        }
    }

    /// <summary>
    /// Held messages are discarded without being applied, and the chat counts as not connected
    /// until another "connected" frame is parsed.
    /// </summary>
    public void Dispose()
    {
        _waitUserMetadataResponseToForwardingSend.Clear();
        WasConnectedReceived = false;
    }

    /// <summary>
    /// Being known is checked per channel: a sender known in one channel still has to wait in
    /// another where the director does not find them.
    /// </summary>
    private void Forward(string channel, string uuid, OutgoingMessagePayload payload)
    {
        if (_director.TryGetChannelUser(channel, payload.UserId, out _))
        {
            _director.HandleSendMessageResponse(channel, uuid, payload);
            return;
        }

        // Each waiting message asks again: an answer that never came is asked for by the sender's next message.
        _chatService.RequestUserMetadata(channel, payload.UserId);
        _waitUserMetadataResponseToForwardingSend.Add(new OutgoingMessageHolder(uuid, channel, payload));
    }

    /// <summary>
    /// Matches on the user id alone, so one answer releases the sender's held messages in every
    /// channel, each applied to the channel it came from.
    /// </summary>
    private void Release(IChatUser user)
    {
        // Runs backwards because RemoveAt shifts the later entries, which have already been
        // visited. With senders 7, 8, 7 and an answer for 7, index 2 goes first, then index 0, and
        // the entry for 8 remains.
        for (int i = _waitUserMetadataResponseToForwardingSend.Count - 1; i >= 0; i--)
        {
            var held = _waitUserMetadataResponseToForwardingSend[i];
            if (held.Payload.UserId == user.Id)
            {
                // Taken out before it is applied, so that a message whose handling throws is not
                // applied again by a later answer.
                _waitUserMetadataResponseToForwardingSend.RemoveAt(i);
                _director.HandleSendMessageResponse(held.ChannelName, held.Uuid, held.Payload);
            }
        }
    }
}
