/*
 * Turns handler calls into plain strings that a test can compare with an expected list. The level
 * methods of RecordingHandler all go through Record, which writes the text, keeps format arguments
 * apart and then runs an optional callback. The other handlers cover special cases: a second
 * handler type, one that implements the error level alone, and one that throws.
 */
namespace Com.Velmorant.Core.Frontend.Logger.Tests.Support;

/// <summary>Records every call of every level as "Level|tag|message|context".</summary>
public class RecordingHandler : ICoreLoggerHandler
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Only calls with a non-null argument array add an entry, so indexes do not match those of
    /// Calls: a Log followed by a LogFormat gives two Calls but one Args.
    /// </summary>
    public List<object?[]> Args { get; } = [];

    public Action<string>? OnCall { get; set; }

    public void Verbose(Enum? tag, object? message, object? context) => Record("Verbose", tag, message, context);

    /// <summary>
    /// The interface passes context before message, while Record takes them the other way round;
    /// the message is recorded as the raw template, not formatted.
    /// </summary>
    public void VerboseFormat(Enum? tag, object? context, string message, object?[] args) => Record("VerboseFormat", tag, message, context, args);

    public void Log(Enum? tag, object? message, object? context) => Record("Log", tag, message, context);

    public void LogFormat(Enum? tag, object? context, string message, object?[] args) => Record("LogFormat", tag, message, context, args);

    public void Info(Enum? tag, object? message, object? context) => Record("Info", tag, message, context);

    public void InfoFormat(Enum? tag, object? context, string message, object?[] args) => Record("InfoFormat", tag, message, context, args);

    public void Warning(Enum? tag, object? message, object? context) => Record("Warning", tag, message, context);

    public void WarningFormat(Enum? tag, object? context, string message, object?[] args) => Record("WarningFormat", tag, message, context, args);

    public void Error(Enum? tag, object? message, object? context) => Record("Error", tag, message, context);

    public void ErrorFormat(Enum? tag, object? context, string message, object?[] args) => Record("ErrorFormat", tag, message, context, args);

    public void Exception(Enum? tag, Exception exception, object? context) => Record("Exception", tag, exception.Message, context);

    private void Record(string level, Enum? tag, object? message, object? context, object?[]? args = null)
    {
        // Null parts interpolate as nothing, so Log(null, "hi", null) is kept as "Log||hi|".
        Calls.Add($"{level}|{tag}|{message}|{context}");
        if (args != null)
        {
            Args.Add(args);
        }

        // Runs last, so a callback that throws or logs again finds this call already recorded.
        OnCall?.Invoke(level);
    }
}

/// <summary>
/// Differs from its base in runtime type alone.
/// </summary>
public sealed class OtherRecordingHandler : RecordingHandler;

public sealed class ErrorOnlyHandler : ICoreLoggerHandlerError
{
    public List<string> Calls { get; } = [];

    public void Error(Enum? tag, object? message, object? context) => Calls.Add("Error|" + message);

    public void ErrorFormat(Enum? tag, object? context, string message, object?[] args) => Calls.Add("ErrorFormat|" + message);
}

public sealed class ThrowingHandler : ICoreLoggerHandlerError
{
    public void Error(Enum? tag, object? message, object? context) => throw new InvalidOperationException("handler");

    public void ErrorFormat(Enum? tag, object? context, string message, object?[] args) => throw new InvalidOperationException("handler");
}
