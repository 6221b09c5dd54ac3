/*
 * Turns chat service and channel callbacks into lines of text in the order they arrive, so a test
 * can compare a whole exchange with a list of strings. One instance can be registered for both
 * kinds of callback, and their lines then interleave in a single list.
 */
using Com.Velmorant.Core.Frontend.Chat;

namespace Holmsay.Game.Tests.CoreSocket.Chat;

/// <summary>Service and channel callbacks journalled as text ("message 7 hello", "who 1,2", "channel left c").</summary>
internal sealed class ChatJournal : IChatServiceCallbacks, IChatChannelCallbacks
{
    public List<string> Lines { get; } = [];

    public void OnChatConnected(IReadOnlyList<string> channelNames) => Lines.Add("connected " + string.Join(",", channelNames));

    public void OnPlayerUpdated(IChatUser player) => Lines.Add("player " + player.Id + " " + player.Name);

    public void OnChannelJoined(string channelName) => Lines.Add("channel joined " + channelName);

    public void OnChannelLeft(string channelName) => Lines.Add("channel left " + channelName);

    public void OnUserLeft(IChatUser user) => Lines.Add("user left " + user.Id);

    public void OnUserJoined(IChatUser user) => Lines.Add("user joined " + user.Id + " " + user.Name);

    public void OnUserListUpdated(IReadOnlyList<IChatUser> users) => Lines.Add("users " + Ids(users));

    public void OnWhoCommandReceived(IReadOnlyList<IChatUser> users) => Lines.Add("who " + Ids(users));

    /// <summary>
    /// A new message is noted by its sender and an update by the message's own Uuid, so the two
    /// lines name different ids.
    /// </summary>
    public void OnMessageReceived(IChatMessage message) => Lines.Add("message " + message.UserId + " " + message.Text);

    public void OnMessageUpdated(IChatMessage message) => Lines.Add("updated " + message.Uuid + " " + message.Text);

    /// <summary>
    /// Keeps the order in which the messages were handed over, so a wrongly sorted history shows.
    /// </summary>
    public void OnHistoryUpdated(IReadOnlyList<IChatMessage> messages) => Lines.Add("history " + string.Join(",", messages.Select(m => m.Text)));

    public void OnChannelUpdated(IChatChannel channel) => Lines.Add("channel updated " + channel.Name);

    public void OnUserUpdated(IChatUser user) => Lines.Add("user updated " + user.Id);

    public void OnChannelDisposed(string channelName) => Lines.Add("channel disposed " + channelName);

    /// <summary>
    /// Sorted, so the order in which users are listed does not affect a comparison.
    /// </summary>
    private static string Ids(IReadOnlyList<IChatUser> users) => string.Join(",", users.Select(u => u.Id).Order());
}
