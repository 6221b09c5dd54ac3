using System.Globalization;
using System.Text;

namespace Game.Shared.Utils;

/// <summary>Debug text of a list, one item a line.</summary>
public static class ListExtensions
{
    // One builder for every call: debug texts are made on the main thread only.
    private static StringBuilder? _printStringBuilder;

    /// <summary>"Count: N", then "[i] item" for each item, every line ended by a line feed; "null" for no list.</summary>
    public static string ToValueString<T>(this IReadOnlyList<T>? list)
    {
        if (list == null)
        {
            return "null";
        }

        var sb = _printStringBuilder ??= new StringBuilder();
        sb.Clear();
        try
        {
            sb.Append("Count: ").Append(list.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
            for (var i = 0; i < list.Count; i++)
            {
                sb.Append('[').Append(i.ToString(CultureInfo.InvariantCulture)).Append("] ")
                    .Append(Convert.ToString(list[i], CultureInfo.InvariantCulture)).Append('\n');
            }

            return sb.ToString();
        }
        finally
        {
            sb.Clear();
        }
    }
}
