namespace Holmsay.Engine.Timing;

/// <summary>The times of the current frame, updated once at the start of each frame.</summary>
public sealed class FrameTime
{
    private readonly IClock _clock;
    private readonly double _start;
    private double _lastFrameAt;
    private double _previousFrameAt;
    private bool _first = true;
    private float _timeScale = 1f;
    private float? _fixedDeltaTime;

    public FrameTime(IClock clock)
    {
        _clock = clock;
        _start = clock.Now;
        _lastFrameAt = _start;
    }

    public IClock Clock => _clock;

    /// <summary>Scaled seconds of this frame (capped at <see cref="MaximumDeltaTime"/>, or the <see cref="FixedDeltaTime"/> when one is set).</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>A running average of <see cref="DeltaTime"/>, for jitter-free motion.</summary>
    public float SmoothDeltaTime { get; private set; }
    /// <summary>Scaled game time of this frame: the sum of all deltas up to and including it.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    /// <summary>Real seconds since start-up, read live from the clock.</summary>
    public double RealtimeSinceStartup => _clock.Now - _start;
    /// <summary>
    /// Real seconds since start-up at the previous frame's start: the earliest a press read at this frame's start can
    /// have come in, however long the frames take.
    /// </summary>
    public double PreviousFrameRealtime => _previousFrameAt - _start;
    /// <summary>Frames completed so far; the current frame's number.</summary>
    public int FrameCount { get; internal set; }
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>
    /// When set, the unscaled seconds of every frame, however long the frame really took (the real-time reading
    /// <see cref="RealtimeSinceStartup"/> stays on the clock); none, the clock's step capped at <see cref="MaximumDeltaTime"/>.
    /// </summary>
    /// <remarks>The program runs on the clock; a windowed test sets a step so its game time does not depend on how fast frames come.</remarks>
    public float? FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value is not { } step || step > 0 && float.IsFinite(step) ? value : throw new ArgumentOutOfRangeException(nameof(value), "A fixed step must be a finite number of seconds above 0.");
    }

    public float TimeScale
    {
        get => _timeScale;
        // One NaN would poison game time for good.
        set => _timeScale = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be a finite number of at least 0.");
    }

    internal void BeginFrame()
    {
        var now = _clock.Now;
        var real = (float)(now - _lastFrameAt);
        _previousFrameAt = _lastFrameAt;
        _lastFrameAt = now;
        if (real < 0) real = 0;
        UnscaledDeltaTime = _fixedDeltaTime ?? MathF.Min(real, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        SmoothDeltaTime = _first ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * 0.2f;
        _first = false;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
    }
}
