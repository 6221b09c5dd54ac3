/*
 * Adds optional markup to a caller's StringBuilder, in place. The colour tags and the timestamp
 * write nothing when their setting is off. Start and end test the same UseColor flag, so call them
 * as a pair with the same settings to keep the markup balanced.
 */
using System.Globalization;
using System.Text;
using Com.Velmorant.Core.Frontend.Logger.Decorations;
using Com.Velmorant.Core.Frontend.Logger.Settings;

namespace Com.Velmorant.Core.Frontend.Logger;

// Colour and timestamp decorations; the line building uses none of them.
public partial class CoreLoggerEngineHandler
{
    public static void AppendColorTagStart(TagSettings tagSettings, StringBuilder stringBuilder)
    {
        if (tagSettings.UseColor)
        {
            stringBuilder.Append("<color=#");
            AppendHtmlStringRGB(stringBuilder, tagSettings.Color);
            stringBuilder.Append('>');
        }
    }

    public static void AppendColorTagEnd(TagSettings tagSettings, StringBuilder stringBuilder)
    {
        if (tagSettings.UseColor)
        {
            stringBuilder.Append("</color>");
        }
    }

    /// <summary>Red, green and blue as two upper-case hex digits each; alpha is not written.</summary>
    public static void AppendHtmlStringRGB(StringBuilder stringBuilder, LoggerColor color)
    {
        AppendChannel(stringBuilder, color.R);
        AppendChannel(stringBuilder, color.G);
        AppendChannel(stringBuilder, color.B);

        static void AppendChannel(StringBuilder builder, float channel)
        {
            // Clamping comes first, so 2 gives FF and -1 gives 00 instead of wrapping in the byte.
            // A channel of 0.5 becomes 127.5, rounds to the even 128 and is written as 80.
            var value = (byte)Math.Round(Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.ToEven);
            builder.Append(value.ToString("X2", CultureInfo.InvariantCulture));
        }
    }

    public void AppendTimestamp(StringBuilder stringBuilder)
    {
        if (Settings.LogTime)
        {
            TimingInfo.AppendTimestamp(stringBuilder);
        }
    }
}
