using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>What a vertex handler is handed: the vertex the call is about and the chart it belongs to. A small value, made per call.</summary>
internal readonly struct StateChartVertexContext
{
    public StateChartVertexContext(VertexId subject, StateChartData stateChartData, StateChartConfig stateChartConfig, StateChartLogger stateChartLogger)
    {
        Subject = subject;
        StateChartData = stateChartData;
        StateChartConfig = stateChartConfig;
        StateChartLogger = stateChartLogger;
    }

    public VertexId Subject { get; }

    public StateChartData StateChartData { get; }

    public StateChartConfig StateChartConfig { get; }

    public StateChartLogger StateChartLogger { get; }

    /// <summary>A context about another vertex of the same chart.</summary>
    public StateChartVertexContext For(VertexId vertex) => new(vertex, StateChartData, StateChartConfig, StateChartLogger);

    public InnerStates InnerState => StateChartData.GetInnerState(Subject);

    public void SetInnerState(InnerStates state) => StateChartData.SetInnerState(Subject, state);
}
