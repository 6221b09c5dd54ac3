namespace Com.Velmorant.Core.Frontend.StateChart.Data;

/// <summary>One vertex of the model; its index in the vertex table is its id. Lists are first-node indices.</summary>
public struct VertexRecord
{
    public VertexType VertexType;

    /// <summary>For a state with a nested chart: that chart's initial pseudo-state.</summary>
    public VertexId InitialState;

    /// <summary>The enclosing state; invalid in the outermost chart and for terminate and deep-history vertices.</summary>
    public VertexId Parent;

    /// <summary>First node of the children list in the vertex-node array.</summary>
    public VertexId Children;

    /// <summary>First node of the outgoing-transition list in the transition-node array.</summary>
    public TransitionId TransitionId;

    public string? Name;

    public string? NestingName;

    public VertexRecord(VertexType vertexType)
    {
        VertexType = vertexType;
        InitialState = VertexId.Invalid;
        Parent = VertexId.Invalid;
        Children = VertexId.Invalid;
        TransitionId = TransitionId.Invalid;
        Name = null;
        NestingName = null;
    }
}
