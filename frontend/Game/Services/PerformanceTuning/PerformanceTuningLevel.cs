using Holmsay.Engine.Rendering;

namespace Game.Services.PerformanceTuning;

/// <summary>One row of the graphics quality table: what the engine is given when the player picks it.</summary>
/// <param name="TargetFramerate">Frames per second asked of the window while nothing overrides it.</param>
/// <param name="ShadowResolution">Shadow-map edge in pixels given to every light; 0 leaves it to the quality settings.</param>
/// <param name="GeneratedTextureScale">Scale of textures rendered at run time, 1 for full size.</param>
/// <param name="EnableGameCameraBehindUiScreens">The stage camera keeps drawing behind screens that leave it to the level.</param>
public sealed record PerformanceTuningLevel(
    string Name,
    int TargetFramerate,
    SkinWeights SkinWeights,
    LightShadows Shadows,
    int ShadowResolution,
    float GeneratedTextureScale,
    int ShaderLodLevel,
    bool AllowMicroVegetation,
    bool AllowMicroVegetationShadow,
    bool AllowCurvedWorld,
    bool EnableGameCameraBehindUiScreens);

/// <summary>The quality the device starts with when the player chose none.</summary>
public enum QualityLevel
{
    Ultra = 0,
    High = 1,
    Medium = 2,
}
