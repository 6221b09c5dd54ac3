using Modules.ZoneSimulation.Actions;

namespace Modules.ZoneSimulation.Utils;

/// <summary>Equality for maps keyed by board positions; hashes are stable only within one run.</summary>
public sealed class BoardPositionComparer : IEqualityComparer<BoardPosition>
{
    public static readonly BoardPositionComparer Instance = new();

    public bool Equals(BoardPosition a, BoardPosition b) => a.X == b.X && a.Y == b.Y;

    public int GetHashCode(BoardPosition obj) => HashCode.Combine(obj.X, obj.Y);
}
