using Com.Velmorant.Core.Frontend.Localization;
using Game.Localization;
using Game.Services.FeatureFlags;
using Game.Services.Network;
using Game.Services.Persistence;
using Holmsay.Engine.Core;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions;
using Shared.Services.Base;
using Game.Utilities;

namespace Game.Services.Localization;

/// <summary>
/// The game's localization: installs the game service, keeps the choosable languages, restores and
/// stores the player's language, reports changes to the server and, while zone services run, to the
/// simulation, and reloads after a download.
/// </summary>
public class LocalizationServiceWrapper : BaseService<LocalizationServiceWrapper.LocaServiceState>
{
    public const string CurrentLocaleKey = "Pebblemor.CurrentLocale";

    public class LocaServiceState : IServiceData
    {
        public HolmsayLocalizationService ServiceImplementation = null!;
        public List<Locale> EnabledLanguages = [];
        public bool ShouldUpdateLocalization;
    }

    [NonSerialized]
    public LocalizationCacheManager LocalizationCacheManager = null!;

    public TextFormattingTagsConfig? TextFormattingTagsConfig;
    public LocalizationKeyOverrideMap? Overrides;

    // Set in the asset; the network is absent offline.
    public MessageHub MessageHub = null!;
    public LocalPersistenceService LocalPersistence = null!;
    public IGameDataRequests? Network;

    /// <summary>Whether downloaded texts are used (the feature flag); off until the flag service says so.</summary>
    public Func<bool> DownloadableTranslations = () => false;

    /// <summary>Whether the preview languages are offered (the feature flag), asked at every flag update; off until the flag service says so.</summary>
    public Func<bool> PreviewLanguages = () => false;

    /// <summary>The device's language; the desktop's UI culture when not set.</summary>
    [OptionalSeam("A phone's device-language source; without one the localization core reads the desktop's culture itself.")]
    public IDeviceLanguageInfo? DeviceLanguage;

    /// <summary>The app's version string; the cache file names carry its major and minor number.</summary>
    public string AppVersion = "0.0.0";

    /// <summary>The persistent data folder; the engine's when not set.</summary>
    public string? PersistentDataPath;

    /// <summary>Runs an action in a later frame; the engine's main-thread queue when not set.</summary>
    public Action<Action>? NextFrame;

    public Locale CurrentLanguage => State.ServiceImplementation.CurrentLanguage;

    public Locale GetCurrentLanguage() => CurrentLanguage;

    public IReadOnlyList<Locale> EnabledLanguages => State.EnabledLanguages;

    public void SwitchLanguage(Locale newLanguage) => State.ServiceImplementation.Switch(newLanguage);

    public bool ShouldUpdateLocalization() => State.ShouldUpdateLocalization;

    public HolmsayLocalizationFormatter? GetHolmsayLocalizationFormatter() => State.ServiceImplementation.GetHolmsayLocalizationFormatter();

    protected override void StartService()
    {
        // Text components are found in the scenes at every delivery of texts.
        Game.Localization.Components.LocalizedComponentFinder.Install();
        var settings = LocalizationSettings.Instance;
        var enabled = new List<Locale>(LocalizationConstantsGame.EnabledLanguages);
        AddMissing(enabled, LocalizationConstantsGame.AdditionalPreviewLanguages);
        KeepShipped(enabled);
        State.EnabledLanguages = enabled;

        var service = new HolmsayLocalizationService(TextFormattingTagsConfig);
        State.ServiceImplementation = service;
        LocalizationService.SetLocalizationServiceImplementation(service);
        service.SetOverrideMap(Overrides);
        if (DeviceLanguage != null)
        {
            service.Core.SetDeviceInfoService(DeviceLanguage);
        }

        var files = new LocalizationCacheFiles(PersistentDataPath ?? EngineRuntime.Current.PersistentDataPath, AppVersion);
        var nextFrame = NextFrame ?? (action => EngineRuntime.Current.Dispatcher.Post(action));
        service.Init(settings._defaultLocale, settings._availableLanguages, settings.GetLanguageToLocaleOverrides(),
            new HolmsayLocalizationLoader(files, DownloadableTranslations, nextFrame, settings._defaultLocale));

        MessageHub.Subscribe<FeatureFlagService.FeatureFlagsUpdatedEvent>(OnFeatureFlagsChanged, this);
        MessageHub.Subscribe<LocalizationDownloadCompleteEvent>(OnLocalizationDownloadComplete, this);
        service.OnLanguageChanged += OnLanguageHasChanged;
        LoadPlayerLanguageOrSetDefault();
        LocalizationCacheManager = new LocalizationCacheManager(files, Network, MessageHub);
    }

