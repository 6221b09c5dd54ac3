
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the video ads placement rules.</summary>
public interface IZoneVideoAdsPlacementInfo
{
}

/// <summary>The video ads placement rules as actions and other rules change state through them.</summary>
public interface IZoneVideoAdsPlacementLogic : IZoneVideoAdsPlacementInfo
{
}
