using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Network.Stomp;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Com.Velmorant.Core.Frontend.Chat;

/// <summary>
/// A chat request: a SEND frame to the player's queue whose body is the payload record as compact JSON, routed by
/// channel, plug-in and method headers, with "content-length" in UTF-8 bytes.
/// </summary>
/// <remarks>
/// Headers are the STOMP client's to check: a channel name holding CR, LF or NUL is refused when the frame is sent,
/// so it cannot add a header. A payload that cannot be written leaves a frame with neither body nor routing headers.
/// </remarks>
public abstract class AStompChatMessageRequest<T> : StompMessage
    where T : class
{
    public const string QUEUE = "/queue/";

    protected AStompChatMessageRequest(string plugin, string method, string channelName, long playerId, T payload)
        : this(plugin, method, channelName, playerId, Write(payload, method))
    {
    }

    private AStompChatMessageRequest(string plugin, string method, string channelName, long playerId, string? body)
        : base(StompConstants.COMMAND_SEND, body ?? "", null)
    {
        if (body == null)
        {
            return;
        }

        SetHeader(StompConstants.HEADER_DESTINATION, QUEUE + playerId.ToString(CultureInfo.InvariantCulture));
        SetHeader(CoreStompSocketConstants.HEADER_TOPIC, channelName ?? "");
        SetHeader(CoreStompSocketConstants.HEADER_PLUGIN, plugin);
        SetHeader(CoreStompSocketConstants.HEADER_PLUGIN_METHOD, method);
        SetHeader("content-length", EncodingType.GetByteCount(body).ToString(CultureInfo.InvariantCulture));
    }

    private static string? Write(T payload, string method)
    {
        try
        {
            return JsonConvert.SerializeObject(payload, Formatting.None);
        }
        catch (JsonException)
        {
            CoreLogger.Error(CoreChatLoggerEnum.CoreChat_Chat, "JSON Parser Error when trying to build the message payload for method " + method);
            return null;
        }
    }

    protected void SetCorrelation()
    {
        if (HasHeader(StompConstants.HEADER_DESTINATION))
        {
            SetHeader(CoreStompSocketConstants.HEADER_CORRELATION, ChatConstants.EMPTY_COORELATION_VALUE);
        }
    }
}

public sealed class EmptyPayload
{
}

/// <summary>The game's own data of a message: an object of texts, as its indented JSON text ("{}" for none).</summary>
public sealed class CustomData
{
    private CustomData(string text) => customJsonDataString = text;

    [JsonProperty("customJsonDataString")]
    public string customJsonDataString { get; }

    public static CustomData FromText(string? text) => new(string.IsNullOrEmpty(text) ? "{}" : text);

    /// <summary>The indented JSON text of an object with one text member per entry; "{}" for none.</summary>
    public static string Write(IReadOnlyDictionary<string, string>? entries)
    {
        var data = new JObject();
        foreach (var entry in entries ?? new Dictionary<string, string>())
        {
            data[entry.Key] = entry.Value;
        }

        return data.HasValues ? data.ToString(Formatting.Indented) : "{}";
    }
}

public sealed class IncomingMessagePayload
{
    [JsonProperty("message", Order = 0)]
    public string message { get; init; } = "";

    [JsonProperty("customData", Order = 1)]
    public CustomData customData { get; init; } = CustomData.FromText(null);
}

public sealed class GetHistoryRequestPayload
{
    [JsonProperty("maxMessages", Order = 0)]
    public int maxMessages { get; init; }

    [JsonProperty("maxAge", Order = 1)]
    public long maxAge { get; init; }

    [JsonProperty("onlyUsersInHistory", Order = 2)]
    public bool onlyUsersInHistory { get; init; }
}

public sealed class GetUserMetadataPayload
{
    [JsonProperty("channel", Order = 0)]
    public string channel { get; init; } = "";

    [JsonProperty("userId", Order = 1)]
    public long userId { get; init; }
}

public sealed class StompMessageSend : AStompChatMessageRequest<IncomingMessagePayload>
{
    public StompMessageSend(string channelName, long playerId, string message, string customJsonDataString)
        : base(ChatConstants.PLUGIN_CHAT, ChatConstants.METHOD_SEND_MESSAGE, channelName, playerId, new IncomingMessagePayload { message = message ?? "", customData = CustomData.FromText(customJsonDataString) })
    {
    }
}

public sealed class StompMessageWho : AStompChatMessageRequest<EmptyPayload>
{
    public StompMessageWho(string channelName, long playerId)
        : base(ChatConstants.PLUGIN_CHAT, ChatConstants.METHOD_COMMAND_WHO, channelName, playerId, new EmptyPayload())
    {
        SetCorrelation();
    }
}

/// <summary>Mark as read.</summary>
public sealed class StompMessageUpdate : AStompChatMessageRequest<EmptyPayload>
{
    public StompMessageUpdate(string channelName, long playerId)
        : base(ChatConstants.PLUGIN_MARK_AS_READ, ChatConstants.METHOD_UPDATE_MESSAGE, channelName, playerId, new EmptyPayload())
    {
        SetCorrelation();
    }
}

public sealed class StompMessageGetHistory : AStompChatMessageRequest<GetHistoryRequestPayload>
{
    public StompMessageGetHistory(string channelName, long playerId, int maxMessages, long maxAge, bool onlyUsersInHistory)
        : base(ChatConstants.PLUGIN_CHAT_RPC, ChatConstants.METHOD_GET_HISTORY, channelName, playerId, new GetHistoryRequestPayload { maxMessages = maxMessages, maxAge = maxAge, onlyUsersInHistory = onlyUsersInHistory })
    {
        SetCorrelation();
    }
}

public sealed class StompMessageGetUserMetadata : AStompChatMessageRequest<GetUserMetadataPayload>
{
    public StompMessageGetUserMetadata(string channelName, long playerId, long userId)
        : base(ChatConstants.PLUGIN_CHAT_RPC, ChatConstants.METHOD_GET_USER_METADATA, channelName, playerId, new GetUserMetadataPayload { channel = channelName ?? "", userId = userId })
    {
        SetCorrelation();
    }
}
