
namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the mini race rules.</summary>
public interface IZoneMiniRaceInfo
{
}

/// <summary>The mini race rules as actions and other rules change state through them.</summary>
public interface IZoneMiniRaceLogic : IZoneMiniRaceInfo
{
}
