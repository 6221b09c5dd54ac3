using System.Globalization;

namespace Com.Velmorant.Core.Frontend.Crm;

/// <summary>Validity texts as file times (100 ns since 1601-01-01 UTC); the clock is replaceable for tests.</summary>
public static class CrmTime
{
    /// <summary>The current UTC time; the system clock unless a test sets another.</summary>
    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>
    /// The file time of a date text: a zone designator or offset is honoured, a text without one is the device's local time.
    /// A missing or unreadable text fails with <see cref="FormatException"/>.
    /// </summary>
    public static long ParseFileTime(string? text, string field)
    {
        if (string.IsNullOrWhiteSpace(text)
            || !DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal | DateTimeStyles.AllowWhiteSpaces, out var value))
        {
            throw new FormatException("The content's " + field + " \"" + text + "\" is no date.");
        }

        return value.UtcDateTime.ToFileTimeUtc();
    }

    /// <summary>The time left until the file time, in file-time units (not seconds).</summary>
    public static long GetSecondsUntilTimestamp(long timestamp) => timestamp - UtcNow().ToFileTimeUtc();
}
