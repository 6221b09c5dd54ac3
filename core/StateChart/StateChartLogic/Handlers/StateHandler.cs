/*
 * Moves a state through entry, activity, waiting and exit by checking its inner state in the
 * context and setting the next one. Preparation marks the state and its inactive ancestors, and
 * entry then records history, adds the entry actions and starts the do-activities. Done is reached
 * from the do-activities or from a final state of the nested chart, through ExecuteInnerEventDone.
 * A transition towards a fork or join parks the state in SyncExiting until ForkJoinHandler
 * releases it; other exits go straight through Exit. The handler has no fields: what it must
 * remember lives in the chart data under the state's id.
 */
using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>
/// States, simple or with a nested chart. A simple state is <c>Doing</c> while its do-activities run and
/// <c>Done</c> after; a state with children is <c>CompositeDoing</c> until a final state of its nested chart
/// makes it done. Completion transitions leave only a done state; event transitions leave any running one.
/// </summary>
internal sealed class StateHandler : VertexHandler
{
    /// <summary>
    /// With the flag false only this state is marked, which keeps the calls for ancestors and the
    /// nested initial from spreading further. For C inside B inside A, with a nested initial I, the
    /// order is C, B, A, I. An ancestor that is already running returns at the first check and is
    /// not entered again.
    /// </summary>
    public override void ExecuteInnerEventPrepareEntry(bool allowToEnterInitialSubState, StateChartVertexContext context)
    {
        if (context.InnerState != InnerStates.Inactive)
        {
            return;
        }

        if (allowToEnterInitialSubState)
        {
            // Active first, then the inactive ancestors nearest first, then the nested initial: the entry pass
            // walks the active list backwards, so ancestors are entered outermost first and this state after them.
            context.SetInnerState(InnerStates.EnteringRelated);
            var config = context.StateChartConfig;
            for (var ancestor = config.GetParent(context.Subject); ancestor.IsValid; ancestor = config.GetParent(ancestor))
            {
                HandlerOf(ancestor, context)?.ExecuteInnerEventPrepareEntry(false, context.For(ancestor));
            }

            var initial = config.GetInitialState(context.Subject);
            if (initial.IsValid)
            {
                HandlerOf(initial, context)?.ExecuteInnerEventPrepareEntry(false, context.For(initial));
            }
        }

        context.SetInnerState(InnerStates.Entering);
    }

    public override void ExecuteInnerEventEnter(StateChartVertexContext context)
    {
        if (context.InnerState != InnerStates.Entering)
        {
            return;
        }

        var data = context.StateChartData;
        var config = context.StateChartConfig;
        var state = context.Subject;
        context.SetInnerState(InnerStates.Entered);
        var parent = config.GetParent(state);
        if (parent.IsValid)
        {
            // A shallow history in the parent returns to this state later. A final state of the
            // parent's nested chart clears the entry again.
            data.SetHistory(parent, state);
        }

        data.AddStateOnEntryActionsToBeExecuted(state);
        // A composite state stops here: it waits for a final state among its children to report it
        // done.
        if (config.ChildrenCount(state) > 0)
        {
            context.SetInnerState(InnerStates.CompositeDoing);
            return;
        }

        context.SetInnerState(InnerStates.Doing);
        // With no do-activity, nothing would report completion later, so the state becomes done at
        // once. Doing has to be set first, because ExecuteInnerEventDone refuses a state that is
        // merely Entered.
        if (!ScheduleExecuteDoActivity(context))
        {
            ExecuteInnerEventDone(context);
        }
    }

    public override bool ScheduleExecuteDoActivity(StateChartVertexContext context)
    {
        if (context.StateChartConfig.GetDoActivityActions(context.Subject) is not { Count: > 0 })
        {
            return false;
        }

        context.StateChartData.AddDoActivityAction(context.Subject);
        return true;
    }

    /// <summary>
    /// A report for a state that has already left, or is already done, returns false and changes
    /// nothing.
    /// </summary>
    public override bool ExecuteInnerEventDone(StateChartVertexContext context)
    {
        if (context.InnerState is not (InnerStates.Doing or InnerStates.CompositeDoing))
        {
            return false;
        }

        context.StateChartData.RemoveDoActivity(context.Subject);
        context.SetInnerState(InnerStates.Done);
        return true;
    }

    /// <summary>
    /// Only a done state accepts the completion trigger. A state still working, or waiting at a
    /// join, accepts any other trigger; one that is inactive, entering or exiting accepts none.
    /// </summary>
    public override bool CanTrigger(IStateChartEvent trigger, StateChartVertexContext context) => context.InnerState switch
    {
        InnerStates.Done => true,
        InnerStates.Doing or InnerStates.SyncExiting or InnerStates.CompositeDoing =>
            !trigger.Equals(StateChartCompletionTrigger.CompletionTrigger),
        _ => false,
    };

    public override bool CanTrigger(StateChartVertexContext context) =>
        context.InnerState is InnerStates.Done or InnerStates.Doing or InnerStates.SyncExiting or InnerStates.CompositeDoing;

    /// <summary>
    /// A join with two or more sources asks each of them and goes ahead only when all are parked.
    /// </summary>
    public override bool CanSynchronize(StateChartVertexContext context) => context.InnerState == InnerStates.SyncExiting;

