using System.Collections.Concurrent;
using System.Text;
using Com.Velmorant.Core.Frontend.Logger.Platform;

namespace Com.Velmorant.Core.Frontend.Logger.StackTraceRendering;

/// <summary>Decides whether a log line carries a stack trace and writes it. One switch per engine log type for all renderers.</summary>
public abstract class StackTraceRenderer
{
    public const string CreateMenuPrefix = "Logger/StackTraceRenderer/";

    private static readonly ConcurrentDictionary<EngineLogType, bool> StackTraceEnabledLookup = new(
    [
        new(EngineLogType.Log, true),
        new(EngineLogType.Warning, true),
        new(EngineLogType.Error, true),
        new(EngineLogType.Assert, true),
        new(EngineLogType.Exception, true),
    ]);

    public static void SetStackTraceEnabled(EngineLogType logType, bool enabled) => StackTraceEnabledLookup[logType] = enabled;

    /// <exception cref="KeyNotFoundException">For a log type without a switch.</exception>
    public static bool GetStackTraceEnabled(EngineLogType logType) => StackTraceEnabledLookup[logType];

    public void Render(EngineLogType engineLogType, StringBuilder message)
    {
        if (GetStackTraceEnabled(engineLogType))
        {
            AppendStackTrace(message);
        }
    }

    /// <summary>Renderers that write their own trace switch the engine's off, exceptions excepted.</summary>
    public virtual void Initialize()
    {
        DisableEngineStackTrace(EngineLogType.Log);
        DisableEngineStackTrace(EngineLogType.Warning);
        DisableEngineStackTrace(EngineLogType.Error);
        DisableEngineStackTrace(EngineLogType.Assert);
    }

    public virtual void AppendStackTrace(StringBuilder message)
    {
    }

    protected static void DisableEngineStackTrace(EngineLogType logType) =>
        LoggerPlatform.Current.SetStackTraceKind(logType, EngineStackTraceKind.None);
}
