/*
 * Stands in for the crash reporter in tests by writing each call as a line of text into Calls, in
 * the order received. Exceptions are also kept as objects in Reports, for tests that look at their
 * trace or inner exception. Writes to both lists go through one lock.
 */
using Game.Services.Tracking;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.Services.Tracking;

/// <summary>A reporter that keeps what it is given, calls journalled as text ("key Market = de", "crumb …", "report Type: message").</summary>
public sealed class RecordingCrashTracking : ICrashTracking
{
    private readonly object _gate = new();

    public List<string> Calls { get; } = [];

    public List<Exception> Reports { get; } = [];

    public bool FailStart { get; set; }

    public void InitializeWithActivity(IDoActivity activity)
    {
        // Throws before anything is journalled or the activity completed, so a failed start leaves
        // no "init" line.
        if (FailStart)
        {
            throw new InvalidOperationException("dependencies unavailable");
        }

        // Journalled before completing, so calls triggered by the completion come after "init".
        Add("init");
        activity.Complete();
    }

    public void LogException(Exception exception)
    {
        // One lock around both additions keeps the two lists in step when several threads report.
        lock (_gate)
        {
            Reports.Add(exception);
            Calls.Add("report " + exception.GetType().Name + ": " + exception.Message);
        }
    }

    public void Log(string message) => Add("crumb " + message);

    public void SetUserId(string userId) => Add("user " + userId);

    public void SetCustomKey(string key, string value) => Add("key " + key + " = " + value);

    /// <summary>
    /// Copies the calls under the lock, so the result stays fixed while others go on adding; Calls
    /// itself is the live list.
    /// </summary>
    public string[] Snapshot()
    {
        lock (_gate)
        {
            return Calls.ToArray();
        }
    }

    private void Add(string call)
    {
        lock (_gate)
        {
            Calls.Add(call);
        }
    }
}
