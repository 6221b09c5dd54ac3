/*
 * Keeps the state of one channel in memory for ChatDirector, which creates it and feeds it from
 * server responses. Users are found by id, with a separate set for those online; messages are
 * found by uuid, with a list that keeps their order. The message table and list describe the same
 * messages, so both have to change together. The list properties return new arrays, so a caller
 * can go through one while the channel changes, but the users and messages in it are the live
 * records.
 */
using Newtonsoft.Json.Linq;

namespace Com.Velmorant.Core.Frontend.Chat;

/// <summary>One channel the player is in: its record, its users and who of them is online, and its last messages.</summary>
/// <remarks>
/// Messages are kept oldest first up to the capacity (0 keeps none); the oldest leaves when a new one would pass it.
/// A message whose uuid is already stored replaces it in place, so one uuid is never held twice.
/// </remarks>
public sealed class ChatChannel : IDisposable
{
    private ChatChannelVO _channelVo;
    /// <summary>
    /// Filled only by MarkUserAsOnline, which does not check that the user is also in the lookup
    /// below; callers add the user first.
    /// </summary>
    private readonly HashSet<ChatUserVO> _onlineUsers = [];
    private readonly Dictionary<long, ChatUserVO> _usersVoLookup = [];
    private readonly Dictionary<string, ChatMessageVO> _messagesVoLookup = new(StringComparer.Ordinal);
    private readonly List<ChatMessageVO> _messagesHistoryReference = [];
    private readonly uint _maxAmountOfMessagesToStore;

    public ChatChannel(IChatChannel channel, uint maxAmountOfMessagesToStore)
    {
        _channelVo = Copy(channel);
        _maxAmountOfMessagesToStore = maxAmountOfMessagesToStore;
    }

    public IChatChannel ChannelVo => _channelVo;

    public IReadOnlyList<IChatUser> UsersVo => _usersVoLookup.Values.ToArray();

    public IReadOnlyList<IChatUser> OnlineUsersVo => _onlineUsers.ToArray();

    public IReadOnlyList<IChatMessage> MessagesVo => _messagesHistoryReference.ToArray();

    internal void SetMetadata(JToken metadata) => _channelVo.SetMetadata(metadata);

    internal void SetLastSeen(long lastSeen) => _channelVo.SetLastSeen(lastSeen);

    public void SetChannel(IChatChannel channel) => _channelVo = Copy(channel);

    public void AddUser(ChatUserVO user) => _usersVoLookup[user.Id] = user;

    /// <summary>
    /// Takes the user out of both collections and clears the connected flag on the record, which
    /// callers may still hold. Returns false for an id not in the channel.
    /// </summary>
    public bool RemoveUser(long userId)
    {
        if (!_usersVoLookup.Remove(userId, out var user))
        {
            return false;
        }

        user.SetIsConnected(false);
        _onlineUsers.Remove(user);
        return true;
    }

    public void MarkUserAsOnline(ChatUserVO user)
    {
        user.SetIsConnected(true);
        _onlineUsers.Add(user);
    }

    public void ResetOnlineUsersList()
    {
        foreach (var user in _onlineUsers)
        {
            user.SetIsConnected(false);
        }

        // Cleared after the loop, since the loop needs the entries to reset their flags and a set
        // can't be changed while it is enumerated.
        _onlineUsers.Clear();
    }

    public void AddMessage(ChatMessageVO message)
    {
        if (_maxAmountOfMessagesToStore == 0)
        {
            return;
        }

        // A replacement keeps its place in the order and leaves the count as it was, so nothing is
        // evicted. IndexOf needs the old record, which is why the lookup is updated after the
        // list.
        if (_messagesVoLookup.TryGetValue(message.Uuid, out var stored))
        {
            _messagesHistoryReference[_messagesHistoryReference.IndexOf(stored)] = message;
            _messagesVoLookup[message.Uuid] = message;
            return;
        }

        // With a capacity of 2 and A, B stored, adding C removes A from both collections and
        // leaves B, C.
        while (_messagesHistoryReference.Count >= _maxAmountOfMessagesToStore)
        {
            _messagesVoLookup.Remove(_messagesHistoryReference[0].Uuid);
            _messagesHistoryReference.RemoveAt(0);
        }

        _messagesVoLookup[message.Uuid] = message;
        _messagesHistoryReference.Add(message);
    }

    /// <summary>
    /// On false the out value is null despite its non-nullable type, so test the result first.
    /// </summary>
    public bool TryGetUser(long userId, out ChatUserVO user) => _usersVoLookup.TryGetValue(userId, out user!);

    public bool TryGetMessage(string uuid, out ChatMessageVO message) => _messagesVoLookup.TryGetValue(uuid, out message!);

    public void UpdateLastSeen() => _channelVo.SetLastSeenToNow();

    public void Dispose()
    {
        _usersVoLookup.Clear();
        _onlineUsers.Clear();
        _messagesVoLookup.Clear();
        _messagesHistoryReference.Clear();
    }

    private static ChatChannelVO Copy(IChatChannel channel)
    {
        // A ChatChannelVO is kept as the same instance, so later metadata and last-seen changes
        // show on the caller's object too. Another implementation is rebuilt as one, because the
        // setters used here belong to that class.
        if (channel is ChatChannelVO vo)
        {
            return vo;
        }

        var copy = new ChatChannelVO(channel.Name, channel.Metadata);
        copy.SetLastSeen(channel.LastSeen);
        return copy;
    }
}
