/*
 * Wraps each message in a LogEntry and hands it to the listeners, or to standard error when there
 * are none.
 */
namespace Holmsay.Engine.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

public readonly record struct LogEntry(LogLevel Level, string Message, object? Context, Exception? Exception);

/// <summary>The engine's log. Every entry is raised through <see cref="LogReceived"/>; without a listener
/// warnings and errors go to standard error.</summary>
public sealed class EngineLog
{
    public event Action<LogEntry>? LogReceived;

    public void Info(string message, object? context = null) => Write(new LogEntry(LogLevel.Info, message, context, null));
    public void Warning(string message, object? context = null) => Write(new LogEntry(LogLevel.Warning, message, context, null));
    public void Error(string message, object? context = null) => Write(new LogEntry(LogLevel.Error, message, context, null));
    /// <summary>
    /// The message is the exception's full text, stack trace included, so the console output shows
    /// it too.
    /// </summary>
    public void Exception(Exception e, object? context) => Write(new LogEntry(LogLevel.Exception, e.ToString(), context, e));

    private void Write(LogEntry entry)
    {
        // The local copy keeps the null test and the call on the same delegate if a listener
        // unsubscribes in between. Listeners run on the calling thread and replace the console
        // output.
        var handler = LogReceived;
        if (handler is not null) { handler(entry); return; }
        if (entry.Level != LogLevel.Info) Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
    }
}
