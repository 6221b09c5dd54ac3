using Holmsay.Engine.Core;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// One full-screen draw of a material over all of a target, its input texture read as texture0. Drawn now, outside any
/// camera; the target then serves as a global texture (<see cref="Shader.SetGlobalRenderTexture"/>) for the world pass.
/// </summary>
/// <remarks>
/// <see cref="Caustics"/> is the one full-screen shader: texel uv of the output is the input at uv lit by a pattern,
/// rgb = clamp(input + "_Intensity" · mask · (pattern.r + "_BrightnessOffset")), alpha = the input's. The pattern is the
/// material's "_MainTex" (white without one), repeated, read at uv · "_UVScale" + "_Speed" · "_Time" · (1, 0.5); the mask
/// fades the light towards the edges over the widths of "_BorderMask" (u = 0, u = 1, v = 0, v = 1; 0: no fade), v = 0 the
/// first row. Both textures are read at their nearest texel, so a software run gives the device's picture.
/// </remarks>
public static class FullScreenPass
{
    public static Shader Caustics { get; } = Shader.Register("FullScreen/Caustics");

    public static void Draw(RenderTexture target, Material material, Texture? input)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(material);
        if (target.Released) throw new InvalidOperationException($"Full-screen pass into '{target.Name}': the target was released.");
        if (material.Shader != Caustics) throw new ArgumentException($"Shader '{material.Shader.Name}' has no full-screen pass.", nameof(material));
        EngineRuntime.Current.Renderer.DrawFullScreen(target, material, input ?? Texture.White);
    }
}
