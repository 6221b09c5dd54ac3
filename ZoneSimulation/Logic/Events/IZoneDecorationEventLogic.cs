using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.SessionBooster;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the decoration event rules.</summary>
public interface IZoneDecorationEventInfo
{
    bool HasActiveEvent();

    ZoneTypeNames.Key GetActiveEventZoneType();

    int GetCurrentActiveMilestoneIndex();

    int GetEventCurrencyAmount();

    bool HasCompletedAllMilestones();

    ItemDeductionInfo CanDeductEventCurrency(ZoneIntData amount, bool throwException);

    /// <summary>The tasks of a decoration event stage, in design order.</summary>
    IEnumerable<EntityId> GetAllTasks(EntityId stageId);

    /// <summary>Whether the event has unlocked the object's interaction step.</summary>
    bool IsInteractionStepUnlocked(EntityId entityId, EntityId interactionStep);

    bool TaskIsReadyToChooseVariation(EntityId taskId);

    bool IsTaskCompleted(EntityId entityId);

    bool HasEnoughEventCurrencyToFinishTask();

    bool TryGetEventCurrencyForOrderCompletion(int orderValue, DateTime executionTime, out RewardWithSessionBoosterBonus reward);

    int GetCurrentEventProgress();

    EntityId GetCurrentEventStage();

    /// <summary>The stage leaving the event stage leads to.</summary>
    EntityId GetPreviousStage();

    IReadOnlyList<ZoneIntData> GetEventEndRewardsAfterConversion(DateTime executionTime);
}

/// <summary>The decoration event rules as actions and other rules change state through them.</summary>
public interface IZoneDecorationEventLogic : IZoneDecorationEventInfo, IZoneMergeTwoOrderCallbackHandler
{
    void AddProgress(int amount);

    void AddEventCurrency(int amount);

    void DeductEventCurrency(ZoneIntData amount);

    /// <summary>Carries out the task's current, unlocked step.</summary>
    void InteractWithTask(EntityId taskId);

    /// <summary>Chooses the look of a task on its scenery step.</summary>
    void SetTaskVariation(EntityId taskId, int variationIndex);

    void ManualCollectMilestoneRewards();

    /// <summary>Stores the stage the player came from for the active event.</summary>
    void SetPreviousStage(EntityId stageId);
}
