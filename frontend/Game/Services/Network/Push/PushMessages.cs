using Newtonsoft.Json.Linq;

namespace Game.Services.Network.Push;

/// <summary>The JSON body of a pushed frame: <see cref="Type"/> is "GameSocketPush" for frames that carry data, <see cref="Payload"/> a <see cref="ServerMessage"/> as JSON.</summary>
public sealed class GameSocketPush
{
    public const string PushType = "GameSocketPush";

    public string? Type { get; set; }

    public string? Payload { get; set; }
}

/// <summary>The envelope of pushed data and of the data inside server answers.</summary>
public sealed class ServerMessage
{
    public List<DataNetworkMessage>? DataObjects { get; set; }

    /// <summary>The zone actions the server asks the client to run; the request path handles them, the push path ignores them.</summary>
    public List<JToken>? ZoneActions { get; set; }

    /// <summary>The pending-actions collect this answers (<see cref="CollectPendingActionsRequest.CollectId"/>); none for other answers.</summary>
    public int? CollectId { get; set; }
}

/// <summary>One data object: the simple class name of its type on the client and the object as JSON.</summary>
public sealed class DataNetworkMessage
{
    public string? ClassName { get; set; }

    public string? Payload { get; set; }
}
