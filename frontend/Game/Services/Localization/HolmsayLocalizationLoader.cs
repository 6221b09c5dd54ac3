using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.Logger;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Localization;

/// <summary>
/// Shipped texts first, within the call; then, when downloads are on and the cache holds texts of this
/// app version, the cached ones in a later frame, which stay current.
/// </summary>
public class HolmsayLocalizationLoader : ILocalisationLoader
{
    private readonly ResourcesLocalisationLoader _fallbackLoader = new();
    private readonly LocalizationCacheFiles _files;
    private readonly Func<bool> _downloadsOn;
    private readonly Action<Action> _nextFrame;

    /// <param name="files">Where the cache lies and which app version it is for.</param>
    /// <param name="downloadsOn">Whether the feature-flag service runs with downloadable translations on.</param>
    /// <param name="nextFrame">Runs an action in a later frame on the main thread.</param>
    public HolmsayLocalizationLoader(LocalizationCacheFiles files, Func<bool> downloadsOn, Action<Action> nextFrame)
    {
        _files = files;
        _downloadsOn = downloadsOn;
        _nextFrame = nextFrame;
    }

    public void LoadLocalisationData(Locale locale, Action<LocalizationDataCollection?> onLoaded, Action? onFailed)
    {
        var textsFile = _files.TextsFile(locale);
        if (_downloadsOn() && File.Exists(textsFile))
        {
            var collection = LocalizationDataCollectionFile.TryRead(File.ReadAllBytes(textsFile));
            if (collection == null)
            {
                CoreLogger.Error(ClientLoggerCategory.Client_Localization, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to load AssetBundle for {0}!", locale));
            }
            else
            {
                _nextFrame(() => onLoaded(collection));
            }
        }

        _fallbackLoader.LoadLocalisationData(locale, onLoaded, onFailed);
    }
}
