using System.Numerics;

namespace Holmsay.Engine.Mathematics;

/// <summary>A ray: its origin and direction.</summary>
/// <remarks>The direction is kept as given (a zero direction stays zero); casts normalise it themselves.</remarks>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> along the direction (in units of its length).</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
