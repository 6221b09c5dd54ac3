/*
 * Adapts the logger's output interface to an engine log by formatting each message and picking a
 * log method by severity.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger.Platform;
using Holmsay.Engine.Platform;

namespace Game.Utilities;

/// <summary>The logger's engine output written to the engine's log.</summary>
public sealed class EngineLogOutput : IEngineLogOutput
{
    private readonly EngineLog _log;

    public EngineLogOutput(EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    public void LogFormat(EngineLogType logType, object? context, string format, params object?[] args)
    {
        // Formatted even when args is empty, so literal braces in the format must be doubled or
        // string.Format throws.
        var text = string.Format(CultureInfo.InvariantCulture, format, args);
        switch (logType)
        {
            case EngineLogType.Error:
            case EngineLogType.Assert:
            case EngineLogType.Exception:
                _log.Error(text, context);
                break;
            case EngineLogType.Warning:
                _log.Warning(text, context);
                break;
            // Plain log lines and any kind not listed above are written as info.
            default:
                _log.Info(text, context);
                break;
        }
    }

    public void LogException(Exception exception, object? context) => _log.Exception(exception, context);
}
