using Com.Velmorant.Core.Frontend.Logger;

namespace Game.Services.Tracking;

/// <summary>Non-fatal reports: states the code survives but should not meet, each under a short tag.</summary>
public interface ICrashtrackingLog
{
    void LogNonFatal(string name, string reason, Exception? exception);
}

/// <summary>The stand-in until crash reporting exists: the report goes to the log as a warning.</summary>
public sealed class LoggedCrashtrackingLog : ICrashtrackingLog
{
    public void LogNonFatal(string name, string reason, Exception? exception) =>
        CoreLogger.Warning("Non-fatal [" + name + "] " + reason + (exception == null ? "" : "\n" + exception));
}
