/*
 * Exercises a state machine that is built in two phases: states, transitions and actions are
 * registered first, Finalize then enters the initial state, and from there ExecuteTrigger moves
 * the machine. Each test builds its own machines over the two enums below, and several write their
 * callbacks to a journal list, so that the order of side effects is asserted along with the final
 * state. Dispose leads back to the defining phase. The default handler for impossible transitions
 * is static per pair of type arguments, so tests using the same pair share it.
 */
namespace Com.Velmorant.Core.Frontend.FiniteStateMachine.Tests;

public class FiniteStateMachineTests
{
    public enum S
    {
        None,
        Closed,
        Opening,
        Open,
    }

    public enum T
    {
        Open,
        Opened,
        Close,
        Unknown,
    }

    [Fact]
    public void FinalizeEntersTheInitialStateAndATriggerRunsExitActionEntryInOrder()
    {
        var journal = new List<string>();
        var machine = new FiniteStateMachine<S, T>();
        machine.AddState(S.Closed)
            .OnEntryAction(() => journal.Add("enter Closed"))
            .OnExitAction(() => journal.Add("exit Closed"))
            .AddTransition(S.Opening, T.Open, () => journal.Add("action"));
        machine.AddState(S.Opening)
            .OnEntryAction(() => journal.Add("enter Opening"))
            .OnExitAction(() => journal.Add("exit Opening"))
            .AddTransition(S.Opening, T.Opened, () => journal.Add("self"));

        // Finalize already runs the entry action of the initial state, which is why "enter Closed"
        // stands in the journal before any trigger.
        machine.Finalize(S.Closed);
        machine.ExecuteTrigger(T.Open);
        // A transition from Opening to itself is a full change: exit, action and entry run again
        // and give the last three journal entries.
        machine.ExecuteTrigger(T.Opened);

        Assert.Equal(["enter Closed", "exit Closed", "action", "enter Opening", "exit Opening", "self", "enter Opening"], journal);
        Assert.Equal(S.Opening, machine.CurrentState);
    }

    [Fact]
    public void TheAnyStateWinsOverTheCurrentStatesOwnTransition()
    {
        var journal = new List<string>();
        var machine = new FiniteStateMachine<S, T>();
        // Both transitions answer to T.Close but lead to different states, so the final state as
        // well as the journal tells which one was taken.
        machine.AddState(S.Open).AddTransition(S.Opening, T.Close, () => journal.Add("own"));
        machine.AddState(S.Opening);
        machine.AddState(S.Closed);
        machine.AnyState.AddTransition(S.Closed, T.Close, () => journal.Add("any"));
        machine.Finalize(S.Open);

        machine.ExecuteTrigger(T.Close);

        Assert.Equal(["any"], journal);
        Assert.Equal(S.Closed, machine.CurrentState);
    }

    [Fact]
    public void ATriggerWithoutTransitionChangesNothingAndReachesListenersBesideTheSharedDefault()
    {
        var journal = new List<string>();
        var quiet = new FiniteStateMachine<S, T>();
        quiet.AddState(S.Closed).OnExitAction(() => journal.Add("exit"));
        quiet.Finalize(S.Closed);

        // Neither Closed nor the any-state knows this trigger, so no exit action runs and the
        // state stays.
        quiet.ExecuteTrigger(T.Unknown);
        Assert.Empty(journal);
        Assert.Equal(S.Closed, quiet.CurrentState);

        var heard = new List<(S, T)>();
        var listened = new FiniteStateMachine<S, T>();
        listened.OnStateTransitionNotPossible += (state, trigger) => heard.Add((state, trigger));
        listened.AddState(S.Open);
        listened.Finalize(S.Open);
        listened.ExecuteTrigger(T.Opened);

        Assert.Equal([(S.Open, T.Opened)], heard);
        var shared = FiniteStateMachine<S, T>.DefaultStateTransitionNotPossible;
        Assert.NotNull(shared);
        Assert.Same(shared, quiet.StateTransitionNotPossibleHandlers.Single());
        // The listener is added to the default handler and does not replace it; the default comes
        // first in the array.
        Assert.Equal(2, listened.StateTransitionNotPossibleHandlers.Length);
        Assert.Same(shared, listened.StateTransitionNotPossibleHandlers[0]);
        // Another pair of type arguments has its own default.
        _ = new FiniteStateMachine<T, S>();
        Assert.NotSame(shared, FiniteStateMachine<T, S>.DefaultStateTransitionNotPossible);
    }

