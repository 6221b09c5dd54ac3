using System.Collections;
using Holmsay.Engine.Core;

namespace Holmsay.Engine.Routines;

internal enum RoutinePhase
{
    Frame,
    EndOfFrame,
}

/// <summary>
/// Runs routines. Yielding null (or anything unknown) resumes in the next frame's routine phase;
/// <see cref="WaitForSeconds"/> resumes in the first later routine phase at which that much game
/// time has passed; <see cref="WaitForEndOfFrame"/> resumes after drawing in the same frame; a
/// <see cref="CustomWait"/> is checked every routine phase; a nested enumerator runs at once and a
/// yielded <see cref="Routine"/> is waited for.
/// </summary>
public sealed class RoutineRunner
{
    private List<Routine> _running = new();
    private List<Routine> _next = new();
    private List<Routine> _endOfFrame = new();
    // The end-of-frame routines being resumed; _next plays that part for the frame pass.
    private List<Routine> _endBatch = new();

    internal RoutineRunner(EngineRuntime runtime) => Runtime = runtime;

    internal EngineRuntime Runtime { get; }
    public int Count => _running.Count + _endOfFrame.Count;

    /// <summary>Starts a routine, optionally hosted (stopped with its host); the first step runs now.</summary>
    public Routine Start(IEnumerator body, Behaviour? host = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(body, host);
        routine.Step(this);
        return routine;
    }

    // The lists of a pass in progress count too: a routine stopped there must not run later in it.
    public void StopAllOf(Behaviour host)
    {
        foreach (var list in (ReadOnlySpan<List<Routine>>)[_running, _next, _endOfFrame, _endBatch])
            foreach (var r in list) if (r.Host == host) r.Stop();
    }

    public void StopAll()
    {
        foreach (var list in (ReadOnlySpan<List<Routine>>)[_running, _next, _endOfFrame, _endBatch])
            foreach (var r in list) r.Stop();
    }

    internal void BeginWait(Routine routine, object? wait)
    {
        routine.Wait = wait;
        // A wait begun between frames may end in the coming frame.
        routine.WaitFrame = Runtime.InFrame ? Runtime.Time.FrameCount : Runtime.Time.FrameCount - 1;
        switch (wait)
        {
            case WaitForSeconds s: routine.WaitUntil = Runtime.Time.Time + s.Seconds; break;
            case WaitForSecondsRealtime s: routine.WaitUntil = Runtime.Time.RealtimeSinceStartup + s.Seconds; break;
        }
        if (wait is WaitForEndOfFrame) _endOfFrame.Add(routine);
        else _running.Add(routine);
    }

    internal void Tick(RoutinePhase phase)
    {
        if (phase == RoutinePhase.EndOfFrame)
        {
            (_endOfFrame, _endBatch) = (_endBatch, _endOfFrame);
            foreach (var r in _endBatch) if (IsLive(r)) r.Step(this);
            _endBatch.Clear();
            return;
        }
        // Routines that start waiting during this pass are kept for the next one.
        (_running, _next) = (_next, _running);
        _running.Clear();
        foreach (var r in _next)
        {
            if (!IsLive(r)) continue;
            if (StillWaiting(r)) { _running.Add(r); continue; }
            r.Step(this);
        }
        _next.Clear();
    }

    // A destroyed host's routines end at the destroy call, not at the end of the frame.
    private static bool IsLive(Routine r)
    {
        if (r.Host is { IsAlive: false }) r.Stop();
        return r.IsRunning;
    }

    private bool StillWaiting(Routine r)
    {
        // No wait ends in the frame it began in.
        if (r.WaitFrame == Runtime.Time.FrameCount) return true;
        switch (r.Wait)
        {
            case WaitForSeconds: return Runtime.Time.Time < r.WaitUntil - 1e-9;
            case WaitForSecondsRealtime: return Runtime.Time.RealtimeSinceStartup < r.WaitUntil - 1e-9;
            case Routine inner: return inner.IsRunning;
            case CustomWait custom:
                try { return custom.KeepWaiting; }
                catch (Exception e)
                {
                    Runtime.Log.Exception(e, r.Host);
                    r.Stop();
                    return false;
                }
            default: return false;
        }
    }
}
