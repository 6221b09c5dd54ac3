namespace Modules.ProceduralStageGeneration;

/// <summary>Small helpers over the library's grids.</summary>
public static class NativeArrayUtils
{
    /// <summary>Writes the value into every element and returns the same array.</summary>
    public static T[] Fill<T>(T[] array, T value)
    {
        ArgumentNullException.ThrowIfNull(array);
        array.AsSpan().Fill(value);
        return array;
    }
}
