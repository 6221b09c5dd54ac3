using Game.Content.World;
using Game.Services;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;

namespace Holmsay.Desktop.Tests;

/// <summary>The home stage under its "Sun" weather in the real window: the setting's terrain colour behind the world.</summary>
public sealed class WindowedWeatherTests : HomeStageWindowTest
{
    private const int W = 1280, H = 720;

    public WindowedWeatherTests() : base("home-weather")
    {
    }

    [XWindowFact]
    public void TheSunSettingColoursTheBackgroundWhereNoGroundIsDrawn()
    {
        using var window = new RaylibWindow(W, H, "Holmsay weather test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 5);
        Assert.Equal("SunWeatherSetting", Service.WeatherEffects.GetActiveWeatherSetting()?.Name);
        var camera = Service.GameWorldReference.GameCamera!.Camera!;
        Assert.Equal(HomeWeatherSettings.SunTerrainColor, camera.BackgroundColor);

        // Without the terrain layer the hills in the frame's corner leave the background bare.
        var mask = camera.CullingMask;
        camera.CullingMask = mask & ~(1 << StageLayers.Terrain);
        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        camera.CullingMask = mask;
        var frame = window.Renderer.CapturedFrame!;
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        RaylibWindow.SavePng(frame, Path.Combine(artifacts, "home-stage-weather-background.png"));

        var corner = frame.GetPixel(W - 180, 150);
        var expected = HomeWeatherSettings.SunTerrainColor;
        Assert.True(Math.Abs(corner.R - expected.R) < 0.02f && Math.Abs(corner.G - expected.G) < 0.02f && Math.Abs(corner.B - expected.B) < 0.02f,
            $"the background is {corner}, not the terrain colour {expected}");
    }
}
