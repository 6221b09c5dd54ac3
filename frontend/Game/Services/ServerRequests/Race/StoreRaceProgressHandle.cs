using Game.Services.Network;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.ServerRequests.Race;

/// <summary>Stores the player's race progress on the server; offline it answers with nothing.</summary>
public sealed class StoreRaceProgressHandle(IServerRequestHost? host = null) : ServerUniversalRequestHandle(host)
{
    public EntityId RaceConfigId { get; set; }

    public override IServerPostRequest CreateServerRequest() => new StoreRaceProgressRequest { RaceConfigId = RaceConfigId };
}
