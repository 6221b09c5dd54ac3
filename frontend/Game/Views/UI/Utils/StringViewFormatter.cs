using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Game.Localization;

namespace Game.Views.UI.Utils;

/// <summary>
/// The one format of remaining times on the screens, and amounts with thousands separators. Each thread
/// formats in a builder of its own.
/// </summary>
public static partial class StringViewFormatter
{
    public const string DaysKey = "ui.DateTime.daysShort";
    public const string HoursKey = "ui.DateTime.hoursShort";
    public const string MinutesKey = "ui.DateTime.minutesShort";
    public const string SecondsKey = "ui.DateTime.secondsShort";

    private const long SecondsPerDay = 86400;
    private const long SecondsPerHour = 3600;
    private const long SecondsPerMinute = 60;

    [ThreadStatic] private static StringBuilder? _builder;

    private static StringBuilder Builder => _builder ??= new();

    public static string DaysUnit => GetTimeUnit(DaysKey);

    public static string HoursUnit => GetTimeUnit(HoursKey);

    public static string MinutesUnit => GetTimeUnit(MinutesKey);

    public static string SecondsUnit => GetTimeUnit(SecondsKey);

    /// <summary>The localized unit; every unit but seconds ends with one blank.</summary>
    public static string GetTimeUnit(string key)
    {
        var text = UiTexts.Instance.GetText(key, null, 0);
        return key == SecondsKey ? text : text + " ";
    }

    /// <summary>
    /// Two parts at most (days and hours, hours and minutes, minutes and seconds when there are any), all
    /// four with <paramref name="showAllDigits"/> from hours up; numbers wrapped in a size tag when a font
    /// size is given. Negative times give the negative seconds part.
    /// </summary>
    public static string TimeToString(long timeInSec, int? timeFontSize = null, bool showAllDigits = false)
    {
        Builder.Clear();
        var days = timeInSec / SecondsPerDay;
        var hours = timeInSec % SecondsPerDay / SecondsPerHour;
        var minutes = timeInSec % SecondsPerHour / SecondsPerMinute;
        var seconds = timeInSec % SecondsPerMinute;
        if (timeInSec >= SecondsPerDay)
        {
            Append(days, timeFontSize, DaysUnit);
            Append(hours, timeFontSize, HoursUnit);
            if (showAllDigits)
            {
                Append(minutes, timeFontSize, MinutesUnit);
                Append(seconds, timeFontSize, SecondsUnit);
            }
        }
        else if (timeInSec % SecondsPerDay >= SecondsPerHour)
        {
            Append(hours, timeFontSize, HoursUnit);
            Append(minutes, timeFontSize, MinutesUnit);
            if (showAllDigits)
            {
                Append(seconds, timeFontSize, SecondsUnit);
            }
        }
        else if (timeInSec % SecondsPerHour >= SecondsPerMinute)
        {
            Append(minutes, timeFontSize, MinutesUnit);
            if (seconds >= 1)
            {
                Append(seconds, timeFontSize, SecondsUnit);
            }
        }
        else
        {
            Append(seconds, timeFontSize, SecondsUnit);
        }

        return Builder.ToString();
    }

    /// <summary>Blanks between groups of three digits; values up to 0 are returned bare.</summary>
    public static string IntToStringSeparator(int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        if (value <= 0)
        {
            return text;
        }

        var result = new StringBuilder(text.Length + (text.Length / 3));
        for (var i = 0; i < text.Length; i++)
        {
            if (i > 0 && (text.Length - i) % 3 == 0)
            {
                result.Append(' ');
            }

            result.Append(text[i]);
        }

        return result.ToString();
    }

    public static string StripAllWhitespaces(string text) => Whitespace().Replace(text, "");

    /// <summary>Total seconds rounded up in single precision; a value that does not fit gives the smallest integer.</summary>
    public static int RoundUpSeconds(TimeSpan time)
    {
        var seconds = MathF.Ceiling((float)time.TotalSeconds);
        return seconds is >= int.MinValue and < int.MaxValue ? (int)seconds : int.MinValue;
    }

    private static void Append(long number, int? fontSize, string unit)
    {
        if (fontSize is { } size)
        {
            Builder.Append("<size=").Append(size.ToString(CultureInfo.InvariantCulture)).Append('>')
                .Append(number.ToString(CultureInfo.InvariantCulture)).Append("</size>");
        }
        else
        {
            Builder.Append(number.ToString(CultureInfo.InvariantCulture));
        }

        Builder.Append(unit);
    }

    [GeneratedRegex("\\s")]
    private static partial Regex Whitespace();
}
