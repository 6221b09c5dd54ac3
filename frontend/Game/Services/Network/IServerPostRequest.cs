namespace Game.Services.Network;

/// <summary>A request record: <see cref="RequestEndpoint"/> is its path below the world address, its public members are the JSON body.</summary>
public interface IServerPostRequest
{
    [Newtonsoft.Json.JsonIgnore]
    string RequestEndpoint { get; }
}

/// <summary>Collects the server actions waiting for this player.</summary>
public sealed class CollectPendingActionsRequest : IServerPostRequest
{
    public string RequestEndpoint => "/game/pendingActions/collect";
}
