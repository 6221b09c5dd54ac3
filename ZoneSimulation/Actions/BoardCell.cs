using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Actions;

/// <summary>One merge-board cell and the entity on it.</summary>
public struct BoardCell
{
    public EntityId Entity;
    public BoardPosition Position;

    public readonly bool IsOccupied => Entity.Key != 0;
}
