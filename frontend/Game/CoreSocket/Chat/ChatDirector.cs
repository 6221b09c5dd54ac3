/*
 * Turns parsed server payloads into the client's chat state and tells listeners what changed. Each
 * Handle method finds or creates the ChatChannel by name, updates its records, then raises events
 * through the channel callbacks proxy, so listeners normally see state that is already updated.
 * RegisterPlayer should run before the other handlers, since they recognise the player by id.
 * Records are changed in place where possible, so objects handed out earlier show later changes.
 * There is no locking, so calls must not overlap.
 */
using Newtonsoft.Json.Linq;

namespace Com.Velmorant.Core.Frontend.Chat;

public interface IChatDirector : IDisposable
{
    IChatUser Player { get; }

    bool TryGetUser(long userId, out IChatUser user);

    bool TryGetChannel(string channelName, out IChatChannel channel);

    bool TryGetChannelUser(string channelName, long userId, out IChatUser user);

    /// <summary>
    /// Unlike the plain TryGet methods, which give null on false, the SafeTry methods give an empty
    /// list for an unknown channel.
    /// </summary>
    bool SafeTryGetChannelMessages(string channelName, out IReadOnlyList<IChatMessage> messages);

    bool SafeTryGetChannelUsers(string channelName, out IReadOnlyList<IChatUser> users);

    bool HasChannel(string channelName);

    IReadOnlyList<string> GetAllChannelsNames();

    void RegisterPlayer(long userId);

    void HandleConnectedResponse(ConnectedMessagePayload payload);

    void HandleUpdateUserResponse(UserMetadataUpdatedMessagePayload payload);

    void UpdateChannelLastSeen(string channelName);

    void HandleGetHistoryResponse(string channelName, GetHistoryResponsePayload payload);

    void HandleSendMessageResponse(string channelName, string uuid, OutgoingMessagePayload payload);

    void HandleUpdateMessageResponse(string channelName, MessageUpdatedMessagePayload payload);

    /// <summary>
    /// Returns true when the player is among the users who joined.
    /// </summary>
    bool HandleUserJoinedResponse(string channelName, UserJoinedPayload payload);

    void HandleGetUserMetadataResponse(string channelName, GetUserMetadataResponsePayload payload, out IChatUser user);

    /// <summary>
    /// Returns true when the player's id is among those who left; the channel itself stays until
    /// RemoveChannel.
    /// </summary>
    bool HandleUserLeftResponse(string channelName, UserLeftPayload payload);

    void HandleUpdateOtherUserResponse(string channelName, OtherUserMetadataUpdatedMessagePayload payload);

    void HandleWhoCommandResponse(string channelName, GetConnectedUsersResponsePayload payload);

    void HandleUpdateChannelResponse(string channelName, ChannelMetadataUpdatedMessagePayload payload);

    void HandleJoinedChannelResponse(string channelName, JoinedChannelPayload payload);

    void RemoveChannel(string channelName);
}

/// <summary>The chat's client-side model: the player, every user seen, one <see cref="ChatChannel"/> per channel.</summary>
/// <remarks>
/// Data naming an unknown channel creates it. A user already known to the channel keeps its name when its metadata
/// changes. The player keeps one record: a history or join listing the player updates it instead of replacing it.
/// </remarks>
public sealed class ChatDirector : IChatDirector
{
    /// <summary>
    /// Its id is 0 until RegisterPlayer sets it. The same object is placed in each channel the
    /// player is in, so one change shows in all of them.
    /// </summary>
    private readonly ChatUserVO _player = new(0, "", new JObject());
    /// <summary>
    /// Holds the latest record made for each id. Another user met in two channels has a record in
    /// each, and this table keeps the one created last. Leaving a channel does not remove the
    /// entry.
    /// </summary>
    private readonly Dictionary<long, ChatUserVO> _usersLookup = [];
    private readonly Dictionary<string, ChatChannel> _channelsHandlers = new(StringComparer.Ordinal);
    private readonly ChatConfiguration _configuration;
    private readonly IChatChannelCallbacksProxy _channelCallbacksProxy;

    public ChatDirector(IChatChannelCallbacksProxy channelCallbacksProxy, ChatConfiguration configuration)
    {
        _channelCallbacksProxy = channelCallbacksProxy;
        _configuration = configuration;
    }

    public IChatUser Player => _player;

    public bool TryGetUser(long userId, out IChatUser user)
    {
        bool found = _usersLookup.TryGetValue(userId, out var vo);
        user = vo!;
        return found;
    }

