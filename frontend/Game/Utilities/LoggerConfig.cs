using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Logger.Platform;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;

namespace Game.Utilities;

/// <summary>Installs the logger's handler over the engine's log at boot.</summary>
public static class LoggerConfig
{
    public static bool IsEnabled { get; private set; }

    /// <summary>
    /// Does not look at <see cref="IsEnabled"/>: every boot calls it, and the logger then writes to that boot's engine
    /// log and its timestamps carry that boot's frame count. Log and warning lines carry no engine stack trace; errors
    /// and exceptions keep the default.
    /// </summary>
    public static void InitLogger()
    {
        var runtime = EngineRuntime.Current;
        InitLogger(runtime.Log, runtime.Time);
    }

    /// <param name="engineLog">The log the lines go to.</param>
    /// <param name="frames">Whose frame count the timestamps carry; none: no frame count.</param>
    public static void InitLogger(EngineLog engineLog, Holmsay.Engine.Timing.FrameTime? frames = null)
    {
        var platform = new ConsoleLoggerPlatform(
            new ConsoleEngineLogger(new EngineLogOutput(engineLog)), frames == null ? null : () => frames.FrameCount);
        LoggerPlatform.Current = platform;
        platform.SetStackTraceKind(EngineLogType.Log, EngineStackTraceKind.None);
        platform.SetStackTraceKind(EngineLogType.Warning, EngineStackTraceKind.None);
        // The logger takes one handler of a class: an earlier boot's in this process would keep writing to that boot's
        // log, where this game's error screen and crash log never hear a failure and the earlier game's listeners still do.
        CoreLogger.RemoveHandler(typeof(CoreLoggerEngineHandler));
        CoreLogger.AddHandler(new CoreLoggerEngineHandler(platform.GlobalLogger));
        IsEnabled = true;
    }

    public static void DisableLogger()
    {
        CoreLogger.RemoveHandler(typeof(CoreLoggerEngineHandler));
        IsEnabled = false;
    }
}
