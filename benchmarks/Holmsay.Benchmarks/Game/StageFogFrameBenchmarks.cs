using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Views;
using Game.Views.GameWorld;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// One headless frame with the home stage's fog in view: a 24 × 24-cell stage whose outer ring of 6 cells lies under
/// puffs of 4, 2 and 1 cells (the home stage's layout), seen from the stage camera's height, against the same frame
/// with the fog switched off. Inside: the frame, so the fog's culling, batching and instance matrices; outside: the
/// rebuild (done in the setup) and any GPU work.
/// </summary>
[MemoryDiagnoser]
public class StageFogFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private StageFogView _fog = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1280, 720);
        var ground = new SceneObject("Ground") { Layer = StageLayers.Terrain };
        ground.AddComponent<BoxCollider>().Size = new Vector3(100, 0.01f, 100);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(6, 14, -6);
        camera.Transform.Rotation = Rotations.Euler(50, 0, 0);
        _host.Step();
        _fog = new SceneObject("StageFog").AddComponent<StageFogView>();
        _fog._config = new StageFogConfig { ParticleSizes = [4, 2, 1] };
        _fog.stageFogPatchTemplate = StageFogPatch.CreateTemplate();
        _fog.World = new RingWorld();
        _fog.Initialize();
        _host.StepFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void FrameWithoutFog()
    {
        _fog.Object.SetActive(false);
        _host.Step();
        _fog.Object.SetActive(true);
    }

    [Benchmark]
    public void FrameWithFog() => _host.Step();

    private sealed class RingWorld : IStageFogWorld
    {
        private static readonly EntityId Stage = new(1);

        public EntityId CurrentStage => Stage;

        public IEnumerable<ZoneStageUnveilGroupConfig> GroupConfigs { get; } =
        [
            new() { Id = new UnveilGroupId(2), StageId = Stage, Cells = Cells(inner: false) },
        ];

        public Vector3 PlayerPosition => new(6, 0, 6);

        public bool UseGpuInstancing => true;

        public ZoneStageMetaConfig? GetStageMeta(EntityId stage) => new() { StageId = Stage, Width = 24, Height = 24 };

        public IEnumerable<UnveilGroupId> GetUnveiledGroups(EntityId stage) => [];

        private static List<int> Cells(bool inner) =>
            [.. Enumerable.Range(0, 24 * 24).Where(i => (i % 24 is >= 6 and < 18 && i / 24 is >= 6 and < 18) == inner)];
    }
}
