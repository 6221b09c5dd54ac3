namespace Modules.ZoneSimulation.Utils;

/// <summary>Array tests, counting, filling and projection, walking by index.</summary>
public static class ArrayUtils
{
    public static bool All<T>(T[] array, Func<T, bool> predicate)
    {
        for (var i = 0; i < array.Length; i++)
        {
            if (!predicate(array[i]))
            {
                return false;
            }
        }

        return true;
    }

    public static bool Any<T>(T[] array, Func<T, bool> predicate)
    {
        for (var i = 0; i < array.Length; i++)
        {
            if (predicate(array[i]))
            {
                return true;
            }
        }

        return false;
    }

    public static int NumberOf<T>(T[] array, Func<T, bool> predicate)
    {
        var count = 0;
        for (var i = 0; i < array.Length; i++)
        {
            if (predicate(array[i]))
            {
                count++;
            }
        }

        return count;
    }

    public static T[] Fill<T>(T[] array, T value)
    {
        for (var i = 0; i < array.Length; i++)
        {
            array[i] = value;
        }

        return array;
    }

    /// <summary>Sets the first <paramref name="count"/> elements; a count beyond the length sets all and then fails.</summary>
    public static T[] Fill<T>(T[] array, T value, int count)
    {
        for (var i = 0; i < count; i++)
        {
            array[i] = value;
        }

        return array;
    }

    public static T[,] Fill<T>(T[,] array, T value)
    {
        var rows = array.GetLength(0);
        var columns = array.GetLength(1);
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                array[i, j] = value;
            }
        }

        return array;
    }

    /// <summary>A new array of the mapped elements; an absent array gives an absent result.</summary>
    public static TResult[]? Select<TSource, TResult>(TSource[]? list, Func<TSource, TResult> mapFunc)
    {
        if (list == null)
        {
            return null;
        }

        var result = new TResult[list.Length];
        for (var i = 0; i < list.Length; i++)
        {
            result[i] = mapFunc(list[i]);
        }

        return result;
    }

    /// <summary>As <see cref="Select{TSource, TResult}"/>, but an absent array gives the shared empty array (do not write to it).</summary>
    public static TResult[] SelectWithNullCheck<TSource, TResult>(TSource[]? list, Func<TSource, TResult> mapFunc) =>
        list == null ? Array.Empty<TResult>() : Select(list, mapFunc)!;
}