    /// <summary>
    /// False means the transition was refused and the state is untouched; true means the state has
    /// left or is now parked for a fork or join.
    /// </summary>
    public override bool ExecuteTransition(VertexId target, bool completion, bool local, StateChartVertexContext context)
    {
        var toSync = IsForkOrJoin(target, context);
        switch (context.InnerState)
        {
            case InnerStates.Done:
                if (local)
                {
                    return false;
                }

                LeaveOrWait(target, toSync, context);
                return true;

            case InnerStates.Doing:
                if (completion || local)
                {
                    return false;
                }

                // While this mark stands, ExecuteInnerEventDone refuses the state, so it cannot
                // turn done during the abort. LeaveOrWait then replaces the mark.
                context.SetInnerState(InnerStates.Aborting);
                AbortDoActivity(context);
                LeaveOrWait(target, toSync, context);
                return true;

            case InnerStates.SyncExiting:
                // A transition to the fork or join already waited for is refused, so a repeated
                // trigger does not restart the wait. Another target gives up the wait and leaves.
                if (completion || target == context.StateChartData.GetCurrentSync(context.Subject))
                {
                    return false;
                }

                context.StateChartData.SetCurrentSync(context.Subject, VertexId.Invalid);
                Exit(false, context);
                return true;

            case InnerStates.CompositeDoing:
                if (completion || local)
                {
                    return false;
                }

                LeaveOrWait(target, toSync, context);
                // Reached only while the nested chart is still running; a composite that is Done
                // leaves without running abort actions. The state has already left or been parked
                // here, so a throwing abort action does not undo that.
                ExecuteChildAbort(context);
                return true;

            default:
                return false;
        }
    }

    /// <summary>
    /// Leaves without a target, so the state never parks for a join, and its own abort action is
    /// not run here. Inner states not listed, such as Inactive or Entering, are left unchanged.
    /// </summary>
    public override void ExecuteInnerEventLeave(bool isSubState, StateChartVertexContext context)
    {
        switch (context.InnerState)
        {
            case InnerStates.Done:
            case InnerStates.CompositeDoing:
                Exit(isSubState, context);
                break;
            case InnerStates.Doing:
                AbortDoActivity(context);
                Exit(isSubState, context);
                break;
            case InnerStates.SyncExiting:
                context.StateChartData.SetCurrentSync(context.Subject, VertexId.Invalid);
                Exit(isSubState, context);
                break;
        }
    }

    /// <summary>
    /// Called by the fork or join after it has prepared its targets. A source that gave up waiting
    /// in the meantime is no longer in SyncExiting and returns false.
    /// </summary>
    public override bool ExecuteInnerEventSynchronized(StateChartVertexContext context)
    {
        if (context.InnerState != InnerStates.SyncExiting)
        {
            return false;
        }

        context.StateChartData.SetCurrentSync(context.Subject, VertexId.Invalid);
        Exit(false, context);
        return true;
    }

    public override bool Stop(StateChartVertexContext context)
    {
        // The do-activity handle is given up before the base class stops the state, while Doing
        // still shows that one may exist.
        if (context.InnerState == InnerStates.Doing)
        {
            AbortDoActivity(context);
        }

        return base.Stop(context);
    }

    /// <summary>A source heading for a fork or join waits for it; any other source leaves now.</summary>
    private static void LeaveOrWait(VertexId target, bool toSync, StateChartVertexContext context)
    {
        if (toSync)
        {
            // The stored target lets a later transition be compared with the one being waited for;
            // it is cleared on every way out of SyncExiting.
            context.StateChartData.SetCurrentSync(context.Subject, target);
            context.SetInnerState(InnerStates.SyncExiting);
        }
        else
        {
            Exit(false, context);
        }
    }

    /// <summary>
    /// Ends in Inactive, the only inner state from which the state can be prepared for entry again.
    /// </summary>
    private static void Exit(bool isSubState, StateChartVertexContext context)
    {
        context.SetInnerState(InnerStates.Exiting);
        context.StateChartData.AddStateOnExitActionsToBeExecuted(context.Subject, isSubState);
        context.SetInnerState(InnerStates.Inactive);
    }

    /// <summary>Gives up the state's handle; reported only when completions were still outstanding.</summary>
    private static void AbortDoActivity(StateChartVertexContext context)
    {
        var data = context.StateChartData;
        var handle = data.GetDoActivity(context.Subject);
        // Nothing to abort when no handle is held for the state.
        if (handle == null)
        {
            return;
        }

        if (handle.Abort())
        {
            data.DispatchActivityAbortedEvent(handle);
        }

        // The handle is dropped whether or not the abort was reported, so a second abort finds
        // none.
        data.RemoveDoActivity(context.Subject);
    }

    /// <summary>
    /// Runs the abort actions of the running nested charts below and of this state's own, innermost first,
    /// when the state itself takes a transition out. Not guarded: a failing abort action ends the step.
    /// </summary>
    private static void ExecuteChildAbort(StateChartVertexContext context)
    {
        foreach (var child in context.StateChartConfig.ForEachChildren(context.Subject))
        {
            var childContext = context.For(child);
            // Only children whose own nested chart is still running are descended into. With A, B
            // and C nested in that order and all CompositeDoing, the actions run for C, then B,
            // then A.
            if (HandlerOf(child, context) is StateHandler && childContext.InnerState == InnerStates.CompositeDoing)
            {
                ExecuteChildAbort(childContext);
            }
        }

        context.StateChartConfig.GetOnChildAbortDelegate(context.Subject)?.Invoke();
    }
}
