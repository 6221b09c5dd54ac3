using Com.Velmorant.Core.Frontend.Localization;
using Game.Utils;

namespace Game.Services.Localization;

/// <summary>The cache's file names for one persistent data folder and app version.</summary>
public sealed class LocalizationCacheFiles(string persistentDataPath, string appVersion)
{
    public string PersistentDataPath { get; } = persistentDataPath;

    public string AppVersion { get; } = appVersion;

    public string CachePath => Path.Combine(PersistentDataPath, "locaCache");

    public string TextsFile(Locale locale) => HolmsayConstants.GetPersistedLocaAssetBundleFileName(locale, AppVersion, PersistentDataPath);

    public string HashFile(Locale locale) => TextsFile(locale) + ".hash";

    /// <summary>The shipped hash's resource name, with its extension.</summary>
    public static string ShippedHashName(Locale locale) =>
        "GENERATED_includedLocaDataHash_" + locale.ToString().ToLowerInvariant() + "_" + "android" + ".txt";
}
