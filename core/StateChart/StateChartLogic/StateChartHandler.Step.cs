using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart;

public sealed partial class StateChartHandler
{
    /// <summary>One step for a trigger; false when no active vertex took a transition (then nothing else runs).</summary>
    private bool ExecuteTrigger(StateChartData data, IStateChartEvent trigger)
    {
        data.TransitionEventEffectsToBePerformed.Clear();
        data.TransitionsToBePerformed.Clear();
        data.StatesToBeEntered.Clear();
        data.StatesToBeExecutedWithDoActivity.Clear();
        data.StatesToBeExited.Clear();

        if (!OfferTrigger(data, trigger))
        {
            // Completions reported by guards still belong to this step.
            ProcessDoneStates(data);
            return false;
        }

        RunSynchronizationPass(data);
        RunEntryPass(data);
        RunEffects(data.TransitionEventEffectsToBePerformed);
        RunExits(data);
        RunEffects(data.TransitionsToBePerformed);
        RunEntries(data);
        RunDoActivityPhase(data);
        return true;
    }

    // The three passes walk the active list from its end, skipping positions a pass has already removed:
    // the innermost and most recently entered vertices come first, and there is no priority by depth.
    private bool OfferTrigger(StateChartData data, IStateChartEvent trigger)
    {
        var active = data.CurrentlyActiveVertexes;
        var taken = false;
        for (var i = active.Count - 1; i >= 0; i--)
        {
            if (i < active.Count)
            {
                var vertex = active[i];
                if (HandlerOf(vertex)?.ExecuteTrigger(trigger, Context(data, vertex)) == true)
                {
                    taken = true;
                }
            }
        }

        return taken;
    }

    private void RunSynchronizationPass(StateChartData data)
    {
        var active = data.CurrentlyActiveVertexes;
        for (var i = active.Count - 1; i >= 0; i--)
        {
            if (i < active.Count)
            {
                var vertex = active[i];
                HandlerOf(vertex)?.ExecuteInnerEventSynchronize(Context(data, vertex));
            }
        }
    }

    private void RunEntryPass(StateChartData data)
    {
        var active = data.CurrentlyActiveVertexes;
        for (var i = active.Count - 1; i >= 0; i--)
        {
            if (i < active.Count)
            {
                var vertex = active[i];
                HandlerOf(vertex)?.ExecuteInnerEventEnter(Context(data, vertex));
            }
        }
    }

    private void RunEffects(List<TransitionId> transitions)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var effects = Config.GetTransitionEffects(transitions[i]);
            if (effects == null)
            {
                continue;
            }

            for (var j = 0; j < effects.Count; j++)
            {
                try
                {
                    effects[j]();
                }
                catch (Exception exception)
                {
                    CatchTriggerException(exception);
                }
            }
        }
    }

    /// <summary>Nothing exits on the way to a terminate: the chart just ends.</summary>
    private void RunExits(StateChartData data)
    {
        if (data.Terminated)
        {
            return;
        }

        var exited = data.StatesToBeExited;
        for (var i = 0; i < exited.Count; i++)
        {
            var state = exited[i];
            OnStateExitEvent?.Invoke(state);
            RunActions(Config.ForEachExitAction(state));
        }
    }

    private void RunEntries(StateChartData data)
    {
        var entered = data.StatesToBeEntered;
        for (var i = 0; i < entered.Count; i++)
        {
            var state = entered[i];
            OnStateEntryEvent?.Invoke(state);
            RunActions(Config.ForEachEntryAction(state));
        }
    }

    private void RunActions(LinkedListNodeInArrayIterator<VertexId, StateChartAction?> actions)
    {
        foreach (var action in actions)
        {
            try
            {
                action?.Invoke();
            }
            catch (Exception exception)
            {
                CatchTriggerException(exception);
            }
        }
    }

    /// <summary>
    /// Starts the do-activities of the states entered in this step, each state's callables with one handle.
    /// Not guarded: a failing callable ends the step.
    /// </summary>
    private void RunDoActivityPhase(StateChartData data)
    {
        data.CreateDoneStates();
        var states = data.StatesToBeExecutedWithDoActivity;
        for (var i = 0; i < states.Count; i++)
        {
            var state = states[i];
            var actions = Config.GetDoActivityActions(state)!;
            if (actions.Count > ushort.MaxValue)
            {
                throw new StateChartException($"A state holds at most {ushort.MaxValue} do-activities; state {state.Id} declares {actions.Count}.");
            }

            var handle = data.GetOrCreateDoActivity(state);
            handle.SetMaximumCompletionValue((ushort)actions.Count);
            for (var j = 0; j < actions.Count; j++)
            {
                actions[j](handle);
            }
        }

        ProcessDoneStates(data);
    }

    /// <summary>
    /// The states whose do-activities completed during this step become done, then the completion loop
    /// takes their transitions. Each listed state is asked once: the list is emptied before the loop, which
    /// may fill it again (a state re-entered there must not be made done by its earlier completion).
    /// </summary>
    private void ProcessDoneStates(StateChartData data)
    {
        if (!data.HasDoneStates)
        {
            return;
        }

        var done = data.DoneStates!;
        var anyDone = false;
        for (var i = 0; i < done.Count; i++)
        {
            var state = done[i];
            if (HandlerOf(state)?.ExecuteInnerEventDone(Context(data, state)) == true)
            {
                anyDone = true;
            }
        }

        done.Clear();
        if (anyDone)
        {
            RunCompletionLoop(data);
        }

        data.ResetDoneStates();
    }

    /// <summary>
    /// All do-activities of a state completed. Inside a step (a trigger, a start, another completion) the state
    /// waits on the done list for that step; otherwise it is done now and its completion transitions are taken.
    /// </summary>
    private void OnActivityCompleted(VertexId state)
    {
        var data = Data;
        if (data == null || !data.Started)
        {
            return;
        }

        if (data.CurrentlyRunningTrigger != null || _processingOutsideTrigger != null)
        {
            data.CreateDoneStates();
            data.DoneStates!.Add(state);
            return;
        }

        _processingOutsideTrigger = Completion;
        try
        {
            if (HandlerOf(state)?.ExecuteInnerEventDone(Context(data, state)) == true)
            {
                RunCompletionLoop(data);
            }

            CheckEnd(data);
            RaiseEndEvents(data);
        }
        finally
        {
            _processingOutsideTrigger = null;
        }
    }
}
