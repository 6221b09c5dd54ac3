using System.Numerics;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Game.Services.WeatherEffects;

/// <summary>The look of a stage under one weather condition: sun, light colours, fog and terrain colours, height and distance colouring, water, wind.</summary>
/// <remarks>
/// Curves run over a 60-second weather loop (one curve unit a loop). The fog colour may exceed 1. <see cref="Attachments"/>
/// name per slot key the model a world object's weather slot shows.
/// </remarks>
public sealed class WeatherSetting : Holmsay.Engine.Content.DataAsset
{
    public float ShadowStrength { get; set; } = 0.5f;

    public Curve? SunBrightnessOverTime { get; set; }

    /// <summary>Euler angles, degrees.</summary>
    public Vector3 SunRotation { get; set; } = new(140, -170, 85);

    /// <summary>A turn of every plant of the micro vegetation, degrees.</summary>
    public float MicroVegetationGlobalRotationOffset { get; set; }

    public WeatherAttachment[] Attachments { get; set; } = [];

    public Color SunColor { get; set; } = new(0, 0, 0, 0);

    public Color AdditionalLightColor { get; set; } = new(0, 0, 0, 0);

    public Color RimLightColor { get; set; } = new(0.3f, 0.3f, 0.3f, 1);

    public Color AmbientSkyColor { get; set; } = new(0, 0, 0, 0);

    public Color AmbientEquatorColor { get; set; } = new(0, 0, 0, 0);

    public Color AmbientGroundColor { get; set; } = new(0, 0, 0, 0);

    public Color AmbientOcclusionColor { get; set; } = new(0.6f, 0.3f, 0, 1);

    public Color FogColor { get; set; } = new(1.68f, 1.88f, 1.94f, 0.16f);

    /// <summary>The terrain tint, and the camera's background.</summary>
    public Color TerrainColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1);

    public Color DepthColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>Height where colouring by depth starts.</summary>
    public float DepthColorStart { get; set; } = -10;

    /// <summary>Height where it is complete.</summary>
    public float DepthColorEnd { get; set; } = -20;

    /// <summary>Distance from the camera where colouring by distance starts (curved world only).</summary>
    public float DistanceColorStart { get; set; } = 20;

    public float DistanceColorTransition { get; set; } = 40;

    public float WaterEdgeWidth { get; set; }

    public float WaterWaveStrength { get; set; } = 1;

    public float WaterFoamIntensity { get; set; } = 10;

    public Color WaterColor { get; set; } = new(0, 0, 0, 0);

    public Color WaterEdgeColor { get; set; } = new(0, 0, 0, 0);

    public Curve? WindStrengthOverTime { get; set; }

    public float MaskEffectsByHeight { get; set; } = 1;

    public CausticsSettings Caustics { get; set; } = CausticsSettings.Default;
}

/// <summary>The caustics a setting asks for; an intensity of 0 runs no caustics pass.</summary>
public readonly record struct CausticsSettings(float Intensity, float BrightnessOffset, Vector4 BorderMask, float UVScale, float Speed)
{
    public static CausticsSettings Default => new(0, 0, Vector4.Zero, 1, 1);
}

/// <summary>An empty asset whose identity names a weather slot.</summary>
public sealed class WeatherAttachmentSlotKey : Holmsay.Engine.Content.DataAsset
{
}

/// <summary>The model a setting shows in the slots of one key.</summary>
public readonly record struct WeatherAttachment(WeatherAttachmentSlotKey? SlotKey, SceneObject? Prefab);
