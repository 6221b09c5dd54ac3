namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>
/// Declares the vertices of one (nested) chart, one call each. Valid only while the chart is being built.
/// The forms without a name declare an unnamed vertex, shown as "Vertex_{id}" in logs.
/// </summary>
public interface IStateChartEditor
{
    IStateChartStateEditor State();

    IStateChartStateEditor State(string name);

    /// <summary>The initial pseudo-state of this (nested) chart.</summary>
    IStateChartVertexEditor Initial();

    IStateChartVertexEditor Initial(string name);

    IStateChartVertexEditor Final();

    IStateChartVertexEditor Final(string name);

    IStateChartVertexEditor Junction();

    IStateChartVertexEditor Junction(string name);

    IStateChartVertexEditor Fork();

    IStateChartVertexEditor Fork(string name);

    IStateChartVertexEditor Join();

    IStateChartVertexEditor Join(string name);

    IStateChartVertexEditor Choice();

    IStateChartVertexEditor Choice(string name);

    IStateChartVertexEditor Terminate();

    IStateChartVertexEditor Terminate(string name);

    IStateChartVertexEditor ShallowHistory();

    IStateChartVertexEditor ShallowHistory(string name);

    /// <summary>Recorded only: the run time gives deep history no behaviour.</summary>
    IStateChartVertexEditor DeepHistory();

    IStateChartVertexEditor DeepHistory(string name);

    /// <summary>Sets this nested chart's abort action (a later call replaces it); no effect on the outermost editor.</summary>
    void OnAbort(StateChartAction action);

    IRuntimeStateChart StateChart { get; }
}
