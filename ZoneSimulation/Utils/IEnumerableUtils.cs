namespace Modules.ZoneSimulation.Utils;

public static class IEnumerableUtils
{
    /// <summary>The first element, or the default value for an empty sequence; enumerates one element only.</summary>
    public static T GetFirst<T>(IEnumerable<T> items)
    {
        using var enumerator = items.GetEnumerator();
        return enumerator.MoveNext() ? enumerator.Current : default!;
    }
}
