using System.Numerics;

namespace Holmsay.Engine.Mathematics;

/// <summary>A ray: its origin and direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> direction lengths along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
