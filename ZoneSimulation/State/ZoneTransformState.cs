using System.Numerics;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.State;

/// <summary>A placement in the 3D world.</summary>
public record struct ZoneTransformState
{
    private const float DegreesPerRadian = 57.29578f;

    public EntityId ReferenceId;
    public ZoneVector3 Position;
    public ZoneVector3 Rotation;
    public ZoneVector3 Scale;

    /// <summary>
    /// A placement from a world transform, with no reference id. The rotation is given as Euler
    /// angles in radians and stored in degrees, each brought into 0 to 360.
    /// </summary>
    public static ZoneTransformState FromWorldTransform(Vector3 position, Vector3 eulerAnglesRadians, Vector3 scale) => new()
    {
        ReferenceId = default,
        Position = position,
        Rotation = new ZoneVector3(
            ToDegrees360(eulerAnglesRadians.X), ToDegrees360(eulerAnglesRadians.Y), ToDegrees360(eulerAnglesRadians.Z)),
        Scale = scale,
    };

    private static float ToDegrees360(float radians)
    {
        float degrees = radians * DegreesPerRadian % 360f;
        if (degrees < 0f)
        {
            degrees += 360f;
        }

        // A tiny negative angle rounds up to 360 itself; that is the same angle as 0.
        return degrees >= 360f ? 0f : degrees;
    }
}
