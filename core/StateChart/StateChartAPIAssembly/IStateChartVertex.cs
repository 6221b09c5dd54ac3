namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>Marker of a declared vertex object.</summary>
public interface IStateChartVertex
{
}
