namespace Game.Profiling.Metrics;

/// <summary>
/// The last samples of one counter, taken once a frame. A counter that answers none when the recorder starts cannot be
/// read: the recorder is not valid and averages 0.
/// </summary>
public sealed class ProfilerRecorder : IDisposable
{
    private readonly Func<long?> _read;
    private readonly long[] _samples;
    private int _count;
    private int _next;

    public ProfilerRecorder(Func<long?> read, int capacity)
    {
        _read = read;
        _samples = new long[Math.Max(1, capacity)];
        Valid = read() != null;
    }

    public bool Valid { get; private set; }

    public int Count => _count;

    public void Sample()
    {
        if (!Valid || _read() is not { } value)
        {
            return;
        }

        _samples[_next] = value;
        _next = (_next + 1) % _samples.Length;
        _count = Math.Min(_count + 1, _samples.Length);
    }

    /// <summary>The integer mean of the held samples; 0 without one.</summary>
    public long Average()
    {
        if (_count == 0)
        {
            return 0;
        }

        long sum = 0;
        for (var i = 0; i < _count; i++)
        {
            sum += _samples[i];
        }

        return sum / _count;
    }

    public void Dispose() => Valid = false;
}

/// <summary>A counter read through a recorder, warned about between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
public sealed class ProfilerRecorderMetric : ProfilerMetric<long>
{
    private readonly ProfilerRecorder _recorder;

    public ProfilerRecorderMetric(string name, bool enabledByDefault, IMetricPreferences? preferences, Func<long?> counter, long minValue, long maxValue, int capacity = 1)
        : base(name, enabledByDefault, preferences)
    {
        MinValue = minValue;
        MaxValue = maxValue;
        _recorder = new ProfilerRecorder(counter, capacity);
        IsValid = () => _recorder.Valid;
    }

    public long MinValue { get; }

    public long MaxValue { get; }

    public ProfilerRecorder Recorder => _recorder;

    public override long GetValue() => _recorder.Valid ? _recorder.Average() : 0;

    public override float GetWarningInterp() => Interp(GetValue(), MinValue, MaxValue);

    public override void Dispose() => _recorder.Dispose();
}

/// <summary>A width and height in pixels, warned about by their product.</summary>
public sealed class PixelSizeProfilerMetric : ProfilerMetric<(int Width, int Height)>
{
    public PixelSizeProfilerMetric(string name, bool enabledByDefault, IMetricPreferences? preferences, int minValue, int maxValue)
        : base(name, enabledByDefault, preferences)
    {
        MinValue = minValue;
        MaxValue = maxValue;
        ValueToString = v => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}x{1}px", v.Width, v.Height);
    }

    public int MinValue { get; }

    public int MaxValue { get; }

    public override float GetWarningInterp()
    {
        var (w, h) = GetValue();
        return Interp(w * h, MinValue, MaxValue);
    }
}
