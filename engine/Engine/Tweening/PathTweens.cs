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
