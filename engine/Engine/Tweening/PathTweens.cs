using System.Numerics;
using Holmsay.Engine.Core;

namespace Holmsay.Engine.Tweening;

/// <summary>Moves along a list of points: straight lines between them, the time shared by segment length.</summary>
/// <remarks>
/// The first point is where the move starts (the transform jumps there on the first step); a path of one point
/// holds still there; an empty path fails with an argument error. Segments of zero length take no time.
/// </remarks>
public static class PathTweens
{
    public static Tween TweenPath(this Transform t, IReadOnlyList<Vector3> path, float duration)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(path));
        var points = path.ToArray();
        var lengths = CumulativeLengths(points);
        return Tweens.Run(duration, p => t.Position = PointAt(points, lengths, p)).SetTarget(t);
    }

    /// <summary>
    /// Moves the local position along a Catmull-Rom curve through <paramref name="path"/>, sampled into
    /// <paramref name="resolution"/> straight pieces per span; the time is shared by the sampled length.
    /// </summary>
    /// <remarks>The ends are doubled as their own neighbours, so the curve starts and ends on the first and last point.</remarks>
    public static Tween TweenLocalCatmullRomPath(this Transform t, IReadOnlyList<Vector3> path, float duration, int resolution = 10)
    {
        var points = CatmullRomPoints(path, resolution);
        var lengths = CumulativeLengths(points);
        return Tweens.Run(duration, p => t.LocalPosition = PointAt(points, lengths, p)).SetTarget(t);
    }

    /// <summary>The sampled points of the Catmull-Rom curve through <paramref name="path"/>, both ends included.</summary>
    public static Vector3[] CatmullRomPoints(IReadOnlyList<Vector3> path, int resolution)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(path));
        if (resolution < 1) throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "A path needs at least one piece per span.");
        if (path.Count == 1) return [path[0]];
        var result = new List<Vector3>((path.Count - 1) * resolution + 1) { path[0] };
        for (var i = 0; i < path.Count - 1; i++)
        {
            var p0 = path[Math.Max(i - 1, 0)];
            var p1 = path[i];
            var p2 = path[i + 1];
            var p3 = path[Math.Min(i + 2, path.Count - 1)];
            for (var k = 1; k <= resolution; k++) result.Add(CatmullRom(p0, p1, p2, p3, k / (float)resolution));
        }

        return [.. result];
    }

    /// <summary>The uniform Catmull-Rom spline between <paramref name="p1"/> (u 0) and <paramref name="p2"/> (u 1).</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2 * p1 + (p2 - p0) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u2 + (3 * p1 - p0 - 3 * p2 + p3) * u3);
    }

    /// <summary>The point at <paramref name="progress"/> (0…1, clamped) of the way along the path.</summary>
    public static Vector3 PointAt(IReadOnlyList<Vector3> points, float progress)
    {
        var array = points.ToArray();
        return PointAt(array, CumulativeLengths(array), progress);
    }

    private static float[] CumulativeLengths(Vector3[] points)
    {
        var lengths = new float[points.Length];
        for (var i = 1; i < points.Length; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        return lengths;
    }

    private static Vector3 PointAt(Vector3[] points, float[] lengths, float progress)
    {
        var total = lengths[^1];
        if (points.Length == 1 || total <= 0) return points[progress >= 1 ? ^1 : 0];
        var at = Math.Clamp(progress, 0f, 1f) * total;
        var i = 1;
        while (i < points.Length - 1 && lengths[i] < at) i++;
        var segment = lengths[i] - lengths[i - 1];
        var local = segment <= 0 ? 1f : (at - lengths[i - 1]) / segment;
        return Vector3.Lerp(points[i - 1], points[i], local);
    }
}
