
namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the race rules.</summary>
public interface IZoneRaceInfo
{
}

/// <summary>The race rules as actions and other rules change state through them.</summary>
public interface IZoneRaceLogic : IZoneRaceInfo
{
}
