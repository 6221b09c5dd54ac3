using Holmsay.Engine.Timing;

namespace Game.Services.Timing;

/// <summary>
/// Holds the game clock. After the synchronization the device's date, time and zone no longer enter
/// it: the zone time given then advances by the platform's monotonic real time. Before it, and for the
/// shift stamp and the unix reading, the device's UTC clock counts.
/// </summary>
public class TimeProvider : ITimeProvider
{
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly System.TimeProvider _deviceClock;
    private readonly FrameTime _frameTime;
    private long _extraTimeInSeconds;
    private DateTime? _lastTimeShift;
    private bool _isInitialized;
    private double _realTimeSinceStartupAtInitInSeconds;
    private DateTime _serverZoneTime;

    public TimeProvider(System.TimeProvider deviceClock, FrameTime frameTime)
    {
        ArgumentNullException.ThrowIfNull(deviceClock);
        ArgumentNullException.ThrowIfNull(frameTime);
        _deviceClock = deviceClock;
        _frameTime = frameTime;
    }

    private DateTime DeviceUtcNow => _deviceClock.GetUtcNow().UtcDateTime;

    public DateTime GetDateTimeNow()
    {
        var baseTime = _isInitialized
            ? TimeArithmetic.AddSecondsRounded(_serverZoneTime, _frameTime.RealtimeSinceStartup - _realTimeSinceStartupAtInitInSeconds)
            : DeviceUtcNow;
        return TimeArithmetic.AddSecondsRounded(baseTime, _extraTimeInSeconds);
    }

    public void AddTimeInSeconds(long extraTimeInSeconds)
    {
        _lastTimeShift = DeviceUtcNow;
        _extraTimeInSeconds += extraTimeInSeconds;
    }

    /// <summary>Reads the device clock, not the synchronized one.</summary>
    public long GetUnixTimeStampNow() => GetUnixTimeFromDateTime(DeviceUtcNow) + _extraTimeInSeconds;

    public DateTime FromUnixTime(long time) => Epoch.AddTicks(time * TimeSpan.TicksPerSecond);

    /// <summary>Whole seconds, cut toward zero on both sides of the epoch; the ticks count as UTC whatever the kind.</summary>
    public long GetUnixTimeFromDateTime(DateTime time) => (time.Ticks - Epoch.Ticks) / TimeSpan.TicksPerSecond;

    public TimeSpan GetPositiveTimeSpan(DateTime begin, DateTime end)
    {
        var span = end - begin;
        return span < TimeSpan.Zero ? TimeSpan.Zero : span;
    }

    /// <summary>A local or unspecified time is converted from the device's time zone.</summary>
    public void InitializeWithServerZoneTime(DateTime dateTime)
    {
        _serverZoneTime = dateTime.Kind == DateTimeKind.Utc
            ? dateTime
            : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(dateTime, DateTimeKind.Unspecified), _deviceClock.LocalTimeZone);
        _realTimeSinceStartupAtInitInSeconds = _frameTime.RealtimeSinceStartup;
        _isInitialized = true;
    }

    public double GetSecondsSinceClockSynchronization() => _frameTime.RealtimeSinceStartup - _realTimeSinceStartupAtInitInSeconds;

    public long GetExtraTimeInSeconds() => _extraTimeInSeconds;

    public void ClearAddedExtraTime() => _extraTimeInSeconds = 0;

    public DateTime? GetLastCheatTimeShiftTime() => _lastTimeShift;
}
