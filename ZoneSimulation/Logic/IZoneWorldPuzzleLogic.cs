using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the world puzzle rules.</summary>
public interface IZoneWorldPuzzleInfo
{
    /// <summary>The piece's stored state; before the puzzle's first tap its initial state.</summary>
    int GetPuzzlePieceState(EntityId entityId);

    bool IsPuzzleOfWorldPuzzlePieceSolved(EntityId puzzlePieceId);

    /// <summary>False without a record; else every piece solved.</summary>
    bool IsPuzzleSolved(ZoneTypeNames.Key puzzleType);

    /// <summary>A solved piece of a puzzle that locks its solved pieces.</summary>
    bool IsPuzzlePieceLocked(EntityId puzzlePieceId);

    IReadOnlyList<EntityId> GetWorldPuzzlePieces(ZoneTypeNames.Key puzzleType);

    bool IsRestrictingGuidanceToNearestPuzzlePiece(ZoneTypeNames.Key puzzleType);
}

/// <summary>The world puzzle rules as actions and other rules change state through them.</summary>
public interface IZoneWorldPuzzleLogic : IZoneWorldPuzzleInfo
{
    /// <summary>One tap on a puzzle piece: its state moves one on, and the puzzle may be solved.</summary>
    void InteractWithPuzzlePiece(EntityId entityId, PuzzleTileInteractionStepConfig puzzleTileInteractionStep);
}
