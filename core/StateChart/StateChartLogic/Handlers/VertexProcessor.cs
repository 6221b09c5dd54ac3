namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>The one handler per vertex kind, shared by every chart of the process (handlers hold no state).</summary>
internal static class VertexProcessor
{
    public static readonly VertexHandler?[] VertexToHandler = BuildTable();

    /// <summary>The handler of a kind: none for terminate, which is never active; deep history has none at all.</summary>
    public static VertexHandler? Create(VertexType vertexType) => vertexType switch
    {
        VertexType.State => new StateHandler(),
        VertexType.Initial => new PseudoStateHandler(),
        VertexType.Final => new FinalHandler(),
        VertexType.DeepHistory => throw new NotImplementedException("Deep-history vertices have no run-time behaviour."),
        VertexType.ShallowHistory => new ShallowHistoryHandler(),
        VertexType.Terminate => null,
        VertexType.Choice => new ChoiceHandler(),
        VertexType.Fork => new ForkJoinHandler(),
        VertexType.Join => new ForkJoinHandler(),
        VertexType.Junction => new ChoiceHandler(),
        _ => throw new ArgumentOutOfRangeException(nameof(vertexType), vertexType, null),
    };

    public static VertexHandler? GetVertexHandler(VertexId vertex, in StateChartVertexContext context) =>
        VertexToHandler[(int)context.StateChartConfig.GetVertexType(vertex)];

    private static VertexHandler?[] BuildTable()
    {
        var table = new VertexHandler?[10];
        for (var type = VertexType.State; type <= VertexType.Junction; type++)
        {
            // Deep history is recorded and does nothing: no entry, so every visit of one is skipped.
            table[(int)type] = type == VertexType.DeepHistory ? null : Create(type);
        }

        return table;
    }
}
