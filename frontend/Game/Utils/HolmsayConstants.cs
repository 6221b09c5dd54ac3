/*
 * Holds the file names and keys under which design data, stage data and localization are stored,
 * and builds the names that depend on a locale, version or stage. The localization path is made in
 * one place from a base folder, the locale and the first two parts of the version; the shorter
 * overload supplies the running engine's data folder, and the hash name is that path with a
 * suffix. Building a name touches no file.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Com.Velmorant.Core.Frontend.Localization;
using Holmsay.Engine.Core;

namespace Game.Utils;

/// <summary>File and key names of the design-data and localization caches.</summary>
public static partial class HolmsayConstants
{
    /// <summary>
    /// The names below repeat this prefix literally, so changing it here alone doesn't rename them.
    /// </summary>
    public const string GeneratedFilesPrefix = "GENERATED_";
    public const string GeneratedIncludedGdHashes = "GENERATED_includedGd";
    public const string ClientGameDesignHashFileName = "GENERATED_includedGdDataHash.txt";
    public const string ClientGameDesignBalancingHashFileName = "GENERATED_includedGdBalancingDataHash.txt";
    public const string ClientGameDesignStagesHashFileName = "GENERATED_includedGdStagesDataHash.txt";
    /// <summary>
    /// Despite the Json in its name the file ends in .txt, and it differs from the stages hash file
    /// above.
    /// </summary>
    public const string ClientGameDesignStagesHashFileNameJson = "GENERATED_includedGdStageHashes.txt";
    public const string ServerGameDesignFileName = "gdConfigs.zip";
    public const string ServerGameDesignHashFileName = "gdConfigs.zip.hash";
    public const string ServerGameDesignBalancingFileName = "balancingData.zip";
    public const string ServerGameDesignBalancingHashFileName = "balancingData.zip.hash";
    public const string ServerGameDesignStagesFileName = "stagesData.zip";
    public const string ServerGameDesignStagesHashFileName = "stagesData.zip.hash";
    public const string StageDataZipFilePrefix = "stageData";
    /// <summary>
    /// Ends in an underscore: a beginning to be completed by the caller, not a whole file name.
    /// </summary>
    public const string ClientLocalizationHashFileName = "GENERATED_includedLocaDataHash_";
    public const string ServerLocalizationFileName = "locaData_";
    public const string EnableFakeStreamableDownloadInEditorKey = "EnableFakeStreamableDownloadInEditor";
    public const string DebugIntegrationTests = "DebugIntegrationTestsEditorKey";
    public const string SuppressEventStartPopupsInEditor = "SuppressEventStartPopupsInEditor";
    public const string LastAccountIdKey = "PebblemorLastUsedAccountId";
    public const string LastMarketIdKey = "PebblemorLastUsedMarketId";
    public const string LastWorldIdKey = "PebblemorLastUsedWorldId";
    public const string PerformanceTestScenario = "TestLab.ScenarioNumber";

    /// <summary>
    /// The cached localization of a locale: ".../locaCache/locaData_LOCALE_MAJOR_MINOR". Patches of one
    /// minor version share the file.
    /// </summary>
    public static string GetPersistedLocaAssetBundleFileName(Locale locale, string version) =>
        GetPersistedLocaAssetBundleFileName(locale, version, EngineRuntime.Current.PersistentDataPath);

    /// <summary>
    /// Takes the base folder as an argument, so it needs no running engine. With folder "/data" and
    /// version "2.14.3" the result is "/data/locaCache/locaData_", the locale's text, then "_2_14";
    /// version "2.14.9" gives the same path.
    /// </summary>
    public static string GetPersistedLocaAssetBundleFileName(Locale locale, string version, string persistentDataPath)
    {
        ArgumentNullException.ThrowIfNull(version);
        var match = VersionNumber().Match(version);
        // A version with fewer than three numbers, such as "2.14", fails here even though the
        // third is never used in the name.
        if (!match.Success)
        {
            throw new ArgumentException("Could not parse version number of application.", nameof(version));
        }

        return persistentDataPath + "/locaCache/" + ServerLocalizationFileName + locale + "_"
            + string.Format(CultureInfo.InvariantCulture, "{0}_{1}", match.Groups[1].Value, match.Groups[2].Value);
    }

    /// <summary>
    /// Throws for the same versions as the path method, and needs a current engine runtime for the
    /// folder.
    /// </summary>
    public static string GetPersistedLocaAssetBundleHashFileName(Locale locale, string version) =>
        GetPersistedLocaAssetBundleFileName(locale, version) + ".hash";

    /// <summary>
    /// Stage 12 gives "stageData_12.zip"; the invariant culture keeps the digits and any minus sign
    /// the same on every device.
    /// </summary>
    public static string GetStageDataZipFileName(int stageId) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}.zip", StageDataZipFilePrefix, stageId);

    /// <summary>
    /// Not anchored, so the first match anywhere counts: "v2.14.3-beta" yields 2 and 14. The groups
    /// stay text, so leading zeros survive into the file name.
    /// </summary>
    [GeneratedRegex("([0-9]+)[.]([0-9]+)[.]([0-9]+)", RegexOptions.CultureInvariant)]
    private static partial Regex VersionNumber();
}
