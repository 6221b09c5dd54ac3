using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the stage object rules.</summary>
public interface IZoneStageObjectInfo
{
    /// <summary>The object's current interaction step and its index in the object's step list.</summary>
    EntityId GetCurrentInteractionStepId(EntityId entityId, out int stepIndex) => throw new NotImplementedException("ZoneStageObjectLogic.GetCurrentInteractionStepId");

    int GetInteractionSubStep(EntityId entityId) => throw new NotImplementedException("ZoneStageObjectLogic.GetInteractionSubStep");
}

/// <summary>The stage object rules as actions and other rules change state through them.</summary>
public interface IZoneStageObjectLogic : IZoneStageObjectInfo
{
}
