using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.SessionBooster;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>
/// The rules that the order completion and the random and static order focus events share: which delivered
/// orders count, the extra reward the order screens show, and the claim of reached milestones by hand.
/// </summary>
/// <remarks>
/// Two keys are in play: <c>EventType</c> (the kind) labels the zone events and the reward pair; the active
/// event's configuration key keys the container, its fields and the milestone track. The order callbacks never
/// fail on an unjoined, ended or non-qualifying event; they do nothing. What an order is worth and how the
/// kind's own state moves are the subclass's.
/// </remarks>
public abstract class AbstractOrderFocusEventLogic<T> : AbstractZoneEventAdapterLogic<T>, IZoneMergeTwoOrderCallbackHandler
    where T : struct
{
    public abstract int OrderCallbackHandlerPriority { get; }

    protected abstract IZoneGameDesign GameDesign { get; }

    protected abstract IZoneMilestoneRewardLogic MilestoneRewardLogic { get; }

    protected abstract IMessageHubService MessageHub { get; }

    protected abstract MainFeature GetMainFeature();

    protected abstract ItemCollectContext GetItemCollectContext();

    protected abstract IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> GetProgressAccess();

    protected abstract IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> GetMilestoneIndexAccess();

    protected abstract int GetProgressFromContainer(ZoneTypeNames.Key eventType);

    protected abstract int GetMilestoneIndexFromContainer(ZoneTypeNames.Key eventType);

    /// <summary>The order types that currently count for the event.</summary>
    protected abstract IList<ZoneTypeNames.Key> GetActiveEcRewardingOrders(ZoneTypeNames.Key eventType);

    protected abstract KeyValuePair<ZoneTypeNames.Key, RewardWithSessionBoosterBonus> GetEventCurrencyReward(
        IZoneMergeTwoOrderConfig orderConfig, ZoneTypeNames.Key eventType);

    /// <summary>Adds what a counted order is worth; called only for an order that <see cref="ShouldProcessOrder"/> accepted.</summary>
    protected abstract void ProcessOrderCompletion(IZoneMergeTwoOrderConfig orderConfig, ZoneTypeNames.Key eventType, DateTime executionTime);

    public void OnOrderDelivered(IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime)
    {
        if (!HasActiveAndRunningEvent(executionTime))
        {
            return;
        }

        var eventType = GetActiveEventZoneType();
        if (!ShouldProcessOrder(orderConfig, eventType, executionTime))
        {
            return;
        }

        // Before any progress is added: repeated on each counted order while the progress stays 0.
        if (GetCurrentProgress() == 0)
        {
            MessageHub.Publish(new ZoneFirstInteractionWithEventEvent(GetActiveEventTimeEntryId(), EventType));
        }

        ProcessOrderCompletion(orderConfig, eventType, executionTime);
    }

    public bool TryGetAdditionalOrderCompletionReward(
        IZoneMergeTwoOrderConfig orderConfig,
        DateTime executionTime,
        out KeyValuePair<ZoneTypeNames.Key, RewardWithSessionBoosterBonus> rewards)
    {
        if (HasActiveAndRunningEvent(executionTime))
        {
            var eventType = GetActiveEventZoneType();
            if (ShouldProcessOrder(orderConfig, eventType, executionTime))
            {
                rewards = GetEventCurrencyReward(orderConfig, eventType);
                return true;
            }
        }

        rewards = NoReward;
        return false;
    }

    protected static KeyValuePair<ZoneTypeNames.Key, RewardWithSessionBoosterBonus> NoReward =>
        new(ZoneTypeNames.Key.None, new RewardWithSessionBoosterBonus(new ZoneIntData(ZoneTypeNames.Key.None, 0)));

    protected virtual bool ShouldProcessOrder(IZoneMergeTwoOrderConfig orderConfig, ZoneTypeNames.Key eventType, DateTime executionTime) =>
        GetActiveEcRewardingOrders(eventType).Contains(orderConfig.GetZoneType());

    /// <summary>The joined event's progress, also after its schedule ended; 0 without one.</summary>
    public int GetCurrentProgress() => HasActiveEvent() ? GetProgressFromContainer(GetActiveEventZoneType()) : 0;

    public int GetCurrentActiveMilestoneIndex() => HasActiveEvent() ? GetMilestoneIndexFromContainer(GetActiveEventZoneType()) : 0;

    /// <summary>
    /// Whether the first unclaimed task is reached; <paramref name="remainingProgress"/> is the progress past its
    /// requirement (negative while it is not reached). False once every task is claimed.
    /// </summary>
    public bool IsMilestoneProgressFull(out int remainingProgress)
    {
        remainingProgress = 0;
        if (!HasActiveEvent())
        {
            return false;
        }

        var eventType = GetActiveEventZoneType();
        if (!TryGetRewardConfig(eventType, out var rewardConfig))
        {
            return false;
        }

        var progress = GetProgressFromContainer(eventType);
        var index = GetMilestoneIndexFromContainer(eventType);
        var tasks = rewardConfig.Tasks ?? [];
        if (index < 0 || index >= tasks.Count)
        {
            return false;
        }

        var required = tasks[index].RequiredProgress;
        remainingProgress = progress - required;
        return progress >= required;
    }

    /// <summary>The player's claim of every reached milestone; a looping track counts a round each time it claims its last task again.</summary>
    public void CompleteMilestone()
    {
        if (!HasActiveEvent())
        {
            throw new ZoneSimulationException("Cannot complete milestone - no active event");
        }

        var eventType = GetActiveEventZoneType();
        if (!IsMilestoneProgressFull(out _))
        {
            throw new ZoneSimulationException("Cannot complete milestone - progress not full");
        }

        if (!TryGetRewardConfig(eventType, out var rewardConfig))
        {
            throw new ZoneSimulationException("Milestone reward config not found for " + ZoneTypeText.Of(eventType));
        }

        var milestoneIndexBefore = GetMilestoneIndexFromContainer(eventType);
        MilestoneRewardLogic.ManualCollectMilestones(
            eventType, GetProgressAccess(), GetMilestoneIndexAccess(), GetMainFeature(), GetItemCollectContext());
        OnMilestoneCompleted(milestoneIndexBefore);
        MessageHub.Publish(new ZoneOrderFocusEventMilestoneCompletedEvent(EventType));

        var milestoneIndexAfter = GetMilestoneIndexFromContainer(eventType);
        if (milestoneIndexAfter == milestoneIndexBefore && rewardConfig.LoopLastTask)
        {
            OnRoundCompleted(eventType);
        }

        if (milestoneIndexAfter >= (rewardConfig.Tasks?.Count ?? 0) && !rewardConfig.LoopLastTask)
        {
            OnEventCompleted(eventType);
            MessageHub.Publish(new ZoneOrderFocusEventCompletedEvent(EventType));
        }
    }

    protected virtual void OnMilestoneCompleted(int milestoneIndexBefore) =>
        MessageHub.Publish(new ZoneEventMilestoneCompletedEvent(GetActiveEventTimeEntryId(), EventType, milestoneIndexBefore));

    protected virtual void OnRoundCompleted(ZoneTypeNames.Key eventType)
    {
    }

    protected virtual void OnEventCompleted(ZoneTypeNames.Key eventType) =>
        MessageHub.Publish(new ZoneCompletedEventEvent(GetActiveEventTimeEntryId(), EventType));

    protected bool TryGetRewardConfig(ZoneTypeNames.Key eventType, out ZoneMilestoneRewardConfig config) =>
        GameDesign.MilestoneRewardConfigs.TryGet(eventType, out config);

    /// <summary>What the end would pay of the reached, unclaimed milestones; empty without an event or on an automatic track.</summary>
    protected List<ZoneIntData> GetUncollectedMilestoneRewards() =>
        HasActiveEvent()
            ? MilestoneRewardLogic.GetUnCollectedMilestoneRewards(GetActiveEventZoneType(), GetProgressAccess(), GetMilestoneIndexAccess())
            : [];

    /// <summary>Pays the reached, unclaimed milestones at the event's end, without the claim's zone events.</summary>
    protected void CollectUncollectedMilestoneRewards(ZoneTypeNames.Key eventType)
    {
        if (MilestoneRewardLogic.GetUnCollectedMilestoneRewards(eventType, GetProgressAccess(), GetMilestoneIndexAccess()).Count > 0)
        {
            MilestoneRewardLogic.ManualCollectMilestones(
                eventType, GetProgressAccess(), GetMilestoneIndexAccess(), GetMainFeature(), GetItemCollectContext());
        }
    }
}
