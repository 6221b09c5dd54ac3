using Game.Services.Network;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.ServerRequests.Race;

/// <summary>Asks the server to start a race; it answers with the race's start action.</summary>
public sealed class StartRaceRequest : IServerPostRequest
{
    public long UniqueRaceId { get; init; }

    public EntityId RaceConfigId { get; init; }

    public int Tier { get; init; }

    public int MaxProgress { get; init; }

    public int MaxOpponents => 4;

    public string RequestEndpoint => "/game/race/startRace";
}

/// <summary>Asks the server to keep the player's progress in a race.</summary>
public sealed class StoreRaceProgressRequest : IServerPostRequest
{
    public EntityId RaceConfigId { get; init; }

    public string RequestEndpoint => "/game/race/storeRaceProgress";
}
