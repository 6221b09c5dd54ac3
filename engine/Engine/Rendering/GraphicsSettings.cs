namespace Holmsay.Engine.Rendering;

/// <summary>Bone influences per vertex of skinned meshes.</summary>
public enum SkinWeights
{
    None = 0,
    OneBone = 1,
    TwoBones = 2,
    FourBones = 4,
    Unlimited = 255,
}

/// <summary>
/// The quality switches the game sets for the world renderer: shadow mode and map size, shader detail, skinning
/// and the layers the stage camera draws. Held on the runtime; today's renderer draws neither shadows nor skins,
/// so only a later renderer reads them.
/// </summary>
/// <param name="ShaderLevelOfDetail">Most detailed shader variant allowed; <see cref="int.MaxValue"/> allows all.</param>
/// <param name="CameraLayerMask">Layer bits the stage camera draws; -1 for all.</param>
public sealed record GraphicsSettings(
    LightShadows Shadows = LightShadows.Soft,
    int ShadowResolution = 0,
    int ShaderLevelOfDetail = int.MaxValue,
    SkinWeights SkinWeights = SkinWeights.FourBones,
    int CameraLayerMask = -1)
{
    public static GraphicsSettings Default { get; } = new();
}
