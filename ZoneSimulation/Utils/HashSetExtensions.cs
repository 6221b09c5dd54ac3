/*
 * Adds summing, copying to an array and conditional adding or removing to hashed sets.
 */
namespace Modules.ZoneSimulation.Utils;

public static class HashSetExtensions
{
    public static int Sum<T>(this HashSet<T> list, Func<T, int> mapFunc)
    {
        var sum = 0;
        foreach (var element in list)
        {
            // The total wraps on overflow where LINQ's Sum would throw.
            sum = unchecked(sum + mapFunc(element));
        }

        return sum;
    }

    /// <summary>
    /// Elements come in the set's enumeration order, which should not be relied on.
    /// </summary>
    public static T[] ToArray<T>(this HashSet<T> hashSet)
    {
        var array = new T[hashSet.Count];
        var index = 0;
        foreach (var element in hashSet)
        {
            array[index++] = element;
        }

        return array;
    }

    /// <summary>
    /// Adding a present value or removing an absent one changes nothing.
    /// </summary>
    public static void Toggle<T>(this HashSet<T> hashSet, T value, bool add)
    {
        if (add)
        {
            hashSet.Add(value);
        }
        else
        {
            hashSet.Remove(value);
        }
    }
}
