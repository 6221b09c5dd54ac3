using System.Collections;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Holmsay.Engine.Routines;
using Holmsay.Engine.Timing;

namespace Com.Velmorant.Core.Frontend.Network.Stomp;

/// <summary>
/// One direction of STOMP heart-beats: a per-frame check that raises <see cref="OnHeartBeat"/> once the interval
/// has passed without traffic and <see cref="OnTimeOut"/> after a further margin.
/// </summary>
/// <remarks>
/// Time is read from <see cref="Clock"/>, so a test's manual clock drives it. <see cref="Acknowledge"/> restarts
/// the watch and the check; <see cref="Stop"/> removes every handler, and after a time-out the beat stays stopped.
/// </remarks>
public class StompHeartBeats
{
    private ICoroutineService? _coroutineProvider;
    private Routine? _heartKeepAliveCoroutine;
    private double _lastMessageAt;
    private int _generation;

    public StompHeartBeats(IClock clock)
    {
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public event Action? OnHeartBeat;

    public event Action? OnTimeOut;

    public IClock Clock { get; set; }

    public int ConnectionLostTimeoutMargin { get; set; } = 5000;

    public bool Enabled { get; private set; }

    public long IntervalInMilliseconds { get; private set; }

    public bool IsRunning => _heartKeepAliveCoroutine is { IsRunning: true };

    private double ElapsedMilliseconds => (Clock.Now - _lastMessageAt) * 1000;

    public void Initialize(ICoroutineService coroutineProvider, long outgoing, long incoming)
    {
        _coroutineProvider = coroutineProvider ?? throw new ArgumentNullException(nameof(coroutineProvider));
        Enabled = true;
        IntervalInMilliseconds = Math.Max(outgoing, incoming);
        Acknowledge();
    }

    public void Acknowledge()
    {
        if (!Enabled || _coroutineProvider == null)
        {
            return;
        }

        _lastMessageAt = Clock.Now;
        StopRoutine();
        try
        {
            _heartKeepAliveCoroutine = _coroutineProvider.StartCoroutine(Check(++_generation));
        }
        catch (Exception exception) when (exception is InvalidOperationException or ObjectDisposedException)
        {
            // The routine host is gone: the application is shutting down.
            _heartKeepAliveCoroutine = null;
        }
    }

    public void Stop()
    {
        if (!Enabled)
        {
            return;
        }

        OnHeartBeat = null;
        OnTimeOut = null;
        StopRoutine();
    }

    private void StopRoutine()
    {
        _generation++;
        if (_heartKeepAliveCoroutine is { } routine)
        {
            _heartKeepAliveCoroutine = null;
            _coroutineProvider?.StopCoroutine(routine);
        }
    }

    private IEnumerator Check(int generation)
    {
        while (ElapsedMilliseconds < IntervalInMilliseconds)
        {
            yield return null;
        }

        OnHeartBeat?.Invoke();
        // The beat's own send may have acknowledged it, which started a fresh check.
        if (generation != _generation)
        {
            yield break;
        }

        while (ElapsedMilliseconds < IntervalInMilliseconds + ConnectionLostTimeoutMargin)
        {
            yield return null;
        }

        var timeOut = OnTimeOut;
        Stop();
        timeOut?.Invoke();
    }
}
