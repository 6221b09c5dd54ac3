/*
 * Tracks the pieces of world puzzles and applies the taps that turn them. Every query by piece
 * first goes through FindPuzzleForWorldPuzzlePiece, which yields the puzzle and an index valid for
 * both the design's pieces and the stored states. InteractWithPuzzlePiece is the one method that
 * writes: it creates the record if needed, turns the piece, stores the record and, on the solving
 * tap, informs the quest system. Initialize must have supplied the state access before any state
 * is read.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// World puzzles: pieces turned through a cycle of states by taps. A puzzle has no record until its
/// first tap; until then every piece stands at its initial state and the puzzle does not count as solved.
/// </summary>
public sealed class ZoneWorldPuzzleLogic : IZoneWorldPuzzleLogic, IZoneWorldPuzzleInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneLocationLogic _locationLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    public ZoneWorldPuzzleLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneLocationLogic _locationLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneStageStateWrite zoneStageStateWrite)
    {
        this._locationLogic = _locationLogic;
        this._questSystemsLogic = _questSystemsLogic;
        _zoneStageStateWrite = zoneStageStateWrite;
    }

    /// <summary>Where a piece stands: its puzzle and its index in the puzzle's pieces.</summary>
    public readonly record struct PuzzlePieceInfo(ZoneTypeNames.Key PuzzleType, int PieceIndex);

    public int GetPuzzlePieceState(EntityId entityId)
    {
        var piece = FindPuzzleForWorldPuzzlePiece(entityId);
        // With a record the stored state counts, and its length is checked first; without one the
        // design's initial state is the answer.
        return _zoneStageStateWrite.WorldPuzzlesAccess.TryGet(piece.PuzzleType, out var state)
            ? States(state, Pieces(piece.PuzzleType).Count)[piece.PieceIndex]
            : Pieces(piece.PuzzleType)[piece.PieceIndex].InitialState;
    }

    public bool IsPuzzleOfWorldPuzzlePieceSolved(EntityId puzzlePieceId) => IsPuzzleSolved(FindPuzzleForWorldPuzzlePiece(puzzlePieceId).PuzzleType);

    public bool IsPuzzleSolved(ZoneTypeNames.Key puzzleType)
    {
        // No record means unsolved, even if every piece happens to start at its end state.
        if (!_zoneStageStateWrite.WorldPuzzlesAccess.TryGet(puzzleType, out var state))
        {
            return false;
        }

        var pieces = Pieces(puzzleType);
        var states = States(state, pieces.Count);
        for (var i = 0; i < pieces.Count; i++)
        {
            if (states[i] != pieces[i].EndState)
            {
                return false;
            }
        }

        return true;
    }

    public bool IsPuzzlePieceLocked(EntityId puzzlePieceId)
    {
        var piece = FindPuzzleForWorldPuzzlePiece(puzzlePieceId);
        // Applies only where the design locks solved pieces. The state query covers untouched
        // puzzles too, so a piece that starts at its end state is locked before the first tap.
        return _gameDesign.WorldPuzzles.Get(piece.PuzzleType).LockSolvedPieces
            && GetPuzzlePieceState(puzzlePieceId) == Pieces(piece.PuzzleType)[piece.PieceIndex].EndState;
    }

    public IReadOnlyList<EntityId> GetWorldPuzzlePieces(ZoneTypeNames.Key puzzleType) => Pieces(puzzleType).Select(piece => piece.Id).ToList();

    public bool IsRestrictingGuidanceToNearestPuzzlePiece(ZoneTypeNames.Key puzzleType) => _gameDesign.WorldPuzzles.Get(puzzleType).OnlyGuideToNearestPiece;

    public void InteractWithPuzzlePiece(EntityId entityId, PuzzleTileInteractionStepConfig puzzleTileInteractionStep)
    {
        var piece = FindPuzzleForWorldPuzzlePiece(entityId);
        var config = _gameDesign.WorldPuzzles.Get(piece.PuzzleType);
        var pieces = config.Pieces ?? [];
        if (!_zoneStageStateWrite.WorldPuzzlesAccess.TryGet(piece.PuzzleType, out var state))
        {
            // ToList gives the record its own list of states, in the order of the design's pieces,
            // so later turns do not touch the design.
            state = new ZoneWorldPuzzleState { ZoneType = piece.PuzzleType, PuzzlePieceStates = pieces.Select(p => p.InitialState).ToList() };
            // The record is filed under the stage of the tapped piece.
            _zoneStageStateWrite.WorldPuzzlesAccess.Add(state, _locationLogic.GetStageId(entityId));
        }

        // Refusing taps on a solved puzzle also ensures that the solved branch at the end runs
        // only for the tap that completes it.
        if (IsPuzzleSolved(piece.PuzzleType))
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "WorldPuzzle {0} is already solved", GameEnum.GetName(piece.PuzzleType)));
        }

        var states = States(state, pieces.Count);
        if (config.LockSolvedPieces && states[piece.PieceIndex] == pieces[piece.PieceIndex].EndState)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "PuzzlePiece {0} in WorldPuzzle {1} is already solved", piece.PieceIndex, GameEnum.GetName(piece.PuzzleType)));
        }

        // An amount of 0 counts up without wrapping.
        var amount = puzzleTileInteractionStep.TileStateAmount;
        // With an amount of 4, state 1 becomes 2 and state 3 wraps to 4 % 4 = 0; with an amount of
        // 0, state 3 becomes 4. The list is the record's own, so this edits the record that Set
        // then stores.
        states[piece.PieceIndex] = amount == 0 ? states[piece.PieceIndex] + 1 : (states[piece.PieceIndex] + 1) % amount;
        _zoneStageStateWrite.WorldPuzzlesAccess.Set(state);
        _messageHub.Publish(new ZoneWorldPuzzlePieceStateChangedEvent(entityId));

        // Checked again after the write. The quest system hears of the solution before the solved
        // event goes out, and the piece's own event precedes both.
        if (IsPuzzleSolved(piece.PuzzleType))
        {
            _questSystemsLogic.WorldPuzzleSolved(piece.PuzzleType);
            _messageHub.Publish(new ZoneWorldPuzzleSolvedEvent(piece.PuzzleType));
        }
    }

    private PuzzlePieceInfo FindPuzzleForWorldPuzzlePiece(EntityId entityId)
    {
        // Searches puzzles and pieces in design order and returns the first match. An entity that
        // is no puzzle piece throws, and so do the public methods that start from a piece.
        foreach (var puzzle in _gameDesign.WorldPuzzles)
        {
            var pieces = puzzle.Pieces ?? [];
            for (var i = 0; i < pieces.Count; i++)
            {
                if (pieces[i].Id == entityId)
                {
                    return new PuzzlePieceInfo(puzzle.ZoneType, i);
                }
            }
        }

        throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Cannot find puzzle for entity {0}", entityId));
    }

    // A stored record that no longer matches the design's pieces is refused rather than misread.
    private static List<int> States(ZoneWorldPuzzleState state, int pieceCount)
    {
        // Only the count is compared. States pair with pieces by index, so the order of a puzzle's
        // pieces in the design is part of what a stored record means.
        if (state.PuzzlePieceStates is not { } states || states.Count != pieceCount)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "WorldPuzzle {0} stores {1} piece states for {2} pieces", GameEnum.GetName(state.ZoneType), state.PuzzlePieceStates?.Count ?? 0, pieceCount));
        }

        return states;
    }

    /// <summary>
    /// A puzzle configured without pieces reads as an empty list, so callers can count and loop
    /// without a null check.
    /// </summary>
    private List<ZonePuzzlePieceConfig> Pieces(ZoneTypeNames.Key puzzleType) => _gameDesign.WorldPuzzles.Get(puzzleType).Pieces ?? [];
}