    public bool TryGetChannel(string channelName, out IChatChannel channel)
    {
        bool found = _channelsHandlers.TryGetValue(channelName, out var handler);
        channel = handler?.ChannelVo!;
        return found;
    }

    public bool TryGetChannelUser(string channelName, long userId, out IChatUser user)
    {
        ChatUserVO? vo = null;
        // If the channel is unknown, && skips the second lookup and vo keeps the null it was given
        // above.
        bool found = _channelsHandlers.TryGetValue(channelName, out var handler) && handler.TryGetUser(userId, out vo);
        user = vo!;
        return found;
    }

    public bool SafeTryGetChannelMessages(string channelName, out IReadOnlyList<IChatMessage> messages)
    {
        bool found = _channelsHandlers.TryGetValue(channelName, out var handler);
        messages = handler?.MessagesVo ?? [];
        return found;
    }

    public bool SafeTryGetChannelUsers(string channelName, out IReadOnlyList<IChatUser> users)
    {
        bool found = _channelsHandlers.TryGetValue(channelName, out var handler);
        users = handler?.UsersVo ?? [];
        return found;
    }

    public bool HasChannel(string channelName) => _channelsHandlers.ContainsKey(channelName);

    public IReadOnlyList<string> GetAllChannelsNames() => _channelsHandlers.Keys.ToArray();

    /// <summary>
    /// Entering the player in the lookup matters beyond TryGetUser: AddOrUpdateUser checks for that
    /// entry before it reuses the player's record.
    /// </summary>
    public void RegisterPlayer(long userId)
    {
        _player.SetId(userId);
        _player.SetIsConnected(true);
        _usersLookup[userId] = _player;
    }

    /// <summary>
    /// Fills in the player and the listed channels without raising any channel event. Channels
    /// already known but missing from the payload are left in place.
    /// </summary>
    public void HandleConnectedResponse(ConnectedMessagePayload payload)
    {
        _player.SetName(payload.UserName);
        _player.SetMetadata(payload.UserMetadata);
        foreach (var entry in payload.Channels)
        {
            var record = new ChatChannelVO(entry.Name, entry.Metadata);
            // A known channel gets the new record but keeps its users and messages. This has to be
            // done here because GetOrCreateChannelHandler ignores the record it is given when the
            // channel exists.
            if (_channelsHandlers.TryGetValue(entry.Name, out var existing))
            {
                existing.SetChannel(record);
            }

            GetOrCreateChannelHandler(entry.Name, record).AddUser(_player);
        }
    }

    /// <summary>
    /// Raises no event; whoever holds Player sees the new metadata on the same object.
    /// </summary>
    public void HandleUpdateUserResponse(UserMetadataUpdatedMessagePayload payload) => _player.SetMetadata(payload.Metadata);

    public void UpdateChannelLastSeen(string channelName) => GetOrCreateChannelHandler(channelName).UpdateLastSeen();

    public void HandleGetHistoryResponse(string channelName, GetHistoryResponsePayload payload)
    {
        var channel = GetOrCreateChannelHandler(channelName);
        // A response without a readable "lastSeen" passes -1 on here.
        channel.SetLastSeen(payload.LastSeen);
        foreach (var user in payload.Users)
        {
            AddOrUpdateUser(channelName, channel, user, out _);
        }

        // Raised before the messages are handled, so listeners have the users before the update
        // and history events arrive.
        _channelCallbacksProxy.RaiseOnUserListUpdated(channelName, channel.UsersVo);
        var messages = new List<IChatMessage>(payload.Messages.Count);
        foreach (var message in payload.Messages)
        {
            // A message already stored is updated in place, so listeners keep the same object, and
            // the reported list holds that object, not a second copy.
            if (channel.TryGetMessage(message.Uuid, out var stored))
            {
                // Three cases: a different text, the same text with a different edit time, or both
                // the same, where only the metadata decides. With equal text and edit times 5 and
                // 9, the time is set and an update is raised; with 9 and 9 and equal metadata,
                // nothing is raised.
                bool changed = true;
                if (stored.Text != message.Text)
                {
                    // The server's edit time is set after the text, so it is the value that
                    // remains.
                    stored.SetText(message.Text);
                    stored.SetLastEdited(message.TimestampEdited);
                }
                else if (stored.LastEdited != message.TimestampEdited)
                {
                    stored.SetLastEdited(message.TimestampEdited);
                }
                else
                {
                    changed = !ChatJson.AreEqual(stored.Metadata, message.CustomData);
                }

                if (changed)
                {
                    stored.SetMetadata(message.CustomData);
                    _channelCallbacksProxy.RaiseOnMessageUpdated(channelName, stored);
                }

                messages.Add(stored);
            }
            else
            {
                // A new message raises no received event of its own; it is reported only in the
                // history list. It is in that list even when the channel keeps no messages or has
                // already pushed it out.
                var added = new ChatMessageVO(message.Uuid, message.User, message.Text, message.TimestampEdited, message.Timestamp, message.CustomData, message.CustomGameData);
                channel.AddMessage(added);
                messages.Add(added);
            }
        }

        // Carries the messages of this response in the response's order, not everything stored,
        // and is raised even when there are none.
        _channelCallbacksProxy.RaiseOnChannelHistoryUpdated(channelName, messages.ToArray());
    }

