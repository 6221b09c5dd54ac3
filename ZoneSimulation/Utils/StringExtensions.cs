namespace Modules.ZoneSimulation.Utils;

public static class StringExtensions
{
    public static string ToFirstUpperChar(this string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return string.Concat(char.ToUpperInvariant(value[0]).ToString(), value.AsSpan(1));
    }

    /// <summary>Replaces the last ordinal occurrence of <paramref name="find"/>; an empty find never matches.</summary>
    public static bool TryReplaceLastOccurrence(this string source, string find, string replace, out string result)
    {
        var index = LastIndexOf(source, find);
        if (index < 0)
        {
            result = source;
            return false;
        }

        result = string.Concat(source.AsSpan(0, index), replace, source.AsSpan(index + find.Length));
        return true;
    }

    /// <summary>The text after the last ordinal occurrence of <paramref name="find"/>; an empty find never matches.</summary>
    public static bool TryGetValueAfterLastOccurrence(this string source, string find, out string? result)
    {
        var index = LastIndexOf(source, find);
        if (index < 0)
        {
            result = null;
            return false;
        }

        result = source.Substring(index + find.Length);
        return true;
    }

    private static int LastIndexOf(string source, string find)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(find);
        return find.Length == 0 ? -1 : source.LastIndexOf(find, StringComparison.Ordinal);
    }
}
