using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart;

// The vertex kinds besides the state: what each declares differently, and its finishing passes.

internal sealed class Initial(StateChartEditor editor, VertexId id) : Vertex(editor, id)
{
    public override void EndEditing() => AddCompletionEventToEveryTransition();
}

internal sealed class Choice(StateChartEditor editor, VertexId id) : Vertex(editor, id)
{
    public override void EndEditing() => AddCompletionEventToEveryTransition();
}

internal sealed class Junction(StateChartEditor editor, VertexId id) : Vertex(editor, id)
{
    public override void EndEditing() => AddCompletionEventToEveryTransition();
}

internal sealed class Final(StateChartEditor editor, VertexId id) : Vertex(editor, id)
{
    public override IStateChartTransitionEditor Transition() => throw new StateChartException("Error, can't have transition");
}

/// <summary>Never a child: a terminate ends the whole chart from any depth.</summary>
internal sealed class Terminate(StateChartEditor editor, VertexId id) : Vertex(editor, id)
{
    public override bool GetsParent => false;

    public override IStateChartTransitionEditor Transition() => throw new StateChartException("Error, can't have transition");
}

/// <summary>Recorded only; the run time gives it no behaviour.</summary>
internal sealed class DeepHistory(StateChartEditor editor, VertexId id) : Vertex(editor, id)
{
    public override bool GetsParent => false;
}

internal sealed class ShallowHistory(StateChartEditor editor, VertexId id) : Vertex(editor, id)
{
    /// <summary>The target of the last outgoing transition is the default history.</summary>
    public override void EndEditing()
    {
        foreach (var transition in StateChartEditConfig.ForEachTransition(Id))
        {
            StateChartEditConfig.SetDefaultHistory(Id, StateChartEditConfig.GetTargetVertex(transition));
        }
    }
}

/// <summary>A fork or join: its sync states are the sources of its incoming transitions, in the order their targets were set.</summary>
internal abstract class SyncVertex(StateChartEditor editor, VertexId id) : Vertex(editor, id)
{
    public override void Compile()
    {
        var incoming = StateChartEditorInternal.GetIncomingTransitionsForVertex(Id);
        if (incoming == null || incoming.Count == 0)
        {
            // Without sources it would synchronise at once or wait forever: neither is a chart anyone meant.
            throw new StateChartException(
                $"The {GetType().Name.ToLowerInvariant()} vertex {Id.Id} has no incoming transition; a fork or join needs at least one.");
        }

        foreach (var transition in incoming)
        {
            StateChartEditConfig.AddSyncState(Id, StateChartEditConfig.GetSourceVertex(transition));
        }
    }
}

internal sealed class Fork(StateChartEditor editor, VertexId id) : SyncVertex(editor, id);

internal sealed class Join(StateChartEditor editor, VertexId id) : SyncVertex(editor, id);
