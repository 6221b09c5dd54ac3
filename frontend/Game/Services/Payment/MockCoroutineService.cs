using System.Collections;
using Holmsay.Engine.Routines;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>
/// The test store's runner on the shared hidden holder "_MockCoroutineService": delayed reports in game
/// time, and web routines whose continuations come back on the main thread, one frame step at a time.
/// </summary>
/// <remarks>
/// A delay of 0 still waits for the next frame. A web routine runs under a frame-bound synchronization
/// context, so its callbacks run inside the holder's routine, never on a pool thread; it is cancelled when the holder goes.
/// </remarks>
public sealed class MockCoroutineService : IMockRoutineRunner
{
    public const string HolderName = "_MockCoroutineService";

    private readonly MockComponentHolder _coroutineHolder = MockComponentHolder.SpawnNew(HolderName);

    public void InvokeDelayed(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _coroutineHolder.StartRoutine(Delayed(seconds, action));
    }

    public void Start(Func<CancellationToken, Task> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        _coroutineHolder.StartRoutine(Run(routine));
    }

    private static IEnumerator Delayed(float seconds, Action action)
    {
        yield return seconds > 0 ? new WaitForSeconds(seconds) : null;
        action();
    }

    private IEnumerator Run(Func<CancellationToken, Task> routine)
    {
        var context = new FrameContext();
        var task = context.Enter(() => routine(_coroutineHolder.Stopping));
        while (!task.IsCompleted)
        {
            yield return null;
            context.RunPending();
        }

        context.RunPending();
        if (task.IsFaulted)
        {
            throw task.Exception!.GetBaseException();
        }
    }

    // Continuations posted here run when the routine next steps, on the main thread.
    private sealed class FrameContext : SynchronizationContext
    {
        private readonly Lock _gate = new();
        private readonly Queue<(SendOrPostCallback Callback, object? State)> _posted = new();

        public override void Post(SendOrPostCallback d, object? state)
        {
            lock (_gate)
            {
                _posted.Enqueue((d, state));
            }
        }

        public T Enter<T>(Func<T> body)
        {
            var previous = Current;
            SetSynchronizationContext(this);
            try
            {
                return body();
            }
            finally
            {
                SetSynchronizationContext(previous);
            }
        }

        public void RunPending() => Enter(() =>
        {
            while (true)
            {
                (SendOrPostCallback Callback, object? State) next;
                lock (_gate)
                {
                    if (_posted.Count == 0)
                    {
                        return 0;
                    }

                    next = _posted.Dequeue();
                }

                next.Callback(next.State);
            }
        });
    }
}
