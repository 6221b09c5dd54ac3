using System.Numerics;

namespace Game.Utils;

/// <summary>A grid cell or integer point.</summary>
public readonly record struct Vector2Int(int X, int Y);

/// <summary>
/// An integer rectangle: a corner and a size, both signed. The minimum and maximum on an axis are
/// the smaller and the larger of corner and corner plus size, so a negative size is allowed.
/// </summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public RectInt(Vector2Int position, Vector2Int size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    public int XMin => Math.Min(X, X + Width);
    public int YMin => Math.Min(Y, Y + Height);
    public int XMax => Math.Max(X, X + Width);
    public int YMax => Math.Max(Y, Y + Height);
    public Vector2Int Position => new(X, Y);
    public Vector2Int Size => new(Width, Height);

    public static RectInt FromMinMax(int xMin, int yMin, int xMax, int yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);
}
