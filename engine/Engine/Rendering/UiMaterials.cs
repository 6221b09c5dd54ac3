namespace Holmsay.Engine.Rendering;

/// <summary>The UI materials the renderers know by shader: grey-scale draws a graphic's texels as their luminance.</summary>
public static class UiMaterials
{
    public const string GreyScaleShaderName = "UI/GreyScale";

    public static Shader GreyScaleShader { get; } = Shader.Register(GreyScaleShaderName);

    /// <summary>A fresh grey-scale material (each graphic may tint or rename its own).</summary>
    public static Material CreateGreyScale() => new(GreyScaleShader) { Name = "GreyScale" };

    /// <summary>Whether a draw command's graphic asks for grey scale.</summary>
    public static bool IsGreyScale(Material? material) => material?.Shader == GreyScaleShader;
}
