using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>Final states: entering one completes the enclosing state, or finishes the chart at the outermost level.</summary>
internal sealed class FinalHandler : VertexHandler
{
    public override void ExecuteInnerEventPrepareEntry(bool allowToEnterInitialSubState, StateChartVertexContext context)
    {
        if (context.InnerState == InnerStates.Inactive)
        {
            context.SetInnerState(InnerStates.Entering);
        }
    }

    public override void ExecuteInnerEventEnter(StateChartVertexContext context)
    {
        if (context.InnerState != InnerStates.Entering)
        {
            return;
        }

        context.SetInnerState(InnerStates.Finalizing);
        var parent = context.StateChartConfig.GetParent(context.Subject);
        if (parent.IsValid)
        {
            // A finished nested chart starts afresh next time: no history to return to.
            context.StateChartData.SetHistory(parent, VertexId.Invalid);
            HandlerOf(parent, context)?.ExecuteInnerEventDone(context.For(parent));
        }
        else
        {
            context.StateChartData.Finish();
        }

        context.SetInnerState(InnerStates.Inactive);
    }

    public override bool ExecuteTrigger(IStateChartEvent trigger, StateChartVertexContext context) => false;
}
