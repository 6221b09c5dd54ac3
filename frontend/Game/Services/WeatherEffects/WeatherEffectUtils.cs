/*
 * Turns weather settings into render state for one camera. ApplyBlendedWeatherSettings is the
 * entry for a transition: it mixes two settings into a kept scratch setting and hands that to
 * ApplyWeatherSetting, which writes ambient light, shader globals, terrain colours and sun. Nearly
 * all output is global, so the last call wins and the values must be written again before a camera
 * that needs different ones. Time-based curves are read at the shared loop time, so wind and sun
 * brightness follow one clock.
 */
using System.Numerics;
using Game.Utils;
using Game.Views.GameWorld;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using EngineTerrain = Holmsay.Engine.Rendering.Terrain;
using Time = Holmsay.Engine.Timing.Time;

namespace Game.Services.WeatherEffects;

/// <summary>Writes a weather setting, or a blend of two, into the render settings, the lights, the camera and the shaders' globals.</summary>
/// <remarks>
/// Runs for every rendered camera each frame and allocates nothing after first use: one blended setting and one
/// default terrain colour texture are kept. With caustics on, the terrain's colours go to the caustics pass
/// (<see cref="Game.Rendering.CausticsRendererFeature"/>), whose output becomes the terrain colour texture.
/// </remarks>
public static class WeatherEffectUtils
{
    /// <summary>
    /// The game time that advances the curves by 1: a game time of 90 gives a loop time of 1.5. The
    /// value isn't wrapped here, so what happens past 1 depends on the curve.
    /// </summary>
    public const float WeatherLoopLength = 60;

    private static Texture? _defaultTerrainColorTexture;
    /// <summary>
    /// Overwritten by the next blend, so its contents hold only for the call that filled it and no
    /// reference to it should be kept.
    /// </summary>
    private static WeatherSetting? _tempBlendedWeatherSetting;

    /// <summary>A 1 × 1 texture of (0.5, 0.5, 0, 1).</summary>
    public static Texture DefaultTerrainColorTexture => _defaultTerrainColorTexture ??= new Texture(1, 1, [128, 128, 0, 255], "DefaultTerrainColorTexture");

    private static float LoopTime => (float)(Time.GameTime / WeatherLoopLength);

