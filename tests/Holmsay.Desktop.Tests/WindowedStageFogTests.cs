using System.Numerics;
using Game.Services;
using Game.Views.GameWorld;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The home stage's fog in the real window: white puffs over the fogged groups 2 and 3 (the stage's first rows and
/// its outer ring), the unveiled group 1 in the middle open to the ground.
/// </summary>
public sealed class WindowedStageFogTests : HomeStageWindowTest
{
    private const int W = 1280, H = 720;

    public WindowedStageFogTests() : base("home-fog")
    {
    }

    [XWindowFact]
    public void PuffsCoverAFoggedCellWhileTheOpenCentreShowsGround()
    {
        using var window = new RaylibWindow(W, H, "Holmsay stage fog test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 10);
        var camera = Service.GameWorldReference.GameCamera!;
        var fog = Assert.IsAssignableFrom<BaseStageFogView>(Service.GameWorldReference.StageFog);
        Assert.True(fog.PatchCount > 0 && fog.GetTotalParticlesCount(visibleOnly: true) > 0, "the home stage has no fog");

        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        var frame = window.Renderer.CapturedFrame!;
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        RaylibWindow.SavePng(frame, Path.Combine(artifacts, "home-stage-fog.png"));

        // Cell (12, 1) lies in group 2, the open cell (9, 9) in the unveiled group 1 in front of the objects (half a unit a cell).
        var fogged = At(frame, camera, new Vector3(6.25f, 0, 0.75f));
        Assert.True(fogged.R > 0.8f && fogged.G > 0.8f && fogged.B > 0.8f, "no puff over the fogged cell: " + fogged);
        var open = At(frame, camera, new Vector3(4.5f, 0, 4.5f));
        Assert.True(open.G > open.R && open.G > open.B && open.R < 0.7f, "no ground at the open centre: " + open);
    }

    private static Color At(Texture frame, GameCamera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return frame.GetPixel((int)p.X, (int)(H - p.Y));
    }
}
