using System.Numerics;

namespace Game.Shared.Curves;

/// <summary>A straight piece; coordinates are clamped to 0…1.</summary>
public struct LineSegment3D : ICurve3D
{
    public Vector3 Start;
    public Vector3 End;

    public LineSegment3D(Vector3 start, Vector3 end)
    {
        Start = start;
        End = end;
    }

    /// <summary>Exact: the segment moved along its normal.</summary>
    public readonly ICurve3D OffsetCurve(float offset, Vector3 up)
    {
        var normal = CurveExtensions.Normal(this, 0, up);
        return new LineSegment3D(Start + (normal * offset), End + (normal * offset));
    }

    public readonly Vector3 Point(float coord) => Start + ((End - Start) * Math.Clamp(coord, 0f, 1f));

    /// <summary>The unit direction (zero for a segment of no length), the same everywhere.</summary>
    public readonly Vector3 Tangent(float coord) => VectorMath.Normalize(End - Start);

    public readonly float Length() => (End - Start).Length();
}
