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
    /// <summary>UTC now and the time zone of the device.</summary>
    public System.TimeProvider DeviceClock { get; set; } = System.TimeProvider.System;

    /// <summary>The platform's frame times; the current engine runtime's when not set.</summary>
    public FrameTime? FrameTime { get; set; }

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

    protected override void StartService() =>
        State.TimeProvider = new TimeProvider(DeviceClock, FrameTime ?? EngineRuntime.Current.Time);

    public class TimeServiceState : IServiceData
    {
        public TimeProvider TimeProvider = null!;
    }
}
