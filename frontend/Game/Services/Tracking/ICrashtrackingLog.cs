namespace Game.Services.Tracking;

/// <summary>What the services report to the crash log (<see cref="CrashtrackingLogService"/>).</summary>
public interface ICrashtrackingLog
{
    /// <summary>A non-fatal error under a key, with its reason and the exception behind it, if any.</summary>
    void LogNonFatal(string name, string reason, Exception? exception = null);
}
