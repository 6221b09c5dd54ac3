using System.Numerics;

namespace Game.Shared.Curves;

public static class CurveExtensions
{
    /// <summary>The unit side direction tangent × up; zero where that is not longer than 0.00001.</summary>
    public static Vector3 Normal(ICurve3D curve, float coord, Vector3 up) =>
        VectorMath.Normalize(Vector3.Cross(curve.Tangent(coord), up));

    public static Vector3 Offset<T>(T curve, float coord, Vector3 up, float offset) where T : ICurve3D =>
        curve.Point(coord) + (Normal(curve, coord, up) * offset);

    /// <summary>The length of the polyline through segmentCount + 1 evenly spaced points; 0 below one segment.</summary>
    public static float ApproximateLength(ICurve3D curve, int segmentCount)
    {
        var length = 0f;
        for (var i = 1; i <= segmentCount; i++)
        {
            length += Vector3.Distance(curve.Point((i - 1) / (float)segmentCount), curve.Point(i / (float)segmentCount));
        }

        return length;
    }
}
