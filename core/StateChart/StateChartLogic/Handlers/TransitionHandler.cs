namespace Com.Velmorant.Core.Frontend.StateChart;

internal static class TransitionHandler
{
    /// <summary>
    /// Whether the transition accepts the trigger: its events hold it and all its guards pass. An accepted
    /// transition records its effects and is carried out; it counts as taken even when the source refuses it.
    /// </summary>
    public static bool ExecuteTrigger(VertexHandler handler, IStateChartEvent trigger, TransitionId transition, StateChartVertexContext context)
    {
        var config = context.StateChartConfig;
        if (!config.ContainsTransitionEvent(transition, trigger) || !TestCondition(config, transition))
        {
            return false;
        }

        var hasEffects = config.GetTransitionEffects(transition) != null;
        var target = config.GetTargetVertex(transition);
        if (target.IsValid)
        {
            if (hasEffects)
            {
                context.StateChartData.AddTransitionEffectsToBeExecuted(transition);
            }

            handler.PrepareTransition(target, context, trigger.Equals(StateChartCompletionTrigger.CompletionTrigger));
        }
        else if (hasEffects)
        {
            context.StateChartData.AddTransitionEventEffectsToBeExecuted(transition);
        }

        return true;
    }

    /// <summary>Guards in declaration order, stopping at the first that fails.</summary>
    public static bool TestCondition(Data.StateChartConfig config, TransitionId transition)
    {
        foreach (var guard in config.ForEachCondition(transition))
        {
            if (!guard())
            {
                return false;
            }
        }

        return true;
    }
}
