using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Physics;

namespace Game.World;

/// <summary>The scene layers of the stage world and the terrain probe that places objects on the ground.</summary>
public static class StageLayers
{
    /// <summary>The layer of terrain and walkable ground colliders.</summary>
    public const int Terrain = 8;

    public const int TerrainLayerMask = 1 << Terrain;

    /// <summary>How far above a position the downward terrain ray starts, units.</summary>
    public const float PlacementRayHeight = 20f;

    /// <summary>
    /// Casts straight down from <see cref="PlacementRayHeight"/> above <paramref name="position"/> against the
    /// terrain, unbent, through the running ray-cast service (its range; the engine's physics without one); the
    /// nearest hit's height when it hits, else the position unchanged.
    /// </summary>
    public static Vector3 OnTerrain(Vector3 position)
    {
        var ray = new Ray(position + new Vector3(0, PlacementRayHeight, 0), -Vector3.UnitY);
        if (Game.Services.Service.Instance?.RayCastRef is { IsActive: true } rays)
        {
            return rays.RayCastNearestHit(ray, TerrainLayerMask, out var nearest, curved: false) ? position with { Y = nearest.Point.Y } : position;
        }

        var physics = EngineRuntime.CurrentOrNull?.Physics;
        if (physics == null)
        {
            return position;
        }

        return physics.Raycast(ray, out var hit, float.PositiveInfinity, TerrainLayerMask)
            ? position with { Y = hit.Point.Y }
            : position;
    }
}
