namespace Game.Shared.Utils;

/// <summary>
/// Every ordering and every subset of a sequence, in a fixed order the asset index keys on.
/// </summary>
/// <remarks>
/// <see cref="EnumerateAll{T}"/> rearranges one private copy in place and hands that same array out
/// for every ordering, so a consumer must use or copy each result before it advances; each new
/// enumeration makes its own copy and the caller's array is never changed. The orderings of A B C
/// come as ABC, ACB, BAC, BCA, CBA, CAB. <see cref="SubSetsOf{T}"/> gives the subsets with the full
/// set first and the empty one last, each keeping the source's order; they are lazy views that read
/// the source again whenever one is enumerated.
/// </remarks>
public static class Permutations
{
    public static IEnumerable<T[]> EnumerateAll<T>(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        return Enumerate(array);
    }

    private static IEnumerable<T[]> Enumerate<T>(T[] array)
    {
        var copy = (T[])array.Clone();
        foreach (var result in GetPer(copy, 0, copy.Length - 1))
        {
            yield return result;
        }
    }

    public static IEnumerable<IEnumerable<T>> SubSetsOf<T>(IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!source.Any())
        {
            return [Enumerable.Empty<T>()];
        }

        var element = source.Take(1);
        var rest = SubSetsOf(source.Skip(1));
        return rest.Select(subset => element.Concat(subset)).Concat(rest);
    }

    private static IEnumerable<T[]> GetPer<T>(T[] list, int k, int m)
    {
        if (k == m)
        {
            yield return list;
            yield break;
        }

        for (var i = k; i <= m; i++)
        {
            Swap(ref list[k], ref list[i]);
            foreach (var result in GetPer(list, k + 1, m))
            {
                yield return result;
            }

            Swap(ref list[k], ref list[i]);
        }
    }

    private static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);
}
