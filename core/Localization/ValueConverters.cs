using System.Globalization;

namespace Com.Velmorant.Core.Frontend.Localization;

/// <summary>The value, or the key where there is none.</summary>
public class DefaultValueConverter : IValueConverter
{
    public string ConvertValue(string key, string? value, int pluralCount) => string.IsNullOrEmpty(value) ? key : value;
}

/// <summary>Marks missing texts and, on request, shows development texts or the key beside the text.</summary>
public class DebugValueConverter : IValueConverter
{
    public string ConvertValue(string key, string? value, int pluralCount)
    {
        var settings = LocalizationSettings.Instance;
        if (settings.DebugSettings.ShowLocaFromDevJsont)
        {
            var dev = settings.DevLocaData;
            if (dev == null)
            {
                return "Could not load devloca. Please start manually.";
            }

            var item = dev.GetItem(key);
            value = item == null || item.Values.Length == 0 ? "" : item.FormFor(pluralCount);
        }

        if (string.IsNullOrEmpty(value))
        {
            return key + " | missing";
        }

        return settings.DebugSettings.ShowTranslationWithKey ? value + " | " + key : value;
    }
}

/// <summary>Composite formatting; a text that does not format is shown unformatted.</summary>
public class DefaultValueFormatter : IValueFormatter
{
    public string FormatValue(string translatedString, object?[] parameters)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, translatedString, parameters);
        }
        catch (FormatException)
        {
            return translatedString;
        }
    }
}
