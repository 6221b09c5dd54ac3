/*
 * Runs the order tournament, where delivered orders earn points that first fill milestones and,
 * once a threshold is reached, also count for a ranking. Initialize wires the collaborators and
 * must run first, because it also registers this adapter and builds the points calculator.
 * OnOrderDelivered is the main path: it turns an order's value into points, hands them to the
 * milestone logic and then, if the total qualifies, to the ranking logic. Progress, milestone
 * index, popup time and end ranks are kept in one container under the event's key. SetEventEndRank
 * stores the final rank there, and CleanUpEventState later reads it to pay the ranking rewards.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneOrderTournamentEventLogic : AbstractZoneEventAdapterLogic<ZoneOrderTournamentEventConfig>, IZoneOrderTournamentEventLogic, IZoneOrderTournamentEventInfo, IZoneEventAdapterInfo<ZoneOrderTournamentEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic, IZoneMergeTwoOrderCallbackHandler
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEventRankingLogic _rankingLogic = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IOrderTournamentEventContainerWrite _orderTournamentEventContainerWrite = null!;
    /// <summary>
    /// Holds the running check as a delegate and exists only after Initialize, so points cannot be
    /// computed before that.
    /// </summary>
    private EventProgressCalculationHelper _progressCalculationHelper = null!;

    public ZoneOrderTournamentEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.OrderTournamentEvent;

    public override Type ContainerType => typeof(OrderTournamentEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.ORDER_TOURNAMENT_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneOrderTournamentEventConfig, ZoneTypeNames.Key> GdConfigAccess => _gameDesign.OrderTournamentEventConfigs;

    /// <summary>
    /// Several parameters carry the same names as the fields and inherited properties, so the
    /// assignments need "this."; without it a parameter would be assigned to itself and the field
    /// would stay null.
    /// </summary>
    public void Initialize(
        IZoneEventRankingLogic _rankingLogic,
        IZoneMilestoneRewardLogic _milestoneRewardLogic,
        IZoneItemLogic _itemLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IOrderTournamentEventContainerWrite orderTournamentEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._rankingLogic = _rankingLogic;
        this._milestoneRewardLogic = _milestoneRewardLogic;
        this._itemLogic = _itemLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _orderTournamentEventContainerWrite = orderTournamentEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        // Hands this adapter to the event logic only after the collaborators above are set; the
        // call goes to the parameter, which is the same object as the property.
        EventLogic.RegisterEventAdapter(this);
        // Passes the method itself, not its result, so the check is evaluated at the time given
        // when the helper invokes it.
        _progressCalculationHelper = new EventProgressCalculationHelper(HasActiveAndRunningEvent);
    }

    /// <summary>A tournament whose ranking rewards are unusable cannot be joined.</summary>
    protected override void SetupEventState(ZoneOrderTournamentEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime)
    {
        // Throwing here stops the setup before this method has written anything; a missing error
        // text becomes an empty message.
        if (!eventConfig.RankingRewards.IsValid(out var errorMessage))
        {
            throw new ZoneSimulationException(errorMessage ?? string.Empty);
        }
    }

    /// <summary>Pays the rewards of the tier holding the end rank; nothing without a rank or a tier.</summary>
    protected override void CleanUpEventState(ZoneOrderTournamentEventConfig eventConfig, DateTime executionTime)
    {
        // The lookup goes through the active event's config and stored rank, not through the
        // eventConfig argument, so this relies on the event still being the active one. A null
        // result, meaning that no tier holds the rank, is treated like an empty list.
        foreach (var reward in GetRankingRewards() ?? [])
        {
            _itemLogic.Add(reward, ItemCollectContext.Undefined, EntityId.Invalid);
        }
    }

    public int OrderCallbackHandlerPriority => 5;

    /// <summary>
    /// Converts the order's value through the active config's range mapping; a missing mapping is
    /// passed as an empty list. Both the delivery and the reward preview use this method, so the
    /// points shown and the points credited follow the same rule.
    /// </summary>
    private int GetOrderPoints(IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime) =>
        _progressCalculationHelper.GetProgressForOrderCompletion(
            orderConfig.GetOrderValue(), executionTime, GetActiveEventConfig().OrderValueProgressPointsMapping ?? []);

    /// <summary>
    /// The order's points fill the milestones (paid as they are reached); from the threshold on they are also
    /// ranking points, the whole uncapped progress at the crossing and each order's points after it.
    /// </summary>
    public void OnOrderDelivered(IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime)
    {
        // Deliveries outside the running time change neither progress nor ranking.
        if (!HasActiveAndRunningEvent(executionTime))
        {
            return;
        }

        var config = GetActiveEventConfig();
        var eventType = config.ZoneType;
        // Must be read before AddProgress, which receives write access to this same value; the
        // threshold test below needs the progress as it was before this order.
        var before = _orderTournamentEventContainerWrite.CurrentProgressAccess.Get(eventType);
        var points = GetOrderPoints(orderConfig, executionTime);
        // Also taken before AddProgress, so that the published event names the milestone that was
        // active when the order arrived.
        var milestoneBefore = GetCurrentActiveMilestoneIndex();
        if (_milestoneRewardLogic.AddProgress(
                eventType,
                points,
                _orderTournamentEventContainerWrite.CurrentProgressAccess,
                _orderTournamentEventContainerWrite.CurrentActiveMilestoneAccess,
                MainFeature.OrderTournamentEvent,
                ItemCollectContext.OrderTournamentEvent))
        {
            _messageHub.Publish(new ZoneEventMilestoneCompletedEvent(GetActiveEventTimeEntryId(), EventType, milestoneBefore));
        }

        // Widened to long because the sum of two ints can overflow: 2,147,483,000 + 1,000 would
        // wrap to a negative number and fall below the threshold.
        var total = (long)before + points;
        if (total < config.ThresholdToParticipateInRanking)
        {
            return;
        }

        var rankingPoints = points;
        // True only for the order that crosses the threshold. With a threshold of 100, progress 80
        // and an order worth 30, the total is 110 and all 110 become ranking points, so the
        // earlier 80 are not lost. A following order worth 20 finds 110 before it and adds just
        // 20.
        if (before < config.ThresholdToParticipateInRanking)
        {
            _messageHub.Publish(new ZoneFirstInteractionWithEventEvent(GetActiveEventTimeEntryId(), EventType));
            // The cast needs the cap, since the ranking data takes an int while the total may
            // exceed that range.
            rankingPoints = (int)Math.Min(total, int.MaxValue);
        }

        _rankingLogic.AddRankingProgress(new ZoneIntData(ZoneTypeNames.Key.OrderTournamentEventRankingPoints, rankingPoints));
    }

    /// <summary>The order's points while the event runs, 0 points included (the order screens skip those).</summary>
    public bool TryGetAdditionalOrderCompletionReward(
        IZoneMergeTwoOrderConfig orderConfig,
        DateTime executionTime,
        out KeyValuePair<ZoneTypeNames.Key, RewardWithSessionBoosterBonus> rewards)
    {
        if (!HasActiveAndRunningEvent(executionTime))
        {
            // The out parameter needs a value on this path too; None with amount 0 is a
            // placeholder that goes with the false result.
            rewards = new(ZoneTypeNames.Key.None, new RewardWithSessionBoosterBonus(new ZoneIntData(ZoneTypeNames.Key.None, 0)));
            return false;
        }

        // The event type is the key of the pair, while the inner data carries only the amount and
        // leaves its own key at None.
        rewards = new(EventType, new RewardWithSessionBoosterBonus(new ZoneIntData(ZoneTypeNames.Key.None, GetOrderPoints(orderConfig, executionTime))));
        return true;
    }

    public void SetStartPopupSeen()
    {
        // Without an active event there is no key to store the time under, so the call does
        // nothing.
        if (HasActiveEvent())
        {
            _orderTournamentEventContainerWrite.LastShownStartPopupTimeAccess.Set(
                GetActiveEventZoneType(), _locator.GetCurrentActionExecutionTime().Ticks);
        }
    }

    /// <summary>
    /// Reads 0 without an active event, so callers need no check of their own. The two getters
    /// below follow the same rule.
    /// </summary>
    public int GetCurrentProgress() => HasActiveEvent() ? _orderTournamentEventContainerWrite.CurrentProgressAccess.Get(GetActiveEventZoneType()) : 0;

    public int GetCurrentActiveMilestoneIndex() =>
        HasActiveEvent() ? _orderTournamentEventContainerWrite.CurrentActiveMilestoneAccess.Get(GetActiveEventZoneType()) : 0;

    public long GetLastShownStartPopupTime() =>
        HasActiveEvent() ? _orderTournamentEventContainerWrite.LastShownStartPopupTimeAccess.Get(GetActiveEventZoneType()) : 0;

    /// <summary>Empty without an end rank; null when no tier holds the rank.</summary>
    public List<ZoneIntData>? GetRankingRewards()
    {
        var rank = GetEventEndRank(RankingType.Event);
        // Rank -1 means that no end rank was stored, so the tiers are not searched at all; 0 is a
        // real rank, the best one.
        return rank == -1 ? [] : GetActiveEventConfig().RankingRewards.GetRewardsForRank(rank);
    }

    /// <summary>
    /// The type is tested first, so other ranking types answer false without touching the config.
    /// Reaching the threshold exactly is enough, which matches the test in OnOrderDelivered.
    /// </summary>
    public bool IsParticipatingOnRanking(RankingType rankingType) =>
        rankingType == RankingType.Event && GetCurrentProgress() >= GetActiveEventConfig().ThresholdToParticipateInRanking;

    public int GetEventEndRank(RankingType rankingType)
    {
        var config = GetActiveEventConfig();
        // The first entry of the requested type wins, so the order of the stored list matters. A
        // list that was never filled may be null and then gives -1.
        foreach (var entry in _orderTournamentEventContainerWrite.EndRankingsAccess.Get(config.ZoneType).Rankings ?? [])
        {
            if (entry.RankingType == rankingType)
            {
                return entry.Rank;
            }
        }

        return -1;
    }

    /// <summary>Stores the 0-based rank and announces it 1-based.</summary>
    public void SetEventEndRank(RankingType rankingType, RankingGroupingType groupingType, int rank)
    {
        var config = GetActiveEventConfig();
        var rankings = _orderTournamentEventContainerWrite.EndRankingsAccess.Get(config.ZoneType);
        // No ranks stored yet can mean a null list, so a new one is started; existing entries of
        // other ranking types are kept.
        var list = rankings.Rankings ?? [];
        list.Add(new RankingEntry { RankingType = rankingType, Rank = rank });
        _orderTournamentEventContainerWrite.EndRankingsAccess.Set(config.ZoneType, new RankingsList { Rankings = list });
        // Rank 0 in the container is announced as 1, rank 4 as 5.
        _messageHub.Publish(new ZoneEventRankingSetEvent(GetActiveEventTimeEntryId(), EventType, rank + 1));
    }

    /// <summary>Rank 0 for every ranking of the event, behind the ranks already stored.</summary>
    public void SetDummyFinalRankingForActiveEvent()
    {
        if (!HasActiveEvent())
        {
            return;
        }

        var eventType = GetActiveEventZoneType();
        var rankingConfig = _gameDesign.EventRankingConfigs.Get(eventType);
        var list = _orderTournamentEventContainerWrite.EndRankingsAccess.Get(eventType).Rankings ?? [];
        foreach (var ranking in rankingConfig.RankingTypes ?? [])
        {
            // Appended at the end, so a rank stored earlier for the same type is still the one
            // GetEventEndRank finds; the dummy 0 only takes effect for types that had none.
            list.Add(new RankingEntry { RankingType = ranking.RankingType, Rank = 0 });
        }

        _orderTournamentEventContainerWrite.EndRankingsAccess.Set(eventType, new RankingsList { Rankings = list });
    }
}