    /// <summary>
    /// A null setting leaves all render state as the previous call set it. The terrain, camera and
    /// sun in the parameters may each be missing; the rest is still written.
    /// </summary>
    public static void ApplyWeatherSetting(WeatherSetting? setting, WeatherParams p)
    {
        if (setting == null)
        {
            return;
        }

        var settings = RenderSettings.Current;
        settings.Fog = false;
        settings.AmbientMode = AmbientMode.Trilight;
        settings.AmbientEquatorColor = setting.AmbientEquatorColor;
        settings.AmbientGroundColor = setting.AmbientGroundColor;
        settings.AmbientSkyColor = setting.AmbientSkyColor;
        Shader.SetGlobalColor("_AdditionalLightColor", setting.AdditionalLightColor);
        Shader.SetGlobalColor("_RimLightColor", setting.RimLightColor);
        Shader.SetGlobalColor("_AmbientOcclusionColor", setting.AmbientOcclusionColor);
        var light = setting.AdditionalLightColor;
        // Alpha is left out of the sum, so an opaque black (0, 0, 0, 1) adds up to 0 and switches
        // the additional lights off.
        SetAdditionalLightsEnabled(p.AdditionalLights, light.R + light.G + light.B > 0);
        if (p.Terrain != null)
        {
            // Both conditions matter: the caustics route writes only the pass's input, so with the
            // pass inactive nothing would turn that input into the terrain colour texture.
            ApplyTerrainColorTexture(p.Terrain, p.TerrainColorProjector, setting.Caustics.Intensity > 0 && Game.Rendering.CausticsRendererFeature.IsActive);
        }
        else
        {
            ApplyDefaultTerrainColorTexture();
        }

        Shader.SetGlobalColor("_TerrainColor", setting.TerrainColor);
        Shader.SetGlobalVector("_DepthColor", ToVector(setting.DepthColor));
        if (p.Camera != null)
        {
            p.Camera.BackgroundColor = setting.TerrainColor;
        }

        Shader.SetGlobalVector("_FogColor", ToVector(setting.FogColor));
        // A setting without a wind curve has strength 0, which also turns the wind keyword off
        // below.
        var wind = setting.WindStrengthOverTime?.Evaluate(LoopTime) ?? 0;
        Shader.SetGlobalFloat("_WindStrength", wind);
        Shader.SetKeyword(GlobalShaderUtils.WindKeyword, wind > 0);
        Shader.SetGlobalFloat("_WaterEdgeWidth", setting.WaterEdgeWidth);
        Shader.SetGlobalFloat("_WaveStrength", setting.WaterWaveStrength);
        Shader.SetGlobalFloat("_FoamIntensity", setting.WaterFoamIntensity);
        Shader.SetGlobalColor("_WaterColor", setting.WaterColor);
        Shader.SetGlobalColor("_WaterEdgeColor", setting.WaterEdgeColor);
        // Without the curved world the setting's distances are ignored and the range becomes a
        // hard step: start and end are both 1000.
        var (start, transition) = p.EnableCurvedWorld ? (setting.DistanceColorStart, setting.DistanceColorTransition) : (1000f, 0f);
        Shader.SetGlobalVector("_DepthColorRange", CalculateDepthRange(setting.DepthColorStart, setting.DepthColorEnd, start, transition));
        ApplySunParameters(setting, p.SunLight);
        Shader.SetGlobalVector("_PostEffectParams", new Vector4(setting.MaskEffectsByHeight, 0, 0, 0));
        Game.Rendering.CausticsRendererFeature.UpdateSettings(setting.Caustics);
    }

    /// <summary>The blend of both at <paramref name="alpha"/>; only one of them is applied as it is; none applies nothing.</summary>
    public static void ApplyBlendedWeatherSettings(WeatherSetting? setting1, WeatherSetting? setting2, float alpha, WeatherParams p)
    {
        if (setting1 != null && setting2 != null)
        {
            var blended = _tempBlendedWeatherSetting ??= new WeatherSetting { Name = "BlendedWeatherSetting" };
            BlendWeatherSetting(blended, setting1, setting2, alpha);
            ApplyWeatherSetting(blended, p);
            return;
        }

        // When both are null this passes null on, and the render state stays untouched.
        ApplyWeatherSetting(setting1 ?? setting2, p);
    }

