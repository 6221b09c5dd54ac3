using System.Collections.Concurrent;

namespace Holmsay.Engine.Platform;

/// <summary>Queues actions from any thread to run on the main thread in the next frame's queue phase.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    public int Pending => _queue.Count;

    /// <summary>Runs what was queued before the call; actions queued meanwhile wait for the next frame.</summary>
    internal void Drain(EngineLog log)
    {
        for (var n = _queue.Count; n > 0 && _queue.TryDequeue(out var a); n--)
        {
            try { a(); } catch (Exception e) { log.Exception(e, null); }
        }
    }
}
