using System.Globalization;
using System.Text;
using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart;

public static class VertexUtils
{
    // One builder per thread, cleared at each call: diagnostics texts allocate only their result.
    [ThreadStatic]
    private static StringBuilder? _builder;

    /// <summary>"chart~nesting~name", leaving out a chart or nesting name that is not set (an empty one keeps its "~"); an unnamed vertex shows as "Vertex_{id}".</summary>
    public static string ToString(StateChartConfig config, VertexId vertex)
    {
        var builder = _builder ??= new StringBuilder();
        builder.Clear();
        var chartName = config.GetStateChartName();
        if (chartName != null)
        {
            builder.Append(chartName).Append('~');
        }

        var nestingName = config.GetNestingName(vertex);
        if (nestingName != null)
        {
            builder.Append(nestingName).Append('~');
        }

        var name = config.GetName(vertex);
        if (name != null)
        {
            builder.Append(name);
        }
        else
        {
            builder.Append("Vertex_").Append(vertex.Id.ToString(CultureInfo.InvariantCulture));
        }

        return builder.ToString();
    }
}
