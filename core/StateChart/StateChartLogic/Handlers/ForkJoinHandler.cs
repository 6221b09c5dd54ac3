using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>
/// Forks and joins wait in <c>Synchronizing</c> until every source (the sources of their incoming
/// transitions) waits in <c>SyncExiting</c>; then they prepare all their targets and the sources leave in
/// sync-state order. A fork has one source, so it synchronises in the step that reaches it.
/// </summary>
internal sealed class ForkJoinHandler : VertexHandler
{
    public override void ExecuteInnerEventPrepareEntry(bool allowToEnterInitialSubState, StateChartVertexContext context)
    {
        if (context.InnerState == InnerStates.Inactive)
        {
            context.SetInnerState(InnerStates.Synchronizing);
        }
    }

    public override bool CanSynchronize(StateChartVertexContext context)
    {
        var config = context.StateChartConfig;
        if (config.SyncStateCount(context.Subject) < 2)
        {
            return true;
        }

        foreach (var source in config.ForEachSyncState(context.Subject))
        {
            if (HandlerOf(source, context)?.CanSynchronize(context.For(source)) != true)
            {
                return false;
            }
        }

        return true;
    }

    public override bool ExecuteInnerEventSynchronize(StateChartVertexContext context)
    {
        if (context.InnerState != InnerStates.Synchronizing)
        {
            return false;
        }

        if (CanSynchronize(context))
        {
            ExecuteSynchronize(context);
            foreach (var source in context.StateChartConfig.ForEachSyncState(context.Subject))
            {
                HandlerOf(source, context)?.ExecuteInnerEventSynchronized(context.For(source));
            }

            context.SetInnerState(InnerStates.Inactive);
        }
        else if (IsAbandoned(context))
        {
            context.SetInnerState(InnerStates.Inactive);
        }

        return true;
    }

    /// <summary>Prepares every target; the outgoing transitions' events, guards and effects are not used.</summary>
    public override void ExecuteSynchronize(StateChartVertexContext context)
    {
        var config = context.StateChartConfig;
        foreach (var transition in config.ForEachTransition(context.Subject))
        {
            var target = config.GetTargetVertex(transition);
            if (target.IsValid)
            {
                PrepareEntry(target, context);
            }
        }
    }

    public override void ExecuteInnerEventLeave(bool isSubState, StateChartVertexContext context)
    {
        if (context.InnerState == InnerStates.Synchronizing)
        {
            context.SetInnerState(InnerStates.Inactive);
        }
    }

    private static bool IsAbandoned(StateChartVertexContext context)
    {
        foreach (var source in context.StateChartConfig.ForEachSyncState(context.Subject))
        {
            if (context.StateChartData.GetInnerState(source) != InnerStates.Inactive)
            {
                return false;
            }
        }

        return true;
    }
}
