using Com.Velmorant.Core.Frontend.Network;
using System.IO.Compression;
using System.Text;
using System.Text.RegularExpressions;
using Com.Velmorant.Core.Frontend.Logger;
using Game.AssetDatabase;
using Game.Services.Asset;
using Game.Services.Loading;
using Game.Services.Network;
using Game.Shared.AssetDatabase;
using Game.Shared.Serialization;
using Game.Utils;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;
using Statemachine.Builder;
using static Game.Shared.Serialization.HolmsayJsonConvert;

namespace Game.Services.GameDesign;

/// <summary>
/// One game-design cache (balancing or stages): a download kept under the persistent data folder,
/// ready once a refresh confirmed or replaced it in this run; loads read the cache when it is ready and
/// the shipped assets otherwise. An offline start never refreshes, so it runs on the shipped data.
/// </summary>
/// <remarks>
/// Every archive entry and every manifest path is checked before the cache folder is touched: one
/// that is absolute or leaves the folder refuses the whole archive and the cache keeps what it had.
/// A balancing refresh that fails (transport, error status, unreadable archive, no "etag") completes its
/// activity; the cache is then ready only when it already held a complete earlier download. A stage answer
/// that is no usable archive (an error status, a body that cannot be unpacked) completes the activity without
/// the progress event and leaves the stage cache not ready; a 2xx one then throws "Fail to unzip GDD Stages,
/// error: …" to the request queue, a failed one logs that text.
/// </remarks>
public partial class GameDesignCacheManager
{
    public const string StageHashesJson = "stageHashes.json";
    private const string ShippedStageHashes = "GENERATED_includedGdStageHashes.txt";

    public BackendGdDataType DataType;
    public string ServerHashFilePath = "";
    public string ClientHashFileName = "";
    public string CachePath = "";
    public string ManifestFilePath = "";

    private readonly IGameDataRequests? _networkService;
    private readonly MessageHub _messageHub;
    private readonly AssetService _assetService;
    private bool _isCacheReady;
    private GetStageDataRequest? _downloadedHashes;
    private GameDesignServerManifest? _serverManifest;

    public GameDesignCacheManager(IGameDataRequests? networkService, MessageHub messageHub, AssetService assetService)
    {
        _networkService = networkService;
        _messageHub = messageHub;
        _assetService = assetService;
    }

    public string StageHashesPath => Path.Combine(CachePath, StageHashesJson);

    public bool IsCacheReady => _isCacheReady;

    [GeneratedRegex(".*([a-f0-9]{32}).*", RegexOptions.CultureInvariant)]
    private static partial Regex MD5Regex();

    /// <summary>The hash inside an ETag; a value without 32 lower-case hex digits comes back as it came.</summary>
    public static string GetMD5Value(string input)
    {
        var match = MD5Regex().Match(input);
        return match.Success ? match.Groups[1].Value : input;
    }

    /// <summary>The hash file's text, else the shipped hash resource's (looked up without extension), else "".</summary>
    public static string GetCurrentGameDesignDataHash(string serverHashFile, string clientHashFile)
    {
        if (File.Exists(serverHashFile))
        {
            return File.ReadAllText(serverHashFile);
        }

        return ShippedText(Path.ChangeExtension(clientHashFile, null)) ?? "";
    }

    /// <summary>Where shipped text resources are looked up by name; the engine's content database when not set.</summary>
    public static Func<string, string?> ShippedText { get; set; } = name =>
    {
        var content = Holmsay.Engine.Core.EngineRuntime.Current.Content;
        return content.Contains(name) ? content.Load<string>(name) : null;
    };

    public void UpdateCachedGameDesignData(IDoActivity? doActivity)
    {
        if (_networkService == null)
        {
            Finish(doActivity);
            return;
        }

        var hash = GetCurrentGameDesignDataHash(ServerHashFilePath, ClientHashFileName);
        _networkService.GetGdData(DataType, hash, (body, response) =>
        {
            if (response.StatusCode == 204)
            {
                if (File.Exists(ServerHashFilePath))
                {
                    SetGameDesignDownloadCacheReady();
                }
            }
            else
            {
                StoreBalancingArchive(body, response);
            }

            Finish(doActivity);
        });
    }

