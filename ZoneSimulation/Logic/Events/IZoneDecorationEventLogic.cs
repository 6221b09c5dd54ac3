using Modules.ZoneSimulation.Data;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the decoration event rules.</summary>
public interface IZoneDecorationEventInfo
{
    bool HasActiveEvent() => throw new NotImplementedException("ZoneDecorationEventLogic.HasActiveEvent");

    ZoneTypeNames.Key GetActiveEventZoneType() => throw new NotImplementedException("ZoneDecorationEventLogic.GetActiveEventZoneType");

    int GetCurrentEventProgress() => throw new NotImplementedException("ZoneDecorationEventLogic.GetCurrentEventProgress");

    int GetEventCurrencyAmount() => throw new NotImplementedException("ZoneDecorationEventLogic.GetEventCurrencyAmount");

    ItemDeductionInfo CanDeductEventCurrency(ZoneIntData amount, bool throwException) => throw new NotImplementedException("ZoneDecorationEventLogic.CanDeductEventCurrency");
    /// <summary>Whether the event has unlocked the object's interaction step.</summary>
    bool IsInteractionStepUnlocked(EntityId entityId, EntityId interactionStep);

    int GetCurrentActiveMilestoneIndex() =>
        throw new NotImplementedException("IZoneDecorationEventInfo.GetCurrentActiveMilestoneIndex");

    bool HasEnoughEventCurrencyToFinishTask() =>
        throw new NotImplementedException("IZoneDecorationEventInfo.HasEnoughEventCurrencyToFinishTask");

    bool HasCompletedAllMilestones() =>
        throw new NotImplementedException("IZoneDecorationEventInfo.HasCompletedAllMilestones");

    bool IsTaskCompleted(EntityId entityId) => throw new NotImplementedException("ZoneDecorationEventLogic.IsTaskCompleted");
}

/// <summary>The decoration event rules as actions and other rules change state through them.</summary>
public interface IZoneDecorationEventLogic : IZoneDecorationEventInfo
{
    void ManualCollectMilestoneRewards() => throw new NotImplementedException("ZoneDecorationEventLogic.ManualCollectMilestoneRewards");

    void SetTaskVariation(EntityId taskId, int variationIndex) => throw new NotImplementedException("ZoneDecorationEventLogic.SetTaskVariation");

    void InteractWithTask(EntityId taskId) => throw new NotImplementedException("ZoneDecorationEventLogic.InteractWithTask");

    void AddProgress(int amount) => throw new NotImplementedException("ZoneDecorationEventLogic.AddProgress");

    void AddEventCurrency(int amount) => throw new NotImplementedException("ZoneDecorationEventLogic.AddEventCurrency");

    void DeductEventCurrency(ZoneIntData amount) => throw new NotImplementedException("ZoneDecorationEventLogic.DeductEventCurrency");

    /// <summary>Stores the stage the player came from for the active event.</summary>
    void SetPreviousStage(EntityId stageId) => throw new NotImplementedException("ZoneDecorationEventLogic.SetPreviousStage");
}
