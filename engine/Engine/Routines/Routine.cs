using System.Collections;
using Holmsay.Engine.Core;

namespace Holmsay.Engine.Routines;

/// <summary>A handle to a running multi-frame routine; yield it from another routine to wait for it.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    internal object? Wait;
    internal double WaitUntil;
    internal int WaitFrame;

    internal Routine(IEnumerator body, Behaviour? host)
    {
        _stack.Push(body);
        Host = host;
    }

    public Behaviour? Host { get; }
    public bool IsRunning { get; private set; } = true;
    /// <summary>The exception that ended the routine, if one did.</summary>
    public Exception? Error { get; private set; }

    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        Wait = null;
    }

    /// <summary>Advances until the routine yields a wait or ends.</summary>
    internal void Step(RoutineRunner runner)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Error = e;
                Stop();
                runner.Runtime.Log.Exception(e, Host);
                return;
            }
            if (!IsRunning) return;
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                // A nested routine starts at once, inside the same step.
                _stack.Push(nested);
                continue;
            }
            runner.BeginWait(this, yielded);
            return;
        }
        IsRunning = false;
    }
}
