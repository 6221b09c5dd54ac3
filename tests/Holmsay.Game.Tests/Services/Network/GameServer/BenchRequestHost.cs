/*
 * Forwards requests, data-handler registrations and session queries to the bench passed in and
 * holds no state of its own. The session members read bench.Network at the time of the call, so
 * they follow the client that NewClient puts in place.
 */
using Game.Services.Network;
using Game.Services.ServerRequests;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Game.Tests.Services.Network.GameServer;

/// <summary>The handles' host over the bench's client: online, requests through its game-server client, data objects through its dispatcher.</summary>
public sealed class BenchRequestHost(GameServerBench bench) : IServerRequestHost
{
    public bool IsOfflineMode => false;

    public bool HasSession => bench.Network.HasSession;

    public int? SessionAccountId => bench.Network.SessionAccountId;

    public void Request<T>(IServerPostRequest request, Action<T> onSuccess, Action<HolmsayErrorCode> onError) => bench.Network.Request(request, onSuccess, onError);

    public void RequestUniversal(IServerPostRequest request, Action? onSuccess, Action<HolmsayErrorCode>? onError) => bench.Network.RequestUniversal(request, onSuccess, onError);

    /// <summary>
    /// Throws instead of dropping the callback, so a handle that takes the offline path fails its
    /// test at once.
    /// </summary>
    public void AddOfflineTask(float durationInSeconds, Action callback) => throw new InvalidOperationException("online only");

    /// <summary>
    /// Shares the list with the crash-log lines: name "a" and reason "b" add "a: b".
    /// </summary>
    public void ReportNonFatal(string name, string reason) => bench.Breadcrumbs.Add(name + ": " + reason);

    public void ExecuteServerAction(IMultiplayerAction action) => throw new InvalidOperationException("the game-server client runs the answer's actions");

    public void OnDataChanged(object dataObject) => bench.DataChanged.OnDataChanged(dataObject);

    public void RegisterDataHandler<T>(Action<T> handler) where T : class => bench.DataChanged.Register(handler);

    public void UnregisterDataHandler<T>(Action<T> handler) where T : class => bench.DataChanged.Unregister(handler);
}
