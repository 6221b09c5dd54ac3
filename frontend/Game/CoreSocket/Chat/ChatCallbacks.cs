/*
 * Passes chat events from the code that raises them to the host objects registered to hear them.
 * There are two separate routes: one holds a single object for events of the chat as a whole, the
 * other a table of objects keyed by channel name. Each Raise method finds the object currently
 * registered and calls its matching On method directly, on the caller's thread. An event raised
 * while nobody is registered is dropped, not queued, so a host has to register before the events
 * it wants to hear.
 */
namespace Com.Velmorant.Core.Frontend.Chat;

/// <summary>What the host hears of the chat as a whole.</summary>
public interface IChatServiceCallbacks
{
    void OnChatConnected(IReadOnlyList<string> channelNames);

    void OnPlayerUpdated(IChatUser player);

    void OnChannelJoined(string channelName);

    void OnChannelLeft(string channelName);
}

/// <summary>What the host hears of one channel.</summary>
public interface IChatChannelCallbacks
{
    void OnUserLeft(IChatUser user);

    void OnUserJoined(IChatUser user);

    void OnUserListUpdated(IReadOnlyList<IChatUser> users);

    /// <summary>
    /// Through ChatChannelCallbacksProxy this list holds at least one user, because the proxy stops
    /// empty ones.
    /// </summary>
    void OnWhoCommandReceived(IReadOnlyList<IChatUser> users);

    void OnMessageReceived(IChatMessage message);

    void OnMessageUpdated(IChatMessage message);

    void OnHistoryUpdated(IReadOnlyList<IChatMessage> messages);

    void OnChannelUpdated(IChatChannel channel);

    void OnUserUpdated(IChatUser user);

    void OnChannelDisposed(string channelName);
}

public interface IChatServiceCallbacksProxy
{
    void RegisterCallbacks(IChatServiceCallbacks callbacks);

    void UnregisterCallbacks();

    void RaiseOnConnected(IReadOnlyList<string> channelNames);

    void RaiseOnPlayerUpdated(IChatUser player);

    void RaiseOnChannelJoined(string channelName);

    void RaiseOnChannelLeft(string channelName);
}

/// <summary>Holds at most one service callback object and forwards to it when there is one.</summary>
public sealed class ChatServiceCallbacksProxy : IChatServiceCallbacksProxy
{
    /// <summary>
    /// Null means nobody listens; each Raise method tests it with ?. and then does nothing.
    /// </summary>
    private IChatServiceCallbacks? _callbacks;

    /// <summary>
    /// A second registration silently takes the place of the first, which hears nothing more.
    /// </summary>
    public void RegisterCallbacks(IChatServiceCallbacks callbacks) => _callbacks = callbacks;

    /// <summary>
    /// Takes no argument, so it drops whichever object is current, no matter who registered it.
    /// </summary>
    public void UnregisterCallbacks() => _callbacks = null;

    public void RaiseOnConnected(IReadOnlyList<string> channelNames) => _callbacks?.OnChatConnected(channelNames);

    public void RaiseOnPlayerUpdated(IChatUser player) => _callbacks?.OnPlayerUpdated(player);

    public void RaiseOnChannelJoined(string channelName) => _callbacks?.OnChannelJoined(channelName);

    public void RaiseOnChannelLeft(string channelName) => _callbacks?.OnChannelLeft(channelName);
}

/// <summary>
/// The channel name leading each Raise call is the routing key. Of the callbacks, only
/// OnChannelDisposed receives it as an argument, so one object registered for several channels
/// can't tell from a user or message event alone which channel was meant.
/// </summary>
public interface IChatChannelCallbacksProxy : IDisposable
{
    void RegisterChannelCallback(string channelName, IChatChannelCallbacks callbacks);

    void UnregisterChannelCallback(string channelName);

    void RaiseOnChannelHistoryUpdated(string channelName, IReadOnlyList<IChatMessage> messages);

    void RaiseOnUserListUpdated(string channelName, IReadOnlyList<IChatUser> users);

    void RaiseOnMessageReceived(string channelName, IChatMessage message);

    void RaiseOnMessageUpdated(string channelName, IChatMessage message);

    void RaiseOnUserJoined(string channelName, IChatUser user);

    void RaiseOnUserLeft(string channelName, IChatUser user);

    void RaiseOnWhoCommandReceived(string channelName, IReadOnlyList<IChatUser> users);

    void RaiseOnChannelUpdated(string channelName, IChatChannel channel);

    void RaiseOnChannelDisposed(string channelName);

    void RaiseOnUserUpdated(string channelName, IChatUser user);
}

/// <summary>One callback object per channel name; registering a name again replaces its object.</summary>
/// <remarks>An empty who list is not forwarded.</remarks>
public sealed class ChatChannelCallbacksProxy : IChatChannelCallbacksProxy
{
    /// <summary>
    /// Ordinal comparison makes names that differ only in case separate channels.
    /// </summary>
    private readonly Dictionary<string, IChatChannelCallbacks> _callbacks = new(StringComparer.Ordinal);

    public void RegisterChannelCallback(string channelName, IChatChannelCallbacks callbacks) => _callbacks[channelName] = callbacks;

    /// <summary>
    /// Removing a name that was not registered does nothing.
    /// </summary>
    public void UnregisterChannelCallback(string channelName) => _callbacks.Remove(channelName);

    public void RaiseOnChannelHistoryUpdated(string channelName, IReadOnlyList<IChatMessage> messages) => Of(channelName)?.OnHistoryUpdated(messages);

    public void RaiseOnUserListUpdated(string channelName, IReadOnlyList<IChatUser> users) => Of(channelName)?.OnUserListUpdated(users);

    public void RaiseOnMessageReceived(string channelName, IChatMessage message) => Of(channelName)?.OnMessageReceived(message);

    public void RaiseOnMessageUpdated(string channelName, IChatMessage message) => Of(channelName)?.OnMessageUpdated(message);

    public void RaiseOnUserJoined(string channelName, IChatUser user) => Of(channelName)?.OnUserJoined(user);

    public void RaiseOnUserLeft(string channelName, IChatUser user) => Of(channelName)?.OnUserLeft(user);

    public void RaiseOnWhoCommandReceived(string channelName, IReadOnlyList<IChatUser> users)
    {
        // Tested before the lookup, so a who reply that matched no user reaches no listener,
        // registered or not.
        if (users.Count > 0)
        {
            Of(channelName)?.OnWhoCommandReceived(users);
        }
    }

    public void RaiseOnChannelUpdated(string channelName, IChatChannel channel) => Of(channelName)?.OnChannelUpdated(channel);

    /// <summary>
    /// Telling the listener does not unregister it: the entry stays until UnregisterChannelCallback
    /// or Dispose removes it, and would hear a later channel of the same name.
    /// </summary>
    public void RaiseOnChannelDisposed(string channelName) => Of(channelName)?.OnChannelDisposed(channelName);

    public void RaiseOnUserUpdated(string channelName, IChatUser user) => Of(channelName)?.OnUserUpdated(user);

    /// <summary>
    /// Only empties the table. Later Raise calls find nobody, and a new registration would still
    /// work.
    /// </summary>
    public void Dispose() => _callbacks.Clear();

    /// <summary>
    /// An unknown name gives null, which the ?. in the Raise methods turns into no call.
    /// </summary>
    private IChatChannelCallbacks? Of(string channelName) => _callbacks.GetValueOrDefault(channelName);
}
