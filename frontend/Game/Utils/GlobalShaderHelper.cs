using Holmsay.Engine.Rendering;

namespace Game.Utils;

/// <summary>The global shader values of baked ambient light and shadows and of the characters' brightness.</summary>
public static class GlobalShaderHelper
{
    public const string AmbientMapGlobalShaderTag = "_ShadowMapTex";
    public const string MapSizeShaderTag = "_MapSize";
    public const string ShadowDensityShaderTag = "_ShadowDensity";
    public const string UsedBakedShadowsShaderTag = "_UseBakedShadows";
    public const string CharacterBrightnessShaderTag = "_Brightness";

    public static void SetAmbientLightTexture(Texture? texture) => Shader.SetGlobalTexture(AmbientMapGlobalShaderTag, texture);

    /// <summary>The plain white texture: ambient light everywhere.</summary>
    public static void ResetAmbientLightTexture() => Shader.SetGlobalTexture(AmbientMapGlobalShaderTag, Texture.White);

    public static void SetMapSize(float sideLength) => Shader.SetGlobalFloat(MapSizeShaderTag, sideLength);

    public static void SetShadowDensity(float density) => Shader.SetGlobalFloat(ShadowDensityShaderTag, density);

    /// <summary>1 when enabled, 0 when not.</summary>
    public static void SetBakedShadowsEnabled(bool enabled) => Shader.SetGlobalFloat(UsedBakedShadowsShaderTag, enabled ? 1f : 0f);

    public static void SetCharacterBrightness(float brightness) => Shader.SetGlobalFloat(CharacterBrightnessShaderTag, brightness);
}
