/*
 * Ends an event on the server's order and keeps its rewards for later. FinishActiveEvent switches
 * collection on, and while it is on the finish's item additions reach AddReward, which gathers
 * them in a temporary list. StoreRewardDataInState then moves that list into the player state, and
 * CollectRewards later pays it out through the item logic. The flag and the temporary list are set
 * and reset together, so the list exists exactly while the flag is on.
 */
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The server's forced end of an event: the missing end ranks, the forced finish, the way home from an event
/// stage, and the finish's rewards stored instead of paid, for the player to collect later.
/// </summary>
/// <remarks>
/// While the finish runs, the item rules hand every added amount here. A refusal of any step is swallowed so
/// the server's action completes, but it is logged; what the steps before it changed stays and the rewards
/// collected so far are dropped.
/// </remarks>
public sealed class ZoneForcedEventEndLogic : IZoneForcedEventEndLogic, IZoneForcedEventEndInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;

    // Rewards of these archetypes are dropped when an event is ended by force.
    private readonly List<ZoneArchetype> _excludedRewardArchetypes;
    /// <summary>
    /// Null except during a forced end; AddReward and StoreRewardDataInState rely on it being
    /// there.
    /// </summary>
    private List<ZoneIntData>? _collectedEventEndRewards;
    private bool _isForceEndingAnEvent;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneEventLogic _eventLogic = null!;
    private IZoneEventRankingLogic _rankingLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneForcedEventEndLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
        _excludedRewardArchetypes = [ZoneArchetype.EventPassEventProgress, ZoneArchetype.WeatherConditionType];
    }

    public void Initialize(
        IZoneStageLogic _stageLogic,
        IZoneItemLogic _itemLogic,
        IZoneEventLogic _eventLogic,
        IZoneEventRankingLogic _rankingLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._stageLogic = _stageLogic;
        this._itemLogic = _itemLogic;
        this._eventLogic = _eventLogic;
        this._rankingLogic = _rankingLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public bool IsForceEndingAnEvent => _isForceEndingAnEvent;

    public bool HasRewardData() => _zonePlayerStateWrite.ForcedEventEndRewardState.Rewards is { Count: > 0 };

    /// <summary>
    /// Hands out the state's list without copying it here, and it may be null; HasRewardData covers
    /// both null and empty.
    /// </summary>
    public List<ZoneIntData>? GetRewards() => _zonePlayerStateWrite.ForcedEventEndRewardState.Rewards;

    public void FinishActiveEvent(ZoneTypeNames.Key eventType, List<DataEndRankInfo> endRanks)
    {
        // Stands outside the try, so a null list reaches the caller as an exception instead of
        // being logged.
        ArgumentNullException.ThrowIfNull(endRanks);
        try
        {
            foreach (var endRank in endRanks)
            {
                // Only a rank that is still missing is set, so one already determined is not
                // overwritten. All ranks are set before the finish starts.
                if (_rankingLogic.IsMissingEventEndRank(eventType, endRank.RankingType))
                {
                    _rankingLogic.SetEventEndRank(endRank.RankingType, endRank.GroupingType, endRank.EndRank, eventType);
                }
            }

            // Has to be on before the finish, or the rewards would not be diverted into the
            // collection.
            EnableEventEndRewardCollection();
            _eventLogic.FinishActiveEvent(eventType, true);
            // The player is sent home before the closed stages are cleaned up, so the cleanup does
            // not run while they still stand in a stage of this event.
            if (IsPlayerInEventStage(eventType))
            {
                _stageLogic.VisitStage(EntityIdConstants.HomeStage, false);
            }

            _stageLogic.CleanupClosedStages();
            StoreRewardDataInState();
        }
        catch (ZoneSimulationException exception)
        {
            CoreLogger.Error("The forced end of " + eventType + " stopped: " + exception.Message);
        }
        finally
        {
            // Runs also for exceptions that the catch above does not take. If the flag stayed on,
            // later item additions would keep being diverted here.
            DisableEventEndRewardCollection();
        }
    }

    public void AddReward(ZoneIntData amount)
    {
        // Apart from refusing stray calls, this check guarantees that the collection list is not
        // null further down.
        if (!_isForceEndingAnEvent)
        {
            throw new ZoneSimulationException("Rewards can only be added to the collection if called during force ending of an event.");
        }

        if (_excludedRewardArchetypes.Contains(ZoneKeyLookUp.GetArchetype(amount.ZoneType)))
        {
            return;
        }

        ItemUtils.AddItemToItemList(amount, _collectedEventEndRewards!);
    }

    public void CollectRewards()
    {
        if (!HasRewardData())
        {
            return;
        }

        var rewards = GetRewards()!;
        foreach (var reward in rewards)
        {
            _itemLogic.Add(reward.ZoneType, reward.Value, ItemCollectContext.Undefined);
        }

        // The list is emptied after the loop, because changing it while foreach runs over it would
        // throw. Once it is empty, HasRewardData answers false and a second call pays nothing.
        rewards.Clear();
    }

    private bool IsPlayerInEventStage(ZoneTypeNames.Key inGameEventType)
    {
        var current = _stageLogic.CurrentStage;
        return GetEventStages(inGameEventType).Contains(current);
    }

    /// <summary>The stages of every configuration of the kind, not only the finished event's.</summary>
    private List<EntityId> GetEventStages(ZoneTypeNames.Key inGameEventType)
    {
        var stages = new List<EntityId>();
        // Only these two kinds list stages here. Any other kind gives an empty list, so the player
        // stays in the current stage.
        switch (inGameEventType)
        {
            case ZoneTypeNames.Key.MazeEvent:
                foreach (var config in _gameDesign.MazeEvents)
                {
                    stages.AddRange(config.Stages ?? []);
                }

                break;
            case ZoneTypeNames.Key.MultiStageEvent:
                foreach (var config in _gameDesign.MultiStageEvents)
                {
                    stages.AddRange(config.Stages ?? []);
                }

                break;
        }

        return stages;
    }

    private void EnableEventEndRewardCollection()
    {
        _collectedEventEndRewards = [];
        _isForceEndingAnEvent = true;
    }

    private void DisableEventEndRewardCollection()
    {
        _collectedEventEndRewards = null;
        _isForceEndingAnEvent = false;
    }

    private void StoreRewardDataInState()
    {
        // Starts from rewards still waiting from an earlier forced end, so a second one adds to
        // them and does not replace them.
        var stored = _zonePlayerStateWrite.ForcedEventEndRewardState.Rewards ?? [];
        ItemUtils.AddItemsToItemList(_collectedEventEndRewards!, stored);
        _zonePlayerStateWrite.ForcedEventEndRewardState = new ZoneForcedEventEndRewardState { Rewards = stored };
    }
}
