namespace Com.Velmorant.Core.Frontend.Localization;

/// <summary>The common steps of the loaders.</summary>
public abstract class BaseLocalizationLoader : ILocalisationLoader
{
    public readonly string Name;

    protected BaseLocalizationLoader() => Name = GetType().Name;

    public abstract void LoadLocalisationData(Locale locale, Action<LocalizationDataCollection?> onLoaded, Action? onFailed);

    /// <summary>A fresh load of the settings, not the cached instance.</summary>
    protected static LocalizationSettings GetLocalizationSettings() => LocalizationSettings.Load();

    protected static void HandleLoadedLocalisationDataCollection(LocalizationDataCollection? collection, Action<LocalizationDataCollection?> onLoaded, Action? onFailed)
    {
        if (collection?._localisationDictionary?.Dictionary != null)
        {
            onLoaded(collection);
        }
        else
        {
            onFailed?.Invoke();
        }
    }
}

/// <summary>The shipped collection at "Localization/" + prefix + locale name, delivered before the call returns.</summary>
public class ResourcesLocalisationLoader : BaseLocalizationLoader
{
    public override void LoadLocalisationData(Locale locale, Action<LocalizationDataCollection?> onLoaded, Action? onFailed)
    {
        var path = "Localization/" + GetLocalizationSettings().GeneratedFilesPrefix + locale;
        LoadImpl(onLoaded, onFailed, path);
    }

    protected virtual void LoadImpl(Action<LocalizationDataCollection?> onLoaded, Action? onFailed, string path) =>
        HandleLoadedLocalisationDataCollection(LocalizationResources.Load(path) as LocalizationDataCollection, onLoaded, onFailed);
}

/// <summary>The shipped collection as <see cref="ResourcesLocalisationLoader"/> finds it, read asynchronously.</summary>
public class ResourcesLocalisationLoaderAsync : ResourcesLocalisationLoader
{
    protected override void LoadImpl(Action<LocalizationDataCollection?> onLoaded, Action? onFailed, string path) =>
        LocalizationResources.LoadAsync(path, asset => HandleLoadedLocalisationDataCollection(asset as LocalizationDataCollection, onLoaded, onFailed));
}

/// <summary>
/// The shipped collection when the resources have it; otherwise the collection the settings' locale mapping names,
/// loaded asynchronously from the asset system.
/// </summary>
/// <remarks>A locale without an address in the mapping fails at once; the settings are read fresh at each fallback.</remarks>
public class AssetReferenceLocalizationLoader : BaseLocalizationLoader
{
    private readonly ResourcesLocalisationLoader resourcesLoader = new();

    public override void LoadLocalisationData(Locale locale, Action<LocalizationDataCollection?> onLoaded, Action? onFailed) =>
        resourcesLoader.LoadLocalisationData(locale, onLoaded, () =>
        {
            if (GetLocalizationSettings().LocaleToDataCollectionMapping?.GetValueOrDefault(locale) is { Length: > 0 } address)
            {
                LocalizationResources.LoadAddress(address, asset => HandleLoadedLocalisationDataCollection(asset as LocalizationDataCollection, onLoaded, onFailed));
            }
            else
            {
                onFailed?.Invoke();
            }
        });
}
