/*
 * Drives the puzzle tile step view through its states with a fake puzzle that the tests set by
 * hand. Make builds the view on the shared bench; assertions then read the journal, the recorded
 * trigger actions and the active state names. A tap goes no further than a trigger action, so a
 * test plays the simulation's part itself: it changes the fake, publishes the matching event and
 * runs a late pass, in that order. Fake values that matter for the first state must be set before
 * Make, because Make already runs the first frame.
 */
using Game.Services.Audio;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.Steps;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;
using Tile = Game.Views.WorldObjects.Steps.PuzzleTileStageObjectInteractionStepViewState;

namespace Holmsay.Game.Tests.Views.WorldObjects.Steps;

/// <summary>A puzzle piece with three states on the bench's house, each state a fleeting module "s{n}" and a sound "click{n}".</summary>
[Collection(SpineCollection.Name)]
public sealed class PuzzleTileStepTests : IDisposable
{
    private readonly StepKindBench _kind = new();
    private readonly FakePuzzle _puzzle = new();
    private readonly List<ZoneTriggerStageObjectInteractionAction> _triggers;

    /// <summary>
    /// Recording starts before a view exists, so a trigger sent during the view's first frame would
    /// be counted too.
    /// </summary>
    public PuzzleTileStepTests() => _triggers = _kind.Bench.Record<ZoneTriggerStageObjectInteractionAction>();

    public void Dispose() => _kind.Dispose();

    private Tile Make() => _kind.Make<Tile>(view =>
    {
        view.Puzzles = _puzzle;
        // The list index is the puzzle state the sub-step belongs to: state 1 runs s1 and clicks
        // with click1. States from 3 up have no sub-step.
        for (var i = 0; i < 3; i++)
        {
            view.SubSteps.Add(new PuzzleTileSubStep
            {
                Modules = [new RecordingModule("s" + i, _kind.Journal, persistent: false)],
                ClickAudioToPlay = new RandomAudioContainer { Name = "click" + i },
            });
        }
    });

    /// <summary>The simulation's answer to a tap: the next state, and its message.</summary>
    private void Turn()
    {
        // The state is raised before the message goes out, because the message names only the
        // piece and the view has to ask the puzzle for the new number.
        _puzzle.State++;
        _kind.Bench.Publish(new ZoneWorldPuzzlePieceStateChangedEvent(House));
    }

    [Fact]
    public void APieceBecomesTappableOneSecondAfterItsStatesModulesAndEachTapTurnsIt()
    {
        var view = Make();
        Assert.Contains("s0:execute", _kind.Journal);
        Assert.True(view.IsStateActive(Tile.AnimatingName));

        // The wait is one second: after 0.9 the piece is not yet tappable, and the further 0.1
        // completes it.
        _kind.Bench.Advance(0.9f);
        Assert.False(view.IsStateActive(Tile.InteractableName));
        _kind.Bench.Advance(0.1f);
        Assert.True(view.IsStateActive(Tile.InteractableName));
        Assert.True(_kind.Armed);

        var mark = _kind.Journal.Count;
        _kind.Tap();
        Assert.Equal(["overlay off StageObjectCost on 501", "audio click0"], _kind.From(mark));
        Assert.Equal(House, Assert.Single(_triggers).Item);
        Assert.True(view.IsStateActive(Tile.ZoneActionStateName));

        Turn();
        // The message alone changes nothing; the view stays in its waiting state until the late
        // pass.
        Assert.True(view.IsStateActive(Tile.ZoneActionStateName));
        _kind.Bench.LatePass();
        // The old state's module shuts down before the new one executes. The first two lines are
        // still those of the tap, as the mark was taken before it.
        Assert.Equal(["overlay off StageObjectCost on 501", "audio click0", "s0:shutdown(-, -)", "s1:execute"], _kind.From(mark));
        Assert.Equal(1, view.ActiveSubStepId);
        Assert.False(_kind.Armed);
        // The new state has its own one-second wait, so this time must pass before the second tap
        // counts.
        _kind.Bench.Advance(1);
        _kind.Tap();
        Assert.Contains("audio click1", _kind.Journal);
        Assert.Equal(2, _triggers.Count);
    }

    /// <summary>Rows: solved, locked, where the piece waits after its sub-step.</summary>
    public static TheoryData<bool, bool, string> StartRows => new()
    {
        { false, false, Tile.InteractableName },
        { false, true, Tile.PieceLockedName },
        { true, true, Tile.PuzzleSolvedName },
        { true, false, Tile.PuzzleSolvedName },
    };

