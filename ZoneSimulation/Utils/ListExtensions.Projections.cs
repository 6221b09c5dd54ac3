namespace Modules.ZoneSimulation.Utils;

public static partial class ListExtensions
{
    /// <summary>A new list of the mapped elements; an absent list gives a new empty list.</summary>
    public static List<TResult> Select<TSource, TResult>(this List<TSource>? list, Func<TSource, TResult> mapFunc)
    {
        if (list == null)
        {
            return [];
        }

        var result = new List<TResult>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            result.Add(mapFunc(list[i]));
        }

        return result;
    }

    public static List<TResult> SelectWithNullCheck<TSource, TResult>(this List<TSource>? list, Func<TSource, TResult> mapFunc) =>
        list == null ? [] : Select(list, mapFunc);

    /// <summary>A new list of the mapped elements; the list must be present.</summary>
    public static List<TResult> Select<TSource, TResult>(this IReadOnlyList<TSource> list, Func<TSource, TResult> mapFunc)
    {
        var result = new List<TResult>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            result.Add(mapFunc(list[i]));
        }

        return result;
    }

    public static List<TResult> SelectMany<TSource, TResult>(this IList<TSource> list, Func<TSource, IList<TResult>> mapFunc)
    {
        var result = new List<TResult>();
        foreach (var element in list)
        {
            foreach (var mapped in mapFunc(element))
            {
                result.Add(mapped);
            }
        }

        return result;
    }

    public static T[] Clone<T>(this IList<T> list)
    {
        var copy = new T[list.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = list[i];
        }

        return copy;
    }

    public static T[] ToArray<T>(this IList<T> list)
    {
        var copy = new T[list.Count];
        list.CopyTo(copy, 0);
        return copy;
    }

    /// <summary>The integers from <paramref name="start"/> up to, not including, <paramref name="excludedEnd"/>.</summary>
    public static List<int> Range(int start, int excludedEnd)
    {
        var result = new List<int>(excludedEnd - start);
        for (var value = start; value < excludedEnd; value++)
        {
            result.Add(value);
        }

        return result;
    }

    /// <summary>
    /// Removes the first element for which the function holds. A miss removes nothing and answers
    /// false, even when the list holds a default-valued element.
    /// </summary>
    public static bool Remove<T>(this IList<T> list, Func<T, bool> searchFunction)
    {
        var index = FindIndex(list, searchFunction);
        if (index == -1)
        {
            return false;
        }

        // Removal by value, as the list itself does it: the first element equal to the match goes.
        return list.Remove(list[index]);
    }

    /// <summary>Exchanges two elements; both are read before anything changes.</summary>
    public static void Swap<T>(this List<T> list, int index1, int index2)
    {
        var first = list[index1];
        var second = list[index2];
        list[index1] = second;
        list[index2] = first;
    }

    public static void Swap<T>(this List<T> list, T item1, T item2) => Swap(list, list.IndexOf(item1), list.IndexOf(item2));

    /// <summary>Grows the list with default values up to <paramref name="count"/>; never shrinks it.</summary>
    public static void SetLength<T>(this List<T> list, int count)
    {
        while (list.Count < count)
        {
            list.Add(default!);
        }
    }

    /// <summary>Makes the list hold or not hold the value, without creating duplicates.</summary>
    public static void Toggle<T>(this List<T> list, T item, bool add)
    {
        if (add)
        {
            if (!list.Contains(item))
            {
                list.Add(item);
            }
        }
        else
        {
            list.Remove(item);
        }
    }

    public static int Sum(this IList<int> list)
    {
        var sum = 0;
        foreach (var value in list)
        {
            sum = unchecked(sum + value);
        }

        return sum;
    }

    public static int Sum<T>(this IList<T> list, Func<T, int> mapFunc)
    {
        var sum = 0;
        foreach (var element in list)
        {
            sum = unchecked(sum + mapFunc(element));
        }

        return sum;
    }

    public static uint Sum<T>(this IList<T> list, Func<T, uint> mapFunc)
    {
        var sum = 0u;
        foreach (var element in list)
        {
            sum = unchecked(sum + mapFunc(element));
        }

        return sum;
    }

    public static TAccumulate Aggregate<TSource, TAccumulate>(
        this IReadOnlyList<TSource> source, TAccumulate seed, Func<TAccumulate, TSource, TAccumulate> func)
    {
        var value = seed;
        for (var i = 0; i < source.Count; i++)
        {
            value = func(value, source[i]);
        }

        return value;
    }

    /// <summary>The element texts joined with ", "; "null" for an absent list.</summary>
    public static string ToDetailedString<T>(this IList<T>? list)
    {
        if (list == null)
        {
            return "null";
        }

        var builder = new System.Text.StringBuilder();
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
            {
                builder.Append(", ");
            }

            builder.Append(InvariantText.Of(list[i]));
        }

        return builder.ToString();
    }

    public static string Join(this List<string?> self, string separator)
    {
        ArgumentNullException.ThrowIfNull(self);
        return string.Join(separator, self);
    }
}
