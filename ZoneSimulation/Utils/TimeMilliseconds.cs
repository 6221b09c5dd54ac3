namespace Modules.ZoneSimulation.Utils;

/// <summary>
/// Millisecond arithmetic on tick counts done the way the validation server does it. The
/// platform's own span conversions round differently and must not stand in for these.
/// </summary>
internal static class TimeMilliseconds
{
    private const double MaxMilliseconds = 922337203685477d;
    private const double MillisecondsPerTick = 0.0001;

    /// <summary>Ticks times 0.0001, limited to the range a span can hold.</summary>
    public static double FromTicks(long ticks)
    {
        var milliseconds = ticks * MillisecondsPerTick;
        return milliseconds > MaxMilliseconds ? MaxMilliseconds
            : milliseconds < -MaxMilliseconds ? -MaxMilliseconds
            : milliseconds;
    }

    /// <summary>A span of the given milliseconds, rounded half away from zero to a whole millisecond.</summary>
    public static TimeSpan ToSpan(double milliseconds)
    {
        if (double.IsNaN(milliseconds))
        {
            throw new ArgumentException("TimeSpan does not accept floating point Not-a-Number values.", nameof(milliseconds));
        }

        var rounded = milliseconds + (milliseconds >= 0 ? 0.5 : -0.5);
        if (rounded > MaxMilliseconds || rounded < -MaxMilliseconds)
        {
            throw new OverflowException("TimeSpan overflowed because the duration is too long.");
        }

        return new TimeSpan((long)rounded * TimeSpan.TicksPerMillisecond);
    }
}
