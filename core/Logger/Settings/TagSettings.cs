/*
 * Holds one tag's level switches and prefix data. LoggerSettings finds an entry by CategoryName,
 * an underscore and TagName, while LoggerCategory matches on TagName alone. IsEnabled maps a log
 * level to its switch.
 */
namespace Com.Velmorant.Core.Frontend.Logger.Settings;

/// <summary>One tag's entry of the logger settings: its prefix names, colour and a switch per level.</summary>
[Serializable]
public class TagSettings
{
    /// <summary>Every level on, no prefix: what a tag without an entry gets.</summary>
    public static readonly TagSettings Default = new()
    {
        TagName = string.Empty,
        CategoryName = string.Empty,
        Tag = CoreLogger.LoggerCoreLogger.CoreLogger_General,
        UseColor = false,
        Color = new LoggerColor(1f, 1f, 1f, 1f),
        Verbose = true,
        Log = true,
        Info = true,
        Warning = true,
        Error = true,
        Exception = true,
    };

    /// <summary>
    /// The level switches start false here, so an entry enables no level until they are set, unlike
    /// Default.
    /// </summary>
    public TagSettings()
    {
    }

    /// <summary>
    /// Leaves Tag null and keeps UseColor and IsStillValid at their initial true.
    /// </summary>
    public TagSettings(
        string tagName, string categoryName, LoggerColor color,
        bool verbose, bool log, bool info, bool warning, bool error, bool exception)
    {
        TagName = tagName;
        CategoryName = categoryName;
        Color = color;
        Verbose = verbose;
        Log = log;
        Info = info;
        Warning = warning;
        Error = error;
        Exception = exception;
    }

    public string? TagName { get; set; }

    /// <summary>
    /// Part of the lookup key; the cache is built once per settings object, so a later rename does
    /// not move the entry.
    /// </summary>
    public string? CategoryName { get; set; }

    /// <summary>Not stored; set only on <see cref="Default"/>.</summary>
    public Enum? Tag { get; set; }

    public bool UseColor { get; set; } = true;

    public LoggerColor Color { get; set; }

    public bool Verbose { get; set; }

    public bool Log { get; set; }

    public bool Info { get; set; }

    public bool Warning { get; set; }

    public bool Error { get; set; }

    public bool Exception { get; set; }

    /// <summary>
    /// LoggerCategory.AddTag sets this back to true on a name match, and RemoveInvalids drops
    /// entries where it is false.
    /// </summary>
    public bool IsStillValid { get; set; } = true;

    /// <summary>
    /// A level outside these six throws instead of counting as switched off.
    /// </summary>
    public bool IsEnabled(LogLevel logLevel) => logLevel switch
    {
        LogLevel.Verbose => Verbose,
        LogLevel.Log => Log,
        LogLevel.Info => Info,
        LogLevel.Warning => Warning,
        LogLevel.Error => Error,
        LogLevel.Exception => Exception,
        _ => throw new ArgumentOutOfRangeException(nameof(logLevel), logLevel, null),
    };
}