    /// <summary>
    /// Every number and colour interpolated; the sun's turn spherically; the brightness and wind curves and the
    /// attachments taken from the setting being left.
    /// </summary>
    public static void BlendWeatherSetting(WeatherSetting target, WeatherSetting? s1, WeatherSetting? s2, float alpha)
    {
        ArgumentNullException.ThrowIfNull(target);
        // With either source missing the target keeps its earlier values; it is not filled from
        // the one that exists.
        if (s1 == null || s2 == null)
        {
            return;
        }

        // An alpha outside 0 to 1 is held at the nearer end, so 1.4 gives the second setting's
        // numbers and not an overshoot. Within the range, F(2, 6) at 0.25 is 2 + 4 * 0.25 = 3.
        var a = Math.Clamp(alpha, 0f, 1f);
        float F(float x, float y) => x + ((y - x) * a);
        Color C(Color x, Color y) => new(F(x.R, y.R), F(x.G, y.G), F(x.B, y.B), F(x.A, y.A));
        target.ShadowStrength = F(s1.ShadowStrength, s2.ShadowStrength);
        target.MicroVegetationGlobalRotationOffset = F(s1.MicroVegetationGlobalRotationOffset, s2.MicroVegetationGlobalRotationOffset);
        target.SunColor = C(s1.SunColor, s2.SunColor);
        target.AdditionalLightColor = C(s1.AdditionalLightColor, s2.AdditionalLightColor);
        target.RimLightColor = C(s1.RimLightColor, s2.RimLightColor);
        target.AmbientSkyColor = C(s1.AmbientSkyColor, s2.AmbientSkyColor);
        target.AmbientEquatorColor = C(s1.AmbientEquatorColor, s2.AmbientEquatorColor);
        target.AmbientGroundColor = C(s1.AmbientGroundColor, s2.AmbientGroundColor);
        target.AmbientOcclusionColor = C(s1.AmbientOcclusionColor, s2.AmbientOcclusionColor);
        target.FogColor = C(s1.FogColor, s2.FogColor);
        target.TerrainColor = C(s1.TerrainColor, s2.TerrainColor);
        target.DepthColor = C(s1.DepthColor, s2.DepthColor);
        target.DepthColorStart = F(s1.DepthColorStart, s2.DepthColorStart);
        target.DepthColorEnd = F(s1.DepthColorEnd, s2.DepthColorEnd);
        target.DistanceColorStart = F(s1.DistanceColorStart, s2.DistanceColorStart);
        target.DistanceColorTransition = F(s1.DistanceColorTransition, s2.DistanceColorTransition);
        target.WaterEdgeWidth = F(s1.WaterEdgeWidth, s2.WaterEdgeWidth);
        target.WaterWaveStrength = F(s1.WaterWaveStrength, s2.WaterWaveStrength);
        target.WaterFoamIntensity = F(s1.WaterFoamIntensity, s2.WaterFoamIntensity);
        target.WaterColor = C(s1.WaterColor, s2.WaterColor);
        target.WaterEdgeColor = C(s1.WaterEdgeColor, s2.WaterEdgeColor);
        target.MaskEffectsByHeight = F(s1.MaskEffectsByHeight, s2.MaskEffectsByHeight);
        // Blending from intensity 0 to 1 gives 0.25 at alpha 0.25. Since ApplyWeatherSetting tests
        // for more than 0, the caustics route opens as soon as alpha leaves 0, and the intensity
        // does the fading.
        var (c1, c2) = (s1.Caustics, s2.Caustics);
        target.Caustics = new CausticsSettings(F(c1.Intensity, c2.Intensity), F(c1.BrightnessOffset, c2.BrightnessOffset), Vector4.Lerp(c1.BorderMask, c2.BorderMask, a),
            F(c1.UVScale, c2.UVScale), F(c1.Speed, c2.Speed));
        // Interpolating the angles as plain numbers would take a turn from 350 to 10 degrees back
        // through 180; going through quaternions takes the short way through 0. The result returns
        // to Euler angles because the setting stores those.
        target.SunRotation = Rotations.ToEuler(Quaternion.Slerp(Rotations.Euler(s1.SunRotation), Rotations.Euler(s2.SunRotation), a));
        // Curves and attachments can't be mixed by F or C, so they stay the first setting's even
        // at alpha 1 and change only once the second setting is applied by itself.
        target.SunBrightnessOverTime = s1.SunBrightnessOverTime;
        target.Attachments = s1.Attachments;
        target.WindStrengthOverTime = s1.WindStrengthOverTime;
    }

    /// <summary>(±1 / height span, height start, distance start, distance start + transition); the sign follows the heights' order.</summary>
    public static Vector4 CalculateDepthRange(float heightStart, float heightEnd, float distanceStart, float distanceColorTransition)
    {
        // Heights from 10 down to 2 give sign -1 and span 8, so the first component is -0.125;
        // from 2 up to 10 it is 0.125. Equal heights count as rising, and the minimum span of
        // 0.00001 avoids a division by zero, giving about 100000, which is in effect a hard edge.
        var s = heightEnd - heightStart >= 0 ? 1f : -1f;
        return new Vector4(s / MathF.Max(MathF.Abs(heightEnd - heightStart), 0.00001f), heightStart, distanceStart, distanceStart + distanceColorTransition);
    }

