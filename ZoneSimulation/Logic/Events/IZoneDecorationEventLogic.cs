using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the decoration event rules.</summary>
public interface IZoneDecorationEventInfo
{
    /// <summary>Whether the event has unlocked the object's interaction step.</summary>
    bool IsInteractionStepUnlocked(EntityId entityId, EntityId interactionStep);

    int GetCurrentActiveMilestoneIndex() =>
        throw new NotImplementedException("IZoneDecorationEventInfo.GetCurrentActiveMilestoneIndex");

    bool HasEnoughEventCurrencyToFinishTask() =>
        throw new NotImplementedException("IZoneDecorationEventInfo.HasEnoughEventCurrencyToFinishTask");

    bool HasCompletedAllMilestones() =>
        throw new NotImplementedException("IZoneDecorationEventInfo.HasCompletedAllMilestones");
}

/// <summary>The decoration event rules as actions and other rules change state through them.</summary>
public interface IZoneDecorationEventLogic : IZoneDecorationEventInfo
{
}
