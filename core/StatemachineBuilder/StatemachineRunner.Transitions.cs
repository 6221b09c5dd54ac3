/*
 * Moves a running chart along a transition: leave states on the source side, run the effects,
 * enter the target. Entering recurses through nested charts, fork branches and choices, so one
 * trigger can pass several states before control returns. Messages, elapsed delays, finished
 * do-activities and stopped nested runners all come back in through TakeTransition. Entry and exit
 * actions may themselves take transitions or end the chart, which is why _isRunning,
 * isExitingState and the states' IsActive flags are consulted along the way.
 */
namespace Statemachine.Builder;

public abstract partial class StatemachineRunner
{
    /// <summary>
    /// Leaves the source and every enclosing state that does not enclose the target (innermost first),
    /// runs the effects and enters the target. Without a target only the effects run.
    /// </summary>
    internal void TakeTransition(State source, StateTransition transition)
    {
        if (transition.Target == null)
        {
            RunAll(transition.Effects);
            return;
        }

        // With A holding A_B and A_D, going from A_B to A_D gives keep = A, so only A_B is left.
        // Going from A_B to itself also keeps A, so A_B is left and entered again. Going from A to
        // A_B leaves nothing.
        var keep = ParentOf(transition.Target);
        for (var leaving = source; leaving != null && !Encloses(leaving, keep); leaving = leaving.Parent)
        {
            // An exit action has already entered another state or ended the chart, so neither the
            // effects nor the target may follow.
            if (!LeaveState(leaving))
            {
                return;
            }
        }

        RunAll(transition.Effects);
        Enter(transition.Target);
    }

    /// <summary>
    /// A state counts as enclosing itself. Nothing encloses null, the parent of a top-level target,
    /// so the caller's loop then leaves every level.
    /// </summary>
    private static bool Encloses(State candidate, State? inner)
    {
        for (var s = inner; s != null; s = s.Parent)
        {
            if (s == candidate)
            {
                return true;
            }
        }

        return false;
    }

    private static State? ParentOf(IState target) => target switch
    {
        State state => state.Parent,
        Choice choice => choice.Parent,
        Fork fork => fork.Parent,
        // A nested exit lies inside its owner; a join inside the fork's state.
        Exit exit => exit.Owner ?? exit.Branch?.Owner,
        _ => null,
    };

    private static void RunAll(List<Action> actions)
    {
        foreach (var action in actions)
        {
            action();
        }
    }

    private void Enter(IState target)
    {
        switch (target)
        {
            case State state:
                EnterState(state);
                break;
            case Choice choice:
                EnterChoice(choice);
                break;
            case Fork fork:
                // All flags are set before any branch is entered: a branch that reaches its join
                // at once clears its flag, and a later pass must not set it again.
                foreach (var branch in fork.Branches)
                {
                    branch.IsActive = true;
                }

                // A branch whose first state is still active from an earlier pass keeps running as it is: entering
                // it again would run its entry actions twice and subscribe its messages twice.
                foreach (var branch in fork.Branches)
                {
                    // An earlier branch may have ended the chart; _isRunning then keeps the
                    // remaining ones from being entered.
                    if (branch.Initial.Target != null && _isRunning && branch.Initial.Target is not State { IsActive: true })
                    {
                        Enter(branch.Initial.Target);
                    }
                }

                break;
            case Exit exit:
                EnterExit(exit);
                break;
            default:
                throw new InvalidOperationException(StatemachineName + ": cannot enter " + target.GetType().Name + " '" + target.Name + "'.");
        }
    }