    public static void ApplySunParameters(WeatherSetting setting, Light? sun)
    {
        ArgumentNullException.ThrowIfNull(setting);
        // Without a sun light the colour step is skipped too, though that step finds its light by
        // itself.
        if (!IsValidSunlight(sun))
        {
            return;
        }

        // The colour goes to the sun in the render settings, while shadow strength, rotation and
        // culling mask go to the light passed in.
        ApplySunColor(setting);
        sun!.ShadowStrength = setting.ShadowStrength;
        sun.Transform.Rotation = Rotations.Euler(setting.SunRotation);
        // Clears only bit 5 and keeps the light's other layers: a mask of 255 becomes 223.
        // Repeating it each frame changes nothing more.
        sun.CullingMask &= ~(1 << UiLayer);
    }

    /// <summary>The scene's sun takes the setting's colour times the brightness curve at the loop time (1 without a curve).</summary>
    public static void ApplySunColor(WeatherSetting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        // A missing curve means full brightness here, unlike the wind, where it means none. The
        // factor scales alpha along with the colour channels.
        var b = setting.SunBrightnessOverTime?.Evaluate(LoopTime) ?? 1;
        if (RenderSettings.Current.Sun is { } sun)
        {
            var c = setting.SunColor;
            sun.Color = new Color(c.R * b, c.G * b, c.B * b, c.A * b);
        }
    }

    public static bool IsValidSunlight(Light? sun) => sun != null;

    /// <summary>
    /// A null list is accepted and changes nothing, which covers a world that supplies no
    /// additional lights.
    /// </summary>
    public static void SetAdditionalLightsEnabled(IReadOnlyList<Light>? additionalLights, bool enabled)
    {
        if (additionalLights == null)
        {
            return;
        }

        foreach (var light in additionalLights)
        {
            light.Enabled = enabled;
        }
    }

    /// <summary>The terrain material's colour map over the projector's area, else over the terrain; the default texture without one.</summary>
    public static void ApplyTerrainColorTexture(EngineTerrain? terrain, TerrainColorProjector? colorProjector, bool useCaustics)
    {
        // A terrain that is missing or has no data still overwrites the coordinates with zero, so
        // those of an earlier terrain don't linger.
        if (terrain?.TerrainData is not { } data)
        {
            ApplyTerrainColorTexture(null, Vector4.Zero, useCaustics);
            return;
        }

        var texture = terrain.MaterialTemplate?.GetTexture("_ColorMap");
        // Packs the area's X and Z position with the reciprocals of its sizes, so a width of 200
        // is stored as 0.005. The projector's size has two components, so its Y is the extent
        // along Z; the terrain's size has three, so Z is used there.
        var coordinates = colorProjector != null
            ? new Vector4(colorProjector.Transform.Position.X, colorProjector.Transform.Position.Z, 1 / colorProjector.Size.X, 1 / colorProjector.Size.Y)
            : new Vector4(terrain.Transform.Position.X, terrain.Transform.Position.Z, 1 / data.Size.X, 1 / data.Size.Z);
        ApplyTerrainColorTexture(texture, coordinates, useCaustics);
    }

    public static void ApplyTerrainColorTexture(Texture? colorTexture, Vector4 terrainCoords, bool useCaustics)
    {
        // Only one of the two texture names is written per call. With caustics on, the terrain
        // colour texture is left for the caustics pass to supply. A null map, as from a material
        // without one, becomes the default texture.
        Shader.SetGlobalTexture(useCaustics ? "CausticsInputTexture" : "TerrainColorTexture", colorTexture ?? DefaultTerrainColorTexture);
        Shader.SetGlobalVector("_TerrainCoords", terrainCoords);
    }

    /// <summary>
    /// Bypasses the caustics input, since without a terrain there are no colours for that pass to
    /// work on. The terrain coordinates are not written here.
    /// </summary>
    public static void ApplyDefaultTerrainColorTexture() => Shader.SetGlobalTexture("TerrainColorTexture", DefaultTerrainColorTexture);

    /// <summary>The layer of the UI, which the sun never lights.</summary>
    public const int UiLayer = 5;

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
