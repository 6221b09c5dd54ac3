using System.Runtime.Serialization;

namespace Com.Velmorant.Core.Frontend.Localization;

/// <summary>Debug switches of the texts, also set while the game runs.</summary>
public class LocaDebugSettings
{
    public bool ShowLocaFromDevJsont;
    public bool ShowTranslationWithKey;
    public bool DisableJsontAutoUpdate;
}

/// <summary>A language code as a device reports it, mapped to a locale.</summary>
public class LanguageStringToLocaleOverride(string languageString, Locale targetLocale)
{
    public string LanguageString => languageString;

    public Locale TargetLocale => targetLocale;
}

/// <summary>
/// The localization settings, read from the resources at "Localization/LocalizationSettings". The
/// authoring side (source folders, generated key constants) stays with the authoring tools; the game
/// reads the default and available locales, the default languages, the overrides and the debug switches.
/// </summary>
public class LocalizationSettings
{
    public const string SettingsFileName = "LocalizationSettings";
    public const string JsontFileExtension = "jsont";
    public const string SettingsResourcePath = "Localization/" + SettingsFileName;

    private static LocalizationSettings? _instance;

    public LocalizationDataCollection? _devLocaData;
    public string GeneratedFilesPrefix = "";
    public LocaDebugSettings DebugSettings = new();
    public List<LanguageStringToLocaleOverride>? languageToLocaleOverrides = [];
    public List<Locale> _defaultLanguages = [];
    public List<Locale> _availableLanguages = [];

    /// <summary>Locale to the asset-system address of its collection, for collections outside the resources.</summary>
    public Dictionary<Locale, string>? LocaleToDataCollectionMapping = [];

    public Locale _defaultLocale = Locale.Unknown;

    /// <summary>The cached settings; loaded again from the resources when missing.</summary>
    public static LocalizationSettings Instance
    {
        get => _instance ??= Load();
        set => _instance = value;
    }

    public static bool IsConfigured() => LocalizationResources.Load(SettingsResourcePath) is LocalizationSettings || _instance != null;

    /// <summary>A fresh load from the resources; new default settings when there are none.</summary>
    public static LocalizationSettings Load() => LocalizationResources.Load(SettingsResourcePath) as LocalizationSettings ?? new LocalizationSettings();

    // The properties below only view the stored fields: a JSON read must not set a field twice.
    [IgnoreDataMember]
    public LocalizationDataCollection? DevLocaData
    {
        get => _devLocaData ??= LocalizationResources.Load("Localization/" + GeneratedFilesPrefix + "devLoca") as LocalizationDataCollection;
        set => _devLocaData = value;
    }

    [IgnoreDataMember]
    public List<Locale> AvailableLanguages => _availableLanguages;

    [IgnoreDataMember]
    public List<Locale> DefaultLanguages
    {
        get => _defaultLanguages;
        set => _defaultLanguages = value;
    }

    [IgnoreDataMember]
    public Locale DefaultLanguage
    {
        get => _defaultLocale;
        set => _defaultLocale = value;
    }

    public Dictionary<string, Locale> GetLanguageToLocaleOverrides()
    {
        var map = new Dictionary<string, Locale>(StringComparer.Ordinal);
        foreach (var entry in languageToLocaleOverrides ?? [])
        {
            if (!string.IsNullOrEmpty(entry.LanguageString))
            {
                map[entry.LanguageString] = entry.TargetLocale;
            }
        }

        return map;
    }

    public void SetConverterAndFormatter()
    {
        IValueConverter converter = DebugSettings.ShowLocaFromDevJsont || DebugSettings.ShowTranslationWithKey
            ? new DebugValueConverter()
            : new DefaultValueConverter();
        LocalizationService.Instance.SetConverter(new DefaultValueFormatter(), converter);
    }
}
