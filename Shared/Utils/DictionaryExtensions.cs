using System.Globalization;
using System.Text;

namespace Game.Shared.Utils;

/// <summary>Debug text of a dictionary, one entry a line.</summary>
public static class DictionaryExtensions
{
    // One builder for every call: debug texts are made on the main thread only.
    private static StringBuilder? _printStringBuilder;

    /// <summary>
    /// "Count: N Type: NAME", then "Key: K Value: V" per entry in the dictionary's own order, every
    /// line ended by a line feed; "null" for no dictionary.
    /// </summary>
    public static string ToStringKeyValue<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue>? dictionary)
    {
        if (dictionary == null)
        {
            return "null";
        }

        var sb = _printStringBuilder ??= new StringBuilder();
        sb.Clear();
        try
        {
            sb.Append("Count: ").Append(dictionary.Count.ToString(CultureInfo.InvariantCulture))
                .Append(" Type: ").Append(dictionary.GetType().GetFriendlyName()).Append('\n');
            foreach (var (key, value) in dictionary)
            {
                sb.Append("Key: ").Append(Convert.ToString(key, CultureInfo.InvariantCulture))
                    .Append(" Value: ").Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
            }

            return sb.ToString();
        }
        finally
        {
            sb.Clear();
        }
    }
}
