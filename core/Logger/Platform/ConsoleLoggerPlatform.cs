using System.Collections.Concurrent;

namespace Com.Velmorant.Core.Frontend.Logger.Platform;

/// <summary>
/// The platform without an engine: lines go to the given logger (standard output and error by default), there are no
/// resources and no native stack trace, and the frame count is the host's counter when one is given.
/// </summary>
public sealed class ConsoleLoggerPlatform : ILoggerPlatform
{
    private readonly ConcurrentDictionary<EngineLogType, EngineStackTraceKind> _stackTraceKinds = new();
    private readonly Func<long>? _frameCount;

    public ConsoleLoggerPlatform()
        : this(new ConsoleEngineLogger(new ConsoleLogOutput()))
    {
    }

    /// <param name="globalLogger">Where the lines go.</param>
    /// <param name="frameCount">The host's frame counter; none: no frame count ("N/A" in a timestamp).</param>
    public ConsoleLoggerPlatform(IEngineLogger globalLogger, Func<long>? frameCount = null)
    {
        GlobalLogger = globalLogger;
        _frameCount = frameCount;
    }

    public IEngineLogger GlobalLogger { get; }

    public bool IsEditor => false;

    public bool IsAndroid => OperatingSystem.IsAndroid();

    public string? GlobalLogTypeFullName => null;

    public bool IsEngineObject(object? context) => false;

    public bool TryGetFrameCount(out long frameCount)
    {
        frameCount = _frameCount?.Invoke() ?? 0;
        return _frameCount != null;
    }

    public EngineStackTraceKind GetStackTraceKind(EngineLogType logType) =>
        _stackTraceKinds.GetValueOrDefault(logType, EngineStackTraceKind.ScriptOnly);

    public void SetStackTraceKind(EngineLogType logType, EngineStackTraceKind kind) => _stackTraceKinds[logType] = kind;

    public int ExtractNativeStackTrace(Span<byte> buffer, string projectFolder) => 0;

    public T? LoadResource<T>(string resourcePath) where T : class => null;
}
