/*
 * Remaps a mesh's first UV set to a part of the area it already covers. ModifyMesh measures the UV
 * extent, turns each vertex's UV into a fraction of it, and maps that fraction into Min to Max.
 * The setters request no rebuild, so call SetDirty after changing them.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Mesh;

namespace Game.Views.UI.Utils;

/// <summary>
/// Shows the sub-rectangle [<see cref="Min"/>, <see cref="Max"/>] (fractions) of the UV area the mesh had,
/// stretched over the graphic; <see cref="SwapAxes"/> transposes it.
/// </summary>
public class UiUvModifier : Behaviour, IMeshModifier
{
    public Vector2 Min { get; set; } = Vector2.Zero;

    public Vector2 Max { get; set; } = Vector2.One;

    public bool SwapAxes { get; set; }

    public Rect UvRect
    {
        set
        {
            Min = new Vector2(value.X, value.Y);
            Max = new Vector2(value.X + value.Width, value.Y + value.Height);
        }
    }

    public void SetDirty() => Object.GetComponent<Graphic>()?.SetVerticesDirty();

    public void ModifyMesh(VertexHelper vertexHelper)
    {
        var count = vertexHelper.CurrentVertCount;
        if (count == 0)
        {
            return;
        }

        var (lo, hi) = MeshMath.Extent(vertexHelper, static v => new Vector2(v.Uv0.X, v.Uv0.Y));

        var size = hi - lo;
        for (var i = 0; i < count; i++)
        {
            var v = vertexHelper.GetVertex(i);
            var t = new Vector2(MeshMath.Fraction(v.Uv0.X - lo.X, size.X), MeshMath.Fraction(v.Uv0.Y - lo.Y, size.Y));
            // Swapping comes before the mapping, so Min.X and Max.X still bound the resulting u,
            // which now follows the old v.
            if (SwapAxes)
            {
                t = new Vector2(t.Y, t.X);
            }

            // With u from 0.2 to 0.6, Min.X 0.5 and Max.X 1, the left edge becomes 0.2 + 0.4 * 0.5
            // = 0.4 and the right edge stays 0.6.
            v.Uv0 = new Vector4(lo + size * (Min + (Max - Min) * t), 0, 0);
            vertexHelper.SetUIVertex(v, i);
        }
    }
}
