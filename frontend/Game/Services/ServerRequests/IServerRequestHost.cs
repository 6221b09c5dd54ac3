using Game.Services.Network;
using Modules.ZoneSimulation.Actions;

namespace Game.Services.ServerRequests;

/// <summary>What the game-server client offers the request handles: the session and the two request paths.</summary>
public interface IServerRequestGateway
{
    /// <summary>A session info with a non-empty session id exists.</summary>
    bool HasSession { get; }

    /// <summary>The session's account id; none before login.</summary>
    int? SessionAccountId { get; }

    void Request<T>(IServerPostRequest request, Action<T> onSuccess, Action<HolmsayErrorCode> onError);

    void RequestUniversal(IServerPostRequest request, Action? onSuccess, Action<HolmsayErrorCode>? onError);
}

/// <summary>Everything a handle and the server model reach outside themselves; <see cref="GameServerRequestHost"/> answers from the locator.</summary>
public interface IServerRequestHost : IServerRequestGateway
{
    bool IsOfflineMode { get; }

    /// <summary>A task on the game clock, origin Zone: dropped with the zone's tasks.</summary>
    void AddOfflineTask(float durationInSeconds, Action callback);

    void ReportNonFatal(string name, string reason);

    void ExecuteServerAction(IMultiplayerAction action);

    /// <summary>Hands a data object to the handlers registered for its exact type.</summary>
    void OnDataChanged(object dataObject);

    void RegisterDataHandler<T>(Action<T> handler) where T : class;

    void UnregisterDataHandler<T>(Action<T> handler) where T : class;
}
