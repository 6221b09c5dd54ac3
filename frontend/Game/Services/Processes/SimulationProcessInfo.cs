/*
 * Forwards process, type, video-ad, stage-object and shop questions to the matching info view of
 * one player source, and turns a missing source into a fixed fallback answer. Nothing is cached:
 * each call looks the source up again, so answers follow a zone that loads or unloads between two
 * calls. Times come from the caller; no clock is read here.
 */
using Game.Utils;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Processes;

/// <summary>The process answers of the running simulation, for the process service and the payments.</summary>
/// <remarks>While no zone is loaded there are no processes: every question answers none, false or zero.</remarks>
public sealed class SimulationProcessInfo : IProcessInfoSource
{
    /// <summary>The simulation asked; the loaded zone's when not set.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>
    /// A set Player wins even while a zone is loaded; otherwise a null at any step of the lookup
    /// counts as no zone.
    /// </summary>
    private IZonePlayerInfo? Zone => Player ?? Service.Instance?.ZoneInfoService?.Player;

    public IEnumerable<ProcessId> GetAllProcessIds() => Zone?.ProcessInfo.GetAllProcessIds() ?? [];

    public bool HasProcessData(ProcessId process) => Zone?.ProcessInfo.HasProcessData(process) ?? false;

    public EntityId GetEntityId(ProcessId process) => Zone?.ProcessInfo.GetEntityId(process) ?? EntityId.Invalid;

    public bool IsScheduled(ProcessId process, DateTime time) => Zone?.ProcessInfo.IsScheduled(process, time) ?? false;

    public bool IsRunning(ProcessId process, DateTime time) => Zone?.ProcessInfo.IsRunning(process, time) ?? false;

    public bool IsFinished(ProcessId process, DateTime time) => Zone?.ProcessInfo.IsFinished(process, time) ?? false;

    /// <summary>
    /// Without a zone this is zero while IsFinished is false, so zero alone does not prove that the
    /// process finished.
    /// </summary>
    public TimeSpan GetTimeUntilProcessFinished(ProcessId process, DateTime baseTime) =>
        Zone?.ProcessInfo.GetTimeUntilProcessFinished(process, baseTime) ?? TimeSpan.Zero;

    public bool IsInfiniteProcess(ProcessId process) => Zone?.ProcessInfo.IsInfiniteProcess(process) ?? false;

    public bool TryGetZoneType(EntityId entity, out ZoneTypeNames.Key zoneType)
    {
        if (Zone is { } zone && zone.TypeInfo.TryGet(entity, out zoneType))
        {
            return true;
        }

        // Reached without a zone or after a failed lookup; overwrites whatever TryGet left in the
        // out value.
        zoneType = ZoneTypeNames.Key.None;
        return false;
    }

    public EntityId GetAdTargetIdForProcess(ProcessId process) => Zone?.VideoAdsInfo.GetAdTargetIdForProcess(process) ?? EntityId.Invalid;

    /// <summary>
    /// The simulation has its own enum of the same name, so its answer is converted; without a zone
    /// the answer is PerAd.
    /// </summary>
    public VideoAdsCooldownType GetCooldownType(EntityId adTarget, ProcessId process) =>
        Zone is { } zone
            ? EnumMirror.Cross<Modules.ZoneSimulation.Logic.VideoAdsCooldownType, VideoAdsCooldownType>(zone.VideoAdsInfo.GetCooldownType(adTarget, process))
            : VideoAdsCooldownType.PerAd;

    public IStageObjectInteractionStep? GetCurrentInteractionStep(EntityId stageObject) =>
        Zone?.StageObjectInfo.GetCurrentInteractionStep(stageObject, out _);

    public ProcessId GetShopRefreshProcessId() => Zone?.MergeTwoItemShopInfo.GetShopRefreshProcessId() ?? default;
}
