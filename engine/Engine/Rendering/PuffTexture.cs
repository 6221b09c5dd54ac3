namespace Holmsay.Engine.Rendering;

/// <summary>The soft white disc a puff particle is drawn as: opaque inside, its alpha falling to 0 at the rim.</summary>
public static class PuffTexture
{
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

    /// <summary>A transparent material of the puff shader: the disc with its edge fade, drawn the normal offset nearer.</summary>
    public static Material CreateMaterial(float edgeFadeLength, float normalOffset)
    {
        var material = new Material(Shader.Puff) { Name = "Puff", RenderQueue = 3000 };
        material.SetFloat("_EdgeFadeLength", edgeFadeLength);
        material.SetFloat("_NormalOffset", normalOffset);
        return material;
    }
}
