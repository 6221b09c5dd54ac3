/*
 * Handles stage visits, unlock checks and closing on top of the meta records in the player state.
 * VisitStage is the main path: it checks the stage, makes it current, informs the quest logic,
 * starts or forces the closing of other stages on a first visit, stamps the record and publishes
 * the switch. Closing and closed are not stored as flags but worked out from the record's
 * CompletionTimerId and the process logic. CleanupClosedStages then removes the containers of
 * finished stages. Initialize must run before any of this, and record changes are written back
 * through Data.Set.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The current stage and one meta record per touched stage. A stage is closing while its completion
/// timer runs and closed once it has finished; the design predecessor of a newly visited stage closes
/// a day later when it is an exploration stage, and at most three stages close at once.
/// </summary>
public sealed class ZoneStageLogic : IZoneStageLogic, IZoneStageInfo
{
    public static readonly TimeSpan StageCloseDuration = new(1, 0, 0, 0);
    public const int MaxClosingStagesLimit = 3;
    public const string ShouldBootOnStageOnceEditorPrefName = "ShouldBootOnStageOnce";

    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneStoryQuestsLogic _storyQuestsLogic = null!;
    private IZoneMultiStageEventLogic _multiStageEventLogic = null!;
    private IZoneMazeEventLogic _mazeEventLogic = null!;
    private IZoneDecorationEventLogic _decorationEventLogic = null!;
    private IZoneLocationLogic _locationLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneStageLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneProcessLogic _processLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneStoryQuestsLogic _storyQuestsLogic,
        IZoneMultiStageEventLogic _multiStageEventLogic,
        IZoneMazeEventLogic _mazeEventLogic,
        IZoneDecorationEventLogic _decorationEventLogic,
        IZoneLocationLogic _locationLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // The parameters hide the fields of the same name; without this. each line would assign a
        // parameter to itself and leave the field null.
        this._entityManagerLogic = _entityManagerLogic;
        this._unlockLogic = _unlockLogic;
        this._processLogic = _processLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._storyQuestsLogic = _storyQuestsLogic;
        this._multiStageEventLogic = _multiStageEventLogic;
        this._mazeEventLogic = _mazeEventLogic;
        this._decorationEventLogic = _decorationEventLogic;
        this._locationLogic = _locationLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public IZoneListWriteAccess<ZoneStageMetaState, EntityId> Data => _zonePlayerStateWrite.StageDataAccess;

    public EntityId CurrentStage => _zonePlayerStateWrite.CurrentStage;

    /// <summary>
    /// The time of the current action as the locator gives it, not the system clock, so timers and
    /// visit stamps follow the action.
    /// </summary>
    private DateTime Now => _locator.GetCurrentActionExecutionTime();

    public ZoneStageMetaConfig GetStageConfig(EntityId stageId) => _gameDesign.StageConfigs.Get(stageId);

    public EntityId GetPreviousStageId(EntityId stageId) => GetStageConfig(stageId).PreviousStage;

    /// <summary>
    /// Invalid covers two cases: the stage has no record, or its record has no completion timer.
    /// </summary>
    public ProcessId TryGetCompletionProcess(EntityId stageId) =>
        Data.TryGet(stageId, out var meta) ? meta.CompletionTimerId : ProcessId.Invalid;

    /// <summary>
    /// A record alone does not make a stage visited: SetGainedStarsInStage can create one
    /// beforehand, and ResetStageCompletion clears LastVisited while keeping the record. Both leave
    /// the stage new.
    /// </summary>
    public bool IsNew(EntityId stageId) => !Data.TryGet(stageId, out var meta) || meta.LastVisited == default;

    public bool IsStageClosed(EntityId stageId, DateTime executionTime) =>
        Data.TryGet(stageId, out var meta) && IsClosed(meta, executionTime);

    /// <summary>
    /// Looks at the design predecessor of the given stage, not at the stage itself, and is false
    /// when there is no predecessor.
    /// </summary>
    public bool CanPreviousStageBeLocked(EntityId entityId)
    {
        var previous = GetPreviousStageId(entityId);
        return previous.IsValid && GetStageType(previous) == ZoneStageType.Exploration;
    }

    /// <summary>
    /// Needs no time, because a valid timer id means the timer is either still running or finished.
    /// </summary>
    public bool IsStageClosedOrClosing(EntityId stageId) => Data.TryGet(stageId, out var meta) && meta.CompletionTimerId.IsValid;

    public bool HasClosedStages(DateTime executionTime)
    {
        foreach (var meta in Data)
        {
            // Same test as in CleanupClosedStages, so true means there is a container to remove; a
            // closed stage whose container is not loaded does not count.
            if (IsClosed(meta, executionTime) && _locator.IsStageContainerLoaded(meta.StageId))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsStageUnlocked(EntityReference stageId)
    {
        EntityId stage = stageId;
        // Event stages need an active event that lists them, and HasActiveEvent is asked before
        // the stage list is read. Maze stages then follow the maze logic's own entry rule and skip
        // the unlock logic, while multi-stage event stages must also be unlocked like ordinary
        // ones.
        switch (GetStageType(stage))
        {
            case ZoneStageType.MazeEventStage:
                return _mazeEventLogic.HasActiveEvent() && _mazeEventLogic.GetActiveEventStages().Contains(stage)
                    && _mazeEventLogic.IsAllowedToEnterStage(stageId);
            case ZoneStageType.MultiStageEventStage:
                return _multiStageEventLogic.HasActiveEvent() && _multiStageEventLogic.GetActiveEventStages().Contains(stage)
                    && _unlockLogic.IsEntityUnlocked(stage);
            default:
                return _unlockLogic.IsEntityUnlocked(stage);
        }
    }

    public bool HasReachedMaxClosingStagesLimit(DateTime executionTime)
    {
        var closing = 0;
        foreach (var meta in Data)
        {
            // Only running timers count. With two running and five finished the total is 2, so the
            // limit of 3 is not reached.
            if (IsClosing(meta, executionTime))
            {
                closing++;
            }
        }

        return closing >= MaxClosingStagesLimit;
    }

    public EntityId FindOldestClosingStage(DateTime executionTime)
    {
        var oldest = EntityId.Invalid;
        var oldestEnd = DateTime.MaxValue;
        foreach (var meta in Data)
        {
            if (!IsClosing(meta, executionTime))
            {
                continue;
            }

            var end = _processLogic.GetEndTime(meta.CompletionTimerId);
            // The first candidate is taken whatever its end time, even DateTime.MaxValue, which
            // the comparison alone would reject. On equal end times the earlier record in Data
            // wins, and with no closing stage the result is Invalid.
            if (!oldest.IsValid || end < oldestEnd)
            {
                oldest = meta.StageId;
                oldestEnd = end;
            }
        }

        return oldest;
    }

    public bool WasStageVisited(EntityId stageId) => Data.TryGet(stageId, out var meta) && meta.LastVisited != default;

    public bool IsStagePlayable(EntityId stageId, DateTime executionTime) =>
        IsStageUnlocked(stageId) && !IsStageClosed(stageId, executionTime);

    public ZoneStageType GetStageType(EntityId stageId) => GetStageConfig(stageId).StageType;

    public ZoneStageType GetCurrentStageType() => GetStageType(CurrentStage);

    public string GetStageName(EntityId stageId) => "ChapterMaps." + GetStageConfig(stageId).Name;

    public DateTime GetLastVisited(EntityId stageId) => Data.TryGet(stageId, out var meta) ? meta.LastVisited : default;

    public int GetGainedStars(EntityId stageId) => Data.TryGet(stageId, out var meta) ? meta.GainedStars : 0;

    public int GetPossibleStars(EntityId stageId) => GetStageConfig(stageId).MaxStarsInStage;

    /// <summary>
    /// True means only that a record exists; if no position was ever set in it, the cell is the
    /// default one.
    /// </summary>
    public bool TryGetPlayerPosition(EntityId stageId, out Cell cell)
    {
        if (Data.TryGet(stageId, out var meta))
        {
            cell = meta.PlayerPosition;
            return true;
        }

        cell = default;
        return false;
    }

    public void VisitStage(EntityId stageId, bool checkRequirements)
    {
        // With checkRequirements false the stage is entered even if it is disabled, locked or
        // closed.
        if (checkRequirements)
        {
            if (!IsEnabled(stageId))
            {
                throw new ZoneSimulationException("Cannot visit a disabled stage");
            }

            if (!IsStageUnlocked(stageId))
            {
                throw new ZoneSimulationException("Cannot visit a locked stage");
            }

            if (IsStageClosed(stageId, Now))
            {
                throw new ZoneSimulationException("Cannot visit a closed stage");
            }
        }

        // Must be read before SetCurrentStage overwrites it; the quest action, the maze and
        // decoration steps and the event all need the stage being left.
        var previous = CurrentStage;
        SetCurrentStage(stageId);
        // Must be worked out before LastVisited is stamped below, since after that every visit
        // would look like a return.
        var isNew = IsNew(stageId);

        _questSystemsLogic.StageEntered(stageId);
        _questSystemsLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionSwitchStage, ZoneTypeNames.Key.None, previous, stageId, 1);

        var stageType = GetStageType(stageId);
        if (isNew)
        {
            // Runs on the first visit only, so coming back to a stage does not try to start a
            // second timer on its predecessor, which SetStageCompletionTimer would refuse.
            if (CanPreviousStageBeLocked(stageId))
            {
                StartStageClosingTimer(GetPreviousStageId(stageId));
            }

            if (stageType == ZoneStageType.MultiStageEventStage)
            {
                _multiStageEventLogic.UpdateActiveSubStage(stageId);
            }

            if (stageType == ZoneStageType.MazeEventStage)
            {
                _mazeEventLogic.UpdateActiveSubStage(stageId);
                // Moving from one maze stage to a new one closes the stage just left at once,
                // without the one-day wait, and resets its completed quests.
                if (previous.IsValid && GetStageType(previous) == ZoneStageType.MazeEventStage)
                {
                    CloseStageNow(previous);
                    _questSystemsLogic.ResetCompletedQuestsFromStage(previous);
                }
            }
        }

        // Runs on return visits too. The stage left is remembered only when the player comes from
        // outside the decoration stages, so moving from one decoration stage to another keeps the
        // earlier value.
        if (stageType == ZoneStageType.DecorationEventStage && _decorationEventLogic.HasActiveEvent()
            && !(previous.IsValid && GetStageType(previous) == ZoneStageType.DecorationEventStage))
        {
            _decorationEventLogic.SetPreviousStage(previous);
        }

        Update(stageId, (ref ZoneStageMetaState meta) => meta.LastVisited = Now);
        // Only a first visit places the player on the starting cell; a return visit keeps the
        // stored position.
        if (isNew)
        {
            var start = _locationLogic.GetStartingCell(stageId);
            SetPlayerPosition(stageId, start);
        }

        // Published last, so listeners find the current stage, the visit stamp and the position
        // already updated.
        _messageHub.Publish(new ZoneStageSwitchedEvent(stageId, previous, isNew));
    }

    public void SetGainedStarsInStage(EntityId stageId, int gainedStars) =>
        Update(stageId, (ref ZoneStageMetaState meta) => meta.GainedStars = gainedStars);

    public void CloseStageNow(EntityId stageId)
    {
        if (!WasStageVisited(stageId))
        {
            throw new ZoneSimulationException("Cannot close a stage that was never visited");
        }

        // A timer of zero length gives the stage a CompletionTimerId like any other closing, so
        // the same closed check applies to it.
        SetStageCompletionTimer(stageId, TimeSpan.Zero);
        _storyQuestsLogic.CleanUpActiveQuestsFromStage(stageId);
    }

    public void CleanupClosedStages()
    {
        var now = Now;
        // A copy is walked because ResetStageCompletion writes to Data inside the loop.
        var records = Data.GetList().ToList();
        for (var i = records.Count - 1; i >= 0; i--)
        {
            var meta = records[i];
            if (!IsClosed(meta, now) || !_locator.IsStageContainerLoaded(meta.StageId))
            {
                continue;
            }

            _locator.RemoveStageContainer(meta.StageId);
            // Event stages lose their timer and visit stamp, so the next visit counts as new.
            // Other stages keep the finished timer and therefore stay closed.
            if (GetStageType(meta.StageId) is ZoneStageType.MultiStageEventStage or ZoneStageType.MazeEventStage or ZoneStageType.DecorationEventStage)
            {
                ResetStageCompletion(meta.StageId);
            }
        }
    }

    public void SetCurrentStage(EntityId stageId) => _zonePlayerStateWrite.CurrentStage = stageId;

    public void ResetStageCompletion(EntityId stageId)
    {
        if (!Data.TryGet(stageId, out var meta))
        {
            return;
        }

        // The process is removed and the id cleared together, so the record does not point at a
        // removed process. Stars and player position are kept.
        if (meta.CompletionTimerId.IsValid)
        {
            _processLogic.Remove(meta.CompletionTimerId);
            meta.CompletionTimerId = ProcessId.Invalid;
        }

        meta.LastVisited = default;
        Data.Set(meta);
    }

    public void RemoveStageState(EntityId stageId) => Data.RemoveIfPresent(stageId);

    public void SetPlayerPosition(EntityId stageId, Cell playerPosition) =>
        Update(stageId, (ref ZoneStageMetaState meta) => meta.PlayerPosition = playerPosition);

    // A multi-stage event stage is off while its event's flag is off.
    private bool IsEnabled(EntityId stageId) =>
        GetStageType(stageId) != ZoneStageType.MultiStageEventStage || _multiStageEventLogic.IsEventFeatureFlagEnabled();

    private void StartStageClosingTimer(EntityId stageId)
    {
        // Makes room before the new timer starts: with three stages closing, the oldest is skipped
        // first, so there are again three and not four.
        if (HasReachedMaxClosingStagesLimit(Now))
        {
            CloseOldestClosingStage();
        }

        SetStageCompletionTimer(stageId, StageCloseDuration);
        _storyQuestsLogic.CleanUpActiveQuestsFromStage(stageId);
    }

    private void CloseOldestClosingStage()
    {
        var oldest = FindOldestClosingStage(Now);
        if (oldest.IsValid)
        {
            // The record keeps its timer id, so the skipped stage goes on to count as closed
            // rather than as untouched.
            _processLogic.Skip(Data.Get(oldest).CompletionTimerId);
        }
    }

    private void SetStageCompletionTimer(EntityId stageId, TimeSpan duration)
    {
        // Guards both ways of closing, since StartStageClosingTimer and CloseStageNow each end
        // here.
        if (stageId == EntityIdConstants.HomeStage)
        {
            throw new ZoneSimulationException("HomeStage cannot be closed");
        }

        // The predecessor of a visited stage may have no record of its own yet, so one is created
        // when needed.
        var meta = GetOrCreate(stageId);
        // A second timer would overwrite the id of the first, and that process could no longer be
        // reached from the record.
        if (meta.CompletionTimerId.IsValid)
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Process timer for stage {0} is not null", stageId));
        }

        var processId = _entityManagerLogic.CreateProcess(stageId, EntityIdConstants.HomeStage);
        _processLogic.Start(processId, Now, duration);
        // The id is stored only after the process has been created and started, so a failure in
        // either leaves the record without a timer.
        meta.CompletionTimerId = processId;
        Data.Set(meta);
    }

    /// <summary>
    /// Takes the record by ref so that a lambda's change lands in the variable that Update then
    /// writes back.
    /// </summary>
    private delegate void MetaChange(ref ZoneStageMetaState meta);

    private void Update(EntityId stageId, MetaChange change)
    {
        var meta = GetOrCreate(stageId);
        change(ref meta);
        Data.Set(meta);
    }

    // A new record is stored at once, so that a later Set finds it.
    private ZoneStageMetaState GetOrCreate(EntityId stageId)
    {
        if (Data.TryGet(stageId, out var meta))
        {
            return meta;
        }

        meta = new ZoneStageMetaState { StageId = stageId };
        Data.Add(meta);
        return meta;
    }

    /// <summary>
    /// The id is tested first, so IsFinished is not asked about an invalid process. A stage without
    /// a timer is neither closing nor closed.
    /// </summary>
    private bool IsClosing(ZoneStageMetaState meta, DateTime time) =>
        meta.CompletionTimerId.IsValid && !_processLogic.IsFinished(meta.CompletionTimerId, time);

    private bool IsClosed(ZoneStageMetaState meta, DateTime time) =>
        meta.CompletionTimerId.IsValid && _processLogic.IsFinished(meta.CompletionTimerId, time);
}
