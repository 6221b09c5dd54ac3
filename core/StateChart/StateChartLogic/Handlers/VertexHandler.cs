using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>
/// What one kind of vertex does when it is offered a trigger, left, entered, completed, synchronised or
/// stopped. The base does nothing; the run time decides the order of the visits.
/// </summary>
internal abstract class VertexHandler
{
    /// <summary>Offers the outgoing transitions in declaration order; takes at most the first that accepts.</summary>
    public virtual bool ExecuteTrigger(IStateChartEvent trigger, StateChartVertexContext context)
    {
        if (!CanTrigger(trigger, context))
        {
            return false;
        }

        foreach (var transition in context.StateChartConfig.ForEachTransition(context.Subject))
        {
            if (TransitionHandler.ExecuteTrigger(this, trigger, transition, context))
            {
                return true;
            }
        }

        return false;
    }

    public virtual bool CanTrigger(IStateChartEvent trigger, StateChartVertexContext context) => false;

    public virtual bool CanTrigger(StateChartVertexContext context) => false;

    public virtual bool CanSynchronize(StateChartVertexContext context) => false;

    /// <summary>The source side of a taken transition; true when the source left (or started waiting for a fork or join).</summary>
    public virtual bool ExecuteTransition(VertexId target, bool completion, bool local, StateChartVertexContext context) => false;

    public virtual void ExecuteInnerEventLeave(bool isSubState, StateChartVertexContext context)
    {
    }

    public virtual void ExecuteInnerEventPrepareEntry(bool allowToEnterInitialSubState, StateChartVertexContext context)
    {
    }

    public virtual void ExecuteInnerEventEnter(StateChartVertexContext context)
    {
    }

    public virtual bool ExecuteInnerEventDone(StateChartVertexContext context) => false;

    public virtual bool ExecuteInnerEventSynchronize(StateChartVertexContext context) => false;

    public virtual bool ExecuteInnerEventSynchronized(StateChartVertexContext context) => false;

    /// <summary>Makes the vertex inactive without exit actions; true when it was active.</summary>
    public virtual bool Stop(StateChartVertexContext context)
    {
        var wasActive = IsActive(context);
        context.SetInnerState(InnerStates.Inactive);
        return wasActive;
    }

    public virtual void ExecuteSynchronize(StateChartVertexContext context)
    {
    }

    public virtual bool ScheduleExecuteDoActivity(StateChartVertexContext context) => false;

    public static bool IsActive(StateChartVertexContext context) => context.InnerState != InnerStates.Inactive;

    protected static VertexHandler? HandlerOf(VertexId vertex, StateChartVertexContext context) =>
        VertexProcessor.GetVertexHandler(vertex, context);

    protected static bool IsForkOrJoin(VertexId vertex, StateChartVertexContext context) =>
        context.StateChartConfig.GetVertexType(vertex) is VertexType.Fork or VertexType.Join;

    public static void PrepareEntry(VertexId target, StateChartVertexContext context) =>
        HandlerOf(target, context)?.ExecuteInnerEventPrepareEntry(true, context.For(target));

    /// <summary>
    /// Carries a taken transition out from the context's vertex: the source side, then (unless a fork or join
    /// is the target) the ancestors below the common one and the active descendants leave, then the target's
    /// entry is prepared.
    /// </summary>
    public void PrepareTransition(VertexId target, StateChartVertexContext context, bool completion)
    {
        var config = context.StateChartConfig;
        var data = context.StateChartData;
        var source = context.Subject;
        if (config.GetVertexType(target) == VertexType.Terminate)
        {
            data.Terminate();
            return;
        }

        var local = config.ContainsAncestor(target, source);
        var taken = ExecuteTransition(target, completion, local, context);
        if (!local && !taken)
        {
            return;
        }

        if (completion)
        {
            data.OnCompletion();
        }

        if (!IsForkOrJoin(target, context))
        {
            for (var ancestor = config.GetParent(source); ancestor.IsValid; ancestor = config.GetParent(ancestor))
            {
                if (config.ContainsAncestor(target, ancestor))
                {
                    break;
                }

                HandlerOf(ancestor, context)?.ExecuteInnerEventLeave(false, context.For(ancestor));
            }

            foreach (var descendant in config.ForEachDescendant(source, data.DescendantWorkList))
            {
                HandlerOf(descendant, context)?.ExecuteInnerEventLeave(true, context.For(descendant));
            }
        }

        HandlerOf(target, context)?.ExecuteInnerEventPrepareEntry(true, context.For(target));
    }
}
