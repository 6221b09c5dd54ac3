namespace Holmsay.Engine.Rendering;

/// <summary>A rectangle of whole pixels of a target, from its top-left corner (rows as <see cref="Graphics.ReadPixels"/> gives them); half-open.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;
    public int YMax => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static PixelRect FromMinMax(int xMin, int yMin, int xMax, int yMax) => new(xMin, yMin, Math.Max(0, xMax - xMin), Math.Max(0, yMax - yMin));

    /// <summary>The whole of a target.</summary>
    public static PixelRect Of(RenderTexture target) => new(0, 0, target.Width, target.Height);

    /// <summary>Grown by <paramref name="pixels"/> on every side (an empty one stays empty).</summary>
    public PixelRect Expand(int pixels) => Expand(pixels, pixels);

    /// <summary>Grown by <paramref name="x"/> on the left and right and <paramref name="y"/> at the top and bottom (an empty one stays empty).</summary>
    public PixelRect Expand(int x, int y) => IsEmpty ? this : FromMinMax(X - x, Y - y, XMax + x, YMax + y);

    public PixelRect Intersect(PixelRect other) =>
        FromMinMax(Math.Max(X, other.X), Math.Max(Y, other.Y), Math.Min(XMax, other.XMax), Math.Min(YMax, other.YMax));

    public bool Contains(PixelRect other) => other.IsEmpty || (other.X >= X && other.Y >= Y && other.XMax <= XMax && other.YMax <= YMax);
}
