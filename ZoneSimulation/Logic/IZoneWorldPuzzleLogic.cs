
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the world puzzle rules.</summary>
public interface IZoneWorldPuzzleInfo
{
}

/// <summary>The world puzzle rules as actions and other rules change state through them.</summary>
public interface IZoneWorldPuzzleLogic : IZoneWorldPuzzleInfo
{
}
