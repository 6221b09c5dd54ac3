using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Game.Utils;

/// <summary>A component that draws something in the world and knows the box it covers; the world's renderers implement it.</summary>
public interface IRendererBounds
{
    Bounds WorldBounds { get; }

    bool IsParticleRenderer => false;
}

public static class BoundsUtils
{
    /// <summary>The combined world box of every renderer below the object (itself included); zero bounds when there are none.</summary>
    public static Bounds GetChildRendererBounds(SceneObject sceneObject, bool ignoreParticleRenderers)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        Vector3? min = null;
        Vector3? max = null;
        foreach (var renderer in sceneObject.GetComponentsInChildren<IRendererBounds>(includeInactive: false))
        {
            if (ignoreParticleRenderers && renderer.IsParticleRenderer)
            {
                continue;
            }

            var box = renderer.WorldBounds;
            min = min is { } lo ? Vector3.Min(lo, box.Min) : box.Min;
            max = max is { } hi ? Vector3.Max(hi, box.Max) : box.Max;
        }

        return min is { } low && max is { } high ? new Bounds((low + high) / 2, (high - low) / 2) : default;
    }
}
