namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>The chart as the declaration interface sees it while the definition runs, and its run time.</summary>
public interface IRuntimeStateChart : IStateChart
{
    /// <summary>The declared vertex objects, in creation order; emptied when the chart is built.</summary>
    IList<IStateChartVertex> Vertices { get; }

    /// <summary>The transitions recorded as entering the vertex, in the order their targets were set; none when none.</summary>
    IReadOnlyList<TransitionId>? GetIncomingTransitionsForVertex(VertexId vertex);

    void AddIncomingTransitionForVertex(VertexId vertex, TransitionId transition);

    IStateChartHandler Handler { get; }
}
