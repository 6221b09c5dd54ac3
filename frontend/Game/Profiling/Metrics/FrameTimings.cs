namespace Game.Profiling.Metrics;

/// <summary>The last 30 frame times, newest first, and their mean; fixed arrays, nothing allocated per frame.</summary>
/// <remarks>The engine reports no CPU and GPU split, so their means are not a number.</remarks>
public sealed class FrameTimings
{
    public const int BufferSize = 30;

    private readonly float[] _totalTimings = new float[BufferSize];
    private int _totalTimingsCount;
    private float _averageTotalFrameTime;

    /// <summary>Takes one frame's time in seconds.</summary>
    public void Update(float frameSeconds)
    {
        Array.Copy(_totalTimings, 0, _totalTimings, 1, BufferSize - 1);
        _totalTimings[0] = frameSeconds * 1000;
        _totalTimingsCount = Math.Min(_totalTimingsCount + 1, BufferSize);
        float sum = 0;
        for (var i = 0; i < _totalTimingsCount; i++)
        {
            sum += _totalTimings[i];
        }

        _averageTotalFrameTime = sum / _totalTimingsCount;
    }

    public float GetAverageCpuFrameTime() => float.NaN;

    public float GetAverageGpuFrameTime() => float.NaN;

    public float GetAverageTotalFrameTime() => _totalTimingsCount == 0 ? float.NaN : _averageTotalFrameTime;

    public bool SupportsDetails() => true;
}

/// <summary>The frame rate from the mean frame time: warned about from 20 down to 10 frames a second.</summary>
public sealed class FrameTimeMetric : ProfilerMetric
{
    public const float MinValue = 20;
    public const float MaxValue = 10;

    private readonly FrameTimings _timings;

    public FrameTimeMetric(FrameTimings timings, IMetricPreferences? preferences)
        : base("FPS", true, preferences) => _timings = timings;

    public int FrameRate => Round(1000 / _timings.GetAverageTotalFrameTime());

    public override float GetWarningInterp() => Interp(FrameRate, MinValue, MaxValue);

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "FPS: {0} (CPU {1}ms / GPU {2}ms)",
        FrameRate, Round(_timings.GetAverageCpuFrameTime()), Round(_timings.GetAverageGpuFrameTime()));

    // Halves to even; an unknown time reads 0.
    private static int Round(float value) => float.IsFinite(value) ? (int)MathF.Round(value, MidpointRounding.ToEven) : 0;
}

/// <summary>The game clock, with the cheat shift when it runs more than a minute off real time.</summary>
public sealed class ZoneSimulationTimeMetric : ProfilerMetric
{
    public const int MinuteInSeconds = 60;

    private readonly Func<DateTime> _gameNow;
    private readonly Func<DateTime> _utcNow;
    private readonly Func<long> _extraSeconds;

    public ZoneSimulationTimeMetric(IMetricPreferences? preferences, Func<DateTime> gameNow, Func<DateTime> utcNow, Func<long> extraSeconds)
        : base("ZoneTime", false, preferences)
    {
        _gameNow = gameNow;
        _utcNow = utcNow;
        _extraSeconds = extraSeconds;
    }

    public override float GetWarningInterp()
    {
        var d = (_gameNow() - _utcNow()).TotalSeconds;
        return d < -MinuteInSeconds ? 1 : d >= MinuteInSeconds ? 0.5f : 0;
    }

    public override string ToString()
    {
        var t = _gameNow();
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:dd.MM HH:mm}", t);
        if (Math.Abs((long)(t - _utcNow()).TotalSeconds) < MinuteInSeconds + 1)
        {
            return text;
        }

        var s = TimeSpan.FromSeconds(_extraSeconds());
        var days = (int)s.TotalDays;
        var rest = s - TimeSpan.FromDays(days);
        return text + string.Format(System.Globalization.CultureInfo.InvariantCulture, " ({0}{1}d {2:hh}h {3:mm}m)", s > TimeSpan.Zero ? "+" : "-", days, rest, rest);
    }
}

/// <summary>The overlay's metrics in their fixed order; builds the one line of the enabled ones.</summary>
public sealed class ProfilerMetrics(IReadOnlyList<ProfilerMetric> metrics) : IDisposable
{
    public IReadOnlyList<ProfilerMetric> Metrics => metrics;

    public void BuildString(System.Text.StringBuilder builder)
    {
        builder.Clear();
        var first = true;
        foreach (var metric in metrics)
        {
            if (!metric.IsEnabled)
            {
                continue;
            }

            if (!first)
            {
                builder.Append(" | ");
            }

            metric.AppendToStringBuilder(builder);
            first = false;
        }
    }

    /// <summary>One sample of every recorder, once a frame.</summary>
    public void Sample()
    {
        foreach (var metric in metrics)
        {
            (metric as ProfilerRecorderMetric)?.Recorder.Sample();
        }
    }

    public void Dispose()
    {
        foreach (var metric in metrics)
        {
            metric.Dispose();
        }
    }
}
