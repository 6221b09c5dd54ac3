using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Game.World;

/// <summary>How the camera frames a building and where the building's upgrade effects play, relative to its position.</summary>
/// <remarks>
/// Read by the building upgrade: the camera centres on position + <see cref="CenterOffset"/> at the distance that keeps
/// <see cref="Radius"/> in view, the tools and the dust play in their boxes moved by the building's position.
/// </remarks>
public class WorldObjectCameraFrameSettings : Behaviour
{
    public Vector3 CenterOffset;

    /// <summary>World units around the centre that stay in view.</summary>
    public float Radius = 1;

    public Bounds ToolsEffectBounds;

    public Bounds FogEffectBounds;

    /// <summary>The camera distance at which a sphere of <see cref="Radius"/> fills the narrower side of a view of that lens.</summary>
    public float GetFramingDistance(float verticalFieldOfView, float aspect)
    {
        var f = MathF.Min(verticalFieldOfView, verticalFieldOfView * aspect);
        return Radius / MathF.Tan(f * 0.5f * MathF.PI / 180f);
    }
}
