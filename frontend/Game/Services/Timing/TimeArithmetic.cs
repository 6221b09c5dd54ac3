namespace Game.Services.Timing;

/// <summary>Time-point arithmetic of the game clock, exact and free of platform rounding.</summary>
public static class TimeArithmetic
{
    /// <summary>Adds seconds rounded to the nearest whole millisecond (halves away from zero).</summary>
    public static DateTime AddSecondsRounded(DateTime time, double seconds)
    {
        var milliseconds = Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero);
        return time.AddTicks((long)milliseconds * TimeSpan.TicksPerMillisecond);
    }
}
