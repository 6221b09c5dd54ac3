/*
 * Answers questions about times, days and participation without changing state. "Running" stands
 * for the entry that TryGetRunningEvent picks for a type, "active" for the one the player has
 * joined, which may be over already. The instance methods fetch such an entry from the schedule
 * lookups and pass it to the static day methods, which count days from 0 at the start of the
 * event. On a missing event, the OrFail helpers throw, while other methods return zero, false or a
 * default, so zero alone does not prove that time has run out.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;

namespace Modules.ZoneSimulation.Logic;

public sealed partial class ZoneEventLogic
{
    private const int SecondsPerDay = 86400;

    /// <summary>
    /// With no next event the start time is the smallest DateTime, not the far-future one that
    /// TryGetNextEvent puts in its entry, so check the return value first.
    /// </summary>
    public bool TryGetNextEventStartTime(ZoneTypeNames.Key eventType, DateTime executionTime, out DateTime startTime)
    {
        var found = TryGetNextEvent(eventType, executionTime, out var next);
        startTime = found ? next.StartTime : default;
        return found;
    }

    /// <summary>
    /// A found entry does not start before executionTime, so the span is zero or more. Zero also
    /// stands for "none found", and only the return value tells the two apart.
    /// </summary>
    public bool TryGetTimeToNextEvent(ZoneTypeNames.Key eventType, DateTime executionTime, out TimeSpan timeToNextEvent)
    {
        var found = TryGetNextEvent(eventType, executionTime, out var next);
        timeToNextEvent = found ? next.StartTime - executionTime : TimeSpan.Zero;
        return found;
    }

    public int CountParticipation(ZoneTypeNames.Key eventType) =>
        _zonePlayerStateWrite.EventParticipationsCountAccess.TryGet(eventType, out var count) ? count.Value : 0;

    /// <summary>
    /// For a journey event the player has not joined, this is the end already shortened by its
    /// minimum duration.
    /// </summary>
    public DateTime GetRunningEventEndTime(ZoneTypeNames.Key eventType, DateTime executionTime) =>
        GetRunningEventOrFail(eventType, executionTime).EndTime;

    /// <summary>
    /// Works after the end too, as long as the joined entry is still in the schedule.
    /// </summary>
    public DateTime GetActiveEventEndTime(ZoneTypeNames.Key eventType, DateTime executionTime) =>
        GetActiveEventTimeOrFail(eventType, executionTime).EndTime;

    public TimeSpan GetTimeUntilRunningEventEnd(ZoneTypeNames.Key eventType, DateTime executionTime) =>
        GetRunningEventEndTime(eventType, executionTime) - executionTime;

    /// <summary>
    /// Turns negative once the joined event is over but still scheduled; zero means not joined or
    /// no longer scheduled.
    /// </summary>
    public TimeSpan GetTimeUntilActiveEventEnd(ZoneTypeNames.Key eventType, DateTime executionTime) =>
        TryGetActiveEventTime(eventType, executionTime, out var active) ? active.EndTime - executionTime : TimeSpan.Zero;

    public TimeSpan GetTimeUntilActiveOrRunningEventEnd(ZoneTypeNames.Key eventType, DateTime executionTime)
    {
        // A joined event takes precedence even when it has ended, so the result can be negative
        // and no other running entry is considered.
        if (HasActiveEvent(eventType))
        {
            return GetTimeUntilActiveEventEnd(eventType, executionTime);
        }

        return TryGetRunningEvent(eventType, executionTime, out var running) ? running.EndTime - executionTime : TimeSpan.Zero;
    }

    public int GetDayOfRunningEvent(ZoneTypeNames.Key eventType, DateTime executionTime) =>
        GetDayOfEvent(executionTime, GetRunningEventOrFail(eventType, executionTime));

    /// <summary>
    /// Also true for a joined event whose time is over.
    /// </summary>
    public bool HasActiveEvent(ZoneTypeNames.Key eventType) => TryGetActiveEventState(eventType, out _);

    public bool HasRunningEvent(ZoneTypeNames.Key eventType, DateTime executionTime) => TryGetRunningEvent(eventType, executionTime, out _);

    public bool HasActiveAndRunningEvent(ZoneTypeNames.Key eventType, DateTime executionTime) =>
        TryGetActiveEventTime(eventType, executionTime, out var active) && IsEventRunning(active, executionTime);

    /// <summary>An active event whose entry has left the schedule counts as ended.</summary>
    public bool HasActiveAndEndedEvent(ZoneTypeNames.Key eventType, DateTime executionTime)
    {
        if (!TryGetActiveEventState(eventType, out var state))
        {
            return false;
        }

        // Not the plain opposite of HasActiveAndRunningEvent: without a joined event both are
        // false.
        return !TryGetActiveEventTime(state, executionTime, out var active) || !IsEventRunning(active, executionTime);
    }

    public int GetDayOfActiveEvent(ZoneTypeNames.Key eventType, DateTime executionTime) =>
        GetDayOfEvent(executionTime, GetActiveEventTimeOrFail(eventType, executionTime));

    public int GetLastDayOfActiveEvent(ZoneTypeNames.Key eventType, DateTime executionTime) =>
        GetLastDayOfEvent(GetActiveEventTimeOrFail(eventType, executionTime));

    /// <summary>Seconds to the next day boundary of the active event; on its last day, to its end.</summary>
    public int GetSecondsUntilNextEventDay(ZoneTypeNames.Key eventType, DateTime executionTime)
    {
        if (!TryGetActiveEventTime(eventType, executionTime, out var active))
        {
            throw new ZoneSimulationException(Text("There is no active for type {0}", eventType));
        }

        // The last day can be longer or shorter than 24 hours, so its remaining time is measured
        // to the end and not to a day boundary. Fractions of a second are cut off, and after the
        // end the value is negative.
        if (IsLastDayOfEvent(executionTime, active))
        {
            return (int)((active.EndTime - executionTime).Ticks / (double)TimeSpan.TicksPerSecond);
        }

        // A time right on a day boundary has a whole day to go, not none.
        var seconds = (int)((executionTime - active.StartTime).Ticks / TimeSpan.TicksPerSecond);
        // 30 hours after the start, 108000 % 86400 leaves 21600 seconds of the second day, so
        // 64800 seconds (18 hours) remain.
        return SecondsPerDay - (seconds % SecondsPerDay);
    }

    /// <summary>
    /// Evaluated lazily while the caller enumerates. Unlike TryGetActiveEventState it does not look
    /// at feature flags, so a type that is switched off is still listed.
    /// </summary>
    public IEnumerable<ZoneTypeNames.Key> GetActiveEventTypes()
    {
        foreach (var state in _zonePlayerStateWrite.ActiveEventsAccess)
        {
            yield return state.EventType;
        }
    }

    /// <summary>
    /// Tests the schedule entries one by one, so a type can appear more than once and journey
    /// entries keep their full end.
    /// </summary>
    public IEnumerable<EventTimesEntry> GetRunningEvents(DateTime executionTime)
    {
        foreach (var entry in GetEventEntries(executionTime))
        {
            if (IsEventRunning(entry, executionTime))
            {
                yield return entry;
            }
        }
    }

    public IEnumerable<EventTimesEntry> GetActiveAndRunningEvents(DateTime executionTime)
    {
        foreach (var eventType in GetActiveEventTypes())
        {
            // For a joined type the first call succeeds if the joined entry runs, or if it has
            // left the schedule and another one runs. The second call rules out the latter case,
            // so only joined entries are returned.
            if (TryGetRunningEvent(eventType, executionTime, out _) && TryGetActiveEventTime(eventType, executionTime, out var active))
            {
                yield return active;
            }
        }
    }

    public bool IsEventMarkedFinishedForUser(EntityId eventTimeEntryId) => _zonePlayerStateWrite.FinishedEventsAccess.Contains(eventTimeEntryId);

    /// <summary>
    /// Built from the player's records and the design alone, so a joined event that has left the
    /// schedule is still listed. The end is the stored start plus the configured length: 3 days and
    /// 12 hours give 84 hours.
    /// </summary>
    public IEnumerable<EventTimesEntry> GetAllActiveEventTimes(DateTime executionTime)
    {
        foreach (var state in _zonePlayerStateWrite.ActiveEventsAccess)
        {
            var config = GetEventTimeConfig(state.EventConfigId);
            var start = new DateTime(state.StartTimeTicks);
            yield return new EventTimesEntry
            {
                EventTimeEntryId = state.EventConfigId.Key,
                EventConfigZoneType = state.ZoneType,
                EventThemeGuid = state.EventThemeGuid,
                RepetitionIndex = state.RepetitionIndex,
                EventType = state.EventType,
                StartTime = start,
                EndTime = start.AddTicks(config.EventDurationInDays * TimeSpan.TicksPerDay + config.EventDurationAdditionalHours * TicksPerHour),
                Priority = 0,
            };
        }
    }

    /// <summary>The last day index: a fraction of a day above one half counts as a day; 12 hours give -1.</summary>
    public static int GetLastDayOfEvent(EventTimesEntry entry)
    {
        var days = entry.Duration.Ticks / (double)TimeSpan.TicksPerDay;
        // The fraction must be strictly above one half: 2.75 days become 3.75 and give 2, while
        // 2.5 days stay and give 1.
        if (days % 1.0 > 0.5)
        {
            days += 1;
        }

        return (int)Math.Truncate(days) - 1;
    }

    /// <summary>Whole days since the start, held at the last day.</summary>
    public static int GetDayOfEvent(DateTime executionTime, EventTimesEntry entry) =>
        (int)Math.Min((executionTime - entry.StartTime).Ticks / TimeSpan.TicksPerDay, GetLastDayOfEvent(entry));

    /// <summary>
    /// A 3-day event has 2 as its last day, which starts 48 hours in. At 2.5 days the last day is
    /// 1, so it starts after 24 hours and lasts 36. An index of -1 puts it a day before the start,
    /// making the whole event its last day.
    /// </summary>
    public static DateTime GetLastEventDayStartTime(EventTimesEntry entry) =>
        entry.StartTime.AddTicks(GetLastDayOfEvent(entry) * TimeSpan.TicksPerDay);

    /// <summary>
    /// Has no upper limit, so it stays true after the event has ended.
    /// </summary>
    public static bool IsLastDayOfEvent(DateTime executionTime, EventTimesEntry entry) => executionTime >= GetLastEventDayStartTime(entry);

    private EventTimesEntry GetRunningEventOrFail(ZoneTypeNames.Key eventType, DateTime executionTime) =>
        TryGetRunningEvent(eventType, executionTime, out var running)
            ? running
            : throw new ZoneSimulationException(Text("There is no running event for type {0}!", eventType));

    private EventTimesEntry GetActiveEventTimeOrFail(ZoneTypeNames.Key eventType, DateTime executionTime) =>
        TryGetActiveEventTime(eventType, executionTime, out var active)
            ? active
            : throw new ZoneSimulationException(Text("There is no active event for type {0}!", eventType));
}
