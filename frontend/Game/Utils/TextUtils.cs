/*
 * Wraps strings in rich-text tags, writes colours as hex and picks the localized wording for a
 * loot amount. Both GetFormattedRichText overloads build their tag through FormatString, and each
 * colour channel goes through Hex, so rounding and letter case agree between the six-digit and
 * eight-digit forms.
 */
using System.Globalization;
using Game.Localization;
using Holmsay.Engine.Mathematics;
using Modules.ZoneSimulation.Info;

namespace Game.Utils;

/// <summary>Rich-text markup and the loot range text.</summary>
public static class TextUtils
{
    public const string FixedRewardKey = "ui.lockableTreasure.fixedReward";
    public const string RangeRewardKey = "ui.lockableTreasure.rangeReward";
    public const string UpToRewardKey = "ui.lockableTreasure.upToReward";

    public static string FormatString(string tag, string value, string stringToFormat) =>
        "<" + tag + "=" + value + ">" + stringToFormat + "</" + tag + ">";

    /// <summary>The colour as six upper-case hex digits; alpha is not written.</summary>
    public static string GetFormattedRichText(string stringToFormat, Color color) =>
        FormatString("color", "#" + Hex(color.R) + Hex(color.G) + Hex(color.B), stringToFormat);

    /// <summary>
    /// Size 24 around "Hi" gives "&lt;size=24&gt;Hi&lt;/size&gt;".
    /// </summary>
    public static string GetFormattedRichText(string stringToFormat, int fontSize) =>
        FormatString("size", fontSize.ToString(CultureInfo.InvariantCulture), stringToFormat);

    public static string GetLootText(LootRange loot)
    {
        var localization = UiTexts.Instance;
        // Equality is tested before the zero minimum, so 0 to 0 reads as a fixed 0; 3 to 5 passes
        // both numbers, 0 to 5 only the 5.
        if (loot.MinAmount == loot.MaxAmount)
        {
            return localization.GetText(FixedRewardKey, [loot.MinAmount], 0);
        }

        return loot.MinAmount != 0
            ? localization.GetText(RangeRewardKey, [loot.MinAmount, loot.MaxAmount], 0)
            : localization.GetText(UpToRewardKey, [loot.MaxAmount], 0);
    }

    /// <summary>"RRGGBBAA", upper case, as the colour tags of localized texts write it.</summary>
    public static string ToHexRgba(Color color) => Hex(color.R) + Hex(color.G) + Hex(color.B) + Hex(color.A);

    /// <summary>
    /// Clamping first keeps the result at two digits: 1.2 gives "FF", 0.5 gives 127.5, rounded to
    /// "80".
    /// </summary>
    private static string Hex(float channel) => ((int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
