/*
 * Keeps one stored record per joined pass and carries it from joining, through progress and
 * claims, to its removal. ParticipateOnEvent adds the record, AddEventProgress turns raw progress
 * into points and appends each step reached to the lanes, and UnlockPass opens the premium lane
 * and fills in the steps already reached. Single claims and the finish both end in
 * ClaimRewardForLane, which pays through the item logic, takes the step out of its lane and
 * publishes the claim. Initialize must run first, because the records come from the player state
 * it supplies. The order of the design's steps matters, since the last one is taken as the end of
 * the track.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The event pass: progress unlocks reward steps in order on the free lane and, once bought, the premium lane;
/// unlocked steps wait per lane until claimed or until the pass is finished, which claims everything left.
/// </summary>
/// <remarks>
/// Progress is stored in raw units; points are raw units over the conversion, truncated, and 0 under a conversion
/// of 0, so such a pass still joins, pays each claim once and finishes. The lane lists are shared with the stored
/// record, so a claim changes the record without writing it back. No host defines a pass's time window, so the
/// time queries refuse. A track without steps is refused with a clear text.
/// </remarks>
public sealed class ZoneEventPassEventLogic : IZoneEventPassEventLogic, IZoneEventPassEventInfo
{
    public const int BlockPassPurchaseBeforeEventEndInMinutes = 1;

    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// This field and the player state stay null until Initialize runs, and nearly every query
    /// reads the player state, so a call before that fails with a null reference.
    /// </summary>
    private IZoneItemLogic _itemLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneEventPassEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneItemLogic _itemLogic, IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // The parameter has the same name as the field, so "this." is needed; without it the
        // parameter would be assigned to itself and the field would stay null.
        this._itemLogic = _itemLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    /// <summary>
    /// The joined passes, looked up by event id. The access is fetched from the player state at
    /// each use and not kept here.
    /// </summary>
    private IZoneListWriteAccess<ZoneEventPassEventState, EntityId> EventDataResolver => _zonePlayerStateWrite.EventPassStatesAccess;

    public bool IsEventPassActive(EntityId eventId) => EventDataResolver.Contains(eventId);

    /// <summary>
    /// An event that was not joined answers false here instead of throwing.
    /// </summary>
    public bool IsPassUnlocked(EntityId eventId) => EventDataResolver.TryGet(eventId, out var state) && state.EventPassLaneUnlocked;

    public bool IsPassPurchaseAllowed(EntityId eventId, DateTime executionTime)
    {
        // The end time is asked only for a joined pass whose premium lane is still locked; all
        // others are answered false before that.
        if (!EventDataResolver.TryGet(eventId, out var state) || state.EventPassLaneUnlocked)
        {
            return false;
        }

        return GetActiveEventEndTime(eventId, executionTime) > executionTime.AddMinutes(BlockPassPurchaseBeforeEventEndInMinutes);
    }

    public bool HasReachedFinalReward(EntityId eventId)
    {
        var config = GetEventConfig(eventId);
        // Compares ids, not points: the final reward counts as reached once the last step of the
        // track has been unlocked, whether or not it has been claimed.
        return EventDataResolver.Get(eventId).LastUnlockedReward == Steps(config)[^1].EntityId;
    }

    public ZoneTypeNames.Key GetEventProgressType(EntityId eventId) => GetEventConfig(eventId).EventProgressType;

    public int GetEventProgress(EntityId eventId)
    {
        var config = GetEventConfig(eventId);
        return Points(EventDataResolver.Get(eventId), config);
    }

    /// <summary>
    /// Answers for the first joined pass that counts this progress type, in the order of the stored
    /// records; further passes of the same type are not added up. With no match the answer is 0.
    /// </summary>
    public int GetEventProgress(ZoneTypeNames.Key progressType)
    {
        foreach (var state in EventDataResolver)
        {
            var config = GetEventConfig(state.ActiveEventId);
            if (config.EventProgressType == progressType)
            {
                return Points(state, config);
            }
        }

        return 0;
    }

    /// <summary>
    /// Reads the requirement of the last step, so it is the maximum only while the design lists its
    /// steps by rising requirement.
    /// </summary>
    public int GetMaxEventProgressRequirement(EntityId eventId) => Steps(GetEventConfig(eventId))[^1].ProgressRequirement;

    public bool HasUnclaimedRewards(EntityId eventId)
    {
        GetEventConfig(eventId);
        var state = EventDataResolver.Get(eventId);
        return state.UnclaimedFreeRewards is { Count: > 0 } || state.UnclaimedPremiumRewards is { Count: > 0 };
    }

    public List<ZoneIntData> GetUnclaimedRewards(EntityId eventId)
    {
        var config = GetEventConfig(eventId);
        var state = EventDataResolver.Get(eventId);
        var result = new List<ZoneIntData>();
        // Free rewards go in first, then premium ones, into the same list. Nothing is paid or
        // removed here, and a lane that is null counts as empty.
        foreach (var id in state.UnclaimedFreeRewards ?? [])
        {
            Utils.ItemUtils.AddItemToItemList(GetReward(config, id, true), result);
        }

        foreach (var id in state.UnclaimedPremiumRewards ?? [])
        {
            Utils.ItemUtils.AddItemToItemList(GetReward(config, id, false), result);
        }

        return result;
    }

    /// <summary>The latest <paramref name="numberOfMilestones"/> milestone steps, latest first.</summary>
    public List<ZoneEventPassRewardConfig> GetLastMilestones(EntityId eventId, int numberOfMilestones)
    {
        var steps = Steps(GetEventConfig(eventId));
        // A negative capacity would make the list constructor throw, so it is raised to 0; a
        // request for zero or fewer milestones then returns an empty list.
        var result = new List<ZoneEventPassRewardConfig>(Math.Max(numberOfMilestones, 0));
        // Walks from the end and stops once enough are found. With milestones at indexes 2, 5 and
        // 9, a request for two gives 9 and then 5, while a request for four runs out of steps and
        // is refused below.
        for (var i = steps.Count - 1; i >= 0 && result.Count < numberOfMilestones; i--)
        {
            if (steps[i].IsMilestoneReward)
            {
                result.Add(steps[i]);
            }
        }

        if (result.Count < numberOfMilestones)
        {
            throw new ZoneSimulationException(Text("There are no {0} milestones in the running event", numberOfMilestones));
        }

        return result;
    }

    public bool CanRewardBeClaimed(EntityId eventId, EntityId rewardId, bool isFree)
    {
        var state = EventDataResolver.Get(eventId);
        var unlocked = GetLastRewardIndex(state, GetEventConfig(eventId));
        // A step beyond the last unlocked one is refused before the lanes are looked at. An id
        // that is not in the track does not answer false: GetRewardInfo throws for it.
        if (GetRewardInfo(eventId, rewardId).RewardIndex > unlocked)
        {
            return false;
        }

        return (isFree ? state.UnclaimedFreeRewards : state.UnclaimedPremiumRewards)?.Contains(rewardId) ?? false;
    }

    public ZoneEventPassRewardInfo GetRewardInfo(EntityId eventId, int index)
    {
        var steps = Steps(GetEventConfig(eventId));
        if (index < 0 || index >= steps.Count)
        {
            throw new ZoneSimulationException(Text("Index {0} is out of bounds. Rewards count: {1}", index, steps.Count));
        }

        var step = steps[index];
        var unlocked = GetLastUnlockedIndex(eventId);
        var state = EventDataResolver.Get(eventId);
        // Whether a step was claimed is not stored but derived: it must have been reached and no
        // longer wait in its lane. With index 2 unlocked and only step 2 waiting, steps 0 and 1
        // show as claimed, while step 2 and step 3 do not. The premium side also needs the lane to
        // be bought, since its list is empty before that.
        var reached = unlocked >= index;
        return new ZoneEventPassRewardInfo
        {
            RewardIndex = index,
            EntityId = step.EntityId,
            ProgressRequirement = step.ProgressRequirement,
            NormalReward = step.FreeReward,
            PassReward = step.PassReward,
            IsMilestoneReward = step.IsMilestoneReward,
            IsFreeClaimed = reached && !(state.UnclaimedFreeRewards?.Contains(step.EntityId) ?? false),
            IsPremiumClaimed = reached && state.EventPassLaneUnlocked && !(state.UnclaimedPremiumRewards?.Contains(step.EntityId) ?? false),
        };
    }

    public ZoneEventPassRewardInfo GetRewardInfo(EntityId eventId, EntityId rewardId)
    {
        // FindIndex gives the first match, so step ids need to be unique within a track for each
        // step to be found by its id.
        var index = Steps(GetEventConfig(eventId)).FindIndex(s => s.EntityId == rewardId);
        return index >= 0
            ? GetRewardInfo(eventId, index)
            : throw new ZoneSimulationException(Text("Unable to find reward info for {0}", rewardId));
    }

    /// <summary>
    /// Answers 0 for a track that is null or empty, where the methods that go through Steps throw.
    /// </summary>
    public int GetRewardCount(EntityId eventId) => GetEventConfig(eventId).Rewards?.Count ?? 0;

    /// <summary>
    /// The index is -1 while no step is unlocked, so callers must not use it on the track
    /// unchecked.
    /// </summary>
    public int GetLastUnlockedIndex(EntityId eventId)
    {
        var config = GetEventConfig(eventId);
        return GetLastRewardIndex(EventDataResolver.Get(eventId), config);
    }

    public string? GetEventPassOfferId(EntityId eventId) => GetEventConfig(eventId).EventPassOfferId;

    public DateTime GetActiveEventEndTime(EntityId eventId, DateTime executionTime)
    {
        if (!EventDataResolver.Contains(eventId))
        {
            throw new ZoneSimulationException(Text("Not participating in {0} EventPass", eventId));
        }

        throw new ZoneSimulationException("Cannot calculate end time for unknown EventPass host");
    }

    public DateTime GetActiveEventStartTime(EntityId eventId, DateTime executionTime)
    {
        if (!EventDataResolver.Contains(eventId))
        {
            throw new ZoneSimulationException(Text("Not participating in {0} EventPass", eventId));
        }

        throw new ZoneSimulationException("Cannot calculate start time for unknown EventPass host");
    }

    public DateTime? GetEarliestUnseenBuyReminderTime(EntityId eventId, DateTime executionTime)
    {
        if (!EventDataResolver.Contains(eventId))
        {
            throw new ZoneSimulationException(Text("Not participating in an EventPass with id {0}", eventId));
        }

        GetEventConfig(eventId);
        return GetActiveEventStartTime(eventId, executionTime);
    }

    /// <summary>
    /// Builds a new list at each call, so a caller can finish or join passes while looping over it.
    /// </summary>
    public List<EntityId> GetActiveEvents() => EventDataResolver.Select(s => s.ActiveEventId).ToList();

    public ZoneEventPassHost GetActiveEventHost(EntityId eventId) => EventDataResolver.Get(eventId).EventHost;

    /// <summary>
    /// The check also receives the offer id of passes that have none, so it must cope with null.
    /// The first accepted pass wins, and EntityId.Invalid means that none was accepted.
    /// </summary>
    public EntityId FindActiveEventPassIdByOffer(Func<string?, bool> checkActiveEventOffer)
    {
        foreach (var state in EventDataResolver)
        {
            if (checkActiveEventOffer(GetEventConfig(state.ActiveEventId).EventPassOfferId))
            {
                return state.ActiveEventId;
            }
        }

        return EntityId.Invalid;
    }

    public void ParticipateOnEvent(EntityId eventId, ZoneEventPassHost host)
    {
        if (EventDataResolver.Contains(eventId))
        {
            throw new ZoneSimulationException(Text("Cannot participate on EventPass - there already is one active pass with id {0}", eventId));
        }

        // Refuse a track the pass cannot run on before anything is written.
        Steps(GetEventConfig(eventId));
        EventDataResolver.Add(new ZoneEventPassEventState
        {
            ActiveEventId = eventId,
            EventHost = host,
            LastUnlockedReward = EntityId.Invalid,
            UnclaimedFreeRewards = [],
            UnclaimedPremiumRewards = [],
        });

        // Steps that need no progress unlock at once.
        AddEventProgress(eventId, 0);
    }

    public void FinishActiveEvent(EntityId eventId)
    {
        if (!EventDataResolver.Contains(eventId))
        {
            throw new ZoneSimulationException(Text("Cannot finish event - not participating in an EventPass with id {0}", eventId));
        }

        // Both lanes are paid out before the record is removed, since each claim still reads the
        // host, the step and the progress from it. An unbought premium lane is empty, so its pass
        // does nothing.
        ClaimAllPassRewards(eventId, true);
        ClaimAllPassRewards(eventId, false);
        EventDataResolver.Remove(eventId);
    }

    public void UnlockPass(string offerId)
    {
        // The offer id must match exactly, including upper and lower case.
        var eventId = FindActiveEventPassIdByOffer(offer => string.Equals(offer, offerId, StringComparison.Ordinal));
        if (eventId == EntityId.Invalid)
        {
            throw new ZoneSimulationException("Couldnt find active event for EventPass ShopOffer " + offerId);
        }

        UnlockPass(eventId);
    }

    public void UnlockPass(EntityId eventId)
    {
        if (!EventDataResolver.TryGet(eventId, out var state))
        {
            throw new ZoneSimulationException(Text("Cannot unlock pass- not participating in {0} EventPass", eventId));
        }

        // A repeated unlock ends quietly, so the steps are not added to the premium lane twice and
        // no second event is published.
        if (state.EventPassLaneUnlocked)
        {
            return;
        }

        var config = GetEventConfig(eventId);
        state.EventPassLaneUnlocked = true;
        state.UnclaimedPremiumRewards ??= [];
        EventDataResolver.Set(state);
        var unlocked = GetLastRewardIndex(state, config);
        // Catches up on the steps reached before the purchase: with index 2 as the last unlocked
        // one, steps 0, 1 and 2 are added. With -1 the loop does not run, which is also why the
        // track can be taken as not null inside it. These additions come after Set and rely on the
        // lane list being shared with the stored record.
        for (var i = 0; i <= unlocked; i++)
        {
            state.UnclaimedPremiumRewards.Add(config.Rewards![i].EntityId);
        }

        _messageHub.Publish(new ZoneEventPassUnlockedEvent(state.EventHost));
    }

    public void ClaimReward(EntityId eventId, EntityId rewardId, bool free)
    {
        if (!EventDataResolver.TryGet(eventId, out var state))
        {
            throw new ZoneSimulationException(Text("Cannot claim eventpass reward - not participating in {0} EventPass", eventId));
        }

        // A missing lane is treated as empty, so the claim is refused below like that of a step
        // which is locked or already claimed.
        var lane = (free ? state.UnclaimedFreeRewards : state.UnclaimedPremiumRewards) ?? [];
        if (!lane.Contains(rewardId))
        {
            throw new ZoneSimulationException(Text("Cannot find unclaimed reward with id {0} in {1} lane.", rewardId, free ? "Free" : "Premium"));
        }

        ClaimRewardForLane(rewardId, free, GetEventConfig(eventId), lane);
    }

    /// <summary>No stage counts for any host, so invested energy adds nothing.</summary>
    public void AddEventProgressForEnergyInvestment(EntityId entityId, int investedEnergy, EntityId stageId)
    {
        // Loops over a copy, because AddEventProgress writes records back while the loop is still
        // running.
        foreach (var state in EventDataResolver.ToList())
        {
            if (IsValidStageForEvent(stageId, state.EventHost))
            {
                AddEventProgress(state.ActiveEventId, investedEnergy);
            }
        }
    }

    public void AddEventProgressAsDirectReward(ZoneTypeNames.Key progressType, int amount)
    {
        foreach (var state in EventDataResolver.ToList())
        {
            var config = GetEventConfig(state.ActiveEventId);
            if (config.EventProgressType != progressType)
            {
                continue;
            }

            // The amount is in points and is multiplied up to raw units, which Points later
            // divides again: 5 points under a conversion of 10 add 50 raw units.
            var gained = AddEventProgress(state.ActiveEventId, amount * config.EventProgressConversion);
            // Nothing is announced as loot when no point was gained, as happens at the maximum or
            // under a conversion of 0.
            if (gained.Value >= 1)
            {
                _messageHub.Publish(new ZoneLootCollectedEvent(EntityId.Invalid, [gained], false, ZoneTypeNames.Key.None, false));
            }
        }
    }

    public void MarkBuyReminderAsSeen(EntityId eventId, int eventDay)
    {
        if (!EventDataResolver.TryGet(eventId, out var state))
        {
            throw new ZoneSimulationException(Text("Not participating in an EventPass with id {0}", eventId));
        }

        // Keeps the later day, so a late call for an earlier day cannot bring back a reminder:
        // with day 4 seen, marking day 2 leaves 4.
        state.LastSeenBuyPassReminderDay = Math.Max(state.LastSeenBuyPassReminderDay, eventDay);
        EventDataResolver.Set(state);
    }

    /// <summary>Adds raw progress and unlocks the steps it reaches; answers the points gained, (None, 0) at the maximum.</summary>
    private ZoneIntData AddEventProgress(EntityId eventId, int progress)
    {
        var state = EventDataResolver.Get(eventId);
        var config = GetEventConfig(eventId);
        var steps = Steps(config);
        var before = Points(state, config);
        // At the maximum the call ends before anything is added, saved or published. The check
        // uses the points from before the addition, so a single large amount may still go past the
        // maximum.
        if (before >= GetMaxEventProgressRequirement(eventId))
        {
            return default;
        }

        // The raw sum is kept whole, so remainders build up: with a conversion of 10, 45 raw units
        // are 4 points and 5 more units make 5.
        state.RawEventProgress += progress;
        var last = GetLastRewardIndex(state, config);
        var after = Points(state, config);
        state.UnclaimedFreeRewards ??= [];
        state.UnclaimedPremiumRewards ??= [];
        // Unlocks in track order and stops at the first step not reached. With a conversion of 10
        // and steps at 5 and 10 points, going from 45 to 105 raw units moves from 4 to 10 points,
        // unlocks both steps and answers a gain of 6.
        for (var i = last + 1; i < steps.Count && after >= steps[i].ProgressRequirement; i++)
        {
            state.UnclaimedFreeRewards.Add(steps[i].EntityId);
            if (state.EventPassLaneUnlocked)
            {
                state.UnclaimedPremiumRewards.Add(steps[i].EntityId);
            }

            state.LastUnlockedReward = steps[i].EntityId;
        }

        EventDataResolver.Set(state);
        // The index was read before the loop and is not updated by it, so the text, the rewards
        // and the final flag in the event describe the track as it stood before this addition.
        // When the first step of four unlocks, the event carries "0/4" and no rewards.
        var reward = last != -1 ? new List<ZoneIntData> { steps[last].FreeReward, steps[last].PassReward } : [];
        _messageHub.Publish(new ZoneEventPassProgressEvent(
            eventId,
            (last + 1).ToString(CultureInfo.InvariantCulture) + "/" + steps.Count.ToString(CultureInfo.InvariantCulture),
            reward,
            state.EventPassLaneUnlocked,
            steps.Count - 1 == last));
        return new ZoneIntData(config.EventProgressType, after - before);
    }

    /// <summary>
    /// Gives -1 both when nothing is unlocked and when the stored id is not found in the track.
    /// </summary>
    private static int GetLastRewardIndex(ZoneEventPassEventState state, ZoneEventPassEventConfig config) =>
        state.LastUnlockedReward == EntityId.Invalid ? -1 : (config.Rewards ?? []).FindIndex(s => s.EntityId == state.LastUnlockedReward);

    /// <summary>Each lane from its last unclaimed step back to its first.</summary>
    private void ClaimAllPassRewards(EntityId eventId, bool free)
    {
        var state = EventDataResolver.Get(eventId);
        var lane = (free ? state.UnclaimedFreeRewards : state.UnclaimedPremiumRewards) ?? [];
        var config = GetEventConfig(eventId);
        // Each claim removes its entry from this same list, so going backwards keeps the indexes
        // still to be visited valid.
        for (var i = lane.Count - 1; i >= 0; i--)
        {
            ClaimRewardForLane(lane[i], free, config, lane);
        }
    }

    private void ClaimRewardForLane(EntityId rewardId, bool free, ZoneEventPassEventConfig config, List<EntityId> lane)
    {
        var reward = GetReward(config, rewardId, free);
        // Paying comes before the removal, so if the item logic throws, the step stays in its
        // lane. The removal comes before GetRewardInfo, so the published info already shows the
        // step as claimed.
        _itemLogic.Add(reward, ItemCollectContext.Undefined, EntityId.Invalid);
        lane.Remove(rewardId);
        var host = GetActiveEventHost(config.EventId);
        var info = GetRewardInfo(config.EventId, rewardId);
        var progress = GetEventProgress(config.EventId);
        _messageHub.Publish(new ZoneCollectedEventPassRewardEvent(host, info, progress, free));
    }

    private static ZoneIntData GetReward(ZoneEventPassEventConfig config, EntityId rewardId, bool free)
    {
        foreach (var step in config.Rewards ?? [])
        {
            if (step.EntityId == rewardId)
            {
                return free ? step.FreeReward : step.PassReward;
            }
        }

        // An id that is not in the track yields the default amount, not an exception.
        return default;
    }

    private static bool IsValidStageForEvent(EntityId stageId, ZoneEventPassHost passHost) => false;

    /// <summary>
    /// Integer division drops the remainder, so 29 raw units under a conversion of 10 are 2 points.
    /// </summary>
    private static int Points(ZoneEventPassEventState state, ZoneEventPassEventConfig config) =>
        config.EventProgressConversion != 0 ? state.RawEventProgress / config.EventProgressConversion : 0;

    private ZoneEventPassEventConfig GetEventConfig(EntityId eventId) => _gameDesign.EventPass.Get(eventId);

    /// <summary>
    /// Throws for a null or empty track, which is what lets callers read the last step without
    /// checking the count.
    /// </summary>
    private static List<ZoneEventPassRewardConfig> Steps(ZoneEventPassEventConfig config) =>
        config.Rewards is { Count: > 0 } steps ? steps : throw new ZoneSimulationException(Text("The event pass {0} has no reward step", config.EventId));

    private static string Text(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
