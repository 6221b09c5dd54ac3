using Game.Services.Network;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.ServerRequests.Race;

/// <summary>What the race services ask of the server: start a race, store a finished race's progress.</summary>
public interface IRaceRequests
{
    void RequestStartRace(long uniqueRaceId, EntityId raceConfigId, Action? onSuccess, Action<HolmsayErrorCode>? onFail);

    void StoreRaceProgress(EntityId raceConfigId);
}