    /// <summary>
    /// The uuid comes as an argument because the payload has none. The received event is raised
    /// even when the channel stores nothing or the message replaced one with the same uuid.
    /// </summary>
    public void HandleSendMessageResponse(string channelName, string uuid, OutgoingMessagePayload payload)
    {
        var message = new ChatMessageVO(uuid, payload.UserId, payload.Message, payload.TimestampEdited, payload.Timestamp, payload.CustomData, payload.CustomGameData);
        GetOrCreateChannelHandler(channelName).AddMessage(message);
        _channelCallbacksProxy.RaiseOnMessageReceived(channelName, message);
    }

    public void HandleUpdateMessageResponse(string channelName, MessageUpdatedMessagePayload payload)
    {
        // An unknown uuid or an unchanged text raises nothing. The channel is created if it was
        // unknown, though it then has no message to update.
        if (GetOrCreateChannelHandler(channelName).TryGetMessage(payload.Uuid, out var stored) && stored.Text != payload.Message)
        {
            stored.SetText(payload.Message);
            _channelCallbacksProxy.RaiseOnMessageUpdated(channelName, stored);
        }
    }

    public bool HandleUserJoinedResponse(string channelName, UserJoinedPayload payload)
    {
        var channel = GetOrCreateChannelHandler(channelName);
        bool hadPlayer = false;
        foreach (var user in payload.Users)
        {
            var vo = AddOrUpdateUser(channelName, channel, user, out bool isNew);
            // A user already in the channel raises no joined event, only an updated one from
            // AddOrUpdateUser if the metadata differs.
            if (isNew)
            {
                // Raised before the user is marked online below, so a listener should not expect
                // the online list to include the newcomer yet.
                _channelCallbacksProxy.RaiseOnUserJoined(channelName, vo);
            }

            channel.MarkUserAsOnline(vo);
            // Once true it stays true: with player id 7 and joined ids 7 and 9, the second pass
            // does not reset it.
            hadPlayer |= user.Id == _player.Id;
        }

        _channelCallbacksProxy.RaiseOnUserListUpdated(channelName, channel.UsersVo);
        return hadPlayer;
    }

    public void HandleGetUserMetadataResponse(string channelName, GetUserMetadataResponsePayload payload, out IChatUser user)
    {
        var channel = GetOrCreateChannelHandler(channelName);
        var vo = AddOrUpdateUser(channelName, channel, payload.User, out bool isNew);
        channel.MarkUserAsOnline(vo);
        // The list event follows only a new member, since for a known one the membership is the
        // same. No joined event is raised here.
        if (isNew)
        {
            _channelCallbacksProxy.RaiseOnUserListUpdated(channelName, channel.UsersVo);
        }

        user = vo;
    }

    public bool HandleUserLeftResponse(string channelName, UserLeftPayload payload)
    {
        var channel = GetOrCreateChannelHandler(channelName);
        bool hadPlayer = false;
        foreach (long id in payload.UserIds)
        {
            // The record is fetched first because RemoveUser returns only a bool and the event
            // needs the user. An id that is not in the channel raises no event.
            if (channel.TryGetUser(id, out var user) && channel.RemoveUser(id))
            {
                _channelCallbacksProxy.RaiseOnUserLeft(channelName, user);
            }

            // Counts the player even if the channel did not list them.
            hadPlayer |= id == _player.Id;
        }

        _channelCallbacksProxy.RaiseOnUserListUpdated(channelName, channel.UsersVo);
        return hadPlayer;
    }

    /// <summary>
    /// Sets the name as well as the metadata, unlike AddOrUpdateUser. A user the channel does not
    /// know is ignored, not added.
    /// </summary>
    public void HandleUpdateOtherUserResponse(string channelName, OtherUserMetadataUpdatedMessagePayload payload)
    {
        if (GetOrCreateChannelHandler(channelName).TryGetUser(payload.UserId, out var user))
        {
            user.SetName(payload.Name);
            user.SetMetadata(payload.Metadata);
            _channelCallbacksProxy.RaiseOnUserUpdated(channelName, user);
        }
    }

