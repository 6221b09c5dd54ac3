using Holmsay.Engine.Timing;

namespace Game.Profiling;

/// <summary>
/// One named stopwatch. Runs add up; a background pause stops the watch without clearing the
/// running flag, so time in the background is left out of every running measurement.
/// </summary>
public sealed class MeasurementEntry
{
    private readonly string _key;
    private readonly IClock _clock;
    private long _accumulatedTicks;
    private double _runningSince;
    private bool _watchRunning;
    private long _lastStartInMilliSeconds;
    private bool _isActive;
    private int _totalCalls;

    public MeasurementEntry(string key, IClock clock)
    {
        _key = key;
        _clock = clock;
    }

    public string Key => _key;

    public bool IsActive => _isActive;

    /// <summary>The length of the latest run, growing while it runs.</summary>
    public long LastElapsedMilliseconds => TotalElapsedMilliseconds - _lastStartInMilliSeconds;

    public long TotalElapsedMilliseconds => ElapsedTicks() / TimeSpan.TicksPerMillisecond;

    public int TotalCalls => _totalCalls;

    /// <summary>A second start while running is ignored and not counted.</summary>
    public void Start()
    {
        if (_isActive)
        {
            return;
        }

        _isActive = true;
        _lastStartInMilliSeconds = TotalElapsedMilliseconds;
        Resume();
        _totalCalls++;
    }

    public void Stop()
    {
        if (!_isActive)
        {
            return;
        }

        _isActive = false;
        Pause();
    }

    public void OnApplicationPause(bool paused)
    {
        if (!_isActive)
        {
            return;
        }

        if (paused)
        {
            Pause();
        }
        else
        {
            Resume();
        }
    }

    private void Resume()
    {
        if (_watchRunning)
        {
            return;
        }

        _runningSince = _clock.Now;
        _watchRunning = true;
    }

    private void Pause()
    {
        if (!_watchRunning)
        {
            return;
        }

        _accumulatedTicks = ElapsedTicks();
        _watchRunning = false;
    }

    private long ElapsedTicks() =>
        _watchRunning ? _accumulatedTicks + (long)Math.Round((_clock.Now - _runningSince) * TimeSpan.TicksPerSecond) : _accumulatedTicks;
}
