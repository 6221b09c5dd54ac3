/*
 * Checks how taps move puzzle pieces through their states, when a puzzle counts as solved, and
 * which taps are refused. The constructor gives a real ZoneWorldPuzzleLogic two puzzles on one
 * stage, one of which locks its solved pieces. Tests tap pieces with InteractWithPuzzlePiece, then
 * read piece states, the hub events filtered by Journal, and the calls made to the quest peer. A
 * puzzle is solved once all of its pieces are in their end states at the same time.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Quests;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.World.WorldFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.World;

/// <summary>A puzzle of two pieces (the tree from 0 to 2, the rock already at its end state 1) and a locking one of the statue.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneWorldPuzzleLogicTests
{
    private const ZoneTypeNames.Key Puzzle = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key Locking = ZoneTypeNames.Key.HardwoodLogs;
    /// <summary>
    /// With four states a piece runs through 0 to 3 and then returns to 0.
    /// </summary>
    private static readonly PuzzleTileInteractionStepConfig FourStates = new() { TileStateAmount = 4 };

    private readonly Peers _peers = new();
    private readonly ZoneScenario _scenario;
    private readonly ZoneWorldPuzzleLogic _puzzles;

    public ZoneWorldPuzzleLogicTests()
    {
        var design = StageDesign();
        // The first puzzle needs two taps, both on the tree, because the rock starts at its end
        // state. In the locking puzzle one tap finishes the statue while the spare piece keeps the
        // puzzle open.
        design.WorldPuzzles =
        [
            new ZoneWorldPuzzleConfig { ZoneType = Puzzle, StageId = Stage, Pieces = [new() { Id = Tree, EndState = 2 }, new() { Id = Rock, InitialState = 1, EndState = 1 }] },
            new ZoneWorldPuzzleConfig { ZoneType = Locking, StageId = Stage, LockSolvedPieces = true, OnlyGuideToNearestPiece = true, Pieces = [new() { Id = Statue, EndState = 1 }, new() { Id = Spare, EndState = 1 }] },
        ];
        _scenario = new ZoneScenarioBuilder().WithStage(new ZoneStageState { EntityId = Stage }).WithStageDesign(design).Build();
        _puzzles = new ZoneWorldPuzzleLogic(_scenario.Simulation, _scenario.Design, _scenario.Hub);
        _puzzles.Initialize(_scenario.Simulation.LocationLogic, _peers.Get<IZoneQuestSystemsLogic>("Quests"),
            new ZoneStageStateWrapper(_scenario.State.Stages, _scenario.Simulation.GetDataAccessCache()));
    }

    /// <summary>
    /// Events of other types map to null, and OfType then drops them, so only piece changes and
    /// solved events are compared.
    /// </summary>
    private IEnumerable<string> Journal() => _scenario.Hub.Published
        .Select(m => m switch { ZoneWorldPuzzlePieceStateChangedEvent piece => $"piece {piece.EntityId.Key}", ZoneWorldPuzzleSolvedEvent => "solved", _ => null })
        .OfType<string>();

    [Fact]
    public void TheTapThatSolvesThePuzzleTellsTheQuestsBeforeTheSolvedEventAndLaterTapsFail()
    {
        Assert.Equal((0, false), (_puzzles.GetPuzzlePieceState(Tree), _puzzles.IsPuzzleSolved(Puzzle)));
        // The rock is at its end state, but this puzzle does not lock solved pieces, so it can
        // still be turned.
        Assert.False(_puzzles.IsPuzzlePieceLocked(Rock));

        // The tree goes from 0 to 1, then to 2, its end state. Only the second tap solves the
        // puzzle, and it publishes its piece change before the solved event.
        _puzzles.InteractWithPuzzlePiece(Tree, FourStates);
        _puzzles.InteractWithPuzzlePiece(Tree, FourStates);

        Assert.Equal(["piece 501", "piece 501", "solved"], Journal());
        Assert.Equal([$"Quests.WorldPuzzleSolved({Puzzle})"], _peers.Journal);
        Assert.True(_puzzles.IsPuzzleOfWorldPuzzlePieceSolved(Rock));
        // Once the whole puzzle is solved every tap is refused, even on a piece of a puzzle
        // without locking.
        Assert.Equal(
            $"WorldPuzzle {GameEnum.GetName(Puzzle)} is already solved",
            Assert.Throws<ZoneSimulationException>(() => _puzzles.InteractWithPuzzlePiece(Rock, FourStates)).Message);
        Assert.Equal([Tree, Rock], _puzzles.GetWorldPuzzlePieces(Puzzle));
    }

    /// <summary>
    /// The rock starts at 1, so the first tap gives 2. With an amount of 4 the state after 3 is 0;
    /// an amount of 0 means no wrapping, and the state keeps growing.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 2, 3, 0, 1, 2 })]
    [InlineData(0, new[] { 2, 3, 4, 5, 6 })]
    public void APieceCyclesThroughItsStatesOrCountsUpWithoutAnAmount(int amount, int[] states)
    {
        // Without locking, the rock's piece turns away from its end state and back while the puzzle stays unsolved.
        var seen = new List<int>();
        foreach (var _ in states)
        {
            _puzzles.InteractWithPuzzlePiece(Rock, new PuzzleTileInteractionStepConfig { TileStateAmount = amount });
            seen.Add(_puzzles.GetPuzzlePieceState(Rock));
        }

        Assert.Equal(states, seen);
        // The fourth tap of the wrapping case brings the rock back to 1, its end state, but the
        // tree is still at 0.
        Assert.False(_puzzles.IsPuzzleSolved(Puzzle));
    }

    [Fact]
    public void ALockingPuzzleRefusesASolvedPieceAndAnUnknownPieceIsRefused()
    {
        Assert.True(_puzzles.IsRestrictingGuidanceToNearestPuzzlePiece(Locking));
        // One tap takes the statue from 0 to its end state 1, which locks it.
        _puzzles.InteractWithPuzzlePiece(Statue, FourStates);

        Assert.True(_puzzles.IsPuzzlePieceLocked(Statue));
        // The spare piece is still at 0, so the puzzle is open and the refusal concerns the piece.
        // The message names it by its index in the puzzle, 0, not by its entity id.
        Assert.Equal(
            $"PuzzlePiece 0 in WorldPuzzle {GameEnum.GetName(Locking)} is already solved",
            Assert.Throws<ZoneSimulationException>(() => _puzzles.InteractWithPuzzlePiece(Statue, FourStates)).Message);
        Assert.Equal("Cannot find puzzle for entity EntityId: 9", Assert.Throws<ZoneSimulationException>(() => _puzzles.GetPuzzlePieceState(new EntityId(9))).Message);
    }
}
