using Holmsay.Game.Tests.Views.Dialog;
using Holmsay.Game.Tests.Views.Hud;
using System.Numerics;
using Game.Profiling;
using Game.Services;
using Game.Services.Payment;
using Game.Views.GameWorld;
using Game.Views.GameWorld.Utils;
using Game.Views.UI.GameWorldOverlay;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The desktop game in its real window on the shipped default world: a cost bubble registered on the house shows
/// over it, moves with a drag of the map, shrinks as the view zooms out, and a click on it publishes the entity click once.
/// </summary>
public sealed class WindowedWorldBubbleTests : HomeStageWindowTest
{
    internal const int W = 1280, H = 720;
    private const string Title = "Holmsay world bubble test";
    private static readonly EntityId House = new(747309980);

    public WindowedWorldBubbleTests() : base("bubble-window")
    {
    }

    [XWindowFact]
    public void A_cost_bubble_over_the_house_follows_the_drag_shrinks_when_zoomed_out_and_its_click_reaches_the_house()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 10);
        var camera = Service.GameWorldReference.GameCamera!;
        Assert.True(Service.GameWorldReference.TryGetWorldReference(House, out var house));
        var overlays = Service.GameWorldOverlay;
        if (!overlays.HasOverlay(House, GameWorldOverlayType.StageObjectCost))
        {
            overlays.RegisterOverlay(House, house!.Transform, GameWorldOverlayType.StageObjectCost, house.OverlayOffset, null);
        }

        window.RunFrames(runtime, 3);
        var view = runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<GameWorldOverlayView>()).Single();
        var bubble = (StageObjectCostOverlayView)view.ShownItems[new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.StageObjectCost)];
        var frame0 = Capture(window, runtime, "bubble-over-house.png");
        var (spot, anchor) = (BubbleOnScreen(bubble), Screen(camera, house!.Transform.Position + house.OverlayOffset));
        Assert.True(Vector2.Distance(spot, anchor) < 40, $"the bubble sits at {spot}, its anchor at {anchor}");
        Assert.True(CreamPixels(frame0, spot) > 300, "no bubble drawn at " + spot);

        // A drag on the ground below moves the bubble with the house. The pointer rests before it lets go, so the camera does not
        // glide on.
        var start = new Vector2(W / 2f, (H / 2f) + 200);
        Pointer(window, runtime).Drag([XPointer.Point(start.X, start.Y), XPointer.Point(start.X + 80, start.Y - 20), XPointer.Point(start.X + 160, start.Y - 40)], XPointer.RestFrames);
        window.RunFrames(runtime, 20);
        var moved = BubbleOnScreen(bubble);
        Assert.InRange(moved.X - spot.X, 130, 190);
        Assert.True(Vector2.Distance(moved, Screen(camera, house.Transform.Position + house.OverlayOffset)) < 40, "the bubble did not follow the house");
        var frame1 = Capture(window, runtime, "bubble-after-drag.png");
        Assert.True(CreamPixels(frame1, moved) > 300, "no bubble drawn after the drag at " + moved);
        // Only the bubble's own square: the wider one takes in a neighbour's bubble and the warm edge of the fog.
        Assert.True(CreamPixels(frame1, spot, 20) < CreamPixels(frame0, spot, 20) / 2, "the bubble still shows where it was");

        // Zooming out shrinks it.
        var scale = bubble.Transform.LocalScale.X;
        Pointer(window, runtime).Wheel(W / 2, H / 2, -4, 20);
        window.RunFrames(runtime, 40);
        Assert.True(bubble.Transform.LocalScale.X < scale, $"the bubble did not shrink: {scale} to {bubble.Transform.LocalScale.X}");
        Capture(window, runtime, "bubble-zoomed-out.png");

        // With enough to pay, a click on it reaches the house once.
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
            new Modules.ZoneSimulation.Data.ZoneIntData(Modules.GameEnums.ZoneTypeNames.Key.SoftCurrency, 1000), Service.Time.GetDateTimeNow()));
        window.RunFrames(runtime, 2);
        var clicks = new List<EntityId>();
        Service.MessageHub.Subscribe<EntityClickedEvent>(e => clicks.Add(e.EntityId), this);
        var target = BubbleOnScreen(bubble);
        Pointer(window, runtime).Click(XPointer.Point(target.X, target.Y), 20);
        Service.MessageHub.UnsubscribeAll(this);
        var canPay = global::Game.Views.WorldObjects.GameWorldObjectViews.Simulation.CanPayInteractionCosts(House,
            global::Game.Views.WorldObjects.GameWorldObjectViews.Services.GetEnergyDisplayed());
        Assert.True(canPay, "the house cannot be paid for with 1000 soft currency");
        Assert.Equal([House], clicks);
    }

    /// <summary>The bubble's centre in window coordinates (top-left origin): its place in the canvas's virtual camera space.</summary>
    internal static Vector2 BubbleOnScreen(GameWorldOverlayItemView bubble)
    {
        var canvas = Service.GameWorldOverlay.GetGameWorldOverlayCanvas()!;
        var p = new Vector2(bubble.Transform.LocalPosition.X, bubble.Transform.LocalPosition.Y) * canvas.ScaleFactor;
        return new Vector2((W / 2f) + p.X, (H / 2f) - p.Y);
    }

    /// <summary>Pixels of the bubble's cream panel in the square around the point, <paramref name="reach"/> to each side (120 px by default).</summary>
    internal static int CreamPixels(Texture frame, Vector2 centre, int reach = 60)
    {
        var count = 0;
        for (var y = (int)centre.Y - reach; y < (int)centre.Y + reach; y++)
        {
            for (var x = (int)centre.X - reach; x < (int)centre.X + reach; x++)
            {
                if (x >= 0 && y >= 0 && x < W && y < H && frame.GetPixel(x, y) is var c && c.R > 0.9f && c.G > 0.85f && c.B > 0.7f && c.B < c.R - 0.04f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    internal static Vector2 Screen(GameCamera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, H - p.Y);
    }

    internal static Texture Capture(RaylibWindow window, EngineRuntime runtime, string name)
    {
        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        var frame = window.Renderer.CapturedFrame!;
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        RaylibWindow.SavePng(frame, Path.Combine(artifacts, name));
        return frame;
    }

    private static XPointer Pointer(RaylibWindow window, EngineRuntime runtime) => new(() => window.RunFrames(runtime, 1), runtime.Input, Title, () => H);
}
