using Modules.GameEnums;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Processes;

/// <summary>How often a video ad may be watched again: after each ad, or after a whole cycle.</summary>
public enum VideoAdsCooldownType
{
    PerAd = 0,
    Cycle = 1,
}

/// <summary>
/// The simulation's answers about timed processes that the process service and the payments read. The
/// simulation's process, video-ad, stage-object and item-shop rules answer them once they are built; until
/// then a stand-in is set here.
/// </summary>
public interface IProcessInfoSource
{
    IEnumerable<ProcessId> GetAllProcessIds();

    bool HasProcessData(ProcessId process);

    EntityId GetEntityId(ProcessId process);

    bool IsScheduled(ProcessId process, DateTime time);

    bool IsRunning(ProcessId process, DateTime time);

    bool IsFinished(ProcessId process, DateTime time);

    TimeSpan GetTimeUntilProcessFinished(ProcessId process, DateTime baseTime);

    bool IsInfiniteProcess(ProcessId process);

    /// <summary>The entity's zone type; false and <c>None</c> when it has none.</summary>
    bool TryGetZoneType(EntityId entity, out ZoneTypeNames.Key zoneType);

    EntityId GetAdTargetIdForProcess(ProcessId process);

    VideoAdsCooldownType GetCooldownType(EntityId adTarget, ProcessId process);

    /// <summary>The stage object's current interaction step; null when it has none.</summary>
    IStageObjectInteractionStep? GetCurrentInteractionStep(EntityId stageObject);

    ProcessId GetShopRefreshProcessId();
}

/// <summary>Where diagnostic lines for crash reports go; the crash log implements it.</summary>
public interface ICrashLog
{
    void Log(string text);
}
