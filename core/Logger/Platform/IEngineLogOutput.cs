namespace Com.Velmorant.Core.Frontend.Logger.Platform;

/// <summary>
/// The engine's log output. <see cref="LogFormat"/> formats composite placeholders and turns doubled braces
/// into single ones, failing on a bad format, before it writes the line.
/// </summary>
public interface IEngineLogOutput
{
    void LogFormat(EngineLogType logType, object? context, string format, params object?[] args);

    void LogException(Exception exception, object? context);
}
