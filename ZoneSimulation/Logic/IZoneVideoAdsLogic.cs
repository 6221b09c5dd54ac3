using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the video ads rules: the counters and the two timers of each placement.</summary>
public interface IZoneVideoAdsInfo
{
    int GetCurrentAdWatchId();

    /// <summary>The stored count while the placement's cycle runs, else 0.</summary>
    int GetWatchedAdsInCycle(EntityId placementId, DateTime executionTime);

    bool IsCycleAdCapReached(EntityId placementId, DateTime executionTime);

    /// <summary>The process that gates the next ad: the cycle when capped or without cooldown, else whichever ends first.</summary>
    ProcessId GetProcessIdForNextPossibleAdWatch(EntityId placementId, DateTime executionTime);

    ProcessId GetCycleProcessId(EntityId placementId);

    ProcessId GetCooldownProcessId(EntityId placementId);

    /// <summary>Never negative.</summary>
    TimeSpan GetTimeToNextPossibleAdWatch(EntityId placementId, DateTime executionTime);

    DateTime GetLastAdWatchedTime(EntityId placementId);

    /// <summary>The placement of the first config whose cycle or cooldown process this is.</summary>
    EntityId GetAdTargetIdForProcess(ProcessId processId);

    VideoAdsCooldownType GetCooldownType(EntityId placementId, ProcessId process);

    int GetCycleAdCap(EntityId placementId);

    /// <summary>"cheat" for the invalid id, else the lower-case name of the placement's zone type.</summary>
    string GetPlacementTypeName(EntityId placementId);
}

/// <summary>The video ads rules as actions and other rules change state through them.</summary>
public interface IZoneVideoAdsLogic : IZoneVideoAdsInfo
{
    void GenerateNewAdWatchId();

    /// <summary>Fails while the time to the next ad is above zero.</summary>
    void ValidateAdPlayAllowed(EntityId placementId, DateTime executionTime);

    /// <summary>Validates, restarts the timers and counts the ad.</summary>
    void AdPlayed(EntityId placementId);

    void AddIfNeeded(EntityId placementId);

    /// <summary>Restarts the timers without counting the ad.</summary>
    void AdDismissed(EntityId placementId);
}
