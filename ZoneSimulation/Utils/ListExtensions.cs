namespace Modules.ZoneSimulation.Utils;

/// <summary>
/// List operations the simulation uses instead of a query library. Searches never fail on a miss:
/// they give the default value, -1 or false. Indexed forms walk by index and create no enumerator.
/// </summary>
public static partial class ListExtensions
{
    /// <summary>
    /// Whether the sequence yields an element; asks for one element only. Not an extension, so it
    /// cannot collide with the query library's form of the same shape.
    /// </summary>
    public static bool Any<T>(IEnumerable<T> source)
    {
        using var enumerator = source.GetEnumerator();
        return enumerator.MoveNext();
    }

    public static bool Any<T>(this List<T> list, Func<T, bool> predicate)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (predicate(list[i]))
            {
                return true;
            }
        }

        return false;
    }

    public static bool All<T>(this List<T> list, Func<T, bool> predicate)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!predicate(list[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether <paramref name="func"/> holds for an element; it does not test for an element value.</summary>
    public static bool Contains<T>(this IList<T> list, Func<T, bool> func) => FindIndex(list, func) != -1;

    public static bool ContainsReadOnly<T>(this IReadOnlyList<T> list, Func<T, bool> func) => FindIndexReadOnly(list, func) != -1;

    public static int Count<T>(this IList<T> list, Func<T, bool> cb)
    {
        var count = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (cb(list[i]))
            {
                count++;
            }
        }

        return count;
    }

    public static T GetFirst<T>(this IList<T> list) => list.Count > 0 ? list[0] : default!;

    public static T GetLast<T>(this IList<T> list) => list.Count > 0 ? list[list.Count - 1] : default!;

    /// <summary>The last element; an empty list fails with its out-of-range error.</summary>
    public static T Last<T>(this List<T> list) => list[list.Count - 1];

    /// <summary>The last element; an empty list fails with its out-of-range error.</summary>
    public static T Last<T>(this IReadOnlyList<T> list) => list[list.Count - 1];

    public static T Find<T>(this IList<T> list, Func<T, bool> searchFunction)
    {
        var index = FindIndex(list, searchFunction);
        return index == -1 ? default! : list[index];
    }

    public static T ReadOnlyFind<T>(this IReadOnlyList<T> list, Func<T, bool> searchFunction)
    {
        var index = FindIndexReadOnly(list, searchFunction);
        return index == -1 ? default! : list[index];
    }

    public static int FindIndex<T>(this IList<T> list, Func<T, bool> searchFunction)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (searchFunction(list[i]))
            {
                return i;
            }
        }

        return -1;
    }

    public static int FindIndexReadOnly<T>(this IReadOnlyList<T> list, Func<T, bool> searchFunction)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (searchFunction(list[i]))
            {
                return i;
            }
        }

        return -1;
    }

    public static int ReadOnlyFindIndex<T>(this IReadOnlyList<T> list, Func<T, bool> searchFunction) =>
        FindIndexReadOnly(list, searchFunction);

    /// <summary>The highest index for which the function holds, or -1.</summary>
    public static int FindIndexReversed<T>(this IList<T> list, Func<T, bool> searchFunction)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (searchFunction(list[i]))
            {
                return i;
            }
        }

        return -1;
    }

    public static bool TryFindIndex<T>(this IList<T> list, Func<T, bool> searchFunction, out int index)
    {
        index = FindIndex(list, searchFunction);
        return index != -1;
    }

    public static bool TryFindIndexReadOnly<T>(this IReadOnlyList<T> list, Func<T, bool> searchFunction, out int index)
    {
        index = FindIndexReadOnly(list, searchFunction);
        return index != -1;
    }

    public static bool TryFindIndexReversed<T>(this IList<T> list, Func<T, bool> searchFunction, out int index)
    {
        index = FindIndexReversed(list, searchFunction);
        return index != -1;
    }

    /// <summary>Index of the first element equal to <paramref name="item"/> by the element's own equality, or -1.</summary>
    public static int IndexOfReadOnly<T>(this IReadOnlyList<T> list, T item)
        where T : IEquatable<T>
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Equals(item))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// For a list sorted ascending, the smallest index whose element is at least <paramref name="value"/>,
    /// or -1 when all are smaller: the elements are inclusive upper bounds of consecutive ranges.
    /// </summary>
    public static int BinarySearchRangeIndex(this IList<int> list, int value)
    {
        var count = list.Count;
        if (count == 0)
        {
            return -1;
        }

        if (count == 1)
        {
            return list[0] >= value ? 0 : -1;
        }

        var lo = 0;
        var hi = count - 1;
        while (true)
        {
            var mid = (lo + hi) >> 1;
            var element = list[mid];
            if (element >= value && (mid == 0 || list[mid - 1] < value))
            {
                return mid;
            }

            if (element < value)
            {
                if (mid >= hi)
                {
                    return -1;
                }

                lo = mid + 1;
            }
            else
            {
                if (lo >= mid)
                {
                    return -1;
                }

                hi = mid - 1;
            }
        }
    }

    public static List<T> FilteredList<T>(this IEnumerable<T> list, Func<T, bool> searchFunction)
    {
        var result = new List<T>();
        foreach (var element in list)
        {
            if (searchFunction(element))
            {
                result.Add(element);
            }
        }

        return result;
    }

    public static List<T> FindAll<T>(this IList<T> list, Func<T, bool> searchFunction)
    {
        var result = new List<T>();
        for (var i = 0; i < list.Count; i++)
        {
            if (searchFunction(list[i]))
            {
                result.Add(list[i]);
            }
        }

        return result;
    }

    public static List<T> ReadOnlyFindAll<T>(this IReadOnlyList<T> list, Func<T, bool> searchFunction)
    {
        var result = new List<T>();
        for (var i = 0; i < list.Count; i++)
        {
            if (searchFunction(list[i]))
            {
                result.Add(list[i]);
            }
        }

        return result;
    }

    /// <summary>The matching elements in a new list that reserves the input's count.</summary>
    public static List<T> Where<T>(this IReadOnlyList<T> list, Func<T, bool> mapFunc)
    {
        var result = new List<T>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            if (mapFunc(list[i]))
            {
                result.Add(list[i]);
            }
        }

        return result;
    }
}
