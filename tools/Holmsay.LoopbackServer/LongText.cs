using System.Globalization;

namespace Holmsay.LoopbackServer;

/// <summary>How the server shows a text it was sent that may be of any length: its start, then how long it was.</summary>
internal static class LongText
{
    /// <summary>The text itself up to <paramref name="length"/> characters, else its first ones followed by "… (N characters)".</summary>
    public static string Cut(string text, int length) => text.Length <= length
        ? text
        : text[..length] + "… (" + text.Length.ToString(CultureInfo.InvariantCulture) + " characters)";
}
