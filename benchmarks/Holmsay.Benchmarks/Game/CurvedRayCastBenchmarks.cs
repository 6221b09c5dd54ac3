using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Content.World;
using Game.Services;
using Game.Services.GameWorld;
using Game.Services.PerformanceTuning;
using Game.Views.GameWorld;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// A tap's ray cast: the curved nearest-hit cast through the screen centre of a 1280 × 720 stage camera at the home
/// stage's pose (45 units from its cursor, 50° down, the home bend), over a ground box and three blocks on the clickable
/// and terrain layers; the straight cast beside it. The set-up (locator, registry, ray-cast service, colliders) is outside
/// the measure. Target: nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class CurvedRayCastBenchmarks
{
    private HeadlessHost _host = null!;
    private RayCastService _rays = null!;
    private Vector2 _centre;
    private int _mask;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var locator = DataAsset.Create<Service>();
        var hub = new GameHub();
        locator.MessageHubService = hub;
        hub.Start();
        var registry = new GameWorldReferenceService();
        var tuning = new PerformanceTuningService();
        _rays = new RayCastService();
        (locator.GameWorldReferenceRef, locator.PerformanceTuningRef, locator.RayCastRef, locator.StagePrefabsRef) = (registry, tuning, _rays, new StagePrefabsService());
        Service.Instance = locator;
        registry.Start();
        tuning.Start();
        _rays.Start();

        var camera = new SceneObject("Rig").AddComponent<GameCamera>();
        camera.Camera = new SceneObject("Camera", camera.Object).AddComponent<Camera>();
        var settings = SetStageCameraSettings.Home();
        camera.SetStageCameraSettings(settings);
        camera.Camera.FieldOfView = settings.FieldOfView;
        camera.Camera.Transform.Rotation = Rotations.Euler(settings.CameraRotation);
        camera.Camera.Transform.Position = new Vector3(6, 0, 6) - (camera.Camera.Transform.Forward * 45f);
        camera.SetCameraZoom(45f);
        registry.SetGameCamera(camera);

        var ground = new SceneObject("Ground") { Layer = global::Game.World.StageLayers.Terrain };
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 0.2f, 40);
        foreach (var x in new[] { 4f, 6f, 8f })
        {
            var block = new SceneObject("Block") { Layer = 9 };
            block.Transform.Position = new Vector3(x, 0.5f, 6);
            block.AddComponent<BoxCollider>().IsTrigger = true;
        }

        _centre = new Vector2(640, 360);
        _mask = _rays.TerrainLayerMask | _rays.ClickableLayerMask;
        for (var i = 0; i < 100; i++)
        {
            CurvedCast();
            StraightCast();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Service.Instance = null;
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public bool StraightCast() => _rays.RayCastNearestHit(_centre, _mask, out _, curved: false);

    [Benchmark]
    public bool CurvedCast() => _rays.RayCastNearestHit(_centre, _mask, out _, curved: true);
}
