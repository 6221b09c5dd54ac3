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

        // The simulation's unveiling of group 2 reaches the fog through the hub: its puffs dissolve, group 3's stay.
        var puffs = fog.GetTotalParticlesCount(visibleOnly: false);
        Service.MessageHub.Publish(new Modules.ZoneSimulation.Events.ZoneUnveilGroupsUnveiledEvent(
            Service.ZoneInfo.Player.StageInfo.CurrentStage, [new Modules.ZoneSimulation.Ids.UnveilGroupId(2)]));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(3.5))
        {
            window.RunFrames(runtime, 1);
        }

        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        frame = window.Renderer.CapturedFrame!;
        RaylibWindow.SavePng(frame, Path.Combine(artifacts, "home-stage-fog-unveiled.png"));
        var left = fog.GetTotalParticlesCount(visibleOnly: false);
        Assert.InRange(left, 1, puffs - 1);
        var unveiled = At(frame, camera, new Vector3(6.25f, 0, 0.75f));
        Assert.False(unveiled.R > 0.8f && unveiled.G > 0.8f && unveiled.B > 0.8f, "the unveiled cell is still under fog: " + unveiled);
    }

    private static Color At(Texture frame, GameCamera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return frame.GetPixel((int)p.X, (int)(H - p.Y));
    }
}