    private void StoreBalancingArchive(byte[]? body, HttpResponse response)
    {
        var etag = response.FirstHeader("etag");
        if (!response.IsSuccess || body == null || etag == null)
        {
            RunOnWhatIsCached("Game design download failed (" + (response.StatusCode == null ? response.Body : "status " + response.StatusCode) + (etag == null && response.IsSuccess ? ", no etag" : "") + ")");
            return;
        }

        try
        {
            using var archive = OpenArchive(body);
            CheckArchive(archive, checkManifest: true);
            if (Directory.Exists(CachePath))
            {
                Directory.Delete(CachePath, recursive: true);
            }

            Directory.CreateDirectory(CachePath);
            archive.ExtractToDirectory(CachePath, overwriteFiles: true);
            File.WriteAllText(ServerHashFilePath, GetMD5Value(etag));
            SetGameDesignDownloadCacheReady();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException)
        {
            RunOnWhatIsCached("Game design archive refused: " + e.Message);
        }
    }

    // A failed balancing refresh keeps the files; a complete earlier download (its hash file written last) still serves.
    private void RunOnWhatIsCached(string reason)
    {
        CoreLogger.Error(ClientLoggerCategory.Client_GenericService, reason);
        if (File.Exists(ServerHashFilePath) && File.Exists(ManifestFilePath))
        {
            SetGameDesignDownloadCacheReady();
        }
    }

    public void UpdateStageGameDesignData(IDoActivity? doActivity)
    {
        if (_networkService == null)
        {
            Finish(doActivity);
            return;
        }

        _networkService.GetIndividualStagesData(GetCurrentStageHashes(), (body, response) =>
        {
            if (response.StatusCode == 204)
            {
                if (File.Exists(StageHashesPath))
                {
                    SetGameDesignDownloadCacheReady();
                }

                Finish(doActivity);
                return;
            }

            if (StoreStageArchive(body, response) is not { } failure)
            {
                Finish(doActivity);
                return;
            }

            // The step ends without its progress and the cache stays not ready, so the stages load from the shipped data.
            doActivity?.Complete();
            var text = "Fail to unzip GDD Stages, error: " + failure.Message + ", stacktrace: " + failure.StackTrace;
            if (!response.IsSuccess)
            {
                // A failed answer came through the error callback: the request queue opens its error screen itself, and an
                // address without a session calls back inside the request, where a throw would end the caller's step.
                CoreLogger.Error(ClientLoggerCategory.Client_GenericService, text);
                return;
            }

            // The request queue that delivered the answer reports the error and opens the error screen.
            throw new InvalidDataException(text, failure);
        });
    }

