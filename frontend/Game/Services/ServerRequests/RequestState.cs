namespace Game.Services.ServerRequests;

/// <summary>The state of a request handle's last execution (not the HTTP client's final states of the same name).</summary>
public enum RequestState
{
    Invalid = 0,
    InProgress = 1,
    Completed = 2,
    Failed = 3,
}
