using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Actions;

/// <summary>One merge-board cell as read at a moment: the item in it (the invalid id when empty) and its coordinate.</summary>
public struct BoardCell : IEquatable<BoardCell>
{
    public EntityId Entity;
    public BoardPosition Position;

    public readonly bool IsOccupied => Entity != EntityId.Invalid;

    public readonly bool Equals(BoardCell other) => Entity == other.Entity && Position == other.Position;

    public override readonly bool Equals(object? obj) => obj is BoardCell other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Entity, Position);

    public override readonly string ToString() => "Entity: " + Entity + ", Position: " + Position;

    public static bool operator ==(BoardCell left, BoardCell right) => left.Equals(right);

    public static bool operator !=(BoardCell left, BoardCell right) => !left.Equals(right);
}
