using Modules.ZoneSimulation.Data;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.SessionBooster;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the decoration event rules.</summary>
public interface IZoneDecorationEventInfo
{
    bool HasActiveEvent() => throw new NotImplementedException("ZoneDecorationEventLogic.HasActiveEvent");

    ZoneTypeNames.Key GetActiveEventZoneType() => throw new NotImplementedException("ZoneDecorationEventLogic.GetActiveEventZoneType");

    int GetCurrentActiveMilestoneIndex() => throw new NotImplementedException("ZoneDecorationEventLogic.GetCurrentActiveMilestoneIndex");

    int GetEventCurrencyAmount() => throw new NotImplementedException("ZoneDecorationEventLogic.GetEventCurrencyAmount");

    bool HasCompletedAllMilestones() => throw new NotImplementedException("ZoneDecorationEventLogic.HasCompletedAllMilestones");

    ItemDeductionInfo CanDeductEventCurrency(ZoneIntData amount, bool throwException) => throw new NotImplementedException("ZoneDecorationEventLogic.CanDeductEventCurrency");

    /// <summary>The tasks of a decoration event stage, in design order.</summary>
    IEnumerable<EntityId> GetAllTasks(EntityId stageId) => throw new NotImplementedException("ZoneDecorationEventLogic.GetAllTasks");

    /// <summary>Whether the event has unlocked the object's interaction step.</summary>
    bool IsInteractionStepUnlocked(EntityId entityId, EntityId interactionStep);

    bool TaskIsReadyToChooseVariation(EntityId taskId) => throw new NotImplementedException("ZoneDecorationEventLogic.TaskIsReadyToChooseVariation");

    bool IsTaskCompleted(EntityId entityId) => throw new NotImplementedException("ZoneDecorationEventLogic.IsTaskCompleted");

    bool HasEnoughEventCurrencyToFinishTask() => throw new NotImplementedException("ZoneDecorationEventLogic.HasEnoughEventCurrencyToFinishTask");

    bool TryGetEventCurrencyForOrderCompletion(int orderValue, DateTime executionTime, out RewardWithSessionBoosterBonus reward) =>
        throw new NotImplementedException("ZoneDecorationEventLogic.TryGetEventCurrencyForOrderCompletion");

    int GetCurrentEventProgress() => throw new NotImplementedException("ZoneDecorationEventLogic.GetCurrentEventProgress");

    EntityId GetCurrentEventStage() => throw new NotImplementedException("ZoneDecorationEventLogic.GetCurrentEventStage");

    /// <summary>The stage leaving the event stage leads to.</summary>
    EntityId GetPreviousStage() => throw new NotImplementedException("ZoneDecorationEventLogic.GetPreviousStage");

    IReadOnlyList<ZoneIntData> GetEventEndRewardsAfterConversion(DateTime executionTime) =>
        throw new NotImplementedException("ZoneDecorationEventLogic.GetEventEndRewardsAfterConversion");
}

/// <summary>The decoration event rules as actions and other rules change state through them.</summary>
public interface IZoneDecorationEventLogic : IZoneDecorationEventInfo
{
    void AddProgress(int amount) => throw new NotImplementedException("ZoneDecorationEventLogic.AddProgress");

    void AddEventCurrency(int amount) => throw new NotImplementedException("ZoneDecorationEventLogic.AddEventCurrency");

    void DeductEventCurrency(ZoneIntData amount) => throw new NotImplementedException("ZoneDecorationEventLogic.DeductEventCurrency");

    /// <summary>Carries out the task's current, unlocked step.</summary>
    void InteractWithTask(EntityId taskId) => throw new NotImplementedException("ZoneDecorationEventLogic.InteractWithTask");

    /// <summary>Chooses the look of a task on its scenery step.</summary>
    void SetTaskVariation(EntityId taskId, int variationIndex) => throw new NotImplementedException("ZoneDecorationEventLogic.SetTaskVariation");

    void ManualCollectMilestoneRewards() => throw new NotImplementedException("ZoneDecorationEventLogic.ManualCollectMilestoneRewards");

    /// <summary>Stores the stage the player came from for the active event.</summary>
    void SetPreviousStage(EntityId stageId) => throw new NotImplementedException("ZoneDecorationEventLogic.SetPreviousStage");
}
