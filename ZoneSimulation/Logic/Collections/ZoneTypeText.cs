using System.Globalization;

namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>
/// Type names and key texts as the access failure messages print them: the short type
/// name (no namespace, no enclosing type) and the key's own text, culture-invariant.
/// </summary>
internal static class ZoneTypeText
{
    public static string ShortName<T>() => ShortNameCache<T>.Value;

    public static string Of<T>(T value)
    {
        switch (value)
        {
            case null:
                return string.Empty;
            case string text:
                return text;
            case Enum:
                // An enumeration value without a member prints as its number; keep the sign invariant.
                return Enum.IsDefined(typeof(T), value)
                    ? value.ToString()!
                    : Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
            case IFormattable formattable when value is int or long or uint or ulong or short or ushort or byte or sbyte:
                return formattable.ToString(null, CultureInfo.InvariantCulture);
            default:
                return value.ToString() ?? string.Empty;
        }
    }

    private static class ShortNameCache<T>
    {
        public static readonly string Value = typeof(T).Name;
    }
}
