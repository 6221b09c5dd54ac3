/*
 * Wraps the core service, which holds the texts and languages, and passes most calls straight to
 * it. Text reads first send their key through the override map, so a redirected key is looked up
 * under its new name. Init must run before the game's converter exists, and it also connects the
 * core's events to the ones offered here. Dispose lets go of the core, which ends the use of the
 * instance.
 */
using Com.Velmorant.Core.Frontend.Localization;

namespace Game.Services.Localization;

/// <summary>
/// The game's localization service: the core service with key overrides (redirected at the key's last
/// dot) and the game's converter, installed once texts of the default locale were asked for.
/// </summary>
public class HolmsayLocalizationService : ILocalizationService, IDisposable
{
    private CoreLocalizationService _defaultServiceImplementation = new();
    private TextFormattingTagsConfig? _textFormattingTagsConfig;
    private LocalizationKeyOverrideMap? _locaKeyOverrideMap;
    private HolmsayLocalizationFormatter? _holmsayValueConverter;

    public HolmsayLocalizationService(TextFormattingTagsConfig? textFormattingTagsConfig) => _textFormattingTagsConfig = textFormattingTagsConfig;

    public event Action<Locale>? OnLanguageChanged;

    public event Action<Locale>? OnLocalizationLoaded;

    public event Action? OnInitCompleted;

    /// <summary>The core service that does the lookups; tests set its device information.</summary>
    public CoreLocalizationService Core => _defaultServiceImplementation;

    public Locale CurrentLanguage => _defaultServiceImplementation.CurrentLanguage;

    public Locale DefaultLanguage => _defaultServiceImplementation.DefaultLanguage;

    public List<Locale> AvailableLanguages => _defaultServiceImplementation.AvailableLanguages;

    /// <summary>
    /// Takes effect from the next text read, since keys are redirected on each call; null turns
    /// redirection off.
    /// </summary>
    public void SetOverrideMap(LocalizationKeyOverrideMap? map) => _locaKeyOverrideMap = map;

    /// <summary>
    /// Null until Init has run; a later SetConverter call does not change what this returns.
    /// </summary>
    public HolmsayLocalizationFormatter? GetHolmsayLocalizationFormatter() => _holmsayValueConverter;

    public void Init(Locale defaultLanguage, List<Locale> availableLanguages, Dictionary<string, Locale> mappingOverrides, ILocalisationLoader loader)
    {
        _defaultServiceImplementation.Init(defaultLanguage, availableLanguages, mappingOverrides, loader);
        _holmsayValueConverter = new HolmsayLocalizationFormatter(_textFormattingTagsConfig);
        _defaultServiceImplementation.Switch(defaultLanguage);
        _defaultServiceImplementation.SetConverter(new DefaultValueFormatter(), _holmsayValueConverter);
        // Forwarding starts only here, after the switch above, so events the core raises within
        // that call do not reach subscribers of this service. They can use OnInitCompleted
        // instead.
        _defaultServiceImplementation.OnLanguageChanged += locale => OnLanguageChanged?.Invoke(locale);
        _defaultServiceImplementation.OnLocalizationLoaded += locale => OnLocalizationLoaded?.Invoke(locale);
        OnInitCompleted?.Invoke();
    }

    public void Switch(Locale language) => _defaultServiceImplementation.Switch(language);

    public void SetConverter(IValueFormatter valueFormatter, IValueConverter valueConverter) =>
        _defaultServiceImplementation.SetConverter(valueFormatter, valueConverter);

    public Locale GetMatchingLocaleForSystemLanguage() => _defaultServiceImplementation.GetMatchingLocaleForSystemLanguage();

    public string GetText(string key, int pluralCount = 0) => _defaultServiceImplementation.GetText(Redirect(key), pluralCount);

    public string GetText(string key, object?[]? parameters, int pluralCount = 0) =>
        _defaultServiceImplementation.GetText(Redirect(key), parameters, pluralCount);

    public bool IsValidKey(string? key)
    {
        var settings = LocalizationSettings.Instance;
        // With this setting on, the development texts alone decide, and the core service is not
        // asked.
        if (settings.DebugSettings.ShowLocaFromDevJsont)
        {
            return !string.IsNullOrEmpty(key) && settings.DevLocaData?.ContainsKey(key) == true;
        }

        return _defaultServiceImplementation.IsValidKey(key);
    }

    public static bool TrySplitKey(string key, out string keyPrefix, out string keySuffix)
    {
        var dot = key.LastIndexOf('.');
        if (dot < 0)
        {
            keyPrefix = "";
            keySuffix = "";
            return false;
        }

        // The dot stays with the suffix, so prefix and suffix joined give the key again:
        // "Shop.Title.Short" splits into "Shop.Title" and ".Short".
        keyPrefix = key[..dot];
        keySuffix = key[dot..];
        return true;
    }

    private string Redirect(string key)
    {
        if (_locaKeyOverrideMap == null || key == null)
        {
            return key!;
        }

        var split = TrySplitKey(key, out var prefix, out var suffix);
        // Only the part before the last dot is looked up, so one entry covers all keys directly
        // under it: with "Shop" mapped to "EventShop", "Shop.Title" becomes "EventShop.Title". A
        // key without a dot is looked up whole, and one without an entry stays unchanged.
        return _locaKeyOverrideMap.TryGetValue(split ? prefix : key, out var target) ? target + (split ? suffix : "") : key;
    }

    /// <summary>
    /// Members that forward to the core throw a null reference exception after this.
    /// </summary>
    public void Dispose()
    {
        _defaultServiceImplementation = null!;
        _textFormattingTagsConfig = null;
        _locaKeyOverrideMap = null;
        GC.SuppressFinalize(this);
    }
}
