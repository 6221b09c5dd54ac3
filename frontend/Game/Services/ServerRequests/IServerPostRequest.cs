namespace Game.Services.ServerRequests;

/// <summary>A request record: its endpoint is the path after the world address, its public members the JSON body.</summary>
public interface IServerPostRequest
{
    string RequestEndpoint { get; }
}
