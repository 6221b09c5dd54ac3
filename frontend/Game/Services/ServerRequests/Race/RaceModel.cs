/*
 * Keeps one reusable handle per race request, each adopted by the ServerModel, and turns a call
 * into two steps: set the handle's parameters, then execute it. Callers follow a start through
 * callbacks or IsRequestingStartRace.
 */
using Game.Services.Network;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.ServerRequests.Race;

/// <summary>The race requests of a session: starting a race and storing its progress.</summary>
/// <remarks>Storing progress runs without callbacks: a failure only sets the handle's state and code.</remarks>
public sealed class RaceModel : IRaceRequests, IDisposable
{
    public RaceModel(ServerModel serverModel, RaceRequestWorld? world = null)
    {
        ArgumentNullException.ThrowIfNull(serverModel);
        // A null world is allowed: the handle then creates one that reads from the locator.
        StartRaceHandle = serverModel.Adopt(new StartRaceHandle(world, serverModel.Host));
        StoreRaceProgressHandle = serverModel.Adopt(new StoreRaceProgressHandle(serverModel.Host));
    }

    public StartRaceHandle StartRaceHandle { get; }

    public StoreRaceProgressHandle StoreRaceProgressHandle { get; }

    public void RequestStartRace(long uniqueRaceId, EntityId raceConfigId, Action? onSuccess, Action<HolmsayErrorCode>? onFail)
    {
        // The handle builds its request from these properties, so they must be set before
        // ExecuteRequest; a later call overwrites them.
        StartRaceHandle.UniqueRaceId = uniqueRaceId;
        StartRaceHandle.RaceConfigId = raceConfigId;
        StartRaceHandle.ExecuteRequest(onSuccess, onFail);
    }

    public bool IsRequestingStartRace() => StartRaceHandle.IsInProgress;

    public void StoreRaceProgress(EntityId raceConfigId)
    {
        StoreRaceProgressHandle.RaceConfigId = raceConfigId;
        StoreRaceProgressHandle.ExecuteRequest();
    }

    public void Dispose()
    {
        StartRaceHandle.Reset();
        StoreRaceProgressHandle.Reset();
    }
}
