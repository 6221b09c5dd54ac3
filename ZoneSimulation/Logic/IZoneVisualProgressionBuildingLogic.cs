using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the visual progression building rules.</summary>
public interface IZoneVisualProgressionBuildingInfo
{
}

/// <summary>The visual progression building rules as actions and other rules change state through them.</summary>
public interface IZoneVisualProgressionBuildingLogic : IZoneVisualProgressionBuildingInfo
{

    /// <summary>Takes the building out of the pending upgrades; fails when it is not there.</summary>
    void FinishPendingUpgradeStep(EntityId entityId) => throw new NotImplementedException("ZoneVisualProgressionBuildingLogic.FinishPendingUpgradeStep");
}
