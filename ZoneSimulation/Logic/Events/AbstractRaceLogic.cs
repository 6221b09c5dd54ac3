using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Actions;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>
/// The flow that the race and the mini race share: starting a race, the player's timed point steps,
/// replaying every lane to rank it at a moment, when a race is over, and its finish.
/// </summary>
/// <remarks>
/// The base keeps no state: every value lives in the subclass's event container, reached through the
/// container accessors keyed by the joined event's configuration. Opponents are not simulated: the server
/// sends each opponent's whole step schedule at the start and the ranking replays it against the clock.
/// A race time is the difference to the start in seconds, taken as a double and narrowed to a float;
/// step times compare as floats. Start, progress and finish do nothing while the event is not active and
/// running at the action time; each refusal comes before anything changed.
/// </remarks>
public abstract class AbstractRaceLogic<T> : AbstractZoneEventAdapterLogic<T>, IZoneMergeTwoOrderCallbackHandler
    where T : struct
{
    public const int PlayerLaneIndex = -1;

    private const string FinishSubType = "finish";

    /// <summary>One lane of a ranking at a moment.</summary>
    public sealed class RaceProgressData
    {
        /// <summary>Points counted for the lane; may overshoot the goal.</summary>
        public int Progress;

        public int LaneIndex;

        /// <summary>1-based rank.</summary>
        public int Position;

        /// <summary>Time of the last step counted for the lane, 0 if none.</summary>
        public float SecondsAfterStart;
    }

    public virtual int OrderCallbackHandlerPriority => 5;

    protected abstract MainFeature RaceFeatureType { get; }

    protected abstract IZoneAccountLogic AccountLogic { get; }

    protected abstract IZoneMergeTwoLogic MergeTwoLogic { get; }

    protected abstract IZoneMergeTwoProducerLogic MergeTwoProducerLogic { get; }

    protected abstract IZoneMergeTwoOrderLogic MergeTwoOrderLogic { get; }

    protected abstract IZoneRandomLogic RandomLogic { get; }

    protected abstract IZoneItemLogic ItemLogic { get; }

    protected abstract IMessageHubService MessageHub { get; }

    protected abstract EventProgressCalculationHelper ProgressCalculationHelper { get; }

    protected abstract IZonePlayerAvatarLogic PlayerAvatarLogic { get; }

    protected abstract IZoneStampEventLogic StampEventLogic { get; }

    protected abstract DateTime GetStartTimeFromContainer(ZoneTypeNames.Key eventType);

    protected abstract void SetStartTimeInContainer(ZoneTypeNames.Key eventType, DateTime startTime);

    protected abstract DateTime GetFinishTimeFromContainer(ZoneTypeNames.Key eventType);

    protected abstract void SetFinishTimeInContainer(ZoneTypeNames.Key eventType, DateTime finishTime);

    protected abstract int GetCurrentTierFromContainer(ZoneTypeNames.Key eventType);

    protected abstract void SetCurrentTierInContainer(ZoneTypeNames.Key eventType, int tier);

    protected abstract bool GetIsCheatedFromContainer(ZoneTypeNames.Key eventType);

    protected abstract void SetIsCheatedInContainer(ZoneTypeNames.Key eventType, bool isCheated);

    protected abstract ZoneRaceParticipant GetPlayerFromContainer(ZoneTypeNames.Key eventType);

    protected abstract void SetPlayerInContainer(ZoneTypeNames.Key eventType, ZoneRaceParticipant player);

    protected abstract int GetRoundsPlayedFromContainer(ZoneTypeNames.Key eventType);

    /// <summary>The opponents of the active event, or none.</summary>
    public abstract List<ZoneRaceParticipant>? GetOpponents();

    /// <summary>Winning places; as many finished lanes end a race.</summary>
    protected abstract int GetMaxWinnerPositions();

    protected abstract int GetRequiredPointsForCurrentTier();

    public abstract int GetHighestTier(T config);

    protected abstract List<ZoneIntData> GetRewardsForPosition(int position);

    /// <summary>
    /// Refuses an opponent list the kind cannot place, before the start changes anything; the stored
    /// player and start time would otherwise belong to a race without its opponents.
    /// </summary>
    protected abstract void ValidateOpponents(ZoneRaceParticipants opponents);

    protected abstract void GenerateOpponents(ZoneTypeNames.Key eventId, ZoneRaceParticipants opponents, List<ZoneTypeNames.Key> availableCharacters);

    /// <summary>Tier and round bookkeeping after a race, with the player's final position (0 without one).</summary>
    protected abstract void ProcessRaceCompletion(ZoneTypeNames.Key eventType, int position, DateTime executionTime);

    public abstract ZoneTypeNames.Key GetActiveEventProgressType();

    public abstract void ValidateEventConfig(T config);

    protected abstract List<ValueRangeToValueMapping>? GetOrderValueProgressPointsMapping();

    protected abstract List<ValueRangeToValueMapping>? GetBubblePopCostToProgressPointsMapping();

    protected abstract List<ValueRangeToValueMapping>? GetMergeItemValueToProgressPointsMapping();

    protected abstract List<ValueRangeToValueMapping>? GetShopPurchaseHcCostToProgressPointsMapping();

    protected virtual void OnRaceFinished(bool hasAchievedWinnerPosition)
    {
    }

    protected virtual void OnRaceStarted()
    {
    }

    protected virtual void OnRaceProgressFinished()
    {
    }

    protected virtual void OnRaceProgressAdded(int progressAmount, int currentProgress)
    {
    }

    protected virtual void OnRaceFinishing()
    {
    }

    protected virtual void OnTierCompleted(ZoneTypeNames.Key eventType, int tier) =>
        MessageHub.Publish(new ZoneEventRoundCompletedEvent(GetActiveEventTimeEntryId(), EventType, tier));

    protected virtual void OnEventCompleted(ZoneTypeNames.Key eventType) =>
        MessageHub.Publish(new ZoneCompletedEventEvent(GetActiveEventTimeEntryId(), EventType));

    public int GetCurrentTier() => GetCurrentTierFromContainer(GetActiveEventZoneType());

    /// <summary>The player, then every opponent in stored order.</summary>
    public virtual List<ZoneRaceParticipant> GetAllRaceParticipants()
    {
        var participants = new List<ZoneRaceParticipant> { GetPlayerFromContainer(GetActiveEventZoneType()) };
        var opponents = GetOpponents();
        if (opponents != null)
        {
            participants.AddRange(opponents);
        }

        return participants;
    }

    public virtual bool HasOngoingRace(DateTime executionTime) => HasStartedRace() && !IsOngoingRaceProgressFinished(executionTime);

    public virtual bool HasStartedRace() => GetRaceStartTime().HasValue;

    /// <summary>True once the player reached the goal, or once as many lanes as there are winning places did by the clock.</summary>
    public virtual bool IsOngoingRaceProgressFinished(DateTime executionTime)
    {
        if (GetRaceStartTime() is not { } startTime)
        {
            return false;
        }

        if (GetRaceFinishTime().HasValue)
        {
            return true;
        }

        var required = GetRequiredPointsForCurrentTier();
        var elapsed = Elapsed(startTime, executionTime);
        var finished = 0;
        foreach (var participant in GetAllRaceParticipants())
        {
            var sum = 0;
            foreach (var step in participant.Progress ?? [])
            {
                if (step.SecondsAfterStart > elapsed)
                {
                    continue;
                }

                sum += step.Progress;
                if (sum >= required)
                {
                    finished++;
                    break;
                }
            }
        }

        return finished >= GetMaxWinnerPositions();
    }

    public virtual DateTime? GetRaceStartTime() =>
        TryGetActiveEventState(out var state) && GetStartTimeFromContainer(state.ZoneType) is var start && start != default ? start : null;

    public virtual DateTime? GetRaceFinishTime() =>
        TryGetActiveEventState(out var state) && GetFinishTimeFromContainer(state.ZoneType) is var finish && finish != default ? finish : null;

    public virtual bool IsCheatedRace() => GetIsCheatedFromContainer(GetActiveEventZoneType());

    public virtual ZoneRaceParticipant GetParticipationOfPlayer() => GetPlayerFromContainer(GetActiveEventZoneType());

    /// <summary>
    /// The ranking at the moment, by position. Every lane's steps up to the moment (and, once the player has
    /// finished, up to the player's finish) are walked in time order; a lane stops counting at the goal, and
    /// the walk stops once as many lanes as there are winning places have finished.
    /// </summary>
    /// <remarks>
    /// The step sort is <see cref="List{T}.Sort(Comparison{T})"/> by time alone, an unstable sort: where the walk
    /// stops among steps of equal time, the server's validation orders them by the same sort.
    /// </remarks>
    public virtual List<RaceProgressData> GetRaceProgress(DateTime executionTime)
    {
        if (GetRaceStartTime() is not { } startTime)
        {
            return [];
        }

        var elapsed = Elapsed(startTime, executionTime);
        var finishCut = GetRaceFinishTime() is { } finishTime ? Elapsed(startTime, finishTime) : -1f;

        var steps = new List<(int LaneIndex, ZoneRaceProgress Step)>();
        foreach (var participant in GetAllRaceParticipants())
        {
            steps.Add((participant.LaneIndex, new ZoneRaceProgress { SecondsAfterStart = 0f, Progress = 0 }));
            foreach (var step in participant.Progress ?? [])
            {
                if (step.SecondsAfterStart <= elapsed && (finishCut <= 0f || step.SecondsAfterStart <= finishCut))
                {
                    steps.Add((participant.LaneIndex, step));
                }
            }
        }

        steps.Sort((left, right) => left.Step.SecondsAfterStart.CompareTo(right.Step.SecondsAfterStart));

        var max = GetRequiredPointsForCurrentTier();
        var maxWinners = GetMaxWinnerPositions();
        var finished = 0;
        var entries = new List<RaceProgressData>();
        foreach (var (laneIndex, step) in steps)
        {
            var entry = entries.Find(e => e.LaneIndex == laneIndex);
            var isNew = entry == null;
            entry ??= new RaceProgressData { LaneIndex = laneIndex };
            if (entry.Progress >= max)
            {
                continue;
            }

            entry.Progress += step.Progress;
            entry.SecondsAfterStart = Math.Max(entry.SecondsAfterStart, step.SecondsAfterStart);
            if (isNew)
            {
                entries.Add(entry);
            }

            if (entry.Progress >= max)
            {
                finished++;
                if (finished >= maxWinners)
                {
                    break;
                }
            }
        }

        entries.Sort((left, right) =>
        {
            var byPoints = Math.Min(right.Progress, max).CompareTo(Math.Min(left.Progress, max));
            if (byPoints != 0)
            {
                return byPoints;
            }

            var byTime = left.SecondsAfterStart.CompareTo(right.SecondsAfterStart);
            return byTime != 0 ? byTime : left.LaneIndex.CompareTo(right.LaneIndex);
        });

        for (var index = 0; index < entries.Count; index++)
        {
            entries[index].Position = index + 1;
        }

        return entries;
    }

    public virtual RaceProgressData? GetProgressForPlayer(DateTime executionTime) =>
        GetRaceProgress(executionTime).Find(entry => entry.LaneIndex == PlayerLaneIndex);

    public virtual long GetActiveEventUniqueId() => TryGetActiveEventState(out var state) ? state.StartTimeTicks : 0L;

    /// <summary>Starts a race at the action time: a fresh player lane, the start time and the kind's opponents.</summary>
    public virtual void StartRace(ZoneRaceParticipants opponents)
    {
        var executionTime = Locator.GetCurrentActionExecutionTime();
        if (!HasActiveAndRunningEvent(executionTime))
        {
            return;
        }

        ValidateOpponents(opponents);
        var eventType = GetActiveEventZoneType();
        var availableCharacters = MergeTwoOrderLogic.GetUnlockedOrderCharacters();
        SetPlayerInContainer(eventType, new ZoneRaceParticipant { LaneIndex = PlayerLaneIndex, Progress = [] });
        SetStartTimeInContainer(eventType, executionTime);
        GenerateOpponents(eventType, opponents, availableCharacters);
        OnRaceStarted();
    }

    /// <summary>One step of the player's points at the action time; the step that reaches the goal sets the finish time.</summary>
    public virtual void AddProgress(int progress)
    {
        var executionTime = Locator.GetCurrentActionExecutionTime();
        if (progress < 1 || !HasActiveAndRunningEvent(executionTime))
        {
            return;
        }

        if (!TryGetActiveEventState(out var state))
        {
            throw new ZoneSimulationException(Text("You are not participating on a {0}", EventType));
        }

        if (!HasOngoingRace(executionTime))
        {
            throw new ZoneSimulationException("Cannot add progress without an ongoing race");
        }

        var eventType = state.ZoneType;
        var player = GetPlayerFromContainer(eventType);
        var before = 0;
        foreach (var step in player.Progress ?? [])
        {
            before += step.Progress;
        }

        if (before + progress >= GetRequiredPointsForCurrentTier())
        {
            SetFinishTimeInContainer(eventType, executionTime);
            OnRaceProgressFinished();
        }

        var startTime = GetStartTimeFromContainer(eventType);
        var steps = player.Progress != null ? new List<ZoneRaceProgress>(player.Progress) : [];
        steps.Add(new ZoneRaceProgress { SecondsAfterStart = Elapsed(startTime, executionTime), Progress = progress });
        player.Progress = steps;
        SetPlayerInContainer(eventType, player);
        OnRaceProgressAdded(progress, before + progress);

        if (before == 0 && GetRoundsPlayedFromContainer(eventType) == 0)
        {
            MessageHub.Publish(new ZoneFirstInteractionWithEventEvent(state.EventConfigId, EventType));
        }
    }

    /// <summary>
    /// Closes a race whose progress is finished: the rewards of the player's position at the player's finish
    /// moment (none without a finish), the stamp event's race task, the kind's tier bookkeeping, then the race
    /// times are cleared. The player lane and the opponents stay until the next start.
    /// </summary>
    public virtual void FinishRace()
    {
        var executionTime = Locator.GetCurrentActionExecutionTime();
        if (!HasActiveAndRunningEvent(executionTime))
        {
            return;
        }

        if (!TryGetActiveEventState(out var state))
        {
            throw new ZoneSimulationException(Text("You are not participating on a {0}", EventType));
        }

        if (!GdConfigAccess.Contains(state.ZoneType))
        {
            throw new ZoneSimulationException(Text("Could not find event config for {0} with id: {1}", EventType, state.ZoneType));
        }

        if (!IsOngoingRaceProgressFinished(executionTime))
        {
            throw new ZoneSimulationException("Cannot finish race without an ongoing and finished race.");
        }

        var eventType = state.ZoneType;
        var finishTime = GetRaceFinishTime();
        using (Locator.PushContext(new FeatureTypeContext(RaceFeatureType, FinishSubType)))
        {
            OnRaceFinishing();
            var position = 0;
            var hasAchievedWinnerPosition = false;
            if (finishTime is { } finish && GetProgressForPlayer(finish) is { } playerProgress)
            {
                position = playerProgress.Position;
                foreach (var reward in GetRewardsForPosition(position))
                {
                    ItemLogic.Add(reward, ItemCollectContext.Undefined, EntityId.Invalid);
                }

                StampEventLogic.OnRaceEventFinished(position);
                hasAchievedWinnerPosition = position >= 1 && position <= GetMaxWinnerPositions();
            }

            ProcessRaceCompletion(eventType, position, executionTime);
            SetStartTimeInContainer(eventType, default);
            SetFinishTimeInContainer(eventType, default);
            SetIsCheatedInContainer(eventType, false);
            OnRaceFinished(hasAchievedWinnerPosition);
        }
    }

    /// <summary>
    /// The rewards of the first place entry naming the position, else of the entry at the position in list
    /// order; an empty list for a position outside both.
    /// </summary>
    public virtual List<ZoneIntData> GetRewardsForPosition(ZoneRaceTierConfig tierConfig, int position)
    {
        var placeRewards = tierConfig.PlaceRewards ?? [];
        var named = placeRewards.FindIndex(place => place.PlaceIndex == position);
        if (named >= 0 && placeRewards[named].Rewards is { } namedRewards)
        {
            return namedRewards;
        }

        if (position >= 1 && position <= placeRewards.Count)
        {
            // A place without a list cannot be paid; refused before any reward of the finish is paid.
            return placeRewards[position - 1].Rewards
                ?? throw new ZoneSimulationException(Text("{0} tier {1} has no reward list for place {2}", EventType, tierConfig.Tier, position));
        }

        return [];
    }

    public virtual bool TryGetProgressForOrderCompletion(int orderValue, DateTime executionTime, out ZoneIntData progress)
    {
        if (!CanEarnProgress(executionTime, out progress))
        {
            return false;
        }

        progress.Value = ProgressCalculationHelper.GetProgressForOrderCompletion(orderValue, executionTime, GetOrderValueProgressPointsMapping() ?? []);
        return progress.Value > 0;
    }

    public virtual bool TryGetProgressForBubblePopWithCost(int bubblePopCost, DateTime executionTime, out ZoneIntData progress)
    {
        if (!CanEarnProgress(executionTime, out progress))
        {
            return false;
        }

        progress.Value = ProgressCalculationHelper.GetProgressForBubblePopWithCost(bubblePopCost, executionTime, GetBubblePopCostToProgressPointsMapping() ?? []);
        return true;
    }

    public virtual bool TryGetProgressForMergeAction(ZoneTypeNames.Key resultingItemType, DateTime executionTime, out ZoneIntData progress)
    {
        if (!CanEarnProgress(executionTime, out progress))
        {
            return false;
        }

        progress.Value = ProgressCalculationHelper.GetProgressForMergeAction(
            resultingItemType, executionTime, GetMergeItemValueToProgressPointsMapping() ?? [], MergeTwoProducerLogic, MergeTwoLogic);
        return true;
    }

    public virtual bool TryGetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime, out ZoneIntData progress)
    {
        if (!CanEarnProgress(executionTime, out progress))
        {
            return false;
        }

        progress.Value = ProgressCalculationHelper.GetProgressForCashShopPurchase(hardCurrencyPrice, executionTime, GetShopPurchaseHcCostToProgressPointsMapping() ?? []);
        return true;
    }

    public virtual void OnOrderDelivered(IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime)
    {
        if (TryGetProgressForOrderCompletion(orderConfig.GetOrderValue(), executionTime, out var progress))
        {
            AddProgress(progress.Value);
        }
    }

    public virtual bool TryGetAdditionalOrderCompletionReward(
        IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime, out KeyValuePair<ZoneTypeNames.Key, RewardWithSessionBoosterBonus> reward)
    {
        var answer = TryGetProgressForOrderCompletion(orderConfig.GetOrderValue(), executionTime, out var progress);
        reward = new KeyValuePair<ZoneTypeNames.Key, RewardWithSessionBoosterBonus>(EventType, new RewardWithSessionBoosterBonus(progress));
        return answer;
    }

    protected static string Text(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>Seconds from the start as a double, narrowed to a float.</summary>
    private static float Elapsed(DateTime startTime, DateTime moment) => (float)(moment - startTime).TotalSeconds;

    /// <summary>An empty progress and false unless the event runs and a race is ongoing; else the race's progress type.</summary>
    private bool CanEarnProgress(DateTime executionTime, out ZoneIntData progress)
    {
        progress = new ZoneIntData(ZoneTypeNames.Key.None, 0);
        if (!HasActiveAndRunningEvent(executionTime) || !HasOngoingRace(executionTime))
        {
            return false;
        }

        progress = new ZoneIntData(GetActiveEventProgressType(), 0);
        return true;
    }
}
