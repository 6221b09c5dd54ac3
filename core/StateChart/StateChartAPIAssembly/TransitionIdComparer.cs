namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>Equality and hash of transition ids by value, shared by every map of the model and the run data.</summary>
public sealed class TransitionIdComparer : IEqualityComparer<TransitionId>
{
    public static readonly TransitionIdComparer Instance = new();

    private TransitionIdComparer()
    {
    }

    public bool Equals(TransitionId x, TransitionId y) => x == y;

    public int GetHashCode(TransitionId obj) => obj.Id;
}
