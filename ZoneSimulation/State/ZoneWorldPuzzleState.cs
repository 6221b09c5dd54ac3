using Modules.GameEnums;

namespace Modules.ZoneSimulation.State;

/// <summary>One world puzzle and the state of each piece.</summary>
public record struct ZoneWorldPuzzleState
{
    public ZoneTypeNames.Key ZoneType;
    public List<int>? PuzzlePieceStates;
}
