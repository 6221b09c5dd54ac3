namespace Modules.ZoneSimulation.Utils;

/// <summary>
/// Fixed-length periods counted from tick 0 (1 January of year 1) of whatever clock the time is
/// expressed in; no time-zone conversion happens here.
/// </summary>
public static class TimePeriodUtils
{
    private static readonly TimeSpan OneDay = new(TimeSpan.TicksPerDay);

    /// <summary>Time left in the period containing <paramref name="now"/>; a whole period at a boundary, never zero.</summary>
    public static TimeSpan GetRemainingTimeInTimePeriod(DateTime now, TimeSpan timeSpanPerPeriod, TimeSpan timeShift)
    {
        var elapsed = TimeMilliseconds.FromTicks((now - DateTime.MinValue - timeShift).Ticks);
        var period = TimeMilliseconds.FromTicks(timeSpanPerPeriod.Ticks);
        var intoPeriod = elapsed % period;
        return TimeMilliseconds.ToSpan(period - intoPeriod);
    }

    public static TimeSpan GetRemainingDailyTime(DateTime now) => GetRemainingTimeInTimePeriod(now, OneDay, TimeSpan.Zero);

    /// <summary>Whole periods since the origin plus the shift; the shift is subtracted in milliseconds.</summary>
    public static int GetPassedTimePeriods(DateTime now, TimeSpan timeSpanPerPeriod, TimeSpan timeShift)
    {
        var elapsed = TimeMilliseconds.FromTicks((now - DateTime.MinValue).Ticks) - TimeMilliseconds.FromTicks(timeShift.Ticks);
        return (int)Math.Floor(elapsed / TimeMilliseconds.FromTicks(timeSpanPerPeriod.Ticks));
    }

    /// <summary>The day number, day 0 being 1 January of year 1.</summary>
    public static int GetCurrentDay(DateTime now) => GetPassedTimePeriods(now, OneDay, TimeSpan.Zero);
}
