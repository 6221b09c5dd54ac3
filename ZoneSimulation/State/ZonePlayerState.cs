using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.State;

/// <summary>The player's part of the game state, named "character" without its key.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class ZonePlayerState : IGlobalContainer
{
    private const string ContainerName = "character";

    public ContainerReference ContainerReference => new(ContainerName);

    /// <summary>Always the fixed player-container id, whatever the fields hold.</summary>
    public EntityId ContainerKey => EntityIdConstants.PlayerStateContainer;

    public string? Id;
    public uint IdSequence;
    public DateTime LastActionExecutionTimeStamp;
    public ZoneRandomNumberGenerator.ZoneRandomState RngState;
}
