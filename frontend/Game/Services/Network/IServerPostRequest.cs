namespace Game.Services.Network;

/// <summary>A request record: <see cref="RequestEndpoint"/> is its path below the world address, its public members are the JSON body.</summary>
public interface IServerPostRequest
{
    [Newtonsoft.Json.JsonIgnore]
    string RequestEndpoint { get; }
}

/// <summary>Collects the server actions waiting for this player.</summary>
/// <remarks>
/// <see cref="CollectId"/> numbers the collect within the session: the server hands a repeat of the same number (a retry
/// after a lost answer) the same actions again and echoes the number in its answer, so an answer to another collect is
/// told apart. Without a number (left out of the body) the server hands out and forgets.
/// </remarks>
public sealed class CollectPendingActionsRequest : IServerPostRequest
{
    public string RequestEndpoint => "/game/pendingActions/collect";

    [Newtonsoft.Json.JsonProperty("collectId", NullValueHandling = Newtonsoft.Json.NullValueHandling.Ignore)]
    public int? CollectId { get; init; }
}
