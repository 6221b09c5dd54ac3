using System.Numerics;
using Holmsay.Engine.Mathematics;
using Plane = Holmsay.Engine.Mathematics.Plane;

namespace Holmsay.Engine.Rendering;

/// <summary>Frustum planes of a view-projection matrix and the box test against them.</summary>
public static class GeometryUtility
{
    /// <summary>
    /// The six planes (left, right, bottom, top, near, far) of the space a world × <paramref name="viewProjection"/>
    /// matrix maps inside the clip cube; each normal points inwards and is of unit length.
    /// </summary>
    public static void CalculateFrustumPlanes(Matrix4x4 viewProjection, Span<Plane> planes)
    {
        if (planes.Length < 6) throw new ArgumentException("Six planes are needed.", nameof(planes));
        var m = viewProjection;
        // Row vectors: clip.x = world · column 1, and so on.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Make(c4 + c1);
        planes[1] = Make(c4 - c1);
        planes[2] = Make(c4 + c2);
        planes[3] = Make(c4 - c2);
        planes[4] = Make(c4 + c3);
        planes[5] = Make(c4 - c3);
    }

    public static Plane[] CalculateFrustumPlanes(Camera camera)
    {
        var planes = new Plane[6];
        CalculateFrustumPlanes(camera.CullingMatrix, planes);
        return planes;
    }

    /// <summary>False only when the box lies wholly behind one of the planes (a conservative test: boxes near corners may pass).</summary>
    public static bool TestPlanesAABB(ReadOnlySpan<Plane> planes, Bounds bounds)
    {
        foreach (var p in planes)
        {
            var n = p.Normal;
            var reach = MathF.Abs(n.X) * bounds.Extents.X + MathF.Abs(n.Y) * bounds.Extents.Y + MathF.Abs(n.Z) * bounds.Extents.Z;
            if (p.GetDistanceToPoint(bounds.Center) + reach < 0) return false;
        }
        return true;
    }

    private static Plane Make(Vector4 v)
    {
        var n = new Vector3(v.X, v.Y, v.Z);
        var len = n.Length();
        return len < 1e-20f ? new Plane(Vector3.Zero, 0) : new Plane(n / len, v.W / len);
    }
}
