using System.Globalization;

namespace Game.Shared.Utils;

public static class TimeSpanExtensions
{
    /// <summary>
    /// A compact duration such as "1d 5m": the non-zero parts of days, hours, minutes and seconds
    /// (fractions dropped), at most <paramref name="maxComponents"/> of them (all for 0 or less); "0s" when none.
    /// </summary>
    public static string ToStringFormat(this TimeSpan timeSpan, int maxComponents = 2)
    {
        Span<(int Value, char Unit)> parts = [(timeSpan.Days, 'd'), (timeSpan.Hours, 'h'), (timeSpan.Minutes, 'm'), (timeSpan.Seconds, 's')];
        var texts = new List<string>(4);
        foreach (var (value, unit) in parts)
        {
            if (value != 0)
            {
                texts.Add(value.ToString(CultureInfo.InvariantCulture) + unit);
            }
        }

        if (texts.Count == 0)
        {
            return "0s";
        }

        var n = maxComponents <= 0 ? texts.Count : Math.Min(texts.Count, maxComponents);
        return string.Join(" ", texts.Take(n));
    }
}
