using BenchmarkDotNet.Attributes;
using Game.Boot;
using Game.Profiling;
using Game.Services;
using Game.Utils;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Rendering;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// One whole frame of the desktop game resting in the main HUD on the home stage with every unveil group open (the
/// fixture: a new player's game with every group of the stage opened in its simulation once the HUD shows), at
/// 1280 × 720 in a real window (vsync off): the world pass (terrain with its sand patches and ground cover, every stage
/// object's placeholder block and card, the character) plus the HUD, against the same frame with the stage camera
/// switched off (HUD and frame loop only), with the ground cover hidden, and the world frame while the character walks
/// (her agent, path following and animator inside the measure) and while the stage camera pans (so the world pass
/// keeps nothing of the last frame's picture).
/// Outside the measure: the offline boot, the stage loading and the loading of the newly open objects (done in the
/// setup). Needs a display: run under xvfb-run.
/// </summary>
[MemoryDiagnoser]
public class WindowedHomeStageFrameBenchmarks
{
    private const string MainHud = "hud MainHud";

    private readonly List<string> _journal = [];
    private RaylibWindow _window = null!;
    private EngineRuntime _runtime = null!;
    private Camera _camera = null!;
    private string _dataDir = "";

    /// <summary>Lets the frame profile put a timing renderer around the window's (null in the benchmark itself).</summary>
    internal Func<IRenderer, IRenderer>? WrapRenderer { get; init; }

    /// <summary>Lets the frame profile run the game on a clock of its own (null: the system's).</summary>
    internal Holmsay.Engine.Timing.IClock? Clock { get; init; }

    internal EngineRuntime Runtime => _runtime;

    /// <summary>False leaves the stage's groups fogged after the setup until <see cref="UnveilEveryGroup"/> is called (the frame profile's fogged variant).</summary>
    internal bool UnveilInSetup { get; init; } = true;

    [GlobalSetup]
    public void Setup()
    {
        if (!RaylibWindow.CanOpen(out var reason))
        {
            throw new InvalidOperationException($"The windowed benchmark needs a display: {reason}.");
        }

        _dataDir = Path.Combine(Path.GetTempPath(), "home-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDir);
        _window = new RaylibWindow(1280, 720, "Holmsay home stage benchmark", resizable: false, vsync: false);
        var options = _window.CreateOptions(persistentDataPath: _dataDir);
        if (WrapRenderer is { } wrap)
        {
            options = new EngineOptions
            {
                Clock = Clock ?? options.Clock, Renderer = wrap(options.Renderer!), Input = options.Input, Display = options.Display,
                Preferences = options.Preferences, Audio = options.Audio, Clipboard = options.Clipboard, PersistentDataPath = options.PersistentDataPath,
                FixedDeltaTime = options.FixedDeltaTime,
            };
        }

        _runtime = new EngineRuntime(options);
        FlowJournal.Written += _journal.Add;
        GameContent.ServerUrl = "";
        GameLoginOptions.BootOfflineWithoutLoginScreen = true;
        // No live event runs, so no weekday changes what is measured.
        global::Game.Services.Event.EventService.OfflineEventKinds = [];
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.BootScene);
        // A new game opens with the intro and the welcome dialog after it: the windowed tests' boot wait passes both.
        Holmsay.Desktop.Tests.BootWait.PastWelcome(_runtime.RunFrame, _journal);
        Holmsay.Desktop.Tests.BootWait.Until(_runtime.RunFrame, _journal, AtMainHud, "the main HUD after the welcome dialog");

        if (UnveilInSetup)
        {
            UnveilEveryGroup();
        }

        _camera = Service.GameWorldReference.GameCamera!.Camera!;
        for (var frame = 0; frame < 30; frame++)
        {
            _runtime.RunFrame();
        }
    }

    [Benchmark(Baseline = true)]
    public void HudWithoutWorld()
    {
        _camera.Enabled = false;
        _runtime.RunFrame();
    }

    [Benchmark]
    public void WorldAndHud()
    {
        _camera.Enabled = true;
        Service.MicroVegetation.SetMicroVegetationVisible(true);
        _runtime.RunFrame();

    }

    /// <summary>The same frame with the ground cover hidden: the difference is what the tufts cost.</summary>
    [Benchmark]
    public void WorldWithoutVegetationAndHud()
    {
        _camera.Enabled = true;
        Service.MicroVegetation.SetMicroVegetationVisible(false);
        _runtime.RunFrame();
    }

    /// <summary>The world and HUD frame while the player character walks to and fro between two open spots (a walk is ordered whenever she stands).</summary>
    [Benchmark]
    public void WorldAndHudWhileSheWalks()
    {
        _camera.Enabled = true;
        Service.MicroVegetation.SetMicroVegetationVisible(true);
        if (Service.GameWorldReference.PlayerCharacter?.GetComponent<AiAgentComponent>()?.Agent is { } agent
            && agent.BehaviourLayer.CurrentBehaviour is not global::Game.AI.Behaviours.MoveToPositionBehaviour { BehaviourStatus: global::Game.AI.BehaviourResult.InProgress })
        {
            _walkBack = !_walkBack;
            var from = _walkStart ??= agent.MovementLayer.Data.Transform.Position;
            agent.ControlLayer.MoveToPosition(from + new System.Numerics.Vector3(_walkBack ? 0 : 2, 0, 0), false, 1, 15, 5);
        }

        _runtime.RunFrame();
    }

