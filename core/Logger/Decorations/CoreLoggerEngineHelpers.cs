/*
 * Strips unwanted characters from a string with a generated regular expression, and supplies a
 * fixed opaque grey as default colour.
 */
using System.Text.RegularExpressions;
using Com.Velmorant.Core.Frontend.Logger.Settings;

namespace Com.Velmorant.Core.Frontend.Logger.Decorations;

public static partial class CoreLoggerEngineHelpers
{
    /// <summary>A leading digit, or any of tab , _ % # @ ! - whitespace + . $ ;</summary>
    private static readonly Regex Regex = SpecialChars();

    [Obsolete]
    public static LoggerColor GetDefaultColor() => new(0xB2 / 255f, 0xB2 / 255f, 0xB2 / 255f, 1f);

    /// <summary>
    /// Only the first of several leading digits goes: "12_Net work" gives "2Network".
    /// </summary>
    public static string RemoveSpecialChars(string str) => Regex.Replace(str, string.Empty);

    [GeneratedRegex(@"^\d|[\t,_%#@!\-\s+.$;]", RegexOptions.CultureInvariant)]
    private static partial Regex SpecialChars();
}
