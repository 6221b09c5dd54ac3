
namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the maze event rules.</summary>
public interface IZoneMazeEventInfo
{
}

/// <summary>The maze event rules as actions and other rules change state through them.</summary>
public interface IZoneMazeEventLogic : IZoneMazeEventInfo
{
}
