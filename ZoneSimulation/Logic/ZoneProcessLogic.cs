/*
 * Stores when timed processes start and how long they last, and answers questions about them by
 * comparing those values with a time the caller passes in; nothing here counts down. Add creates a
 * record without a schedule, Start gives it one, RescheduleProcess, Skip and Stop change it, and
 * Remove deletes it. Process ids are looked up in Data, while a single lookup by entity uses a
 * second access with its own index. Data is usable only after Initialize.
 */
using System.Globalization;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The timed processes of all loaded stages. Every change goes through <see cref="Data"/> (keyed by
/// process) and then invalidates the index of the access keyed by owner, so lookups by entity see it.
/// </summary>
public sealed class ZoneProcessLogic : IZoneProcessLogic, IZoneProcessInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    // The timed processes of every stage, keyed by the entity they belong to.
    private readonly IZoneCompositeListWriteAccess<ZoneProcessState, EntityId, EntityId> _processStates;

    public ZoneProcessLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
        // Reads the ProcessData of the stages but keys each record by its EntityId, which is what
        // makes the lookup in TryGetProcessId possible.
        _processStates = ZoneDataAccessFactory.CreateZoneDataAccess<ZoneProcessState>(
            locator.GetStateContainer(),
            stage => ref stage.ProcessData,
            process => process.EntityId,
            locator.GetDataAccessCache());
    }

    public void Initialize(IZoneStageStateWrite zoneStageStateWrite)
    {
        _zoneStageStateWrite = zoneStageStateWrite;
    }

    private IZoneCompositeListWriteAccess<ZoneProcessState, ProcessId, EntityId> Data => _zoneStageStateWrite.ProcessDataAccess;

    public EntityId GetEntityId(ProcessId processId) => Data.Get(processId).EntityId;

    /// <summary>
    /// For callers that require a process to exist; TryGetProcessId is the variant that reports a
    /// missing one without an exception.
    /// </summary>
    public ProcessId GetProcessId(EntityId entityId)
    {
        if (!TryGetProcessId(entityId, out var processId))
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Cannot find any process for: {0}", entityId));
        }

        return processId;
    }

    public bool TryGetProcessId(EntityId entityId, out ProcessId processId)
    {
        if (_processStates.TryGet(entityId, out var state))
        {
            processId = state.ProcessId;
            return true;
        }

        // The id is set to Invalid on failure, so it must not be used unless the result is true.
        processId = ProcessId.Invalid;
        return false;
    }

    /// <summary>
    /// An entity can own several processes, so this walks all records instead of using the index.
    /// The result is a separate list, empty when there is no match, and callers can change Data
    /// while looping over it.
    /// </summary>
    public IReadOnlyList<ProcessId> GetProcessIds(EntityId entityId)
    {
        var result = new List<ProcessId>();
        foreach (var state in Data)
        {
            if (state.EntityId == entityId)
            {
                result.Add(state.ProcessId);
            }
        }

        return result;
    }

    /// <summary>
    /// Runs lazily: Data is walked while the caller enumerates, not at the moment of the call.
    /// </summary>
    public IEnumerable<ProcessId> GetAllProcessIds()
    {
        foreach (var state in Data)
        {
            yield return state.ProcessId;
        }
    }

    public bool HasProcessData(ProcessId processId) => Data.Contains(processId);

    /// <summary>
    /// An unknown process is neither scheduled, started nor running, yet IsFinished reports true
    /// for it.
    /// </summary>
    public bool IsScheduled(ProcessId processId, DateTime time) =>
        Data.TryGet(processId, out var state) && state.StartTime > time;

    /// <summary>
    /// Stays true after the process has ended; use IsRunning to exclude finished ones.
    /// </summary>
    public bool IsStarted(ProcessId processId, DateTime time) =>
        Data.TryGet(processId, out var state) && state.StartTime <= time;

    public bool IsRunning(ProcessId processId, DateTime time) =>
        Data.TryGet(processId, out var state) && IsRunning(state, time);

    /// <summary>
    /// A removed process counts as finished, so callers need not check for its existence first. The
    /// end itself is already finished: a process ending at 11:00 is finished at 11:00.
    /// </summary>
    public bool IsFinished(ProcessId processId, DateTime time) =>
        !Data.TryGet(processId, out var state) || EndTime(state) <= time;

    /// <summary>
    /// Negative once the end has passed: for an end at 11:00 and a base time of 11:05 it is minus
    /// five minutes.
    /// </summary>
    public TimeSpan GetTimeUntilProcessFinished(ProcessId processId, DateTime baseTime) => EndTime(Data.Get(processId)) - baseTime;

    public TimeSpan GetTimeUntilProcessStarts(ProcessId processId, DateTime baseTime) => Data.Get(processId).StartTime - baseTime;

    /// <summary>
    /// The length as scheduled; skipped time is not subtracted.
    /// </summary>
    public TimeSpan GetProcessDuration(ProcessId processId) => Data.Get(processId).Duration;

    public TimeSpan GetRawDuration(ProcessId processId) => Data.Get(processId).Duration;

    public DateTime GetStartTime(ProcessId processId) => Data.Get(processId).StartTime;

    public DateTime GetEndTime(ProcessId processId) => EndTime(Data.Get(processId));

    public TimeSpan GetSkippedTime(ProcessId processId) => Data.Get(processId).SkippedTime;

    /// <summary>
    /// A duration of zero marks a process without an end. A record that was added but not started
    /// has that duration too.
    /// </summary>
    public bool IsInfiniteProcess(ProcessId processId) => Data.Get(processId).Duration == TimeSpan.Zero;

    /// <summary>
    /// Gives an existing record a new schedule, replacing an earlier one and clearing its skipped
    /// time. The record must have been added before, because its owner is taken from it. A zero
    /// duration is accepted and makes the process endless.
    /// </summary>
    public void Start(ProcessId processId, DateTime startTime, TimeSpan duration)
    {
        var state = Data.Get(processId);
        if (duration.TotalMilliseconds < 0)
        {
            throw new ZoneSimulationException(
                string.Format(CultureInfo.InvariantCulture, "Can not schedule a process with a negative duration {0}", Text(duration))
                + string.Format(CultureInfo.InvariantCulture, " {0}, {1}", processId, state.EntityId));
        }

        Set(new ZoneProcessState
        {
            ProcessId = processId,
            EntityId = state.EntityId,
            StartTime = startTime,
            Duration = duration,
            SkippedTime = TimeSpan.Zero,
        });
        // Skipped time was just reset, so start plus duration is the real end.
        _messageHub.Publish(new ZoneProcessScheduledEvent(processId, startTime + duration));
    }

    public ProcessId Start(EntityId entityId, DateTime startTime, TimeSpan duration)
    {
        var processId = GetProcessId(entityId);
        Start(processId, startTime, duration);
        return processId;
    }

    public void Stop(EntityId entityId, DateTime executionTime)
    {
        // Works on the list made by GetProcessIds, because stopping a process writes to Data. An
        // entity without processes is left alone without an error.
        foreach (var processId in GetProcessIds(entityId))
        {
            Stop(processId, executionTime);
        }
    }

    public void Stop(ProcessId processId, DateTime executionTime)
    {
        var state = Data.Get(processId);
        // Must be tested before IsRunning: with zero duration the end equals the start, so an
        // endless process would not count as running. Started at 10:00 and stopped at 10:25, it
        // gets a duration of 25 minutes.
        if (state.Duration == TimeSpan.Zero)
        {
            // An endless process gets the length it ran, so it ended now.
            Start(processId, state.StartTime, executionTime - state.StartTime);
        }
        else if (IsRunning(state, executionTime))
        {
            Skip(processId);
        }
        else
        {
            // Reached when the process has not begun yet or has already ended.
            throw new ZoneSimulationException("Cannot stop a boost that is not running");
        }
    }

    /// <summary>
    /// Writes the record as given, without checking its times and without an event; callers publish
    /// their own. Dropping the index afterwards keeps lookups by entity from using old data.
    /// </summary>
    public void Set(ZoneProcessState state)
    {
        Data.Set(state);
        _processStates.InvalidateIndexLookupCache();
    }

    public void Skip(ProcessId processId)
    {
        // The time comes from the action being executed, not from the caller.
        var now = _locator.GetCurrentActionExecutionTime();
        var state = Data.Get(processId);
        // A process that is still scheduled or already over has no remaining time to skip.
        if (!IsRunning(state, now))
        {
            throw new ZoneSimulationException(
                "Cannot skip process cycle because it´s not in running state"
                + string.Format(
                    CultureInfo.InvariantCulture,
                    " {0}, {1}, End time: {2}, Current time: {3}",
                    state.EntityId,
                    processId,
                    Text(EndTime(state)),
                    Text(now)));
        }

        // Replaces any earlier skip: the process then ends exactly now.
        state.SkippedTime = EndTime(state) - now;
        Set(state);
        _messageHub.Publish(new ZoneProcessSkippedEvent(processId));
    }

    /// <summary>
    /// Moves the process as a whole: duration and skipped time are kept, unlike in Start. With 60
    /// minutes, 20 of them skipped, a new start at 12:00 means an end at 12:40.
    /// </summary>
    public void RescheduleProcess(ProcessId processId, DateTime startTime)
    {
        var state = Data.Get(processId);
        state.StartTime = startTime;
        Set(state);
        _messageHub.Publish(new ZoneProcessScheduledEvent(processId, EndTime(state)));
    }

    public void Add(EntityId entityId, ProcessId processId, EntityId stageId)
    {
        // The earliest possible start and a zero duration stand for a record without a schedule.
        // IsStarted already answers true for it, so Start has to follow before the times mean
        // anything.
        Data.Add(
            new ZoneProcessState
            {
                ProcessId = processId,
                EntityId = entityId,
                StartTime = DateTime.MinValue,
                Duration = TimeSpan.Zero,
                SkippedTime = TimeSpan.Zero,
            },
            stageId);
        _processStates.InvalidateIndexLookupCache();
    }

    public void Remove(ProcessId processId)
    {
        Data.Remove(processId);
        _processStates.InvalidateIndexLookupCache();
    }

    public void RemoveIfPresent(ProcessId processId)
    {
        Data.RemoveIfPresent(processId);
        _processStates.InvalidateIndexLookupCache();
    }

    /// <summary>
    /// The single definition of the end, used by all time checks: a start at 10:00 with 60 minutes
    /// and 20 skipped ends at 10:40.
    /// </summary>
    private static DateTime EndTime(ZoneProcessState state) => state.StartTime + state.Duration - state.SkippedTime;

    /// <summary>
    /// The start is included and the end is not, so at the end time a process is finished and no
    /// longer running.
    /// </summary>
    private static bool IsRunning(ZoneProcessState state, DateTime time) => state.StartTime <= time && EndTime(state) > time;

    private static string Text(TimeSpan span) => span.ToString("c", CultureInfo.InvariantCulture);

    /// <summary>
    /// The round-trip format with the invariant culture makes error texts read the same on every
    /// device.
    /// </summary>
    private static string Text(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);
}
