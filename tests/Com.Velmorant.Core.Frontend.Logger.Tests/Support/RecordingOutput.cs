/*
 * Formats each log line with the invariant culture, so expected texts do not depend on the
 * machine, and keeps both the raw input and the written result.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger.Platform;

namespace Com.Velmorant.Core.Frontend.Logger.Tests.Support;

/// <summary>An engine log output that formats like the engine does and records what it received and wrote.</summary>
public sealed class RecordingOutput : IEngineLogOutput
{
    public List<(EngineLogType Type, object? Context, string Format, object?[] Args, string Written)> Lines { get; } = [];

    public List<(Exception Exception, object? Context)> Exceptions { get; } = [];

    /// <summary>
    /// A lazy query: each enumeration reads Lines as it stands then.
    /// </summary>
    public IEnumerable<string> Written => Lines.Select(l => l.Written);

    public void LogFormat(EngineLogType logType, object? context, string format, params object?[] args)
    {
        // Formatting comes before the add, so a bad format string throws and leaves no line
        // behind.
        var written = string.Format(CultureInfo.InvariantCulture, format, args);
        lock (Lines)
        {
            Lines.Add((logType, context, format, args, written));
        }
    }

    public void LogException(Exception exception, object? context) => Exceptions.Add((exception, context));
}
