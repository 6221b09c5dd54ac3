/*
 * Runs the camera rig, the world input and the player-controls UI together in a real window and
 * checks them by pixels and by real pointer input. The one test wires the services, the rig, the
 * blocks and the state chart in that order, then checks the bend, a drag, the wheel and a click in
 * turn, each step starting from the camera the last one left. Helper methods build the scene, turn
 * world points into window pixels and compare colours regardless of lighting. FixtureWorld stands
 * in for the game's world services, and ScaleWatch records the click's punch.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Content.World;
using Velmorant.ModuleIntegration;
using Game.GameStates.WorldInteraction;
using Game.Input;
using Game.Input.Camera;
using Game.Services;
using Game.Services.Assets;
using Game.Services.GameWorld;
using Game.Services.GameWorld.Utils;
using Game.Services.InputRestriction;
using Game.Services.Interaction;
using Game.Services.Ui;
using Game.Views.GameWorld;
using Game.Views.UI.Hud;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI.Events;
using Holmsay.Game.Tests.GameStates;
using Holmsay.Game.Tests.ModuleIntegration;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Ticking;
using Holmsay.Game.Tests.Views.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline;
using Color = Holmsay.Engine.Mathematics.Color;
using DataAsset = Holmsay.Engine.Content.DataAsset;

namespace Holmsay.Game.Tests.Views.GameWorld;

/// <summary>
/// The camera rig in a real 1280 × 720 window over a fixture: a green ground plane of 40 × 40 units on the terrain layer,
/// a red and a blue block (1 unit) near the cursor at (6, 0, 6), and a yellow block (0.6 units) 9 units farther along the
/// view, where a strong bend (flat 45 units around the camera, strength 5) sinks it visibly. The world input runs the
/// game's chart over the player-controls layer; xdotool drags, turns the wheel and clicks.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class WindowedGameCameraFixtureTests
{
    private const int W = 1280, H = 720;
    private const string Title = "Holmsay game camera fixture";
    private static readonly Color Red = new(0.9f, 0.15f, 0.15f), Blue = new(0.15f, 0.3f, 0.95f), Yellow = new(0.95f, 0.85f, 0.1f);

    [XWindowFact]
    public void DragWheelAndClickMoveZoomAndReachTheWorldAndTheBendMatchesThePicture()
    {
        // Disposal runs in reverse order, so the window outlives the runtime that was built from
        // its options.
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        using var bench = new ChartBench();
        var spine = bench.Spine;
        LifecycleTickDriver.Start(spine.Ticks);
        var restriction = new InputRestrictionService();
        restriction.Start();
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        var module = events.AddComponent<CustomInputModule>();
        module.Initialize(restriction);
        var wrapper = new UiServiceWrapper { Routines = CoroutineService.Create(), Assets = new ContentAssetService(runtime.Content) };
        wrapper.Start();
        spine.Locator.UiServiceWrapper = wrapper;
        // The view type below refers to the same address, so the template must be registered
        // before OpenUi asks for it.
        runtime.Content.RegisterTemplate(PlayerControlsHudView.TemplateAddress, PlayerControlsHudView.BuildTemplate);
        var controls = DataAsset.Create<Com.Velmorant.Core.Frontend.Ui.UiViewType>("PlayerControlsViewType");
        controls.LayerType = LayerType.PlayerControlLayer;
        controls.PrefabAssetReference = new PrefabAssetReference(PlayerControlsHudView.TemplateAddress);

        var registry = new GameWorldReferenceService();
        var tuning = new global::Game.Services.PerformanceTuning.PerformanceTuningService();
        var rays = new RayCastService();
        (spine.Locator.GameWorldReferenceRef, spine.Locator.PerformanceTuningRef, spine.Locator.RayCastRef) = (registry, tuning, rays);
        spine.Locator.StagePrefabsRef = new StagePrefabsService();
        registry.Start();
        tuning.Start();
        rays.Start();
        // The overrides go in before the rig is built from these settings, so the 45-unit distance
        // and the bend checked below rest on them.
        var settings = SetStageCameraSettings.Home();
        (settings.FieldOfView, settings.Strength, settings.DistanceOffset) = (30f, 5f, 0f);
        var camera = GameCameraRig.Build(new SceneObject("SharedGameWorld"), settings);
        camera.Initialize();
        // The input module was made before the rig; it must now cast through the rig's own
        // raycaster, or clicks would not reach the blocks.
        Assert.Same(camera.Camera!.Object.GetComponent<StagePhysicsRaycaster>(), module.PhysicsRaycaster);
        camera.SetCameraBounds(new Holmsay.Engine.Mathematics.Bounds(new Vector3(6, 0, 6), new Vector3(6, 0, 6)));
        camera.BuildModeCursorTransform.Position = new Vector3(6, 0, 6);
        registry.SetGameCamera(camera);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.Rotation = Holmsay.Engine.Mathematics.Rotations.Euler(55, 20, 0);
        Ground();
        var clicks = new List<string>();
        var red = Block("red", new Vector3(5, 0, 6), 1f, Red, clicks);
        var blue = Block("blue", new Vector3(7.5f, 0, 5), 1f, Blue, clicks);
        var yellow = Block("yellow", new Vector3(12.4f, 0, 12.4f), 0.6f, Yellow, clicks);

        // The queue's control layer and the state's world, services and map are all set before the
        // chart is started, because the chart runs on them from then on.
        var queue = new InteractionQueueService { PlayerControlLayer = DataAsset.Create<GameWorldInteractionStateTests.WalkingLayer>() };
        spine.Locator.InteractionQueueService = queue;
        queue.Start();
        var machine = DataAsset.Create<GameStateMachine>();
        spine.Locator.GameStateMachineService = machine;
        var state = DataAsset.Create<GameWorldInteractionState>();
        // One object plays both roles, the interaction services and the stage map.
        var world = new FixtureWorld();
        state.World = new CameraWorld { Camera = camera, RayCast = rays, InputRestriction = restriction, TouchSupported = false };
        (state.Services, state.StageMap) = (world, world);
        machine.InitializeGameStateChart(bench.Start(state.SetupStateChart));
        wrapper.OpenUi(controls, null);
        spine.Hub.Publish(new SwitchToDefaultCameraEvent());
        // Lets the camera switch, the UI and the first draw settle before anything is measured.
        window.RunFrames(runtime, 10);
        Assert.Equal(45f, camera.CurrentCameraDistance);
        // With the bend off, the bent and flat positions would be the same and the comparison
        // below would mean nothing.
        Assert.True(CurvedWorldUtils.IsCurvedWorldEnabled());

        // The far block shows where the bend puts it, not where the flat world would.
        var frame = Capture(window, runtime, "game-camera-fixture.png");
        // Just under the block's top at 0.6, so the sampled pixel falls on the block and not on
        // its edge.
        var bentTop = yellow.Position + new Vector3(0, 0.55f, 0);
        var bent = Window(camera, CurvedWorldUtils.ToCurvedWorldPosition(bentTop));
        var flat = Window(camera, bentTop);
        // Window Y grows downwards, so the bent point must lie at least 20 pixels lower in the
        // picture.
        Assert.True(flat.Y + 20 < bent.Y, $"the bend moves the far block too little: {flat} to {bent}");
        Assert.True(Near(frame.GetPixel((int)bent.X, (int)bent.Y), Yellow), "no yellow where the bend projects the far block: " + frame.GetPixel((int)bent.X, (int)bent.Y));
        Assert.False(Near(frame.GetPixel((int)flat.X, (int)flat.Y), Yellow), "yellow where the flat world would put it");
        Assert.True(Near(At(frame, camera, red.Position + new Vector3(0, 0.5f, 0)), Red), "the red block is not at its projection");
        // Compares channels rather than a fixed colour, since lighting changes how bright the
        // green comes out.
        var groundPixel = At(frame, camera, new Vector3(3, 0, 9));
        Assert.True(groundPixel.G > groundPixel.R && groundPixel.G > groundPixel.B, "no ground beside the blocks: " + groundPixel);
        // A ground point 0.8 units nearer on both axes, clear of the block, which reaches only 0.3
        // units from its centre.
        var belowFar = Window(camera, CurvedWorldUtils.ToCurvedWorldPosition(yellow.Position - new Vector3(0.8f, 0, 0.8f)));
        var farGround = frame.GetPixel((int)belowFar.X, (int)belowFar.Y);
        Assert.True(farGround.G > farGround.R && farGround.G > farGround.B, "the bent ground does not reach the far block: " + farGround);

        // A 200 px drag to the left moves the cursor by the ground distance between the two points, and the blocks follow.
        var start = new Vector2(W / 2f + 100, H / 2f + 120);
        var end = start - new Vector2(200, 0);
        // Both points are cast before the drag, because the same pixels look at other ground once
        // the camera has moved.
        Assert.True(rays.RayCastPlane(Device(start), new Holmsay.Engine.Mathematics.Plane(Vector3.UnitY, 0), out var from, true));
        Assert.True(rays.RayCastPlane(Device(end), new Holmsay.Engine.Mathematics.Plane(Vector3.UnitY, 0), out var to, true));
        // Start minus end: the cursor moves against the pointer, so that the ground seems to be
        // pulled along with it.
        var expected = from.Point - to.Point;
        var cursor = camera.BuildModeCursor;
        var before = camera.WorldToScreenPoint(red.Position);
        // Released only after frames with the pointer held still: a release in the frame of the last move would fling the camera on.
        var pointer = new XPointer(() => window.RunFrames(runtime, 1), runtime.Input, Title, () => H);
        // The 200 pixels go in moves of 70, 70 and 60, so the input sees a drag under way and not
        // a single jump.
        pointer.Drag([XPointer.Point(start.X, start.Y), XPointer.Point(start.X - 70, start.Y), XPointer.Point(start.X - 140, start.Y), XPointer.Point(end.X, end.Y)],
            XPointer.RestFrames);
        window.RunFrames(runtime, 20);
        var moved = camera.BuildModeCursor - cursor;
        // Length and direction are checked apart: within a tenth of the expected length, and a dot
        // product above 0.98, which is about 11 degrees.
        Assert.InRange(moved.Length(), expected.Length() * 0.9f, expected.Length() * 1.1f);
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), Vector3.Normalize(expected)) > 0.98f, $"the cursor moved by {moved}, not {expected}");
        var after = camera.WorldToScreenPoint(red.Position);
        // The block should travel about as far on screen as the pointer did, 200 pixels give or
        // take a tenth.
        Assert.InRange(Vector2.Distance(before, after), 180, 220);
        frame = Capture(window, runtime, "game-camera-fixture-dragged.png");
        Assert.True(Near(At(frame, camera, red.Position + new Vector3(0, 0.5f, 0)), Red), "the red block's pixels did not follow the drag");

        // The wheel zooms in, within the limits.
        pointer.Wheel(W / 2, H / 2, 3, 20);
        // The distance was 45 before, so 44 as the upper end demands a real step inwards.
        Assert.InRange(camera.CurrentCameraDistance, settings.MinDistanceMobile, 44f);

        // A click on the blue block runs its action once and punches its view. The punch is shorter than a loaded frame may
        // be: each frame is a sixtieth of a second of game time (the windowed step), so frames see it swing however slowly
        // they come.
        window.RunFrames(runtime, 20);
        // The watch sits on the block's root and follows the view below it, which is the part that
        // gets punched.
        var punch = blue.Object.GetComponent<ScaleWatch>()!;
        // Aims at the middle of the block where the bend draws it. The position is worked out only
        // now, since the drag and the wheel have moved the camera.
        var onBlue = Window(camera, CurvedWorldUtils.ToCurvedWorldPosition(blue.Position + new Vector3(0, 0.5f, 0)));
        pointer.Click(XPointer.Point(onBlue.X, onBlue.Y), 20);
        Assert.Equal(["blue"], clicks);
        Assert.True(punch.LargestSwing > 0.02f, "the blue block was not punched: " + punch.LargestSwing);
        window.RunFrames(runtime, 30);
        // The swing must die out: the view is back at its full scale, to three decimals, after the
        // punch.
        Assert.Equal(1f, blue.Object.GetComponent<WorldObjectComponent>()!.LoadedView!.Transform.LocalScale.X, 3);
        // Reports chart errors that the steps above might have survived unnoticed.
        Assert.Empty(bench.ChartFailures);
        wrapper.Stop();
        restriction.Stop();
    }

    /// <summary>
    /// The collider is 0.2 high and centred at -0.1, so its top lies at height 0; the mesh is
    /// raised by 0.1 to lie on that same plane.
    /// </summary>
    private static void Ground()
    {
        var ground = new SceneObject("Ground") { Layer = StageLayers.Terrain };
        ground.Transform.Position = new Vector3(6, -0.1f, 6);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 0.2f, 40);
        // Half-unit cells, so the bend of the shader follows the ground as closely as the CPU's.
        var renderer = new SceneObject("GroundMesh", ground).AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Grid(40, 40, 80, 80, "Ground");
        renderer.SharedMaterial = Tinted(new Color(0.25f, 0.6f, 0.25f));
        renderer.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
    }

    /// <summary>A world object with a placeholder block of the size (pivot at the bottom centre) and a clickable trigger.</summary>
    private static Transform Block(string name, Vector3 position, float size, Color tint, List<string> clicks)
    {
        var root = new SceneObject(name).AddComponent<WorldObjectComponent>();
        root.ZoneType = ZoneTypeNames.Key.Plank;
        root.Transform.Position = position;
        var view = new SceneObject("View", root.Object);
        root.SetLoadedView(view);
        root.Object.AddComponent<ScaleWatch>().Watched = view.Transform;
        var mesh = new SceneObject("Placeholder", view).AddComponent<PrefabPlaceholderMesh>();
        var half = size / 2;
        // A centre at half the size and half extents of the same length make the block stand on
        // its pivot: size 1 reaches from height 0 to 1.
        var config = new PrefabPlaceholderConfig { Bounds = new PlaceholderBounds(0, half, 0, half, half, half), Color = new PlaceholderColor(tint.R, tint.G, tint.B, 1) };
        mesh.AdaptPlaceHolderPrefab(config, MeshShapes.Box(Vector3.One), MeshShapes.Cylinder(0.5f, 1), Tinted(Color.White), Texture.White);
        var clickable = new SceneObject("Clickable", view) { Layer = global::Game.Utils.LayerMaskUtils.ClickableLayer };
        // Raised by half so that the trigger covers the same cube as the visible block.
        clickable.Transform.LocalPosition = new Vector3(0, half, 0);
        var trigger = clickable.AddComponent<BoxCollider>();
        (trigger.Size, trigger.IsTrigger) = (new Vector3(size), true);
        var click = clickable.AddComponent<ClickableObject>();
        click.ClickFeedbackConfig = DataAsset.Create<ClickableStateChartConfig>();
        // Adds the name at each click, so the list shows both which block was hit and how often.
        click.RegisterOnClick(() => clicks.Add(name));
        return root.Transform;
    }

    private static Material Tinted(Color color)
    {
        var material = new Material(Shader.WorldLit) { Name = "Fixture" };
        material.SetColor("_Color", color);
        return material;
    }

    /// <summary>
    /// Compares each channel's share of the colour. Red's shares are 0.75, 0.125 and 0.125 in light
    /// or shade, while the ground's red share of about 0.23 is well outside the 0.12 allowed for
    /// red or yellow.
    /// </summary>
    private static bool Near(Color pixel, Color tint)
    {
        var (pr, pg, pb) = Normalised(pixel);
        var (tr, tg, tb) = Normalised(tint);
        return MathF.Abs(pr - tr) < 0.12f && MathF.Abs(pg - tg) < 0.12f && MathF.Abs(pb - tb) < 0.12f;
    }

    // Lighting scales the colour; its proportions stay.
    private static (float, float, float) Normalised(Color c)
    {
        // The lower bound keeps a black pixel from dividing by zero; its shares come out as 0 and
        // match none of the tints.
        var sum = MathF.Max(c.R + c.G + c.B, 1e-3f);
        return (c.R / sum, c.G / sum, c.B / sum);
    }

    /// <summary>Window pixels (top-left origin) of a world point.</summary>
    private static Vector2 Window(GameCamera camera, Vector3 world)
    {
        var p = camera.Camera!.WorldToScreenPoint(world);
        // The camera counts Y from the bottom and the window from the top, hence the flip.
        return new Vector2(p.X, H - p.Y);
    }

    /// <summary>
    /// Bends the point before projecting it, because the shader draws the world bent; a flat
    /// projection would sample the wrong pixel.
    /// </summary>
    private static Color At(Texture frame, GameCamera camera, Vector3 world)
    {
        var p = Window(camera, CurvedWorldUtils.ToCurvedWorldPosition(world));
        return frame.GetPixel((int)p.X, (int)p.Y);
    }

    /// <summary>
    /// The reverse of the flip in Window, for code that expects Y from the bottom: window Y 480
    /// becomes 240.
    /// </summary>
    private static Vector2 Device(Vector2 window) => new(window.X, H - window.Y);

    /// <summary>
    /// The capture is asked for first and filled by the frame run after it, so each call moves the
    /// game on by one frame. The picture is also saved among the artifacts for a look after a
    /// failure.
    /// </summary>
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

    /// <summary>The largest swing of its watched transform's scale away from 1, sampled each frame.</summary>
    private sealed class ScaleWatch : Behaviour
    {
        public Transform? Watched;

        public float LargestSwing { get; private set; }

        /// <summary>
        /// Keeps the maximum because the punch may be over by the time the test looks; a block with
        /// nothing to watch stays at 0.
        /// </summary>
        protected override void LateUpdate()
        {
            if (Watched != null)
            {
                LargestSwing = MathF.Max(LargestSwing, MathF.Abs(Watched.LocalScale.X - 1f));
            }
        }
    }

    /// <summary>Every cell unveiled and valid; the rest journals nothing.</summary>
    private sealed class FixtureWorld : IWorldInteractionServices, IStageMapInfo
    {
        public Transform? PlayerCharacter => null;

        public EntityId CurrentStage => new(1);

        /// <summary>
        /// Two cells to a unit, so the blue block at X 7.5, Z 5 stands in cell (15, 10).
        /// </summary>
        public Cell GetCellFromWorldPosition(EntityId stage, float worldX, float worldZ) => new((int)(worldX * 2), (int)(worldZ * 2));

        public bool IsCellUnveiled(EntityId stage, Cell cell) => true;

        /// <summary>
        /// A single default group for all cells, enough here because IsCellUnveiled lets each cell
        /// through.
        /// </summary>
        public UnveilGroupId GetUnveilGroup(EntityId stage, Cell cell) => default;

        public void DeselectGameWorldObject()
        {
        }

        public void SetNavMeshUpdatingEnabled(bool enabled)
        {
        }

        public void EnableSlideNotifications()
        {
        }

        public void DisableSlideNotifications()
        {
        }

        public void ResetAutoGuidance()
        {
        }

        public void FinishActiveGuidance()
        {
        }

        public void GuideMeToClearUnveilGroup(UnveilGroupId unveilGroup, Cell targetCell)
        {
        }

        public void EnableAutoGuidanceCamera()
        {
        }

        public void DisableAutoGuidanceCamera()
        {
        }

        public void DraggedBeforeAutoGuidance()
        {
        }

        /// <summary>
        /// Ignored, since the test opens the player controls through the UI wrapper itself.
        /// </summary>
        public void OpenUi(Com.Velmorant.Core.Frontend.Ui.UiViewType viewType, Com.Velmorant.Core.Frontend.Ui.IUiData? data)
        {
        }

        public void CloseUi(Com.Velmorant.Core.Frontend.Ui.UiViewType viewType)
        {
        }
    }
}
