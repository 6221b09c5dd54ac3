using System.Numerics;
using Holmsay.Engine.Core;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// Draws for this frame only: a mesh queued here is drawn by every camera that renders its layer
/// (or only by <c>camera</c>) in the current frame, then forgotten. Queued during a camera's
/// <see cref="RenderPipeline.BeginCameraRendering"/>, it reaches that camera and those after it.
/// </summary>
/// <remarks>Instanced draws copy the first <c>count</c> matrices, so the caller may reuse its array at once (the same matrices as in a recent frame reuse that frame's copy); they are frustum-culled only by the world box given with them.</remarks>
public static class Graphics
{
    public static void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, int layer = 0, Camera? camera = null, MaterialPropertyBlock? properties = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        EngineRuntime.Current.World.QueueDraw(new WorldDraw(mesh, material, matrix, layer, properties?.Snapshot()), camera);
    }

    /// <summary>Whether instanced draws are drawn as such (always, here).</summary>
    public static bool SupportsInstancing => true;

    /// <summary>Draws <paramref name="count"/> copies in one draw; with <paramref name="worldBounds"/> the whole draw is culled by that box.</summary>
    public static void DrawMeshInstanced(Mesh mesh, Material material, Matrix4x4[] matrices, int count, MaterialPropertyBlock? properties = null, int layer = 0, Camera? camera = null, Mathematics.Bounds? worldBounds = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(matrices);
        if (count < 0 || count > matrices.Length) throw new ArgumentOutOfRangeException(nameof(count), $"{count} instances asked of {matrices.Length} matrices.");
        if (count == 0) return;
        var copy = InstanceCopies.Of(matrices, count);
        EngineRuntime.Current.World.QueueDraw(new WorldDraw(mesh, material, Matrix4x4.Identity, layer, properties?.Snapshot(), copy) { CullBounds = worldBounds }, camera);
    }

    /// <summary>Draws all of <paramref name="source"/> over all of <paramref name="dest"/> now, with one pass of a blit material (none: a scaled copy).</summary>
    public static void Blit(RenderTexture source, RenderTexture dest, Material? material = null, int pass = 0) =>
        Blit(source, dest, material, pass, PixelRect.Of(dest));

    /// <summary>
    /// As <see cref="Blit(RenderTexture, RenderTexture, Material?, int)"/>, but only the pixels of <paramref name="dest"/> within
    /// <paramref name="region"/> are drawn; the rest keep what they held. Passes that read neighbours treat source pixels outside
    /// the region as empty, so a chain of passes over one region gives, inside it, what the whole-target chain gives wherever
    /// nothing outside it matters.
    /// </summary>
    public static void Blit(RenderTexture source, RenderTexture dest, Material? material, int pass, PixelRect region)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(dest);
        if (source.Released || dest.Released) throw new InvalidOperationException($"Blit from '{source.Name}' to '{dest.Name}': a target was released.");
        region = region.Intersect(PixelRect.Of(dest));
        if (region.IsEmpty) return;
        EngineRuntime.Current.Renderer.Blit(source, dest, material, pass, region);
    }

    /// <summary>Draws a 2D texture over all of <paramref name="dest"/> now.</summary>
    public static void Blit(Texture source, RenderTexture dest)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(dest);
        EngineRuntime.Current.Renderer.Blit(source, dest);
    }

    /// <summary>A device copy between targets of one size.</summary>
    public static void CopyTexture(RenderTexture source, RenderTexture dest) => CopyTexture(source, dest, PixelRect.Of(dest));

    /// <summary>A device copy between targets of one size, of the pixels within <paramref name="region"/> only.</summary>
    public static void CopyTexture(RenderTexture source, RenderTexture dest, PixelRect region)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(dest);
        if (source.Width != dest.Width || source.Height != dest.Height) throw new ArgumentException($"Copy from {source} to {dest}: the sizes differ.");
        region = region.Intersect(PixelRect.Of(dest));
        if (region.IsEmpty) return;
        EngineRuntime.Current.Renderer.CopyTexture(source, dest, region);
    }

    /// <summary>
    /// A device copy of all of a target into a 2D texture of its size, without reading it back: the texture's picture then
    /// lives on the device only and it is no longer readable.
    /// </summary>
    public static void CopyTexture(RenderTexture source, Texture dest)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(dest);
        if (source.Width != dest.Width || source.Height != dest.Height) throw new ArgumentException($"Copy from {source} to {dest}: the sizes differ.");
        if (source.Released) throw new InvalidOperationException($"Copy from '{source.Name}': the target was released.");
        EngineRuntime.Current.Renderer.CopyToTexture(source, dest);
        dest.IsReadable = false;
    }

    /// <summary>Reads the target's pixels now (row 0 at the top); none when it was released or the device refused.</summary>
    public static Texture? ReadPixels(RenderTexture source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return source.Released ? null : EngineRuntime.Current.Renderer.ReadPixels(source);
    }
}
