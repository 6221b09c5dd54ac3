/*
 * Collects the shader keyword and property names that rendering code shares, and switches keywords
 * on and off. Property names are turned into integer ids when the class is initialised, so callers
 * can pass an id instead of looking up a string on each access. Keyword switches come in two
 * scopes: fading is set on one material, while curved world and wind go through the static Shader
 * calls and take no material. Both scopes end in an enable or disable call and keep no state here.
 */
using Holmsay.Engine.Rendering;

namespace Game.Utils;

/// <summary>The names of the world shaders' global values and keywords, each id resolved once.</summary>
public static class GlobalShaderUtils
{
    public const string FadeKeyword = "FADE";
    public const string CurvedWorldKeyword = "CURVED_WORLD";
    public const string WindKeyword = "WIND";
    public const string UiClipRectKeyword = "UNITY_UI_CLIP_RECT";

    /// <summary>
    /// Constants so that the text and the id resolved from it below share one spelling; change the
    /// name here and both follow.
    /// </summary>
    public const string CurvedWorldParamsName = "_CurvedWorldParams";
    public const string CameraZoomName = "_CameraZoom";

    /// <summary>
    /// The ids are runtime values handed out by the engine, hence static readonly rather than
    /// const; they can't serve as case labels or be stored as stable numbers.
    /// </summary>
    public static readonly int WaterEdgeWidthPropId = Shader.PropertyToId("_WaterEdgeWidth");
    public static readonly int WaterWaveStrengthPropId = Shader.PropertyToId("_WaveStrength");
    public static readonly int WaterFoamIntensityPropId = Shader.PropertyToId("_FoamIntensity");
    public static readonly int AmbientOcclusionColorPropId = Shader.PropertyToId("_AmbientOcclusionColor");
    public static readonly int AdditionalLightColorPropId = Shader.PropertyToId("_AdditionalLightColor");
    public static readonly int RimLightColorPropId = Shader.PropertyToId("_RimLightColor");
    public static readonly int WaterColorPropId = Shader.PropertyToId("_WaterColor");
    public static readonly int WaterEdgeColorPropId = Shader.PropertyToId("_WaterEdgeColor");
    public static readonly int WindStrengthPropId = Shader.PropertyToId("_WindStrength");
    public static readonly int FogColorPropId = Shader.PropertyToId("_FogColor");
    /// <summary>
    /// This name and the next have no leading underscore, unlike the other properties; the string
    /// has to match the shader's spelling exactly.
    /// </summary>
    public static readonly int TerrainColorTexturePropId = Shader.PropertyToId("TerrainColorTexture");
    public static readonly int CausticsInputTexturePropId = Shader.PropertyToId("CausticsInputTexture");
    public static readonly int TerrainCoordsPropId = Shader.PropertyToId("_TerrainCoords");
    public static readonly int TerrainColorPropId = Shader.PropertyToId("_TerrainColor");
    /// <summary>
    /// The shader name is shorter than the field name suggests, and this is a separate property
    /// from TerrainColorTexture above.
    /// </summary>
    public static readonly int TerrainColorMapPropId = Shader.PropertyToId("_ColorMap");
    public static readonly int DepthColorPropId = Shader.PropertyToId("_DepthColor");
    public static readonly int DepthColorRangePropId = Shader.PropertyToId("_DepthColorRange");
    public static readonly int SelectionHighlightColorPropId = Shader.PropertyToId("_SelectionHighlightColor");
    public static readonly int CurvedWorldParamsPropId = Shader.PropertyToId(CurvedWorldParamsName);
    public static readonly int PostEffectParamsPropId = Shader.PropertyToId("_PostEffectParams");
    public static readonly int CameraZoomPropId = Shader.PropertyToId(CameraZoomName);
    /// <summary>
    /// Also a property id, not a distance, though its name lacks the PropId ending.
    /// </summary>
    public static readonly int ShadowCameraFadeDistance = Shader.PropertyToId("_ShadowCameraFadeDistance");

    /// <summary>
    /// Changes only the given material, so other materials keep their own keyword state. A null
    /// material throws before anything is switched.
    /// </summary>
    public static void SetShaderKeyword(Material material, string keyword, bool enable)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (enable)
        {
            material.EnableKeyword(keyword);
        }
        else
        {
            material.DisableKeyword(keyword);
        }
    }

    public static void SetFadingEnabled(Material material, bool enable) => SetShaderKeyword(material, FadeKeyword, enable);

    public static void SetCurvedWorldEnabled(bool enable) => SetGlobalKeyword(CurvedWorldKeyword, enable);

    public static void SetWindEnabled(bool enable) => SetGlobalKeyword(WindKeyword, enable);

    /// <summary>
    /// Takes no material, so the switch is engine-wide and stays as set until the opposite call.
    /// </summary>
    private static void SetGlobalKeyword(string keyword, bool enable)
    {
        if (enable)
        {
            Shader.EnableKeyword(keyword);
        }
        else
        {
            Shader.DisableKeyword(keyword);
        }
    }
}
