/*
 * Creates a transition record in the source vertex's model and fills it through chained calls,
 * each returning this same object. The constructor stores only the source; the vertex's own
 * Transition method adds the record to its outgoing transitions. Target writes both the record and
 * the target's incoming list.
 */
using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>A declared transition: guards, effects and target go straight into the growable model.</summary>
internal sealed class Transition : IStateChartTransitionEditor
{
    private readonly StateChartEditData _stateChartData;
    private readonly StateChartEditor _stateChartEditor;

    public Transition(Vertex source)
    {
        _stateChartData = source.StateChartEditConfig;
        _stateChartEditor = source.StateChartEditorInternal;
        // The id has to exist first, since the other data of the transition is stored under it.
        TransitionId = _stateChartData.CreateNewTransitionRecord();
        _stateChartData.SetSourceVertex(TransitionId, source.Id);
    }

    public TransitionId TransitionId { get; }

    /// <summary>
    /// A null guard throws before anything is linked, so the transition keeps the guards it already
    /// had.
    /// </summary>
    public IStateChartTransitionEditor Condition(StateChartConditionDelegate guard)
    {
        _stateChartData.AddStateChartConditionActionLink(TransitionId, guard ?? throw new ArgumentNullException(nameof(guard)));
        return this;
    }

    public IStateChartTransitionEditor Effect(StateChartEffectDelegate effect)
    {
        _stateChartData.AddTransitionEffects(TransitionId, effect ?? throw new ArgumentNullException(nameof(effect)));
        return this;
    }

    public IStateChartTransitionEditor Target(IStateChartVertexEditor vertex)
    {
        // An id of another chart would name an unrelated vertex of this one.
        if (vertex is not Vertex target || !ReferenceEquals(target.StateChartEditConfig, _stateChartData))
        {
            throw new StateChartException("A transition's target must be a vertex declared in the same chart.");
        }

        _stateChartData.SetTargetVertex(TransitionId, target.Id);
        // A fork or join derives its sources from this incoming list, so the order of Target calls
        // decides the order in which the sources later leave.
        _stateChartEditor.AddIncomingTransitionForVertex(target.Id, TransitionId);
        return this;
    }
}
