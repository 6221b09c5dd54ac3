/*
 * Checks the game's clock against two sources moved by hand: _realTime for elapsed time and
 * _device for the wall clock and time zone. Until InitializeWithServerZoneTime is called the clock
 * reads the device's UTC time; after that it reads the given time plus the real time since and any
 * added seconds. The Unix reading stays with the device clock throughout.
 */
using Game.Services.Timing;
using Holmsay.Engine.Timing;
using TimeProvider = Game.Services.Timing.TimeProvider;

namespace Holmsay.Game.Tests.Services.Timing;

public class TimeProviderTests
{
    private static readonly DateTime ZoneTime = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly ManualClock _realTime = new();
    /// <summary>
    /// Years away from ZoneTime and two hours off UTC, so a reading from the wrong clock or zone
    /// stands out.
    /// </summary>
    private readonly DeviceClock _device = new(new DateTimeOffset(2030, 1, 1, 8, 0, 0, TimeSpan.Zero), TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2"));
    private readonly TimeProvider _clock;

    public TimeProviderTests() => _clock = new TimeProvider(_device, new FrameTime(_realTime));

    [Fact]
    public void ASynchronizedClockAdvancesByRealTimeWhateverTheDeviceSays()
    {
        Assert.Equal(_device.Now.UtcDateTime, _clock.GetDateTimeNow());
        // Time before the synchronization must not count: the result is 90.5 s, not 93.5.
        _realTime.Advance(3);

        _clock.InitializeWithServerZoneTime(ZoneTime);
        _realTime.Advance(90.5);
        _device.Now = _device.Now.AddDays(-400);

        Assert.Equal(ZoneTime.AddMilliseconds(90500), _clock.GetDateTimeNow());
        Assert.Equal(90.5, _clock.GetSecondsSinceClockSynchronization(), 6);
    }

    /// <summary>
    /// 14:00 local at the device's +2 hours is 12:00 UTC, whatever zone the test machine is in.
    /// </summary>
    [Fact]
    public void ALocalZoneTimeIsConvertedWithTheDeviceOffset()
    {
        _clock.InitializeWithServerZoneTime(new DateTime(2026, 5, 1, 14, 0, 0, DateTimeKind.Local));

        Assert.Equal(ZoneTime, _clock.GetDateTimeNow());
    }

    [Fact]
    public void TheShiftAddsUpAndClearingItKeepsTheStampOfTheLastShift()
    {
        _clock.InitializeWithServerZoneTime(ZoneTime);

        _clock.AddTimeInSeconds(60);
        var firstStamp = _clock.GetLastCheatTimeShiftTime();
        // Moves the device clock so that the second stamp differs from the first.
        _device.Now = _device.Now.AddMinutes(5);
        _clock.AddTimeInSeconds(-10);

        Assert.Equal(50, _clock.GetExtraTimeInSeconds());
        Assert.Equal(ZoneTime.AddSeconds(50), _clock.GetDateTimeNow());
        Assert.Equal(_device.Now.UtcDateTime, _clock.GetLastCheatTimeShiftTime());
        Assert.NotEqual(firstStamp, _clock.GetLastCheatTimeShiftTime());
        _clock.ClearAddedExtraTime();
        Assert.Equal(0, _clock.GetExtraTimeInSeconds());
        Assert.Equal(_device.Now.UtcDateTime, _clock.GetLastCheatTimeShiftTime());
    }

    /// <summary>
    /// The added 5 seconds count here, but the synchronized time does not.
    /// </summary>
    [Fact]
    public void TheUnixReadingFollowsTheDeviceClockNotTheSynchronization()
    {
        _clock.InitializeWithServerZoneTime(ZoneTime);
        _clock.AddTimeInSeconds(5);

        Assert.Equal(_device.Now.ToUnixTimeSeconds() + 5, _clock.GetUnixTimeStampNow());
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(1777636800L)]
    [InlineData(-86400L)]
    public void UnixConversionsRoundTrip(long seconds) =>
        Assert.Equal(seconds, _clock.GetUnixTimeFromDateTime(_clock.FromUnixTime(seconds)));

    /// <summary>
    /// Rounding down would give -1 for -900 ms and -2 for -1999 ms.
    /// </summary>
    [Theory]
    [InlineData(900, 0)]
    [InlineData(-900, 0)]
    [InlineData(1999, 1)]
    [InlineData(-1999, -1)]
    public void UnixSecondsAreCutTowardZeroOnBothSidesOfTheEpoch(int milliseconds, long expected)
    {
        Assert.Equal(expected, _clock.GetUnixTimeFromDateTime(TimeProvider.Epoch.AddMilliseconds(milliseconds)));
        // The same ticks marked Local give the same seconds: the kind is ignored, where converting
        // by the +2 offset would move the result by 7,200.
        Assert.Equal(expected, _clock.GetUnixTimeFromDateTime(DateTime.SpecifyKind(TimeProvider.Epoch.AddMilliseconds(milliseconds), DateTimeKind.Local)));
    }

    /// <summary>
    /// An end before the start gives zero instead of -1 s.
    /// </summary>
    [Fact]
    public void APositiveSpanIsNeverNegative()
    {
        Assert.Equal(TimeSpan.Zero, _clock.GetPositiveTimeSpan(ZoneTime, ZoneTime.AddSeconds(-1)));
        Assert.Equal(TimeSpan.FromSeconds(3), _clock.GetPositiveTimeSpan(ZoneTime, ZoneTime.AddSeconds(3)));
    }

    /// <summary>
    /// Halves go away from zero: 1000.5 ms becomes 1001 and -1000.5 becomes -1001, where rounding
    /// to even would give 1000.
    /// </summary>
    [Theory]
    [InlineData(1.0004, 1000)]
    [InlineData(1.0005, 1001)]
    [InlineData(-1.0005, -1001)]
    [InlineData(0.00049, 0)]
    public void AddedSecondsRoundToTheNearestMillisecond(double seconds, int expectedMilliseconds) =>
        Assert.Equal(ZoneTime.AddMilliseconds(expectedMilliseconds), TimeArithmetic.AddSecondsRounded(ZoneTime, seconds));

    /// <summary>
    /// The base is named in full because the alias above makes TimeProvider mean the game's class.
    /// </summary>
    private sealed class DeviceClock(DateTimeOffset now, TimeZoneInfo zone) : System.TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;

        public override TimeZoneInfo LocalTimeZone => zone;
    }
}
