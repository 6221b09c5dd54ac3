using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI.Mesh;

namespace Game.Views.UI.Utils;

/// <summary>
/// Spreads a second UV set over the mesh's extent for shaders: u from left to right, v from the top edge (0)
/// to the bottom edge (1), mapped into [<see cref="Min"/>, <see cref="Max"/>].
/// </summary>
/// <remarks>A flat extent gives 0 on that axis.</remarks>
public class UiCreateUV1 : Behaviour, IMeshModifier
{
    public Vector2 Min { get; set; } = Vector2.Zero;

    public Vector2 Max { get; set; } = Vector2.One;

    public void ModifyMesh(VertexHelper vertexHelper)
    {
        var count = vertexHelper.CurrentVertCount;
        if (count == 0)
        {
            return;
        }

        var (lo, hi) = MeshMath.Extent(vertexHelper, static v => new Vector2(v.Position.X, v.Position.Y));

        for (var i = 0; i < count; i++)
        {
            var v = vertexHelper.GetVertex(i);
            var u = MeshMath.Fraction(v.Position.X - lo.X, hi.X - lo.X);
            var w = MeshMath.Fraction(hi.Y - v.Position.Y, hi.Y - lo.Y);
            var uv = Min + (Max - Min) * new Vector2(u, w);
            v.Uv1 = new Vector4(uv, 0, 0);
            vertexHelper.SetUIVertex(v, i);
        }
    }
}

internal static class MeshMath
{
    /// <summary>part / whole, 0 for a flat extent.</summary>
    public static float Fraction(float part, float whole) => whole > 0 ? part / whole : 0f;

    /// <summary>The component-wise minimum and maximum of a value of every vertex.</summary>
    public static (Vector2 Lo, Vector2 Hi) Extent(VertexHelper vertexHelper, Func<UiVertex, Vector2> value)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (var i = 0; i < vertexHelper.CurrentVertCount; i++)
        {
            var v = value(vertexHelper.GetVertex(i));
            lo = Vector2.Min(lo, v);
            hi = Vector2.Max(hi, v);
        }

        return (lo, hi);
    }
}
