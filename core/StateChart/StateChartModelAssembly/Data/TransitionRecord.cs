namespace Com.Velmorant.Core.Frontend.StateChart.Data;

/// <summary>One transition of the model; its index in the transition table is its id.</summary>
public struct TransitionRecord
{
    /// <summary>First node of the event list in the event-node array.</summary>
    public TransitionId TransitionEvents;

    /// <summary>First node of the guard list in the guard-node array.</summary>
    public TransitionId TransitionConditions;

    public VertexId SourceVertex;

    /// <summary>Invalid for an internal transition: only its effects run.</summary>
    public VertexId TargetVertex;

    public static TransitionRecord Empty => new()
    {
        TransitionEvents = TransitionId.Invalid,
        TransitionConditions = TransitionId.Invalid,
        SourceVertex = VertexId.Invalid,
        TargetVertex = VertexId.Invalid,
    };
}
