using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the maze event rules.</summary>
public interface IZoneMazeEventInfo
{
    bool HasSeenCinematic(ZoneTypeNames.Key cinematic, EntityId questId);
    
    bool HasSeenDialog(ZoneTypeNames.Key dialog, EntityId questId);
}

/// <summary>The maze event rules as actions and other rules change state through them.</summary>
public interface IZoneMazeEventLogic : IZoneMazeEventInfo
{
    void SetCinematicSeen(ZoneTypeNames.Key cinematic, EntityId questId);
    
    void SetDialogSeen(ZoneTypeNames.Key dialog, EntityId questId);
}
