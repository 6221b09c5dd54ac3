/*
 * Runs the Town Chase event, in which delivered orders and spent merge energy earn points on a
 * milestone track that pays rewards. Both sources end in AddProgress, which lets the milestone
 * reward logic move the track and then publishes messages for what was reached. Points, milestone
 * index, seen flag and energy distribution state live in the container, keyed by the active
 * event's type, so this class holds only its collaborators. Initialize has to run before any of
 * the event methods, because it supplies the container access and the reward logic they read. The
 * remaining methods calculate points for other actions or answer questions about the track.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneTownChaseLogic : AbstractZoneEventAdapterLogic<ZoneTownChaseEventConfig>, IZoneTownChaseLogic, IZoneTownChaseInfo, IZoneEventAdapterInfo<ZoneTownChaseEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic, IZoneMergeTwoOrderCallbackHandler
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// Stays null until Initialize runs, like the four fields below it; the constructor receives
    /// only the locator, the game design and the message hub.
    /// </summary>
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoProducerLogic _mergeTwoProducerLogic = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    private ITownChaseContainerWrite _townChaseContainerWrite = null!;
    private EventProgressCalculationHelper _progressCalculationHelper = null!;

    public ZoneTownChaseLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    /// <summary>
    /// Names the kind of event and is used in the published messages and as the order reward's key.
    /// Stored progress and the milestone reward configs are looked up by the ZoneType of the
    /// concrete event config instead, so the two keys must not be mixed up.
    /// </summary>
    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.TownChaseEvent;

    public override Type ContainerType => typeof(TownChaseContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.TOWN_CHASE_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneTownChaseEventConfig, ZoneTypeNames.Key> GdConfigAccess => _gameDesign.TownChaseConfigs;

    public void Initialize(
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoProducerLogic _mergeTwoProducerLogic,
        IZoneMilestoneRewardLogic _milestoneRewardLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        ITownChaseContainerWrite townChaseContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // The first three parameters have the same names as the fields, so without the this
        // qualifier the assignment would only set the parameter to itself and leave the field
        // null. The same holds for the properties assigned below.
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoProducerLogic = _mergeTwoProducerLogic;
        this._milestoneRewardLogic = _milestoneRewardLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _townChaseContainerWrite = townChaseContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        // Registration passes this instance on, so it comes after the collaborators and the
        // container access have been assigned.
        EventLogic.RegisterEventAdapter(this);
        // The running check is handed over as a delegate, not as a result, so the helper can
        // evaluate it for the execution time of each calculation.
        _progressCalculationHelper = new EventProgressCalculationHelper(HasActiveAndRunningEvent);
    }

    /// <summary>A new container already holds the start: no progress, milestone 0, the schedule at its start.</summary>
    protected override void SetupEventState(ZoneTownChaseEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime)
    {
    }

    /// <summary>Pays what a hand-collected track still owes; a track paid automatically owes nothing.</summary>
    protected override void CleanUpEventState(ZoneTownChaseEventConfig eventConfig, DateTime executionTime)
    {
        var progressAccess = _townChaseContainerWrite.CurrentProgressAccess;
        var milestoneAccess = _townChaseContainerWrite.CurrentActiveMilestoneAccess;
        // Works with the type of the config passed in, not with the active event, so the payout
        // does not depend on the event still being active during clean-up.
        if (_milestoneRewardLogic.GetUnCollectedMilestoneRewards(eventConfig.ZoneType, progressAccess, milestoneAccess).Count > 0)
        {
            _milestoneRewardLogic.ManualCollectMilestones(
                eventConfig.ZoneType, progressAccess, milestoneAccess, MainFeature.TownChase, ItemCollectContext.TownChaseEvent);
        }
    }

    public int OrderCallbackHandlerPriority => 4;

    public void OnOrderDelivered(IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime)
    {
        // A false result covers an event that is not running, a finished track and an order worth
        // 0 points. AddProgress is therefore reached only with a positive amount and a running
        // event, and its exception cannot be triggered from here.
        if (TryGetProgressForOrderCompletion(orderConfig.GetOrderValue(), executionTime, out var reward))
        {
            AddProgress(reward, executionTime);
        }
    }

    /// <summary>The order's points under the kind's key, also when they are 0 (the order screens skip those).</summary>
    public bool TryGetAdditionalOrderCompletionReward(
        IZoneMergeTwoOrderConfig orderConfig,
        DateTime executionTime,
        out KeyValuePair<ZoneTypeNames.Key, RewardWithSessionBoosterBonus> rewards)
    {
        var result = TryGetProgressForOrderCompletion(orderConfig.GetOrderValue(), executionTime, out var reward);
        // The reward is filled in even when the result is false; it then carries 0, so callers
        // need the return value to tell whether the order earns anything.
        rewards = new(EventType, new RewardWithSessionBoosterBonus(new ZoneIntData(ZoneTypeNames.Key.None, reward)));
        return result;
    }

    /// <summary>An order earns nothing once the last task is reached.</summary>
    public bool TryGetProgressForOrderCompletion(int orderValue, DateTime executionTime, out int reward)
    {
        reward = 0;
        // The running check stands first so that the task check, which looks up the active event's
        // key, is evaluated only while an event runs.
        if (!HasActiveAndRunningEvent(executionTime) || AreAllTownChaseTasksCompleted())
        {
            return false;
        }

        // A config without a mapping is treated as one with an empty mapping.
        reward = EventProgressCalculationHelper.MapValueToProgressPoints(GetActiveEventConfig().OrderValueProgressPointsMapping ?? [], orderValue);
        return reward > 0;
    }

    /// <summary>
    /// Calculates the points only; nothing here puts them on the track, so a caller that wants them
    /// to count has to pass them to AddProgress. The same goes for the merge and shop calculations
    /// below.
    /// </summary>
    public int GetProgressForBubblePopWithCost(int bubblePopCost, DateTime executionTime) =>
        _progressCalculationHelper.GetProgressForBubblePopWithCost(
            bubblePopCost, executionTime, GetActiveEventConfig().BubblePopCostToProgressPointsMapping ?? []);

    public int GetProgressForMergeAction(ZoneTypeNames.Key resultingItemType, DateTime executionTime) =>
        _progressCalculationHelper.GetProgressForMergeAction(
            resultingItemType, executionTime, GetActiveEventConfig().MergeItemValueToProgressPointsMapping ?? [], _mergeTwoProducerLogic, _mergeTwoLogic);

    public int GetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime) =>
        _progressCalculationHelper.GetProgressForCashShopPurchase(
            hardCurrencyPrice, executionTime, GetActiveEventConfig().ShopPurchaseHCCostToProgressPointsMapping ?? []);

    /// <summary>True while the event runs, also for 0 points; the progress's type stays <c>None</c>.</summary>
    public bool TryGetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime, out ZoneIntData progress)
    {
        progress = new ZoneIntData(ZoneTypeNames.Key.None, 0);
        if (!HasActiveAndRunningEvent(executionTime))
        {
            return false;
        }

        progress.Value = GetProgressForCashShopPurchase(hardCurrencyPrice, executionTime);
        return true;
    }

    /// <summary>
    /// Only merge energy counts. The points of one spend, however many chunks it completes, arrive in one
    /// progress call; the schedule's position is stored whether or not points were earned.
    /// </summary>
    public void AddProgressForEnergySpent(ZoneTypeNames.Key energyType, int energy, EntityId mergeBoardProducerEntityId, DateTime executionTime)
    {
        if (energyType != ZoneTypeNames.Key.MergeEnergy || !HasActiveAndRunningEvent(executionTime))
        {
            return;
        }

        var config = GetActiveEventConfig();
        // Null and empty batches both end here, before the stored distribution state is read, so
        // energy spent under such a config leaves that state unchanged.
        if (config.EventSpentProgressPointsDistributionBatches is not { Count: > 0 } batches)
        {
            return;
        }

        var distributionAccess = _townChaseContainerWrite.EventCurrencyDistributionAccess;
        var state = distributionAccess.Get(config.ZoneType);
        // The helper advances the local state through ref, and the Set at the end writes it back.
        // Without that write the next spend would start again from the old position.
        var points = _progressCalculationHelper.HandleEventCurrencyDistributionReward(energy, ref state, batches);
        if (points > 0)
        {
            AddProgress(points, executionTime);
            // Sent after AddProgress, so subscribers hear about a reached milestone before they
            // hear which board item earned the points.
            _messageHub.Publish(new ZoneTownChaseProgressGainedFromBoardItemEvent(mergeBoardProducerEntityId, points));
        }

        distributionAccess.Set(config.ZoneType, state);
    }

    /// <summary>Adds points to the track; a milestone reached announces itself, the first one also the first interaction.</summary>
    public void AddProgress(int amount, DateTime executionTime)
    {
        if (!HasActiveAndRunningEvent(executionTime))
        {
            // Calling this outside a running event is an error and not a silent no-op, so callers
            // check first, as the order and energy paths do.
            throw new ZoneSimulationException("Cant add Town Chase progress without an active and running event");
        }

        var key = GetActiveEventZoneType();
        var rewardConfig = _gameDesign.MilestoneRewardConfigs.Get(key);
        var progressAccess = _townChaseContainerWrite.CurrentProgressAccess;
        // Has to be read before the points are added, because afterwards the same access returns
        // the new progress and the starting index is lost.
        var taskIndexBefore = _milestoneRewardLogic.GetCurrentTaskIndex(progressAccess.Get(key), rewardConfig);
        if (!_milestoneRewardLogic.AddProgress(
                key, amount, progressAccess, _townChaseContainerWrite.CurrentActiveMilestoneAccess, MainFeature.TownChase, ItemCollectContext.TownChaseEvent))
        {
            // The points are on the track but reached no milestone, so there is nothing to
            // announce.
            return;
        }

        // One call sends one milestone message, carrying the index it ends on. If a large amount
        // moves the track from index 0 to 2, subscribers get the first interaction and a single
        // message with 2, and none for 1.
        var milestone = _milestoneRewardLogic.GetCurrentTaskIndex(progressAccess.Get(key), rewardConfig);
        var lastTaskIndex = _milestoneRewardLogic.GetLastTaskIndex(rewardConfig);
        var entryId = GetActiveEventTimeEntryId();
        if (taskIndexBefore == 0)
        {
            _messageHub.Publish(new ZoneFirstInteractionWithEventEvent(entryId, EventType));
        }

        _messageHub.Publish(new ZoneEventMilestoneCompletedEvent(entryId, EventType, milestone));

        // Against the last index, not the task count: reaching the last two milestones both complete the event.
        if (milestone >= lastTaskIndex)
        {
            // With a last index of 4, a call ending on 3 sends nothing here and one ending on 4
            // does. Reaching a further milestone afterwards sends it again, so subscribers must
            // not count on a single completion message.
            _messageHub.Publish(new ZoneCompletedEventEvent(entryId, EventType));
        }
    }

    public void ManualCollectMilestoneRewards()
    {
        // No execution time is passed in, so it comes from the current action. Outside a running
        // event the call does nothing; rewards still owed at the end are paid by
        // CleanUpEventState.
        if (HasActiveAndRunningEvent(_locator.GetCurrentActionExecutionTime()))
        {
            _milestoneRewardLogic.ManualCollectMilestones(
                GetActiveEventZoneType(),
                _townChaseContainerWrite.CurrentProgressAccess,
                _townChaseContainerWrite.CurrentActiveMilestoneAccess,
                MainFeature.TownChase,
                ItemCollectContext.TownChaseEvent);
        }
    }

    /// <summary>Stored without a time check: a start screen shown after the end still counts as seen.</summary>
    public void SetViewed(bool viewed) => _townChaseContainerWrite.HasSeenScreenUponStartAccess.Set(GetActiveEventZoneType(), viewed);

    public int GetCurrentEventProgress() => _townChaseContainerWrite.CurrentProgressAccess.Get(GetActiveEventZoneType());

    /// <summary>
    /// Returns the stored index, which is kept separately from the points; AddProgress derives its
    /// milestone index from the points instead.
    /// </summary>
    public int GetCurrentActiveMilestoneIndex() => _townChaseContainerWrite.CurrentActiveMilestoneAccess.Get(GetActiveEventZoneType());

    /// <summary>No value once the event no longer runs, even when the screen was seen.</summary>
    public bool? HasViewedEventScreen(DateTime executionTime) =>
        HasActiveAndRunningEvent(executionTime) ? _townChaseContainerWrite.HasSeenScreenUponStartAccess.Get(GetActiveEventZoneType()) : null;

    /// <summary>
    /// Judges by points earned, so it can be true while rewards still wait to be collected;
    /// HasCollectedAllTasks answers that second question.
    /// </summary>
    public bool AreAllTownChaseTasksCompleted()
    {
        var key = GetActiveEventZoneType();
        return _milestoneRewardLogic.AreAllTasksCompleted(_townChaseContainerWrite.CurrentProgressAccess.Get(key), _gameDesign.MilestoneRewardConfigs.Get(key));
    }

    public bool HasCollectedAllTasks()
    {
        var key = GetActiveEventZoneType();
        // The stored index starts at 0 and has to reach the task count, not the last index: with 5
        // tasks, 4 is not enough and 5 is.
        return _townChaseContainerWrite.CurrentActiveMilestoneAccess.Get(key) >= _milestoneRewardLogic.GetCurrentTaskCount(_gameDesign.MilestoneRewardConfigs.Get(key));
    }
}
