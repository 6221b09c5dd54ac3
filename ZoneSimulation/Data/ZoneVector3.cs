using System.Globalization;
using System.Numerics;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Data;

/// <summary>A 3D vector: a position, or Euler angles in degrees when turned into a rotation.</summary>
public struct ZoneVector3
{
    private const float DegreesToRadians = 0.017453292f;

    public float X;
    public float Y;
    public float Z;

    [CompactJsonConstructor]
    public ZoneVector3(float x, float y, float z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public readonly ZoneVector2 ToVector2() => new(X, Z);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "ZoneVector3 x: {0}, y: {1}, z: {2}", X, Y, Z);

    public static implicit operator Vector3(ZoneVector3 v) => new(v.X, v.Y, v.Z);

    public static implicit operator ZoneVector3(Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>Euler angles in degrees, applied Z, then X, then Y.</summary>
    public static implicit operator Quaternion(ZoneVector3 v) =>
        Quaternion.CreateFromYawPitchRoll(v.Y * DegreesToRadians, v.X * DegreesToRadians, v.Z * DegreesToRadians);
}
