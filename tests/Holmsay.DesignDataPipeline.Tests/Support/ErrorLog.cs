/*
 * Registers itself as an error handler on construction and unregisters on Dispose, so a test opens
 * it before the code it watches.
 */
using Com.Velmorant.Core.Frontend.Logger;

namespace Holmsay.DesignDataPipeline.Tests.Support;

/// <summary>Collects the error lines logged while it is open.</summary>
public sealed class ErrorLog : ICoreLoggerHandlerError, IDisposable
{
    public ErrorLog() => CoreLogger.AddHandler(this);

    public List<string> Lines { get; } = [];

    /// <summary>
    /// A null message still adds an empty line, keeping one line per call.
    /// </summary>
    public void Error(Enum? tag, object? message, object? context) => Lines.Add(message?.ToString() ?? "");

    public void ErrorFormat(Enum? tag, object? context, string message, object?[] args) =>
        Lines.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, args));

    public void Dispose() => CoreLogger.RemoveHandler(this);
}
