using System.Numerics;

namespace Game.Shared.Curves;

/// <summary>
/// An arc of a circle: from <see cref="Center"/> + <see cref="Right"/>, turning towards
/// <see cref="Forward"/> by <see cref="Angle"/> radians. The coordinate is not clamped, so values
/// outside 0…1 go on round the circle.
/// </summary>
public struct CircularArc : ICurve3D
{
    public Vector3 Center;

    /// <summary>From the centre to the start point; its length is the radius.</summary>
    public Vector3 Right;

    /// <summary>As long as <see cref="Right"/>, perpendicular to it, the travel direction at the start.</summary>
    public Vector3 Forward;

    /// <summary>Normal of the arc's plane; its length is free and scales <see cref="Tangent"/>.</summary>
    public Vector3 Up;

    public float Angle;

    public CircularArc(Vector3 center, Vector3 right, Vector3 forward, Vector3 up, float angle)
    {
        Center = center;
        Right = right;
        Forward = forward;
        Up = up;
        Angle = angle;
    }

    public readonly ICurve3D OffsetCurve(float offset, Vector3 up) => new OffsetCurve(this, offset, up);

    public readonly Vector3 Point(float coord) =>
        Center + (Right * MathF.Cos(Angle * coord)) + (Forward * MathF.Sin(Angle * coord));

    /// <summary>Not normalised: radius × |Up| long when Up is perpendicular to the plane.</summary>
    public readonly Vector3 Tangent(float coord) => Vector3.Cross(Point(coord) - Center, Up);

    public readonly float Length() => Radius() * Angle;

    public readonly float Radius() => Right.Length();
}
