/*
 * Tests the life of an action inside the simulation facade: what can be queried while it runs,
 * what reaches the player state when it ends, and what is left behind when it fails. Test bodies
 * run in mid-action, either as subscribers of the event the test action publishes or through a
 * probe's WhileRunning, and hand their findings out through captured locals. The asserts after the
 * run then read the facade and the player state. xUnit creates a new instance of the class for
 * each test, so a facade ended by one test does not reach the next.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Utils;
using ZoneSimulationFacade = Modules.ZoneSimulation.ZoneSimulation;

namespace Holmsay.ZoneSimulation.Tests.Facade;

public class ZoneSimulationExecutionTests
{
    /// <summary>
    /// The refused action is named first and the one still running second. Both tests that expect
    /// this text therefore start a ZoneTestAction while a ZoneTestSinglePlayerAction holds the
    /// facade.
    /// </summary>
    private const string NestedText =
        "Detected ZoneAction (ZoneTestAction) execution within the callstack of ZoneAction (ZoneTestSinglePlayerAction). " +
        "Did you send the ZoneAction in the callback of another ZoneEvent? Try to defer it one frame.";

    private readonly ZoneScenario _scenario = new ZoneScenarioBuilder().Build();

    private ZoneSimulationFacade Simulation => _scenario.Simulation;

    // Runs the body while the test action is executing, from a subscriber of the event it publishes.
    private ZoneTestSinglePlayerAction DuringTestAction(Action body)
    {
        // Subscribing only arms the body; it runs when the returned action is executed and
        // publishes its event, so the caller must still pass the action to Run.
        _scenario.Hub.Subscribe<ZoneTestSinglePlayerAction.TestZoneEvent>(_ => body(), this);
        return new ZoneTestSinglePlayerAction(_scenario.Hub);
    }

    private static ZoneRandomNumberGenerator.ZoneRandomState State(ulong seed0, ulong seed1) => new() { Seed0 = seed0, Seed1 = seed1 };

    [Fact]
    public void AClientActionLeavesTheRandomStateAndItsTimeInThePlayerState()
    {
        // The roll in mid-action moves the generator on from its starting state, which is what
        // makes the before and after states differ.
        var action = _scenario.Run(DuringTestAction(() => Simulation.RandomLogic.Roll(1000)));

        Assert.Single(_scenario.Hub.Of<ZoneTestSinglePlayerAction.TestZoneEvent>());
        Assert.Equal(State(1, 2), action.RngStateBefore);
        Assert.NotEqual(action.RngStateBefore, action.RngStateAfter);
        // The player state holds the generator state from the end of the action, so the next
        // action can carry on from there.
        Assert.Equal(action.RngStateAfter, _scenario.Player.RngState);
        Assert.Equal(action.ExecutionTime, _scenario.Player.LastActionExecutionTimeStamp);
        // Type, action and context stack are all cleared on a normal end; the facade refuses a new
        // action while one is still set.
        Assert.Null(Simulation.CurrentZoneActionType);
        Assert.Null(Simulation.CurrentZoneAction);
        Assert.Empty(Simulation.GetCurrentContextStack());
    }

    [Fact]
    public void AServerMadeActionSavesTheRandomStateButNotItsTime()
    {
        // Leaves a known client time in the player state, which the server action must not
        // overwrite.
        var client = _scenario.Run(new ZoneTestAction());
        // Changes the generator only. The player state takes over (7, 8) when the next action
        // completes, so finding it there proves that the server action saved it.
        Simulation.RandomLogic.SetInternalState(State(7, 8));

        var server = _scenario.Run(new ServerProbeAction());

        // Without two different times, the next assert could not tell a kept client time from a
        // saved server time.
        Assert.NotEqual(client.ExecutionTime, server.ExecutionTime);
        Assert.Equal(client.ExecutionTime, _scenario.Player.LastActionExecutionTimeStamp);
        Assert.Equal(State(7, 8), _scenario.Player.RngState);
    }

    [Fact]
    public void AnActionStartedInsideAnotherIsRefusedAndTheOuterOneCompletes()
    {
        Exception? refusal = null;
        // The exception is recorded inside the subscriber, so it does not travel up through the
        // hub and fail the outer action as well.
        var outer = DuringTestAction(() => refusal = Record.Exception(() => Simulation.ExecuteZoneAction(new ZoneTestAction())));

        _scenario.Run(outer);

        Assert.Equal(NestedText, Assert.IsType<ZoneSimulationException>(refusal).Message);
        // The saved time is the outer action's, so it ran to its normal end despite the refusal
        // inside it.
        Assert.Equal(outer.ExecutionTime, _scenario.Player.LastActionExecutionTimeStamp);
        Assert.Null(Simulation.CurrentZoneActionType);
    }

    [Fact]
    public void AFailedActionEndsTheFacadeForGoodWithoutRollingBack()
    {
        var failure = new InvalidOperationException("hub gone");
        // Differs from the (1, 2) in the player state, so a save made during the failure would
        // show up as (3, 4).
        Simulation.RandomLogic.SetInternalState(State(3, 4));
        var failing = new ZoneTestSinglePlayerAction(new ThrowingHub(failure));

        // The same exception object comes out, neither wrapped nor replaced.
        Assert.Same(failure, Assert.Throws<InvalidOperationException>(() => _scenario.Run(failing)));

        // Neither the random state nor the time of the failed action was saved.
        Assert.Equal(State(1, 2), _scenario.Player.RngState);
        // No action had completed before, so the saved time is still the default.
        Assert.Equal(default, _scenario.Player.LastActionExecutionTimeStamp);
        // The failed action stays set as the current one while its context is gone. That leftover
        // is why the next action is refused as nested, and why the execution time can still be
        // queried below.
        Assert.Same(failing, Simulation.CurrentZoneAction);
        Assert.Empty(Simulation.GetCurrentContextStack());
        var refusal = Assert.Throws<ZoneSimulationException>(() => _scenario.Run(new ZoneTestAction()));
        Assert.Equal(NestedText, refusal.Message);
        Assert.Equal(failing.ExecutionTime, Simulation.GetCurrentActionExecutionTime());

        // A new facade over the same state works again: the block lies in the facade that failed,
        // not in the player state.
        var fresh = new ZoneSimulationFacade(_scenario.State, _scenario.Hub, _scenario.Design, new Dictionary<string, bool>(), default, null);
        // This action goes straight to the new facade, because the scenario's Run still uses the
        // ended one, so it brings its own time.
        var next = new ZoneTestAction { ExecutionTime = new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc) };
        fresh.ExecuteZoneAction(next);
        Assert.Equal(next.ExecutionTime, _scenario.Player.LastActionExecutionTimeStamp);
    }

    [Fact]
    public void TheActionsOwnContextIsTheBottomOfTheStackAndRulesPushAboveIt()
    {
        // The stack is empty once the action ends, so these locals keep what was seen during it.
        FeatureTypeContext? outer = null;
        FeatureTypeContext? latestAfterPush = null;
        IZoneSimulationContextStackView? copy = null;
        var action = DuringTestAction(() =>
        {
            outer = Simulation.GetLatestContext<FeatureTypeContext>();
            using (Simulation.PushContext(new MergeTwoBoardContext(MainFeature.MergeBoard, "MoveBoardItem", new BoardPosition(2, 3))))
            {
                // A lookup by type also matches derived types: the board context is a
                // FeatureTypeContext, and being the topmost it hides the action's own context.
                latestAfterPush = Simulation.GetLatestContext<FeatureTypeContext>();
                Assert.Null(Simulation.GetLatestContext<FeatureItemContext>());
                // Copied while both contexts are pushed. The copy must keep them after the using
                // block pops the board and the action's end empties the live stack.
                copy = Simulation.GetContextStackClone();
            }

            Assert.Same(outer, Simulation.GetCurrentContext());
        });

        _scenario.Run(action);

        Assert.Equal((MainFeature.Cheat, "unit_test", "Cheat-unit_test"), (outer!.MainFeature, outer.SubType, outer.ToString()));
        var board = Assert.IsType<MergeTwoBoardContext>(latestAfterPush);
        Assert.Equal(new BoardPosition(2, 3), board.BoardPosition);
        // The list runs from bottom to top, the action's own context first and the latest push
        // last.
        Assert.Equal([outer, board], copy!.GetCurrentContextStack());
        Assert.Same(board, copy.GetCurrentContext());
        Assert.Empty(Simulation.GetCurrentContextStack());
    }

    [Fact]
    public void ContextStacksPushPopAndCopyInOrder()
    {
        var stack = new ZoneSimulationContextStack(Simulation);
        var premium = new PremiumContext("Purchases", "buy");
        var feature = new FeatureTypeContext(MainFeature.Order, "deliver");

        Assert.Null(stack.GetCurrentContext());
        stack.PushContext(feature);
        stack.PushContext(premium);
        // Copied before the pop, so the original loses the premium context and the copy still has
        // it.
        var copy = stack.Clone();
        stack.PopContext();

        Assert.Same(feature, stack.GetCurrentContext());
        Assert.Same(premium, copy.GetCurrentContext());
        Assert.Null(stack.GetLatestContext<PremiumContext>());
        // The casts choose the constructor, since a bare null would fit both overloads.
        Assert.Throws<ArgumentNullException>(() => new ZoneSimulationContextStack((IZoneLocator)null!));
        Assert.Throws<ArgumentNullException>(() => new ZoneSimulationContextStack((List<AbstractZoneSimulationContext>)null!));
        // Disposing a context pops it from its stack, so one that was never pushed has nothing to
        // leave and throws.
        Assert.Throws<InvalidOperationException>(() => new FeatureItemContext("never pushed").Dispose());
    }

    [Fact]
    public void AMissingActionIsAClearErrorThatLeavesTheFacadeUsable()
    {
        Assert.Throws<ArgumentNullException>(() => Simulation.ExecuteZoneAction<IZoneAction>(null!));

        // The null was rejected before anything was marked as running, so a normal action still
        // runs, unlike after a failure in mid-action.
        _scenario.Run(new ZoneTestAction());
        Assert.Null(Simulation.CurrentZoneAction);
    }

    [Fact]
    public void QueriesOutsideAnActionFail()
    {
        // Only the time query adds the sentence about ExecutionTime; the three feature queries
        // share the shorter message.
        Assert.Equal("No ZoneAction is currently being executed. ExecutionTime is null.",
            Assert.Throws<ZoneSimulationException>(() => Simulation.GetCurrentActionExecutionTime()).Message);
        Assert.Equal("No ZoneAction is currently being executed.",
            Assert.Throws<ZoneSimulationException>(() => Simulation.GetCurrentFeatureMainType()).Message);
        Assert.Equal("No ZoneAction is currently being executed.",
            Assert.Throws<ZoneSimulationException>(() => Simulation.GetCurrentZoneActionFeature()).Message);
        Assert.Equal("No ZoneAction is currently being executed.",
            Assert.Throws<ZoneSimulationException>(() => Simulation.GetCurrentFeatureSubType()).Message);
    }

    [Fact]
    public void AMigrationContextAnswersTheQueriesButAllowsNoRolls()
    {
        // Supplies a context without an action. The feature queries are answered from that
        // context, while a roll checks for a running client action and finds "null".
        Simulation.PrepareMigrationContext();

        Assert.Equal("Migration", Simulation.GetCurrentFeatureMainType());
        Assert.Equal("migrate_state", Simulation.GetCurrentFeatureSubType());
        Assert.Equal("Migration-migrate_state", Simulation.GetCurrentZoneActionFeature());
        Assert.Equal(SinglePlayerText("null"), Assert.Throws<ZoneSimulationException>(() => Simulation.RandomLogic.Roll(6)).Message);
    }

    [Fact]
    public void TheSinglePlayerCheckPassesOnlyInsideAClientAction()
    {
        // Starts as an exception, so the null asserted below proves that the probe ran and the
        // check passed. The server variable starts as null for the opposite reason.
        Exception? insideClient = new();
        Exception? insideServer = null;

        _scenario.Run(new ClientProbeAction { WhileRunning = () => insideClient = Record.Exception(Simulation.ValidateInSinglePlayerActionContext) });
        _scenario.Run(new ServerProbeAction { WhileRunning = () => insideServer = Record.Exception(Simulation.ValidateInSinglePlayerActionContext) });

        Assert.Null(insideClient);
        Assert.Equal(SinglePlayerText(nameof(ServerProbeAction)), insideServer!.Message);
        Assert.Equal(SinglePlayerText("null"),
            Assert.Throws<ZoneSimulationException>(Simulation.ValidateInSinglePlayerActionContext).Message);
    }

    [Fact]
    public void AnActionCountsAsRunningFromItsOwnFieldsOnward()
    {
        DateTime seen = default;
        string? feature = null;
        var probe = new ClientProbeAction
        {
            WhileRunning = () =>
            {
                // Queried from inside the action's own run, so both time and context must already
                // be set up before its body starts.
                seen = Simulation.GetCurrentActionExecutionTime();
                feature = Simulation.GetCurrentZoneActionFeature();
            },
        };

        _scenario.Run(probe);

        Assert.Equal(probe.ExecutionTime, seen);
        Assert.Equal("Cheat-probe", feature);
    }

    private static string SinglePlayerText(string current) =>
        "Operation only allowed in single-player action context. Current action: " + current +
        " (multiplayer actions and calls outside zone actions are not allowed).";
}
