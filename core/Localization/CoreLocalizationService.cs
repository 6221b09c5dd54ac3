/*
 * Resolves a text key in two steps: the collection delivered last supplies a plural form, then a
 * replaceable converter turns that form, or null, into the shown text. Init stores the loader and
 * must come before Switch, which otherwise changes the current locale and raises its event but
 * requests no texts. Choosing a locale for the device is separate: it only returns a value, and
 * the caller passes it to Switch.
 */
namespace Com.Velmorant.Core.Frontend.Localization;

/// <summary>
/// Texts of one locale by key: the current, default and available locales, switching, plural forms,
/// parameters, missing keys and the choice of a locale for the device.
/// </summary>
/// <remarks>
/// A switch hands the loader a delivery callback; every delivery (a loader may deliver the shipped
/// texts at once and downloaded ones later) replaces the texts, refreshes the components and raises
/// <see cref="OnLocalizationLoaded"/>. A failed load keeps the previous texts and raises nothing.
/// </remarks>
public class CoreLocalizationService : ILocalizationService, IDisposable
{
    private IDeviceLanguageInfo _deviceInfoService = new CultureDeviceLanguageInfo();
    private IValueFormatter _valueFormatter = new DefaultValueFormatter();
    private IValueConverter _valueConverter = new DefaultValueConverter();
    private ILocalisationLoader? _localeLoader;
    /// <summary>
    /// Null until the first delivery; IsValidKey checks for that, so lookups before it fall through
    /// to the converter with no form.
    /// </summary>
    private LocalizationDataCollection? _localizationData;

    public Locale CurrentLanguage { get; set; }

    public Locale DefaultLanguage { get; set; }

    public List<Locale> AvailableLanguages { get; set; } = [];

    public Dictionary<string, Locale> MappingOverrides { get; set; } = [];

    public event Action<Locale> OnLanguageChanged = _ => { };

    public event Action<Locale> OnLocalizationLoaded = _ => { };

    public void SetDeviceInfoService(IDeviceLanguageInfo service) => _deviceInfoService = service;

    /// <summary>
    /// Only stores its arguments and loads nothing. The list and dictionary are kept by reference,
    /// so later changes by the caller show here.
    /// </summary>
    public void Init(Locale defaultLanguage, List<Locale> availableLanguages, Dictionary<string, Locale> mappingOverrides, ILocalisationLoader loader)
    {
        DefaultLanguage = defaultLanguage;
        AvailableLanguages = availableLanguages;
        MappingOverrides = mappingOverrides;
        _localeLoader = loader;
    }

    public void Switch(Locale language)
    {
        CurrentLanguage = language;
        // Handlers already see the new CurrentLanguage, but GetText still reads the previous texts
        // until the loader delivers.
        OnLanguageChanged(language);
        _localeLoader?.LoadLocalisationData(language, collection =>
        {
            // The collection must be stored before the refresh, because refreshed components read
            // their texts back through this service.
            _localizationData = collection;
            UpdateAllComponents();
            OnLocalizationLoaded(language);
        }, null);
    }

    public void SetConverter(IValueFormatter valueFormatter, IValueConverter valueConverter)
    {
        _valueFormatter = valueFormatter;
        _valueConverter = valueConverter;
    }

    public string GetText(string key, int pluralCount = 0)
    {
        string? form = null;
        if (IsValidKey(key))
        {
            var item = _localizationData!.GetItem(key)!;
            // FormFor would index an empty array and throw, so a key without forms returns itself
            // here, bypassing the converter.
            if (item.Values.Length == 0)
            {
                return key;
            }

            form = item.FormFor(pluralCount);
        }

        // An unknown key arrives with a null form: the default converter then shows the key, the
        // debug one marks it as missing.
        return _valueConverter.ConvertValue(key ?? "", form, pluralCount);
    }

    /// <summary>
    /// Null parameters skip formatting, so braces stay as written; an empty array still formats,
    /// and the default formatter turns "{{" into "{".
    /// </summary>
    public string GetText(string key, object?[]? parameters, int pluralCount = 0) =>
        parameters == null ? GetText(key, pluralCount) : _valueFormatter.FormatValue(GetText(key, pluralCount), parameters);

    public bool IsValidKey(string? key) =>
        !string.IsNullOrEmpty(key) && _localizationData != null && _localizationData.ContainsKey(key);

    public Locale GetMatchingLocaleForSystemLanguage()
    {
        // Enum names use an underscore, so "pt-BR" becomes "pt_BR", with "pt" as its language
        // part.
        var deviceLocale = (_deviceInfoService.OsLanguage ?? "").Replace('-', '_');
        var cut = deviceLocale.IndexOf('_', StringComparison.Ordinal);
        var deviceLanguage = cut < 0 ? deviceLocale : deviceLocale[..cut];
        // Overrides are looked up by the bare language: "pt_BR" searches for "pt". A hit replaces
        // both the locale and the language used below.
        if (MappingOverrides.TryGetValue(deviceLanguage, out var mapped))
        {
            deviceLocale = mapped.ToString();
            deviceLanguage = mapped.LanguagePart();
        }

        // TryParse also accepts numbers such as "5"; comparing with the parsed value's own name
        // rejects them, leaving only exact locale names.
        if (Enum.TryParse<Locale>(deviceLocale, ignoreCase: false, out var exact) && Enum.IsDefined(exact)
            && deviceLocale == exact.ToString() && AvailableLanguages.Contains(exact))
        {
            return exact;
        }

        // The settings' default languages come first, so their order decides which region wins
        // when several available locales share a language.
        if (FindByLanguage(LocalizationSettings.Instance.DefaultLanguages, deviceLanguage, out var preferred))
        {
            return preferred;
        }

        if (FindByLanguage(AvailableLanguages, deviceLanguage, out var available))
        {
            return available;
        }

        // The last resort uses the enum form of the device language, and DefaultLanguage if the
        // resulting locale is not available.
        var fromSystem = _deviceInfoService.SystemLanguage.ToLocale();
        return AvailableLanguages.Contains(fromSystem) ? fromSystem : DefaultLanguage;
    }

    /// <summary>
    /// Returns the first candidate, in list order, that matches the language and is also available.
    /// On false, found holds DefaultLanguage, which the callers here ignore.
    /// </summary>
    private bool FindByLanguage(IEnumerable<Locale> candidates, string deviceLanguage, out Locale found)
    {
        foreach (var locale in candidates)
        {
            if (locale.LanguagePart().Contains(deviceLanguage, StringComparison.Ordinal) && AvailableLanguages.Contains(locale))
            {
                found = locale;
                return true;
            }
        }

        found = DefaultLanguage;
        return false;
    }

    protected virtual void UpdateAllComponents() => LocalizedComponentRegistry.RefreshAll();

    public void Dispose()
    {
        _valueFormatter = new DefaultValueFormatter();
        _valueConverter = new DefaultValueConverter();
        // Assigning a new no-op drops all subscribers and keeps the event callable without a null
        // check.
        OnLanguageChanged = _ => { };
        OnLocalizationLoaded = _ => { };
        CurrentLanguage = Locale.Unknown;
        DefaultLanguage = Locale.Unknown;
        AvailableLanguages = [];
        GC.SuppressFinalize(this);
    }
}
