using Com.Velmorant.Core.Frontend.Logger;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Utils;

namespace Game.Utils;

/// <summary>
/// Moving pictures between render targets and 2D textures. A result made without a name is named
/// <see cref="GeneratedTexturePrefix"/> + the source's name, which marks it as made at run time.
/// </summary>
/// <remarks>
/// <see cref="Resize"/> never goes below 1 × 1 and keeps the contents at the same size. <see cref="CopyToTextureAsync"/>
/// refuses textures of different sizes (logged, no read-back) and completes on the next frame.
/// </remarks>
public static class RenderTextureUtils
{
    public const string GeneratedTexturePrefix = "RUNTIME_GENERATED_";

    private static readonly Texture ClearPixel = Texture.Solid(1, 1, Holmsay.Engine.Mathematics.Color.Clear, "Clear");

    public static void Resize(RenderTexture renderTexture, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(renderTexture);
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width != renderTexture.Width || height != renderTexture.Height || renderTexture.Released)
        {
            renderTexture.SetSize(width, height);
        }
    }

    /// <summary>
    /// Clears colour and depth to transparent black. Targets are drawn into by name here, not through an active target, so
    /// nothing else changes.
    /// </summary>
    public static void Clear(RenderTexture renderTexture)
    {
        ArgumentNullException.ThrowIfNull(renderTexture);
        Graphics.Blit(ClearPixel, renderTexture);
    }

    /// <summary>Releases it when there is one and forgets it in any case.</summary>
    public static void SafeRelease(ref RenderTexture? renderTexture)
    {
        renderTexture?.Release();
        renderTexture = null;
    }

    /// <summary>A new target of the source's description with its picture, copied on the device.</summary>
    public static RenderTexture Copy(RenderTexture source, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        var copy = new RenderTexture(source.Width, source.Height, name ?? GeneratedTexturePrefix + source.Name, source.DepthBits, source.Format);
        Graphics.CopyTexture(source, copy);
        return copy;
    }

    /// <summary>
    /// Reads the source's pixels now into the destination from its top left corner, as many as both hold; false (the
    /// destination unchanged) when the device refused the read.
    /// </summary>
    public static bool CopyToTexture(RenderTexture source, Texture dest)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(dest);
        if (Graphics.ReadPixels(source) is not { } read)
        {
            return false;
        }

        var pixels = dest.IsReadable ? dest.GetRawTextureData() : new byte[dest.Width * dest.Height * 4];
        var width = Math.Min(dest.Width, read.Width);
        for (var y = 0; y < Math.Min(dest.Height, read.Height); y++)
        {
            Array.Copy(read.Pixels, y * read.Width * 4, pixels, y * dest.Width * 4, width * 4);
        }

        dest.LoadRawTextureData(pixels);
        return true;
    }

    /// <summary>A new readable 2D texture of the source's size filled by <see cref="CopyToTexture"/>; none when the device refused.</summary>
    public static Texture? ToTexture(RenderTexture source, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        var texture = new Texture(source.Width, source.Height, new byte[source.Width * source.Height * 4], name ?? GeneratedTexturePrefix + source.Name);
        return CopyToTexture(source, texture) ? texture : null;
    }

    /// <summary>
    /// A sprite of the source's picture (as <see cref="TextureUtils.ToSprite"/>): read back, compressed and uploaded; none
    /// for no source or a refused read.
    /// </summary>
    public static Sprite? ToSprite(RenderTexture? source, string? name = null)
    {
        if (source == null || ToTexture(source, name) is not { } texture)
        {
            return null;
        }

        texture.Compress(highQuality: true);
        texture.MarkChanged();
        return TextureUtils.ToSprite(texture);
    }

    /// <summary>
    /// A new 2D texture of the source's size with its picture copied on the device: nothing is read back, so it draws at
    /// once but is not readable.
    /// </summary>
    public static Texture ToTextureGPU(RenderTexture source, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        var texture = new Texture(source.Width, source.Height, new byte[source.Width * source.Height * 4], name ?? GeneratedTexturePrefix + source.Name);
        Graphics.CopyTexture(source, texture);
        return texture;
    }

    /// <summary>A new 8-bit RGBA texture of the source's size, filled by <see cref="CopyToTextureAsync"/>; none when that fails.</summary>
    public static Task<Texture?> ToTextureAsync(RenderTexture source, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        var texture = new Texture(source.Width, source.Height, new byte[source.Width * source.Height * 4], name ?? GeneratedTexturePrefix + source.Name);
        return CopyToTextureAsync(source, texture);
    }

    /// <summary>Reads the source into the destination over the next frame; none (logged) for a missing texture, sizes that differ or a failed read.</summary>
    public static async Task<Texture?> CopyToTextureAsync(RenderTexture? source, Texture? dest)
    {
        if (source == null || dest == null)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Visual, "Source texture or dest texture is null.");
            return null;
        }

        if (source.Width != dest.Width || source.Height != dest.Height)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Visual, "Source and destination textures must have the same dimensions.");
            return null;
        }

        var readback = GpuReadback.Request(source);
        var runtime = Holmsay.Engine.Core.EngineRuntime.Current;
        while (!readback.Done)
        {
            var frame = new TaskCompletionSource();
            runtime.Dispatcher.Post(() => frame.TrySetResult());
            await frame.Task;
        }

        if (readback.HasError)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Visual, "Async GPU readback failed.");
            return null;
        }

        dest.LoadRawTextureData(readback.GetData());
        return dest;
    }
}
