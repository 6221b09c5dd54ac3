namespace Game.Services.Tracking;

/// <summary>What the client reports to crash tracking; the real reporter comes with the tracking services.</summary>
public interface ICrashtrackingLog
{
    /// <summary>A non-fatal error under a key, with its reason and the exception behind it, if any.</summary>
    void LogNonFatal(string name, string reason, Exception? exception = null);
}

/// <summary>Keeps every report, in order, until the tracking services exist.</summary>
public sealed class RecordingCrashtrackingLog : ICrashtrackingLog
{
    private readonly List<(string Name, string Reason)> _reports = [];

    public IReadOnlyList<(string Name, string Reason)> Reports => _reports;

    public void LogNonFatal(string name, string reason, Exception? exception = null) => _reports.Add((name, reason));
}
