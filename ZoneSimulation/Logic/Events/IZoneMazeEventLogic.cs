using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the maze event rules.</summary>
public interface IZoneMazeEventInfo
{
    bool HasActiveEvent() => throw new NotImplementedException("ZoneMazeEventLogic.HasActiveEvent");

    ZoneTypeNames.Key GetActiveEventZoneType() => throw new NotImplementedException("ZoneMazeEventLogic.GetActiveEventZoneType");

    int GetCurrentEventProgress() => throw new NotImplementedException("ZoneMazeEventLogic.GetCurrentEventProgress");
}

/// <summary>The maze event rules as actions and other rules change state through them.</summary>
public interface IZoneMazeEventLogic : IZoneMazeEventInfo
{
    void AddProgress(int amount, DateTime executionTime) => throw new NotImplementedException("ZoneMazeEventLogic.AddProgress");
}
