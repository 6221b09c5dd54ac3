/*
 * Adds an animated light pattern to a picture on the CPU. Draw looks its parameters up once by the
 * cached property ids, then visits every texel of the target: Texel reads the input and the
 * scrolling pattern by nearest pixel, and Mask fades the light towards the borders. The sum is
 * written as bytes into the target's software pixels, with the input's alpha kept.
 */
using System.Numerics;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

/// <summary>The full-screen shaders of <see cref="FullScreenPass"/> run on <see cref="RenderTexture.SoftwarePixels"/>, texel by texel as the device does.</summary>
public static class SoftwareFullScreen
{
    private static readonly int MainTexId = Shader.PropertyToId("_MainTex");
    private static readonly int IntensityId = Shader.PropertyToId("_Intensity");
    private static readonly int BrightnessOffsetId = Shader.PropertyToId("_BrightnessOffset");
    private static readonly int BorderMaskId = Shader.PropertyToId("_BorderMask");
    private static readonly int UvScaleId = Shader.PropertyToId("_UVScale");
    private static readonly int SpeedId = Shader.PropertyToId("_Speed");
    private static readonly int TimeId = Shader.PropertyToId("_Time");

    public static void Draw(RenderTexture target, Material material, Texture input)
    {
        var to = target.SoftwarePixels;
        var pattern = Value(material, MainTexId) as Texture ?? Texture.White;
        var intensity = Float(material, IntensityId);
        var offset = Float(material, BrightnessOffsetId);
        // Without a border vector all four widths are zero, which Edge turns into no fading.
        var border = Value(material, BorderMaskId) is Vector4 b ? b : Vector4.Zero;
        var scale = Float(material, UvScaleId);
        var shift = Float(material, SpeedId) * Float(material, TimeId);
        for (var y = 0; y < to.Height; y++)
        {
            var v = (y + 0.5f) / to.Height;
            for (var x = 0; x < to.Width; x++)
            {
                var u = (x + 0.5f) / to.Width;
                var s = Texel(input, u, v, repeat: false);
                // Only the pattern's red channel counts, and it scrolls half as far in v as in u.
                var light = intensity * Mask(u, v, border) * (Texel(pattern, u * scale + shift, v * scale + shift * 0.5f, repeat: true).R + offset);
                var d = (y * to.Width + x) * 4;
                var (r, g, bl, a) = new Color(Math.Clamp(s.R + light, 0, 1), Math.Clamp(s.G + light, 0, 1), Math.Clamp(s.B + light, 0, 1), s.A).ToBytes();
                to.Pixels[d] = r; to.Pixels[d + 1] = g; to.Pixels[d + 2] = bl; to.Pixels[d + 3] = a;
            }
        }
        to.MarkChanged();
    }

    /// <summary>
    /// X and Y are the fade widths at u = 0 and u = 1, Z and W those at v = 0 and v = 1; corners
    /// multiply both fades.
    /// </summary>
    private static float Mask(float u, float v, Vector4 border) =>
        Edge(u, border.X) * Edge(1 - u, border.Y) * Edge(v, border.Z) * Edge(1 - v, border.W);

    /// <summary>
    /// Width 0.1 at distance 0.05 gives 0.5; a width of zero or less gives 1 and avoids the
    /// division.
    /// </summary>
    private static float Edge(float distance, float width) => width > 0 ? Math.Clamp(distance / width, 0, 1) : 1;

    private static Color Texel(Texture t, float u, float v, bool repeat)
    {
        if (repeat)
        {
            // Floor also wraps negatives: -0.25 becomes 0.75.
            u -= MathF.Floor(u);
            v -= MathF.Floor(v);
        }
        var x = Math.Clamp((int)(u * t.Width), 0, t.Width - 1);
        var y = Math.Clamp((int)(v * t.Height), 0, t.Height - 1);
        return t.GetPixel(x, y);
    }

    /// <summary>
    /// A value on the material hides the global even when its type is wrong, and the caller then
    /// falls back to its default.
    /// </summary>
    private static object? Value(Material m, int id) => m.TryGetValue(id, out var own) ? own : Shader.TryGetGlobal(id, out var global) ? global : null;

    private static float Float(Material m, int id) => Value(m, id) is float f ? f : 0f;
}