    private void EnterExit(Exit exit)
    {
        if (exit.Branch != null)
        {
            exit.Branch.IsActive = false;
        }
        else if (exit.Owner != null)
        {
            if (exit.Owner.IsActive && exit.Owner.Completion != null)
            {
                TakeTransition(exit.Owner, exit.Owner.Completion);
            }
        }
        else
        {
            // States of other fork branches may still be active: they are left like a stop leaves them,
            // so no subscription or delay of a stopped runner stays behind.
            _isRunning = false;
            // Makes a LeaveState still on the call stack return false, so the transition that
            // called it is dropped.
            isExitingState = false;
            foreach (var state in Definition.TopStates)
            {
                if (state.IsActive)
                {
                    StopState(state);
                }
            }

            ClearBranches(null);
            StopListener?.Invoke();
        }
    }

    private void EnterChoice(Choice choice)
    {
        foreach (var branch in choice.Branches)
        {
            // The result must differ from Negated: a NotCondition branch whose condition returns
            // false gives false != true and is taken. A branch without a condition always holds.
            if (branch.Condition == null || branch.Condition() != branch.Negated)
            {
                RunAll(branch.Effects);
                Enter(branch.Target ?? throw new InvalidOperationException(StatemachineName + ": a branch of choice '" + choice.Name + "' has no target."));
                return;
            }
        }

        throw new InvalidOperationException(StatemachineName + ": no branch of choice '" + choice.Name + "' holds.");
    }

    private void EnterState(State state)
    {
        if (state.Parent is { IsActive: false })
        {
            throw new InvalidOperationException(StatemachineName + ": state '" + state.Name + "' can be entered only while its enclosing state is active.");
        }

        // Tells a LeaveState further up the call stack that an exit action has moved the chart
        // elsewhere, which cancels its transition.
        isExitingState = false;
        state.IsActive = true;

        // Measure first, span second on entry; the exit stops the span first (StopProfiling), so the measure encloses it.
        foreach (var key in state.ProfileDurationKeys)
        {
            Environment.StartProfiling(key);
        }

        foreach (var key in state.StartProfileKeys)
        {
            Environment.StartProfiling(key);
        }

        foreach (var key in state.TechTrackingKeys)
        {
            Environment.StartTechTracking(key);
        }

        RunAll(state.EntryActions);
        if (!StillIn(state))
        {
            return;
        }

        // Subscribing follows the entry actions and the check above; a state already left would
        // otherwise gain subscriptions after its clean-up had run.
        foreach (var transition in state.Transitions)
        {
            transition.Subscription?.Subscribe(this, state, transition);
        }

        foreach (var transition in state.Transitions)
        {
            if (transition.Kind == TransitionKind.Delay)
            {
                var delayed = transition;
                state.DelayHandles.Add(Environment.StartDelay(delayed.DelaySeconds?.Invoke(), () => OnDelayElapsed(state, delayed)));
            }
        }

        // Just one way to complete applies, in this order: nested chart, nested runner,
        // do-activity. A state with none of them takes its completion transition right away.
        if (state.NestedInitial != null)
        {
            if (state.NestedInitial.Target != null)
            {
                Enter(state.NestedInitial.Target);
            }
        }
        else if (state.NestedStatemachine != null)
        {
            var nested = state.NestedStatemachine();
            StatemachineStoppedDelegate? listener = null;
            listener = () => OnNestedStatemachineStopped(state, nested, listener!);
            state.NestedRunner = nested;
            state.NestedStopListener = listener;
            // Attached before the start, so a nested runner that finishes within StartStatemachine
            // is still noticed.
            nested.StopListener += listener;
            nested.StartStatemachine();
        }
        else if (state.DoAction != null)
        {
            DoActivity? handle = null;
            handle = new DoActivity(() => OnDoActivityCompleted(state, handle!));
            // Stored before DoAction runs, so work that completes the handle at once passes the
            // identity check in OnDoActivityCompleted.
            state.DoActivityHandle = handle;
            state.DoAction(handle);
        }
        else if (state.Completion != null)
        {
            TakeTransition(state, state.Completion);
        }
    }

    // An entry action may have stopped the runner or moved on; the rest of the entry is then void.
    private bool StillIn(State state) => _isRunning && state.IsActive;

