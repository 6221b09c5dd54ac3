
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the location rules.</summary>
public interface IZoneLocationInfo
{
}

/// <summary>The location rules as actions and other rules change state through them.</summary>
public interface IZoneLocationLogic : IZoneLocationInfo
{
}
