using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the maze event rules.</summary>
public interface IZoneMazeEventInfo
{
    bool HasSeenCinematic(ZoneTypeNames.Key cinematic, EntityId questId) => throw new NotImplementedException("ZoneMazeEventLogic.HasSeenCinematic");

    bool HasSeenDialog(ZoneTypeNames.Key dialog, EntityId questId) => throw new NotImplementedException("ZoneMazeEventLogic.HasSeenDialog");

    bool HasActiveEvent() => throw new NotImplementedException("ZoneMazeEventLogic.HasActiveEvent");

    ZoneTypeNames.Key GetActiveEventZoneType() => throw new NotImplementedException("ZoneMazeEventLogic.GetActiveEventZoneType");

    int GetCurrentEventProgress() => throw new NotImplementedException("ZoneMazeEventLogic.GetCurrentEventProgress");
}

/// <summary>The maze event rules as actions and other rules change state through them.</summary>
public interface IZoneMazeEventLogic : IZoneMazeEventInfo
{
    void SetCinematicSeen(ZoneTypeNames.Key cinematic, EntityId questId) => throw new NotImplementedException("ZoneMazeEventLogic.SetCinematicSeen");

    void SetDialogSeen(ZoneTypeNames.Key dialog, EntityId questId) => throw new NotImplementedException("ZoneMazeEventLogic.SetDialogSeen");

    void AddProgress(int amount, DateTime executionTime) => throw new NotImplementedException("ZoneMazeEventLogic.AddProgress");
}
