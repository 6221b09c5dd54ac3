using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Logger.Platform;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;

namespace Game.Utilities;

/// <summary>Installs the logger's handler over the engine's log at boot.</summary>
public static class LoggerConfig
{
    // The platform the last install put in, and the log it writes to: a disable puts the console platform back only
    // over that one, so the process's logger no longer holds a torn-down game's log and its listeners.
    private static (ILoggerPlatform Platform, EngineLog Log)? _installed;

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
        _installed = (platform, engineLog);
        platform.SetStackTraceKind(EngineLogType.Log, EngineStackTraceKind.None);
        platform.SetStackTraceKind(EngineLogType.Warning, EngineStackTraceKind.None);
        // The logger takes one handler of a class: an earlier boot's in this process would keep writing to that boot's
        // log, where this game's error screen and crash log never hear a failure and the earlier game's listeners still do.
        CoreLogger.RemoveHandler(typeof(CoreLoggerEngineHandler));
        CoreLogger.AddHandler(new CoreLoggerEngineHandler(platform.GlobalLogger));
        IsEnabled = true;
    }

    /// <summary>Removes the handler and, while the installed platform is still in use, puts the console platform back.</summary>
    public static void DisableLogger()
    {
        CoreLogger.RemoveHandler(typeof(CoreLoggerEngineHandler));
        if (_installed is { } installed && ReferenceEquals(LoggerPlatform.Current, installed.Platform))
        {
            LoggerPlatform.Current = new ConsoleLoggerPlatform();
        }

        _installed = null;
        IsEnabled = false;
    }

    /// <summary>Disables the logger when the last install writes to <paramref name="engineLog"/>: a game's end leaves a later game's logger alone.</summary>
    public static void DisableFor(EngineLog engineLog)
    {
        if (_installed is { } installed && ReferenceEquals(installed.Log, engineLog))
        {
            DisableLogger();
        }
    }
}
