using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// Render-target work without a GPU, on <see cref="RenderTexture.SoftwarePixels"/>: a blit scales the source by its
/// nearest pixel (a material's passes are not run, so an outline chain leaves the picture as it was drawn), a copy
/// copies pixels, a read gives a copy of the pixels.
/// </summary>
public static class SoftwareTargets
{
    public static void Clear(RenderTexture target, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var px = target.SoftwarePixels.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
        }
        target.SoftwarePixels.MarkChanged();
    }

    public static void Blit(Texture source, RenderTexture dest, Material? material) => Blit(source, dest, material, PixelRect.Of(dest));

    /// <summary>As <see cref="Blit(Texture, RenderTexture, Material?)"/>, within <paramref name="region"/> of the target only.</summary>
    public static void Blit(Texture source, RenderTexture dest, Material? material, PixelRect region)
    {
        var to = dest.SoftwarePixels;
        region = region.Intersect(new PixelRect(0, 0, to.Width, to.Height));
        // A blend material puts the source over what is there; other blits replace it.
        var blend = material?.Shader == Shader.BlitBlend;
        for (var y = region.Y; y < region.YMax; y++)
        {
            var sy = Math.Min(source.Height - 1, (int)((y + 0.5f) * source.Height / to.Height));
            for (var x = region.X; x < region.XMax; x++)
            {
                var sx = Math.Min(source.Width - 1, (int)((x + 0.5f) * source.Width / to.Width));
                var s = (sy * source.Width + sx) * 4;
                var d = (y * to.Width + x) * 4;
                if (blend) Over(source.Pixels, s, to.Pixels, d);
                else Array.Copy(source.Pixels, s, to.Pixels, d, 4);
            }
        }
        to.MarkChanged();
    }

    /// <summary>The target's pixels into a texture of its size.</summary>
    public static void CopyInto(RenderTexture source, Texture dest) => dest.LoadRawTextureData(source.SoftwarePixels.Pixels);

    public static Texture Read(RenderTexture target)
    {
        var px = target.SoftwarePixels;
        return new Texture(px.Width, px.Height, (byte[])px.Pixels.Clone(), target.Name);
    }

    private static void Over(byte[] src, int s, byte[] dst, int d)
    {
        var a = src[s + 3] / 255f;
        for (var c = 0; c < 3; c++) dst[d + c] = (byte)MathF.Round(src[s + c] * a + dst[d + c] * (1 - a));
        dst[d + 3] = (byte)MathF.Round(src[s + 3] + dst[d + 3] * (1 - a));
    }
}
