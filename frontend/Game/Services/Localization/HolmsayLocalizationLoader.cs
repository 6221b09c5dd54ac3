using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.Logger;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Localization;

/// <summary>
/// Shipped texts first, within the call; then, when downloads are on and the cache holds texts of this
/// app version, the cached ones in a later frame, which stay current. A language offered but shipped
/// without texts gets the fallback language's shipped texts meanwhile, so a switch to it never leaves the
/// previous language's texts on screen.
/// </summary>
public class HolmsayLocalizationLoader : ILocalisationLoader
{
    private readonly ResourcesLocalisationLoader _fallbackLoader = new();
    private readonly LocalizationCacheFiles _files;
    private readonly Func<bool> _downloadsOn;
    private readonly Action<Action> _nextFrame;
    private readonly Locale _fallback;

    /// <param name="files">Where the cache lies and which app version it is for.</param>
    /// <param name="downloadsOn">Whether the feature-flag service runs with downloadable translations on.</param>
    /// <param name="nextFrame">Runs an action in a later frame on the main thread.</param>
    /// <param name="fallback">Whose shipped texts stand in for a language shipped without any.</param>
    public HolmsayLocalizationLoader(LocalizationCacheFiles files, Func<bool> downloadsOn, Action<Action> nextFrame, Locale fallback = Locale.en_DK)
    {
        _files = files;
        _downloadsOn = downloadsOn;
        _nextFrame = nextFrame;
        _fallback = fallback;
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

        _fallbackLoader.LoadLocalisationData(locale, onLoaded, locale == _fallback || _fallback == Locale.Unknown
            ? onFailed
            : () => _fallbackLoader.LoadLocalisationData(_fallback, onLoaded, onFailed));
    }
}
