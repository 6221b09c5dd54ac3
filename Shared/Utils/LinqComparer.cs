namespace Game.Shared.Utils;

/// <summary>An equality comparer made from a function.</summary>
/// <remarks>All arrays hash alike (0), so among arrays only the function decides.</remarks>
public sealed class LinqComparer<T> : IEqualityComparer<T>
{
    public LinqComparer(Func<T, T, bool> compareFunction)
    {
        CompareFunction = compareFunction ?? throw new ArgumentNullException(nameof(compareFunction));
    }

    public Func<T, T, bool> CompareFunction { get; set; }

    public bool Equals(T? x, T? y) => CompareFunction(x!, y!);

    public int GetHashCode(T obj) => obj is Array or null ? 0 : obj.GetHashCode();
}
