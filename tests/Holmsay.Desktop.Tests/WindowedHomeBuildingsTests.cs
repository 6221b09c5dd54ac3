using System.Numerics;
using Game.Content.World;
using Game.Services;
using Game.Views.GameWorld.Buildings;
using Game.Views.GameWorld.Characters;
using Game.Views.UI.GameWorldOverlay;
using Game.Services.Payment;
using Game.World;
using Holmsay.Game.Tests.Views.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Desktop.Tests.WindowedWorldBubbleTests;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The desktop game in its real window on the shipped default world: on the home stage the workshop's hammer strikes from
/// either side while its worker nods; the old well, paid on its cost bubble, and shows its scaffolding, then stands inaugurated
/// under its roof and star once its time is up; a tap on the barn swings its door open and the calf beside it takes the
/// next coat (its material: from the resting camera the calf stands behind the tulip bed).
/// </summary>
public sealed class WindowedHomeBuildingsTests : HomeStageWindowTest
{
    private const string Title = "Holmsay home buildings test";
    private static readonly EntityId Barn = new(1846203522);
    private static readonly EntityId Workshop = new(1846203525);
    private static readonly EntityId Well = new(1846203529);

    public WindowedHomeBuildingsTests() : base("buildings-window")
    {
    }

    [XWindowFact]
    public void The_workshop_works_the_well_is_repaired_and_the_barn_opens_at_a_tap()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 30);
        var camera = Service.GameWorldReference.GameCamera!;
        var (barn, workshop, well) = (OnStage(Barn), OnStage(Workshop), OnStage(Well));
        var overview = Capture(window, runtime, "home-buildings.png");
        SaveZoom(overview, Screen(camera, workshop.Transform.Position), 60, "zoom-workshop.png");
        SaveZoom(overview, Screen(camera, barn.Transform.Position), 60, "zoom-barn.png");
        SaveZoom(overview, Screen(camera, well.Transform.Position), 60, "zoom-well.png");

        // The workshop strikes: its hammer is drawn in other places from frame to frame, stroke after stroke, and the worker nods.
        var binding = workshop.LoadedView!.GetComponent<WorkshopBinding>()!;
        var hammer = Screen(camera, workshop.LoadedView.Find("Hammer")!.Transform.Position + new Vector3(0, -0.15f, 0));
        var worker = binding.Worker!.Animator!;
        var frames = new List<Texture>();
        var nodded = false;
        for (var i = 0; i < 8; i++)
        {
            frames.Add(Capture(window, runtime, "workshop-" + i + ".png"));
            window.RunFrames(runtime, 4);
            nodded |= worker.IsInState("Nod");
        }

        SaveZoom(frames[0], Screen(camera, workshop.Transform.Position), 60, "zoom-workshop-0.png");
        SaveZoom(frames[2], Screen(camera, workshop.Transform.Position), 60, "zoom-workshop-2.png");
        var moved = frames.Skip(1).Max(f => Differing(frames[0], f, hammer, 16));
        Assert.True(moved > 40, $"the hammer at {hammer} is drawn the same in every frame ({moved} pixels differ at most)");
        Assert.True(binding.Strokes >= 1, "the workshop struck no stroke");
        Assert.True(nodded, "the worker did not nod after a stroke");
        var figure = Screen(camera, binding.Worker.Object.Find("Figure/Head")!.GetComponent<MeshRenderer>()!.WorldBounds.Center);
        Assert.True(Count(frames[0], figure, 6, IsWorkerBlue) + Count(frames[0], figure + new Vector2(0, 10), 6, IsWorkerBlue) > 8, "no worker drawn at " + figure);

        // The well, broken, is paid with a tap and stands in its scaffolding; once its time is up it is inaugurated.
        var site = well.LoadedView!.GetComponent<RepairSiteBinding>()!;
        Assert.Equal(RepairSiteBinding.SiteState.Broken, site.Shown);
        var roof = Screen(camera, well.Transform.Position + new Vector3(0, 0.9f, 0));
        var star = Screen(camera, well.Transform.Position + new Vector3(0, 1.45f, 0));
        var before = Capture(window, runtime, "well-broken.png");
        var (roofBefore, starBefore) = (Count(before, roof, 20, IsRoofBlue), Count(before, star, 14, IsStarGold));
        // The coins a player would have earned by now.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 10), Service.Time.GetDateTimeNow()));
        window.RunFrames(runtime, 5);
        // The player pays on the well's cost bubble, which stands clear of the logs in front of it.
        var overlays = runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<GameWorldOverlayView>()).Single();
        var bubble = BubbleOnScreen(overlays.ShownItems[new GameWorldOverlayView.OverlayId(Well, GameWorldOverlayType.StageObjectCost)]);
        XPointer.Over(window, runtime, Title).Click(XPointer.Point(bubble.X, bubble.Y), 20);
        window.RunFrames(runtime, 20);
        Assert.Equal(RepairSiteBinding.SiteState.Repairing, site.Shown);
        // While it is repaired, smoke rises over it: the running construction's shipped effect, placed on the well and emitting.
        var repair = Assert.IsType<global::Game.Views.WorldObjects.Steps.TimeConstructionStageObjectInteractionStepViewState>(
            well.Object.GetComponent<global::Game.Views.WorldObjects.LogicalPrefabView>()!.GetActiveViewState());
        var smoke = repair.ConstructionRunningModules.OfType<global::Game.Views.WorldObjects.Modules.AttachParticleEffectInteractionStateModule>().Single();
        Assert.True(smoke.Instance is { IsAlive: true } puff && puff.Parent == well.Object && puff.GetComponent<ParticleSystem>() is { IsPlaying: true, ParticleCount: > 0 },
            "no smoke rises over the well while it is repaired");
        var scaffold = Capture(window, runtime, "well-repairing.png");
        // Whichever of the four poles the objects in front leave in sight.
        var poles = new[] { (-0.4f, -0.4f), (0.4f, -0.4f), (-0.4f, 0.4f), (0.4f, 0.4f) }.Select(p => Screen(camera, well.Transform.Position + new Vector3(p.Item1, 0.4f, p.Item2))).ToList();
        Assert.True(poles.Max(p => Count(scaffold, p, 8, IsPoleTan) - Count(before, p, 8, IsPoleTan)) > 10, "no scaffolding pole drawn at " + string.Join(", ", poles));
        Service.Time.AddTimeInSeconds(30);
        window.RunFrames(runtime, 10);
        Assert.Equal(RepairSiteBinding.SiteState.Inaugurated, site.Shown);
        Assert.Null(smoke.Instance);
        var done = Capture(window, runtime, "well-inaugurated.png");
        SaveZoom(scaffold, Screen(camera, well.Transform.Position), 60, "zoom-well-repairing.png");
        SaveZoom(done, Screen(camera, well.Transform.Position), 60, "zoom-well-inaugurated.png");
        Assert.True(Count(done, roof, 20, IsRoofBlue) > roofBefore + 60, $"no roof drawn on the inaugurated well at {roof} ({roofBefore} blue pixels before)");
        Assert.True(Count(done, star, 14, IsStarGold) > starBefore + 20, $"no state star drawn over the inaugurated well at {star} ({starBefore} gold pixels before)");

        // A tap on the barn swings its door open and the calf beside it takes the next coat; the tap also brings the
        // camera to the barn. The door stands open for two seconds of game time, less than a loaded machine's frames may take
        // to bring the camera to rest, so it is watched opening on every frame; a second tap where the camera rests opens it
        // again, and it is compared open and shut from there.
        var pattern = barn.LoadedView!.GetComponentInChildren<AnimalPatternSwitcher>()!;
        var calfBody = pattern.Object.GetComponentInChildren<SkinnedMeshRenderer>()!;
        Assert.Same(pattern.Patterns[0], calfBody.SharedMaterial);
        var animator = barn.LoadedView.GetComponent<Holmsay.Engine.Animation.Animator>()!;
        var opened = false;
        void Watch()
        {
            window.RunFrames(runtime, 1);
            opened |= animator.IsInState(HomeBuildingTemplates.DoorOpenState);
        }

        Tap(window, runtime, camera, barn, Watch, 20);
        WaitForCameraRest(camera, Watch);
        Assert.True(opened, "the barn's door did not open");
        Assert.Same(pattern.Patterns[1], calfBody.SharedMaterial);
        var resting = camera.Transform.Position;
        var door = Screen(camera, barn.Transform.Position + new Vector3(0, 0.25f, -0.45f));
        for (var f = 0; f < 600 && !animator.IsInState("Closed"); f++)
        {
            window.RunFrames(runtime, 1);
        }

        var shut = Capture(window, runtime, "barn-door-shut.png");
        SaveZoom(shut, Screen(camera, barn.Transform.Position), 60, "zoom-barn-shut.png");

        // Caught while it stands wide open (its clip holds from 0.4 s to 1.6 s), with a capped frame's room before it swings back.
        Texture? open = null;
        void CatchOpen()
        {
            var state = animator.GetCurrentAnimatorStateInfo(0);
            if (open == null && state.IsName(HomeBuildingTemplates.DoorOpenState) && state.NormalizedTime * state.Length is >= 0.45f and <= 1.2f)
            {
                open = Capture(window, runtime, "barn-door-open.png");
                return;
            }

            window.RunFrames(runtime, 1);
        }

        Tap(window, runtime, camera, barn, CatchOpen, 0);
        for (var f = 0; f < 600 && open == null; f++)
        {
            CatchOpen();
        }

        Assert.NotNull(open);
        SaveZoom(open, Screen(camera, barn.Transform.Position), 60, "zoom-barn-open.png");
        Assert.Equal(resting, camera.Transform.Position);
        Assert.True(Differing(open, shut, door, 14) > 40, $"the barn's door at {door} looks the same open and shut");
    }

    /// <summary>The square round the point, four times enlarged, under artifacts/.</summary>
    private static void SaveZoom(Texture frame, Vector2 centre, int half, string name)
    {
        const int scale = 4;
        var side = half * 2;
        var px = new byte[side * scale * side * scale * 4];
        for (var y = 0; y < side * scale; y++)
        {
            for (var x = 0; x < side * scale; x++)
            {
                var (sx, sy) = (Math.Clamp((int)centre.X - half + (x / scale), 0, W - 1), Math.Clamp((int)centre.Y - half + (y / scale), 0, H - 1));
                var (r, g, b, a) = frame.GetPixel(sx, sy).ToBytes();
                var i = ((y * side * scale) + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = (r, g, b, a);
            }
        }

        RaylibWindow.SavePng(new Texture(side * scale, side * scale, px, name), Path.Combine(AppContext.BaseDirectory, "artifacts", name));
    }

    /// <summary>Runs frames until the camera has not moved for ten frames.</summary>
    private static void WaitForCameraRest(global::Game.Views.GameWorld.GameCamera camera, Action frame)
    {
        var (last, still) = (camera.Transform.Position, 0);
        for (var f = 0; f < 600 && still < 10; f++)
        {
            frame();
            still = camera.Transform.Position == last ? still + 1 : 0;
            last = camera.Transform.Position;
        }
    }

    private static WorldObjectComponent OnStage(EntityId entity)
    {
        Assert.True(Service.GameWorldReference.TryGetWorldReference(entity, out var found), $"{entity} is not on the stage");
        Assert.NotNull(found!.LoadedView);
        return found;
    }

    /// <summary>Pixels in the square of half side <paramref name="half"/> round the point that differ between the frames.</summary>
    private static int Differing(Texture a, Texture b, Vector2 centre, int half) =>
        Count(a, centre, half, (x, y) => Distance(a.GetPixel(x, y), b.GetPixel(x, y)) > 0.08f);

    private static int Count(Texture frame, Vector2 centre, int half, Func<Color, bool> match) =>
        Count(frame, centre, half, (x, y) => match(frame.GetPixel(x, y)));

    private static int Count(Texture frame, Vector2 centre, int half, Func<int, int, bool> match)
    {
        var count = 0;
        for (var y = (int)centre.Y - half; y < (int)centre.Y + half; y++)
        {
            for (var x = (int)centre.X - half; x < (int)centre.X + half; x++)
            {
                if (x >= 0 && y >= 0 && x < W && y < H && match(x, y))
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    private static bool IsWorkerBlue(Color c) => c.B > c.R + 0.2f && c.B > c.G + 0.1f;

    private static bool IsRoofBlue(Color c) => c.B > c.R + 0.15f && c.B > c.G + 0.05f;

    private static bool IsPoleTan(Color c) => c.R > 0.45f && c.R > c.G + 0.1f && c.G > c.B + 0.08f;

    private static bool IsStarGold(Color c) => c.R > 0.85f && c.G > 0.65f && c.B < 0.35f;

    /// <summary>A click on the far part of the object's top, which nothing stands in front of.</summary>
    private static void Tap(RaylibWindow window, EngineRuntime runtime, global::Game.Views.GameWorld.GameCamera camera, WorldObjectComponent target, Action frame, int settle)
    {
        var look = target.LoadedView!.GetComponent<PrefabPlaceholder>()!.Look!;
        var p = Screen(camera, target.Transform.Position + new Vector3(look.Extents.X * 0.5f, look.Center.Y + look.Extents.Y, look.Extents.Z * 0.5f));
        new XPointer(frame, runtime.Input, Title, () => runtime.Display.Height).Click(XPointer.Point(p.X, p.Y), settle);
    }
}