    [Fact]
    public void DefinitionAndUsePhasesRefuseEachOthersCalls()
    {
        var machine = new FiniteStateMachine<S, T>();
        Assert.Equal(FiniteStateMachine<S, T>.NotFinalizedMessage, Assert.Throws<InvalidOperationException>(() => machine.CurrentState).Message);
        Assert.Equal(FiniteStateMachine<S, T>.NotFinalizedMessage, Assert.Throws<InvalidOperationException>(() => machine.ExecuteTrigger(T.Open)).Message);

        machine.AddState(S.Closed);
        // A failed Finalize leaves the machine in the defining phase. The second AddState below
        // therefore still reaches the check for duplicates and throws ArgumentException, not the
        // InvalidOperationException of a finalized machine.
        var missing = Assert.Throws<ArgumentException>(() => machine.Finalize(S.Open));
        // Only the start is compared, because ArgumentException appends the parameter name to its
        // message when it has one.
        Assert.StartsWith(FiniteStateMachine<S, T>.InitialStateNotRegisteredMessage, missing.Message);
        Assert.False(machine.IsFinalized);
        Assert.Throws<ArgumentException>(() => machine.AddState(S.Closed));

        machine.Finalize(S.Closed);
        Assert.True(machine.IsFinalized);
        Assert.Equal(FiniteStateMachine<S, T>.AlreadyFinalizedMessage, Assert.Throws<InvalidOperationException>(() => machine.AddState(S.Open)).Message);
        // Merely reading AnyState is refused after Finalize, so no transition can be added through
        // it later.
        Assert.Throws<InvalidOperationException>(() => machine.AnyState);
        Assert.Throws<InvalidOperationException>(() => machine.Finalize(S.Closed));
    }

    [Fact]
    public void DisposeReturnsToDefiningAndKeepsTheAnyStateAndListeners()
    {
        var heard = 0;
        var machine = new FiniteStateMachine<S, T>();
        machine.OnStateTransitionNotPossible += (_, _) => heard++;
        // Closed is not registered yet and the first Finalize still succeeds: targets of
        // transitions are not checked there.
        machine.AnyState.AddTransition(S.Closed, T.Close);
        machine.AddState(S.Open);
        machine.Finalize(S.Open);

        machine.Dispose();

        Assert.Equal(FiniteStateMachine<S, T>.NotFinalizedMessage, Assert.Throws<InvalidOperationException>(() => machine.CurrentState).Message);
        // Adding Open a second time works only because Dispose has dropped the registered states;
        // otherwise it would fail as a duplicate.
        machine.AddState(S.Open);
        machine.AddState(S.Closed);
        machine.Finalize(S.Open);
        // Open was registered anew without transitions, so this change rests on the any-state
        // transition from before Dispose. The next trigger has no transition from Closed and
        // reaches the listener once.
        machine.ExecuteTrigger(T.Close);
        machine.ExecuteTrigger(T.Open);
        Assert.Equal(S.Closed, machine.CurrentState);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void DuplicateTriggerFailsAndAnUnknownTargetFailsAfterExitAndActionLeavingTheOldState()
    {
        var journal = new List<string>();
        var machine = new FiniteStateMachine<S, T>();
        // S.None is never registered. The target is looked up only when the transition runs, so
        // the mistake shows at ExecuteTrigger.
        var open = machine.AddState(S.Open).OnExitAction(() => journal.Add("exit")).AddTransition(S.None, T.Close, () => journal.Add("action"));
        // The refused duplicate leaves the first transition in place: the trigger below still runs
        // its action.
        Assert.Throws<ArgumentException>(() => open.AddTransition(S.Open, T.Close));
        machine.Finalize(S.Open);

        Assert.Throws<KeyNotFoundException>(() => machine.ExecuteTrigger(T.Close));

        Assert.Equal(["exit", "action"], journal);
        // The current state changes only after the target was found, so a failed lookup leaves
        // Open current although its exit action has run.
        Assert.Equal(S.Open, machine.CurrentState);
    }

    [Fact]
    public void ATriggerFromAnEntryActionChangesAgainAtOnce()
    {
        var machine = new FiniteStateMachine<S, T>();
        machine.AddState(S.Closed).AddTransition(S.Opening, T.Open);
        // The nested trigger is resolved against Opening, so the current state must be set before
        // the entry action runs. The outer call must not write the state afterwards, or the
        // machine would end in Opening instead of Open.
        machine.AddState(S.Opening).OnEntryAction(() => machine.ExecuteTrigger(T.Opened)).AddTransition(S.Open, T.Opened);
        machine.AddState(S.Open);
        machine.Finalize(S.Closed);

        machine.ExecuteTrigger(T.Open);

        Assert.Equal(S.Open, machine.CurrentState);
    }
}
