using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>
/// Initial pseudo-states (and, derived, choices, junctions and shallow histories): entered in one step, they
/// wait for the completion event and leave in the next completion step.
/// </summary>
internal class PseudoStateHandler : VertexHandler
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
        if (context.InnerState == InnerStates.Entering)
        {
            context.SetInnerState(InnerStates.WaitingCompletion);
        }
    }

    public override bool CanTrigger(IStateChartEvent trigger, StateChartVertexContext context) =>
        context.InnerState == InnerStates.WaitingCompletion && trigger.Equals(StateChartCompletionTrigger.CompletionTrigger);

    public override bool CanTrigger(StateChartVertexContext context) => context.InnerState == InnerStates.WaitingCompletion;

    public override bool ExecuteTransition(VertexId target, bool completion, bool local, StateChartVertexContext context)
    {
        if (context.InnerState != InnerStates.WaitingCompletion)
        {
            return false;
        }

        context.SetInnerState(InnerStates.Inactive);
        return true;
    }
}

/// <summary>Choices and junctions: the first transition whose guards hold is taken; with none the step fails.</summary>
internal sealed class ChoiceHandler : PseudoStateHandler
{
    public override bool ExecuteTrigger(IStateChartEvent trigger, StateChartVertexContext context)
    {
        if (!CanTrigger(trigger, context))
        {
            return false;
        }

        return base.ExecuteTrigger(trigger, context)
            ? true
            : throw new StateChartException("No conditions were met and 'Choice' could not transition to any of the options");
    }
}

/// <summary>Shallow history: returns to the state entered last in its parent, else to its default, else to the parent.</summary>
internal sealed class ShallowHistoryHandler : PseudoStateHandler
{
    public override bool ExecuteTrigger(IStateChartEvent trigger, StateChartVertexContext context)
    {
        var parent = context.StateChartConfig.GetParent(context.Subject);
        if (!parent.IsValid)
        {
            throw new NotImplementedException("A shallow history outside a nested chart has no state to return into.");
        }

        var target = context.StateChartData.GetHistory(parent);
        if (!target.IsValid)
        {
            target = context.StateChartConfig.GetDefaultHistory(context.Subject);
        }

        if (!target.IsValid)
        {
            target = parent;
        }

        PrepareTransition(target, context, true);
        return true;
    }
}
