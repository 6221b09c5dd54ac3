using System.Collections.Concurrent;

namespace Com.Velmorant.Core.Frontend.Logger.Platform;

/// <summary>
/// The platform without an engine: lines go to standard output and error, there are no resources, no frame
/// counter and no native stack trace.
/// </summary>
public sealed class ConsoleLoggerPlatform : ILoggerPlatform
{
    private readonly ConcurrentDictionary<EngineLogType, EngineStackTraceKind> _stackTraceKinds = new();

    public ConsoleLoggerPlatform()
        : this(new ConsoleEngineLogger(new ConsoleLogOutput()))
    {
    }

    public ConsoleLoggerPlatform(IEngineLogger globalLogger)
    {
        GlobalLogger = globalLogger;
    }

    public IEngineLogger GlobalLogger { get; }

    public bool IsEditor => false;

    public bool IsAndroid => OperatingSystem.IsAndroid();

    public string? GlobalLogTypeFullName => null;

    public bool IsEngineObject(object? context) => false;

    public bool TryGetFrameCount(out long frameCount)
    {
        frameCount = 0;
        return false;
    }

    public EngineStackTraceKind GetStackTraceKind(EngineLogType logType) =>
        _stackTraceKinds.GetValueOrDefault(logType, EngineStackTraceKind.ScriptOnly);

    public void SetStackTraceKind(EngineLogType logType, EngineStackTraceKind kind) => _stackTraceKinds[logType] = kind;

    public int ExtractNativeStackTrace(Span<byte> buffer, string projectFolder) => 0;

    public T? LoadResource<T>(string resourcePath) where T : class => null;
}
