namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>Equality and hash of vertex ids by value, shared by every map of the model and the run data.</summary>
public sealed class VertexIdComparer : IEqualityComparer<VertexId>
{
    public static readonly VertexIdComparer Instance = new();

    private VertexIdComparer()
    {
    }

    public bool Equals(VertexId x, VertexId y) => x == y;

    public int GetHashCode(VertexId obj) => obj.Id;
}
