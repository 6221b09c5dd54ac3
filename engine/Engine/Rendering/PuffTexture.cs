using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

/// <summary>The soft white disc a puff particle is drawn with: opaque inside, its alpha falling to 0 at the rim.</summary>
public static class PuffTexture
{
    public const int Size = 64;

    /// <summary>
    /// The disc's alpha at <paramref name="radius"/> (0 at the centre, 1 at the rim): <paramref name="edgeFadeLength"/>
    /// is the part of the radius (0..1) over which it falls smoothly; 0 gives a hard disc. The puff shader draws the same.
    /// </summary>
    public static float DiscAlpha(float radius, float edgeFadeLength)
    {
        var fade = Math.Clamp(edgeFadeLength, 0f, 1f);
        var a = radius >= 1f ? 0f : fade <= 0f ? 1f : Math.Clamp((1f - radius) / fade, 0f, 1f);
        return a * a * (3f - (2f * a));
    }

    /// <summary>The disc as a picture; outside the disc every texel is clear.</summary>
    public static Texture Create(float edgeFadeLength)
    {
        var px = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = ((x + 0.5f) / Size * 2f) - 1f;
                var dy = ((y + 0.5f) / Size * 2f) - 1f;
                var i = ((y * Size) + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(DiscAlpha(MathF.Sqrt((dx * dx) + (dy * dy)), edgeFadeLength) * 255f);
            }
        }

        return new Texture(Size, Size, px, "Puff");
    }

    /// <summary>A transparent material of the puff shader: the disc with its edge fade, drawn the normal offset nearer.</summary>
    public static Material CreateMaterial(float edgeFadeLength, float normalOffset)
    {
        var material = new Material(Shader.Puff) { Name = "Puff", RenderQueue = 3000 };
        material.SetFloat("_EdgeFadeLength", edgeFadeLength);
        material.SetFloat("_NormalOffset", normalOffset);
        return material;
    }
}