    private bool _walkBack;
    private System.Numerics.Vector3? _walkStart;

    /// <summary>
    /// The world and HUD frame while the stage camera pans to and fro along x (±2 units about where it rested, 0.05 a
    /// frame, kept inside the stage's camera bounds) through the cursor it follows: every frame draws the whole world.
    /// </summary>
    [Benchmark]
    public void WorldAndHudWhilePanning() => Pan(vegetation: true, terrain: true);

    /// <summary>The panning frame with the ground cover hidden: the difference is what the tufts cost while every frame is drawn whole.</summary>
    [Benchmark]
    public void WorldWithoutVegetationWhilePanning() => Pan(vegetation: false, terrain: true);

    /// <summary>The panning frame without the terrain's mesh (its collider and ground cover stay): the difference is what the terrain's drawing costs.</summary>
    [Benchmark]
    public void WorldWithoutTerrainWhilePanning() => Pan(vegetation: true, terrain: false);

    private void Pan(bool vegetation, bool terrain)
    {
        _camera.Enabled = true;
        Service.MicroVegetation.SetMicroVegetationVisible(vegetation);
        _hideTerrain = !terrain;
        if (!terrain && _terrains is null)
        {
            // Hidden only while the stage camera gathers its draws (moved to a layer no object has, which the camera
            // then leaves out), so the order of the world's renderers, the terrain's collider and the rest of the frame
            // stay as they are.
            _terrains = [.. _runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<Terrain>()).Select(t => t.Object)];
            var used = _runtime.Scenes.LoadedScenes.Append(_runtime.Scenes.Persistent).SelectMany(s => s.RootObjects)
                .SelectMany(o => o.GetComponentsInChildren<Transform>(includeInactive: true)).Select(t => t.Object.Layer).ToHashSet();
            var unseen = Enumerable.Range(0, 32).Last(l => !used.Contains(l));
            var layers = new int[_terrains.Length];
            var mask = 0;
            RenderPipeline.BeginCameraRendering += camera =>
            {
                if (camera != _camera || !_hideTerrain) return;
                for (var i = 0; i < _terrains.Length; i++) (layers[i], _terrains[i].Layer) = (_terrains[i].Layer, unseen);
                (mask, camera.CullingMask) = (camera.CullingMask, camera.CullingMask & ~(1 << unseen));
            };
            RenderPipeline.EndCameraRendering += camera =>
            {
                if (camera != _camera || !_hideTerrain) return;
                for (var i = 0; i < _terrains.Length; i++) _terrains[i].Layer = layers[i];
                camera.CullingMask = mask;
            };
        }

        var rig = Service.GameWorldReference.GameCamera!;
        var start = _panStart ??= rig.BuildModeCursor;
        _panFrame = (_panFrame + 1) % 160;
        var to = start + new System.Numerics.Vector3((Math.Abs(_panFrame - 80) - 40) * 0.05f, 0, 0);
        rig.BuildModeCursorTransform.Position = rig.Bounds.Count > 2 && !global::Game.Input.Camera.PolygonBoundsUtils.IsPointInPolygon(to, rig.Bounds)
            ? global::Game.Input.Camera.PolygonBoundsUtils.FindClosestPoint(rig.Bounds, to) with { Y = to.Y }
            : to;
        _runtime.RunFrame();
        _hideTerrain = false;
    }

    private int _panFrame;
    private System.Numerics.Vector3? _panStart;
    private SceneObject[]? _terrains;
    private bool _hideTerrain;

    [GlobalCleanup]
    public void Cleanup()
    {
        FlowJournal.Written -= _journal.Add;
        _runtime.Dispose();
        _window.Dispose();
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Opens every unveil group of the current stage in the running simulation, then runs frames until the world has
    /// loaded each open object's view.
    /// </summary>
    internal void UnveilEveryGroup()
    {
        var stage = Service.ZoneInfo.Player.StageInfo.CurrentStage;
        var info = new ZoneStageWorldInfo();
        var before = info.GetPrePlacedAndUnveiled(stage).Count;
        var unveil = Service.ZoneSimulation.Simulation!.UnveilLogic;
        foreach (var group in Service.ZoneInfo.GameDesign.StageUnveilGroups)
        {
            if (group.StageId == stage && !unveil.IsGroupUnveiled(group.Id, stage))
            {
                unveil.UnveilGroupCascading(group.Id);
            }
        }

        var registry = Service.GameWorldReference;
        var open = info.GetPrePlacedAndUnveiled(stage);
        if (open.Count <= before)
        {
            throw new InvalidOperationException($"Opening every group of the stage opened no object beyond the {before} already open.");
        }

        bool Loaded() => open.All(id => registry.TryGetWorldReference(id, out var component) && component!.IsViewLoaded);
        for (var frame = 0; frame < 600 && !Loaded(); frame++)
        {
            _runtime.RunFrame();
        }

        if (!Loaded())
        {
            throw new InvalidOperationException($"Not every one of the {open.Count} open stage objects has its view after 600 frames.");
        }
    }

    private bool AtMainHud() =>
        _journal.LastIndexOf(MainHud) > _journal.LastIndexOf(Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.WelcomeEnd);
}
