/*
 * Turns the logger's calls into lines of the engine's log. The level methods differ only in what
 * they give LogMessage, which checks the tag's settings, has CreateMessageString build the text
 * and sends it to the output captured at construction; Exception takes a shorter path and builds
 * no text. Constructing a handler also installs CoreLoggerEngineRedirect as the engine's global
 * output, which is why lines go to the captured one. Tag names are cached for all threads, the
 * string builder for each thread.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Com.Velmorant.Core.Frontend.Logger.Platform;
using Com.Velmorant.Core.Frontend.Logger.Settings;

namespace Com.Velmorant.Core.Frontend.Logger;

/// <summary>
/// The handler of every level: gates each line by its tag's settings, writes "[category][tag] message" (no
/// prefix for a tag without an entry), lets the stack-trace renderer append a trace and hands the line to the
/// engine's log output. Entered from any thread.
/// </summary>
public partial class CoreLoggerEngineHandler : ICoreLoggerHandler
{
    /// <summary>
    /// Keyed by the boxed enum, whose equality covers type and value, so equal numbers in two
    /// enumerations keep separate names.
    /// </summary>
    private static readonly ConcurrentDictionary<Enum, string> TagStringCache = new();

    /// <summary>
    /// Has no initialiser, since that would run for one thread only; CreateMessageString makes the
    /// builder on each thread's first line.
    /// </summary>
    [ThreadStatic]
    private static StringBuilder? StringBuilderCache;

    private readonly IEngineLogger _engineLogger;
    private readonly IEngineLogOutput _engineLogHandler;

    public CoreLoggerEngineHandler(IEngineLogger engineLogger)
    {
        ArgumentNullException.ThrowIfNull(engineLogger);
        _engineLogger = engineLogger;
        Settings.StackTraceRenderer.Initialize();

        // Never write through an earlier handler's redirect: that would loop back into the logger.
        _engineLogHandler = engineLogger.LogHandler is CoreLoggerEngineRedirect
            ? engineLogger.DefaultLogHandler
            : engineLogger.LogHandler;
        // Must follow the capture above, because Enable overwrites LogHandler. Nothing here
        // registers the handler, so it gets lines only after CoreLogger.AddHandler.
        CoreLoggerEngineRedirect.Enable(engineLogger);
    }

    private static LoggerSettings Settings => LoggerSettings.Instance;

    /// <summary>
    /// Plain calls pass no arguments and have their braces doubled, because the output takes the
    /// text as a format: "a{0}" goes out as "a{{0}}" and reads "a{0}" again.
    /// </summary>
    public virtual void Verbose(Enum? tag, object? message, object? context) =>
        LogMessage(tag, message, context, EngineLogType.Log, true, LogLevel.Verbose, [], "Verbose");

    /// <summary>
    /// Here the message is the template, so its braces stay single for args to fill.
    /// </summary>
    public virtual void VerboseFormat(Enum? tag, object? context, string message, object?[] args) =>
        LogMessage(tag, message, context, EngineLogType.Log, false, LogLevel.Verbose, args, "VerboseFormat");

    public virtual void Log(Enum? tag, object? message, object? context) =>
        LogMessage(tag, message, context, EngineLogType.Log, true, LogLevel.Log, [], "Log");

    public virtual void LogFormat(Enum? tag, object? context, string message, object?[] args) =>
        LogMessage(tag, message, context, EngineLogType.Log, false, LogLevel.Log, args, "LogFormat");

    /// <summary>
    /// Verbose, Log and Info share the engine's Log type; the LogLevel sets them apart only at the
    /// gate.
    /// </summary>
    public virtual void Info(Enum? tag, object? message, object? context) =>
        LogMessage(tag, message, context, EngineLogType.Log, true, LogLevel.Info, [], "Info");

    public virtual void InfoFormat(Enum? tag, object? context, string message, object?[] args) =>
        LogMessage(tag, message, context, EngineLogType.Log, false, LogLevel.Info, args, "InfoFormat");

    public virtual void Warning(Enum? tag, object? message, object? context) =>
        LogMessage(tag, message, context, EngineLogType.Warning, true, LogLevel.Warning, [], "Warning");

    public virtual void WarningFormat(Enum? tag, object? context, string message, object?[] args) =>
        LogMessage(tag, message, context, EngineLogType.Warning, false, LogLevel.Warning, args, "WarningFormat");

    public virtual void Error(Enum? tag, object? message, object? context) =>
        LogMessage(tag, message, context, EngineLogType.Error, true, LogLevel.Error, [], "Error");

    public virtual void ErrorFormat(Enum? tag, object? context, string message, object?[] args) =>
        LogMessage(tag, message, context, EngineLogType.Error, false, LogLevel.Error, args, "ErrorFormat");

    public virtual void Exception(Enum? tag, Exception exception, object? context)
    {
        try
        {
            // Exceptions have a switch of their own in the tag's settings, apart from IsEnabled.
            if (!GetTagSettings(tag).Exception)
            {
                return;
            }

            _engineLogHandler.LogException(exception, EngineContext(context));
        }
        catch (Exception failure)
        {
            // While the redirect is on, an error written to the engine's global log would come
            // back through CoreLogger to this handler, so the failure is dropped in silence.
            if (!CoreLoggerEngineRedirect.IsEnabled)
            {
                ReportFailure(EngineLogType.Error, string.Format(
                    CultureInfo.InvariantCulture,
                    "Error logging Exception message with tag '{0}'.\n{1}",
                    TagText(tag),
                    failure.Message));
            }
        }
    }

    private static void AppendCategoryTags(TagSettings tagSettings, StringBuilder stringBuilder)
    {
        var hasCategory = !string.IsNullOrEmpty(tagSettings.CategoryName);
        var hasTag = !string.IsNullOrEmpty(tagSettings.TagName);
        if (hasCategory)
        {
            stringBuilder.Append('[').Append(tagSettings.CategoryName).Append(']');
        }

        if (hasTag)
        {
            stringBuilder.Append('[').Append(tagSettings.TagName).Append(']');
        }

        // "Client" and "Network" give "[Client][Network] " and a tag name alone gives "[Network]
        // "; with neither, not even the space is written.
        if (hasCategory || hasTag)
        {
            stringBuilder.Append(' ');
        }
    }

    /// <summary>
    /// A context the platform does not know as an engine object is replaced by null; the line is
    /// still logged.
    /// </summary>
    private static object? EngineContext(object? context) =>
        LoggerPlatform.Current.IsEngineObject(context) ? context : null;

    // An absent tag has no entry, so it logs like any tag without settings.
    private static string TagText(Enum? tag) =>
        tag == null ? string.Empty : TagStringCache.GetOrAdd(tag, static t => t.ToString());

    private void LogMessage(
        Enum? tag, object? message, object? context, EngineLogType engineLogType, bool escapeBraces,
        LogLevel logLevel, object?[] args, string callerName)
    {
        // Checked outside the try, so a null array throws to the caller, even for a tag that is
        // switched off, instead of counting as a logging failure.
        if (args == null)
        {
            throw new ArgumentNullException(nameof(args), "The args array must not be null.");
        }

        try
        {
            var tagSettings = GetTagSettings(tag);
            if (!tagSettings.IsEnabled(logLevel))
            {
                return;
            }

            // MessageText runs before the shared builder is cleared, so a message whose conversion
            // itself logs on this thread cannot spoil this line.
            var text = CreateMessageString(engineLogType, tagSettings, MessageText(message), escapeBraces);
            _engineLogHandler.LogFormat(engineLogType, EngineContext(context), text, args);
        }
        catch (Exception failure)
        {
            if (!CoreLoggerEngineRedirect.IsEnabled)
            {
                ReportFailure(EngineLogType.Warning, string.Format(
                    CultureInfo.InvariantCulture,
                    "Failed to log {0} message with tag '{1}' and message '{2}'.\n{3}",
                    callerName,
                    TagText(tag),
                    message,
                    failure));
            }
        }
    }

    // Any message object logs as its text, rather than dropping a line whose message is not a string.
    private static string? MessageText(object? message) =>
        message as string ?? (message == null ? null : Convert.ToString(message, CultureInfo.InvariantCulture));

    private string CreateMessageString(EngineLogType engineLogType, TagSettings tagSettings, string? message, bool escapeCurlyBraces)
    {
        var builder = StringBuilderCache ??= new StringBuilder();
        builder.Clear();
        AppendCategoryTags(tagSettings, builder);
        builder.Append(message ?? "Null");
        if (escapeCurlyBraces)
        {
            builder.Replace("{", "{{").Replace("}", "}}");
        }

        // The trace comes after the escaping and is never doubled.
        Settings.StackTraceRenderer.Render(engineLogType, builder);
        return builder.ToString();
    }

    /// <summary>
    /// The lookup uses the member name alone, so members of the same name in two enumerations share
    /// one entry.
    /// </summary>
    private TagSettings GetTagSettings(Enum? tag) =>
        Settings.CachedTagSettings.TryGetValue(TagText(tag), out var tagSettings) ? tagSettings : TagSettings.Default;

    // Written through the engine's global logger, never through our own output.
    private void ReportFailure(EngineLogType logType, string text) =>
        _engineLogger.LogHandler.LogFormat(logType, null, "{0}", text);
}
