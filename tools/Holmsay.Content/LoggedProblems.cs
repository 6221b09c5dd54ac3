using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;

namespace Holmsay.Content;

/// <summary>
/// While open, every error and warning the pipeline logs becomes a warning of the build, first line
/// only: the assembly logs data problems and goes on, and a designer should see them in the output.
/// </summary>
internal sealed class LoggedProblems : ICoreLoggerHandlerError, ICoreLoggerHandlerWarning, IDisposable
{
    private readonly ValidationReport _report;

    public LoggedProblems(ValidationReport report)
    {
        _report = report;
        CoreLogger.AddHandler(this);
    }

    public void Error(Enum? tag, object? message, object? context) => Add(message?.ToString());

    public void ErrorFormat(Enum? tag, object? context, string message, object?[] args) =>
        Add(string.Format(CultureInfo.InvariantCulture, message, args));

    public void Warning(Enum? tag, object? message, object? context) => Add(message?.ToString());

    public void WarningFormat(Enum? tag, object? context, string message, object?[] args) =>
        Add(string.Format(CultureInfo.InvariantCulture, message, args));

    public void Dispose() => CoreLogger.RemoveHandler(this);

    private void Add(string? message)
    {
        if (!string.IsNullOrEmpty(message))
        {
            var end = message.IndexOf('\n', StringComparison.Ordinal);
            _report.Warning(end < 0 ? message : message[..end]);
        }
    }
}
