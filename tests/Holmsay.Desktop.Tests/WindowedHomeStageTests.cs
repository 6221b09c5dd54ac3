using Holmsay.Game.Tests.Views.Dialog;
using Holmsay.Game.Tests.Views.Hud;
using System.Numerics;
using Game.Content.World;
using Game.Views.GameWorld;
using Game.GameStates.WorldInteraction;
using Game.Profiling;
using Game.Services;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Color = Holmsay.Engine.Mathematics.Color;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The desktop game in its real window on the shipped default world, played with xdotool once the main HUD rests
/// on the home stage: what the player sees, a drag, the wheel, a click on the house and a click on the ground.
/// </summary>
public sealed class WindowedHomeStageTests : HomeStageWindowTest
{
    private const int W = 1280, H = 720;
    private const string Title = "Holmsay home stage test";
    private static readonly EntityIdKey House = new(747309980);

    public WindowedHomeStageTests() : base("home-window")
    {
    }

    [XWindowFact]
    public void TheHomeStageShowsItsObjectsAndAnswersDragWheelAndClicks()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 10);
        var camera = Service.GameWorldReference.GameCamera!;
        var registry = Service.GameWorldReference;
        var frame0 = Capture(window, runtime, "home-stage.png");

        // The ground in the middle of the view, each object's tint where its block's top projects, the character's card.
        // The view opens on the building to progress, so objects and their labels stand all about the centre: the ground
        // is looked for between them, not at one point.
        var grass = Share(frame0, (W / 3, H / 3, 2 * W / 3, 2 * H / 3), c => c.G > c.R && c.G > c.B);
        Assert.True(grass > 0.05, $"only {grass:P0} of the middle of the view shows ground");
        foreach (var component in registry.WorldReferences.Values.Where(c => c.Object != registry.PlayerCharacter))
        {
            var placeholder = (component.LoadedView ?? component.Object).GetComponent<PrefabPlaceholder>()!;
            var look = placeholder.Look!;
            var tint = new Color(look.Color.X, look.Color.Y, look.Color.Z);
            // Both front faces and the far part of the top: one of them shows past what stands in front.
            Vector3[] probes =
            [
                new(-look.Extents.X, look.Center.Y, -look.Extents.Z * 0.5f),
                new(look.Extents.X * 0.5f, look.Center.Y, -look.Extents.Z),
                new(look.Extents.X * 0.6f, look.Center.Y + look.Extents.Y, look.Extents.Z * 0.6f),
            ];
            var pixels = probes.Select(p => At(frame0, camera, component.Transform.Position + (p * 0.9f))).ToList();
            Assert.True(pixels.Any(pixel => Near(pixel, tint, 0.3f) || (Hue(tint) > 0 && Math.Abs(Hue(pixel) - Hue(tint)) < 25)),
                $"object {component.EntityId.Key} shows {string.Join(", ", pixels)}, not its tint {tint}");
        }

        var face = registry.PlayerCharacter!.GetComponent<CharacterDoll>()!.Face!;
        var facePixel = At(frame0, camera, face.Transform.Position);
        Assert.False(facePixel.G > facePixel.R + 0.1f, "the character's face card is not drawn: " + facePixel);

        // A 200 px drag moves the house on screen by as much.
        var house = registry.WorldReferences.Values.Single(c => c.EntityId.Key == House.Key);
        var before = camera.WorldToScreenPoint(house.Transform.Position);
        var start = new Vector2(W / 2f, (H / 2f) + 150);
        Pointer(window, runtime).Drag([XPointer.Point(start.X, start.Y), XPointer.Point(start.X + 60, start.Y), XPointer.Point(start.X + 130, start.Y),
            XPointer.Point(start.X + 200, start.Y)], XPointer.RestFrames);
        window.RunFrames(runtime, 20);
        var after = camera.WorldToScreenPoint(house.Transform.Position);
        Assert.InRange(Vector2.Distance(before, after), 180, 220);

        // The wheel zooms in, within the limits.
        var distance = camera.CurrentCameraDistance;
        Pointer(window, runtime).Wheel(W / 2, H / 2, 3, 20);
        Assert.True(camera.CurrentCameraDistance < distance, $"the wheel did not zoom in: {distance} to {camera.CurrentCameraDistance}");
        Assert.InRange(camera.CurrentCameraDistance, camera.MinDistance, camera.MaxDistance);

        // A click on the house reaches it once and punches its loaded view's scale across the ground, not upwards:
        // swings past the start both ways for the feedback's time, then back to where it was.
        window.RunFrames(runtime, 30);
        var clicks = new List<EntityIdKey>();
        var ground = new List<Modules.ZoneSimulation.Data.Cell>();
        Service.MessageHub.Subscribe<ClickedOnWorldObjectEvent>(e => clicks.Add(new EntityIdKey(e.ReferenceId.Key)), this);
        Service.MessageHub.Subscribe<ClickedOnGameWorldEvent>(e => ground.Add(e.Cell), this);
        var onHouse = Screen(camera, house.Transform.Position + new Vector3(0, 1f, 0));
        var houseView = house.LoadedView!.Transform;
        var rest = houseView.LocalScale;
        Pointer(window, runtime).Click(XPointer.Point(onHouse.X, onHouse.Y), 0);
        Assert.Equal([House], clicks);
        var scales = new List<Vector3>();
        var captured = false;
        for (var i = 0; i < WindowedGameStep.Frames(PrefabPlaceholder.TapFeedback.ShakeFeedbackTime); i++)
        {
            if (!captured && scales.Count > 0 && scales[^1].X > rest.X * 1.2f)
            {
                Capture(window, runtime, "home-stage-tap.png");
                captured = true;
            }
            else
            {
                window.RunFrames(runtime, 1);
            }

            scales.Add(houseView.LocalScale);
        }

        Assert.Contains(scales, s => s.X > rest.X * 1.2f && s.Z > rest.Z * 1.2f);
        Assert.Contains(scales, s => s.X < rest.X * 0.8f && s.Z < rest.Z * 0.8f);
        Assert.All(scales, s => Assert.Equal(rest.Y, s.Y));
        window.RunFrames(runtime, 2);
        Assert.Equal(rest, houseView.LocalScale);

        // A ground click hands the world interaction the cell under the cursor.
        var spot = new Vector3(2.25f, 0, 9.75f);
        var onGround = Screen(camera, spot);
        Pointer(window, runtime).Click(XPointer.Point(onGround.X, onGround.Y), 20);
        var info = new ZoneStageWorldInfo();
        var expected = Service.ZoneInfo.Player.LocationInfo.GetCellFromWorldPosition(info.CurrentStage, spot.X, spot.Z, false);
        Assert.Equal([expected], ground);
        Assert.Equal([House], clicks);
        Service.MessageHub.UnsubscribeAll(this);
    }

    private readonly record struct EntityIdKey(int Key);

    /// <summary>Window coordinates (top-left origin) of a world point.</summary>
    private static Vector2 Screen(GameCamera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, H - p.Y);
    }

    private static Color At(Texture frame, GameCamera camera, Vector3 world)
    {
        var p = Screen(camera, world);
        return frame.GetPixel((int)p.X, (int)p.Y);
    }

    /// <summary>The hue in degrees; greys count as hue 0.</summary>
    private static float Hue(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var d = max - min;
        if (d < 0.08f)
        {
            return 0;
        }

        var h = max == c.R ? (c.G - c.B) / d % 6 : max == c.G ? ((c.B - c.R) / d) + 2 : ((c.R - c.G) / d) + 4;
        return (h * 60 + 360) % 360;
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

    private static XPointer Pointer(RaylibWindow window, EngineRuntime runtime) => new(() => window.RunFrames(runtime, 1), runtime.Input, Title, () => H);
}
