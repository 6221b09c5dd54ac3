using System.Numerics;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Platform;

namespace Game.Views.GameWorld.MicroVegetation;

/// <summary>Ground and water heights for the placement, the weighted entry pick, and the renderers' shared requests.</summary>
public static class MicroVegetationUtils
{
    private static readonly List<MicroVegetationRenderer> ActiveRenderers = [];

    internal static void Register(MicroVegetationRenderer renderer) => ActiveRenderers.Add(renderer);

    internal static void Unregister(MicroVegetationRenderer renderer) => ActiveRenderers.Remove(renderer);

    public static void UpdateRenderers()
    {
        foreach (var renderer in ActiveRenderers.ToArray())
        {
            renderer.RequestUpdateOfAllPatches();
        }
    }

    public static void ClearRendererCache()
    {
        foreach (var renderer in ActiveRenderers.ToArray())
        {
            renderer.AssetCache.Clear();
        }
    }

    /// <summary>A ray from 100 units up straight down against this collider alone; unchanged and false on a miss.</summary>
    public static bool GetHeightAndNormalAtPosition(Collider collider, ref Vector3 pos, out Vector3 normal)
    {
        ArgumentNullException.ThrowIfNull(collider);
        normal = Vector3.UnitY;
        if (collider.Raycast(new Ray(new Vector3(pos.X, 100, pos.Z), -Vector3.UnitY), out var hit))
        {
            pos = hit.Point;
            normal = hit.Normal;
            return true;
        }

        return false;
    }

    /// <summary>A ray from 100 units up, 200 long, against the water layer.</summary>
    public static bool GetWaterLevelAtPosition(ref Vector3 pos, out Vector3 normal)
    {
        normal = Vector3.UnitY;
        if (EngineRuntime.CurrentOrNull?.Physics is { } physics
            && physics.Raycast(new Ray(new Vector3(pos.X, 100, pos.Z), -Vector3.UnitY), out var hit, 200f, 1 << LayerMaskUtils.WaterLayer))
        {
            pos = hit.Point;
            normal = hit.Normal;
            return true;
        }

        return false;
    }

    /// <summary>The entry the generator's draw in [0, total weight) lands on; the first when the weights sum to 0.</summary>
    public static MicroVegetationEntry PickRandomEntry(IReadOnlyList<MicroVegetationEntry> entries, EngineRandom random)
    {
        ArgumentNullException.ThrowIfNull(entries);
        ArgumentNullException.ThrowIfNull(random);
        var total = 0;
        foreach (var entry in entries)
        {
            total += entry.Weight;
        }

        var r = random.Range(0, total);
        foreach (var entry in entries)
        {
            r -= entry.Weight;
            if (r < 0)
            {
                return entry;
            }
        }

        return entries[0];
    }
}
