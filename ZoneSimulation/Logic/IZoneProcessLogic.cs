using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Read side of the process rules. Processes do not tick: every predicate is answered for the instant
/// passed in. End time is start + duration − skipped time; a zero duration is an infinite process.
/// </summary>
public interface IZoneProcessInfo
{
    EntityId GetEntityId(ProcessId processId);

    /// <summary>The entity's process; fails when it has none.</summary>
    ProcessId GetProcessId(EntityId entityId);

    bool TryGetProcessId(EntityId entityId, out ProcessId processId);

    /// <summary>Every process the entity owns, in stage-list order, as a new list.</summary>
    IReadOnlyList<ProcessId> GetProcessIds(EntityId entityId);

    /// <summary>Every process of the loaded stages, read as the sequence is walked.</summary>
    IEnumerable<ProcessId> GetAllProcessIds();

    bool HasProcessData(ProcessId processId);

    /// <summary>False without a record; otherwise start time after <paramref name="time"/>.</summary>
    bool IsScheduled(ProcessId processId, DateTime time);

    bool IsStarted(ProcessId processId, DateTime time);

    bool IsRunning(ProcessId processId, DateTime time);

    /// <summary>True without a record; otherwise end time at or before <paramref name="time"/>.</summary>
    bool IsFinished(ProcessId processId, DateTime time);

    /// <summary>End time − <paramref name="baseTime"/>; negative once finished.</summary>
    TimeSpan GetTimeUntilProcessFinished(ProcessId processId, DateTime baseTime);

    TimeSpan GetTimeUntilProcessStarts(ProcessId processId, DateTime baseTime);

    TimeSpan GetProcessDuration(ProcessId processId);

    TimeSpan GetRawDuration(ProcessId processId);

    DateTime GetStartTime(ProcessId processId);

    DateTime GetEndTime(ProcessId processId);

    TimeSpan GetSkippedTime(ProcessId processId);

    bool IsInfiniteProcess(ProcessId processId);
}

/// <summary>The process rules as actions and other rules change state through them.</summary>
public interface IZoneProcessLogic : IZoneProcessInfo
{
    /// <summary>(Re)starts an existing process with no skipped time; a negative duration fails.</summary>
    void Start(ProcessId processId, DateTime startTime, TimeSpan duration);

    ProcessId Start(EntityId entityId, DateTime startTime, TimeSpan duration);

    /// <summary>Stops every process of the entity, in list order.</summary>
    void Stop(EntityId entityId, DateTime executionTime);

    /// <summary>An infinite process becomes one that ended at <paramref name="executionTime"/>; a running one is skipped.</summary>
    void Stop(ProcessId processId, DateTime executionTime);

    void Set(State.ZoneProcessState state);

    /// <summary>Ends a running process at the current action's execution time.</summary>
    void Skip(ProcessId processId);

    void RescheduleProcess(ProcessId processId, DateTime startTime);

    /// <summary>Adds an empty process (start at the minimum date-time, no duration) to the stage's container.</summary>
    void Add(EntityId entityId, ProcessId processId, EntityId stageId);

    void Remove(ProcessId processId);

    void RemoveIfPresent(ProcessId processId);
}
