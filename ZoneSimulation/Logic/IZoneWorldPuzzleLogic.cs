using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the world puzzle rules.</summary>
public interface IZoneWorldPuzzleInfo
{
    /// <summary>The piece's stored state; before the puzzle's first tap its initial state.</summary>
    int GetPuzzlePieceState(EntityId entityId) => throw new NotImplementedException("ZoneWorldPuzzleLogic.GetPuzzlePieceState");

    bool IsPuzzleOfWorldPuzzlePieceSolved(EntityId puzzlePieceId) => throw new NotImplementedException("ZoneWorldPuzzleLogic.IsPuzzleOfWorldPuzzlePieceSolved");

    /// <summary>False without a record; else every piece solved.</summary>
    bool IsPuzzleSolved(ZoneTypeNames.Key puzzleType) => throw new NotImplementedException("ZoneWorldPuzzleLogic.IsPuzzleSolved");

    /// <summary>A solved piece of a puzzle that locks its solved pieces.</summary>
    bool IsPuzzlePieceLocked(EntityId puzzlePieceId) => throw new NotImplementedException("ZoneWorldPuzzleLogic.IsPuzzlePieceLocked");

    IReadOnlyList<EntityId> GetWorldPuzzlePieces(ZoneTypeNames.Key puzzleType) => throw new NotImplementedException("ZoneWorldPuzzleLogic.GetWorldPuzzlePieces");

    bool IsRestrictingGuidanceToNearestPuzzlePiece(ZoneTypeNames.Key puzzleType) => throw new NotImplementedException("ZoneWorldPuzzleLogic.IsRestrictingGuidanceToNearestPuzzlePiece");
}

/// <summary>The world puzzle rules as actions and other rules change state through them.</summary>
public interface IZoneWorldPuzzleLogic : IZoneWorldPuzzleInfo
{
    /// <summary>One tap on a puzzle piece: its state moves one on, and the puzzle may be solved.</summary>
    void InteractWithPuzzlePiece(EntityId entityId, PuzzleTileInteractionStepConfig puzzleTileInteractionStep) => throw new NotImplementedException("ZoneWorldPuzzleLogic.InteractWithPuzzlePiece");
}
