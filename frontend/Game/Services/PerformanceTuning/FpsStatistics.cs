namespace Game.Services.PerformanceTuning;

/// <summary>
/// The frame-rate figures of <see cref="PerformanceTuningService"/>: one-second samples raise the maximum and
/// lower the minimum, the average runs over frames and seconds since sampling last started.
/// </summary>
/// <remarks>
/// Statistics are due only <see cref="MinimumDataCollectionTimeInSeconds"/> after the last reset; a reset moves
/// only the minimum, maximum and reset time, not the start of the average. Without a sample since the last reset
/// the figures go out as they stand (minimum <see cref="int.MaxValue"/>, maximum 0), which tracking reads as "no
/// sample". Only when no time has passed since sampling started is nothing published: the average would divide by
/// zero. Rounding is to the nearest integer, halves to the even one.
/// </remarks>
public sealed class FpsStatistics
{
    public const float MinimumDataCollectionTimeInSeconds = 30f;

    public int CurrentFps { get; private set; }
    public int MaxFps { get; private set; }
    public int MinFps { get; private set; } = int.MaxValue;
    public int StartFrameCount { get; private set; }
    public float StartTime { get; private set; }
    public float LayerSwitchTime { get; private set; }
    public string? CurrentLayer { get; set; }

    public void Reset(float now)
    {
        MinFps = int.MaxValue;
        MaxFps = 0;
        LayerSwitchTime = now;
    }

    public void StartSampling(int frameCount, float now)
    {
        StartFrameCount = frameCount;
        StartTime = now;
    }

    /// <summary>Takes one sample: the frames counted over the seconds since the previous count.</summary>
    public void Sample(int frames, float seconds)
    {
        if (seconds <= 0)
        {
            return;
        }

        CurrentFps = Round(frames / seconds);
        MaxFps = Math.Max(MaxFps, CurrentFps);
        MinFps = Math.Min(MinFps, CurrentFps);
    }

    public bool IsDue(float now) => now - LayerSwitchTime >= MinimumDataCollectionTimeInSeconds;

    /// <summary>The figures for <paramref name="layer"/> at <paramref name="now"/>; none without elapsed time.</summary>
    public FpsStatisticSampledEvent? Statistic(string? layer, int frameCount, float now)
    {
        if (now <= StartTime)
        {
            return null;
        }

        return new FpsStatisticSampledEvent(MinFps, MaxFps, Round((frameCount - StartFrameCount) / (now - StartTime)), layer);
    }

    /// <summary>
    /// The minute's check: when due, the statistic of the current layer, and the figures reset.
    /// </summary>
    public FpsStatisticSampledEvent? Collect(int frameCount, float now)
    {
        if (!IsDue(now))
        {
            return null;
        }

        var statistic = Statistic(CurrentLayer, frameCount, now);
        Reset(now);
        return statistic;
    }

    /// <summary>A new layer: the old one's statistic when due, then always a reset and the new layer.</summary>
    public FpsStatisticSampledEvent? SwitchLayer(string? layer, int frameCount, float now)
    {
        var statistic = IsDue(now) ? Statistic(CurrentLayer, frameCount, now) : null;
        Reset(now);
        CurrentLayer = layer;
        return statistic;
    }

    private static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
