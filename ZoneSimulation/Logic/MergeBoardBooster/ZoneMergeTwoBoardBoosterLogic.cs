/*
 * Keeps the timed boosters of merge boards as records in the player's state, keyed by the id of
 * the item that carries them. One list serves all boards and holds running, expired and queued
 * records together, so the walks filter by board and by state. Items landing on or leaving a board
 * drive the changes, and a departure also tries to start a queued booster. No timer runs here:
 * whether a booster is running or expired is worked out on each query by comparing the given time
 * with the stored end time. Initialize has to run before anything else is called.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeBoardBooster;

/// <summary>
/// Board boosters: a booster item starts when it lands on a board where none runs and the flag is on, else
/// it queues. A started state stays after its end time until its item leaves the board; then the next
/// queued one starts at the current action's time with its full duration.
/// </summary>
public sealed class ZoneMergeTwoBoardBoosterLogic : IZoneMergeTwoBoardBoosterLogic, IZoneMergeTwoBoardBoosterInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// This field and the three below stay null until Initialize sets them; the constructor leaves
    /// them alone.
    /// </summary>
    private IZoneFeatureFlagsLogic _featureFlagsLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneMergeTwoProducerLogic _mergeTwoProducerLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoBoardBoosterLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneFeatureFlagsLogic _featureFlagsLogic,
        IZoneTypeLogic _typeLogic,
        IZoneMergeTwoProducerLogic _mergeTwoProducerLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // The parameter has the same name as the field, so without "this." the assignment would
        // only write the parameter to itself and the field would stay null. The next two lines
        // depend on it too.
        this._featureFlagsLogic = _featureFlagsLogic;
        this._typeLogic = _typeLogic;
        this._mergeTwoProducerLogic = _mergeTwoProducerLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    /// <summary>
    /// Fetched from the player state on each use, so it works only after Initialize.
    /// </summary>
    private IZoneListWriteAccess<ZoneMergeTwoBoardBoosterState, EntityId> BoosterStates => _zonePlayerStateWrite.MergeTwoBoardBoosterStatesAccess;

    /// <summary>
    /// Starts at most one booster per call: the first queued record of the board in stored order,
    /// and only while the flag is on and nothing runs there. An expired record that still lies on
    /// the board does not hold the queue back.
    /// </summary>
    public void ActivateNextQueuedBoardBoosterIfPossible(ZoneTypeNames.Key boardZoneType, DateTime executionTime)
    {
        if (!IsFeatureFlagEnabled())
        {
            return;
        }

        ZoneMergeTwoBoardBoosterState? next = null;
        foreach (var state in BoosterStates)
        {
            if (state.BoardZoneType == boardZoneType && !state.IsActive)
            {
                next = state;
                break;
            }
        }

        if (next is not { } queued || HasRunningState(boardZoneType, executionTime))
        {
            return;
        }

        // The queued record has to go first, because activation adds a new record under the same
        // item id.
        BoosterStates.Remove(queued.ItemEntityId);

        // A queued booster whose record left the configuration is dropped.
        if (_gameDesign.MergeTwoBoardBoosterConfigs.TryGet(queued.ItemType, out var config))
        {
            // The duration comes from the configuration at this moment, since a queued record does
            // not store one.
            ActivateBoardBooster(queued.BoardZoneType, queued.ItemEntityId, queued.ItemType, queued.BoosterType, config.DurationInMinutes, executionTime);
        }
    }

    public void OnBoardItemAdded(ZoneTypeNames.Key boardZoneType, EntityId item, ZoneTypeNames.Key itemType)
    {
        if (!_gameDesign.MergeTwoBoardBoosterConfigs.TryGet(itemType, out var config))
        {
            return;
        }

        var now = _locator.GetCurrentActionExecutionTime();
        // Only a running booster forces queueing. With a 30-minute booster started at 10:00, an
        // item landing at 10:30 still queues, while one landing at 10:31 starts at once, even if
        // the first item is still on the board.
        if (HasRunningState(boardZoneType, now) || !IsFeatureFlagEnabled())
        {
            QueueBoardBooster(boardZoneType, item, itemType, config.BoosterType);
        }
        else
        {
            ActivateBoardBooster(boardZoneType, item, itemType, config.BoosterType, config.DurationInMinutes, now);
        }
    }

    public void OnBoardItemRemoved(ZoneTypeNames.Key boardZoneType, EntityId item)
    {
        if (!BoosterStates.TryGet(item, out var state))
        {
            return;
        }

        // Removed before the queue is tried, otherwise a booster taken away early would still
        // count as running and block its successor.
        BoosterStates.Remove(item);
        if (state.IsActive)
        {
            // Also when its time had not run out: the boost ends with its item.
            _messageHub.Publish(new ZoneMergeTwoBoardBoosterExpiredEvent(state.BoosterType, item, state.ItemType));
        }

        // Also reached when a queued item leaves; if another booster is running, the call then
        // changes nothing.
        ActivateNextQueuedBoardBoosterIfPossible(boardZoneType, _locator.GetCurrentActionExecutionTime());
    }

    public bool HasActiveBooster(ZoneTypeNames.Key boardZoneType, DateTime executionTime) =>
        IsFeatureFlagEnabled() && HasRunningState(boardZoneType, executionTime);

    public int GetQueuedBoosterCount(ZoneTypeNames.Key boardZoneType)
    {
        int count = 0;
        foreach (var state in BoosterStates)
        {
            if (state.BoardZoneType == boardZoneType && !state.IsActive)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Returns 0 at the exact end time too, although the booster still counts as running then, so 0
    /// alone does not prove that none runs.
    /// </summary>
    public float GetRemainingActiveBoosterDuration(ZoneTypeNames.Key boardZoneType, DateTime executionTime)
    {
        if (!TryGetRunningState(boardZoneType, executionTime, out var state))
        {
            return 0f;
        }

        return Math.Max(0f, (float)(state.EndTime - executionTime).TotalSeconds);
    }

    /// <summary>
    /// Every state found here is active, so IsActive tells a real result from the empty record.
    /// </summary>
    public ZoneMergeTwoBoardBoosterState GetCurrentlyActiveBoosterState(ZoneTypeNames.Key boardZoneType, DateTime executionTime) =>
        TryGetRunningState(boardZoneType, executionTime, out var state) ? state : default;

    public bool HasActiveProducerCooldownBooster(ZoneTypeNames.Key boardZoneType, DateTime executionTime) =>
        HasActiveProducerCooldownBoosterOfType(boardZoneType, ZoneTypeNames.Key.ProducerCooldownMergeBoardBooster, executionTime);

    public bool IsActiveProducerCooldownBooster(EntityId itemEntityId, ZoneTypeNames.Key boardZoneType, DateTime executionTime) =>
        IsFeatureFlagEnabled()
        && BoosterStates.TryGet(itemEntityId, out var state)
        && IsRunning(state, boardZoneType, executionTime)
        && state.BoosterType == ZoneTypeNames.Key.ProducerCooldownMergeBoardBooster;

    public bool IsActiveButExpiredBoardBooster(EntityId itemEntityId, ZoneTypeNames.Key boardZoneType, DateTime executionTime) =>
        IsFeatureFlagEnabled()
        && BoosterStates.TryGet(itemEntityId, out var state)
        && state.BoardZoneType == boardZoneType
        && IsExpired(state, executionTime);

    public bool HasActiveButExpiredBoardBooster(ZoneTypeNames.Key boardZoneType, DateTime executionTime)
    {
        if (!IsFeatureFlagEnabled())
        {
            return false;
        }

        foreach (var state in BoosterStates)
        {
            if (state.BoardZoneType == boardZoneType && IsExpired(state, executionTime))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Despite its name this yields a fraction, not 0 to 100. A 20-minute booster asked after 5
    /// minutes gives 1 - 300/1200 = 0.75. Neither the flag nor the board is considered.
    /// </summary>
    public float GetRemainingBoosterTimeInPercent(EntityId itemEntityId, DateTime executionTime)
    {
        if (!BoosterStates.TryGet(itemEntityId, out var state))
        {
            return 0f;
        }

        float total = (float)(state.EndTime - state.StartTime).TotalSeconds;
        // A queued record has no times set, so its total is 0; leaving here avoids dividing by
        // zero.
        if (total <= 0f)
        {
            return 0f;
        }

        float elapsed = (float)GetElapsedBoosterTime(itemEntityId, executionTime).TotalSeconds / total;
        // The clamp gives 1 for a time before the start and 0 for any time past the end.
        return 1f - Math.Clamp(elapsed, 0f, 1f);
    }

    /// <summary>
    /// Decided by the item's type and the configuration alone, so it also holds for an item without
    /// a booster record.
    /// </summary>
    public bool IsBoardBooster(EntityId itemEntityId) =>
        _typeLogic.TryGet(itemEntityId, out var type) && _gameDesign.MergeTwoBoardBoosterConfigs.Contains(type);

    private void QueueBoardBooster(ZoneTypeNames.Key boardZoneType, EntityId itemEntityId, ZoneTypeNames.Key itemType, ZoneTypeNames.Key boosterType)
    {
        // An existing record, running or queued, is left untouched, so queueing an item again
        // neither duplicates nor resets it.
        if (BoosterStates.Contains(itemEntityId))
        {
            return;
        }

        BoosterStates.Add(new ZoneMergeTwoBoardBoosterState
        {
            ItemEntityId = itemEntityId,
            IsActive = false,
            ItemType = itemType,
            BoosterType = boosterType,
            BoardZoneType = boardZoneType,
        });
    }

    private void ActivateBoardBooster(
        ZoneTypeNames.Key boardZoneType,
        EntityId itemEntityId,
        ZoneTypeNames.Key itemType,
        ZoneTypeNames.Key boosterType,
        int durationInMinutes,
        DateTime executionTime)
    {
        if (!IsFeatureFlagEnabled())
        {
            return;
        }

        BoosterStates.Add(new ZoneMergeTwoBoardBoosterState
        {
            ItemEntityId = itemEntityId,
            StartTime = executionTime,
            EndTime = executionTime.AddMinutes(durationInMinutes),
            IsActive = true,
            ItemType = itemType,
            BoosterType = boosterType,
            BoardZoneType = boardZoneType,
        });
        // The record is stored before the reset and the event, so whatever reads the boosters
        // during either already finds this one running. The reset happens for every booster type.
        _mergeTwoProducerLogic.ResetAllProductionCountersAndCooldowns(boardZoneType);
        _messageHub.Publish(new ZoneMergeTwoBoardBoosterActivatedEvent(boosterType, itemEntityId, itemType));
    }

    private bool HasActiveProducerCooldownBoosterOfType(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key boosterType, DateTime executionTime)
    {
        if (!IsFeatureFlagEnabled())
        {
            return false;
        }

        // Checks all records instead of taking the first running one, so a running booster of
        // another type cannot hide a match.
        foreach (var state in BoosterStates)
        {
            if (IsRunning(state, boardZoneType, executionTime) && state.BoosterType == boosterType)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Not clamped: negative before the start and longer than the duration after the end, which the
    /// caller evens out.
    /// </summary>
    private TimeSpan GetElapsedBoosterTime(EntityId itemEntityId, DateTime executionTime) =>
        BoosterStates.TryGet(itemEntityId, out var state) ? executionTime - state.StartTime : TimeSpan.Zero;

    private bool IsFeatureFlagEnabled() => _featureFlagsLogic.IsEnabled(GameFeatureFlags.MERGE_BOARD_BOOSTERS);

    private bool HasRunningState(ZoneTypeNames.Key boardZoneType, DateTime executionTime) => TryGetRunningState(boardZoneType, executionTime, out _);

    private bool TryGetRunningState(ZoneTypeNames.Key boardZoneType, DateTime executionTime, out ZoneMergeTwoBoardBoosterState running)
    {
        foreach (var state in BoosterStates)
        {
            if (IsRunning(state, boardZoneType, executionTime))
            {
                running = state;
                return true;
            }
        }

        running = default;
        return false;
    }

    // The end time itself still counts as running.
    private static bool IsRunning(ZoneMergeTwoBoardBoosterState state, ZoneTypeNames.Key boardZoneType, DateTime executionTime) =>
        state.IsActive && state.BoardZoneType == boardZoneType && executionTime <= state.EndTime;

    /// <summary>
    /// The strict comparison complements the one for running, so an active record is never both on
    /// its board, and a queued one is neither.
    /// </summary>
    private static bool IsExpired(ZoneMergeTwoBoardBoosterState state, DateTime executionTime) => state.IsActive && executionTime > state.EndTime;
}
