using System.Globalization;
using System.Numerics;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Data;

/// <summary>A 2D vector the simulation stores without depending on the engine's types.</summary>
public struct ZoneVector2
{
    public float X;
    public float Y;

    [CompactJsonConstructor]
    public ZoneVector2(float x, float y)
    {
        X = x;
        Y = y;
    }

    /// <summary>The 2D Y becomes the world Z.</summary>
    public readonly ZoneVector3 ToVector3() => new(X, 0f, Y);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0}: {1}, {2}: {3})", "X", X, "Y", Y);

    public static implicit operator Vector2(ZoneVector2 v) => new(v.X, v.Y);

    public static implicit operator ZoneVector2(Vector2 v) => new(v.X, v.Y);
}
