using Holmsay.Engine.Mathematics;

namespace Game.Utils;

/// <summary>Grid-rectangle arithmetic: cells are unit squares, rectangles half-open.</summary>
public static class RectUtils
{
    /// <summary>Half-open: the minimum edges belong to the rectangle, the maximum edges do not.</summary>
    public static bool Contains(this RectInt rect, int x, int y) =>
        x >= rect.XMin && y >= rect.YMin && x < rect.XMax && y < rect.YMax;

    /// <summary>The box's footprint on the ground plane (x and z).</summary>
    public static Rect ToRect(this Bounds bounds) =>
        new(bounds.Center.X - bounds.Extents.X, bounds.Center.Z - bounds.Extents.Z, 2 * bounds.Extents.X, 2 * bounds.Extents.Z);

    /// <summary>Corner and size rounded to the nearest integer, halves to even.</summary>
    public static RectInt RoundToInt(this Rect rect) =>
        new(RoundEven(rect.X), RoundEven(rect.Y), RoundEven(rect.Width), RoundEven(rect.Height));

    /// <summary>The smallest rectangle holding the rectangle and the unit cell at (x, y).</summary>
    public static Rect Encapsulate(this Rect rect, float x, float y)
    {
        var xMin = MathF.Min(MathF.Min(rect.X, rect.XMax), x);
        var yMin = MathF.Min(MathF.Min(rect.Y, rect.YMax), y);
        var xMax = MathF.Max(MathF.Max(rect.X, rect.XMax), x + 1);
        var yMax = MathF.Max(MathF.Max(rect.Y, rect.YMax), y + 1);
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    public static RectInt Encapsulate(this RectInt rect, Vector2Int p) =>
        RectInt.FromMinMax(Math.Min(rect.XMin, p.X), Math.Min(rect.YMin, p.Y), Math.Max(rect.XMax, p.X + 1), Math.Max(rect.YMax, p.Y + 1));

    /// <summary>An empty rectangle adds nothing: the other one comes back unchanged.</summary>
    public static RectInt Encapsulate(this RectInt rectA, RectInt rectB)
    {
        if (IsEmpty(rectA))
        {
            return rectB;
        }

        return IsEmpty(rectB) ? rectA : CombineWith(rectA, rectB);
    }

    public static RectInt CombineWith(this RectInt r1, RectInt r2) =>
        RectInt.FromMinMax(Math.Min(r1.XMin, r2.XMin), Math.Min(r1.YMin, r2.YMin), Math.Max(r1.XMax, r2.XMax), Math.Max(r1.YMax, r2.YMax));

    /// <summary>The cells from one point to the other, both included.</summary>
    public static RectInt EncapsulatePoints(Vector2Int p1, Vector2Int p2)
    {
        var xMin = Math.Min(p1.X, p2.X);
        var yMin = Math.Min(p1.Y, p2.Y);
        return new RectInt(xMin, yMin, Math.Max(p1.X, p2.X) - xMin + 1, Math.Max(p1.Y, p2.Y) - yMin + 1);
    }

    /// <summary>The cells of every point; the all-zero rectangle for none.</summary>
    public static RectInt EncapsulatePoints(IEnumerable<Vector2Int> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        using var e = points.GetEnumerator();
        if (!e.MoveNext())
        {
            return default;
        }

        var rect = new RectInt(e.Current.X, e.Current.Y, 1, 1);
        while (e.MoveNext())
        {
            rect = rect.Encapsulate(e.Current);
        }

        return rect;
    }

    /// <summary>Every cell row by row, bottom row first; lazily.</summary>
    public static IEnumerable<Vector2Int> GetCells(this RectInt rect)
    {
        for (var y = rect.YMin; y < rect.YMax; y++)
        {
            for (var x = rect.XMin; x < rect.XMax; x++)
            {
                yield return new Vector2Int(x, y);
            }
        }
    }

    public static RectInt Offset(this RectInt rect, Vector2Int offset) => rect with { X = rect.X + offset.X, Y = rect.Y + offset.Y };

    /// <summary>A size × size square around the centre cell; an even size leans to the lower side.</summary>
    public static RectInt GridSquare(Vector2Int center, int size)
    {
        var half = (int)Math.Floor(size / 2.0);
        return new RectInt(center.X - half, center.Y - half, size, size);
    }

    public static bool IsEmpty(this RectInt rect) => rect.Width == 0 || rect.Height == 0;

    /// <summary>Every side moved outward by <paramref name="value"/>.</summary>
    public static RectInt Extend(this RectInt rect, int value) =>
        RectInt.FromMinMax(rect.XMin - value, rect.YMin - value, rect.XMax + value, rect.YMax + value);

    private static int RoundEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
