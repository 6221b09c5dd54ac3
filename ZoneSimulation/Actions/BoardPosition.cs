using System.Globalization;

namespace Modules.ZoneSimulation.Actions;

/// <summary>A merge-board cell coordinate: X counts columns from the left, Y rows from the top (growing downward).</summary>
public struct BoardPosition : IEquatable<BoardPosition>
{
    public static readonly BoardPosition Zero = default;

    public int X;
    public int Y;

    public BoardPosition(int x, int y)
    {
        X = x;
        Y = y;
    }

    /// <summary>|ΔX| + |ΔY| in plain 32-bit arithmetic.</summary>
    public readonly int ManhattanDistance(BoardPosition target) => unchecked(WrappingAbs(X - target.X) + WrappingAbs(Y - target.Y));

    // Math.Abs throws on the smallest value, where the plain arithmetic wraps.
    private static int WrappingAbs(int value) => value < 0 ? unchecked(-value) : value;

    public readonly bool Equals(BoardPosition other) => X == other.X && Y == other.Y;

    public override readonly bool Equals(object? obj) => obj is BoardPosition other && Equals(other);

    // In-memory lookups only; never stored.
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}/{Y})");

    public static bool operator ==(BoardPosition left, BoardPosition right) => left.Equals(right);

    public static bool operator !=(BoardPosition left, BoardPosition right) => !left.Equals(right);
}
