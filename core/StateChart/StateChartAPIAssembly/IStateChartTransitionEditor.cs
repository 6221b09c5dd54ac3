namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>
/// A declared transition; every call returns the same editor so calls chain. Without a target it is an
/// internal transition (only its effects run); without an event it is a completion transition.
/// </summary>
public interface IStateChartTransitionEditor
{
    /// <summary>Appends a guard; guards are tested in declaration order and all must hold.</summary>
    IStateChartTransitionEditor Condition(StateChartConditionDelegate guard);

    IStateChartTransitionEditor Effect(StateChartEffectDelegate effect);

    /// <summary>Sets the target, replacing an earlier one; the vertex must belong to the same chart.</summary>
    IStateChartTransitionEditor Target(IStateChartVertexEditor vertex);
}
