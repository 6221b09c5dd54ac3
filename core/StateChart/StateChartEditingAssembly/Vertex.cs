using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>
/// A declared vertex. After the definition has run, the chart calls <see cref="EndEditing"/> on every vertex
/// in declaration order, then <see cref="Compile"/> on every vertex, then freezes the model.
/// </summary>
internal abstract class Vertex : IStateChartVertexEditor, IStateChartVertex
{
    protected Vertex(StateChartEditor editor, VertexId id)
    {
        StateChartEditorInternal = editor;
        StateChartEditConfig = editor.ConfigEditor;
        Id = id;
    }

    public StateChartEditor StateChartEditorInternal { get; }

    public StateChartEditData StateChartEditConfig { get; }

    public VertexId Id { get; }

    /// <summary>Whether a vertex declared in a nested chart becomes a child of the owning state.</summary>
    public virtual bool GetsParent => true;

    public virtual IStateChartTransitionEditor Transition()
    {
        var transition = new Transition(this);
        StateChartEditConfig.AddTransitionLink(Id, transition.TransitionId);
        return transition;
    }

    public virtual void EndEditing()
    {
    }

    public virtual void Compile()
    {
    }

    /// <summary>Pseudo-states leave on the completion event alone: events are added only through states.</summary>
    protected void AddCompletionEventToEveryTransition()
    {
        foreach (var transition in StateChartEditConfig.ForEachTransition(Id))
        {
            StateChartEditConfig.AddStateChartEventLink(transition, StateChartCompletionTrigger.CompletionTrigger);
        }
    }
}
