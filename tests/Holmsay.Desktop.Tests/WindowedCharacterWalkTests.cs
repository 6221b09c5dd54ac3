using System.Numerics;
using Game.AI.Movement;
using Game.Content.World;
using Game.GameStates.WorldInteraction;
using Game.Services;
using Game.Views.GameWorld;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Navigation;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Views.Hud;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Data;
using Color = Holmsay.Engine.Mathematics.Color;
using Bounds = Holmsay.Engine.Mathematics.Bounds;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The player character on the home stage in the real window, driven by xdotool clicks: she walks to open ground 3
/// units away around the house and stops there, stays put for a click on fog, idles, and her cell reaches the
/// simulation once; the walk marker shows where she walks to; her legs and arms swing while she walks (the bones turn
/// and her drawn outline changes between two steps) and rest when she stands. The test's character data: idle every
/// 1–2 s, a position sync every second.
/// </summary>
public sealed class WindowedCharacterWalkTests : HomeStageWindowTest
{
    private const int W = 1280, H = 720;
    private const string Title = "Holmsay character walk test";
    private const int House = 747309980;

    public WindowedCharacterWalkTests() : base("home-walk")
    {
    }

    [XWindowFact]
    public void SheWalksAroundTheHouseToAClickSwingingHerLimbsStaysForFogIdlesAndHerCellIsSynced()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 10);
        var registry = Service.GameWorldReference;
        var camera = registry.GameCamera!;
        var player = registry.PlayerCharacter!;
        var agent = player.GetComponent<AiAgentComponent>()!.Agent!;
        var doll = player.GetComponent<CharacterDoll>()!;
        agent.BehaviourLayer.Data.MinIdleTime = 1;
        agent.BehaviourLayer.Data.MaxIdleTime = 2;
        Service.CharacterLocation.TimeBetweenPlayerPositionSyncs = 1;
        window.RunFrames(runtime, 90); // her start cell goes to the simulation first
        var house = registry.WorldReferences.Values.Single(c => c.EntityId.Key == House);
        var houseBox = HouseCells(house);
        var start = player.Transform.Position;
        var target = PickTarget(camera, start, houseBox);
        Capture(window, runtime, "walk-before.png");

        var clicks = new List<Vector3>();
        var syncs = new List<Cell>();
        Service.MessageHub.Subscribe<ClickedOnGameWorldEvent>(e => clicks.Add(e.WorldPosition), this);
        Service.MessageHub.Subscribe<ZoneSetPlayerPositionAction>(a => syncs.Add(a.Position), this);
        var way = new List<Vector3>();
        var indicator = player.GetComponent<MoveIndicatorComponent>()!;
        var markerCaptureAsked = false;
        // Her stride is followed from the click on, since a slow machine may let her walk most of the way while the click
        // is still being driven.
        var stride = new StrideWatch(window, doll, (frame, hips) => Outline(frame, camera, hips, doll).Count > 40);
        Texture? markerFrame = null, beforeMarker = null;
        Click(window, runtime, target, () =>
        {
            way.Add(player.Transform.Position);
            if (markerCaptureAsked && markerFrame == null && window.Renderer.CapturedFrame is { } taken && !ReferenceEquals(taken, beforeMarker))
            {
                markerFrame = taken;
            }

            if (!markerCaptureAsked && indicator.Markers.Any(m => m is { ActiveSelf: true }))
            {
                // The frame after the marker appeared, while its ring is at its largest.
                beforeMarker = window.Renderer.CapturedFrame;
                window.Renderer.CaptureNextFrame();
                markerCaptureAsked = true;
            }

            stride.MayCapture = markerFrame != null;
            stride.AfterFrame();
        });
        var clicked = Assert.Single(clicks);
        Assert.InRange(Vector3.Distance(start, clicked), 2.5f, 3.5f);

        // The walk marker showed on the ground where she walks to, in its bright ring colour.
        var marker = Assert.Single(indicator.Markers, m => m is { ActiveSelf: true })!;
        Assert.True(Flat(marker.Transform.Position - clicked) < 0.3f, $"the marker stands at {marker.Transform.Position}, not at the click {clicked}");
        Assert.True(markerCaptureAsked, "no marker showed during the click");
        markerFrame ??= window.Renderer.CapturedFrame!;
        RaylibWindow.SavePng(markerFrame, Path.Combine(AppContext.BaseDirectory, "artifacts", "walk-marker.png"));
        var ringPixel = At(markerFrame, camera, marker.Transform.Position + new Vector3(MoveIndicatorMarker.RingRadius * 0.6f, 0, 0));
        Assert.True(ringPixel.R > 0.8f && ringPixel.G > 0.75f && ringPixel.B < 0.7f, $"the marker's place shows {ringPixel}, not its ring");

        // Within 3 s of the click she stands at it.
        stride.MayCapture = true;
        var frames = 0;
        for (; frames < WindowedGameStep.Frames(3) && Flat(player.Transform.Position - clicked) > 0.15f; frames++)
        {
            window.RunFrames(runtime, 1);
            way.Add(player.Transform.Position);
            stride.AfterFrame();
        }

        var arrived = frames * WindowedGameStep.Step;
        Assert.True(Flat(player.Transform.Position - clicked) <= 0.15f,
            $"after {arrived:0.0} s of game time she stands at {player.Transform.Position}, not at the click {clicked}");
        Assert.DoesNotContain(way, p => Inside(houseBox, p));
        // On the way her left leg swung forward and back, her right arm against it, and her outline changed between the
        // two ends of a stride.
        var (legSwing, armSwing, steps) = (stride.Leg, stride.Arm, stride.Ends);
        Assert.True(legSwing.Max() - legSwing.Min() > 40, $"her left leg swung between {legSwing.Min():0}° and {legSwing.Max():0}° on the way");
        Assert.True(armSwing.Max() - armSwing.Min() > 30, $"her right arm swung between {armSwing.Min():0}° and {armSwing.Max():0}° on the way");
        Assert.True(steps.Count == 2, $"no frame showing her was taken at {(steps.ContainsKey(true) ? "the front" : "the back")} of her stride");
        var outlines = steps.ToDictionary(p => p.Key, p => Outline(p.Value.Frame, camera, p.Value.Hips, doll));
        Assert.True(outlines[true].Count > 40 && outlines[false].Count > 40, $"her tint covers {outlines[true].Count} and {outlines[false].Count} pixels in the two steps");
        var changed = outlines[true].Count(p => !outlines[false].Contains(p)) + outlines[false].Count(p => !outlines[true].Contains(p));
        Assert.True(changed > 12, $"her outline round her hips changed in only {changed} pixels between the two ends of a stride");
        foreach (var (end, (taken, hips)) in steps)
        {
            SaveCrop(taken, camera, hips, end ? "walk-stride-back.png" : "walk-stride-front.png");
        }

        var frame = Capture(window, runtime, "walk-arrived.png");
        var body = At(frame, camera, player.Transform.Position + new Vector3(0, 0.55f, 0));
        var tint = doll.Body!.SharedMaterial!.GetColor("_Color");
        Assert.True(Math.Abs(Hue(body) - Hue(tint)) < 30, $"her body at the click shows {body}, not her tint {tint}");

        // A click on a fogged cell (group 2, the stage's first rows) leaves her where she is. "At the click" above allows
        // 0.15: she may still be taking her last steps, so she is first left to come to a stop.
        var settled = player.Transform.Position;
        for (var step = 0; step < 120; step++)
        {
            window.RunFrames(runtime, 1);
            var now = player.Transform.Position;
            if (Flat(now - settled) < 0.001f)
            {
                break;
            }

            settled = now;
        }

        // Standing, her limbs are at rest.
        var (leftLeg, rightArm) = (doll.Bone("LeftUpperLeg")!, doll.Bone("RightUpperArm")!);
        window.RunFrames(runtime, 2);
        Assert.True(MathF.Abs(Pitch(leftLeg)) < 1 && MathF.Abs(Pitch(rightArm)) < 1, $"standing, her leg is at {Pitch(leftLeg):0.0}° and her arm at {Pitch(rightArm):0.0}°");
        var standing = Capture(window, runtime, "walk-standing.png");
        SaveCrop(standing, camera, doll.Bone("Hips")!.Position, "walk-standing-close.png");

        // The back of her head above the face card shows her amber hair, not a bare pale ball.
        var head = doll.Bone("Head")!;
        SaveCrop(standing, camera, head.Position, "walk-standing-head.png");
        var hair = At(standing, camera, head.TransformPoint(new Vector3(0, CharacterDollBody.HeadCentre + 0.18f, -0.1f)));
        var (high, low) = (MathF.Max(hair.R, MathF.Max(hair.G, hair.B)), MathF.Min(hair.R, MathF.Min(hair.G, hair.B)));
        Assert.True(high > 0.2f && (high - low) / high > 0.55f && Hue(hair) is > 10 and < 55, $"the top of her head shows {hair}, not amber hair");

        var before = player.Transform.Position;
        Click(window, runtime, new Vector3(6.25f, 0, 0.75f), () => { });
        window.RunFrames(runtime, 30);
        Assert.True(Flat(player.Transform.Position - before) < 0.05f, $"a fog click moved her from {before} to {player.Transform.Position}");

        // Within a few seconds an "Idle" state plays, and her new cell went to the simulation once.
        var idled = false;
        for (var i = 0; i < WindowedGameStep.Frames(4); i++)
        {
            window.RunFrames(runtime, 1);
            idled |= doll.View!.Animator!.GetCurrentAnimatorStateInfo(0).IsTag(CharacterDollController.IdleTag);
        }

        Capture(window, runtime, "walk-idle.png");
        Assert.True(idled, "no Idle state played while she stood");
        // The walk's destination (the navigation grid's point nearest the click), where she stands.
        var cell = Service.CharacterLocation.GetCell();
        var centre = Service.CharacterLocation.GetPosition();
        Assert.True(Flat(centre - player.Transform.Position) < 0.5f, $"the stored cell {cell} is not where she stands, {player.Transform.Position}");
        Assert.Equal([cell], syncs);
        Assert.True(Service.ZoneInfo.Player.StageInfo.TryGetPlayerPosition(Service.ZoneInfo.Player.StageInfo.CurrentStage, out var stored) && stored.Equals(cell));
        Service.MessageHub.UnsubscribeAll(this);
    }

    /// <summary>The house's footprint on the ground, less the quarter-unit grid cell its closed cells may round off.</summary>
    private static Bounds HouseCells(WorldObjectComponent house)
    {
        var placeholder = (house.LoadedView ?? house.Object).GetComponentsInChildren<PrefabPlaceholder>().First();
        var look = placeholder.Look!;
        return new Bounds(house.Transform.Position + look.Center, look.Extents - new Vector3(0.25f, 0, 0.25f));
    }

    private static bool Inside(Bounds box, Vector3 p) =>
        p.X > box.Min.X && p.X < box.Max.X && p.Z > box.Min.Z && p.Z < box.Max.Z;

    /// <summary>
    /// Open ground 3 units from her that a click reaches and where she shows (no object in front of it on screen, no fog
    /// near it), on the mesh; the one nearest the bottom of the screen.
    /// </summary>
    private static Vector3 PickTarget(GameCamera camera, Vector3 start, Bounds house)
    {
        var stage = Service.ZoneInfo.Player.StageInfo.CurrentStage;
        var hits = new RaycastHit[8];
        var candidates = new List<(Vector3 Point, float ScreenY)>();
        for (var degrees = 0; degrees < 360; degrees += 10)
        {
            var a = degrees * MathF.PI / 180;
            var p = start + (new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 3);
            var screen = camera.WorldToScreenPoint(p);
            if (!OpenAround(stage, p)
                || !NavMesh.SamplePosition(p, out var onMesh, 0.1f, NavMeshData.AllAreas) || Flat(onMesh.Position - p) > 0.05f
                || screen.X < 100 || screen.X > W - 100 || screen.Y < 150 || screen.Y > H - 150
                || Covered(camera, p, hits) || Covered(camera, p + new Vector3(0, 0.55f, 0), hits))
            {
                continue;
            }

            candidates.Add((p, screen.Y));
        }

        Assert.NotEmpty(candidates);
        return candidates.OrderBy(c => c.ScreenY).First().Point;
    }

    /// <summary>Unveiled cells half a unit around the point, so no fog puff hangs over her there.</summary>
    private static bool OpenAround(Modules.ZoneSimulation.Ids.EntityId stage, Vector3 p)
    {
        for (var dx = -0.5f; dx <= 0.5f; dx += 0.5f)
        {
            for (var dz = -0.5f; dz <= 0.5f; dz += 0.5f)
            {
                var cell = Service.ZoneInfo.Player.LocationInfo.GetCellFromWorldPosition(stage, p.X + dx, p.Z + dz, false);
                if (cell.Equals(Cell.Invalid) || !Service.ZoneInfo.Player.UnveilInfo.IsCellUnveiled(stage, cell))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Whether an object's click box lies over the point on screen (it would take the click, or hide her).</summary>
    private static bool Covered(GameCamera camera, Vector3 point, RaycastHit[] hits)
    {
        var screen = camera.WorldToScreenPoint(point);
        return Service.RayCast.RayCast(new Vector2(screen.X, screen.Y), Service.RayCast.ClickableLayerMask, hits, true, QueryTriggerInteraction.Collide) > 0;
    }

    /// <summary>
    /// Follows her stride frame by frame: her left leg's and right arm's turns, and (while <see cref="MayCapture"/>) one
    /// frame at each end of the leg's swing (true: back) with her hips where that frame drew them.
    /// </summary>
    /// <summary>
    /// Her limbs' turns every frame, and a frame at each end of a stride in which <paramref name="seen"/> finds her: a
    /// frame where a rock or a bubble covers her is dropped and the next stride's end taken instead.
    /// </summary>
    private sealed class StrideWatch(RaylibWindow window, CharacterDoll doll, Func<Texture, Vector3, bool> seen)
    {
        private readonly Transform _leg = doll.Bone("LeftUpperLeg")!;
        private readonly Transform _arm = doll.Bone("RightUpperArm")!;
        private bool? _pending;
        private Texture? _before;

        public List<float> Leg { get; } = [];

        public List<float> Arm { get; } = [];

        public Dictionary<bool, (Texture Frame, Vector3 Hips)> Ends { get; } = [];

        public bool MayCapture { get; set; }

        public void AfterFrame()
        {
            Leg.Add(Pitch(_leg));
            Arm.Add(Pitch(_arm));
            if (_pending is { } pending)
            {
                if (window.Renderer.CapturedFrame is not { } taken || ReferenceEquals(taken, _before))
                {
                    return;
                }

                var hips = doll.Bone("Hips")!.Position;
                if (seen(taken, hips))
                {
                    Ends[pending] = (taken, hips);
                }

                _pending = null;
            }

            var end = Leg[^1] > 20 ? true : Leg[^1] < -20 ? false : (bool?)null;
            if (MayCapture && end is { } e && !Ends.ContainsKey(e))
            {
                _before = window.Renderer.CapturedFrame;
                window.Renderer.CaptureNextFrame();
                _pending = e;
            }
        }
    }

    /// <summary>A bone's forward-back turn in degrees, in (−180, 180] (positive takes a limb back).</summary>
    private static float Pitch(Transform bone)
    {
        var x = bone.LocalEulerAngles.X;
        return x > 180 ? x - 360 : x;
    }

    /// <summary>The pixels within 60 of her hips on screen, counted from the hips, that show her clothes' tint.</summary>
    private static HashSet<(int X, int Y)> Outline(Texture frame, GameCamera camera, Vector3 hips, CharacterDoll doll)
    {
        var tint = Hue(doll.Body!.SharedMaterial!.GetColor("_Color"));
        var centre = camera.WorldToScreenPoint(hips);
        var (cx, cy) = ((int)centre.X, H - (int)centre.Y);
        var outline = new HashSet<(int, int)>();
        for (var y = Math.Max(0, cy - 60); y < Math.Min(H, cy + 60); y++)
        {
            for (var x = Math.Max(0, cx - 60); x < Math.Min(W, cx + 60); x++)
            {
                var c = frame.GetPixel(x, y);
                if (MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.12f && Math.Abs(Hue(c) - tint) < 25)
                {
                    outline.Add((x - cx, y - cy));
                }
            }
        }

        return outline;
    }

    /// <summary>The 120-pixel square round her hips, four times as large, under artifacts.</summary>
    private static void SaveCrop(Texture frame, GameCamera camera, Vector3 hips, string name)
    {
        const int Half = 60, Zoom = 4;
        var centre = camera.WorldToScreenPoint(hips);
        var (cx, cy) = ((int)centre.X, H - (int)centre.Y);
        var size = 2 * Half * Zoom;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (sx, sy) = (Math.Clamp(cx - Half + (x / Zoom), 0, W - 1), Math.Clamp(cy - Half + (y / Zoom), 0, H - 1));
                Array.Copy(frame.Pixels, ((sy * frame.Width) + sx) * 4, pixels, ((y * size) + x) * 4, 4);
            }
        }

        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        RaylibWindow.SavePng(new Texture(size, size, pixels, name), Path.Combine(artifacts, name));
    }

    private static float Flat(Vector3 d) => MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));

    private static void Click(RaylibWindow window, EngineRuntime runtime, Vector3 world, Action eachFrame)
    {
        var camera = Service.GameWorldReference.GameCamera!;
        var p = camera.WorldToScreenPoint(world);
        var pointer = new XPointer(() =>
        {
            window.RunFrames(runtime, 1);
            eachFrame();
        }, runtime.Input, Title, () => H);
        pointer.Click(XPointer.Point(p.X, H - p.Y), 20);
    }

    private static Color At(Texture frame, GameCamera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return frame.GetPixel((int)p.X, (int)(H - p.Y));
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
}
