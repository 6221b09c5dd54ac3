namespace Com.Velmorant.Core.Frontend.Localization;

/// <summary>Turns text keys into display texts of the current locale.</summary>
public interface ILocalizationService
{
    void Init(Locale defaultLanguage, List<Locale> availableLanguages, Dictionary<string, Locale> mappingOverrides, ILocalisationLoader loader);

    void Switch(Locale language);

    void SetConverter(IValueFormatter valueFormatter, IValueConverter valueConverter);

    Locale GetMatchingLocaleForSystemLanguage();

    string GetText(string key, int pluralCount = 0);

    string GetText(string key, object?[]? parameters, int pluralCount = 0);

    Locale CurrentLanguage { get; }

    Locale DefaultLanguage { get; }

    List<Locale> AvailableLanguages { get; }

    event Action<Locale> OnLanguageChanged;

    event Action<Locale> OnLocalizationLoaded;

    bool IsValidKey(string? key);
}

/// <summary>Fetches the collection of one locale; may deliver more than once.</summary>
public interface ILocalisationLoader
{
    void LoadLocalisationData(Locale locale, Action<LocalizationDataCollection?> onLoaded, Action? onFailed);
}

/// <summary>Turns a looked-up form (or null) into the text shown.</summary>
public interface IValueConverter
{
    string ConvertValue(string key, string? value, int pluralCount);
}

/// <summary>Fills a text's placeholders.</summary>
public interface IValueFormatter
{
    string FormatValue(string translatedString, object?[] parameters);
}

/// <summary>What the library needs to know of the device's language.</summary>
public interface IDeviceLanguageInfo
{
    /// <summary>The operating system's language string, such as "pt-BR".</summary>
    string OsLanguage { get; }

    SystemLanguage SystemLanguage { get; }
}

/// <summary>A text component that re-reads its text when the texts change.</summary>
public interface ILocalizedComponent
{
    void RefreshLocalization();
}
