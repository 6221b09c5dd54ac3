/*
 * Tests the weather helpers at three levels: blending two settings into a target, packing the
 * depth range into a vector, and applying a setting to a camera, lights and shader globals. Grey
 * and Bright give the two ends of a blend, far enough apart that an expected value can be reckoned
 * by hand, and each call builds a new instance. A headless host lives as long as each test case,
 * since the apply tests create scene objects.
 */
using System.Numerics;
using Game.Services.WeatherEffects;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Game.Tests.Services.WeatherEffects;

/// <summary>Applying and blending settings; the shaders' globals are process-wide, so these run with the spine's collection.</summary>
[Collection(Holmsay.Game.Tests.Services.SpineCollection.Name)]
public sealed class WeatherEffectUtilsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Only this setting assigns SunBrightnessOverTime, so the blend test can tell by reference
    /// whose curve ends up in the target.
    /// </summary>
    private static WeatherSetting Grey() => new()
    {
        SunColor = new Color(0.2f, 0.2f, 0.2f, 1),
        TerrainColor = new Color(0.1f, 0.2f, 0.3f, 1),
        FogColor = new Color(0, 0, 0, 0),
        ShadowStrength = 0,
        SunRotation = new Vector3(10, 0, 0),
        DepthColorStart = 0,
        DistanceColorStart = 10,
        SunBrightnessOverTime = Curve.Linear(0, 1, 1, 1),
        Caustics = new CausticsSettings(0, 0, Vector4.Zero, 1, 1),
    };

    /// <summary>
    /// The fog's red of 2 lies above 1 on purpose of the checks: it must reach the target and the
    /// shader global without being clamped.
    /// </summary>
    private static WeatherSetting Bright() => new()
    {
        SunColor = new Color(1, 1, 1, 1),
        TerrainColor = new Color(0.9f, 0.8f, 0.7f, 1),
        FogColor = new Color(2, 2, 2, 1),
        ShadowStrength = 1,
        SunRotation = new Vector3(80, 0, 0),
        DepthColorStart = -10,
        DistanceColorStart = 30,
        Caustics = new CausticsSettings(1, 0.5f, Vector4.One, 3, 2),
    };

    /// <summary>
    /// At 0.25 the terrain's red is 0.1 + 0.8 × 0.25 = 0.3 and the fog's is 2 × 0.25 = 0.5. Alphas
    /// of -1 and 2 give the same results as 0 and 1, because alpha is clamped.
    /// </summary>
    public static TheoryData<float, float, float, float> Alphas => new()
    {
        // alpha, shadow, terrain red, fog red
        { 0, 0, 0.1f, 0 }, { 1, 1, 0.9f, 2 }, { 0.25f, 0.25f, 0.3f, 0.5f }, { -1, 0, 0.1f, 0 }, { 2, 1, 0.9f, 2 },
    };

    [Theory]
    [MemberData(nameof(Alphas))]
    public void ABlendInterpolatesTheNumbersAndKeepsTheLeftSettingsCurvesAndAttachments(float alpha, float shadow, float terrain, float fog)
    {
        var (from, to, target) = (Grey(), Bright(), new WeatherSetting());

        WeatherEffectUtils.BlendWeatherSetting(target, from, to, alpha);

        Assert.Equal(shadow, target.ShadowStrength, 0.001f);
        Assert.Equal(terrain, target.TerrainColor.R, 0.001f);
        Assert.Equal(fog, target.FogColor.R, 0.001f);
        // These ranges run from 10 to 30 and from 10 to 80, so an alpha of 0.25 gives 15 and 27.5.
        Assert.Equal(10 + (20 * Math.Clamp(alpha, 0, 1)), target.DistanceColorStart, 0.001f);
        Assert.Equal(10 + (70 * Math.Clamp(alpha, 0, 1)), target.SunRotation.X, 0.01f);
        Assert.Equal(Math.Clamp(alpha, 0, 1), target.Caustics.Intensity, 0.001f);
        // Curves and attachments are not interpolated: the target shares the left setting's
        // instances, even at alpha 1, where every number checked here comes from the right one.
        Assert.Same(from.SunBrightnessOverTime, target.SunBrightnessOverTime);
        Assert.Same(from.Attachments, target.Attachments);
    }

    /// <summary>
    /// The result is (1 / (end - start), start, distance start, distance start + transition). From
    /// -10 to -20 the span is -10, giving -0.1, and 20 + 40 ends at 60. In the last row the span is
    /// zero, and 100000 takes the place of the division.
    /// </summary>
    [Theory]
    [InlineData(-10, -20, 20, 40, -0.1f, -10, 20, 60)]
    [InlineData(0, 5, 1000, 0, 0.2f, 0, 1000, 1000)]
    [InlineData(3, 3, 0, 1, 100000, 3, 0, 1)]
    public void TheDepthRangeSignsItsHeightSpanAndEndsTheDistanceAfterItsTransition(float hs, float he, float ds, float dt, float x, float y, float z, float w)
    {
        var r = WeatherEffectUtils.CalculateDepthRange(hs, he, ds, dt);
        Assert.Equal(new Vector4(x, y, z, w), r);
    }

    [Fact]
    public void ApplyingSetsTheBackgroundSunLightsAndColouringWithoutCurvedWorldPushingDistanceOut()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        RenderSettings.Current.Sun = sun;
        var lamp = new SceneObject("Lamp").AddComponent<Light>();
        var setting = Bright();

        WeatherEffectUtils.ApplyWeatherSetting(setting, new WeatherParams(null, camera, sun, [lamp], null, false));

        Assert.Equal(setting.TerrainColor, camera.BackgroundColor);
        Assert.Equal(new Color(1, 1, 1, 1), sun.Color);
        Assert.Equal(1, sun.ShadowStrength);
        Assert.False(lamp.Enabled);
        // With the last parameter false, both distance values become 1000 instead of the setting's
        // 30, while the height part still comes from the setting.
        Assert.Equal(new Vector4(-0.1f, -10, 1000, 1000), Shader.GetGlobalVector("_DepthColorRange"));
        Assert.Equal(new Vector4(2, 2, 2, 1), Shader.GetGlobalVector("_FogColor"));
        // Bright names no terrain texture, so the shared default is bound.
        Assert.Same(WeatherEffectUtils.DefaultTerrainColorTexture, Shader.GetGlobalTexture("TerrainColorTexture"));
        // Applying also removes the UI layer's bit from the sun's culling mask.
        Assert.Equal(0, sun.CullingMask & (1 << WeatherEffectUtils.UiLayer));

        // The lamp was switched off above while this colour was left unset; with some red in it
        // the lamp comes on. The last parameter is now true, so the distance range is the
        // setting's own 30, ending 40 further at 70.
        setting.AdditionalLightColor = new Color(0.1f, 0, 0, 1);
        WeatherEffectUtils.ApplyWeatherSetting(setting, new WeatherParams(null, camera, sun, [lamp], null, true));
        Assert.True(lamp.Enabled);
        Assert.Equal(new Vector4(-0.1f, -10, 30, 70), Shader.GetGlobalVector("_DepthColorRange"));
    }

    [Fact]
    public void ABlendOfOneSettingAppliesItAndOfNoneAppliesNothing()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var before = camera.BackgroundColor;
        // With both settings null the call returns without touching the camera; the lights may be
        // null here too.
        WeatherEffectUtils.ApplyBlendedWeatherSettings(null, null, 0.5f, new WeatherParams(null, camera, null, null, null, false));
        Assert.Equal(before, camera.BackgroundColor);

        // With only one setting present alpha has no effect: Bright's colour arrives whole, not
        // halved.
        WeatherEffectUtils.ApplyBlendedWeatherSettings(null, Bright(), 0.5f, new WeatherParams(null, camera, null, null, null, false));
        Assert.Equal(Bright().TerrainColor, camera.BackgroundColor);

        // Halfway between 0.1 and 0.9 the red is 0.5.
        WeatherEffectUtils.ApplyBlendedWeatherSettings(Grey(), Bright(), 0.5f, new WeatherParams(null, camera, null, null, null, false));
        Assert.Equal(0.5f, camera.BackgroundColor.R, 0.001f);
    }
}
