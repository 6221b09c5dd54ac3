using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Game.Views.UI.Utils;

/// <summary>One point of a path; the tangents and the extra point are relative to <see cref="Point"/>.</summary>
public record struct BezierPoint(Vector2 EntryTangent, Vector2 Point, Vector2 ExitTangent, Vector2 ExtraPoint);

/// <summary>
/// A path of cubic Bézier segments (or straight lines with <see cref="Linear"/>) through its points, for UI
/// elements that move along lanes. t runs 0 to 1 over the whole path, each segment an equal share.
/// </summary>
public class UiBezierCurve : Behaviour
{
    public List<BezierPoint> Points { get; set; } = [];

    public bool Linear { get; set; }

    public Vector2 ComputePointOnCurve(float t)
    {
        var n = Points.Count;
        if (n == 0)
        {
            return Vector2.Zero;
        }

        if (n == 1)
        {
            return Points[0].Point;
        }

        var s = 1f / (n - 1);
        var i = Math.Min((int)(t / s), n - 2);
        var u = (t - s * i) / s;
        var a = Points[i];
        var b = Points[i + 1];
        return Linear
            ? Vector2.Lerp(a.Point, b.Point, Math.Clamp(u, 0, 1))
            : CubicBezier(a.Point, a.Point + a.ExitTangent, b.Point + b.EntryTangent, b.Point, u);
    }

    public Vector2 GetExtraPoint(int pointIndex)
    {
        if (Points.Count == 0)
        {
            return Vector2.Zero;
        }

        var p = Points[Math.Clamp(pointIndex, 0, Points.Count - 1)];
        return p.Point + p.ExtraPoint;
    }

    public static Vector3 LocalToWorld(Vector2 point, Rect rect) =>
        new(rect.X + point.X * rect.Width, rect.Y + point.Y * rect.Height, 0);

    public static Vector2 WorldToLocal(Vector2 point, Rect rect) =>
        new((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);

    public static Vector2 CubicBezier(Vector2 start, Vector2 startTangent, Vector2 endTangent, Vector2 end, float t)
    {
        var u = 1 - t;
        return u * u * u * start + 3 * u * u * t * startTangent + 3 * u * t * t * endTangent + t * t * t * end;
    }

    /// <summary><paramref name="steps"/> + 1 points at t = i / steps, with the running length of the polyline through them.</summary>
    public static Vector2[] ComputeCubicBezierTable(Vector2 start, Vector2 startTangent, Vector2 endTangent, Vector2 end, int steps, out float[] cumulativeLengths)
    {
        var points = new Vector2[steps + 1];
        cumulativeLengths = new float[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            points[i] = CubicBezier(start, startTangent, endTangent, end, steps == 0 ? 0 : (float)i / steps);
            if (i > 0)
            {
                cumulativeLengths[i] = cumulativeLengths[i - 1] + Vector2.Distance(points[i - 1], points[i]);
            }
        }

        return points;
    }

    /// <summary>The t at which the polyline of a table has covered <paramref name="normalizedLength"/> of its length.</summary>
    public static float FindTForNormalizedLength(float normalizedLength, float[] cumulativeLengths)
    {
        var n = cumulativeLengths.Length;
        if (n <= 1)
        {
            return 1;
        }

        var target = cumulativeLengths[^1] * normalizedLength;
        for (var i = 1; i < n; i++)
        {
            if (cumulativeLengths[i] < target)
            {
                continue;
            }

            var from = cumulativeLengths[i - 1];
            var span = cumulativeLengths[i] - from;
            var fraction = span > 0 ? Math.Clamp((target - from) / span, 0, 1) : 0;
            return (float)(i - 1) / (n - 1) + 1f / (n - 1) * fraction;
        }

        return 1;
    }
}
