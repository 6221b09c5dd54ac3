
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the video ads rules.</summary>
public interface IZoneVideoAdsInfo
{
}

/// <summary>The video ads rules as actions and other rules change state through them.</summary>
public interface IZoneVideoAdsLogic : IZoneVideoAdsInfo
{
}
