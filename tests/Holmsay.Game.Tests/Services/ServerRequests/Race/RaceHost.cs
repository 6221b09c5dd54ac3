/*
 * Plays the server side for the model tests, entirely in memory. Offline tasks run at once, while
 * requests are only recorded, and a test completes them later by calling a stored callback. Pushed
 * objects go through Handlers to whatever the models registered.
 */
using Game.Services.Network;
using Game.Services.ServerRequests;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Game.Tests.Services.ServerRequests.Race;

/// <summary>A host whose offline answers come at once; requests journalled as "post path" and "universal path", actions and data objects kept.</summary>
internal sealed class RaceHost : IServerRequestHost
{
    public List<string> Journal { get; } = [];

    public List<IMultiplayerAction> Actions { get; } = [];

    public List<IServerPostRequest> Requests { get; } = [];

    public ServerDataHandlers Handlers { get; } = new();

    /// <summary>
    /// Typed and universal requests both add an entry here, but only typed ones add to Successes,
    /// so the indexes of the two lists part after a universal request.
    /// </summary>
    public List<Action<HolmsayErrorCode>> Failures { get; } = [];

    /// <summary>The success callbacks of typed requests, in order; a test answers one with <see cref="Answer{T}"/>.</summary>
    public List<Delegate> Successes { get; } = [];

    /// <summary>
    /// The cast throws if T doesn't fit the type the request was made with.
    /// </summary>
    public void Answer<T>(int index, T data) => ((Action<T>)Successes[index])(data);

    public bool IsOfflineMode { get; set; } = true;

    public bool HasSession => true;

    public int? SessionAccountId { get; set; } = 41;

    public void Request<T>(IServerPostRequest request, Action<T> onSuccess, Action<HolmsayErrorCode> onError)
    {
        Requests.Add(request);
        Journal.Add("post " + request.RequestEndpoint);
        Successes.Add(onSuccess);
        Failures.Add(onError);
    }

    public void RequestUniversal(IServerPostRequest request, Action? onSuccess, Action<HolmsayErrorCode>? onError)
    {
        Requests.Add(request);
        Journal.Add("universal " + request.RequestEndpoint);
        // A missing callback becomes an empty one, so a test can call the entry either way.
        Failures.Add(onError ?? (_ => { }));
    }

    /// <summary>
    /// Ignores the duration and runs the callback before returning, which completes an offline
    /// request inside the call that made it.
    /// </summary>
    public void AddOfflineTask(float durationInSeconds, Action callback) => callback();

    public void ReportNonFatal(string name, string reason) => Journal.Add("non-fatal " + name);

    public void ExecuteServerAction(IMultiplayerAction action) => Actions.Add(action);

    public void OnDataChanged(object dataObject) => Handlers.OnDataChanged(dataObject);

    public void RegisterDataHandler<T>(Action<T> handler) where T : class => Handlers.Register(handler);

    public void UnregisterDataHandler<T>(Action<T> handler) where T : class => Handlers.Unregister(handler);
}
