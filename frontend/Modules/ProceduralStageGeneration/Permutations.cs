namespace Modules.ProceduralStageGeneration;

/// <summary>Enumerates the orderings of an array's tail in place.</summary>
public static class Permutations
{
    /// <summary>Calls <paramref name="action"/> with <paramref name="arr"/> once per ordering of arr[k..], the untouched order first.</summary>
    /// <remarks>The array is back in its original order when this returns; an empty tail reports one ordering.</remarks>
    public static void Permutate<T>(T[] arr, int k, Action<T[]> action)
    {
        ArgumentNullException.ThrowIfNull(arr);
        ArgumentNullException.ThrowIfNull(action);
        if (k >= arr.Length)
        {
            action(arr);
            return;
        }

        Permutate(arr, k + 1, action);
        for (var i = k + 1; i < arr.Length; i++)
        {
            Swap(ref arr[k], ref arr[i]);
            Permutate(arr, k + 1, action);
            Swap(ref arr[k], ref arr[i]);
        }
    }

    public static void Swap<T>(ref T item1, ref T item2) => (item1, item2) = (item2, item1);
}
