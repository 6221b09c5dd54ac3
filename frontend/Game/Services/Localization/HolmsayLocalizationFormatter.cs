/*
 * Turns a looked-up text into the one shown. An empty value is replaced by the key's development
 * text, and if that is empty too, by the key with a marker. The tag pairs are built once in the
 * constructor and only read afterwards, so a changed config needs a new instance.
 */
using System.Text;
using Com.Velmorant.Core.Frontend.Localization;

namespace Game.Services.Localization;

/// <summary>The game's converter: development texts for missing keys, " | missing" markers and colour tags.</summary>
public class HolmsayLocalizationFormatter : IValueConverter
{
    // Insertion order is the config's order: replacements run in it.
    private readonly List<KeyValuePair<string, string>> _formattingTags = [];

    public HolmsayLocalizationFormatter(TextFormattingTagsConfig? config)
    {
        foreach (var tag in config?.Tags ?? [])
        {
            // Writes four bytes as hex and fills absent ones with 255: 255, 128, 0 gives FF8000FF.
            // Bytes past the fourth are ignored.
            var colour = new StringBuilder(8);
            for (var i = 0; i < 4; i++)
            {
                colour.Append((i < tag.Color.Length ? tag.Color[i] : (byte)255).ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }

            _formattingTags.Add(new("<" + tag.Name + ">", "<color=#" + colour + ">"));
            _formattingTags.Add(new("</" + tag.Name + ">", "</color>"));
        }
    }

    public string ConvertValue(string key, string? value, int pluralCount)
    {
        if (string.IsNullOrEmpty(value))
        {
            value = GetDevLocaItem(key, pluralCount);
            if (string.IsNullOrEmpty(value))
            {
                // Returns before the tag replacement, so the key appears exactly as asked for.
                return key + " | missing";
            }
        }

        return ApplyFormattingTags(value);
    }

    public static string GetDevLocaItem(string key, int pluralCount)
    {
        var item = LocalizationSettings.Instance.DevLocaData?.GetItem(key);
        if (item == null || item.Values.Length == 0)
        {
            return "";
        }

        // Counts are one-based and clamped: with two values, 0 and 1 pick the first, 2 and above
        // the second.
        var index = Math.Max(0, Math.Min(pluralCount - 1, item.Values.Length - 1));
        return item.Values[index] ?? "";
    }

    public static string FormatStringIfDebug(string value) => value;

    public string ApplyFormattingTags(string value)
    {
        if (!value.Contains('<', StringComparison.Ordinal))
        {
            return value;
        }

        foreach (var (tag, replacement) in _formattingTags)
        {
            value = value.Replace(tag, replacement, StringComparison.Ordinal);
        }

        return value;
    }
}
