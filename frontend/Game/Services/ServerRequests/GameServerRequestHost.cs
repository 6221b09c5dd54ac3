/*
 * Forwards what the request handles need to the services behind the Service locator. It holds no
 * state, and each call looks its service up anew, so Instance can exist before those services are
 * first needed.
 */
using Game.Services.Network;
using Modules.ZoneSimulation.Actions;

namespace Game.Services.ServerRequests;

/// <summary>The handles' neighbours in the game: network info, the game-server client, timed tasks, the crash log, the simulation, the data-changed service.</summary>
public sealed class GameServerRequestHost : IServerRequestHost
{
    public static GameServerRequestHost Instance { get; } = new();

    public bool IsOfflineMode => Service.NetworkInfo.IsOfflineMode();

    public bool HasSession => Gateway.HasSession;

    public int? SessionAccountId => Gateway.SessionAccountId;

    /// <summary>
    /// Typed as the interface, so session state and both request paths use only what
    /// IServerRequestGateway offers.
    /// </summary>
    private static IServerRequestGateway Gateway => Service.Network;

    public void Request<T>(IServerPostRequest request, Action<T> onSuccess, Action<HolmsayErrorCode> onError) =>
        Gateway.Request(request, onSuccess, onError);

    public void RequestUniversal(IServerPostRequest request, Action? onSuccess, Action<HolmsayErrorCode>? onError) =>
        Gateway.RequestUniversal(request, onSuccess, onError);

    /// <summary>
    /// The task passes an argument that the callback does not take, so the lambda drops it.
    /// </summary>
    public void AddOfflineTask(float durationInSeconds, Action callback) => Service.TimedTask.AddTask(durationInSeconds, _ => callback());

    public void ReportNonFatal(string name, string reason) => Service.CrashtrackingLog.LogNonFatal(name, reason);

    public void ExecuteServerAction(IMultiplayerAction action) => Service.ZoneSimulation.ExecuteServerAction(action);

    public void OnDataChanged(object dataObject) => Service.MultiplayerDataChanged.OnDataChanged(dataObject);

    /// <summary>
    /// The handler goes on unwrapped, so the service gets the same delegate here as in
    /// UnregisterDataHandler.
    /// </summary>
    public void RegisterDataHandler<T>(Action<T> handler) where T : class => Service.MultiplayerDataChanged.Register(handler);

    public void UnregisterDataHandler<T>(Action<T> handler) where T : class => Service.MultiplayerDataChanged.Unregister(handler);
}
