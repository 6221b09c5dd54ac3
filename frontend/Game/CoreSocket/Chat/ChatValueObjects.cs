/*
 * Holds the users, channels and messages of the chat model as mutable objects behind read-only
 * interfaces: a host reads through the interface, while code that holds the class changes it
 * through the setters. Constructors and setters turn null text into "" and null metadata into a
 * new empty object, so the getters never return null. The setters raise no event, so whoever calls
 * one has to announce the change itself.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Com.Velmorant.Core.Frontend.Chat;

public enum UserStatus
{
    Unknown = 0,
    Online = 1,
    Offline = 2,
}

/// <summary>A chat user as the host reads it.</summary>
public interface IChatUser
{
    long Id { get; }

    string Name { get; }

    UserStatus Status { get; }

    JToken Metadata { get; }
}

/// <summary>A channel as the host reads it; <see cref="LastSeen"/> in milliseconds since 1970 UTC, 0 until set.</summary>
public interface IChatChannel
{
    string Name { get; }

    JToken Metadata { get; }

    long LastSeen { get; }
}

/// <summary>A stored chat message as the host reads it.</summary>
public interface IChatMessage
{
    string Uuid { get; }

    long UserId { get; }

    string Text { get; }

    long LastEdited { get; }

    long CreatedAt { get; }

    JToken Metadata { get; }

    JToken CustomGameData { get; }
}

/// <summary>Two JSON values count as equal when their indented texts are.</summary>
public static class ChatJson
{
    /// <summary>
    /// Comparing text makes member order and number form count: {"a":1,"b":2} differs from
    /// {"b":2,"a":1}, and 1 from 1.0. Two null references are equal, but a null reference differs
    /// from a JSON null, whose text is "null".
    /// </summary>
    public static bool AreEqual(JToken? a, JToken? b) =>
        string.Equals(a?.ToString(Formatting.Indented), b?.ToString(Formatting.Indented), StringComparison.Ordinal);

    /// <summary>
    /// The cast cuts off the fraction, so 1500.9 ms gives 1500.
    /// </summary>
    public static long NowInMilliseconds() => (long)(DateTime.UtcNow - ChatConstants.EPOCH).TotalMilliseconds;
}

/// <summary>
/// Status starts as Unknown and becomes Online or Offline at the first SetIsConnected; no setter
/// leads back to Unknown.
/// </summary>
public sealed class ChatUserVO : IChatUser
{
    private long _id;
    private string _name;
    private UserStatus _status;
    private JToken _metadata;

    public ChatUserVO(long id, string name, JToken metadata)
    {
        _id = id;
        _name = name ?? "";
        _metadata = metadata ?? new JObject();
        _status = UserStatus.Unknown;
    }

    public long Id => _id;

    public string Name => _name;

    public UserStatus Status => _status;

    /// <summary>
    /// Hands out the stored token itself, not a copy, so a change made to it by a reader shows up
    /// in the model.
    /// </summary>
    public JToken Metadata => _metadata;

    public void SetId(long id) => _id = id;

    public void SetName(string name) => _name = name ?? "";

    public void SetMetadata(JToken metadata) => _metadata = metadata ?? new JObject();

    public void SetIsConnected(bool isConnected) => _status = isConnected ? UserStatus.Online : UserStatus.Offline;
}

/// <summary>
/// The name is fixed at construction; only the metadata and the last-seen time change.
/// </summary>
public sealed class ChatChannelVO : IChatChannel
{
    private long _lastSeen;
    private readonly string _name;
    private JToken _metadata;

    public ChatChannelVO(string name)
        : this(name, new JObject())
    {
    }

    public ChatChannelVO(string name, JToken metadata)
    {
        _name = name ?? "";
        _metadata = metadata ?? new JObject();
    }

    public string Name => _name;

    public JToken Metadata => _metadata;

    public long LastSeen => _lastSeen;

    public void SetMetadata(JToken metadata) => _metadata = metadata ?? new JObject();

    public void SetLastSeen(long lastSeen) => _lastSeen = lastSeen;

    /// <summary>
    /// Uses the local machine's clock, whereas SetLastSeen stores the value it is given, without
    /// checking that it moves forward.
    /// </summary>
    public void SetLastSeenToNow() => _lastSeen = ChatJson.NowInMilliseconds();
}

/// <summary>
/// The id, sender, creation time and game data are fixed at construction, while text, edit time and
/// metadata can be replaced.
/// </summary>
public sealed class ChatMessageVO : IChatMessage
{
    private readonly string _uuid;
    private readonly long _userId;
    private readonly long _createdAt;
    private long _lastEdited;
    private string _text;
    private JToken _metadata;
    private readonly JToken _customGameData;

    public ChatMessageVO(string uuid, long userId, string text, long lastEdited, long createdAt, JToken metadata, JToken customGameData)
    {
        _uuid = uuid ?? "";
        _userId = userId;
        _text = text ?? "";
        _lastEdited = lastEdited;
        _createdAt = createdAt;
        _metadata = metadata ?? new JObject();
        _customGameData = customGameData ?? new JObject();
    }

    public string Uuid => _uuid;

    public long UserId => _userId;

    public string Text => _text;

    public long LastEdited => _lastEdited;

    public long CreatedAt => _createdAt;

    public JToken Metadata => _metadata;

    public JToken CustomGameData => _customGameData;

    /// <summary>
    /// Leaves LastEdited alone; a caller applying an edit has to call SetLastEdited as well.
    /// </summary>
    public void SetText(string text) => _text = text ?? "";

    public void SetLastEdited(long lastEdited) => _lastEdited = lastEdited;

    public void SetMetadata(JToken metadata) => _metadata = metadata ?? new JObject();
}

/// <summary>How many messages each channel keeps.</summary>
public sealed class ChatConfiguration
{
    /// <summary>
    /// Unsigned, so a negative limit cannot be expressed. ChatService hands the configuration to
    /// its director.
    /// </summary>
    public uint MaxAmountOfMessagesStoredInternally { get; set; } = 100;
}
