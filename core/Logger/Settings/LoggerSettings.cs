using Com.Velmorant.Core.Frontend.Logger.Platform;
using Com.Velmorant.Core.Frontend.Logger.StackTraceRendering;

namespace Com.Velmorant.Core.Frontend.Logger.Settings;

/// <summary>
/// The logger's settings asset: per-tag entries found by the key category name, "_", tag name, and the
/// stack-trace renderer. Without an asset an empty default stands in: every tag at every level, no prefix.
/// </summary>
public class LoggerSettings
{
    public const string SettingsPath = "VelmCore/Settings/Logger/";
    public const string Name = "LoggerSettings";

    private static readonly object InstanceLock = new();
    private static readonly Lazy<StackTraceRenderer> DefaultStackTraceRenderer = new(() => new EngineStackTraceRenderer());
    private static LoggerSettings? _instance;
    private static LoggerSettings? _defaultSettings;
    private static bool _loading;

    private readonly object _cacheLock = new();
    private volatile Dictionary<string, TagSettings>? _cachedTagSettings;
    private StackTraceRenderer? _stackTraceRenderer;

    public static LoggerSettings Instance
    {
        get => LoadOrCreateInstance();
        internal set
        {
            lock (InstanceLock)
            {
                _instance = value;
            }
        }
    }

    /// <summary>The renderer asset, or the engine-default renderer that adds nothing.</summary>
    public StackTraceRenderer StackTraceRenderer
    {
        get => _stackTraceRenderer ?? DefaultStackTraceRenderer.Value;
        set => _stackTraceRenderer = value;
    }

    public bool EnableInEditor { get; init; }

    public List<LoggerCategory> LoggerCategories { get; set; } = [];

    public bool LogTime { get; set; }

    /// <summary>The key cache, built once per settings object on first use.</summary>
    public IReadOnlyDictionary<string, TagSettings> CachedTagSettings => _cachedTagSettings ?? CreateTagSettingsCache();

    internal void SetUseColor(bool value)
    {
        foreach (var category in LoggerCategories)
        {
            foreach (var entry in category.TagSettingsEntries)
            {
                entry.UseColor = value;
            }
        }
    }

    private static LoggerSettings LoadOrCreateInstance()
    {
        lock (InstanceLock)
        {
            if (_instance != null)
            {
                return _instance;
            }

            // A loader that logs comes back here on this thread; it gets the defaults instead of loading again.
            if (!_loading)
            {
                _loading = true;
                try
                {
                    _instance = LoggerPlatform.Current.LoadResource<LoggerSettings>(SettingsPath + Name);
                }
                finally
                {
                    _loading = false;
                }
            }

            return _instance ?? (_defaultSettings ??= new LoggerSettings());
        }
    }

    // A duplicate key keeps its first entry and is reported once, instead of leaving the cache unbuilt and
    // every line of every tag dropped.
    private Dictionary<string, TagSettings> CreateTagSettingsCache()
    {
        lock (_cacheLock)
        {
            if (_cachedTagSettings != null)
            {
                return _cachedTagSettings;
            }

            var cache = new Dictionary<string, TagSettings>(StringComparer.Ordinal);
            List<string>? duplicates = null;
            foreach (var category in LoggerCategories)
            {
                foreach (var entry in category.TagSettingsEntries)
                {
                    var key = entry.CategoryName + "_" + entry.TagName;
                    if (!cache.TryAdd(key, entry))
                    {
                        (duplicates ??= []).Add(key);
                    }
                }
            }

            _cachedTagSettings = cache;
            if (duplicates != null)
            {
                ReportDuplicates(duplicates);
            }

            return cache;
        }
    }

    // Straight to the engine's default output: through the logger the report would come back here.
    private static void ReportDuplicates(List<string> keys) =>
        LoggerPlatform.Current.GlobalLogger.DefaultLogHandler.LogFormat(
            EngineLogType.Warning,
            null,
            "{0}",
            "Logger settings hold more than one entry for the key(s) " + string.Join(", ", keys)
            + "; the first entry of each is used.");
}
