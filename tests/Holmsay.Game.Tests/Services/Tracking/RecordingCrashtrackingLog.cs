/*
 * Stands in for the crash log in tests by appending the name and reason of each report to a list,
 * dropping the exception.
 */
using Game.Services.Tracking;

namespace Holmsay.Game.Tests.Services.Tracking;

/// <summary>Keeps every report, in order.</summary>
public sealed class RecordingCrashtrackingLog : ICrashtrackingLog
{
    private readonly List<(string Name, string Reason)> _reports = [];

    public IReadOnlyList<(string Name, string Reason)> Reports => _reports;

    public void LogNonFatal(string name, string reason, Exception? exception = null) => _reports.Add((name, reason));
}
