using System.Diagnostics;

namespace Game.Services.Tracking;

/// <summary>A non-fatal the client reports by message alone.</summary>
public sealed class NonFatalClientException(string message) : Exception(message);

/// <summary>A named non-fatal whose first stack frame names it, so reports group by name.</summary>
public sealed class ModifiedException : Exception
{
    private const string FrameTail = " () <0x00000 + 0xffffffff> 0 in <00000000000000000000000000000000>:0";

    private readonly string _stackTrace;

    public ModifiedException(string name, string reason, Exception? innerException)
        : base(name + " - " + reason, innerException)
    {
        _stackTrace = "   at " + name + ".NonFatal" + FrameTail + "\n" + BaseTrace(innerException);
    }

    public override string StackTrace => _stackTrace;

    private static string BaseTrace(Exception? inner)
    {
        if (!string.IsNullOrEmpty(inner?.StackTrace))
        {
            return inner.StackTrace;
        }

        try
        {
            return new StackTrace(true).ToString();
        }
        catch (Exception e)
        {
            Holmsay.Engine.Core.EngineRuntime.CurrentOrNull?.Log.Warning("Creating stacktrace failed. Exception: " + e.Message);
            return "";
        }
    }
}

/// <summary>An error line of the engine's log, with the stack the engine gave.</summary>
public sealed class EngineLogException(string message, string? stackTrace) : Exception(message)
{
    public override string? StackTrace { get; } = stackTrace;
}

public sealed class LowMemoryException() : Exception("Encountered low memory OS warning");

/// <summary>A stall of the main thread; its message is the stall's title.</summary>
public sealed class AnrCrashReportException(string message) : Exception(message);
