using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the process rules.</summary>
public interface IZoneProcessInfo
{
    /// <summary>The entity's process, failing when it has none.</summary>
    ProcessId GetProcessId(EntityId entityId) => throw new NotImplementedException("ZoneProcessLogic.GetProcessId");

    bool TryGetProcessId(EntityId entityId, out ProcessId processId) => throw new NotImplementedException("ZoneProcessLogic.TryGetProcessId");

    bool IsRunning(ProcessId processId, DateTime time) => throw new NotImplementedException("ZoneProcessLogic.IsRunning");

    bool IsFinished(ProcessId processId, DateTime time) => throw new NotImplementedException("ZoneProcessLogic.IsFinished");

    DateTime GetEndTime(ProcessId processId) => throw new NotImplementedException("ZoneProcessLogic.GetEndTime");
}

/// <summary>The process rules as actions and other rules change state through them.</summary>
public interface IZoneProcessLogic : IZoneProcessInfo
{
    /// <summary>Starts, or restarts, the timed process from <paramref name="startTime"/> for <paramref name="duration"/>.</summary>
    void Start(ProcessId processId, DateTime startTime, TimeSpan duration) => throw new NotImplementedException("ZoneProcessLogic.Start");

    /// <summary>Finishes a running process at once; fails when it is not running.</summary>
    void Skip(ProcessId processId) => throw new NotImplementedException("ZoneProcessLogic.Skip");

    void RemoveIfPresent(ProcessId processId) => throw new NotImplementedException("ZoneProcessLogic.RemoveIfPresent");
}
