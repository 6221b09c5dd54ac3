namespace Modules.ZoneSimulation.Utils;

/// <summary>Equality for integer-keyed maps whose hash is the value itself.</summary>
public sealed class IntEqualityComparer : IEqualityComparer<int>
{
    public static readonly IntEqualityComparer Instance = new();

    public bool Equals(int x, int y) => x == y;

    public int GetHashCode(int obj) => obj;
}