    protected override void StopService()
    {
        MessageHub.UnsubscribeAll(this);
        State.ServiceImplementation.OnLanguageChanged -= OnLanguageHasChanged;
    }

    public void SubscribeToLocalizationChanges() => LocalizationService.Instance.OnLanguageChanged += PublishLanguageChangeZoneAction;

    public void UnsubscribeFromLocalizationChanges() => LocalizationService.Instance.OnLanguageChanged -= PublishLanguageChangeZoneAction;

    /// <summary>Reloads the current locale (also when nothing new was downloaded) and clears the flag.</summary>
    public void UpdateLocalization()
    {
        State.ServiceImplementation.Switch(CurrentLanguage);
        State.ShouldUpdateLocalization = false;
    }

    /// <summary>The feature flags changed: the preview languages follow their flag.</summary>
    private void OnFeatureFlagsChanged(FeatureFlagService.FeatureFlagsUpdatedEvent message)
    {
        var enabled = State.EnabledLanguages;
        enabled.Clear();
        enabled.AddRange(LocalizationConstantsGame.EnabledLanguages);
        if (PreviewLanguages())
        {
            AddMissing(enabled, LocalizationConstantsGame.AdditionalPreviewLanguages);
        }

        KeepShipped(enabled);
        if (!enabled.Contains(CurrentLanguage))
        {
            SwitchLanguage(LocalizationService.Instance.DefaultLanguage);
        }
    }

    /// <summary>
    /// Drops the languages whose texts the build does not ship: offered, they would switch the game to keys and English
    /// fallbacks. Kept as they are when the settings name no shipped language at all.
    /// </summary>
    private static void KeepShipped(List<Locale> enabled)
    {
        var shipped = LocalizationSettings.Instance?._availableLanguages;
        if (shipped is { Count: > 0 })
        {
            enabled.RemoveAll(locale => !shipped.Contains(locale));
        }
    }

    private void LoadPlayerLanguageOrSetDefault()
    {
        var stored = LocalPersistence.GetString(CurrentLocaleKey, "", usePrefix: false);
        if (string.IsNullOrEmpty(stored))
        {
            var matching = LocalizationService.Instance.GetMatchingLocaleForSystemLanguage();
            if (State.EnabledLanguages.Contains(matching))
            {
                SwitchLanguage(matching);
                return;
            }
        }
        else if (Enum.TryParse<Locale>(stored, ignoreCase: false, out var locale) && locale.ToString() == stored
                 && State.EnabledLanguages.Contains(locale))
        {
            SwitchLanguage(locale);
            return;
        }

        SwitchLanguage(LocalizationService.Instance.DefaultLanguage);
    }

    private void OnLanguageHasChanged(Locale currentLocale)
    {
        if (currentLocale == Locale.Unknown)
        {
            return;
        }

        LocalPersistence.SetString(CurrentLocaleKey, currentLocale.ToString(), usePrefix: false);
        if (Network?.IsActive == true)
        {
            Network.RequestLanguageSwitch(currentLocale);
        }
    }

    private void OnLocalizationDownloadComplete(LocalizationDownloadCompleteEvent message) => State.ShouldUpdateLocalization = true;

    private void PublishLanguageChangeZoneAction(Locale locale) => MessageHub.Publish(new ZoneCharacterLanguageChangeAction(locale.ToString()));

    private static void AddMissing(List<Locale> list, IEnumerable<Locale> extra)
    {
        foreach (var locale in extra)
        {
            if (!list.Contains(locale))
            {
                list.Add(locale);
            }
        }
    }
}
