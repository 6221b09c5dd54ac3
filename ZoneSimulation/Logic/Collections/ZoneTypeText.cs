using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>
/// Type names and key texts as the access failure messages print them: the short type
/// name (no namespace, no enclosing type) and the key's own text, culture-invariant.
/// </summary>
internal static class ZoneTypeText
{
    public static string ShortName<T>() => ShortNameCache<T>.Value;

    public static string Of<T>(T value) => value switch
    {
        null => string.Empty,
        string text => text,
        _ => InvariantText.Of(value) ?? string.Empty,
    };

    private static class ShortNameCache<T>
    {
        public static readonly string Value = typeof(T).Name;
    }
}
