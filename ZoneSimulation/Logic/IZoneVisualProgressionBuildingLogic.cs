using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the visual progression building rules.</summary>
public interface IZoneVisualProgressionBuildingInfo
{
}

/// <summary>The visual progression building rules as actions and other rules change state through them.</summary>
public interface IZoneVisualProgressionBuildingLogic : IZoneVisualProgressionBuildingInfo
{
    /// <summary>Queues the building's pending upgrade on the home stage once its required quest is done.</summary>
    void ScheduleCompleteStep(EntityId entityId) => throw new NotImplementedException("ZoneVisualProgressionBuildingLogic.ScheduleCompleteStep");
}
