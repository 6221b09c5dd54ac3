using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.State;

/// <summary>One world puzzle and the state of each piece.</summary>
public record struct ZoneWorldPuzzleState
{
    [PrimaryKey]
    public ZoneTypeNames.Key ZoneType;
    public List<int>? PuzzlePieceStates;
}
