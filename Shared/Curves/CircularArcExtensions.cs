using System.Numerics;

namespace Game.Shared.Curves;

/// <summary>Arcs from a point and tangent, and biarcs that join two points with given tangents.</summary>
/// <remarks>
/// Degenerate input gives fewer or plainer curves: points in line with the tangent give a line
/// segment in place of an arc, and a biarc of two points closer than 0.01, or with equal tangents
/// along the joining line, is one line segment with no second curve. Callers must accept both.
/// </remarks>
public static class CircularArcExtensions
{
    public const float Epsilon = 0.0001f;

    public static float Sign(float value) => value < 0 ? -1 : 1;

    public static float ComputeDenominator(float value) => (1 - value) * 2;

    /// <summary>The arc that leaves <paramref name="point"/> along <paramref name="tangent"/> and ends at point + pointToMid; with flip, the same travelled back.</summary>
    public static ICurve3D ComputeArcByTangent(Vector3 point, Vector3 tangent, Vector3 pointToMid, bool largeAngle, bool flip)
    {
        var m = pointToMid;
        var n = Vector3.Cross(m, tangent);
        var p = Vector3.Cross(tangent, n);
        var den = 2 * Vector3.Dot(m, p);
        if (MathF.Abs(den) < Epsilon)
        {
            return flip ? new LineSegment3D(point + m, point) : new LineSegment3D(point, point + m);
        }

        var k = Vector3.Dot(m, m) / den;
        var centre = point + (p * k);
        var radius = MathF.Abs(k * p.Length());
        var angle = 0f;
        if (radius >= Epsilon)
        {
            var a = point - centre;
            var b = a + m;
            // Rounding can carry the cosine a hair past ±1, where the arc cosine has no value.
            angle = MathF.Acos(Math.Clamp(Vector3.Dot(a / radius, b / radius), -1f, 1f));
            if (Vector3.Dot(m, p) < 0)
            {
                angle = -angle;
            }
        }

        if (largeAngle)
        {
            angle = angle >= 0 ? (2 * MathF.PI) - angle : (-2 * MathF.PI) - angle;
        }

        var arc = new CircularArc(centre, point - centre, tangent * radius, n, angle);
        return flip ? Flip(arc) : arc;
    }

    /// <summary>
    /// Joins p1 (unit tangent t1) to p2 (unit tangent t2) with two arcs travelled in order; see the
    /// remarks for the degenerate cases, where <paramref name="arc2"/> is null.
    /// </summary>
    public static void ComputeBiArc(out ICurve3D arc1, out ICurve3D? arc2, Vector3 p1, Vector3 t1, Vector3 p2, Vector3 t2)
    {
        var v = p2 - p1;
        if (v.LengthSquared() < Epsilon)
        {
            arc1 = new LineSegment3D(p1, p2);
            arc2 = null;
            return;
        }

        var den = ComputeDenominator(Vector3.Dot(t1, t2));
        float d;
        if (den >= Epsilon)
        {
            var e = Vector3.Dot(v, t1 + t2);
            d = (MathF.Sqrt((e * e) + (den * v.LengthSquared())) - e) / den;
        }
        else
        {
            var vDotT2 = Vector3.Dot(v, t2);
            if (MathF.Abs(vDotT2) < Epsilon)
            {
                ComputeSemicircles(out arc1, out arc2, p1, p2, v, t2);
                return;
            }

            if (MathF.Abs(ComputeDenominator(Vector3.Dot(v, t1))) < Epsilon)
            {
                arc1 = new LineSegment3D(p1, p2);
                arc2 = null;
                return;
            }

            d = v.LengthSquared() / (4 * vDotT2);
        }

        var pm = (p1 + (p2 + ((t1 - t2) * d))) * 0.5f;
        var largeAngle = d < 0;
        arc1 = ComputeArcByTangent(p1, t1, pm - p1, largeAngle, false);
        arc2 = ComputeArcByTangent(p2, -t2, pm - p2, largeAngle, true);
    }

    // Equal tangents across the joining line: an S of two half circles of radius |v| / 4.
    private static void ComputeSemicircles(out ICurve3D arc1, out ICurve3D? arc2, Vector3 p1, Vector3 p2, Vector3 v, Vector3 t2)
    {
        var normal = Vector3.Cross(v, t2);
        var q = Vector3.Cross(normal, v);
        var rho = v.Length() * 0.25f;
        var c = v * -0.25f;
        var forward1 = q * (rho / v.LengthSquared());
        var forward2 = q * (-rho / v.LengthSquared());
        arc1 = new CircularArc(p1 - c, c, forward1, VectorMath.Normalize(Vector3.Cross(forward1, c)), MathF.PI);
        arc2 = new CircularArc(p2 + c, c, forward2, VectorMath.Normalize(Vector3.Cross(forward2, c)), MathF.PI);
    }

    /// <summary>The same circle travelled backwards, from the arc's end to its start.</summary>
    internal static CircularArc Flip(CircularArc arc)
    {
        var r = arc.Point(1) - arc.Center;
        var forward = VectorMath.Normalize(Vector3.Cross(arc.Up, r)) * arc.Radius();
        return new CircularArc(arc.Center, r, forward, -arc.Up, arc.Angle);
    }
}
