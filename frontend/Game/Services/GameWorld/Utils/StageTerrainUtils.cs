using System.Numerics;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.GameWorld.Utils;

/// <summary>The stage terrain's height and normal under a point, and entities placed on it.</summary>
public static class StageTerrainUtils
{
    /// <summary>The point at the terrain's height under it (the terrain's own height included).</summary>
    public static Vector3 SampleWorldPosition(Terrain terrain, Vector3 worldPosition)
    {
        ArgumentNullException.ThrowIfNull(terrain);
        return worldPosition with { Y = terrain.Transform.Position.Y + terrain.SampleHeight(worldPosition) };
    }

    /// <summary>The terrain's interpolated normal under the point; straight up without terrain data.</summary>
    public static Vector3 SampleWorldNormal(Terrain terrain, Vector3 worldPosition)
    {
        ArgumentNullException.ThrowIfNull(terrain);
        if (terrain.TerrainData is not { } data)
        {
            return Vector3.UnitY;
        }

        var p = terrain.Transform.Position;
        return data.GetInterpolatedNormal((worldPosition.X - p.X) / data.Size.X, (worldPosition.Z - p.Z) / data.Size.Z);
    }

    /// <summary>The entity's position from the simulation, lifted onto the registry's terrain when there is one.</summary>
    public static Vector3 GetEntityPositionOnElevatedTerrain(EntityId entityId)
    {
        var p = Service.ZoneInfo.Player.LocationInfo.GetWorldPositionFromEntity(entityId);
        var position = new Vector3(p.X, p.Y, p.Z);
        return Service.Instance?.GameWorldReferenceRef is { IsActive: true, Terrain: { } terrain } ? SampleWorldPosition(terrain, position) : position;
    }

    /// <summary>The centre of the entity's faded view when it has one, else its position on the terrain.</summary>
    public static Vector3 GetEntityBoundsCenterOnElevatedTerrain(EntityId entityId)
    {
        if (Service.Instance?.GameWorldReferenceRef is { IsActive: true } registry && registry.TryGetWorldReference(entityId, out var component) && component != null
            && component.Object.GetComponentsInChildren<Game.Views.GameWorld.FadeObjectView>(includeInactive: false).FirstOrDefault() is { } fade)
        {
            return fade.GetCombinedBounds().Center;
        }

        return GetEntityPositionOnElevatedTerrain(entityId);
    }
}
