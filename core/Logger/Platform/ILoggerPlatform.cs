namespace Com.Velmorant.Core.Frontend.Logger.Platform;

/// <summary>What the logger needs of the engine. The engine plugs its own in through <see cref="LoggerPlatform.Current"/>.</summary>
public interface ILoggerPlatform
{
    IEngineLogger GlobalLogger { get; }

    bool IsEditor { get; }

    bool IsAndroid { get; }

    /// <summary>Full name of the engine's global log class, whose frames start a rendered trace; null when there is none.</summary>
    string? GlobalLogTypeFullName { get; }

    /// <summary>Whether the engine's output can point at this context; other contexts are passed as none.</summary>
    bool IsEngineObject(object? context);

    bool TryGetFrameCount(out long frameCount);

    EngineStackTraceKind GetStackTraceKind(EngineLogType logType);

    void SetStackTraceKind(EngineLogType logType, EngineStackTraceKind kind);

    /// <summary>Writes the engine's native stack trace as UTF-8 into the buffer and returns the bytes written.</summary>
    int ExtractNativeStackTrace(Span<byte> buffer, string projectFolder);

    /// <summary>Loads a data asset by resource path; null when there is none.</summary>
    T? LoadResource<T>(string resourcePath) where T : class;
}
