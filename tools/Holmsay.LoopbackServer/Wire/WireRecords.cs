using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Holmsay.LoopbackServer.Wire;

/// <summary>The game server's error body: what failed, a trace (empty here) and the error code.</summary>
public sealed record ZoneErrorBody(string Message, string Stacktrace, int ErrorCode);

/// <summary>One zone action on the wire: its JSON with type names, its class name, its time in Unix seconds.</summary>
public sealed class WireZoneAction
{
    [JsonPropertyName("action")]
    public string? Action { get; set; }

    [JsonPropertyName("actionName")]
    public string? ActionName { get; set; }

    [JsonPropertyName("executionTime")]
    public long ExecutionTime { get; set; }
}

/// <summary>An uploaded batch of zone actions.</summary>
public sealed class DoActionsRequest
{
    public int SeqId { get; set; }

    public string? Context { get; set; }

    public long ValidationSessionId { get; set; }

    public List<WireZoneAction>? Actions { get; set; }

    public List<string>? NeededContainers { get; set; }

    public Dictionary<string, string>? ClientStateContainers { get; set; }
}

/// <summary>The answer to an accepted batch.</summary>
public sealed record DoActionsAnswer(bool IsStateOutOfSync);

/// <summary>One data object of a server message: the client's simple class name and the object's JSON.</summary>
public sealed record DataObject(string ClassName, string Payload);

/// <summary>The generic answer of universal requests and the content of pushes.</summary>
public sealed class ServerMessageBody
{
    public List<DataObject> DataObjects { get; init; } = [];

    public List<WireZoneAction> ZoneActions { get; init; } = [];

    /// <summary>The pending-actions collect this answers, as its request numbered it; left out for every other answer.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? CollectId { get; init; }
}

/// <summary>The body of a pushed "events" frame.</summary>
public sealed record GameSocketPush(
    [property: JsonPropertyName("type")] string Type,
    [property: JsonPropertyName("payload")] string Payload);

/// <summary>The initial data of a session.</summary>
public sealed class InitialDataAnswer
{
    public Dictionary<string, string> ContainerIdToJson { get; init; } = [];

    public long ServerMillisecondsSinceEpoch { get; init; }

    public long TokenExpirationDurationSeconds { get; init; }

    public FeatureFlagsBody FeatureFlagsInfo { get; init; } = new([]);

    public List<JsonObject> AbTestAssignmentInfos { get; init; } = [];

    public JsonNode? EventTimesInfo { get; init; }

    public long ValidationSessionId { get; init; }

    public long TimeShiftExtraSeconds { get; init; }

    public List<JsonObject> AnnouncementGiftCatalog { get; init; } = [];
}

public sealed record FeatureFlagsBody(Dictionary<string, bool> ActivatedFeatureFlags);

public sealed record SocketCredentialsAnswer(string SocketServerUrl, string SocketServerToken);

/// <summary>The answer of register and login.</summary>
public sealed class PlayAnswer
{
    public string GameId { get; init; } = "holmsay";

    public string MarketId { get; init; } = "";

    public int? WorldId { get; init; }

    public int? AccountId { get; init; }

    public string? Name { get; init; }

    public string? Nickname { get; init; }

    public string? Password { get; init; }

    public bool? Guest { get; init; }

    public bool? FirstLogin { get; init; }

    public string? CdnUrl { get; init; }

    public string? Url { get; init; }

    public string? SessionId { get; init; }

    public string? MasterLoginToken { get; init; }

    public string? DeviceToken { get; init; }

    public JsonObject? PrivacySettings { get; init; }

    public List<string> SocialLogins { get; init; } = [];

    public string? AnonymizedMail { get; init; }

    public string? TransparencyAndConsent { get; init; }

    public bool? RealMailAddress { get; init; }

    public bool? ConfirmedMail { get; init; }

    public Dictionary<string, string> ClientAttributes { get; init; } = [];

    public List<string> PortalLoginMethods { get; init; } = ["DIRECT_PLAY"];
}

/// <summary>What register and login read of their request.</summary>
public sealed class PlayRequest
{
    public string? Network { get; set; }

    public string? Token { get; set; }

    public string? WorldId { get; set; }

    public bool CreateDeviceToken { get; set; }

    public JsonObject? Meta { get; set; }
}
