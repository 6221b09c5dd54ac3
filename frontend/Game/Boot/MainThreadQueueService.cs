using Com.Velmorant.Core.Frontend.Logger;
using Holmsay.Engine.Core;

namespace Game.Boot;

[LoggerTag]
public enum LoggerMainThreadQueue
{
    MainThreadQueue_Service = 0,
}

/// <summary>
/// Hands work from any thread to the main thread: actions are put into a locked list and run by this
/// component's update, delayed ones once the frame clock (scaled game time) reaches their due time.
/// </summary>
/// <remarks>
/// Before <see cref="Initialize"/> and after the component is destroyed, queued actions are dropped silently.
/// An action that throws is logged under <see cref="LoggerMainThreadQueue.MainThreadQueue_Service"/> and the
/// next one runs. Actions queued while the update runs (also by the actions) run in the next frame. The
/// locks are held only to copy or remove, never while an action runs; the update allocates nothing once the
/// working lists have grown.
/// </remarks>
public sealed class MainThreadQueueService : Behaviour
{
    public const string ObjectName = "MainThreadQueue";

    private static readonly object ThreadLock = new();
    private static Thread? engineMainThread;
    private static volatile MainThreadQueueService? instance;

    private readonly List<Action> m_actions = new(4);
    private readonly List<DelayedQueueItem> m_delayed = new(4);
    private readonly List<Action> m_actionsCopy = new(4);
    private readonly List<DelayedQueueItem> m_delayedCopy = new(4);

    public static MainThreadQueueService? Instance => instance;

    /// <summary>Whether the caller is the thread that ran <see cref="Initialize"/>; false before it.</summary>
    public static bool IsOnEngineMainThread
    {
        get
        {
            lock (ThreadLock)
            {
                return engineMainThread != null && engineMainThread == Thread.CurrentThread;
            }
        }
    }

    /// <summary>The persistent "MainThreadQueue" object with this component, once per runtime; the caller becomes the main thread.</summary>
    public static void Initialize()
    {
        var runtime = EngineRuntime.Current;
        if (instance is { IsAlive: true } existing && existing.Object.Runtime == runtime)
        {
            return;
        }

        var host = new SceneObject(ObjectName);
        runtime.Scenes.MakePersistent(host);
        instance = host.AddComponent<MainThreadQueueService>();
        lock (ThreadLock)
        {
            engineMainThread = Thread.CurrentThread;
        }
    }

    /// <summary>Runs <paramref name="action"/> in the next update, or the first update after <paramref name="delaySec"/> seconds of frame clock.</summary>
    public static void QueueOnMainThread(Action action, float delaySec = 0)
    {
        if (instance is not { } queue)
        {
            return;
        }

        if (delaySec == 0)
        {
            lock (queue.m_actions)
            {
                queue.m_actions.Add(action);
            }

            return;
        }

        var item = new DelayedQueueItem(queue.FrameClock + delaySec, action);
        lock (queue.m_delayed)
        {
            queue.m_delayed.Add(item);
        }
    }

    /// <summary>
    /// A poster bound to the queue of the runtime that runs now: work it hands over later (a socket's events, arriving on a
    /// worker) runs in that runtime only, and is dropped once that runtime is gone, never run by the next runtime's queue.
    /// </summary>
    public static Action<Action> PosterOfCurrent()
    {
        if (instance is not { } queue)
        {
            return static action => QueueOnMainThread(action);
        }

        return action =>
        {
            if (queue.IsAlive)
            {
                lock (queue.m_actions)
                {
                    queue.m_actions.Add(action);
                }
            }
        };
    }

    private double FrameClock => IsAlive ? Object.Runtime.Time.Time : 0;

    protected override void Update()
    {
        lock (m_actions)
        {
            m_actionsCopy.AddRange(m_actions);
            m_actions.Clear();
        }

        for (var i = 0; i < m_actionsCopy.Count; i++)
        {
            Run(m_actionsCopy[i]);
        }

        m_actionsCopy.Clear();
        lock (m_delayed)
        {
            m_delayedCopy.AddRange(m_delayed);
        }

        var now = FrameClock;
        for (var i = 0; i < m_delayedCopy.Count; i++)
        {
            var item = m_delayedCopy[i];
            if (item.Time > now)
            {
                continue;
            }

            lock (m_delayed)
            {
                m_delayed.Remove(item);
            }

            Run(item.Action);
        }

        m_delayedCopy.Clear();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            CoreLogger.Exception(LoggerMainThreadQueue.MainThreadQueue_Service, exception);
        }
    }

    /// <summary>A delayed action and the frame-clock second from which it is due.</summary>
    private sealed class DelayedQueueItem(double time, Action action)
    {
        public double Time { get; } = time;

        public Action Action { get; } = action;
    }
}
