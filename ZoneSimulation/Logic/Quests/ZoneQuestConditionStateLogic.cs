/*
 * Stores how far each goal has come and announces changes over the message hub. A counter is
 * created with value 0 when its quest starts, moves through the absolute or the incremental
 * update, and is removed with the quest. Both updates and both forced completions share one
 * pattern: leave a complete counter alone, change it, write it back, then publish through
 * FinalizeQuestConditionUpdate. Deciding what a completed goal means for its quest is left to the
 * caller.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>
/// One goal counter per condition of an active quest. Absolute updates replace the value (it may go
/// down), incremental ones add to it; once complete a counter is frozen until it is removed.
/// </summary>
public sealed class ZoneQuestConditionStateLogic : IZoneQuestConditionStateLogic
{
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// Entries are added under a stage but looked up, replaced and removed by condition id alone.
    /// </summary>
    private readonly IZoneCompositeListWriteAccess<ZoneQuestConditionState, EntityId, EntityId> _conditionStates;
    private readonly IZoneQuestConditionMetaDataInfo _metaDataInfo;

    public ZoneQuestConditionStateLogic(
        IMessageHubService messageHub,
        IZoneCompositeListWriteAccess<ZoneQuestConditionState, EntityId, EntityId> conditionStates,
        IZoneQuestConditionMetaDataInfo metaDataInfo)
    {
        _messageHub = messageHub;
        _conditionStates = conditionStates;
        _metaDataInfo = metaDataInfo;
    }

    public IEnumerable<EntityId> GetAllConditions()
    {
        foreach (var counter in _conditionStates)
        {
            yield return counter.GoalId;
        }
    }

    public void CreateConditionState(EntityId conditionId, EntityId stageId) =>
        _conditionStates.Add(new ZoneQuestConditionState { GoalId = conditionId, Value = 0, Complete = false }, stageId);

    /// <summary>
    /// Returns true only for the update that completes the goal, so the caller reacts once. With 5
    /// required, 3 gives false, 6 gives true, and a later 2 gives false and leaves the counter at
    /// 6.
    /// </summary>
    public bool UpdateQuestConditionStateAbsolute(EntityId questId, EntityId conditionId, int currentValue, int requiredValue)
    {
        var counter = _conditionStates.Get(conditionId);
        if (counter.Complete)
        {
            return false;
        }

        counter.Value = currentValue;
        counter.Complete = currentValue >= requiredValue;
        // Written back before the events go out, so that a subscriber reading the counter finds
        // the new value.
        _conditionStates.Set(counter);
        return FinalizeQuestConditionUpdate(questId, conditionId, counter.Complete);
    }

    public bool UpdateQuestConditionStateIncremental(EntityId questId, EntityId conditionId, int additionalAmount, int requiredAmount)
    {
        var counter = _conditionStates.Get(conditionId);
        if (counter.Complete)
        {
            return false;
        }

        // The sum is not capped at the requirement: 8 plus 5 with 10 required stores 13 and
        // completes the goal.
        counter.Value += additionalAmount;
        counter.Complete = counter.Value >= requiredAmount;
        _conditionStates.Set(counter);
        return FinalizeQuestConditionUpdate(questId, conditionId, counter.Complete);
    }

    /// <summary>
    /// Leaves Value at the last measured amount, so a reader of GetCurrentValue may see less than
    /// the target on a complete goal.
    /// </summary>
    public void CompleteAbsoluteCondition(EntityId questId, EntityId conditionId)
    {
        var counter = _conditionStates.Get(conditionId);
        if (counter.Complete)
        {
            return;
        }

        counter.Complete = true;
        _conditionStates.Set(counter);
        FinalizeQuestConditionUpdate(questId, conditionId, true);
    }

    public void CompleteIncrementalCondition(EntityId questId, EntityId conditionId, int requiredAmount)
    {
        var counter = _conditionStates.Get(conditionId);
        if (counter.Complete)
        {
            return;
        }

        counter.Complete = true;
        // Raises the stored value to the target, for example from 3 to 10, because for incremental
        // goals this number is the progress shown.
        counter.Value = requiredAmount;
        _conditionStates.Set(counter);
        FinalizeQuestConditionUpdate(questId, conditionId, true);
    }

    public void RemoveConditionState(EntityId conditionId) => _conditionStates.Remove(conditionId);

    public bool HasCondition(EntityId conditionId) => _conditionStates.Contains(conditionId);

    /// <summary>
    /// A goal without a counter is simply not met, which makes this usable for quests that have not
    /// started or are already cleaned up.
    /// </summary>
    public bool IsConditionMet(EntityId conditionId) =>
        _conditionStates.TryGet(conditionId, out var counter) && counter.Complete;

    public int GetCurrentValue(EntityId conditionId) => _conditionStates.Get(conditionId).Value;

    // The updated event goes out on every accepted update, also when nothing changed; hidden quests
    // announce no completed goal but still report it to the caller.
    private bool FinalizeQuestConditionUpdate(EntityId questId, EntityId conditionId, bool isCompleted)
    {
        _messageHub.Publish(new ZoneQuestConditionUpdatedEvent(questId));
        if (!isCompleted || _metaDataInfo.IsQuestHidden(questId))
        {
            return isCompleted;
        }

        _messageHub.Publish(new ZoneQuestConditionCompletedEvent(questId, conditionId));
        return true;
    }
}
