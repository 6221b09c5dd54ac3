using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the decoration event rules.</summary>
public interface IZoneDecorationEventInfo
{
    /// <summary>Whether the event has unlocked the object's interaction step.</summary>
    bool IsInteractionStepUnlocked(EntityId entityId, EntityId interactionStep);

    bool IsTaskCompleted(EntityId entityId);
}

/// <summary>The decoration event rules as actions and other rules change state through them.</summary>
public interface IZoneDecorationEventLogic : IZoneDecorationEventInfo
{
}
