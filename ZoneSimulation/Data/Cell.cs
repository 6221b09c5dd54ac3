using System.Globalization;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Data;

/// <summary>A cell of a stage's grid; the row runs along the world's Z axis.</summary>
public struct Cell : IEquatable<Cell>
{
    /// <summary>Edge length of a cell in world units.</summary>
    public const float WorldSize = 0.5f;

    public static readonly Cell Invalid = new(-1, -1);

    public int X;
    public int Y;

    [CompactJsonConstructor]
    public Cell(int x, int y)
    {
        X = x;
        Y = y;
    }

    /// <summary>Row-major index into per-cell arrays.</summary>
    public readonly int GetCellIndex(int stageWidth) => unchecked(X + (stageWidth * Y));

    public readonly Cell ApplyOffset(int offsetX, int offsetY) => new(unchecked(X + offsetX), unchecked(Y + offsetY));

    public readonly bool Equals(Cell other) => X == other.X && Y == other.Y;

    public override readonly bool Equals(object? obj) => obj is Cell other && Equals(other);

    public override readonly int GetHashCode() => unchecked((X * 397) ^ Y);

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "Cell: ({0}, {1})", X, Y);

    public static bool operator ==(Cell left, Cell right) => left.Equals(right);

    public static bool operator !=(Cell left, Cell right) => !left.Equals(right);
}
