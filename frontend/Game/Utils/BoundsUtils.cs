using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Game.Utils;

/// <summary>A component that draws something in the world and knows the box it covers; the world's renderers implement it.</summary>
public interface IRendererBounds
{
    Bounds WorldBounds { get; }

    bool IsParticleRenderer => false;
}

/// <summary>Renderer bounds: the engine's mesh renderers and every <see cref="IRendererBounds"/>, combined over a hierarchy.</summary>
/// <remarks>
/// The first renderer is always included; a further one whose box has no size does not pull the result towards its
/// position. Main thread only: the scratch storage is shared.
/// </remarks>
public static class BoundsUtils
{
    // Each thread's own, so views worked on other threads (tests run classes side by side) never write into its corners.
    [ThreadStatic] private static Vector3[]? _boundsVertices;

    /// <summary>The 8 corners of this thread's last <see cref="GetTransformedBounds"/>, reused.</summary>
    public static Vector3[] BoundsVertices => _boundsVertices ??= new Vector3[8];

    private static readonly List<(Bounds Box, bool Particle, Renderer? Renderer)> CachedRenderers = [];

    /// <summary>The axis-aligned box around the 8 corners of <paramref name="meshBounds"/> moved by <paramref name="matrix"/>.</summary>
    public static Bounds GetTransformedBounds(Bounds meshBounds, Matrix4x4 matrix)
    {
        var i = 0;
        for (var x = -1; x <= 1; x += 2)
        {
            for (var y = -1; y <= 1; y += 2)
            {
                for (var z = -1; z <= 1; z += 2)
                {
                    BoundsVertices[i++] = Vector3.Transform(meshBounds.Center + (meshBounds.Extents * new Vector3(x, y, z)), matrix);
                }
            }
        }

        var (min, max) = (BoundsVertices[0], BoundsVertices[0]);
        for (var k = 1; k < 8; k++)
        {
            (min, max) = (Vector3.Min(min, BoundsVertices[k]), Vector3.Max(max, BoundsVertices[k]));
        }

        return new Bounds((min + max) / 2, (max - min) / 2);
    }

    /// <summary>
    /// A renderer's world box: with <paramref name="ignoreSkinning"/>, a skinned renderer's box is its bind-pose mesh's
    /// box moved by the renderer's transform, whatever pose the bones hold; otherwise the box the engine reports.
    /// </summary>
    public static Bounds GetRendererBounds(Renderer renderer, bool ignoreSkinning)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return ignoreSkinning && renderer is SkinnedMeshRenderer { SharedMesh: { } mesh }
            ? GetTransformedBounds(mesh.Bounds, renderer.Transform.LocalToWorld)
            : renderer.WorldBounds;
    }

    /// <summary>
    /// The combined world box of every renderer below the object (itself included, inactive objects left out); zero
    /// bounds when there are none. The first renderer counts with the box the engine reports; each further one as
    /// <see cref="GetRendererBounds"/> gives it. With <paramref name="getLocalBounds"/> the box is read with the object at
    /// the origin, unrotated and unscaled, and its pose is restored after.
    /// </summary>
    public static Bounds GetChildRendererBounds(SceneObject sceneObject, bool ignoreSkinning, bool ignoreParticleRenderers, bool getLocalBounds = false)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var transform = sceneObject.Transform;
        var (position, rotation, scale) = (transform.LocalPosition, transform.LocalRotation, transform.LocalScale);
        if (getLocalBounds)
        {
            transform.Position = Vector3.Zero;
            transform.Rotation = Quaternion.Identity;
            transform.LocalScale = Vector3.One;
        }

        try
        {
            Collect(sceneObject);
            if (ignoreParticleRenderers)
            {
                CachedRenderers.RemoveAll(static r => r.Particle);
            }

            if (CachedRenderers.Count == 0)
            {
                return default;
            }

            var first = CachedRenderers[0].Box;
            var (min, max) = (first.Min, first.Max);
            for (var i = 1; i < CachedRenderers.Count; i++)
            {
                var box = CachedRenderers[i] is { Renderer: { } renderer } ? GetRendererBounds(renderer, ignoreSkinning) : CachedRenderers[i].Box;
                if ((box.Extents * 2).LengthSquared() < 1e-10f)
                {
                    continue;
                }

                (min, max) = (Vector3.Min(min, box.Min), Vector3.Max(max, box.Max));
            }

            return new Bounds((min + max) / 2, (max - min) / 2);
        }
        finally
        {
            CachedRenderers.Clear();
            if (getLocalBounds)
            {
                (transform.LocalPosition, transform.LocalRotation, transform.LocalScale) = (position, rotation, scale);
            }
        }
    }

    private static void Collect(SceneObject sceneObject)
    {
        foreach (var component in sceneObject.GetComponentsInChildren<Component>(includeInactive: false))
        {
            switch (component)
            {
                case IRendererBounds renderer:
                    CachedRenderers.Add((renderer.WorldBounds, renderer.IsParticleRenderer, null));
                    break;
                case MeshRenderer { Mesh: not null } or SkinnedMeshRenderer { SharedMesh: not null }:
                    CachedRenderers.Add((((Renderer)component).WorldBounds, false, (Renderer)component));
                    break;
            }
        }
    }
}
