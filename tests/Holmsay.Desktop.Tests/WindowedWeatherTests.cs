/*
 * Boots the home stage in a real 1280×720 window and judges the weather by pixels read back from
 * captured frames. Each test builds its own window and runtime, boots, runs five frames, and only
 * then reads the services, which the boot has to fill first. One test compares a background pixel
 * with the setting's terrain colour; the other changes the setting's sun colour and compares the
 * ground before and after. Both also save their frames as PNG files in the artifacts folder.
 */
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
        // The runtime is built from the window's options, so the window comes first; the usings
        // dispose in reverse order, the runtime before the window.
        using var window = new RaylibWindow(W, H, "Holmsay weather test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 5);
        Assert.Equal("SunWeatherSetting", Service.WeatherEffects.GetActiveWeatherSetting()?.Name);
        var camera = Service.GameWorldReference.GameCamera!.Camera!;
        Assert.Equal(HomeWeatherSettings.SunTerrainColor, camera.BackgroundColor);

        // Without the terrain layer the hills in the frame's corner leave the background bare.
        var mask = camera.CullingMask;
        // Clears only the terrain layer's bit, so the other layers still draw. The old mask goes
        // back once the frame is captured.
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
        // Each channel may be off by just under 0.02, about 5 steps of 255.
        Assert.True(Math.Abs(corner.R - expected.R) < 0.02f && Math.Abs(corner.G - expected.G) < 0.02f && Math.Abs(corner.B - expected.B) < 0.02f,
            $"the background is {corner}, not the terrain colour {expected}");
    }

    [XWindowFact]
    public void TheWeathersSunColourLightsTheStageThroughTheStagesOwnSun()
    {
        using var window = new RaylibWindow(W, H, "Holmsay weather test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 5);
        var sun = Service.GameWorldReference.Sun!;
        // The light that the renderer takes as sun must be the stage's own, with the fallback
        // light off, or a colour change on the ground would not prove the path from the setting.
        Assert.Same(sun.Light, RenderSettings.Current.Sun);
        Assert.False(Service.StagePrefabs.FindAllInStagePrefabs<global::Game.Views.GameWorld.Lights.FallbackLight>().Single()._light!.Enabled);
        var setting = Service.WeatherEffects.GetActiveWeatherSetting()!;
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);

        // The capture is requested before the single frame it records, so a changed sun colour has
        // to reach the picture within that frame.
        Holmsay.Engine.Mathematics.Color Ground(string name)
        {
            window.Renderer.CaptureNextFrame();
            window.RunFrames(runtime, 1);
            var frame = window.Renderer.CapturedFrame!;
            RaylibWindow.SavePng(frame, Path.Combine(artifacts, name));
            // The mean of a patch of the unveiled grass near the frame's left edge, lit by the sun.
            float r = 0, g = 0, b = 0;
            for (var y = 150; y < 190; y++)
            {
                for (var x = 20; x < 60; x++)
                {
                    var c = frame.GetPixel(x, y);
                    (r, g, b) = (r + c.R, g + c.G, b + c.B);
                }
            }

            // The patch is 40 by 40 pixels, hence 1600 samples.
            return new Holmsay.Engine.Mathematics.Color(r / 1600, g / 1600, b / 1600, 1);
        }

        var warm = Ground("home-stage-sun-warm.png");
        var sunColor = setting.SunColor;
        setting.SunColor = new Holmsay.Engine.Mathematics.Color(1, 0.1f, 0.1f, 1);
        try
        {
            var red = Ground("home-stage-sun-red.png");
            // Measured against the warm frame: a green mean of 0.50 there must fall below 0.42
            // here.
            Assert.True(red.G < warm.G - 0.08f && red.B < warm.B - 0.05f && red.R > red.G + 0.1f,
                $"a red sun leaves the ground {red}, it was {warm} under the warm sun");
        }
        finally
        {
            // Runs even when the assertion throws, so the setting does not stay red.
            setting.SunColor = sunColor;
        }
    }
}
