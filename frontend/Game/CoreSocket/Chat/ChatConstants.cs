/*
 * Holds the names the chat uses to address the socket server and to recognise its messages,
 * together with a few fixed values and the chat's logger tag. The strings are one half of an
 * agreement with the server, so changing one here alone breaks the match.
 */
using Com.Velmorant.Core.Frontend.Logger;

namespace Com.Velmorant.Core.Frontend.Chat;

/// <summary>The chat's plug-ins, methods and fixed values on the socket server.</summary>
public static class ChatConstants
{
    public const string MESSAGE_COMMAND_WHO = "/who";
    public const string PLUGIN_CHAT = "chat";
    public const string PLUGIN_CHAT_RPC = "chat/rpc";
    public const string PLUGIN_MARK_AS_READ = "chat/markasread";
    public const string METHOD_CONNECTED = "connected";
    public const string METHOD_GET_HISTORY = "get-history";
    public const string METHOD_SEND_MESSAGE = "send";
    public const string METHOD_USER_LEFT = "user-left";
    public const string METHOD_USER_JOINED = "user-joined";
    public const string METHOD_COMMAND_WHO = "who";
    public const string METHOD_UPDATE_MESSAGE = "update";
    public const string METHOD_UPDATE_CHANNEL_METADATA = "update-channel-metadata";
    public const string METHOD_UPDATE_USER = "update-user-metadata";
    public const string METHOD_UPDATE_OTHER_USER = "update-other-user-metadata";
    public const string METHOD_JOINED_CHANNEL = "joined-channel";
    public const string METHOD_GET_USER_METADATA = "get-user-metadata";
    public const string EMPTY_COORELATION_VALUE = "1";

    /// <summary>
    /// Marked as UTC, so ToLocalTime converts it. Subtracting DateTime values ignores the kind, so
    /// a time measured against this has to be in UTC already.
    /// </summary>
    public static readonly DateTime EPOCH = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>A fresh placeholder each read, so no caller can change the shared one.</summary>
    public static IChatUser EMPTY_USER => new ChatUserVO(long.MaxValue, "unknown", new Newtonsoft.Json.Linq.JObject());
}

/// <summary>The chat's logger channel.</summary>
[LoggerTag]
public enum CoreChatLoggerEnum
{
    /// <summary>
    /// Passed to CoreLogger by the payload readers when a body or member can't be read.
    /// </summary>
    CoreChat_Chat = 0,
}
