using System.Numerics;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI.Mesh;

namespace Holmsay.Engine.UI;

/// <summary>Meshes of the image kinds the rect path cannot draw: tiled sprites and radial fills (local space, uvs from the bottom-left).</summary>
internal static class ImageMesh
{
    // Huge rects with tiny tiles would make huge meshes; past this the tiles grow instead.
    private const int MaxTiles = 16384;

    /// <summary>
    /// The nine cells of a bordered sprite (<paramref name="unitsPerPixel"/> rect units per sprite
    /// pixel): the corners keep their size, borders shrink when the rect is smaller than they are.
    /// Sliced, the edges and centre stretch; tiled, the edges repeat along their length and the
    /// centre both ways at the sprite's size (a borderless sprite is all centre).
    /// </summary>
    public static void AddNineCells(VertexHelper vh, Rect r, Rect uv, Sprite sprite, float unitsPerPixel, Color32 color, bool fillCenter, bool tiled)
    {
        var b = sprite.Border * unitsPerPixel;
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4];
        NineSlice.Edges(r.X, r.Width, b.X, b.Z, xs);
        NineSlice.Edges(r.Y, r.Height, b.Y, b.W, ys);
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        ReadOnlySpan<float> us = [uv.X, uv.X + sprite.Border.X / tw, uv.XMax - sprite.Border.Z / tw, uv.XMax];
        ReadOnlySpan<float> vs = [uv.Y, uv.Y + sprite.Border.Y / th, uv.YMax - sprite.Border.W / th, uv.YMax];
        // The repeating middle of the sprite, in rect units.
        var tile = new Vector2((sprite.Size.X - sprite.Border.X - sprite.Border.Z) * unitsPerPixel, (sprite.Size.Y - sprite.Border.Y - sprite.Border.W) * unitsPerPixel);
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter && sprite.HasBorder) continue;
                var cell = Rect.FromMinMax(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]));
                if (cell.Width <= 0 || cell.Height <= 0) continue;
                var cellUv = Rect.FromMinMax(new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]));
                if (!tiled) Graphic.AddQuad(vh, cell, color, cellUv);
                else Repeat(vh, cell, new Vector2(col == 1 ? tile.X : cell.Width, row == 1 ? tile.Y : cell.Height), cellUv, color);
            }
    }

    /// <summary>Fills <paramref name="cell"/> with copies of <paramref name="uv"/> of <paramref name="tile"/> size from its bottom-left, cutting the last ones.</summary>
    private static void Repeat(VertexHelper vh, Rect cell, Vector2 tile, Rect uv, Color32 color)
    {
        if (!(tile.X > 0)) tile.X = cell.Width;
        if (!(tile.Y > 0)) tile.Y = cell.Height;
        var nx = (int)MathF.Ceiling(cell.Width / tile.X - 1e-4f);
        var ny = (int)MathF.Ceiling(cell.Height / tile.Y - 1e-4f);
        if ((long)nx * ny > MaxTiles)
        {
            var grow = MathF.Sqrt((float)nx * ny / MaxTiles);
            tile *= grow;
            nx = (int)MathF.Ceiling(cell.Width / tile.X - 1e-4f);
            ny = (int)MathF.Ceiling(cell.Height / tile.Y - 1e-4f);
        }
        for (var j = 0; j < ny; j++)
            for (var i = 0; i < nx; i++)
            {
                var x0 = cell.X + i * tile.X;
                var y0 = cell.Y + j * tile.Y;
                var w = MathF.Min(tile.X, cell.XMax - x0);
                var h = MathF.Min(tile.Y, cell.YMax - y0);
                Graphic.AddQuad(vh, new Rect(x0, y0, w, h), color, new Rect(uv.X, uv.Y, uv.Width * w / tile.X, uv.Height * h / tile.Y));
            }
    }

    /// <summary>
    /// The part of the rect a hand sweeping <paramref name="amount"/> of its turn covers, as a fan
    /// from its centre: a corner (90°; origin 0 to 3 = bottom-left, top-left, top-right,
    /// bottom-right), an edge's middle (180°; bottom, left, top, right) or the rect's centre (360°,
    /// starting towards the bottom, right, top or left edge).
    /// </summary>
    public static void AddRadial(VertexHelper vh, Rect r, Rect uv, FillMethod method, int origin, float amount, bool clockwise, Color32 color)
    {
        if (amount <= 0) return;
        origin &= 3;
        Vector2 centre;
        float low, span;
        switch (method)
        {
            case FillMethod.Radial90:
                centre = origin switch { 0 => r.Min, 1 => new Vector2(r.X, r.YMax), 2 => r.Max, _ => new Vector2(r.XMax, r.Y) };
                low = origin switch { 0 => 0, 1 => 270, 2 => 180, _ => 90 };
                span = 90;
                break;
            case FillMethod.Radial180:
                centre = origin switch
                {
                    0 => new Vector2(r.Center.X, r.Y),
                    1 => new Vector2(r.X, r.Center.Y),
                    2 => new Vector2(r.Center.X, r.YMax),
                    _ => new Vector2(r.XMax, r.Center.Y),
                };
                low = origin switch { 0 => 0, 1 => -90, 2 => 180, _ => 90 };
                span = 180;
                break;
            default:
                centre = r.Center;
                // The hand starts pointing at the origin's edge and turns either way.
                var start = origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                low = clockwise ? start - 360 : start;
                span = 360;
                break;
        }
        var sweep = span * Math.Clamp(amount, 0, 1);
        var from = clockwise ? low + span - sweep : low;
        Fan(vh, r, uv, centre, from, sweep, color);
    }

    private static void Fan(VertexHelper vh, Rect r, Rect uv, Vector2 centre, float from, float sweep, Color32 color)
    {
        Span<Vector2> points = stackalloc Vector2[6];
        var n = 0;
        points[n++] = Hit(r, centre, from);
        // Corners strictly inside the sweep, in the order the hand meets them.
        Span<(float Angle, Vector2 Point)> corners = stackalloc (float, Vector2)[4];
        var k = 0;
        foreach (var corner in (ReadOnlySpan<Vector2>)[r.Min, new Vector2(r.XMax, r.Y), r.Max, new Vector2(r.X, r.YMax)])
        {
            var d = corner - centre;
            if (d.LengthSquared() < 1e-8f) continue;
            var t = Mod360(MathF.Atan2(d.Y, d.X) * (180 / MathF.PI) - from);
            if (t > 1e-3f && t < sweep - 1e-3f) corners[k++] = (t, corner);
        }
        corners[..k].Sort((a, b) => a.Angle.CompareTo(b.Angle));
        foreach (var c in corners[..k]) points[n++] = c.Point;
        points[n++] = Hit(r, centre, from + sweep);

        var first = vh.CurrentVertCount;
        vh.AddVert(Vertex(centre, r, uv, color));
        for (var i = 0; i < n; i++) vh.AddVert(Vertex(points[i], r, uv, color));
        for (var i = 0; i + 1 < n; i++) vh.AddTriangle(first, first + 1 + i, first + 2 + i);
    }

    /// <summary>Where a ray from <paramref name="centre"/> (inside or on the rect) at <paramref name="degrees"/> leaves the rect.</summary>
    private static Vector2 Hit(Rect r, Vector2 centre, float degrees)
    {
        var a = degrees * (MathF.PI / 180);
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (r.XMax - centre.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, (r.X - centre.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (r.YMax - centre.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, (r.Y - centre.Y) / d.Y);
        var p = centre + d * t;
        return Vector2.Clamp(p, r.Min, r.Max);
    }

    private static float Mod360(float a) => ((a % 360) + 360) % 360;

    private static UiVertex Vertex(Vector2 p, Rect r, Rect uv, Color32 color)
    {
        var f = new Vector2(r.Width > 0 ? (p.X - r.X) / r.Width : 0, r.Height > 0 ? (p.Y - r.Y) / r.Height : 0);
        return new UiVertex(new Vector3(p, 0), color, new Vector4(uv.X + f.X * uv.Width, uv.Y + f.Y * uv.Height, 0, 0));
    }
}
