using Holmsay.Game.Tests.Views.Hud;
using System.Numerics;
using Game.Services;
using Game.Views.GameWorld;
using Game.Views.UI.GameWorldOverlay;
using Game.Services.Payment;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The desktop game in its real window on the shipped default world: the mill's step view shows its bubble over it, a
/// click on the mill brings it to the middle of the view, and once the mill waits for its construction with its costs
/// in stock it carries its guidance marker.
/// </summary>
public sealed class WindowedProgressionStepTests : HomeStageWindowTest
{
    private const int W = 1280, H = 720;
    private const string Title = "Holmsay progression step test";
    private static readonly EntityId Mill = new(1467446766);

    public WindowedProgressionStepTests() : base("progression-step-window")
    {
    }

    [XWindowFact]
    public void A_click_on_the_mill_moves_the_camera_to_it_and_with_its_costs_in_stock_it_carries_its_guidance_marker()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        // Only the captures are drawn: the test looks through them and the scene.
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)) { LeaveOutDrawing = true };
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 10);
        Assert.True(Service.GameWorldReference.TryGetWorldReference(Mill, out var mill), "the mill is not in the world");
        var camera = Service.GameWorldReference.GameCamera!;
        // The mill off the middle of the view, but on screen.
        camera.MoveCameraTarget(mill!.Transform.Position + new Vector3(6, 0, 3), 0.01f, Holmsay.Engine.Tweening.Ease.Linear);
        window.RunFrames(runtime, 20);
        var centre = new Vector2(W / 2f, H / 2f);
        var before = Screen(camera, mill.Transform.Position);
        Assert.True(Vector2.Distance(before, centre) > 120, "the mill already stands in the middle: " + before);

        var bubble = Bubble(runtime);
        var spot = OnScreen(bubble);
        Assert.True(Vector2.Distance(spot, Screen(camera, mill.Transform.Position + mill.ModuleOverlayOffset)) < 40, "the bubble is not over the mill");
        Capture(window, runtime, "progression-step-before.png");

        XPointer.Over(window, runtime, Title).Click(XPointer.Point(spot.X, spot.Y), 20);
        RunSeconds(window, runtime, 1.5);
        // The camera centres on the point the mill's frame settings name, above its foot.
        var frame = mill.Object.GetComponent<global::Game.World.WorldObjectCameraFrameSettings>()!;
        var after = Screen(camera, mill.Transform.Position + frame.CenterOffset);
        var centred = Capture(window, runtime, "progression-step-centred.png");
        Assert.True(Vector2.Distance(after, centre) < 40, "the camera did not come to the mill: " + before + " -> " + after);

        // Unlocked, the mill waits for its first construction: no marker while its costs are missing, one once they are in stock.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(Modules.GameEnums.ZoneTypeNames.Key.SoftCurrency, 50),
            Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new ZoneTriggerStageObjectInteractionAction(Mill));
        // The mill's unlock dialog follows; the player reads it and closes it.
        Assert.Equal("DLG_Mill_Unlocked", Modules.ZoneSimulation.DataUtils.GameEnum.GetName(
            Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.CloseNext(() => window.RunFrames(runtime, 1), 300)));
        window.RunFrames(runtime, 30);
        Assert.DoesNotContain(Mill, Service.GameWorldGuidanceMarker.AutoGuidanceMarkers);
        var costs = new List<ZoneIntData>();
        Service.ZoneInfo.Player.StageObjectInfo.GetInteractionCosts(Mill, costs);
        Assert.NotEmpty(costs);
        foreach (var cost in costs)
        {
            Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(cost, Service.Time.GetDateTimeNow()));
        }

        window.RunFrames(runtime, 10);
        Assert.Contains(Mill, Service.GameWorldGuidanceMarker.AutoGuidanceMarkers);
        Assert.True(Service.GameWorldGuidanceMarker.IsHighlighted(Mill), "the mill's marker is not shown");
        Assert.True(Bubble(runtime).Object.ActiveInHierarchy, "the mill lost its bubble");
        var marked = Capture(window, runtime, "progression-step-marker.png");
        var at = OnScreen(Bubble(runtime));
        Assert.True(YellowPixels(marked, at, 30) > YellowPixels(centred, at, 30) + 100, "no marker drawn around the mill's bubble at " + at);
        Assert.Empty(Errors);
    }

    private static GameWorldOverlayItemView Bubble(EngineRuntime runtime)
    {
        var view = runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<GameWorldOverlayView>()).Single();
        Assert.True(view.ShownItems.TryGetValue(new GameWorldOverlayView.OverlayId(Mill, GameWorldOverlayType.VisualProgressionBuildingBubble), out var item),
            "the mill shows no bubble");
        return item;
    }

    // Seconds of game time, in frames of the windowed step.
    private static void RunSeconds(RaylibWindow window, EngineRuntime runtime, double seconds) => window.RunFrames(runtime, WindowedGameStep.Frames(seconds));

    private static Vector2 OnScreen(GameWorldOverlayItemView bubble)
    {
        var canvas = Service.GameWorldOverlay.GetGameWorldOverlayCanvas()!;
        var p = new Vector2(bubble.Transform.LocalPosition.X, bubble.Transform.LocalPosition.Y) * canvas.ScaleFactor;
        return new Vector2((W / 2f) + p.X, (H / 2f) - p.Y);
    }

    private static int YellowPixels(Texture frame, Vector2 centre, int half)
    {
        var count = 0;
        for (var y = (int)centre.Y - half; y < (int)centre.Y + half; y++)
        {
            for (var x = (int)centre.X - half; x < (int)centre.X + half; x++)
            {
                if (x >= 0 && y >= 0 && x < W && y < H && frame.GetPixel(x, y) is var c && c.R > 0.85f && c.G > 0.7f && c.B < 0.35f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static string Text(float value) => ((int)MathF.Round(value)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Vector2 Screen(GameCamera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, H - p.Y);
    }

    private static Texture Capture(RaylibWindow window, EngineRuntime runtime, string name)
    {
        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        var frame = window.Renderer.CapturedFrame!;
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        RaylibWindow.SavePng(frame, Path.Combine(artifacts, name));
        return frame;
    }
}
