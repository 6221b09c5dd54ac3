/*
 * Adds itself to the global CoreLogger when constructed and turns each error or exception into one
 * tagged line until Dispose removes it, so tests hold it in a using declaration.
 */
using Com.Velmorant.Core.Frontend.Logger;

namespace Holmsay.Shared.Tests.Services;

/// <summary>Records errors and exceptions with their tags while registered.</summary>
public sealed class RecordingLogHandler : ICoreLoggerHandlerError, ICoreLoggerHandlerException, IDisposable
{
    public RecordingLogHandler()
    {
        CoreLogger.AddHandler(this);
    }

    public List<(Enum? Tag, string Text)> Lines { get; } = [];

    public void Error(Enum? tag, object? message, object? context) => Lines.Add((tag, "Error|" + message));

    /// <summary>
    /// Stores the format string unexpanded and drops the arguments.
    /// </summary>
    public void ErrorFormat(Enum? tag, object? context, string message, object?[] args) => Lines.Add((tag, "Error|" + message));

    public void Exception(Enum? tag, Exception exception, object? context) => Lines.Add((tag, "Exception|" + exception.Message));

    public void Dispose() => CoreLogger.RemoveHandler(this);
}
