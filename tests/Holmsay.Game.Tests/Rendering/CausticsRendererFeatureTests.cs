using System.Numerics;
using Game.Content.World;
using Game.Rendering;
using Game.Services.WeatherEffects;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Color = Holmsay.Engine.Mathematics.Color;
using EngineTerrain = Holmsay.Engine.Rendering.Terrain;

namespace Holmsay.Game.Tests.Rendering;

/// <summary>
/// The caustics pass on a headless host: a grey 8 × 8 terrain colour map, a pattern white on its left half and black
/// on its right, the feature installed as the game installs it, the weather applied as each camera renders.
/// </summary>
[Collection(Holmsay.Game.Tests.Services.SpineCollection.Name)]
public sealed class CausticsRendererFeatureTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CausticsRendererFeature _feature;
    private readonly Camera _camera;
    private readonly EngineTerrain _terrain;
    private readonly Texture _colorMap = Texture.Solid(8, 8, new Color(0.2f, 0.2f, 0.2f, 1), "ColorMap");
    private WeatherSetting _setting = HomeWeatherSettings.BuildSun();

    public CausticsRendererFeatureTests()
    {
        var pattern = new Texture(2, 1, [255, 255, 255, 255, 0, 0, 0, 255], "Stripes");
        _feature = new CausticsRendererFeature { TextureResolution = 8, CausticsTexture = pattern };
        _feature.Install();
        _terrain = new SceneObject("Terrain").AddComponent<EngineTerrain>();
        _terrain.TerrainData = new TerrainData(9, alphamapResolution: 8) { Size = new Vector3(8, 1, 8) };
        _terrain.MaterialTemplate = new Material(Shader.Terrain);
        _terrain.MaterialTemplate.SetTexture("_ColorMap", _colorMap);
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        RenderPipeline.BeginCameraRendering += ApplyWeather;
    }

    public void Dispose()
    {
        RenderPipeline.BeginCameraRendering -= ApplyWeather;
        _feature.Dispose();
        _host.Dispose();
    }

    private void ApplyWeather(Camera camera) => WeatherEffectUtils.ApplyWeatherSetting(_setting, new WeatherParams(_terrain, camera, null, null, null, false));

    private static WeatherSetting WithCaustics(CausticsSettings caustics)
    {
        var setting = HomeWeatherSettings.BuildSun();
        setting.Caustics = caustics;
        return setting;
    }

    private static byte Red(RenderTexture target, int x, int y) => target.SoftwarePixels.Pixels[((y * target.Width) + x) * 4];

    [Fact]
    public void TheHomeStagesSunHasNoCausticsSoThePassNeverRunsAndTheColourMapIsBoundDirectly()
    {
        _host.StepFrames(2);

        Assert.Equal(0, HomeWeatherSettings.BuildSun().Caustics.Intensity);
        Assert.True(CausticsRendererFeature.IsActive);
        Assert.Null(_feature.RenderPass!.TargetTexture);
        Assert.Same(_colorMap, Shader.GetGlobalTexture("TerrainColorTexture"));
    }

    [Fact]
    public void WithIntensityThePassLightsTheTerrainColoursByThePatternAndBindsItsOutputAsTheTerrainColourTexture()
    {
        _setting = WithCaustics(new CausticsSettings(0.5f, 0, Vector4.Zero, 1, 0));
        _host.Step();

        var output = Shader.GetGlobalRenderTexture("TerrainColorTexture");
        Assert.NotNull(output);
        Assert.Same(_feature.RenderPass!.TargetTexture, output);
        Assert.Equal((CausticsRenderPass.TargetName, 8, 8), (output.Name, output.Width, output.Height));
        Assert.Same(_colorMap, Shader.GetGlobalTexture("CausticsInputTexture"));
        // 0.2 + 0.5 under the white half of the pattern, the plain 0.2 under the black half; alpha kept.
        Assert.Equal(178, Red(output, 1, 3));
        Assert.Equal(51, Red(output, 6, 3));
        Assert.Equal(255, output.SoftwarePixels.Pixels[3]);

        // Back to the Sun: the pass stops and the colour map is bound directly again.
        _setting = HomeWeatherSettings.BuildSun();
        _host.Step();
        Assert.Same(_colorMap, Shader.GetGlobalTexture("TerrainColorTexture"));
    }

    [Theory]
    [InlineData(0.5f, 0f, 1f, 0, 67)] // a border of 0.5 at u = 0: a sixteenth of the way in, an eighth of the light
    [InlineData(0f, -1f, 1f, 1, 51)] // the offset takes the white away
    [InlineData(0f, -1f, 1f, 6, 0)] // and darkens the black, down to 0
    [InlineData(0f, 0f, 1f, 3, 178)]
    [InlineData(0f, 0f, 2f, 3, 51)] // a scale of 2 repeats the pattern: u = 7/16 falls on black
    public void TheBorderMaskBrightnessOffsetAndScaleShapeTheLight(float borderAtLeft, float brightnessOffset, float uvScale, int x, int expectedRed)
    {
        _setting = WithCaustics(new CausticsSettings(0.5f, brightnessOffset, new Vector4(borderAtLeft, 0, 0, 0), uvScale, 0));
        _host.Step();

        Assert.Equal(expectedRed, Red(_feature.RenderPass!.TargetTexture!, x, 0));
    }

    [Fact]
    public void TheUiCameraAndPicturesDrawnIntoTexturesRunNoPass()
    {
        _setting = WithCaustics(new CausticsSettings(0.5f, 0, Vector4.Zero, 1, 0));
        _camera.Orthographic = true;
        _host.Step();
        Assert.Null(_feature.RenderPass!.TargetTexture);

        _camera.Orthographic = false;
        _camera.TargetTexture = new RenderTexture(4, 4, "Picture");
        _host.Step();
        Assert.Null(_feature.RenderPass.TargetTexture);
    }

    [Fact]
    public void ASwitchedOffFeatureLeavesTheColourMapBoundDirectly()
    {
        _feature.Enabled = false;
        _setting = WithCaustics(new CausticsSettings(0.5f, 0, Vector4.Zero, 1, 0));
        _host.Step();

        Assert.False(CausticsRendererFeature.IsActive);
        Assert.Null(_feature.RenderPass!.TargetTexture);
        Assert.Same(_colorMap, Shader.GetGlobalTexture("TerrainColorTexture"));
    }
}
