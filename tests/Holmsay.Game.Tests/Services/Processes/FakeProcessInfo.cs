/*
 * Answers the process queries of the service and the notifier from tables that a test fills, so no
 * running simulation is needed. Add writes a process and, if given, the zone type of its entity;
 * the queries then look up by process key or entity id. The ad target, the cooldown type and the
 * shop refresh process are single settings, returned whatever the arguments are.
 */
using Game.Services.Processes;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Services.Processes;

/// <summary>Processes by id with an end time (null: infinite), an entity and that entity's zone type.</summary>
public sealed class FakeProcessInfo : IProcessInfoSource
{
    public Dictionary<int, (DateTime? End, DateTime Start, EntityId Entity)> Processes { get; } = [];

    public Dictionary<EntityId, ZoneTypeNames.Key> ZoneTypes { get; } = [];

    public Dictionary<EntityId, IStageObjectInteractionStep> Steps { get; } = [];

    public VideoAdsCooldownType CooldownType { get; set; }

    public EntityId AdTarget { get; set; } = new(900);

    public ProcessId ShopRefreshProcess { get; set; }

    /// <summary>
    /// Adding a key again replaces its times and entity, which lets a test move an end without
    /// telling the service. With None the entity keeps a zone type set earlier.
    /// </summary>
    public void Add(int key, DateTime start, DateTime? end, int entity = 0, ZoneTypeNames.Key zoneType = ZoneTypeNames.Key.None)
    {
        Processes[key] = (end, start, new EntityId(entity));
        if (zoneType != ZoneTypeNames.Key.None)
        {
            ZoneTypes[new EntityId(entity)] = zoneType;
        }
    }

    public IEnumerable<ProcessId> GetAllProcessIds() => Processes.Keys.Select(key => new ProcessId(key));

    public bool HasProcessData(ProcessId process) => Processes.ContainsKey(process.Key);

    public EntityId GetEntityId(ProcessId process) => Processes[process.Key].Entity;

    public bool IsScheduled(ProcessId process, DateTime time) => time < Processes[process.Key].Start;

    /// <summary>
    /// The start is inclusive and the end exclusive, so at the exact end a process is finished and
    /// no longer running.
    /// </summary>
    public bool IsRunning(ProcessId process, DateTime time)
    {
        var (end, start, _) = Processes[process.Key];
        return time >= start && (end is null || time < end);
    }

    public bool IsFinished(ProcessId process, DateTime time) => Processes[process.Key].End is { } end && time >= end;

    /// <summary>
    /// Zero stands for both an ended and an infinite process; only IsInfiniteProcess tells them
    /// apart.
    /// </summary>
    public TimeSpan GetTimeUntilProcessFinished(ProcessId process, DateTime baseTime) =>
        Processes[process.Key].End is { } end && end > baseTime ? end - baseTime : TimeSpan.Zero;

    /// <summary>
    /// An unknown id gives false here, while the lookups by indexer throw for it.
    /// </summary>
    public bool IsInfiniteProcess(ProcessId process) => Processes.TryGetValue(process.Key, out var entry) && entry.End is null;

    public bool TryGetZoneType(EntityId entity, out ZoneTypeNames.Key zoneType) => ZoneTypes.TryGetValue(entity, out zoneType);

    public EntityId GetAdTargetIdForProcess(ProcessId process) => AdTarget;

    public VideoAdsCooldownType GetCooldownType(EntityId adTarget, ProcessId process) => CooldownType;

    public IStageObjectInteractionStep? GetCurrentInteractionStep(EntityId stageObject) => Steps.GetValueOrDefault(stageObject);

    public ProcessId GetShopRefreshProcessId() => ShopRefreshProcess;
}
