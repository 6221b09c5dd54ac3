/*
 * Captures error lines by making itself the only CoreLogger handler. Handlers are process-wide and
 * disposing removes them all without restoring earlier ones, so a test should hold it in a using
 * for its whole run.
 */
using Com.Velmorant.Core.Frontend.Logger;

namespace Com.Velmorant.Core.Frontend.Network.Tests;

/// <summary>Records the error lines logged during a test.</summary>
public sealed class LogCapture : ICoreLoggerHandlerError, IDisposable
{
    public LogCapture()
    {
        CoreLogger.RemoveAllHandlers();
        CoreLogger.AddHandler(this);
    }

    public List<string> Errors { get; } = [];

    public void Error(Enum? tag, object? message, object? context) => Errors.Add(tag + ": " + message);

    public void ErrorFormat(Enum? tag, object? context, string message, object?[] args) => Errors.Add(tag + ": " + string.Format(message, args));

    public void Dispose() => CoreLogger.RemoveAllHandlers();
}