    /// <summary>Unpacks a stage answer into the cache and marks it ready; the error when it is no usable archive.</summary>
    private Exception? StoreStageArchive(byte[]? body, HttpResponse response)
    {
        try
        {
            if (!response.IsSuccess || body == null)
            {
                throw new InvalidDataException("no archive in the answer (" + (response.StatusCode == null ? response.Body : "status " + response.StatusCode) + ")");
            }

            using var archive = OpenArchive(body);
            CheckArchive(archive, checkManifest: false);
            if (File.Exists(StageHashesPath))
            {
                GetStageDataRequest? received = null;
                foreach (var entry in archive.Entries)
                {
                    if (entry.FullName.Contains(StageHashesJson, StringComparison.Ordinal))
                    {
                        using var stream = entry.Open();
                        received = DeserializeObjectStreamed<GetStageDataRequest>(stream);
                    }
                    else if (entry.Name.Length > 0)
                    {
                        var target = Path.Combine(CachePath, entry.FullName);
                        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                        entry.ExtractToFile(target, overwrite: true);
                    }
                }

                if (received != null)
                {
                    _downloadedHashes = CombineHashes(received, _downloadedHashes ?? LoadHashes(StageHashesPath) ?? new GetStageDataRequest { StageDataHashes = [] });
                    File.WriteAllText(StageHashesPath, SerializeObject(_downloadedHashes));
                }
            }
            else
            {
                if (Directory.Exists(CachePath))
                {
                    Directory.Delete(CachePath, recursive: true);
                }

                Directory.CreateDirectory(CachePath);
                archive.ExtractToDirectory(CachePath, overwriteFiles: true);
            }

            SetGameDesignDownloadCacheReady();
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    private static ZipArchive OpenArchive(byte[] body) =>
        new(new MemoryStream(body, writable: false), ZipArchiveMode.Read, leaveOpen: false, Encoding.UTF8);

    // Refuses before anything is written: a path that is absolute or resolves outside the cache folder.
    private void CheckArchive(ZipArchive archive, bool checkManifest)
    {
        var manifestName = checkManifest && ManifestFilePath.Length > 0 ? Path.GetRelativePath(CachePath, ManifestFilePath) : null;
        foreach (var entry in archive.Entries)
        {
            CheckInside(entry.FullName, "archive entry");
            if (manifestName != null && string.Equals(entry.FullName.Replace('\\', '/'), manifestName.Replace('\\', '/'), StringComparison.Ordinal))
            {
                using var reader = new StreamReader(entry.Open(), Encoding.UTF8);
                var manifest = DeserializeObject<GameDesignServerManifest>(reader.ReadToEnd()) ?? new GameDesignServerManifest();
                foreach (var path in (manifest.GameDesignData ?? []).Values.Concat((manifest.StageConfigs ?? []).Values).Concat((manifest.StageStates ?? []).Values))
                {
                    CheckInside(path, "manifest path");
                }
            }
        }
    }

    private void CheckInside(string relative, string what)
    {
        var root = Path.GetFullPath(CachePath);
        if (string.IsNullOrEmpty(relative) || Path.IsPathRooted(relative) || relative.StartsWith('/') || relative.StartsWith('\\'))
        {
            throw new InvalidDataException("The " + what + " '" + relative + "' is absolute.");
        }

        var full = Path.GetFullPath(Path.Combine(root, relative));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new InvalidDataException("The " + what + " '" + relative + "' leaves the cache folder.");
        }
    }

    private void Finish(IDoActivity? doActivity)
    {
        _messageHub.Publish(new LoadingProgressEvent(LoadingTaskSize.Medium));
        doActivity?.Complete();
    }

    public void SetGameDesignDownloadCacheReady()
    {
        _isCacheReady = true;
        if (ManifestFilePath.Length > 0)
        {
            _serverManifest = File.Exists(ManifestFilePath) ? DeserializeObjectStreamed<GameDesignServerManifest>(ManifestFilePath) : null;
        }

        LoadDownloadedHashes();
    }

    public bool StageHashesCacheExist() => File.Exists(StageHashesPath);

    public void LoadDownloadedHashes() => _downloadedHashes = LoadHashes(StageHashesPath);

    private static GetStageDataRequest? LoadHashes(string path) =>
        File.Exists(path) ? DeserializeObjectStreamed<GetStageDataRequest>(path) : null;

    public GetStageDataRequest GetCurrentStageHashes()
    {
        LoadDownloadedHashes();
        var name = Path.ChangeExtension(ShippedStageHashes, null);
        var text = ShippedText(name) ?? throw new InvalidOperationException("TextAsset " + name + " does not exist");
        var shipped = DeserializeObject<GetStageDataRequest>(text);
        return _downloadedHashes != null ? CombineHashes(_downloadedHashes, shipped) : shipped;
    }

    /// <summary>The union of two tables, the new source's entries first and winning.</summary>
    public static GetStageDataRequest CombineHashes(GetStageDataRequest newSource, GetStageDataRequest oldSource)
    {
        if (newSource?.StageDataHashes == null)
        {
            throw new ArgumentException("CombineHashes: newSource has wrong value");
        }

        if (oldSource?.StageDataHashes == null)
        {
            throw new ArgumentException("CombineHashes: oldSource has wrong value");
        }

        var combined = new Dictionary<string, string>(newSource.StageDataHashes, StringComparer.Ordinal);
        foreach (var (key, value) in oldSource.StageDataHashes)
        {
            combined.TryAdd(key, value);
        }

        return new GetStageDataRequest { StageDataHashes = combined };
    }

    public bool IsStageCached(EntityId stageEntityId) =>
        _isCacheReady && _downloadedHashes?.StageDataHashes?.ContainsKey(stageEntityId.Key.ToString(System.Globalization.CultureInfo.InvariantCulture)) == true;

    /// <summary>The profiling names of a design load: "{0}[{1}]", with "[Cached]" after it for a stage read from the cache.</summary>
    public const string MeasureFormat = "{0}[{1}]";

    public const string CachedMeasureSuffix = "[Cached]";

    public void LoadGameDesignConfig<T>(global::Game.AssetDatabase.GameDesign zoneType, Action<T> onConfigLoaded, IDoActivity? doActivity, JsonParserType parser)
    {
        var measure = string.Format(System.Globalization.CultureInfo.InvariantCulture, MeasureFormat, "LoadGameDesignConfig", zoneType.ToString());
        Game.Profiling.ProfilingService.StartMeasure(measure);
        if (_isCacheReady)
        {
            if (_serverManifest?.GameDesignData?.TryGetValue((int)zoneType, out var relative) == true && File.Exists(Path.Combine(CachePath, relative)))
            {
                var cached = LoadFromCache<T>(relative, parser);
                Game.Profiling.ProfilingService.StopMeasure(measure);
                onConfigLoaded(cached);
                doActivity?.Complete();
                return;
            }

            CoreLogger.Error(ClientLoggerCategory.Client_GenericService, "The game design cache has no " + zoneType + "; the shipped document is used.");
        }

        _assetService.DoLoadAsset<string, global::Game.AssetDatabase.GameDesign>(zoneType, AssetCategory.GameDesignData, text =>
        {
            if (text != null)
            {
                var shipped = DeserializeObject<T>(text, parser, useFallbackOnError: true);
                Game.Profiling.ProfilingService.StopMeasure(measure);
                onConfigLoaded(shipped);
            }
        }, doActivity);
    }

    public void LoadStageConfig(Action<ZoneStageConfig> onConfigLoaded, EntityId stageEntityId, IDoActivity? doActivity, JsonParserType parser) =>
        LoadStage("StageConfigs", AssetCategory.StageConfig, onConfigLoaded, stageEntityId, doActivity, parser);

    public void LoadStageState(EntityId stageEntityId, Action<ZoneStageState> onStateLoaded, IDoActivity? doActivity, JsonParserType parser) =>
        LoadStage("StageStates", AssetCategory.StageState, onStateLoaded, stageEntityId, doActivity, parser);

    private void LoadStage<T>(string folder, AssetCategory category, Action<T> onLoaded, EntityId stageEntityId, IDoActivity? doActivity, JsonParserType parser)
    {
        // "StageConfigs" → "LoadStageConfig", "StageStates" → "LoadStageState".
        var measure = string.Format(System.Globalization.CultureInfo.InvariantCulture, MeasureFormat, "Load" + folder[..^1], stageEntityId.ToString());
        if (IsStageCached(stageEntityId))
        {
            var archive = Path.Combine(CachePath, HolmsayConstants.GetStageDataZipFileName(stageEntityId.Key));
            if (File.Exists(archive))
            {
                Game.Profiling.ProfilingService.StartMeasure(measure + CachedMeasureSuffix);
                var cached = LoadFromZip<T>(stageEntityId, folder, parser);
                Game.Profiling.ProfilingService.StopMeasure(measure + CachedMeasureSuffix);
                onLoaded(cached);
                doActivity?.Complete();
                return;
            }

            CoreLogger.Error(ClientLoggerCategory.Client_GenericService, "Stage " + stageEntityId.Key + " is listed in the stage cache without its archive; the shipped " + folder + " are used.");
        }

        Game.Profiling.ProfilingService.StartMeasure(measure);
        _assetService.DoLoadAsset<string>(stageEntityId, category, (text, _) =>
        {
            if (text != null)
            {
                var shipped = DeserializeObject<T>(text, parser);
                Game.Profiling.ProfilingService.StopMeasure(measure);
                onLoaded(shipped);
            }
        }, doActivity);
    }

    public T LoadFromCache<T>(string filename, JsonParserType parser) =>
        DeserializeObjectStreamed<T>(Path.Combine(CachePath, filename), parser, useFallbackOnError: true);

    public T LoadFromZip<T>(EntityId stageEntityId, string folder, JsonParserType parser)
    {
        using var archive = ZipFile.OpenRead(Path.Combine(CachePath, HolmsayConstants.GetStageDataZipFileName(stageEntityId.Key)));
        var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/GENERATED_{1}.json", folder, stageEntityId.Key);
        var entry = archive.GetEntry(name) ?? throw new InvalidDataException("The stage archive of " + stageEntityId.Key + " has no entry " + name + ".");
        using var stream = entry.Open();
        return DeserializeObjectStreamed<T>(stream, parser);
    }
}
