/*
 * In-memory ILoggerPlatform that lets tests set what the logger sees of its engine and inspect
 * what it changed. Log lines go through a ConsoleEngineLogger into DefaultOutput, while flags,
 * trace kinds, resources and the native trace are plain properties that a test fills before the
 * code under test reads them.
 */
using System.Text;
using Com.Velmorant.Core.Frontend.Logger.Platform;

namespace Com.Velmorant.Core.Frontend.Logger.Tests.Support;

public sealed class FakePlatform : ILoggerPlatform
{
    public FakePlatform()
    {
        // Property initializers run before the constructor body, so DefaultOutput already exists
        // here.
        GlobalLogger = new ConsoleEngineLogger(DefaultOutput);
    }

    public RecordingOutput DefaultOutput { get; } = new();

    public IEngineLogger GlobalLogger { get; }

    public bool IsEditor { get; set; }

    public bool IsAndroid { get; set; }

    public string? GlobalLogTypeFullName { get; set; }

    public long? FrameCount { get; set; }

    /// <summary>
    /// Every log type a test uses needs an entry, since reading a missing key throws.
    /// </summary>
    public Dictionary<EngineLogType, EngineStackTraceKind> StackTraceKinds { get; } = new()
    {
        [EngineLogType.Log] = EngineStackTraceKind.ScriptOnly,
        [EngineLogType.Warning] = EngineStackTraceKind.ScriptOnly,
        [EngineLogType.Error] = EngineStackTraceKind.ScriptOnly,
        [EngineLogType.Assert] = EngineStackTraceKind.ScriptOnly,
        [EngineLogType.Exception] = EngineStackTraceKind.Full,
    };

    public string NativeTrace { get; set; } = string.Empty;

    public Dictionary<string, object> Resources { get; } = new();

    public HashSet<object> EngineObjects { get; } = [];

    public bool IsEngineObject(object? context) => context != null && EngineObjects.Contains(context);

    public bool TryGetFrameCount(out long frameCount)
    {
        // Without a frame count the out value is 0 and the result is false, so a real frame 0
        // stays distinguishable.
        frameCount = FrameCount ?? 0;
        return FrameCount.HasValue;
    }

    public EngineStackTraceKind GetStackTraceKind(EngineLogType logType) => StackTraceKinds[logType];

    public void SetStackTraceKind(EngineLogType logType, EngineStackTraceKind kind) => StackTraceKinds[logType] = kind;

    /// <summary>
    /// Returns the number of bytes written. A trace longer than the buffer throws instead of being
    /// cut.
    /// </summary>
    public int ExtractNativeStackTrace(Span<byte> buffer, string projectFolder) =>
        Encoding.UTF8.GetBytes(NativeTrace, buffer);

    public Action? OnLoadResource { get; set; }

    public T? LoadResource<T>(string resourcePath) where T : class
    {
        // Runs before the lookup, so a callback can log in the middle of a load or add the
        // resource just in time. An asset of another type yields null, like a missing one.
        OnLoadResource?.Invoke();
        return Resources.TryGetValue(resourcePath, out var asset) ? asset as T : null;
    }
}