    /// <summary>
    /// Solved outranks locked: the row with both true ends in the solved state. The sub-step's
    /// modules run in all four rows, since the two flags only decide where the piece waits
    /// afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(StartRows))]
    public void AfterTheWaitASolvedPuzzleIdlesALockedPieceWaitsAndOnlyAnOpenPieceTakesTaps(bool solved, bool locked, string state)
    {
        _puzzle.Solved = solved;
        _puzzle.Locked = locked;
        var view = Make();
        _kind.Bench.Advance(1);

        Assert.True(view.IsStateActive(state));
        Assert.Contains("s0:execute", _kind.Journal);
        _kind.Tap();
        Assert.Equal(state == Tile.InteractableName ? 1 : 0, _triggers.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePuzzleSolvedByAnotherPieceSendsThisOneIdleInTheNextLatePass(bool locked)
    {
        _puzzle.Locked = locked;
        var view = Make();
        _kind.Bench.Advance(1);

        // The solved message of another puzzle type says nothing: the piece asks about its own puzzle.
        _kind.Bench.Publish(new ZoneWorldPuzzleSolvedEvent((ZoneTypeNames.Key)77));
        // The late pass runs here so that a wrongly queued change would show before the negative
        // check.
        _kind.Bench.LatePass();
        Assert.False(view.IsStateActive(Tile.PuzzleSolvedName));

        _puzzle.Solved = true;
        // The message is the same as before; only the fake's answer differs, and that is what
        // sends the piece idle.
        _kind.Bench.Publish(new ZoneWorldPuzzleSolvedEvent((ZoneTypeNames.Key)77));
        Assert.False(view.IsStateActive(Tile.PuzzleSolvedName));
        _kind.Bench.LatePass();
        Assert.True(view.IsStateActive(Tile.PuzzleSolvedName));
        Assert.False(_kind.Armed);
        _kind.Tap();
        Assert.Empty(_triggers);
    }

    [Fact]
    public void AStateWithoutSubStepRunsNothingAndWaitsForTheNextStateAndAStopShutsTheStateDown()
    {
        _puzzle.State = 5;
        var view = Make();
        // Two seconds are twice the normal wait, so the piece is staying in the sub-step state and
        // not merely still counting.
        _kind.Bench.Advance(2);

        Assert.True(view.IsStateActive(Tile.SubStepStateName));
        Assert.DoesNotContain(_kind.Journal, line => line.EndsWith(":execute", StringComparison.Ordinal));
        _kind.Tap();
        Assert.Empty(_triggers);

        _puzzle.State = 1;
        _kind.Bench.Publish(new ZoneWorldPuzzlePieceStateChangedEvent(House));
        // The message for entity 999 arrives in the same pass as the house's own. Exactly one
        // s1:execute shows that it neither cancels nor repeats the change.
        _kind.Bench.Publish(new ZoneWorldPuzzlePieceStateChangedEvent(new EntityId(999)));
        _kind.Bench.LatePass();
        Assert.Single(_kind.Journal, "s1:execute");
        var mark = _kind.Journal.Count;
        view.StopStatemachine();
        Assert.Equal(["s1:shutdown(-, -)"], _kind.From(mark));
    }

    [Fact]
    public void SetupRefusesAnEmptyModuleByItsSubStep()
    {
        var view = Make();
        // The null goes in after Make, so the direct Setup call below is the one that meets it.
        // The number in the message is the list index.
        view.SubSteps[1].Modules.Add(null!);
        var error = Assert.Throws<InvalidOperationException>(() => view.Setup(_kind.Prefab!, new Dictionary<Type, IStageObjectInteractionStateModule>()));
        Assert.Equal("Null Module on PuzzleTile SubStep 1", error.Message);
    }

    /// <summary>
    /// Gives the same answers for whichever piece is asked about.
    /// </summary>
    private sealed class FakePuzzle : IWorldPuzzlePieces
    {
        public int State { get; set; }

        public bool Solved { get; set; }

        public bool Locked { get; set; }

        public int GetPuzzlePieceState(EntityId piece) => State;

        public bool IsPuzzleOfWorldPuzzlePieceSolved(EntityId piece) => Solved;

        public bool IsPuzzlePieceLocked(EntityId piece) => Locked;
    }
}
