namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>A declared vertex: opens its outgoing transitions.</summary>
public interface IStateChartVertexEditor
{
    /// <summary>A new transition leaving the vertex; final and terminate vertices have none.</summary>
    IStateChartTransitionEditor Transition();
}
