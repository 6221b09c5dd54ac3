using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

/// <summary>The soft white disc a puff particle is drawn with: opaque inside, its alpha falling to 0 at the rim.</summary>
public static class PuffTexture
{
    public const int Size = 64;

    /// <summary>
    /// <paramref name="edgeFadeLength"/> is the part of the radius (0..1) over which the alpha falls; 0 gives a hard
    /// disc. Outside the disc every texel is clear.
    /// </summary>
    public static Texture Create(float edgeFadeLength)
    {
        var fade = Math.Clamp(edgeFadeLength, 0f, 1f);
        var px = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = ((x + 0.5f) / Size * 2f) - 1f;
                var dy = ((y + 0.5f) / Size * 2f) - 1f;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                var alpha = r >= 1f ? 0f : fade <= 0f ? 1f : Math.Clamp((1f - r) / fade, 0f, 1f);
                var i = ((y * Size) + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(alpha * alpha * (3f - (2f * alpha)) * 255f);
            }
        }

        return new Texture(Size, Size, px, "Puff");
    }

    /// <summary>An unlit, transparent material drawing puffs with the disc; "_EdgeFadeLength" and "_NormalOffset" kept on it.</summary>
    public static Material CreateMaterial(float edgeFadeLength, float normalOffset)
    {
        var material = new Material(Shader.WorldUnlit) { Name = "Puff", RenderQueue = 3000 };
        material.SetTexture("_MainTex", Create(edgeFadeLength));
        material.SetFloat("_EdgeFadeLength", edgeFadeLength);
        material.SetFloat("_NormalOffset", normalOffset);
        return material;
    }
}