    public void HandleWhoCommandResponse(string channelName, GetConnectedUsersResponsePayload payload)
    {
        var channel = GetOrCreateChannelHandler(channelName);
        // Starts from nobody online, so a user missing from the reply ends up offline.
        channel.ResetOnlineUsersList();
        foreach (long id in payload.UserIds)
        {
            // Ids the channel does not know are skipped, so the reported list can be shorter than
            // the reply. If none match, the proxy does not forward the event.
            if (channel.TryGetUser(id, out var user))
            {
                channel.MarkUserAsOnline(user);
            }
        }

        _channelCallbacksProxy.RaiseOnWhoCommandReceived(channelName, channel.OnlineUsersVo);
    }

    public void HandleUpdateChannelResponse(string channelName, ChannelMetadataUpdatedMessagePayload payload)
    {
        var channel = GetOrCreateChannelHandler(channelName);
        // Metadata with equal content raises nothing, so a repeated response does not disturb
        // listeners.
        if (!ChatJson.AreEqual(channel.ChannelVo.Metadata, payload.Metadata))
        {
            channel.SetMetadata(payload.Metadata);
            _channelCallbacksProxy.RaiseOnChannelUpdated(channelName, channel.ChannelVo);
        }
    }

    public void HandleJoinedChannelResponse(string channelName, JoinedChannelPayload payload)
    {
        // Must be read before the next line, after which the channel exists in every case.
        bool existed = HasChannel(channelName);
        var channel = GetOrCreateChannelHandler(channelName);
        if (!ChatJson.AreEqual(channel.ChannelVo.Metadata, payload.ChannelMetadata))
        {
            channel.SetMetadata(payload.ChannelMetadata);
            // For a channel created just now this is its first metadata, not a change, so no
            // update is raised.
            if (existed)
            {
                _channelCallbacksProxy.RaiseOnChannelUpdated(channelName, channel.ChannelVo);
            }
        }
    }

    public void RemoveChannel(string channelName)
    {
        if (_channelsHandlers.TryGetValue(channelName, out var channel))
        {
            // Raised while the channel is still registered and filled, so a listener can read its
            // users and messages one last time.
            _channelCallbacksProxy.RaiseOnChannelDisposed(channelName);
            channel.Dispose();
            _channelsHandlers.Remove(channelName);
        }
    }

    /// <summary>
    /// Empties the tables without raising OnChannelDisposed, unlike RemoveChannel.
    /// </summary>
    public void Dispose()
    {
        _usersLookup.Clear();
        _channelsHandlers.Clear();
    }

    /// <summary>
    /// The channel argument is used only on creation; without it the channel starts with the name
    /// and empty metadata. The message capacity is read from the configuration at that moment.
    /// </summary>
    private ChatChannel GetOrCreateChannelHandler(string name, IChatChannel? channel = null)
    {
        if (!_channelsHandlers.TryGetValue(name, out var handler))
        {
            handler = new ChatChannel(channel ?? new ChatChannelVO(name, new JObject()), _configuration.MaxAmountOfMessagesStoredInternally);
            _channelsHandlers.Add(name, handler);
        }

        return handler;
    }

    /// <summary>
    /// Finds the user in the channel or adds them, and reports which through isNew. Raises an
    /// updated event only for a known user whose metadata changed; announcing a new one is left to
    /// the caller.
    /// </summary>
    private ChatUserVO AddOrUpdateUser(string channelName, ChatChannel channel, UserPayload payload, out bool isNew)
    {
        if (channel.TryGetUser(payload.Id, out var known))
        {
            isNew = false;
            if (!ChatJson.AreEqual(known.Metadata, payload.Metadata))
            {
                known.SetMetadata(payload.Metadata);
                _channelCallbacksProxy.RaiseOnUserUpdated(channelName, known);
            }

            return known;
        }

        isNew = true;
        ChatUserVO user;
        // Before RegisterPlayer the player's id is 0, which is also what a payload without an id
        // reads as. An equal id alone is therefore not enough, and the player must be in the
        // lookup as well.
        if (payload.Id == _player.Id && _usersLookup.ContainsKey(payload.Id))
        {
            user = _player;
            // Only the metadata is taken over; the player's name stays as HandleConnectedResponse
            // set it.
            user.SetMetadata(payload.Metadata);
        }
        else
        {
            user = new ChatUserVO(payload.Id, payload.Name, payload.Metadata);
            _usersLookup[payload.Id] = user;
        }

        channel.AddUser(user);
        return user;
    }
}
