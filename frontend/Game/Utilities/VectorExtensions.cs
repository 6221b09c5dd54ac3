/*
 * Adds rotation and squared distance to 2D vectors, returning new values.
 */
using System.Numerics;

namespace Game.Utilities;

public static class VectorExtensions
{
    /// <summary>Rotates counter-clockwise by the angle in degrees.</summary>
    public static Vector2 Rotate(this Vector2 vector, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        // Rotating (1, 0) by 90 degrees gives (0, 1), up to rounding.
        return new Vector2(vector.X * cos - vector.Y * sin, vector.X * sin + vector.Y * cos);
    }

    public static float SqrDistance(this Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b);
}
