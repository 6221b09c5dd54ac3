using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.State;

/// <summary>The player's part of the game state (container "character").</summary>
public class ZonePlayerState
{
    public string? Id;
    public uint IdSequence;
    public DateTime LastActionExecutionTimeStamp;
    public ZoneRandomNumberGenerator.ZoneRandomState RngState;
}
