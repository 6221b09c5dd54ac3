namespace Game.Utils;

/// <summary>Crosses a value between two enumerations that mirror each other, by the value's name.</summary>
/// <remarks>
/// A value without a name, or whose name the other enumeration lacks, throws <see cref="ArgumentOutOfRangeException"/>
/// naming both types, so a value added to one side alone fails where it crosses instead of arriving as another
/// value. Numbers play no part: two mirrors may number their values differently. <c>EnumMirrorTests</c> checks it.
/// </remarks>
public static class EnumMirror
{
    public static TTo Cross<TFrom, TTo>(TFrom value)
        where TFrom : struct, Enum
        where TTo : struct, Enum
    {
        if (Enum.GetName(value) is { } name && Enum.IsDefined(typeof(TTo), name))
        {
            return Enum.Parse<TTo>(name);
        }

        throw new ArgumentOutOfRangeException(
            nameof(value),
            value,
            typeof(TFrom).FullName + "." + value + " has no counterpart in " + typeof(TTo).FullName);
    }
}
