/*
 * Runs the watch thread's loop, which turns a missing heartbeat into a queued stall report and a
 * log file on disk. The loop waits on the heartbeat signal, moves waiting breadcrumbs into a
 * buffer local to this thread, and on a timeout builds the message and guesses a cause from that
 * buffer. Results go back through concurrent queues in the shared state, which the main thread's
 * heartbeat empties. The file covers a process that dies in the stall: it is deleted after
 * recovery, otherwise the next start finds it.
 */
using System.Globalization;
using System.Text;
using Game.Utils;

namespace Game.Services.Tracking;

public partial class AnrWatchService
{
    // Nothing escapes this thread: an exception here would end the game's process. The thread never logs (the logger's
    // handlers belong to the main thread); what it has to say waits in the state for the next heartbeat.
    private void Watch(AnrWatchServiceState state)
    {
        try
        {
            var buffer = new CircularBuffer<LogMessageData>(CrashReportLogLimit);
            var alive = true;
            var appendFailureLogged = false;
            while (true)
            {
                // False means the timeout passed without a heartbeat. Stopping also sets the
                // signal, so the flags are checked right after the wait and the joining thread is
                // not held up for a full timeout.
                var signalled = state.HeartBeatSignal.WaitOne(TimeoutMilliseconds);
                if (!IsActive || !state.IsApplicationRunning)
                {
                    return;
                }

                alive = Check(state, alive, buffer, signalled, ref appendFailureLogged);
            }
        }
        catch (Exception e)
        {
            state.WatchNotes.Enqueue("The ANR watch stopped: " + e.GetType().Name + ": " + e.Message);
        }
    }

    private bool Check(AnrWatchServiceState state, bool alive, CircularBuffer<LogMessageData> buffer, bool signalled, ref bool appendFailureLogged)
    {
        // Drained on signalled wakes too, so the queue does not grow while the game runs normally.
        while (state.CrashReportLogs.TryDequeue(out var entry))
        {
            buffer.Add(entry);
        }

        if (signalled)
        {
            // A heartbeat sets the signal before it empties the report queue, so the first wake
            // after a stall may still find the report there. The watch then stays not alive, and
            // the file stays, until a later signal finds the queue empty.
            if (!alive && state.AnrMessageQueue.IsEmpty)
            {
                TryDelete(state.AnrLogFilePath);
                return true;
            }

            return alive;
        }

        if (!state.HasApplicationFocus || state.IsAdvertisementRunning || !alive)
        {
            return alive;
        }

        var heartbeatFrame = state.LastHeartbeatSignalFrame;
        var message = StallMessage(state, buffer, heartbeatFrame);
        var cause = SuspectedCause(buffer, heartbeatFrame);
        // Carries the last heartbeat's time, not the moment of the timeout: with a heartbeat at 10
        // s, a timeout at 13 s and an answer at 15 s, the main thread computes a 5 s stall.
        state.AnrMessageQueue.Enqueue(new AnrMessage(message, new DateTime(state.LastHeartbeatDateTimeTicks, DateTimeKind.Utc), cause));
        // Added after the cause is chosen; earlier, the stall would match its own message and
        // count as repeated.
        buffer.Add(new LogMessageData(message, heartbeatFrame));
        try
        {
            WriteLastKnownCrashReportLogsToFile(state.AnrLogFilePath, buffer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!appendFailureLogged)
            {
                appendFailureLogged = true;
                state.WatchNotes.Enqueue("Could not append to the ANR log file: " + e.Message);
            }
        }

        return false;
    }

    private string StallMessage(AnrWatchServiceState state, CircularBuffer<LogMessageData> buffer, int heartbeatFrame)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"ANR detected at {DateTimeToStringWithMicros(Now)} isAdvertisementRunning={(state.IsAdvertisementRunning ? "True" : "False")}; ");
        text.Append(CultureInfo.InvariantCulture, $"lastHeartbeatSignalFrame={heartbeatFrame}; ####### last 3 messages received: ");
        for (var i = buffer.Count - 1; i >= 0 && i >= buffer.Count - 3; i--)
        {
            text.Append("#### ").Append(buffer[i].Message).Append(" #### ");
        }

        return text.ToString();
    }

    // Newest to oldest: a repeated stall wins at once; otherwise the oldest match within five frames of the heartbeat.
    private static string SuspectedCause(CircularBuffer<LogMessageData> buffer, int heartbeatFrame)
    {
        string? cause = null;
        for (var i = buffer.Count - 1; i >= 0; i--)
        {
            var entry = buffer[i];
            if (entry.Message.Contains("ANR detected at", StringComparison.Ordinal))
            {
                cause = "Repeated ANR";
                break;
            }

            // For heartbeat frame 100, frame 95 counts and 94 is skipped. The scan goes on because
            // an older stall message counts whatever its frame.
            if (entry.Frame < heartbeatFrame - 5)
            {
                continue;
            }

            foreach (var (pattern, mapped) in SuspiciousLogMapping)
            {
                if (entry.Message.Contains(pattern, StringComparison.Ordinal))
                {
                    cause = mapped;
                    break;
                }
            }
        }

        return cause ?? "unknown";
    }

    private static void WriteLastKnownCrashReportLogsToFile(string path, CircularBuffer<LogMessageData> buffer)
    {
        var text = new StringBuilder();
        for (var i = 0; i < buffer.Count; i++)
        {
            text.Append(string.Format(CultureInfo.InvariantCulture, "[{0,2}] {1}", i, buffer[i].Message)).Append('\n');
        }

        File.AppendAllText(path, text.ToString(), new UTF8Encoding(false));
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next stall appends to it; the next start reports it.
        }
    }
}
