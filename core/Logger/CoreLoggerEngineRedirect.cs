using Com.Velmorant.Core.Frontend.Logger.Platform;

namespace Com.Velmorant.Core.Frontend.Logger;

/// <summary>
/// Installed as the engine's global log output: errors, asserts and exceptions written straight to the
/// engine's log come back into <see cref="CoreLogger"/> under <c>Engine_Debug</c>; plain and warning lines are dropped.
/// </summary>
public sealed class CoreLoggerEngineRedirect : IEngineLogOutput
{
    private static volatile bool _isEnabled;

    public static bool IsEnabled => _isEnabled;

    public static void Enable(IEngineLogger engineLogger)
    {
        _isEnabled = true;
        engineLogger.LogHandler = new CoreLoggerEngineRedirect();
    }

    public static void Disable(IEngineLogger engineLogger)
    {
        _isEnabled = false;
        engineLogger.LogHandler = engineLogger.DefaultLogHandler;
    }

    public void LogFormat(EngineLogType logType, object? context, string format, params object?[] args)
    {
        switch (logType)
        {
            case EngineLogType.Error:
            case EngineLogType.Assert:
            case EngineLogType.Exception:
                CoreLogger.ErrorFormat(EngineRedirectCategory.Engine_Debug, context, format, args);
                break;
            case EngineLogType.Warning:
            case EngineLogType.Log:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(logType), logType, null);
        }
    }

    public void LogException(Exception exception, object? context) =>
        CoreLogger.Exception(EngineRedirectCategory.Engine_Debug, exception, context);
}
