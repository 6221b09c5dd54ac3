/*
 * Turns the JSON bodies of incoming chat messages into typed, read-only payloads for ChatDirector.
 * The base class parses the body or takes a nested token and exposes it as Payload; each derived
 * constructor then copies its members out with the shared Read helpers. Input that can't be read
 * does not stop construction: problems end in defaults such as 0, -1, an empty text, object or
 * list. A consumer therefore can't tell a missing member from one that held the default.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Com.Velmorant.Core.Frontend.Chat;

/// <summary>An incoming chat payload: the JSON object it reads, empty when the body was not one.</summary>
/// <remarks>
/// Ids, timestamps and "lastSeen" are read from the member's text as decimal integers (a JSON string of digits reads
/// like the number); a member holding anything else reads as the default, logged. Texts read "" for null.
/// </remarks>
public abstract class APayloadReceived
{
    protected APayloadReceived()
    {
    }

    protected APayloadReceived(JToken? value)
    {
        // Null, an array or a plain value becomes an empty object, without a log entry.
        Payload = value as JObject ?? new JObject();
    }

    /// <summary>Reads a frame body; a wrapped record takes its member "payload".</summary>
    protected APayloadReceived(string body, string? wrapper)
    {
        JObject parsed;
        try
        {
            // Throws a JsonException for malformed text and also for valid JSON that is not an
            // object, such as [1].
            parsed = JObject.Parse(body);
        }
        catch (JsonException)
        {
            CoreLogger.Error(CoreChatLoggerEnum.CoreChat_Chat, "ConnectedMessagePayload. Failed to parse json payload for message: " + body);
            // Leaves Payload as the empty object from its initializer; the derived constructor
            // still runs and reads defaults.
            return;
        }

        if (wrapper == null)
        {
            Payload = parsed;
        }
        else if (parsed[wrapper] is JObject wrapped)
        {
            Payload = wrapped;
        }
        else
        {
            CoreLogger.Error(CoreChatLoggerEnum.CoreChat_Chat, string.Format(CultureInfo.InvariantCulture, "ConnectedMessagePayload. Could not find payload wrapped by '{0}' on message: {1}", wrapper, body));
        }
    }

    /// <summary>
    /// The initializer runs before the constructor bodies, so Payload is never null, even on the
    /// paths that assign nothing.
    /// </summary>
    public JObject Payload { get; } = new();

    /// <summary>
    /// The caller chooses the fallback. It is returned silently for a missing or null member, and
    /// with a log entry for one that holds something unreadable.
    /// </summary>
    internal static long ReadNumber(JToken? token, long fallback)
    {
        if (token == null || token.Type == JTokenType.Null)
        {
            return fallback;
        }

        // A string is read without its quotes and anything else as its JSON text, so 12 and "12"
        // both give 12, while 1.5 fails the parse below and gives the fallback.
        string text = token.Type == JTokenType.String ? (string)token! : token.ToString(Formatting.None);
        // Only digits with an optional leading sign pass: spaces, separators and exponents such as
        // 1e3 are refused, and so is a number beyond the range of long.
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value))
        {
            return value;
        }

        CoreLogger.Error(CoreChatLoggerEnum.CoreChat_Chat, "Not a decimal integer, read as " + fallback.ToString(CultureInfo.InvariantCulture) + ": " + token.ToString(Formatting.None));
        return fallback;
    }

    /// <summary>
    /// A value that is not a string is returned as compact JSON, so the number 5 reads as "5" and
    /// true as "true".
    /// </summary>
    internal static string ReadText(JToken? token) => token switch
    {
        null => "",
        { Type: JTokenType.Null } => "",
        { Type: JTokenType.String } => (string)token!,
        _ => token.ToString(Formatting.None),
    };

    internal static JObject ReadObject(JToken? token) => token as JObject ?? new JObject();

    internal static string PublicName(JObject metadata) => ReadText(metadata["public_name"]);

    /// <summary>
    /// The member holds JSON inside a string, so it needs a second parse. A missing or non-string
    /// member counts as "{}" and gives an empty object without a log entry; text that does not
    /// parse gives the same but is logged.
    /// </summary>
    internal static JObject ReadCustomGameData(JObject customData)
    {
        string text = customData["customJsonDataString"] is { Type: JTokenType.String } s ? (string)s! : "{}";
        try
        {
            return JObject.Parse(text);
        }
        catch (JsonException e)
        {
            CoreLogger.Error(CoreChatLoggerEnum.CoreChat_Chat, string.Format(CultureInfo.InvariantCulture, "error while parsing custom message data with error message {0}", e.Message));
            return new JObject();
        }
    }

    /// <summary>
    /// An element that can't be read is not dropped but becomes whatever the reader returns for it,
    /// so the result is as long as the array. ToArray runs the reader at once, during construction.
    /// Anything but an array gives an empty list.
    /// </summary>
    internal static IReadOnlyList<T> ReadList<T>(JToken? token, Func<JToken, T> read) =>
        token is JArray array ? array.Select(read).ToArray() : [];
}

public sealed class ChannelsEntryPayload : APayloadReceived
{
    /// <summary>
    /// The channel's name is the JSON member's name, and its value is the object holding the
    /// metadata.
    /// </summary>
    public ChannelsEntryPayload(JProperty member)
        : base(member.Value)
    {
        Name = member.Name;
        Metadata = ReadObject(Payload["metadata"]);
    }

    public string Name { get; }

    public JObject Metadata { get; }
}

public sealed class ConnectedMessagePayload : APayloadReceived
{
    public ConnectedMessagePayload(string body)
        : base(body, null)
    {
        UserMetadata = ReadObject(Payload["userMetadata"]);
        // The channels come as an object keyed by channel name, not as an array; any other form
        // reads as no channels.
        Channels = Payload["channels"] is JObject channels ? channels.Properties().Select(p => new ChannelsEntryPayload(p)).ToArray() : [];
        // The name is taken from "public_name" in the metadata, so UserMetadata has to be set
        // first.
        UserName = PublicName(UserMetadata);
    }

    public JObject UserMetadata { get; }

    public IReadOnlyList<ChannelsEntryPayload> Channels { get; }

    public string UserName { get; }
}

public sealed class UserPayload : APayloadReceived
{
    public UserPayload(JToken value)
        : base(value)
    {
        // A missing or unreadable id becomes 0 and the user is still kept.
        Id = ReadNumber(Payload["id"], 0);
        Metadata = ReadObject(Payload["metadata"]);
        Name = PublicName(Metadata);
    }

    public long Id { get; }

    public JObject Metadata { get; }

    public string Name { get; }
}

public sealed class MessagePayload : APayloadReceived
{
    public MessagePayload(JToken value)
        : base(value)
    {
        User = ReadNumber(Payload["user"], 0);
        Text = ReadText(Payload["text"]);
        Uuid = ReadText(Payload["uuid"]);
        // The times fall back to -1 here, but to 0 in OutgoingMessagePayload.
        Timestamp = ReadNumber(Payload["timestamp"], -1);
        TimestampEdited = ReadNumber(Payload["timestampEdited"], -1);
        CustomData = ReadObject(Payload["customData"]);
        // Reads from the CustomData just assigned, so the order of these two lines matters.
        CustomGameData = ReadCustomGameData(CustomData);
    }

    public long User { get; }

    public string Text { get; }

    public string Uuid { get; }

    public long Timestamp { get; }

    public long TimestampEdited { get; }

    public JObject CustomData { get; }

    public JObject CustomGameData { get; }
}

public sealed class GetHistoryResponsePayload : APayloadReceived
{
    /// <summary>
    /// The members are looked up inside the body's "payload" object; without that object both lists
    /// are empty.
    /// </summary>
    public GetHistoryResponsePayload(string body)
        : base(body, "payload")
    {
        Users = ReadList(Payload["users"], v => new UserPayload(v));
        Messages = ReadList(Payload["messages"], v => new MessagePayload(v));
        LastSeen = ReadNumber(Payload["lastSeen"], -1);
    }

    public IReadOnlyList<UserPayload> Users { get; }

    public IReadOnlyList<MessagePayload> Messages { get; }

    public long LastSeen { get; }
}

public sealed class GetUserMetadataResponsePayload : APayloadReceived
{
    public GetUserMetadataResponsePayload(string body)
        : base(body, "payload")
    {
        // The unwrapped object is itself the user record, so it is handed on whole and the
        // properties below only forward to it.
        User = new UserPayload(Payload);
    }

    public UserPayload User { get; }

    public long Id => User.Id;

    public JObject Metadata => User.Metadata;

    public string Name => User.Name;
}

public sealed class GetConnectedUsersResponsePayload : APayloadReceived
{
    public GetConnectedUsersResponsePayload(string body)
        : base(body, "payload")
    {
        // An unreadable id stays in the list as 0, a value that can match a user whose own id was
        // read as 0.
        UserIds = ReadList(Payload["userIds"], v => ReadNumber(v, 0));
    }

    public IReadOnlyList<long> UserIds { get; }
}

/// <summary>A chat message sent by anyone, as the server relays it.</summary>
public sealed class OutgoingMessagePayload : APayloadReceived
{
    public OutgoingMessagePayload(string body)
        : base(body, null)
    {
        UserId = ReadNumber(Payload["user"], 0);
        // The text is under "message" here but under "text" in MessagePayload. There is no uuid
        // member either; HandleSendMessageResponse receives it separately.
        Message = ReadText(Payload["message"]);
        Timestamp = ReadNumber(Payload["timestamp"], 0);
        TimestampEdited = ReadNumber(Payload["timestampEdited"], 0);
        CustomData = ReadObject(Payload["customData"]);
        CustomGameData = ReadCustomGameData(CustomData);
    }

    public long UserId { get; }

    public string Message { get; }

    public long Timestamp { get; }

    public long TimestampEdited { get; }

    public JObject CustomData { get; }

    public JObject CustomGameData { get; }
}

/// <summary>
/// Carries only the uuid and the new text, which are all that HandleUpdateMessageResponse uses.
/// </summary>
public sealed class MessageUpdatedMessagePayload : APayloadReceived
{
    public MessageUpdatedMessagePayload(string body)
        : base(body, null)
    {
        Uuid = ReadText(Payload["uuid"]);
        Message = ReadText(Payload["message"]);
    }

    public string Uuid { get; }

    public string Message { get; }
}

public sealed class UserJoinedPayload : APayloadReceived
{
    public UserJoinedPayload(string body)
        : base(body, null)
    {
        Users = ReadList(Payload["users"], v => new UserPayload(v));
    }

    public IReadOnlyList<UserPayload> Users { get; }
}

public sealed class UserLeftPayload : APayloadReceived
{
    public UserLeftPayload(string body)
        : base(body, null)
    {
        // Each id read here is looked up in the channel by HandleUserLeftResponse and also
        // compared with the player's.
        UserIds = ReadList(Payload["userIds"], v => ReadNumber(v, 0));
    }

    public IReadOnlyList<long> UserIds { get; }
}

public sealed class UserMetadataUpdatedMessagePayload : APayloadReceived
{
    public UserMetadataUpdatedMessagePayload(string body)
        : base(body, null)
    {
        // Without a readable "metadata" member this is an empty object, which
        // HandleUpdateUserResponse then sets on the player.
        Metadata = ReadObject(Payload["metadata"]);
    }

    public JObject Metadata { get; }
}

public sealed class OtherUserMetadataUpdatedMessagePayload : APayloadReceived
{
    public OtherUserMetadataUpdatedMessagePayload(string body)
        : base(body, null)
    {
        UserId = ReadNumber(Payload["user"], 0);
        Metadata = ReadObject(Payload["metadata"]);
        // The name comes from the new metadata, so metadata without "public_name" gives an empty
        // name, which HandleUpdateOtherUserResponse applies to the user.
        Name = PublicName(Metadata);
    }

    public long UserId { get; }

    public JObject Metadata { get; }

    public string Name { get; }
}

public sealed class ChannelMetadataUpdatedMessagePayload : APayloadReceived
{
    public ChannelMetadataUpdatedMessagePayload(string body)
        : base(body, null)
    {
        // An absent member reads as an empty object, so the channel's metadata is then compared
        // with, and if different replaced by, an empty one.
        Metadata = ReadObject(Payload["metadata"]);
    }

    public JObject Metadata { get; }
}

public sealed class JoinedChannelPayload : APayloadReceived
{
    public JoinedChannelPayload(string body)
        : base(body, null)
    {
        // The member is "channelMetadata" here, not "metadata" as in
        // ChannelMetadataUpdatedMessagePayload.
        ChannelMetadata = ReadObject(Payload["channelMetadata"]);
    }

    public JObject ChannelMetadata { get; }
}
