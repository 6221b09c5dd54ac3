using Game.Services.Event;
using Holmsay.Engine.Core;
using Holmsay.Engine.Timing;
using Shared.Services.Base;

namespace Game.Services.Timing;

/// <summary>
/// The locator's clock service: a fresh <see cref="TimeProvider"/> at every start (so a restart loses the
/// synchronization and the shift), every call forwarded to it.
/// </summary>
public class TimeService : BaseService<TimeService.TimeServiceState>, ITimeProvider
{
    private System.TimeProvider? _deviceClock;
    private System.TimeProvider? _frameClock;

    /// <summary>
    /// UTC now and the time zone of the device: where none is set, the <see cref="FixedStepClock"/> of a runtime on a fixed
    /// game step, else the system's.
    /// </summary>
    public System.TimeProvider DeviceClock
    {
        get => _deviceClock ?? _frameClock ?? System.TimeProvider.System;
        set => _deviceClock = value;
    }

    /// <summary>The platform's frame times; the current engine runtime's when not set.</summary>
    public FrameTime? FrameTime { get; set; }

    /// <summary>
    /// Where given, the clock of a service started on a runtime with a fixed game step (a windowed test's) that was given
    /// neither a device clock nor frame times: its UTC now, its zone and the seconds the synchronized time advances by, in
    /// place of the device's and the real time. Handed the runtime's frame times. None in the program, which runs on the clock.
    /// </summary>
    /// <remarks>
    /// A fixed step makes a frame a set piece of game time however long it took; dated by the same frames, energy refills
    /// and timers stay where the frames are on a machine too loaded to draw sixty of them a second.
    /// </remarks>
    public static Func<FrameTime, System.TimeProvider>? FixedStepClock { get; set; }

    public DateTime GetDateTimeNow() => State.TimeProvider.GetDateTimeNow();

    /// <summary>Shifts the clock and tells the event timers to recompute.</summary>
    public void AddTimeInSeconds(long extraTimeInSeconds)
    {
        State.TimeProvider.AddTimeInSeconds(extraTimeInSeconds);
        Service.MessageHub.Publish(new EventService.EventTimesUpdatedEvent());
    }

    public long GetUnixTimeStampNow() => State.TimeProvider.GetUnixTimeStampNow();

    public DateTime FromUnixTime(long time) => State.TimeProvider.FromUnixTime(time);

    public long GetUnixTimeFromDateTime(DateTime time) => State.TimeProvider.GetUnixTimeFromDateTime(time);

    public TimeSpan GetPositiveTimeSpan(DateTime begin, DateTime end) => State.TimeProvider.GetPositiveTimeSpan(begin, end);

    public void InitializeWithServerZoneTime(DateTime dateTime) => State.TimeProvider.InitializeWithServerZoneTime(dateTime);

    public double GetSecondsSinceClockSynchronization() => State.TimeProvider.GetSecondsSinceClockSynchronization();

    public long GetExtraTimeInSeconds() => State.TimeProvider.GetExtraTimeInSeconds();

    public void ClearAddedExtraTime() => State.TimeProvider.ClearAddedExtraTime();

    public DateTime? GetLastCheatTimeShiftTime() => State.TimeProvider.GetLastCheatTimeShiftTime();

    protected override void StartService()
    {
        var frames = FrameTime ?? EngineRuntime.Current.Time;
        _frameClock = _deviceClock == null && FrameTime == null && frames.FixedDeltaTime != null ? FixedStepClock?.Invoke(frames) : null;
        State.TimeProvider = _frameClock is { } clock
            ? new TimeProvider(clock, new FrameTime(new TimestampClock(clock)))
            : new TimeProvider(DeviceClock, frames);
    }

    /// <summary>The seconds of a clock's monotonic timestamps.</summary>
    private sealed class TimestampClock(System.TimeProvider clock) : IClock
    {
        public double Now => clock.GetTimestamp() / (double)clock.TimestampFrequency;
    }

    public class TimeServiceState : IServiceData
    {
        public TimeProvider TimeProvider = null!;
    }
}