    private void OnDelayElapsed(State state, StateTransition transition)
    {
        if (state.IsActive)
        {
            TakeTransition(state, transition);
        }
    }

    private void OnDoActivityCompleted(State state, DoActivity handle)
    {
        // The handle comparison rejects a handle from an earlier stay when the state has been
        // entered again.
        if (state.IsActive && state.DoActivityHandle == handle && state.Completion != null)
        {
            TakeTransition(state, state.Completion);
        }
    }

    /// <summary>
    /// Reached when the nested runner stops while the state is still in use; CleanUp detaches the
    /// listener before its own stop. NestedRunner stays set, so a state that remains active still
    /// stops it on exit.
    /// </summary>
    private void OnNestedStatemachineStopped(State state, IRunStatemachine nested, StatemachineStoppedDelegate listener)
    {
        nested.StopListener -= listener;
        if (state.NestedRunner == nested)
        {
            state.NestedStopListener = null;
        }

        // A fork branch (no completion transition) stays active.
        if (state.Completion != null && state.IsActive)
        {
            nested.StopStatemachine();
            TakeTransition(state, state.Completion);
        }
    }

    /// <summary>Leaves one state with its active inner states; false when an exit action cancelled the transition.</summary>
    private bool LeaveState(State state)
    {
        foreach (var child in state.Children)
        {
            if (child.IsActive && !LeaveState(child))
            {
                return false;
            }
        }

        CleanUp(state);
        state.IsActive = false;
        isExitingState = true;
        RunAll(state.ExitActions);
        StopProfiling(state);
        return isExitingState;
    }

    /// <summary>
    /// Ends a state for good: unlike LeaveState, no exit action can cancel it. The flag falls
    /// before the children stop, yet exit actions still run innermost first.
    /// </summary>
    private void StopState(State state)
    {
        state.IsActive = false;
        foreach (var child in state.Children)
        {
            if (child.IsActive)
            {
                StopState(child);
            }
        }

        CleanUp(state);
        RunAll(state.ExitActions);
        StopProfiling(state);
    }

    private void CleanUp(State state)
    {
        foreach (var transition in state.Transitions)
        {
            transition.Subscription?.Unsubscribe();
        }

        foreach (var handle in state.DelayHandles)
        {
            Environment.StopDelay(handle);
        }

        state.DelayHandles.Clear();
        state.DoActivityHandle?.Invalidate();
        state.DoActivityHandle = null;
        if (state.NestedRunner != null)
        {
            var nested = state.NestedRunner;
            // Detached before the stop: LeaveState calls this while the state is still active, so
            // the listener would take the completion transition in the middle of another one.
            if (state.NestedStopListener != null)
            {
                nested.StopListener -= state.NestedStopListener;
            }

            state.NestedRunner = null;
            state.NestedStopListener = null;
            nested.StopStatemachine();
        }

        ClearBranches(state);
    }

    /// <summary>
    /// StopProfileKeys can end a measure that another state began through its StartProfileKeys.
    /// This state's own StartProfileKeys are not stopped here, so such a measure can span several
    /// states.
    /// </summary>
    private void StopProfiling(State state)
    {
        foreach (var key in state.TechTrackingKeys)
        {
            Environment.StopTechTracking(key);
        }

        foreach (var key in state.ProfileDurationKeys)
        {
            Environment.StopProfiling(key);
        }

        foreach (var key in state.StopProfileKeys)
        {
            Environment.StopProfiling(key);
        }
    }

    /// <summary>
    /// Null clears the flags of all branches. A given owner clears only those of forks declared
    /// directly in it; branches of a top-level fork have no owner and match only the null call.
    /// </summary>
    private void ClearBranches(State? owner)
    {
        foreach (var branch in Definition.Branches)
        {
            if (owner == null || branch.Owner == owner)
            {
                branch.IsActive = false;
            }
        }
    }
}
