using System.Numerics;

namespace Game.Shared.Curves;

/// <summary>
/// A curve moved sideways point by point. Its length is the 100-segment polyline length, so for
/// an offset arc slightly below the exact length of the offset circle. Offsets nest and add up.
/// </summary>
public readonly struct OffsetCurve : ICurve3D
{
    public const int ComputeLengthSegmentCount = 100;

    public OffsetCurve(ICurve3D source, float offset, Vector3 up)
    {
        Source = source ?? throw new ArgumentNullException(nameof(source));
        Offset = offset;
        Up = up;
    }

    public ICurve3D Source { get; }

    public float Offset { get; }

    public Vector3 Up { get; }

    // A type cannot have a member of its own name, so the interface's operation is explicit here.
    ICurve3D ICurve3D.OffsetCurve(float offset, Vector3 up) => new OffsetCurve(this, offset, up);

    public Vector3 Point(float coord) => CurveExtensions.Offset(Source, coord, Up, Offset);

    public Vector3 Tangent(float coord) => Source.Tangent(coord);

    public float Length() => CurveExtensions.ApproximateLength(this, ComputeLengthSegmentCount);
}
