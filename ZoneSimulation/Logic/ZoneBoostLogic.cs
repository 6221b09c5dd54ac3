/*
 * Sells, tracks and evaluates timed loot boosts, each made of a record in the player state and a
 * process that holds its start and end. AddStageResourceLootBoost takes the cost, then creates the
 * entity, fills its record, starts the process and announces it. Queries walk the records and ask
 * the process logic about time, so a leftover record of an ended boost adds nothing. Activation
 * and StopAllBoosts both run CleanUpOldBoosts, which removes such leftovers. Initialize must have
 * supplied the collaborators before any of this.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Stage resource loot boosts: an entity of its own whose process is the boost's time. An ended boost
/// keeps its record, counting for nothing, until the next clean-up; its end is not announced here, the
/// client sees its process end.
/// </summary>
public sealed class ZoneBoostLogic : IZoneBoostLogic, IZoneBoostInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneBoostLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneProcessLogic _processLogic,
        IZoneStageLogic _stageLogic,
        IZoneItemLogic _itemLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._entityManagerLogic = _entityManagerLogic;
        this._processLogic = _processLogic;
        this._stageLogic = _stageLogic;
        this._itemLogic = _itemLogic;
        this._questSystemsLogic = _questSystemsLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public IZoneListWriteAccess<ZoneStageResourceLootBoostState, EntityId> StageResourceLootBoostData =>
        _zonePlayerStateWrite.StageResourceLootBoostsAccess;

    private DateTime Now => _locator.GetCurrentActionExecutionTime();

    /// <summary>
    /// The flag chooses between overlap and full cover. For a boost from 10:00 to 10:30 and a
    /// process starting 10:20 for 20 minutes, overlap gives true, but full cover gives false
    /// because 10:30 is before 10:40.
    /// </summary>
    public bool IsBoostActiveInTimeFrame(EntityId boostId, DateTime time, TimeSpan duration, bool isOnlyAffectingFullEnclosingProcesses)
    {
        var processId = _processLogic.GetProcessId(boostId);
        return isOnlyAffectingFullEnclosingProcesses
            ? IsActiveForCompleteTimeFrame(processId, time, time + duration)
            : IsActiveInTimeFrame(processId, time, time + duration);
    }

    /// <summary>
    /// Takes the process directly and tests for overlap, not full cover.
    /// </summary>
    public bool IsBoostActiveInTimeFrame(ProcessId processId, DateTime time, TimeSpan checkTime) =>
        IsActiveInTimeFrame(processId, time, time + checkTime);

    /// <summary>
    /// Compares on the most specific level that both sides fill in: process, then entity, then zone
    /// type. That level decides alone, so two valid but different processes give false even when
    /// the zone types are equal.
    /// </summary>
    public bool IsMatchingFilter<T>(T boost, ProcessId processIdFilter, EntityId entityFilter, ZoneTypeNames.Key zoneTypeFilter)
        where T : ITargetedBoost
    {
        if (processIdFilter.IsValid && boost.ProcessTarget.IsValid)
        {
            return processIdFilter == boost.ProcessTarget;
        }

        if (entityFilter.IsValid && boost.EntityTarget.IsValid)
        {
            return entityFilter == boost.EntityTarget;
        }

        // None is not a wildcard here: if either side leaves the type open, nothing matches.
        if (zoneTypeFilter == ZoneTypeNames.Key.None || boost.ZoneTypeTarget == ZoneTypeNames.Key.None)
        {
            return false;
        }

        return zoneTypeFilter == boost.ZoneTypeTarget;
    }

    /// <summary>
    /// Percentages add up rather than multiply: active boosts of 20 and 30 for this loot on the
    /// current stage give 50. Without a match the result is 0.
    /// </summary>
    public int GetStageResourceLootBoost(ZoneTypeNames.Key lootType, DateTime executionTime) =>
        SumBoosts(lootType, executionTime, out _);

    public bool IsStageResourceLootBoostActive(ZoneTypeNames.Key lootType, DateTime executionTime)
    {
        SumBoosts(lootType, executionTime, out var terms);
        // Counts matches instead of testing the sum, so a matching boost with a percentage of 0
        // still counts as active.
        return terms > 0;
    }

    /// <summary>
    /// Asks about the boost type, whatever stage or loot it applies to. Looking at the first record
    /// is enough because creation refuses a second one of the same type.
    /// </summary>
    public bool IsStageResourceLootBoostTypeActive(ZoneTypeNames.Key boostType, DateTime executionTime) =>
        TryGetFirstOfType(boostType, out var boost)
        && IsActiveInTimeFrame(_processLogic.GetProcessId(boost.BoostId), executionTime, executionTime);

    /// <summary>
    /// May lie in the past, since an ended boost keeps its record until a clean-up. A type without
    /// a record throws.
    /// </summary>
    public DateTime GetStageResourceLootBoostEndTime(ZoneTypeNames.Key boostType)
    {
        if (!TryGetFirstOfType(boostType, out var boost))
        {
            throw new ArgumentException(
                string.Format(CultureInfo.InvariantCulture, "Could not find boost state for boost of ZoneType {0}.", GameEnum.GetName(boostType)));
        }

        return _processLogic.GetEndTime(_processLogic.GetProcessId(boost.BoostId));
    }

    public void StopAllBoosts()
    {
        var now = Now;
        // Walks a copy, so the loop does not depend on the live list staying unchanged while
        // processes are stopped.
        foreach (var boost in StageResourceLootBoostData.GetList().ToList())
        {
            var processId = _processLogic.GetProcessId(boost.BoostId);
            if (IsRunning(processId, now))
            {
                _processLogic.Stop(processId, now);
            }
        }

        CleanUpOldBoosts();
    }

    public void CleanUpOldBoosts()
    {
        var now = Now;
        // Ids are gathered first and removed in a second loop, so no removal happens while the
        // records are being enumerated.
        var ended = new List<EntityId>();
        foreach (var boost in StageResourceLootBoostData)
        {
            if (!IsRunning(_processLogic.GetProcessId(boost.BoostId), now))
            {
                ended.Add(boost.BoostId);
            }
        }

        foreach (var boostId in ended)
        {
            _entityManagerLogic.RemoveBoost(boostId);
        }
    }

    public EntityId AddStageResourceLootBoost(ZoneTypeNames.Key boostType)
    {
        // An unknown type is refused before anything is paid.
        if (!_gameDesign.StageResourceBoosts.TryGet(boostType, out var config))
        {
            throw new ArgumentException(
                string.Format(CultureInfo.InvariantCulture, "Could not find any boost config for ZoneType {0}.", GameEnum.GetName(boostType)));
        }

        _itemLogic.Deduct(config.BoostActivationCost, false);
        var boostId = CreateStageResourceLootBoost(boostType, config);
        _questSystemsLogic.ActivatedStageResourceLootBoost(_stageLogic.CurrentStage, boostType);
        return boostId;
    }

    private EntityId CreateStageResourceLootBoost(ZoneTypeNames.Key boostType, ZoneStageResourceBoostConfig config)
    {
        // Has to precede the duplicate check; otherwise the leftover record of an ended boost
        // would block buying the same type again.
        CleanUpOldBoosts();
        if (TryGetFirstOfType(boostType, out _))
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Boost of type {0} already active.", GameEnum.GetName(boostType)));
        }

        var boostId = _entityManagerLogic.CreateStageResourceLootBoost(boostType);
        // Reads back the record that belongs to the new entity and stores the type in it. Later
        // lookups by type and the percentage sum both depend on that field.
        var record = StageResourceLootBoostData.Get(boostId);
        record.BoostType = boostType;
        StageResourceLootBoostData.Set(record);

        // BoostDuration is in seconds. The process starts before the event goes out, so a handler
        // can already query the end time.
        _processLogic.Start(boostId, Now, TimeSpan.FromSeconds(config.BoostDuration));
        _messageHub.Publish(new ZoneStageResourceLootBoostStartedEvent(boostType));
        return boostId;
    }

    // Each matching stage entry of each active boost is one term; a stage listed twice counts twice.
    private int SumBoosts(ZoneTypeNames.Key lootType, DateTime executionTime, out int terms)
    {
        var currentStage = _stageLogic.CurrentStage;
        var sum = 0;
        terms = 0;
        foreach (var boost in StageResourceLootBoostData)
        {
            // The window has zero length, which makes this a test of one instant. A boost whose
            // type has no config is skipped rather than treated as an error.
            if (!IsActiveInTimeFrame(_processLogic.GetProcessId(boost.BoostId), executionTime, executionTime)
                || !_gameDesign.StageResourceBoosts.TryGet(boost.BoostType, out var config))
            {
                continue;
            }

            foreach (var perStage in config.BoostsPerStage ?? [])
            {
                if (perStage.StageId == currentStage && perStage.BoostedZoneTypes is { } types && types.Contains(lootType))
                {
                    sum += config.PercentageBoost;
                    terms++;
                }
            }
        }

        return sum;
    }

    private bool TryGetFirstOfType(ZoneTypeNames.Key boostType, out ZoneStageResourceLootBoostState result)
    {
        foreach (var boost in StageResourceLootBoostData)
        {
            if (boost.BoostType == boostType)
            {
                result = boost;
                return true;
            }
        }

        result = default;
        return false;
    }

    /// <summary>
    /// The infinite check comes first, so a process without an end is never asked whether it has
    /// finished.
    /// </summary>
    private bool IsRunning(ProcessId processId, DateTime now) =>
        _processLogic.IsInfiniteProcess(processId) || !_processLogic.IsFinished(processId, now);

    /// <summary>
    /// Both ends are inclusive, so a boost ending exactly at checkStart still counts. An infinite
    /// process needs only to have started by checkEnd.
    /// </summary>
    private bool IsActiveInTimeFrame(ProcessId processId, DateTime checkStart, DateTime checkEnd) =>
        _processLogic.GetStartTime(processId) <= checkEnd
        && (_processLogic.IsInfiniteProcess(processId) || _processLogic.GetEndTime(processId) >= checkStart);

    private bool IsActiveForCompleteTimeFrame(ProcessId processId, DateTime checkStart, DateTime checkEnd) =>
        _processLogic.GetStartTime(processId) <= checkStart
        && (_processLogic.IsInfiniteProcess(processId) || _processLogic.GetEndTime(processId) >= checkEnd);
}
