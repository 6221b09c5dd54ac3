using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>One board cell as read at a moment: the item in it (the invalid id when empty) and its coordinate.</summary>
public readonly struct BoardCell : IEquatable<BoardCell>
{
    public BoardCell(EntityId entity, BoardPosition position)
    {
        Entity = entity;
        Position = position;
    }

    public bool IsOccupied => Entity != EntityId.Invalid;

    public EntityId Entity { get; }

    public BoardPosition Position { get; }

    public bool Equals(BoardCell other) => Entity == other.Entity && Position == other.Position;

    public override bool Equals(object? obj) => obj is BoardCell other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Entity, Position);

    public override string ToString() => "Entity: " + Entity + ", Position: " + Position;
}
